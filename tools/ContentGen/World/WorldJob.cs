using System.Globalization;
using System.Text;

namespace ContentGen.World;

/// <summary>Writes assets/world/: the world-scene description and the realm's seed. The world's table rows are written by the data job.</summary>
public sealed class WorldJob : IContentJob
{
    /// <inheritdoc />
    public string Name => "world";

    /// <summary>The folder of the hand-kept name lists, relative to the repository root.</summary>
    public const string SeedFolder = "tools/ContentGen/World";

    /// <inheritdoc />
    public void Run(string assetsRoot)
    {
        var repo = Path.GetFullPath(Path.Combine(assetsRoot, ".."));
        var output = Path.Combine(assetsRoot, "world");
        Directory.CreateDirectory(output);
        foreach (var (name, text) in Build(repo))
            File.WriteAllText(Path.Combine(output, name), text, new UTF8Encoding(false));
    }

    /// <summary>Every file of assets/world/ by name, deterministic for the seed and name lists.</summary>
    public static SortedDictionary<string, string> Build(string repo)
    {
        var world = SampleWorld.Build(Path.Combine(repo, SeedFolder));
        return new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            ["world_scene.json"] = WorldSceneWriter.Json(world),
            ["realm_seed.txt"] = SampleWorld.Seed.ToString(CultureInfo.InvariantCulture) + "\n",
            ["force_borders.txt"] = ForceBorders.Text(world),
        };
    }
}
