/*
 * Builds a small in-memory content registry and a fresh player for the tests that need items,
 * currencies or an avatar. The factory methods each make one profile through Profiles.Make and
 * fill in the parts the tests read; Use collects them with the caller's extras, swaps the registry
 * and reloads the player data. That state is static and shared, so a test class derives from
 * ContentTestBase, which clears it on Dispose. Use may be called again within a test to start over
 * with another player level or other extras.
 */
using Engine.Core;
using Game.Tests.Data.Framework;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.Data.Content;

/// <summary>Small content for item, inventory and reward tests: level curves, an avatar, currencies and items.</summary>
internal static class ContentFixtures
{
    /// <summary>
    /// These are profile ids in one shared registry, not enum values: Iron is profile 14, while
    /// Currency.Iron is saved as 4. Extras passed to Use need ids of their own; the tests take
    /// theirs from 101 upwards.
    /// </summary>
    public const int PlayerCurve = 40, ItemCurve = 43, FlatCurve = 44, Avatar = 60, Experience = 20, LevelUpTable = 45;
    public const int Soft = 10, Hard = 11, Iron = 14;
    public const int Strength = 21;

    /// <summary>
    /// The level range is written twice, on the profile and on its leveling formula, and both must
    /// agree. With a = 0 and p = 1 a level needs c + b x level experience, so ItemCurve asks 100 at
    /// level 1 and 150 at level 2.
    /// </summary>
    public static LevelProfileBase Curve(int id, int minLevel, int maxLevel, float a, float b, float c, int p)
    {
        var curve = Profiles.Make<LevelProfileBase>(id, $"Curve{id}");
        curve.Levels.MinLevel = minLevel;
        curve.Levels.MaxLevel = maxLevel;
        var q = curve.Levels.Leveling!;
        (q.MinLevel, q.MaxLevel, q.A, q.B, q.C, q.P) = (minLevel, maxLevel, a, b, c, p);
        return curve;
    }

    /// <summary>
    /// A new item instance starts at startLevel, and curve is looked up by id, so an id missing
    /// from the registry gives an item that cannot level.
    /// </summary>
    public static T Item<T>(int id, double fusionBonus = 0, int fusionExp = 0, int startLevel = 1, int curve = ItemCurve,
        int minLevel = 1, int maxLevel = 100, string? name = null) where T : ItemProfileBase, new()
    {
        var item = Profiles.Make<T>(id, name ?? $"Item{id}");
        item.Item.Fusion.FusionBonus = fusionBonus;
        item.Item.Fusion.FusionExp = fusionExp;
        item.Item.Fusion.Tier.Index = startLevel;
        item.Item.Fusion.TierUpgradesProfile = curve;
        item.Levels.First = minLevel;
        item.Levels.Second = maxLevel;
        return item;
    }

    public static CurrencyProfile Money(int id, Currency currency)
    {
        var p = Profiles.Make<CurrencyProfile>(id, $"{currency}@Currency");
        p.Currency.CurrencyType = currency;
        return p;
    }

    /// <summary>
    /// The required experience is left at 0 here; once the player data is loaded it reads 100,
    /// taken from PlayerCurve.
    /// </summary>
    public static AvatarProfileBase Player(int level = 1)
    {
        var avatar = Profiles.Make<AvatarProfileBase>(Avatar, "Hero");
        avatar.Avatar.LevelsFormulas = PlayerCurve;
        avatar.Unit.Leveling = new LevelingProperty(level, 0, 0);
        avatar.Unit.Stats.Add(new StatProperty(Strength, 10));
        return avatar;
    }

    /// <summary>A registry with the curves, currencies, experience, an avatar at <paramref name="playerLevel"/> and the extra profiles.</summary>
    public static void Use(int playerLevel, params EntityProfileBase[] extra)
    {
        var all = new List<EntityProfileBase>
        {
            Curve(PlayerCurve, 1, 30, 0, 0, 100, 1),
            Curve(ItemCurve, 1, 10, 0, 50, 50, 1),
            Curve(FlatCurve, 1, 5, 0, 0, 100, 1),
            Profiles.Make<ExperienceProfile>(Experience, "Experience@UIText"),
            Money(Soft, Currency.Soft), Money(Hard, Currency.Hard), Money(Iron, Currency.Iron),
            StatProfile(Strength, StatTypes.Strength),
            Player(playerLevel),
            Profiles.Make<RewardProfileBase>(LevelUpTable, "LevelUpReward"),
        };
        all.AddRange(extra);
        // The order matters: old player data goes first, then the registry is swapped, and only
        // then is the player loaded, because the player's avatar is a copy of the one in the
        // registry.
        PlayerDataManager.ResetForTests();
        EntityProfilesDb.SetInstanceForTests(Profiles.Registry(all.ToArray()));
        PlayerDataManager.LoadFreshForTests();
    }

    public static StatProfileBase StatProfile(int id, StatTypes type)
    {
        var p = Profiles.Make<StatProfileBase>(id, $"{type}@Stats");
        p.Stat.StatModelProperty.Index = StatsCategories.Attributes;
        p.Stat.StatModelProperty.First = type;
        p.Stat.MaxValue = 1000;
        return p;
    }
}

/// <summary>Puts the registry, the hub and the random source back after each test.</summary>
public abstract class ContentTestBase : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, and this runs before the derived
    /// constructor's body, so random draws repeat from test to test.
    /// </summary>
    protected ContentTestBase() => GameRandom.Seed(1234);

    public virtual void Dispose()
    {
        PlayerDataManager.ResetForTests();
        EntityProfilesDb.SetInstanceForTests(null);
    }
}
