/*
 * Builds the animator state graph that fighters share, as three layers filled in turn by Create.
 * Game code drives it only through parameters: a trigger such as "Damage" fires a reaction, while
 * a number written to "AnimationNum" requests a pose that the entered state then clears. Most
 * reactions start from any state and drop back to Locomotion near the end of their clip, but held
 * poses such as Block, WindUp, Fall and ClimbHang wait for a further request. Clip, state and
 * parameter names are plain strings here, so a rename must be matched wherever the name is used.
 */
using System.Numerics;
using Engine.Animation;
using static Engine.Animation.AnimatorConditionMode;

namespace TPC_Controller;

/// <summary>
/// The fighters' animation controller, built from the clips under the resources' Animations
/// folder. It declares the whole parameter contract of <see cref="FighterAnimatorParameters"/>.
/// Layers: "Base" (the whole body: locomotion, attacks, reactions, dodges, jumps, death),
/// "Hold" (both arms: the hold poses by "HoldAnimation") and "Shield" (the left arm: the shield
/// raised or lowered by "HasShield" and "NeedLowShield"). States that act on a request in
/// "AnimationNum" reset it on entry.
/// </summary>
public static class FighterAnimatorController
{
    private const AnimatorConditionMode Eq = AnimatorConditionMode.Equals;

    public const string BaseLayer = "Base", HoldLayer = "Hold", ShieldLayer = "Shield";

    /// <summary>
    /// Null until Shared is first read. If Create throws, nothing is stored and the next read
    /// builds again.
    /// </summary>
    private static AnimatorController? shared;

    /// <summary>One controller for all fighters (each animator keeps its own playback and behaviours).</summary>
    public static AnimatorController Shared => shared ??= Create("Fighter");

    /// <summary>
    /// Builds a new, uncached graph on each call; only Shared keeps one.
    /// </summary>
    public static AnimatorController Create(string name)
    {
        var controller = FighterAnimatorParameters.CreateController(name);
        // The order of the three layers matters: the masks of Hold and Shield both include the
        // left arm, so swapping their calls would change which pose is laid over it last.
        BuildBase(controller.AddLayer(BaseLayer));
        BuildHold(controller.AddLayer(HoldLayer));
        BuildShield(controller.AddLayer(ShieldLayer));
        return controller;
    }

    /// <summary>
    /// May return null when there is no such clip. Walking skips a null clip, while the AddState
    /// calls pass it on and still create the state, so the transitions keep their targets.
    /// </summary>
    private static AnimationClip? Clip(string name) => ClipLoader.Load(name);

    /// <summary>
    /// Adds a state that sets the request back to none on entry. Without this, a request answered
    /// by an any-state transition would go on matching after the state was entered, and would pull
    /// the body back into it after it left.
    /// </summary>
    private static AnimatorState Consuming(AnimatorControllerLayer layer, string name, string clip)
    {
        var state = layer.AddState(name, Clip(clip));
        state.AddStateMachineBehaviour<SetAnimationNum>(b => b.animType = AnimationType.none);
        return state;
    }

    /// <summary>
    /// Places the clips on a plane with Strafe as x and Forward as y: standing at (0, 0), walking
    /// at (0, 0.5), running at (0, 1). A Forward of 0.5 with no strafe therefore plays the walk
    /// alone. Backward and sideways clips are the same for both styles.
    /// </summary>
    private static BlendTree Walking(string name, string idle, string walk, string run)
    {
        var tree = new BlendTree(name, BlendTreeType.FreeformCartesian2D, "Strafe", "Forward");
        void Add(Motion? m, float x, float y)
        {
            if (m is not null) tree.AddChild(m, new Vector2(x, y));
        }
        Motion? idleMotion = Clip(idle);
        // Only the unarmed set passes "idle", so only it gets the variant: Randomizer 0 plays the
        // plain idle and 6 the look around. If either clip is missing, the tree keeps whatever
        // idleMotion already holds.
        if (idle == "idle" && idleMotion is not null && Clip("idle_look") is { } look)
            idleMotion = new BlendTree("idle_variants", BlendTreeType.Simple1D, "Randomizer").AddChild(idleMotion, 0f).AddChild(look, 6f);
        Add(idleMotion, 0f, 0f);
        Add(Clip(walk), 0f, 0.5f);
        Add(Clip(run), 0f, 1f);
        Add(Clip("walk_back"), 0f, -1f);
        Add(Clip("strafe_right"), 1f, 0f);
        Add(Clip("strafe_left"), -1f, 0f);
        return tree;
    }

    private static void BuildBase(AnimatorControllerLayer layer)
    {
        // WalkingStyle picks the set: 0 is unarmed, 1 is armed, and values between blend the two.
        var locomotionTree = new BlendTree("Locomotion", BlendTreeType.Simple1D, "WalkingStyle")
            .AddChild(Walking("Unarmed", "idle", "walk", "run"), 0f)
            .AddChild(Walking("Armed", "idle_armed", "walk_armed", "run_armed"), 1f);
        var locomotion = layer.AddState("Locomotion", locomotionTree);
        locomotion.AddStateMachineBehaviour<LerpParamsOnEnter>();
        locomotion.AddStateMachineBehaviour<LerpTurnParametr>();
        locomotion.AddStateMachineBehaviour<SetRamdomizer>();
        layer.defaultState = locomotion;

        AnimatorStateTransition Any(AnimatorState to, float fade) => layer.AddAnyStateTransition(to).Fade(fade);
        // Unconditional return to locomotion once the exit point is reached. States without it
        // stay until a condition takes them out.
        void Back(AnimatorState from, float exit = 0.9f, float fade = 0.15f) => from.AddTransition(locomotion).ExitAt(exit).Fade(fade);
        const string num = "AnimationNum";

        var death = layer.AddState("Death", Clip("death"));
        // Keeps hits, attacks and pending requests from pulling a dead body out of its pose; the
        // revive trigger is the only way on.
        death.acceptsAnyStateTransitions = false;
        Any(death, 0.15f).AddCondition(If, 0, "DeathTrigger");
        var revive = layer.AddState("Revive", Clip("revive"));
        death.AddTransition(revive).Fade(0.1f).AddCondition(If, 0, "ReviveTrigger");
        Back(revive, 0.95f);

        for (int i = 0; i < 2; i++)
        {
            var hit = layer.AddState($"Hit{i}", Clip($"hit_{i}"));
            hit.AddStateMachineBehaviour<RandomIndexOnStateEnter>();
            // Needs both the trigger and a matching index. RandomIndex must be 0 or 1, as any
            // other value matches neither hit; the attacks below read the same parameter.
            Any(hit, 0.05f).AddCondition(If, 0, "Damage").AddCondition(Eq, i, "RandomIndex");
            Back(hit);
        }

        var block = Consuming(layer, "Block", "block_idle");
        Any(block, 0.15f).AddCondition(Eq, (int)AnimationType.blockBySword, num);
        var blockExit = Consuming(layer, "BlockExit", "block_exit");
        // Block has no timed exit: it holds until the exit request arrives.
        block.AddTransition(blockExit).Fade(0.1f).AddCondition(Eq, (int)AnimationType.blockBySwordExit, num);
        Back(blockExit, 0.9f, 0.1f);
        var blockReact = layer.AddState("BlockReact", Clip("block_react"));
        Any(blockReact, 0.05f).AddCondition(If, 0, "Block");
        // After the jolt the block pose returns while the block still runs (code's last request stays 8).
        blockReact.AddTransition(block).ExitAt(0.9f).Fade(0.1f).AddCondition(Eq, (int)AnimationType.blockBySword, "AnimationNumStable");
        // Both exits fall due at 0.9. This one has no condition, so it must stay after the return
        // to Block, or it could win while the block still runs.
        Back(blockReact);

        foreach (var (type, clip) in new[] { (AnimationType.dodgeRight, "dodge_right"), (AnimationType.dodgeLeft, "dodge_left"),
                     (AnimationType.dodgeBack, "dodge_back"), (AnimationType.dodgeForward, "dodge_forward") })
        {
            var dodge = Consuming(layer, type.ToString(), clip);
            // The trigger alone is not enough: the direction must also stand in AnimationNum, and
            // entering the state clears it.
            Any(dodge, 0.05f).AddCondition(If, 0, "Dodge").AddCondition(Eq, (int)type, num);
            Back(dodge, 0.92f, 0.1f);
        }

        for (int i = 0; i < 2; i++)
        {
            var attack = layer.AddState($"Attack{i}", Clip($"attack_{i}"));
            attack.speedParameter = "AttackSpeedMultiplier";
            attack.AddStateMachineBehaviour<TurnAnimationState>();
            attack.AddStateMachineBehaviour<RandomIndexOnStateEnter>();
            Any(attack, 0.05f).AddCondition(If, 0, "SimpleAttack").AddCondition(Eq, i, "RandomIndex");
            Back(attack, 0.95f, 0.1f);
        }
        var kick = layer.AddState("Kick", Clip("kick"));
        Any(kick, 0.05f).AddCondition(If, 0, "PushAttack");
        Back(kick);

        var windUp = Consuming(layer, "WindUp", "windup");
        Any(windUp, 0.2f).AddCondition(Eq, (int)AnimationType.preparingAttackBySword, num);
        // The wind-up holds until this request, which no other transition tests, or until an
        // any-state transition such as an attack takes over.
        windUp.AddTransition(locomotion).Fade(0.2f).AddCondition(Eq, (int)AnimationType.preparingAttackBySwordExit, num);

        var fall = Consuming(layer, "Fall", "fall");
        fall.AddStateMachineBehaviour<CheckFallingStateOnGround>();
        Any(fall, 0.2f).AddCondition(Eq, (int)AnimationType.falling, num);
        var land = Consuming(layer, "Land", "land");
        // Landing is reached only from Fall and the jumps, so the same request made during
        // locomotion starts nothing. CheckFallingStateOnGround makes it after more than 1 s of
        // falling with the feet on the ground.
        fall.AddTransition(land).Fade(0.05f).AddCondition(Eq, (int)AnimationType.landingIdleHard, num);
        Back(land, 0.85f, 0.15f);
        foreach (var (type, clip) in new[] { (AnimationType.jumpIdle, "jump_idle"), (AnimationType.jumpRunLU, "jump_run") })
        {
            // A jump has no timed return either: it ends in Land or Fall by request.
            // TPCAbilityJumping asks for jumpIdle below 0.4 forward and jumpRunLU from there up,
            // 0.3 s before the impulse.
            var jump = Consuming(layer, type.ToString(), clip);
            jump.AddStateMachineBehaviour<SetInternalParameters>();
            Any(jump, 0.1f).AddCondition(Eq, (int)type, num);
            jump.AddTransition(land).Fade(0.05f).AddCondition(Eq, (int)AnimationType.landingIdleHard, num);
            jump.AddTransition(fall).Fade(0.2f).AddCondition(Eq, (int)AnimationType.falling, num);
        }

        // Taken only from locomotion: the trigger may be set every step, and from any state it would restart the state for ever.
        var ability = layer.AddState("Ability", Clip("ability"));
        locomotion.AddTransition(ability).Fade(0.1f).AddCondition(If, 0, "OnAbility");
        Back(ability);

        var hang = Consuming(layer, "ClimbHang", "climb_hang");
        // TryHang requests this pose when a falling body catches a ledge. It holds until another
        // request, such as climbingHumanUpFromStay, replaces it.
        Any(hang, 0.1f).AddCondition(Eq, (int)AnimationType.climbingHumanStay, num);
        foreach (var (type, clip) in new[] { (AnimationType.climbingHumanUpFromStay, "climb_up_from_hang"), (AnimationType.climbingHumanUp, "climb_step_up") })
        {
            var climb = Consuming(layer, type.ToString(), clip);
            Any(climb, 0.1f).AddCondition(Eq, (int)type, num);
            Back(climb, 0.95f, 0.1f);
        }

        var taunt = Consuming(layer, "Taunt", "taunt");
        Any(taunt, 0.2f).AddCondition(Eq, (int)AnimationType.tauntBattlecry, num);
        Back(taunt);
    }

    private static readonly AvatarMask arms = new(
        HumanBodyBones.LeftShoulder, HumanBodyBones.LeftUpperArm, HumanBodyBones.LeftLowerArm, HumanBodyBones.LeftHand,
        HumanBodyBones.RightShoulder, HumanBodyBones.RightUpperArm, HumanBodyBones.RightLowerArm, HumanBodyBones.RightHand);

    private static readonly AvatarMask leftArm = new(
        HumanBodyBones.LeftShoulder, HumanBodyBones.LeftUpperArm, HumanBodyBones.LeftLowerArm, HumanBodyBones.LeftHand);

    // The hold poses lie over the arms by a weight that grows as the body slows down; the neutral state lets the base layer show.
    private static void BuildHold(AnimatorControllerLayer layer)
    {
        layer.avatarMask = arms;
        // Starts with no influence; the behaviour added to each state below sets the weight.
        layer.defaultWeight = 0f;
        var states = new[]
        {
            (0, layer.AddState("Neutral")),
            (1, layer.AddState("OneHandSword", Clip("hold_one_hand"))),
            (2, layer.AddState("TwoHandSword", Clip("hold_two_hand"))),
            (3, layer.AddState("LeftTorch", Clip("hold_torch"))),
        };
        foreach (var (type, state) in states)
        {
            state.AddStateMachineBehaviour<SetLayerWeightByForward>();
            // The first number of each pair is the HoldAnimation value. One outside 0 to 3 matches
            // no state, so the current pose stays.
            layer.AddAnyStateTransition(state).Fade(0.25f).AddCondition(Eq, type, "HoldAnimation");
        }
    }

    private static void BuildShield(AnimatorControllerLayer layer)
    {
        layer.avatarMask = leftArm;
        var none = layer.AddState("NoShield");
        var raised = layer.AddState("ShieldRaised", Clip("shield_raise"));
        var lowered = layer.AddState("ShieldLowered", Clip("shield_low"));
        foreach (var s in new[] { raised, lowered })
        {
            s.AddStateMachineBehaviour<ShieldLowerController>();
            s.AddStateMachineBehaviour<HideAnimLayerByMoving>();
            s.AddTransition(none).Fade(0.2f).AddCondition(IfNot, 0, "HasShield");
        }
        // The two ways out of NoShield exclude each other through NeedLowShield, so a shield taken
        // up while it is to be kept low goes straight to ShieldLowered without being raised first.
        none.AddTransition(raised).Fade(0.2f).AddCondition(If, 0, "HasShield").AddCondition(IfNot, 0, "NeedLowShield");
        none.AddTransition(lowered).Fade(0.2f).AddCondition(If, 0, "HasShield").AddCondition(If, 0, "NeedLowShield");
        raised.AddTransition(lowered).Fade(0.3f).AddCondition(If, 0, "NeedLowShield");
        lowered.AddTransition(raised).Fade(0.15f).AddCondition(IfNot, 0, "NeedLowShield");
    }
}
