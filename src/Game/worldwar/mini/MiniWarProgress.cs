using ConfigData;
using Game.Net;
using NetMsg;

namespace Game.WorldWar.Mini;

/// <summary>
/// The player's small-war progress as the realm last told it: one record per level fought, with the stars won (one
/// bit per condition) and how often it was won. A level without a record is unfought and starless.
/// </summary>
public static class MiniWarProgress
{
    static readonly Dictionary<(int Chapter, int Point), LittleWarPoint> sPoints = [];

    /// <summary>Asks the realm for the progress and calls back once it is in, also after a refusal (which keeps the last one).</summary>
    public static void Refresh(Action? then)
    {
        NetHelper.reqLittleWarInfo(rpc =>
        {
            if (rpc.Response is { Error: ErrCode.ErrorCode.NoError } reply && reply.GetData<LittleWarInfoAck>() is { } ack) Apply(ack);
            then?.Invoke();
        });
    }

    /// <summary>Takes the realm's progress in place of the last one.</summary>
    public static void Apply(LittleWarInfoAck ack)
    {
        sPoints.Clear();
        foreach (var p in ack.Points) sPoints[((int)p.Cid, (int)p.Pid)] = p;
    }

    /// <summary>
    /// Asks the realm whether a chapter's level (from 1) is still unwon and calls back with the answer: true unless
    /// that level's record shows a win; a refusal or a chapter the table lacks also answers true.
    /// </summary>
    public static void IsLevelUnfinished(int chapterId, int level, Action<bool> then) => Refresh(() =>
    {
        var chapter = MiniWorldWarCustom.findById(RaidPeripheryChapterTable.Instance, chapterId);
        then(chapter == null || chapter.PointIDs.Length < level || level < 1 || Point(chapterId, chapter.PointIDs[level - 1]) is not { Finishnum: > 0 });
    });

    public static LittleWarPoint? Point(int chapterId, int pointId) => sPoints.GetValueOrDefault((chapterId, pointId));

    public static bool Won(RaidPeripheryLevelData level) => Point(level.ChapterId, level.ID) is { Finishnum: > 0 };

    /// <summary>The stars a chapter's levels have won together.</summary>
    public static int Stars(RaidPeripheryChapterData chapter) =>
        sPoints.Values.Where(p => p.Cid == chapter.ID).Sum(p => (int)p.Starnum);

    /// <summary>The levels of a chapter in their order: the chapter's point ids, each its level row.</summary>
    public static List<RaidPeripheryLevelData> Levels(RaidPeripheryChapterData chapter) =>
        [.. chapter.PointIDs.Select(id => RaidPeripheryLevelTable.Instance.find(l => l.ID == id && l.ChapterId == chapter.ID)).OfType<RaidPeripheryLevelData>()];

    /// <summary>
    /// Whether the level may be fought: the first level of the first chapter always; any other once the level before
    /// it (in its chapter, or the last of the chapter before) is won.
    /// </summary>
    public static bool IsOpen(RaidPeripheryLevelData level)
    {
        var chapters = RaidPeripheryChapterTable.Instance.filter(_ => true);
        var at = chapters.FindIndex(c => c.ID == level.ChapterId);
        if (at < 0) return false;
        var levels = Levels(chapters[at]);
        var index = levels.FindIndex(l => l.ID == level.ID);
        if (index > 0) return Won(levels[index - 1]);
        if (at == 0) return true;
        var before = Levels(chapters[at - 1]);
        return before.Count == 0 || Won(before[^1]);
    }

    /// <summary>A chapter's star target: the stars it needs, and its award.</summary>
    public static (int Stars, int Award) Target(RaidPeripheryChapterData chapter, int index)
    {
        var parts = chapter.TargetAward[index].Split(';');
        int.TryParse(parts[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var stars);
        var award = 0;
        if (parts.Length > 1) int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out award);
        return (stars, award);
    }

    /// <summary>The star conditions of a level, by star id, in their order.</summary>
    public static List<MiniWorldWarStarData> Conditions(RaidPeripheryLevelData level) =>
        [.. level.Conditions.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(c => int.TryParse(c.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id) ? MiniWorldWarCustom.findById(MiniWorldWarStarTable.Instance, id) : null)
            .OfType<MiniWorldWarStarData>()];

    /// <summary>A star condition's text: a time in minutes, or a number of troops.</summary>
    public static string ConditionText(MiniWorldWarStarData star) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.App.Texts.T(star.Docs), star.StarID == 3 ? star.Param / 60 : star.Param);
}
