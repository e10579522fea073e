using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using EngineCamera = Engine.Rendering.Camera;
using RenderTexture = Engine.Rendering.RenderTexture;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace Engine.Desktop;

/// <summary>
/// What cameras see: the frame cleared with the camera's background, then the scene (for now its
/// world-space canvases). Before the window's frame it does the engine's queued device work in
/// order (stills rendered once, texture copies), then renders every camera that has a target
/// texture into it, so a copy taken this frame holds the picture of the frame before.
/// </summary>
internal sealed class ScenePainter
{
    private readonly TextureCache textures;
    private readonly UIPainter ui;

    public ScenePainter(TextureCache textures, UIPainter ui)
    {
        this.textures = textures;
        this.ui = ui;
    }

    /// <summary>Everything drawn into textures this frame; call before the window's drawing begins.</summary>
    public void RenderTextures()
    {
        textures.Sweep();
        foreach (var command in RenderQueue.Take())
        {
            try
            {
                switch (command)
                {
                    case RenderCameraCommand r: RenderInto(r.camera, r.target); break;
                    case CopyTextureCommand c: Copy(c.source, c.destination); break;
                }
            }
            catch (Exception e) { Log.Error($"[DesktopHost] {command.GetType().Name} failed: {e.Message}"); }
        }
        foreach (var camera in EngineCamera.allCameras.ToArray())
            if (camera.targetTexture is { } target && camera.isActiveAndEnabled) RenderInto(camera, target);
    }

    /// <summary>The camera that draws into the window: the main camera unless it draws into a texture, else the first that does not.</summary>
    public static EngineCamera? WindowCamera()
    {
        var main = EngineCamera.main;
        if (main is not null && main.targetTexture is null) return main;
        return EngineCamera.allCameras.Where(c => c.targetTexture is null).OrderBy(c => c.depth).FirstOrDefault();
    }

    /// <summary>Clears the window and draws what its camera sees; inside the window's drawing.</summary>
    public void DrawWindow()
    {
        var camera = WindowCamera();
        Raylib.ClearBackground(DesktopHost.ToRaylib(camera?.backgroundColor ?? Rendering.Color.black));
        if (camera is not null) DrawScene(camera);
    }

    private void RenderInto(EngineCamera camera, RenderTexture target)
    {
        if (textures.Target(target) is not { } rt || camera.IsDestroyed) return;
        Raylib.BeginTextureMode(rt);
        Raylib.ClearBackground(DesktopHost.ToRaylib(camera.backgroundColor));
        DrawScene(camera);
        Raylib.EndTextureMode();
    }

    private void DrawScene(EngineCamera camera)
    {
        Raylib.BeginMode3D(RaylibSpace.Camera(camera));
        ui.DrawWorldCanvases();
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
}
