using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A box on a 3D object that pointers can press when no interface element takes them. The
/// box is <see cref="size"/> around <see cref="center"/> in the object's own space, so it turns
/// and scales with the object. Pointer down, up and click go to the object's handlers.
/// </summary>
public sealed class ClickVolume : Behaviour
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    /// <summary>The world box around the volume as it is turned and scaled now.</summary>
    public Bounds bounds => new Bounds(center, size).Transformed(transform.localToWorldMatrix);

    protected override void OnEnabled() => ClickVolumes.Register(this);
    protected override void OnDisabled() => ClickVolumes.Unregister(this);

    /// <summary>The world distance along the ray to the box, when the ray meets it.</summary>
    public bool Raycast(Ray ray, out float distance)
    {
        distance = 0f;
        if (!Matrix4x4.Invert(transform.localToWorldMatrix, out var toLocal)) return false;
        var origin = Vector3.Transform(ray.origin, toLocal);
        var direction = Vector3.TransformNormal(ray.direction, toLocal);
        var min = center - size * 0.5f;
        var max = center + size * 0.5f;
        float near = 0f, far = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            float t1 = (min[axis] - o) / d, t2 = (max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        // The local ray's parameter is the world one: the direction was carried over unnormalised.
        distance = near * ray.direction.Length();
        return true;
    }
}
