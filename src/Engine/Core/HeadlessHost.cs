namespace Engine.Core;

/// <summary>
/// Runs the frame loop with no window, no sound and a fixed frame time: tests, benchmarks
/// and tools drive whole scenes with it as fast as the machine allows.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(float frameDelta = 1f / 60f)
    {
        FrameDelta = frameDelta;
        EngineLoop.Reset();
        Application.isPlaying = true;
    }

    public float FrameDelta { get; set; }

    /// <summary>Registers the scenes and loads build index <paramref name="buildIndex"/> before the first frame.</summary>
    public HeadlessHost Boot(int buildIndex, params SceneBuilder[] scenes)
    {
        foreach (var s in scenes) SceneManager.Register(s);
        SceneManager.LoadScene(buildIndex);
        EngineLoop.Begin();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) EngineLoop.RunFrame(FrameDelta);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false when it still fails after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            EngineLoop.RunFrame(FrameDelta);
        }
        return condition();
    }

    public void Dispose()
    {
        EngineLoop.SendApplicationQuit();
        EngineLoop.Reset();
    }
}
