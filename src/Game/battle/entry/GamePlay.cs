using Engine;
using Game.App.Level;
using Game.Battle.Pages;
using Game.Battle.Sim;
using Game.Battle.Skill;
using Game.Battle.View;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Battle.Entry;

/// <summary>
/// The battle scene's controller: builds the battle from the request its start made (the line-ups and the realm's
/// enemies), drives it on the frame clock, reports its end and shows the result pages; <see cref="BackToWorld"/>
/// leaves for the world. It stands in the battle phase (<see cref="GamePlayPhase.Play"/>), through which the pages and
/// the tutorial reach the battle.
/// </summary>
public sealed class GamePlay : MonoBehaviour
{
    /// <summary>The request this battle was built from; none before <see cref="LoadLegions"/>.</summary>
    public BattleRequest? Request { get; private set; }

    /// <summary>The line-ups handed over by the start: the own heroes with their places, the opponents with theirs.</summary>
    public List<LocalHeroData> Formations { get; } = [];
    public List<int> FormationPositions { get; } = [];
    public List<LocalHeroData> Opponents { get; } = [];
    public List<int> OpponentPositions { get; } = [];

    /// <summary>The battle scene row's name, which names the ground.</summary>
    public string Scene { get; set; } = "";

    public BattleSimulation? Battle { get; private set; }

    public BattleEndReporter? Reporter { get; private set; }

    /// <summary>Keeps where the player placed the legions for the next battle of the same line-up; none when the start placed them.</summary>
    public Action<IReadOnlyList<int>>? SaveFormation { get; private set; }

    /// <summary>
    /// Puts a row of a line-up grid in as the own side, each hero at its given position, else where the player last
    /// placed it in a battle of this kind, else at its column.
    /// </summary>
    public void setupBattleFormation(LocalHeroData?[,] grid, int row, int[,]? positions = null, int battleType = 0)
    {
        Formations.Clear();
        FormationPositions.Clear();
        SaveFormation = null;
        var hasHero = new List<bool>();
        for (int c = 0; c < grid.GetLength(1); c++)
        {
            hasHero.Add(grid[row, c] is not null);
            if (grid[row, c] is not { } hero)
                continue;
            Formations.Add(hero);
            // A saved battle position is a cell of the 5 × 3 field; its column is the slot the legion starts at.
            FormationPositions.Add(positions is null ? c : positions[row, c] % grid.GetLength(1));
        }
        if (positions is null && PlayerData.Instance is { } player && BattleFormationLayout.ForLineup(player, battleType, row, hasHero) is { } layout)
        {
            FormationPositions.Clear();
            FormationPositions.AddRange(layout.Slots);
            SaveFormation = layout.Save;
        }
    }

    protected override void Awake()
    {
        mPhase = GamePlayPhase.Current;
        mPhase?.Attach(this);
    }

    protected override void OnDestroy() => mPhase?.Detach(this);

    private GamePlayPhase? mPhase;

    /// <summary>
    /// Builds the battle of <paramref name="request"/> on the scene's ground, with a seed from the battle id and the
    /// heroes' skills; with a window the battle's drawing takes it and steps it, else this controller does.
    /// </summary>
    public void LoadLegions(string groundName, BattleRequest request)
    {
        Request = request;
        setupBattleFormation(request.Own.Grid, request.Own.Row, request.Own.Positions, request.BattleType);
        Opponents.Clear();
        OpponentPositions.Clear();
        foreach (var (hero, position) in request.Opponents)
        {
            Opponents.Add(hero);
            OpponentPositions.Add(position);
        }
        ulong seed = BattleJudge.SeedOf(request.BattleId);
        var setup = BattleSetupBuilder.Build(groundName, Formations, Opponents, seed, FormationPositions, OpponentPositions);
        Skills = new HeroSkillEngine(summonSetup: BattleSetupBuilder.Summon) { ShowRanges = GameServices.Current.DeveloperTools.ShowSkillRanges };
        Battle = new BattleSimulation(setup, null, Skills);
        Battle.GameEnded += OnGameEnd;
        if (ShowScene)
        {
            mPresenter = BattleFieldScene.Present(Battle, autoStart: false);
            // Drawn after the shared UI camera, which clears the screen first.
            if (mPresenter.Batch?.RenderCamera is { } camera)
                camera.depth = 1;
        }
        else
            mDriver = new BattleDriver(Battle);
    }

    /// <summary>Whether the battle is drawn; a host without a window runs it unseen.</summary>
    public static bool ShowScene => Engine.Hosting.EngineLoop.Host is { IsHeadless: false };

    public HeroSkillEngine? Skills { get; private set; }

    /// <summary>The in-battle pages' driver, once the battle UI is up.</summary>
    public BattlePagesDriver? Pages { get; private set; }

    private BattleDriver? mDriver;
    private BattlePresenter? mPresenter;

    /// <summary>
    /// Puts up the in-battle pages: the formation page, from which the player plans routes or starts the fight. Without
    /// a window there is no opening cinema to wait for, so the battle goes straight to placing the legions.
    /// </summary>
    public void Begin()
    {
        if (Battle is null || PlayerData.Instance is not { } player)
            return;
        Pages = BattleScreen.Build(Battle, Skills!, mPresenter, player, SaveFormation);
        // A tutorial's battle teaches over its pages once its opening is over.
        Pages.FormationEntered += () => GameServices.Current.Tutorial.ShowBattlePages(player.TutorialIdOfBattle);
        if (mPresenter is null)
            Battle.FinishStartCinema();
    }

    protected override void Update() => mDriver?.Advance(Time.deltaTime);

    private void OnGameEnd(BattleOutcome outcome)
    {
        if (PlayerData.Instance is not { } player || Request is not { } request)
            return;
        GameServices.Current.Tutorial.EndBattlePages();
        Reporter = new BattleEndReporter(new NetBattleEndChannel(NetManager.Instance, player), new MenuBattleResultPages(BackToWorld));
        Reporter.GameEnd(outcome, new BattleReportContext
        {
            BattleId = request.BattleId,
            BattleType = request.BattleType,
            TutorialIdOfBattle = player.TutorialIdOfBattle,
            IsContinuousBattle = request.IsContinuousBattle,
            BattleEnemies = request.Enemies,
        });
        // The tutorial's battle is over: the battles after it are the lord's own.
        player.TutorialBattleLost = player.TutorialIdOfBattle >= 1 && !outcome.IsWin;
        player.TutorialIdOfBattle = 0;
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
        LevelLoader.LoadWorldLevel(PhaseWorldLoader.WorldScene, false);
    }
}
