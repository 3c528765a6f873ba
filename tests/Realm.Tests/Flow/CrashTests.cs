using NetMsg;
using Onlineproto;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Flow;

public sealed class CrashTests
{
    [Fact]
    public async Task KilledRealmKeepsEverythingItAnswered()
    {
        using var folder = new TempFolder();
        Player player;
        using (var process = StandaloneRealm.Start(folder.Path, out var endpoints))
        {
            try
            {
                player = await Player.CreateAndEnterAsync(endpoints, "device-crash");
                var (game, _) = await player.EnterAsync();
                await using (game)
                {
                    await game.CallAsync<SetSexAndNickAck>((uint)Type.ReqSetSexAndNick,
                        new ReqSetSexAndNick { FirstName = "Ma", LastName = "Chao", SecondName = "Mq" });
                }
            }
            finally
            {
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync();
            }
        }

        await using var realm = await RealmHost.StartAsync(new RealmOptions { DataFolder = folder.Path });
        player.Endpoints = realm.Endpoints;
        await using var login = await player.SignInAsync();
        var (again, entered) = await player.EnterAsync();
        await using (again)
            Assert.Equal("MaChaoMq", entered.PlayerData.FirstName + entered.PlayerData.LastName + entered.PlayerData.SecondName);
    }
}
