/*
 * Finds the repository root by walking up from the test binaries to the first folder holding the
 * solution file; the assets path and the font are both reached through it.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Paths into the repository's assets folder and the shared fonts, loaded once per test run.</summary>
internal static class UITestAssets
{
    static readonly Lazy<string> Root = new(() =>
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Client3K.slnx"))) dir = dir.Parent;
        // Lazy keeps a failed search too, so later uses throw the same exception without searching
        // again.
        return dir?.FullName ?? throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    });

    static readonly Lazy<UIFont> Regular = new(() => UIFont.Load(Path.Combine(Assets, "fonts", "DejaVuSans.ttf")));

    public static string RepoRoot => Root.Value;
    public static string Assets => Path.Combine(Root.Value, "assets");
    public static UIFont Font => Regular.Value;
}
