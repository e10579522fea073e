using System.Numerics;
using Engine.Content;

namespace Engine.Rendering;

/// <summary>
/// How a surface looks: a colour (its alpha counts for transparent materials), an emission added
/// after lighting, and whether it is lit and whether it blends. Renderers that share a material
/// and a mesh are drawn together in one instanced call, so share materials where looks repeat.
/// </summary>
public sealed class Material
{
    private static int nextId;

    public Material(Color color, string name = "Material")
    {
        this.color = color;
        this.name = name;
        id = Interlocked.Increment(ref nextId);
    }

    public string name { get; set; }

    /// <summary>A distinct number per material, for sorting and batching.</summary>
    public int id { get; }

    public Color color { get; set; }

    /// <summary>Light the surface gives off by itself, added to the lit colour (black: none).</summary>
    public Color emission { get; set; } = Color.black;

    /// <summary>Drawn in its colour alone, without the sun, the sky or the point light.</summary>
    public bool unlit { get; set; }

    /// <summary>Blended by its alpha over what lies behind it, drawn after everything opaque, farthest first.</summary>
    public bool transparent { get; set; }

    /// <summary>The name of the lit shader's one texture, the only texture property a material has.</summary>
    public const string MainTexture = "_MainTex";

    /// <summary>The picture multiplied into the colour, sampled at the mesh's texture coordinates; none: the colour alone.</summary>
    public Sprite? mainTexture { get; set; }

    /// <summary>Added to the texture coordinates before sampling; the texture repeats, so any offset scrolls it.</summary>
    public Vector2 mainTextureOffset { get; set; }

    /// <summary>Multiplies the texture coordinates (tiling) before the offset is added.</summary>
    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    /// <summary>
    /// The texture is laid along the faces of the body by their position in metres, not by the
    /// mesh's texture coordinates: each face takes the picture square to its main axis, and the
    /// scale is repeats per metre. Stretched primitives keep their grain the same size this way.
    /// </summary>
    public bool boxMapped { get; set; }

    /// <summary>The strength of the sun's highlight on the surface, 0 to 1 (0: none, as for stone and cloth).</summary>
    public float specular { get; set; }

    /// <summary>Sets the offset of a texture property; the lit shader has only <see cref="MainTexture"/>.</summary>
    public void SetTextureOffset(string property, Vector2 offset)
    {
        CheckProperty(property);
        mainTextureOffset = offset;
    }

    public Vector2 GetTextureOffset(string property)
    {
        CheckProperty(property);
        return mainTextureOffset;
    }

    private static void CheckProperty(string property)
    {
        if (property != MainTexture)
            throw new ArgumentException($"The lit shader has no texture property \"{property}\"; its one texture is \"{MainTexture}\"", nameof(property));
    }

    public override string ToString() => $"Material {name}";
}
