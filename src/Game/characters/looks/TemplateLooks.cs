using Engine.Core;
using Engine.Rendering;
using Sennacor;

namespace AdapterRPGtoTPC.Looks;

/// <summary>
/// Registers a builder for every object template the content names: fighters and suits give a
/// <see cref="FighterLookModel"/> that body assembly dresses the base body with; weapons, shields
/// and cloaks their primitives; arenas, chests and totems, which no fight builds, a labelled box.
/// </summary>
public static class TemplateLooks
{
    private static readonly string[] arenas =
    [
        "Arena_Farmyard", "Arena_Oldquarry", "Arena_Crossroads", "Arena_Mill", "Arena_Banditcamp", "Arena_Oasis", "Arena_Caravanserai",
        "Arena_Dunes", "Arena_Saltflats", "Arena_Desertpalace", "Arena_Frozenlake", "Arena_Pineridge", "Arena_Icecaves", "Arena_Glacier",
        "Arena_Jarlhall", "Arena_Citygates", "Arena_Market", "Arena_Barracks", "Arena_Colosseum", "Arena_Citadel",
    ];

    private static readonly string[] chests = ["Chest_Woodenchest", "Chest_Silverchest", "Chest_Goldenchest"];

    private static readonly string[] totems = ["Totem_Totemofthebull", "Totem_Totemofthebear", "Totem_Totemofthefox", "Totem_Blessingofthearena"];

    /// <summary>The name a placeholder's object carries: the template's name, marked.</summary>
    public const string PlaceholderSuffix = " (placeholder)";

    /// <summary>Every template name with a builder.</summary>
    public static IEnumerable<string> Names =>
        UnitLooks.Names.Concat(SuitLooks.Names).Concat(ItemLooks.WeaponNames).Concat(ItemLooks.ShieldNames).Concat(ItemLooks.CloakNames)
            .Concat(arenas).Concat(chests).Concat(totems);

    public static void Register()
    {
        foreach (var name in UnitLooks.Names) RegisterFighter(name, UnitLooks.Get(name)!);
        foreach (var name in SuitLooks.Names) RegisterFighter(name, SuitLooks.Get(name)!);
        foreach (var name in ItemLooks.WeaponNames.Concat(ItemLooks.ShieldNames).Concat(ItemLooks.CloakNames))
        {
            var look = ItemLooks.Get(name)!;
            ObjectTemplate.Register(name, look.Build);
        }
        foreach (var name in arenas) RegisterPlaceholder(name, new Color(0.5f, 0.45f, 0.35f));
        foreach (var name in chests) RegisterPlaceholder(name, new Color(0.5f, 0.34f, 0.18f));
        foreach (var name in totems) RegisterPlaceholder(name, new Color(0.4f, 0.36f, 0.5f));
    }

    /// <summary>
    /// The look of a fighter of this unit: its body armour's when it wears one, else its own,
    /// broadened by its Strength and always with its own face and hair. A template that has no
    /// look falls back to the unit's own, then to the plain body, with one error line.
    /// </summary>
    public static FighterLook ForUnit(UnitProfileBase unit, float strength)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var own = unit.GetPrefab()?.Name;
        var ownLook = own is null ? null : UnitLooks.Get(own);
        var wearer = (ownLook ?? FighterLook.Plain).WithStrength(strength);
        var suit = unit.GetEquipmentProfile(EquipmentSlots.Body)?.GetPrefab()?.Name;
        if (suit is not null)
        {
            if (SuitLooks.On(suit, wearer) is { } dressed) return dressed.WithFace(wearer.Palette);
            Log.Error($"[TemplateLooks] Body armour template \"{suit}\" has no look; {unit.Name} is shown in its own");
        }
        else if (ownLook is null)
            Log.Error($"[TemplateLooks] Unit template \"{own}\" has no look; {unit.Name} is shown as the plain body");
        return wearer;
    }

    private static void RegisterFighter(string name, FighterLook look) => ObjectTemplate.Register(name, () => FighterLookModel.Create(look));

    private static void RegisterPlaceholder(string name, Color colour) => ObjectTemplate.Register(name, () =>
    {
        var go = new GameObject(name + PlaceholderSuffix);
        var box = Primitives.Create(PrimitiveType.Cube, new Material(colour, name), FighterLook.PieceName, go.transform);
        box.transform.localScale = new System.Numerics.Vector3(0.5f, 0.5f, 0.5f);
        box.transform.localPosition = new System.Numerics.Vector3(0f, 0.25f, 0f);
        return go;
    });
}
