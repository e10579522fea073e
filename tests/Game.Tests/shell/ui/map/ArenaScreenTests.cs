/*
 * Checks what the arena panel shows for the arena held in StaticBattleGenerator.CurrentArena: its
 * mode line, difficulty marks and reward cells. Each test registers content through Use, then
 * builds the screens, then calls Open, which chooses the arena and shows the screen. The panel is
 * read back from the screens dictionary that BuildScreens fills, so it can't be reached earlier.
 * Tests that need a second reading leave for the province screen and come back, since the panel is
 * judged after each showing.
 */
using Arva2.UI;
using BattleGenerator;
using Game.Tests.Data.Content;
using Game.Tests.player;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using static Game.Tests.player.HubFixtures;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Game.Tests.shell.ui.map;

/// <summary>The arena screen: what it tells of the chosen arena's next fight.</summary>
public sealed class ArenaScreenTests : MapScreenFixture
{
    private const int FirstTable = 501, RepeatTable = 502, IronSword = 601;

    /// <summary>
    /// Inactive children are searched too, because BuildScreens leaves each screen switched off
    /// until the controller shows it.
    /// </summary>
    private ArenaInfoPanel Panel => screens[ScreenTypes.arena].GetComponentInChildren<ArenaInfoPanel>(true)!;

    /// <summary>O1 with <paramref name="waves"/> waves at level 5 (and one more for higher levels only), in that mode.</summary>
    private void Arena(ArenaMode mode, int waves, int rarity = 0)
    {
        var extra = new List<EntityProfileBase> { Mob(Goblin) };
        for (int i = 0; i <= waves; i++)
        {
            var wave = Wave(GoblinWave + i, Goblin);
            // The loop runs once past the wanted count, and that last wave starts at level 20, out
            // of reach for the level 5 player. With waves = 3, four waves are registered and the
            // mode line must still say 3.
            if (i == waves) wave.Levels.First = 20;
            extra.Add(wave);
        }
        Use(5, a =>
        {
            // The arena refers to its waves by id only; the profiles themselves are registered
            // through the extra array.
            for (int i = 0; i <= waves; i++) a[O1].Model.Waves.Add(GoblinWave + i);
            a[O1].Model.Modes.Add(Mode(mode));
            a[O1].Model.Rarity = rarity;
        }, extra.ToArray());
        BuildScreens();
    }

    private void Open(int arena)
    {
        // The arena must be chosen before the screen is shown, as the panel takes it up on
        // showing.
        StaticBattleGenerator.CurrentArena = (ArenaProfileBase)EntityProfilesDb.GetProfile(arena)!;
        Show(ScreenTypes.arena);
    }

    /// <summary>
    /// The layout of the count differs by mode: Normal puts it in brackets with a singular for 1,
    /// and Master, whose only wave is above the player's level, shows none.
    /// </summary>
    public static TheoryData<ArenaMode, int, string, string> ModeLines => new()
    {
        { ArenaMode.Killer, 3, "Mode: Killer 3 waves", "Defeat as many enemies as you can before the time runs out." },
        { ArenaMode.Normal, 1, "Mode: Normal (1 wave)", "Beat every wave of enemies to win." },
        { ArenaMode.Survivor, 6, "Mode: Survival 6 waves", "Stay alive until the time runs out." },
        { ArenaMode.Master, 0, "Mode: Master", "Defeat the master of the arena." },
    };

    [Theory, MemberData(nameof(ModeLines))]
    public void The_mode_line_names_the_mode_and_counts_the_waves_at_the_players_level(ArenaMode mode, int waves, string line, string description)
    {
        Arena(mode, waves);
        Open(O1);
        Assert.Equal(line, Panel.modeTextField!.text);
        Assert.Equal(description, Panel.modeDescriptionTextField!.text);
        Assert.Equal("Arena211", Panel.arenaName!.text);
    }

    /// <summary>
    /// The last row sets a rarity of 6 and expects only four lit marks, so the number shown is
    /// capped.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(6, 4)]
    public void The_difficulty_marks_show_the_arenas_rarity(int rarity, int shown)
    {
        Arena(ArenaMode.Normal, 1, rarity);
        Open(O1);
        Assert.Equal(MapScreens.SkullCount, Panel.scullImages.Count);
        Assert.Equal(shown, Panel.scullImages.Count(s => s.gameObject.activeSelf));
        // The lit marks must be the leading ones without a gap: rarity 2 lights places 0 and 1.
        Assert.Equal(Enumerable.Range(0, shown), Panel.scullImages.Select((s, i) => (s, i)).Where(p => p.s.gameObject.activeSelf).Select(p => p.i));
    }

    [Fact]
    public void The_rewards_list_first_pass_prizes_until_the_arena_is_passed_and_each_showing_replaces_the_cells()
    {
        var sword = ContentFixtures.Item<WeaponProfileBase>(IronSword);
        sword.Item.Fusion.Rarity = 2;
        var swordDrop = new ItemBonusElement { entityId = IronSword, chance = 1 };
        swordDrop.Enable();
        // The first-pass table pays 5 hard and the sword, the repeat table 12345 soft. Before the
        // arena is passed both are listed, first-pass entries leading, which gives the three cells
        // expected below.
        Use(5, a => { a[O1].Model.RewardFirst = FirstTable; a[O1].Model.Reward = RepeatTable; },
            Table(FirstTable, Money(ContentFixtures.Hard, 5), swordDrop), Table(RepeatTable, Soft(12345)), sword);
        var inventory = PlayerDataManager.GetPlayerAvatar(0).Unit.Inventory;
        inventory.AddItem(new ItemInfoProperty(IronSword), 1);
        // The player's own sword gets index 3, which the reward cell must show as "Lv 3".
        inventory.GetItemSlot(sword)!.First.Second.Index = 3;
        BuildScreens();

        Open(O1);
        // The cells hold the tables at their most, under a heading that says so.
        var heading = Panel.GetComponentsInChildren<Engine.UI.Text>(true).Single(t => t.name == "RewardsTitle");
        Assert.True(heading.gameObject.activeInHierarchy);
        Assert.StartsWith("The most a fight here can pay", heading.text);
        var cells = Panel.GetComponentsInChildren<RewardElement>();
        Assert.Equal(new[] { ContentFixtures.Hard, IronSword, ContentFixtures.Soft }, cells.Select(c => c.Reward!.EntityId));
        var soft = cells[2];
        Assert.Equal("12,345", soft.countText!.text);
        Assert.False(soft.itemLevelText!.gameObject.activeSelf);
        var swordCell = cells[1];
        Assert.Equal("1", swordCell.countText!.text);
        Assert.Equal("Lv 3", swordCell.itemLevelText!.text);
        Assert.Equal(RewardElement.RarityColours[2], swordCell.frame!.color);

        // Once the arena is passed only the repeat table counts. The screen is left and opened
        // again so that the cells are refilled; a single soft cell shows that the earlier three
        // were replaced, not added to.
        PlayerDataManager.SetArenaStatus(O1, ArenaStatus.Passed);
        Show(ScreenTypes.province);
        Open(O1);
        Assert.Equal(new[] { ContentFixtures.Soft }, Panel.GetComponentsInChildren<RewardElement>().Select(c => c.Reward!.EntityId));
    }

    [Fact]
    public void Without_a_chosen_arena_the_screen_keeps_what_it_showed()
    {
        Arena(ArenaMode.Killer, 3);
        Open(O1);
        var line = Panel.modeTextField!.text;
        StaticBattleGenerator.CurrentArena = null;
        Show(ScreenTypes.province);
        Show(ScreenTypes.arena);
        Assert.Equal(line, Panel.modeTextField.text);

        // The fight button takes the pointer on its own picture.
        var fight = screens[ScreenTypes.arena].GetComponentInChildren<FightBtn>()!;
        Assert.True(fight.GetComponent<Engine.UI.Image>()!.raycastTarget);
    }
}
