/*
 * Tests design-table rows against the player's rank, level and chapter to decide which functions
 * are open. Init fills the opened list without announcing anything; after that, level and rank
 * changes run CheckFuncState, which adds newly met functions and queues those that need a tip. A
 * caller reads the queue's head with PeekWaitOpenFunc and removes it with DequeueWaitOpenList.
 * Until it is removed, GetFuncState still reports the function's default state.
 */
using ConfigData;

namespace Game.Model;

/// <summary>Which of the gated functions are open, and the queue of those that opened during play and wait to be announced.</summary>
public class LocalFuncOpenData : LocalDataBase
{
    private readonly List<FunctionType> mOpenedFuncList = [];
    private readonly Queue<FunctionType> mWaitOpenList = new();
    private PlayerData? mPlayer;

    /// <summary>Raised with each function that opens during play, for the red dots' new-function marks.</summary>
    public event Action<FunctionType>? MarkNewFunction;

    /// <summary>Whether a function that opens during play is announced: every one but the feast on the regional variant.</summary>
    public static bool ShowFuncOpenTip(FunctionType function) => function != FunctionType.BANQUET || !GameServices.Current.Shell.IsKorea;

    public IReadOnlyList<FunctionType> OpenedFuncList => mOpenedFuncList;

    public void Init(PlayerData player)
    {
        // Unsubscribes from any earlier player, so a repeated Init does not leave two sets of
        // handlers.
        Destroy();
        mPlayer = player;
        player.OnPlayerLevelChanged += OnPlayerLevelChanged;
        player.OnRankChanged += OnRankChanged;
        // Must follow the mPlayer assignment: without a player no condition is met and the list
        // would be empty.
        InitOpenedList();
    }

    public void Destroy()
    {
        if (mPlayer is null)
            return;
        mPlayer.OnPlayerLevelChanged -= OnPlayerLevelChanged;
        mPlayer.OnRankChanged -= OnRankChanged;
        mPlayer = null;
    }

    public void InitOpenedList()
    {
        mOpenedFuncList.Clear();
        mOpenedFuncList.AddRange(GetOpenedFunc());
    }

    private void OnPlayerLevelChanged(int oldLevel, int curLevel) => CheckFuncState();

    private void OnRankChanged(int oldRank, int curRank) => CheckFuncState();

    public void CheckFuncState()
    {
        // Only adds: a function whose condition no longer holds stays listed until InitOpenedList
        // rebuilds the list.
        foreach (var f in GetOpenedFunc())
        {
            if (mOpenedFuncList.Contains(f))
                continue;
            mOpenedFuncList.Add(f);
            if (ShowFuncOpenTip(f))
                mWaitOpenList.Enqueue(f);
            MarkNewFunction?.Invoke(f);
        }
    }

    public List<FunctionType> GetOpenedFunc()
    {
        var opened = new List<FunctionType>();
        FunctionOpenFunctionTable.Instance.each(row =>
        {
            if (MeetConsition(row.ConditionType, row.ConditionNum))
                opened.Add(row.Type);
        });
        return opened;
    }

    public bool MeetConsition(OpenConditionType type, int value)
    {
        if (mPlayer is null)
            return false;
        // CHAPTER compares the first key of ChapterGoals: key 5 meets value 5 but not 6. The Count
        // test keeps First from throwing when no chapter is held.
        return type switch
        {
            OpenConditionType.RANK => mPlayer.RankId >= value,
            OpenConditionType.LEVEL => mPlayer.PlayerLevel >= value,
            OpenConditionType.CHAPTER => mPlayer.GoalPlayerData.ChapterGoals.Count > 0 && mPlayer.GoalPlayerData.ChapterGoals.Keys.First() >= value,
            _ => false,
        };
    }

    public FunctionType PeekWaitOpenFunc() => mWaitOpenList.Count > 0 ? mWaitOpenList.Peek() : FunctionType.INVALID;

    public void DequeueWaitOpenList() => mWaitOpenList.TryDequeue(out _);

    public FuncOpenState GetFuncState(FunctionType type) =>
        mOpenedFuncList.Contains(type) && !mWaitOpenList.Contains(type) ? FuncOpenState.OPENED : GetDefaultState(type);

    /// <summary>
    /// A function without a row yields null, which is not 2, so it is hidden.
    /// </summary>
    public FuncOpenState GetDefaultState(FunctionType type) =>
        FunctionOpenFunctionTable.Instance.find(r => r.Type == type)?.DefaultState == 2 ? FuncOpenState.LOCKED : FuncOpenState.HIDE;
}
