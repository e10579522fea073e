using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Tests.Data.Framework;
using Sennacor;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework;
using Vantrel.Framework.Systems;
using Vantrel.Framework.Systems.Tutorial;
using ScreenTypes = Sennacor.UIController.ScreenTypes;

namespace Game.Tests.engagement.tutorial;

/// <summary>What a shown lesson step points at: a control the player sees and can use.</summary>
internal static class LessonStepTargets
{
    /// <summary>Why the target is no visible, usable control; none when it is one.</summary>
    public static string? Fault(TargetObjectData target)
    {
        var go = target.gameObject;
        if (go is null || go.IsDestroyed) return "no object";
        if (!go.activeInHierarchy) return $"{go.name} is hidden";
        var r = target.GetScreenRect();
        if (r.width <= 0f || r.height <= 0f) return $"{go.name} has an empty rectangle";
        if (!go.GetComponentsInChildren<Graphic>().Any(g => g.enabled && g.color.a > 0f)) return $"{go.name} shows nothing";
        bool usable = go.GetComponent<Selectable>() is { interactable: true }
            || go.GetComponents<Behaviour>().Any(b => b is IPointerClickHandler or IPointerDownHandler);
        return usable ? null : $"{go.name} is no control";
    }

    /// <summary>
    /// Plays the running lessons by keys alone until <paramref name="done"/> holds: once a step's
    /// target has stood a second it must be a visible control whose hint names the key, a key
    /// bound elsewhere (Escape, the fight's) leaves it alone, and its own key ends it.
    /// </summary>
    public static List<string> PlayByKeys(HeadlessHost host, Func<bool> done, int frames, params KeyCode[] others)
    {
        var steps = new List<string>();
        var faults = new List<string>();
        TargetObjectData? acted = null;
        bool triedOthers = false;
        bool finished = host.StepUntil(() =>
        {
            if (done()) return true;
            if (EntityTutorialActivator.CurrentTutorial is not { HighLightAreaData: { } target } lesson || ReferenceEquals(acted, target)) return false;
            if (target.lifeTime < 1f || TutorialUIController.PreblockDuration > 0f || !TutorialUIController.HighlightedObjects.Contains(target)) return false;
            acted = target;
            string step = $"{lesson.TutorialType} {lesson.CurrentStepNum}";
            steps.Add(step);
            if (LessonStepTargets.Fault(target) is { } fault) faults.Add($"{step}: {fault}");
            var command = LessonKeys.CommandOf(target.gameObject);
            if (command is null)
            {
                faults.Add($"{step}: no key acts on {target.gameObject?.name}");
                return true;
            }
            var key = LessonKeys.Hint(command);
            if (key.Length == 0 || !HintController.Text(target).EndsWith("\n" + key, StringComparison.Ordinal)) faults.Add($"{step}: the hint \"{HintController.Text(target)}\" names no key");
            var screen = GameManager.UIControl?.CurrentScreen?.ScreenType;
            if (!triedOthers)
            {
                triedOthers = true;
                foreach (var other in others.Where(k => k != KeyOf(command))) Tap(host, other);
                // Escape would open the map's menu under the overlay, were the keys not the lesson's.
                if (!ReferenceEquals(EntityTutorialActivator.CurrentTutorial?.HighLightAreaData, target) || !TutorialUIController.HighlightedObjects.Contains(target)
                    || GameManager.UIControl?.CurrentScreen?.ScreenType != screen || GameObject.Find("EscapeMenu") is not null)
                    faults.Add($"{step}: a key of no highlighted control acted");
            }
            Tap(host, KeyOf(command));
            if (TutorialUIController.HighlightedObjects.Contains(target)) faults.Add($"{step}: {key} did not act on {target.gameObject?.name}");
            return false;
        }, frames);
        Assert.True(finished, $"the lessons did not finish by keys; steps: {string.Join(", ", steps)}; faults: {string.Join("; ", faults)}; on {GameManager.UIControl?.CurrentScreen?.ScreenType}");
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
        return steps;
    }

    /// <summary>The first key bound to the command (the stick's: up).</summary>
    public static KeyCode KeyOf(string command)
    {
        var binding = InputBindings.Find(command == LessonKeys.Move ? InputBindings.Vertical : command)!;
        return (KeyCode)binding.positive.First(s => s.kind == InputSourceKind.Key).code;
    }

    /// <summary>A key down for one frame and up in the next.</summary>
    public static void Tap(HeadlessHost host, KeyCode key)
    {
        InputDevice.SetKey(key, true);
        host.Step();
        InputDevice.SetKey(key, false);
        host.Step();
    }

    /// <summary>Each new target of the running lessons, checked once it has stood a second (the step's own set-up is done then).</summary>
    public sealed class Watch
    {
        private TargetObjectData? seen;
        public readonly List<string> faults = new();
        public readonly List<string> steps = new();
        /// <summary>Each checked step's target and the hint it showed, translated.</summary>
        public readonly List<(GameObject? target, string hint)> hints = new();

        public void Look()
        {
            if (EntityTutorialActivator.CurrentTutorial is not { HighLightAreaData: { } target } lesson || ReferenceEquals(seen, target) || target.lifeTime < 1f) return;
            if (!TutorialUIController.HighlightedObjects.Contains(target)) return;
            seen = target;
            string step = $"{lesson.TutorialType} {lesson.CurrentStepNum}";
            steps.Add(step);
            hints.Add((target.gameObject, LocalizationUtility.GetText(target.hintText)));
            if (Fault(target) is { } fault) faults.Add($"{step}: {fault}");
        }
    }
}

/// <summary>
/// A shipped menu lesson in the shipped interface, played by the tutorial autoplay: every step
/// shows and points at a visible control.
/// </summary>
public sealed class ShippedLessonStepsTests : IDisposable
{
    private readonly HeadlessHost host = new(0.05f);

    public ShippedLessonStepsTests()
    {
        Log.WriteToConsole = false;
        TempContent.Reset();
        _ = EntityProfilesDb.Instance ?? throw new InvalidOperationException("the shipped registry did not load");
        PlayerDataManager.LoadFreshForTests();
        Screen.SetSize(1920, 1080);
        host.Boot(0, new DelegateSceneBuilder(0, "Boot", () =>
        {
            new GameObject("GameManager").AddComponent<GameManager>();
            SceneManager.LoadScene(InterfaceSceneBuilder.Index, LoadSceneMode.Additive);
        }), new InterfaceSceneBuilder());
        host.Step();
        host.StepSeconds(2f);
        GameManager.UIControl!.SwitchScreen(ScreenTypes.province);
        host.StepSeconds(1f);
    }

    public void Dispose()
    {
        host.Dispose();
        PlayerDataManager.ResetForTests();
        TempContent.Reset();
        Log.WriteToConsole = true;
    }

    private LessonStepTargets.Watch Play(TutorialTypes type, float seconds = 120f)
    {
        var watch = new LessonStepTargets.Watch();
        TutorialAutoplay.Install();
        host.StepUntil(() =>
        {
            watch.Look();
            return TutorialController.IsTutorialCompleted(type) && EntityTutorialActivator.CurrentTutorial is null;
        }, (int)(seconds / 0.05f));
        Assert.True(TutorialController.IsTutorialCompleted(type), $"{type} did not finish; steps shown: {string.Join(", ", watch.steps)}; on {GameManager.UIControl!.CurrentScreen?.ScreenType}");
        return watch;
    }

    [Fact]
    public void The_menu_lessons_are_played_by_the_key_each_hint_names()
    {
        // Level 2 with points to spend and the quest of the totems and the sword under way.
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        avatar.AddXp(avatar.GetXpRequired() - avatar.GetXpCurrent());
        var quest = (QuestProfileBase)EntityProfilesDb.GetProfile(244)!;
        PlayerDataManager.ActivateQuest(quest, true);
        // The quest's sword, as a new player's first fights give it.
        PlayerDataManager.AddItem((ItemProfileBase)EntityProfilesDb.GetProfile(quest.Model.Targets[0].QuestTargetProperty.First)!, 1);
        TutorialController.SetTutorialCompleted(TutorialTypes.fighting);
        TutorialScenes.Build("Main");
        var chain = new[] { TutorialTypes.goToTrainingScreen, TutorialTypes.totemFirst, TutorialTypes.totemSecond, TutorialTypes.buySword };
        var steps = LessonStepTargets.PlayByKeys(host, () => chain.All(TutorialController.IsTutorialCompleted) && EntityTutorialActivator.CurrentTutorial is null,
            (int)(240f / 0.05f), KeyCode.Escape, KeyCode.J, KeyCode.Space);
        foreach (var type in chain)
            Assert.Equal(TutorialController.GetTutorialProfile(type)!.Model.TutorialSteps.Count, steps.Count(s => s.StartsWith(type + " ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_step_of_the_training_lesson_points_at_a_visible_control()
    {
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        avatar.AddXp(avatar.GetXpRequired() - avatar.GetXpCurrent());
        Assert.Equal(2, avatar.GetCurrentLevel());
        Assert.True(PlayerDataManager.GetCurrency(Currency.Stats) > 0);
        TutorialScenes.Build("Main");
        var watch = Play(TutorialTypes.goToTrainingScreen);
        Assert.Equal(TutorialController.GetTutorialProfile(TutorialTypes.goToTrainingScreen)!.Model.TutorialSteps.Count, watch.steps.Count);
        Assert.True(watch.faults.Count == 0, string.Join(Environment.NewLine, watch.faults));

        // The fast finish keeps its price on the button; the lesson says it is not taken this time.
        var panel = GameObject.FindObjectsOfType<Arva2.UI.StatUpgradePanel>(true).First(p => p.fastUpgradeButton is not null);
        var (_, hint) = Assert.Single(watch.hints, h => ReferenceEquals(h.target, panel.fastUpgradeButton!.gameObject));
        Assert.Contains("price is not taken", hint);
        Assert.Equal(PlayerDataManager.GetStatTrainingPrice()!.Second.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.fastUpgradeCostText!.text);
    }
}
