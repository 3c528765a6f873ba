using Engine;
using AssetBundles;
using WarBoard;

namespace Game.WorldWar;

/// <summary>The board descriptions of the war scenes, read from the bundle "worldwar" the realm fights on too.</summary>
public static class WorldWarBoardFiles
{
    public const string BundleName = WarBoardFile.Folder;

    public static string AssetName(int sceneId) => $"Assets/{WarBoardFile.Folder}/{WarBoardFile.FileName(sceneId)}";

    static readonly Dictionary<int, WarBoardFile> sRead = [];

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
