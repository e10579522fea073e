using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;
using RenderTexture = Engine.Rendering.RenderTexture;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace Engine.Desktop;

/// <summary>
/// What cameras see. Before the window's frame it does the engine's queued device work in order
/// (stills rendered once, texture copies), then renders every camera that has a target texture
/// into it, so a copy taken this frame holds the picture of the frame before. The window's
/// cameras then draw in depth order, each clearing colour and depth or depth only: the scene's
/// renderers (opaque, then transparent), then its world-space canvases. Screen captures asked for
/// during the frame are saved once the whole frame, interface included, is drawn.
/// </summary>
internal sealed class ScenePainter : IDisposable
{
    private readonly TextureCache textures;
    private readonly UIPainter ui;
    private readonly SceneRenderer renderer;
    private readonly List<EngineCamera> windowCameras = new();
    private readonly List<string> captures = new();

    public ScenePainter(TextureCache textures, UIPainter ui)
    {
        this.textures = textures;
        this.ui = ui;
        renderer = new SceneRenderer(textures);
    }

    /// <summary>Everything drawn into textures this frame; call before the window's drawing begins.</summary>
    public void RenderTextures()
    {
        textures.Sweep();
        renderer.Sweep();
        foreach (var command in RenderQueue.Take())
        {
            try
            {
                switch (command)
                {
                    case RenderCameraCommand r: RenderInto(r.camera, r.target); break;
                    case CopyTextureCommand c: Copy(c.source, c.destination); break;
                    case ScreenCaptureCommand s: captures.Add(s.path); break;
                }
            }
            catch (Exception e) { Log.Error($"[DesktopHost] {command.GetType().Name} failed: {e.Message}"); }
        }
        foreach (var camera in EngineCamera.allCameras.ToArray())
            if (camera.targetTexture is { } target && camera.isActiveAndEnabled) RenderInto(camera, target);
        // The sun's depth map of what the window shows first, before any of it is drawn.
        EngineCamera.WindowCamerasInDrawOrder(windowCameras);
        try { renderer.RenderShadows(windowCameras.Count > 0 ? windowCameras[0] : null); }
        catch (Exception e) { Log.Error($"[DesktopHost] drawing the sun's shadows failed: {e.Message}"); }
    }

    /// <summary>Clears the window and lets its cameras draw, lowest depth first; inside the window's drawing.</summary>
    public void DrawWindow()
    {
        EngineCamera.WindowCamerasInDrawOrder(windowCameras);
        if (windowCameras.Count == 0 || windowCameras[0].clearFlags != CameraClearFlags.SolidColor)
            Raylib.ClearBackground(RlColor.Black);
        foreach (var camera in windowCameras)
        {
            Clear(camera);
            DrawScene(camera, window: camera.clearFlags == CameraClearFlags.SolidColor);
        }
    }

    /// <summary>Saves the pictures asked for this frame; after everything is drawn, before the buffers swap.</summary>
    public void SaveCaptures()
    {
        if (captures.Count == 0) return;
        foreach (var path in captures) DesktopHost.SaveScreenshot(path);
        captures.Clear();
    }

    private static void Clear(EngineCamera camera)
    {
        if (camera.clearFlags == CameraClearFlags.SolidColor)
        {
            Raylib.ClearBackground(DesktopHost.ToRaylib(camera.backgroundColor));
            return;
        }
        // Depth only: the colour channels are masked while the buffers are cleared.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void RenderInto(EngineCamera camera, RenderTexture target)
    {
        if (textures.Target(target) is not { } rt || camera.IsDestroyed) return;
        Raylib.BeginTextureMode(rt);
        if (camera.clearFlags == CameraClearFlags.SolidColor) Raylib.ClearBackground(DesktopHost.ToRaylib(camera.backgroundColor));
        else Clear(camera);
        DrawScene(camera, window: false);
        Raylib.EndTextureMode();
    }

    private void DrawScene(EngineCamera camera, bool window)
    {
        Raylib.BeginMode3D(RaylibSpace.Camera(camera));
        try
        {
            renderer.Draw(camera, window);
            ui.DrawWorldCanvases();
        }
        catch (Exception e) { Log.Error($"[DesktopHost] drawing the view of {camera.name} failed: {e.Message}"); }
        Raylib.EndMode3D();
    }

    private void Copy(Texture source, RenderTexture destination)
    {
        if (textures.Target(destination) is not { } dst || textures.ForDrawing(source) is not { } src) return;
        var tex = src.texture;
        Raylib.BeginTextureMode(dst);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        // Replace, not blend: the copy keeps the source's alpha as it is.
        Rlgl.SetBlendFactors(1, 0, 0x8006); // GL_ONE, GL_ZERO, GL_FUNC_ADD
        Raylib.BeginBlendMode(BlendMode.Custom);
        var part = new RlRectangle(0, 0, tex.Width, src.flipped ? -tex.Height : tex.Height);
        Raylib.DrawTexturePro(tex, part, new RlRectangle(0, 0, destination.width, destination.height), default, 0f, RlColor.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    public void Dispose() => renderer.Dispose();
}
