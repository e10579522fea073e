using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using TPC_Controller;

namespace StandardCameras;

/// <summary>
/// The fight camera's follow rig: it moves toward its target's position every frame, and takes the
/// player's body as its target while it has none. The yaw belongs to <see cref="CameraTurner"/>.
/// </summary>
public sealed class AutoCamWithTargetGetter : Behaviour
{
    /// <summary>How quickly the rig closes on its target (per second; 0 sticks to it).</summary>
    public float moveSpeed = 10f;

    public Transform? Target { get; set; }

    protected override void OnLateFrame()
    {
        if (!EngineObject.Exists(Target))
        {
            Target = TPCStaticActionListner.TPCTransform;
            if (!EngineObject.Exists(Target)) return;
            Snap();
            return;
        }
        var goal = Target!.position;
        transform.position = moveSpeed <= 0f ? goal : Vector3.Lerp(transform.position, goal, MathUtil.Clamp01(moveSpeed * Time.deltaTime));
    }

    /// <summary>
    /// Puts the rig on its target at once and brings the rig's camera home to its holder, wherever
    /// an overview had put it before a fighter arrived.
    /// </summary>
    public void Snap()
    {
        if (!EngineObject.Exists(Target)) return;
        transform.position = Target!.position;
        if (GetComponentInChildren<Camera>() is { } camera && camera.transform.parent is not null)
        {
            camera.transform.localPosition = Vector3.Zero;
            camera.transform.localRotation = Quaternion.Identity;
        }
    }
}
