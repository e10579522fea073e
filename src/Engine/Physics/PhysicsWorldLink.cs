using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Ties the physics scene to the engine world: made on first use, stepped by the loop's physics
/// step (after the components' physics-step hooks, before the physics-step routines), and dropped
/// with the world. The one place that knows how the loop hands out its step.
/// </summary>
internal static class PhysicsWorldLink
{
    private static PhysicsScene? current;
    private static StepInterpolation? interpolation;

    static PhysicsWorldLink() => EngineLoop.ResetHooks += Drop;

    public static PhysicsScene Current
    {
        get
        {
            if (current is null || current.isDisposed)
            {
                current = new PhysicsScene();
                interpolation ??= new StepInterpolation();
                EngineLoop.PhysicsWorldStep += Step;
            }
            return current;
        }
    }

    public static StepInterpolation Interpolation
    {
        get
        {
            _ = Current;
            return interpolation!;
        }
    }

    private static void Step(float dt)
    {
        current?.Step(dt);
        interpolation?.Record();
    }

    private static void Drop()
    {
        current?.Dispose();
        current = null;
        interpolation = null;
    }
}
