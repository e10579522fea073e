using System.Numerics;
using Engine.Core;
using Engine.UI;
using Raylib_cs;
using Image = Engine.UI.Image;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace Engine.Desktop;

/// <summary>
/// Draws the interface canvases, bottom layer first, from the same flattened list the event
/// system hits. Interface space is y-up in canvas units; the window is y-down in pixels.
/// World-space canvases are drawn the same way into their plane in the scene, inside a
/// camera's 3D pass: tested against the scene's depth but not against each other (they draw in
/// order), from both sides, and without masks (a scissor has no meaning off the screen's axes).
/// </summary>
internal sealed class UIPainter
{
    private readonly FontCache fonts;
    private readonly TextureCache textures;
    private Rect? scissor;
    // Where the pass draws: window pixels flipped at this height, or canvas units flipped at 0 (world).
    private float flipHeight;
    private bool worldPass;

    public UIPainter(FontCache fonts, TextureCache textures)
    {
        this.fonts = fonts;
        this.textures = textures;
    }

    /// <summary>The screen canvases, over whatever the frame holds.</summary>
    public void Draw()
    {
        worldPass = false;
        flipHeight = Screen.height;
        foreach (var (layer, entries) in UIRenderList.Build())
        {
            DrawEntries(entries, layer.scaleFactor);
            SetClip(null, layer.scaleFactor);
        }
    }

    /// <summary>The world-space canvases, inside a 3D pass that has the camera's view and projection.</summary>
    public void DrawWorldCanvases()
    {
        var layers = Canvas.WorldSpaceLayersInDrawOrder();
        if (layers.Count == 0) return;
        worldPass = true;
        flipHeight = 0f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        try
        {
            foreach (var layer in layers)
            {
                // Drawn y-down in canvas units, then into the canvas's plane in the scene.
                var toScene = Matrix4x4.CreateScale(1f, -1f, 1f) * layer.canvasToWorldMatrix;
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(RaylibSpace.Matrix(toScene));
                DrawEntries(UIRenderList.Build(layer), 1f);
                Rlgl.PopMatrix();
            }
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            worldPass = false;
        }
    }

    private void DrawEntries(List<UIDrawEntry> entries, float scale)
    {
        foreach (var e in entries)
        {
            float alpha = e.alpha * e.graphic.drawColor.a;
            if (alpha <= 0.002f) continue;
            SetClip(e.clip, scale);
            try
            {
                switch (e.graphic)
                {
                    case Image image: DrawImage(image, e, scale, alpha); DrawBorder(image, e, scale, alpha); break;
                    case RawImage raw: DrawRawImage(raw, e, scale, alpha); break;
                    case Text text: DrawText(text, e, scale, alpha); break;
                }
            }
            catch (Exception ex) { Log.Error($"[DesktopHost] drawing {e.graphic.name} failed: {ex.Message}"); }
        }
    }

    private void SetClip(Rect? clip, float scale)
    {
        if (worldPass) return;
        if (clip == scissor) return;
        if (scissor is not null) Raylib.EndScissorMode();
        scissor = clip;
        if (clip is { } c)
        {
            int h = Screen.height;
            int x = (int)MathF.Floor(c.x * scale), top = (int)MathF.Floor(h - c.yMax * scale);
            int w = (int)MathF.Ceiling(c.width * scale), hh = (int)MathF.Ceiling(c.height * scale);
            Raylib.BeginScissorMode(x, top, Math.Max(0, w), Math.Max(0, hh));
        }
    }

    /// <summary>A local rectangle as a window rectangle: its centre, its size in pixels and its clockwise angle in degrees.</summary>
    private (Vector2 center, Vector2 size, float angle) ToWindow(Rect local, Matrix3x2 m, float scale)
    {
        var c = Vector2.Transform(local.center, m) * scale;
        var bx = new Vector2(m.M11, m.M12);
        var by = new Vector2(m.M21, m.M22);
        var size = new Vector2(local.width * bx.Length(), local.height * by.Length()) * scale;
        float angle = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        return (new Vector2(c.X, flipHeight - c.Y), size, angle);
    }

    private void DrawImage(Image image, UIDrawEntry e, float scale, float alpha)
    {
        var color = ToColor(image.drawColor, alpha);
        if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360)
        {
            if (image.fillAmount <= 0f) return;
            var (center, size, angle) = ToWindow(e.rect, e.toCanvas, scale);
            float radius = MathF.Min(size.X, size.Y) / 2f;
            float start = -90f + angle;
            float sweep = 360f * image.fillAmount * (image.fillClockwise ? 1f : -1f);
            Raylib.DrawCircleSector(center, radius, start, start + sweep, Math.Max(12, (int)(64 * image.fillAmount)), color);
            return;
        }

        var local = image.FilledRect();
        if (local.width <= 0f || local.height <= 0f) return;
        var (c, s, a) = ToWindow(local, e.toCanvas, scale);
        var texture = image.sprite is null ? null : textures.Sprite(image.sprite);
        var dest = new RlRectangle(c.X, c.Y, s.X, s.Y);
        var origin = s / 2f;
        if (texture is not { } tex)
        {
            if (MathF.Abs(a) < 0.01f) Raylib.DrawRectangleRec(new RlRectangle(c.X - origin.X, c.Y - origin.Y, s.X, s.Y), color);
            else Raylib.DrawRectanglePro(dest, origin, a, color);
            return;
        }

        var src = image.sprite!.Source is { } r ? new RlRectangle(r.X, r.Y, r.Width, r.Height) : new RlRectangle(0, 0, tex.Width, tex.Height);
        if (image.type == ImageType.Filled)
        {
            var full = e.rect;
            float fx = full.width <= 0 ? 1 : local.width / full.width, fy = full.height <= 0 ? 1 : local.height / full.height;
            float ox = full.width <= 0 ? 0 : (local.x - full.x) / full.width, oy = full.height <= 0 ? 0 : (full.yMax - local.yMax) / full.height;
            src = new RlRectangle(src.X + src.Width * ox, src.Y + src.Height * oy, src.Width * fx, src.Height * fy);
        }
        if (image.type == ImageType.Sliced && image.sliceBorder != Vector4.Zero)
        {
            var b = image.sliceBorder;
            var patch = new NPatchInfo { Source = src, Left = (int)b.X, Bottom = (int)b.Y, Right = (int)b.Z, Top = (int)b.W, Layout = NPatchLayout.NinePatch };
            Raylib.DrawTextureNPatch(tex, patch, dest, origin, a, color);
        }
        else Raylib.DrawTexturePro(tex, src, dest, origin, a, color);
    }

    /// <summary>The line round an image's whole rectangle, inside it, so that it never spills onto a neighbour.</summary>
    private void DrawBorder(Image image, UIDrawEntry e, float scale, float alpha)
    {
        if (image.borderWidth <= 0f) return;
        var (c, s, a) = ToWindow(e.rect, e.toCanvas, scale);
        float width = MathF.Max(1f, MathF.Round(image.borderWidth * scale));
        if (s.X < 2f * width || s.Y < 2f * width) return;
        var tint = image.tint;
        var colour = image.borderColor;
        var color = ToColor(new Engine.Rendering.Color(colour.r * tint.r, colour.g * tint.g, colour.b * tint.b), alpha * colour.a);
        if (MathF.Abs(a) < 0.01f)
        {
            // The fill's own rectangle, unrounded, so that the line covers the fill's very edge pixels.
            Raylib.DrawRectangleLinesEx(new RlRectangle(c.X - s.X / 2f, c.Y - s.Y / 2f, s.X, s.Y), width, color);
            return;
        }
        // Turned: each side a thin bar turned with the rectangle about its centre.
        var half = s / 2f;
        Raylib.DrawRectanglePro(new RlRectangle(c.X, c.Y, s.X, width), new Vector2(half.X, half.Y), a, color);
        Raylib.DrawRectanglePro(new RlRectangle(c.X, c.Y, s.X, width), new Vector2(half.X, width - half.Y), a, color);
        Raylib.DrawRectanglePro(new RlRectangle(c.X, c.Y, width, s.Y), new Vector2(half.X, half.Y), a, color);
        Raylib.DrawRectanglePro(new RlRectangle(c.X, c.Y, width, s.Y), new Vector2(width - half.X, half.Y), a, color);
    }

    private void DrawRawImage(RawImage raw, UIDrawEntry e, float scale, float alpha)
    {
        if (raw.texture is null || textures.ForDrawing(raw.texture) is not { } picture) return;
        var (c, s, a) = ToWindow(e.rect, e.toCanvas, scale);
        if (s.X <= 0f || s.Y <= 0f) return;
        var tex = picture.texture;
        var uv = raw.uvRect;
        // uvRect has its origin at the picture's bottom-left; the device's rows start at the top,
        // except for render textures, which are stored bottom row first.
        var src = picture.flipped
            ? new RlRectangle(uv.x * tex.Width, uv.y * tex.Height, uv.width * tex.Width, -uv.height * tex.Height)
            : new RlRectangle(uv.x * tex.Width, (1f - uv.y - uv.height) * tex.Height, uv.width * tex.Width, uv.height * tex.Height);
        Raylib.DrawTexturePro(tex, src, new RlRectangle(c.X, c.Y, s.X, s.Y), s / 2f, a, ToColor(raw.drawColor, alpha));
    }

    private void DrawText(Text text, UIDrawEntry e, float scale, float alpha)
    {
        if (text.text.Length == 0) return;
        var m = e.toCanvas;
        float yScale = new Vector2(m.M21, m.M22).Length();
        float pixels = TextLayout.FittedSize(text) * scale * yScale;
        if (pixels < 1f) return;
        // Scene text is often seen larger than its size: rasterise it finer.
        var font = fonts.Get(text.font, text.fontStyle, worldPass ? pixels * 2f : pixels);
        var color = ToColor(text.drawColor, alpha);
        var lines = TextLayout.Layout(text);
        var pieces = text.supportRichText ? TextLayout.Pieces(text, lines) : null;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.text.Length == 0) continue;
            if (pieces is null)
            {
                Raylib.DrawTextEx(font, line.text, Place(line.position), pixels, 0f, color);
                continue;
            }
            foreach (var piece in pieces[i])
            {
                var c = piece.color is { } own ? ToColor(own, alpha * own.a) : color;
                Raylib.DrawTextEx(font, piece.text, Place(line.position + new Vector2(piece.x, 0f)), pixels, 0f, c);
            }
        }

        Vector2 Place(Vector2 local)
        {
            var p = Vector2.Transform(local, m) * scale;
            return worldPass ? new Vector2(p.X, -p.Y) : new Vector2(MathF.Round(p.X), MathF.Round(flipHeight - p.Y));
        }
    }

    private static RlColor ToColor(Engine.Rendering.Color c, float alpha)
    {
        byte B(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
        return new RlColor(B(c.r), B(c.g), B(c.b), B(alpha));
    }
}
