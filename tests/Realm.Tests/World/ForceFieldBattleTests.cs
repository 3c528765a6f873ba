using NetMsg;
using Realm.Game;
using Realm.Game.Player;
using Realm.Game.Resources;
using Realm.Game.World;
using Realm.Tests.Support;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.World;

/// <summary>
/// The fights at a force field between two lords of different forces: the realm fights their teams, the loser's team
/// goes home to its camp city leaving its gathering in the field, an attacker that beats the last defender takes the
/// field, and both lords hear the end.
/// </summary>
public sealed class ForceFieldBattleTests : IAsyncLifetime
{
    const int Drain = 1000;

    readonly TempFolder _folder = new();
    readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    RealmHost _host = null!;
    uint _owner, _raider;
    WorldForceResources.State _field = null!;
    int _otherForce;

    public async Task InitializeAsync()
    {
        _host = await RealmHost.StartAsync(new RealmOptions
        {
            DataFolder = _folder.Path, Clock = _clock, RunWorldClock = false, WorldWarInterval = 0, ForceResourceDrainSeconds = Drain,
        });
        _owner = (await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"))).RoleId;
        _raider = (await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"))).RoleId;
        _field = Fields.All().First(f => f.Force != 0);
        _otherForce = _field.Force == 1 ? 2 : 1;
        Force(_owner, _field.Force);
        Force(_raider, _otherForce);
    }

    public async Task DisposeAsync()
    {
        await _host.StopAsync();
        _folder.Dispose();
    }

    ForceFieldTeams Teams => _host.Services.ForceFieldTeams;
    WorldForceResources Fields => _host.Services.ForceResources;
    RoleStateStore Roles => _host.Services.RoleStates;

    T Edit<T>(uint role, Func<RoleState, T> work) => Roles.Edit(role, work);

    void Force(uint role, int force) => Edit(role, s =>
    {
        s.Profile.Force = (uint)force;
        s.SaveProfile();
        return 0;
    });

    // The first team at the given hero level with the given share of its soldiers.
    void Strength(uint role, int level, float soldiers) => Edit(role, s =>
    {
        var teams = s.Teams();
        var team = teams.Infos[0];
        var heroes = s.Heroes();
        foreach (var hero in heroes.Heros.Where(h => team.HeroId.Contains(h.Udid))) hero.Level = (uint)level;
        s.Write(PlayerStateStore.HeroesPart, heroes);
        for (int i = 0; i < team.CurrentSoldiers.Count; i++)
        {
            if (team.TotalSoldiers[i] == 0 && team.HeroId[i] != 0) team.TotalSoldiers[i] = 100;
            team.CurrentSoldiers[i] = (uint)Math.Round(team.TotalSoldiers[i] * soldiers);
        }
        s.Write(PlayerStateStore.TeamsPart, teams);
        return 0;
    });

    List<ForceFieldTeams.Told> Arrive(uint role) =>
        Edit(role, s => Teams.Arrived(s, 0, new PathInfo { RunTarget = RunTargetType.RunToForceResource, TargetID = _field.Uid }));

    int CurCity(uint role) => Roles.Read(role, s => s.Read(Game.World.Marches.MarchBook.TeamPart(0), UserTeam.Parser)?.CurCity ?? 0);

    uint Camp(uint role) => Roles.Read(role, s => s.Profile.CampCityId);

    public static TheoryData<string, bool, bool> Cases => new()
    {
        // which side arrives last, is the raider the strong side, does the raider win
        { "raider arrives, strong", true, true },
        { "raider arrives, weak", false, false },
        { "owner arrives where the raider stands, owner strong", false, false },
        { "owner arrives where the raider stands, owner weak", true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fight_sends_the_loser_home_and_a_winning_raider_takes_the_field(string order, bool raiderStrong, bool raiderWins)
    {
        Strength(_raider, raiderStrong ? 60 : 1, raiderStrong ? 1 : 0.05f);
        Strength(_owner, raiderStrong ? 1 : 60, raiderStrong ? 0.05f : 1);
        bool ownerFirst = order.StartsWith("raider arrives");
        List<ForceFieldTeams.Told> told;
        if (ownerFirst)
        {
            Assert.Empty(Arrive(_owner));
            _clock.Now += TimeSpan.FromSeconds(5);
            told = Arrive(_raider);
        }
        else
        {
            Assert.Empty(Arrive(_raider));
            _clock.Now += TimeSpan.FromSeconds(5);
            told = Arrive(_owner);
        }

        var (winner, loser) = raiderWins ? (_raider, _owner) : (_owner, _raider);
        var notices = told.Where(t => t.Type == (uint)Type.NotifyForceResourceBattle).ToList();
        Assert.Equal([winner, loser], notices.Select(t => t.Role));
        var notice = Assert.IsType<NotifyForceResourceBattle>(notices[0].Body);
        Assert.Equal((winner, loser, (uint)_field.Uid), (notice.WinnerId, notice.LoserId, notice.ResourceId));
        Assert.Equal(raiderWins ? ((uint)_otherForce, (uint)_field.Force) : ((uint)_field.Force, (uint)_otherForce), (notice.WinnerForce, notice.LoserForce));
        Assert.True(notice.WinnerSoldiersAfter <= notice.WinnerSoldiersBefore);
        // Both lords hear of their team's soldiers after the fight, as the realm keeps them.
        foreach (var role in new[] { winner, loser })
        {
            var update = Assert.IsType<UpdateTeam>(told.Single(t => t.Type == (uint)Type.UpdateTeam && t.Role == role).Body);
            Assert.Equal(Roles.Read(role, s => s.Teams().Infos[0].CurrentSoldiers.ToList()), update.Data.CurrentSoldiers);
        }
        Assert.Equal((long)notice.WinnerSoldiersAfter, Roles.Read(winner, s => s.Teams().Infos[0].CurrentSoldiers.Sum(x => (long)x)));

        // The loser's team is home and told so; the winner alone stands at the field.
        Assert.Equal((int)Camp(loser), CurCity(loser));
        var home = Assert.IsType<TeamRunPathAck>(told.Single(t => t.Type == (uint)Type.ReqTeamRunPath && t.Role == loser).Body);
        Assert.Equal((int)Camp(loser), home.CurCity);
        Assert.Equal([winner], Teams.At(_field.Uid).Select(t => t.Role));

        // A raider that beat the last defender holds the field for its force, and everyone hears of the new owner.
        var now = Fields.All().Single(f => f.Uid == _field.Uid);
        Assert.Equal(raiderWins ? _otherForce : _field.Force, now.Force);
        var changes = told.Where(t => t.Type == (uint)Type.ReqForceResourceInfo).ToList();
        if (raiderWins)
        {
            var change = Assert.IsType<ForceResourceInfoAck>(Assert.Single(changes).Body).ForceResources.Single();
            Assert.Equal((0u, (uint)_otherForce, 1u), (Assert.Single(changes).Role, change.Force, change.Change));
            var detail = new ForceResourceDetailInfoAck { Uid = _field.Uid };
            Teams.Fill(detail, _raider, _clock.GetUtcNow().ToUnixTimeSeconds());
            Assert.Equal(_raider, detail.DefencerInfo.Info.Team.UserId);
            Assert.Null(detail.AttackerInfo);
        }
        else Assert.Empty(changes);
    }

    [Fact]
    public void A_beaten_gatherer_leaves_its_gathering_in_the_field_and_the_notice_tells_what_it_carried()
    {
        Strength(_raider, 60, 1);
        Strength(_owner, 1, 0.05f);
        Arrive(_owner);
        _clock.Now += TimeSpan.FromSeconds(20);
        var carried = ForceFieldTeams.Carry(Fields.All().Single(f => f.Uid == _field.Uid), Teams.At(_field.Uid).Single(), _clock.GetUtcNow().ToUnixTimeSeconds());
        Assert.True(carried > 0);
        var left = Fields.All().Single(f => f.Uid == _field.Uid).Left;
        var notice = (NotifyForceResourceBattle)Arrive(_raider).First(t => t.Type == (uint)Type.NotifyForceResourceBattle).Body;
        Assert.Equal((uint)carried, notice.LoserResourcesBefore);
        Assert.Equal(left, Fields.All().Single(f => f.Uid == _field.Uid).Left);
        Assert.Equal(0u, Roles.Read(_owner, s => s.Read(PlayerResourceFields.CargoPart(0), Cacheproto.ResourceInst.Parser)?.Resourcenum ?? 0));
    }

    [Fact]
    public void Two_raiders_of_one_force_do_not_fight_each_other()
    {
        Strength(_raider, 60, 1);
        Arrive(_raider);
        Force(_owner, _otherForce);
        Assert.Empty(Arrive(_owner));
        Assert.Equal(2, Teams.At(_field.Uid).Count);
        Assert.Equal(_field.Force, Fields.All().Single(f => f.Uid == _field.Uid).Force);
    }
}
