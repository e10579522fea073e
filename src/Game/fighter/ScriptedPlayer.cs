using System.Numerics;
using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.Input;
using TPC_Controller.AI;

namespace TPC_Controller;

/// <summary>
/// Plays the player's fighter by writing the gamepad of the input device, so that every command
/// goes the way a player's does (bindings, fight controls, move handler): it keeps the nearest
/// living enemy as the look target, walks up to it, swings when it is in reach unless an enemy
/// plays a combo at it, blocks when an enemy announces a combo blow at it and now and then dodges
/// aside instead. The same seed plays
/// the same way. The gamepad is used because a window feeds the keyboard every frame but leaves
/// an absent gamepad alone.
/// </summary>
public sealed class ScriptedPlayer : Behaviour
{
    /// <summary>Short of the stick's rim: a full push at the look target kicks or dodges forward.</summary>
    public const float WalkInput = 0.85f;

    /// <summary>How far a bare-handed blow reaches.</summary>
    public const float DefaultReach = 1.5f;

    /// <summary>Frames a button stays down, so the press is seen whichever way the frame's input is read.</summary>
    private const int PressFrames = 2;

    private const GamepadButton AttackButton = GamepadButton.RightFaceLeft;
    private const GamepadButton DodgeButton = GamepadButton.RightFaceDown;
    private const GamepadButton BlockButton = GamepadButton.LeftTrigger1;

    private Random random = new(1);
    private int seed = 1;
    private HumanCharacter? fighter;
    private Transform? target;
    private float reach = DefaultReach;
    private float nextSwing;
    private float blockUntil = float.NegativeInfinity;
    private int attackFrames, dodgeFrames;
    private Action<Transform, ComboAttackState>? onBeforeAIAttack;
    private Action<AttackAIv2Job>? onComboStart, onComboStop;
    private readonly List<AttackAIv2Job> combosAtMe = new();

    /// <summary>The seed of the player's choices; setting it starts them over.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            random = new Random(value);
        }
    }

    /// <summary>The chance that an announced blow is dodged rather than blocked.</summary>
    public float DodgeChance { get; set; } = 0.3f;

    /// <summary>How long the block is held after an announced blow, in seconds.</summary>
    public float BlockHold { get; set; } = 0.9f;

    /// <summary>The shortest and longest pause between swings, in seconds.</summary>
    public float MinSwingPause { get; set; } = 0.5f;
    public float MaxSwingPause { get; set; } = 1.1f;

    /// <summary>The enemy it fights now; none when no enemy lives.</summary>
    public Transform? Target => target;

    protected override void OnEnabled()
    {
        onBeforeAIAttack ??= OnBeforeAIAttack;
        onComboStart ??= job => { if (job.Target == transform) combosAtMe.Add(job); };
        onComboStop ??= job => combosAtMe.Remove(job);
        ComboAttackState.OnBeforeAIAttack += onBeforeAIAttack;
        ComboAttackState.OnStartState += onComboStart;
        ComboAttackState.OnStopState += onComboStop;
    }

    protected override void OnDisabled()
    {
        if (onBeforeAIAttack is not null) ComboAttackState.OnBeforeAIAttack -= onBeforeAIAttack;
        if (onComboStart is not null) ComboAttackState.OnStartState -= onComboStart;
        if (onComboStop is not null) ComboAttackState.OnStopState -= onComboStop;
        combosAtMe.Clear();
        ReleaseAll();
    }

    protected override void OnStart()
    {
        fighter = RPGGOTransformsManager.GetRPGGO(transform) as HumanCharacter;
        if (fighter is not null) reach = Reach(fighter);
        else Log.Warning($"[ScriptedPlayer] no role-playing fighter is registered for {gameObject.name}: it plays for team 0 with the default reach");
    }

    protected override void OnFrame()
    {
        if (attackFrames > 0 && --attackFrames == 0) InputDevice.SetGamepadButton(AttackButton, false);
        if (dodgeFrames > 0)
        {
            dodgeFrames--;
            if (dodgeFrames == 1) InputDevice.SetGamepadButton(DodgeButton, false);
            if (dodgeFrames == 0) InputDevice.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        }
        if (fighter is { CurrentHealth: <= 0f })
        {
            ReleaseAll();
            return;
        }
        // While a lesson holds the keys a bound button acts on the highlighted control, so the
        // scripted player lets go and leaves each step to whoever plays the lesson.
        if (Vantrel.Framework.Systems.Tutorial.TutorialUIController.HoldsKeys)
        {
            ReleaseAll();
            return;
        }

        RPGGOTransformsManager.NearestEnemy(transform.position, fighter?.FractionMask ?? 0, out target);
        if (GetComponent<UserController>() is { } controller && controller.LookTarget != target) controller.LookTarget = target;
        if (target is null)
        {
            ReleaseAll();
            return;
        }

        float now = Time.time;
        bool blocking = now < blockUntil;
        InputDevice.SetGamepadButton(BlockButton, blocking);
        var offset = target.position - transform.position;
        float distance = MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z);
        bool inReach = distance <= reach;
        InputDevice.SetGamepadAxis(GamepadAxis.LeftY, !blocking && dodgeFrames == 0 && distance > reach * 0.8f ? WalkInput : 0f);
        // No swing into an enemy's combo: the guard stays ready for its blows.
        if (inReach && !blocking && dodgeFrames == 0 && combosAtMe.Count == 0 && now >= nextSwing)
        {
            Press(AttackButton, ref attackFrames);
            nextSwing = now + MinSwingPause + (MaxSwingPause - MinSwingPause) * (float)random.NextDouble();
        }
    }

    /// <summary>A blow announced at this body: block it, or by chance dodge to one side.</summary>
    private void OnBeforeAIAttack(Transform attacker, ComboAttackState state)
    {
        if (state.AttackJob.Target != transform || fighter is { CurrentHealth: <= 0f }) return;
        if (random.NextDouble() < DodgeChance)
        {
            InputDevice.SetGamepadAxis(GamepadAxis.LeftX, random.Next(2) == 0 ? -1f : 1f);
            InputDevice.SetGamepadAxis(GamepadAxis.LeftY, 0f);
            // The side stays held a frame past the button, so the dodge reads it.
            Press(DodgeButton, ref dodgeFrames);
            dodgeFrames++;
            return;
        }
        blockUntil = Time.time + BlockHold;
        InputDevice.SetGamepadButton(BlockButton, true);
    }

    /// <summary>Its weapon in the right hand or both hands, one metre past the blade; the default with none.</summary>
    private static float Reach(HumanCharacter fighter)
    {
        foreach (var carried in fighter.ClosedOnHuman.AllCarringObjects)
            if (carried.UsedClosingType is CarringType.inRightHand or CarringType.inBothHands && carried.CarredRPGGameObject is Weapon weapon)
                return weapon.Length + 1f;
        return DefaultReach;
    }

    private static void Press(GamepadButton button, ref int frames)
    {
        InputDevice.SetGamepadButton(button, true);
        frames = PressFrames;
    }

    private void ReleaseAll()
    {
        InputDevice.SetGamepadButton(AttackButton, false);
        InputDevice.SetGamepadButton(DodgeButton, false);
        InputDevice.SetGamepadButton(BlockButton, false);
        InputDevice.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        InputDevice.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        attackFrames = dodgeFrames = 0;
    }
}
