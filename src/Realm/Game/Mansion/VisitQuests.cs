using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Battles;
using Realm.Game.Player;
using Class_ = DesignSchema.TableColumns.HeroHeroClass;
using Visit_ = DesignSchema.TableColumns.QuestVisit;

namespace Realm.Game.Mansion;

/// <summary>
/// Errands to the heroes of a mansion: a role with a camp city is given one at a time, already accepted, to a hero
/// staying in that city (the heroes there in turn): a visit, a befriending and an inducement by turns. Talking with the
/// hero in the city's mansion carries a visit out, a gift to the hero there a befriending, a lesson taken from him there
/// an inducement, only while the lord stands in that city; handing the errand in pays its award (the visit table's, for
/// all three) once and gives the next. The talk that carries a visit out also brings the lord nearer to the hero.
/// </summary>
internal sealed class VisitQuests
{
    /// <summary>The building a visit is made in.</summary>
    public const uint Mansion = 4;

    readonly DesignTable mRows;
    readonly Dictionary<int, int[]> mStaying;
    readonly BattleAwards mAwards;
    readonly MansionTables mTables;

    /// <summary>The share of the friendship the hero's next level needs that one talk brings: a quarter.</summary>
    public const int TalkShare = 4;

    public VisitQuests(string designFolder, BattleAwards awards, MansionTables tables)
    {
        mTables = tables;
        mRows = DesignTable.Load(designFolder, Visit_.FileName, Visit_.Names);
        var classes = DesignTable.Load(designFolder, Class_.FileName, Class_.Names);
        mStaying = Enumerable.Range(0, classes.Count).Where(r => classes.Int(r, Class_.City) > 0).GroupBy(r => classes.Int(r, Class_.City))
            .ToDictionary(g => g.Key, g => g.Select(r => classes.Int(r, Class_.ID)).Order().ToArray());
        mAwards = awards;
    }

    /// <summary>Whether the quest is one of the mansion's errands.</summary>
    public static bool IsVisit(QuestInfoAck q) => q.Type is QuestType.VisitQuest or QuestType.Befriend or QuestType.Induce;

    static readonly QuestType[] Turns = [QuestType.VisitQuest, QuestType.Befriend, QuestType.Induce];

    static bool Open(QuestInfoAck q) => IsVisit(q) && q.State is QuestState.AcceptQuest or QuestState.FinishQuest;

    static (uint HeroClass, uint City, Award? Award)? Target(QuestInfoAck q) => q.Type switch
    {
        QuestType.VisitQuest when q.Data?.Visit is { } v => (v.HeroClass, v.City, v.Award),
        QuestType.Befriend when q.Data?.Befriend is { } b => (b.HeroClass, b.City, b.Award),
        QuestType.Induce when q.Data?.Induce is { } i => (i.HeroClass, i.City, i.Award),
        _ => null,
    };

    /// <summary>Gives the role a visit when it holds none open and its camp city has heroes staying; the visit given, or null.</summary>
    public QuestInfoAck? Give(RoleState s)
    {
        var quests = s.Quests();
        int city = (int)s.Profile.CampCityId;
        if (mRows.Count == 0 || city <= 0 || !mStaying.TryGetValue(city, out var heroes) || quests.Any(Open))
            return null;
        int given = quests.Count(IsVisit);
        // The row of the lord's title, or the first for a title the table does not name.
        int row = mRows.Find(Visit_.Title, (int)s.Profile.Title) is var r and >= 0 ? r : 0;
        ulong uid = Realm.Game.Quests.QuestUids.Next(quests);
        int round = given / Turns.Length;
        uint hero = (uint)heroes[round % heroes.Length];
        var award = mAwards.Listed(mRows.Int(row, Visit_.AwardID));
        var quest = new QuestInfoAck
        {
            Uid = uid,
            Type = Turns[given % Turns.Length],
            State = QuestState.AcceptQuest,
            Title = (uint)mRows.Int(row, Visit_.Title),
            Data = new QuestData { Dialog = (uint)(round % 2) },
        };
        switch (quest.Type)
        {
            case QuestType.VisitQuest: quest.Data.Visit = new QuestVisit { HeroClass = hero, City = (uint)city, Place = Mansion, Award = award }; break;
            case QuestType.Befriend: quest.Data.Befriend = new QuestBefriend { HeroClass = hero, City = (uint)city, Place = Mansion, Award = award }; break;
            default: quest.Data.Induce = new QuestInduce { HeroClass = hero, City = (uint)city, Place = Mansion, Award = award }; break;
        }
        quests.Add(quest);
        s.WriteList(PlayerStateStore.QuestsPart, quests);
        return quest;
    }

    /// <summary>
    /// The talk with the hero: an accepted visit is carried out, only in the visit's city, and the hero's friendship grows
    /// by <see cref="TalkShare"/> of what its next level needs (none at the highest level). The error, the visit as it
    /// now stands and the friendship with the hero after the talk.
    /// </summary>
    public (ErrorCode Error, QuestInfoAck? Quest, HeroFriendship? Friendship) Do(RoleState s, ulong questId)
    {
        var quests = s.Quests();
        if (quests.Find(q => q.Uid == questId) is not { } quest || !IsVisit(quest))
            return (ErrorCode.QuestNotFound, null, null);
        // A befriending is carried out by a gift and an inducement by a lesson, not by a talk.
        if (quest.Data?.Visit is not { } visit)
            return (ErrorCode.InvalidOperation, null, null);
        if (quest.State != QuestState.AcceptQuest)
            return (ErrorCode.QuestStateError, null, null);
        if (s.Profile.CityId != (int)visit.City)
            return (ErrorCode.InvalidOperation, null, null);
        quest.State = QuestState.FinishQuest;
        s.WriteList(PlayerStateStore.QuestsPart, quests);
        var all = MansionState.Friendship(s);
        var friendship = MansionState.FriendshipOf(all, (int)visit.HeroClass);
        if (friendship.FriendshipLv < mTables.FriendshipMaxLevel && mTables.FriendshipNeed((int)friendship.FriendshipLv + 1) is { } need)
        {
            MansionHandlers.AddFriendship(friendship, need / TalkShare, mTables);
            s.Write(MansionState.FriendshipPart, all);
        }
        return (ErrorCode.NoError, quest, friendship);
    }

    /// <summary>A gift to a hero in the mansion of the city the lord stands in carries out the befriendings of that hero there; those it finished.</summary>
    public List<QuestInfoAck> Gifted(RoleState s, int heroClass) => CarryOut(s, QuestType.Befriend, heroClass);

    /// <summary>A lesson taken from a hero in the mansion of the city the lord stands in carries out the inducements of that hero there; those it finished.</summary>
    public List<QuestInfoAck> Taught(RoleState s, int heroClass) => CarryOut(s, QuestType.Induce, heroClass);

    static List<QuestInfoAck> CarryOut(RoleState s, QuestType type, int heroClass)
    {
        var quests = s.Quests();
        var done = quests.Where(q => q.Type == type && q.State == QuestState.AcceptQuest && Target(q) is { } t
            && t.HeroClass == (uint)heroClass && t.City == (uint)s.Profile.CityId).ToList();
        foreach (var q in done) q.State = QuestState.FinishQuest;
        if (done.Count > 0) s.WriteList(PlayerStateStore.QuestsPart, quests);
        return done;
    }

    /// <summary>Hands a carried-out visit in: its award is paid once and the next visit given.</summary>
    public (ErrorCode Error, QuestInfoAck? Done, Award? Paid, QuestInfoAck? Next) Submit(RoleState s, ulong questId)
    {
        var quests = s.Quests();
        if (quests.Find(q => q.Uid == questId) is not { } quest || !IsVisit(quest))
            return (ErrorCode.QuestNotFound, null, null, null);
        if (quest.State != QuestState.FinishQuest)
            return (ErrorCode.QuestStateError, null, null, null);
        quest.State = QuestState.SubmitQuest;
        s.WriteList(PlayerStateStore.QuestsPart, quests);
        var paid = mAwards.Pay(s, (int)(Target(quest)?.Award?.AwardId ?? 0));
        return (ErrorCode.NoError, quest, paid, Give(s));
    }
}
