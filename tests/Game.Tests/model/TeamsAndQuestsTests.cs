/*
 * Checks how the model builds line-ups and the quest list from server replies. Line-ups refer to
 * heroes by uid, so the tests deliver the hero list before the teams or formations that use it.
 * Quests arrive in two stages: a list of uids, then one detail message per uid, and the model
 * counts as loaded only when the last detail is in. Refused replies are delivered as errors, and
 * the tests check what state they leave behind.
 */
using Game.Model;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

/// <summary>
/// Classes that name the same xUnit collection don't run in parallel. That matters here because the
/// last test calls the static PlayerData.Initialize, which reaches the model the fixture uses.
/// </summary>
[Collection("design data")]
public sealed class TeamsAndQuestsTests : IDisposable
{
    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Team_slots_hold_held_heroes_only_and_copy_their_soldiers()
    {
        f.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = ModelFixture.HeroA } } });
        // Uid 0 marks an empty slot and hero 2 is not among the held heroes, so both slots end up
        // null.
        f.Deliver(Type.ReqTeamInfo, new TeamInfoAck
        {
            Infos = { new TeamInfo { HeroId = { 1, 0, 2 }, CurrentSoldiers = { 10, 20, 30 }, TotalSoldiers = { 100, 200, 300 } } },
        });

        var team = f.Model.TeamSetting[0]!;
        Assert.Same(f.Model.Heroes[0], team.Team[0]);
        Assert.Null(team.Team[1]);
        Assert.Null(team.Team[2]);
        // The soldiers reported for slots without a held hero (20 and 30) are not copied; such
        // slots get 0 current and 1 total.
        Assert.Equal([10, 0, 0, 0, 0], team.CurrentSoldiers);
        Assert.Equal([100, 1, 1, 1, 1], team.TotalSoldiers);
        // The placeholder 1 of the four empty slots is not counted: the sum is 100, not 104.
        Assert.Equal(100, team.GetTotalSoldier());
        // The message named one team only, yet the fifth exists, is empty and sums to 0.
        Assert.Equal(0, f.Model.TeamSetting[4]!.GetTotalSoldier());
        Assert.True(f.Model.GetIsTeam(1));
    }

    [Fact]
    public void A_refused_team_list_leaves_five_empty_teams_and_a_refused_mini_war_list_says_nothing()
    {
        f.Deliver(Type.ReqTeamInfo, new TeamInfoAck { Infos = { new TeamInfo() } });
        f.Deliver(Type.CslittleWarTeamReq, new LittleWarTeamAck { Teams = { new LittleWarTeam { Idx = 1, Type = 3 } } });
        // Both lists must be filled first, or the null checks after the refusals would prove
        // nothing.
        Assert.NotNull(f.Model.TeamSetting[0]);
        Assert.NotNull(f.Model.MiniWorldWarTeam[1]);
        int events = 0;
        f.Model.OnTeamInfoChanged += _ => events++;
        f.Model.OnMiniWorldWarTeamInfoChanged += _ => events++;

        f.DeliverError(Type.ReqTeamInfo);
        f.DeliverError(Type.CslittleWarTeamReq);

        // A refusal sets the slots to null, unlike an empty team list, which leaves team objects
        // in them.
        Assert.All(f.Model.TeamSetting, Assert.Null);
        Assert.All(f.Model.MiniWorldWarTeam, Assert.Null);
        Assert.Equal(0, events);
        // A refused list still counts as answered, so code waiting on ReqTeam goes on.
        Assert.True(f.Model.ReqTeam);
        // Two refusals but one error: the mini-war refusal is not reported.
        Assert.Single(f.Errors);
    }

    public static TheoryData<TroopPageType, long[]> Kinds => new()
    {
        // hero 1 stands in world team 0, hero 2 in formation 1, hero 3 in the arena's defence, hero 4 in a mini-war team only
        { TroopPageType.TEAM, [1] },
        { TroopPageType.PVE, [2] },
        { TroopPageType.PVP, [3] },
        { TroopPageType.MINI_WORLDWAR_TEAM, [] },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_hero_stands_in_the_line_ups_of_one_kind_only_where_that_kind_holds_it(TroopPageType kind, long[] inKind)
    {
        f.Deliver(Type.ReqHero, new HeroAck { Heros = { Hero(1), Hero(2), Hero(3), Hero(4) } });
        f.Deliver(Type.ReqTeamInfo, new TeamInfoAck { Infos = { new TeamInfo { HeroId = { 0, 1 } } } });
        f.Model.ChangeFormationSetting(1, 4, f.Model.GetHeroByUid(2));
        f.Model.ChangePvpFormationSetting(1, 0, f.Model.GetHeroByUid(3));
        f.Model.ChangeMiniWorldWarTeam(0, 0, f.Model.GetHeroByUid(4));

        Assert.Equal(inKind, new long[] { 1, 2, 3, 4 }.Where(uid => f.Model.GetIsTeam(uid, kind)));
        // Without a kind, the world teams, formations and arena defence are searched but not the
        // mini-war teams, so hero 4 is missing. Asking for the mini-war kind finds nobody either.
        Assert.Equal([1, 2, 3], new long[] { 1, 2, 3, 4 }.Where(uid => f.Model.GetIsTeam(uid)));
    }

    /// <summary>
    /// Odd uids get class A and even uids class B.
    /// </summary>
    static HeroInfo Hero(ulong uid) => new() { Udid = uid, Id = (uint)(uid % 2 == 1 ? ModelFixture.HeroA : ModelFixture.HeroB) };

    [Fact]
    public void A_formation_row_takes_the_field_with_the_soldiers_its_heroes_teams_hold_and_leaves_the_row_as_it_was()
    {
        f.Deliver(Type.ReqHero, new HeroAck { Heros = { Hero(1), Hero(2), Hero(3), Hero(4) } });
        // Hero 1 leads a quarter of his slot, hero 2 none, hero 3 all of his in the second team; hero 4 stands in no team.
        f.Deliver(Type.ReqTeamInfo, new TeamInfoAck
        {
            Infos =
            {
                new TeamInfo { HeroId = { 1, 2 }, CurrentSoldiers = { 25, 0 }, TotalSoldiers = { 100, 80 } },
                new TeamInfo { HeroId = { 3 }, CurrentSoldiers = { 60 }, TotalSoldiers = { 60 } },
            },
        });
        // The row runs against the uid order, so a mix-up of column and uid would show in the
        // results.
        long[] row = [4, 3, 2, 1];
        for (int c = 0; c < row.Length; c++)
            f.Model.ChangeFormationSetting(1, c, f.Model.GetHeroByUid(row[c]));

        var fielded = f.Model.FieldedFormation(1);
        // The value is the share of soldiers lost, 1 - current / total, taken from the hero's
        // world team: hero 4 has no team, giving 1; hero 3 has 60 of 60, giving 0; hero 2 has 0 of
        // 80, giving 1; hero 1 has 25 of 100, giving 0.75.
        Assert.Equal([1f, 0f, 1f, 0.75f], Enumerable.Range(0, row.Length).Select(c => fielded[1, c]!.SoldierLostHp));
        Assert.Equal(row, Enumerable.Range(0, row.Length).Select(c => fielded[1, c]!.UID));
        // The row itself keeps the held heroes, who have lost nothing.
        Assert.All(Enumerable.Range(0, row.Length), c => Assert.Same(f.Model.GetHeroByUid(row[c]), f.Model.FormationSetting[1, c]));
        // The losses are written to copies made for the battle. Written to the held heroes, they
        // would show up wherever else those heroes are used.
        Assert.All(f.Model.Heroes, hero => Assert.Equal(0f, hero.SoldierLostHp));
        Assert.True(f.Model.FormationHasSoldiers(1));
        // Columns 1 and 3 hold heroes 3 and 1, the two with soldiers. Heroes 4 and 2 remain in the
        // row, but neither has any, so the formation has none.
        f.Model.ChangeFormationSetting(1, 1, null);
        f.Model.ChangeFormationSetting(1, 3, null);
        Assert.False(f.Model.FormationHasSoldiers(1));
    }

    [Fact]
    public void Soldier_lists_shorter_than_the_hero_list_are_read_to_their_end()
    {
        f.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = ModelFixture.HeroA }, new HeroInfo { Udid = 2, Id = ModelFixture.HeroB } } });
        f.Deliver(Type.ReqTeamInfo, new TeamInfoAck { Infos = { new TeamInfo { HeroId = { 1, 2 }, CurrentSoldiers = { 10 } } } });
        var team = f.Model.TeamSetting[0]!;
        Assert.NotNull(team.Team[1]);
        // A missing entry reads as 0 current and 1 total. The total list is wholly absent, so hero
        // 1 gets total 1 as well, despite his 10 soldiers.
        Assert.Equal([10, 0], team.CurrentSoldiers[..2]);
        Assert.Equal([1, 1], team.TotalSoldiers[..2]);
    }

    [Fact]
    public void Formations_past_the_grid_are_ignored_and_unlisted_slots_kept()
    {
        f.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = ModelFixture.HeroA }, new HeroInfo { Udid = 2, Id = ModelFixture.HeroB } } });
        f.Deliver(Type.ReqHeroFormation, new HeroFormationAck { Formation = { new Formation { HeroId = { 0, 0, 0, 0, 2 } } } });
        // Four entries cover columns 0 to 3, so hero 2 in column 4 stays from the first message.
        // The fourth formation has no row in the grid and is skipped without an exception.
        f.Deliver(Type.ReqHeroFormation, new HeroFormationAck
        {
            Formation = { new Formation { HeroId = { 1, 0, 0, 0 } }, new Formation(), new Formation(), new Formation { HeroId = { 1 } } },
        });
        Assert.Equal(1, f.Model.FormationSetting[0, 0]!.UID);
        Assert.Equal(2, f.Model.FormationSetting[0, 4]!.UID);
    }

    [Fact]
    public void A_quest_list_waits_for_all_its_details()
    {
        // A quest held before the list arrives and not named in it is dropped.
        f.Deliver(Type.ReqQuestInfo, new QuestInfoAck { Uid = 99 });
        f.Deliver(Type.ReqQuestList, new QuestListAck { QuestList = { 1, 2, 3 } });
        Assert.Empty(f.Model.Quest);
        // The list makes the model request each detail, in list order.
        Assert.Equal([1L, 2L, 3L], f.QuestRequests);

        f.Deliver(Type.ReqQuestInfo, new QuestInfoAck { Uid = 1, Type = QuestType.ConscriptionQuest, Data = new QuestData { Conscription = new QuestConscription { CurTarget = 3, Target = 10 } } });
        f.Deliver(Type.ReqQuestInfo, new QuestInfoAck { Uid = 2 });
        Assert.False(f.Model.ReqQuest);
        // A refused detail does not count as one that has arrived; the list still waits for quest
        // 3.
        f.DeliverError(Type.ReqQuestInfo);
        Assert.False(f.Model.ReqQuest);
        f.Deliver(Type.ReqQuestInfo, new QuestInfoAck { Uid = 3 });
        Assert.True(f.Model.ReqQuest);
        Assert.Equal("3/10", f.Model.GetQuestByUid(1)!.GetProgressString());

        // Quest 2 is already held, so it stays without a new detail, while 1 and 3 go.
        f.Deliver(Type.ReqQuestList, new QuestListAck { QuestList = { 2 } });
        Assert.Equal([2L], f.Model.Quest.Select(q => q.UID));
    }

    // The board lays out the first quests in the model's order: details that come late must not push a quest
    // behind those the realm listed after it.
    [Theory]
    [InlineData(new ulong[] { 1, 2, 3, 4 })]
    [InlineData(new ulong[] { 4, 3, 2, 1 })]
    [InlineData(new ulong[] { 2, 4, 1, 3 })]
    [InlineData(new ulong[] { 3, 1, 4, 2 })]
    public void Quests_keep_the_order_of_the_realms_list_whatever_order_their_details_come_in(ulong[] arrival)
    {
        f.Deliver(Type.ReqQuestList, new QuestListAck { QuestList = { 1, 2, 3, 4 } });
        foreach (var uid in arrival)
            f.Deliver(Type.ReqQuestInfo, new QuestInfoAck { Uid = uid });
        Assert.Equal([1L, 2L, 3L, 4L], f.Model.Quest.Select(q => q.UID));

        // A quest pushed by itself, which no list named, comes after the listed ones; a list names it in its place.
        f.Deliver(Type.ReqQuestInfo, new QuestInfoAck { Uid = 9 });
        Assert.Equal([1L, 2L, 3L, 4L, 9L], f.Model.Quest.Select(q => q.UID));
        // Quests 2 and 9 are already held and 5 is not. When its detail comes, 5 takes the first
        // place that the list gave it.
        f.Deliver(Type.ReqQuestList, new QuestListAck { QuestList = { 5, 2, 9 } });
        f.Deliver(Type.ReqQuestInfo, new QuestInfoAck { Uid = 5 });
        Assert.Equal([5L, 2L, 9L], f.Model.Quest.Select(q => q.UID));
    }

    [Fact]
    public void A_deputed_quest_counts_down_from_its_reported_seconds()
    {
        f.Deliver(Type.ReqQuestInfo, new QuestInfoAck { Uid = 5, State = QuestState.DeputedQuest, DeputeLeftTime = 600 });
        var quest = f.Model.GetQuestByUid(5)!;
        // The range allows for a second passing between the delivery and the reading.
        Assert.InRange(quest.mLeftTime(true), 599, 600);
        // -1 means no countdown of the kind asked for: the deputed quest has one only under true,
        // and a quest that never received a time has none.
        Assert.Equal(-1, quest.mLeftTime(false));
        Assert.Equal(-1, new LocalQuestData { UID = 77 }.mLeftTime(true));
    }

    [Fact]
    public void A_paused_journey_kept_for_the_world_player_is_dropped_when_the_model_is_initialised_again()
    {
        var cache = new WorldPlayerCacheData { IsPause = true, Id = 3, WaypointList = { 4, 5 } };
        f.Model.PlayerCacheData = cache;
        Assert.Same(cache, f.Model.PlayerCacheData);
        // A new sign-in keeps the model but not a journey of the last session.
        Game.Model.PlayerData.Initialize(false);
        Assert.Null(f.Model.PlayerCacheData);
    }
}
