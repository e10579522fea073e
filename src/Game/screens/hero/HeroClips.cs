using Engine.Audio;
using Engine.Content;

namespace Sennacor;

/// <summary>
/// The hero screen's two sounds, synthesised because no sound files ship: a metal crunch when
/// an item is broken into Iron and a rising chime when an item gains levels.
/// </summary>
public static class HeroClips
{
    public const string BreakPath = "Audio/ItemBreak";
    public const string UpgradePath = "Audio/ItemUpgrade";

    private static AudioClip? breakClip, upgrade;

    static HeroClips()
    {
        AudioClip.RegisterGenerator(BreakPath, BuildBreak);
        AudioClip.RegisterGenerator(UpgradePath, BuildUpgrade);
    }

    public static AudioClip Break => breakClip ??= new AudioClip(BreakPath);
    public static AudioClip Upgrade => upgrade ??= new AudioClip(UpgradePath);

    /// <summary>Three grinding bursts of noise over a falling clang, the last one the loudest.</summary>
    private static AudioClip BuildBreak()
    {
        var samples = new float[(int)(0.45f * Synth.Rate)];
        var random = new Random(33);
        float[] bursts = { 0f, 0.07f, 0.15f };
        for (int b = 0; b < bursts.Length; b++)
        {
            var noise = new float[(int)(0.12f * Synth.Rate)];
            float smooth = 0f;
            for (int i = 0; i < noise.Length; i++)
            {
                // A one-pole low-pass takes the hiss off, leaving the grind of metal on metal.
                smooth += 0.35f * ((float)(random.NextDouble() * 2 - 1) - smooth);
                noise[i] = smooth * (0.35f + 0.15f * b) * MathF.Exp(-i / (0.03f * Synth.Rate));
            }
            Synth.MixInto(samples, noise, bursts[b]);
        }
        Synth.MixInto(samples, Synth.Tone(310f, 0.4f, level: 0.18f, attack: 0.002f, decay: 0.09f, partials: 5), 0.15f);
        Synth.MixInto(samples, Synth.Tone(233f, 0.3f, level: 0.12f, attack: 0.002f, decay: 0.07f, partials: 4), 0.16f);
        return Synth.Clip(BreakPath, samples);
    }

    /// <summary>A major arpeggio climbing an octave, each bell note ringing under the next.</summary>
    private static AudioClip BuildUpgrade()
    {
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        const float step = 0.09f;
        var samples = new float[(int)((step * notes.Length + 0.6f) * Synth.Rate)];
        for (int n = 0; n < notes.Length; n++)
            Synth.MixInto(samples, Synth.Tone(notes[n], 0.6f, level: 0.2f, attack: 0.004f, decay: 0.22f, partials: 3), n * step);
        return Synth.Clip(UpgradePath, samples);
    }
}
