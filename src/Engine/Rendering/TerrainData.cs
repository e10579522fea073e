namespace Engine.Rendering;

/// <summary>
/// The blend maps of a terrain: for each cell of a width × height grid, one weight per texture
/// layer (at most four, so a map fits the four channels of a picture). Maps are indexed
/// [x, y, layer], x below the width and y below the height.
/// </summary>
public sealed class TerrainData
{
    public const int MaxLayers = 4;

    private readonly float[,,] alphamaps;

    public TerrainData(int alphamapWidth, int alphamapHeight, int alphamapLayers)
    {
        if (alphamapWidth <= 0 || alphamapHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(alphamapWidth), $"A blend map needs a positive size, not {alphamapWidth} x {alphamapHeight}");
        if (alphamapLayers is < 1 or > MaxLayers)
            throw new ArgumentOutOfRangeException(nameof(alphamapLayers), $"A terrain has 1 to {MaxLayers} layers, not {alphamapLayers}");
        alphamaps = new float[alphamapWidth, alphamapHeight, alphamapLayers];
    }

    public int alphamapWidth => alphamaps.GetLength(0);
    public int alphamapHeight => alphamaps.GetLength(1);
    public int alphamapLayers => alphamaps.GetLength(2);

    /// <summary>A copy of the weights of the block at (<paramref name="x"/>, <paramref name="y"/>), every layer.</summary>
    public float[,,] GetAlphamaps(int x, int y, int width, int height)
    {
        CheckBlock(x, y, width, height);
        var block = new float[width, height, alphamapLayers];
        for (int i = 0; i < width; i++)
            for (int j = 0; j < height; j++)
                for (int l = 0; l < alphamapLayers; l++)
                    block[i, j, l] = alphamaps[x + i, y + j, l];
        return block;
    }

    /// <summary>Writes a block of weights with its corner at (<paramref name="x"/>, <paramref name="y"/>); it must fit and have every layer.</summary>
    public void SetAlphamaps(int x, int y, float[,,] map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (map.GetLength(2) != alphamapLayers)
            throw new ArgumentException($"The map has {map.GetLength(2)} layers, the terrain {alphamapLayers}", nameof(map));
        CheckBlock(x, y, map.GetLength(0), map.GetLength(1));
        for (int i = 0; i < map.GetLength(0); i++)
            for (int j = 0; j < map.GetLength(1); j++)
                for (int l = 0; l < alphamapLayers; l++)
                    alphamaps[x + i, y + j, l] = map[i, j, l];
    }

    private void CheckBlock(int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || width < 0 || height < 0 || x + width > alphamapWidth || y + height > alphamapHeight)
            throw new ArgumentOutOfRangeException(nameof(x), $"The block {width} x {height} at ({x}, {y}) is outside the {alphamapWidth} x {alphamapHeight} blend map");
    }
}
