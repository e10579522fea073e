using Engine.Core;
using Engine.Services.Analytics;
using Engine.UI;
using Game.Tests.Data.Content;
using Game.Tests.player;
using Sennacor;
using Vantrel.Framework.Systems.Tutorial;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Game.Tests.engagement.tutorial;

/// <summary>
/// A menu with a screen controller over the province and arena screens, the tutorial overlay,
/// a record at a chosen level, and tutorial profiles made by the test; analytics names are kept.
/// </summary>
public abstract class TutorialFixture : HubTestBase
{
    protected readonly HeadlessHost host = new(0.05f);
    protected readonly RecentAnalyticsEvents analytics = new();
    protected readonly Dictionary<ScreenTypes, UIScreen> screens = new();
    protected UIController controller = null!;
    protected Canvas canvas = null!;

    protected TutorialFixture()
    {
        Log.WriteToConsole = false;
        Screen.SetSize(1920, 1080);
        host.Boot(0, new DelegateSceneBuilder(0, "Menu", BuildMenu));
        host.Step();
        AnalyticsMediator.SdkSink = analytics;
    }

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
        Log.WriteToConsole = true;
    }

    private void BuildMenu()
    {
        new GameObject("GameManager").AddComponent<GameManager>();
        canvas = UIFactory.Canvas("[UIRoot]", 10, InterfaceSceneBuilder.ReferenceResolution);
        foreach (var type in new[] { ScreenTypes.province, ScreenTypes.arena, ScreenTypes.profile })
        {
            var rect = UIFactory.Rect(type.ToString(), canvas.transform);
            rect.gameObject.AddComponent<CanvasGroup>();
            rect.gameObject.AddComponent<ScreenAnimator>();
            var screen = rect.gameObject.AddComponent<UIScreen>();
            screen.screenType = type;
            rect.gameObject.SetActive(false);
            screens[type] = screen;
        }
        controller = canvas.gameObject.AddComponent<UIController>();
        controller.startingScreen = screens[ScreenTypes.province];
        TutorialOverlayBuilder.Build(40, InterfaceSceneBuilder.ReferenceResolution);
    }

    protected static TutorialProfile Tutorial(int id, TutorialTypes type, params ScreenTypes[] stepScreens)
    {
        var p = Game.Tests.Data.Framework.Profiles.Make<TutorialProfile>(id, type + "@Tutorials");
        p.model.type = type;
        foreach (var s in stepScreens) p.model.tutorialSteps.Add(new TutorialStep { targetScreen = s, hintText = "Hint" + id });
        return p;
    }

    /// <summary>The content and a fresh record at that level; the starting screen has finished showing.</summary>
    protected void Use(int level, params EntityProfileBase[] extra)
    {
        ContentFixtures.Use(level, extra);
        host.StepUntil(() => UIController.IsScreenAwalible(ScreenTypes.province));
    }

    /// <summary>An interface button on the shown screen's canvas.</summary>
    protected Button Button(string name, ScreenTypes on = ScreenTypes.province)
    {
        var b = UIFactory.Button(name, screens[on].transform, name, Engine.Rendering.Color.white, Engine.Rendering.Color.black);
        b.rectTransform.anchorMin = b.rectTransform.anchorMax = b.rectTransform.pivot = System.Numerics.Vector2.Zero;
        b.rectTransform.anchoredPosition = new System.Numerics.Vector2(100, 100);
        b.rectTransform.sizeDelta = new System.Numerics.Vector2(200, 80);
        return b;
    }

    /// <summary>A scenario made as the scene builder makes one: inactive while its values are set.</summary>
    protected T Scenario<T>(TutorialTypes type, float interval, Action<T>? set = null) where T : EntityTutorialActivator, new()
    {
        var go = new GameObject("[Tutorial] " + typeof(T).Name);
        go.SetActive(false);
        var s = go.AddComponent<T>();
        s.tutorialType = type;
        s.checkInterval = interval;
        set?.Invoke(s);
        go.SetActive(true);
        return s;
    }

    protected List<string> Events() => analytics.Events().Select(e => e.Name).Where(n => n.StartsWith("Tutorial_")).ToList();

    protected static float Now => Time.unscaledTime;

    /// <summary>Steps frames until real time reaches <paramref name="t"/>.</summary>
    protected void StepTo(float t)
    {
        while (Time.unscaledTime < t - 1e-4f) host.Step();
    }

    /// <summary>A tap in the middle of the target's hole, through the overlay.</summary>
    protected static void Tap(TargetObjectData target) =>
        TutorialUIController.OnFadeClick(PointerEventData.At(target.GetScreenRect().center));
}

/// <summary>A scenario whose own extra condition the test switches, on top of the base rules.</summary>
public sealed class GatedScenario : EntityTutorialActivator
{
    public bool ready = true;
    public int checks;
    protected override bool CheckConditions()
    {
        checks++;
        return base.CheckConditions() && ready;
    }
}
