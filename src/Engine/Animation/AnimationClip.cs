using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Keyframes on the humanoid skeleton: per bone a rotation curve (and for some bones an offset),
/// and optionally the travel of the root, which the animator hands over as root motion.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly BoneCurve?[] curves = new BoneCurve?[(int)HumanBodyBones.LastBone];

    public AnimationClip(string name, float length, bool loop, IEnumerable<BoneCurve> boneCurves, RootCurve? root = null)
        : base(name)
    {
        if (!(length > 0f) || !float.IsFinite(length))
            throw new ArgumentException($"Clip \"{name}\" needs a positive length, not {length}", nameof(length));
        this.length = length;
        isLooping = loop;
        this.root = root;
        foreach (var c in boneCurves)
        {
            if (c.Bone is < 0 or >= HumanBodyBones.LastBone) throw new ArgumentException($"Clip \"{name}\" keys no bone {c.Bone}");
            if (curves[(int)c.Bone] is not null) throw new ArgumentException($"Clip \"{name}\" keys {c.Bone} twice");
            curves[(int)c.Bone] = c;
        }
    }

    /// <summary>Seconds.</summary>
    public float length { get; }
    public bool isLooping { get; }
    public RootCurve? root { get; }
    public bool hasRootMotion => root is not null;

    public BoneCurve? GetCurve(HumanBodyBones bone) => curves[(int)bone];

    internal BoneCurve?[] Curves => curves;

    internal override int ClipCapacity => 1;

    internal override void Collect(Animator animator, float weight, ClipWeights into) => into.Add(this, weight);

    /// <summary>The clip time (seconds) at a state's normalized time: wrapped for loops, held at the ends otherwise.</summary>
    public float TimeAt(float normalizedTime, bool loop)
    {
        if (loop)
        {
            float f = normalizedTime - MathF.Floor(normalizedTime);
            return f * length;
        }
        return Math.Clamp(normalizedTime, 0f, 1f) * length;
    }

    /// <summary>
    /// The root's change between two normalized times, in the body's frame at the first of them;
    /// a looping clip adds one full travel per cycle passed.
    /// </summary>
    public void RootDelta(float fromNormalized, float toNormalized, bool loop, out Vector3 position, out float yaw)
    {
        position = Vector3.Zero;
        yaw = 0f;
        if (root is null || fromNormalized == toNormalized) return;
        RootAt(fromNormalized, loop, out var p0, out float y0);
        RootAt(toNormalized, loop, out var p1, out float y1);
        // The travel is authored in the clip's starting frame; seen from the body it is turned by the yaw already made.
        position = Vector3.Transform(p1 - p0, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -y0 * (MathF.PI / 180f)));
        yaw = y1 - y0;
    }

    private void RootAt(float normalized, bool loop, out Vector3 position, out float yaw)
    {
        if (!loop)
        {
            root!.Sample(Math.Clamp(normalized, 0f, 1f) * length, out position, out yaw);
            return;
        }
        float cycles = MathF.Floor(normalized);
        root!.Sample((normalized - cycles) * length, out position, out yaw);
        if (cycles != 0f)
        {
            root.Sample(0f, out var start, out float startYaw);
            root.Sample(length, out var end, out float endYaw);
            position += (end - start) * cycles;
            yaw += (endYaw - startYaw) * cycles;
        }
    }
}
