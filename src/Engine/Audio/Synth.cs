using Engine.Content;

namespace Engine.Audio;

/// <summary>Small sound synthesis for clips the game has no files for.</summary>
public static class Synth
{
    public const int Rate = 22050;

    /// <summary>A tone with an attack-decay envelope; <paramref name="partials"/> add overtones at 1/n level.</summary>
    public static float[] Tone(float frequency, float seconds, float level = 0.5f, float attack = 0.01f, float decay = 0.2f, int partials = 1)
    {
        int n = Math.Max(1, (int)(seconds * Rate));
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float env = t < attack ? t / attack : MathF.Exp(-(t - attack) / MathF.Max(decay, 1e-4f));
            float v = 0f;
            for (int p = 1; p <= partials; p++) v += MathF.Sin(2f * MathF.PI * frequency * p * t) / p;
            s[i] = level * env * v;
        }
        return s;
    }

    /// <summary>Mixes <paramref name="part"/> into <paramref name="into"/> starting at <paramref name="atSeconds"/>.</summary>
    public static void MixInto(float[] into, float[] part, float atSeconds)
    {
        int start = (int)(atSeconds * Rate);
        for (int i = 0; i < part.Length && start + i < into.Length; i++)
            into[start + i] = Math.Clamp(into[start + i] + part[i], -1f, 1f);
    }

    public static AudioClip Clip(string name, float[] samples) => AudioClip.Create(name, samples, Rate);
}
