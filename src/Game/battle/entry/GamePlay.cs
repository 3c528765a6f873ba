using Engine;
using Game.App.Level;
using Game.Battle.Sim;
using Game.Battle.View;
using Game.Model;
using Game.Net;
using Game.UI;
using Game.World;

namespace Game.Battle.Entry;

/// <summary>
/// The battle scene's controller: builds the battle from the line-ups and enemies the start page stored, drives it on
/// the frame clock, reports its end and shows the result pages; <see cref="BackToWorld"/> leaves for the world.
/// The start page hands it the line-ups through the one set-up callback slot, which a second start cannot take over.
/// </summary>
public sealed class GamePlay : MonoBehaviour
{
    private static Action<GamePlay>? sInitFormationCallback;
    private static object? sCallbackOwner;

    public static GamePlay? Instance { get; private set; }

    /// <summary>Whether a start has set up a battle that no battle scene has taken yet.</summary>
    public static bool HasPendingStart => sInitFormationCallback is not null;

    /// <summary>
    /// Takes the set-up slot for <paramref name="owner"/>; refused (false) while another start holds it, so a second
    /// start never replaces the battle of the first.
    /// </summary>
    public static bool SetInitFormationCallback(object owner, Action<GamePlay> callback)
    {
        if (sInitFormationCallback is not null && !ReferenceEquals(sCallbackOwner, owner))
            return false;
        sInitFormationCallback = callback;
        sCallbackOwner = owner;
        return true;
    }

    /// <summary>Frees the slot after a start that failed, when <paramref name="owner"/> holds it.</summary>
    public static void ClearInitFormationCallback(object owner)
    {
        if (!ReferenceEquals(sCallbackOwner, owner))
            return;
        sInitFormationCallback = null;
        sCallbackOwner = null;
    }

    /// <summary>The line-ups handed over by the start: the own heroes with their places, the opponents with theirs.</summary>
    public List<LocalHeroData> Formations { get; } = [];
    public List<int> FormationPositions { get; } = [];
    public List<LocalHeroData> Opponents { get; } = [];
    public List<int> OpponentPositions { get; } = [];

    /// <summary>The battle scene row's name, which names the ground.</summary>
    public string Scene { get; set; } = "";

    public BattleSimulation? Battle { get; private set; }

    public BattleEndReporter? Reporter { get; private set; }

    /// <summary>Puts a row of a line-up grid in as the own side, each hero at its column unless positions are given.</summary>
    public void setupBattleFormation(LocalHeroData?[,] grid, int row, int[,]? positions = null)
    {
        Formations.Clear();
        FormationPositions.Clear();
        for (int c = 0; c < grid.GetLength(1); c++)
        {
            if (grid[row, c] is not { } hero)
                continue;
            Formations.Add(hero);
            FormationPositions.Add(positions is null ? c : positions[row, c]);
        }
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Runs the start's set-up callback once, then builds the battle of the scene's ground with a seed from the battle id.</summary>
    public void LoadLegions(string groundName)
    {
        var callback = sInitFormationCallback;
        sInitFormationCallback = null;
        sCallbackOwner = null;
        callback?.Invoke(this);
        var player = PlayerData.Instance;
        ulong seed = (ulong)(player?.BattleId ?? 0) * 2654435761UL + 17;
        var setup = BattleSetupBuilder.Build(groundName, Formations, Opponents, seed, FormationPositions, OpponentPositions);
        Battle = new BattleSimulation(setup);
        Battle.GameEnded += OnGameEnd;
        mDriver = new BattleDriver(Battle);
        if (ShowScene)
            BattleFieldScene.Present(Battle);
    }

    /// <summary>Whether the battle is drawn; a host without a window runs it unseen.</summary>
    public static bool ShowScene => Engine.Hosting.EngineLoop.Host is { IsHeadless: false };

    private BattleDriver? mDriver;

    /// <summary>Starts the fight; the in-battle formation page does this when it is built, else the battle begins at once.</summary>
    public void Begin() => Battle?.FastStart();

    protected override void Update() => mDriver?.Advance(Time.deltaTime);

    private void OnGameEnd(BattleOutcome outcome)
    {
        if (PlayerData.Instance is not { } player)
            return;
        Reporter = new BattleEndReporter(new NetBattleEndChannel(NetManager.Instance, player), new MenuBattleResultPages(BackToWorld));
        Reporter.GameEnd(outcome, new BattleReportContext
        {
            BattleId = player.BattleId,
            BattleType = player.BattleType,
            TutorialIdOfBattle = player.TutorialIdOfBattle,
            IsContinuousBattle = player.IsContinuousBattle,
            BattleEnemies = player.BattleEnemies,
        });
    }

    /// <summary>Records how the battle went and loads the world, which reopens the pages the start recorded.</summary>
    public static void BackToWorld(bool isWin)
    {
        if (PlayerData.Instance is { } player)
        {
            player.BattleResult = isWin;
            player.ReturnFromBattle = true;
        }
        void Restore()
        {
            LevelLoader.onLevelLoaded -= Restore;
            WorldMenuRestoreManager.Instance.restoreLastWorldUI();
        }
        LevelLoader.onLevelLoaded += Restore;
        Game.Login.LoginSceneHooks.LoadWorldLevel(WorldScenes.WorldScene);
    }
}
