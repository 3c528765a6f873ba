/*
 * Checks the developer commands in two steps: first the parser alone on single lines, then a
 * running realm where a developer account sends one accepted and one refused command.
 */
using NetMsg;
using Realm.Game.Developer;
using Realm.Tests.Support;
using Realm.Tests.Tutorial;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Developer;

/// <summary>The developer commands a developer account may run: each pays exactly what it names, and nothing else runs.</summary>
public sealed class DeveloperCommandSetTests
{
    const string Developer = "dev-set";

    /// <summary>
    /// The amount must be plain digits from 1 to 10,000,000, so signs, spaces and 10,000,001 are
    /// refused. Names match by exact case, and SkipGuide stands without an amount.
    /// </summary>
    public static TheoryData<string, string?, uint> Lines => new()
    {
        // line, parsed name (null: refused), amount
        { "SkipGuide", "SkipGuide", 0 },
        { "Gold:500", "Gold", 500 },
        { "Iron:10000000", "Iron", 10_000_000 },
        { "Gold:10000001", null, 0 },
        { "Gold:0", null, 0 },
        { "Gold:-5", null, 0 },
        { "Gold:+5", null, 0 },
        { "Gold: 5", null, 0 },
        { "gold:5", null, 0 },
        { "Gold", null, 0 },
        { ":5", null, 0 },
        { "Soldiers:5", null, 0 },
        { "skipguide", null, 0 },
        { "", null, 0 },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Only_the_fixed_commands_with_a_bounded_amount_parse(string line, string? name, uint amount)
    {
        var parsed = DeveloperCommands.Parse(line);
        Assert.Equal(name, parsed?.Name);
        if (name != null)
            Assert.Equal(amount, parsed!.Value.Amount);
    }

    [Fact]
    public async Task A_paying_command_pays_its_role_what_it_names_and_a_refused_one_pays_nothing()
    {
        // The realm is started with developer commands switched on and this account on the
        // developer list.
        await using var run = await RealmRun.StartAsync(o => (o.EnableGm, o.DeveloperAccounts) = (true, [Developer]));
        var (game, role) = await DeveloperCommandTests.EnterNamed(run, Developer);
        await using var _g = game;
        var states = run.Host.Services.RoleStates;
        // Edit is used here only to read the balances before any command runs.
        var (gold, coin) = states.Edit(role, s => (s.Profile.Gold, s.Profile.Coin));

        Assert.Equal("success", (await game.CallAsync<SCGmCommandAck>((uint)Type.CsgmCommandReq, new CSGmCommandReq { Command = "Gold:1234" })).Result);
        // The amount is above the parser's limit of 10,000,000, so the command fails as a whole
        // and is not cut down to the limit.
        Assert.Equal("fail", (await game.CallAsync<SCGmCommandAck>((uint)Type.CsgmCommandReq, new CSGmCommandReq { Command = "Coin:99999999" })).Result);
        var push = await game.NextPushAsync<UpdatePlayerAck>((uint)Type.UpdatePlayerAck);

        // Gold has risen by exactly 1234 and copper is untouched, in the stored profile as in the
        // push.
        Assert.Equal((gold + 1234, coin), states.Edit(role, s => (s.Profile.Gold, s.Profile.Coin)));
        Assert.Equal(gold + 1234, push.Player.Gold);
    }
}
