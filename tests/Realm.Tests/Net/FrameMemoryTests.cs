using Protocol.Framing;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Net;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    /// <summary>Classes that measure the process's memory run on their own, after every other class.</summary>
    public const string Name = "measures the process's memory";
}

/// <summary>What half-sent large frames leave of the realm's memory once their connections are gone.</summary>
[Collection(AloneCollection.Name)]
public sealed class FrameMemoryTests
{
    private const int Connections = 24, FrameBytes = 4 * 1024 * 1024;
    private const long HeldAtLeast = 6L * FrameBytes / 2;

    [Fact]
    public async Task Half_sent_large_frames_hold_memory_only_while_their_connections_last()
    {
        await using var run = await RealmRun.StartAsync();
        var frame = Frame.Build((uint)Type.CsheartbeatReq, 0, 1, new byte[FrameBytes - FrameHeader.HeaderSize], SharedSettings.Default.ScrambleKey);
        var clients = new List<ScriptedClient>();
        for (int i = 0; i < Connections; i++)
            clients.Add(await FairLimitTests.SignedInAsync(run, "device-memory-" + i));
        long before = GC.GetTotalMemory(forceFullCollection: true);

        // Each sends half of its frame and stops: the realm holds what arrived, up to its bound across connections.
        foreach (var c in clients)
        {
            try
            {
                await c.Stream.WriteAsync(frame.AsMemory(0, frame.Length / 2));
            }
            catch (IOException)
            {
                // Past the bound the realm closes the connection; what it sent is not held.
            }
        }
        // The realm counts a frame in flight at its header; its bytes may still be on their way in.
        var budget = Engine.Hosting.WaitBudget.Start(20);
        long held = 0;
        while ((held = GC.GetTotalMemory(forceFullCollection: true) - before) < HeldAtLeast && !budget.Spent)
            await Task.Delay(50);

        foreach (var c in clients)
            await c.DisposeAsync();
        budget = Engine.Hosting.WaitBudget.Start(20);
        while (run.Host.FrameBytesInFlight != 0 && !budget.Spent)
            await Task.Delay(20);
        long left = GC.GetTotalMemory(forceFullCollection: true) - before;

        // The measure sees the frames while they arrive (at least six half frames of 4 MiB), and nothing of them after.
        Assert.True(held >= HeldAtLeast, $"{held / 1024} KiB held while the frames arrived");
        Assert.True(left < 8 * 1024 * 1024, $"{left / 1024} KiB left after the connections ended (held {held / 1024} KiB)");
    }
}
