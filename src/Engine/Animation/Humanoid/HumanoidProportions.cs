namespace Engine.Animation;

/// <summary>The size of a procedural humanoid: its standing height in metres and its build (1 average, below slim, above broad).</summary>
public readonly record struct HumanoidProportions(float height = 1.8f, float build = 1f)
{
    public static HumanoidProportions Average => new(1.8f, 1f);

    /// <summary>Values kept within what still draws a body: height 0.5..3 m, build 0.5..2; not a number gives the average.</summary>
    public HumanoidProportions Sane() => new(
        float.IsFinite(height) ? Math.Clamp(height, 0.5f, 3f) : 1.8f,
        float.IsFinite(build) ? Math.Clamp(build, 0.5f, 2f) : 1f);
}
