/*
 * Tests a scroll list that shows long data with a few items, moving them along and giving them new
 * entry numbers as the view moves. WrapListFixture supplies the list, its scroll view and the
 * entry count. The tests run one frame before they touch the list, then drag, jump, remove or
 * resize, and call AssertConsistent to check items against entries.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class UIBetterWrapContentTests : EngineFixture
{
    void Frame() => Host.Step();

    [Fact]
    public void AThousandEntriesScrollWithTwentyItems()
    {
        var f = new WrapListFixture(1000);
        Frame();
        Assert.Equal(20, f.List.Children.Count);
        Assert.Equal(20, f.List.MaxLine);
        Assert.Equal(Enumerable.Range(0, 20), f.List.Children.Select(c => c.actualIndex));
        f.AssertConsistent();
        // The whole data length is scrollable, as if every entry had an item.
        Assert.Equal(1000 * WrapListFixture.Cell, f.Scroll.bounds.size.Y, 1);

        // The press is held through all 120 drags, so the items are checked while the content is
        // still under the finger; letting go afterwards gives the momentum 120 frames to play out.
        for (int step = 0; step < 120; step++)
        {
            f.Drag(Frame, 37, 5, release: false);
            f.AssertConsistent();
        }
        f.Scroll.Press(false);
        Host.StepFrames(120);
        f.AssertConsistent();
        Assert.True(f.VisibleEntries().First() > 150, "the view did not move down the list");
        Assert.Equal(20, f.List.Children.Count);
    }

    /// <summary>
    /// Targets are clamped so that the view stays full: five lines fit, so with 1000 entries both
    /// 999 and 1000 stop at 995, showing 995 to 999. A negative target goes to the first line.
    /// </summary>
    [Theory]
    [InlineData(500, 500)]
    [InlineData(999, 995)]
    [InlineData(1000, 995)]
    [InlineData(-5, 0)]
    [InlineData(10, 10)]
    public void JumpingToAnIndexShowsItsLineAtTheTop(int target, int firstShown)
    {
        var f = new WrapListFixture(1000);
        Frame();
        f.List.MoveActualIndexPos(target);
        f.AssertConsistent();
        Assert.Equal(firstShown, f.VisibleEntries().First());
        Frame();
        f.AssertConsistent();
    }

    /// <summary>
    /// A target equal to the count still jumps to the end, but one beyond it, here 101 of 100, is
    /// ignored and not clamped.
    /// </summary>
    [Fact]
    public void JumpingPastTheCountChangesNothing()
    {
        var f = new WrapListFixture(100);
        Frame();
        var before = f.List.Children.Select(c => c.actualIndex).ToArray();
        f.List.MoveActualIndexPos(101);
        Assert.Equal(before, f.List.Children.Select(c => c.actualIndex));
        Assert.Equal(0, f.VisibleEntries().First());
    }

    [Fact]
    public void RemovingEntriesRenumbersAndRefills()
    {
        var f = new WrapListFixture(20);
        Frame();
        f.List.Remove([0, 10, 19]);
        Assert.Equal(17, f.Count);
        var indices = f.List.Children.Select(c => c.actualIndex).ToArray();
        Assert.Equal(indices.Length, indices.Distinct().Count());
        // The 17 entries left must have an item apiece, numbered 0 to 16 without a gap. Items left
        // over may keep numbers from 17 up, provided that no number occurs twice.
        Assert.Equal(Enumerable.Range(0, 17), indices.Where(i => i < 17).Order());
        f.AssertConsistent();
    }

    [Fact]
    public void RemovingFromALongListKeepsTheViewFilled()
    {
        var f = new WrapListFixture(1000);
        Frame();
        f.List.MoveActualIndexPos(400);
        f.List.RemoveAt(401);
        Assert.Equal(999, f.Count);
        f.AssertConsistent();
        f.List.Remove([]);
        // The batch names 1000 indices for 999 entries, and 999 is one past the last. It is
        // dropped as a whole: even its valid indices remove nothing.
        f.List.Remove(Enumerable.Range(0, 1000).ToArray());
        Assert.Equal(999, f.Count);
    }

    /// <summary>
    /// The list switches the scroll view's drag effect by position. Spring and restriction are on
    /// at the start of the data and off in the middle, where more entries follow and the view must
    /// be free to run on.
    /// </summary>
    [Fact]
    public void DraggingPastTheStartSpringsBackAndTheMiddleDoesNot()
    {
        var f = new WrapListFixture(1000);
        Frame();
        // Pull the first entry down past the top of the view.
        f.Drag(Frame, -30, 6);
        Assert.Equal(UIDragEffect.MomentumAndSpring, f.Scroll.dragEffect);
        Assert.True(f.Scroll.restrictWithinPanel);
        Assert.Equal(Enumerable.Range(0, 20), f.List.Children.Select(c => c.actualIndex).Order());
        Host.StepFrames(180);
        Assert.Equal(0, f.VisibleEntries().First());
        Assert.Equal(0f, f.Scroll.transform.localPosition.Y, 1);
        f.AssertConsistent();

        f.List.MoveActualIndexPos(500);
        f.Drag(Frame, 10, 3);
        Assert.Equal(UIDragEffect.Momentum, f.Scroll.dragEffect);
        Assert.False(f.Scroll.restrictWithinPanel);
        f.AssertConsistent();
    }

    [Fact]
    public void AShortListHidesTheItemsWithoutEntries()
    {
        var f = new WrapListFixture(3);
        Frame();
        Assert.Equal(3, f.List.Children.Count(c => c.trans.gameObject.activeSelf));
        Assert.Equal([0, 1, 2], f.Filled.Values.Order());
        f.List.WrapContent(false);
        Assert.Equal(3, f.List.Children.Count(c => c.trans.gameObject.activeSelf));
        Assert.Equal(UIDragEffect.MomentumAndSpring, f.Scroll.dragEffect);
        // A size of -1 is ignored and the three entries stay, whereas 0 is a real size that hides
        // every item and leaves the content no height.
        f.List.MaxSize = -1;
        Assert.Equal(3, f.Count);
        f.List.MaxSize = 0;
        Assert.DoesNotContain(f.List.Children, c => c.trans.gameObject.activeSelf);
        Assert.Equal(0f, f.List.CalculateRelativeWidgetBounds(f.Scroll.transform).size.Y);
    }
}
