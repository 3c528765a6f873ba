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
/// The fights at a force field: a raider fights the owner's computer-run troops holding it, then the owner's lords'
/// teams there; the loser's team goes home to its camp city leaving its gathering in the field, a field no one holds
/// any more falls to the raider, and the lords in each fight hear its end.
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
        _host = await RealmStart.StartAsync(new RealmOptions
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
        foreach (var hero in heroes.Heros.Where(h => team.HeroId.Contains(h.Udid)))
        {
            hero.Level = (uint)level;
            if (level >= 60) hero.StarLevel = 3;
        }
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

    WorldForceResources.State Now() => Fields.All().Single(f => f.Uid == _field.Uid);

    // The owner's computer-run troops at the field are all beaten, or all but some.
    void NoGarrison(int but = 0) => _host.Services.Database.Write(t =>
    {
        var field = Now();
        for (int k = but; k < field.Field.Star; k++) field = Fields.GarrisonFought(t, field, beaten: true, 0);
        return 0;
    });

    static bool Computer(uint role) => role >= ComputerPlayers.FirstUserId;

    // The battle's fights, a round apart, until no attacker stands at the field or the rounds given are over; what
    // each round told, one list per round.
    List<List<ForceFieldTeams.Told>> Rounds(int most = 10)
    {
        var rounds = new List<List<ForceFieldTeams.Told>>();
        while (rounds.Count < most && Teams.At(_field.Uid).Any(t => t.Force != Now().Force))
        {
            _clock.Now += TimeSpan.FromSeconds(ForceFieldTeams.RoundSeconds - 1);
            Assert.Empty(Teams.FightDue(Roles, _clock.GetUtcNow().ToUnixTimeSeconds()));
            _clock.Now += TimeSpan.FromSeconds(1);
            rounds.Add(Teams.FightDue(Roles, _clock.GetUtcNow().ToUnixTimeSeconds()));
        }
        return rounds;
    }

    public static TheoryData<string, int, bool, bool, int, bool> Cases => new()
    {
        // who holds the field: how many of its computer-run troops (-1 all), a lord's team; is the raider strong; the
        // fights it has; does it win
        { "all troops hold, raider weak", -1, false, false, 1, false },
        { "the last troop holds, raider strong", 1, false, true, 1, true },
        { "all troops hold, raider strong: it beats the first and falls to the next", -1, false, true, 2, false },
        { "a lord holds, raider weak", 0, true, false, 1, false },
        { "a lord holds, raider strong", 0, true, true, 1, true },
        { "no one holds", 0, false, false, 0, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_raider_fights_the_holders_in_turn_and_takes_the_field_once_no_one_holds_it(string holders, int troopsLeft, bool lord, bool raiderStrong, int fights, bool raiderWins)
    {
        Strength(_raider, raiderStrong ? 60 : 1, raiderStrong ? 1 : 0.05f);
        if (troopsLeft >= 0) NoGarrison(but: troopsLeft);
        bool troops = troopsLeft != 0;
        int before = troopsLeft < 0 ? _field.Field.Star : troopsLeft;
        if (lord)
        {
            Strength(_owner, raiderStrong ? 1 : 60, raiderStrong ? 0.05f : 1);
            Assert.Empty(Arrive(_owner));
            _clock.Now += TimeSpan.FromSeconds(5);
        }
        var arrived = Arrive(_raider);
        // While both sides stand the battle is on, and the field's detail shows them both.
        var during = Fields.Details([_field.Uid]).Info.Single();
        Teams.Fill(during, _raider, _clock.GetUtcNow().ToUnixTimeSeconds());
        Assert.Equal(fights > 0, during.AttackerInfo is { TroopNumber: 1 } && during.DefencerInfo is { TroopNumber: > 0 });
        var rounds = Rounds();
        // Each round is one fight, whose end every entered role hears (the owner's force of its field attacked).
        Assert.All(rounds, r => Assert.Equal(0u, Assert.Single(r, t => t.Type == (uint)Type.NotifyForceResourceBattle).Role));
        // The battle over, nothing more is fought there.
        _clock.Now += TimeSpan.FromSeconds(ForceFieldTeams.RoundSeconds * 2);
        Assert.Empty(Teams.FightDue(Roles, _clock.GetUtcNow().ToUnixTimeSeconds()));
        var told = arrived.Concat(rounds.SelectMany(r => r)).ToList();

        // One fight per holder beaten, and the one the raider lost; each heard by every entered role.
        var notices = told.Where(t => t.Type == (uint)Type.NotifyForceResourceBattle).Select(t => (NotifyForceResourceBattle)t.Body).ToList();
        Assert.True(fights == notices.Count, $"{holders}: {notices.Count} fights, not {fights}");
        if (fights > 0) Assert.Equal(raiderWins, notices[^1].WinnerId == _raider);
        foreach (var n in notices)
        {
            var holder = n.WinnerId == _raider ? n.LoserId : n.WinnerId;
            Assert.Equal(troops, Computer(holder));
            Assert.Equal(((uint)_field.Force, (uint)_field.Uid), (n.WinnerId == _raider ? n.LoserForce : n.WinnerForce, n.ResourceId));
            Assert.True(n.WinnerSoldiersAfter <= n.WinnerSoldiersBefore);
        }
        // No computer-run troop is told anything; the lords in the fights hear of their teams' soldiers as the realm keeps them.
        Assert.DoesNotContain(told, t => Computer(t.Role));
        foreach (var role in lord ? new[] { _raider, _owner } : fights > 0 ? [_raider] : [])
        {
            var update = Assert.IsType<UpdateTeam>(told.Last(t => t.Type == (uint)Type.UpdateTeam && t.Role == role).Body);
            Assert.Equal(Roles.Read(role, s => s.Teams().Infos[0].CurrentSoldiers.ToList()), update.Data.CurrentSoldiers);
        }

        var loser = raiderWins ? (lord ? _owner : (uint?)null) : _raider;
        if (loser is { } home)
        {
            Assert.Equal((int)Camp(home), CurCity(home));
            var back = Assert.IsType<TeamRunPathAck>(told.Single(t => t.Type == (uint)Type.ReqTeamRunPath && t.Role == home).Body);
            Assert.Equal((int)Camp(home), back.CurCity);
        }
        Assert.Equal(raiderWins ? [_raider] : lord ? [_owner] : [], Teams.At(_field.Uid).Select(t => t.Role));

        // A raider left alone at the field holds it for its force, and everyone hears of the new owner; else the
        // troops still hold it, the leading one with what it kept.
        var now = Now();
        Assert.Equal(raiderWins ? _otherForce : _field.Force, now.Force);
        // Every entered role hears the field as it stands when the battle begins and after each fight that leaves it
        // held, so that a page open on it shows the battle as it goes; and of the new owner when it falls.
        var heard = told.Where(t => t.Type == (uint)Type.ReqForceResourceInfo).ToList();
        Assert.All(heard, t => Assert.Equal(0u, t.Role));
        var states = heard.Select(t => ((ForceResourceInfoAck)t.Body).ForceResources.Single()).Where(e => e.Change == 0).ToList();
        Assert.Equal(fights == 0 ? 0 : 1 + fights - (raiderWins ? 1 : 0), states.Count);
        Assert.All(states, e => Assert.Equal((_field.Uid, (uint)_field.Force), (e.Uid, e.Force)));
        var changes = heard.Where(t => ((ForceResourceInfoAck)t.Body).ForceResources.Single().Change == 1).ToList();
        var detail = Fields.Details([_field.Uid]).Info.Single();
        if (raiderWins)
        {
            var change = Assert.IsType<ForceResourceInfoAck>(Assert.Single(changes).Body).ForceResources.Single();
            Assert.Equal((0u, (uint)_otherForce, 1u), (Assert.Single(changes).Role, change.Force, change.Change));
            Assert.Equal(0, now.Garrison);
            Assert.Null(detail.DefencerInfo);
            Teams.Fill(detail, _raider, _clock.GetUtcNow().ToUnixTimeSeconds());
            Assert.Equal(_raider, detail.DefencerInfo!.Info.Team.UserId);
            Assert.Null(detail.AttackerInfo);
        }
        else
        {
            Assert.Empty(changes);
            // Each troop beaten is one fewer; the one that won leads with what it kept.
            Assert.Equal(troops ? before - (fights - 1) : 0, now.Garrison);
            if (troops)
            {
                Assert.Equal(((uint)now.Garrison, (uint)((now.Garrison - 1) * WorldForceResources.DefenderSoldiers + now.Lead)),
                    (detail.DefencerInfo.TroopNumber, detail.DefencerInfo.TroopSoldier));
                Assert.Equal(notices[^1].WinnerSoldiersAfter, (uint)now.Lead);
            }
        }
    }

    [Fact]
    public void The_troops_holding_a_field_are_listed_with_what_the_leading_one_kept()
    {
        var troops = _host.Services.ForceFieldGarrison;
        var full = troops.Troops(Now());
        Assert.Equal(_field.Field.Star, full.Count);
        Assert.All(full, t => Assert.Equal(WorldForceResources.DefenderSoldiers, (int)t.Shown.CurrentSoldiers.Sum(x => x)));
        Assert.All(full, t => Assert.Equal((uint)_field.Force, ComputerPlayers.Users(_host.Services.World).Single(u => u.UserId == t.Shown.UserId).Force));

        // One beaten, the next worn down: one troop fewer, the next lord leading with what it kept.
        var worn = _host.Services.Database.Write(t =>
        {
            var field = Fields.GarrisonFought(t, Now(), beaten: true, 0);
            return Fields.GarrisonFought(t, field, beaten: false, 150);
        });
        var left = troops.Troops(Now());
        Assert.Equal((_field.Field.Star - 1, 150), (left.Count, Now().Lead));
        Assert.Equal(full[1].Shown.UserId, left[0].Shown.UserId);
        Assert.Equal(150, left[0].Soldiers);
        Assert.InRange((int)left[0].Shown.CurrentSoldiers.Sum(x => x), 148, 150);
        Assert.Equal(WorldForceResources.DefenderSoldiers, (int)left[1].Shown.TotalSoldiers.Sum(x => x));
    }

    public static TheoryData<bool> GathererWins => new() { false, true };

    [Theory]
    [MemberData(nameof(GathererWins))]
    public void A_gatherers_fight_tells_what_it_carried_a_beaten_one_leaves_it_in_the_field_a_winner_keeps_what_its_soldiers_left_can_carry(bool gathererWins)
    {
        NoGarrison();
        Strength(_raider, gathererWins ? 10 : 60, gathererWins ? 0.6f : 1);
        Strength(_owner, gathererWins ? 60 : 1, gathererWins ? 0.03f : 0.05f);
        Arrive(_owner);
        Assert.All(Arrive(_raider), t => Assert.Equal((0u, (uint)Type.ReqForceResourceInfo), (t.Role, t.Type)));
        // The fight comes a round on, short of what the field holds, so the carry goes by the soldiers.
        _clock.Now += TimeSpan.FromSeconds(ForceFieldTeams.RoundSeconds);
        var carried = ForceFieldTeams.Carry(Now(), Teams.At(_field.Uid).Single(x => x.Role == _owner), _clock.GetUtcNow().ToUnixTimeSeconds());
        Assert.True(carried > 0);
        var left = Now().Left;
        var notice = (NotifyForceResourceBattle)Teams.FightDue(Roles, _clock.GetUtcNow().ToUnixTimeSeconds()).First(t => t.Type == (uint)Type.NotifyForceResourceBattle).Body;
        Assert.Equal(gathererWins ? _owner : _raider, notice.WinnerId);
        Assert.Equal(0u, Roles.Read(_owner, s => s.Read(ForceResourceHaul.Part(0), Cacheproto.ResourceInst.Parser)?.Resourcenum ?? 0));
        if (!gathererWins)
        {
            Assert.Equal((uint)carried, notice.LoserResourcesBefore);
            Assert.Equal(left, Now().Left);
            return;
        }
        // The winner carries what its soldiers left can carry of its gathering, and the notice says what it lost.
        Assert.True(notice.WinnerSoldiersAfter < notice.WinnerSoldiersBefore, "the raider fought back");
        Assert.Equal((uint)carried, notice.WinnerResourcesBefore);
        var stands = Teams.At(_field.Uid).Single();
        Assert.Equal((int)notice.WinnerSoldiersAfter, stands.Soldiers);
        Assert.Equal((uint)ForceFieldTeams.Carry(Now(), stands, _clock.GetUtcNow().ToUnixTimeSeconds()), notice.WinnerResourcesAfter);
        Assert.True(notice.WinnerResourcesAfter < notice.WinnerResourcesBefore, $"{notice}");
    }

    [Fact]
    public void Troops_with_no_lord_to_lead_them_do_not_hold_a_field()
    {
        // A realm whose forces have no computer-run lords: the field's troops cannot fight, and the raider takes it.
        var teams = new ForceFieldTeams(_host.Services.Database, Fields, new Game.Battles.BattleReferee(_host.Services.Options.DesignDataFolder), garrison: null);
        Assert.Equal(_field.Field.Star, Now().Garrison);
        var told = Edit(_raider, s => teams.Arrived(s, 0, new PathInfo { RunTarget = RunTargetType.RunToForceResource, TargetID = _field.Uid }));
        Assert.Equal(_otherForce, Now().Force);
        Assert.DoesNotContain(told, t => t.Type == (uint)Type.NotifyForceResourceBattle);
    }

    [Fact]
    public void A_raider_of_the_force_that_took_a_field_gathers_beside_the_one_that_took_it()
    {
        NoGarrison();
        Strength(_raider, 60, 1);
        Arrive(_raider);
        Force(_owner, _otherForce);
        Assert.Empty(Arrive(_owner));
        Assert.Equal(2, Teams.At(_field.Uid).Count);
        Assert.Equal(_otherForce, Now().Force);
    }
}
