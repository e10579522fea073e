using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor.Core.Audio;
using Vantrel.Framework;

namespace Sennacor;

/// <summary>
/// The boot scene (build index 0): where every run starts. It holds the game manager with
/// the persistent audio system, the scene-job queue with its boot poll, the backend login
/// (with its time-out ticker and the connection re-checks),
/// the connection checker with its error screen, and the boot screen (fader, progress bar,
/// status notices and the privacy panel).
/// </summary>
public sealed class BootSceneBuilder : SceneBuilder
{
    /// <summary>Above the interface, its loader and its fader; below the connection error screen.</summary>
    public const int BootScreenOrder = 150;

    public const string NewVersionKey = "NewVersion@UIText";
    public const string LoginErrorKey = "TryConnecting@UIText";
    public const string RetryKey = "Retry@UIText";
    public const string NewPlayerKey = "StartNewPlayer@UIText";

    public override int BuildIndex => GameScenes.Boot;
    public override string Name => "Boot";

    public override void Build(int step)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().backgroundColor = UIPalette.Backdrop;

        var manager = new GameObject("GameManager");
        var gm = manager.AddComponent<GameManager>();
        gm.dontDestroyOnLoad = true;
        gm.systemPrefabs = new[] { new ObjectTemplate("[AudioController]", BuildAudio) };

        new GameObject("[AsynchSceneLoader]").AddComponent<AsynchSceneLoader>();
        new GameObject("[AutoQualitySettings]").AddComponent<AutoQualitySettings>();
        BuildAdvertising();
        // Purchase grant: the store's completed purchases granted once each, and the test store's sale panel.
        BuildPurchaseGrant();
        // The privacy-law country check: asks nothing unless its settings name a service.
        new GameObject("[GeoCountry]").AddComponent<GeoCountry>();
        // Reminders while the game is in the background; kept across scene loads.
        new GameObject("[Arva2PushNotificationManager]").AddComponent<LocalPushNotification.Arva2PushNotificationManager>();

        var login = new GameObject("[PlayFabLogin]");
        var initializer = login.AddComponent<CloudSaverInitializer>();
        login.AddComponent<CloudSaverUpdater>();
        login.AddComponent<CloudSaverTimeOutConnector>();
        login.AddComponent<PlayFabLogin>().CurrentCloudSaverInitializer = initializer;

        var checker = new GameObject("[InternetConnectionChecker]");
        var errorScreen = ConnectionErrorScreen.Create(checker.transform);
        checker.AddComponent<InternetConnectionChecker>().errorScreen = errorScreen;

        BuildBootScreen();
    }

    /// <summary>The purchase grant over the world's store, with the test store's panel when that store sells.</summary>
    public static Vantrel.Framework.Systems.IAP.IAPListenerAdapter BuildPurchaseGrant()
    {
        var holder = new GameObject("[IAPListenerAdapter]");
#if DEVELOPER_BUILD
        if (Engine.Services.Store.InAppStore.Current is Engine.Services.Store.LocalTestStore test) TestStorePanel.Build(holder.transform, test);
#endif
        return holder.AddComponent<Vantrel.Framework.Systems.IAP.IAPListenerAdapter>();
    }

    /// <summary>The advertising manager over the local rewarded-video service, with the panel that shows its videos.</summary>
    public static AdvertisingManager BuildAdvertising()
    {
        var videos = new Engine.Services.Ads.LocalRewardedVideoService();
        var holder = new GameObject("[AdvertisingManager]");
        var manager = holder.AddComponent<AdvertisingManager>();
        manager.service = videos;
        RewardedVideoPanel.Build(holder.transform, videos);
        return manager;
    }

    /// <summary>The audio system: the controller over its four sources, the two mixes, and the menu music.</summary>
    public static GameObject BuildAudio()
    {
        var root = new GameObject("[AudioController]");
        foreach (var (child, group, loop) in new[]
                 {
                     ("[Music]", "Music", true), ("[Aux]", "Aux", true),
                     ("[Ambience]", "Ambience", true), ("[Events]", "Events", false),
                 })
        {
            var go = new GameObject(child);
            go.transform.SetParent(root.transform, false);
            var source = go.AddComponent<AudioSource>();
            source.outputAudioMixerGroup = group;
            source.loop = loop;
        }
        root.AddComponent<FullScreenOption>();
        // The player's own keys and buttons, before anything reads a command.
        Engine.Input.InputBindings.Load();
        var controller = root.AddComponent<AudioController>();
        controller.eventSnapshot = new AudioMixerSnapshot("Event", new Dictionary<string, float>
        {
            ["Music"] = 0.25f, ["Aux"] = 0.25f, ["Ambience"] = 0.4f, ["Events"] = 1f,
        });
        controller.idle = new AudioMixerSnapshot("Idle", new Dictionary<string, float>
        {
            ["Music"] = 1f, ["Aux"] = 1f, ["Ambience"] = 1f, ["Events"] = 1f,
        });
        root.AddComponent<Arva2.MusicController>().menuTheme = GameClips.MenuTheme;
        FightClips.Register();
        root.AddComponent<Arva2.Audio.Arva2WeaponAudio>().parryClip = new Engine.Content.AudioClip(FightClips.Parry);
        return root;
    }

    private static void BuildBootScreen()
    {
        var canvas = UIFactory.Canvas("[FirstLoading]", BootScreenOrder, InterfaceSceneBuilder.ReferenceResolution);
        var root = canvas.transform;
        UIFactory.Image("Backdrop", root, UIPalette.Backdrop).raycastTarget = true;

        var title = UIFactory.Text("Title", root, "ARENA", UIType.Display, UIPalette.Accent, TextAnchor.MiddleCenter, stretch: false);
        title.fontStyle = FontStyle.Bold;
        title.rectTransform.Span(new Vector2(0, 0.62f), new Vector2(1, 0.86f));

        BuildProgressBar(root);
        var status = canvas.gameObject.AddComponent<CloudSaverStatusMessage>();
        BuildNotices(root, status);
        status.privacyPolicy = PrivacyPanelBuilder.Build(root, withClose: false).gameObject;

        var fader = UIFactory.Image("[BootFader]", root, Color.black);
        fader.raycastTarget = false;
        fader.gameObject.SetActive(false);

        var manager = canvas.gameObject.AddComponent<FirstLoadingManager>();
        manager.fader = fader;
        manager.fadeInDuration = Variable(0.4f);
        manager.fadeOutDuration = Variable(0.5f);
    }

    private static void BuildProgressBar(Transform root)
    {
        var (_, filler, text, version) = LoadingBarPieces.Build(root, "Filler", barY: 150, width: 1100, height: 26, versionY: 70);

        var spinner = UIFactory.Rect("Spinner", root, stretch: false)
            .Place(new Vector2(1f, 0f), new Vector2(0.5f), new Vector2(-110, 110), new Vector2(90, 90));
        var ring = spinner.gameObject.AddComponent<Image>();
        ring.color = UIPalette.Accent;
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillAmount = 0.75f;
        ring.raycastTarget = false;
        var hole = UIFactory.Image("Hole", spinner.transform, UIPalette.Backdrop, stretch: false);
        hole.rectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(66, 66));
        hole.type = ImageType.Filled;
        hole.fillMethod = FillMethod.Radial360;
        hole.raycastTarget = false;

        var bar = root.gameObject.AddComponent<ProgressBarFirstLoading>();
        bar.filler = filler;
        bar.loadingText = text;
        bar.animateElement = spinner;
        bar.versionApplicationText = version;
    }

    private static void BuildNotices(Transform root, CloudSaverStatusMessage status)
    {
        var notify = UIStyle.Panel("ErrorNotify", root);
        // Tall enough for a failure's reason of five lines (one of them a long file path) above the buttons.
        notify.rectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -60), new Vector2(1100, 380));
        var text = UIFactory.Text("Text", notify.transform, LocalizationUtility.GetText(LoginErrorKey), UIType.Body, UIPalette.Danger, TextAnchor.MiddleCenter, stretch: false);
        text.rectTransform.Span(new Vector2(0, 0.3f), new Vector2(1, 1), new Vector4(30, 0, 30, 16));
        var store = UIFactory.Button("NewVersionButton", notify.transform, LocalizationUtility.GetText("Update@UIText"), UIPalette.Accent, UIPalette.Backdrop, UIType.Body);
        store.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(320, 76));
        store.gameObject.SetActive(false);
        store.isDefault = true;
        var retry = UIFactory.Button("RetryButton", notify.transform, LocalizationUtility.GetText(RetryKey), UIPalette.Accent, UIPalette.Backdrop, UIType.Body);
        retry.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(320, 76));
        retry.gameObject.SetActive(false);
        retry.isDefault = true;
        var newPlayer = UIFactory.Button("NewPlayerButton", notify.transform, LocalizationUtility.GetText(NewPlayerKey), UIPalette.Panel, UIPalette.Text, UIType.Body);
        newPlayer.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-CloudSaverStatusMessage.ChoiceOffset, 24), new Vector2(380, 76));
        newPlayer.gameObject.SetActive(false);
        notify.gameObject.SetActive(false);

        var resources = UIStyle.Panel("ErrorResources", root);
        resources.rectTransform.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -60), new Vector2(1000, 220));
        var resourcesText = UIFactory.Text("Text", resources.transform, LocalizationUtility.GetText(ApplicationDataIntegrity.LocalizationKey), UIType.Label, UIPalette.Danger, TextAnchor.MiddleCenter, stretch: false);
        resourcesText.rectTransform.Span(new Vector2(0, 0.45f), new Vector2(1, 1), new Vector4(30, 0, 30, 20));
        var resourcesStore = UIFactory.Button("NewVersionButton", resources.transform, LocalizationUtility.GetText("Update@UIText"), UIPalette.Accent, UIPalette.Backdrop, UIType.Body);
        resourcesStore.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(320, 76));
        resources.gameObject.SetActive(false);

        status.errorNotify = notify.gameObject;
        status.newVersionButton = store;
        status.retryButton = retry;
        status.newPlayerButton = newPlayer;
        status.newVersionLocKey = NewVersionKey;
        status.errorResources = resources.gameObject;
        status.newVersionButtonForRecourcesLoad = resourcesStore;
    }

    private static FloatVariable Variable(float value)
    {
        var v = Engine.Content.Asset.Create<FloatVariable>();
        v.RuntimeValue = value;
        return v;
    }
}
