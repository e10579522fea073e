using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;

namespace Vantrel.Framework.Systems.Tutorial;

/// <summary>
/// Plays the tutorial for scripted runs (--autoplay): once a step's highlight has stood long
/// enough for its darkening to show, it does what the step asks through the overlay's pointer
/// path, as a player's finger would: the joystick lesson gets a press, a drag past its length and
/// a release; every other step a tap in the middle of its hole. So scripted fights on a fresh
/// record still reach their outcomes.
/// </summary>
public static class TutorialAutoplay
{
    /// <summary>Real seconds a highlight stands before it is acted on: past the darkening's 3 s delay, so pictures show it.</summary>
    public const float ActAfter = 3.5f;

    /// <summary>Each world's own: the autoplay of one world's game never acts on, or counts, another's.</summary>
    private sealed class State
    {
        public TargetObjectData? acted, pictured;
        public bool installed;
        public string? shots;
        public int pictures;
    }

    private static readonly WorldLocal<State> state = new(() => new State());
    private static TargetObjectData? acted { get => state.Value.acted; set => state.Value.acted = value; }
    private static TargetObjectData? pictured { get => state.Value.pictured; set => state.Value.pictured = value; }
    private static bool installed { get => state.Value.installed; set => state.Value.installed = value; }
    private static string? shots { get => state.Value.shots; set => state.Value.shots = value; }
    private static int pictures { get => state.Value.pictures; set => state.Value.pictures = value; }

    static TutorialAutoplay() => EngineLoop.ResetHooks += () => { acted = pictured = null; installed = false; shots = null; pictures = 0; };

    /// <param name="shotsFolder">Where each step's picture goes, taken the frame before it is acted on; none for no pictures.</param>
    public static void Install(string? shotsFolder = null)
    {
        shots = shotsFolder;
        if (installed) return;
        installed = true;
        EngineLoop.EarlyFrame += Step;
    }

    /// <summary>One look at the running step; public so a test can drive it frame by frame.</summary>
    public static void Step()
    {
        if (EntityTutorialActivator.CurrentTutorial is not { } tutorial || tutorial.HighLightAreaData is not { } target) return;
        if (ReferenceEquals(acted, target) || target.lifeTime < ActAfter || TutorialUIController.PreblockDuration > 0f) return;
        bool shown = false;
        foreach (var t in TutorialUIController.HighlightedObjects) shown |= ReferenceEquals(t, target);
        if (!shown || AsynchSceneLoader.CurrentJobs.Count > 0) return;
        int step = tutorial.CurrentStepNum;
        if (shots is not null && !ReferenceEquals(pictured, target))
        {
            pictured = target;
            var file = Path.Combine(shots, $"tutorial-{++pictures}-{tutorial.TutorialType}-{step}.png");
            ScreenCapture.Capture(file);
            Log.Info($"[Autoplay] pictured {tutorial.TutorialType} step {step} in {Path.GetFileName(file)}");
            return;
        }
        acted = target;
        var centre = target.GetScreenRect().center;
        if (tutorial is FightingTA fighting && step == 0)
        {
            var end = centre + new Vector2(0f, fighting.DragTargetDist + 1f);
            TutorialUIController.OnFadeDown(PointerEventData.At(centre, pressPosition: centre));
            TutorialUIController.OnFadeDrag(PointerEventData.At(end, pressPosition: centre));
            TutorialUIController.OnFadeUp(PointerEventData.At(end, pressPosition: centre));
            Log.Info($"[Autoplay] {tutorial.TutorialType} step {step}: dragged {target.gameObject?.name} up");
            return;
        }
        Log.Info($"[Autoplay] {tutorial.TutorialType} step {step}: tapped {target.gameObject?.name}");
        TutorialUIController.OnFadeClick(PointerEventData.At(centre, pressPosition: centre));
    }
}
