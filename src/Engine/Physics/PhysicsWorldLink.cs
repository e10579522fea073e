using Engine.Core;

namespace Engine.Physics;

/// <summary>The current world's physics, for the static facade and for components registering themselves.</summary>
internal static class PhysicsWorldLink
{
    public static PhysicsScene Current => PhysicsSystem.Of(World.Current).Scene;

    public static StepInterpolation Interpolation => PhysicsSystem.Of(World.Current).Interpolation;

    /// <summary>The physics of the world an object lives in, whichever world is current.</summary>
    public static PhysicsScene Of(GameObject go) => PhysicsSystem.Of(go.World).Scene;

    public static StepInterpolation InterpolationOf(GameObject go) => PhysicsSystem.Of(go.World).Interpolation;
}
