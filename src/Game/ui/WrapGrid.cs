using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A long vertical list shown through a recycling list: a clipped panel at a position with its scroll view and, inside
/// it, the recycling list laid out from the view's top left corner, a few lines more pooled than the view shows.
/// </summary>
public static class WrapGrid
{
    public static (UIBetterScrollView Scroll, UIBetterWrapContent Wrap) Build(GameObject parent, string scrollName, string wrapName, int depth, Vector2 at,
        float viewWidth, float viewHeight, int columns, float cellWidth, float cellHeight, int bufferLines, GameObject itemPrefab)
    {
        var view = UIBuild.Panel(parent, scrollName, depth);
        view.transform.localPosition = new Vector3(at.X, at.Y, 0);
        var clip = view.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        clip.SetRect(0, 0, viewWidth, viewHeight);
        var scroll = view.AddComponent<UIBetterScrollView>();
        scroll.movement = UIScrollMovement.Vertical;
        var wrap = UIBuild.Child(view, wrapName, -viewWidth / 2f + cellWidth / 2f, viewHeight / 2f - cellHeight / 2f).AddComponent<UIBetterWrapContent>();
        wrap.maxPerLine = columns;
        wrap.cellWidth = cellWidth;
        wrap.cellHieigt = cellHeight;
        wrap.maxBufferSize = columns * bufferLines;
        wrap.itemPrefab = itemPrefab;
        scroll.wrapContent = wrap;
        return (scroll, wrap);
    }

    /// <summary>Puts the list back at its top: the pooled items on their first places and the view, without spring, where it stood at first.</summary>
    public static void ToTop(UIBetterWrapContent wrap, UIBetterScrollView? scroll, Vector3 origin)
    {
        wrap.ResetChildPosition();
        if (scroll == null)
            return;
        scroll.ResetPosition();
        if (scroll.GetComponent<SpringPanel>() is { } spring)
            spring.enabled = false;
        scroll.transform.localPosition = origin;
        if (scroll.panel is { } panel)
            panel.clipOffset = Vector2.Zero;
    }
}
