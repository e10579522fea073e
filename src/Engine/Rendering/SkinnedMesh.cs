using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A group of a body's primitive renderers that paints as one surface (its skin, its clothes,
/// its armour): primitive bodies have no skinned meshes of their own, so a splat painted on
/// the group sits on its part nearest the spot.
/// </summary>
public sealed class SkinnedMesh : Behaviour
{
    public List<MeshRenderer> parts { get; } = new();

    /// <summary>The live part whose centre is nearest <paramref name="point"/>; none when the group is empty.</summary>
    public MeshRenderer? NearestPart(System.Numerics.Vector3 point)
    {
        MeshRenderer? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var part in parts)
        {
            if (!EngineObject.Exists(part)) continue;
            float d = System.Numerics.Vector3.DistanceSquared(part.bounds.center, point);
            if (d < bestDistance) { bestDistance = d; best = part; }
        }
        return best;
    }
}
