using Engine.Core;

namespace TPC_Controller;

/// <summary>
/// One authored node of an ability tree: names its kind; its child objects carrying this
/// component are its sub-abilities, in child order.
/// </summary>
public sealed class AbilityContainerObject : Behaviour
{
    public AbilityTypes _type { get; set; }

    /// <summary>
    /// Builds this node and its subtree, bottom-up. A child object without this component is
    /// skipped with everything below it, so scene objects (bones, pivots) can sit among the nodes.
    /// </summary>
    public TPCAbstractAbility InitAbility(DataTPC data)
    {
        var node = AbilityTypesTable.Build(_type, data);
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var container = children[i].GetComponent<AbilityContainerObject>();
            if (container is not null) node.AddSubAbility(container.InitAbility(data));
        }
        return node;
    }
}
