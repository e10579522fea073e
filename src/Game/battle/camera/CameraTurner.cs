using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Storage;

namespace TPC_Controller;

/// <summary>
/// Owns the fight camera's yaw: it turns the rig toward the player's look target, and by the
/// horizontal drag axis while there is none.
/// </summary>
public sealed class CameraTurner : Behaviour
{
    public const string SensitivityKey = "_sensitivity";
    /// <summary>Degrees per unit of drag in one frame; a full-width drag reads 1 and turns half round.</summary>
    public const float DegreesPerUnit = 180f;

    private readonly string _horizontalInput = InputBindings.MouseX;
    public bool _alwaysLookForward;

    /// <summary>Stored from the settings; the turning does not scale by it yet.</summary>
    public float Sensitivity { get; set; } = 1f;

    private UserController? _userController;

    protected override void OnStart() => Sensitivity = Preferences.GetFloat(SensitivityKey, 1f);

    protected override void OnFrame()
    {
        if (!EngineObject.Exists(_userController))
        {
            _userController = null;
            var body = TPCStaticActionListner.TPCTransform;
            if (!EngineObject.Exists(body) || body!.GetComponent<UserController>() is not { } found) return;
            _userController = found;
            var own = transform.eulerAngles;
            transform.eulerAngles = new Vector3(own.X, body.eulerAngles.Y, own.Z);
        }
        var user = _userController!;
        float angle;
        var target = user.LookTarget;
        if (!EngineObject.Exists(target))
        {
            angle = Input.GetAxis(_horizontalInput) * DegreesPerUnit;
        }
        else
        {
            var toTarget = target!.position - user.transform.position;
            if (toTarget.LengthSquared() < 1e-8f) return;
            var v = Vector3.Normalize(transform.InverseTransformDirection(toTarget));
            angle = v.X * DegreesPerUnit * Time.deltaTime;
        }
        if (angle != 0f) transform.Rotate(transform.up, angle, Space.World);
    }
}
