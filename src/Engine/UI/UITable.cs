using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays its active children out in columns where each cell takes the size of its widgets: the width of a column is
/// its widest item and the height of a row its tallest, plus padding. Rows run downwards.
/// </summary>
public class UITable : MonoBehaviour
{
    /// <summary>Items per row; 0 for a single row.</summary>
    public int columns;
    /// <summary>Space around each cell.</summary>
    public Vector2 padding;
    /// <summary>Sort children by name before placing them.</summary>
    public bool sorted;
    /// <summary>Skip inactive children.</summary>
    public bool hideInactive = true;
    /// <summary>Lay out again at the next update.</summary>
    public bool repositionNow;
    /// <summary>Called after every layout.</summary>
    public Action? onReposition;

    protected override void Start() => Reposition();

    protected override void Update()
    {
        if (!repositionNow) return;
        repositionNow = false;
        Reposition();
    }

    /// <summary>Places the children now.</summary>
    public void Reposition()
    {
        var list = new List<Transform>();
        for (var i = 0; i < transform.childCount; i++)
        {
            var t = transform.GetChild(i);
            if (!hideInactive || t.gameObject.activeSelf) list.Add(t);
        }
        if (sorted) list.Sort((a, b) => string.CompareOrdinal(a.name, b.name));
        var perRow = columns > 0 ? columns : Math.Max(1, list.Count);
        var bounds = list.Select(UIMath.CalculateRelativeWidgetBounds).ToList();
        var rowCount = (list.Count + perRow - 1) / perRow;
        var colW = new float[perRow];
        var rowH = new float[Math.Max(1, rowCount)];
        for (var i = 0; i < list.Count; i++)
        {
            colW[i % perRow] = Math.Max(colW[i % perRow], bounds[i].size.X);
            rowH[i / perRow] = Math.Max(rowH[i / perRow], bounds[i].size.Y);
        }
        var y = 0f;
        for (var r = 0; r < rowCount; r++)
        {
            var x = 0f;
            for (var c = 0; c < perRow; c++)
            {
                var i = r * perRow + c;
                if (i >= list.Count) break;
                var b = bounds[i];
                // Put the item's top-left corner at the cell's top-left, inside the padding.
                var px = x + padding.X - b.min.X;
                var py = y - padding.Y - b.max.Y;
                list[i].localPosition = new Vector3(px, py, list[i].localPosition.Z);
                x += colW[c] + padding.X * 2;
            }
            y -= rowH[r] + padding.Y * 2;
        }
        onReposition?.Invoke();
    }
}
