using ConfigData;
using Game.Biography;
using StorySystem;

namespace Game.Tests.Biography;

/// <summary>The walk of a chapter's step actions over graphs with branches on a battle's outcome, cycles and missing rows.</summary>
public sealed class BioStoryRunTests
{
    // A row: its number, its kind, what follows it, and for COMPLETE its branch.
    static BiographyStepsData Row(int step, ActionType action, int[] next, int branch = 0) =>
        new(1, 1, step, action, 0, PaintBG.INVALID, "", 0, 0, 0, [], "", 0, 0, branch, next);

    /// <summary>An action that finishes at once, as a picture action does.</summary>
    sealed class Instant : ContinuedAction
    {
        protected override void _start() => done();
        protected override void _update(float delta) { }
    }

    /// <summary>An action that waits for the player, as a dialogue or a battle does.</summary>
    sealed class Waiting : ContinuedAction
    {
        protected override void _start() { }
        protected override void _update(float delta) { }
    }

    sealed record Outcome(bool? Result, int Branch, List<int> Trace, BioStoryRun Run);

    /// <summary>Walks the rows from action 1, finishing each waiting action in turn (at most a few dozen).</summary>
    static Outcome Walk(BiographyStepsData[] rows, bool battleWon)
    {
        bool? result = null;
        int branch = -1;
        var waiting = new Queue<Waiting>();
        var run = new BioStoryRun(rows, (row, _) =>
        {
            if (row.Action is ActionType.SHOW_PIC or ActionType.HIDE_PIC)
                return new Instant();
            var w = new Waiting();
            waiting.Enqueue(w);
            return w;
        }, () => battleWon, _ => { }, (r, b) => (result, branch) = (r, b));
        run.Start(1);
        for (int i = 0; i < 40 && waiting.Count > 0 && result is null; i++)
            waiting.Dequeue().done();
        return new Outcome(result, branch, run.Trace, run);
    }

    static readonly BiographyStepsData[] BattleChapter =
    [
        Row(1, ActionType.DIALOG, [2]),
        Row(2, ActionType.BATTLE, [3, 4]),
        Row(3, ActionType.COMPLETE, [], branch: 0),
        Row(4, ActionType.DIALOG, [5]),
        Row(5, ActionType.COMPLETE, [], branch: 1),
    ];

    public static TheoryData<string, BiographyStepsData[], bool, bool?, int, int[]> Graphs => new()
    {
        { "a won battle takes the first next step", BattleChapter, true, true, 0, [1, 2, 3] },
        { "a lost battle takes the second next step", BattleChapter, false, true, 1, [1, 2, 4, 5] },
        { "a lost battle with one next step ends unfinished", [Row(1, ActionType.BATTLE, [2]), Row(2, ActionType.COMPLETE, [])], false, false, 0, [1] },
        { "a next step that is no row ends unfinished", [Row(1, ActionType.DIALOG, [9]), Row(2, ActionType.COMPLETE, [])], true, false, 0, [1, 9] },
        { "a first action that is no row ends at once", [Row(2, ActionType.COMPLETE, [])], true, false, 0, [1] },
        { "a row without next step ends unfinished", [Row(1, ActionType.DIALOG, []), Row(2, ActionType.COMPLETE, [])], true, false, 0, [1] },
        { "pictures in a ring end unfinished instead of looping", [Row(1, ActionType.SHOW_PIC, [2]), Row(2, ActionType.HIDE_PIC, [1]), Row(3, ActionType.COMPLETE, [])], true, false, 0, [1, 2, 1, 2] },
        { "pictures walk on at once to the end", [Row(1, ActionType.SHOW_PIC, [2]), Row(2, ActionType.HIDE_PIC, [3]), Row(3, ActionType.COMPLETE, [], branch: 2)], true, true, 2, [1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Graphs))]
    public void The_walk_follows_the_rows_and_ends_in_the_branch_it_reaches(string what, BiographyStepsData[] rows, bool won, bool? result, int branch, int[] trace)
    {
        var outcome = Walk(rows, won);
        Assert.True(result == outcome.Result, what);
        Assert.Equal(branch, outcome.Branch);
        Assert.Equal(trace, outcome.Trace);
        Assert.True(outcome.Run.Ended, what);
    }

    [Fact]
    public void A_ring_of_dialogues_keeps_going_as_long_as_the_player_reads_on()
    {
        var outcome = Walk([Row(1, ActionType.DIALOG, [2]), Row(2, ActionType.DIALOG, [1]), Row(3, ActionType.COMPLETE, [])], true);
        // Each turn waits for the player, so the ring is the player's to leave, not a hang.
        Assert.Null(outcome.Result);
        Assert.Equal(41, outcome.Trace.Count);
        Assert.False(outcome.Run.Ended);
    }

    public static TheoryData<int, int, int, int[]> LeadIns => new()
    {
        // battle row, COMPLETE row, the lead-in and closing actions
        { 7, 12, 5, [10] },
        { 0, 9, 8, [7] },
    };

    [Theory]
    [MemberData(nameof(LeadIns))]
    public void The_battle_lead_in_and_closing_actions_come_from_the_last_battle_and_complete_rows(int battle, int complete, int leadIn, int[] closing)
    {
        var rows = Enumerable.Range(1, complete).Select(i =>
            Row(i, i == complete ? ActionType.COMPLETE : i == battle ? ActionType.BATTLE : ActionType.DIALOG, i < complete ? [i + 1] : [])).ToArray();
        var run = new BioStoryRun(rows, (_, _) => null, () => true, _ => { }, (_, _) => { });
        Assert.Equal(leadIn, run.BattleStepId);
        Assert.Equal(closing[0], run.CompleteStepId);
    }

    [Fact]
    public void A_jump_goes_to_the_lead_in_before_the_battle_and_to_the_closing_action_after_it()
    {
        // Battle at 7, COMPLETE at 12: a jump from 1 to 6 goes to 5, from 7 on to 10.
        var rows = Enumerable.Range(1, 12).Select(i =>
            Row(i, i == 12 ? ActionType.COMPLETE : i == 7 ? ActionType.BATTLE : ActionType.DIALOG, i < 12 ? [i + 1] : [])).ToArray();
        foreach (var (from, to) in new[] { (1, 5), (6, 5), (8, 10) })
        {
            Action? jump = null;
            var run = new BioStoryRun(rows, (row, j) =>
            {
                if (row.Step == from) jump = j;
                return new Waiting();
            }, () => true, _ => { }, (_, _) => { });
            run.Start(from);
            jump!();
            Assert.Equal(to, run.CurrentRow!.Step);
        }
    }
}
