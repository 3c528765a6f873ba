using ErrCode;
using NetMsg;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Tutorial;

/// <summary>The developer's skip of the tutorials: refused unless developer commands are on; on, it stores the chain's end once.</summary>
public sealed class SkipGuideTests
{
    public static TheoryData<bool, string, ErrorCode, string, uint> Cases() => new()
    {
        // developer commands, command, error, result, progress stored after
        { false, "SkipGuide", ErrorCode.CliProtoIllegal, "", 0 },
        { true, "SkipGuide", ErrorCode.NoError, "success", 6 },
        { true, "GiveGold", ErrorCode.NoError, "fail", 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_skip_is_refused_without_developer_commands_and_stores_the_last_tutorial_with_them(bool enableGm, string command, ErrorCode error, string result, uint stored)
    {
        await using var f = await PlayerStateFixture.StartAsync(o => o.EnableGm = enableGm);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var reply = await game.SendAsync((uint)Type.CsgmCommandReq, new CSGmCommandReq { Command = command });
        Assert.Equal((uint)error, reply.Header.Error);
        if (error == ErrorCode.NoError)
            Assert.Equal(result, SCGmCommandAck.Parser.ParseFrom(reply.Body).Result);
        Assert.Equal(stored, f.Realm.Host.Services.RoleStates.LoadProfile(f.Player.RoleId).NewGuide);
        // A later commit of a skipped tutorial pays nothing: the heroes stay as they are.
        int heroes = f.Store.Heroes(f.Player.RoleId).Heros.Count;
        await game.SendAsync((uint)Type.SetNewGuide, new SetNewGuide { Step = 4 });
        Assert.Equal(heroes + (stored == 0 ? 1 : 0), f.Store.Heroes(f.Player.RoleId).Heros.Count);
    }
}
