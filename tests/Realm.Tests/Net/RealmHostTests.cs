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
        // Another program may take a chosen port before the realm binds it; only that case is tried again.
        for (int attempt = 1; ; attempt++)
        {
            int[] ports = FreeFixedPorts(4);
            try
            {
                await using var realm = await RealmHost.StartAsync(new RealmOptions
                {
                    DataFolder = folder.Path, LoginPort = ports[0], GamePort = ports[1], WorldWarPort = ports[2], HttpPort = ports[3],
                });
                Assert.Equal(ports, new[] { realm.Endpoints.Login.Port, realm.Endpoints.Game.Port, realm.Endpoints.WorldWar.Port, realm.Endpoints.Http.Port });
                Assert.Equal("127.0.0.1", realm.Endpoints.Login.Address.ToString());
                return;
            }
            catch (PortInUseException) when (attempt < 5)
            {
            }
        }
    }

    /// <summary>
    /// Free ports below the system's range for port-0 binds: every other test binds port 0, so none of them can take
    /// one of these between the check and the realm's start (a port from the probe of a port-0 realm could be).
    /// </summary>
    private static int[] FreeFixedPorts(int count)
    {
        int firstDynamic = 49152;
        const string range = "/proc/sys/net/ipv4/ip_local_port_range";
        if (File.Exists(range) && int.TryParse(File.ReadAllText(range).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)[0], out int low))
            firstDynamic = low;
        var held = new List<System.Net.Sockets.TcpListener>();
        try
        {
            while (held.Count < count)
            {
                var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, Random.Shared.Next(10000, firstDynamic));
                try
                {
                    listener.Start();
                    held.Add(listener);
                }
                catch (System.Net.Sockets.SocketException)
                {
                }
            }
            return held.Select(l => ((System.Net.IPEndPoint)l.LocalEndpoint).Port).ToArray();
        }
        finally
        {
            foreach (var listener in held)
                listener.Stop();
        }
    }
}
