/*
 * Runs a scripted fight as a state machine on the physics step. OnStart builds two bodies and the
 * gear, then OnPhysicsStep looks at the current stage, starts its action or checks for its result,
 * and calls Next to move on. Next restarts the stage clock and clears the two per-stage flags.
 * Results are read back from the fighters' active interactions and data; the event handlers log,
 * except OnAddedToA, which alters A's attacks as they are added.
 */
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.IK;
using Engine.Physics;
using Engine.Rendering;
using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack;
using static TPC_Controller.DevScene.DevSceneBodies;

namespace TPC_Controller.DevScene;

/// <summary>
/// Walks Fighter A through arming and fighting with the real abilities and interactions: it
/// walks to the sword and reaches for it, takes the shield, walks up to Fighter B and swings
/// (a scripted critical, so the trail is red) into B's block, kicks B down, and B dies. Every
/// step is started the way a player or a computer fighter would: through the offered actions,
/// the take interactions and the auto-move target. Each stage is logged, and pictured when a
/// capture folder is set; a stage that does not come about within its time is logged and skipped.
/// </summary>
public sealed class FighterArmingDirector : DevSceneDirector
{
    private const float StageTimeout = 12f;

    /// <summary>
    /// Declared in running order, because a timeout moves on with stage + 1; a new stage has to
    /// stand at its place in the sequence.
    /// </summary>
    private enum Stage { Start, WalkToSword, Reach, TakeShield, WaitForWalkEnd, Approach, Block, Swing, Kick, KnockedDown, Dead, Done }

    private Stage stage = Stage.Start;
    /// <summary>
    /// Fixed time at which the stage was entered; it stays 0 until the first Next, so Start counts
    /// from fixed time 0.
    /// </summary>
    private float stageStarted;
    private bool captured;
    /// <summary>
    /// Set by stages that wait before acting and then stay to watch the result, so the action
    /// starts once and not on every step.
    /// </summary>
    private bool begun;
    private Transform a = null!;
    private Transform b = null!;
    private Human humanA = null!;
    private Human humanB = null!;
    private MeleeWeapon sword = null!;
    private MeleeWeapon shield = null!;
    private Action<Interaction>? scriptCritical;

    protected override void OnStart()
    {
        a = Body("Fighter A", new Vector3(0f, 0f, -3.2f), 0f,
            new HumanoidColors(new Color(0.86f, 0.68f, 0.55f), new Color(0.55f, 0.18f, 0.16f), new Color(0.62f, 0.6f, 0.55f)));
        b = Body("Fighter B", new Vector3(0f, 0f, 2.6f), 180f,
            new HumanoidColors(new Color(0.62f, 0.45f, 0.34f), new Color(0.16f, 0.3f, 0.55f), new Color(0.45f, 0.47f, 0.52f)));
        humanA = (Human)InteractiveObject.Get(a)!;
        humanB = (Human)InteractiveObject.Get(b)!;
        // The sword stands stuck in the ground, its grip at hand height, until it is taken.
        sword = TakeableProps.Sword("Sword", new Vector3(0.35f, 0.95f, -1.2f), Rotations.AngleAxis(90f, Vector3.UnitX));
        // Turned 90 degrees about X, the blade points down: its box reaches 1.0 past the grip,
        // from height 0.95 to -0.05. A kinematic body is not moved by gravity or contacts, so it
        // keeps this pose.
        sword.ObjTransform!.GetComponent<Rigidbody>()!.isKinematic = true;
        shield = TakeableProps.Shield("Shield", new Vector3(-0.45f, 0.28f, 0.2f), Quaternion.Identity);
        // B is spawned armed, as fighters are: its gear is connected at once.
        TakeableProps.Sword("Sword of B", b.position, Quaternion.Identity).StartTakeInteraction(humanB, TakingTypes.inRightHand, initMode: true);
        TakeableProps.Shield("Shield of B", b.position, Quaternion.Identity).StartTakeInteraction(humanB, TakingTypes.inLeftHand, initMode: true);
        if (Camera.main is { } camera)
        {
            camera.fieldOfView = 52f;
            camera.transform.position = new Vector3(6.4f, 2.4f, 0.1f);
            camera.transform.LookAt(new Vector3(0f, 0.7f, 0.5f));
        }
        scriptCritical = OnAddedToA;
        humanA.OnAddActiveInteraction += scriptCritical;
        Log.Info("[FighterArming] a sword and a shield lie between two fighters in the courtyard");
    }

    protected override void OnEnabled()
    {
        TPCGlobalEventSystem.OnBlock += OnBlock;
        TPCGlobalEventSystem.OnPush += OnPush;
    }

    protected override void OnDisabled()
    {
        TPCGlobalEventSystem.OnBlock -= OnBlock;
        TPCGlobalEventSystem.OnPush -= OnPush;
        // The fields are still null if the director is disabled before OnStart has run.
        if (scriptCritical is not null && humanA is not null) humanA.OnAddActiveInteraction -= scriptCritical;
    }

    /// <summary>As the body adapter would on a critical roll: A's weapon swings are critical and aimed at B.</summary>
    private void OnAddedToA(Interaction interaction)
    {
        if (interaction is not AttackInteraction attack || attack.MasterObject != humanA) return;
        attack.TargetToAttack = humanB;
        // The kick is aimed at B too, but keeps whatever IsCrit it already has.
        if (attack.AttackType != AttackTypes.kick) attack.IsCrit = true;
    }

    private void OnBlock(DamageParameters hit, InteractiveObject victim) =>
        Log.Info($"[FighterArming] {victim.Name} blocked the blow of {hit.Source.Name}{(hit.IsCrit ? " (critical)" : "")}");

    private void OnPush(DamageParameters hit, InteractiveObject victim) =>
        Log.Info($"[FighterArming] {victim.Name} was knocked down by {hit.Source.Name}");

    protected override void OnPhysicsStep()
    {
        float t = Time.fixedTime - stageStarted;
        // Start and Done have no limit: Start ends by its own clock, and no stage follows Done.
        if (stage is not (Stage.Start or Stage.Done) && t > StageTimeout)
        {
            Log.Warning($"[FighterArming] stage {stage} timed out");
            // The late stage's case is not run in this step; the next stage begins on the next
            // step with a fresh clock, even if what it builds on did not happen.
            Next(stage + 1);
            return;
        }
        switch (stage)
        {
            case Stage.Start:
                if (t < 1f) break;
                new TakeInteraction(humanA.Data, TakingTypes.inRightHand, humanA, sword).Start();
                Next(Stage.WalkToSword);
                break;
            case Stage.WalkToSword:
                // A missing interaction system counts as not reaching yet, since null == true is
                // false.
                if (humanA.InteractionSystem?.IsInInteraction(FullBodyEffector.RightHand) == true) Next(Stage.Reach);
                break;
            case Stage.Reach:
                if (!captured && humanA.InteractionSystem!.GetProgress(FullBodyEffector.RightHand) >= 0.9f) Capture("reach");
                if (Holds(sword) is { } hold)
                {
                    // The hold can appear before a step sees progress of 0.9; the picture is then
                    // asked for here, before the stage ends.
                    if (!captured) Capture("reach");
                    Log.Info($"[FighterArming] Fighter A holds the sword {hold}");
                    Next(Stage.TakeShield);
                }
                break;
            case Stage.TakeShield:
                if (t < 0.6f) break;
                if (!begun)
                {
                    begun = true;
                    new TakeInteraction(humanA.Data, TakingTypes.inLeftHand, humanA, shield).Start();
                }
                if (Holds(shield) is { } held)
                {
                    Log.Info($"[FighterArming] Fighter A holds the shield {held}");
                    Next(Stage.WaitForWalkEnd);
                }
                break;
            case Stage.WaitForWalkEnd:
                // An earlier walk may still be under way; setting a new target now would replace
                // it.
                if (humanA.Data.autoMoveTarget is not null) break;
                humanA.Data.autoMoveTarget = new AutoMoveTarget(b, maxDist: 1.75f, minDist: 1.2f, speed: 0.5f, maxTime: 10f);
                Next(Stage.Approach);
                break;
            case Stage.Approach:
                // Waits while the walk is on and B is over 1.8 away, just above the walk's maxDist
                // of 1.75. Either an ended walk or a short distance lets it through, so at 2.5
                // away with the target cleared the stage still goes on.
                if (humanA.Data.autoMoveTarget is not null && Vector3.Distance(a.position, b.position) > 1.8f) break;
                if (t < 1.5f) break;
                Use(humanB, AttackTypes.startBlock);
                Next(Stage.Block);
                break;
            case Stage.Block:
                if (t < 0.4f) break;
                Use(humanA, AttackTypes.fastAttack);
                Next(Stage.Swing);
                break;
            case Stage.Swing:
                if (!captured && t >= 0.45f) Capture("trail");
                if (t < 1.4f) break;
                Use(humanB, AttackTypes.stopBlock);
                Next(Stage.Kick);
                break;
            case Stage.Kick:
                if (t < 0.5f) break;
                if (!begun)
                {
                    begun = true;
                    Use(humanA, AttackTypes.kick);
                }
                // Only a fall ends this stage by itself; a kick that does not bring B down leaves
                // it to the timeout.
                if (humanB.ActiveInteractions.OfType<DamageInteraction>().Any(d => d.InFalling)) Next(Stage.KnockedDown);
                break;
            case Stage.KnockedDown:
                if (!captured && t >= 0.4f) Capture("knockdown");
                if (t < 2f) break;
                // Death goes through an action B is offered; with none on offer nothing is started
                // or logged, and the stage moves on all the same.
                if (OfferedOf(humanB).OfType<TPCActionOnStartUniversal>().FirstOrDefault(x => x.ActionType == TPCActionTypes.ragdollToDead) is { } die)
                {
                    die.StartAction(null);
                    Log.Info("[FighterArming] Fighter B died");
                }
                Next(Stage.Dead);
                break;
            case Stage.Dead:
                if (!captured && t >= 2.2f) Capture("dead");
                if (t < 2.5f) break;
                Log.Info($"[FighterArming] Fighter B is {humanB.Data.CurrentRagdollState}");
                Log.Info("[FighterArming] done");
                Next(Stage.Done);
                break;
        }
    }

    private void Next(Stage next)
    {
        stage = next;
        // Same clock as in OnPhysicsStep: a Swing entered at 20.0 asks for its picture from 20.45
        // and ends from 21.4.
        stageStarted = Time.fixedTime;
        captured = false;
        begun = false;
        if (next != Stage.Done) Log.Info($"[FighterArming] stage {next}");
    }

    private HoldInteraction? Holds(TakebleObject item)
    {
        foreach (var interaction in humanA.ActiveInteractions)
            if (interaction is HoldInteraction hold && hold.SubmessiveObject == item) return hold;
        return null;
    }

    private static IReadOnlyList<TPCAbstractAction> OfferedOf(Human human) =>
        human.ObjTransform!.GetComponent<TPCController>()!.AvalibleActions;

    private static void Use(Human human, AttackTypes type)
    {
        // Starts the first match and returns at once, so one call starts one action at most.
        foreach (var action in OfferedOf(human))
            if (action is TPCActionAttack attack && attack.AttackType == type)
            {
                attack.StartAction(null);
                Log.Info($"[FighterArming] {human.Name} starts {type}");
                return;
            }
        Log.Warning($"[FighterArming] {human.Name} was offered no {type}");
    }

    private void Capture(string moment)
    {
        // Set even without a capture folder, where SavePicture does nothing.
        captured = true;
        SavePicture("arming", "FighterArming", moment);
    }
}
