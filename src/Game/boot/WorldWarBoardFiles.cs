using System.Collections.Concurrent;
using Engine;
using AssetBundles;
using WarBoard;

namespace Game.Boot;

/// <summary>The board descriptions of the war scenes, read from the bundle "worldwar" the realm fights on too.</summary>
public static class WorldWarBoardFiles
{
    public const string BundleName = WarBoardFile.Folder;

    public static string AssetName(int sceneId) => $"Assets/{WarBoardFile.Folder}/{WarBoardFile.FileName(sceneId)}";

    // Read once per scene; the war's page and the board of hosts side by side may ask at once.
    static readonly ConcurrentDictionary<int, WarBoardFile> sRead = new();

    /// <summary>
    /// The board of a scene from the bundle, or, while the bundle cannot be read at once (other bundles still loading),
    /// from the copy the client ships beside the realm's; none when neither has a board of that id.
    /// </summary>
    public static WarBoardFile? Load(int sceneId)
    {
        if (sRead.TryGetValue(sceneId, out var read)) return read;
        var text = AssetBundleManager.LoadAsset<TextAsset>(BundleName, AssetName(sceneId))?.text;
        var shipped = Path.Combine(AppContext.BaseDirectory, WarBoardFile.Folder, WarBoardFile.FileName(sceneId));
        if (text == null && File.Exists(shipped)) text = File.ReadAllText(shipped);
        return text == null ? null : sRead[sceneId] = WarBoardFile.FromJson(text);
    }
}
