/*
 * Sends line-up requests to a running realm over a real connection and checks three things against
 * each other: the reply's error code, the teams kept in storage and the update pushed to the
 * client. xUnit builds a new instance for each case and runs InitializeAsync first, so each case
 * starts from the same five heroes, three teams and 500 soldiers in reserve. In the theory the
 * case's text is the key that ties everything together: it picks the extra state to store, the
 * request to send and the assertions to make. A text reworded in one place must be reworded in the
 * others too.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Game.Team;
using Realm.Tests.PlayerModel;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Team;

/// <summary>Line-up changes checked on the stored state: held heroes only, each in one team, soldier types the team's heroes have, soldiers refilled in a city only.</summary>
public sealed class TeamRulesTests : IAsyncLifetime
{
    // Heroes of the design tables: 1001 and 1004 lead cavalry, 1002 infantry, 1003 archers.
    private const ulong Cavalry = 11, Infantry = 12, Archer = 13, SecondCavalry = 14, InTeamTwo = 15;
    /// <summary>
    /// Both fields are set in InitializeAsync, which xUnit runs before the test body, hence the
    /// null! here.
    /// </summary>
    private PlayerStateFixture f = null!;
    private TeamTables _tables = null!;

    public async Task InitializeAsync()
    {
        f = await PlayerStateFixture.StartAsync();
        // Expected strengths are computed from the design tables, so a change of those tables does
        // not by itself break the numbers expected below.
        _tables = new TeamTables(new RealmOptions().DesignDataFolder);
        f.Save(Role, PlayerStateStore.HeroesPart, new HeroAck
        {
            Heros =
            {
                new HeroInfo { Udid = Cavalry, Id = 1001, Level = 1 }, new HeroInfo { Udid = Infantry, Id = 1002, Level = 1 },
                new HeroInfo { Udid = Archer, Id = 1003, Level = 1 }, new HeroInfo { Udid = SecondCavalry, Id = 1004, Level = 1 },
                new HeroInfo { Udid = InTeamTwo, Id = 1005, Level = 1 },
            },
        });
        // A level 1 hero's full strength, matching the level the heroes above are stored with.
        uint Full(uint id) => _tables.FullStrength(new HeroInfo { Id = id, Level = 1 });
        var teams = new TeamInfoAck();
        // Team 0 is short in both slots: the cavalry hero has 100 soldiers and the infantry hero
        // none. The recover and move cases count on these numbers.
        teams.Infos.Add(new TeamInfo { HeroId = { Cavalry, Infantry, 0, 0, 0 }, CurrentSoldiers = { 100, 0, 0, 0, 0 }, TotalSoldiers = { Full(1001), Full(1002), 0, 0, 0 }, SoldierType = 1 });
        // Team 1 has five empty slots. It is the target for new line-ups and the empty team of the
        // soldier type case.
        teams.Infos.Add(new TeamInfo { HeroId = { 0, 0, 0, 0, 0 }, CurrentSoldiers = { new uint[5] }, TotalSoldiers = { new uint[5] } });
        // Team 2 has one hero whose current soldiers equal his total, which is what makes a
        // recovery of it refusable.
        teams.Infos.Add(new TeamInfo { HeroId = { InTeamTwo, 0, 0, 0, 0 }, CurrentSoldiers = { Full(1005), 0, 0, 0, 0 }, TotalSoldiers = { Full(1005), 0, 0, 0, 0 } });
        f.Save(Role, PlayerStateStore.TeamsPart, teams);
        // The cases read and overwrite the reserve at index 0, so this entry has to be the first
        // in the list.
        f.ChangeProfile(Role, p => p.Soldiers.Add(500));
    }

    public async Task DisposeAsync() => await f.DisposeAsync();

    private uint Role => f.Player.RoleId;

    /// <summary>
    /// Parts of these texts are matched as well as the whole: "no soldiers in reserve", "out of its
    /// city" and "a war that is over" each store extra state before the request. A text that no arm
    /// of the request switch names falls to its last arm, which recovers team 0.
    /// </summary>
    public static TheoryData<string, ErrorCode> Changes => new()
    {
        { "a team of held heroes", ErrorCode.NoError },
        { "a team's heroes moved to other slots beside a new one", ErrorCode.NoError },
        { "a hero the role does not hold", ErrorCode.NoThisHero },
        { "one hero in two slots", ErrorCode.HeroIsInFormation },
        { "a hero taken from another team", ErrorCode.NoError },
        { "a team past the last", ErrorCode.CliProtoIllegal },
        { "the soldier type of one of the team's heroes", ErrorCode.NoError },
        { "a soldier type none of the team's heroes has", ErrorCode.WrongType },
        { "a soldier type of an empty team", ErrorCode.WrongType },
        { "a soldier type that does not exist", ErrorCode.CliProtoIllegal },
        { "recover a team short of soldiers", ErrorCode.NoError },
        { "recover a team at full strength", ErrorCode.RecoverTeamSoldiersError },
        { "recover with no soldiers in reserve", ErrorCode.NotEnoughPower },
        { "recover a team out of its city", ErrorCode.TeamHasBeenDispatchted },
        { "heroes of a team out of its city", ErrorCode.TeamHasBeenDispatchted },
        { "no heroes in a team out of its city", ErrorCode.TeamHasBeenDispatchted },
        { "a hero taken from a team out of its city", ErrorCode.TeamHasBeenDispatchted },
        { "the soldier type of a team out of its city", ErrorCode.TeamHasBeenDispatchted },
        { "heroes of a team sent to a war that is over", ErrorCode.NoError },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public async Task A_line_up_change_is_refused_on_the_stored_state_or_applied(string change, ErrorCode expected)
    {
        // Overwrites the 500 stored by InitializeAsync, so that team 0 is still short but nothing
        // is left to fill it with.
        if (change.Contains("no soldiers in reserve"))
            f.ChangeProfile(Role, p => p.Soldiers[0] = 0);
        // Puts team 0 on a march to a resource, with no current city. Five cases share this state
        // and differ in the request they send.
        if (change.Contains("out of its city"))
            f.Save(Role, Realm.Game.World.Marches.MarchBook.TeamPart(0), new UserTeam { CurCity = -1, Path = new RunPathAck { Path = new PathInfo { RunTarget = RunTargetType.RunToForceResource } } });
        // Also a march with no current city, but towards a world war whose number this test
        // creates nowhere. The case expects such a march not to hold the team back.
        if (change.Contains("a war that is over"))
            f.Save(Role, Realm.Game.World.Marches.MarchBook.TeamPart(0), new UserTeam { CurCity = -1, Path = new RunPathAck { Path = new PathInfo { RunTarget = RunTargetType.RunToWorldWar, TargetID = 987_654 } } });
        var (game, _) = await f.Player.EnterAsync();
        // A deconstructed variable cannot be declared with await using, so this second name is
        // what closes the connection at the end of the test.
        await using var _g = game;
        // A separate copy is kept, because comparing a message with itself after the request would
        // prove nothing. Positions in the requests count from 0. The last arm serves three cases:
        // a team short of soldiers, an empty reserve and a recovery out of the city.
        var before = f.Store.Teams(Role).Clone();
        (uint Type, Google.Protobuf.IMessage Body) request = change switch
        {
            "a team of held heroes" => ((uint)Type.ReqSetTeam, new ReqSetTeam { Pos = 1, HeroId = { Archer, SecondCavalry } }),
            "a team's heroes moved to other slots beside a new one" or "heroes of a team sent to a war that is over" => ((uint)Type.ReqSetTeam, new ReqSetTeam { Pos = 0, HeroId = { Archer, Infantry, Cavalry } }),
            "heroes of a team out of its city" => ((uint)Type.ReqSetTeam, new ReqSetTeam { Pos = 0, HeroId = { Cavalry, Archer } }),
            "no heroes in a team out of its city" => ((uint)Type.ReqSetTeam, new ReqSetTeam { Pos = 0 }),
            "a hero taken from a team out of its city" => ((uint)Type.ReqSetTeam, new ReqSetTeam { Pos = 1, HeroId = { Cavalry } }),
            "the soldier type of a team out of its city" => ((uint)Type.ReqSetTeamSoldierType, new ReqSetTeamSoldierType { Pos = 0, SoldierType = 4 }),
            "a hero the role does not hold" => ((uint)Type.ReqSetTeam, new ReqSetTeam { Pos = 1, HeroId = { 99 } }),
            "one hero in two slots" => ((uint)Type.ReqSetTeam, new ReqSetTeam { Pos = 1, HeroId = { Archer, Archer } }),
            "a hero taken from another team" => ((uint)Type.ReqSetTeam, new ReqSetTeam { Pos = 1, HeroId = { Cavalry } }),
            "a team past the last" => ((uint)Type.ReqSetTeam, new ReqSetTeam { Pos = 5, HeroId = { Archer } }),
            "the soldier type of one of the team's heroes" => ((uint)Type.ReqSetTeamSoldierType, new ReqSetTeamSoldierType { Pos = 0, SoldierType = 4 }),
            "a soldier type none of the team's heroes has" => ((uint)Type.ReqSetTeamSoldierType, new ReqSetTeamSoldierType { Pos = 0, SoldierType = 0 }),
            "a soldier type of an empty team" => ((uint)Type.ReqSetTeamSoldierType, new ReqSetTeamSoldierType { Pos = 1, SoldierType = 1 }),
            "a soldier type that does not exist" => ((uint)Type.ReqSetTeamSoldierType, new ReqSetTeamSoldierType { Pos = 0, SoldierType = 9 }),
            "recover a team at full strength" => ((uint)Type.ReqRecoverTeamSoldiers, new ReqRecoverTeamSoldiers { TeamPos = 2 }),
            _ => ((uint)Type.ReqRecoverTeamSoldiers, new ReqRecoverTeamSoldiers { TeamPos = 0 }),
        };
        // Pushes that arrive before the reply are kept by the client, so the update can be asked
        // for afterwards whichever of the two came first.
        var frame = await game.SendAsync(request.Type, request.Body);
        Assert.Equal((uint)expected, frame.Header.Error);
        var after = f.Store.Teams(Role);
        if (expected != ErrorCode.NoError)
        {
            // Messages compare by value, so this covers each slot, soldier count and type of all
            // the teams. The test ends here because waiting for a push that a refusal does not
            // bring would run into the client's timeout.
            Assert.Equal(before, after);
            return;
        }
        // The oldest update is taken. When a hero changes teams there are two, and this one
        // belongs to the team he left.
        var pushed = await game.NextPushAsync<UpdateTeam>((uint)Type.UpdateTeam);
        switch (change)
        {
            case "a team of held heroes":
                // New slots start empty and hold, when full, the soldiers their heroes field in the realm's battles.
                Assert.Equal([Archer, SecondCavalry, 0UL, 0UL, 0UL], after.Infos[1].HeroId);
                // The totals are compared with the legions the battle referee builds from the same
                // heroes, so the team's numbers and the battle's cannot drift apart unnoticed.
                var fielded = new Realm.Game.Battles.BattleReferee(new RealmOptions().DesignDataFolder).Mine(f.Store.Heroes(Role), [Archer, SecondCavalry]).Legions;
                Assert.Equal(fielded.Select(l => (uint)l.SoldiersHealth), after.Infos[1].TotalSoldiers.Take(2));
                // Without this, zero on both sides would satisfy the comparison above.
                Assert.All(after.Infos[1].TotalSoldiers.Take(2), t => Assert.True(t > 0));
                Assert.Equal([0u, 0u], after.Infos[1].CurrentSoldiers.Take(2));
                Assert.Equal(after.Infos[1].HeroId, pushed.Data.HeroId);
                break;
            case "a team's heroes moved to other slots beside a new one" or "heroes of a team sent to a war that is over":
                // The cavalry's hundred soldiers go with him to the third slot; the newcomer in the first has none.
                Assert.Equal([Archer, Infantry, Cavalry, 0UL, 0UL], after.Infos[0].HeroId);
                Assert.Equal([0u, 0u, 100u, 0u, 0u], after.Infos[0].CurrentSoldiers);
                // The totals are reordered with the heroes: archer, infantry, cavalry, where the
                // team stood as cavalry, infantry.
                Assert.Equal([_tables.FullStrength(new HeroInfo { Id = 1003, Level = 1 }), _tables.FullStrength(new HeroInfo { Id = 1002, Level = 1 }),
                    _tables.FullStrength(new HeroInfo { Id = 1001, Level = 1 }), 0u, 0u], after.Infos[0].TotalSoldiers);
                Assert.Equal(after.Infos[0].CurrentSoldiers, pushed.Data.CurrentSoldiers);
                break;
            case "a hero taken from another team":
                // He leaves the first team, told first, and comes to the second without soldiers, as any new hero.
                Assert.Equal(0u, pushed.Pos);
                // The slot he left stays empty in its place; the infantry hero does not move up
                // into it.
                Assert.Equal([0UL, Infantry, 0UL, 0UL, 0UL], after.Infos[0].HeroId);
                // His 100 soldiers do not stay behind in the empty slot.
                Assert.Equal([0u, 0u], after.Infos[0].CurrentSoldiers.Take(2));
                Assert.Equal(after.Infos[0].HeroId, pushed.Data.HeroId);
                Assert.Equal([Cavalry, 0UL, 0UL, 0UL, 0UL], after.Infos[1].HeroId);
                Assert.Equal(0u, after.Infos[1].CurrentSoldiers[0]);
                // The second update is for the team he joined.
                Assert.Equal(after.Infos[1].HeroId, (await game.NextPushAsync<UpdateTeam>((uint)Type.UpdateTeam)).Data.HeroId);
                break;
            case "the soldier type of one of the team's heroes":
                // The team was stored with type 1, so a 4 in both places shows that the change was
                // stored and told.
                Assert.Equal((4u, 4u), (after.Infos[0].SoldierType, pushed.Data.SoldierType));
                break;
            // Of the cases that expect no error, the recovery of team 0 is the one left for this
            // arm.
            default:
                // Both slots were short; the 500 in reserve go to the first slots in order.
                Assert.Equal([600u, 0u], after.Infos[0].CurrentSoldiers.Take(2));
                // All 500 went into the first slot, 100 + 500 = 600, so the reserve is empty and
                // the second slot got nothing.
                Assert.Equal(0u, f.Store.Snapshot(Role, s => s.Profile.Soldiers[0]));
                Assert.Equal(after.Infos[0].CurrentSoldiers, pushed.Data.CurrentSoldiers);
                break;
        }
    }
    /// <summary>
    /// The team's totals were stored for level 1 heroes. Here one hero is raised to level 10
    /// without touching the team, so a refill that trusted the stored total would stop too early.
    /// </summary>
    [Fact]
    public async Task A_hero_grown_since_his_slot_was_filled_is_refilled_to_what_he_fields_now()
    {
        f.Save(Role, PlayerStateStore.HeroesPart, new HeroAck
        {
            Heros = { new HeroInfo { Udid = Cavalry, Id = 1001, Level = 10 }, new HeroInfo { Udid = Infantry, Id = 1002, Level = 1 } },
        });
        // Assigned rather than added, since InitializeAsync has already made the entry. The amount
        // has to cover both slots in full for the last assertions to hold.
        f.ChangeProfile(Role, p => p.Soldiers[0] = 100000);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var frame = await game.SendAsync((uint)Type.ReqRecoverTeamSoldiers, new ReqRecoverTeamSoldiers { TeamPos = 0 });
        Assert.Equal((uint)ErrorCode.NoError, frame.Header.Error);
        var pushed = await game.NextPushAsync<UpdateTeam>((uint)Type.UpdateTeam);
        uint grown = _tables.FullStrength(new HeroInfo { Id = 1001, Level = 10 });
        // If both levels gave the same strength, the test would pass without showing that the
        // total was worked out again.
        Assert.True(grown > _tables.FullStrength(new HeroInfo { Id = 1001, Level = 1 }), "a level raises the soldiers a hero fields");
        var after = f.Store.Teams(Role).Infos[0];
        Assert.Equal([grown, _tables.FullStrength(new HeroInfo { Id = 1002, Level = 1 })], after.TotalSoldiers.Take(2));
        // Both slots are full by the new totals, the grown hero's included.
        Assert.Equal(after.TotalSoldiers.Take(2), after.CurrentSoldiers.Take(2));
        Assert.Equal(after.CurrentSoldiers, pushed.Data.CurrentSoldiers);
    }
}
