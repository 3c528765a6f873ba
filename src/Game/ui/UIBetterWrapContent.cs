/*
 * Serves maxItemCount data entries with maxBufferSize item objects. The first WrapContent call
 * runs Init, which creates, sorts and places the items and maps each data index to a cell
 * position. Later, LateUpdate repeats WrapContent while the view is dragged or has momentum: an
 * item too far from the centre changes its index by a whole buffer, takes its place from the map
 * and is refilled through onUpdateItem. Jumps, removals and size changes rewrite indices or the
 * map and rely on the same pass to place the items, so actualIndex decides both what an item shows
 * and where it sits.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Object = Engine.Object;

namespace Game.UI;

/// <summary>
/// A long list shown with a fixed set of item objects: while the view scrolls, lines of items that fall half a
/// buffer behind or ahead of the view's centre move to the other end and are filled with the entry they now stand for.
/// </summary>
public partial class UIBetterWrapContent : MonoBehaviour
{
    public UIGridSorting sorting = UIGridSorting.None;
    /// <summary>
    /// Change it through MaxSize once the list is running, since a direct write leaves mPositionMap
    /// built for the old count.
    /// </summary>
    public int maxItemCount;
    public int maxPerLine = 1;
    public int maxBufferSize = 20;
    public float cellWidth = 200;
    public float cellHieigt = 200;
    public bool cullContent = true;
    public GameObject? itemPrefab;
    public UIGridArrangement arrangement = UIGridArrangement.Horizontal;
    public Action<WrapItem>? onUpdateItem;

    protected bool mInit;
    protected Transform? mTrans;
    protected UIPanel? mPanel;
    protected UIBetterScrollView? mScroll;
    protected bool mHorizontal;
    protected int maxLine = 1;
    /// <summary>
    /// Local cell position by data index, for 0 to maxItemCount - 1 as of the last ResetPositonMap.
    /// WrapContent hides an item whose index is missing here.
    /// </summary>
    protected readonly Dictionary<int, Vector3> mPositionMap = [];
    protected readonly List<WrapItem> mChildren = [];

    public Transform Trans => mTrans ??= transform;

    /// <summary>The pooled items in layout order (read-only use).</summary>
    public IReadOnlyList<WrapItem> Children => mChildren;

    public int MaxLine => maxLine;

    public int MaxSize
    {
        set
        {
            if (value < 0 || value == maxItemCount)
                return;
            // The map is rebuilt before the pass because the pass places and hides items by it.
            // Negative and unchanged sizes never get this far.
            maxItemCount = value;
            ResetPositonMap();
            WrapContent(true);
            mScroll?.UpdateScrollbars(true);
        }
    }

    protected override void Start() => WrapContent(false);

    protected override void LateUpdate()
    {
        if (mScroll && mPanel && (mScroll!.isDragging || mScroll.currentMomentum != Vector3.Zero))
            WrapContent(false);
    }

    public virtual void Init()
    {
        // The order matters: sorting also settles the arrangement and the items' indices, which
        // the position map and the first fill then depend on.
        CreateBufferItems();
        SortChildren();
        ResetPositonMap();
        UpdateAllItem();
    }

    public virtual void CreateBufferItems()
    {
        mChildren.Clear();
        if (itemPrefab == null)
        {
            Debug.LogError("UIBetterWrapContent " + name + " has no item prefab");
            return;
        }
        for (int i = 0; i < maxBufferSize; i++)
        {
            var go = UIMath.AddChild(gameObject, itemPrefab);
            mChildren.Add(new WrapItem { actualIndex = i, lineIndex = i / maxPerLine, trans = go.transform });
        }
    }

    public virtual void SortChildren()
    {
        if (!CacheScrollView())
            return;
        switch (sorting)
        {
            case UIGridSorting.Vertical:
                StableSort(mChildren, SortVertical);
                break;
            case UIGridSorting.Horizontal:
                StableSort(mChildren, SortHorizontal);
                break;
            case UIGridSorting.Alphabetic:
                StableSort(mChildren, SortByName);
                break;
            default:
                Sort(mChildren);
                break;
        }
        ResetChildPosition();
    }

    public virtual void Sort(List<WrapItem> list) => StableSort(list, SortByName);

    static void StableSort(List<WrapItem> list, Comparison<WrapItem> cmp)
    {
        // The old list position breaks ties, so equal items keep their order, which List.Sort does
        // not promise. The list is refilled in place because mChildren is readonly and exposed
        // through Children.
        var sorted = list.Select((item, i) => (item, i)).OrderBy(p => p.item, Comparer<WrapItem>.Create(cmp)).ThenBy(p => p.i).Select(p => p.item).ToList();
        list.Clear();
        list.AddRange(sorted);
    }

    public static int SortHorizontal(WrapItem a, WrapItem b) => a.trans.localPosition.X.CompareTo(b.trans.localPosition.X);

    /// <summary>
    /// The operands are swapped because y grows upwards, so the topmost item comes first.
    /// </summary>
    public static int SortVertical(WrapItem a, WrapItem b) => b.trans.localPosition.Y.CompareTo(a.trans.localPosition.Y);

    public static int SortByName(WrapItem a, WrapItem b) => string.Compare(a.trans.name, b.trans.name, StringComparison.CurrentCulture);

    public bool CacheScrollView()
    {
        mPanel = UIPanel.Find(Trans);
        mScroll = mPanel ? mPanel!.GetComponent<UIBetterScrollView>() : null;
        if (mScroll == null || mScroll.movement == UIScrollMovement.Unrestricted)
        {
            Debug.LogError("UIBetterWrapContent " + name + " needs a clipped panel above it with a horizontal or vertical UIBetterScrollView");
            return false;
        }
        mHorizontal = mScroll.movement == UIScrollMovement.Horizontal;
        return true;
    }

    Vector3 SlotPosition(int slot)
    {
        int c = slot % maxPerLine;
        int l = slot / maxPerLine;
        return arrangement == UIGridArrangement.Horizontal
            ? new Vector3(c * cellWidth, -(l * cellHieigt), 0)
            : new Vector3(l * cellWidth, -(c * cellHieigt), 0);
    }

    float LineSize => mHorizontal ? cellWidth : cellHieigt;

    /// <summary>
    /// The number of indices an item jumps when it changes ends: 4 per line and 5 lines give 20.
    /// </summary>
    int BufferSpan => maxPerLine * maxLine;

    public virtual void ResetChildPosition()
    {
        // The arrangement follows the scroll direction whatever was set before: a horizontal
        // scroll needs its lines side by side along x, which is what Vertical produces in
        // SlotPosition.
        arrangement = mHorizontal ? UIGridArrangement.Vertical : UIGridArrangement.Horizontal;
        for (int i = 0; i < mChildren.Count; i++)
        {
            var item = mChildren[i];
            var pos = SlotPosition(i);
            pos.Z = item.trans.localPosition.Z;
            item.trans.localPosition = pos;
            item.actualIndex = i;
            item.lineIndex = i / maxPerLine;
            // Only full lines count, so 20 items at 4 per line give 5. The value never shrinks
            // here.
            maxLine = Math.Max(maxLine, (i + 1) / maxPerLine);
        }
        if (mScroll)
        {
            mScroll!.RestrictWithinBounds(true);
            mScroll.UpdateScrollbars(true);
        }
    }

    public virtual void ResetPositonMap()
    {
        mPositionMap.Clear();
        for (int i = 0; i < maxItemCount; i++)
            mPositionMap[i] = SlotPosition(i);
    }

    public virtual void UpdateAllItem()
    {
        foreach (var item in mChildren)
            if (item.actualIndex >= 0 && item.actualIndex < maxItemCount)
                UpdateItem(item);
    }

    public virtual void UpdateItem(WrapItem item) => onUpdateItem?.Invoke(item);

    public bool OverMinBorder()
    {
        foreach (var item in mChildren)
            if (item.actualIndex <= 0)
                return true;
        return false;
    }

    /// <summary>
    /// When all the data fits in the pool, this and OverMinBorder are both true, and so no item
    /// moves because of its distance.
    /// </summary>
    public bool OverMaxBorder()
    {
        foreach (var item in mChildren)
            if (item.actualIndex >= maxItemCount - 1)
                return true;
        return false;
    }

    bool IsReal(int index) => index >= 0 && index < maxItemCount;

    /// <summary>
    /// With varIsAlreadyUpdatePos the indices are taken as settled: items are only placed and shown
    /// or hidden by the map, and callers that changed the data must refill them themselves.
    /// </summary>
    public virtual void WrapContent(bool varIsAlreadyUpdatePos)
    {
        if (!mInit)
        {
            // Set before Init, because Init drives the scroll view and a call that comes back here
            // from it must not start Init again.
            mInit = true;
            Init();
        }
        float s = LineSize;
        // Half the buffer's length: with 5 lines of 200, an item 510 behind the centre jumps 1000
        // and lands 490 ahead.
        float e = s * maxLine * 0.5f;
        var centre = ViewCentre();
        // Both ends are checked once before the loop, so a jump made in this pass does not change
        // the rule for the items after it.
        bool atStart = OverMinBorder();
        bool atEnd = OverMaxBorder();
        int span = BufferSpan;
        bool edge = false;
        foreach (var item in mChildren)
        {
            int old = item.actualIndex;
            bool moved = false;
            if (varIsAlreadyUpdatePos)
                edge = true;
            else
            {
                var p = item.trans.localPosition;
                // Signed so that it grows with the index on both axes, although y falls as a
                // vertical list goes on.
                float a = mHorizontal ? p.X - centre.X : centre.Y - p.Y;
                // A jump by distance must land on a real entry: with 100 entries and a span of 20,
                // index 79 may go to 99 but 80 stays. An index outside the data jumps whatever its
                // distance.
                if ((a < -e && !atEnd && maxItemCount - item.actualIndex > span) || item.actualIndex < 0)
                {
                    item.actualIndex += span;
                    item.lineIndex += maxLine;
                    moved = true;
                }
                else if ((a > e && !atStart && item.actualIndex >= span) || item.actualIndex >= maxItemCount)
                {
                    item.actualIndex -= span;
                    item.lineIndex -= maxLine;
                    moved = true;
                }
                else if (atStart || atEnd)
                    edge = true;
            }
            // A horizontal list fills the item before it is placed and shown, a vertical one
            // afterwards, so an onUpdateItem handler sees the old position in the first case and
            // the new one in the second.
            if (mHorizontal && moved && IsReal(item.actualIndex))
                UpdateItem(item);
            if (mPositionMap.TryGetValue(item.actualIndex, out var at))
            {
                item.trans.localPosition = at;
                item.trans.gameObject.SetActive(true);
            }
            else
                item.trans.gameObject.SetActive(false);
            if (!mHorizontal && item.actualIndex != old && IsReal(item.actualIndex))
                UpdateItem(item);
            // Comes last, so it overrides an active state that the handler set.
            if (cullContent)
                item.trans.gameObject.SetActive(IsReal(item.actualIndex));
        }
        if (mScroll)
        {
            // Spring-back and restriction are on only if the pass just placed items, or if an item
            // stayed put while the pool touched an end of the data.
            mScroll!.dragEffect = edge ? UIDragEffect.MomentumAndSpring : UIDragEffect.Momentum;
            mScroll.restrictWithinPanel = edge;
        }
    }

    Vector3 ViewCentre()
    {
        if (!mPanel)
            return Vector3.Zero;
        // Two opposite corners are brought into this object's space, so their midpoint compares
        // directly with the items' local positions.
        var corners = mPanel!.worldCorners;
        var a = Trans.InverseTransformPoint(corners[0]);
        var c = Trans.InverseTransformPoint(corners[2]);
        return (a + c) * 0.5f;
    }

    public virtual void MoveRelative(Vector3 relative)
    {
        float r = mHorizontal ? relative.X : -relative.Y;
        float s = LineSize;
        int b = (int)MathF.Floor(r / s);
        if (b == 0)
            return;
        // Rounds the target line down to a whole buffer. With 5 lines of 200, one item per line
        // and relative.Y = -2500, r is 2500, b is 12, t is 2 and first is 10, so five items take
        // 10 to 14 before the closing WrapContent adjusts them round the view.
        int t = b % maxLine;
        int first = b - t;
        for (int i = 0; i < mChildren.Count; i++)
        {
            var item = mChildren[i];
            int previous = item.actualIndex;
            item.lineIndex = first + i / maxPerLine;
            item.actualIndex = i % maxPerLine + maxPerLine * item.lineIndex;
            int column = i % maxPerLine;
            float z = item.trans.localPosition.Z + relative.Z;
            item.trans.localPosition = arrangement == UIGridArrangement.Horizontal
                ? new Vector3(column * cellWidth, -(item.lineIndex * cellHieigt), z)
                : new Vector3(item.lineIndex * cellWidth, -(column * cellHieigt), z);
            // WrapContent refills only items it moves itself, so an index changed here has to be
            // filled here.
            if (item.actualIndex != previous && IsReal(item.actualIndex))
                UpdateItem(item);
        }
        WrapContent(false);
    }

    public virtual void MoveActualIndexPos(int actualIndex)
    {
        if (actualIndex > maxItemCount)
            return;
        if (!mScroll || mScroll!.panel == null)
            return;
        var panel = mScroll.panel;
        int p = maxPerLine;
        // Rounds the count up to full lines: 10 entries at 4 per line give 12.
        int total = (maxItemCount + p - 1) - ((maxItemCount + p - 1) % p);
        var clip = panel.finalClipRegion;
        int view = (int)(mHorizontal ? clip.Z : clip.W);
        int line = (int)LineSize;
        int d = line == 0 ? 0 : view / line;
        // Near the end the target is pulled back so that the last lines fill the view: with 100
        // entries, one per line, and 5 lines in view, asking for 98 goes to 95. If everything
        // fits, the result can be negative and becomes 0.
        int k = total - 1 - actualIndex < d * p ? total - d * p : actualIndex;
        if (k < 0)
            k = 0;
        if (!mPositionMap.TryGetValue(k, out var target))
            return;
        if (mHorizontal)
        {
            // The clip offset and the transform move by opposite amounts, so the window stays
            // where it is while the content slides beneath it.
            panel.clipOffset = new Vector2(target.X, 0);
            mScroll.transform.localPosition = new Vector3(-target.X, 0, 0);
        }
        else
        {
            panel.clipOffset = new Vector2(0, target.Y);
            mScroll.transform.localPosition = new Vector3(0, -target.Y, 0);
        }
        int lineStart = p * (k / p);
        int n = mChildren.Count;
        var changed = new bool[n];
        // The pool is lined up just before the target line, and WrapContent then brings the items
        // that are too far behind to the front. With 20 items and lineStart 50 they take 30 to 49;
        // the condition keeps the indices above zero.
        if (n < lineStart)
            for (int i = 0; i < n; i++)
            {
                int wanted = lineStart - n + i;
                changed[i] = mChildren[i].actualIndex != wanted;
                mChildren[i].actualIndex = wanted;
                mChildren[i].lineIndex = wanted / p;
            }
        // Taken after the renumbering, so a difference later means WrapContent moved that item.
        // The last loop then fills only renumbered items that it left alone.
        var before = new int[n];
        for (int i = 0; i < n; i++)
            before[i] = mChildren[i].actualIndex;
        WrapContent(false);
        for (int i = 0; i < n; i++)
            if (changed[i] && mChildren[i].actualIndex == before[i] && IsReal(before[i]))
                UpdateItem(mChildren[i]);
    }

    public Bounds CalculateRelativeWidgetBounds(Transform relativeTo)
    {
        // Without cells, min and max would keep their inverted starting values, so an empty list
        // gets a zero box.
        if (maxItemCount <= 0)
            return new Bounds(Vector3.Zero, Vector3.Zero);
        var toWorld = Trans.localToWorldMatrix;
        var toTarget = relativeTo.worldToLocalMatrix;
        // Vector3.Transform applies the left factor first: from the list to the world, then into
        // the target's space.
        var matrix = toWorld * toTarget;
        float hx = cellWidth / 2, hy = cellHieigt / 2;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < maxItemCount; i++)
        {
            var c = SlotPosition(i);
            Corner(ref min, ref max, matrix, c.X - hx, c.Y - hy);
            Corner(ref min, ref max, matrix, c.X - hx, c.Y + hy);
            Corner(ref min, ref max, matrix, c.X + hx, c.Y + hy);
            Corner(ref min, ref max, matrix, c.X + hx, c.Y - hy);
        }
        var b = new Bounds(Vector3.Zero, Vector3.Zero);
        b.SetMinMax(min, max);
        return b;
    }

    static void Corner(ref Vector3 min, ref Vector3 max, Matrix4x4 m, float x, float y)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), m);
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
    }

    public void RemoveAt(int index) => Remove([index]);

    /// <summary>
    /// Each index is applied to items already shifted by the ones before it, so pass distinct
    /// indices in descending order: [5, 3] drops entries 5 and 3 of the current list.
    /// </summary>
    public virtual void Remove(int[]? indexs)
    {
        if (indexs == null || indexs.Length == 0 || indexs.Length > maxItemCount)
            return;
        foreach (int r in indexs)
            foreach (var item in mChildren)
                if (item.actualIndex > r)
                    item.actualIndex--;
        ResolveConflictActualIndex();
        int left = maxItemCount - indexs.Length;
        // Entries have shifted under the indices, so every item with a real one is refilled here;
        // the pass that MaxSize starts only places them.
        foreach (var item in mChildren)
        {
            item.lineIndex = item.actualIndex / maxPerLine;
            if (item.actualIndex >= 0 && item.actualIndex < left)
                UpdateItem(item);
        }
        MaxSize = left;
        if (mScroll)
            mScroll!.RestrictWithinBounds(true);
    }

    /// <summary>
    /// After a removal, two items can share an index. Removing 4 from a pool at 3, 4, 5, 6 leaves
    /// 3, 4, 4, 5, and the second 4 becomes 6, one past the highest.
    /// </summary>
    public void ResolveConflictActualIndex()
    {
        int m = MaxActualIndex;
        var firstSeenOrder = new List<int>();
        var groups = new Dictionary<int, List<WrapItem>>();
        foreach (var item in mChildren)
        {
            if (!groups.TryGetValue(item.actualIndex, out var group))
            {
                groups[item.actualIndex] = group = [];
                firstSeenOrder.Add(item.actualIndex);
            }
            group.Add(item);
        }
        // Walks the list rather than the dictionary, whose order is not guaranteed, so new indices
        // follow pool order.
        foreach (int index in firstSeenOrder)
        {
            var group = groups[index];
            for (int i = 1; i < group.Count; i++)
                group[i].actualIndex = ++m;
        }
    }

    public int MaxActualIndex
    {
        get
        {
            int best = int.MinValue;
            foreach (var item in mChildren)
                best = Math.Max(best, item.actualIndex);
            return best;
        }
    }

    public int MaxActualLine => maxItemCount / maxPerLine;

    /// <summary>
    /// The panel tests widgets, so an object without one gains a UIWidget from this query. The
    /// answer is false until CacheScrollView has found a panel.
    /// </summary>
    public bool IsVisiable(GameObject go)
    {
        var widget = go.GetComponent<UIWidget>() ?? go.AddComponent<UIWidget>();
        return mPanel != null && mPanel.IsVisible(widget);
    }
}
