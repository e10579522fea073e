using Engine.Audio;
using Engine.Content;

namespace Sennacor.Core.Audio;

/// <summary>
/// The clips the shell needs, synthesised because no sound files ship: the menu theme (an
/// eight-second loop of four chords) and the interface click. Content may name them by path.
/// </summary>
public static class GameClips
{
    public const string MenuThemePath = "Audio/MenuTheme";
    public const string ClickPath = "Audio/Click";

    private static AudioClip? menuTheme, click;

    public static AudioClip MenuTheme => menuTheme ??= new AudioClip(MenuThemePath);
    public static AudioClip Click => click ??= new AudioClip(ClickPath);

    /// <summary>Lets content that names the paths play the synthesised clips.</summary>
    public static void Register()
    {
        AudioClip.RegisterGenerator(MenuThemePath, BuildMenuTheme);
        AudioClip.RegisterGenerator(ClickPath, BuildClick);
    }

    static GameClips() => Register();

    private static AudioClip BuildClick()
    {
        var samples = Synth.Tone(1320f, 0.06f, level: 0.35f, attack: 0.002f, decay: 0.015f, partials: 3);
        return Synth.Clip(ClickPath, samples);
    }

    /// <summary>A minor, i - VI - III - VII progression: a bass note per chord and an arpeggio in eighths.</summary>
    private static AudioClip BuildMenuTheme()
    {
        const float bar = 2f, eighth = 0.25f;
        float[][] chords =
        {
            new[] { 220.00f, 261.63f, 329.63f }, // A minor
            new[] { 174.61f, 220.00f, 261.63f }, // F major
            new[] { 261.63f, 329.63f, 392.00f }, // C major
            new[] { 196.00f, 246.94f, 293.66f }, // G major
        };
        var song = new float[(int)(bar * chords.Length * Synth.Rate)];
        for (int c = 0; c < chords.Length; c++)
        {
            float start = c * bar;
            Synth.MixInto(song, Synth.Tone(chords[c][0] / 2f, bar, level: 0.22f, attack: 0.02f, decay: 0.9f, partials: 2), start);
            for (int step = 0; step < 8; step++)
            {
                int[] pattern = { 0, 1, 2, 1, 0, 2, 1, 2 };
                float note = chords[c][pattern[step]] * (step >= 4 ? 2f : 1f);
                Synth.MixInto(song, Synth.Tone(note, eighth * 1.6f, level: 0.12f, attack: 0.005f, decay: 0.18f, partials: 3),
                    start + step * eighth);
            }
        }
        // Fade the last few milliseconds so the loop seam does not click.
        int fade = Synth.Rate / 100;
        for (int i = 0; i < fade; i++) song[song.Length - 1 - i] *= i / (float)fade;
        return Synth.Clip(MenuThemePath, song);
    }
}
