using NetMsg;
using Realm.Design;
using Realm.Game.Player;
using Shareproto;
using Chapter = DesignSchema.TableColumns.BiographyHeroChapter;
using HeroCol = DesignSchema.TableColumns.HeroHero;
using StepCol = DesignSchema.TableColumns.BiographySteps;
using CountryCol = DesignSchema.TableColumns.BiographyCountryCountry;
using CountryChapter = DesignSchema.TableColumns.BiographyCountryChapter;

namespace Realm.Game.Biography;

/// <summary>
/// The biographies as the realm runs them: which chapters of a role are open (a hero's first once the role owns a
/// hero of the class, a later one once its prerequisite branches are done and a hero of the class is strong enough;
/// a country's chapter once the country is open and the chapter it names has its main branch done), the branches
/// done, and the story a role is playing with the battles it has fought in it. Hero classes and country ids share
/// the steps table and name the story, so no country id is a hero class with chapters.
/// </summary>
internal sealed class BiographyRules
{
    /// <summary>Step kinds of the steps table.</summary>
    public const int Battle = 2, BattleVs = 1, Complete = 6;

    /// <summary>The role's done branches: per hero class, per chapter, element i for branch i.</summary>
    public const string ProgressPart = "biography";

    /// <summary>The role's done branches of the country biographies, in the same shape, per country.</summary>
    public const string CountryProgressPart = "biography_country";

    /// <summary>
    /// The story the role is in: its hero class, its chapter, and per step number s the flags "fought" (element 2s) and
    /// "won" (element 2s+1) of the battle there.
    /// </summary>
    public const string StoryPart = "biography_story";

    public sealed record Step(int Number, int Kind, int Enemy, int Branch, int[] Next, int Opponent = 0);

    /// <summary>A chapter; for a country chapter HeroClass is the country, Requires the chapter it names (branch 0).</summary>
    public sealed record ChapterRow(int HeroClass, int Id, int[] Awards, (int Chapter, int Branch)[] Requires, int Star, int Promote, Dictionary<int, Step> Steps,
        bool IsHero = true)
    {
        /// <summary>The branches a COMPLETE row reachable from step 1 ends in.</summary>
        public SortedSet<int> Branches { get; } = [];
    }

    private readonly Dictionary<(int Class, int Chapter), ChapterRow> _chapters = [];
    private readonly Dictionary<(int Country, int Chapter), ChapterRow> _countryChapters = [];
    private readonly Dictionary<int, int> _countryUnlock = [];
    private readonly Dictionary<int, (int Class, int Star)> _heroes = [];

    public BiographyRules(string designFolder)
    {
        var heroes = DesignTable.Load(designFolder, HeroCol.FileName, HeroCol.Names);
        for (int r = 0; r < heroes.Count; r++)
            _heroes[heroes.Int(r, HeroCol.ID)] = (heroes.Int(r, HeroCol.Class), heroes.Int(r, HeroCol.Star));
        var rows = DesignTable.Load(designFolder, Chapter.FileName, Chapter.Names);
        var steps = DesignTable.Load(designFolder, StepCol.FileName, StepCol.Names);
        Dictionary<int, Step> Actions(int owner, int id)
        {
            var actions = new Dictionary<int, Step>();
            for (int s = 0; s < steps.Count; s++)
                if (steps.Int(s, StepCol.CountryOrHeroID) == owner && steps.Int(s, StepCol.ChapterID) == id)
                    actions.TryAdd(steps.Int(s, StepCol.Step), new Step(steps.Int(s, StepCol.Step), steps.Int(s, StepCol.Action),
                        steps.Int(s, StepCol.BattleEnemyID), steps.Int(s, StepCol.CompleteStatus), Ints(steps.Text(s, StepCol.NextStep)),
                        steps.Int(s, StepCol.BattleVSHeroID)));
            return actions;
        }
        for (int r = 0; r < rows.Count; r++)
        {
            if (rows.Int(r, Chapter.InUse) == 0)
                continue;
            int cls = rows.Int(r, Chapter.HeroID), id = rows.Int(r, Chapter.ChapterID);
            var actions = Actions(cls, id);
            var requires = rows.Text(r, Chapter.UnlockConditionSteps).Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(t => t.Split('.')).Select(p => (Int(p[0]), p.Length > 1 ? Int(p[1]) : 0)).ToArray();
            var chapter = new ChapterRow(cls, id, Ints(rows.Text(r, Chapter.Award)), requires, rows.Int(r, Chapter.UnlockConditionStar),
                rows.Int(r, Chapter.UnlockConditionPromoteLevel), actions);
            CollectBranches(chapter, 1, []);
            _chapters.TryAdd((cls, id), chapter);
        }
        var countries = DesignTable.Load(designFolder, CountryCol.FileName, CountryCol.Names);
        for (int r = 0; r < countries.Count; r++)
            _countryUnlock.TryAdd(countries.Int(r, CountryCol.ID), countries.Int(r, CountryCol.UnlockConditionID));
        var countryRows = DesignTable.Load(designFolder, CountryChapter.FileName, CountryChapter.Names);
        for (int r = 0; r < countryRows.Count; r++)
        {
            int country = countryRows.Int(r, CountryChapter.CountryID), id = countryRows.Int(r, CountryChapter.ChapterID);
            if (!_countryUnlock.ContainsKey(country))
                continue;
            if (_chapters.Keys.Any(k => k.Class == country))
                throw new InvalidDataException($"country {country} is also a hero class with chapters: their stories cannot be told apart");
            int after = countryRows.Int(r, CountryChapter.UnlockConditionChapter);
            var chapter = new ChapterRow(country, id, Ints(countryRows.Text(r, CountryChapter.Award)), after == 0 ? [] : [(after, 0)], 0, 0,
                Actions(country, id), IsHero: false);
            CollectBranches(chapter, 1, []);
            _countryChapters.TryAdd((country, id), chapter);
        }
    }

    private static int Int(string text) => int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;

    private static int[] Ints(string cell) => [.. cell.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(Int)];

    private static void CollectBranches(ChapterRow chapter, int step, HashSet<int> walked)
    {
        if (!walked.Add(step) || !chapter.Steps.TryGetValue(step, out var row))
            return;
        if (row.Kind == Complete)
        {
            chapter.Branches.Add(row.Branch);
            return;
        }
        foreach (int next in row.Next)
            CollectBranches(chapter, next, walked);
    }

    public ChapterRow? Find(int heroClass, int chapter) => _chapters.GetValueOrDefault((heroClass, chapter));

    public ChapterRow? Find(bool isHero, int id, int chapter) => isHero ? Find(id, chapter) : _countryChapters.GetValueOrDefault((id, chapter));

    /// <summary>The chapter a story names: the story's id is a hero class or a country, never both.</summary>
    public ChapterRow? OfStory(int id, int chapter) => Find(id, chapter) ?? _countryChapters.GetValueOrDefault((id, chapter));

    public static BioHeroInfoAck Progress(RoleState s) => s.Read(ProgressPart, BioHeroInfoAck.Parser) ?? new BioHeroInfoAck();

    public static BioHeroInfoAck Progress(RoleState s, bool isHero) =>
        isHero ? Progress(s) : s.Read(CountryProgressPart, BioHeroInfoAck.Parser) ?? new BioHeroInfoAck();

    /// <summary>Whether a country is open: no condition, a condition country without chapters, or one whose every chapter's main branch is done.</summary>
    public bool IsCountryOpen(BioHeroInfoAck countryProgress, int country)
    {
        if (!_countryUnlock.TryGetValue(country, out int needs))
            return false;
        if (needs == 0)
            return true;
        var needed = _countryChapters.Values.Where(c => c.HeroClass == needs).ToList();
        return needed.All(c => Done(countryProgress, needs, c.Id, 0));
    }

    public static bool Done(BioHeroInfoAck progress, int heroClass, int chapter, int branch) =>
        progress.Info.FirstOrDefault(b => b.Id == heroClass)?.ChapterData.FirstOrDefault(c => c.Id == chapter) is { } c
        && branch < c.BranchesComplete.Count && c.BranchesComplete[branch];

    /// <summary>Whether the chapter is open to the role: its prerequisites done and a hero of the class as strong as it asks.</summary>
    public bool IsOpen(RoleState s, BioHeroInfoAck progress, ChapterRow chapter)
    {
        if (!chapter.IsHero)
            return IsCountryOpen(progress, chapter.HeroClass) && chapter.Requires.All(r => Done(progress, chapter.HeroClass, r.Chapter, r.Branch));
        if (chapter.Id != 1 && (chapter.Requires.Length == 0 || chapter.Requires.Any(r => !Done(progress, chapter.HeroClass, r.Chapter, r.Branch))))
            return false;
        int star = chapter.Id == 1 ? 0 : chapter.Star, promote = chapter.Id == 1 ? 0 : chapter.Promote;
        return s.Heroes().Heros.Any(h => _heroes.TryGetValue((int)h.Id, out var row) && row.Class == chapter.HeroClass && row.Star >= star && h.StarLevel >= promote);
    }

    /// <summary>The open chapters of every hero biography with their done branches, as the client's model reads them.</summary>
    public BioHeroInfoAck Report(RoleState s)
    {
        var progress = Progress(s);
        var report = new BioHeroInfoAck();
        foreach (var group in _chapters.Values.GroupBy(c => c.HeroClass).OrderBy(g => g.Key))
        {
            var open = group.Where(c => IsOpen(s, progress, c)).OrderBy(c => c.Id).ToList();
            if (open.Count == 0)
                continue;
            var bio = new BioData { Id = (uint)group.Key };
            foreach (var c in open)
            {
                var entry = new BioChapterData { Id = (uint)c.Id };
                int last = c.Branches.Count == 0 ? -1 : c.Branches.Max;
                for (int b = 0; b <= last; b++)
                    entry.BranchesComplete.Add(Done(progress, group.Key, c.Id, b));
                bio.ChapterData.Add(entry);
            }
            report.Info.Add(bio);
        }
        return report;
    }

    /// <summary>The country chapters the role has played, each with its done branches, as the client's model reads them.</summary>
    public static BioCountryInfoAck CountryReport(RoleState s) => new() { Info = { Progress(s, false).Info } };

    /// <summary>Marks a branch done; false when it was done before.</summary>
    public static bool MarkDone(RoleState s, int heroClass, int chapter, int branch, bool isHero = true)
    {
        var progress = Progress(s, isHero);
        var bio = progress.Info.FirstOrDefault(b => b.Id == heroClass);
        if (bio is null)
            progress.Info.Add(bio = new BioData { Id = (uint)heroClass });
        var entry = bio.ChapterData.FirstOrDefault(c => c.Id == chapter);
        if (entry is null)
            bio.ChapterData.Add(entry = new BioChapterData { Id = (uint)chapter });
        while (entry.BranchesComplete.Count <= branch)
            entry.BranchesComplete.Add(false);
        if (entry.BranchesComplete[branch])
            return false;
        entry.BranchesComplete[branch] = true;
        s.Write(isHero ? ProgressPart : CountryProgressPart, progress);
        return true;
    }

    public static BioData? Story(RoleState s) => s.Read(StoryPart, BioData.Parser);

    public static void BeginStory(RoleState s, int heroClass, int chapter) =>
        s.Write(StoryPart, new BioData { Id = (uint)heroClass, ChapterData = { new BioChapterData { Id = (uint)chapter } } });

    public static void EndStory(RoleState s) => s.Write(StoryPart, new BioData());

    public static bool InStory(BioData? story, int heroClass, int chapter) =>
        story is { ChapterData.Count: > 0 } && story.Id == heroClass && story.ChapterData[0].Id == chapter;

    /// <summary>Records the outcome of the story's battle at a step.</summary>
    public static void Fought(RoleState s, int step, bool won)
    {
        if (Story(s) is not { ChapterData.Count: > 0 } story)
            return;
        var flags = story.ChapterData[0].BranchesComplete;
        while (flags.Count <= 2 * step + 1)
            flags.Add(false);
        flags[2 * step] = true;
        flags[2 * step + 1] = won;
        s.Write(StoryPart, story);
    }

    /// <summary>
    /// Whether the story can have reached a COMPLETE step: a way from step 1 to it on which every battle was fought in
    /// this story and left by its outcome (the first next step after a victory, the second after a defeat).
    /// </summary>
    public static bool Reached(ChapterRow chapter, BioData story, int target)
    {
        var flags = story.ChapterData[0].BranchesComplete;
        bool Flag(int i) => i < flags.Count && flags[i];
        var seen = new HashSet<int>();
        var todo = new Stack<int>([1]);
        while (todo.Count > 0)
        {
            int step = todo.Pop();
            if (!seen.Add(step) || !chapter.Steps.TryGetValue(step, out var row))
                continue;
            if (step == target)
                return row.Kind == Complete;
            if (row.Kind == Complete)
                continue;
            if (row.Kind is Battle or BattleVs)
            {
                if (!Flag(2 * step))
                    continue;
                int way = Flag(2 * step + 1) ? 0 : 1;
                if (way < row.Next.Length)
                    todo.Push(row.Next[way]);
                continue;
            }
            foreach (int next in row.Next)
                todo.Push(next);
        }
        return false;
    }
}
