/*
 * Forwards each developer tool request to the static class that does the work, and builds the
 * quality overlay itself.
 */
using System.Numerics;

namespace Game.Devtools;

/// <summary>The developer tools as the game's features reach them through the host's services.</summary>
public sealed class DeveloperTools : IDeveloperTools
{
    public bool ShowSkillRanges => FilterRangeDebugIndicator.ShowInBattles;

    /// <summary>
    /// The new disc is not handed back, since it destroys itself when its time is up.
    /// </summary>
    public void ShowSkillRange(bool isExclude, Vector3 position, float range) => FilterRangeDebugIndicator.Create(isExclude, position, range);

    public bool RunCommand(string line) => DebugCommandManager.Exec(line);

    public void ShowPanel() => DebugPanel.ShowPanel();

    public void AddQualityOverlay(Engine.GameObject? environment, Engine.GameObject? terrain)
    {
        // Either flag is enough; with both off, no overlay object is created.
        if (!Game.Boot.UpdaterUI.DevMode && !Game.Boot.UpdaterUI.CommandLineDevMode)
            return;
        var overlay = new Engine.GameObject(nameof(QualityAdjustmentUtil)).AddComponent<QualityAdjustmentUtil>();
        overlay.EnvironmentObject = environment;
        overlay.TerrainObject = terrain;
    }
}
