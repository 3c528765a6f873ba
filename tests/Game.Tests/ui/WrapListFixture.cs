using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>A vertical wrap list in a clipped panel of five lines, with a page that records what each item was filled with.</summary>
public sealed class WrapListFixture
{
    public const float Cell = 100;
    public const int ViewLines = 5;

    public readonly UIBetterScrollView Scroll;
    public readonly UIPanel Panel;
    public readonly UIBetterWrapContent List;
    /// <summary>Per item object, the last index it was filled with.</summary>
    public readonly Dictionary<Transform, int> Filled = [];
    public int FillCount;

    public WrapListFixture(int count, int perLine = 1, int buffer = 20)
    {
        var item = new GameObject("Item");
        item.AddComponent<UIWidget>().SetDimensions((int)Cell, (int)Cell);
        item.SetActive(false);

        var view = new GameObject("View");
        Panel = view.AddComponent<UIPanel>();
        Panel.clipping = UIClipping.HardClip;
        // The first line's cell sits at the top of the view at offset zero.
        Panel.SetRect(0, -(ViewLines * Cell / 2 - Cell / 2), Cell * perLine, ViewLines * Cell);
        Scroll = view.AddComponent<UIBetterScrollView>();
        Scroll.movement = UIScrollMovement.Vertical;

        var listGo = UIMath.AddChild(view, "List");
        List = listGo.AddComponent<UIBetterWrapContent>();
        List.itemPrefab = item;
        List.maxPerLine = perLine;
        List.maxBufferSize = buffer;
        List.cellWidth = Cell;
        List.cellHieigt = Cell;
        Scroll.wrapContent = List;
        List.onUpdateItem = w =>
        {
            Filled[w.trans] = w.actualIndex;
            FillCount++;
        };
        List.ResetChildPosition();
        Scroll.ResetPosition();
        List.MaxSize = count;
        List.UpdateAllItem();
        item.SetActive(false);
    }

    public int Count => List.maxItemCount;

    /// <summary>The data indices whose cells lie in the view, from the panel's clip region.</summary>
    public IEnumerable<int> VisibleEntries()
    {
        var clip = Panel.finalClipRegion;
        // The list sits at the panel's origin, so list-local y is panel-local y.
        float top = clip.Y + clip.W / 2, bottom = clip.Y - clip.W / 2;
        for (int i = 0; i < Count; i++)
        {
            float y = -(i / List.maxPerLine) * Cell;
            if (y - Cell / 2 < top - 0.5f && y + Cell / 2 > bottom + 0.5f)
                yield return i;
        }
    }

    /// <summary>Checks what every page relies on: shown items stand for real entries, at their place, filled with them; every visible entry has an item.</summary>
    public void AssertConsistent()
    {
        var shown = new Dictionary<int, UIBetterWrapContent.WrapItem>();
        foreach (var w in List.Children)
        {
            bool real = w.actualIndex >= 0 && w.actualIndex < Count;
            Assert.Equal(real, w.trans.gameObject.activeSelf);
            if (!real)
                continue;
            Assert.True(shown.TryAdd(w.actualIndex, w), $"two items stand for entry {w.actualIndex}");
            int line = w.actualIndex / List.maxPerLine, column = w.actualIndex % List.maxPerLine;
            Assert.Equal(new Vector3(column * Cell, -line * Cell, 0), w.trans.localPosition);
            Assert.True(Filled.TryGetValue(w.trans, out int filled) && filled == w.actualIndex,
                $"item at entry {w.actualIndex} was filled with {(Filled.TryGetValue(w.trans, out int f) ? f : -1)}");
        }
        foreach (int visible in VisibleEntries())
            Assert.True(shown.ContainsKey(visible), $"entry {visible} is in the view but no item shows it");
    }

    /// <summary>Drags the view by <paramref name="pixelsPerFrame"/> (positive moves towards later entries) for some frames.</summary>
    public void Drag(HeadlessHostStepper step, float pixelsPerFrame, int frames, bool release = true)
    {
        Scroll.Press(true);
        for (int i = 0; i < frames; i++)
        {
            // Screen y grows downwards; dragging the content up shows later entries.
            Scroll.Drag(new Vector2(0, -pixelsPerFrame));
            step();
        }
        if (release)
            Scroll.Press(false);
    }
}

/// <summary>Steps the engine one frame.</summary>
public delegate void HeadlessHostStepper();
