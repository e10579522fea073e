using Engine.Core;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI.Bank;

/// <summary>
/// A list of totem cells, grouped by the stat each boosts (in stat order, registry order among
/// equals). It can list only totems owned or active, and can add the auto-activating totems
/// that the store does not show.
/// </summary>
public sealed class TotemList : Behaviour
{
    public Func<Transform, TotemElement>? elementPrefab;
    public bool onlyBuyedOrActiveTotems;
    public bool showSpecialTotems;
    /// <summary>Where the cells go; the list itself when unset.</summary>
    public Transform? container;
    private readonly List<TotemElement> elements = new();

    public IReadOnlyList<TotemElement> Elements => elements;

    protected override void OnEnabled() => Load();

    public void Load()
    {
        var parent = container ?? transform;
        foreach (var old in parent.GetComponentsInChildren<TotemElement>(includeInactive: true)) DestroyImmediate(old.gameObject);
        elements.Clear();
        var totems = EntityProfilesDb.GetProfiles<TotemProfile>().OrderBy(t => (int)t.Totem.Modifier.Index);
        foreach (var totem in totems)
        {
            if (onlyBuyedOrActiveTotems && PlayerDataManager.GetTotemsCount(totem) <= 0 && !PlayerDataManager.IsTotemActive(totem)) continue;
            if (!totem.Store.IsVisibleInStore && !(totem.Totem.AutoActivation && showSpecialTotems)) continue;
            if (elementPrefab is null) return;
            var cell = elementPrefab(parent);
            cell.gameObject.SetActive(true);
            if (cell.Init(totem)) elements.Add(cell);
            else DestroyImmediate(cell.gameObject);
        }
    }
}
