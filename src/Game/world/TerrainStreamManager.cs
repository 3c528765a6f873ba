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

    public bool IsStreaming => mStreaming;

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

    /// <summary>Stops streaming; with no blocks there is nothing to wait for or let go.</summary>
    public IEnumerator end()
    {
        mStreaming = false;
        yield break;
    }

    public override void _release() => LevelLoader.onLevelLoaded -= OnLevelLoaded;
}
