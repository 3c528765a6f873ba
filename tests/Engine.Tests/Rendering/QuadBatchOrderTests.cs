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
    public void Quads_are_drawn_farthest_first(float[] depths, float[] drawn)
    {
        var batch = new QuadBatch(null, 0);
        foreach (var d in depths) AddQuad(batch, d, d);
        batch.SortBackToFront();
        Assert.Equal(drawn, Order(batch));
    }
}
