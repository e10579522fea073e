using System.Text.Json;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI;

/// <summary>An icon to draw: its picture and the colour the picture is tinted with.</summary>
public readonly record struct Icon(Sprite Sprite, Color Tint);

/// <summary>
/// The icon of every item, currency, stat, ability and reward. The pictures are white shapes in
/// one atlas, so one picture serves every rarity or currency colour: the tint says which. A
/// profile whose art names a picture of its own keeps it, drawn untinted.
/// </summary>
public static class Icons
{
    public const string AtlasPath = "Icons/atlas.png";
    public const string IndexPath = "Icons/atlas.json";

    /// <summary>The icon drawn for a name the atlas lacks, so a cell never stands empty.</summary>
    public const string Fallback = "stat";

    private static (bool Read, string? Root, Dictionary<string, SpriteRect> Rects) index = (false, null, new());
    private static readonly Dictionary<string, Sprite> Sprites = new();
    private static readonly HashSet<string> ReportedMissing = new();

    static Icons() => EngineLoop.ResetHooks += ReportedMissing.Clear;

    /// <summary>The names the committed atlas holds.</summary>
    public static IReadOnlyCollection<string> Names => Rects().Keys;

    public static bool Has(string name) => Rects().ContainsKey(name);

    /// <summary>The atlas picture of that name; the fallback's (reported once) when the atlas lacks it.</summary>
    public static Sprite Named(string name)
    {
        // The index first: a new content folder drops the sprites cut from the old one.
        var rects = Rects();
        if (Sprites.TryGetValue(name, out var known)) return known;
        // Without an index at all (reported once) nothing can be cut out of the atlas: the
        // sprite stays empty rather than showing the whole sheet.
        if (!rects.TryGetValue(name, out var rect) && rects.Count > 0)
        {
            if (ReportedMissing.Add(name)) Log.Warning($"[Icons] The icon atlas has no icon {name}; drawn as {Fallback}");
            rects.TryGetValue(Fallback, out rect);
        }
        var sprite = new Sprite(AtlasPath, rect);
        Sprites[name] = sprite;
        return sprite;
    }

    // ---- Which picture shows what ----

    public static string NameOf(ItemProfileBase? item) => item switch
    {
        WeaponProfileBase w => w.Weapon.Category switch
        {
            WeaponCategories.Knives => "knife",
            WeaponCategories.Daggers => "dagger",
            WeaponCategories.Sabers => "saber",
            WeaponCategories.Hummers => "hammer",
            WeaponCategories.Spears => "spear",
            WeaponCategories.Bows => "bow",
            WeaponCategories.Axes => "axe",
            _ => "sword",
        },
        ShieldProfileBase => "shield",
        SuitProfileBase => "suit",
        ArmorProfileBase => "cloak",
        ChestProfile => "chest",
        TotemProfile totem => totem.Totem.Modifier.Index switch
        {
            StatTypes.Strength => "totem-bull",
            StatTypes.Vitality or StatTypes.Health => "totem-bear",
            StatTypes.Dexterity => "totem-fox",
            StatTypes.Damage => "altar",
            _ => "totem",
        },
        QuestItemProfile => "quest-item",
        _ => "bonus",
    };

    /// <summary>The empty slot's outline: what the slot takes.</summary>
    public static string NameOf(EquipmentSlots slot) => slot switch
    {
        EquipmentSlots.Shield => "shield",
        EquipmentSlots.Body => "suit",
        EquipmentSlots.Cloack => "cloak",
        _ => "sword",
    };

    public static string NameOf(Currency currency) => currency switch
    {
        Currency.Soft => "gold",
        Currency.Hard => "gems",
        Currency.Valor => "valor",
        Currency.Stats => "attribute-points",
        Currency.Iron => "iron",
        Currency.AltarStrTokens => "altar-strength",
        Currency.AltarConTokens => "altar-vitality",
        Currency.AltarDexTokens => "altar-dexterity",
        _ => "gold",
    };

    public static string NameOf(StatTypes stat) => stat switch
    {
        StatTypes.Strength => "strength",
        StatTypes.Vitality => "vitality",
        StatTypes.Dexterity => "dexterity",
        StatTypes.Damage => "damage",
        StatTypes.CritDamage => "crit-damage",
        StatTypes.Health => "health",
        StatTypes.Defense => "defense",
        StatTypes.CritChance => "crit-chance",
        StatTypes.BlockChance => "block-chance",
        StatTypes.AvoidChance => "avoid-chance",
        StatTypes.Rage => "rage",
        StatTypes.Endurance => "endurance",
        _ => "stat",
    };

    public static string NameOf(AbilityModel ability) => ability.Category == AbilityCategory.Passive
        ? "ability-passive"
        : NameOf(ability.ActiveAbilityType);

    public static string NameOf(ActiveAbilityType type) => type switch
    {
        ActiveAbilityType.enemiesAttackEachOther => "ability-turncoat",
        ActiveAbilityType.powerAttack => "ability-power-strike",
        ActiveAbilityType.areaAttack => "ability-whirlwind",
        _ => "ability-frenzy",
    };

    /// <summary>The atlas name of anything a reward or a shop can name; null for a profile no icon stands for.</summary>
    public static string? NameOf(EntityProfileBase? profile) => profile switch
    {
        ItemProfileBase item => NameOf(item),
        CurrencyProfile money => NameOf(money.Currency.CurrencyType),
        StatProfileBase stat => NameOf(stat.Stat.StatModelProperty.First),
        AbilityProfile ability => NameOf(ability.Ability),
        ExperienceProfile => "experience",
        RewardProfileBase => "bonus",
        _ => null,
    };

    /// <summary>
    /// The icon of a quest that has no picture of its own: what its first target names (an item,
    /// a currency), else what the target asks the player to do.
    /// </summary>
    public static string NameOf(QuestTargetComponent? target)
    {
        if (target is null) return "quest-item";
        if (target.TargetCategory == QuestTargetCategories.Concrete && target.QuestTargetProperty.First >= 0
            && NameOf(EntityProfilesDb.GetProfile(target.QuestTargetProperty.First)) is { } named)
            return named;
        return target.Action switch
        {
            QuestActionCategories.KillMob => "sword",
            QuestActionCategories.BuyItem => "gold",
            QuestActionCategories.EquipItem => "suit",
            QuestActionCategories.UseItem => "chest",
            QuestActionCategories.OpenArena or QuestActionCategories.OpenProvince => "locked",
            QuestActionCategories.WinPvp => "valor",
            QuestActionCategories.StatTraining => "strength",
            _ => "quest-item",
        };
    }

    // ---- The tints ----

    public static Color CurrencyColour(Currency currency) => currency switch
    {
        Currency.Hard => new Color(0.45f, 0.85f, 1f),
        Currency.Valor => new Color(0.95f, 0.45f, 0.4f),
        Currency.Stats => new Color(0.55f, 0.9f, 0.45f),
        Currency.Iron => new Color(0.72f, 0.75f, 0.8f),
        Currency.AltarStrTokens => new Color(1f, 0.6f, 0.35f),
        Currency.AltarConTokens => new Color(1f, 0.45f, 0.55f),
        Currency.AltarDexTokens => new Color(0.55f, 0.95f, 0.7f),
        _ => new Color(1f, 0.8f, 0.25f),
    };

    public static Color StatColour(StatTypes stat) => stat switch
    {
        StatTypes.Strength => new Color(1f, 0.6f, 0.35f),
        StatTypes.Vitality or StatTypes.Health => new Color(1f, 0.4f, 0.45f),
        StatTypes.Dexterity or StatTypes.AvoidChance => new Color(0.55f, 0.95f, 0.55f),
        StatTypes.Damage => new Color(0.85f, 0.88f, 0.95f),
        StatTypes.Defense or StatTypes.BlockChance => new Color(0.5f, 0.7f, 1f),
        StatTypes.CritChance or StatTypes.CritDamage => new Color(1f, 0.82f, 0.3f),
        StatTypes.Rage => new Color(1f, 0.45f, 0.2f),
        StatTypes.Endurance => new Color(0.6f, 0.9f, 0.95f),
        _ => new Color(0.85f, 0.85f, 0.9f),
    };

    /// <summary>
    /// An item's tint: its rarity's colour, lifted toward white so that the common grey still
    /// stands out from the dark cell behind it.
    /// </summary>
    public static Color ItemColour(ItemProfileBase? item)
    {
        var rarity = ProceduralIcons.RarityColour(item?.Item.Fusion.Rarity ?? 0);
        return Color.Lerp(rarity, Color.white, 0.35f);
    }

    public static readonly Color AbilityColour = new(0.8f, 0.6f, 1f);
    public static readonly Color ExperienceColour = new(0.55f, 0.9f, 0.45f);
    public static readonly Color BonusColour = new(0.85f, 0.6f, 0.95f);

    // ---- Icons ----

    /// <summary>An item's icon: its own picture, else its kind's in its rarity's colour.</summary>
    public static Icon Item(ItemProfileBase? item) =>
        ProceduralIcons.OwnPicture(item) is { } own ? new Icon(own, Color.white) : new Icon(Named(NameOf(item)), ItemColour(item));

    /// <summary>What an empty equipment slot shows: the outline of what it takes, faint.</summary>
    public static Icon EmptySlot(EquipmentSlots slot) => new(Named(NameOf(slot)), new Color(1f, 1f, 1f, 0.25f));

    /// <summary>A currency's icon: its profile's shop picture, else its own in its colour.</summary>
    public static Icon OfCurrency(Currency currency) =>
        CurrencyProfileOf(currency)?.GetSprite(SpriteUsageTypes.StoreUI) is { } own
            ? new Icon(own, Color.white)
            : new Icon(Named(NameOf(currency)), CurrencyColour(currency));

    public static CurrencyProfile? CurrencyProfileOf(Currency currency)
    {
        foreach (var profile in EntityProfilesDb.GetProfiles<CurrencyProfile>())
            if (profile.Currency.CurrencyType == currency) return profile;
        return null;
    }

    public static Icon Stat(StatTypes stat) => new(Named(NameOf(stat)), StatColour(stat));

    /// <summary>A stat's icon: its profile's picture, else its type's.</summary>
    public static Icon Stat(StatProfileBase stat) =>
        ProceduralIcons.OwnPicture(stat) is { } own ? new Icon(own, Color.white) : Stat(stat.Stat.StatModelProperty.First);

    /// <summary>The icon of the kind of active ability a fight button uses.</summary>
    public static Icon Ability(ActiveAbilityType type) => new(Named(NameOf(type)), AbilityColour);

    public static Icon Ability(AbilityProfile ability) =>
        ProceduralIcons.OwnPicture(ability) is { } own ? new Icon(own, Color.white) : new Icon(Named(NameOf(ability.Ability)), AbilityColour);

    /// <summary>The icon of whatever a reward names; null for a profile no icon stands for.</summary>
    public static Icon? Of(EntityProfileBase? profile) => profile switch
    {
        ItemProfileBase item => Item(item),
        CurrencyProfile money => OfCurrency(money.Currency.CurrencyType),
        StatProfileBase stat => Stat(stat),
        AbilityProfile ability => Ability(ability),
        EntityProfileInGame other when NameOf(other) is { } name =>
            ProceduralIcons.OwnPicture(other) is { } own ? new Icon(own, Color.white)
                : new Icon(Named(name), other is ExperienceProfile ? ExperienceColour : BonusColour),
        _ => null,
    };

    /// <summary>Draws the icon on the image: its picture, tinted.</summary>
    public static void Show(this Image image, Icon icon)
    {
        image.sprite = icon.Sprite;
        image.color = icon.Tint;
    }

    private static Dictionary<string, SpriteRect> Rects()
    {
        var root = Engine.Storage.Resources.Root;
        if (index.Read && index.Root == root) return index.Rects;
        Sprites.Clear();
        index = (true, root, ReadIndex());
        return index.Rects;
    }

    /// <summary>The rectangles of the atlas's index; none when it cannot be read (reported).</summary>
    private static Dictionary<string, SpriteRect> ReadIndex()
    {
        var rects = new Dictionary<string, SpriteRect>(StringComparer.Ordinal);
        var text = Engine.Storage.Resources.LoadText(IndexPath);
        if (text is null)
        {
            Log.Warning($"[Icons] No icon index at {IndexPath}");
            return rects;
        }
        using var json = JsonDocument.Parse(text);
        foreach (var entry in json.RootElement.GetProperty("icons").EnumerateObject())
        {
            var r = entry.Value;
            rects[entry.Name] = new SpriteRect(r.GetProperty("x").GetSingle(), r.GetProperty("y").GetSingle(),
                r.GetProperty("w").GetSingle(), r.GetProperty("h").GetSingle());
        }
        return rects;
    }
}
