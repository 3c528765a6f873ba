using System.Collections;
using Engine;
using Game.App.Level;
using Game.UI;

namespace Game.World;

/// <summary>
/// Streams the world's terrain around the camera. The map's ground is one mesh of the world scene, with no
/// separate terrain blocks, so streaming is a switch: there is never a block to load or to wait for.
/// </summary>
public sealed class TerrainStreamManager : GoSingleton2<TerrainStreamManager>
{
    bool mStreaming;

    /// <summary>Pages may switch streaming off while they cover the map.</summary>
    public bool ShouldStreaming { get; set; } = true;

    public bool IsStreaming => mStreaming;

    /// <summary>Every block around the camera is in: always once streaming has started, as the ground is the scene's own.</summary>
    public bool IsAllBlockLoaded => mStreaming;

    /// <summary>Blocks being loaded; there are none to load.</summary>
    public int LoadingBlockCount => 0;

    /// <summary>Switches streaming on; once the level switch has finished, later loads run at low background priority.</summary>
    public void start()
    {
        mStreaming = true;
        LevelLoader.onLevelLoaded -= OnLevelLoaded;
        LevelLoader.onLevelLoaded += OnLevelLoaded;
    }

    static void OnLevelLoaded()
    {
        LevelLoader.onLevelLoaded -= OnLevelLoaded;
        Application.backgroundLoadingPriority = ThreadPriority.Lowest;
    }

    /// <summary>Stops streaming, waits until no block is loading and lets every block go.</summary>
    public IEnumerator end()
    {
        mStreaming = false;
        while (LoadingBlockCount > 0) yield return null;
    }

    public override void _release() => LevelLoader.onLevelLoaded -= OnLevelLoaded;
}
