using Engine.Rendering;

namespace AdapterRPGtoTPC.Looks;

/// <summary>
/// The materials of fighters' and items' cloth and metal: one per colour for the whole run, so
/// every body dressed alike draws its pieces of a shape together, with woven cloth and brushed
/// metal that catches the sun; skin and hair keep their plain colour. Never recolour one of
/// them: take the material of the other colour instead.
/// </summary>
public static class LookMaterials
{
    /// <summary>Repeats per metre: a fighter's pieces are small, so the weave is finer than on walls.</summary>
    private static readonly System.Numerics.Vector2 Scale = new(2f);

    private static readonly Dictionary<(LookRole, Color), Material> shared = new();
    private static readonly object gate = new();

    /// <summary>The shared material of a piece of <paramref name="role"/> in <paramref name="colour"/>.</summary>
    public static Material For(LookRole role, Color colour, string name)
    {
        lock (gate)
        {
            if (shared.TryGetValue((role, colour), out var m)) return m;
            m = role is LookRole.skin or LookRole.hair ? new Material(colour, name)
                : role == LookRole.metal
                ? new Material(colour, name) { mainTexture = SurfaceTextures.BrushedMetal, boxMapped = true, mainTextureScale = Scale, specular = 0.55f }
                : new Material(colour, name) { mainTexture = SurfaceTextures.Weave, boxMapped = true, mainTextureScale = Scale };
            shared[(role, colour)] = m;
            return m;
        }
    }
}
