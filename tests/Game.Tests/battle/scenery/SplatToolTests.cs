#if DEVELOPER_BUILD
using BattleGenerator.Scenery;
using Engine.Core;
using Engine.Rendering;

namespace Game.Tests.battle.scenery;

/// <summary>The developer's splat tools: clamping a mask and importing it into a terrain's blend maps.</summary>
[Trait("Category", "DeveloperBuild")]
public sealed class SplatToolTests : IDisposable
{
    private readonly HeadlessHost host = new(0.03f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_clamper_scales_only_pixels_over_1_and_keeps_alpha_and_a_sum_of_exactly_1()
    {
        var mask = new PixelTexture(3, 1);
        mask.SetPixels([new Color(0.5f, 0.25f, 0.25f, 0.3f), new Color(1f, 1f, 0f, 0.7f), new Color(0.2f, 0.1f, 0f, 1f)]);
        var copy = new PixelTexture(3, 1);
        var clamper = new GameObject("Clamper").AddComponent<SplatMaskClamper>();
        (clamper.text, clamper.textNew) = (mask, copy);

        clamper.Do();

        Assert.Equal(new Color(0.5f, 0.25f, 0.25f, 0.3f), copy.GetPixel(0, 0));
        Assert.Equal(0.5f, copy.GetPixel(1, 0).r, 2);
        Assert.Equal(0.5f, copy.GetPixel(1, 0).g, 2);
        Assert.Equal(0.7f, copy.GetPixel(1, 0).a, 2);
        Assert.Equal(0.2f, copy.GetPixel(2, 0).r, 2);
        Assert.True(copy.compressed);
        Assert.NotNull(copy.sprite);
    }

    [Fact]
    public void The_importer_writes_each_colour_channel_into_its_layer()
    {
        var go = new GameObject("Terrain");
        var data = new TerrainData(2, 2, 4);
        go.AddComponent<Terrain>().terrainData = data;
        var map = new PixelTexture(2, 2);
        map.SetPixel(1, 0, new Color(0.1f, 0.2f, 0.3f, 0.4f));
        var importer = go.AddComponent<SplatMapImporter>();
        importer._splatMap = map;

        importer.Import();

        var weights = data.GetAlphamaps(1, 0, 1, 1);
        Assert.Equal(new[] { 0.1f, 0.2f, 0.3f, 0.4f }, new[] { weights[0, 0, 0], weights[0, 0, 1], weights[0, 0, 2], weights[0, 0, 3] });
        Assert.Equal(0f, data.GetAlphamaps(0, 0, 1, 1)[0, 0, 0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => new TerrainData(2, 2, 5));
    }
}
#endif
