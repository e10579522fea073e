/*
 * Checks the shipped notices for missing currency and offline fights on a small set of built
 * screens. The constructor loads a fresh player record, builds the screens and the bank's content,
 * wires the notify system and the currency activator, then activates the queue and steps past its
 * start delay. A test can therefore trigger a notice and read its text after a single frame.
 * Player data is static, so it is reset both before and after each test.
 */
using Arva2.UI;
using Arva2.UI.Bank;
using Arva2.UI.Notifies;
using Engine.Core;
using Engine.UI;
using Game.Tests.shell.ui;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems.Notifies;
using Vantrel.Framework.Systems;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Game.Tests.engagement.notices;

/// <summary>The shipped notices with the shipped texts: the not-enough-currency notices and the offline results.</summary>
public sealed class ShippedNoticeTests : ScreenFixture
{
    private readonly TempDataFolder data = new();
    private readonly NotifySystem system;
    private readonly NotifyElement element;
    private readonly BankScreen bank;

    public ShippedNoticeTests()
    {
        // Clearing the instance first keeps the steps below from reading profiles that another
        // test registered.
        EntityProfilesDb.SetInstanceForTests(null);
        PlayerDataManager.ResetForTests();
        PlayerDataManager.LoadFreshForTests();
        Build(withAnimators: false, withStartingScreen: true, ScreenTypes.province, ScreenTypes.profile, ScreenTypes.bankScreen, ScreenTypes.leaderBoard);
        SpecialScreensBuilder.Build(ScreenTypes.bankScreen, screens[ScreenTypes.bankScreen].transform);
        bank = screens[ScreenTypes.bankScreen].GetComponent<BankScreen>()!;
        element = NotifyElement.Build(controller.transform, topBarHeight: 120);
        system = controller.gameObject.AddComponent<NotifySystem>();
        system.element = element;
        var holder = new GameObject("CurrencyNotifyActivator");
        // The holder stays inactive while the ids and the bank panel are assigned, so the
        // component becomes active with its fields already set.
        holder.SetActive(false);
        var activator = holder.AddComponent<CurrencyNotifyActivator>();
        (activator.softId, activator.hardId) = (InterfaceSceneBuilder.SoftNotice, InterfaceSceneBuilder.HardNotice);
        activator.bankPanel = bank.Panel(BankScreen.CurrencyPacksTab);
        holder.SetActive(true);
        system.Activate();
        host.StepSeconds(1.1f);
    }

    public override void Dispose()
    {
        base.Dispose();
        PlayerDataManager.ResetForTests();
        // The temporary folder goes last, after the scene and the player data that work with it.
        data.Dispose();
    }

    [Fact]
    public void Short_of_gold_the_notice_names_the_amount_and_its_button_opens_the_banks_currency_tab()
    {
        controller.SwitchScreen(ScreenTypes.profile);
        // The currency tab is the one open after a build, so another tab is opened first;
        // otherwise the tab check would pass without the button doing anything.
        bank.OpenPanel(bank.Panel(BankScreen.ChestsTab)!);
        CurrencyNotifyActivator.Trigger(Currency.Soft, 150);
        host.Step();
        Assert.Equal(970, element.Notify?.Profile.Id);
        Assert.Equal(("Not enough Gold", "You need 150 more Gold.", "Open"), (element.title!.text, element.description!.text, element.actionLabel!.text));

        // Screen change, tab change and closing are checked straight after the click, so they must
        // happen inside it.
        element.actionButton!.Click();
        Assert.Equal(ScreenTypes.bankScreen, Current);
        Assert.Same(bank.Panel(BankScreen.CurrencyPacksTab), bank.selectedPanel);
        Assert.True(bank.selectedPanel!.activeSelf);
        Assert.False(bank.Panel(BankScreen.ChestsTab)!.activeSelf);
        Assert.Null(element.Notify);
    }

    [Fact]
    public void Gems_use_their_own_notice_and_other_currencies_post_nothing_and_are_logged_once()
    {
        controller.SwitchScreen(ScreenTypes.profile);
        CurrencyNotifyActivator.Trigger(Currency.Hard, 3);
        host.Step();
        Assert.Equal(("Not enough Gems", "You need 3 more Gems."), (element.title!.text, element.description!.text));

        // The amounts differ, yet one log line is expected, so the report is limited by currency
        // and not by amount. The single queued notice is the one for gems.
        CurrencyNotifyActivator.Trigger(Currency.Iron, 5);
        CurrencyNotifyActivator.Trigger(Currency.Iron, 6);
        Assert.Single(system.Notifies);
        Assert.Single(log.Lines, l => l.Contains("Iron has no not-enough-currency notice"));
    }

    [Fact]
    public void Offline_results_read_on_province_and_wait_while_the_bank_shows()
    {
        controller.SwitchScreen(ScreenTypes.bankScreen);
        var checker = new GameObject("PvPStateChecker").AddComponent<PvPStateChecker>();
        checker.notifyProfileId = MainSceneBuilder.OfflineBattlesNotice;
        checker.OnOfflineBattles(3, 1);
        // Two seconds of stepping rules out a mere delay: the notice is waiting for its screen.
        host.StepSeconds(2f);
        Assert.Null(element.Notify);

        controller.SwitchScreen(ScreenTypes.province);
        host.Step();
        Assert.Equal("Other players challenged your fighter: you won 3 and lost 1 fights.", element.description!.text);
        Assert.Equal("OK", element.actionLabel!.text);
    }
}
