/*
 * Puts one role's first team at a force field and follows what it gathers, loads and loses. Teams
 * are handed to the field service directly as arrived or leaving, with no march in between, and
 * time passes only when a test moves the manual clock. Gathering is worked out for the moment
 * asked about, so each test moves the clock before it reads a detail, calls a leave or runs the
 * due fights. The role's force, set before arrival, decides whether the team gathers or attacks.
 */
using NetMsg;
using Realm.Game;
using Realm.Game.Player;
using Realm.Game.Resources;
using Realm.Game.World;
using Realm.Tests.Support;
using Shareproto;

namespace Realm.Tests.World;

/// <summary>
/// The lords' teams at the force fields: a team of the owner's force gathers until the field runs dry and keeps what
/// it gathered, a team of another force that the field's holders beat goes home with nothing, and a resting field takes no team.
/// </summary>
public sealed class ForceFieldTeamsTests : IAsyncLifetime
{
    /// <summary>
    /// The drain time is in seconds. Both are small so that the team's full carry is reached before
    /// the field is empty, which the first test checks before relying on it.
    /// </summary>
    const int Drain = 100, Soldiers = 10;

    readonly TempFolder _folder = new();
    readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    RealmHost _host = null!;
    uint _role;

    public async Task InitializeAsync()
    {
        _host = await RealmStart.StartAsync(new RealmOptions
        {
            DataFolder = _folder.Path, Clock = _clock, RunWorldClock = false, WorldWarInterval = 0, ForceResourceDrainSeconds = Drain,
        });
        var player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        _role = player.RoleId;
        // The first team with ten soldiers, all on its first hero.
        Edit(s =>
        {
            var teams = s.Teams();
            for (int c = 0; c < teams.Infos[0].CurrentSoldiers.Count; c++)
                teams.Infos[0].CurrentSoldiers[c] = 0;
            teams.Infos[0].CurrentSoldiers[0] = Soldiers;
            s.Write(PlayerStateStore.TeamsPart, teams);
        });
    }

    public async Task DisposeAsync()
    {
        await _host.StopAsync();
        _folder.Dispose();
    }

    ForceFieldTeams Teams => _host.Services.ForceFieldTeams;
    WorldForceResources Fields => _host.Services.ForceResources;

    /// <summary>
    /// The store's Edit wants a function with a result, so the 0 only fills that place.
    /// </summary>
    void Edit(Action<RoleState> work) => _host.Services.RoleStates.Edit(_role, s =>
    {
        work(s);
        return 0;
    });

    void Force(int force) => Edit(s =>
    {
        s.Profile.Force = (uint)force;
        s.SaveProfile();
    });

    /// <summary>
    /// Drops the messages Arrived returns; the tests look at the resulting state instead.
    /// </summary>
    void Arrive(ulong field) => Edit(s => Teams.Arrived(s, 0, new PathInfo { RunTarget = RunTargetType.RunToForceResource, TargetID = field }));

    /// <summary>
    /// Reads the load stored for the first team, and gives 0 when none has been stored.
    /// </summary>
    uint Cargo() => _host.Services.RoleStates.Read(_role, s => s.Read(ForceResourceHaul.Part(0), Cacheproto.ResourceInst.Parser)?.Resourcenum ?? 0);

    /// <summary>
    /// Starts from a detail holding only the field's Uid, so what comes back is what Fill adds for
    /// the teams, without the computer-run troops' figures.
    /// </summary>
    ForceResourceDetailInfoAck Detail(ulong uid)
    {
        var detail = new ForceResourceDetailInfoAck { Uid = uid };
        Teams.Fill(detail, _role, _clock.GetUtcNow().ToUnixTimeSeconds());
        return detail;
    }

    [Fact]
    public void A_gatherer_of_the_owners_force_keeps_what_it_gathered_before_the_field_ran_dry_and_its_load_leaves_the_field()
    {
        var field = Fields.All().First(f => f.Force != 0);
        Force(field.Force);
        var (speed, max) = PlayerResourceFields.Rate(field.Field.Efficiency, field.Field.PerTime, Soldiers);
        // If the field ran dry first, the team would stop short of its full carry and the expected
        // amounts below would be wrong.
        Assert.True(speed * Drain > max, "the team fills up before the field runs dry");
        Arrive(field.Uid);

        _clock.Now += TimeSpan.FromSeconds(3);
        // Part units are not shown: the expected amount is the speed times three seconds, rounded
        // down.
        var three = (int)Math.Floor(speed * 3);
        Assert.Equal([(uint)three], Detail(field.Uid).DetailInfo.Select(d => d.ResourceNum));
        Assert.Equal(1u, Detail(field.Uid).DefencerInfo.TroopNumber);
        Assert.Null(Detail(field.Uid).AttackerInfo);

        // Long past the field running dry, the team holds its full carry; leaving loads it once.
        _clock.Now += TimeSpan.FromSeconds(Drain * 2);
        Assert.Equal((uint)max, Detail(field.Uid).DetailInfo.Single().ResourceNum);
        Edit(s => Teams.Leaving(s, 0));
        Assert.Equal((uint)max, Cargo());
        Assert.Empty(Teams.At(field.Uid));
        // The team has already left, so a second leave must neither add to the load nor clear it.
        Edit(s => Teams.Leaving(s, 0));
        Assert.Equal((uint)max, Cargo());
    }

    [Fact]
    public void A_gatherers_load_is_taken_from_what_the_field_has_left()
    {
        var field = Fields.All().First(f => f.Force != 0);
        Force(field.Force);
        Arrive(field.Uid);
        _clock.Now += TimeSpan.FromSeconds(2);
        // Read after two seconds of gathering but before the leave. The whole load is then missing
        // from the field, so gathering alone had not yet lowered Left.
        int before = Fields.All().Single(f => f.Uid == field.Uid).Left;
        Edit(s => Teams.Leaving(s, 0));
        Assert.Equal(before - (int)Cargo(), Fields.All().Single(f => f.Uid == field.Uid).Left);
        // Without this, a team that gathered nothing would pass the check above, as before - 0
        // equals before.
        Assert.True(Cargo() > 0);
    }

    [Fact]
    public void A_team_of_another_force_beaten_by_the_fields_holders_goes_home_with_nothing()
    {
        var field = Fields.All().First(f => f.Force != 0);
        // Picks a force that differs from the owner's: 1 gives 2, and any other gives 1.
        Force(field.Force == 1 ? 2 : 1);
        Arrive(field.Uid);
        // Until a round has passed, the team stands at the field as an attacker, and its gathered
        // amount is listed as 0.
        Assert.Equal((1u, _role), (Detail(field.Uid).AttackerInfo.TroopNumber, Detail(field.Uid).AttackerInfo.Info.Team.UserId));
        Assert.Equal([0u], Detail(field.Uid).DetailInfo.Select(d => d.ResourceNum));
        // The fight is due one full round after arrival, so the clock must move before FightDue is
        // asked.
        _clock.Now += TimeSpan.FromSeconds(ForceFieldTeams.RoundSeconds);
        var told = Teams.FightDue(_host.Services.RoleStates, _clock.GetUtcNow().ToUnixTimeSeconds());
        // Sent home beaten, the lord hears of the defeat, not of a take.
        Assert.Contains(told, t => t.Role == 0 && t.Type == (uint)NetMsg.MessageType.Types.Type.NotifyForceResourceBattle);
        Assert.DoesNotContain(told, t => t.Role == _role && t.Type == (uint)NetMsg.MessageType.Types.Type.NotifyForceResourceGet);
        Assert.Empty(Teams.At(field.Uid));
        var detail = Detail(field.Uid);
        Assert.Null(detail.AttackerInfo);
        Assert.Empty(detail.DetailInfo);
        Assert.Empty(Teams.Troops(field.Uid, isDefencer: false));
        // The ten soldiers beat none of the holders: the garrison still counts as many troops as
        // the field's Star.
        Assert.Equal(field.Field.Star, Fields.All().Single(f => f.Uid == field.Uid).Garrison);
        // The beaten team is no longer at the field, so leaving finds nothing to load.
        Edit(s => Teams.Leaving(s, 0));
        Assert.Equal(0u, Cargo());
    }

    [Fact]
    public void A_resting_field_takes_no_team()
    {
        var field = Fields.All().First(f => f.Force != 0);
        Force(field.Force);
        // One second past the drain time, 101 seconds in all, the field has run dry and is
        // resting. RestLeft is checked before the arrival, so the empty list can be put down to
        // the rest; the force matches the owner's for the same reason.
        _clock.Now += TimeSpan.FromSeconds(Drain + 1);
        Assert.True(Fields.All().Single(f => f.Uid == field.Uid).RestLeft > 0);
        Arrive(field.Uid);
        Assert.Empty(Teams.At(field.Uid));
    }
}
