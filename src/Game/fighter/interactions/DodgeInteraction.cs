using System.Numerics;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>A dodge of a body in a direction of its own frame.</summary>
public class DodgeInteraction : Interaction
{
    public DodgeInteraction(Human masterObject, Vector3 direction) : base(masterObject, null) => Direction = direction;

    public Vector3 Direction { get; }
}
