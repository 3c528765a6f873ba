using NetMsg;
using Realm.Tests.Support;
using Realm.Tests.Tutorial;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Developer;

/// <summary>
/// The developer's reset of the force resource fields: half an hour into the drawing every field is short of its stock;
/// a developer's reset fills every field again for its starting force, an ordinary player's is refused and changes nothing.
/// </summary>
public sealed class ResetForceResourcesTests
{
    const string Developer = "dev-reset";

    [Theory]
    [InlineData(Developer, true)]
    [InlineData("plain-reset", false)]
    public async Task Only_a_developer_resets_the_fields_to_their_starting_force_and_stock(string account, bool developer)
    {
        var clock = new ManualClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var run = await RealmRun.StartAsync(o => (o.EnableGm, o.DeveloperAccounts, o.Clock, o.RunWorldClock, o.ForceResourceDrainSeconds) = (true, [Developer], clock, false, 3600));
        var (game, _) = await DeveloperCommandTests.EnterNamed(run, account);
        await using var _g = game;
        var fields = run.Host.Services.ForceResources;
        clock.Now += TimeSpan.FromMinutes(30);
        Assert.All(fields.All(), f => Assert.True(f.Left < f.Field.Amount, "the field was not drawn down"));

        game.Pushes.Clear();
        // The debug panel awaits no answer: none comes, refused or not, before the answer to a later request.
        await game.PostAsync((uint)Type.ReqResetAllForceResources, new Google.Protobuf.WellKnownTypes.Empty());
        await game.CallAsync<ReqPushSet>((uint)Type.ReqGetPushSet, null);
        Assert.DoesNotContain(game.Pushes, p => p.Header.Type == (uint)Type.ReqResetAllForceResources);
        var states = fields.All();
        if (!developer)
        {
            Assert.All(states, f => Assert.True(f.Left < f.Field.Amount, "a refused reset filled a field"));
            return;
        }
        Assert.All(states, f => Assert.Equal((f.Field.Amount, f.Field.StartForce), (f.Left, f.Force)));
        var push = await game.NextPushAsync<ForceResourceInfoAck>((uint)Type.ReqForceResourceInfo);
        Assert.Equal(states.Count, push.ForceResources.Count);
        Assert.All(push.ForceResources, f => Assert.Equal(states.Single(s => s.Uid == f.Uid).Field.Amount, (int)f.LeftResourceNum));
    }
}
