using Engine.Core;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Sennacor;

namespace Arva2.UI;

/// <summary>
/// The two volume sliders and mute buttons of the settings screen, and the fight camera's angle
/// and sensitivity sliders. A muted button shows at half
/// opacity in its own colours, and its label offers the way back ("Unmute").
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    public Slider? soundSlider;
    public Slider? musicSlider;
    public Button? soundButton;
    public Button? musicButton;
    public Slider? cameraAngleSlider;
    public Slider? sensitivitySlider;

    public const string MuteKey = "Mute@UIText", UnmuteKey = "Unmute@UIText";
    public const float MutedAlpha = 0.5f;

    private readonly Dictionary<Button, Color> ownColours = new();

    // Each change handler is bound before its slider is set, so the handler (and the button's
    // tint) follows the stored volume whenever it differs from the slider's authored value.
    protected override void OnWake()
    {
        foreach (var button in new[] { soundButton, musicButton })
            if (button?.GetComponent<Image>() is { } image) ownColours[button] = image.color;
        if (soundButton is not null) soundButton.onClick += SoundButton_OnClick;
        if (musicButton is not null) musicButton.onClick += MusicButton_OnClick;
        if (soundSlider is not null)
        {
            soundSlider.onValueChanged += SoundSlider_OnValueChanged;
            soundSlider.value = GameManager.Audio?.SoundVolume ?? 1f;
        }
        if (musicSlider is not null)
        {
            musicSlider.onValueChanged += MusicSlider_OnValueChanged;
            musicSlider.value = GameManager.Audio?.MusicVolume ?? 1f;
        }
        // The fight camera reads both when a fight starts.
        Bind(cameraAngleSlider, TPC_Controller.CameraAutoOffseter.CameraAngleKey);
        Bind(sensitivitySlider, TPC_Controller.CameraTurner.SensitivityKey);
    }

    private static void Bind(Slider? slider, string key)
    {
        if (slider is null) return;
        slider.SetValueWithoutNotify(Preferences.GetFloat(key, 1f));
        slider.onValueChanged += value => Preferences.SetFloat(key, value);
    }

    public void SoundButton_OnClick()
    {
        if (GameManager.Audio is not { } audio) return;
        audio.SoundVolume = audio.SoundVolume > 0f ? 0f : 1f;
        if (soundSlider is not null) soundSlider.value = audio.SoundVolume;
        Tint(soundButton, audio.SoundVolume);
    }

    public void MusicButton_OnClick()
    {
        if (GameManager.Audio is not { } audio) return;
        audio.MusicVolume = audio.MusicVolume > 0f ? 0f : 1f;
        if (musicSlider is not null) musicSlider.value = audio.MusicVolume;
        Tint(musicButton, audio.MusicVolume);
    }

    public void SoundSlider_OnValueChanged(float value)
    {
        if (GameManager.Audio is { } audio) audio.SoundVolume = value;
        Tint(soundButton, value);
    }

    public void MusicSlider_OnValueChanged(float value)
    {
        if (GameManager.Audio is { } audio) audio.MusicVolume = value;
        Tint(musicButton, value);
    }

    private void Tint(Button? button, float volume)
    {
        if (button is null) return;
        bool muted = volume <= 0f;
        if (button.GetComponent<Image>() is { } image && ownColours.TryGetValue(button, out var own))
            image.color = own with { a = muted ? own.a * MutedAlpha : own.a };
        if (button.GetComponentInChildren<Text>(includeInactive: true) is { } label)
            label.text = LocalizationUtility.GetText(muted ? UnmuteKey : MuteKey);
    }
}
