/*
 * Checks how TotemsController changes the player's fighter through the totems that are active when
 * it is enabled. The constructor registers three totems with different modifier kinds and one mob,
 * and each test then activates totems, creates the controller and generates characters. That order
 * matters, because a totem activated after the controller is enabled is not taken. Results are
 * read from the Strength of newly generated characters and from the captured log.
 */
using AdapterRPGtoTPC;
using BattleGenerator;
using Brev_RPG_Engine;
using Engine.Core;
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Game.Tests.player;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.battle;

/// <summary>Active totems in a fight scene: what the player's fighter gets, what is logged and skipped.</summary>
public sealed class TotemsControllerTests : HubTestBase
{
    private const int Bear = 711, Wolf = 712, Odd = 713, Mob = 400;
    private readonly HeadlessHost host = new(0.03f);

    public TotemsControllerTests()
    {
        var bear = ContentFixtures.Item<TotemProfile>(Bear);
        bear.Totem.Modifier = new StatModifierProperty(StatTypes.Strength, StatModifierType.AbsoluteBase, 5f);
        var wolf = ContentFixtures.Item<TotemProfile>(Wolf);
        wolf.Totem.Modifier = new StatModifierProperty(StatTypes.Strength, StatModifierType.PercentTotal, 50f);
        var odd = ContentFixtures.Item<TotemProfile>(Odd);
        // The value 7 is cast in as a modifier kind that the controller does not know, which leads
        // to the skip and the error checked in the last test.
        odd.Totem.Modifier = new StatModifierProperty(StatTypes.Strength, (StatModifierType)7, 1f);
        var mob = Profiles.Make<MobProfileBase>(Mob, "Mob");
        mob.Unit.Stats.Add(new StatProperty(ContentFixtures.Strength, 10));
        ContentFixtures.Use(1, bear, wolf, odd, mob);
    }

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    private static T P<T>(int id) where T : EntityProfileBase => (T)EntityProfilesDb.GetProfile(id)!;

    /// <summary>
    /// Adding the component to a new object enables it at once, so totems must be activated before
    /// this call.
    /// </summary>
    private static TotemsController Controller() => new GameObject("Totems").AddComponent<TotemsController>();

    private static float Strength(HumanCharacter human) => human.StatsController.GetStatOfType(StatTypes.Strength)!.StatValue;

    /// <summary>
    /// Each call generates a new character, so one made before the controller exists gives the
    /// plain value and one made after it shows the totems.
    /// </summary>
    private static HumanCharacter Player() => RPGObjectByDataBaseGenerator.GenerateCharacter(P<AvatarProfileBase>(ContentFixtures.Avatar));

    [Fact]
    public void Without_an_active_totem_the_player_fighter_is_unchanged_and_nothing_is_logged()
    {
        float plain = Strength(Player());
        using var capture = new Log.Capture();
        var controller = Controller();

        Assert.Equal(plain, Strength(Player()));
        Assert.All(controller.TotemsDict.Values, Assert.Null);
        // The map keeps its three keys even with no totem active; the values are null.
        Assert.Equal(3, controller.TotemsDict.Count);
        Assert.DoesNotContain(capture.Lines, l => l.Contains("[TotemsController]"));
    }

    [Fact]
    public void Two_active_totems_both_modify_the_player_are_logged_and_spend_no_use_outside_a_fight_while_enemies_stay_untouched()
    {
        float plain = Strength(Player());
        // Both baselines are taken before any totem is activated and before the controller exists,
        // otherwise they could already hold the modifiers.
        float mobPlain = Strength(RPGObjectByDataBaseGenerator.GenerateCharacter(P<MobProfileBase>(Mob)));
        PlayerDataManager.ActivateTotem(P<TotemProfile>(Bear));
        PlayerDataManager.ActivateTotem(P<TotemProfile>(Wolf));
        int bearUses = PlayerDataManager.GetTotemActivationsLeft(P<TotemProfile>(Bear));
        using var capture = new Log.Capture();
        Controller();

        var player = Player();

        // The flat totem alone accounts for 5, so a strictly larger gain needs the 50 percent one
        // as well. From a plain 10, either order of applying them exceeds 15: 20 with the
        // percentage first, 22.5 with the flat part first.
        Assert.True(Strength(player) > plain + 5f, $"strength {Strength(player)} from {plain}");
        Assert.Equal(new[] { "[TotemsController] Add stat modifier : Strength AbsoluteBase", "[TotemsController] Add stat modifier : Strength PercentTotal" },
            capture.Lines.Where(l => l.Contains("[TotemsController]")).ToArray());
        // Generating the player outside a fight applies the totem but leaves its count of uses as
        // it was.
        Assert.Equal(bearUses, PlayerDataManager.GetTotemActivationsLeft(P<TotemProfile>(Bear)));
        Assert.Equal(mobPlain, Strength(RPGObjectByDataBaseGenerator.GenerateCharacter(P<MobProfileBase>(Mob))));
    }

    [Fact]
    public void A_totem_of_another_modifier_kind_is_skipped_with_an_error_and_the_map_is_fixed_at_enable()
    {
        PlayerDataManager.ActivateTotem(P<TotemProfile>(Odd));
        using var capture = new Log.Capture();
        var controller = Controller();
        PlayerDataManager.ActivateTotem(P<TotemProfile>(Bear));   // lit after enable: not taken

        // The player is generated before the log is read, so messages from enabling and from
        // generation are both in the capture.
        float before = Strength(Player());

        Assert.Contains(capture.Lines, l => l.Contains("[TotemsController] Totem 713 has the unknown modifier kind 7; it is skipped"));
        Assert.All(controller.TotemsDict.Values, Assert.Null);
        // This covers both totems: the odd one is skipped, and the Bear, activated too late, adds
        // nothing to the player either.
        Assert.DoesNotContain(capture.Lines, l => l.Contains("Add stat modifier"));
        Assert.True(before > 0f);
    }
}
