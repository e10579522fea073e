/*
 * Checks page switching, tab highlights and overlays on bank and library screens made by
 * SpecialScreensBuilder. Each test builds its own screen on a bare rect, acts through the screen's
 * methods or its buttons, and reads the active flags, the sprites or a counter. For the bank, the
 * Bank helper also steps one frame before handing the screen over.
 */
using Arva2.UI;
using Arva2.UI.Bank;
using Engine.Core;
using Engine.UI;
using Game.Tests.shell.ui;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Game.Tests.engagement.notices;

/// <summary>The bank's tabs and chest overlay, and the library's quest overlay, as built.</summary>
public sealed class TabbedScreenTests : ScreenFixture
{
    /// <summary>
    /// Stands in for a chest cell and counts its Init calls, which shows when the overlay refreshes
    /// the cells.
    /// </summary>
    private sealed class Cell : Behaviour, IChestsElement
    {
        public int inits;
        public void Init() => inits++;
    }

    private BankScreen Bank()
    {
        var screen = UIFactory.Rect("bankScreen", null);
        SpecialScreensBuilder.Build(ScreenTypes.bankScreen, screen.transform);
        host.Step();
        return screen.GetComponent<BankScreen>()!;
    }

    /// <summary>The open tab (-1: a page outside the tabs) and the tab that shows its highlighted sprite (-1: none).</summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(-1, -1)]
    public void Only_the_open_tab_from_the_second_on_is_highlighted(int open, int highlighted)
    {
        var bank = Bank();
        // For -1 the page belongs to no tab; OpenPanel must still show it and close all the tab
        // pages, hence the expected count of 0 below.
        var page = open >= 0 ? bank.panels[open] : new GameObject("Elsewhere");
        bank.OpenPanel(page);
        host.Step();
        Assert.True(page.activeSelf);
        Assert.Equal(open >= 0 ? 1 : 0, bank.panels.Count(p => p.activeSelf));
        // With highlighted at -1 no index matches, so every tab must carry the rest sprite. That
        // covers tab 0 too, which opens without a highlight.
        for (int i = 0; i < bank.buttons.Count; i++)
            Assert.Same(i == highlighted ? TabSprites.Open : TabSprites.Rest, ((Image)bank.buttons[i].targetGraphic!).sprite);
    }

    [Fact]
    public void The_tab_buttons_open_their_pages_and_each_page_has_a_place_for_its_content()
    {
        var bank = Bank();
        Assert.Equal(new[] { "CurrencyPacks", "StarterPacks", "Chests", "Totems" }, bank.panels.Select(p => p.name));
        Assert.True(bank.panels[0].activeSelf);
        bank.buttons[2].Click();
        Assert.Equal((false, true), (bank.panels[0].activeSelf, bank.panels[2].activeSelf));
        // A second click on the open tab must leave its page open, so the tab buttons select and
        // do not toggle.
        bank.buttons[2].Click();
        Assert.True(bank.panels[2].activeSelf);
        Assert.Same(bank.panels[2].transform.Find("Content"), bank.Content(BankScreen.ChestsTab));
        Assert.Throws<ArgumentException>(() => bank.Content("Nothing"));
    }

    [Fact]
    public void The_chest_overlay_toggles_from_its_close_button_and_refreshes_the_chest_cells_only_when_it_opens()
    {
        var bank = Bank();
        var cell = new GameObject("Cell").AddComponent<Cell>();
        // The cell has to sit under the chests content before the overlay opens, or the refresh
        // would not reach it.
        cell.transform.SetParent(bank.Content(BankScreen.ChestsTab), false);
        bank.OpenPanel(bank.Panel(BankScreen.ChestsTab)!);
        var close = bank.chestRewardPanel!.transform.Find("Box/CloseButton")!.GetComponent<Button>()!;

        bank.OpenCloseChestRewardPanel();
        Assert.Equal((true, 1), (bank.chestRewardPanel.activeSelf, cell.inits));
        // The count stays at 1 after closing, which separates a refresh on opening from one on
        // every toggle.
        close.Click();
        Assert.Equal((false, 1), (bank.chestRewardPanel.activeSelf, cell.inits));
    }

    [Fact]
    public void The_library_has_its_two_tabs_and_a_quest_overlay_that_toggles()
    {
        var screen = UIFactory.Rect("libraryScreen", null);
        SpecialScreensBuilder.Build(ScreenTypes.libraryScreen, screen.transform);
        var library = screen.GetComponent<LibraryScreen>()!;
        Assert.Equal(new[] { "Quests", "Daily" }, library.panels.Select(p => p.name));
        // The same method opens and closes: the first call must show the overlay, so it starts
        // hidden, and the second hides it.
        library.OpenCloseQuestInfoPanel();
        Assert.True(library.questInfoPanel!.activeSelf);
        library.OpenCloseQuestInfoPanel();
        Assert.False(library.questInfoPanel.activeSelf);
    }
}
