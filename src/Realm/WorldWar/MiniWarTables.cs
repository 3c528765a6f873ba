using System.Globalization;
using Realm.Design;
using Chapter_ = DesignSchema.TableColumns.RaidPeripheryChapter;
using Level_ = DesignSchema.TableColumns.RaidPeripheryLevel;
using Star_ = DesignSchema.TableColumns.MiniWorldWarStar;
using Mini_ = DesignSchema.TableColumns.MiniWorldWarMini;
using Enemy_ = DesignSchema.TableColumns.EnemyEnemy;
using War_ = DesignSchema.TableColumns.WorldWarWorldWar;

namespace Realm.WorldWar;

/// <summary>
/// The small wars of the biographies from the design tables: chapters of levels, each level a war copy with its star
/// conditions, its awards and the defenders its script puts on the board.
/// </summary>
internal sealed class MiniWarTables
{
    /// <summary>What a star condition asks of a won war, by its star id.</summary>
    public enum StarKind { Win = 1, NoDefeat = 2, WithinSeconds = 3, DefeatsAtMost = 4 }

    public sealed record Chapter(int Id, IReadOnlyList<int> Points, IReadOnlyList<(int Stars, int Award)> Targets, int Attribute);

    public sealed record Level(int Id, int ChapterId, int Number, int CopyId, IReadOnlyList<int> Stars, IReadOnlyList<int> FirstAwards, IReadOnlyList<int> Awards);

    /// <summary>One defender of a copy: the enemy hero that names it, its soldier type and soldiers.</summary>
    public sealed record Defender(int EnemyId, string Name, int SoldierType, int Soldiers);

    /// <summary>The event ids of the script steps the realm runs: creating agents (done as the war opens), waiting for a
    /// block to fall to the role's side, a dialogue on a block, and the notice that a hero comes to the field.</summary>
    public const int CreateAgent = 20, HaveTheBlock = 25, CreateDialog = 22, HeroIsComing = 27;

    /// <summary>One step of a copy's script: its event and the entries of its parameters, each a list of numbers.</summary>
    public sealed record ScriptStep(int Event, IReadOnlyList<IReadOnlyList<int>> Entries);

    readonly Dictionary<int, SortedDictionary<int, SortedDictionary<int, ScriptStep>>> mScripts = [];

    readonly List<Chapter> mChapters = [];
    readonly List<Level> mLevels = [];
    readonly Dictionary<int, int> mStarParam = [];
    readonly Dictionary<int, List<Defender>> mDefenders = [];
    readonly Dictionary<int, (int Time, int RebirthCD, int SceneId)> mCopies = [];

    public MiniWarTables(string designFolder)
    {
        var chapters = DesignTable.Load(designFolder, Chapter_.FileName, Chapter_.Names);
        for (var r = 0; r < chapters.Count; r++)
            mChapters.Add(new Chapter(chapters.Int(r, Chapter_.ID), Ints(chapters.Text(r, Chapter_.PointIDs)),
                [.. chapters.Text(r, Chapter_.TargetAward).Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Target)], chapters.Int(r, Chapter_.TargetAwardAttr)));
        var levels = DesignTable.Load(designFolder, Level_.FileName, Level_.Names);
        for (var r = 0; r < levels.Count; r++)
            mLevels.Add(new Level(levels.Int(r, Level_.ID), levels.Int(r, Level_.ChapterId), levels.Int(r, Level_.Xpos), levels.Int(r, Level_.CopyID),
                Ints(levels.Text(r, Level_.Conditions)), Ints(levels.Text(r, Level_.FirstAwards)), Ints(levels.Text(r, Level_.Awards))));
        var stars = DesignTable.Load(designFolder, Star_.FileName, Star_.Names);
        for (var r = 0; r < stars.Count; r++) mStarParam.TryAdd(stars.Int(r, Star_.StarID), stars.Int(r, Star_.Param));
        var enemies = DesignTable.Load(designFolder, Enemy_.FileName, Enemy_.Names);
        var names = new Dictionary<int, string>();
        for (var r = 0; r < enemies.Count; r++) names.TryAdd(enemies.Int(r, Enemy_.ID), enemies.Text(r, Enemy_.Name1));
        var script = DesignTable.Load(designFolder, Mini_.FileName, Mini_.Names);
        for (var r = 0; r < script.Count; r++)
        {
            var copy = script.Int(r, Mini_.ID);
            var step = script.Int(r, Mini_.EventID);
            if (step is HaveTheBlock or CreateDialog or HeroIsComing)
            {
                if (!mScripts.TryGetValue(copy, out var flows)) mScripts[copy] = flows = [];
                if (!flows.TryGetValue(script.Int(r, Mini_.FlowID), out var flow)) flows[script.Int(r, Mini_.FlowID)] = flow = [];
                flow.TryAdd(script.Int(r, Mini_.OrderID), new ScriptStep(step,
                    [.. script.Text(r, Mini_.EventParam).Split(';', StringSplitOptions.RemoveEmptyEntries).Select(e => (IReadOnlyList<int>)Ints(e))]));
            }
            if (step != CreateAgent) continue;
            if (!mDefenders.TryGetValue(copy, out var list)) mDefenders[copy] = list = [];
            // Each entry: side, enemy id, soldier type, soldiers; the player's side makes its own agents.
            foreach (var entry in script.Text(r, Mini_.EventParam).Split(';', StringSplitOptions.RemoveEmptyEntries))
            {
                var f = Ints(entry);
                if (f.Count >= 4 && f[0] == 2) list.Add(new Defender(f[1], names.GetValueOrDefault(f[1], ""), f[2], f[3]));
            }
        }
        var wars = DesignTable.Load(designFolder, War_.FileName, War_.Names);
        for (var r = 0; r < wars.Count; r++)
            mCopies.TryAdd(wars.Int(r, War_.ID), (wars.Int(r, War_.Time), wars.Int(r, War_.RebirthCD), wars.Int(r, War_.SceneID)));
    }

    static List<int> Ints(string cell) =>
        [.. cell.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(t => int.TryParse(t.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0)];

    static (int, int) Target(string entry)
    {
        var parts = entry.Split(';');
        return (int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var stars) ? stars : 0,
            parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var award) ? award : 0);
    }

    public IReadOnlyList<Chapter> Chapters => mChapters;

    public Chapter? ChapterById(int id) => mChapters.FirstOrDefault(c => c.Id == id);

    /// <summary>The level a chapter names by its point id.</summary>
    public Level? LevelOf(int chapterId, int pointId) =>
        ChapterById(chapterId) is { } chapter && chapter.Points.Contains(pointId) ? mLevels.FirstOrDefault(l => l.Id == pointId && l.ChapterId == chapterId) : null;

    public Level? LevelOfCopy(int copyId) => mLevels.FirstOrDefault(l => l.CopyId == copyId);

    /// <summary>
    /// The level that must be won before this one: the one before it in its chapter, or the last of the chapter before;
    /// none for the first level of the first chapter.
    /// </summary>
    public Level? Before(Level level)
    {
        var chapter = ChapterById(level.ChapterId)!;
        var at = chapter.Points.ToList().IndexOf(level.Id);
        if (at > 0) return LevelOf(chapter.Id, chapter.Points[at - 1]);
        var index = mChapters.IndexOf(chapter);
        return index > 0 && mChapters[index - 1].Points.Count > 0 ? LevelOf(mChapters[index - 1].Id, mChapters[index - 1].Points[^1]) : null;
    }

    /// <summary>The script flows of a copy that the realm runs, each its steps in order; flows in the order of their ids.</summary>
    public IReadOnlyList<IReadOnlyList<ScriptStep>> Script(int copyId) =>
        mScripts.TryGetValue(copyId, out var flows) ? [.. flows.Values.Select(f => (IReadOnlyList<ScriptStep>)[.. f.Values])] : [];

    public IReadOnlyList<Defender> Defenders(int copyId) => mDefenders.GetValueOrDefault(copyId) ?? [];

    /// <summary>The war's length and rebirth wait of a copy.</summary>
    public (int Time, int RebirthCD) Copy(int copyId) => mCopies.TryGetValue(copyId, out var c) ? (c.Time, c.RebirthCD) : (900, 20);

    /// <summary>
    /// The stars a finished war earns, one bit per condition of the level in its order: none for a lost war; a won war
    /// earns each condition its defeats and its length meet.
    /// </summary>
    public uint StarFlags(Level level, bool won, int defeats, long seconds)
    {
        if (!won) return 0;
        uint flags = 0;
        for (var i = 0; i < level.Stars.Count; i++)
        {
            var param = mStarParam.GetValueOrDefault(level.Stars[i]);
            var met = (StarKind)level.Stars[i] switch
            {
                StarKind.Win => true,
                StarKind.NoDefeat => defeats == 0,
                StarKind.WithinSeconds => seconds <= param,
                StarKind.DefeatsAtMost => defeats <= param,
                _ => false,
            };
            if (met) flags |= 1u << i;
        }
        return flags;
    }
}
