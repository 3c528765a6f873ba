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
    /// Sizes the ring's drawn frame: the largest of its sizes, from the round <paramref name="full"/> down to the least
    /// that rings the target with <see cref="RingMargin"/>, whose rim lies on none of the texts; the least when each size
    /// does. The least hugs the target, an oval through its corners, so that a wide button's ring does not reach over
    /// the texts above and below it.
    /// </summary>
    public static void FitRing(UIWidget frame, UIWidget target, int full, IReadOnlyList<UIWidget> texts)
    {
        int leastW = Math.Min(full, (int)MathF.Ceiling(target.width * MathF.Sqrt(2)) + 2 * RingMargin);
        int leastH = Math.Min(full, (int)MathF.Ceiling(target.height * MathF.Sqrt(2)) + 2 * RingMargin);
        for (int step = 0; step <= RingSteps; step++)
        {
            frame.SetDimensions(full - (full - leastW) * step / RingSteps, full - (full - leastH) * step / RingSteps);
            FitGlow(frame);
            if (!texts.Any(t => RimMeets(frame, t)))
                return;
        }
    }

    // The glow under the ring keeps within the ring, so that it does not wash over what the ring gives way to.
    static void FitGlow(UIWidget frame)
    {
        foreach (var glow in frame.GetComponentsInChildren<UIWidget>(true))
            if (glow != frame)
                glow.SetDimensions(Math.Min(TutorialPageKit.RingGlowSize, frame.width), Math.Min(TutorialPageKit.RingGlowSize, frame.height));
    }

    /// <summary>
    /// Whether the ring's rim lies on the widget: the widget reaches into the ring's oval and not wholly into its hole.
    /// </summary>
    public static bool RimMeets(UIWidget ring, UIWidget widget)
    {
        var r = ring.worldCorners;
        var centre = new Vector2((r[0].X + r[2].X) / 2, (r[0].Y + r[2].Y) / 2);
        // Measured in the ring's own proportions, its oval is the unit circle.
        var scale = new Vector2(MathF.Abs(r[2].X - r[0].X) / 2, MathF.Abs(r[2].Y - r[0].Y) / 2);
        if (scale.X <= 0 || scale.Y <= 0)
            return false;
        var (min, max) = Bounds(widget);
        min = (min - centre) / scale;
        max = (max - centre) / scale;
        var nearest = Vector2.Clamp(Vector2.Zero, min, max);
        float farthest = new Vector2(Far(0, min.X, max.X), Far(0, min.Y, max.Y)).Length();
        return nearest.Length() < 1 && farthest > RingHole;
    }

    /// <summary>The ring picture's hole, as a share of its outer radius: what lies wholly inside shows through.</summary>
    const float RingHole = 0.8f;

    /// <summary>
    /// The places a hint box may take beside a widget whose centre is at <paramref name="at"/> in the box's parent,
    /// first choice first: below it (above it where the screen ends below), then the other side, each centred on the
    /// widget, then against either side of the screen; every one inside the screen's width.
    /// </summary>
    public static IEnumerable<Vector3> HintPlaces(Vector3 at, int widgetHeight, UIWidget box)
    {
        var first = EnterBanquetActionBanquet.HintPosition(at, widgetHeight, box);
        float halfH = box.height / 2f, gap = widgetHeight / 2f + halfH + 20;
        float other = first.Y < at.Y ? at.Y + gap : at.Y - gap;
        float edge = UIBuild.ScreenWidth / 2f - box.width / 2f - EnterBanquetActionBanquet.ScreenMargin;
        foreach (float y in new[] { first.Y, other })
        {
            if (MathF.Abs(y) + halfH > UIBuild.ScreenHeight / 2f)
                continue;
            foreach (float x in new[] { first.X, -edge, edge })
                yield return new Vector3(x, y, 0);
        }
    }

    /// <summary>
    /// Puts a hint box at the first of its <see cref="HintPlaces"/> where it covers none of <paramref name="below"/>
    /// (the texts and buttons of the pages under the lesson), else where it covers fewest. <paramref name="offset"/> is
    /// where the drawn box stands from the hint's own origin.
    /// </summary>
    public static void PlaceHint(Transform hint, Vector3 offset, UIWidget box, Vector3 at, int widgetHeight, IReadOnlyList<UIWidget> below)
    {
        Vector3? best = null;
        int fewest = int.MaxValue;
        foreach (var place in HintPlaces(at, widgetHeight, box))
        {
            hint.localPosition = place - offset;
            var (min, max) = Bounds(box);
            int covered = below.Count(w => Meets(min, max, w));
            if (covered < fewest)
                (best, fewest) = (place, covered);
            if (covered == 0)
                break;
        }
        hint.localPosition = (best ?? EnterBanquetActionBanquet.HintPosition(at, widgetHeight, box)) - offset;
    }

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
