/*
 * Checks totems from purchase to use: which ones a list shows, what a cell's buy and activate
 * buttons do to the wallet and counts, how active totems become stat modifiers on the menu
 * character, and how an arena altar rolls. The constructor registers five totems that differ in
 * stat, kind or visibility, and adds 1000 Soft. Tests then drive cells, lists, the controller and
 * altars, and read much of the outcome back from PlayerDataManager, the static state they share.
 * The helpers look totems up by id, so the content must be registered before they run.
 */
using AdapterRPGtoTPC;
using Arva2.UI;
using Arva2.UI.Bank;
using Brev_RPG_Engine;
using Engine.Core;
using Game.Tests.Data.Content;
using Game.Tests.player;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.Screens.Bank;

/// <summary>Totem cells and lists, the menu character's totem modifiers and the arena altars.</summary>
public sealed class TotemTests : HubTestBase
{
    /// <summary>
    /// Price is the store price; activating costs 40, so the balance tells which of the two was
    /// paid.
    /// </summary>
    private const int Bull = 701, Fox = 702, Blessing = 703, Odd = 704, Hidden = 705, Price = 100;
    private readonly HeadlessHost host = new();

    public TotemTests()
    {
        // Odd casts 7 to the modifier kind to get a value the lists must reject, and Bull's 5.7
        // and 3.9 carry fractions so that dropping them shows.
        ContentFixtures.Use(1,
            // Registry order differs from stat order on purpose.
            Totem(Fox, StatTypes.Dexterity, StatModifierType.PercentBase, 0.125f),
            Totem(Bull, StatTypes.Strength, StatModifierType.AbsoluteBase, 5.7f, effectTime: 3.9f),
            Totem(Blessing, StatTypes.Damage, StatModifierType.PercentBase, 0.1f, effectTime: 2f, visible: false, auto: true),
            Totem(Hidden, StatTypes.Strength, StatModifierType.PercentBase, 0.1f, visible: false),
            Totem(Odd, StatTypes.Strength, (StatModifierType)7, 1f));
        PlayerDataManager.AddCurrency(Currency.Soft, 1000);
    }

    public override void Dispose()
    {
        base.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Builds a totem sold for 100 Soft and activated for 40. The defaults give a visible totem
    /// that waits for its activate button.
    /// </summary>
    private static TotemProfile Totem(int id, StatTypes stat, StatModifierType kind, float value, float effectTime = 3f, bool visible = true, bool auto = false)
    {
        var totem = ContentFixtures.Item<TotemProfile>(id);
        totem.Totem.Modifier = new StatModifierProperty(stat, kind, value);
        totem.Totem.EffectTime = effectTime;
        totem.Totem.AutoActivation = auto;
        totem.Totem.ActivationPrice.First = Currency.Soft;
        totem.Totem.ActivationPrice.Second = 40;
        totem.Store.IsVisibleInStore = visible;
        totem.Store.Price.First = Currency.Soft;
        totem.Store.Price.Second = Price;
        return totem;
    }

    private static TotemProfile P(int id) => (TotemProfile)EntityProfilesDb.GetProfile(id)!;

    /// <summary>
    /// The holder stays inactive until the flags and the cell factory are set, so the list is not
    /// activated with them missing.
    /// </summary>
    private static TotemList List(bool owned = false, bool special = false)
    {
        var go = new GameObject("TotemList");
        go.SetActive(false);
        var list = go.AddComponent<TotemList>();
        (list.onlyBuyedOrActiveTotems, list.showSpecialTotems) = (owned, special);
        list.elementPrefab = parent => TotemCellBuilder.Cell(parent, new(300, 400));
        go.SetActive(true);
        return list;
    }

    private static int[] Listed(TotemList list)
    {
        list.Load();
        return list.Elements.Select(e => e.TotemProfile!.Id).ToArray();
    }

    private static TotemElement Cell(int id)
    {
        var cell = TotemCellBuilder.Cell(null!, new(300, 400));
        cell.gameObject.SetActive(true);
        Assert.True(cell.Init(P(id)));
        return cell;
    }

    /// <summary>
    /// The cell cuts 5.7 to 5 and 12.5 % to 12 %, while the altar multiplies by 100 for the
    /// absolute kinds too, so 5.7 reads 570 %. 0.29f lies slightly below 0.29, so the last row also
    /// demands that float error does not turn 29 into 28.
    /// </summary>
    [Theory]
    [InlineData(StatModifierType.AbsoluteBase, 5.7f, "+5", "+570%")]
    [InlineData(StatModifierType.AbsoluteTotal, 12f, "+12", "+1200%")]
    [InlineData(StatModifierType.PercentBase, 0.125f, "+12%", "+12.5%")]
    [InlineData(StatModifierType.PercentTotal, 0.29f, "+29%", "+29%")]
    public void The_cell_drops_the_fraction_and_the_altar_keeps_it(StatModifierType kind, float value, string cell, string altar)
    {
        var modifier = new StatModifierProperty(StatTypes.Strength, kind, value);
        Assert.Equal((cell, altar), (TotemText.CellGain(modifier), TotemText.AltarGain(modifier)));
    }

    [Fact]
    public void Store_lists_go_in_stat_order_and_skip_hidden_totems_and_unknown_modifier_kinds_with_one_error()
    {
        using var log = new Log.Capture();
        // Bull comes before Fox although it was registered after it, because Strength sorts ahead
        // of Dexterity. Blessing and Hidden are both invisible in the store; the special flag
        // admits Blessing, which activates itself, and still leaves Hidden out.
        Assert.Equal(new[] { Bull, Fox }, Listed(List()));
        Assert.Equal(new[] { Bull, Fox, Blessing }, Listed(List(special: true)));
        Assert.Contains(log.Lines, l => l == "[TotemElement] Totem 704 has the unknown modifier kind 7; it is not shown");
    }

    [Fact]
    public void An_owned_list_keeps_a_totem_while_it_is_active_and_drops_it_when_its_uses_run_out()
    {
        // Owned here means a piece in the inventory or uses still left: buying gives count 1,
        // activating turns that into count 0 with 3 uses, and the third use empties the list
        // again.
        var list = List(owned: true, special: true);
        Assert.Empty(Listed(list));
        var cell = Cell(Bull);
        cell.BuyButton_OnClick();
        Assert.Equal(new[] { Bull }, Listed(list));

        cell.ActivateButton_OnClick();
        // 3.9 uses give 3, and the last piece is gone from the inventory.
        Assert.Equal((3, 0), (PlayerDataManager.GetTotemActivationsLeft(P(Bull)), PlayerDataManager.GetTotemsCount(P(Bull))));
        Assert.False(cell.activateButton!.gameObject.activeSelf);
        Assert.True(cell.activatedPanel!.gameObject.activeSelf);
        Assert.Equal("Active, fights left: 3", cell.activationsAmountText!.text);
        Assert.Equal(new[] { Bull }, Listed(list));

        for (int i = 0; i < 3; i++) PlayerDataManager.TriggerTotemUsage(P(Bull));
        Assert.Empty(Listed(list));
    }

    [Fact]
    public void Buying_pays_the_price_and_short_of_it_buys_nothing()
    {
        var cell = Cell(Fox);
        // Leaves exactly 100 Soft, so the first click ends at 0 and the second cannot pay.
        PlayerDataManager.RemoveCurrency(Currency.Soft, PlayerDataManager.GetCurrency(Currency.Soft) - Price);
        cell.BuyButton_OnClick();
        Assert.Equal((0, 1, "1"), (PlayerDataManager.GetCurrency(Currency.Soft), PlayerDataManager.GetTotemsCount(P(Fox)), cell.countText!.text));

        using var log = new Log.Capture();
        cell.BuyButton_OnClick();
        Assert.Equal(1, PlayerDataManager.GetTotemsCount(P(Fox)));
        Assert.Contains(log.Lines, l => l.Contains("the Soft notice is not posted"));
    }

    [Fact]
    public void Buying_an_auto_activating_totem_shows_it_active_with_the_count_unchanged()
    {
        var cell = Cell(Blessing);
        // The purchase activates the piece at once, so the count ends at 0 and no activate button
        // is offered.
        cell.BuyButton_OnClick();
        Assert.True(PlayerDataManager.IsTotemActive(P(Blessing)));
        Assert.Equal(0, PlayerDataManager.GetTotemsCount(P(Blessing)));
        Assert.True(cell.activatedPanel!.gameObject.activeSelf);
        Assert.False(cell.activateButton!.gameObject.activeSelf);
    }

    /// <summary>
    /// Generates a character from the avatar. The controller is not handed it, yet must end up
    /// holding it.
    /// </summary>
    private static HumanCharacter Hero() => RPGObjectByDataBaseGenerator.GenerateCharacter(PlayerDataManager.GetPlayerAvatar(0));

    private static IReadOnlyList<StatModifier> Modifiers(HumanCharacter human, StatTypes type) =>
        ((StatModifiable)human.StatsController.GetStatOfType(type)!).Modifiers;

    [Fact]
    public void A_totem_set_twice_or_a_character_built_twice_keeps_one_modifier_per_totem()
    {
        var controller = new GameObject("TotemsmenuController").AddComponent<TotemsmenuController>();
        // Activated before any character is known: it applies once one is built.
        PlayerDataManager.ActivateTotem(P(Bull));
        var first = Hero();
        Assert.Same(first, controller.HumanCharacter);
        Assert.Single(Modifiers(first, StatTypes.Strength));

        PlayerDataManager.ActivateTotem(P(Bull));
        // Bull has been activated a second time and the modifiers are applied by hand again; a
        // count of 2 here would mean that the bonus stacks.
        controller.SetModifiers();
        Assert.Single(Modifiers(first, StatTypes.Strength));

        // Every preview rebuild makes a new character, which gets the totems active then.
        PlayerDataManager.ActivateTotem(P(Hidden));
        var second = Hero();
        Assert.Same(second, controller.HumanCharacter);
        Assert.Equal(2, Modifiers(second, StatTypes.Strength).Count);
        Assert.Equal(new[] { Bull, Hidden }, controller.StatModifiers.Keys.Order());
    }

    [Fact]
    public void A_failed_altar_roll_costs_its_price_and_hides_the_button_until_the_next_scene_load()
    {
        var totem = P(Fox);
        // A chance of -1 makes the roll fail and 1 makes it succeed, so the test does not depend
        // on luck.
        totem.Totem.ActivationChance = -1;
        var go = new GameObject("Altar");
        go.SetActive(false);
        var altar = go.AddComponent<ArenaAltarElement>();
        altar.totemId = Fox;
        altar.activateButton = Engine.UI.UIFactory.Button("ActivateButton", go.transform, "", Engine.Rendering.Color.white, Engine.Rendering.Color.black);
        altar.descriptionText = Engine.UI.UIFactory.Text("Description", go.transform, "", 30, Engine.Rendering.Color.white);
        go.SetActive(true);
        Assert.Equal("+12.5%", altar.descriptionText.text);
        int soft = PlayerDataManager.GetCurrency(Currency.Soft);

        altar.activateButton.Click();
        Assert.Equal(soft - 40, PlayerDataManager.GetCurrency(Currency.Soft));
        Assert.False(PlayerDataManager.GetAltarStatus(totem));
        // Init alone must not bring the button back while pressed is set; clearing pressed below
        // plays the part of the next scene load.
        altar.Init();
        Assert.False(altar.activateButton.gameObject.activeSelf);

        totem.Totem.ActivationChance = 1;
        altar.pressed = false;
        altar.Init();
        altar.activateButton.Click();
        Assert.True(PlayerDataManager.GetAltarStatus(totem));
        Assert.Equal(soft - 80, PlayerDataManager.GetCurrency(Currency.Soft));
        Assert.Equal((Engine.Rendering.Color)altar.activeColor, altar.descriptionText.color);
    }

    [Fact]
    public void An_altar_naming_no_totem_hides_with_one_error_line()
    {
        using var log = new Log.Capture();
        var go = new GameObject("Altar");
        go.SetActive(false);
        // Id 9999 is not registered. It is set before activation, because that is when the altar
        // must find its totem missing and switch its own object off.
        go.AddComponent<ArenaAltarElement>().totemId = 9999;
        go.SetActive(true);
        Assert.False(go.activeSelf);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("names no totem (9999)"));
    }
}
