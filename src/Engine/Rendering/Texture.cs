namespace Engine.Rendering;

/// <summary>A picture the host can draw: a texture file or a render texture.</summary>
public abstract class Texture
{
    public abstract int width { get; }
    public abstract int height { get; }
    public string name { get; set; } = "";
}
