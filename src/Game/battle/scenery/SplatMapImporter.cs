#if DEVELOPER_BUILD
using Engine.Core;
using Engine.Rendering;

namespace BattleGenerator.Scenery;

/// <summary>Developer tool: fills the terrain's blend maps from a picture, one layer per colour channel (red, green, blue, alpha).</summary>
public sealed class SplatMapImporter : Behaviour
{
    public PixelTexture? _splatMap;

    public void Import()
    {
        if (_splatMap is not { } map || GetComponent<Terrain>()?.terrainData is not { } data) return;
        var weights = data.GetAlphamaps(0, 0, data.alphamapWidth, data.alphamapHeight);
        for (int i = 0; i < data.alphamapWidth; i++)
            for (int j = 0; j < data.alphamapHeight; j++)
            {
                var c = map.GetPixel(i, j);
                for (int l = 0; l < data.alphamapLayers; l++)
                    weights[i, j, l] = l switch { 0 => c.r, 1 => c.g, 2 => c.b, _ => c.a };
            }
        data.SetAlphamaps(0, 0, weights);
    }
}
#endif
