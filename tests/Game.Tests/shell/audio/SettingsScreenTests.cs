/*
 * Drives the settings screen on a headless host: volume sliders and mute buttons against the audio
 * controller, camera sliders against the stored preferences, and the F5 key against the window
 * mode. Tests start with Open, which builds the game manager, the audio controller and a screen
 * that is still inactive; those about the screen then prepare values and activate it before they
 * look at a control. The audio field is filled by Open, so nothing may use it earlier.
 */
using Arva2.UI;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Sennacor;
using Sennacor.Core.Audio;

namespace Game.Tests.shell.audio;

public sealed class SettingsScreenTests : IDisposable
{
    private readonly TempDataFolder data = new();
    private readonly HeadlessHost host = new(0.02f);
    private AudioController audio = null!;

    public void Dispose()
    {
        host.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Returns the screen inactive, so that a test can set volumes or add sliders first; the values
    /// are picked up when the test activates the object.
    /// </summary>
    private SettingsScreen Open()
    {
        new GameObject("GameManager").AddComponent<GameManager>();
        audio = BootSceneBuilder.BuildAudio().GetComponent<AudioController>()!;
        host.Step();
        var go = new GameObject("Settings");
        go.SetActive(false);
        var screen = go.AddComponent<SettingsScreen>();
        // The slider starts at 1 without raising its change event.
        Slider MakeSlider() { var s = new GameObject("Slider").AddComponent<Slider>(); s.SetValueWithoutNotify(1f); return s; }
        Button MakeButton() => UIFactory.Button("Button", null, "Mute", Own, Engine.Rendering.Color.white);
        (screen.soundSlider, screen.musicSlider, screen.soundButton, screen.musicButton) = (MakeSlider(), MakeSlider(), MakeButton(), MakeButton());
        return screen;
    }

    /// <summary>
    /// Differs from the white the label is made with, so a button that was repainted instead of
    /// faded fails the comparison.
    /// </summary>
    private static readonly Engine.Rendering.Color Own = new(0.2f, 0.3f, 0.4f);

    private static float Alpha(Button b) => b.GetComponent<Image>()!.color.a;

    private static string Label(Button b) => b.GetComponentInChildren<Text>()!.text;

    [Fact]
    public void The_mute_button_toggles_between_silence_and_full_volume_and_tints_itself()
    {
        var screen = Open();
        // Set while the screen is inactive: the slider was built at 1, so it can only show 0.3 if
        // activation copies the controller's volume.
        audio.SoundVolume = 0.3f;
        screen.gameObject.SetActive(true);
        Assert.Equal(0.3f, screen.soundSlider!.value);

        screen.soundButton!.Click();
        Assert.Equal((0f, 0f, 0.5f), (audio.SoundVolume, screen.soundSlider.value, Alpha(screen.soundButton)));
        Assert.Equal(LocalizationUtility.GetText(SettingsScreen.UnmuteKey), Label(screen.soundButton));
        // Unmuting goes to 1, not back to the 0.3 from before the mute.
        screen.soundButton.Click();
        Assert.Equal((1f, 1f, 1f), (audio.SoundVolume, screen.soundSlider.value, Alpha(screen.soundButton)));
        Assert.Equal(LocalizationUtility.GetText(SettingsScreen.MuteKey), Label(screen.soundButton));
        // The button keeps its own colours whatever the volume: only the opacity tells it is muted.
        Assert.Equal(Own, screen.soundButton.GetComponent<Image>()!.color);
    }

    [Fact]
    public void Dragging_music_to_zero_tints_only_the_music_button()
    {
        var screen = Open();
        screen.gameObject.SetActive(true);
        screen.musicSlider!.value = 0f;
        Assert.Equal((0f, 1f), (audio.MusicVolume, audio.SoundVolume));
        Assert.Equal((0.5f, 1f), (Alpha(screen.musicButton!), Alpha(screen.soundButton!)));
        // At 0.4 the music is not muted, so the button has its own colour back rather than a tint
        // in proportion to the volume.
        screen.musicSlider.value = 0.4f;
        Assert.Equal(Own, screen.musicButton!.GetComponent<Image>()!.color);
    }

    [Fact]
    public void The_camera_sliders_show_and_store_the_fight_cameras_settings()
    {
        // Only the angle is stored beforehand; the sensitivity slider has to show 1 with nothing
        // stored.
        Engine.Storage.Preferences.SetFloat(TPC_Controller.CameraAutoOffseter.CameraAngleKey, 2f);
        var screen = Open();
        Slider Range(float min, float max) { var s = new GameObject("Slider").AddComponent<Slider>(); s.minValue = min; s.maxValue = max; return s; }
        (screen.cameraAngleSlider, screen.sensitivitySlider) = (Range(0f, 2f), Range(0.25f, 2f));
        screen.gameObject.SetActive(true);
        Assert.Equal((2f, 1f), (screen.cameraAngleSlider.value, screen.sensitivitySlider.value));
        screen.cameraAngleSlider.value = 0.5f;
        screen.sensitivitySlider.value = 1.5f;
        // The keys are spelled out to pin the names on disk, and the fallback of 1 differs from
        // both expected values, so a missing write fails.
        Assert.Equal(0.5f, Engine.Storage.Preferences.GetFloat("_cameraAngle", 1f));
        Assert.Equal(1.5f, Engine.Storage.Preferences.GetFloat("_sensitivity", 1f));
    }

    [Fact]
    public void F5_switches_between_full_screen_and_a_1280_by_720_window()
    {
        Open();
        Screen.SetDisplay(2560, 1440, false);
        InputDevice.SetKey(KeyCode.F5, true);
        host.Step();
        Assert.Equal((2560, 1440, true), Screen.TakeWindowRequest());
        // The key is up for one frame, so that the second press counts as a new one.
        InputDevice.SetKey(KeyCode.F5, false);
        host.Step();
        InputDevice.SetKey(KeyCode.F5, true);
        host.Step();
        Assert.Equal((1280, 720, false), Screen.TakeWindowRequest());
    }
}
