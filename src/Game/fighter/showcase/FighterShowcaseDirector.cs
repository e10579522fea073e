/*
 * Drives a scripted duel from the engine's callbacks. Start builds both fighters and frames the
 * camera; each physics step then measures the time since the first step, plays the cues that have
 * fallen due, ends the walk once the gap is small enough and logs the states. After animation, the
 * motion the animators computed is carried onto the bodies. The position in the cue table only
 * moves forward, so a cue plays once per director. The nested fighter class bundles what the cues
 * need of one body, and its factory must have run for both before the first step.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using TPC_Controller.BrevInteractiveObject;
using TPC_Controller.DevScene;
using static TPC_Controller.TPCActionAttack;

namespace TPC_Controller.Showcase;

/// <summary>
/// Puts two armed fighters through the fight's moves on a fixed timeline: both stand, walk
/// towards each other, A swings at B who blocks, B swings at A who is hit, and A dies. The
/// attacks and the block are the real interactions; the walk moves the bodies by the animation's
/// root motion, applied here because no ground movement runs in this scene. Each phase is logged
/// (and pictured when a capture folder is set), and both bodies' states every half second.
/// </summary>
public sealed class FighterShowcaseDirector : DevSceneDirector
{
    /// <summary>
    /// Split evenly about the origin: A starts at z = -2.2 and B at z = 2.2, turned by 180 degrees
    /// to face A.
    /// </summary>
    private const float StartDistance = 4.4f;
    /// <summary>
    /// Lies below the 1.6 attack distance that both swords get in Fighter.Create, so change the two
    /// together. From the start distance, the gap has to shrink by 2.95 before the walk ends by
    /// itself.
    /// </summary>
    private const float StopDistance = 1.45f;
    private const float LogInterval = 0.5f;
    private const float WalkForward = 0.5f;

    private static readonly int _hashForward = Animator.StringToHash("Forward");
    private static readonly int _hashHasShield = Animator.StringToHash("HasShield");
    private static readonly int _hashDeath = Animator.StringToHash("DeathTrigger");

    /// <summary>The timeline, in seconds from the first physics step.</summary>
    private static readonly (float at, Cue cue)[] timeline =
    {
        (0.0f, Cue.Idle), (1.2f, Cue.CaptureIdle), (1.5f, Cue.Walk), (2.6f, Cue.CaptureWalk),
        (4.0f, Cue.AttackAndBlock), (4.5f, Cue.CaptureAttack), (4.75f, Cue.CaptureBlock),
        (5.8f, Cue.CounterAttack), (6.45f, Cue.CaptureHit), (7.4f, Cue.Die), (9.2f, Cue.CaptureDeath), (9.3f, Cue.Done),
    };

    /// <summary>
    /// The Capture cues only take a picture, so in the timeline each stands some time after the cue
    /// whose pose it shows: Walk at 1.5 s, CaptureWalk at 2.6 s.
    /// </summary>
    private enum Cue { Idle, CaptureIdle, Walk, CaptureWalk, AttackAndBlock, CaptureAttack, CaptureBlock, CounterAttack, CaptureHit, Die, CaptureDeath, Done }

    private readonly StringBuilder line = new();
    private Fighter a = null!;
    private Fighter b = null!;
    /// <summary>
    /// Kept from the cue that starts the block until the counter-attack, which has to end that same
    /// interaction.
    /// </summary>
    private BlockInteraction? block;
    private bool walking;
    /// <summary>
    /// Negative means no physics step has run yet; the first step replaces it with the clock's
    /// value, so time spent loading does not eat into the timeline.
    /// </summary>
    private float started = -1f;
    private float nextLog;
    private int nextCue;

    protected override void OnStart()
    {
        a = Fighter.Create("Fighter A", new Vector3(0f, 0f, -StartDistance / 2f), 0f,
            new HumanoidColors(new Color(0.86f, 0.68f, 0.55f), new Color(0.55f, 0.18f, 0.16f), new Color(0.62f, 0.6f, 0.55f)));
        b = Fighter.Create("Fighter B", new Vector3(0f, 0f, StartDistance / 2f), 180f,
            new HumanoidColors(new Color(0.62f, 0.45f, 0.34f), new Color(0.16f, 0.3f, 0.55f), new Color(0.45f, 0.47f, 0.52f)));
        if (Camera.main is { } camera)
        {
            camera.fieldOfView = 40f;
            camera.transform.position = new Vector3(6.2f, 2.3f, -1.2f);
            camera.transform.LookAt(new Vector3(0f, 1f, 0f));
        }
        Log.Info("[FighterShowcase] two fighters face each other in the courtyard");
    }

    protected override void OnEnabled()
    {
        // These events are static and outlive the scene, so each subscription here needs its match
        // in OnDisabled; otherwise enabling again would log every blow twice.
        TPCGlobalEventSystem.OnBlock += OnBlock;
        TPCGlobalEventSystem.OnDamage += OnDamage;
    }

    protected override void OnDisabled()
    {
        TPCGlobalEventSystem.OnBlock -= OnBlock;
        TPCGlobalEventSystem.OnDamage -= OnDamage;
    }

    private static void OnBlock(DamageParameters hit, InteractiveObject victim) =>
        Log.Info($"[FighterShowcase] {victim.Name} blocked the blow of {hit.Source.Name}");

    private static void OnDamage(DamageParameters hit, InteractiveObject victim) =>
        Log.Info($"[FighterShowcase] {victim.Name} was hit by {hit.Source.Name} for {hit.ValueDamag.ToString("0.##", CultureInfo.InvariantCulture)}");

    protected override void OnPhysicsStep()
    {
        if (started < 0f) started = Time.fixedTime;
        // A loop rather than a single test, so cues that fall due within one long step all play,
        // in table order. It stops at the first cue still ahead, which is why the table must stay
        // sorted by time.
        float t = Time.fixedTime - started;
        while (nextCue < timeline.Length && t >= timeline[nextCue].at) Play(timeline[nextCue++].cue);
        // Tested after the cues, so a walk started in this step is already checked against the
        // distance.
        if (walking && Vector3.Distance(a.Body.position, b.Body.position) <= StopDistance) SetWalking(false);
        if (t >= nextLog)
        {
            // Advances by the interval instead of restarting from t, which keeps the lines on the
            // 0, 0.5, 1.0 grid: a line written at 0.51 is still followed by one due at 1.0.
            nextLog += LogInterval;
            LogStates(t);
        }
    }

    /// <summary>The root motion of the step, which the animators hand over without moving anything.</summary>
    protected override void OnAfterAnimation()
    {
        // Both fields are null until OnStart has built the fighters, hence the null checks.
        a?.ApplyRootMotion();
        b?.ApplyRootMotion();
    }

    private void Play(Cue cue)
    {
        switch (cue)
        {
            case Cue.Idle: Phase("idle"); break;
            case Cue.Walk: Phase("walk"); SetWalking(true); break;
            case Cue.AttackAndBlock:
                // Ends the walk even if the fighters have not yet closed to the stop distance.
                SetWalking(false);
                Phase("attack");
                // The block starts before the swing, within the same step, so B is already
                // guarding when A's attack begins.
                block = new BlockInteraction(b.Human, b.Sword, true);
                block.Start();
                new AttackInteraction(a.Human, a.Sword, AttackTypes.fastAttack) { TargetToAttack = b.Human }.Start();
                break;
            case Cue.CounterAttack:
                // B's guard is ended before B swings with the same sword.
                block?.Break();
                Phase("hit");
                new AttackInteraction(b.Human, b.Sword, AttackTypes.fastAttack) { TargetToAttack = a.Human }.Start();
                break;
            case Cue.Die:
                Phase("death");
                // The death is staged: it comes at its time in the table, whatever damage the
                // earlier blows dealt.
                a.Human.Data.CurrentRagdollState = DataTPC.RagdollState.dead;
                a.Animator.SetTrigger(_hashDeath);
                break;
            case Cue.CaptureIdle: Capture("idle"); break;
            case Cue.CaptureWalk: Capture("walk"); break;
            case Cue.CaptureAttack: Capture("attack"); break;
            case Cue.CaptureBlock: Capture("block"); break;
            case Cue.CaptureHit: Capture("hit"); break;
            case Cue.CaptureDeath: Capture("death"); break;
            // Only writes a line; the state log keeps running after it.
            case Cue.Done: Log.Info("[FighterShowcase] done"); break;
        }
    }

    private void SetWalking(bool on)
    {
        // The flag only arms the distance test in OnPhysicsStep; the forward axis is what the
        // bodies' data receives, with the same value for both.
        walking = on;
        a.Human.Data.MoveAxis.ForwardAxis = on ? WalkForward : 0f;
        b.Human.Data.MoveAxis.ForwardAxis = on ? WalkForward : 0f;
    }

    private static void Phase(string name) => Log.Info($"[FighterShowcase] phase {name}");

    private void Capture(string phase) => SavePicture("showcase", "FighterShowcase", phase);

    private void LogStates(float t)
    {
        line.Clear();
        line.Append("[FighterShowcase] t=").Append(t.ToString("0.00", CultureInfo.InvariantCulture));
        a.AppendState(line);
        b.AppendState(line);
        Log.Info(line.ToString());
    }

    /// <summary>One showcase body: its humanoid, its sword (a real weapon) and shield, and its animator.</summary>
    private sealed class Fighter
    {
        private Fighter(Transform body, Human human, MeleeWeapon sword, Animator animator)
        {
            Body = body;
            Human = human;
            Sword = sword;
            Animator = animator;
        }

        public Transform Body { get; }
        public Human Human { get; }
        public MeleeWeapon Sword { get; }
        public Animator Animator { get; }

        public static Fighter Create(string name, Vector3 position, float yaw, HumanoidColors colours)
        {
            var root = BaseBodyTemplate.BuildInactive(name, HumanoidProportions.Average, colours);
            root.SetActive(true);
            var body = root.transform;
            body.SetPositionAndRotation(position, Rotations.AngleAxis(yaw, Vector3.UnitY));
            var animator = root.GetComponent<Animator>()!;
            var swordTransform = ShowcaseProps.Sword(animator.GetBoneTransform(HumanBodyBones.RightHand)!, root.layer);
            ShowcaseProps.Shield(animator.GetBoneTransform(HumanBodyBones.LeftHand)!, root.layer);
            animator.SetBool(_hashHasShield, true);
            // Requires an interactive object of type Human for this body: another type fails at
            // the cast, and none at all fails at the first use of its data below.
            var human = (Human)InteractiveObject.Get(body)!;
            var sword = new MeleeWeapon(attackDistance: 1.6f, attackPower: 1f, attackDuration: 1f, damageDelay: 0.5f, blockAngle: 60f,
                blockPower: 1f, swordTransform, pushPower: 0f) { CurrentBlockPower = 1f };
            human.Data.RightHandItem = swordTransform;
            return new Fighter(body, human, sword, animator);
        }

        public void ApplyRootMotion()
        {
            if (!EngineObject.Exists(Body)) return;
            // The turn is multiplied on the left, so it applies in world axes, like the position
            // step added beside it. Normalizing stops rounding errors from building up in the
            // rotation over many frames.
            Body.SetPositionAndRotation(Body.position + Animator.deltaPosition, Quaternion.Normalize(Animator.deltaRotation * Body.rotation));
        }

        public void AppendState(StringBuilder line)
        {
            // An animator without layers yields a default state, whose zero time is still printed.
            var info = Animator.layerCount > 0 ? Animator.GetCurrentAnimatorStateInfo(0) : default;
            line.Append(" | ").Append(Body.gameObject.name).Append(": ").Append(StateName(info.shortNameHash))
                .Append(' ').Append(info.normalizedTime.ToString("0.00", CultureInfo.InvariantCulture));
        }

        private string StateName(int hash)
        {
            var controller = Animator.runtimeAnimatorController;
            if (controller is null || controller.Layers.Count == 0) return "none";
            // Turns the hash back into a readable name by searching layer 0, the same layer
            // AppendState reads; a hash found there under no state gives "none".
            foreach (var state in controller.Layers[0].States)
                if (state.nameHash == hash) return state.name;
            return "none";
        }
    }
}
