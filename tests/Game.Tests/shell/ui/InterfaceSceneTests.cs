/*
 * Boots the real interface scene headlessly and plays it as a user would, checking notices,
 * screens, menus, icons and what lies under the pointer. BootInterface creates the game manager
 * and loads the interface beside it, after which the tests reach everything through statics such
 * as GameManager.UIControl and UITopBar.inst. ScreenCenter works out where a drawn element is, and
 * ClickAt and Tap feed the input device and step the host. After a screen switch the tests step
 * about a second before sending more input.
 */
using Arva2.UI;
using Engine.Core;
using Engine.UI;
using Sennacor;
using static Sennacor.UIController;

namespace Game.Tests.shell.ui;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the
/// interface, the input device and the log switch are all static state.
/// </summary>
[Collection(WholeInterface.Name)]
public sealed class InterfaceSceneTests : IDisposable
{
    /// <summary>
    /// A frame lasts 0.05 s, so StepSeconds(1f) runs about twenty of them.
    /// </summary>
    private readonly HeadlessHost host = new(0.05f);

    public InterfaceSceneTests() => Log.WriteToConsole = false;

    public void Dispose()
    {
        // The host goes down while console logging is still off, so whatever it logs on the way
        // stays quiet; the static switch is then restored for other tests.
        host.Dispose();
        Log.WriteToConsole = true;
    }

    /// <summary>A boot scene with the game manager that loads the interface scene beside it.</summary>
    private void BootInterface()
    {
        host.Boot(0, new DelegateSceneBuilder(0, "Boot", () =>
        {
            // The manager lives in the boot scene, and the additive load keeps that scene, so
            // manager and interface exist side by side.
            new GameObject("GameManager").AddComponent<GameManager>();
            SceneManager.LoadScene(InterfaceSceneBuilder.Index, LoadSceneMode.Additive);
        }), new InterfaceSceneBuilder());
        // A frame passes before any test looks up GameManager.UIControl, which they treat as
        // non-null from here on.
        host.Step();
    }

    [Fact]
    public void The_notice_queue_is_awake_before_the_interface_shows_and_the_currency_notice_leads_to_the_banks_currency_tab()
    {
        BootInterface();
        var system = Vantrel.Framework.Systems.Notifies.NotifySystem.Instance;
        // The element must already be registered although the system is inactive, so a notice
        // raised before the first one is shown has somewhere to go.
        Assert.NotNull(system?.element);
        Assert.False(system!.IsActive);
        var activator = Vantrel.Framework.Systems.Notifies.CurrencyNotifyActivator.Instance!;
        Assert.Equal((970, 980), (activator.softId, activator.hardId));
        // Inactive objects are included because the bank is not the screen shown after boot.
        // Single also fails when the scene holds no bank or two of them.
        var bank = GameManager.UIControl!.GetComponentsInChildren<Arva2.UI.Bank.BankScreen>(includeInactive: true).Single();
        // Compared by reference: the activator must hold the very panel the bank returns for its
        // currency tab.
        Assert.Same(bank.Panel(Arva2.UI.Bank.BankScreen.CurrencyPacksTab), activator.bankPanel);
        Assert.Single(GameManager.UIControl.GetComponentsInChildren<Arva2.UI.LibraryScreen>(includeInactive: true));
    }

    [Fact]
    public void A_toast_shows_under_the_save_problem_line_while_that_shows_and_under_the_top_bar_otherwise()
    {
        BootInterface();
        GameManager.UIControl!.SwitchScreen(ScreenTypes.province);
        host.StepSeconds(1f);
        var element = Vantrel.Framework.Systems.Notifies.NotifySystem.Instance!.element!;
        var band = element.GetComponent<RectTransform>()!;
        // Any notice profile will do, as only the toast's position is measured.
        var profile = EntityProfilesDb.GetProfiles<NotifyProfile>()[0];
        // The element is switched on and filled directly, without the queue, so the toast stays up
        // while the save line comes and goes.
        element.gameObject.SetActive(true);
        element.Init(new Notify(profile, null));
        host.Step();
        // The toast's top edge with no save line showing, kept as the position it has to return
        // to.
        float alone = band.canvasRect.yMax;

        Vantrel.Framework.SaveStatus.ReportLoad("The saved game could not be read; a copy was kept in the data folder.");
        host.Step();
        var line = element.keepBelow!;
        Assert.True(line.gameObject.activeInHierarchy, "the save line shows");
        // Canvas y grows upwards, so the toast is clear of the line when its top edge is no higher
        // than the line's bottom edge.
        Assert.True(band.canvasRect.yMax <= line.canvasRect.yMin, $"the toast {band.canvasRect} covers the save line {line.canvasRect}");

        Vantrel.Framework.SaveStatus.DismissLoadNotice();
        host.Step();
        // Back at the first position, to two decimals, once the line is dismissed.
        Assert.Equal(alone, band.canvasRect.yMax, 2);
    }

    [Fact]
    public void The_interface_scene_has_a_screen_for_every_identifier_and_starts_on_the_transition_screen()
    {
        // Capture starts before the boot, because the errors checked for below are logged while
        // the scene is being built.
        using var log = new Log.Capture();
        BootInterface();
        // A builder that throws leaves the rest of the scene unbuilt: every panel after it is missing.
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Building scene"));
        var shop = GameManager.UIControl!.notEnoughCurrencyPanel!;
        Assert.All(new[] { shop.fitIapSlot, shop.expensiveIapSlot }, slot => Assert.NotNull(slot!.costText));

        var controller = GameManager.UIControl;
        Assert.NotNull(controller);
        var types = controller!.screens.Select(s => s.ScreenType).ToHashSet();
        // Every value except none needs a screen, so adding a value to ScreenTypes without
        // building a screen for it fails here.
        Assert.All(Enum.GetValues<ScreenTypes>().Where(t => t != ScreenTypes.none), t => Assert.Contains(t, types));
        Assert.Equal(ScreenTypes.transition, controller.CurrentScreen!.ScreenType);
        Assert.Equal("[Fader]", controller.fader!.name);
        // The fader must not be a raycast target, or it would take the clicks meant for the
        // screens even when fully transparent.
        Assert.False(controller.fader.raycastTarget);
        // The controller has been moved to the persistent scene, so it no longer belongs to the
        // scene that built it.
        Assert.Same(SceneManager.DontDestroyOnLoadScene, controller.gameObject.Scene);

        // The fader clears a second after the show, and a menu screen brings up the bar.
        host.StepSeconds(2f);
        Assert.Equal(0f, controller.fader.rendererAlpha, 3);
        controller.SwitchScreen(ScreenTypes.province);
        host.StepSeconds(1f);
        Assert.True(UITopBar.inst!.canvasGroup!.interactable);
        Assert.True(IsScreenAwalible(ScreenTypes.province));
    }

    [Fact]
    public void The_top_bar_shows_each_wallet_currency_with_its_own_icon()
    {
        BootInterface();
        var chips = UITopBar.inst!.GetComponentsInChildren<GetCurrentCurrency>(includeInactive: true);
        // The comparison is ordered: the chips must come as soft, hard, iron in the hierarchy.
        Assert.Equal(new[] { Currency.Soft, Currency.Hard, Currency.Iron }, chips.Select(c => c.currency));
        Assert.All(chips, c => Assert.Same(Icons.OfCurrency(c.currency).Sprite, c.transform.Find("Icon")!.GetComponent<Image>()!.sprite));
        Assert.All(chips, c => Assert.Equal(Icons.CurrencyColour(c.currency), c.transform.Find("Icon")!.GetComponent<Image>()!.color));
        // The checks above would also pass if all three currencies shared one sprite; counting
        // distinct sprites rules that out.
        Assert.Equal(3, chips.Select(c => Icons.OfCurrency(c.currency).Sprite).Distinct().Count());
    }

    [Fact]
    public void The_loader_overlay_takes_the_pointer_over_every_screen_and_the_connection_error_covers_the_loader()
    {
        BootInterface();
        GameManager.UIControl!.SwitchScreen(ScreenTypes.province);
        host.StepSeconds(1f);
        // Screen y grows upwards, so this is the middle of the width, 40 pixels below the top
        // edge, where the top bar lies.
        var center = new System.Numerics.Vector2(Screen.width / 2f, Screen.height - 40);
        Assert.Equal("MainBar", EventSystem.Raycast(center)?.name);

        // A job that reports no progress, has no text and may run for 10 s, so it is still pending
        // when the later checks run.
        LoaderScreenController.AddJob(new LoaderJob(false, "", 10f, "Error@UIText"));
        host.Step();
        // One frame is enough: the overlay takes the pointer before it becomes visible. The parent
        // is checked as well, since the blocker's name alone does not tell whose it is.
        Assert.Equal("Blocker", EventSystem.Raycast(center)?.name);
        Assert.Equal("[Loader]", EventSystem.Raycast(center)!.transform.parent!.name);

        var error = ConnectionErrorScreen.Create(null);
        // The loader job is still listed, so both overlays compete for the same point and the
        // error screen has to win.
        error.gameObject.SetActive(true);
        host.Step();
        Assert.Equal("ConnectionErrorScreen", EventSystem.Raycast(center)!.transform.parent!.name);
    }

    /// <summary>Where a drawn element's middle is on the screen.</summary>
    private static System.Numerics.Vector2 ScreenCenter(GameObject go)
    {
        // Takes the middle of the element's own rect, moves it to canvas space with toCanvas and
        // then to pixels through its layer. An element that is not in the render list throws, so a
        // click on something hidden fails the test instead of landing elsewhere.
        foreach (var (layer, entries) in UIRenderList.Build())
            foreach (var e in entries)
                if (ReferenceEquals(e.graphic.gameObject, go))
                    return layer.CanvasToScreen(System.Numerics.Vector2.Transform(e.rect.center, e.toCanvas));
        throw new InvalidOperationException($"{go.name} is not drawn");
    }

    /// <summary>
    /// Press and release fall in separate frames so that the interface sees both changes. The
    /// second step also lets the click take effect, so callers can assert straight away.
    /// </summary>
    private void ClickAt(System.Numerics.Vector2 point)
    {
        Engine.Input.InputDevice.SetPointer(point);
        Engine.Input.InputDevice.SetMouseButton(0, true);
        host.Step();
        Engine.Input.InputDevice.SetMouseButton(0, false);
        host.Step();
    }

    /// <summary>
    /// Works like ClickAt for a key. The frame with the key up is what makes the next Tap of the
    /// same key count as a new press.
    /// </summary>
    private void Tap(Engine.Input.KeyCode key)
    {
        Engine.Input.InputDevice.SetKey(key, true);
        host.Step();
        Engine.Input.InputDevice.SetKey(key, false);
        host.Step();
    }

    [Fact]
    public void The_main_menu_panel_lists_hero_settings_privacy_bank_and_library_and_closes_by_escape_outside_click_or_its_button()
    {
        BootInterface();
        var controller = GameManager.UIControl!;
        controller.SwitchScreen(ScreenTypes.province);
        host.StepSeconds(1f);
        var menuButton = UITopBar.inst!._mainMenuButton!;
        var panel = UITopBar.inst._mainMenuPanel!.GetComponent<MainMenuPanel>()!;
        // The panel is still closed here, so the labels are read with inactive objects included.
        var labels = panel.Entries.Select(b => b.GetComponentInChildren<Text>(includeInactive: true)!.text).ToList();
        // Contains is used, so the menu may hold further entries in any order.
        foreach (var key in new[] { "Hero@UIText", "Settings@UIText", "PrivacyPolicy@UIText", "Bank@UIText", "Library@UIText", "Training@UIText" })
            Assert.Contains(LocalizationUtility.GetText(key), labels);

        ClickAt(ScreenCenter(menuButton));
        Assert.True(panel.IsOpen);
        Tap(Engine.Input.KeyCode.Escape);
        Assert.False(panel.IsOpen);
        // Escape was used up by the open panel: it closed that and did not also go back a screen.
        Assert.Equal(ScreenTypes.province, controller.CurrentScreen!.ScreenType);

        ClickAt(ScreenCenter(menuButton));
        // A point at 70% of the width and 40% of the height, which lies outside the open panel.
        ClickAt(new System.Numerics.Vector2(Screen.width * 0.7f, Screen.height * 0.4f));
        Assert.False(panel.IsOpen);

        // The second click on the button must leave the panel closed; a click that closed it and
        // opened it again would fail here.
        ClickAt(ScreenCenter(menuButton));
        ClickAt(ScreenCenter(menuButton));
        Assert.False(panel.IsOpen);

        // An entry opens its screen; Escape there goes back.
        ClickAt(ScreenCenter(menuButton));
        ClickAt(ScreenCenter(panel.Entries.First(e => e.GetComponentInChildren<Text>(includeInactive: true)!.text == LocalizationUtility.GetText("Settings@UIText")).gameObject));
        Assert.False(panel.IsOpen);
        Assert.Equal(ScreenTypes.settings, controller.CurrentScreen!.ScreenType);
        host.StepSeconds(1f);
        Tap(Engine.Input.KeyCode.Escape);
        Assert.Equal(ScreenTypes.province, controller.CurrentScreen!.ScreenType);
        host.StepSeconds(1f);

        ClickAt(ScreenCenter(menuButton));
        // Entries are found by their localized label and not by index, so reordering the menu does
        // not break the test.
        ClickAt(ScreenCenter(panel.Entries.First(e => e.GetComponentInChildren<Text>(includeInactive: true)!.text == LocalizationUtility.GetText("PrivacyPolicy@UIText")).gameObject));
        Assert.Equal(ScreenTypes.privacyPolicy, controller.CurrentScreen!.ScreenType);
        host.StepSeconds(1f);
        Tap(Engine.Input.KeyCode.Escape);
        Assert.Equal(ScreenTypes.province, controller.CurrentScreen!.ScreenType);
        host.StepSeconds(1f);

        // The bank entry is held until the first fight's lessons are done, then released.
        var bankEntry = panel.Entries.First(e => e.name == InterfaceSceneBuilder.BankKey);
        Assert.False(bankEntry.interactable);
        // Must come before the loop below, which clicks the bank entry and expects its screen to
        // open.
        Vantrel.Framework.Systems.Tutorial.TutorialController.SetTutorialCompleted(TutorialTypes.fighting);
        host.Step();
        Assert.True(bankEntry.interactable);

        // Both screens go through the same round trip: open from the menu, then Escape. The next
        // pass needs the menu button drawn again, hence the second wait after Escape.
        foreach (var (key, screen) in new[] { ("Bank@UIText", ScreenTypes.bankScreen), ("Library@UIText", ScreenTypes.libraryScreen) })
        {
            ClickAt(ScreenCenter(menuButton));
            ClickAt(ScreenCenter(panel.Entries.First(e => e.GetComponentInChildren<Text>(includeInactive: true)!.text == LocalizationUtility.GetText(key)).gameObject));
            Assert.Equal(screen, controller.CurrentScreen!.ScreenType);
            host.StepSeconds(1f);
            Tap(Engine.Input.KeyCode.Escape);
            host.StepSeconds(1f);
        }
    }

    /// <summary>
    /// Runs the whole sequence once from province and once from map, since each of them carries its
    /// own MapEscapeMenu.
    /// </summary>
    [Theory]
    [InlineData(ScreenTypes.province)]
    [InlineData(ScreenTypes.map)]
    public void Escape_on_the_map_opens_settings_quit_and_continue_and_keeps_to_the_back_stack(ScreenTypes map)
    {
        BootInterface();
        var controller = GameManager.UIControl!;
        controller.SwitchScreen(map);
        host.StepSeconds(1f);
        // The menu is taken from the current screen, so this has to follow the switch.
        var menu = controller.CurrentScreen!.GetComponent<MapEscapeMenu>()!.menu!;
        // Finds an entry by its visible text; Single throws if the text is missing or appears
        // twice.
        Button Entry(string key) => menu.Entries.Single(e => e.GetComponentInChildren<Text>(includeInactive: true)!.text == LocalizationUtility.GetText(key));
        // The object names hold the localization keys, so the order can be checked whatever the
        // language.
        Assert.Equal(new[] { "Settings@UIText", "Quit@UIText", "Continue@UIText" }, menu.Entries.Select(e => e.name));

        // Escape opens it, Escape again and Continue close it; the map stays, nothing is stacked.
        Tap(Engine.Input.KeyCode.Escape);
        Assert.True(menu.IsOpen);
        Tap(Engine.Input.KeyCode.Escape);
        Assert.False(menu.IsOpen);
        // Opens the menu a second time, because ScreenCenter throws for an entry that is not
        // drawn.
        Tap(Engine.Input.KeyCode.Escape);
        ClickAt(ScreenCenter(Entry("Continue@UIText").gameObject));
        Assert.False(menu.IsOpen);
        Assert.Equal(map, controller.CurrentScreen!.ScreenType);

        // Settings is an ordinary switch: Escape there goes back to the map, and Escape there opens the menu again.
        Tap(Engine.Input.KeyCode.Escape);
        ClickAt(ScreenCenter(Entry("Settings@UIText").gameObject));
        Assert.False(menu.IsOpen);
        Assert.Equal(ScreenTypes.settings, controller.CurrentScreen!.ScreenType);
        host.StepSeconds(1f);
        // One press does one thing: it leaves settings, and must not also open the menu on the map
        // it returns to.
        Tap(Engine.Input.KeyCode.Escape);
        Assert.False(menu.IsOpen);
        Assert.Equal(map, controller.CurrentScreen!.ScreenType);
        host.StepSeconds(1f);

        // The top bar's own menu takes Escape first.
        var mainMenu = UITopBar.inst!._mainMenuPanel!.GetComponent<MainMenuPanel>()!;
        // Checked from province only. After one Escape both menus must be closed, which shows that
        // the main menu took the key and did not pass it on to the map's menu.
        if (map == ScreenTypes.province)
        {
            mainMenu.Open();
            host.Step();
            Tap(Engine.Input.KeyCode.Escape);
            Assert.False(mainMenu.IsOpen);
            Assert.False(menu.IsOpen);
        }

        Tap(Engine.Input.KeyCode.Escape);
        // Opening the menu must not request a quit by itself; only the click on the entry may set
        // the flag.
        Assert.False(Application.quitRequested);
        ClickAt(ScreenCenter(Entry("Quit@UIText").gameObject));
        Assert.True(Application.quitRequested);
    }

    [Fact]
    public void Escape_on_a_screen_that_is_not_the_map_opens_no_menu()
    {
        BootInterface();
        var controller = GameManager.UIControl!;
        controller.SwitchScreen(ScreenTypes.province);
        host.StepSeconds(1f);
        // Fetched while province is current, because after the next switch CurrentScreen is the
        // arena.
        var menu = controller.CurrentScreen!.GetComponent<MapEscapeMenu>()!.menu!;
        controller.SwitchScreen(ScreenTypes.arena);
        host.StepSeconds(1f);
        Tap(Engine.Input.KeyCode.Escape);
        Assert.False(menu.IsOpen);
        // Escape on the arena goes back to province, and the menu there must stay shut although
        // its screen is current again.
        Assert.Equal(ScreenTypes.province, controller.CurrentScreen!.ScreenType);
    }
}
