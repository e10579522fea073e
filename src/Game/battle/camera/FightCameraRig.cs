/*
 * Assembles the fight camera as one chain of transforms: the root turns, the Offset below it holds
 * height and pitch, the CamHolder below that holds the distance, and the main camera and then the
 * transparent camera hang at the end. Each level moves only itself, so the behaviours on them add
 * up without overwriting one another. Build makes the chain from the top down with Child and
 * returns the root's transform.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using StandardCameras;

namespace TPC_Controller;

/// <summary>
/// Builds the fight camera: a follow rig that owns the yaw, the framing offset that carries the
/// duel poses and the kill camera, the holder that pulls in at walls, the main camera and the
/// camera of the transparent layer under it.
/// </summary>
public static class FightCameraRig
{
    public const string RootName = "RigRoot";
    /// <summary>The layer drawn by the second camera over the main picture.</summary>
    public const int TransparentLayer = 1;
    public const float Height = 1.7f, Pitch = 12f, PivotAhead = 2.5f;
    public const float ExteriorBack = 3.5f, InteriorBack = 1.5f, FaceViewBack = 0.6f;

    public static Transform Build(Color background, float fieldOfView = 55f)
    {
        var root = new GameObject(RootName);
        root.AddComponent<AutoCamWithTargetGetter>();
        root.AddComponent<CameraTurner>();

        var freePose = Child("FreePose", root.transform, new Vector3(0f, Height, 0f), Pitch);
        // Both duel poses start with the free pose's place and pitch, so the three samples are
        // equal until something moves them.
        var rightPose = Child("FightToRightPose", root.transform, freePose.localPosition, Pitch);
        var leftPose = Child("FightToLeftPose", root.transform, freePose.localPosition, Pitch);
        // The pivot is level and stands 2.5 ahead of the root at camera height, at (0, 1.7, 2.5).
        var pivot = Child("OffsetsPivot", root.transform, new Vector3(0f, Height, PivotAhead), 0f);

        // Offset is a sibling of the poses, not their parent, so moving it leaves the samples
        // where they are.
        var offset = Child("Offset", root.transform, freePose.localPosition, Pitch);
        var offseter = offset.gameObject.AddComponent<CameraAutoOffseter>();
        offseter.offsetsPivot = pivot;
        offseter._offsets =
        [
            new() { mode = CameraAutoOffseter.OffsetMode.free, offsetSemple = freePose },
            new() { mode = CameraAutoOffseter.OffsetMode.fightToRight, offsetSemple = rightPose },
            new() { mode = CameraAutoOffseter.OffsetMode.fightToLeft, offsetSemple = leftPose },
        ];
        offset.gameObject.AddComponent<CameraShowingInterestingEvents>();

        // The distance runs along Offset's pitched axis: 3.5 back at 12 degrees puts the camera
        // about 3.42 behind the root and 0.73 above Offset, near height 2.43.
        var holder = Child("CamHolder", offset, new Vector3(0f, 0f, -ExteriorBack), 0f);
        var switcher = holder.gameObject.AddComponent<CameraOffsetExtIntSwetcher>();
        // These marks hang beside the holder under Offset, so they share its pitch but stay put
        // when the holder moves between them.
        switcher.transForExterior = Child("Exterior", offset, new Vector3(0f, 0f, -ExteriorBack), 0f);
        switcher.transForInterior = Child("Interior", offset, new Vector3(0f, 0f, -InteriorBack), 0f);
        switcher.transForFaceView = Child("FaceView", offset, new Vector3(0f, 0f, -FaceViewBack), 0f);

        var main = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        main.transform.SetParent(holder, worldPositionStays: false);
        main.backgroundColor = background;
        main.fieldOfView = fieldOfView;
        // The clamp shifts the main camera's own transform, which leaves the holder's position to
        // the switcher.
        main.gameObject.AddComponent<CameraWallClamp>();

        // The layer is set before the controller is added, because the controller builds both
        // cameras' masks from its object's layer.
        var transparent = new GameObject("Transparent Camera") { layer = TransparentLayer }.AddComponent<Camera>();
        transparent.transform.SetParent(main.transform, worldPositionStays: false);
        transparent.clearFlags = CameraClearFlags.Depth;
        transparent.cullingMask = 1 << TransparentLayer;
        transparent.depth = main.depth + 1f;
        transparent.gameObject.AddComponent<CameraTransparentController>();
        return root.transform;
    }

    private static Transform Child(string name, Transform parent, Vector3 position, float pitch)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, worldPositionStays: false);
        t.localPosition = position;
        t.localRotation = Rotations.AngleAxis(pitch, Vector3.UnitX);
        return t;
    }
}
