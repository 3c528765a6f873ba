using NetMsg;
using Realm.Design;
using Realm.Game.Player;
using Shareproto;
using Award_ = DesignSchema.TableColumns.AwardAward;
using Chapter_ = DesignSchema.TableColumns.GoalChapter;
using Goal_ = DesignSchema.TableColumns.GoalGoals;

namespace Realm.Game.Goals;

/// <summary>
/// The goals of the first chapter: which one is current, how far along it is (measured on the stored state, never
/// taken from the client), and handing it in, which pays its award once and makes the next goal current.
/// </summary>
internal sealed class GoalRules
{
    public const string GoalsPart = "goals";

    /// <summary>The chapter every role follows.</summary>
    public const uint MainChapter = 1;

    /// <summary>The client's own attribute that records a heard lesson is this plus the lesson's goal kind.</summary>
    public const uint LessonAttrBase = 20100;

    /// <summary>Attributes the realm keeps for the login-day goal: days entered, and the last day entered (days since 1970).</summary>
    public const uint LoginDaysAttr = 30001, LastLoginDayAttr = 30002;

    /// <summary>The attribute the realm counts the role's won Trials rounds in (fought, not swept).</summary>
    public const uint TrialsRoundsWonAttr = 30003;

    /// <summary>Adds one to a counting attribute of the role; stores the attributes.</summary>
    public static void Count(RoleState s, uint key)
    {
        var attrs = s.Attrs();
        SetAttr(attrs, key, Attr(attrs, key) + 1);
        s.Write(PlayerStateStore.AttrsPart, attrs);
    }

    public sealed record Goal(uint Id, int Type, int Parameter, int AwardId);

    public sealed record Award(int Exp, int Coin, int Gold);

    readonly PlayerStateStore mPlayers;
    readonly List<Goal> mChapter = [];
    readonly Dictionary<int, Award> mAwards = [];
    readonly Player.PlayerLevels mLevels;

    public GoalRules(string designFolder, PlayerStateStore players)
    {
        mPlayers = players;
        mLevels = new Player.PlayerLevels(designFolder);
        var goals = DesignTable.Load(designFolder, Goal_.FileName, Goal_.Names);
        var chapters = DesignTable.Load(designFolder, Chapter_.FileName, Chapter_.Names);
        var awards = DesignTable.Load(designFolder, Award_.FileName, Award_.Names);
        int chapter = chapters.Find(Chapter_.ID, (int)MainChapter);
        if (chapter >= 0)
            foreach (var cell in chapters.Text(chapter, Chapter_.Goals).Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                int row = goals.Find(Goal_.ID, int.Parse(cell, System.Globalization.CultureInfo.InvariantCulture));
                if (row >= 0)
                    mChapter.Add(new Goal((uint)goals.Int(row, Goal_.ID), goals.Int(row, Goal_.Type), goals.Int(row, Goal_.Parameter), goals.Int(row, Goal_.AwardID)));
            }
        for (int r = 0; r < awards.Count; r++)
            mAwards[awards.Int(r, Award_.ID)] = new Award(Amount(awards, r, Award_.Exp), Amount(awards, r, Award_.Coin), Amount(awards, r, Award_.Gold));
    }

    // The realm pays fixed amounts; a cell that is a formula of the player's level pays nothing here.
    static int Amount(DesignTable table, int row, int column) =>
        int.TryParse(table.Text(row, column), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) ? Math.Max(0, n) : 0;

    public IReadOnlyList<Goal> Chapter => mChapter;

    public static ChapterData Stored(RoleState s) => s.Read(GoalsPart, ChapterData.Parser) ?? new ChapterData { Currentid = MainChapter };

    /// <summary>The first goal of the chapter not yet handed in; null when all are.</summary>
    public Goal? Current(ChapterData stored) => mChapter.FirstOrDefault(g => !stored.Finishids.Contains(g.Id));

    /// <summary>The progress of every goal of the chapter, measured now.</summary>
    public GoalAck Progress(RoleState s)
    {
        var attrs = s.Attrs();
        var heroes = s.Heroes();
        var ack = new GoalAck();
        foreach (var goal in mChapter)
        {
            ack.GoalId.Add(goal.Id);
            ack.Progress.Add((uint)Measure(goal, attrs, heroes));
        }
        return ack;
    }

    static int Measure(Goal goal, UserAttrs attrs, HeroAck heroes) => GoalMeasure.Of(goal.Type, 0, attrs, heroes);

    static uint Attr(UserAttrs attrs, uint key) => attrs.Attr.FirstOrDefault(a => a.Key == key)?.Value ?? 0;

    /// <summary>The chapter as the client holds it: its current chapter with the goals handed in.</summary>
    public static ChapterAck Chapters(RoleState s)
    {
        var stored = Stored(s);
        return new ChapterAck { Chapter = { new ChapterData { Type = 0, Currentid = MainChapter, Finishids = { stored.Finishids }, Awardflag = stored.Awardflag } } };
    }

    /// <summary>Counts today as a day the role entered the game, once per day of the realm's clock; true when it stored the day.</summary>
    public static bool RecordEntry(RoleState s)
    {
        var attrs = s.Attrs();
        uint today = (uint)(s.Now / 86400);
        var last = attrs.Attr.FirstOrDefault(a => a.Key == LastLoginDayAttr);
        if (last != null && last.Value == today)
            return false;
        SetAttr(attrs, LastLoginDayAttr, today);
        SetAttr(attrs, LoginDaysAttr, Attr(attrs, LoginDaysAttr) + 1);
        s.Write(PlayerStateStore.AttrsPart, attrs);
        return true;
    }

    static void SetAttr(UserAttrs attrs, uint key, uint value)
    {
        var held = attrs.Attr.FirstOrDefault(a => a.Key == key);
        if (held == null)
            attrs.Attr.Add(new UserAttr { Key = key, Value = value });
        else
            held.Value = value;
    }

    public sealed record Finished(Goal Goal, ChapterData Chapter, PlayerData Profile, NetMsg.Award Paid, GoalAck Progress);

    /// <summary>
    /// Hands the current goal in when its progress has reached its target: marks it done, pays its award into the
    /// profile and stores both in one transaction. A goal is handed in once: a second request finds the next goal, not yet reached.
    /// </summary>
    public (ErrCode.ErrorCode Error, Finished? Result) Finish(uint roleId) => mPlayers.Edit<(ErrCode.ErrorCode, Finished?)>(roleId, s =>
    {
            var stored = Stored(s);
            if (Current(stored) is not { } goal)
                return (ErrCode.ErrorCode.AwardAlreadyGet, null);
            var progress = Progress(s);
            int at = progress.GoalId.IndexOf(goal.Id);
            if (at < 0 || progress.Progress[at] < goal.Parameter)
                return (ErrCode.ErrorCode.TargetUnfinished, null);
            stored.Finishids.Add(goal.Id);
            var profile = s.Profile;
            var paid = new NetMsg.Award { AwardId = (uint)goal.AwardId };
            if (mAwards.TryGetValue(goal.AwardId, out var award))
            {
                profile.Exp += (uint)award.Exp;
                profile.Coin += (uint)award.Coin;
                profile.Gold += (uint)award.Gold;
                // Award kinds: experience 2, copper 9, gold 10.
                if (award.Exp > 0) paid.Items.Add(new NetMsg.AwardItem { Type = 2, Num = (uint)award.Exp });
                if (award.Coin > 0) paid.Items.Add(new NetMsg.AwardItem { Type = 9, Num = (uint)award.Coin });
                if (award.Gold > 0) paid.Items.Add(new NetMsg.AwardItem { Type = 10, Num = (uint)award.Gold });
                // The experience raises the lord as far as it goes, as every other award does.
                mLevels.Raise(profile);
            }
            s.SaveProfile();
            s.Write(GoalsPart, stored);
            return (ErrCode.ErrorCode.NoError, new Finished(goal, stored, profile.Clone(), paid, Progress(s)));
    });
}
