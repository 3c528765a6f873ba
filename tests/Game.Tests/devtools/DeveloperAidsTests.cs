/*
 * Checks small developer tools against a clock that moves only when the host is stepped, which
 * makes their times exact. Components are added to new game objects, the host is stepped so that
 * they run, and their results are read back. The log event and the range disc's switch are static,
 * so the tests that touch them restore them in a finally block.
 */
using Engine;
using Game.Devtools;
using Game.Tests.UI;

namespace Game.Tests.Devtools;

/// <summary>The small developer aids: the stopwatch by name, the chained timers and the stream of the test components.</summary>
[Collection(EngineFixture.Collection)]
public sealed class DeveloperAidsTests : EngineFixture
{
    [Fact]
    public void Chained_timers_end_in_the_order_of_their_due_times()
    {
        // Touching the instance and stepping by zero seconds gives the timer a frame before the
        // test component is added, without moving the clock.
        Game.UI.Timer.Instance.ToString();
        Host.Step(0f);
        var test = new GameObject("TestTimer").AddComponent<TestTimer>();
        // 300 steps of 0.02 s make 6 s, in which all seven timers must end.
        for (int i = 0; i < 6 * 50; i++)
            Host.Step(0.02f);
        Assert.Equal(["d", "c", "d1", "d2", "a", "c1", "b"], test.Ended);
    }

    [Fact]
    public void The_stream_reads_back_what_it_wrote()
    {
        var test = new GameObject("TestStream").AddComponent<TestStream>();
        Host.Step();
        Assert.Equal([123, 790], test.Read);
    }

    [Fact]
    public void A_measure_runs_from_its_first_begin_and_an_unknown_one_measures_nothing()
    {
        Assert.Equal(0, TimeMeasure.End("never"));
        TimeMeasure.Begin("twice");
        // No step lies between Begin and End, so no time has passed on the clock.
        Assert.Equal(0, TimeMeasure.End("twice"));
        TimeMeasure.Begin("twice");
        Host.Step(0.25f);
        Host.Step(0.25f);
        // A second Begin under a running name is ignored: the result is 0.75 s, where a restart
        // would give 0.25 s. End then forgets the name, so asking again gives 0.
        TimeMeasure.Begin("twice");
        Host.Step(0.25f);
        Assert.Equal(0.75f, TimeMeasure.End("twice"), 3);
        Assert.Equal(0, TimeMeasure.End("twice"));
    }

    [Fact]
    public void The_test_record_passes_its_message_and_is_answered_yes()
    {
        var lines = new List<string>();
        void Hear(string condition, string stack, LogType type) => lines.Add(condition);
        Application.logMessageReceived += Hear;
        try
        {
            new GameObject("Change").AddComponent<TestScripts_Change>();
            Host.Step();
        }
        finally
        {
            Application.logMessageReceived -= Hear;
        }
        // Other code may log during the step, so only lines with the record's own prefix are
        // compared, in order.
        Assert.Equal([TestScripts_Change.Received, TestScripts_Change.Answered], lines.Where(l => l.StartsWith("TestScripts_Change", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_range_disc_covers_its_range_in_its_tint_hides_with_its_parent_and_goes_after_three_seconds()
    {
        var disc = FilterRangeDebugIndicator.Create(true, new System.Numerics.Vector3(3, 0, 4), 5);
        var parent = FilterRangeDebugIndicator.Parent;
        Assert.NotNull(parent);
        Assert.Equal(FilterRangeDebugIndicator.ParentName, parent!.name);
        Assert.Same(parent.transform, disc.transform.parent);
        // The range of 5 is a radius, so the disc is scaled to a diameter of 10 while its height
        // stays 1.
        Assert.Equal(new System.Numerics.Vector3(10, 1, 10), disc.transform.localScale);
        Assert.Equal(new Color(1, 0, 0, FilterRangeDebugIndicator.Alpha), disc.GetComponent<MeshRenderer>()!.sharedMaterial!.color);
        var green = FilterRangeDebugIndicator.Create(false, System.Numerics.Vector3.Zero, 1);
        Assert.Equal(new Color(0, 1, 0, FilterRangeDebugIndicator.Alpha), green.GetComponent<MeshRenderer>()!.sharedMaterial!.color);
        try
        {
            FilterRangeDebugIndicator.globalEnabled = false;
            Assert.False(parent.activeSelf);
            FilterRangeDebugIndicator.globalEnabled = true;
            Assert.True(parent.activeSelf);
            // One step and 28 more make 2.9 s, when the disc must still exist; four more bring it
            // to 3.3 s, past its three seconds.
            Host.Step(0.1f);
            for (int i = 0; i < 28; i++)
                Host.Step(0.1f);
            Assert.True(disc);
            for (int i = 0; i < 4; i++)
                Host.Step(0.1f);
            Assert.False(disc);
            Assert.False(green);
        }
        finally
        {
            FilterRangeDebugIndicator.globalEnabled = true;
            Engine.Object.DestroyImmediate(parent);
        }
    }
}
