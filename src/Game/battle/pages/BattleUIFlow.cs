using Game.Battle.Sim;

namespace Game.Battle.Pages;

/// <summary>
/// Which battle pages show as the battle goes from formation to route planning to the fight and back, and what the
/// pages' buttons do to the battle: the battle logic's side of the page table. Between the views the camera glides;
/// the next page shows when its glide has ended.
/// </summary>
public sealed class BattleUIFlow
{
    /// <summary>The whoosh of the camera gliding between the formation and the route views.</summary>
    public const string CameraSwitchRouteSound = "camera_switch_route";

    /// <summary>The call to arms and the soldiers' cry as a fight is started at once from the formation.</summary>
    public const string BattleStartSound = "2035", BattleSoldierSound = "2042";

    private readonly BattleUIContext mContext;
    private BattleUIFormation? mFormation;

    public BattleUIFlow(BattleUIContext context)
    {
        mContext = context;
        context.Flow = this;
        context.Battle.GameEnded += _ => OnGameEnd();
    }

    /// <summary>Keeps where the player placed the own legions (their slots in own-legion order) for the next battle with the same line-up.</summary>
    public Action<IReadOnlyList<int>>? SaveFormation { get; set; }

    private BattleSimulation Battle => mContext.Battle;

    private void SaveSceneFormation() => SaveFormation?.Invoke(Battle.MyLegionsPositionIndex);
    private BattleUIManager Manager => mContext.Manager;

    /// <summary>The battle logic enters the formation state: the formation and legions pages, one subscription each.</summary>
    public void EnterFormation()
    {
        if (Battle.CurrentState == GameState.GAME_STATE_START_CINEMA)
            Battle.FinishStartCinema();
        else
            Battle.ChangeState(GameState.GAME_STATE_FORMATION);
        mFormation = Manager.GetPage<BattleUIFormation>(BattleUIType.BATTLE_UI_FORMATION);
        if (mFormation is not null)
        {
            mFormation.onClick -= OnFormationUIClick;
            mFormation.onClick += OnFormationUIClick;
            mFormation.onFastStartClick -= OnFormationUIFastStartClick;
            mFormation.onFastStartClick += OnFormationUIFastStartClick;
        }
        Manager.ShowPage(BattleUIType.BATTLE_UI_FORMATION);
        Manager.ShowPage(BattleUIType.BATTLE_UI_LEGIONS);
    }

    private void OnFormationUIClick()
    {
        Manager.HidePage(BattleUIType.BATTLE_UI_FORMATION);
        Manager.HidePage(BattleUIType.BATTLE_UI_LEGIONS);
        mContext.Camera.PlayFormationToRoute(() =>
        {
            // A tutorial may hold the battle in route planning while it speaks over the formation.
            if (Battle.CurrentState is not (GameState.GAME_STATE_FORMATION or GameState.GAME_STATE_ROUTE))
                return;
            Battle.ChangeState(GameState.GAME_STATE_ROUTE);
            Manager.ShowPage(BattleUIType.BATTLE_UI_ROUTE);
        });
        Battle.Audio.Play2D(CameraSwitchRouteSound, 1f);
        SaveSceneFormation();
    }

    private void OnFormationUIFastStartClick()
    {
        Manager.GetPage<BattleUIRoute>(BattleUIType.BATTLE_UI_ROUTE)?.SkipRoute();
        // The horns and the soldiers' cry open a fight once: not again when the player comes back to the formation.
        if (Battle.GameTime <= 0)
        {
            Battle.Audio.Play2D(BattleStartSound, 1f);
            Battle.Audio.Play2D(BattleSoldierSound, 1f);
        }
        Manager.HidePage(BattleUIType.BATTLE_UI_FORMATION);
        Manager.HidePage(BattleUIType.BATTLE_UI_LEGIONS);
        Battle.AutoSeek();
        Battle.BeginBattle(true);
        mContext.Camera.PlayBattleBegin(true);
        ShowGame();
        SaveSceneFormation();
    }

    public void ShowGame()
    {
        Manager.ShowPage(BattleUIType.BATTLE_UI_GAME);
        Manager.ShowPage(BattleUIType.BATTLE_UI_LEGIONS);
    }

    /// <summary>The route page's Start at the first visit, once the default routes are made: the fight begins.</summary>
    public void BeginFromRoute()
    {
        Manager.HidePage(BattleUIType.BATTLE_UI_ROUTE);
        Battle.BeginBattle(false);
        mContext.Camera.PlayBattleBegin(false);
        ShowGame();
    }

    /// <summary>The route page's Start at a later visit: back to the fight.</summary>
    public void ReturnToGame()
    {
        Manager.HidePage(BattleUIType.BATTLE_UI_ROUTE);
        Battle.ChangeState(GameState.GAME_STATE_GAME);
        mContext.Camera.PlayRouteToGame(() =>
        {
            if (Battle.CurrentState == GameState.GAME_STATE_GAME)
                ShowGame();
        });
    }

    /// <summary>The route page's Formation button: back to placing the legions.</summary>
    public void BackToFormation()
    {
        Manager.HidePage(BattleUIType.BATTLE_UI_ROUTE);
        mContext.Camera.PlayRouteToFormation(() =>
        {
            if (Battle.CurrentState == GameState.GAME_STATE_ROUTE)
                EnterFormation();
        });
        Battle.Audio.Play2D(CameraSwitchRouteSound, 1f);
    }

    /// <summary>The game page's Route button.</summary>
    public void GameToRoute()
    {
        Manager.HidePage(BattleUIType.BATTLE_UI_GAME);
        Manager.HidePage(BattleUIType.BATTLE_UI_LEGIONS);
        Battle.ChangeState(GameState.GAME_STATE_ROUTE);
        // A battle that ends while the camera glides shows no route page after its end.
        mContext.Camera.PlayGameToRoute(() =>
        {
            if (Battle.CurrentState == GameState.GAME_STATE_ROUTE)
                Manager.ShowPage(BattleUIType.BATTLE_UI_ROUTE);
        });
    }

    public void Retreat() => Battle.Retreat();

    private void OnGameEnd()
    {
        // A commander's show still running would bring the fight's page back over the result, at its slowed time.
        mContext.CommanderSkills?.Abort();
        Manager.HidePage(BattleUIType.BATTLE_UI_FORMATION);
        Manager.HidePage(BattleUIType.BATTLE_UI_GAME);
        Manager.HidePage(BattleUIType.BATTLE_UI_LEGIONS);
        Manager.HidePage(BattleUIType.BATTLE_UI_ROUTE);
    }
}
