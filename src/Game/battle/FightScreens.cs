using System.Numerics;
using Arva2.UI;
using arva.ui;
using arva2.ui;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace BattleGenerator;

/// <summary>
/// The contents of the fight's own screens: the pause screen's "Continue" and surrender, the
/// victory screen's rewards and its way out, the fail screen's revive offers and its way back, and
/// the fighting screen's banner, timer and mode display.
/// </summary>
public static class FightScreens
{
    public const string ContinueKey = "Continue@UIText";
    public const string RatedFightGoesOnKey = "RatedFightGoesOn@UIText";
    public const string ToMapKey = "ToMap@UIText";
    public const string SurrenderKey = "Surrender@UIText";
    public const string GiveUpQuestionKey = "GiveUpQuestion@UIText", GiveUpKey = "GiveUp@UIText", KeepFightingKey = "KeepFighting@UIText";
    public const string GivenUpKey = "GivenUp@UIText", GivenUpDescriptionKey = "GivenUpDescription@UIText";
    public const float ToMapDelay = 1f;

    /// <summary>Whether the screen of that type shows its identifier as a caption (the fighting screen stays clear over the arena).</summary>
    /// <summary>Screens still waiting for their content show their name; the fight's own screens are built.</summary>
    public static bool HasCaption(ScreenTypes type) =>
        type is not (ScreenTypes.fighting or ScreenTypes.fail or ScreenTypes.fightingPaused or ScreenTypes.victory
            or ScreenTypes.levelUpScreen or ScreenTypes.rateUs or ScreenTypes.profile);

    public static void Build(ScreenTypes type, Transform screen)
    {
        switch (type)
        {
            case ScreenTypes.fightingPaused:
                BuildPause(screen);
                break;
            case ScreenTypes.victory:
                RewardScreensBuilder.BuildVictory(screen);
                // The way out: the level-up rewards first when levels were gained, else the main menu.
                var leave = Button(screen, "ToMapButton", ToMapKey, -260f).gameObject.AddComponent<CheckLevelUpButton>();
                leave.OnLevelUp += () => GameManager.UIControl?.SwitchScreen(ScreenTypes.levelUpScreen);
                break;
            case ScreenTypes.fail:
                BuildFail(screen);
                break;
            case ScreenTypes.fighting:
                BuildFighting(screen);
                break;
        }
    }

    /// <summary>Leaves the fight for the main scene after a short delay, with the transition screen.</summary>
    public static void ToMap() => AsynchSceneLoader.StartLoadScene(GameScenes.Main, ToMapDelay, false);

    /// <summary>Continue and surrender; the surrender's question; the "given up" result.</summary>
    private static void BuildPause(Transform screen)
    {
        // Its parts are wired before it first wakes.
        bool wasActive = screen.gameObject.activeSelf;
        screen.gameObject.SetActive(false);
        var buttons = UIFactory.Rect("PauseButtons", screen).transform;
        Button(buttons, "ContinueButton", ContinueKey, 0f).onClick += Arva2WaveSpawner.OnContinue;
        var ask = Button(buttons, "SurrenderButton", SurrenderKey, -160f);
        // A rated fight runs on exact steps its replay must match, so it does not stop here: say so.
        var goesOn = Label(buttons, "RatedFightGoesOn", RatedFightGoesOnKey, 40, UIPalette.Accent, new Vector2(0, 180), new Vector2(1400, 90));

        var question = UIFactory.Rect("SurrenderQuestion", screen).transform;
        UIFactory.Image("Dim", question, UIPalette.Dim).raycastTarget = false;
        Label(question, "Question", GiveUpQuestionKey, 48, UIPalette.Text, new Vector2(0, 180), new Vector2(1400, 180));
        var giveUp = Button(question, "GiveUpButton", GiveUpKey, 0f, UIPalette.Danger);
        var surrender = giveUp.gameObject.AddComponent<SurrenderButton>();
        var keep = Button(question, "KeepFightingButton", KeepFightingKey, -160f);

        var result = UIFactory.Rect("GivenUpResult", screen).transform;
        UIFactory.Image("Dim", result, UIPalette.Dim).raycastTarget = false;
        var header = Label(result, "Header", GivenUpKey, 84, UIPalette.Danger, new Vector2(0, 330), new Vector2(1200, 130));
        header.fontStyle = FontStyle.Bold;
        Label(result, "Description", GivenUpDescriptionKey, 40, UIPalette.Text, new Vector2(0, 210), new Vector2(1400, 90));
        var toMap = Button(result, "ToMapButton", ToMapKey, -260f);

        var flow = screen.gameObject.AddComponent<SurrenderQuestion>();
        flow.pauseButtons = buttons.gameObject;
        flow.ratedFightGoesOn = goesOn.gameObject;
        flow.question = question.gameObject;
        flow.result = result.gameObject;
        flow.giveUp = surrender;
        ask.onClick += flow.Ask;
        keep.onClick += flow.KeepFighting;
        toMap.onClick += flow.ToMap;
        question.gameObject.SetActive(false);
        result.gameObject.SetActive(false);
        screen.gameObject.SetActive(wasActive);
    }

    private static void BuildFail(Transform screen)
    {
        // Its controller wakes when the screen first shows, with every element in place.
        bool wasActive = screen.gameObject.activeSelf;
        screen.gameObject.SetActive(false);
        TextPlate.Under(screen, "HeaderPlate", new Vector2(0, 280), new Vector2(1460, 270));
        var header = Label(screen, "Header", "DefeatHeader@UIText", 84, UIPalette.Danger, new Vector2(0, 330), new Vector2(1200, 130));
        header.fontStyle = FontStyle.Bold;
        var description = Label(screen, "DefeatDescription", "DefeatDescription@UIText", 40, UIPalette.Text, new Vector2(0, 210), new Vector2(1400, 90));

        var ads = Offer(screen, "AdsReviveButton", "ReviveForVideo@UIText", new Vector2(-300, 20), ReviveBtn.Types.forAds, withPrice: false);
        var paid = Offer(screen, "HardReviveButton", "Revive@UIText", new Vector2(300, 20), ReviveBtn.Types.forHard, withPrice: true);

        // A lost rated fight is checked too, and its rating's fate told the same way.
        RewardScreensBuilder.RatingNote(screen, new Vector2(0, -140));
        var toMap = Button(screen, "ToMapButton", ToMapKey, -260f);
        toMap.gameObject.AddComponent<CheckStarterPack>();
        toMap.gameObject.AddComponent<BattleAnaliticEventBtn>();
#if DEVELOPER_BUILD
        // Developers can open a demo from here; the starter that opens it on its own is left off,
        // as it would take the player away from every defeat.
        var demo = UIFactory.Button("DemoButton", screen, "Demo", UIPalette.Panel, UIPalette.Text, UIType.Small);
        demo.rectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-120, 60), new Vector2(200, 80));
        demo.gameObject.AddComponent<BtnStartDemoArva2>();
#endif

        var controller = screen.gameObject.AddComponent<RiviveUIElementsController>();
        controller.headerPanel = header;
        controller.defeatDescriptionText = description;
        controller.adsReviveElement = ads;
        controller.goldReviveElement = paid;
        controller.toMapButton = toMap;
        screen.gameObject.SetActive(wasActive);
    }

    private static ReviveBtn Offer(Transform screen, string name, string key, Vector2 at, ReviveBtn.Types type, bool withPrice)
    {
        var button = UIFactory.Button(name, screen, LocalizationUtility.GetText(key), withPrice ? new Color(0.45f, 0.8f, 0.95f) : UIPalette.Accent, UIPalette.Backdrop, UIType.Label);
        button.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, new Vector2(500, 150));
        var offer = button.gameObject.AddComponent<ReviveBtn>();
        offer._type = type;
        offer.button = button;
        // The number alone does not say what it costs: the paid revive is in gems.
        if (withPrice) (offer.priceText, offer.currencyIcon) = Arva2.UI.Bank.PriceButton.UnderCaption(button, Currency.Hard, UIType.Heading, 40);
        return offer;
    }

    private static void BuildFighting(Transform screen)
    {
        var banner = UIFactory.Image("Banner", screen, UIPalette.Shade, stretch: false);
        banner.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 260), new Vector2(900, 150));
        banner.raycastTarget = false;
        var bannerText = UIFactory.Text("Text", banner.transform, "", UIType.Banner, UIPalette.Accent, TextAnchor.MiddleCenter);
        bannerText.fontStyle = FontStyle.Bold;
        banner.gameObject.SetActive(false);
        var tooltip = screen.gameObject.AddComponent<TooltipController>();
        tooltip.panel = banner.gameObject;
        tooltip.text = bannerText;

        var mode = UIFactory.Rect("Mode", screen, stretch: false)
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(520, 150));
        var icon = UIFactory.Image("ModeCounter", mode.transform, UIPalette.Accent, stretch: false);
        icon.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(80, 80));
        icon.raycastTarget = false;
        var counter = UIFactory.Text("Counter", icon.transform, "", UIType.Heading, UIPalette.Text, TextAnchor.MiddleLeft, stretch: false);
        counter.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(200, 80));
        var timer = UIFactory.Text("Timer", mode.transform, "", UIType.Title, UIPalette.Text, TextAnchor.MiddleRight, stretch: false);
        timer.rectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(200, 80));
        timer.fontStyle = FontStyle.Bold;
        timer.gameObject.AddComponent<TimerController>()._timerText = timer;
        var barHolder = UIFactory.Rect("Progress", mode.transform, stretch: false)
            .Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(520, 22));
        var track = UIFactory.Image("Track", barHolder.transform, UIPalette.PanelLight);
        track.raycastTarget = false;
        var fill = UIFactory.Image("Fill", track.transform, UIPalette.Accent);
        fill.raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.interactable = false;
        slider.SetValueWithoutNotify(0f);

        var element = mode.gameObject.AddComponent<ModeElement>();
        element.modeCounterBackground = icon;
        element.modeCounterText = counter;
        element.modeTimer = timer.gameObject;
        element.modeProgress = slider;
        element.masterIcon = ModeIcons.Master;
        element.killerIcon = ModeIcons.Killer;
        element.survivalIcon = ModeIcons.Survival;
        element.resistanceIcon = ModeIcons.Resistance;
        icon.sprite = ModeIcons.Master;
        icon.gameObject.SetActive(false);
        timer.gameObject.SetActive(false);
        barHolder.gameObject.SetActive(false);
    }

    private static Text Label(Transform parent, string name, string key, int size, Color color, Vector2 at, Vector2 box)
    {
        var text = UIFactory.Text(name, parent, LocalizationUtility.GetText(key), size, color, TextAnchor.MiddleCenter, stretch: false);
        text.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, box);
        text.raycastTarget = false;
        return text;
    }

    private static Button Button(Transform parent, string name, string key, float y, Color? background = null)
    {
        var button = UIFactory.Button(name, parent, LocalizationUtility.GetText(key), background ?? UIPalette.Accent, UIPalette.Backdrop, UIType.Heading);
        button.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(420, 110));
        return button;
    }
}
