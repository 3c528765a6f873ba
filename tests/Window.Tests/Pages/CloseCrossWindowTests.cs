using Engine;
using Engine.UI;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>
/// Every page that closes with a cross keeps it in one place: the same button, just inside the top-right corner of
/// the frame it closes (of the screen, for a page that fills it).
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class CloseCrossWindowTests
{
    // How far inside its frame's corner the cross may stand, in design pixels; a page that fills the screen keeps its
    // cross clear of the screen's edge by the same amount as the rest.
    const float Inset = 30, ScreenInset = 70;

    [WindowFact]
    public void Every_pages_close_cross_stands_just_inside_the_top_right_corner_of_its_frame()
    {
        using var session = new PageWindowSession("Close crosses", Client.ClientPages.Register, prepare: Game.Boot.PlatformBridge.Initialize);
        var wrong = new List<string>();
        int crosses = 0;
        foreach (var name in PrefabRegistry.Names.Order(StringComparer.Ordinal))
        {
            var root = PrefabRegistry.GetTemplate(name);
            if (root.GetComponent<MenuPanel>() is null)
                continue;
            foreach (var (button, cross) in PageCrosses(root))
            {
                crosses++;
                var (corner, inset) = FrameOf(root, button, cross);
                var c = cross.worldCorners;
                float dx = corner.X - c[2].X, dy = corner.Y - c[2].Y;
                if (dx < -2 || dy < -2 || dx > inset || dy > inset || (cross.width, cross.height) != (64, 56))
                    wrong.Add($"{name} {button.gameObject.name}: {cross.width}x{cross.height}, {dx:0} from the right and {dy:0} from the top");
            }
        }
        Assert.True(crosses > 50, $"only {crosses} crosses found");
        Assert.True(wrong.Count == 0, "crosses out of place:\n" + string.Join("\n", wrong));
    }

    /// <summary>The crosses of a page's template that close a page or a part of it, each with its button widget.</summary>
    internal static IEnumerable<(Transform Button, UIWidget Cross)> PageCrosses(GameObject root)
    {
        foreach (var label in root.GetComponentsInChildren<UILabel>(true).Where(l => l.text == "X"))
        {
            var button = label.transform.parent!;
            // A cross that takes a hero off a slot, or closes a one-line tip, closes no page.
            if (button.GetComponent<UIWidget>() is { height: >= 50 } cross)
                yield return (button, cross);
        }
    }

    // The frame the cross closes: the largest frame near it under the cross's middle (the screen's backdrop for a
    // page that fills it, or the screen itself), with how far inside its corner the cross may stand.
    static (System.Numerics.Vector3 TopRight, float Inset) FrameOf(GameObject root, Transform button, UIWidget cross)
    {
        var c = cross.worldCorners;
        var middle = (c[0] + c[2]) * 0.5f;
        UIWidget? best = null;
        // The frame stands on the cross's parent, beside the cross, or one level inside an object beside it.
        var parent = button.parent!;
        var near = new List<UIWidget>();
        if (parent.GetComponent<UIWidget>() is { } own)
            near.Add(own);
        for (int i = 0; i < parent.childCount; i++)
        {
            var sibling = parent.GetChild(i);
            if (sibling == button)
                continue;
            if (sibling.GetComponent<UIWidget>() is { } w)
                near.Add(w);
            for (int j = 0; j < sibling.childCount; j++)
                if (sibling.GetChild(j).GetComponent<UIWidget>() is { } inner)
                    near.Add(inner);
        }
        foreach (var w in near)
        {
            if (w is UILabel || w.width * w.height < 4 * cross.width * cross.height)
                continue;
            var f = w.worldCorners;
            if (middle.X < f[0].X || middle.X > f[2].X || middle.Y < f[0].Y || middle.Y > f[2].Y)
                continue;
            // The outer frame, not a paper inside it; the screen's backdrop only when no frame stands there.
            bool screen = w.width >= 1900, bestScreen = best != null && best.width >= 1900;
            if (best == null || (bestScreen && !screen) || (screen == bestScreen && w.width * w.height > best.width * best.height))
                best = w;
        }
        if (best == null)
            return (root.transform.position + new System.Numerics.Vector3(960, 540, 0), ScreenInset);
        return (best.worldCorners[2], best.width >= 1900 ? ScreenInset : Inset);
    }
}
