namespace TPC_Controller;

/// <summary>
/// A grouping node with no behaviour and the base condition (0): as the root it holds the tree;
/// anywhere below the root it never becomes active, and its subtree never runs.
/// </summary>
public sealed class TPCAbilityManager : TPCAbstractAbility
{
    public TPCAbilityManager(DataTPC data) : base(data) { }

    public override void Start() { }

    public override void FixedUpdate(float deltaTime) { }
}
