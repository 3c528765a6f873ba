using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays its active children out on cells of a fixed size, line by line, after sorting them. With a pivot other than
/// top-left the whole block is placed around that point (a centred pivot centres each row of a single-line grid).
/// </summary>
public class UIGrid : MonoBehaviour
{
    /// <summary>How lines are formed.</summary>
    public UIGridArrangement arrangement = UIGridArrangement.Horizontal;
    /// <summary>The order of the children.</summary>
    public UIGridSorting sorting = UIGridSorting.None;
    /// <summary>Where the block of cells sits against the grid's position.</summary>
    public UIWidgetPivot pivot = UIWidgetPivot.TopLeft;
    /// <summary>Items per line; 0 for a single line.</summary>
    public int maxPerLine;
    /// <summary>Width of a cell.</summary>
    public float cellWidth = 200f;
    /// <summary>Height of a cell.</summary>
    public float cellHeight = 200f;
    /// <summary>Skip inactive children (they take no cell).</summary>
    public bool hideInactive = true;
    /// <summary>Lay out again at the next frame's update (set it to ask for that).</summary>
    public bool repositionNow;
    /// <summary>The comparison of <see cref="UIGridSorting.Custom"/>.</summary>
    public Comparison<Transform>? onCustomSort;
    /// <summary>Called after every layout.</summary>
    public Action? onReposition;

    bool _started;

    protected override void Start()
    {
        _started = true;
        Reposition();
    }

    protected override void Update()
    {
        if (!repositionNow) return;
        repositionNow = false;
        Reposition();
    }

    /// <summary>The children in the order they will be placed.</summary>
    public List<Transform> GetChildList()
    {
        var list = new List<Transform>();
        for (var i = 0; i < transform.childCount; i++)
        {
            var t = transform.GetChild(i);
            if (!hideInactive || t.gameObject.activeSelf) list.Add(t);
        }
        Comparison<Transform>? cmp = sorting switch
        {
            UIGridSorting.Alphabetic => SortByName,
            UIGridSorting.Horizontal => SortHorizontal,
            UIGridSorting.Vertical => SortVertical,
            UIGridSorting.Custom => onCustomSort,
            _ => null,
        };
        if (cmp != null) StableSort(list, cmp);
        return list;
    }

    /// <summary>Names in ordinal order.</summary>
    public static int SortByName(Transform a, Transform b) => string.CompareOrdinal(a.name, b.name);
    /// <summary>Lower local x first.</summary>
    public static int SortHorizontal(Transform a, Transform b) => a.localPosition.X.CompareTo(b.localPosition.X);
    /// <summary>Higher local y first.</summary>
    public static int SortVertical(Transform a, Transform b) => b.localPosition.Y.CompareTo(a.localPosition.Y);

    /// <summary>Places the children now.</summary>
    public virtual void Reposition()
    {
        var list = GetChildList();
        var perLine = maxPerLine > 0 ? maxPerLine : int.MaxValue;
        int cols = 0, rows = 0;
        for (var i = 0; i < list.Count; i++)
        {
            int c = i % perLine, l = i / perLine;
            var (x, y) = arrangement == UIGridArrangement.Horizontal ? (c, l) : (l, c);
            cols = Math.Max(cols, x + 1);
            rows = Math.Max(rows, y + 1);
            var z = list[i].localPosition.Z;
            list[i].localPosition = new Vector3(x * cellWidth, -y * cellHeight, z);
        }
        if (pivot != UIWidgetPivot.TopLeft && list.Count > 0)
        {
            // Offsets so that the block of cell centres sits around the grid's pivot.
            var po = UIWidget.PivotOffset(pivot);
            var dx = -(cols - 1) * cellWidth * po.X;
            var dy = (rows - 1) * cellHeight * (1 - po.Y);
            foreach (var t in list) t.localPosition += new Vector3(dx, dy, 0);
        }
        onReposition?.Invoke();
    }

    static void StableSort(List<Transform> list, Comparison<Transform> cmp)
    {
        var indexed = list.Select((t, i) => (t, i)).ToList();
        indexed.Sort((a, b) =>
        {
            var c = cmp(a.t, b.t);
            return c != 0 ? c : a.i.CompareTo(b.i);
        });
        for (var i = 0; i < list.Count; i++) list[i] = indexed[i].t;
    }

    /// <summary>Whether the grid has started (a layout before that is redone at start).</summary>
    public bool started => _started;
}
