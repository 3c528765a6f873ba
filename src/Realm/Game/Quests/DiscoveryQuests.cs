using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Battles;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Discovery_ = DesignSchema.TableColumns.QuestDiscovery;
using Pool_ = DesignSchema.TableColumns.QuestDiscoveryItemPool;

namespace Realm.Game.Quests;

/// <summary>
/// Discovery quests on the road: a role with a camp city is given one at a time, already accepted, with a find beside
/// a road out of its city (an item of the quest's item pool). Reaching the find executes the quest: the item goes into
/// the bag and the quest is finished.
/// </summary>
internal sealed class DiscoveryQuests
{
    /// <summary>Where along its road a find lies.</summary>
    public const float FindPercent = 0.35f;

    private readonly DesignTable mRows;
    private readonly DesignTable mItems;
    private readonly CampRoads mRoads;
    private readonly BattleAwards mAwards;
    private readonly HeroGrowthTables mHeroes;

    public DiscoveryQuests(string designFolder, BattleAwards awards)
    {
        mRows = DesignTable.Load(designFolder, Discovery_.FileName, Discovery_.Names);
        mItems = DesignTable.Load(designFolder, Pool_.FileName, Pool_.Names);
        mRoads = new CampRoads(designFolder);
        mAwards = awards;
        mHeroes = awards.HeroTables;
    }

    // A search in a city is one of the city hall's quests: it does not hold back a search on the road.
    private static bool Open(QuestInfoAck q) => q.Type == QuestType.Discovery && q.State is QuestState.AcceptQuest or QuestState.FinishQuest && !CityQuests.IsCitySearch(q);

    /// <summary>Gives the role a discovery quest when it holds none open; the quest given, or null.</summary>
    public QuestInfoAck? Give(RoleState s)
    {
        var quests = s.Quests();
        if (mRows.Count == 0 || mItems.Count == 0 || s.Profile.CampCityId == 0 || quests.Any(Open))
            return null;
        int given = quests.Count(q => q.Type == QuestType.Discovery);
        int row = given % mRows.Count;
        int road = mRoads.Road((int)s.Profile.CampCityId, given + 1);
        if (road == 0)
            return null;
        ulong uid = QuestUids.Next(quests);
        var quest = new QuestInfoAck
        {
            Uid = uid,
            Type = QuestType.Discovery,
            State = QuestState.AcceptQuest,
            Title = (uint)mRows.Int(row, Discovery_.Title),
            Data = new QuestData
            {
                Dialog = (uint)(uid % 2),
                Discovery = new QuestDiscovery
                {
                    Title = (uint)mRows.Int(row, Discovery_.Title),
                    EnemyPath = (uint)road,
                    Percent = FindPercent,
                    Type = QuestDiscoveryFinishedType.FindItem,
                    Item = (uint)PoolItem(mItems, mRows.Text(row, Discovery_.ItemPool), given),
                    Award = mAwards.Listed(mRows.Int(row, Discovery_.FindAwardID)),
                },
            },
        };
        quests.Add(quest);
        s.WriteList(PlayerStateStore.QuestsPart, quests);
        return quest;
    }

    // The item of the pool entry the quest draws in turn; the pool's first item when the row names no entry it has.
    public static int PoolItem(DesignTable items, string pool, int pick)
    {
        var ids = EnemyTeams.Ints(pool);
        int wanted = ids.Length == 0 ? -1 : ids[pick % ids.Length];
        for (int r = 0; r < items.Count; r++)
            if (items.Int(r, Pool_.ID) == wanted)
                return items.Int(r, Pool_.ItemID);
        return items.Int(0, Pool_.ItemID);
    }

    /// <summary>
    /// Executes an accepted discovery quest at its find: a found item goes into the bag and the quest is finished.
    /// The error, the quest as it now stands and the grant to push.
    /// </summary>
    public (ErrorCode Error, QuestInfoAck? Quest, AwardGrant? Grant) Do(RoleState s, ulong questId)
    {
        var quests = s.Quests();
        if (quests.Find(q => q.Uid == questId) is not { } quest)
            return (ErrorCode.QuestNotFound, null, null);
        // Quests worked by heroes are done in their cities, which this realm does not offer yet.
        if (quest.Type != QuestType.Discovery || quest.Data?.Discovery is not { } found)
            return (ErrorCode.InvalidOperation, null, null);
        if (quest.State != QuestState.AcceptQuest)
            return (ErrorCode.QuestStateError, null, null);
        // A search in a city is made there.
        if (found.City != 0 && found.City != (uint)Math.Max(0, s.Profile.CityId))
            return (ErrorCode.QuestPositionError, null, null);
        var grant = new AwardGrant(s, mHeroes);
        if (found.Type == QuestDiscoveryFinishedType.FindItem && found.Item != 0)
            grant.AddItem(found.Item, 1);
        quest.State = QuestState.FinishQuest;
        s.WriteList(PlayerStateStore.QuestsPart, quests);
        grant.Save();
        return (ErrorCode.NoError, quest, grant);
    }
}
