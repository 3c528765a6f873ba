using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using Game.Guild.War;
using Side = WarBoard.WorldWarSceneForceType;
using static Game.App.Texts;

namespace Game.WorldWar;

/// <summary>
/// "PageWorldWarScene": the page over the board. It shows the war's time left, both sides' troops, the player's kills,
/// losses, exploit and war gold, the last fight, and the commands of the selected agent: attack what stands beside it,
/// stop, change the view, and leave for the map. The war's end opens the result page.
/// </summary>
public sealed class WorldWarScenePage : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_WAR_SCENE;

    /// <summary>The same page over the board of a small war.</summary>
    public const string MINI_PAGE_NAME = Const.Menu.PAGE_MINI_WORLD_WAR_SCENE;

    /// <summary>The page's name for a kind of war.</summary>
    public static string PageNameOf(WarBoard.WorldWarSceneType type) => type == WarBoard.WorldWarSceneType.MINI_WORLD_WAR ? MINI_PAGE_NAME : PAGE_NAME;

    /// <summary>The main page of the war being shown, under the name of its kind.</summary>
    public static WorldWarScenePage? Current =>
        MenuManager.Instance.GetRegisteredPage(PageNameOf(WorldData.Instance?.WorldWarScene.WorldWarSceneType ?? WarBoard.WorldWarSceneType.WORLD_WAR)) as WorldWarScenePage;

    /// <summary>The most own agents the page lists.</summary>
    public const int AgentEntries = 5;

    /// <summary>The time left, and the player's kills, losses, rank and score.</summary>
    public UILabel? TimeLabel, KillLabel, DeathLabel, RankLabel, ScoreLabel;

    /// <summary>The duel countdown, shown in the time's place while a duel round is ahead.</summary>
    public GameObject? CountDownObject;
    public UILabel? CountDownLabel;

    /// <summary>The own side's and the enemy side's summary, their parts looked up by name.</summary>
    public BindingData? PlayerInfo, EnemyInfo;

    /// <summary>The bar of both sides' summaries and the time.</summary>
    public UIWidget? SidesBar;

    /// <summary>How far under the sides' bar a menu over the board keeps its top.</summary>
    public const float MenuGap = 16;

    /// <summary>
    /// The height on the page that a menu over the board keeps under: a little below the sides' bar, or the kill report's
    /// banner while it is up and lower; none when the page shows neither.
    /// </summary>
    public float? MenuCeiling
    {
        get
        {
            float? bar = SidesBar is { } back && back.gameObject.activeInHierarchy
                ? (back.transform.parent?.localPosition.Y ?? 0) + back.transform.localPosition.Y - back.height / 2f - MenuGap
                : null;
            return (bar, Report?.LowerEdge) switch
            {
                ({ } b, { } r) => Math.Min(b, r),
                (var b, var r) => b ?? r,
            };
        }
    }

    /// <summary>The strip of the selected troop's figures, the last fight and its orders, along the bottom.</summary>
    public GameObject? StatusStrip;

    public UILabel? ReportLabel, SelectedLabel;
    public GameObject? LeaveButton, ViewButton, AttackButton, StopButton, CartListButton, VSButton, RankBtn;

    /// <summary>The mark over the block the selected troop is being sent to, with the troop's team.</summary>
    public GameObject? TargetSymbol;
    public UILabel? TargetTeamIndex;

    WarBoard.WorldWarSceneBlock? mTargetSymbolBlock;

    /// <summary>The block the target mark stands over, while it is shown.</summary>
    public WarBoard.WorldWarSceneBlock? TargetSymbolBlock => TargetSymbol != null && TargetSymbol.activeSelf ? mTargetSymbolBlock : null;
    public WorldWarSceneUIAgent? AgentTemp;
    public WorldWarSceneUIBattleReport? Report;
    public GameObject? MyAgentRoot;

    /// <summary>The five entries in creation order; entry k lists the k-th own agent, legions first.</summary>
    public List<WorldWarSceneUIAgent> MyAgents { get; } = [];

    WorldData? mWorld;
    NetMsg.Award? mGranted;
    bool mHearsAwards;
    float mRefresh, mTimer;
    bool mInit;

    public override void _init_()
    {
        MessageBoxUI.Bind(LeaveButton, _ => OnClickLeave());
        MessageBoxUI.Bind(CartListButton, _ => MenuManager.Instance.showPage(WorldWarSceneCartListUI.PAGE_NAME, null, null, true));
        MessageBoxUI.Bind(VSButton, _ => MenuManager.Instance.showPage(WorldWarSceneVSUI.PAGE_NAME, null, null, true));
        // The war's ranking, straight from the board.
        MessageBoxUI.Bind(RankBtn, _ =>
        {
            if (mWorld is { FakeWorldWar: false } world)
                MenuManager.Instance.showPage(Game.Guild.War.WorldWarRankUI.Key, new Game.Guild.War.WorldWarRankUI.Shown(world.WorldWarScene.WorldWarId, null), null, true);
        });
        for (var i = 0; i < AgentEntries && AgentTemp != null; i++)
        {
            var entry = Instantiate(AgentTemp.gameObject, MyAgentRoot!.transform);
            entry.transform.localPosition = new System.Numerics.Vector3(0, -140 * i, 0);
            entry.SetActive(false);
            var agent = entry.GetComponent<WorldWarSceneUIAgent>()!;
            MyAgents.Add(agent);
            MessageBoxUI.Bind(entry, go => OnClickAgent(agent));
        }
        MessageBoxUI.Bind(ViewButton, _ => WorldWarSceneCameraController.Instance?.Tween());
        MessageBoxUI.Bind(AttackButton, _ => OnClickAttack());
        MessageBoxUI.Bind(StopButton, _ => OnClickStop());
        MessageBoxUI.Bind(TargetSymbol, _ => WorldWarBoard.Current?.Moves.StartMoveSelectedForce());
        base._init_();
    }

    public override void _prepare_()
    {
        mInit = false;
        if (TargetSymbol) TargetSymbol!.SetActive(false);
        if (CountDownObject) CountDownObject!.SetActive(false);
        MenuManager.Instance.registerEvent(Const.UIEvents.WORLD_WAR_SCENE_SHOW_TARGET, OnShowTarget);
        mWorld = WorldData.Instance;
        if (mWorld != null)
        {
            mWorld.OnWorldWarEnded += OnWorldWarEnded;
            mWorld.WorldWarSceneSync.OnWorldWarSceneGetAttackInfos += OnAttacks;
            mWorld.WorldWarSceneSync.OnWorldWarSceneChanged += Refresh;
            // A small war's win is paid on the realm, which tells the award just before the end.
            mGranted = null;
            mHearsAwards = mWorld.WorldWarScene.WorldWarSceneType == WarBoard.WorldWarSceneType.MINI_WORLD_WAR;
            if (mHearsAwards)
                Game.Model.ModelNet.SetNotify(MessageType.Types.Type.GiveAward, OnGranted);
        }
        Refresh();
        base._prepare_();
    }

    public override void _submit_()
    {
        MenuManager.Instance.unregisteEvent(Const.UIEvents.WORLD_WAR_SCENE_SHOW_TARGET, OnShowTarget);
        if (mWorld != null)
        {
            mWorld.OnWorldWarEnded -= OnWorldWarEnded;
            mWorld.WorldWarSceneSync.OnWorldWarSceneGetAttackInfos -= OnAttacks;
            mWorld.WorldWarSceneSync.OnWorldWarSceneChanged -= Refresh;
        }
        if (mHearsAwards)
            Game.Model.ModelNet.SetNotify(MessageType.Types.Type.GiveAward, null);
        mHearsAwards = false;
        base._submit_();
    }

    public override void _showEnd()
    {
        var tutorial = GameServices.Current.Tutorial;
        tutorial.SetData(PAGE_NAME, "WorldWarSceneAgent", MyAgents.Count > 0 ? MyAgents[0].gameObject : null);
        tutorial.SetData(PAGE_NAME, "WorldWarSceneReturnButton", LeaveButton);
        base._showEnd();
    }

    /// <summary>A target to show over its block; an event without one hides the mark.</summary>
    void OnShowTarget(EventArgs args)
    {
        if (args is not ShowTargetEventArgs { Block: { } block })
        {
            if (TargetSymbol) TargetSymbol!.SetActive(false);
            return;
        }
        mTargetSymbolBlock = block;
        if (TargetSymbol) TargetSymbol!.SetActive(true);
        UpdateTargetSymbol();
    }

    /// <summary>Keeps the target mark a little above its block on the screen, captioned with the selected troop's team.</summary>
    public void UpdateTargetSymbol()
    {
        if (TargetSymbol == null || mTargetSymbolBlock == null) return;
        WorldWarSceneHealthBarUI.Place(TargetSymbol.transform, mTargetSymbolBlock.LocalPosition);
        TargetSymbol.transform.localPosition += new System.Numerics.Vector3(0, 20, 0);
        var text = ".....";
        if (WorldWarBoard.Current?.Moves is { SelectedAgent: > 0 } board && mWorld?.WorldWarScene.GetMyForceByUid(board.SelectedAgent) is { } agent)
            text = T(TeamNameKey(agent.LegionIdOrTeamPos + 1));
        if (TargetTeamIndex && TargetTeamIndex!.text != text) TargetTeamIndex.text = text;
    }

    (long Team, string Key) mTeamNameKey = (0, "");

    // The text key of the selected team's name, made again only for another team: the target mark reads it in every frame
    // while it shows.
    string TeamNameKey(long team)
    {
        if (mTeamNameKey.Team != team || mTeamNameKey.Key.Length == 0)
            mTeamNameKey = (team, "LOC_UI_FONT_SERIF_TEAM_NAME_STRING_" + team.ToString(CultureInfo.InvariantCulture));
        return mTeamNameKey.Key;
    }

    /// <summary>Binds the entries to the own agents and refreshes them; a new agent gets its entry on the next frame.</summary>
    public void UpdateAgents()
    {
        if (mWorld == null || WorldWarBoard.Current?.View is not { IsLoadingDone: true }) return;
        // Legions first, then teams, each in the record's order; gathered every frame without a query.
        var agents = mListed;
        agents.Clear();
        foreach (var legion in mWorld.WorldWarScene.MyForces.Values)
            if (legion.IsLegion && agents.Count < AgentEntries) agents.Add(legion);
        foreach (var team in mWorld.WorldWarScene.MyForces.Values)
            if (!team.IsLegion && agents.Count < AgentEntries) agents.Add(team);
        var rebuild = !mInit;
        var shown = 0;
        for (var k = 0; k < MyAgents.Count; k++)
        {
            if (MyAgents[k].gameObject.activeSelf) shown++;
            if (k < agents.Count && MyAgents[k].Uid != agents[k].UID) rebuild = true;
        }
        rebuild |= shown < Math.Min(agents.Count, MyAgents.Count);
        mInit = true;
        for (var k = 0; k < MyAgents.Count; k++)
        {
            var entry = MyAgents[k];
            if (k >= agents.Count)
            {
                entry.gameObject.SetActive(false);
                continue;
            }
            if (rebuild)
            {
                entry.gameObject.SetActive(true);
                entry.gameObject.name = k.ToString(CultureInfo.InvariantCulture);
                entry.InitUI(agents[k]);
            }
            else entry.UpdateUI(agents[k]);
        }
    }

    readonly List<WarBoard.WorldWarSceneMyForce> mListed = [];

    /// <summary>The entry of an agent, or none.</summary>
    public WorldWarSceneUIAgent? GetAgent(int uid) => MyAgents.FirstOrDefault(e => e.gameObject.activeSelf && e.Uid == uid);

    /// <summary>A click on an entry selects its agent on the board.</summary>
    public void OnClickAgent(WorldWarSceneUIAgent entry)
    {
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, "on_world_war_scene_click_agent_button", null);
        WorldWarBoard.Current?.Moves.Select(entry.Uid);
        UpdateAgents();
        // The troop's own panel, with its orders; the tutorial war leads the player through the board instead.
        if (mWorld is { FakeWorldWar: false }) MenuManager.Instance.showPage(WorldWarSceneMyForceOperationUI.Key, entry.Uid, null, true);
    }

    /// <summary>
    /// A tap a page's touch catcher took over this page (a menu's or a panel's catcher closes it, and lies over the
    /// whole board): when it fell on one of this page's controls, the control does what it says, so that the duels,
    /// the leave button or a troop's entry answer their first press.
    /// </summary>
    public void TapThrough(GameObject? catcher)
    {
        if (catcher == null || !IsShowed || catcher.GetComponent<UICollider>() is not { enabled: true } collider) return;
        var at = UICamera.lastTouchPosition;
        collider.enabled = false;
        GameObject? beneath;
        try
        {
            beneath = UICamera.Raycast(at);
        }
        finally
        {
            collider.enabled = true;
        }
        if (beneath == null || !beneath.transform.IsChildOf(transform)) return;
        UICamera.Notify(beneath, h => h.OnClick());
        UICamera.onClick?.Invoke(beneath);
    }

    /// <summary>The leave button asks first; a confirmed leave tells the tutorial and leaves the war.</summary>
    public void OnClickLeave()
    {
        var worldWar = mWorld?.WorldWarScene.WorldWarSceneType == WarBoard.WorldWarSceneType.WORLD_WAR;
        MenuHelper.ShowMessageBoxConfirmPage(T(worldWar ? "LOC_UI_WORLD_WAR_LEAVE_TIP_1" : "LOC_UI_WORLD_WAR_LEAVE_TIP_2"), yes =>
        {
            if (!yes) return;
            GameServices.Current.Tutorial.SendEvent(PAGE_NAME, "on_world_war_scene_click_return_button", new Const.SubBuildingEnterArgs(false));
            LeaveWorldWar();
        });
    }

    /// <summary>Leaves the war: the tutorial war at once; a real war once the war server has let the player go.</summary>
    public void LeaveWorldWar()
    {
        if (mWorld is not { } world) return;
        if (world.FakeWorldWar || world.WorldWarScene.WorldWarId == 0)
        {
            WorldWarSceneNet.LeaveToWorld(world);
            return;
        }
        MenuHelper.ShowWaiting();
        Action<NetRpc> left = rpc =>
        {
            MenuHelper.HideWaiting();
            if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
            WorldWarSceneNet.LeaveToWorld(world, sendLeave: false);
        };
        // A small war is left with its own message, and its list opens again on the map.
        if (world.WorldWarScene.WorldWarSceneType == WarBoard.WorldWarSceneType.MINI_WORLD_WAR)
            NetHelper.reqLeaveMiniWar(world.WorldWarScene.WorldWarId, left);
        else NetHelper.reqLeaveWorldWar(world.WorldWarScene.WorldWarId, left);
    }

    protected override void Update()
    {
        base.Update();
        UpdateAgents();
        if (TargetSymbol != null && TargetSymbol.activeSelf) UpdateTargetSymbol();
        // The tutorial war's counsellor talks from the band of the bottom strip, and the board's own words stand in a
        // box over it: the strip stands aside meanwhile, or its edge shows beside the box.
        if (StatusStrip != null && StatusStrip.activeSelf == (CounsellorTalks() || MenuManager.Instance.isPageShowed(Const.Menu.PAGE_DIALOG)))
            StatusStrip.SetActive(!StatusStrip.activeSelf);
        mTimer -= Time.unscaledDeltaTime;
        if (mTimer < 0 && IsShowed)
        {
            mTimer = 0.5f;
            UpdateUI();
        }
        mRefresh -= Time.unscaledDeltaTime;
        if (mRefresh > 0) return;
        mRefresh = 0.25f;
        Refresh();
    }

    static string F(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, T(key), args);

    /// <summary>Lays the figures out again from the war record.</summary>
    public void Refresh()
    {
        if (mWorld == null) return;
        var scene = mWorld.WorldWarScene;
        var controller = WorldWarBoard.Current?.View;
        var selected = controller != null ? scene.GetMyForceByUid(controller.SelectedAgent) : null;
        // The strip's soldiers are the troop entry's, which holds them while a fight's result shows and then eases.
        if (SelectedLabel) SelectedLabel!.text = selected == null ? T("LOC_UI_WORLDWARSCENE_SELECT_HINT")
            : F("LOC_UI_WORLDWARSCENE_SELECTED", GetAgent(selected.UID)?.SoldiersShown ?? selected.Health, selected.HealthMax, selected.Provisions, selected.Morale, selected.AttackCdTime);
        var canAttack = selected != null && controller!.EnemyBeside() != 0;
        if (AttackButton) AttackButton!.SetActive(canAttack);
        if (StopButton) StopButton!.SetActive(selected is { Path.Count: > 0 });
        if (VSButton) VSButton!.SetActive(scene.WorldWarSceneType == WarBoard.WorldWarSceneType.WORLD_WAR && !mWorld.FakeWorldWar);
        if (RankBtn) RankBtn!.SetActive(!mWorld.FakeWorldWar);
    }

    static bool CounsellorTalks() =>
        MenuManager.Instance.GetRegisteredPage(Tutorial.WorldWarTutorialPages.SceneMove) is Game.Tutorial.TutorialControllerBase { IsShowed: true, DialogObject: { } dialog }
        && dialog.gameObject.activeInHierarchy;

    static void Set(UILabel? label, string text)
    {
        if (label != null && label.text != text) label.text = text;
    }

    static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The player's standing, both sides' summaries, the time left and the duel countdown; nothing until the board has loaded.</summary>
    public void UpdateUI()
    {
        if (mWorld == null || WorldWarBoard.Current?.View is not { IsLoadingDone: true }) return;
        var scene = mWorld.WorldWarScene;
        Set(RankLabel, N(scene.MyRank));
        Set(ScoreLabel, N(scene.MyScore));
        Set(KillLabel, N(scene.MyKill));
        Set(DeathLabel, N(scene.MyDead));
        SetBattleInfo(true);
        SetBattleInfo(false);
        Set(TimeLabel, Util.ConvertSecondToCdTime(scene.LeftTime, true, true));
        var duel = mWorld.WorldWarSceneVS.CdTime;
        if (duel >= 1)
        {
            if (CountDownObject) CountDownObject!.SetActive(true);
            Set(CountDownLabel, T("LOC_UI_FONT_10777") + " " + Util.ConvertToBigTime(duel));
            if (TimeLabel) TimeLabel!.gameObject.SetActive(false);
        }
        else if (CountDownObject != null && CountDownObject.activeSelf)
        {
            CountDownObject.SetActive(false);
            if (TimeLabel) TimeLabel!.gameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Fills one side's summary: its troops, soldiers and provisions every time, in a world war its granaries and barracks
    /// with their stores, and at the first fill its leader, city and whether it attacks or defends.
    /// </summary>
    public void SetBattleInfo(bool isPlayer)
    {
        var info = isPlayer ? PlayerInfo : EnemyInfo;
        if (info == null || mWorld == null) return;
        var scene = mWorld.WorldWarScene;
        var mine = scene.WorldWarSceneForceType;
        var first = isPlayer ? mine == Side.FORCE_1 : mine == Side.FORCE_2;
        var side = first ? Side.FORCE_1 : Side.FORCE_2;
        int barns = 0, barnStore = 0, barracks = 0, barrackStore = 0;
        foreach (var b in scene.BuildingStates.Values)
        {
            if (b.Occupied != side) continue;
            if (b.BuildingType == WarBoard.WorldWarSceneBuildingType.BARN) (barns, barnStore) = (barns + 1, barnStore + b.CurrentStorage);
            else if (b.BuildingType == WarBoard.WorldWarSceneBuildingType.BARRACK) (barracks, barrackStore) = (barracks + 1, barrackStore + b.CurrentStorage);
        }
        var worldWar = scene.WorldWarSceneType == WarBoard.WorldWarSceneType.WORLD_WAR;
        if (info.GetObject<UITexture>("HeroPaint", null) is { } paint && paint.mainTexture == null)
        {
            if (info.GetObject<GameObject>("InfoRoot", null) is { } root) root.SetActive(worldWar);
            // The tutorial war is kept among the world's wars under id 0, its board under the offline server's id.
            if ((mWorld.GetWorldWar(scene.WorldWarId) ?? (mWorld.FakeWorldWar ? mWorld.GetWorldWar(0) : null)) is { } war)
            {
                var (force, city) = first ? (war.Force1, war.City1) : (war.Force2, war.City2);
                if (Game.Guild.War.WarLobby.CityRow(city) is { } cityRow) Set(info.GetObject<UILabel>("CityName", null), T(cityRow.LocName));
                if (Game.Guild.War.WarLobby.ForceOrAny(force) is { } forceRow && Game.Guild.War.WarLobby.HeroClass(forceRow.Leader) is { } leader)
                {
                    Util.SetCharacterPaint(paint, leader.PaintID);
                    Set(info.GetObject<UILabel>("LeaderName", null), T(leader.Name1));
                }
            }
            if (info.GetObject<UISprite>("BattleTag", null) is { } tag)
            {
                // The lobby's atlas names the two tags so.
                tag.spriteName = first ? "WorldWarStartUI_AttackTag" : "WorldWarStartUI_DefenseTag";
                tag.SetDimensions(first ? 81 : 79, first ? 46 : 52);
            }
        }
        Set(info.GetObject<UILabel>("TeamNum", null), N(first ? scene.Force1AgentsNumber : scene.Force2AgentsNumber));
        Set(info.GetObject<UILabel>("Soldiers", null), N(first ? scene.Force1Soldiers : scene.Force2Soldiers));
        Set(info.GetObject<UILabel>("Provisions", null), N(first ? scene.Force1Provisions : scene.Force2Provisions));
        if (!worldWar) return;
        Set(info.GetObject<UILabel>("BarnNum", null), "x" + N(barns));
        Set(info.GetObject<UILabel>("BarnStorage", null), N(barnStore));
        Set(info.GetObject<UILabel>("BarrackNum", null), "x" + N(barracks));
        Set(info.GetObject<UILabel>("BarrackStorage", null), N(barrackStore));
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
        if (mWorld == null || WorldWarBoard.Current?.View is not { } controller) return;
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
        if (mWorld == null || WorldWarBoard.Current?.View is not { } controller || controller.SelectedAgent == 0) return;
        NetHelper.reqWorldWarDefence(mWorld.WorldWarScene.WorldWarId, controller.SelectedAgent);
    }

    void OnGranted(NetMessage message)
    {
        if (message.GetData<GiveAward>() is { Award: { } award }) mGranted = award;
    }

    void OnWorldWarEnded(NetMessage message)
    {
        if (message.GetData<WorldWarEnd>() is not { } end || mWorld == null || end.WorldWarId != mWorld.WorldWarScene.WorldWarId) return;
        if (mWorld.WorldWarScene.WorldWarSceneType == WarBoard.WorldWarSceneType.MINI_WORLD_WAR)
        {
            Mini.MiniWarResultUI.Show(end, mWorld.WorldWarScene.CopyId, end.Result == WorldWarResult.Force1Win ? mGranted : null);
            return;
        }
        var side = mWorld.WorldWarScene.WorldWarSceneForceType;
        var outcome = WorldWarSceneResultPage.OutcomeOf(end.Result, side);
        var me = end.Force1TolList.Concat(end.Force2TolList).FirstOrDefault(u => u.UserId == (uint)(Game.Model.PlayerData.Instance?.PlayerId ?? 0));
        MenuManager.Instance.showPage(WorldWarSceneResultPage.Key, new WorldWarSceneResultPage.Figures(outcome, (int)(me?.Kill ?? 0), (int)(me?.Death ?? 0), (int)(me?.Exploit ?? 0)), null, true);
    }
}
