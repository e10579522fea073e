using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Sennacor;

/// <summary>
/// The avatar preview rig: the visualizer that stands the hero's body, a camera that films it
/// into the preview texture the profile screens show, the feet's targets and a floor disc to
/// stand on. It is built far from the map, where no other camera looks.
/// </summary>
public static class AwatarRig
{
    public static readonly Vector3 Place = new(0f, 0f, 2000f);
    public const int TextureWidth = 512, TextureHeight = 768;

    private static readonly WorldLocal<RenderTexture> liveTexture = new(() => new RenderTexture(TextureWidth, TextureHeight));

    /// <summary>The texture the preview camera draws into, the same for every rig of the world.</summary>
    public static RenderTexture LiveTexture => liveTexture.Value;

    public static ObjectTemplate Template { get; } = new("AwatarRig", Build);

    private static GameObject Build()
    {
        var rig = new GameObject("AwatarRig");
        rig.transform.position = Place;

        var floor = Primitives.Create(PrimitiveType.Cylinder, new Material(new Color(0.32f, 0.3f, 0.27f), "Floor"), "Floor", rig.transform);
        floor.gameObject.layer = Physics.DefaultLayer;
        floor.transform.localScale = new Vector3(1.6f, 0.05f, 1.6f);
        floor.transform.localPosition = new Vector3(0f, -0.05f, 0f);
        var ground = new GameObject("FloorCollider") { layer = Physics.DefaultLayer };
        ground.transform.SetParent(rig.transform, false);
        ground.transform.localPosition = new Vector3(0f, -0.25f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(1.6f, 0.5f, 1.6f);

        var visualizator = new GameObject("PlayerVisualizator");
        visualizator.transform.SetParent(rig.transform, false);
        var v = visualizator.AddComponent<PlayerVisualizator>();
        v._targetIKRightFoot = FootTarget(visualizator.transform, "RightFootTarget", 0.1f);
        v._targetIKLeftFoot = FootTarget(visualizator.transform, "LeftFootTarget", -0.1f);

        var cameraObject = new GameObject("PreviewCamera");
        cameraObject.transform.SetParent(rig.transform, false);
        cameraObject.transform.localPosition = new Vector3(0f, 1.15f, 3.1f);
        cameraObject.transform.LookAt(Place + new Vector3(0f, 0.95f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.farClipPlane = 20f;
        camera.backgroundColor = new Color(0.16f, 0.15f, 0.14f);
        camera.targetTexture = LiveTexture;

        // The menu has no sun of its own; without one the hero stands in the ambient dusk.
        if (Light.sun is null)
        {
            var sun = new GameObject("PreviewLight");
            sun.transform.SetParent(rig.transform, false);
            sun.transform.rotation = Rotations.AngleAxis(50f, Vector3.UnitX) * Rotations.AngleAxis(-30f, Vector3.UnitY);
            sun.AddComponent<Light>().intensity = 1.1f;
        }
        return rig;
    }

    private static Transform FootTarget(Transform parent, string name, float x)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(x, 0.08f, 0.05f);
        return go.transform;
    }
}
