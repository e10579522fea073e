using Engine.Core;
using Engine.Rendering;

namespace Game.Tests;

/// <summary>For tests that aim by a camera they place themselves: takes an arena's main camera off its fight rig, which would follow and turn with the player.</summary>
internal static class StillCamera
{
    public static Transform Detach()
    {
        var camera = Camera.main!.transform;
        var rig = camera.root;
        if (rig == camera) return camera;
        camera.SetParent(null, worldPositionStays: true);
        EngineObject.Destroy(rig.gameObject);
        return camera;
    }
}
