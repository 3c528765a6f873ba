using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Battles;
using Realm.Game.Player;
using Shareproto;
using Cateran_ = DesignSchema.TableColumns.QuestBattleCateran;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Quests;

/// <summary>
/// Battle quests against caterans: a role with a camp city is given one at a time, already accepted, with a rebel band
/// on a road out of its city. Its battle is the band's enemy team: a victory pays the team's spoils and finishes the
/// quest (a defeat leaves it open), and handing in the finished quest pays the quest's own award once and gives the next.
/// </summary>
internal sealed class BattleQuests : IBattleSource
{
    /// <summary>Battle ids from here on name the battle quest whose uid is the rest.</summary>
    public const ulong BattleBase = 400_000;

    private readonly EnemyTeams mTeams;
    private readonly BattleAwards mAwards;
    private readonly DesignTable mRows;
    private readonly CampRoads mRoads;

    public BattleQuests(string designFolder, EnemyTeams teams, BattleAwards awards)
    {
        mTeams = teams;
        mAwards = awards;
        mRows = DesignTable.Load(designFolder, Cateran_.FileName, Cateran_.Names);
        mRoads = new CampRoads(designFolder);
    }

    public bool Names(ulong sourceId, uint battleType) => battleType == 0 && sourceId > BattleBase && sourceId < BattleBase + 100_000;

    private static bool Open(QuestInfoAck q) => q.Type == QuestType.BattleCateran && q.State is QuestState.AcceptQuest or QuestState.FinishQuest;

    /// <summary>Gives the role a battle quest when it holds none open; the quest given, or null.</summary>
    public QuestInfoAck? Give(RoleState s)
    {
        var quests = s.Quests();
        if (mRows.Count == 0 || s.Profile.CampCityId == 0 || quests.Any(Open))
            return null;
        int given = quests.Count(q => q.Type == QuestType.BattleCateran);
        int row = given % mRows.Count;
        int team = mRows.Int(row, Cateran_.EnemyTeam);
        if (mTeams.TeamEnemies(team) is not { } enemies)
            return null;
        ulong uid = QuestUids.Next(quests);
        var positions = Floats(mRows.Text(row, Cateran_.PositionOnRoad));
        var quest = new QuestInfoAck
        {
            Uid = uid,
            Type = QuestType.BattleCateran,
            State = QuestState.AcceptQuest,
            Title = (uint)mRows.Int(row, Cateran_.ID),
            Data = new QuestData
            {
                Dialog = (uint)(uid % 2),
                Battle = new QuestBattle
                {
                    EnemyPath = (uint)mRoads.Road((int)s.Profile.CampCityId, given),
                    Percent = positions.Length == 0 ? 0.5f : positions[given % positions.Length],
                    BattleId = BattleBase + uid,
                    EnemyTeam = (uint)team,
                    EnemyLeader = enemies.Enemies.Count == 0 ? 0 : enemies.Enemies[0].Id,
                    LeftTime = (uint)mRows.Int(row, Cateran_.Duration),
                    Award = mAwards.Listed(mRows.Int(row, Cateran_.AwardID)),
                },
            },
        };
        quests.Add(quest);
        s.WriteList(PlayerStateStore.QuestsPart, quests);
        return quest;
    }

    private static float[] Floats(string cell) => cell.Split(',', StringSplitOptions.RemoveEmptyEntries)
        .Select(x => float.Parse(x, System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private static QuestInfoAck? QuestOf(List<QuestInfoAck> quests, ulong sourceId) =>
        quests.Find(q => q.Type == QuestType.BattleCateran && q.Data?.Battle?.BattleId == sourceId);

    public (ErrorCode, List<BattleEnemy>?) Enemies(RoleState s, ulong sourceId)
    {
        // Only a quest still to be won can be fought.
        if (QuestOf(s.Quests(), sourceId) is not { State: QuestState.AcceptQuest } quest)
            return (ErrorCode.QuestNotFound, null);
        return mTeams.TeamEnemies((int)quest.Data.Battle.EnemyTeam) is { } found ? (ErrorCode.NoError, found.Enemies) : (ErrorCode.BattleNotFound, null);
    }

    // The current formation row fights the band with the soldiers its heroes' world teams hold; a row whose heroes hold
    // none has nothing to field.
    public ErrorCode CanStart(RoleState s, ulong sourceId) => Lineup(s, sourceId).HasSoldiers ? ErrorCode.NoError : ErrorCode.InvalidFormation;

    public BattleLineup Lineup(RoleState s, ulong sourceId) => BattleLineup.Fielded(BattleRules.CurrentRow(s)?.HeroId ?? [], s.Teams());

    BattleLineup? IBattleSource.Lineup(RoleState s, ulong sourceId) => Lineup(s, sourceId);

    public void Started(RoleState s, ulong sourceId) { }

    public BattleSettlement Ended(RoleState s, ulong sourceId, bool won, BattleEndAck ack)
    {
        var quests = s.Quests();
        if (!won || QuestOf(quests, sourceId) is not { State: QuestState.AcceptQuest } quest)
            return BattleSettlement.Nothing;
        quest.State = QuestState.FinishQuest;
        s.WriteList(PlayerStateStore.QuestsPart, quests);
        var spoils = mTeams.TeamEnemies((int)quest.Data.Battle.EnemyTeam) is { } team ? mAwards.Spoils(s, team.AwardId) : new BattleSettlement(new Award(), true, []);
        return spoils with { Pushes = [.. spoils.Pushes, ((uint)Type.ReqQuestInfo, quest.Clone())] };
    }

    /// <summary>Hands in a finished battle quest: pays its award and gives the next quest. The error, the quest handed in and the next.</summary>
    public (ErrorCode Error, QuestInfoAck? Done, Award? Paid, QuestInfoAck? Next) Submit(RoleState s, ulong questId)
    {
        var quests = s.Quests();
        if (quests.Find(q => q.Uid == questId) is not { } quest)
            return (ErrorCode.QuestNotFound, null, null, null);
        if (quest.Type != QuestType.BattleCateran || quest.State != QuestState.FinishQuest)
            return (ErrorCode.CliProtoIllegal, null, null, null);
        quest.State = QuestState.SubmitQuest;
        s.WriteList(PlayerStateStore.QuestsPart, quests);
        var paid = mAwards.Pay(s, (int)(quest.Data.Battle.Award?.AwardId ?? 0));
        return (ErrorCode.NoError, quest, paid, Give(s));
    }
}
