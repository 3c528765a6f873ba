/*
 * Setup builds a clipped vertical scroll view with a wrap list in it and leaves it pressed, so
 * each benchmark call is one more step of a single long drag, followed by one host step. The
 * scroll position and the direction carry over from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.UI;

namespace Benchmarks.Pages;

/// <summary>One frame of dragging a wrap list of 1,000 entries with 20 pooled items, back and forth over the whole list.</summary>
[MemoryDiagnoser]
public class WrapListDragBenchmark
{
    const float Cell = 100;
    HeadlessHost host = null!;
    UIBetterScrollView scroll = null!;
    UIBetterWrapContent list = null!;
    float direction = 1;
    int fills;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var item = new GameObject("Item");
        item.AddComponent<UIWidget>().SetDimensions((int)Cell, (int)Cell);
        item.SetActive(false);
        var view = new GameObject("View");
        var panel = view.AddComponent<UIPanel>();
        panel.clipping = UIClipping.HardClip;
        // The clip window is one cell wide and five high: 5 * 100 = 500 units.
        panel.SetRect(0, -200, Cell, 5 * Cell);
        scroll = view.AddComponent<UIBetterScrollView>();
        scroll.movement = UIScrollMovement.Vertical;
        list = UIMath.AddChild(view, "List").AddComponent<UIBetterWrapContent>();
        list.itemPrefab = item;
        list.cellWidth = Cell;
        list.cellHieigt = Cell;
        scroll.wrapContent = list;
        // The callback only counts, so an item's own drawing adds nothing to the figure.
        list.onUpdateItem = _ => fills++;
        list.ResetChildPosition();
        scroll.ResetPosition();
        list.MaxSize = 1000;
        list.UpdateAllItem();
        host.Step();
        scroll.Press(true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        scroll.Press(false);
        host.Dispose();
    }

    [Benchmark]
    public void DragOneFrame()
    {
        // Turn round near either end so that every frame is a mid-list frame with wrapping.
        float y = scroll.transform.localPosition.Y;
        // 1,000 cells of 100 units span 100,000, so this turn comes 5,000 short of that. Between
        // the two limits the direction stays as it was.
        if (y > 95000) direction = -1;
        else if (y < 1000) direction = 1;
        scroll.Drag(new Vector2(0, -60 * direction));
        host.Step();
    }
}
