using NetMsg;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.RedDots;

/// <summary>The talent seek's start time the red dots ask for: the role's registration, as the realm stored it.</summary>
public sealed class TalentSeekStartTests
{
    [Fact]
    public async Task The_talent_seek_starts_at_the_roles_registration()
    {
        await using var f = await PlayerStateFixture.StartAsync();
        var (game, entered) = await f.Player.EnterAsync();
        await using var _g = game;
        var start = await game.CallAsync<SCGetTalentSeekStartTime>((uint)Type.CsgetTalentSeekStartTime, new CSGetTalentSeekStartTime());
        Assert.NotEqual(0u, start.Timestamp);
        Assert.Equal((uint)entered.PlayerData.RegTime, start.Timestamp);
    }
}
