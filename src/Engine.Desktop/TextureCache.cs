using Engine.Core;
using Engine.Storage;
using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture;
using RenderTexture = Engine.Rendering.RenderTexture;
using ProcessorTexture = Engine.Rendering.ProcessorTexture;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Desktop;

/// <summary>
/// The graphics device's pictures of the engine's textures: texture files loaded on first use,
/// and render textures made when first rendered into or drawn and freed once released or no
/// longer referenced by the engine (the game may drop a frozen copy without releasing it).
/// Render textures are stored upside down: draw them with a negative source height.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, RlTexture?> files = new();
    private readonly Dictionary<Engine.Content.Sprite, RlTexture?> generated = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (WeakReference<RenderTexture> owner, RenderTexture2D target)> targets = new();
    private readonly Dictionary<int, (WeakReference<ProcessorTexture> owner, RlTexture texture, int version)> painted = new();
    private byte[] rgba = [];

    /// <summary>A texture file under the content resources, or null when it cannot be loaded (warned once).</summary>
    public RlTexture? File(string path)
    {
        if (files.TryGetValue(path, out var t)) return t;
        RlTexture? result = null;
        var root = Resources.Root;
        var file = root is null ? null : Path.Combine(root, path);
        if (file is not null && System.IO.File.Exists(file))
        {
            var tex = Raylib.LoadTexture(file);
            if (tex.Id != 0)
            {
                Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
                result = tex;
            }
        }
        if (result is null) Log.Warning($"[DesktopHost] No texture at {path}");
        files[path] = result;
        return result;
    }

    /// <summary>The picture of a sprite: a generated one uploaded on first use, else its texture file.</summary>
    public RlTexture? Sprite(Engine.Content.Sprite sprite)
    {
        if (sprite.Pixels is not { } pixels) return File(sprite.TexturePath);
        if (generated.TryGetValue(sprite, out var known)) return known;
        var image = Raylib.GenImageColor(sprite.PixelWidth, sprite.PixelHeight, new Raylib_cs.Color(0, 0, 0, 0));
        for (int y = 0; y < sprite.PixelHeight; y++)
            for (int x = 0; x < sprite.PixelWidth; x++)
            {
                var c = pixels[y * sprite.PixelWidth + x];
                if (c.a != 0) Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(c.r, c.g, c.b, c.a));
            }
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Pictures made in code repeat across surfaces seen at a slant: smaller copies keep them from shimmering.
        if (tex.Id != 0) Raylib.GenTextureMipmaps(ref tex);
        RlTexture? result = tex.Id != 0 ? tex : null;
        if (result is { } t) Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        else Log.Warning($"[DesktopHost] Could not upload the picture {sprite.TexturePath}");
        generated.Add(sprite, result);
        return result;
    }

    /// <summary>The device target of a live render texture, made on first use; null once released.</summary>
    public RenderTexture2D? Target(RenderTexture texture)
    {
        if (!texture.isAlive) return null;
        if (targets.TryGetValue(texture.id, out var known)) return known.target;
        var rt = Raylib.LoadRenderTexture(texture.width, texture.height);
        if (rt.Id == 0)
        {
            Log.Error($"[DesktopHost] Could not make a {texture.width} x {texture.height} render texture");
            return null;
        }
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        // A new target starts clear, not with whatever the device memory held.
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
        targets[texture.id] = (new WeakReference<RenderTexture>(texture), rt);
        return rt;
    }

    /// <summary>
    /// The device copy of a processor-painted texture, made on first use and written again only
    /// when its version moved. Its texels are bottom row first, so it is drawn flipped.
    /// </summary>
    public RlTexture? Painted(ProcessorTexture texture)
    {
        if (painted.TryGetValue(texture.id, out var known) && known.version == texture.version) return known.texture;
        var tex = known.texture;
        if (tex.Id == 0)
        {
            var image = Raylib.GenImageColor(texture.width, texture.height, new Raylib_cs.Color(0, 0, 0, 0));
            tex = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            if (tex.Id == 0) { Log.Error($"[DesktopHost] Could not make the {texture.width} x {texture.height} texture {texture.name}"); return null; }
            Raylib.SetTextureFilter(tex, TextureFilter.Point);
        }
        var bgra = texture.Texels;
        if (rgba.Length < bgra.Length) rgba = new byte[bgra.Length];
        for (int i = 0; i < bgra.Length; i += 4)
        {
            rgba[i] = bgra[i + 2];
            rgba[i + 1] = bgra[i + 1];
            rgba[i + 2] = bgra[i];
            rgba[i + 3] = bgra[i + 3];
        }
        Raylib.UpdateTexture(tex, new ReadOnlySpan<byte>(rgba, 0, bgra.Length));
        painted[texture.id] = (known.owner ?? new WeakReference<ProcessorTexture>(texture), tex, texture.version);
        return tex;
    }

    /// <summary>The picture to draw for a texture and whether it is stored upside down.</summary>
    public (RlTexture texture, bool flipped)? ForDrawing(EngineTexture texture) => texture switch
    {
        RenderTexture r when Target(r) is { } rt => (rt.Texture, true),
        ProcessorTexture p when Painted(p) is { } tex => (tex, true),
        Engine.Rendering.Texture2D f when File(f.TexturePath) is { } tex => (tex, false),
        _ => null,
    };

    /// <summary>Frees the pictures of render textures released or forgotten, and of painted textures dropped, since the last sweep.</summary>
    public void Sweep()
    {
        List<int>? dropped = null;
        foreach (var (id, entry) in painted)
            if (!entry.owner.TryGetTarget(out _)) (dropped ??= new()).Add(id);
        if (dropped is not null)
            foreach (var id in dropped)
            {
                Raylib.UnloadTexture(painted[id].texture);
                painted.Remove(id);
            }
        List<int>? gone = null;
        foreach (var (id, entry) in targets)
            if (!entry.owner.TryGetTarget(out var t) || !t.isAlive) (gone ??= new()).Add(id);
        if (gone is null) return;
        foreach (var id in gone)
        {
            Raylib.UnloadRenderTexture(targets[id].target);
            targets.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var t in files.Values) if (t is { } tex) Raylib.UnloadTexture(tex);
        files.Clear();
        foreach (var t in generated.Values) if (t is { } tex) Raylib.UnloadTexture(tex);
        generated.Clear();
        foreach (var entry in targets.Values) Raylib.UnloadRenderTexture(entry.target);
        targets.Clear();
        foreach (var entry in painted.Values) Raylib.UnloadTexture(entry.texture);
        painted.Clear();
    }
}
