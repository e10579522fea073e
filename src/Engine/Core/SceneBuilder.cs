namespace Engine.Core;

/// <summary>
/// Builds one scene in code. Objects created while a step runs belong to the scene being
/// built and wake only when the whole scene is activated. Several steps spread an
/// asynchronous load over frames and give it a progress.
/// </summary>
public abstract class SceneBuilder
{
    public abstract int BuildIndex { get; }
    public abstract string Name { get; }
    public virtual string Path => $"Scenes/{Name}.scene";
    public virtual int StepCount => 1;

    /// <summary>Runs step <paramref name="step"/> (0-based) of building the scene.</summary>
    public abstract void Build(int step);
}

/// <summary>A scene builder made of plain delegates, for small scenes and tests.</summary>
public sealed class DelegateSceneBuilder(int buildIndex, string name, params Action[] steps) : SceneBuilder
{
    public override int BuildIndex => buildIndex;
    public override string Name => name;
    public override int StepCount => Math.Max(1, steps.Length);
    public override void Build(int step)
    {
        if (step < steps.Length) steps[step]();
    }
}
