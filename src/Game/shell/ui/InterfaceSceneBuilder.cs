using System.Numerics;
using Arva2.UI;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using static Sennacor.UIController;

namespace Sennacor;

/// <summary>
/// The interface scene (build index 1): "[UIRoot]" with the screen controller, the shared
/// background, one screen per screen identifier, the top bar, the loader overlay and
/// "[Fader]", all laid out from one reference resolution.
/// </summary>
public sealed class InterfaceSceneBuilder : SceneBuilder
{
    public const int Index = 1;
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    public const int RootOrder = 10, LoaderOrder = 50, FaderOrder = 100;
    /// <summary>The tutorial overlay: above the screens and the fight controls (20), under the loader.</summary>
    public const int TutorialOrder = 40;

    /// <summary>Screens that show the top bar.</summary>
    public static readonly ScreenTypes[] TopBarScreens =
    {
        ScreenTypes.province, ScreenTypes.map, ScreenTypes.arena, ScreenTypes.profile, ScreenTypes.settings,
        ScreenTypes.news, ScreenTypes.bankScreen, ScreenTypes.statUpgrades, ScreenTypes.statDetails,
        ScreenTypes.libraryScreen, ScreenTypes.leaderBoard, ScreenTypes.socials, ScreenTypes.marathon,
    };

    /// <summary>Of those, the screens that show a back button instead of the main-menu button.</summary>
    public static readonly ScreenTypes[] BackButtonScreens =
    {
        ScreenTypes.arena, ScreenTypes.profile, ScreenTypes.settings, ScreenTypes.news, ScreenTypes.bankScreen,
        ScreenTypes.statUpgrades, ScreenTypes.statDetails, ScreenTypes.libraryScreen, ScreenTypes.leaderBoard,
        ScreenTypes.socials, ScreenTypes.marathon,
    };

    public override int BuildIndex => Index;
    public override string Name => "Interface";

    public override void Build(int step)
    {
        var camera = new GameObject("UI Camera");
        camera.AddComponent<Camera>().backgroundColor = UIPalette.Backdrop;

        var rootCanvas = UIFactory.Canvas("[UIRoot]", RootOrder, ReferenceResolution);
        var root = rootCanvas.transform;
        var holder = UIFactory.Rect("[UIHolder]", root);

        BuildBackground(holder.transform);
        var screensRoot = UIFactory.Rect("Screens", holder.transform);
        var screens = new Dictionary<ScreenTypes, UIScreen>();
        foreach (var type in Enum.GetValues<ScreenTypes>())
        {
            if (type == ScreenTypes.none) continue;
            screens[type] = BuildScreen(screensRoot.transform, type);
        }
        // Quest dialogues: the queue that plays them on the dialogue screen's panel.
        DialogScreenBuilder.Activator(screens[ScreenTypes.dialog].GetComponentInChildren<QuestDialogPanel>(true));
        AwatarPreviewWidgets.AddOverlay(holder.transform);
        BuildTopBar(holder.transform);
        MapEscapeMenu.Build(holder.transform, screens[ScreenTypes.province], screens[ScreenTypes.map]);
        // Tutorial: the menu entries held until the first fight's lessons are done.
        Vantrel.Framework.Systems.Tutorial.TutorialGates.Build(root, holder.GetComponentInChildren<MainMenuPanel>(true), screens[ScreenTypes.province].transform);
        SaveNotice.Build(holder.transform, topBarHeight: 120);
        PvPScreens.BuildRewardPanel(holder.transform);
        // Reward lists: what opens the quest completion panel over the map.
        Arva2.UI.RewardScreensBuilder.BuildShower(holder.transform, screens[ScreenTypes.dialog]);
        new GameObject("GpgAdapter").AddComponent<GpgAdapter>();
        BuildLoader(root);
        var fader = BuildFader(root);
        // Tutorial: the highlight overlay, a canvas of its own between the screens and the loader.
        Vantrel.Framework.Systems.Tutorial.TutorialOverlayBuilder.Build(TutorialOrder, ReferenceResolution);

        new GameObject("FloatingTextController").AddComponent<Arva2.UI.FloatingTextController>().transform.SetParent(root, false);
        var controller = rootCanvas.gameObject.AddComponent<UIController>();
        controller.startingScreen = screens[ScreenTypes.transition];
        controller.fader = fader;
        controller.fadeInDuration = Variable(0.5f);
        controller.fadeOutDuration = Variable(0.5f);
        controller.UIHolderObject = holder.gameObject;
        controller.notEnoughCurrencyPanel = Panel<NotEnoughCurrencyPanel>(holder.transform, "NotEnoughCurrencyPanel");
        controller.inAppsRewardPanel = RewardPanel(holder.transform);
        controller.starterPackLoad = Panel<StarterPackLoad>(holder.transform, "StarterPackPanel");
        ShopPanelsBuilder.FillNotEnoughCurrency(controller.notEnoughCurrencyPanel);
        ShopPanelsBuilder.FillStarterPack(controller.starterPackLoad);
        ShopPanelsBuilder.PurchaseNotice(holder.transform);
        // In-game notices: the toast under the top bar (over the panels), the queue (awake before "Main" posts) and the not-enough-currency activator.
        BuildNotices(rootCanvas.gameObject, holder.transform, screens[ScreenTypes.bankScreen]);
#if DEVELOPER_BUILD
        DevToolsBuilder.Build();
#endif
    }

    private static FloatVariable Variable(float value)
    {
        var v = Engine.Content.Asset.Create<FloatVariable>();
        v.RuntimeValue = value;
        return v;
    }

    private static void BuildBackground(Transform parent)
    {
        var image = UIFactory.Image("Background", parent, UIPalette.Background);
        image.raycastTarget = false;
        var band = UIFactory.Image("Band", image.transform, UIPalette.Panel, stretch: false);
        band.rectTransform.Span(new Vector2(0, 0), new Vector2(1, 0.18f));
        band.raycastTarget = false;
        image.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        image.gameObject.AddComponent<UIBackground>();
    }

    /// <summary>The title keys of the screens that have no builder of their own.</summary>
    public static readonly IReadOnlyDictionary<ScreenTypes, string> ScreenTitleKeys = new Dictionary<ScreenTypes, string>
    {
        [ScreenTypes.settings] = "Settings@UIText",
        [ScreenTypes.chestRewards] = "ChestOpened@UIText",
        [ScreenTypes.marathonRewards] = "MarathonRewards@UIText",
        [ScreenTypes.pvpNewGroup] = "PvPNewGroupReward@UIText",
    };

    private static UIScreen BuildScreen(Transform parent, ScreenTypes type)
    {
        var rect = UIFactory.Rect(type.ToString(), parent);
        rect.gameObject.AddComponent<CanvasGroup>();
        rect.gameObject.AddComponent<ScreenAnimator>();
        var screen = rect.gameObject.AddComponent<UIScreen>();
        screen.screenType = type;
        // A screen without a builder of its own carries its translated title; one without a title
        // (the empty screen under the kill camera, the transition) shows no text at all.
        if (BattleGenerator.FightScreens.HasCaption(type) && !MapScreens.Builds(type) && !PvPScreens.Builds(type)
            && !Arva2.UI.RewardScreensBuilder.Builds(type) && !Arva2.UI.SpecialScreensBuilder.Builds(type)
            && !Arva2.UI.NewsScreensBuilder.Builds(type) && !Arva2.UI.StatScreensBuilder.Builds(type) && !DialogScreenBuilder.Builds(type)
            && ScreenTitleKeys.TryGetValue(type, out var titleKey))
        {
            // The title stands over whatever the screen opens on (the map, a fight), so it has a plate of its own.
            TextPlate.Spanning(rect.transform, "CaptionPlate", new Vector2(0, 0), new Vector2(1, 0), new Vector4(0, 40, 0, -110));
            var caption = UIFactory.Text("Caption", rect.transform, LocalizationUtility.GetText(titleKey), UIType.Heading, UIPalette.Text, TextAnchor.MiddleCenter, stretch: false);
            caption.rectTransform.Span(new Vector2(0, 0), new Vector2(1, 0), new Vector4(0, 40, 0, -110));
        }
        BattleGenerator.FightScreens.Build(type, rect.transform);
        MapScreens.Build(type, rect.transform);
        MenuScreensBuilder.Build(type, rect.transform);
        PvPScreens.Build(type, rect.transform);
        // Reward lists: the quest completion panel and the level-up rewards opened from it.
        Arva2.UI.RewardScreensBuilder.Build(type, rect.transform);
        // The bank's and the library's tabs and overlays.
        Arva2.UI.SpecialScreensBuilder.Build(type, rect.transform);
        // The marathon and news screens, with the news system.
        Arva2.UI.NewsScreensBuilder.Build(type, rect.transform);
        // Stat training, stat details, the bank's chests and the hero screen's Train button.
        Arva2.UI.StatScreensBuilder.Build(type, rect.transform);
        // Quest dialogues and the library's quest lists.
        DialogScreenBuilder.Build(type, rect.transform);
        Arva2.UI.QuestScreensBuilder.Build(type, rect.transform);
        if (type == ScreenTypes.transition) BuildTransitionContent(rect.transform);
        if (type == ScreenTypes.settings) BuildSettingsContent(rect.transform);
        if (type is ScreenTypes.profile or ScreenTypes.statUpgrades) AwatarPreviewWidgets.AddImage(rect.transform);
        if (type == ScreenTypes.privacyPolicy) PrivacyPanelBuilder.Build(rect.transform, withClose: true).gameObject.SetActive(true);
        screen.backOnCancel = Array.IndexOf(BackButtonScreens, type) >= 0 || type is ScreenTypes.privacyPolicy or ScreenTypes.pvpLoader;
        // A passing notice leaves the screen's titles in view.
        KeepClear.MarkTitles(rect.transform);
        rect.gameObject.SetActive(false);
        return screen;
    }

    private static void BuildSettingsContent(Transform parent)
    {
        var settings = parent.gameObject.AddComponent<Arva2.UI.SettingsScreen>();
        // Every row above the background's bottom band, so no label stands across its edge.
        (settings.musicSlider, settings.musicButton) = VolumeRow(parent, "Music", 240);
        (settings.soundSlider, settings.soundButton) = VolumeRow(parent, "Sound", 90);
        settings.cameraAngleSlider = SliderRow(parent, "CameraAngle", -60, 0f, 2f);
        settings.sensitivitySlider = SliderRow(parent, "CameraSensitivity", -210, 0.25f, 2f);
        // The Controls and Credits pages stand over the rows (and over each other's opener);
        // their buttons sit in the mute buttons' column.
        var credits = Arva2.UI.CreditsPage.Build(parent, new Vector2(520, -60));
        Arva2.UI.ControlsPage.Build(parent, new Vector2(520, -210));
        credits.transform.SetAsLastSibling();
    }

    private static Slider SliderRow(Transform parent, string label, float y, float min, float max)
    {
        var name = UIFactory.Text(label + "Label", parent, LocalizationUtility.GetText(label + "@UIText"), UIType.Heading, UIPalette.Text, TextAnchor.MiddleLeft, stretch: false);
        name.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-520, y), new Vector2(300, 80));
        var track = UIFactory.Image(label + "Slider", parent, UIPalette.PanelLight, stretch: false);
        track.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(40, y), new Vector2(700, 30));
        var fill = UIFactory.Image("Fill", track.transform, UIPalette.Accent);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.targetGraphic = track;
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    private static (Slider slider, Button mute) VolumeRow(Transform parent, string label, float y)
    {
        var name = UIFactory.Text(label + "Label", parent, LocalizationUtility.GetText(label + "@UIText"), UIType.Heading, UIPalette.Text, TextAnchor.MiddleLeft, stretch: false);
        name.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-520, y), new Vector2(300, 80));
        var track = UIFactory.Image(label + "Slider", parent, UIPalette.PanelLight, stretch: false);
        track.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(40, y), new Vector2(700, 30));
        var fill = UIFactory.Image("Fill", track.transform, UIPalette.Accent);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.targetGraphic = track;
        slider.SetValueWithoutNotify(1f);
        var mute = UIFactory.Button(label + "Mute", parent, LocalizationUtility.GetText("Mute@UIText"), UIPalette.PanelLight, UIPalette.Text, UIType.Body);
        mute.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(520, y), new Vector2(160, 90));
        return (slider, mute);
    }

    private static void BuildTransitionContent(Transform parent)
    {
        var (frame, fill, text, version) = LoadingBarPieces.Build(parent, "Progress", barY: 200, width: 1000, height: 24, versionY: 30);
        var bar = frame.gameObject.AddComponent<ProgressBar>();
        bar.progressbar = fill;
        bar.loadingText = text;
        bar.versionApplicationText = version;

        // The picture behind the bar.
        var picture = UIFactory.Image("Picture", parent, UIPalette.Background);
        picture.raycastTarget = false;
        picture.transform.SetAsFirstSibling();
        var background = picture.gameObject.AddComponent<TransitionScreenBackgroundController>();
        TransitionPictures.Build(picture.transform, background);
    }

    private static void BuildTopBar(Transform parent)
    {
        var bar = UIFactory.Rect("TopBar", parent, stretch: false);
        bar.Span(new Vector2(0, 1), new Vector2(1, 1));
        bar.pivot = new Vector2(0.5f, 1f);
        bar.sizeDelta = new Vector2(0, 120);
        bar.anchoredPosition = Vector2.Zero;
        bar.gameObject.AddComponent<CanvasGroup>();

        var main = UIFactory.Image("MainBar", bar.transform, UIPalette.Panel);
        var edge = UIFactory.Image("Edge", main.transform, UIPalette.AccentDark, stretch: false);
        edge.rectTransform.Span(new Vector2(0, 0), new Vector2(1, 0));
        edge.rectTransform.pivot = new Vector2(0.5f, 0f);
        edge.rectTransform.sizeDelta = new Vector2(0, 4);
        edge.raycastTarget = false;

        var currencies = UIFactory.Rect("Currencies", main.transform, stretch: false)
            .Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(900, 76));
        var row = currencies.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 24;
        row.childAlignment = TextAnchor.MiddleRight;
        foreach (var currency in new[] { Currency.Soft, Currency.Hard, Currency.Iron })
        {
            var chip = UIFactory.Image(currency.ToString(), currencies.transform, UIPalette.PanelLight, stretch: false);
            chip.rectTransform.sizeDelta = new Vector2(250, 76);
            var icon = UIFactory.Image("Icon", chip.transform, Color.white, stretch: false);
            icon.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(48, 48));
            icon.Show(Icons.OfCurrency(currency));
            icon.raycastTarget = false;
            var amount = UIFactory.Text("Amount", chip.transform, "0", UIType.Label, UIPalette.Text, TextAnchor.MiddleRight, stretch: false);
            amount.fontStyle = FontStyle.Bold;
            amount.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(76, 0, 22, 0));
            var counter = chip.gameObject.AddComponent<GetCurrentCurrency>();
            counter.currency = currency;
            counter.currentText = amount;
        }

        var back = UIFactory.Button("BackButton", main.transform, "<", UIPalette.PanelLight, UIPalette.Text, UIType.Heading);
        back.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(120, 84));
        var menu = UIFactory.Button("MainMenuButton", main.transform, "•••", UIPalette.PanelLight, UIPalette.Accent, UIType.Title);
        menu.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(120, 84));
        back.onClick += () => GameManager.UIControl?.ToPreviousScreen();

        var menuPanel = BuildMainMenuPanel(parent);
        // The player's name, level and experience, and the menu's badges with the menu button's dot.
        TopBarLabels.Build(main.transform, 170);
        MainMenuBadges.Build(bar.gameObject, menuPanel, menu);

        var topBar = bar.gameObject.AddComponent<UITopBar>();
        topBar._targeScreenTypeses = TopBarScreens;
        topBar._backButtonScreenTypes = BackButtonScreens;
        topBar._mainBar = main.gameObject;
        topBar._backButton = back.gameObject;
        topBar._mainMenuButton = menu.gameObject;
        topBar._mainMenuPanel = menuPanel.gameObject;
        menu.onClick += topBar.MainMenuTrigger;
    }

    public const string SettingsKey = "Settings@UIText";
    public const string HeroKey = "Hero@UIText";
    public const string PrivacyPolicyKey = "PrivacyPolicy@UIText";
    public const string BankKey = "Bank@UIText", LibraryKey = "Library@UIText";

    /// <summary>The not-enough-currency notices of the soft and the hard currency.</summary>
    public const int SoftNotice = 970, HardNotice = 980;

    private static void BuildNotices(GameObject root, Transform holder, UIScreen bank)
    {
        var element = Arva2.UI.Notifies.NotifyElement.Build(holder, topBarHeight: 120);
        // The save problem line sits under the top bar too: a toast then shows below it.
        if (holder.GetComponentInChildren<SaveNotice>(true)?.panel?.GetComponent<RectTransform>() is { } saveLine) element.keepBelow = saveLine;
        // On the root, which is active from the start: the queue hears posts made while the interface waits hidden.
        var system = root.AddComponent<Vantrel.Framework.Systems.Notifies.NotifySystem>();
        system.element = element;
        var currency = new GameObject("CurrencyNotifyActivator");
        currency.transform.SetParent(root.transform, false);
        // Woken only once its ids are set, so it resolves its own profile.
        currency.SetActive(false);
        var activator = currency.AddComponent<Vantrel.Framework.Systems.Notifies.CurrencyNotifyActivator>();
        activator.notifyProfileId = SoftNotice;
        activator.softId = SoftNotice;
        activator.hardId = HardNotice;
        activator.bankPanel = bank.GetComponent<Arva2.UI.Bank.BankScreen>()?.Panel(Arva2.UI.Bank.BankScreen.CurrencyPacksTab);
        currency.SetActive(true);
        // The game-event notices: level-ups, trainings, chests, quests, altars, totems and purchases.
        Vantrel.Framework.Systems.Notifies.NoticeActivatorsBuilder.Build(root.transform, bank.GetComponent<Arva2.UI.Bank.BankScreen>());
        // Player actions as analytics events, for the whole run.
        new GameObject("Arva2AnalyticsAdapter").AddComponent<Arva2.Analytics.Arva2AnalyticsAdapter>().transform.SetParent(root.transform, false);
#if DEVELOPER_BUILD
        // Cycles every notice when the developer switches it on.
        var cycler = new GameObject("NotifiesTest");
        cycler.transform.SetParent(root.transform, false);
        cycler.AddComponent<Vantrel.Framework.Systems.Notifies.NotifiesTest>().enabled = false;
#endif
    }
    public const string TrainingKey = "Training@UIText";

    /// <summary>The main-menu panel below the "•••" button, drawn over the screens and the bar.</summary>
    private static MainMenuPanel BuildMainMenuPanel(Transform parent)
    {
        var overlay = UIFactory.Rect("MainMenuPanel", parent);
        var blocker = UIFactory.Image("Blocker", overlay.transform, new Color(0f, 0f, 0f, 0f));
        var close = blocker.gameObject.AddComponent<Button>();
        close.transition = Transition.None;
        var box = UIStyle.Panel("Box", overlay.transform);
        box.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, -130), new Vector2(420, 0));

        var panel = overlay.gameObject.AddComponent<MainMenuPanel>();
        panel.blocker = close;
        panel.box = box.rectTransform;
        // The hero screen with the equipment panel.
        panel.AddEntry(HeroKey, () => GameManager.UIControl?.SwitchScreen(ScreenTypes.profile));
        panel.AddEntry(SettingsKey, () => GameManager.UIControl?.SwitchScreen(ScreenTypes.settings));
        panel.AddEntry(PrivacyPolicyKey, () => GameManager.UIControl?.SwitchScreen(ScreenTypes.privacyPolicy));
        // The bank and the library.
        panel.AddEntry(BankKey, () => GameManager.UIControl?.SwitchScreen(ScreenTypes.bankScreen));
        panel.AddEntry(LibraryKey, () => GameManager.UIControl?.SwitchScreen(ScreenTypes.libraryScreen));
        // Stat training.
        panel.AddEntry(TrainingKey, () => GameManager.UIControl?.SwitchScreen(ScreenTypes.statUpgrades));
        overlay.gameObject.SetActive(false);
        return panel;
    }

    private static void BuildLoader(Transform parent)
    {
        var canvas = UIFactory.Rect("[Loader]", parent).gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = LoaderOrder;
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        group.interactable = false;
        var root = canvas.transform;
        UIFactory.Image("Blocker", root, UIPalette.Dim);

        var panel = UIStyle.Panel("Panel", root);
        panel.rectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(640, 380));

        var spinnerHolder = UIFactory.Rect("Spinner", panel.transform, stretch: false)
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0, -120), new Vector2(120, 120));
        var ring = spinnerHolder.gameObject.AddComponent<Image>();
        ring.color = UIPalette.Accent;
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillAmount = 0.75f;
        var hole = UIFactory.Image("Hole", spinnerHolder.transform, UIPalette.Panel, stretch: false);
        hole.rectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(92, 92));
        hole.type = ImageType.Filled;
        hole.fillMethod = FillMethod.Radial360;

        var jobText = UIFactory.Text("JobText", panel.transform, "", UIType.Label, UIPalette.Text, TextAnchor.MiddleCenter, stretch: false);
        jobText.rectTransform.Span(new Vector2(0, 0), new Vector2(1, 0), new Vector4(30, 90, 30, -160));

        var progress = UIFactory.Image("Progress", panel.transform, UIPalette.PanelLight, stretch: false);
        progress.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(520, 20));
        var bar = UIFactory.Image("Bar", progress.transform, UIPalette.Accent);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        progress.gameObject.SetActive(false);

        var breakGroup = UIFactory.Rect("Break", panel.transform);
        var breakText = UIFactory.Text("BreakText", breakGroup.transform, "", UIType.Label, UIPalette.Danger, TextAnchor.MiddleCenter, stretch: false);
        breakText.fontStyle = FontStyle.Bold;
        breakText.rectTransform.Span(new Vector2(0, 0.45f), new Vector2(1, 1), new Vector4(30, 0, 30, 40));
        var dismiss = UIFactory.Button("Dismiss", breakGroup.transform, "OK", UIPalette.Accent, UIPalette.Backdrop, UIType.Label);
        dismiss.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(240, 84));
        dismiss.isDefault = true;
        breakGroup.gameObject.SetActive(false);

        var loader = canvas.gameObject.AddComponent<LoaderScreenController>();
        loader._progressBar = bar;
        loader._jobText = jobText;
        loader._breackText = breakText;
        loader._animatebleElement = spinnerHolder;
        loader._progressElement = progress.gameObject;
        loader._breackElement = breakGroup.gameObject;
        loader._dismissButton = dismiss;
    }

    private static Image BuildFader(Transform parent)
    {
        var canvas = UIFactory.Rect("[Fader]", parent).gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = FaderOrder;
        var image = canvas.gameObject.AddComponent<Image>();
        image.color = Color.black;
        image.raycastTarget = false;
        canvas.gameObject.SetActive(false);
        return image;
    }

    private static InAppsRewardPanel RewardPanel(Transform parent)
    {
        var panel = Panel<InAppsRewardPanel>(parent, "InAppsRewardPanel");
        var slots = UIFactory.Rect("Slots", panel.transform, stretch: false)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1400, 260));
        var row = slots.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 24;
        row.childAlignment = TextAnchor.MiddleCenter;
        panel.container = slots.transform;
        var title = UIFactory.Text("Title", panel.transform, LocalizationUtility.GetText(InAppsRewardPanel.TitleKey), UIType.Title, UIPalette.Accent, TextAnchor.MiddleCenter, stretch: false);
        title.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 220), new Vector2(1400, 80));
        title.raycastTarget = false;
        panel.title = title;
        var close = UIFactory.Button("CloseButton", panel.transform, "OK", UIPalette.PanelLight, UIPalette.Text, UIType.Label);
        close.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -220), new Vector2(240, 90));
        close.onClick += panel.Close;
        return panel;
    }

    private static T Panel<T>(Transform parent, string name) where T : Behaviour, new()
    {
        var panel = UIFactory.Image(name, parent, UIPalette.Dim);
        var component = panel.gameObject.AddComponent<T>();
        panel.gameObject.SetActive(false);
        return component;
    }
}
