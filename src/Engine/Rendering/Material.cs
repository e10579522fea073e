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

    public override string ToString() => $"Material {name}";
}
