using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// Keeps a lesson's finger and ring off the texts of the pages below (a counter beside the spotlit button): the finger
/// points from above, or from below where above a text stands under it; the ring draws at its full size, or smaller
/// where its rim would lie on a text, never so small that it cuts into the widget it rings.
/// </summary>
public static class TutorialHintRoom
{
    /// <summary>The finger's drawn arrow in the finger's own space at either end of its bob: it points down from above.</summary>
    public static readonly (Vector2 Min, Vector2 Max) ArrowSweep = (new(-26, 34), new(26, 126));

    /// <summary>The finger's turns, first choice first: pointing down from above, pointing up from below.</summary>
    static readonly float[] FingerTurns = [0, MathF.PI];

    /// <summary>The ring's sizes tried from its full size down to the least that rings the widget.</summary>
    const int RingSteps = 6;

    /// <summary>The room the least ring keeps round the widget's corners.</summary>
    public const int RingMargin = 12;

    /// <summary>Turns the finger to the first side where its arrow covers none of the texts, else to the side that covers fewest.</summary>
    public static void PlaceFinger(Transform finger, IReadOnlyList<UIWidget> texts)
    {
        float best = FingerTurns[0];
        int fewest = int.MaxValue;
        foreach (var turn in FingerTurns)
        {
            finger.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
            var (min, max) = ArrowBounds(finger);
            // An arrow the window's edge would cut points from nowhere a player sees.
            int covered = OnScreen(finger, min, max) ? texts.Count(t => Meets(min, max, t)) : int.MaxValue - 1;
            if (covered < fewest)
                (best, fewest) = (turn, covered);
            if (covered == 0)
                break;
        }
        finger.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, best);
    }

    /// <summary>The world rectangle the finger's arrow sweeps as it bobs.</summary>
    public static (Vector2 Min, Vector2 Max) ArrowBounds(Transform finger)
    {
        var (lo, hi) = ArrowSweep;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in new[] { new Vector3(lo.X, lo.Y, 0), new Vector3(lo.X, hi.Y, 0), new Vector3(hi.X, lo.Y, 0), new Vector3(hi.X, hi.Y, 0) })
        {
            var w = finger.TransformPoint(p);
            min = Vector2.Min(min, new Vector2(w.X, w.Y));
            max = Vector2.Max(max, new Vector2(w.X, w.Y));
        }
        return (min, max);
    }

    /// <summary>
    /// Sizes the ring's drawn frame: the largest of its sizes, from <paramref name="full"/> down to the least that rings
    /// the target with <see cref="RingMargin"/>, whose rim lies on none of the texts; the least when each size does.
    /// </summary>
    public static void FitRing(UIWidget frame, UIWidget target, int full, IReadOnlyList<UIWidget> texts)
    {
        int least = Math.Min(full, (int)MathF.Ceiling(MathF.Sqrt(target.width * (float)target.width + target.height * (float)target.height)) + 2 * RingMargin);
        for (int step = 0; step <= RingSteps; step++)
        {
            int d = full - (full - least) * step / RingSteps;
            frame.SetDimensions(d, d);
            if (!texts.Any(t => RimMeets(frame, t)))
                return;
        }
    }

    /// <summary>Whether the ring's rim lies on the widget: the widget reaches into the ring's disc and not wholly into its hole.</summary>
    public static bool RimMeets(UIWidget ring, UIWidget widget)
    {
        var r = ring.worldCorners;
        var centre = new Vector2((r[0].X + r[2].X) / 2, (r[0].Y + r[2].Y) / 2);
        float outer = MathF.Abs(r[2].X - r[0].X) / 2, inner = outer * RingHole;
        var (min, max) = Bounds(widget);
        var nearest = Vector2.Clamp(centre, min, max);
        float farthest = Vector2.Distance(centre, new Vector2(Far(centre.X, min.X, max.X), Far(centre.Y, min.Y, max.Y)));
        return Vector2.Distance(centre, nearest) < outer && farthest > inner;
    }

    /// <summary>The ring picture's hole, as a share of its outer radius: what lies wholly inside shows through.</summary>
    const float RingHole = 0.8f;

    static bool OnScreen(Transform finger, Vector2 min, Vector2 max)
    {
        if (UIRoot.Find(finger) is not { } root)
            return true;
        Vector2 a = root.WorldToScreen(new Vector3(min, 0)), b = root.WorldToScreen(new Vector3(max, 0));
        return MathF.Min(a.X, b.X) >= 0 && MathF.Min(a.Y, b.Y) >= 0 && MathF.Max(a.X, b.X) <= Screen.width && MathF.Max(a.Y, b.Y) <= Screen.height;
    }

    static float Far(float c, float lo, float hi) => c - lo > hi - c ? lo : hi;

    static bool Meets(Vector2 min, Vector2 max, UIWidget widget)
    {
        var (lo, hi) = Bounds(widget);
        return min.X < hi.X && lo.X < max.X && min.Y < hi.Y && lo.Y < max.Y;
    }

    static (Vector2 Min, Vector2 Max) Bounds(UIWidget widget)
    {
        var c = widget.worldCorners;
        return (new Vector2(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y)), new Vector2(MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y)));
    }
}
