using ErrCode;
using NetMsg;
using Protocol.Framing;
using Protocol.Routes;
using Realm.Game;
using Realm.Game.Player;
using Realm.Game.Resources;
using Realm.Game.World.Marches;
using Realm.Tests.Support;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Resources;

/// <summary>A role's own resource fields: handed out around its camp, gathered at on the realm's clock and paid on the team's return; and what a team home from a force field tells its lord.</summary>
public sealed class PlayerResourceFieldTests : IAsyncLifetime
{
    const uint Soldiers = 600;

    readonly TempFolder _folder = new();
    readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 28, 3, 0, 0, TimeSpan.Zero));
    RealmHost _host = null!;
    Player _player = null!;
    ScriptedClient _game = null!;
    Onlineproto.sc_enter_srv _entered = null!;

    public async Task InitializeAsync()
    {
        _host = await RealmStart.StartAsync(new RealmOptions { DataFolder = _folder.Path, Clock = _clock, RunWorldClock = false, WorldWarInterval = 0 });
        _player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        (_game, _entered) = await _player.EnterAsync();
        // The first team gets its soldiers, as the barracks would give them.
        _host.Services.RoleStates.Edit(_player.RoleId, s =>
        {
            var teams = s.Teams();
            for (int i = 0; i < teams.Infos[0].HeroId.Count; i++)
                if (teams.Infos[0].HeroId[i] != 0) teams.Infos[0].CurrentSoldiers[i] = Soldiers;
            s.Write(PlayerStateStore.TeamsPart, teams);
            return 0;
        });
    }

    public async Task DisposeAsync()
    {
        await _game.DisposeAsync();
        await _host.StopAsync();
        _folder.Dispose();
    }

    MarchBook Book => _host.Services.MarchClock.Book;
    PlayerResourceFields Fields => _host.Services.PlayerFields;

    void Pass(double seconds)
    {
        _clock.Now += TimeSpan.FromSeconds(Math.Ceiling(seconds));
        _host.Services.MarchClock.Tick();
    }

    NetMsg.PlayerData Profile => _host.Services.RoleStates.LoadProfile(_player.RoleId);

    // The route from the camp city's waypoint out along the field's road to the field.
    (PathInfo Out, PathInfo Home, float Seconds) RoutesTo(ResourceInfo field)
    {
        var camp = Book.Map.Cities[(int)Profile.CampCityId].Waypoint;
        var (roadId, percent) = _host.Services.RoleStates.Read(_player.RoleId, s => Fields.PlaceOf(s, field.Uid))!.Value;
        var road = Book.Roads.ById(roadId)!.Value;
        var far = road.Other(camp);
        var outRoute = new RunRoute { Waypoints = [camp, far], StartPercent = road.Relative(camp, 0), EndPercent = road.Relative(camp, percent) };
        var info = PathInfoCodec.Encode(outRoute, RunState.Runing, Book.Roads);
        info.RunTarget = RunTargetType.RunToResource;
        info.TargetID = field.Uid;
        var back = new RunRoute { Waypoints = [far, camp], StartPercent = road.Relative(far, percent) };
        var home = PathInfoCodec.Encode(back, RunState.Runing, Book.Roads);
        home.RunTarget = RunTargetType.RunToCity;
        home.TargetID = Profile.CampCityId;
        return (info, home, RouteWalker.Length(outRoute, Book.Roads) / MarchSpeeds.Team);
    }

    // A march has no reply of its own: the code of a refusal, or 0, once the realm has told where the team is.
    async Task<uint> March(PathInfo path) => (await _game.PostForPushAsync<TeamRunPathAck>((uint)Type.SetTeamRunPath,
        new SetTeamRunPath { Position = 0, Path = new RunPathAck { Path = path, State = RunState.Runing } }, (uint)Type.ReqTeamRunPath)).Error;

    static uint Held(NetMsg.PlayerData p, ResourceType type) => type switch
    {
        ResourceType.ResourceProvisions => p.Stamina,
        ResourceType.ResourceWood => p.Wood,
        ResourceType.ResourceStone => p.Stone,
        _ => p.Iron,
    };

    [Fact]
    public async Task A_team_at_a_field_gathers_on_the_realm_s_clock_and_is_paid_what_it_carried_once_it_is_home()
    {
        var field = Assert.Single(_entered.ResourceInfo.Info.Where(f => f.Star == 1).Take(1));
        Assert.All(_entered.ResourceInfo.Info, f => Assert.True(f.LeftTime > 0));
        var kind = Fields.Kinds.Single(k => k.Star == field.Star && k.Type == (int)field.Type);
        var (path, home, seconds) = RoutesTo(field);
        Assert.Equal(0u, await March(path));
        Pass(seconds + 1);

        // 100 s at the field: the realm counts the carry at the team's speed, its soldiers times the field's rate.
        Pass(100);
        var soldiers = (int)(Soldiers * _entered.TeamInfo.Infos[0].HeroId.Count(h => h != 0));
        var detail = (await _game.CallAsync<ResourceDetailInfosAck>((uint)Type.ReqResourceDetailInfo, new ReqResourceDetailInfo { Uid = { field.Uid } })).Info.Single();
        var team = Assert.Single(detail.DetailInfo);
        Assert.Equal((0ul, (uint)soldiers), (team.TeamPosOrClusterId, team.NumSoldier));
        var atLeave = PlayerResourceFields.Gathered(kind, soldiers, 0, team.CollectionTime, long.MaxValue, int.MaxValue);
        Assert.True(atLeave > 0, "a team with soldiers gathers");
        Assert.Equal((uint)atLeave, team.ResourceNum);
        Assert.Equal(field.ResourceNum - (uint)atLeave, detail.ResourceNum);

        // Leaving loads the carry; nothing is paid until the team is in its city, then exactly the carry, once.
        var before = Held(Profile, field.Type);
        Assert.Equal(0u, await March(home));
        Assert.Equal(before, Held(Profile, field.Type));
        Pass(seconds + 1);
        Assert.Equal(before + (uint)atLeave, Held(Profile, field.Type));
        Pass(60);
        Assert.Equal(before + (uint)atLeave, Held(Profile, field.Type));
        var after = (await _game.CallAsync<ResourceDetailInfosAck>((uint)Type.ReqResourceDetailInfo, new ReqResourceDetailInfo { Uid = { field.Uid } })).Info.Single();
        Assert.Empty(after.DetailInfo);
        Assert.Equal(field.ResourceNum - (uint)atLeave, after.ResourceNum);
    }

    [Fact]
    public async Task A_march_to_a_field_the_role_does_not_hold_is_refused()
    {
        var field = _entered.ResourceInfo.Info[0];
        var (path, _, _) = RoutesTo(field);
        path.TargetID = field.Uid + 1000;
        Assert.Equal((uint)ErrorCode.InvalidWorldPathRoute, await March(path));
    }

    [Fact]
    public void Fields_are_handed_out_on_the_interval_up_to_the_most_held_and_vanish_when_their_time_is_up()
    {
        var role = _player.RoleId;
        var held = _host.Services.RoleStates.Read(role, s => PlayerResourceFields.Standing(s));
        var most = PlayerResourceFields.MostHeld(Profile.Level);
        Assert.InRange(held.Count, 1, most);
        Assert.All(held, f => Assert.NotNull(_host.Services.RoleStates.Read(role, s => Fields.PlaceOf(s, f.Id))));
        // Asking again before the interval hands out nothing.
        Assert.False(_host.Services.RoleStates.Edit(role, s => Fields.Grant(s)));
        // Long after, every field's time is up: they are gone and new ones are handed out.
        _clock.Now += TimeSpan.FromDays(1);
        Assert.True(_host.Services.RoleStates.Edit(role, s => Fields.Grant(s)));
        var later = _host.Services.RoleStates.Read(role, s => PlayerResourceFields.Standing(s));
        Assert.NotEmpty(later);
        Assert.Empty(later.Select(f => f.Id).Intersect(held.Select(f => f.Id)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_team_home_from_a_force_field_tells_its_lord_once_what_it_brought(bool ofTheFieldsForce)
    {
        // A force field on a road that ends in a city, and the team standing in that city.
        var (field, city, road) = _host.Services.ForceResources.All().Select(f =>
        {
            var road = Book.Roads.ById(_host.Services.ForceFieldTeams.PlaceOf(f.Uid)!.Value.Road)!.Value;
            var city = Book.Map.Cities.Values.FirstOrDefault(c => c.Waypoint == road.Start || c.Waypoint == road.End);
            return (f, city, road);
        }).First(x => x.city != null && x.f.Force != 0);
        _host.Services.RoleStates.Edit(_player.RoleId, s =>
        {
            s.Profile.Force = (uint)(ofTheFieldsForce ? field.Force : field.Force == 1 ? 2 : 1);
            s.SaveProfile();
            s.Write(MarchBook.TeamPart(0), new UserTeam { CurCity = city!.Id });
            return 0;
        });
        var percent = _host.Services.ForceFieldTeams.PlaceOf(field.Uid)!.Value.Percent;
        var near = city!.Waypoint;
        var far = road.Other(near);
        var outRoute = new RunRoute { Waypoints = [near, far], StartPercent = road.Relative(near, 0), EndPercent = road.Relative(near, percent) };
        var there = PathInfoCodec.Encode(outRoute, RunState.Runing, Book.Roads);
        there.RunTarget = RunTargetType.RunToForceResource;
        there.TargetID = field.Uid;
        var home = PathInfoCodec.Encode(new RunRoute { Waypoints = [far, near], StartPercent = road.Relative(far, percent) }, RunState.Runing, Book.Roads);
        home.RunTarget = RunTargetType.RunToCity;
        home.TargetID = (ulong)city.Id;
        var seconds = RouteWalker.Length(outRoute, Book.Roads) / MarchSpeeds.Team;

        Assert.Equal(0u, await March(there));
        Pass(seconds + 1);
        Pass(20);
        var type = (ResourceType)field.Field.Type;
        var before = Held(Profile, type);
        Assert.Equal(0u, await March(home));
        Pass(seconds + 1);
        var brought = Held(Profile, type) - before;
        Assert.Equal(ofTheFieldsForce, brought > 0);

        // A round trip of the player's own brings every push sent before it: the notice came with the return.
        List<NotifyForceResourceGet> Told() => _game.Pushes.Where(p => p.Header.Type == (uint)Type.NotifyForceResourceGet)
            .Select(p => NotifyForceResourceGet.Parser.ParseFrom(p.Body)).ToList();
        await _game.SendAsync((uint)Type.ReqTeamRunPath, new ReqTeamRunPath { Position = 0 });
        var take = Assert.Single(Told());
        // The lord keeps his share of the haul; the city's share earns him contribution.
        Assert.Equal((0u, type, brought), (take.TeamId, take.ResType, take.NumPersonal));
        Assert.Equal(ForceResourceHaul.Split(take.NumPersonal + take.NumCity), (take.NumPersonal, take.NumCity, take.NumContribution));
        // Told, the take is forgotten: the team's next return from anywhere but a force field tells nothing.
        Assert.Null(_host.Services.RoleStates.Edit(_player.RoleId, s => ForceResourceHaul.Unload(s, 0, city.Id)));
    }

    public static TheoryData<string, int, long, long, long, int, int> Carries => new()
    {
        // why, soldiers, since, now, field ends, field left, expected (kind: 0.0004 per soldier a second, 900 s to fill)
        { "speed times seconds", 1000, 0, 100, long.MaxValue, int.MaxValue, 40 },
        { "no more than the team carries", 1000, 0, 5000, long.MaxValue, int.MaxValue, 360 },
        { "no more than the field has left", 1000, 0, 100, long.MaxValue, 25, 25 },
        { "nothing after the field's time is up", 1000, 0, 500, 100, int.MaxValue, 40 },
        { "nothing without soldiers", 0, 0, 100, long.MaxValue, int.MaxValue, 0 },
        { "nothing before arriving", 1000, 200, 100, long.MaxValue, int.MaxValue, 0 },
    };

    [Theory, MemberData(nameof(Carries))]
    public void The_carry_grows_with_time_and_soldiers_within_its_limits(string why, int soldiers, long since, long now, long ends, int left, int expected)
    {
        var kind = new PlayerResourceFields.Kind(1, 1, 1, "1000", 7200, 0.0004f, 900);
        Assert.True(expected == PlayerResourceFields.Gathered(kind, soldiers, since, now, ends, left), why);
    }
}
