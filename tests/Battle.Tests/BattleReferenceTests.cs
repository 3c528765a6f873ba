using System.Reflection;
using System.Xml.Linq;
using Game.Battle.Sim;

namespace Battle.Tests;

/// <summary>
/// The battle library runs wherever a battle must be decided: in the client, in the tests and on the realm. It may
/// therefore lean on the design data and the runtime only, never on the engine's drawing or on the client.
/// </summary>
public class BattleReferenceTests
{
    private static readonly Assembly BattleAssembly = typeof(BattleSimulation).Assembly;

    // Every assembly the battle loads, itself included, following references through the project's own assemblies.
    private static IReadOnlyCollection<string> Closure()
    {
        var seen = new SortedSet<string>(StringComparer.Ordinal);
        var queue = new Queue<AssemblyName>([BattleAssembly.GetName()]);
        while (queue.TryDequeue(out var name))
        {
            if (!seen.Add(name.Name!) || IsRuntime(name.Name!)) continue;
            foreach (var reference in Assembly.Load(name).GetReferencedAssemblies())
                queue.Enqueue(reference);
        }
        return seen;
    }

    private static bool IsRuntime(string name) =>
        name is "mscorlib" or "netstandard" || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal);

    public static TheoryData<string> Forbidden() => new()
    {
        "Engine",       // the object model, drawing, sound and input
        "Raylib-cs",    // the window and its drawing
        "Game",         // the client's pages and features
        "GameShell",    // the client's app, UI kit, boot and login
        "GameData",     // the client's player and world models
        "Client",       // the desktop program
        "Net",          // the client's connection
        "KeraLua",      // the client's script engine
    };

    [Theory]
    [MemberData(nameof(Forbidden))]
    public void The_battle_loads_no_client_or_drawing_assembly(string forbidden)
    {
        var closure = Closure();
        Assert.True(!closure.Contains(forbidden), $"the battle library reaches {forbidden}: {string.Join(", ", closure)}");
    }

    [Fact]
    public void The_battle_project_references_only_the_design_data()
    {
        // A reference the code does not use yet leaves no trace in the compiled assembly; the project file shows it.
        var project = XDocument.Load(Path.Combine(RepoRoot(), "src", "Battle", "Battle.csproj"));
        var references = project.Descendants("ProjectReference").Select(e => Path.GetFileNameWithoutExtension((string)e.Attribute("Include")!)).Order().ToList();
        Assert.Equal(["ConfigData"], references);
        var dataProject = XDocument.Load(Path.Combine(RepoRoot(), "src", "ConfigData", "ConfigData.csproj"));
        var dataReferences = dataProject.Descendants("ProjectReference").Select(e => Path.GetFileNameWithoutExtension((string)e.Attribute("Include")!)).ToList();
        Assert.Equal(["DesignSchema"], dataReferences);
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Client3K.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository root (Client3K.slnx) is not above the test's folder");
    }
}
