using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using Side = WarBoard.WorldWarSceneForceType;

namespace Game.WorldWar;

/// <summary>
/// "PageWorldWarScene": the page over the board. It shows the war's time left, both sides' troops, the player's kills,
/// losses, exploit and war gold, the last fight, and the commands of the selected agent: attack what stands beside it,
/// stop, change the view, and leave for the map. The war's end opens the result page.
/// </summary>
public sealed class WorldWarScenePage : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_WAR_SCENE;

    public UILabel? LeftTimeLabel, SidesLabel, FiguresLabel, ReportLabel, SelectedLabel;
    public GameObject? LeaveButton, ViewButton, AttackButton, StopButton;

    WorldData? mWorld;
    float mRefresh;

    public override void _init_()
    {
        MessageBoxUI.Bind(LeaveButton, _ => WorldWarSceneNet.LeaveToWorld(WorldData.Instance!));
        MessageBoxUI.Bind(ViewButton, _ => WorldWarSceneController.Instance?.SetCameraLevel(WorldWarSceneController.Instance.CameraLevel == 0 ? 1 : 0));
        MessageBoxUI.Bind(AttackButton, _ => OnClickAttack());
        MessageBoxUI.Bind(StopButton, _ => OnClickStop());
        base._init_();
    }

    public override void _prepare_()
    {
        mWorld = WorldData.Instance;
        if (mWorld != null)
        {
            mWorld.OnWorldWarEnded += OnWorldWarEnded;
            mWorld.WorldWarSceneSync.OnWorldWarSceneGetAttackInfos += OnAttacks;
            mWorld.WorldWarSceneSync.OnWorldWarSceneChanged += Refresh;
        }
        Refresh();
        base._prepare_();
    }

    public override void _submit_()
    {
        if (mWorld != null)
        {
            mWorld.OnWorldWarEnded -= OnWorldWarEnded;
            mWorld.WorldWarSceneSync.OnWorldWarSceneGetAttackInfos -= OnAttacks;
            mWorld.WorldWarSceneSync.OnWorldWarSceneChanged -= Refresh;
        }
        base._submit_();
    }

    protected override void Update()
    {
        base.Update();
        mRefresh -= Time.unscaledDeltaTime;
        if (mRefresh > 0) return;
        mRefresh = 0.25f;
        Refresh();
    }

    static string T(string key) => LocalizationManager.Instance.text(key);

    static string F(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, T(key), args);

    /// <summary>Lays the figures out again from the war record.</summary>
    public void Refresh()
    {
        if (mWorld == null) return;
        var scene = mWorld.WorldWarScene;
        var left = scene.LeftTime;
        if (LeftTimeLabel) LeftTimeLabel!.text = F("LOC_UI_WORLDWARSCENE_LEFT_TIME", left / 60, (left % 60).ToString("00", CultureInfo.InvariantCulture));
        if (SidesLabel) SidesLabel!.text = F("LOC_UI_WORLDWARSCENE_SIDES", scene.Force1AgentsNumber, scene.Force2AgentsNumber);
        if (FiguresLabel) FiguresLabel!.text = F("LOC_UI_WORLDWARSCENE_FIGURES", scene.MyKill, scene.MyDead, scene.MyExploit, scene.MyGold);
        var controller = WorldWarSceneController.Instance;
        var selected = controller != null ? scene.GetMyForceByUid(controller.SelectedAgent) : null;
        if (SelectedLabel) SelectedLabel!.text = selected == null ? T("LOC_UI_WORLDWARSCENE_SELECT_HINT")
            : F("LOC_UI_WORLDWARSCENE_SELECTED", selected.Health, selected.HealthMax, selected.Provisions, selected.Morale, selected.AttackCdTime);
        var canAttack = selected != null && controller!.EnemyBeside() != 0;
        if (AttackButton) AttackButton!.SetActive(canAttack);
        if (StopButton) StopButton!.SetActive(selected is { Path.Count: > 0 });
    }

    void OnAttacks(List<WarBoard.WorldWarSceneAttackInfo> attacks)
    {
        if (attacks.Count == 0 || !ReportLabel) return;
        var last = attacks[^1];
        ReportLabel!.text = last.Defeated ? F("LOC_UI_WORLDWARSCENE_REPORT_LOST", last.OpponentName)
            : last.AttackOnBlock > 0 ? F("LOC_UI_WORLDWARSCENE_REPORT_BUILDING", last.AttackOnBlock)
            : F("LOC_UI_WORLDWARSCENE_REPORT_HIT", last.OpponentName, last.AttackOnAgent);
    }

    /// <summary>Strikes the first enemy beside the selected agent; the realm checks the cool-down and the morale.</summary>
    public void OnClickAttack()
    {
        if (mWorld == null || WorldWarSceneController.Instance is not { } controller) return;
        var block = controller.EnemyBeside();
        if (block == 0) return;
        NetHelper.reqWorldWarAttack(mWorld.WorldWarScene.WorldWarId, controller.SelectedAgent, block, 0, rpc =>
        {
            if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } refused)
                MenuHelper.ShowChatTooFastIndicator(Const.GetErrorCodeLoc((int)refused.Error));
        });
    }

    void OnClickStop()
    {
        if (mWorld == null || WorldWarSceneController.Instance is not { } controller || controller.SelectedAgent == 0) return;
        NetHelper.reqWorldWarDefence(mWorld.WorldWarScene.WorldWarId, controller.SelectedAgent);
    }

    void OnWorldWarEnded(NetMessage message)
    {
        if (message.GetData<WorldWarEnd>() is not { } end || mWorld == null || end.WorldWarId != mWorld.WorldWarScene.WorldWarId) return;
        var side = mWorld.WorldWarScene.WorldWarSceneForceType;
        var outcome = end.Result == WorldWarResult.Draw ? WorldWarSceneResultPage.Outcome.Draw
            : (end.Result == WorldWarResult.Force1Win) == (side == Side.FORCE_1) ? WorldWarSceneResultPage.Outcome.Win : WorldWarSceneResultPage.Outcome.Lose;
        var me = end.Force1TolList.Concat(end.Force2TolList).FirstOrDefault(u => u.UserId == (uint)(Game.Model.PlayerData.Instance?.PlayerId ?? 0));
        MenuManager.Instance.showPage(WorldWarSceneResultPage.PAGE_NAME, new WorldWarSceneResultPage.Data(outcome, (int)(me?.Kill ?? 0), (int)(me?.Death ?? 0), (int)(me?.Exploit ?? 0)), null, true);
    }
}
