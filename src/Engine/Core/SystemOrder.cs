namespace Engine.Core;

/// <summary>
/// The places in the fixed step that the engine names. A system picks one of these (or a value
/// between two) as its <see cref="IEngineSystem.Order"/>.
/// </summary>
public static class SystemOrder
{
    /// <summary>Animators evaluated with the fixed step.</summary>
    public const int Animation = 100;

    /// <summary>Playing sequences posing their bound animators, right after the animators' own step.</summary>
    public const int Sequences = 150;

    /// <summary>The components' after-animation hooks (the engine's own walk, always present).</summary>
    public const int AfterAnimation = 200;

    /// <summary>Velocity changes queued during the step applied to the bodies.</summary>
    public const int ApplyVelocityChanges = 300;

    /// <summary>The physics world stepped.</summary>
    public const int PhysicsStep = 400;

    /// <summary>Body poses written back to their transforms.</summary>
    public const int SyncPoses = 500;
}
