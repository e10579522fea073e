#if DEVELOPER_BUILD
using Engine.Core;
using Engine.Rendering;

namespace BattleGenerator.Scenery;

/// <summary>Developer tool: copies a splat mask, scaling down every pixel whose red, green and blue add up to more than 1.</summary>
public sealed class SplatMaskClamper : Behaviour
{
    public PixelTexture? text;
    public PixelTexture? textNew;

    public void Do()
    {
        if (text is null || textNew is null) return;
        var pixels = text.GetPixels();
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            float sum = p.r + p.g + p.b;
            if (sum > 1f) pixels[i] = new Color(p.r / sum, p.g / sum, p.b / sum, p.a);
        }
        textNew.SetPixels(pixels);
        textNew.Apply();
        textNew.Compress(highQuality: true);
    }
}
#endif
