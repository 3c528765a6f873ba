/*
 * Plays one role through a realm restart: it enters, changes its names and icon, leaves, and after
 * the restart signs in and enters again, so that both entries' answers can be compared.
 */
using Loginproto;
using NetMsg;
using Onlineproto;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Flow;

public sealed class RestartTests
{
    [Fact]
    public async Task RoleStateAndSessionSurviveARealmRestart()
    {
        await using var realm = await RealmRun.StartAsync();
        var player = await Player.CreateAndEnterAsync(realm.Endpoints, "device-restart");
        var (game, first) = await player.EnterAsync();
        await using (game)
        {
            await game.CallAsync<SetSexAndNickAck>((uint)Type.ReqSetSexAndNick,
                new ReqSetSexAndNick { FirstName = "Sun", LastName = "Quan", SecondName = "Zm", Sex = 0, Icon = 1 });
        }

        await realm.RestartAsync();
        // The player still holds the endpoints it was created with, so it takes the restarted
        // realm's before signing in.
        player.Endpoints = realm.Endpoints;

        await using var login = await player.SignInAsync();
        var list = await login.CallAsync<sc_session_login>((uint)Type.ReqServerList, null);
        // The server list gives one nick, joined as first, last and second name: Sun, Quan and Zm
        // make SunQuanZm.
        Assert.Equal(("SunQuanZm", player.RoleId), (Assert.Single(list.Users).Nick, list.Users[0].Userid));
        var (again, entered) = await player.EnterAsync();
        await using (again)
        {
            Assert.Equal(("Sun", "Quan", "Zm", 1u), (entered.PlayerData.FirstName, entered.PlayerData.LastName, entered.PlayerData.SecondName, entered.PlayerData.Icon));
            Assert.Equal(first.PlayerData.RegTime, entered.PlayerData.RegTime);
            Assert.Equal(first.SrvStarttime, entered.SrvStarttime);
        }
    }
}
