using System.Reflection;

namespace WarBoard.Tests;

/// <summary>The board runs in the client, in the tutorial's offline war and on the realm, so it leans on the messages and the runtime only.</summary>
public class BoardReferenceTests
{
    [Fact]
    public void The_board_loads_nothing_of_the_engine_the_client_or_the_realm()
    {
        var seen = new SortedSet<string>(StringComparer.Ordinal);
        var queue = new Queue<AssemblyName>([typeof(WorldWarScenePath).Assembly.GetName()]);
        while (queue.TryDequeue(out var name))
        {
            if (!seen.Add(name.Name!) || name.Name!.StartsWith("System", StringComparison.Ordinal) || name.Name is "mscorlib" or "netstandard") continue;
            foreach (var reference in Assembly.Load(name).GetReferencedAssemblies()) queue.Enqueue(reference);
        }
        foreach (var forbidden in new[] { "Engine", "Raylib-cs", "Game", "GameShell", "GameData", "Client", "Net", "Realm", "KeraLua" })
            Assert.DoesNotContain(forbidden, seen);
        Assert.Contains("Protocol", seen);
    }
}
