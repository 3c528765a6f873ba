/*
 * Moves a role's camp between cities through the game connection and checks the error code, the
 * stored profile, the price and the teams. Each test starts a fixture, takes cities from the map's
 * first owners, and writes the role's profile, attributes or teams before entering, so the session
 * begins from that state. Move sends the request and returns the raw frame, from which refusals
 * are read. Results are then read from the store, from pushes, or from what a new entry reports.
 */
using CommonEnum;
using ErrCode;
using NetMsg;
using Realm.Tests.PlayerModel;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Cities;

/// <summary>
/// The camp moves to another city of the role's force once a realm day, paid with contribution: a second move the
/// same day is refused, also after the realm restarts, and the next day it goes again.
/// </summary>
public sealed class CampMoveTests
{
    /// <summary>
    /// Nine in the morning UTC, so a move made at the start and one made 24 hours later fall on
    /// different days.
    /// </summary>
    static readonly DateTimeOffset Start = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    // Two cities held by one force at the start, and the force.
    static (int Force, int From, int To, int Third) Cities(PlayerStateFixture f)
    {
        // FirstOwners maps a city to the force holding it. A force with three cities is needed for
        // a camp, a first target and another valid target, and First throws if the map has none.
        // Sorting the cities keeps the choice the same from run to run.
        var owners = f.Realm.Host.Services.World.Map.FirstOwners;
        var force = owners.GroupBy(o => o.Value).First(g => g.Count() >= 3);
        var cities = force.Select(o => o.Key).Order().ToArray();
        return (force.Key, cities[0], cities[1], cities[2]);
    }

    /// <summary>
    /// Type 1 pays with the role's contribution and type 2 with its guild contribution. The frame
    /// is returned unread because a refusal shows in its header.
    /// </summary>
    static Task<Protocol.Framing.Frame> Move(ScriptedClient game, int city, uint type = 1) =>
        game.SendAsync((uint)Type.ReqChangeCampCity, new ReqChangeCampCity { CityId = (uint)city, Type = type });

    [Fact]
    public async Task A_second_move_the_same_day_is_refused_after_a_restart_too_and_the_next_day_it_goes()
    {
        var clock = new ManualClock(Start);
        await using var f = await PlayerStateFixture.StartAsync(o => o.Clock = clock);
        var (force, from, to, third) = Cities(f);
        f.ChangeProfile(f.Player.RoleId, p => (p.Force, p.CampCityId, p.Contribution) = ((uint)force, (uint)from, 1000));

        var (game, _) = await f.Player.EnterAsync();
        await using (game)
        {
            var moved = await Move(game, to);
            Assert.Equal((uint)ErrorCode.NoError, moved.Header.Error);
            var profile = f.Store.Snapshot(f.Player.RoleId, s => s.Profile);
            // The move costs 200 contribution: 1000 becomes 800.
            Assert.Equal(((uint)to, 800u), (profile.CampCityId, profile.Contribution));
            // A third city is used because moving to the present camp is refused with the same
            // error code, which would hide whether the daily limit did it.
            var again = await Move(game, third);
            Assert.Equal((uint)ErrorCode.ChangeCampCity, again.Header.Error);
        }

        await f.Realm.RestartAsync();
        f.Player.Endpoints = f.Realm.Endpoints;
        var (restarted, entered) = await f.Player.EnterAsync();
        await using (restarted)
        {
            // The day's count is handed out on entry. Finding 1 here shows that the move was saved
            // and survived the restart.
            Assert.Equal(1u, entered.Attrs.Attr.Single(a => a.Key == (uint)USER_ATTR.SvrDayChangeCampCity).Value);
            Assert.Equal((uint)ErrorCode.ChangeCampCity, (await Move(restarted, third)).Header.Error);
        }

        clock.Now = Start.AddDays(1);
        var (nextDay, enteredNextDay) = await f.Player.EnterAsync();
        await using (nextDay)
        {
            // An attribute that is missing and one that is 0 both mean no move yet today, so
            // either passes.
            Assert.DoesNotContain(enteredNextDay.Attrs.Attr, a => a.Key == (uint)USER_ATTR.SvrDayChangeCampCity && a.Value != 0);
            Assert.Equal((uint)ErrorCode.NoError, (await Move(nextDay, third)).Header.Error);
            Assert.Equal((uint)third, f.Store.Snapshot(f.Player.RoleId, s => s.Profile.CampCityId));
        }
    }

    // Each refusal leaves the camp and the contribution where they were.
    [Theory]
    [InlineData("too little contribution", 199, "to", 1u, ErrorCode.NotEnoughContribution)]
    [InlineData("too little guild contribution", 1000, "to", 2u, ErrorCode.GuildContributeNotEnough)]
    [InlineData("a city of another force", 1000, "enemy", 1u, ErrorCode.ChangeCampCity)]
    [InlineData("the camp city itself", 1000, "from", 1u, ErrorCode.ChangeCampCity)]
    [InlineData("no such way of paying", 1000, "to", 3u, ErrorCode.CliProtoIllegal)]
    public async Task A_move_the_rules_refuse_changes_nothing(string @case, uint contribution, string target, uint type, ErrorCode expected)
    {
        // The first row is one short of the price of 200. The second has plenty of contribution
        // but no guild contribution given, so the one cannot stand in for the other.
        await using var f = await PlayerStateFixture.StartAsync();
        var (force, from, to, _) = Cities(f);
        // Owner 0 is passed over as well as the role's own force, so the target is a city that
        // another force holds.
        var enemy = f.Realm.Host.Services.World.Map.FirstOwners.First(o => o.Value != force && o.Value != 0).Key;
        f.ChangeProfile(f.Player.RoleId, p => (p.Force, p.CampCityId, p.Contribution) = ((uint)force, (uint)from, contribution));
        var (game, _) = await f.Player.EnterAsync();
        await using (game)
        {
            var city = target switch { "to" => to, "from" => from, _ => enemy };
            Assert.True(expected == (ErrorCode)(await Move(game, city, type)).Header.Error, @case);
        }
        var profile = f.Store.Snapshot(f.Player.RoleId, s => s.Profile);
        Assert.Equal(((uint)from, contribution), (profile.CampCityId, profile.Contribution));
    }

    [Fact]
    public async Task The_guild_contribution_pays_for_a_move_and_the_new_camp_is_pushed()
    {
        await using var f = await PlayerStateFixture.StartAsync();
        var (force, from, to, _) = Cities(f);
        f.ChangeProfile(f.Player.RoleId, p => (p.Force, p.CampCityId) = ((uint)force, (uint)from));
        // Saved before the role enters. At a price of 100, the 130 leaves the 30 checked at the
        // end.
        f.Save(f.Player.RoleId, Realm.Game.Player.PlayerStateStore.AttrsPart,
            new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = (uint)USER_ATTR.SvrForeverGuildContribute, Value = 130 } } });
        var (game, _) = await f.Player.EnterAsync();
        await using (game)
        {
            Assert.Equal((uint)ErrorCode.NoError, (await Move(game, to, 2)).Header.Error);
            // The client is told of its new camp by a push, separate from the answer to the move.
            var update = await game.NextPushAsync<UpdatePlayerAck>((uint)Type.UpdatePlayerAck);
            Assert.Equal((uint)to, update.Player.CampCityId);
        }
        var left = f.Store.Snapshot(f.Player.RoleId, s => Realm.Game.Player.PlayerParts.Attrs(s)).Attr.Single(a => a.Key == (uint)USER_ATTR.SvrForeverGuildContribute).Value;
        Assert.Equal(30u, left);
    }

    [Fact]
    public async Task The_teams_resting_in_the_camp_move_with_it_and_one_standing_in_another_city_stays_there()
    {
        await using var f = await PlayerStateFixture.StartAsync();
        var (force, from, to, third) = Cities(f);
        f.ChangeProfile(f.Player.RoleId, p => (p.Force, p.CampCityId, p.Contribution) = ((uint)force, (uint)from, 1000));
        // Team 0 came home to the camp, team 1 stands in a city it marched to, team 2 never marched.
        f.Save(f.Player.RoleId, Realm.Game.World.Marches.MarchBook.TeamPart(0), new Shareproto.UserTeam { CurCity = from });
        // This team's city is neither the old camp nor the new one, so a change that moved all
        // teams would show here.
        f.Save(f.Player.RoleId, Realm.Game.World.Marches.MarchBook.TeamPart(1), new Shareproto.UserTeam { CurCity = third });
        var (game, _) = await f.Player.EnterAsync();
        await using (game)
        {
            Assert.Equal((uint)ErrorCode.NoError, (await Move(game, to)).Header.Error);
            var told = new List<(int, bool)>();
            // Asks for each team's city and whether it has a path. No path is expected for any of
            // them: the resting teams are placed in the new camp at once and do not march there.
            // Team 2 has nothing saved and still reports the new camp.
            for (uint slot = 0; slot < 3; slot++)
            {
                var path = await game.CallAsync<TeamRunPathAck>((uint)Type.ReqTeamRunPath, new ReqTeamRunPath { Position = slot });
                told.Add((path.CurCity, path.Path != null));
            }
            Assert.Equal([(to, false), (third, false), (to, false)], told);
        }
    }
}
