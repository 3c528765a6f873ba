/*
 * Finds the repository root by walking up from the test's output folder to the first one holding
 * Client3K.slnx.
 */
namespace Game.Tests.Config;

/// <summary>Folders of the repository, found from the test's output folder.</summary>
public static class RepoPaths
{
    /// <summary>
    /// Searched once, when the type is initialised; a failed search therefore surfaces wrapped in a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string DefaultData => Path.Combine(Root, "assets", "data");

    public static string Schema => Path.Combine(Root, "src", "ConfigData", "schema");

    static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Client3K.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("repository root not found");
    }
}
