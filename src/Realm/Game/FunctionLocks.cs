using Realm.Design;
using Function_ = DesignSchema.TableColumns.FunctionOpenFunction;

namespace Realm.Game;

/// <summary>
/// The functions the lord's progress opens, as the function table names them: each opens from a title rank, a lord
/// level or a goal chapter. The client locks a function's page until then; the realm refuses the function's requests
/// alike, so that a request sent past the lock finds it shut too. A function the table does not name is open.
/// </summary>
internal sealed class FunctionLocks
{
    /// <summary>The arena's function.</summary>
    public const int Arena = 1;

    /// <summary>The god-soldier weapons' function.</summary>
    public const int Weapon = 6;

    const int RankCondition = 0, LevelCondition = 1, ChapterCondition = 2;

    readonly Dictionary<int, (int Kind, int Num)> mLocks = [];

    public FunctionLocks(string designFolder)
    {
        var table = DesignTable.Load(designFolder, Function_.FileName, Function_.Names);
        for (int r = 0; r < table.Count; r++)
            mLocks.TryAdd(table.Int(r, Function_.Type), (table.Int(r, Function_.ConditionType), table.Int(r, Function_.ConditionNum)));
    }

    /// <summary>Whether the role's progress has opened the function; a condition of a kind the client does not know keeps it shut, as it does there.</summary>
    public bool IsOpen(RoleState s, int function) => !mLocks.TryGetValue(function, out var open) || open.Kind switch
    {
        RankCondition => s.Profile.Rank >= open.Num,
        LevelCondition => s.Profile.Level >= open.Num,
        ChapterCondition => Goals.GoalRules.Stored(s).Currentid >= open.Num,
        _ => false,
    };
}
