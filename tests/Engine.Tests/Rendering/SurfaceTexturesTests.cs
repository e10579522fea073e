/*
 * Checks the generated surface pictures pixel by pixel: that they tile without a seam, stay grey,
 * opaque and light, and are not flat. A second test covers the scale of a box-mapped material and
 * the fading rim of the shadow blob.
 */
using Engine.Content;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class SurfaceTexturesTests
{
    public static TheoryData<string> Surfaces => new() { "sand", "stone", "wood", "grass", "cloth", "metal" };

    /// <summary>
    /// Any name without an arm of its own falls through to the metal picture, so a new entry in
    /// Surfaces needs an arm here or it tests metal twice.
    /// </summary>
    private static Sprite Of(string name) => name switch
    {
        "sand" => SurfaceTextures.SandGrain,
        "stone" => SurfaceTextures.Stone,
        "wood" => SurfaceTextures.Wood,
        "grass" => SurfaceTextures.GrassTurf,
        "cloth" => SurfaceTextures.Weave,
        _ => SurfaceTextures.BrushedMetal,
    };

    /// <summary>
    /// A repeating surface shows no seam: across its wrapping edge it changes no more than inside.
    /// It is grey detail around a light mean, so the material's colour stays the surface's colour.
    /// </summary>
    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_surface_picture_repeats_without_a_seam_and_keeps_the_colour_it_is_laid_on(string name)
    {
        var sprite = Of(name);
        int n = sprite.PixelWidth;
        var p = sprite.Pixels!;
        float Grey(int x, int y) => p[y * n + x].r / 255f;
        float inside = 0f, across = 0f, sum = 0f, spread = 0f;
        for (int y = 0; y < n; y++)
        {
            // Both sums take n column steps and n row steps, one pair at the middle and one at the
            // wrapping edge, so they can be compared directly.
            inside += Math.Abs(Grey(n / 2, y) - Grey(n / 2 - 1, y)) + Math.Abs(Grey(y, n / 2) - Grey(y, n / 2 - 1));
            across += Math.Abs(Grey(0, y) - Grey(n - 1, y)) + Math.Abs(Grey(y, 0) - Grey(y, n - 1));
        }
        foreach (var c in p)
        {
            Assert.True(c.r == c.g && c.g == c.b && c.a == 255, "grey and opaque");
            sum += c.r / 255f;
        }
        float mean = sum / p.Length;
        foreach (var c in p) spread += Math.Abs(c.r / 255f - mean);
        // The fixed 2 leaves room for pictures that hardly change at the middle: an inside sum of
        // 10 allows 18 across, a sum of 0 still allows 2.
        Assert.True(across <= inside * 1.6f + 2f, $"the wrapping edge differs by {across}, the middle by {inside}");
        Assert.InRange(mean, 0.72f, 0.98f);
        Assert.True(spread / p.Length > 0.01f, "the picture is not a flat colour");
        // Asking again gives the same instance, not a newly drawn picture.
        Assert.Same(sprite, Of(name));
    }

    [Fact]
    public void A_box_mapped_surface_repeats_every_tile_of_metres_and_the_shadow_blob_fades_to_nothing_at_its_rim()
    {
        var m = SurfaceTextures.Material(Color.red, SurfaceTextures.Stone, "Wall");
        Assert.True(m.boxMapped);
        Assert.Equal(new System.Numerics.Vector2(1f / SurfaceTextures.TileMetres), m.mainTextureScale);
        var blob = SurfaceTextures.ShadowBlob;
        int w = blob.PixelWidth;
        Assert.Equal(0, blob.Pixels![0].a);
        // The middle of the first row, where a circle that fills the picture would touch the edge;
        // the corner alone would not show that the rim is clear.
        Assert.Equal(0, blob.Pixels[w / 2].a);
        Assert.True(blob.Pixels[(w / 2) * w + w / 2].a > 240);
    }
}
