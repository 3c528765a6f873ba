using System.Numerics;

namespace Game.City.Scene;

/// <summary>
/// The arithmetic of the city page's layout pass: where a building's button goes on the screen, the pushes that
/// keep buttons at least a button's width apart, and the steps that take them off the plates drawn over the city.
/// </summary>
public static class CityButtonLayout
{
    /// <summary>The button size in UI units, the least distance kept between button centres.</summary>
    public const float ICON_WIDTH = 128f;

    /// <summary>How far inside the left and right edges a button is held, in screen pixels.</summary>
    public const float EdgeMargin = 64f;

    /// <summary>The room, in UI units, a button keeps from a plate or a button it steps off: a name against a button reads as one.</summary>
    public const float PlateGap = 12f;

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
    /// <summary>
    /// Takes each button's next place (<paramref name="positions"/> + <paramref name="moves"/>) off the rectangles it
    /// would cover or come nearer than <see cref="PlateGap"/> to: the <paramref name="plates"/> and the buttons placed
    /// before it, each rectangle left, bottom, right, top in the buttons' space, a button covering <paramref name="box"/>
    /// around its place. Of the ways out made of a few steps, each the least step to the gap off the rectangle then
    /// covered, the shortest that ends clear and on
    /// <paramref name="screen"/> wins; a button with no such way keeps its place. The boxes of the placed buttons are
    /// added to <paramref name="plates"/>.
    /// </summary>
    public static void KeepClear(ReadOnlySpan<Vector3> positions, Span<Vector3> moves, Vector4 box, List<Vector4> plates, Vector4 screen)
    {
        for (var i = 0; i < positions.Length; i++)
        {
            var at = positions[i] + moves[i];
            Vector2? way = null;
            WayOut(Around(at, box), Vector2.Zero, plates, screen, WayOutSteps, ref way);
            // Crowded among many plates (a corner of the world's buttons), the few steps find no way out: the nearest
            // clear place on the screen is sought instead, so the button never stays over a plate.
            way ??= NearestClear(Around(at, box), plates, screen);
            if (way is { } found) at += new Vector3(found, 0);
            moves[i] = at - positions[i];
            plates.Add(Around(at, box));
        }
    }

    // How many steps a way out may take: enough to pass a plate and the one beside it, few enough to stay cheap.
    const int WayOutSteps = 4;

    static void WayOut(Vector4 mine, Vector2 sofar, List<Vector4> plates, Vector4 screen, int steps, ref Vector2? best)
    {
        if (best is { } b && sofar.LengthSquared() >= b.LengthSquared()) return;
        var hit = FirstCovered(mine, plates);
        if (hit < 0)
        {
            best = sofar;
            return;
        }
        if (steps == 0) return;
        var r = plates[hit];
        Span<Vector2> ways = [new(r.X - PlateGap - mine.Z, 0), new(r.Z + PlateGap - mine.X, 0), new(0, r.Y - PlateGap - mine.W), new(0, r.W + PlateGap - mine.Y)];
        foreach (var step in ways)
        {
            var moved = mine + new Vector4(step.X, step.Y, step.X, step.Y);
            if (moved.X < screen.X || moved.Z > screen.Z || moved.Y < screen.Y || moved.W > screen.W) continue;
            WayOut(moved, sofar + step, plates, screen, steps - 1, ref best);
        }
    }

    // The spacing and reach of the search for a clear place, in the buttons' units.
    const float SearchStep = 40f, SearchReach = 1200f;

    // The nearest clear place on the screen, ring by ring outwards; none when the reach holds none.
    static Vector2? NearestClear(Vector4 mine, List<Vector4> plates, Vector4 screen)
    {
        for (float r = SearchStep; r <= SearchReach; r += SearchStep)
        {
            Vector2? best = null;
            int n = (int)(r / SearchStep);
            for (int i = -n; i <= n; i++)
                for (int j = -n; j <= n; j++)
                {
                    if (Math.Abs(i) != n && Math.Abs(j) != n) continue;
                    var step = new Vector2(i * SearchStep, j * SearchStep);
                    if (best is { } b && step.LengthSquared() >= b.LengthSquared()) continue;
                    var moved = mine + new Vector4(step.X, step.Y, step.X, step.Y);
                    if (moved.X < screen.X || moved.Z > screen.Z || moved.Y < screen.Y || moved.W > screen.W) continue;
                    if (FirstCovered(moved, plates) < 0) best = step;
                }
            if (best != null) return best;
        }
        return null;
    }

    static Vector4 Around(Vector3 at, Vector4 box) => new(at.X + box.X, at.Y + box.Y, at.X + box.Z, at.Y + box.W);

    static int FirstCovered(Vector4 a, List<Vector4> plates)
    {
        for (var k = 0; k < plates.Count; k++)
        {
            var b = plates[k];
            // Nearer than the gap counts as covered; a step of exactly the gap (less a rounding) is clear.
            const float g = PlateGap - 0.01f;
            if (a.X < b.Z + g && b.X - g < a.Z && a.Y < b.W + g && b.Y - g < a.W) return k;
        }
        return -1;
    }
}
