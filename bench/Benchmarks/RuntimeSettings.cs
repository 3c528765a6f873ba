using System.Text.Json.Nodes;

namespace Benchmarks;

/// <summary>
/// The runtime settings a benchmark runs with: the client's own compiler and collector settings (its runtime settings
/// file, built beside this assembly, which the benchmarks' own file shares), or the runtime's defaults.
/// </summary>
internal static class RuntimeSettings
{
    // The compiler's and the collector's settings; the rest of a settings file (globalisation, serialisation) is the
    // same for the client and a plain program.
    static readonly string[] CompilerAndCollector = ["System.Runtime.TieredCompilation", "System.Runtime.TieredPGO", "System.GC."];

    static string ClientFile => Path.Combine(AppContext.BaseDirectory, "Client.runtimeconfig.json");

    static bool IsCompilerOrCollector(string key) => CompilerAndCollector.Any(prefix => key.StartsWith(prefix, StringComparison.Ordinal));

    static JsonObject ClientProperties(JsonNode file) => file["runtimeOptions"]!["configProperties"]!.AsObject();

    /// <summary>
    /// Which settings this process runs with, for the line above every figure: "the client's" when each of the client's
    /// compiler and collector settings is in effect here, "plain" when none is, or the ones that differ.
    /// </summary>
    public static string Describe()
    {
        if (!File.Exists(ClientFile))
            return "unknown (no client settings file beside the benchmarks)";
        var wanted = ClientProperties(JsonNode.Parse(File.ReadAllText(ClientFile))!).Where(p => IsCompilerOrCollector(p.Key)).ToList();
        var differ = wanted.Where(p => !string.Equals(AppContext.GetData(p.Key)?.ToString(), p.Value?.ToString(), StringComparison.OrdinalIgnoreCase)).ToList();
        if (differ.Count == 0)
            return "the client's (" + string.Join(", ", wanted.Select(p => $"{p.Key} {p.Value}")) + ")";
        if (differ.Count == wanted.Count && wanted.All(p => AppContext.GetData(p.Key) is null))
            return "plain (the runtime's own compiler and collector defaults)";
        return "mixed: " + string.Join(", ", differ.Select(p => $"{p.Key} {AppContext.GetData(p.Key) ?? "unset"} (the client's {p.Value})"));
    }

    /// <summary>
    /// Writes into <paramref name="folder"/> a settings file of the client's frameworks and its other settings with none
    /// of its compiler's or collector's: what the runtime does by itself. Returns its path.
    /// </summary>
    public static string WritePlain(string folder)
    {
        var file = JsonNode.Parse(File.ReadAllText(ClientFile))!;
        var properties = ClientProperties(file);
        foreach (var key in properties.Select(p => p.Key).Where(IsCompilerOrCollector).ToList())
            properties.Remove(key);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "plain.runtimeconfig.json");
        File.WriteAllText(path, file.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
        return path;
    }
}
