namespace Engine.Rendering;

public enum GradientMode { Blend = 0, Fixed = 1 }

/// <summary>A colour key of a gradient: a colour at a time in [0, 1].</summary>
public readonly record struct GradientColorKey(Color color, float time);

/// <summary>An alpha key of a gradient: an opacity at a time in [0, 1].</summary>
public readonly record struct GradientAlphaKey(float alpha, float time);

/// <summary>A colour ramp over [0, 1] from colour and alpha keys (trails, particles).</summary>
public sealed class Gradient
{
    public GradientMode mode { get; set; } = GradientMode.Blend;

    public GradientColorKey[] colorKeys { get; private set; } = { new(Color.white, 0f), new(Color.white, 1f) };

    public GradientAlphaKey[] alphaKeys { get; private set; } = { new(1f, 0f), new(1f, 1f) };

    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        ArgumentNullException.ThrowIfNull(colors);
        ArgumentNullException.ThrowIfNull(alphas);
        colorKeys = colors.OrderBy(k => k.time).ToArray();
        alphaKeys = alphas.OrderBy(k => k.time).ToArray();
    }
}
