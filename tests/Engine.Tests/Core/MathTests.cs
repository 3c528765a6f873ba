/*
 * Checks the numeric helpers: Mathf functions, colours, rectangles, bounds and layer masks. Scalar
 * functions are compared through a table, and the rest by direct assertions at edges, where
 * clamping, rounding and inclusive limits show. No headless host is created, as these calls need
 * no running frame.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class MathTests
{
    /// <summary>
    /// Each row holds a label for the failure message, the computed value and the expected one; the
    /// calls run when the table is built, not in the test body. LerpAngle goes the short way from
    /// 350, half of 20 degrees, and gives 360 without wrapping to 0. RoundToInt(2.5) gives 2, the
    /// even neighbour.
    /// </summary>
    public static TheoryData<string, float, float> Cases => new()
    {
        { "Clamp(5, 0, 3)", Mathf.Clamp(5f, 0f, 3f), 3f },
        { "Clamp01(-1)", Mathf.Clamp01(-1f), 0f },
        { "Lerp(0, 10, 1.5)", Mathf.Lerp(0f, 10f, 1.5f), 10f },
        { "LerpUnclamped(0, 10, 1.5)", Mathf.LerpUnclamped(0f, 10f, 1.5f), 15f },
        { "InverseLerp(10, 20, 15)", Mathf.InverseLerp(10f, 20f, 15f), 0.5f },
        { "InverseLerp(10, 10, 15)", Mathf.InverseLerp(10f, 10f, 15f), 0f },
        { "MoveTowards(0, 10, 3)", Mathf.MoveTowards(0f, 10f, 3f), 3f },
        { "MoveTowards(9, 10, 3)", Mathf.MoveTowards(9f, 10f, 3f), 10f },
        { "DeltaAngle(350, 10)", Mathf.DeltaAngle(350f, 10f), 20f },
        { "LerpAngle(350, 10, 0.5)", Mathf.LerpAngle(350f, 10f, 0.5f), 360f },
        { "Repeat(-1, 3)", Mathf.Repeat(-1f, 3f), 2f },
        { "PingPong(4, 3)", Mathf.PingPong(4f, 3f), 2f },
        { "Deg2Rad * 180", Mathf.Deg2Rad * 180f, MathF.PI },
        { "RoundToInt(2.5)", Mathf.RoundToInt(2.5f), 2f },
        { "NextPowerOfTwo(33)", Mathf.NextPowerOfTwo(33), 64f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void MathfGivesTheEngineResults(string call, float actual, float expected) =>
        Assert.True(MathF.Abs(actual - expected) < 1e-5f, $"{call} = {actual}, expected {expected}");

    [Fact]
    public void SmoothDampReachesTheTargetWithoutOvershooting()
    {
        float value = 0f, velocity = 0f;
        float highest = 0f;
        for (int i = 0; i < 200; i++)
        {
            // The velocity must be the same variable on each call, as it carries the motion on.
            // Infinity lifts the speed limit, and 200 steps of 1/60 make about 3.3 seconds, well
            // beyond the 0.3 smoothing time.
            value = Mathf.SmoothDamp(value, 10f, ref velocity, 0.3f, float.PositiveInfinity, 1f / 60f);
            highest = MathF.Max(highest, value);
        }
        Assert.True(MathF.Abs(value - 10f) < 0.01f);
        Assert.True(highest <= 10f);
    }

    [Fact]
    public void ColoursRectsAndBoundsBehaveAsValues()
    {
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.black, Color.white, 0.5f));
        Assert.Equal(Color.red, Color.Lerp(Color.red, Color.blue, -3f));
        // Half of 255 is 127.5, which becomes 128; the next line shows channels outside 0 to 1
        // being clamped.
        Assert.Equal(new Color32(255, 128, 0, 255), (Color32)new Color(1f, 0.5f, 0f, 1f));
        Assert.Equal(new Color32(255, 0, 0, 255), (Color32)new Color(2f, -1f, 0f, 1f));

        var rect = new Rect(10, 20, 30, 40);
        Assert.True(rect.Contains(new Vector2(10, 20)));
        // The left and top edges belong to the rectangle, but the far edge at 10 + 30 = 40 does
        // not.
        Assert.False(rect.Contains(new Vector2(40, 20)));
        Assert.Equal(new Vector2(25, 40), rect.center);
        Assert.True(rect.Overlaps(new Rect(39, 59, 5, 5)));
        Assert.False(rect.Overlaps(new Rect(40, 20, 5, 5)));

        var bounds = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        bounds.Encapsulate(new Vector3(3, 0, 0));
        Assert.Equal(new Vector3(-1, -1, -1), bounds.min);
        Assert.Equal(new Vector3(3, 1, 1), bounds.max);
        // This box spans x from 3 to 4 and only touches the other at 3, which counts as
        // intersecting, unlike Rect.Overlaps.
        Assert.True(bounds.Intersects(new Bounds(new Vector3(3.5f, 0, 0), Vector3.One)));
        // The nearest face is at x = 3, so the distance is 2 and its square 4.
        Assert.Equal(4f, bounds.SqrDistance(new Vector3(5, 0, 0)));
    }

    [Fact]
    public void LayersAreNamedAndCombinedIntoMasks()
    {
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        // An unknown name adds no bit instead of failing, so the mask is 1 + 32 = 33.
        Assert.Equal((1 << 0) | (1 << 5), LayerMask.GetMask("Default", "UI", "NoSuchLayer"));
        LayerMask mask = LayerMask.GetMask("UI");
        Assert.True(mask.Contains(5));
        Assert.False(mask.Contains(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.SetLayerName(3, "Nope"));
    }
}
