using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A list of cells in a clipped, scrolling panel: the panel at a position with its clip rectangle, its scroll view
/// and, inside it, a grid whose first cell stands at <paramref name="first"/>. The pages of items, shops and the roster build their lists with it.
/// </summary>
public static class ScrollGrid
{
    public static (UIScrollView Scroll, UIGrid Grid) Build(GameObject parent, string scrollName, string gridName, int depth, Vector2 at, Vector2 clipSize,
        Vector2 first, int perLine, float cellWidth, float cellHeight, UIScrollMovement movement = UIScrollMovement.Vertical,
        UIGridArrangement arrangement = UIGridArrangement.Horizontal)
    {
        var scroll = UIBuild.Panel(parent, scrollName, depth);
        scroll.transform.localPosition = new Vector3(at.X, at.Y, 0);
        var clip = scroll.GetComponent<UIPanel>()!;
        clip.clipping = UIClipping.SoftClip;
        clip.baseClipRegion = new Vector4(0, 0, clipSize.X, clipSize.Y);
        var view = scroll.AddComponent<UIScrollView>();
        view.movement = movement;
        var grid = UIBuild.Child(scroll, gridName, first.X, first.Y).AddComponent<UIGrid>();
        grid.arrangement = arrangement;
        grid.maxPerLine = perLine;
        grid.cellWidth = cellWidth;
        grid.cellHeight = cellHeight;
        grid.sorting = UIGridSorting.Alphabetic;
        return (view, grid);
    }
}
