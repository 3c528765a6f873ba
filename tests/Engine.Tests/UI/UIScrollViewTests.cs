using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIScrollViewTests
{
    // A vertical view of 400×300 over ten rows of 400×100 stacked downwards from the view's top edge.
    sealed class Scene : IDisposable
    {
        public readonly UIFixture f = new();
        public readonly UIPanel panel;
        public readonly UIScrollView view;

        public Scene(UIDragEffect effect)
        {
            panel = f.Panel("View", 1);
            panel.clipping = UIClipping.HardClip;
            panel.SetRect(0, 0, 400, 300);
            view = panel.gameObject.AddComponent<UIScrollView>();
            view.movement = UIScrollMovement.Vertical;
            view.dragEffect = effect;
            for (var i = 0; i < 10; i++) UIFixture.Widget<UIWidget>(panel, $"row{i}", 400, 100, 0, 100 - i * 100);
            view.ResetPosition();
        }

        /// <summary>How far the content lies from where it belongs (zero once it rests within bounds).</summary>
        public float OutOfBounds => view.ConstrainOffset().Length();

        /// <summary>The content's top edge in the view's clip space: 150 when the first row touches the view's top.</summary>
        public float ContentTop => panel.transform.localPosition.Y + 150;

        public void Dispose() => f.Dispose();
    }

    [Fact]
    public void Reset_puts_the_first_row_at_the_top_and_keeps_the_clip_region_in_place()
    {
        using var s = new Scene(UIDragEffect.MomentumAndSpring);
        Assert.Equal(0, s.OutOfBounds, 3);
        var b = s.view.bounds;
        Assert.Equal(150, b.max.Y + s.panel.transform.localPosition.Y, 2);
        // Wherever the panel moves, its clip region stays on the same screen rectangle.
        s.view.MoveRelative(new Vector3(0, 237, 0));
        Assert.Equal(0, s.panel.transform.localPosition.Y + s.panel.clipOffset.Y, 3);
    }

    [Fact]
    public void Pulled_past_the_top_it_springs_back_on_the_clock()
    {
        using var s = new Scene(UIDragEffect.MomentumAndSpring);
        var rest = s.panel.transform.localPosition;
        s.view.Press(true);
        // Dragging downwards on screen pulls the content down, past its top edge: it follows at half speed.
        s.f.host.Step();
        s.view.Drag(new Vector2(0, 120));
        s.f.host.Step(0.5f);
        var pulled = s.panel.transform.localPosition.Y - rest.Y;
        Assert.Equal(-60, pulled, 1);
        s.view.Press(false);
        Assert.NotNull(s.panel.GetComponent<SpringPanel>());
        s.f.host.Step();
        Assert.True(s.OutOfBounds > 1, "the spring must take time, not jump");
        s.f.host.StepFrames(90);
        Assert.Equal(0, s.OutOfBounds, 2);
        Assert.Equal(rest.Y, s.panel.transform.localPosition.Y, 1);
        Assert.False(s.panel.GetComponent<SpringPanel>()!.enabled);
        Assert.Equal(Vector3.Zero, s.view.currentMomentum);
    }

    [Fact]
    public void Without_spring_the_content_is_held_within_the_panel_while_dragging()
    {
        using var s = new Scene(UIDragEffect.Momentum);
        var rest = s.panel.transform.localPosition;
        s.view.Press(true);
        s.f.host.Step();
        s.view.Drag(new Vector2(0, 200));
        Assert.Equal(0, s.OutOfBounds, 2);
        Assert.Equal(rest.Y, s.panel.transform.localPosition.Y, 2);
        // Dragging the other way scrolls, but never past the last row.
        s.view.Drag(new Vector2(0, -5000));
        Assert.Equal(0, s.OutOfBounds, 2);
        Assert.Equal(rest.Y + 700, s.panel.transform.localPosition.Y, 1);
        s.view.Press(false);
    }

    [Fact]
    public void A_flick_glides_on_after_release_and_comes_to_rest()
    {
        using var s = new Scene(UIDragEffect.MomentumAndSpring);
        s.view.Press(true);
        s.f.host.Step();
        s.view.Drag(new Vector2(0, -30));
        Assert.True(s.view.isDragging);
        s.view.Press(false);
        Assert.False(s.view.isDragging);
        var released = s.panel.transform.localPosition.Y;
        Assert.True(s.view.currentMomentum.Y > 0);
        s.f.host.StepFrames(10);
        Assert.True(s.panel.transform.localPosition.Y > released + 5, "the content keeps moving after the finger lifts");
        s.f.host.StepFrames(240);
        Assert.Equal(Vector3.Zero, s.view.currentMomentum);
        Assert.Equal(0, s.OutOfBounds, 2);
    }

    [Fact]
    public void Scroll_bar_follows_the_content_and_drives_it()
    {
        using var s = new Scene(UIDragEffect.MomentumAndSpring);
        var track = UIFixture.Widget<UIWidget>(s.f.Panel("Bars", 5), "track", 10, 300);
        var thumb = UIFixture.Widget<UIWidget>(track, "thumb", 10, 30);
        var bar = track.gameObject.AddComponent<UIScrollBar>();
        bar.backgroundWidget = track;
        bar.foregroundWidget = thumb;
        bar.fillDirection = UIProgressFill.TopToBottom;
        s.view.verticalScrollBar = bar;
        s.f.host.Step();
        Assert.Equal(0, bar.value, 3);
        Assert.Equal(0.3f, bar.barSize, 3);
        s.view.SetDragAmount(0, 1, false);
        s.view.UpdateScrollbars(true);
        Assert.Equal(1, bar.value, 3);
        bar.value = 0.5f;
        Assert.Equal(350, s.panel.transform.localPosition.Y, 1);
    }

    // Brought into view, a row moves the content the least: a row already shown keeps it still, one below pulls it up
    // until the row's bottom meets the view's, one above pulls it down until the row's top meets the view's top.
    [Theory]
    [InlineData(0, 1, 150f)]
    [InlineData(0, 2, 150f)]
    [InlineData(0, 4, 350f)]
    [InlineData(0, 9, 850f)]
    [InlineData(9, 8, 850f)]
    [InlineData(9, 5, 650f)]
    [InlineData(9, 0, 150f)]
    public void A_row_brought_into_view_moves_the_content_the_least_that_shows_it_whole(int shown, int row, float contentTop)
    {
        using var s = new Scene(UIDragEffect.MomentumAndSpring);
        s.view.BringIntoView(s.panel.transform.Find($"row{shown}")!);
        s.view.BringIntoView(s.panel.transform.Find($"row{row}")!);
        Assert.Equal(contentTop, s.ContentTop, 2);
        Assert.Equal(0, s.OutOfBounds, 3);
        Assert.Equal(0, s.panel.transform.localPosition.Y + s.panel.clipOffset.Y, 3);
    }

    // A horizontal view 1000 wide over a row of cells 200 wide, centred on the view as a grid centres its row; a cell
    // pressed, dragged far to the right and let go.
    [Theory]
    [InlineData(1, true, 0f)]      // fits, refuses to drag: the row stays centred
    [InlineData(4, true, 0f)]
    [InlineData(1, false, -400f)]  // fits, may be dragged: the release pulls it back against the view's left edge
    [InlineData(8, true, 300f)]    // longer than the view: dragged past its left end, it springs back to it
    public void A_row_let_go_after_a_press_on_a_cell_rests_where_the_view_keeps_it(int cells, bool refuseIfFits, float restX)
    {
        using var f = new UIFixture();
        var panel = f.Panel("Row", 1);
        panel.clipping = UIClipping.HardClip;
        panel.SetRect(0, 0, 1000, 300);
        var view = panel.gameObject.AddComponent<UIScrollView>();
        view.movement = UIScrollMovement.Horizontal;
        view.disableDragIfFits = refuseIfFits;
        for (var i = 0; i < cells; i++)
            UIFixture.Widget<UIWidget>(panel, $"cell{i}", 200, 200, (i - (cells - 1) / 2f) * 200);
        f.host.Step();
        view.Press(true);
        f.host.Step();
        view.Drag(new Vector2(2000, 0));
        view.Press(false);
        f.host.StepFrames(240);
        // Where the row's middle rests, in the view's clip space.
        var b = view.bounds;
        Assert.Equal(restX, (b.min.X + b.max.X) / 2 + panel.transform.localPosition.X, 1);
    }
}
