using System.Numerics;
using Engine.UI;

namespace Game.World;

/// <summary>A redrawn list's scroll: it starts from its first row, wherever the player had scrolled or flung it.</summary>
public static class TroopListScroll
{
    public static void ResetToTop(UIScrollView? view, Vector3 origPos)
    {
        if (view == null) return;
        view.ResetPosition();
        view.DisableSpring();
        view.transform.localPosition = origPos;
        if (view.panel is { } clip) clip.clipOffset = Vector2.Zero;
    }
}
