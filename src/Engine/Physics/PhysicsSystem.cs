using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A world's physics in the world's fixed step: poses moved by code and queued velocity changes go
/// into the bodies (<see cref="SystemOrder.ApplyVelocityChanges"/>), the library steps
/// (<see cref="SystemOrder.PhysicsStep"/>), poses come back and the interpolation records them
/// (<see cref="SystemOrder.SyncPoses"/>). Unloaded with its world.
/// </summary>
internal sealed class PhysicsSystem : IEngineSystem
{
    private PhysicsSystem()
    {
        Scene = new PhysicsScene();
        Interpolation = new StepInterpolation();
    }

    public PhysicsScene Scene { get; }
    public StepInterpolation Interpolation { get; }

    public int Order => SystemOrder.ApplyVelocityChanges;

    /// <summary>The world's physics, made with its two later stages on first use.</summary>
    public static PhysicsSystem Of(World world) => world.GetOrAddSystem(w =>
    {
        var system = new PhysicsSystem();
        // The broad phase draws from the world's seed, now and whenever the world is seeded again;
        // the bodies of a scene built before its seed is known still get the same boxes every run.
        system.Scene.SeedBroadPhase(w.RandomSeed ?? 0);
        w.RandomSeeded += s => system.Scene.SeedBroadPhase(s);
        w.AddSystem(new Stage(SystemOrder.PhysicsStep, dt => system.Scene.StepWorld(dt)));
        w.AddSystem(new Stage(SystemOrder.SyncPoses, _ =>
        {
            system.Scene.PullPoses();
            system.Interpolation.Record();
        }));
        return system;
    });

    public void FixedStep(float fixedDeltaTime) => Scene.PushPoses(fixedDeltaTime);

    public void Unload() => Scene.Dispose();

    private sealed class Stage(int order, Action<float> step) : IEngineSystem
    {
        public int Order => order;
        public void FixedStep(float fixedDeltaTime) => step(fixedDeltaTime);
    }
}
