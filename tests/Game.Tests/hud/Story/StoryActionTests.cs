/*
 * Checks the story-action engine by driving it by hand: a test builds a small tree of actions,
 * starts it, then feeds it seconds through update or clicks through UIEventListener. Immediate
 * actions write words into a shared log, so the order of the log is the order in which the steps
 * ran. Time and clicks are kept apart, which shows whether a step ended by its clock, by a tap or
 * inside start itself. The remaining tests pin the edges: empty combinators, a start index out of
 * range, a second start and a late child.
 */
using Engine;
using Engine.UI;
using StorySystem;

namespace Game.Tests.Hud.Story;

/// <summary>The story-action engine on small scripts: sequences, parallel groups, fades, typing and waits.</summary>
[Collection(Game.Tests.UI.EngineFixture.Collection)]
public sealed class StoryActionTests : Game.Tests.UI.EngineFixture
{
    /// <summary>
    /// Filled only through Say. The test framework builds a new instance of the class for each
    /// test, so the log starts empty.
    /// </summary>
    readonly List<string> log = [];

    /// <summary>
    /// The action ends inside its own start, so the word lands in the log at the moment the
    /// sequence reaches that step.
    /// </summary>
    ImmediateAction Say(string word) => new(() => log.Add(word));

    [Fact]
    public void A_scene_of_a_fade_then_a_typed_line_while_a_wait_runs_then_a_tap_plays_in_order()
    {
        var go = new GameObject("Scene");
        var mask = go.AddComponent<UISprite>();
        var label = new GameObject("Label").AddComponent<UILabel>();
        var tap = new GameObject("Tap");
        var scene = new SequenceAction(
            Say("begin"),
            new FadeAction(1f, mask, true),
            new ParallelAction(new TypeWriterAction(0.1f, label, "Wei"), new WaitTimeAction(0.25f)),
            Say("typed"),
            new WaitInputAction(tap),
            Say("end"));
        bool done = false;
        scene.start(() => done = true);
        Assert.Equal(["begin"], log);
        Assert.Equal(1f, mask.alpha);

        // The fade: 0.25, 0.5, 0.75, 1.0, and done on the fifth update.
        foreach (var expected in new[] { 0.75f, 0.5f, 0.25f, 0f })
        {
            scene.update(0.25f);
            Assert.Equal(expected, mask.alpha, 3);
        }
        // The mask is already clear, but the fade, child 1 after "begin", ends only on the next
        // update. That update's 0.25 seconds are not handed on to the typing, or the label would
        // hold a letter after the 0.1 below.
        Assert.Equal(1, scene.Current);
        scene.update(0.25f);
        Assert.Equal(2, scene.Current);

        // At most one character an update, and only once more than the interval has passed.
        scene.update(0.1f);
        // 0.1 seconds is equal to the interval, not more than it, so nothing is typed yet. The
        // next two updates of 0.15 add one letter each.
        Assert.Equal("", label.text);
        scene.update(0.15f);
        scene.update(0.15f);
        Assert.Equal("We", label.text);
        // The 0.25 second wait is over by now (0.1 + 0.15 + 0.15 = 0.4), yet the sequence stays
        // where it is: a parallel group ends with its slowest child, here the typing.
        Assert.DoesNotContain("typed", log);
        scene.update(0.15f);
        Assert.Equal("Wei", label.text);
        Assert.Equal(["begin", "typed"], log);

        // The tap wait ignores time and ends on the click; the last step runs inside that click.
        scene.update(5f);
        Assert.False(done);
        UIEventListener.Get(tap).onClick!(tap);
        Assert.True(done);
        Assert.True(scene.isDone());
        Assert.Equal(["begin", "typed", "end"], log);
        // A finished tap wait takes its handler off the object, so a later click cannot reach a
        // step that is over.
        Assert.Null(UIEventListener.Get(tap).onClick);
    }

    [Fact]
    public void A_tap_while_a_line_types_shows_it_whole_and_the_next_tap_goes_on()
    {
        var label = new GameObject("Label").AddComponent<UILabel>();
        var tap = new GameObject("Tap");
        // The typing and the wait share one tap object, and "typed" runs inside the first click.
        // The wait therefore starts while that click is still being handled and must not take it
        // as its own, or "end" would be logged one tap early.
        var scene = new SequenceAction(new TypeWriterAction(0.1f, label, "Cao Cao rides north", tap), Say("typed"), new WaitInputAction(tap), Say("end"));
        scene.start(null);
        scene.update(0.15f);
        Assert.Equal("C", label.text);

        // The first tap finishes the line and is spent on it; the wait that follows takes the second.
        UIEventListener.Get(tap).onClick!(tap);
        Assert.Equal("Cao Cao rides north", label.text);
        Assert.Equal(["typed"], log);
        scene.update(0.15f);
        Assert.Equal("Cao Cao rides north", label.text);
        UIEventListener.Get(tap).onClick!(tap);
        Assert.Equal(["typed", "end"], log);
        Assert.Null(UIEventListener.Get(tap).onClick);
    }

    [Fact]
    public void Combinators_that_finish_inside_their_start_are_done_before_start_returns()
    {
        // No update is called in this test: the three flags can only be set inside start, for the
        // empty sequence too.
        bool seqDone = false, parDone = false, emptyDone = false;
        new SequenceAction(Say("a"), Say("b"), Say("c")).start(() => seqDone = true);
        new ParallelAction(Say("d"), Say("e")).start(() => parDone = true);
        new SequenceAction().start(() => emptyDone = true);
        Assert.True(seqDone && parDone && emptyDone);
        Assert.Equal(["a", "b", "c", "d", "e"], log);
    }

    [Theory]
    [InlineData(5, new[] { "c" })]
    [InlineData(-1, new[] { "a", "b", "c" })]
    [InlineData(1, new[] { "b", "c" })]
    public void A_sequence_begins_with_the_child_it_is_set_to_kept_inside_its_list(int begin, string[] ran)
    {
        // With three children the index is held between 0 and 2: 5 becomes 2 and runs only "c", -1
        // becomes 0 and runs them all. It is set before start, which begins at that child.
        var seq = new SequenceAction(Say("a"), Say("b"), Say("c"));
        seq.setLastActionIdx(begin);
        seq.start(null);
        Assert.Equal(ran, log);
    }

    [Fact]
    public void An_action_runs_once_and_a_combinator_takes_no_children_once_started()
    {
        var wait = new WaitTimeAction(1f);
        int ends = 0;
        var seq = new SequenceAction(wait);
        seq.start(() => ends++);
        // The second start must neither run the wait again nor replace the callback: its 10 would
        // show in ends. The child added after it is dropped, so index 1 yields null, and calling
        // done on the finished wait does not report the end twice.
        seq.start(() => ends += 10);
        seq.add(Say("late"));
        Assert.Equal(1, seq.numActions());
        Assert.Null(seq.getAction(1));
        seq.update(1f);
        wait.done();
        seq.update(1f);
        Assert.Equal(1, ends);
        Assert.Empty(log);
    }

    [Fact]
    public void A_tap_wait_with_a_skip_time_ends_by_itself_and_hides_its_sign()
    {
        var tap = new GameObject("Tap");
        var sign = new GameObject("Sign");
        // Switched off first, so that the check after start shows that the wait itself turns the
        // sign on. Two updates of 0.5 then reach the skip time of 1 exactly, which is enough to
        // end it.
        sign.SetActive(false);
        var wait = new WaitInputAction(tap, 1f, sign);
        wait.start(null);
        Assert.True(sign.activeSelf);
        wait.update(0.5f);
        Assert.False(wait.isDone());
        wait.update(0.5f);
        Assert.True(wait.isDone());
        Assert.False(sign.activeSelf);
    }
}
