using Engine.Core;

namespace TPC_Controller.BrevInteractiveObject;

public partial class Human
{
    /// <summary>The body's action containers, built in this order; the first two register with the body's controller.</summary>
    public sealed class ActionContainerCollection
    {
        public ActionContainerCollection(Transform transform)
        {
            Attacks = new MeeleAttackActionContainer(transform);
            Moving = new MoveActionContainer(transform);
            ActiveAbilitiesContainer = new ActiveAbilitiesContainer(transform);
        }

        public MeeleAttackActionContainer Attacks { get; }

        public MoveActionContainer Moving { get; }

        public ActiveAbilitiesContainer ActiveAbilitiesContainer { get; }
    }
}
