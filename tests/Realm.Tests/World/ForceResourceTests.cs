/*
 * Runs a realm in a temporary folder on a hand-moved clock and checks the resource fields both as
 * a connected player is told of them and as the server's own ForceResources holds them. A test
 * moves _clock first and then calls WorldClock.Tick, which pushes the changes to the player, or
 * Fields.Advance, which returns them to the caller. Either call uses up the changes due at that
 * moment, so a second one at the same time finds none. Amounts, rest times and starting owners are
 * read from the loaded fields, not written into the tests.
 */
using NetMsg;
using Realm.Game.World;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.World;

/// <summary>The force resource fields shared by all roles: drawn dry by the computer-run collectors, resting, refilled and changing hands on the realm clock.</summary>
public sealed class ForceResourceTests : IAsyncLifetime
{
    /// <summary>
    /// Seconds in which a full field is emptied, whatever its amount: after 25 of them (Drain / 4)
    /// three quarters are left, after 100 nothing.
    /// </summary>
    const int Drain = 100;

    readonly TempFolder _folder = new();
    readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    RealmHost _host = null!;

    public async Task InitializeAsync() => _host = await RealmStart.StartAsync(new RealmOptions
    {
        DataFolder = _folder.Path, Clock = _clock, RunWorldClock = false, WorldWarInterval = 0, ForceResourceDrainSeconds = Drain,
    });

    public async Task DisposeAsync()
    {
        // The realm keeps its data in the folder, so it has to stop before the folder is disposed.
        await _host.StopAsync();
        _folder.Dispose();
    }

    WorldForceResources Fields => _host.Services.ForceResources;

    [Fact]
    public async Task The_enter_answer_carries_every_field_full_and_details_answer_only_the_fields_that_exist()
    {
        var player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var (game, entered) = await player.EnterAsync();
        // A deconstructed variable cannot itself be declared with await using, so a second name
        // holds the connection and closes it at the end of the test, before DisposeAsync stops the
        // realm.
        await using var _g = game;
        var listed = entered.ForceResourceInfo.ForceResources;
        Assert.Equal(Fields.Fields.Select(f => f.Id), listed.Select(e => (int)e.Id));
        Assert.All(listed, e =>
        {
            var field = Fields.Fields.Single(f => f.Id == e.Id);
            // The uid holds the id twice, in the upper and the lower 32 bits: id 5 gives 5 *
            // 4294967296 + 5 = 21474836485.
            Assert.Equal(((ulong)e.Id << 32) | e.Id, e.Uid);
            Assert.Equal(((uint)field.Amount, 0u, (uint)field.StartForce, 0u), (e.LeftResourceNum, e.LeftRecoverTime, e.Force, e.Change));
        });

        _clock.Now += TimeSpan.FromSeconds(Drain / 4);
        var held = listed.First(e => e.Force != 0);
        var free = listed.First(e => e.Force == 0);
        var details = await game.CallAsync<ForceResourceDetailInfosAck>((uint)Type.ReqForceResourceDetailInfo,
            new ReqForceResourceDetailInfo { Uid = { held.Uid, 12345, free.Uid } });
        // 12345 has nothing in its upper 32 bits, so it is no uid of a listed field. It is left
        // out without an error, and the other two keep the order in which they were asked.
        Assert.Equal([held.Uid, free.Uid], details.Info.Select(d => d.Uid));
        var star = (uint)Fields.Fields.Single(f => f.Id == held.Id).Star;
        Assert.Equal(held.LeftResourceNum * 3 / 4, details.Info[0].ResourceNum);
        Assert.Equal(star, details.Info[0].DefencerInfo.TroopNumber);
        Assert.Null(details.Info[1].DefencerInfo);
        Assert.All(details.Info, d => Assert.Null(d.AttackerInfo));
    }

    [Fact]
    public async Task A_field_drawn_dry_is_told_once_rests_and_refills_for_the_force_at_its_road()
    {
        var player = await Player.CreateAndEnterAsync(_host.Endpoints, "device-" + Guid.NewGuid().ToString("N"));
        var (game, _) = await player.EnterAsync();
        await using var _g = game;

        _clock.Now += TimeSpan.FromSeconds(Drain);
        _host.Services.WorldClock.Tick();
        var dry = await game.NextPushAsync<ForceResourceInfoAck>((uint)Type.ReqForceResourceInfo);
        Assert.Equal(Fields.Fields.Count, dry.ForceResources.Count);
        // The tick falls exactly at the end of the drain, so the whole rest is still ahead of each
        // field.
        Assert.All(dry.ForceResources, e =>
            Assert.Equal((0u, 0u, (uint)Fields.Fields.Single(f => f.Id == e.Id).RecoverTime), (e.Change, e.LeftResourceNum, e.LeftRecoverTime)));
        // A second tick in the rest tells nothing new: the next update is the refill of the shortest rests.
        _host.Services.WorldClock.Tick();
        Assert.Empty(Fields.Advance());
        var resting = await game.CallAsync<ForceResourceInfoAck>((uint)Type.ReqForceResourceInfo, null);
        Assert.All(resting.ForceResources, e => Assert.Equal(0u, e.LeftResourceNum));

        var shortest = Fields.Fields.Min(f => f.RecoverTime);
        _clock.Now += TimeSpan.FromSeconds(shortest);
        var refilled = Fields.Advance();
        var plain = refilled.Where(e => e.Change == 0).ToList();
        // A field that changes hands gives two entries, Change 0 for the refill and Change 1 for
        // the new owner, so the plain entries cover the fields with the shortest rest whether
        // owned or not.
        Assert.Equal(Fields.Fields.Where(f => f.RecoverTime == shortest).Select(f => (uint)f.Id), plain.Select(e => e.Id));
        Assert.All(plain, e => Assert.Equal((uint)Fields.Fields.Single(f => f.Id == e.Id).Amount, e.LeftResourceNum));
        // An unowned field between two forces falls to one of them when it refills; a field inside one force stays with it.
        var free = Fields.Fields.Where(f => f.StartForce == 0).ToList();
        Assert.NotEmpty(free);
        Assert.Equal(free.Where(f => f.RecoverTime == shortest).Select(f => f.Id).Order(), refilled.Where(e => e.Change == 1).Select(e => (int)e.Id).Order());
        _clock.Now += TimeSpan.FromSeconds(Fields.Fields.Max(f => f.RecoverTime));
        // A field between two forces may change hands again at each refill; the last change tells where it stands.
        var taken = refilled.Concat(Fields.Advance()).Where(e => e.Change == 1).GroupBy(e => e.Id).Select(g => g.Last()).ToList();
        // The longest rest has passed by now, so each unowned field has refilled at least once.
        // The equal lists also show that no field owned at the start changed hands.
        Assert.Equal(free.Select(f => f.Id).Order(), taken.Select(e => (int)e.Id).Order());
        Assert.All(taken, e =>
        {
            Assert.NotEqual(0, (int)e.Force);
            Assert.Equal((int)e.Force, Fields.All().Single(s => s.Field.Id == (int)e.Id).Force);
        });
        Assert.Empty(Fields.Advance());
    }
}
