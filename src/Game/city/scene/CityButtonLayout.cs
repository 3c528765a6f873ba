using System.Numerics;

namespace Game.City.Scene;

/// <summary>
/// The arithmetic of the city page's layout pass: where a building's button goes on the screen, and the pushes that
/// keep buttons at least a button's width apart.
/// </summary>
public static class CityButtonLayout
{
    /// <summary>The button size in UI units, the least distance kept between button centres.</summary>
    public const float ICON_WIDTH = 128f;

    /// <summary>How far inside the left and right edges a button is held, in screen pixels.</summary>
    public const float EdgeMargin = 64f;

    /// <summary>
    /// The button's place in UI units (a virtual screen 1080 units high, centred) for a building seen at screen point
    /// <paramref name="screen"/> (pixels, origin bottom left): held inside the sides, free at top and bottom.
    /// </summary>
    public static Vector3 Target(Vector3 screen, float width, float height)
    {
        var x = Math.Clamp(screen.X - width / 2, -width / 2 + EdgeMargin, width / 2 - EdgeMargin);
        var y = screen.Y - height / 2;
        return new Vector3(x, y, 0) * (1080f / height);
    }

    /// <summary>
    /// Pushes apart every pair of buttons whose next places (<paramref name="positions"/> + <paramref name="moves"/>)
    /// are closer than <see cref="ICON_WIDTH"/>: each of the pair gives way by half the overlap along the line between
    /// them. Pairs are visited as ordered pairs, each seeing the pushes before it; coinciding places have no line and stay.
    /// </summary>
    public static void Separate(ReadOnlySpan<Vector3> positions, Span<Vector3> moves)
    {
        for (var j = 0; j < positions.Length; j++)
            for (var i = 0; i < positions.Length; i++)
            {
                if (i == j) continue;
                var d = positions[j] + moves[j] - (positions[i] + moves[i]);
                var squared = d.LengthSquared();
                if (squared >= ICON_WIDTH * ICON_WIDTH || squared <= 0) continue;
                var length = MathF.Sqrt(squared);
                var push = d / length * (ICON_WIDTH - length) / 2;
                moves[j] += push;
                moves[i] -= push;
            }
    }
}
