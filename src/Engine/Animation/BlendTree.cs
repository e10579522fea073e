using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Motions blended by parameters: along one parameter between thresholds, or over two around
/// positions. Children may be trees themselves. All children share the state's normalized time.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly List<(Motion motion, float threshold, Vector2 position)> children = new();
    private float[] scratch = Array.Empty<float>();

    public BlendTree(string name, BlendTreeType type, string blendParameter, string? blendParameterY = null) : base(name)
    {
        if (type == BlendTreeType.FreeformCartesian2D && blendParameterY is null)
            throw new ArgumentException($"The 2D blend tree \"{name}\" needs a second parameter", nameof(blendParameterY));
        blendType = type;
        this.blendParameter = blendParameter;
        this.blendParameterY = blendParameterY;
        parameterHash = Animator.StringToHash(blendParameter);
        parameterYHash = blendParameterY is null ? 0 : Animator.StringToHash(blendParameterY);
    }

    public BlendTreeType blendType { get; }
    public string blendParameter { get; }
    public string? blendParameterY { get; }
    internal int parameterHash { get; }
    internal int parameterYHash { get; }
    public int childCount => children.Count;

    /// <summary>Adds a child of a 1D tree at its threshold; thresholds must ascend.</summary>
    public BlendTree AddChild(Motion motion, float threshold)
    {
        if (blendType != BlendTreeType.Simple1D) throw new InvalidOperationException($"\"{name}\" is 2D: give its children positions");
        if (children.Count > 0 && !(threshold > children[^1].threshold))
            throw new ArgumentException($"Thresholds of \"{name}\" must ascend ({threshold} after {children[^1].threshold})");
        return Add(motion, threshold, default);
    }

    /// <summary>Adds a child of a 2D tree at its position; positions must differ.</summary>
    public BlendTree AddChild(Motion motion, Vector2 position)
    {
        if (blendType == BlendTreeType.Simple1D) throw new InvalidOperationException($"\"{name}\" is 1D: give its children thresholds");
        foreach (var c in children)
            if (c.position == position) throw new ArgumentException($"Two children of \"{name}\" sit at {position}");
        return Add(motion, 0f, position);
    }

    private BlendTree Add(Motion motion, float threshold, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(motion);
        if (motion == this) throw new ArgumentException("A blend tree cannot hold itself");
        children.Add((motion, threshold, position));
        scratch = new float[children.Count];
        return this;
    }

    internal override int ClipCapacity
    {
        get
        {
            int n = 0;
            foreach (var c in children) n += c.motion.ClipCapacity;
            return n;
        }
    }

    internal override void Collect(Animator animator, float weight, ClipWeights into)
    {
        if (children.Count == 0 || !(weight > 0f)) return;
        float x = Finite(animator.GetFloat(parameterHash));
        if (blendType == BlendTreeType.Simple1D) Weights1D(x, scratch);
        else Weights2D(new Vector2(x, Finite(animator.GetFloat(parameterYHash))), scratch);
        // Children may be trees that use the scratch of their own; ours is read before each descent.
        for (int i = 0; i < children.Count; i++)
        {
            float w = scratch[i];
            if (w > 0f) children[i].motion.Collect(animator, weight * w, into);
        }
    }

    /// <summary>The children's weights for parameter values (for tests and tools).</summary>
    public float[] Weights(float x, float y = 0f)
    {
        var w = new float[children.Count];
        if (children.Count == 0) return w;
        if (blendType == BlendTreeType.Simple1D) Weights1D(Finite(x), w);
        else Weights2D(new Vector2(Finite(x), Finite(y)), w);
        return w;
    }

    // A parameter that is not a number blends as 0 rather than poisoning every bone.
    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    private void Weights1D(float x, float[] w)
    {
        Array.Clear(w);
        int n = children.Count;
        if (x <= children[0].threshold) { w[0] = 1f; return; }
        if (x >= children[n - 1].threshold) { w[n - 1] = 1f; return; }
        for (int i = 0; i < n - 1; i++)
        {
            float a = children[i].threshold, b = children[i + 1].threshold;
            if (x > b) continue;
            float f = (x - a) / (b - a);
            w[i] = 1f - f;
            w[i + 1] = f;
            return;
        }
    }

    // Gradient band interpolation: each child's influence falls off towards every other child,
    // so a point on a child is that child alone and weights change smoothly in between.
    private void Weights2D(Vector2 p, float[] w)
    {
        int n = children.Count;
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            var pi = children[i].position;
            float influence = 1f;
            for (int j = 0; j < n && influence > 0f; j++)
            {
                if (j == i) continue;
                var ij = children[j].position - pi;
                float h = 1f - Vector2.Dot(p - pi, ij) / ij.LengthSquared();
                if (h < influence) influence = MathF.Max(h, 0f);
            }
            w[i] = influence;
            total += influence;
        }
        if (total > 0f)
        {
            for (int i = 0; i < n; i++) w[i] /= total;
            return;
        }
        // Outside every band (cannot happen with two or more children, but a lone child plays alone).
        Array.Clear(w);
        w[0] = 1f;
    }
}
