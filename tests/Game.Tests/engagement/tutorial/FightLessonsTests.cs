/*
 * Plays the first fight's three lessons (drag to move, strike, block) in the loaded Courtyard
 * scene, and checks what they do to time, damage and the player's body. The constructor prepares
 * the screen, overlay, scene and arena but takes no step, so the tests begin by stepping the host,
 * mostly through ShowStep. A test then waits for a numbered step, reads the highlighted area and
 * sends pointer events, keys or a gamepad button. The running lesson, the time scale and the
 * damage flags are static state, so the helper properties look them up again at every read instead
 * of keeping a reference.
 */
using System.Numerics;
using AdapterRPGtoTPC;
using BattleGenerator;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Tests.Battle;
using Sennacor;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using Vantrel.Framework;
using Vantrel.Framework.Systems.Tutorial;

namespace Game.Tests.engagement.tutorial;

/// <summary>The first fight's lessons in a real fight of the first arena on a fresh record, with the overlay up.</summary>
public sealed class FightLessonsTests : BattleFixture
{
    /// <summary>
    /// An upper bound of 3600 steps for a wait; a lesson that has not appeared by then fails the
    /// test instead of hanging it.
    /// </summary>
    private const int Frames = 60 * 60;

    /// <summary>
    /// The overlay is built after the screen size is set, and the arena profile is set before the
    /// host takes a step in this class.
    /// </summary>
    public FightLessonsTests()
    {
        Screen.SetSize(1920, 1080);
        TutorialOverlayBuilder.Build(40, InterfaceSceneBuilder.ReferenceResolution);
        SceneManager.LoadScene(ArenaLayouts.Courtyard.SceneIndex);
        StaticBattleGenerator.CurrentArena = Profile<ArenaProfileBase>(820);
    }

    /// <summary>
    /// The cast makes this null both when no tutorial runs and when the running one is of another
    /// type, so ShowStep keeps waiting in either case.
    /// </summary>
    private static FightingTA? Lessons => EntityTutorialActivator.CurrentTutorial as FightingTA;

    /// <summary>Steps until the lessons show step <paramref name="n"/>.</summary>
    private void ShowStep(int n) =>
        Assert.True(host.StepUntil(() => Lessons is { } l && l.CurrentStepNum == n && l.CurrentStep is not null, Frames), $"step {n} was not shown");

    /// <summary>
    /// Valid only while a step is shown: the null-forgiving reads fail once the lessons have ended,
    /// so call ShowStep first.
    /// </summary>
    private static Vector2 Centre => Lessons!.HighLightAreaData!.GetScreenRect().center;

    /// <summary>
    /// Sends a press, a move and a release in one go, with no host step between them.
    /// </summary>
    private static void Drag(Vector2 by)
    {
        // The start is read once, because the lesson can move on during these calls and the
        // highlighted area may then be another one or none.
        var from = Centre;
        TutorialUIController.OnFadeDown(PointerEventData.At(from));
        TutorialUIController.OnFadeDrag(PointerEventData.At(from + by));
        TutorialUIController.OnFadeUp(PointerEventData.At(from + by));
    }

    /// <summary>
    /// Looked up again at every read; it relies on the player's human being registered, which the
    /// tests ensure by waiting for a step first.
    /// </summary>
    private static Human Body => TPCStaticActionListner.TPCHuman!;

    /// <summary>
    /// Walks the whole course by pointer: step 0 takes a drag, steps 1 and 2 take a tap, and step 3
    /// ends by itself.
    /// </summary>
    [Fact]
    public void The_lessons_stop_time_unhurt_ask_for_a_long_drag_a_strike_and_a_block_then_the_fight_goes_on()
    {
        ShowStep(0);
        Assert.Equal(108f, Lessons!.DragTargetDist);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(HumanAdapter.NoDamageToAll && HumanAdapter.NoDamageToPlayer);

        // Neither a tap nor a drag of exactly DragTargetDist moves the lesson on: 108 leaves step
        // 0 in place, while 109 below passes, so the length has to exceed the limit.
        TutorialUIController.OnFadeClick(PointerEventData.At(Centre));
        Drag(new Vector2(0f, 108f));
        host.Step();
        Assert.Equal(0, Lessons!.CurrentStepNum);

        // An upward drag becomes full forward movement with no strafe. The axes give the direction
        // only: 109 pixels yield 1, not a larger number.
        Drag(new Vector2(0f, 109f));
        Assert.Equal(1f, Body.Actions.Moving.Move!.ForwardAxis, 3);
        Assert.Equal(0f, Body.Actions.Moving.Move!.StrafeAxis, 3);
        // The number goes up inside the drag's own calls, before a host step; ShowStep(1) is still
        // needed, because it also waits for the new step to be present.
        Assert.Equal(1, Lessons!.CurrentStepNum);

        ShowStep(1);
        Assert.Equal(0f, Time.timeScale);
        TutorialUIController.OnFadeClick(PointerEventData.At(Centre));
        Assert.Equal(2, Lessons!.CurrentStepNum);
        // The tap has already advanced the lesson, but the attack shows up among the body's
        // interactions only as the host steps, so it gets up to 30 steps.
        Assert.True(host.StepUntil(() => Body.ActiveInteractions.OfType<AttackInteraction>().Any(), 30), "the tap did not strike");

        ShowStep(2);
        Assert.Equal(0f, Time.timeScale);
        TutorialUIController.OnFadeClick(PointerEventData.At(Centre));

        // Step 3 has nothing to show: it runs with time going, and the lessons end at the next check.
        Assert.True(host.StepUntil(() => EntityTutorialActivator.CurrentTutorial is null, 60));
        Assert.True(TutorialController.IsTutorialCompleted(TutorialTypes.fighting));
        Assert.Equal(1f, Time.timeScale);
        // Both flags have to be off; either one left on would leave damage suppressed after the
        // lessons.
        Assert.False(HumanAdapter.NoDamageToAll || HumanAdapter.NoDamageToPlayer);
        Assert.Empty(TutorialUIController.HighlightedObjects);
    }

    [Fact]
    public void A_drag_to_the_right_strafes_and_everyone_starts_at_full_health()
    {
        ShowStep(0);
        Assert.All(Arva2WaveSpawner.CurrentBattleController!.Enemies.Append(Arva2WaveSpawner.CurrentBattleController.Player!),
            f => Assert.Equal(f.MaxHealth, f.CurrentHealth));
        // The counterpart of the upward drag: 200 pixels to the right give strafe 1 and forward 0.
        Drag(new Vector2(200f, 0f));
        Assert.Equal(0f, Body.Actions.Moving.Move!.ForwardAxis, 3);
        Assert.Equal(1f, Body.Actions.Moving.Move!.StrafeAxis, 3);
    }

    [Fact]
    public void A_fight_torn_down_mid_lesson_gives_time_back_and_warns_of_nothing()
    {
        ShowStep(0);
        // Capturing starts only after the lesson is up, so the final check covers the lines
        // written during the teardown and not those of loading.
        using var log = new Log.Capture();
        // As at quit: the fight screen goes first, then the lessons with their scene.
        GameObject.Destroy(GameObject.FindByPath("Fight screen")!);
        // A step after each removal lets it take effect, so the lessons really run without their
        // fight screen before they go themselves.
        host.Step();
        GameObject.Destroy(Lessons!.gameObject);
        host.Step();

        Assert.Null(EntityTutorialActivator.CurrentTutorial);
        Assert.Equal(1f, Time.timeScale);
        Assert.DoesNotContain(log.Lines, l => l.Contains("nothing at", StringComparison.Ordinal));
    }

    [Fact]
    public void The_lessons_are_played_by_keys_alone_each_on_a_visible_control_its_hint_names()
    {
        // No interface runs here to show its fighting screen, so the controls are shown by hand.
        host.Step();
        // The shower is removed and a step taken before the screen is switched on by hand, so that
        // it no longer has a say in the screen's state.
        GameObject.Destroy(GameObject.FindByPath("Fight screen shower")!);
        host.Step();
        GameObject.FindByPath("Fight screen")!.SetActive(true);
        // The run counts as finished only when the lesson is both recorded as completed and no
        // longer current. The returned labels show which steps were played, and step 3 is absent
        // because it shows nothing.
        var steps = LessonStepTargets.PlayByKeys(host, () => TutorialController.IsTutorialCompleted(TutorialTypes.fighting) && EntityTutorialActivator.CurrentTutorial is null,
            Frames, KeyCode.J, KeyCode.LeftShift, KeyCode.Space, KeyCode.W, KeyCode.F);
        Assert.Equal(["fighting 0", "fighting 1", "fighting 2"], steps);
    }

    /// <summary>One press and release of a key, a frame each.</summary>
    private void Press(KeyCode key)
    {
        InputDevice.SetKey(key, true);
        host.Step();
        InputDevice.SetKey(key, false);
        host.Step();
    }

    /// <summary>
    /// Bubbles are keyed by their target and may come some frames after the step, hence the wait of
    /// up to 10 steps. The target is fetched once so that the wait and the read use the same key.
    /// </summary>
    private string BubbleText()
    {
        var target = Lessons!.HighLightAreaData!;
        Assert.True(host.StepUntil(() => TutorialUIController.ShowedHints.ContainsKey(target), 10), "no bubble");
        return TutorialUIController.ShowedHints[target].GetComponentInChildren<Text>(true)!.text;
    }

    private bool Striking => Body.ActiveInteractions.OfType<AttackInteraction>().Any();

    [Fact]
    public void Each_lesson_takes_the_key_of_its_control_names_it_and_ignores_the_keys_of_other_controls()
    {
        ShowStep(0);
        Assert.EndsWith("\nMove (W A S D)", BubbleText());
        // W is left out because it belongs to the move control and would end this step.
        foreach (var other in new[] { KeyCode.J, KeyCode.LeftShift, KeyCode.Space, KeyCode.F }) Press(other);
        Assert.Equal(0, Lessons!.CurrentStepNum);
        Assert.False(Striking);
        Press(KeyCode.W);
        Assert.Equal(1, Lessons!.CurrentStepNum);

        ShowStep(1);
        Assert.EndsWith("\nAttack (J)", BubbleText());
        foreach (var other in new[] { KeyCode.Space, KeyCode.W, KeyCode.K }) Press(other);
        // Shift is held for five steps rather than tapped, to show that even a held block key
        // starts no block during the strike lesson.
        InputDevice.SetKey(KeyCode.LeftShift, true);
        host.Step(5);
        Assert.False(Body.ActiveInteractions.OfType<BlockInteraction>().Any());
        InputDevice.SetKey(KeyCode.LeftShift, false);
        host.Step();
        Assert.Equal(1, Lessons!.CurrentStepNum);
        Assert.False(Striking);
        // The overlay's pre-block holds the key back as it holds a tap.
        TutorialUIController.AddPreblockerUI(0.5f);
        Press(KeyCode.J);
        Assert.Equal(1, Lessons!.CurrentStepNum);
        // Forty steps let the half second run out, after which the same key that was just dropped
        // is accepted.
        host.Step(40);
        Press(KeyCode.J);
        Assert.Equal(2, Lessons!.CurrentStepNum);
        Assert.True(host.StepUntil(() => Striking, 30), "the key did not strike");

        ShowStep(2);
        Assert.EndsWith("\nBlock (Shift)", BubbleText());
        Press(KeyCode.J);
        Assert.Equal(2, Lessons!.CurrentStepNum);
        // The last lesson is answered with the gamepad although its bubble names Shift, so both
        // devices have to lead to the same control.
        InputDevice.SetGamepadButton(GamepadButton.LeftTrigger1, true);
        host.Step();
        InputDevice.SetGamepadButton(GamepadButton.LeftTrigger1, false);
        Assert.True(host.StepUntil(() => EntityTutorialActivator.CurrentTutorial is null, 60), "the block button did not end the lessons");
        Assert.True(TutorialController.IsTutorialCompleted(TutorialTypes.fighting));
    }
}
