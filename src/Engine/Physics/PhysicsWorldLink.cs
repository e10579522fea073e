using Engine.Core;

namespace Engine.Physics;

/// <summary>The current world's physics, for the static facade and for components registering themselves.</summary>
internal static class PhysicsWorldLink
{
    public static PhysicsScene Current => PhysicsSystem.Of(World.Current).Scene;

    public static StepInterpolation Interpolation => PhysicsSystem.Of(World.Current).Interpolation;
}
