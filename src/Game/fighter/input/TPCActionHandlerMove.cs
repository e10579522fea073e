using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Sennacor;
using TPC_Controller.AI;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller;

/// <summary>
/// The player's steering while the move action is on offer: the stick's forward and strafe
/// (with a dead zone, stopped in front of walls), the turn towards the camera's view or the look
/// target, the kick or forward dodge of a full forward push at the look target, and the dodge
/// that answers a computer fighter's combo attack.
/// </summary>
public sealed class TPCActionHandlerMove : TPCActionUserHandlerAbstract
{
    public const float DeadZone = 0.2f;
    public const float WallDistance = 0.5f;
    public const float FullPush = 0.9f;
    public const float KickDistance = 2f;
    public const float DodgeStickThreshold = 0.3f;
    public const float DodgeSectorDegrees = 45f;

    private const float WallRayLength = 1f;
    private const int WallMask = 1;

    private static readonly string analyticMove = "Fight_Joystick_Move";
    private static bool warnedNoFighter;

    private TPCActionMoveInput? _actionMoveInput;
    private Human? _human;
    private readonly Action<Transform, ComboAttackState> onBeforeAIAttack;
    private readonly RaycastHit[] wallHits = new RaycastHit[8];
    private float dodgeChance = 1f;
    private float _valueStrafe, _verticalValue, _valueTurn;
    private bool subscribed;

    static TPCActionHandlerMove() => EngineLoop.ResetHooks += () =>
    {
        AvoidChanceSource = null;
        warnedNoFighter = false;
    };

    /// <summary>
    /// The avoid chance of the role-playing fighter registered for a fighter root, or none when no
    /// fighter is registered there; installed by the role-playing side.
    /// </summary>
    public static Func<Transform, float?>? AvoidChanceSource { get; set; }

    public TPCActionHandlerMove(TPCAbstractAction action, UserControllerData data) : base(action, data)
    {
        onBeforeAIAttack = OnBeforeAIAttack;
        Begin();
    }

    public override void Renew(TPCAbstractAction action)
    {
        Break();
        base.Renew(action);
        Begin();
    }

    private void Begin()
    {
        _actionMoveInput = _action as TPCActionMoveInput;
        _human = InteractiveObject.Get(_data.TPC_Transform) as Human;
        _valueStrafe = _verticalValue = _valueTurn = 0f;
        ComboAttackState.OnBeforeAIAttack += onBeforeAIAttack;
        subscribed = true;
        // Read at every offer, so the handler follows the fighter's stats.
        dodgeChance = 1f;
        if (AvoidChanceSource?.Invoke(_data.TPC_Transform) is float chance) dodgeChance = chance;
        else if (!warnedNoFighter)
        {
            warnedNoFighter = true;
            Log.Warning($"[UserController] no role-playing fighter is registered for {_data.TPC_Transform.gameObject.name}: every reported dodge succeeds");
        }
    }

    /// <summary>The chance that a dodge against a combo attack succeeds.</summary>
    public float DodgeChance => dodgeChance;

    public float ValueStrafe => _valueStrafe;
    public float VerticalValue => _verticalValue;
    public float ValueTurn => _valueTurn;

    /// <summary>Whether it still answers the computer fighters' attacks.</summary>
    public bool Subscribed => subscribed;

    public override void Update(float deltaTime)
    {
        var body = _data.TPC_Transform;
        float v = FightInput.Forward, h = FightInput.Strafe;
        // While a quest dialogue plays, its keys belong to the dialogue.
        if (Sennacor.DialogControllerActivator.IsShowing) v = h = 0f;
        if (MathF.Abs(v) < DeadZone) v = 0f;
        if (MathF.Abs(h) < DeadZone) h = 0f;
        if (v != 0f && WallAhead(body, v > 0f ? body.forward : -body.forward)) v = 0f;
        if (h != 0f && WallAhead(body, h > 0f ? body.right : -body.right)) h = 0f;
        if (_actionMoveInput is not null)
        {
            _actionMoveInput.StrafeAxis = h;
            _actionMoveInput.ForwardAxis = v;
            _valueStrafe = h;
            _verticalValue = v;
            if (_actionMoveInput.ForwardAxis != 0f) AnalyticsMediator.SendOncePerInstall(analyticMove);
        }

        float turn;
        if (_data.LookTarget is { } target) turn = LookModeTurn(body, target);
        else turn = FightInput.FreeTurn(body, static b => FreeModeTurn(b));
        if (_actionMoveInput is not null) _actionMoveInput.TurnAxis = turn;
        _valueTurn = turn;
    }

    private float LookModeTurn(Transform body, Transform target)
    {
        float v = FightInput.Forward;
        var local = body.InverseTransformPoint(target.position);
        if (v >= FullPush && _human?.Actions.Attacks.AttackKick is { } kick)
        {
            if (local.Length() <= KickDistance) kick.StartAction(null);
            else if (_human.Actions.Moving.Dodge is { } forward)
            {
                forward.OnDodge(Vector3.UnitZ);
                SendDodgeOnce(Vector3.UnitZ);
            }
        }
        if (local.Z > 0f) return Vector3.Normalize(local).X;
        return local.X > 0f ? 1f : -1f;
    }

    /// <summary>Turns the body until it faces the camera's view; no camera, no turn.</summary>
    private static float FreeModeTurn(Transform body)
    {
        if (Camera.main is not { } camera) return 0f;
        var f = camera.transform.InverseTransformDirection(body.forward);
        if (f.Z > 0f) return -2f * f.X;
        return f.X > 0f ? -1f : 1f;
    }

    /// <summary>Whether something solid of the first layer, not a trigger and not the body itself, lies within 0.5 m at 1 m height.</summary>
    private bool WallAhead(Transform body, Vector3 direction)
    {
        int count = Physics.RaycastNonAlloc(body.position + body.up, direction, wallHits, WallRayLength, WallMask, QueryTriggerInteraction.Collide);
        var own = body.root;
        for (int i = 0; i < count; i++)
        {
            var hit = wallHits[i];
            if (hit.collider.isTrigger || hit.transform.root == own) continue;
            if (hit.distance < WallDistance) return true;
        }
        return false;
    }

    private void OnBeforeAIAttack(Transform attacker, ComboAttackState state)
    {
        if (_data.LookTarget is not { } target || target != attacker) return;
        float h = FightInput.Strafe, v = FightInput.Forward;
        if (_human?.Actions.Moving.Dodge is not { } dodge) return;
        if (AnswerDirection(h, v) is not { } direction) return;
        dodge.OnDodge(direction);
        SendDodgeOnce(direction);
        for (int i = 0; i < _human.ActiveInteractionCount; i++)
        {
            if (_human.ActiveInteractionAt(i) is not DodgeInteraction started || started.ChanceToDodge < 0f) continue;
            state.TargetDodge(_data.TPC_Transform, GameRandom.Value01Exclusive() < dodgeChance, direction, started);
            return;
        }
    }

    /// <summary>The first joystick dodge of each way on this installation.</summary>
    private static void SendDodgeOnce(Vector3 direction) => AnalyticsMediator.SendOncePerInstall(DodgeEventName(direction));

    public static string DodgeEventName(Vector3 direction) =>
        direction.Z > 0.5f ? "Fight_Joystick_Dodge_F" : direction.Z < -0.5f ? "Fight_Joystick_Dodge_B" : direction.X < 0f ? "Fight_Joystick_Dodge_L" : "Fight_Joystick_Dodge_R";

    /// <summary>Back, left or right when the stick points within 45 degrees of that way past 0.3; a forward push never dodges.</summary>
    public static Vector3? AnswerDirection(float h, float v)
    {
        var stick = new Vector2(h, v);
        if (v < -DodgeStickThreshold && AngleTo(stick, -Vector2.UnitY) <= DodgeSectorDegrees) return -Vector3.UnitZ;
        if (h < -DodgeStickThreshold && AngleTo(stick, -Vector2.UnitX) <= DodgeSectorDegrees) return -Vector3.UnitX;
        if (h > DodgeStickThreshold && AngleTo(stick, Vector2.UnitX) <= DodgeSectorDegrees) return Vector3.UnitX;
        return null;
    }

    private static float AngleTo(Vector2 a, Vector2 b) =>
        MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(a), b), -1f, 1f)) * (180f / MathF.PI);

    public override void Break()
    {
        if (!subscribed) return;
        ComboAttackState.OnBeforeAIAttack -= onBeforeAIAttack;
        subscribed = false;
    }
}
