using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

/// <summary>A batch's quads go out farthest first, so each blends over what lies behind it.</summary>
public sealed class QuadBatchOrderTests
{
    // Each quad is marked by its first corner's x, so the drawing order can be read back.
    private static void AddQuad(QuadBatch batch, float mark, float depth)
    {
        var v = new QuadVertex(new Vector3(mark, 0, 0), Vector2.Zero, Color.white);
        batch.Add(v, v, v, v, depth);
    }

    private static float[] Order(QuadBatch batch) => [.. Enumerable.Range(0, batch.count).Select(n => batch.Quad(n)[0].position.X)];

    [Theory]
    [InlineData(new[] { 3f, 9f, 1f, 7f, 5f }, new[] { 9f, 7f, 5f, 3f, 1f })]
    [InlineData(new[] { 1f }, new[] { 1f })]
    [InlineData(new[] { -2f, 0f, -8f }, new[] { 0f, -2f, -8f })]
    // More than a short run of quads, sorted by partitions rather than by insertion.
    [InlineData(new[] { 12f, 3f, 19f, 7f, 0f, 15f, 9f, 1f, 18f, 4f, 11f, 16f, 6f, 13f, 2f, 17f, 8f, 14f, 5f, 10f },
        new[] { 19f, 18f, 17f, 16f, 15f, 14f, 13f, 12f, 11f, 10f, 9f, 8f, 7f, 6f, 5f, 4f, 3f, 2f, 1f, 0f })]
    public void Quads_are_drawn_farthest_first(float[] depths, float[] drawn)
    {
        var batch = new QuadBatch(null, 0);
        foreach (var d in depths) AddQuad(batch, d, d);
        batch.SortBackToFront();
        Assert.Equal(drawn, Order(batch));
    }
}
