using Realm.Tests.Support;

namespace Realm.Tests.Net;

public sealed class RealmHostTests
{
    public static TheoryData<Action<RealmOptions>> BadOptions() => new()
    {
        o => o.GamePort = 70000,
        o => o.HttpPort = -1,
        o => o.Servers = [],
        o => o.Servers = [new GameServerEntry(1, "A"), new GameServerEntry(1, "B")],
        o => o.Servers = [new GameServerEntry(0, "Zero")],
        o => o.SharedSettingsPath = "/nonexistent/shared.settings.json",
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public async Task UnusableOptionsFailTheStartWithAReason(Action<RealmOptions> spoil)
    {
        using var folder = new TempFolder();
        var options = new RealmOptions { DataFolder = folder.Path };
        spoil(options);

        var error = await Assert.ThrowsAnyAsync<Exception>(() => RealmHost.StartAsync(options));

        Assert.True(error is ArgumentException or InvalidDataException, error.GetType().Name);
        Assert.NotEmpty(error.Message);
    }

    [Fact]
    public async Task FixedPortsAreTheOnesBound()
    {
        using var folder = new TempFolder();
        int[] ports;
        await using (var probe = await RealmHost.StartAsync(new RealmOptions { DataFolder = folder.Path }))
            ports = [probe.Endpoints.Login.Port, probe.Endpoints.Game.Port, probe.Endpoints.WorldWar.Port, probe.Endpoints.Http.Port];

        await using var realm = await RealmHost.StartAsync(new RealmOptions
        {
            DataFolder = folder.Path, LoginPort = ports[0], GamePort = ports[1], WorldWarPort = ports[2], HttpPort = ports[3],
        });

        Assert.Equal(ports, new[] { realm.Endpoints.Login.Port, realm.Endpoints.Game.Port, realm.Endpoints.WorldWar.Port, realm.Endpoints.Http.Port });
        Assert.Equal("127.0.0.1", realm.Endpoints.Login.Address.ToString());
    }
}
