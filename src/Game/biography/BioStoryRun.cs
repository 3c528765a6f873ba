using ConfigData;
using Engine;
using StorySystem;

namespace Game.Biography;

/// <summary>
/// The walk through one chapter's step actions: each row becomes an action, and when it completes the walk follows
/// the row's first next step (a battle's second after a defeat) until a COMPLETE row ends it in that row's branch. A
/// row that is missing ends the walk unfinished. Rows whose actions finish at once are walked in a loop, never by
/// recursion, and a chapter that goes round such rows more often than it has rows ends unfinished instead of hanging.
/// </summary>
public sealed class BioStoryRun
{
    /// <summary>Makes the action of a row; the callback, when given, jumps over to the battle lead-in or the closing action.</summary>
    public delegate ContinuedAction? ActionMaker(BiographyStepsData row, Action? jump);

    readonly Dictionary<int, BiographyStepsData> mSteps = [];
    readonly ActionMaker mMake;
    readonly Func<bool> mBattleWon;
    readonly Action<BiographyStepsData> mRowStarted;
    readonly Action<bool, int> mEnd;
    readonly string mName;
    (int Id, bool Jump)? mNext;
    bool mWalking, mEnded;

    public BioStoryRun(IEnumerable<BiographyStepsData> rows, ActionMaker make, Func<bool> battleWon, Action<BiographyStepsData> rowStarted, Action<bool, int> end, string name = "")
    {
        var list = rows.ToList();
        foreach (var row in list)
            mSteps.TryAdd(row.Step, row);
        mMake = make;
        mBattleWon = battleWon;
        mRowStarted = rowStarted;
        mEnd = end;
        mName = name;
        int battle = list.LastOrDefault(r => r.Action is ActionType.BATTLE or ActionType.BATTLE_VS)?.Step ?? 1;
        int complete = list.LastOrDefault(r => r.Action == ActionType.COMPLETE)?.Step ?? 1;
        HasBattle = list.Any(r => r.Action is ActionType.BATTLE or ActionType.BATTLE_VS);
        BattleStepId = battle == 1 ? complete - 1 : battle - 2;
        CompleteStepId = complete - 2;
    }

    public int BattleStepId { get; }
    public int CompleteStepId { get; }
    public bool HasBattle { get; }
    public bool IsEmpty => mSteps.Count == 0;
    public bool Ended => mEnded;

    public BiographyStepsData? CurrentRow { get; private set; }
    public ContinuedAction? CurrentAction { get; private set; }

    /// <summary>The rows started so far, in order (the walk's trace).</summary>
    public List<int> Trace { get; } = [];

    public void Start(int id) => Walk(id, jump: false);

    /// <summary>Jumps over to an action: its sounds and music are not played and it has no jump of its own.</summary>
    public void JumpTo(int id) => Walk(id, jump: true);

    void Walk(int id, bool jump)
    {
        if (mEnded)
            return;
        mNext = (id, jump);
        if (mWalking)
            return;
        mWalking = true;
        try
        {
            int immediate = 0;
            while (mNext is { } next && !mEnded)
            {
                mNext = null;
                if (++immediate > mSteps.Count + 1)
                {
                    Debug.LogError($"the story {mName} goes round rows that never wait, at action {next.Id}; it ends unfinished");
                    Finish(false, 0);
                    return;
                }
                StartRow(next.Id, next.Jump);
            }
        }
        finally
        {
            mWalking = false;
        }
    }

    void StartRow(int id, bool jump)
    {
        CurrentRow = mSteps.GetValueOrDefault(id);
        Trace.Add(id);
        if (CurrentRow is not { } row)
        {
            Finish(false, 0);
            return;
        }
        if (!jump)
            mRowStarted(row);
        if (row.Action == ActionType.COMPLETE)
        {
            Finish(true, row.CompleteStatus);
            return;
        }
        Action? jumpOver = jump ? null
            : id > BattleStepId && (!HasBattle || id >= BattleStepId + 2) ? () => JumpTo(CompleteStepId) : () => JumpTo(BattleStepId);
        var action = mMake(row, jumpOver);
        CurrentAction = action;
        if (action is null)
        {
            Continue();
            return;
        }
        action.start(Continue);
    }

    /// <summary>Goes on from the current row, which is the one started last.</summary>
    void Continue()
    {
        if (mEnded || CurrentRow is not { } row)
            return;
        var next = row.NextStep;
        if (row.Action is ActionType.BATTLE or ActionType.BATTLE_VS)
        {
            bool won = mBattleWon();
            if (won && next.Length > 0)
                Walk(next[0], jump: false);
            else if (!won && next.Length >= 2)
                Walk(next[1], jump: false);
            else
                Finish(false, 0);
            return;
        }
        if (next.Length > 0)
            Walk(next[0], jump: false);
        else
            Finish(false, 0);
    }

    void Finish(bool result, int branch)
    {
        if (mEnded)
            return;
        mEnded = true;
        mNext = null;
        mEnd(result, branch);
    }
}
