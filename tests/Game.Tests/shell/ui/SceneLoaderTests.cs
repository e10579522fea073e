/*
 * Tests SceneLoader's two displays, plus unloading a scene that is not there. The host boots a
 * menu scene and registers a second scene whose builder counts its loads, and Loader puts together
 * a loading screen for either display. The fake display is checked by timing, the real one by its
 * held progress and the Space key, and both must end with the new scene active.
 */
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Sennacor;

namespace Game.Tests.shell.ui;

public sealed class SceneLoaderTests : IDisposable
{
    private readonly HeadlessHost host = new(0.05f);
    private readonly Log.Capture log = new();
    private int loads;

    public SceneLoaderTests()
    {
        Log.WriteToConsole = false;
        // The second scene has index 5 and the name Extra, so it can be loaded either way. Its
        // counter shows exactly when the load happens.
        host.Boot(0, new DelegateSceneBuilder(0, "Menu"), new DelegateSceneBuilder(5, "Extra", () => { loads++; new GameObject("Extra"); }));
    }

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
        Log.WriteToConsole = true;
    }

    /// <summary>
    /// The starting fill sets how many fake steps remain: each adds 0.25 after a wait of 0.5 s.
    /// </summary>
    private static SceneLoader Loader(ProgressTypes type, float fill)
    {
        var go = new GameObject("Loading screen");
        var image = UIFactory.Image("Loading", go.transform, Engine.Rendering.Color.white);
        image.fillAmount = fill;
        go.AddComponent<UIScreen>();
        var loader = go.AddComponent<SceneLoader>();
        loader.progressType = type;
        loader.fakeLoadingIncrement = new FloatReference(0.25f);
        loader.fakeLoadingTime = new FloatReference(0.5f);
        return loader;
    }

    /// <summary>
    /// From empty, 1 / 0.25 = 4 steps of 0.5 s take 2 s, and the load comes about 1 s later, at 3
    /// s. A full image has no steps left, which leaves just that last second.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(1f, 1f)]
    public void The_fake_display_fills_in_steps_then_loads_additively_and_becomes_the_active_scene(float fill, float seconds)
    {
        var loader = Loader(ProgressTypes.Fake, fill);
        host.Step();
        loader.LoadScene(5);
        host.StepSeconds(seconds - 0.1f);
        Assert.Equal(0, loads);
        // Each wait may run into the next frame of 0.05 s.
        host.StepSeconds(0.4f);
        Assert.Equal(1, loads);
        Assert.Equal("Extra", SceneManager.GetActiveScene().name);
        Assert.False(loader.gameObject.activeSelf, "the loading screen was not closed");
    }

    [Fact]
    public void The_real_display_holds_the_ready_scene_until_space_is_pressed()
    {
        var loader = Loader(ProgressTypes.Real, 0f);
        host.Step();
        loader.LoadScene("Extra");
        host.StepSeconds(2f);
        // Progress stays at 0.9 while the loaded scene waits to be activated, so the menu is still
        // the active scene.
        Assert.Equal(0.9f, loader.async!.progress);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Contains("Press Space to proceed", log.Lines);

        InputDevice.SetKey(KeyCode.Space, true);
        host.Step(2);
        Assert.Contains("Done...", log.Lines);
        Assert.Equal("Extra", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Unloading_a_scene_that_is_not_loaded_is_logged()
    {
        var loader = Loader(ProgressTypes.Fake, 0f);
        // No frame is stepped: the message is logged within the call, with .scene added to the
        // name passed in.
        loader.UnloadScene("Nowhere");
        Assert.Contains(log.Lines, l => l.Contains("Nowhere.scene doesn't exist, noting to unload"));
    }
}
