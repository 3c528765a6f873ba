using System.Collections;

namespace Game.App.Level;

/// <summary>The battle core as the battle phase drives it; the battle subsystems provide it.</summary>
public interface IBattlePhaseSystems
{
    /// <summary>Starts a new battle preload list.</summary>
    void BeginPreload();

    /// <summary>True once the battle scene's controller exists.</summary>
    bool ControllerReady { get; }

    /// <summary>The music of the battle scene's row (a random row when the table has none of that name).</summary>
    string SceneBgm(string sceneName);

    /// <summary>Creates the legions of both sides.</summary>
    void LoadLegions();

    /// <summary>Places the legions in their formation.</summary>
    void InitFormation();

    /// <summary>Collects and preloads the legions' skill effects and projectiles.</summary>
    void PreloadResources();

    /// <summary>Initialises the in-battle pages.</summary>
    void InitBattleUI();

    /// <summary>The memory strategy's release routine.</summary>
    IEnumerator ReleaseMemory();

    /// <summary>Empties the battle's effect and projectile pools.</summary>
    void Clear();
}
