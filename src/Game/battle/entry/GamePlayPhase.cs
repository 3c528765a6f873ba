using System.Collections;
using ConfigData;
using Engine;
using Game.App.Level;

namespace Game.Battle.Entry;

/// <summary>
/// The battle core as the battle phase drives it: the scene of every battle-scene row holds a <see cref="GamePlay"/>,
/// which builds the legions of the phase's request on the scene's ground and starts the fight once the in-battle
/// pages are up. The phase lives in the host's services and holds its request, which its scene takes once, and the
/// scene's controller while the scene stands: whoever needs the battle under way reaches it here.
/// </summary>
public sealed class GamePlayPhase(BattleRequest request) : IBattlePhaseSystems
{
    private string mScene = "";
    private BattleRequest? mPending = request;

    /// <summary>The battle phase of the host when it is the battle core's; none before the first start.</summary>
    public static GamePlayPhase? Current => Game.App.ShellServices.Current.Level.Battle as GamePlayPhase;

    /// <summary>The battle under way (or last fought) of the host's battle phase: its scene's controller, none while no battle scene stands.</summary>
    public static GamePlay? CurrentPlay => Current?.Play;

    /// <summary>The start's request of this phase's battle, kept after its scene has taken it.</summary>
    public BattleRequest Request { get; } = request;

    /// <summary>The controller of this phase's battle scene while it stands.</summary>
    public GamePlay? Play { get; private set; }

    internal void Attach(GamePlay play) => Play = play;

    internal void Detach(GamePlay play)
    {
        if (Play == play)
            Play = null;
    }

    /// <summary>Whether a start has made a request that no battle scene has taken yet.</summary>
    public static bool HasPendingStart => Game.App.ShellServices.Current.Level.Battle is GamePlayPhase { mPending: not null };

    /// <summary>
    /// Makes the battle phase's systems those of <paramref name="request"/>, registering a scene for every battle-scene
    /// row and the battle's page scene; refused (false) while another request waits for its scene, so a second start
    /// never replaces the battle of the first.
    /// </summary>
    public static bool Install(BattleRequest request)
    {
        if (HasPendingStart)
            return false;
        var table = BattleSceneBattleSceneTable.Instance;
        for (int i = 0; i < table.NumRows; i++)
        {
            string name = table.row(i).Name;
            if (!SceneRegistry.Contains(name))
                SceneRegistry.Register(name, _ => new GameObject("GamePlay").AddComponent<GamePlay>().Scene = name);
        }
        if (!SceneRegistry.Contains(PhaseBattleLoader.BattleUIScene))
            SceneRegistry.Register(PhaseBattleLoader.BattleUIScene, _ => { });
        Game.App.ShellServices.ExtendLevel(level => level with { Battle = new GamePlayPhase(request) });
        return true;
    }

    public void BeginPreload() => mScene = "";

    public bool ControllerReady => Play is not null;

    // A scene the table does not name plays the music of a scene drawn from the table.
    public string SceneBgm(string sceneName) =>
        (BattleSceneBattleSceneTableCustom.findByName(BattleSceneBattleSceneTable.Instance, sceneName) ?? BattleSceneBattleSceneTable.Instance.random())?.SceneBgm ?? "";

    public void LoadLegions()
    {
        if (Play is not { } play || mPending is not { } request)
            return;
        mPending = null;
        play.LoadLegions(mScene = play.Scene, request);
    }

    public void InitFormation() { }

    public void PreloadResources() { }

    public void InitBattleUI() => Play?.Begin();

    public IEnumerator ReleaseMemory()
    {
        yield break;
    }

    public void Clear() { }
}
