using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace TPC_Controller.DevScene;

/// <summary>A plain camera behind and above a fighter that turns around it with "Mouse X" (middle-button drag, the look pad, right stick, Q and E).</summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? Target { get; set; }
    public float Distance { get; set; } = 4.8f;
    public float Height { get; set; } = 2.6f;

    /// <summary>Degrees of turn per unit of "Mouse X": a drag across the whole width turns half round.</summary>
    public float Sensitivity { get; set; } = 180f;

    public float Yaw { get; set; }

    /// <summary>More "Mouse X" than this in one frame is a jump of the pointer, not a turn.</summary>
    public const float MaxTurnInput = 0.5f;

    protected override void OnLateFrame()
    {
        if (!EngineObject.Exists(Target)) return;
        float turn = Input.GetAxis(InputBindings.MouseX);
        // A pointer that jumps (it entered the window, it was warped) is no turn.
        if (MathF.Abs(turn) <= MaxTurnInput) Yaw += turn * Sensitivity;
        var orbit = Rotations.AngleAxis(Yaw, Vector3.UnitY);
        var focus = Target!.position + new Vector3(0f, 1.2f, 0f);
        transform.position = Target.position + Vector3.Transform(new Vector3(0f, Height, -Distance), orbit);
        transform.LookAt(focus);
    }
}
