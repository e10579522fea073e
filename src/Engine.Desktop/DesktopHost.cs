using System.Diagnostics;
using Engine.Core;
using Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Desktop;

/// <summary>Options of one desktop run, mostly from the command line.</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Arena";

    /// <summary>Stop by itself after this many frames (scripted runs); null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last drawn frame to this PNG file before stopping.</summary>
    public string? ScreenshotPath { get; init; }
}

/// <summary>
/// Runs the engine's frame loop in a resizable window at 60 frames per second. Escape does
/// not close the window; closing it ends the run cleanly.
/// </summary>
public sealed class DesktopHost
{
    private readonly DesktopOptions options;
    private Font font;
    private bool fontLoaded;
    private bool focused = true;
    private bool minimized;

    public DesktopHost(DesktopOptions options) => this.options = options;

    /// <summary>Opens the window, lets <paramref name="boot"/> register and load the first scene, then runs. Returns the exit code.</summary>
    public int Run(Action boot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("[DesktopHost] Could not open a window (is a display available?)");
            return 2;
        }
        try
        {
            Raylib.SetWindowMinSize(640, 360);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(60);
            LoadFont();

            EngineLoop.Reset();
            Application.isPlaying = true;
            boot();
            EngineLoop.Begin();

            int frame = 0;
            var clock = Stopwatch.StartNew();
            double last = 0;
            while (!Raylib.WindowShouldClose() && !Application.quitRequested)
            {
                double now = clock.Elapsed.TotalSeconds;
                float dt = (float)(now - last);
                last = now;
                TrackWindowState();
                frame++;
                bool capture = options.ScreenshotPath is not null && options.Frames == frame;
                EngineLoop.RunFrame(dt, () => Draw(capture));
                if (options.Frames is int limit && frame >= limit) break;
            }

            EngineLoop.SendApplicationQuit();
            EngineLoop.Reset();
            return 0;
        }
        finally
        {
            if (fontLoaded) Raylib.UnloadFont(font);
            Raylib.CloseWindow();
        }
    }

    private void TrackWindowState()
    {
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            EngineLoop.SendApplicationFocus(focused);
        }
        bool nowMinimized = Raylib.IsWindowMinimized();
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            EngineLoop.SendApplicationPause(minimized);
        }
    }

    private void Draw(bool capture)
    {
        Raylib.BeginDrawing();
        var background = Camera.main?.backgroundColor ?? Rendering.Color.black;
        Raylib.ClearBackground(ToRaylib(background));
        DrawOverlay();
        if (capture) SaveScreenshot(options.ScreenshotPath!);
        Raylib.EndDrawing();
    }

    private void DrawOverlay()
    {
        string text = $"{SceneManager.GetActiveScene().name}  {Raylib.GetFPS()} fps";
        var pos = new System.Numerics.Vector2(12, Raylib.GetScreenHeight() - 30);
        if (fontLoaded) Raylib.DrawTextEx(font, text, pos, 18, 1, new RlColor(220, 220, 220, 200));
        else Raylib.DrawText(text, (int)pos.X, (int)pos.Y, 18, new RlColor(220, 220, 220, 200));
    }

    private static void SaveScreenshot(string path)
    {
        // Flush what was batched so the read-back sees this frame, before the buffers swap.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (!Raylib.ExportImage(image, full)) Log.Error($"[DesktopHost] Could not save the screenshot to {full}");
            else Log.Info($"[DesktopHost] Screenshot saved to {full}");
        }
        finally { Raylib.UnloadImage(image); }
    }

    private void LoadFont()
    {
        var file = FontLocator.Find();
        if (file is null) return;
        font = Raylib.LoadFontEx(file, 36, null!, 0);
        fontLoaded = font.Texture.Id != 0;
        if (fontLoaded) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    internal static RlColor ToRaylib(Rendering.Color c)
    {
        Color32 b = c;
        return new RlColor(b.r, b.g, b.b, b.a);
    }
}
