using ErrCode;
using NetMsg;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Tutorial;

/// <summary>The developer's skip of the tutorials: refused unless developer commands are on; on, it stores the chain's end once.</summary>
public sealed class SkipGuideTests
{
    /// <summary>The progress a skip stores: the last tutorial of the shipped chain.</summary>
    const int ChainEnd = -1;

    public static TheoryData<bool, string, ErrorCode, string, int> Cases() => new()
    {
        // developer commands, command, error, result, progress stored after
        { false, "SkipGuide", ErrorCode.CliProtoIllegal, "", 0 },
        { true, "SkipGuide", ErrorCode.NoError, "success", ChainEnd },
        { true, "GiveGold", ErrorCode.NoError, "fail", 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_skip_is_refused_without_developer_commands_and_stores_the_last_tutorial_with_them(bool enableGm, string command, ErrorCode error, string result, int expected)
    {
        await using var run = await RealmRun.StartAsync(o => (o.EnableGm, o.DeveloperAccounts) = (enableGm, ["skip-dev"]));
        var (game, role) = await DeveloperCommandTests.EnterNamed(run, "skip-dev");
        await using var _g = game;
        var store = new Realm.Game.Player.PlayerStateStore(run.Host.Services.RoleStates);
        var reply = await game.SendAsync((uint)Type.CsgmCommandReq, new CSGmCommandReq { Command = command });
        Assert.Equal((uint)error, reply.Header.Error);
        if (error == ErrorCode.NoError)
            Assert.Equal(result, SCGmCommandAck.Parser.ParseFrom(reply.Body).Result);
        uint stored = expected == ChainEnd ? (uint)new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder).LastOfChain : (uint)expected;
        Assert.True(stored > 0 || expected == 0);
        Assert.Equal(stored, run.Host.Services.RoleStates.LoadProfile(role).NewGuide);
        // A later commit of a skipped tutorial pays nothing: the heroes stay as they are. Without the skip, the new
        // officer's tutorial (once the born city and the first hero it stands on are chosen) gives him.
        if (stored == 0)
        {
            await game.SendAsync((uint)Type.SetNewGuide, new SetNewGuide { Step = 2, AddData = 9 });
            await game.SendAsync((uint)Type.SetNewGuide, new SetNewGuide { Step = 3, AddData = 1 });
        }
        int heroes = store.Heroes(role).Heros.Count;
        await game.SendAsync((uint)Type.SetNewGuide, new SetNewGuide { Step = 4 });
        Assert.Equal(heroes + (stored == 0 ? 1 : 0), store.Heroes(role).Heros.Count);
    }
}
