using Engine;

namespace Game.World;

/// <summary>Finds the visibility grids of the camera levels: "WorldPVS_Low/CameraConfigPVS_0" to "_2", each filed under its own level line.</summary>
public static class PVSConfigSet
{
    public const string PathPrefix = "WorldPVS_Low/CameraConfigPVS_";
    public const int Candidates = 3;

    /// <summary>
    /// The grids by camera level; a path that gives no text is skipped. A second file naming a level already filed
    /// is logged and left out, and the others are still read.
    /// </summary>
    public static Dictionary<int, PVSConfigFile> Load(Func<string, string?> textAt)
    {
        var files = new Dictionary<int, PVSConfigFile>();
        for (var i = 0; i < Candidates; i++)
        {
            var path = PathPrefix + i;
            if (textAt(path) is not { } text) continue;
            var file = new PVSConfigFile(text);
            if (!files.TryAdd(file.Level, file))
                Debug.LogError($"the visibility grid {path} names camera level {file.Level}, which another grid serves already; it is left out");
        }
        return files;
    }
}
