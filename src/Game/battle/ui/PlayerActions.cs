using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller.UI;

/// <summary>What the fight controls read of the player's body: its attack container, none while no player body is published.</summary>
public static class PlayerActions
{
    public static MeeleAttackActionContainer? Attacks => TPCStaticActionListner.TPCHuman?.Actions.Attacks;

    /// <summary>Starts the action when it is offered; a withdrawn (none) action starts nothing.</summary>
    public static void Start(TPCAbstractAction? action) => action?.StartAction(null);
}
