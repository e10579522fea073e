using System.Diagnostics;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Storage;
using Engine.Rendering;
using Engine.UI;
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

    /// <summary>Draw the scene name and frames per second in a corner (a developer aid, off unless asked).</summary>
    public bool ShowFrameCounter { get; init; }

    /// <summary>
    /// Measured runs: the frame rate is not held to 60, and once <see cref="StatsAfterSeconds"/>
    /// have passed each frame's times and draw counts go to this file for
    /// <see cref="StatsSeconds"/>; then the run ends.
    /// </summary>
    public string? FrameStatsPath { get; init; }

    /// <summary>
    /// Every frame advances the game's clock by exactly this much, whatever time it took, and the window
    /// shows that many frames a second: a recorded fight replayed frame for frame as it was fought.
    /// Null: frames advance by the time that passed.
    /// </summary>
    public float? FixedFrameDelta { get; init; }

    public double StatsAfterSeconds { get; init; } = 5;
    public double StatsSeconds { get; init; } = 20;
}

/// <summary>
/// Runs the engine's frame loop in a resizable window at 60 frames per second: feeds the
/// mouse and keyboard to the engine's input, renders the cameras that draw into textures, then
/// draws the window's cameras in depth order (the scene's renderers and world-space canvases) and the interface canvases over them, and keeps running while minimised (without drawing) so that the game sees its
/// pause. Escape does not close the window; closing it ends the run cleanly and saves the
/// preferences. Sound goes to the machine's sound device, or nowhere when it has none. The run
/// has a world of its own, and the window's thread is its frame thread with the engine's
/// synchronisation context installed, so an await in game code comes back to it.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The painters and caches live for one Run, which releases them as it returns.")]
public sealed class DesktopHost
{
    private readonly DesktopOptions options;
    private FontCache? fonts;
    private TextureCache? textures;
    private UIPainter? painter;
    private ScenePainter? scene;
    private RaylibAudioDevice? audio;
    private FrameStatsRecorder? stats;
    private long sceneTicks, uiTicks, presentTicks;
    private bool focused = true;
    private bool minimized;

    public DesktopHost(DesktopOptions options) => this.options = options;

    /// <summary>Opens the window, lets <paramref name="boot"/> register and load the first scene, then runs. Returns the exit code.</summary>
    public int Run(Action boot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // This process is the game: what a loading leaves behind is given back when it ends.
        MemoryRelease.Enabled = true;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("[DesktopHost] Could not open a window (is a display available?)");
            return 2;
        }
        try
        {
            Raylib.SetWindowMinSize(320, 320);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(options.FixedFrameDelta is float step ? (int)MathF.Round(1f / step)
                : options.FrameStatsPath is null ? 60 : 0);
            if (options.FrameStatsPath is { } statsPath) stats = new FrameStatsRecorder(statsPath, options.StatsAfterSeconds, options.StatsSeconds);
            fonts = new FontCache();
            textures = new TextureCache();
            painter = new UIPainter(fonts, textures);
            scene = new ScenePainter(textures, painter);
            audio = new RaylibAudioDevice();
            AudioSystem.Device = audio;

            var world = new World();
            var before = World.Enter(world);
            var outerContext = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(world.SynchronizationContext);
            try
            {
                TextLayout.measurer = fonts;
                Application.isPlaying = true;
                boot();
                world.Begin();
                RunLoop(world);
                stats?.Write();
                world.SendApplicationQuit();
                SavePreferences();
            }
            finally
            {
                world.Unload();
                World.Leave(world, before);
                SynchronizationContext.SetSynchronizationContext(outerContext);
            }
            return 0;
        }
        finally
        {
            AudioSystem.Device = null;
            audio?.Dispose();
            scene?.Dispose();
            textures?.Dispose();
            fonts?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Opens the window only to show <paramref name="lines"/> (the game cannot start): the first line
    /// as a heading, the rest below it. It stays until the player closes it or presses Escape or
    /// Enter, or until the scripted frame count; the screenshot, when asked, is its last frame.
    /// </summary>
    public void ShowNotice(IReadOnlyList<string> lines)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady()) return;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(30);
            using var cache = new FontCache();
            int frame = 0;
            while (!Raylib.WindowShouldClose())
            {
                frame++;
                if (frame > 1 && (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Enter))) break;
                int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new RlColor(24, 26, 32, 255));
                float y = h * 0.38f;
                for (int i = 0; i < lines.Count; i++)
                {
                    float size = i == 0 ? 32 : 20;
                    var font = cache.Get(Engine.UI.Font.Default, i == 0 ? FontStyle.Bold : FontStyle.Normal, size);
                    float width = Raylib.MeasureTextEx(font, lines[i], size, 0).X;
                    var colour = i == 0 ? new RlColor(240, 240, 240, 255) : new RlColor(190, 196, 206, 255);
                    Raylib.DrawTextEx(font, lines[i], new Vector2(Math.Max(12, (w - width) / 2), y), size, 0, colour);
                    y += size * 1.6f;
                }
                bool last = options.Frames is int limit && frame >= limit;
                if (last && options.ScreenshotPath is { } shot) SaveScreenshot(shot);
                Raylib.EndDrawing();
                if (last) break;
            }
        }
        finally { Raylib.CloseWindow(); }
    }

    private void RunLoop(World world)
    {
        int frame = 0;
        var clock = Stopwatch.StartNew();
        double last = 0, owed = 0;
        while (!Raylib.WindowShouldClose() && !Application.quitRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            float dt = options.FixedFrameDelta ?? (float)(now - last);
            last = now;
            TrackWindowState();
            FeedInput();
            frame++;
            bool capture = options.ScreenshotPath is not null && options.Frames == frame;
            if (options.FixedFrameDelta is null && world.ExactFrameDelta is float exact && !minimized && stats is null)
            {
                owed += dt;
                if (owed < exact)
                {
                    // Not a whole step yet: wait for it, counting the wait as time that passed.
                    Raylib.WaitTime(exact - owed);
                    double waited = clock.Elapsed.TotalSeconds;
                    owed += waited - last;
                    last = waited;
                }
                owed = ExactFrames(world, exact, owed, capture);
                if (options.Frames is int end && frame >= end) break;
                continue;
            }
            owed = 0;
            if (minimized)
            {
                // Nothing to see: keep the game's clock going, poll the window and spare the machine.
                world.RunFrame(dt);
                Raylib.PollInputEvents();
                Raylib.WaitTime(0.03);
            }
            else if (stats is null) world.RunFrame(dt, () => Draw(capture));
            else if (MeasuredFrame(world, dt, capture)) break;
            if (options.Frames is int limit && frame >= limit) break;
        }
    }

    /// <summary>
    /// Frames of exactly <paramref name="step"/> seconds at the pace of real time: as many as the time
    /// owed holds (one at least, a few at most, so a stall is not caught up all at once), only the
    /// last one drawn. What is left owed.
    /// </summary>
    private double ExactFrames(World world, float step, double owed, bool capture)
    {
        const int MostAtOnce = 4;
        int due = (int)Math.Clamp(Math.Floor(owed / step), 1, MostAtOnce);
        for (int i = 1; i <= due; i++)
        {
            if (i < due) world.RunFrame(step);
            else world.RunFrame(step, () => Draw(capture));
            // The fight may have ended within these frames: the rest run at the time that passed.
            if (world.ExactFrameDelta is null) return 0;
        }
        return Math.Clamp(owed - due * step, 0, step);
    }

    /// <summary>Whatever the game changed in the preferences reaches the disk before the process ends.</summary>
    private static void SavePreferences()
    {
        if (Preferences.HasUnsavedChanges) Preferences.Save();
    }

    private void TrackWindowState()
    {
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            if (!focused) InputDevice.ReleaseAll();
            EngineLoop.SendApplicationFocus(focused);
        }
        bool nowMinimized = Raylib.IsWindowMinimized();
        if (nowMinimized != minimized)
        {
            minimized = nowMinimized;
            EngineLoop.SendApplicationPause(minimized);
        }
    }

    /// <summary>The engine works in framebuffer pixels; the mouse comes in window coordinates.</summary>
    private static void FeedInput()
    {
        ApplyWindowRequest();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        Screen.SetSize(w, h);
        float sw = Math.Max(1, Raylib.GetScreenWidth()), sh = Math.Max(1, Raylib.GetScreenHeight());
        InputFeeder.Feed(new Vector2(w / sw, h / sh), h);
    }

    /// <summary>Switches between full screen and a window when the game asked for it.</summary>
    private static void ApplyWindowRequest()
    {
        if (Screen.TakeDisplayRequest() is { } display && display >= 0 && display < Raylib.GetMonitorCount() && display != Raylib.GetCurrentMonitor())
            Raylib.SetWindowMonitor(display);
        if (Screen.TakeVSyncRequest() is { } vSync)
        {
            if (vSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        int monitor = Raylib.GetCurrentMonitor();
        Screen.SetDisplayIndex(monitor, Raylib.GetMonitorCount());
        if (Screen.TakeWindowRequest() is { } request)
        {
            bool isFull = Raylib.IsWindowFullscreen();
            if (request.fullScreen && !isFull)
            {
                Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                Raylib.ToggleFullscreen();
            }
            else if (!request.fullScreen)
            {
                if (isFull) Raylib.ToggleFullscreen();
                Raylib.SetWindowSize(request.width, request.height);
            }
        }
        Screen.SetDisplay(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), Raylib.IsWindowFullscreen());
    }

    /// <summary>One frame with its parts timed; true once the measured time is up.</summary>
    private bool MeasuredFrame(World world, float dt, bool capture)
    {
        var s = stats!;
        RenderStats.Reset();
        sceneTicks = uiTicks = presentTicks = 0;
        long start = s.Now;
        world.RunFrame(dt, () => Draw(capture));
        double total = FrameStatsRecorder.Ms(s.Now - start);
        double scene = FrameStatsRecorder.Ms(sceneTicks), ui = FrameStatsRecorder.Ms(uiTicks), present = FrameStatsRecorder.Ms(presentTicks);
        return s.Add(total, total - scene - ui - present, scene, ui, present, RenderStats.DrawCalls, RenderStats.Triangles);
    }

    private void Draw(bool capture)
    {
        var s = stats;
        long t0 = s?.Now ?? 0;
        LayoutRebuilder.UpdateAll();
        long layout = s?.Now ?? 0;
        scene!.RenderTextures();
        Raylib.BeginDrawing();
        scene.DrawWindow();
        long t1 = Split(s);
        painter!.Draw();
        if (options.ShowFrameCounter) DrawFrameCounter();
        scene.SaveCaptures();
        if (capture) SaveScreenshot(options.ScreenshotPath!);
        long t2 = Split(s);
        Raylib.EndDrawing();
        if (s is null) return;
        long t3 = s.Now;
        sceneTicks += t1 - layout;
        uiTicks += (layout - t0) + (t2 - t1);
        presentTicks += t3 - t2;
    }

    /// <summary>A measured run waits for the device here, so what was just drawn is counted where it was asked for.</summary>
    private static long Split(FrameStatsRecorder? s)
    {
        if (s is null) return 0;
        Rlgl.DrawRenderBatchActive();
        s.Finish();
        return s.Now;
    }

    private void DrawFrameCounter()
    {
        string text = $"{SceneManager.GetActiveScene().name}  {Raylib.GetFPS()} fps";
        // On its own dark plate, at a size and brightness that read over any scene.
        const float size = 18f, pad = 6f;
        var font = fonts!.Get(Engine.UI.Font.Default, FontStyle.Normal, size);
        float width = fonts.Width(Engine.UI.Font.Default, FontStyle.Normal, text, size);
        var pos = new Vector2(12, Screen.height - size - 2 * pad - 4);
        Raylib.DrawRectangleRec(new Raylib_cs.Rectangle(pos.X - pad, pos.Y - pad, width + 2 * pad, size + 2 * pad), new RlColor(14, 18, 28, 230));
        Raylib.DrawTextEx(font, text, pos, size, 0, new RlColor(240, 240, 240, 255));
    }

    internal static void SaveScreenshot(string path)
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

    internal static RlColor ToRaylib(Rendering.Color c)
    {
        Color32 b = c;
        return new RlColor(b.r, b.g, b.b, b.a);
    }
}
