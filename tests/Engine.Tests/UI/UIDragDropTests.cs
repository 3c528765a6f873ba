/*
 * Tests dragging items between two containers by feeding touch states to UICamera, with no real
 * input. Scene lays out the chests and a separate panel as the drag root, and its Drag method
 * plays a whole gesture. The tests then read parents, order and local positions to see where the
 * item ended up. Positions are in design units and pass through the fixture's Screen before they
 * reach the camera.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIDragDropTests
{
    // Two chests side by side, each a container whose grid holds two slots.
    sealed class Scene : IDisposable
    {
        public readonly UIFixture f = new();
        public readonly UIGrid left, right;
        public readonly UIPanel dragLayer;

        public Scene()
        {
            var p = f.Panel("P", 1);
            left = Chest(p, "Left", -300, "a", "b");
            right = Chest(p, "Right", 300, "c", "d");
            dragLayer = f.Panel("Drag", 10);
            UIDragDropItem.dragRoot = dragLayer.transform;
        }

        static UIGrid Chest(UIPanel p, string name, float x, params string[] items)
        {
            // The box has depth 0 and its slots depth 1, so a touch on a slot meets the slot, and
            // one beside the slots meets the container.
            var box = UIFixture.Touchable(p, name, 400, 200, x, 0, 0);
            var container = box.gameObject.AddComponent<UIDragDropContainer>();
            var grid = UIMath.AddChild<UIGrid>(box.gameObject, "Cells");
            grid.cellWidth = 100;
            grid.pivot = UIWidgetPivot.Center;
            grid.sorting = UIGridSorting.Alphabetic;
            // Dropped items go under the grid, not directly under the box, so the grid can lay
            // them out.
            container.reparentTarget = grid.transform;
            foreach (var item in items)
            {
                var slot = UIFixture.Touchable(grid, item, 80, 80, 0, 0, 1);
                slot.gameObject.AddComponent<UIDragDropItem>();
            }
            // Lays the slots out before any touch: two centred cells of 100 stand at -50 and 50,
            // so "a" is at -350 and "b" at -250 in design space.
            grid.Reposition();
            return grid;
        }

        public void Drag(Vector2 from, Vector2 to)
        {
            // The camera keeps the press between calls, so the order matters: press, move halfway,
            // reach the target, then release at that same point.
            UICamera.Process(new UIInputState(from, true));
            UICamera.Process(new UIInputState(Vector2.Lerp(from, to, 0.5f), true));
            UICamera.Process(new UIInputState(to, true));
            UICamera.Process(new UIInputState(to, false));
        }

        /// <summary>The items of a grid from left to right.</summary>
        public string Names(UIGrid g) => string.Join(' ', g.transform.Cast<Transform>().OrderBy(t => t.localPosition.X).Select(t => t.name));

        public void Dispose()
        {
            // The drag root is static and would otherwise still point into this scene after its
            // host is gone.
            UIDragDropItem.dragRoot = null;
            f.Dispose();
        }
    }

    [Fact]
    public void An_item_dropped_on_another_container_moves_there_and_both_grids_lay_out_again()
    {
        using var s = new Scene();
        UIDragDropContainer? landed = null;
        var b = s.left.transform.Find("b")!;
        b.GetComponent<UIDragDropItem>()!.onDragDropRelease = (_, c) => landed = c;
        // Height 80 is inside the box, which reaches 100, but above the slots, which reach 40, so
        // the release meets the container itself.
        s.Drag(s.f.Screen(-250, 0), s.f.Screen(300, 80));
        Assert.Equal("a", s.Names(s.left));
        Assert.Equal("b c d", s.Names(s.right));
        // Three cells centred on the grid stand at -100, 0 and 100, and "b" sorts before "c" and
        // "d". Left alone, "a" moves to 0.
        Assert.Equal(new Vector3(-100, 0, 0), b.localPosition);
        Assert.Equal(new Vector3(0, 0, 0), s.left.transform.Find("a")!.localPosition);
        Assert.Same(s.right.GetComponentInParent<UIDragDropContainer>(), landed);
        // The item must take touches again after the drop, or it could not be picked up a second
        // time.
        Assert.True(b.GetComponent<UICollider>()!.enabled);
    }

    [Fact]
    public void An_item_dropped_on_nothing_or_refused_goes_back_to_its_place()
    {
        using var s = new Scene();
        // The boxes span -500 to -100 and 100 to 500, up to height 100, so nothing lies under (0,
        // 400).
        s.Drag(s.f.Screen(-350, 0), s.f.Screen(0, 400));
        Assert.Equal("a b", s.Names(s.left));
        Assert.Equal(new Vector3(-50, 0, 0), s.left.transform.Find("a")!.localPosition);

        s.right.GetComponentInParent<UIDragDropContainer>()!.canDrop = item => item.name != "a";
        // x 300 falls in the gap between "c", which ends at 290, and "d", which starts at 310, so
        // canDrop on the container decides.
        s.Drag(s.f.Screen(-350, 0), s.f.Screen(300, 0));
        Assert.Equal("a b", s.Names(s.left));
        Assert.Equal("c d", s.Names(s.right));
        // A refused item must not stay behind under the drag root.
        Assert.Empty(s.dragLayer.transform.Cast<Transform>());
    }
}
