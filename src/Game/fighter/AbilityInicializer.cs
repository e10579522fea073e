using Engine.Core;

namespace TPC_Controller;

/// <summary>
/// Turns a fighter's authored ability hierarchy into its run-time tree, creating the fighter's
/// shared <see cref="DataTPC"/> on the way. Its object carries the root node's <see cref="AbilityContainerObject"/>.
/// </summary>
public sealed class AbilityInicializer : Behaviour
{
    /// <summary>An optional template whose children are extra nodes appended under the root.</summary>
    public ObjectTemplate? _abilitysPrefub { get; set; }

    /// <summary>Builds the tree for <paramref name="character"/>; null (logged) when this object has no root node.</summary>
    public TPCAbstractAbility? Init(Transform character)
    {
        ArgumentNullException.ThrowIfNull(character);
        if (_abilitysPrefub is not null) AppendTemplateNodes(_abilitysPrefub);
        var root = GetComponent<AbilityContainerObject>();
        if (root is null)
        {
            Log.Error($"[AbilityInicializer] {gameObject.name}: no AbilityContainerObject for the root node on this object");
            return null;
        }
        var data = new DataTPC(character);
        return root.InitAbility(data);
    }

    private void AppendTemplateNodes(ObjectTemplate template)
    {
        var instance = template.Instantiate();
        if (instance is null)
        {
            Log.Error($"[AbilityInicializer] {gameObject.name}: the ability template \"{template.Name}\" made nothing");
            return;
        }
        instance.transform.SetParent(transform, false);
        var nodes = instance.transform.Children.ToArray();
        foreach (var node in nodes) node.SetParent(transform, false);
        EngineObject.DestroyImmediate(instance);
    }
}
