using System.Collections;
using ConfigData;
using Engine;
using Game.App.Level;

namespace Game.Battle.Entry;

/// <summary>
/// The battle core as the battle phase drives it: the scene of every battle-scene row holds a <see cref="GamePlay"/>,
/// which builds the legions on the scene's ground and starts the fight once the in-battle pages are up.
/// </summary>
public sealed class GamePlayPhase : IBattlePhaseSystems
{
    private string mScene = "";

    /// <summary>Registers a scene for every battle-scene row and the battle's page scene, and makes this the battle phase's systems.</summary>
    public static void Install()
    {
        var table = BattleSceneBattleSceneTable.Instance;
        for (int i = 0; i < table.NumRows; i++)
        {
            string name = table.row(i).Name;
            if (!SceneRegistry.Contains(name))
                SceneRegistry.Register(name, _ => new GameObject("GamePlay").AddComponent<GamePlay>().Scene = name);
        }
        if (!SceneRegistry.Contains(PhaseBattleLoader.BattleUIScene))
            SceneRegistry.Register(PhaseBattleLoader.BattleUIScene, _ => { });
        Game.App.ShellServices.ExtendLevel(level => level with { Battle = new GamePlayPhase() });
    }

    public void BeginPreload() => mScene = "";

    public bool ControllerReady => GamePlay.Instance is not null;

    public string SceneBgm(string sceneName) =>
        BattleSceneBattleSceneTable.Instance.find(r => r.Name == sceneName)?.SceneBgm ?? "";

    public void LoadLegions()
    {
        if (GamePlay.Instance is { } play)
            play.LoadLegions(mScene = play.Scene);
    }

    public void InitFormation() { }

    public void PreloadResources() { }

    public void InitBattleUI() => GamePlay.Instance?.Begin();

    public IEnumerator ReleaseMemory()
    {
        yield break;
    }

    public void Clear() { }
}
