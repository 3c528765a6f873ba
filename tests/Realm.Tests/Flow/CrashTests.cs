using System.Diagnostics;
using System.Net;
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
        using (var process = StartStandalone(folder.Path, out var endpoints))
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

    /// <summary>Runs the realm as its own process, as <c>dotnet run</c> does, and reads the ports it prints.</summary>
    private static Process StartStandalone(string dataFolder, out RealmEndpoints endpoints)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Realm.dll"), "--data", dataFolder })
            start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException("the realm did not start");
        var ports = new Dictionary<string, string>();
        while (ports.Count < 4 && process.StandardOutput.ReadLine() is { } line)
        {
            var parts = line.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2 && parts[0] is "login" or "game" or "worldwar" or "http")
                ports[parts[0]] = parts[1].Trim();
        }
        if (ports.Count < 4)
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException("the realm printed no ports: " + process.StandardError.ReadToEnd());
        }
        endpoints = new RealmEndpoints(IPEndPoint.Parse(ports["login"]), IPEndPoint.Parse(ports["game"]),
            IPEndPoint.Parse(ports["worldwar"]), new Uri(ports["http"]));
        return process;
    }
}
