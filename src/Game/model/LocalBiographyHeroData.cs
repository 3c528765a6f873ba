using System.Globalization;
using ConfigData;
using Engine;

namespace Game.Model;

/// <summary>
/// The biography of one hero class: its chapters in use (from the design tables), the branches each chapter can end
/// in and which are done, which chapters are locked, and the share of chapters whose main branch is done.
/// </summary>
public sealed class LocalBiographyHeroData : LocalDataBase
{
    public enum Status
    {
        Unavailable = 0,
        Lock = 1,
        Unlock = 2,
    }

    /// <summary>A chapter that must be done first: its chapter id and the branch that must be complete.</summary>
    public sealed record BioHeroStepUnlockFromData(int Step, int Branch);

    /// <summary>One chapter: its row, its prerequisites, its step actions by number and its branches with their done flags.</summary>
    public sealed class BioHeroStepData
    {
        public BioHeroStepData(BiographyHeroChapterData row) => StepData = row;

        public BiographyHeroChapterData StepData { get; }
        public List<BioHeroStepUnlockFromData> UnlockFromSteps { get; } = [];
        public Dictionary<int, BiographyStepsData> StepActions { get; } = [];
        public bool IsLock { get; set; } = true;
        public SortedDictionary<int, bool> BranchesComplete { get; } = [];

        public bool IsUnlock => !IsLock;

        public bool IsDone => BranchesComplete.Count > 0 && BranchesComplete.Values.All(done => done);

        public bool IsMainBranchComplete => !BranchesComplete.TryGetValue(0, out var done) || done;

        public void completeBranch(int branch)
        {
            if (BranchesComplete.ContainsKey(branch))
                BranchesComplete[branch] = true;
            else
                Debug.Log("Try to complete an not exist branch");
        }
    }

    bool mIsUpdateProgressInfo;
    Status mStatus;
    float mProgress;
    readonly int mHeroClassId;
    readonly BiographyHeroChapterData? mConfigData;
    readonly BiographyData mBioHeroData = new();
    readonly Dictionary<int, BioHeroStepData> mSteps = [];
    readonly Func<IEnumerable<LocalHeroData>> mHeroes;

    /// <param name="heroes">The player's heroes, read each time the locks are worked out.</param>
    public LocalBiographyHeroData(int heroClass, Func<IEnumerable<LocalHeroData>>? heroes = null)
    {
        mHeroClassId = heroClass;
        mHeroes = heroes ?? (() => PlayerData.Instance?.Heroes ?? []);
        var chapters = BiographyHeroChapterTable.Instance;
        mConfigData = chapters.find(r => r.HeroID == heroClass);
        var actions = BiographyStepsTable.Instance;
        chapters.each(row =>
        {
            if (row.HeroID != heroClass || !row.InUse || mSteps.ContainsKey(row.ChapterID))
                return;
            var chapter = new BioHeroStepData(row) { IsLock = row.ChapterID != 1 };
            foreach (var text in row.UnlockConditionSteps)
            {
                var parts = text.Split('.');
                chapter.UnlockFromSteps.Add(new BioHeroStepUnlockFromData(str2int(parts[0], 0), parts.Length >= 2 ? str2int(parts[1], 0) : 0));
            }
            actions.each(a =>
            {
                if (a.CountryOrHeroID == heroClass && a.ChapterID == row.ChapterID)
                    chapter.StepActions.TryAdd(a.Step, a);
            });
            findStepBranch(chapter.BranchesComplete, chapter, 1);
            mSteps[row.ChapterID] = chapter;
        });
        mStatus = mSteps.Count > 0 ? Status.Lock : Status.Unavailable;
    }

    public int HeroClass => mHeroClassId;
    public Status BioHeroStatus => mStatus;
    public float BioHeroProgress => mProgress;
    public BiographyHeroChapterData? BioHeroConfigData => mConfigData;
    public Dictionary<int, BioHeroStepData> Steps => mSteps;
    public BiographyData BioHeroData => mBioHeroData;

    public bool IsSynced => mStatus != Status.Unlock || mIsUpdateProgressInfo;

    public void setSyncFlag() => mIsUpdateProgressInfo = true;

    public BioHeroStepData? step(int chapterId) => mSteps.GetValueOrDefault(chapterId);

    public static int str2int(string text, int fallback) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>
    /// Collects the branches a chapter can end in: every COMPLETE action reachable from <paramref name="actionId"/>.
    /// Each action is walked once, so a cycle in the design data ends the walk instead of looping.
    /// </summary>
    public static void findStepBranch(IDictionary<int, bool> branches, BioHeroStepData chapter, int actionId) =>
        findStepBranch(branches, chapter.StepActions, actionId, []);

    static void findStepBranch(IDictionary<int, bool> branches, IReadOnlyDictionary<int, BiographyStepsData> actions, int actionId, HashSet<int> walked)
    {
        if (!walked.Add(actionId) || !actions.TryGetValue(actionId, out var action))
            return;
        if (action.Action == ActionType.COMPLETE)
        {
            branches.TryAdd(action.CompleteStatus, false);
            return;
        }
        foreach (int next in action.NextStep)
            findStepBranch(branches, actions, next, walked);
    }

    /// <summary>Applies the server's progress of this biography; a biography with no chapter in use ignores it.</summary>
    public void setProgressInfo(Shareproto.BioData message)
    {
        if (mStatus == Status.Unavailable)
            return;
        mStatus = Status.Unlock;
        foreach (var chapter in message.ChapterData)
        {
            if (!mSteps.TryGetValue((int)chapter.Id, out var step))
                continue;
            for (int i = 0; i < chapter.BranchesComplete.Count; i++)
                if (chapter.BranchesComplete[i])
                    step.completeBranch(i);
        }
        unlockSteps();
        calculateProgress();
        mIsUpdateProgressInfo = true;
    }

    /// <summary>Works out every chapter's lock again: its prerequisite branches done and a hero of this class strong enough.</summary>
    public void unlockSteps()
    {
        foreach (var chapter in mSteps.Values)
        {
            if (chapter.StepData.ChapterID == 1)
            {
                chapter.IsLock = false;
                continue;
            }
            chapter.IsLock = !(PrerequisitesMet(chapter) && OwnsStrongEnoughHero(chapter.StepData));
        }
    }

    bool PrerequisitesMet(BioHeroStepData chapter)
    {
        if (chapter.UnlockFromSteps.Count == 0)
            return false;
        foreach (var from in chapter.UnlockFromSteps)
        {
            if (!mSteps.TryGetValue(from.Step, out var before))
                return false;
            if (!before.BranchesComplete.TryGetValue(from.Branch, out var done))
            {
                Debug.LogWarning($"check bio hero {mHeroClassId} step {chapter.StepData.ChapterID} fail.from step {from.Step} doesn't has branch {from.Branch}");
                return false;
            }
            if (!done)
                return false;
        }
        return true;
    }

    bool OwnsStrongEnoughHero(BiographyHeroChapterData row) =>
        mHeroes().Any(h => h.BaseHeroData is { } b && b.Class == mHeroClassId && b.Star >= row.UnlockConditionStar && h.HeroStarLevel >= row.UnlockConditionPromoteLevel);

    public void calculateProgress() =>
        mProgress = mSteps.Count == 0 ? 0 : Math.Clamp(mSteps.Values.Count(c => c.IsMainBranchComplete) / (float)mSteps.Count, 0, 1);

    /// <summary>Records a branch the server has just confirmed.</summary>
    public void done(BioHeroStepData? chapter, int branch)
    {
        if (chapter == null)
            return;
        chapter.completeBranch(branch);
        unlockSteps();
        calculateProgress();
    }

    /// <summary>The friendship share of a hero class: full from friendship level 1, else the experience towards it.</summary>
    public static float getHeroFriendshipPercent(int heroClass)
    {
        if (PlayerData.Instance?.GetHeroFriendshipByClass(heroClass) is not { } friendship)
            return 0;
        if (friendship.Level > 0)
            return 1;
        var first = HeroFriendshipLevelUpTable.Instance.find(_ => true);
        return first is null || first.Exp <= 0 ? 0 : Math.Clamp(friendship.Exp / (float)first.Exp, 0, 1);
    }
}
