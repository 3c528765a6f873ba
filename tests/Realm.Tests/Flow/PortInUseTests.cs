using System.Net;
using System.Net.Sockets;
using Realm.Tests.Support;

namespace Realm.Tests.Flow;

/// <summary>A port another program holds stops the realm with a message that names the server and the port, not a stack trace.</summary>
public sealed class PortInUseTests
{
    [Theory]
    [InlineData("login")]
    [InlineData("game")]
    [InlineData("http")]
    public async Task A_taken_port_is_named_and_the_realm_does_not_start(string server)
    {
        using var folder = new TempFolder();
        var holder = new TcpListener(IPAddress.Loopback, 0);
        holder.Start();
        try
        {
            int port = ((IPEndPoint)holder.LocalEndpoint).Port;
            var options = new RealmOptions { DataFolder = folder.Path };
            switch (server)
            {
                case "login": options.LoginPort = port; break;
                case "game": options.GamePort = port; break;
                default: options.HttpPort = port; break;
            }
            var taken = await Assert.ThrowsAsync<PortInUseException>(() => RealmHost.StartAsync(options));
            Assert.Equal((server, port), (taken.Server, taken.Port));
            Assert.Contains($"{server} port {port} is already in use", taken.Message);

            // The program says so in one line and ends with its own code.
            var error = new StringWriter();
            var was = Console.Error;
            Console.SetError(error);
            int code;
            try
            {
                code = await Program.Main(["--data", folder.Path, $"--{server}-port", port.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            }
            finally
            {
                Console.SetError(was);
            }
            Assert.Equal(3, code);
            Assert.StartsWith($"Realm: the {server} port {port} is already in use", error.ToString());
            Assert.DoesNotContain("   at ", error.ToString());
        }
        finally
        {
            holder.Stop();
        }
    }
}
