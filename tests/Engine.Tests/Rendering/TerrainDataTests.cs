/*
 * Checks TerrainData's layer weights, which are written and read in blocks, and the rule that a
 * Mesh's texture coordinates match its vertex count. Blocks are indexed by x, then y, then layer,
 * and a block must lie wholly inside the map and carry all of its layers.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TerrainDataTests
{
    [Fact]
    public void A_block_written_reads_back_and_the_rest_of_the_map_stays_zero()
    {
        var data = new TerrainData(4, 3, 2);
        // Two cells in x, one in y, two layers. Laid at (2, 2), the entry [1, 0, 1] lands on cell
        // x = 3, y = 2 in layer 1, the map's last corner.
        var block = new float[2, 1, 2];
        block[1, 0, 1] = 0.75f;

        data.SetAlphamaps(2, 2, block);

        Assert.Equal(0.75f, data.GetAlphamaps(3, 2, 1, 1)[0, 0, 1]);
        var all = data.GetAlphamaps(0, 0, 4, 3);
        // The sum over the whole map equals the one written weight, so nothing else was touched.
        Assert.Equal(0.75f, all.Cast<float>().Sum());
        all[0, 0, 0] = 9f;   // a copy: the map is not changed through it
        Assert.Equal(0f, data.GetAlphamaps(0, 0, 1, 1)[0, 0, 0]);
    }

    [Theory]
    [InlineData(3, 2, 2, 2)]   // runs past the corner
    [InlineData(-1, 0, 1, 1)]
    public void A_block_outside_the_map_is_refused(int x, int y, int width, int height)
    {
        var data = new TerrainData(4, 3, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => data.GetAlphamaps(x, y, width, height));
        Assert.Throws<ArgumentOutOfRangeException>(() => data.SetAlphamaps(x, y, new float[width, height, 2]));
    }

    [Fact]
    public void Layers_are_one_to_four_and_a_map_must_carry_every_layer()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new TerrainData(2, 2, 5));
        Assert.Throws<ArgumentOutOfRangeException>(() => new TerrainData(2, 2, 0));
        // Two layers offered to a map of three. Assert.Throws matches the exact type, so this must
        // be a plain ArgumentException and not the out-of-range kind used above.
        Assert.Throws<ArgumentException>(() => new TerrainData(2, 2, 3).SetAlphamaps(0, 0, new float[1, 1, 2]));
    }

    [Fact]
    public void Texture_coordinates_go_with_a_mesh_of_the_same_vertex_count_only()
    {
        var mesh = new Mesh("Quad", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 2, 1]);
        Assert.Throws<ArgumentException>(() => mesh.SetUVs([Vector2.Zero]));
        mesh.SetUVs([Vector2.Zero, Vector2.UnitX, Vector2.UnitY]);
        Assert.Equal(3, mesh.uv.Length);
        mesh.SetGeometry([Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One], [0, 2, 1]);
        // New geometry drops the old coordinates, since three of them cannot fit four vertices;
        // they have to be set again afterwards.
        Assert.Equal(0, mesh.uv.Length);
    }
}
