using ErrCode;
using NetMsg;
using Realm.Game.Battles;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Realm.Tests.Quests;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Battles;

/// <summary>
/// A quest's or the field's battle is fought by the formation row's heroes with the soldiers their world teams hold
/// for them: a row whose heroes lead none is refused, and what the battle costs comes off those teams, which the
/// client is told of.
/// </summary>
public sealed class TeamSoldiersInBattleTests : IAsyncLifetime
{
    readonly Support.ManualClock mClock = Support.HonestBattle.Clock();
    PlayerStateFixture f = null!;

    public async Task InitializeAsync()
    {
        f = await PlayerStateFixture.StartAsync(o => o.Clock = mClock);
        Support.HonestBattle.Strengthen(f.Store, f.Player.RoleId);
        // Past the lessons' battles, with a camp city for the battle quests.
        f.ChangeProfile(f.Player.RoleId, p => (p.CampCityId, p.NewGuide, p.Stamina) = (1, 18, 1000));
    }

    public async Task DisposeAsync() => await f.DisposeAsync();

    static TeamInfo Team(ulong[] heroes, uint[] current, uint[] total) => new() { HeroId = { heroes }, CurrentSoldiers = { current }, TotalSoldiers = { total } };

    [Fact]
    public void A_row_s_heroes_bring_the_share_their_team_slots_hold_and_a_hero_of_no_team_brings_none()
    {
        var teams = new TeamInfoAck
        {
            Infos =
            {
                Team([1, 2, 5, 0, 0], [50, 0, 80, 0, 0], [100, 100, 0, 0, 0]),
                Team([3, 0, 0, 0, 0], [30, 0, 0, 0, 0], [30, 0, 0, 0, 0]),
            },
        };
        // By slot: an empty team slot, half a slot, a hero of no team, a full slot in the second team, an empty place,
        // and a slot whose full number is unknown.
        var row = BattleLineup.Fielded([2, 1, 4, 3, 0, 5], teams);
        Assert.Equal([0f, 0.5f, 0f, 1f, 0f, 0f], row.SoldierShares);
        Assert.True(row.HasSoldiers);
        Assert.False(BattleLineup.Fielded([2, 4, 0, 5], teams).HasSoldiers);
    }

    // The first hero of the role's current formation row, the team slot that holds him and its full number.
    (ulong Lead, int Team, int Slot, uint Full) Lead() => f.Store.Snapshot(f.Player.RoleId, s =>
    {
        var formations = s.Formations();
        ulong lead = formations.Formation[(int)formations.CurFormation].HeroId.First(id => id != 0);
        var teams = s.Teams();
        var (t, c) = BattleLineup.SlotOf(teams, lead)!.Value;
        return (lead, t, c, teams.Infos[t].TotalSoldiers[c]);
    });

    void SetSoldiers(Func<ulong, uint, uint> soldiers) => f.Store.Edit(f.Player.RoleId, s =>
    {
        var teams = s.Teams();
        foreach (var team in teams.Infos)
            for (int c = 0; c < team.HeroId.Count; c++)
                if (team.HeroId[c] != 0)
                    team.CurrentSoldiers[c] = soldiers(team.HeroId[c], team.TotalSoldiers[c]);
        s.Write(PlayerStateStore.TeamsPart, teams);
        return true;
    });

    public static TheoryData<string, bool, float?, bool, float?> Losses => new()
    {
        // what, victory claimed, share of his full soldiers the report says the lead's legion kept (none: no team
        // reported), whether the report names another hero instead, and the share of his full soldiers his slot holds
        // afterwards (none: the half it held before).
        { "a victory keeps what the legion kept", true, 0.3f, false, 0.3f },
        { "a defeat keeps what the legion kept", false, 0.1f, false, 0.1f },
        { "a report of more than the slot held raises nothing", true, 1f, false, null },
        { "a hero the report does not name keeps his soldiers", true, 0.2f, true, null },
        { "a report without the team changes nothing", true, null, false, null },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public async Task A_quest_battle_s_losses_come_off_the_team_slot_of_each_fielded_hero_and_the_client_is_told(
        string what, bool victory, float? kept, bool otherHero, float? after)
    {
        // Entering sets each slot's full number by its hero's level: the lead's slot is halved after that.
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var (lead, t, c, full) = Lead();
        SetSoldiers((id, total) => id == lead ? total / 2 : total);
        var quest = Assert.Single(await DiscoveryQuestTests.Listed(game), q => q.Type == QuestType.BattleCateran && q.State == QuestState.AcceptQuest);
        var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = quest.Data.Battle.BattleId });
        mClock.Now += Support.HonestBattle.FightTime;
        var end = new ReqBattleEnd { BattleId = start.BattleId, Victory = victory };
        // The client reports its legions' soldier health, whose full number is the legion's, not the slot's.
        if (kept is { } share)
            end.Team = Team([otherHero ? lead + 1000 : lead], [(uint)(share * 20000)], [20000]);
        var ack = await game.CallAsync<BattleEndAck>((uint)Type.ReqBattleEnd, end);
        Assert.Equal(victory, ack.Victory);

        uint expected = after is { } left ? (uint)MathF.Round(left * full) : full / 2;
        uint stored = f.Store.Snapshot(f.Player.RoleId, s => s.Teams().Infos[t].CurrentSoldiers[c]);
        Assert.True(expected == stored, $"{what}: the slot holds {stored} of {full}, expected {expected}");
        // The team's push comes before anything the award changes.
        if (after is not null)
        {
            var told = await game.NextPushAsync<UpdateTeam>((uint)Type.UpdateTeam);
            Assert.Equal((uint)t, told.Pos);
            Assert.Equal(stored, told.Data.CurrentSoldiers[c]);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_lesson_s_battle_is_fought_with_the_team_s_soldiers_and_costs_none(bool victory)
    {
        // At the step before the first lesson's battle: the quest battle started now is the lesson's.
        f.ChangeProfile(f.Player.RoleId, p => p.NewGuide = 10);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var (lead, t, c, full) = Lead();
        var quest = Assert.Single(await DiscoveryQuestTests.Listed(game), q => q.Type == QuestType.BattleCateran && q.State == QuestState.AcceptQuest);
        var start = await game.CallAsync<BattleStartAck>((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = quest.Data.Battle.BattleId });
        mClock.Now += Support.HonestBattle.FightTime;
        var ack = await game.CallAsync<BattleEndAck>((uint)Type.ReqBattleEnd, new ReqBattleEnd
        {
            BattleId = start.BattleId, Victory = victory, Team = Team([lead], [2000], [20000]),
        });
        Assert.Equal(victory, ack.Victory);
        Assert.Equal(victory ? 11u : 10u, f.Store.Snapshot(f.Player.RoleId, s => s.Profile.NewGuide));
        Assert.Equal(full, f.Store.Snapshot(f.Player.RoleId, s => s.Teams().Infos[t].CurrentSoldiers[c]));
    }

    public static TheoryData<string, bool> Rows => new()
    {
        // what, whether the row's heroes lead soldiers
        { "every slot of the row's heroes empty", false },
        { "one hero of the row with a single soldier", true },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public async Task A_quest_battle_or_its_skip_is_refused_while_the_row_s_heroes_lead_no_soldiers(string what, bool soldiers)
    {
        var (lead, _, _, _) = Lead();
        SetSoldiers((id, _) => soldiers && id == lead ? 1u : 0u);
        f.ChangeProfile(f.Player.RoleId, p => p.Level = 30);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var quest = Assert.Single(await DiscoveryQuestTests.Listed(game), q => q.Type == QuestType.BattleCateran && q.State == QuestState.AcceptQuest);
        var refusal = soldiers ? 0u : (uint)ErrorCode.InvalidFormation;
        var start = await game.SendAsync((uint)Type.ReqBattleStart, new ReqBattleStart { BattleId = quest.Data.Battle.BattleId });
        Assert.True(refusal == start.Header.Error, $"{what}: the start answered {start.Header.Error}");
        if (!soldiers)
        {
            var skip = await game.SendAsync((uint)Type.ReqBattleEnd, new ReqBattleEnd { BattleId = quest.Data.Battle.BattleId, IsSkip = true, Victory = true });
            Assert.True(refusal == skip.Header.Error, $"{what}: the skip answered {skip.Header.Error}");
        }
    }
}
