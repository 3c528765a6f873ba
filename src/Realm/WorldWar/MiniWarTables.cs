using System.Globalization;
using Realm.Design;
using Chapter_ = DesignSchema.TableColumns.RaidPeripheryChapter;
using Level_ = DesignSchema.TableColumns.RaidPeripheryLevel;
using Star_ = DesignSchema.TableColumns.MiniWorldWarStar;
using Mini_ = DesignSchema.TableColumns.MiniWorldWarMini;
using Enemy_ = DesignSchema.TableColumns.EnemyEnemy;
using War_ = DesignSchema.TableColumns.WorldWarWorldWar;
using Hero_ = DesignSchema.TableColumns.HeroHero;
using Effect_ = DesignSchema.TableColumns.MiniWorldWarEffect;
using Side = WarBoard.WorldWarSceneForceType;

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

    /// <summary>One computer-run agent a copy's script puts on the board: the hero that names it, its soldier type, soldiers and side.</summary>
    public sealed record Defender(int EnemyId, string Name, int SoldierType, int Soldiers, Side Side = Side.FORCE_2);

    /// <summary>
    /// The event ids of the script steps the realm runs: creating agents (the defenders a flow makes before it first waits
    /// stand as the war opens, later ones come as reinforcements when their flow reaches them), waiting for a block to fall
    /// to the role's side, a dialogue on a block, the notice that a hero comes to the field, and effects started on and
    /// taken off a block.
    /// </summary>
    public const int CreateAgent = 20, HaveTheBlock = 25, CreateDialog = 22, HeroIsComing = 27, CreateEffect = 32, DestroyEffect = 33;

    static readonly int[] ScriptEvents = [CreateAgent, HaveTheBlock, CreateDialog, HeroIsComing, CreateEffect, DestroyEffect];

    /// <summary>One step of a copy's script: its event and the entries of its parameters, each a list of numbers; a step
    /// that creates agents also holds them.</summary>
    public sealed record ScriptStep(int Event, IReadOnlyList<IReadOnlyList<int>> Entries)
    {
        public IReadOnlyList<Defender> Agents { get; init; } = [];
    }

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
        var heroes = DesignTable.Load(designFolder, Hero_.FileName, Hero_.Names);
        for (var r = 0; r < heroes.Count; r++) names.TryAdd(heroes.Int(r, Hero_.ID), heroes.Text(r, Hero_.Name1));
        var effects = DesignTable.Load(designFolder, Effect_.FileName, Effect_.Names);
        var playTimes = new Dictionary<int, float>();
        for (var r = 0; r < effects.Count; r++) playTimes.TryAdd(effects.Int(r, Effect_.ID), effects.Float(r, Effect_.PlayTime));
        var script = DesignTable.Load(designFolder, Mini_.FileName, Mini_.Names);
        for (var r = 0; r < script.Count; r++)
        {
            var copy = script.Int(r, Mini_.ID);
            var step = script.Int(r, Mini_.EventID);
            if (!ScriptEvents.Contains(step)) continue;
            if (!mScripts.TryGetValue(copy, out var flows)) mScripts[copy] = flows = [];
            if (!flows.TryGetValue(script.Int(r, Mini_.FlowID), out var flow)) flows[script.Int(r, Mini_.FlowID)] = flow = [];
            var entries = script.Text(r, Mini_.EventParam).Split(';', StringSplitOptions.RemoveEmptyEntries).Select(e => (IReadOnlyList<int>)Ints(e));
            // An effect the design table does not know is dropped; one that plays for a while is marked so, as it does not
            // stay on the board for a role who enters later.
            if (step is CreateEffect or DestroyEffect)
                entries = entries.Where(e => e.Count >= 2 && playTimes.ContainsKey(e[0])).Select(e => (IReadOnlyList<int>)[e[0], e[1], playTimes[e[0]] > 0 ? 1 : 0]);
            var made = new ScriptStep(step, [.. entries]);
            flow.TryAdd(script.Int(r, Mini_.OrderID), made with { Agents = step == CreateAgent ? [.. Agents(made, names)] : [] });
        }
        // The agents a flow makes before its first wait stand as the war opens; the flow goes on without them.
        foreach (var (copy, flows) in mScripts)
            foreach (var flow in flows.Values)
                foreach (var (order, step) in flow.TakeWhile(s => s.Value.Event != HaveTheBlock).ToList())
                {
                    if (step.Event != CreateAgent) continue;
                    if (!mDefenders.TryGetValue(copy, out var list)) mDefenders[copy] = list = [];
                    // The player's side makes its own agents as the war opens.
                    list.AddRange(step.Agents.Where(d => d.Side == Side.FORCE_2));
                    flow.Remove(order);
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

    /// <summary>
    /// The agents a step makes, each entry its side, hero, soldier type and soldiers; an entry with fewer fields, no hero
    /// or a side other than the two is skipped.
    /// </summary>
    static IEnumerable<Defender> Agents(ScriptStep step, Dictionary<int, string> names) =>
        step.Entries.Where(f => f.Count >= 4 && f[1] > 0 && f[0] is (int)Side.FORCE_1 or (int)Side.FORCE_2)
            .Select(f => new Defender(f[1], names.GetValueOrDefault(f[1], ""), f[2], f[3], (Side)f[0]));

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
