namespace Engine.Core;

/// <summary>
/// Runs a world's frame loop with no window, no sound and a fixed frame time: tests, benchmarks
/// and tools drive whole scenes with it as fast as the machine allows. The host's world is
/// current from its creation until it is disposed, in the flow that created it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly (World? flow, World? process) before;

    public HeadlessHost(float frameDelta = 1f / 60f)
    {
        FrameDelta = frameDelta;
        World = new World();
        before = World.Enter(World);
        Application.ResetForRun();
        Application.isPlaying = true;
        // Statics of game code start clean with every new world, as they would in a fresh process.
        EngineLoop.RaiseWorldUnloaded();
    }

    public World World { get; }

    public float FrameDelta { get; set; }

    /// <summary>Registers the scenes and loads build index <paramref name="buildIndex"/> before the first frame.</summary>
    public HeadlessHost Boot(int buildIndex, params SceneBuilder[] scenes)
    {
        foreach (var s in scenes) World.Scenes.Register(s);
        World.Scenes.LoadScene(buildIndex);
        World.Begin();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.RunFrame(World.ExactFrameDelta ?? FrameDelta);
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
            World.RunFrame(World.ExactFrameDelta ?? FrameDelta);
        }
        return condition();
    }

    public void Dispose()
    {
        if (World.IsUnloaded) return;
        World.SendApplicationQuit();
        World.Unload();
        World.Leave(World, before);
        Application.isPlaying = false;
    }
}
