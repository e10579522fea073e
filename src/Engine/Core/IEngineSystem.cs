namespace Engine.Core;

/// <summary>
/// A facility that the world steps (physics, animation, navigation, effects, the fight's
/// updaters). It belongs to one <see cref="World"/>, runs in that world's step at its
/// <see cref="Order"/> (see the step order on <see cref="World"/>) and is unloaded with it.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Lower orders run first in each phase; see <see cref="SystemOrder"/> for the engine's own places.</summary>
    int Order { get; }

    /// <summary>Once per fixed step, after the components' physics-step hooks, with the fixed step's length.</summary>
    void FixedStep(float fixedDeltaTime) { }

    /// <summary>Once per frame, after the frame hooks, routines and timed calls, with the frame's scaled delta.</summary>
    void FrameStep(float deltaTime) { }

    /// <summary>The world is going away (or the system was removed): let go of what it holds.</summary>
    void Unload() { }
}
