using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The frame's UI geometry in screen pixels, cut into as few batches as texture and scissor changes allow.
/// Soft clipping is done here on the CPU: quads crossing the fade band are split at its edges and their alpha ramps
/// to zero, so soft panels batch like any other.
/// </summary>
public sealed class UIDrawList
{
    UIScreenVertex[] _verts = new UIScreenVertex[4096];
    readonly List<UIDrawCall> _calls = new();
    readonly Stack<UIDrawCall> _spare = new();

    /// <summary>The batches of the frame, in drawing order.</summary>
    public IReadOnlyList<UIDrawCall> calls => _calls;
    /// <summary>Number of vertices written this frame.</summary>
    public int vertexCount { get; private set; }
    /// <summary>The vertex buffer; entries up to <see cref="vertexCount"/> are valid.</summary>
    public ReadOnlySpan<UIScreenVertex> vertices => _verts.AsSpan(0, vertexCount);
    /// <summary>Quads dropped because they lay wholly outside their panel's clip rectangle.</summary>
    public int culledQuads { get; private set; }
    /// <summary>Vertices copied from widgets' kept quads this frame instead of being made again.</summary>
    public int reusedVertices { get; private set; }

    /// <summary>Empties the list for a new frame, keeping its buffers.</summary>
    public void Clear()
    {
        _build++;
        foreach (var c in _calls)
        {
            // A spare batch keeps nothing of what it drew: a list that lives on (a window's, a panel's snapshot) would
            // otherwise hold a panel of a scene that has gone, and through it the whole scene.
            c.Forget();
            _spare.Push(c);
        }
        _scratch.Forget();
        _calls.Clear();
        vertexCount = 0;
        culledQuads = 0;
        reusedVertices = 0;
        _grouping = false;
        _items.Clear();
        _groupVertexCount = 0;
    }

    // While a group is open, each widget's quads wait in the group's own buffer as one item; closing the group
    // emits the items sorted into as few batches as their overlaps allow.
    bool _grouping;
    UIScreenVertex[] _groupVerts = new UIScreenVertex[1024];
    int _groupVertexCount;
    readonly List<GroupItem> _items = new();
    readonly List<(Texture texture, IUIMaterial? material, UIRect? scissor)> _keys = new();

    internal struct GroupItem
    {
        // Where the item's quads are: a widget's kept quads stay in its cache, the others wait in the group's buffer (null).
        public UIScreenVertex[]? source;
        public Texture texture;
        public IUIMaterial? material;
        public UIRect? scissor;
        public UIPanel? panel;
        public int start, count, key;
        public float minX, minY, maxX, maxY;
        // Which making of the quads the source holds (see UIQuadCache.content); 0 for quads only this frame has.
        public long content;
    }

    static long _contents;

    /// <summary>A new number for quads made again, never 0.</summary>
    internal static long NextContent() => Interlocked.Increment(ref _contents);

    // Counts the builds (clearings) of the list: what a group wrote is known to lie where it was only until the next one.
    long _build;

    /// <summary>
    /// Opens a group of panels whose widgets may be drawn out of their panels' order wherever they do not overlap
    /// on screen: a widget waits only for the earlier widgets it overlaps, so that many small panels (plates over a
    /// map) share a few batches per texture. A widget that would change no pixel is left out.
    /// </summary>
    public void BeginGroup()
    {
        _grouping = true;
        _items.Clear();
        _groupVertexCount = 0;
    }

    /// <summary>
    /// Closes the group opened by <see cref="BeginGroup"/>; its batches are owned by <paramref name="owner"/>, or when
    /// null each by the panel of its first widget, every panel then counting the batches it would have drawn alone.
    /// </summary>
    public void EndGroup(UIPanel? owner)
    {
        _grouping = false;
        _panelBreak = true;
        if (_items.Count == 0) return;
        _keys.Clear();
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items);
        var n = items.Length;
        if (_waiting.Length < n)
        {
            _waiting = new int[Math.Max(n, _waiting.Length * 2)];
            _firstAfter = new int[_waiting.Length + 1];
        }
        for (var i = 0; i < n; i++) items[i].key = KeyOf(items[i]);
        if (owner == null) CountPanelBatches(items);
        // The same items as the group's last closing, laid out alike, are drawn in the order found then: a still
        // interface is not sorted again every frame.
        var start = vertexCount;
        if (SameAsLast(items))
        {
            // The group closed last in the build before this one, from the same place of the list: its quads still lie
            // where these go, and an item made no new quads since then need not be copied again.
            var inPlace = _lastBuild == _build - 1 && _lastStart == start;
            foreach (var i in _lastOrder)
            {
                ref readonly var it = ref items[i];
                Draw(owner, it, copy: !inPlace || it.content == 0 || it.content != _lastItems[i].content);
            }
            Keep(items, start);
            _items.Clear();
            _groupVertexCount = 0;
            return;
        }
        _edges.Clear();
        _cells.Begin(items);
        for (var i = 0; i < n; i++)
        {
            ref var it = ref items[i];
            _waiting[i] = 0;
            // Only the earlier items that share a cell of the screen with this one can overlap it; each it overlaps
            // must be drawn before it.
            foreach (var j in _cells.Earlier(i, it.minX, it.minY, it.maxX, it.maxY))
            {
                ref readonly var o = ref items[j];
                if (o.maxX <= it.minX || o.minX >= it.maxX || o.maxY <= it.minY || o.minY >= it.maxY) continue;
                _edges.Add((j, i));
                _waiting[i]++;
            }
            _cells.Add(i, it.minX, it.minY, it.maxX, it.maxY);
        }
        // The same batches in the same order and overlapping one another as at the last sorting (plates that moved a
        // little over a still map): the order is worked out from nothing else, so the one found then stands.
        if (SameOverlapsAsLast(items))
        {
            foreach (var i in _lastOrder) Draw(owner, items[i]);
            Keep(items, start);
            _items.Clear();
            _groupVertexCount = 0;
            TrimAfterPeak();
            return;
        }
        LinkFollowers(n);

        // An item's rank: the most changes of key along a chain of items overlapping one after another from it.
        if (_rank.Length < n) _rank = new int[_waiting.Length];
        for (var i = n - 1; i >= 0; i--)
        {
            var r = 0;
            for (var e = _firstAfter[i]; e < _firstAfter[i + 1]; e++)
            {
                var f = _followers[e];
                r = Math.Max(r, _rank[f] + (items[f].key != items[i].key ? 1 : 0));
            }
            _rank[i] = r;
        }
        // Batch by batch: an item is ready once every earlier item it overlaps is drawn. Take the key of the ready
        // item of highest rank (the chains behind it need the most batches), then draw every item of that key that
        // is or becomes ready, in the order they became so.
        while (_ready.Count < _keys.Count) _ready.Add(new List<int>());
        for (var k = 0; k < _keys.Count; k++) _ready[k].Clear();
        _readyHead.Clear();
        for (var k = 0; k < _keys.Count; k++) _readyHead.Add(0);
        for (var i = 0; i < n; i++)
            if (_waiting[i] == 0) _ready[items[i].key].Add(i);
        _lastOrder.Clear();
        for (var drawn = 0; drawn < n;)
        {
            // The key of the most urgent ready item: the one with the most changes of batch still to come after it.
            int key = -1, best = -1, earliest = int.MaxValue;
            for (var k = 0; k < _keys.Count; k++)
                for (var q = _readyHead[k]; q < _ready[k].Count; q++)
                {
                    var i = _ready[k][q];
                    if (_rank[i] > best || (_rank[i] == best && i < earliest)) (key, best, earliest) = (k, _rank[i], i);
                }
            var queue = _ready[key];
            while (_readyHead[key] < queue.Count)
            {
                var i = queue[_readyHead[key]++];
                Draw(owner, items[i]);
                _lastOrder.Add(i);
                drawn++;
                for (var e = _firstAfter[i]; e < _firstAfter[i + 1]; e++)
                {
                    var next = _followers[e];
                    if (--_waiting[next] == 0) _ready[items[next].key].Add(next);
                }
            }
        }
        Keep(items, start);
        KeepOverlaps(items);
        _items.Clear();
        _groupVertexCount = 0;
        TrimAfterPeak();
    }

    // The batch of each item and the overlaps between them at the last sorting, from which its order was worked out.
    int[] _sortedKeys = [];
    int _sortedCount = -1;
    readonly List<(int before, int after)> _sortedEdges = new();

    bool SameOverlapsAsLast(ReadOnlySpan<GroupItem> items)
    {
        if (items.Length != _sortedCount || _edges.Count != _sortedEdges.Count) return false;
        for (var i = 0; i < items.Length; i++)
            if (items[i].key != _sortedKeys[i]) return false;
        var now = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_edges);
        var then = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_sortedEdges);
        return now.SequenceEqual(then);
    }

    void KeepOverlaps(ReadOnlySpan<GroupItem> items)
    {
        if (_sortedKeys.Length < items.Length) _sortedKeys = new int[Math.Max(items.Length, _sortedKeys.Length * 2)];
        for (var i = 0; i < items.Length; i++) _sortedKeys[i] = items[i].key;
        _sortedCount = items.Length;
        _sortedEdges.Clear();
        _sortedEdges.AddRange(_edges);
    }

    void Draw(UIPanel? owner, in GroupItem it, bool copy = true)
    {
        var call = TargetFor(owner ?? it.panel, it.texture, it.scissor, it.material);
        if (vertexCount + it.count > _verts.Length) Array.Resize(ref _verts, Math.Max(_verts.Length * 2, vertexCount + it.count));
        if (copy) (it.source ?? _groupVerts).AsSpan(it.start, it.count).CopyTo(_verts.AsSpan(vertexCount));
        vertexCount += it.count;
        call.count += it.count;
    }

    // The items of the group closed last (what decides their order: batch, panel, size and place on screen) and the
    // order they were drawn in. One list is kept, for the group closed last: a frame of one group finds it again.
    GroupItem[] _lastItems = [];
    int _lastCount = -1;
    readonly List<int> _lastOrder = new();

    bool SameAsLast(ReadOnlySpan<GroupItem> items)
    {
        if (items.Length != _lastCount) return false;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var a = ref items[i];
            ref readonly var b = ref _lastItems[i];
            if (!ReferenceEquals(a.source, b.source) || !ReferenceEquals(a.texture, b.texture) || !ReferenceEquals(a.material, b.material) || !ReferenceEquals(a.panel, b.panel)
                || a.scissor != b.scissor || a.start != b.start || a.count != b.count
                || a.minX != b.minX || a.minY != b.minY || a.maxX != b.maxX || a.maxY != b.maxY)
                return false;
        }
        return true;
    }

    void Keep(ReadOnlySpan<GroupItem> items, int start)
    {
        if (_lastItems.Length < items.Length) _lastItems = new GroupItem[Math.Max(items.Length, _lastItems.Length * 2)];
        items.CopyTo(_lastItems);
        // The slots past a smaller group would keep what a larger one drew, a panel of a scene gone and the scene with it.
        if (_lastCount > items.Length) Array.Clear(_lastItems, items.Length, _lastCount - items.Length);
        _lastCount = items.Length;
        var total = 0;
        foreach (ref readonly var it in items) total += it.count;
        (_lastBuild, _lastStart, _lastTotal) = (_build, start, total);
    }

    // The build in which the group kept last was drawn, and the list's first vertex of it and number of vertices.
    long _lastBuild = -1;
    int _lastStart = -1, _lastTotal;

    // Per item of the group: how many earlier items it overlaps are still to draw, its rank, and the later items that
    // overlap it (the followers of item i are _followers[_firstAfter[i].._firstAfter[i + 1]]).
    int[] _rank = [];
    int[] _waiting = [];
    int[] _firstAfter = [0];
    int[] _followers = [];
    readonly List<(int before, int after)> _edges = new();
    // The most overlaps a sorted group had since the last trim, and how many sorted groups that covers.
    int _edgesPeak, _sortsSincePeak;

    /// <summary>Sorted groups in a round: after each, the overlap lists are cut down to twice what they held at most in it.</summary>
    internal const int TrimEverySorts = 120;
    const int MinEdges = 256;

    /// <summary>The room the overlap lists keep, in overlaps.</summary>
    internal int edgeCapacity => _edges.Capacity;

    // A single frame of hundreds of widgets stacked over one another (a page opening over the map) needs a hundred
    // times the overlaps of the frames around it: what it grew is given back once the frames after it did not need it.
    void TrimAfterPeak()
    {
        _edgesPeak = Math.Max(_edgesPeak, _edges.Count);
        if (++_sortsSincePeak < TrimEverySorts) return;
        var keep = Math.Max(MinEdges, 2 * _edgesPeak);
        if (_edges.Capacity > 2 * keep)
        {
            _edges.Capacity = Math.Max(keep, _edges.Count);
            if (_followers.Length > keep) _followers = new int[keep];
        }
        _edgesPeak = _edges.Count;
        _sortsSincePeak = 0;
    }
    readonly List<List<int>> _ready = new();
    readonly List<int> _readyHead = new();

    void LinkFollowers(int n)
    {
        // Counted per item and summed, each item's entry ends where its range ends; filling every range from its
        // end brings the entry down to where the range begins, one place after the item's own.
        Array.Clear(_firstAfter, 0, n + 1);
        foreach (var (before, _) in _edges) _firstAfter[before + 1]++;
        for (var i = 0; i < n; i++) _firstAfter[i + 1] += _firstAfter[i];
        if (_followers.Length < _edges.Count) _followers = new int[Math.Max(_edges.Count, _followers.Length * 2)];
        for (var e = _edges.Count - 1; e >= 0; e--)
        {
            var (before, after) = _edges[e];
            _followers[--_firstAfter[before + 1]] = after;
        }
        for (var i = 0; i < n; i++) _firstAfter[i] = _firstAfter[i + 1];
        _firstAfter[n] = _edges.Count;
    }

    // A panel drawn alone starts a batch at its first widget and at every change of texture, scissor or material.
    static void CountPanelBatches(ReadOnlySpan<GroupItem> items)
    {
        UIPanel? panel = null;
        var key = -1;
        foreach (ref readonly var it in items)
        {
            if (!ReferenceEquals(it.panel, panel))
            {
                panel = it.panel;
                key = -1;
            }
            if (it.key == key || panel == null) continue;
            key = it.key;
            panel.drawCallCount++;
        }
    }

    readonly ScreenCells _cells = new();

    // The items of a group so far, filed under the cells of a coarse screen grid they cover, so that an item is
    // compared only with the earlier items near it instead of with all of them.
    sealed class ScreenCells
    {
        const float CellSize = 128f;
        readonly Dictionary<long, List<int>> _byCell = new();
        readonly List<List<int>> _spareLists = new();
        readonly List<int> _found = new();
        int[] _seen = [];
        int _stamp;

        public void Begin(ReadOnlySpan<GroupItem> items)
        {
            foreach (var list in _byCell.Values)
            {
                list.Clear();
                _spareLists.Add(list);
            }
            _byCell.Clear();
            if (_seen.Length < items.Length) _seen = new int[Math.Max(items.Length, _seen.Length * 2)];
            Array.Clear(_seen);
            _stamp = 0;
        }

        // Cells far off screen are folded onto the grid's edge: boxes that overlap still share a cell, and a box
        // of absurd size covers a bounded number of them.
        const float Reach = 64f;

        static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v / CellSize), -Reach, Reach);

        static (int x0, int y0, int x1, int y1) Span(float minX, float minY, float maxX, float maxY) => (Cell(minX), Cell(minY), Cell(maxX), Cell(maxY));

        static long Key(int x, int y) => ((long)x << 32) ^ (uint)y;

        public void Add(int index, float minX, float minY, float maxX, float maxY)
        {
            var (x0, y0, x1, y1) = Span(minX, minY, maxX, maxY);
            for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                if (!_byCell.TryGetValue(Key(x, y), out var list))
                {
                    if (_spareLists.Count > 0) { list = _spareLists[^1]; _spareLists.RemoveAt(_spareLists.Count - 1); }
                    else list = new List<int>();
                    _byCell[Key(x, y)] = list;
                }
                list.Add(index);
            }
        }

        // The earlier items filed under any cell the box covers, each once, in their own order.
        public List<int> Earlier(int index, float minX, float minY, float maxX, float maxY)
        {
            _found.Clear();
            _stamp++;
            var (x0, y0, x1, y1) = Span(minX, minY, maxX, maxY);
            for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                if (!_byCell.TryGetValue(Key(x, y), out var list)) continue;
                foreach (var j in list)
                {
                    if (_seen[j] == _stamp) continue;
                    _seen[j] = _stamp;
                    _found.Add(j);
                }
            }
            return _found;
        }
    }

    int KeyOf(in GroupItem it)
    {
        for (var k = 0; k < _keys.Count; k++)
        {
            var (t, m, s) = _keys[k];
            if (ReferenceEquals(t, it.texture) && ReferenceEquals(m, it.material) && s == it.scissor) return k;
        }
        _keys.Add((it.texture, it.material, it.scissor));
        return _keys.Count - 1;
    }

    /// <summary>Adds a widget's quads, transformed by <paramref name="toScreen"/> and faded by <paramref name="alpha"/>; false when all were clipped away.</summary>
    public bool Add(UIPanel? panel, Texture texture, List<UIVertex> local, in Matrix4x4 toScreen, float alpha, in UIClipState clip,
        bool snap = false, IUIMaterial? material = null) => Add(panel, texture, local, toScreen, alpha, clip, snap, material, null, 0);

    /// <summary>
    /// The same, reusing the quads kept in <paramref name="cache"/> when they were made from the same inputs and
    /// <paramref name="version"/> of the geometry, and keeping the new ones there otherwise.
    /// </summary>
    internal bool Add(UIPanel? panel, Texture texture, List<UIVertex> local, in Matrix4x4 toScreen, float alpha, in UIClipState clip,
        bool snap, IUIMaterial? material, UIQuadCache? cache, int version)
    {
        if (_grouping) return AddToGroup(panel, texture, local, toScreen, alpha, clip, snap, material, cache, version);
        if (cache != null && cache.Matches(version, texture, material, toScreen, alpha, clip, snap))
        {
            culledQuads += cache.culled;
            if (cache.count > 0)
            {
                // Every quad of one widget goes to one batch: the first quad's.
                var target = Target(panel, texture, clip, material);
                if (vertexCount + cache.count > _verts.Length) Array.Resize(ref _verts, Math.Max(_verts.Length * 2, vertexCount + cache.count));
                cache.vertices.AsSpan(0, cache.count).CopyTo(_verts.AsSpan(vertexCount));
                vertexCount += cache.count;
                target.count += cache.count;
                reusedVertices += cache.count;
            }
            return cache.kept;
        }
        var start = vertexCount;
        var culledBefore = culledQuads;
        var made = AddQuads(panel, texture, local, toScreen, alpha, clip, snap, material);
        cache?.Store(version, texture, material, toScreen, alpha, clip, snap, _verts.AsSpan(start, vertexCount - start), culledQuads - culledBefore, made);
        return made;
    }

    bool AddQuads(UIPanel? panel, Texture texture, List<UIVertex> local, in Matrix4x4 toScreen, float alpha, in UIClipState clip,
        bool snap, IUIMaterial? material)
    {
        var kept = false;
        Span<UIScreenVertex> q = stackalloc UIScreenVertex[4];
        for (var i = 0; i + 3 < local.Count; i += 4)
        {
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (var k = 0; k < 4; k++)
            {
                var v = local[i + k];
                var p = Vector3.Transform(v.position, toScreen);
                var c = v.color;
                q[k] = new UIScreenVertex { x = p.X, y = p.Y, u = v.uv.X, v = v.uv.Y, rgba = new Color(c.r, c.g, c.b, c.a * alpha).ToRgba32() };
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            }
            if (clip.clips && !clip.outer.Overlaps(new UIRect(minX, minY, maxX, maxY)))
            {
                culledQuads++;
                continue;
            }
            if (snap)
            {
                // Glyphs are rasterised at screen size: moving the quad onto whole pixels keeps them sharp.
                var dx = MathF.Round(q[1].x) - q[1].x;
                var dy = MathF.Round(q[1].y) - q[1].y;
                for (var k = 0; k < 4; k++) { q[k].x += dx; q[k].y += dy; }
                minX += dx; maxX += dx; minY += dy; maxY += dy;
            }
            var call = Target(panel, texture, clip, material);
            if (clip.mode == UIClipping.SoftClip && !Inside(clip.inner, minX, minY, maxX, maxY)) AddSoft(call, q, clip);
            else Emit(call, q);
            kept = true;
        }
        return kept;
    }

    static bool Inside(UIRect r, float x0, float y0, float x1, float y1) => x0 >= r.xMin && x1 <= r.xMax && y0 >= r.yMin && y1 <= r.yMax;

    /// <summary>Where the list stands now: what is added from here on can be kept as one panel's share.</summary>
    internal (int items, int calls, int vertices, int culled) Mark() => (_items.Count, _calls.Count, vertexCount, culledQuads);

    /// <summary>Keeps what was added since <paramref name="mark"/> (in an open group its items, else its batches) in <paramref name="share"/>.</summary>
    internal void KeepPanel(PanelShare share, (int items, int calls, int vertices, int culled) mark)
    {
        share.grouped = _grouping;
        share.culled = culledQuads - mark.culled;
        share.calls.Clear();
        share.items.Clear();
        var n = 0;
        if (_grouping)
        {
            // A widget's kept quads stay where its cache holds them: while the share can be added again no widget of the
            // panel was made again, so they are still the same. Only quads in the group's own buffer, which the next
            // frame overwrites, are copied.
            var copied = 0;
            foreach (var it in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items)[mark.items..])
            {
                n += it.count;
                if (it.source == null) copied += it.count;
            }
            if (share.vertices.Length < copied) share.vertices = new UIScreenVertex[Math.Max(copied, share.vertices.Length * 2)];
            var content = copied > 0 ? NextContent() : 0;
            var at = 0;
            foreach (var it in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items)[mark.items..])
            {
                var kept = it;
                if (it.source == null)
                {
                    _groupVerts.AsSpan(it.start, it.count).CopyTo(share.vertices.AsSpan(at));
                    (kept.source, kept.start, kept.content) = (share.vertices, at, content);
                    at += it.count;
                }
                share.items.Add(kept);
            }
        }
        else
        {
            n = vertexCount - mark.vertices;
            if (share.vertices.Length < n) share.vertices = new UIScreenVertex[Math.Max(n, share.vertices.Length * 2)];
            _verts.AsSpan(mark.vertices, n).CopyTo(share.vertices);
            for (var i = mark.calls; i < _calls.Count; i++)
            {
                var c = _calls[i];
                share.calls.Add((c.texture, c.scissor, c.material, c.count));
            }
        }
        share.count = n;
    }

    /// <summary>Adds a kept share again as it was added; false, with nothing added, when it was kept in or out of a group and the list is not now.</summary>
    internal bool ReplayPanel(UIPanel? panel, PanelShare share)
    {
        if (share.grouped != _grouping) return false;
        BeginPanel();
        culledQuads += share.culled;
        reusedVertices += share.count;
        if (_grouping)
        {
            _items.AddRange(share.items);
            return true;
        }
        if (vertexCount + share.count > _verts.Length) Array.Resize(ref _verts, Math.Max(_verts.Length * 2, vertexCount + share.count));
        var at = 0;
        foreach (var (texture, scissor, material, count) in share.calls)
        {
            var call = TargetFor(panel, texture, scissor, material);
            share.vertices.AsSpan(at, count).CopyTo(_verts.AsSpan(vertexCount));
            vertexCount += count;
            call.count += count;
            at += count;
        }
        return true;
    }

    /// <summary>One panel's part of a build, kept to be added again while nothing it was made from changes.</summary>
    internal sealed class PanelShare
    {
        internal bool grouped;
        internal int culled, count;
        internal UIScreenVertex[] vertices = [];
        internal readonly List<GroupItem> items = new();
        internal readonly List<(Texture texture, UIRect? scissor, IUIMaterial? material, int count)> calls = new();
    }

    /// <summary>Starts a new panel: its quads never join the previous panel's batch.</summary>
    public void BeginPanel() => _panelBreak = true;

    bool _panelBreak;

    // A widget of an open group: its quads go through the same path into a scratch batch, which becomes one item. Kept
    // quads go straight from the widget's cache to the group's buffer, with the box and alpha found when they were made.
    bool AddToGroup(UIPanel? panel, Texture texture, List<UIVertex> local, in Matrix4x4 toScreen, float alpha, in UIClipState clip,
        bool snap, IUIMaterial? material, UIQuadCache? cache, int version)
    {
        if (cache != null && cache.Matches(version, texture, material, toScreen, alpha, clip, snap))
        {
            culledQuads += cache.culled;
            reusedVertices += cache.count;
            if (cache.count > 0) AddCached(panel, texture, material, clip, cache);
            return cache.kept;
        }
        var call = _scratch;
        var before = vertexCount;
        // The quads are made past what the group drawn last left in the list: the group may draw from it where it lies.
        var scratch = _lastBuild == _build - 1 ? Math.Max(before, _lastStart + _lastTotal) : before;
        vertexCount = scratch;
        call.texture = texture;
        call.count = 0;
        call.start = vertexCount;
        _grouping = false;
        _scratchOpen = true;
        var kept = Add(panel, texture, local, toScreen, alpha, clip, snap, material, cache, version);
        _scratchOpen = false;
        _grouping = true;
        var n = vertexCount - scratch;
        // The cache has just kept what was written, with its box.
        if (n > 0 && cache != null) AddCached(panel, texture, material, clip, cache);
        else if (n > 0)
        {
            var written = _verts.AsSpan(scratch, n);
            var (minX, minY, maxX, maxY) = Bounds(written);
            AddItem(panel, texture, material, clip, written, minX, minY, maxX, maxY, AnyAlpha(written));
        }
        vertexCount = before;
        return kept;
    }

    // A widget's kept quads join the group where they are: they stay the same until the widget is added again.
    void AddCached(UIPanel? panel, Texture texture, IUIMaterial? material, in UIClipState clip, UIQuadCache cache)
    {
        UIRect? scissor = clip.clips ? clip.outer : null;
        if (!Shows(material, ref scissor, cache.minX, cache.minY, cache.maxX, cache.maxY, cache.anyAlpha)) return;
        _items.Add(new GroupItem
        {
            source = cache.vertices, texture = texture, material = material, scissor = scissor, panel = panel,
            start = 0, count = cache.count, minX = cache.minX, minY = cache.minY, maxX = cache.maxX, maxY = cache.maxY,
            content = cache.content,
        });
    }

    void AddItem(UIPanel? panel, Texture texture, IUIMaterial? material, in UIClipState clip, ReadOnlySpan<UIScreenVertex> quads,
        float minX, float minY, float maxX, float maxY, bool anyAlpha)
    {
        UIRect? scissor = clip.clips ? clip.outer : null;
        if (!Shows(material, ref scissor, minX, minY, maxX, maxY, anyAlpha)) return;
        var n = quads.Length;
        if (_groupVertexCount + n > _groupVerts.Length) Array.Resize(ref _groupVerts, Math.Max(_groupVerts.Length * 2, _groupVertexCount + n));
        quads.CopyTo(_groupVerts.AsSpan(_groupVertexCount));
        _items.Add(new GroupItem
        {
            texture = texture, material = material, scissor = scissor, panel = panel,
            start = _groupVertexCount, count = n, minX = minX, minY = minY, maxX = maxX, maxY = maxY,
        });
        _groupVertexCount += n;
    }

    /// <summary>The screen box of some vertices.</summary>
    internal static (float minX, float minY, float maxX, float maxY) Bounds(ReadOnlySpan<UIScreenVertex> vertices)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (ref readonly var v in vertices)
        {
            minX = MathF.Min(minX, v.x); maxX = MathF.Max(maxX, v.x);
            minY = MathF.Min(minY, v.y); maxY = MathF.Max(maxY, v.y);
        }
        return (minX, minY, maxX, maxY);
    }

    /// <summary>Whether any of some vertices has alpha.</summary>
    internal static bool AnyAlpha(ReadOnlySpan<UIScreenVertex> vertices)
    {
        foreach (ref readonly var v in vertices)
            if ((v.rgba >> 24) != 0) return true;
        return false;
    }

    /// <summary>The screen in pixels that the batches are drawn on; what lies wholly outside it is left out of a group.</summary>
    public UIRect screen { get; set; } = new(float.MinValue / 2, float.MinValue / 2, float.MaxValue / 2, float.MaxValue / 2);

    // Whether an item of a group can change a pixel: not when it lies wholly off the screen or outside its scissor,
    // nor when every corner is fully transparent and it blends as usual (no material of its own). A scissor that
    // cuts nothing off the item is dropped, so the item can join batches without one.
    bool Shows(IUIMaterial? material, ref UIRect? scissor, float minX, float minY, float maxX, float maxY, bool anyAlpha)
    {
        var area = screen;
        if (scissor is { } sc)
        {
            // The scissor is set in whole pixels, its edges rounded outwards.
            var pixels = new UIRect(MathF.Floor(sc.xMin), MathF.Floor(sc.yMin), MathF.Ceiling(sc.xMax), MathF.Ceiling(sc.yMax));
            if (minX >= pixels.xMin && maxX <= pixels.xMax && minY >= pixels.yMin && maxY <= pixels.yMax) scissor = null;
            else area = area.Intersect(pixels);
        }
        if (area.xMax <= area.xMin || area.yMax <= area.yMin) return false;
        if (maxX <= area.xMin || minX >= area.xMax || maxY <= area.yMin || minY >= area.yMax) return false;
        return material != null || anyAlpha;
    }

    readonly UIDrawCall _scratch = new();
    bool _scratchOpen;

    UIDrawCall Target(UIPanel? panel, Texture texture, in UIClipState clip, IUIMaterial? material) =>
        _scratchOpen ? _scratch : TargetFor(panel, texture, clip.clips ? clip.outer : null, material);

    UIDrawCall TargetFor(UIPanel? panel, Texture texture, UIRect? scissor, IUIMaterial? material)
    {
        if (_calls.Count > 0 && !_panelBreak)
        {
            var last = _calls[^1];
            if (ReferenceEquals(last.texture, texture) && last.scissor == scissor && ReferenceEquals(last.material, material)) return last;
        }
        _panelBreak = false;
        var call = _spare.Count > 0 ? _spare.Pop() : new UIDrawCall();
        call.texture = texture;
        call.scissor = scissor;
        call.start = vertexCount;
        call.count = 0;
        call.panel = panel;
        call.material = material;
        _calls.Add(call);
        return call;
    }

    void Emit(UIDrawCall call, ReadOnlySpan<UIScreenVertex> q)
    {
        if (vertexCount + 4 > _verts.Length) Array.Resize(ref _verts, _verts.Length * 2);
        q.CopyTo(_verts.AsSpan(vertexCount));
        vertexCount += 4;
        call.count += 4;
    }

    // Splits an axis-aligned quad at the inner rectangle's edges and fades each piece's corners by their depth into the band.
    // Rotated quads only get their corners faded.
    void AddSoft(UIDrawCall call, Span<UIScreenVertex> q, in UIClipState clip)
    {
        var axisAligned = q[0].x == q[1].x && q[2].x == q[3].x && q[1].y == q[2].y && q[0].y == q[3].y;
        if (!axisAligned)
        {
            for (var k = 0; k < 4; k++) q[k].rgba = Fade(q[k].rgba, Factor(clip, q[k].x, q[k].y));
            Emit(call, q);
            return;
        }
        float x0 = q[0].x, x1 = q[3].x, yB = q[0].y, yT = q[1].y;
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        var nx = Cuts(x0, x1, clip.inner.xMin, clip.inner.xMax, xs);
        var ny = Cuts(yT, yB, clip.inner.yMin, clip.inner.yMax, ys);
        Span<UIScreenVertex> piece = stackalloc UIScreenVertex[4];
        for (var ix = 0; ix + 1 < nx; ix++)
        for (var iy = 0; iy + 1 < ny; iy++)
        {
            float ax = xs[ix], bx = xs[ix + 1], ty = ys[iy], by = ys[iy + 1];
            piece[0] = Lerp(q, x0, x1, yT, yB, ax, by, clip);
            piece[1] = Lerp(q, x0, x1, yT, yB, ax, ty, clip);
            piece[2] = Lerp(q, x0, x1, yT, yB, bx, ty, clip);
            piece[3] = Lerp(q, x0, x1, yT, yB, bx, by, clip);
            Emit(call, piece);
        }
    }

    // The break points of the span [a, b] (in either order) at the inner edges lo and hi.
    static int Cuts(float a, float b, float lo, float hi, Span<float> into)
    {
        var n = 0;
        into[n++] = a;
        var dir = b >= a ? 1 : -1;
        var first = dir > 0 ? lo : hi;
        var second = dir > 0 ? hi : lo;
        if ((first - a) * dir > 0 && (b - first) * dir > 0) into[n++] = first;
        if ((second - a) * dir > 0 && (b - second) * dir > 0) into[n++] = second;
        into[n++] = b;
        return n;
    }

    static UIScreenVertex Lerp(ReadOnlySpan<UIScreenVertex> q, float x0, float x1, float yT, float yB, float x, float y, in UIClipState clip)
    {
        var tx = x1 == x0 ? 0 : (x - x0) / (x1 - x0);
        var ty = yB == yT ? 0 : (y - yT) / (yB - yT);
        // q: 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right.
        var u = q[1].u + (q[2].u - q[1].u) * tx;
        var v = q[1].v + (q[0].v - q[1].v) * ty;
        var top = MixRgba(q[1].rgba, q[2].rgba, tx);
        var bottom = MixRgba(q[0].rgba, q[3].rgba, tx);
        var rgba = MixRgba(top, bottom, ty);
        return new UIScreenVertex { x = x, y = y, u = u, v = v, rgba = Fade(rgba, Factor(clip, x, y)) };
    }

    static float Factor(in UIClipState clip, float x, float y)
    {
        float fx = 1, fy = 1;
        if (x < clip.inner.xMin) fx = Ramp(x - clip.outer.xMin, clip.inner.xMin - clip.outer.xMin);
        else if (x > clip.inner.xMax) fx = Ramp(clip.outer.xMax - x, clip.outer.xMax - clip.inner.xMax);
        if (y < clip.inner.yMin) fy = Ramp(y - clip.outer.yMin, clip.inner.yMin - clip.outer.yMin);
        else if (y > clip.inner.yMax) fy = Ramp(clip.outer.yMax - y, clip.outer.yMax - clip.inner.yMax);
        return fx * fy;
    }

    static float Ramp(float d, float band) => band <= 0 ? (d >= 0 ? 1 : 0) : Math.Clamp(d / band, 0, 1);

    static uint Fade(uint rgba, float f)
    {
        if (f >= 1) return rgba;
        var a = (uint)MathF.Round(((rgba >> 24) & 0xFF) * f);
        return (rgba & 0x00FFFFFFu) | (a << 24);
    }

    static uint MixRgba(uint a, uint b, float t)
    {
        if (a == b || t <= 0) return a;
        if (t >= 1) return b;
        uint r = 0;
        for (var s = 0; s < 32; s += 8)
        {
            var ca = (a >> s) & 0xFF;
            var cb = (b >> s) & 0xFF;
            r |= (uint)MathF.Round(ca + (cb - (float)ca) * t) << s;
        }
        return r;
    }
}
