/*
 * Checks the geometry helpers for terrain grids: quad and triangle indices, texture coordinates,
 * bounding box and normals. Small hand-made vertex arrays are passed in and the results compared
 * with worked-out values; the normals test feeds on the triangle indices that the first test pins
 * down.
 */
using System.Numerics;
using GameUtil = Game.Util;

namespace Game.Tests.Util;

public sealed class UtilTerrainTests
{
    [Fact]
    public void Grid_indices_of_a_three_by_three_grid()
    {
        Assert.Equal([0, 1, 4, 3, 1, 2, 5, 4, 3, 4, 7, 6, 4, 5, 8, 7], GameUtil.GenerateTerrainMeshQuads(3, 3));
        // Vertices are numbered row by row. The diagonal alternates between neighbouring cells:
        // the first is cut along 1-3, the next along 1-5, then 3-7 and 5-7.
        int[] cw = [0, 1, 3, 1, 4, 3, 1, 5, 4, 1, 2, 5, 3, 7, 6, 3, 4, 7, 4, 5, 7, 5, 8, 7];
        Assert.Equal(cw, GameUtil.GenerateTerrainMeshTriangles(3, 3, false));
        var ccw = GameUtil.GenerateTerrainMeshTriangles(3, 3, true);
        // The other winding keeps the first corner of each triangle and swaps the remaining two.
        for (var t = 0; t < cw.Length; t += 3) Assert.Equal([cw[t], cw[t + 2], cw[t + 1]], ccw[t..(t + 3)]);
        Assert.Empty(GameUtil.GenerateTerrainMeshQuads(1, 1));
        Assert.Empty(GameUtil.GenerateTerrainMeshTriangles(1, 5, false));
    }

    [Fact]
    public void Texture_coordinates_span_the_box()
    {
        Vector3[] v = [new(0, 0, 0), new(10, 0, 0), new(0, 0, 20), new(10, 0, 20)];
        Assert.Equal([new(0, 0), new(1, 0), new(0, 1), new(1, 1)], GameUtil.GenerateTerrainMeshLightmapUV(v));
        // The sliced form swaps the axes: the vertex at x 10, z 0 maps to (0, 1) here but to (1,
        // 0) in the lightmap form.
        Assert.Equal([new(0, 0), new(0, 1), new(1, 0), new(1, 1)], GameUtil.GenerateSlicedTerrainMeshUV(v));
        var box = GameUtil.CalculateBoundingBox(v);
        Assert.Equal(new Vector3(5, 0, 10), box.center);
        Assert.Equal(new Vector3(10, 0, 20), box.size);
        var empty = GameUtil.CalculateBoundingBox([]);
        Assert.Equal(Vector3.Zero, empty.center);
        // No vertices give a centre of zero but a size of negative infinity, so an empty box
        // cannot be recognised by a zero size.
        Assert.True(float.IsNegativeInfinity(empty.size.X));
    }

    [Fact]
    public void Normals_of_a_flat_grid_point_up_and_unused_vertices_stay_zero()
    {
        // The fifth vertex belongs to no triangle of the two by two grid, so nothing adds to its
        // normal.
        Vector3[] v = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(1, 0, 1), new(5, 5, 5)];
        var tris = GameUtil.GenerateTerrainMeshTriangles(2, 2, true);
        var normals = GameUtil.GenerateTerrainMeshNormals(v, tris);
        Assert.All(normals[..4], n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(Vector3.Zero, normals[4]);
        var flipped = GameUtil.GenerateTerrainMeshNormals(v, GameUtil.GenerateTerrainMeshTriangles(2, 2, false));
        Assert.Equal(-Vector3.UnitY, flipped[0]);
    }
}
