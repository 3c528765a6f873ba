using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using WarBoard;
using Side = WarBoard.WorldWarSceneForceType;
using static Game.App.Texts;

namespace Game.WorldWar;

/// <summary>
/// "PageWorldWarBlockOperation": the command menu of one block, beside it or beside the selected troop. It lists the
/// player's troops on the block and offers, for the selected troop standing there, move or stop and attack; otherwise
/// convene one troop here, send every troop here, and attack when the block holds the other side's troops.
/// </summary>
public sealed class WorldWarSceneBlockOperationUI : MenuPanel<int?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_WAR_BLOCK_OPERATION;
    public static readonly PageKey<int?> Key = new(PAGE_NAME);

    /// <summary>The width of one button of the row.</summary>
    public const int ButtonWidth = 120;

    public GameObject? SignBtn, ConveneBtn, ConveneAllBtn, ListBtn, AttackBtn, MoveBtn, StopBtn, ProvisionsBtn, SoldiersBtn, ColliderObject, ConveeColliderObject;
    public GameObject? InfoRoot, OperationRoot, ConveePanel, TeamRoot, ConveeTeamRoot;
    public UIWidget? BtnRoot;
    public UILabel? TitleLabel, HintLabel;
    public GameObject? TeamTemp;
    /// <summary>The gathering list's backing, as wide as its row of troops.</summary>
    public UIWidget? CoveeTeamBg;

    /// <summary>
    /// Where the block's troop cards stand, in groups by how many there are: n cards take the n places from
    /// n × (n − 1) / 2, so one card uses place 0, two use 1 and 2, and so on up to five.
    /// </summary>
    public Vector3[] TeamPos = [];

    /// <summary>The spacing of the troop cards in a row.</summary>
    public const float CardSpacing = 130;

    /// <summary>The scale of the selected troop's card.</summary>
    public const float SelectedScale = 1.25f;
    /// <summary>The building panel: what stands on the block and how strong it is, or who holds it and with how many troops.</summary>
    public BindingData? BuildingInfo;

    int mBlockId;
    // Whether the page turned to the selected troop's field as it travelled, at the last change of the troops.
    bool mFollowing;
    readonly List<GameObject> mTeamList = [];
    readonly List<GameObject> mConveeList = [];

    public int BlockId => mBlockId;

    /// <summary>The buttons of the row in the order they were laid out by the last refresh.</summary>
    public List<GameObject> Row { get; } = [];

    void Close() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    static WorldWarSceneController? Board => WorldWarBoard.Current?.View;

    public override void _init_()
    {
        MessageBoxUI.Bind(AttackBtn, _ => OnClickAttackBtn());
        MessageBoxUI.Bind(ConveneBtn, _ => OnClickConveeTeamBtn());
        MessageBoxUI.Bind(SignBtn, _ => OnClickConveeBtn());
        MessageBoxUI.Bind(ColliderObject, _ => OnClickColliderObject());
        MessageBoxUI.Bind(ConveneAllBtn, _ => OnClickGotoButton());
        MessageBoxUI.Bind(ListBtn, _ => OnClickListButton());
        MessageBoxUI.Bind(MoveBtn, _ => OnClickMoveBtn());
        MessageBoxUI.Bind(StopBtn, _ => OnClickStopBtn());
        MessageBoxUI.Bind(ProvisionsBtn, _ => MenuManager.Instance.showPage(WorldWarSceneRecoverUI.Key, new MenuHelper.IntArgs(0), null, true));
        MessageBoxUI.Bind(SoldiersBtn, _ => MenuManager.Instance.showPage(WorldWarSceneRecoverUI.Key, new MenuHelper.IntArgs(1), null, true));
        MessageBoxUI.Bind(ConveeColliderObject, _ => OnClickCloseConveePanel());
        for (var i = 0; i < WorldWarScenePage.AgentEntries && TeamTemp != null; i++)
        {
            var team = Instantiate(TeamTemp, TeamRoot!.transform);
            team.transform.localPosition = new Vector3(0, -64 * i, 0);
            MessageBoxUI.Bind(team, OnClickTeam);
            mTeamList.Add(team);
            var convee = Instantiate(TeamTemp, ConveeTeamRoot!.transform);
            convee.transform.localPosition = new Vector3(0, -64 * i, 0);
            MessageBoxUI.Bind(convee, OnClickConveeTeam);
            mConveeList.Add(convee);
        }
        mTeamBattleInfo = new WorldWarBattleStates(_ =>
        {
            if (IsShowed) InitTeamInfo();
        });
        mTeamBattleInfo.Listen();
        base._init_();
    }

    public override void _release()
    {
        mTeamBattleInfo?.Stop();
        base._release();
    }

    WorldWarBattleStates? mTeamBattleInfo;

    /// <summary>
    /// The state mark of a troop's row: while its rebirth is pending, growing back or, in the first second of the wait
    /// (and when the wait is not known), defeated; else fighting, hauling a cart, marching or holding.
    /// </summary>
    public string StateIconOf(WorldWarSceneMyForce agent) =>
        agent.BirthTime >= 1 ? (RebirthSeconds(agent) - agent.BirthTime - 1 > 0 ? "WorldWarSceneAgentRebirth" : "WorldWarSceneAgentDefeated")
        : Board is { } board && board.IsFighting(agent.UID) || mTeamBattleInfo?.InBattle(agent.UID) == true ? "WorldWarSceneAgentBattle"
        : agent.IsCart ? "WorldWarSceneAgentCart"
        : agent.ForceState == WorldWarSceneForceState.STATE_MOVE || agent.Path.Count > 0 ? "WorldWarSceneAgentMove"
        : "WorldWarSceneAgentDefence";

    public override void _prepare_()
    {
        // The menu commands a block of the board that is up; asked for with no board (off the war), it shows nothing
        // and closes again.
        if (InfoRoot) InfoRoot!.SetActive(Board != null && Scene != null);
        if (Board == null || Scene == null)
        {
            Close();
            base._prepare_();
            return;
        }
        if (WorldData.Instance is { } world)
        {
            world.WorldWarSceneSync.OnWorldWarSceneMyForcesChanged += OnMyForceChanged;
            world.WorldWarSceneSync.OnWorldWarSceneBlocksChanged += OnBlocksChanged;
            world.WorldWarSceneSync.OnWorldWarSceneBuildingsChanged += OnBuildingsChanged;
        }
        if (ConveePanel) ConveePanel!.SetActive(false);
        if (OperationRoot) OperationRoot!.SetActive(true);
        mBlockId = Data ?? 0;
        mFollowing = false;
        SetInfoPosition();
        InitBtnInfo();
        InitBuildingInfo();
        InitTeamInfo();
        if (InfoRoot)
        {
            InfoRoot!.transform.localScale = new Vector3(0.5f);
            var pop = TweenScale.Begin(InfoRoot, 0.2f, Vector3.One);
            pop.onFinished.Add(() => GameServices.Current.Tutorial.SendEvent(PAGE_NAME, "on_world_war_block_operation_ui_show_end", null));
        }
        base._prepare_();
    }

    public override void _showEnd()
    {
        GameServices.Current.Tutorial.SetData(PAGE_NAME, "data_world_war_block_operation_ui_move_btn", MoveBtn);
        base._showEnd();
    }

    public override void _submit_()
    {
        if (WorldData.Instance is { } world)
        {
            world.WorldWarSceneSync.OnWorldWarSceneMyForcesChanged -= OnMyForceChanged;
            world.WorldWarSceneSync.OnWorldWarSceneBlocksChanged -= OnBlocksChanged;
            world.WorldWarSceneSync.OnWorldWarSceneBuildingsChanged -= OnBuildingsChanged;
        }
        base._submit_();
    }

    protected override void Update()
    {
        base.Update();
        if (IsShowed) SetInfoPosition();
    }

    static LocalWorldWarSceneData? Scene => WorldData.Instance?.WorldWarScene;

    WorldWarSceneMyForce? Selected => Board is { SelectedAgent: > 0 } board ? Scene?.GetMyForceByUid(board.SelectedAgent) : null;

    bool IsOwn(WorldWarSceneBlockState? state) => state != null && state.Occupied != Side.FORCE_NONE && state.Occupied == Scene!.WorldWarSceneForceType;

    /// <summary>How far above the menu's own place its building panel reaches.</summary>
    public const float MenuTop = 200 + PanelHeight;

    /// <summary>
    /// Where the menu stands for a block at <paramref name="anchorY"/> on the page: 100 above it, but no higher than keeps
    /// the building panel under <paramref name="ceiling"/> (the board page's bar of the sides, or the kill report's banner).
    /// </summary>
    public static float MenuY(float anchorY, float? ceiling) =>
        ceiling is { } edge ? Math.Min(anchorY + 100, edge - MenuTop) : anchorY + 100;

    /// <summary>The menu stands above the selected troop's block, or above this block.</summary>
    public void SetInfoPosition()
    {
        if (Board is not { BoardCamera: { } camera } board || !InfoRoot) return;
        var anchor = board.Layout.GetBlockById(Selected?.CurrentBlock ?? mBlockId);
        if (anchor == null) return;
        var screen = camera.WorldToScreenPoint(board.transform.TransformPoint(anchor.LocalPosition));
        if (screen.Z < 0) return;
        var ui = Util.ScreenPosToUIPos(screen);
        InfoRoot!.transform.localPosition = ui with { Y = MenuY(ui.Y, WorldWarScenePage.Current?.MenuCeiling) };
    }

    /// <summary>Builds the row of commands for the block and the selected troop, centred, one button width apart.</summary>
    public void InitBtnInfo()
    {
        foreach (var b in new[] { SignBtn, ConveneBtn, AttackBtn, MoveBtn, StopBtn, ProvisionsBtn, SoldiersBtn }) if (b) b!.SetActive(false);
        Row.Clear();
        var state = Scene?.GetBlockState(mBlockId);
        var selected = Selected;
        if (selected != null && selected.CurrentBlock == mBlockId)
        {
            // Refills are offered in a war of forces, not in a mini war nor the tutorial war.
            if (Scene!.WorldWarSceneType == WorldWarSceneType.WORLD_WAR && WorldData.Instance is { FakeWorldWar: false })
            {
                Row.Add(ProvisionsBtn!);
                Row.Add(SoldiersBtn!);
            }
            Row.Add(selected.ForceState == WorldWarSceneForceState.STATE_MOVE || selected.Path.Count > 0 ? StopBtn! : MoveBtn!);
            Row.Add(AttackBtn!);
        }
        else
        {
            Row.Add(ConveneBtn!);
            // A mark speaks to the lords of the side: a war of forces has them, a mini war and the tutorial war do not.
            if (SignBtn && Scene!.WorldWarSceneType == WorldWarSceneType.WORLD_WAR && WorldData.Instance is { FakeWorldWar: false }) Row.Add(SignBtn!);
            if (!IsOwn(state) && state is { TeamNumber: > 0 }) Row.Add(AttackBtn!);
        }
        SetButtonState(ConveneBtn, ConveneIcon, IsTeamArrive() && Scene!.MyForces.Values.Any(a => a.CurrentBlock != mBlockId));
        SetButtonState(AttackBtn, AttackIcon, selected != null && selected.CurrentBlock == mBlockId ? CanAttack()
            : IsTeamArrive() && !IsOwn(state) && state is { TeamNumber: > 0 });
        if (TitleLabel) TitleLabel!.text = BlockTitle(state);
        var n = Row.Count;
        if (BtnRoot) BtnRoot!.width = ButtonWidth * n + ButtonWidth;
        for (var i = 0; i < n; i++)
        {
            Row[i].transform.localPosition = new Vector3((1 - n) * 0.5f * ButtonWidth + ButtonWidth * i, 0, 0);
            Row[i].SetActive(true);
        }
    }

    /// <summary>The plate of the commands that may not be open, and their icons; a closed one shows its icon's grey twin.</summary>
    public const string NewBtnBg = "WorldWar_NewBtnBg", ConveneIcon = "WorldWar_ConveneAllIcon", AttackIcon = "WorldWar_AttackIcon", GraySuffix = "Gray";

    /// <summary>The grey of a closed command's caption.</summary>
    public static readonly Color ClosedCaption = new(193 / 255f, 193 / 255f, 193 / 255f, 1f);

    /// <summary>
    /// The look of a command that may not be open: its plate, its icon bright or grey, its caption white or grey. Only
    /// the look: a click on a closed one is answered with a tip.
    /// </summary>
    public static void SetButtonState(GameObject? button, string icon, bool isNormal)
    {
        if (!button) return;
        if (button!.GetComponent<UIButton>() is { } b)
        {
            b.normalSprite = b.hoverSprite = b.pressedSprite = b.disabledSprite = NewBtnBg;
            b.SetState(b.state);
        }
        else if (button.GetComponent<UISprite>() is { } plate) plate.spriteName = NewBtnBg;
        if (button.transform.Find("Icon")?.GetComponent<UISprite>() is { } mark) mark.spriteName = isNormal ? icon : icon + GraySuffix;
        if (button.transform.Find("Label")?.GetComponent<UILabel>() is { } caption) caption.color = isNormal ? Color.white : ClosedCaption;
    }

    /// <summary>The name of what stands on a block: its building, or open ground.</summary>
    public static string BuildingNameOf(int blockId)
    {
        var building = WorldData.Instance?.WorldWarScene.GetBuildingState(blockId)?.BuildingType
            ?? WorldWarBoard.Current?.View.Layout.GetBlockById(blockId)?.BuildingType ?? WorldWarSceneBuildingType.NONE;
        return Util.GetBuildingName(building);
    }

    string BlockTitle(WorldWarSceneBlockState? state)
    {
        var holder = state?.Occupied ?? Side.FORCE_NONE;
        var side = holder == Side.FORCE_NONE ? T("LOC_UI_WORLD_WAR_SCENE_BLOCK_FREE")
            : holder == Scene!.WorldWarSceneForceType ? T("LOC_UI_WORLD_WAR_SCENE_BLOCK_OURS") : T("LOC_UI_WORLD_WAR_SCENE_BLOCK_THEIRS");
        return string.Format(CultureInfo.InvariantCulture, T("LOC_UI_WORLD_WAR_SCENE_BLOCK_TITLE"), BuildingNameOf(mBlockId), side, state?.TeamNumber ?? 0);
    }

    /// <summary>Lists the player's troops standing on the block; each entry is named after its troop's uid.</summary>
    /// <summary>Shows the page for a block: opened when hidden, turned to that block when it is shown for another.</summary>
    public static void ShowFor(int blockId)
    {
        if (MenuManager.Instance.isPageShowed(PAGE_NAME) && MenuManager.Instance.GetRegisteredPage(PAGE_NAME) is WorldWarSceneBlockOperationUI page)
        {
            if (page.mBlockId == blockId) return;
            page.mBlockId = blockId;
            page.mFollowing = false;
            page.SetInfoPosition();
            page.InitBtnInfo();
            page.InitTeamInfo();
        }
        else MenuManager.Instance.showPage(Key, blockId, null, true);
    }

    public void InitTeamInfo()
    {
        var here = Scene?.MyForces.Values.Where(a => a.CurrentBlock == mBlockId).ToList() ?? [];
        var n = here.Count;
        for (var i = 0; i < mTeamList.Count; i++)
        {
            var entry = mTeamList[i];
            entry.SetActive(i < n);
            if (i >= n) continue;
            SetTeamInfo(entry, here[i], true);
            var place = n * (n - 1) / 2 + i;
            if (place < TeamPos.Length) entry.transform.localPosition = TeamPos[place];
        }
        if (HintLabel) HintLabel!.text = n == 0 ? T("LOC_UI_WORLD_WAR_SCENE_BLOCK_NO_OWN_TEAM") : "";
    }

    /// <summary>The gathering list: the player's troops on other blocks in a centred row, on a backing as wide as the row.</summary>
    public void InitConveeTeamInfo()
    {
        var elsewhere = Scene?.MyForces.Values.Where(a => a.CurrentBlock != mBlockId).ToList() ?? [];
        var n = elsewhere.Count;
        for (var i = 0; i < mConveeList.Count; i++)
        {
            var entry = mConveeList[i];
            entry.SetActive(i < n);
            if (i >= n) continue;
            SetTeamInfo(entry, elsewhere[i], false);
            entry.transform.localPosition = new Vector3((1 - n) * 0.5f * CardSpacing + CardSpacing * i, 0, 0);
        }
        if (CoveeTeamBg) CoveeTeamBg!.width = (int)Math.Max(CardSpacing * n + 154, 400);
        if (ConveePanel) ConveePanel!.SetActive(true);
        if (OperationRoot) OperationRoot!.SetActive(false);
        if (n == 0) OnClickCloseConveePanel();
    }

    void OnClickCloseConveePanel()
    {
        Close();
        WorldWarScenePage.Current?.TapThrough(ConveeColliderObject);
    }

    static readonly Color Dimmed = new(0xa0 / 255f, 0xa0 / 255f, 0xa0 / 255f);
    static readonly Color GreyPortrait = new(0.45f, 0.45f, 0.45f);

    /// <summary>
    /// One troop's card: its leader's portrait and class, its team number, its state, its soldiers and provisions. In
    /// the block's own list (<paramref name="isNormal"/>) the selected card is marked and the others dimmed; in the
    /// gathering list a troop already on its way here, like a fallen one, has a grey portrait.
    /// </summary>
    public void SetTeamInfo(GameObject entry, WorldWarSceneMyForce? agent, bool isNormal)
    {
        if (agent == null || entry.GetComponent<BindingData>() is not { } parts) return;
        var selected = Board is { SelectedAgent: > 0 } board && board.SelectedAgent == agent.UID;
        entry.transform.localScale = new Vector3(selected ? SelectedScale : 1);
        parts.GetObject<GameObject>("SelectTip", null)?.SetActive(selected && isNormal);
        parts.GetObject<GameObject>("Mask", null)?.SetActive(!selected && isNormal);
        var state = parts.GetObject<UISprite>("StateIcon", null);
        if (state) state!.color = !selected && isNormal ? Dimmed : Color.white;
        entry.name = agent.UID.ToString(CultureInfo.InvariantCulture);
        var teamPos = (int)agent.LegionIdOrTeamPos;
        if (parts.GetObject<UILabel>("TeamIndex", null) is { } index) index.text = (teamPos + 1).ToString(CultureInfo.InvariantCulture);
        var portrait = parts.GetObject<UITexture>("HeroIcon", null);
        if (WorldWarHeroes.TeamLeader(teamPos) is { } leader)
        {
            WorldWarHeroes.SetPortrait(portrait, WorldWarHeroes.Icon(leader.PaintID));
            if (parts.GetObject<UISprite>("TypeIcon", null) is { } type) type.spriteName = Const.GetHeroTypeIconByClass(leader.Class);
        }
        var max = Math.Max(1, agent.HealthMax);
        if (parts.GetObject<UISlider>("ProvisionPro", null) is { } food) food.value = Math.Min(1f, (float)(agent.Provisions + agent.CartProvisions) / max);
        if (state) state!.spriteName = StateIconOf(agent);
        float soldiers;
        bool grey;
        if (agent.BirthTime < 1)
        {
            soldiers = (float)agent.Health / max;
            grey = !isNormal && agent.Path.Count > 0 && agent.Path[^1] == mBlockId;
        }
        else
        {
            var wait = RebirthSeconds(agent);
            soldiers = wait - agent.BirthTime - 1 > 0 ? (float)(wait - agent.BirthTime) / wait * agent.Health / max : 0;
            grey = true;
        }
        if (portrait) portrait!.color = grey ? GreyPortrait : Color.white;
        if (parts.GetObject<UISlider>("SoldierPro", null) is { } bar) bar.value = Math.Min(1f, soldiers);
    }

    /// <summary>The wait of a defeated troop: by its soldiers' row in a war of forces, by the war's own row in a mini war; 0 without a row.</summary>
    public static int RebirthSeconds(WorldWarSceneMyForce agent) => WorldWarHeroes.RebirthWait(Scene, agent.AgentSoldierType);

    /// <summary>Whether an enemy troop stands beside the selected troop, which stands on this block alive.</summary>
    public bool CanAttack() => Selected is { BirthTime: 0 } s && s.CurrentBlock == mBlockId && Board!.EnemyBeside() != 0;

    public bool IsTeamArrive() => Scene?.MyForces.Count > 0;

    /// <summary>Whether a mark may be set now: not within a few seconds of the last one.</summary>
    public bool mCanConvene = true;

    public const float SignCooldownSeconds = 5;

    /// <summary>Marks the block for the player's side to gather on; the side sees the marker's name over it.</summary>
    public void OnClickConveeBtn()
    {
        if (!IsTeamArrive())
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_WORLD_WAR_SCENE_NOT_TEAM_TIP"));
            return;
        }
        if (!mCanConvene)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_WORLD_WAR_SCENE_CONVENE_TIP"));
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqWorldWarSign(Scene!.WorldWarId, mBlockId, rpc =>
        {
            MenuHelper.HideWaiting();
            if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError)
                return;
            Close();
            mCanConvene = false;
            Game.UI.Timer.Instance.once(SignCooldownSeconds, () => mCanConvene = true);
        });
    }

    void OnClickAttackBtn()
    {
        if (Selected is { } selected)
        {
            if (selected.CurrentBlock != mBlockId) return;
            if (selected.BirthTime > 0) MenuHelper.ShowMessageBoxPage(T("LOC_UI_WORLDWARSCENEMYFORCEOPERATIONUI_NOT_COLLECTED"), null);
            else if (CanAttack())
            {
                Close();
                Board!.InitAgentMoveParam();
                MenuManager.Instance.showPage(WorldWarSceneBlockInfoUI.Key, new WorldWarAttackBlockDataWrapper(0, selected.UID, 0), null, true);
            }
            else MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_WORLD_WAR_SCENE_ATTACL_NO_PLAYER"));
            return;
        }
        if (!IsTeamArrive()) MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_WORLD_WAR_SCENE_NOT_TEAM_TIP"));
        else if (!IsOwn(Scene!.GetBlockState(mBlockId)) && Scene.GetBlockState(mBlockId) is { TeamNumber: > 0 }) OnClickListButton();
        else MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_WORLD_WAR_SCENE_ATTACL_NO_TROOP"));
    }

    /// <summary>The list of the troops on the block, of either side.</summary>
    public void OnClickListButton()
    {
        if (Scene?.GetBlockState(mBlockId) is not { TeamNumber: >= 1 })
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_WORLD_WAR_SCENE_BLOCK_NOT_TEAM_TIP"));
            return;
        }
        Close();
        Board?.Select(0);
        Board?.InitAgentMoveParam();
        MenuManager.Instance.showPage(WorldWarSceneBlockInfoUI.Key, new WorldWarAttackBlockDataWrapper(mBlockId, -1, 0), null, true);
    }

    void OnClickConveeTeamBtn()
    {
        if (!IsTeamArrive())
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_WORLD_WAR_SCENE_NOT_TEAM_TIP"));
            return;
        }
        if (!Scene!.MyForces.Values.Any(a => a.CurrentBlock != mBlockId))
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_WORLD_WAR_CONVEE_TIP"));
            return;
        }
        InitConveeTeamInfo();
    }

    void OnClickConveeTeam(GameObject? go)
    {
        if (go == null || !int.TryParse(go.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var uid)) return;
        if (Scene?.GetMyForceByUid(uid) is not { BirthTime: 0, Health: > 0 } agent || Board?.Layout.GetBlockById(mBlockId) == null) return;
        AgentMoveToBlock(agent);
        Close();
    }

    /// <summary>Sends every troop of the player that can reach this block to it.</summary>
    public void OnClickGotoButton()
    {
        if (!IsTeamArrive())
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_WORLD_WAR_SCENE_NOT_TEAM_TIP"));
            return;
        }
        if (Board?.Layout.GetBlockById(mBlockId) != null)
            foreach (var agent in Scene!.MyForces.Values.ToList()) AgentMoveToBlock(agent);
        Close();
    }

    /// <summary>The move command: the selected troop's way is drawn from its block with the finger, or the next block touched is its destination.</summary>
    public void OnClickMoveBtn()
    {
        if (Selected is not { } selected) return;
        GameServices.Current.Tutorial.SendEvent(PAGE_NAME, "on_click_world_war_block_operation_ui_move_btn", null);
        if (selected.BirthTime >= 1) MenuHelper.ShowMessageBoxPage(T("LOC_UI_WORLDWARSCENEMYFORCEOPERATIONUI_NOT_COLLECTED"), null);
        else if (selected.Health <= 0) MenuHelper.ShowMessageBoxPage(T("LOC_UI_WORLDWARSCENEMYFORCEOPERATIONUI_ADD__POWER"), null);
        else Board!.ArmMove();
    }

    void OnClickStopBtn() => Board?.StopSelectedForce();

    // A tap beside the menu closes it; one on a control of the board's page, which the menu's catcher lies over, goes
    // on to that control.
    void OnClickColliderObject()
    {
        Board?.Select(0);
        Board?.InitAgentMoveParam();
        Close();
        WorldWarScenePage.Current?.TapThrough(ColliderObject);
    }

    void OnClickTeam(GameObject? go)
    {
        if (go == null || !int.TryParse(go.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var uid)) return;
        if (Scene?.GetMyForceByUid(uid) != null) Board?.Select(uid);
        InitTeamInfo();
        InitBtnInfo();
    }

    List<int> PathTo(WorldWarSceneMyForce agent)
    {
        var board = Board!;
        if (board.Layout.GetBlockById(agent.CurrentBlock) is not { } start || board.Layout.GetBlockById(mBlockId) is not { } end) return [];
        return board.PathFinder.GeneratePath(board.Layout, start, end, agent.AgentSoldierType, Scene!);
    }

    /// <summary>Sends one troop here along the shortest walkable way; a troop already here, routed or without soldiers is skipped.</summary>
    public void AgentMoveToBlock(WorldWarSceneMyForce agent)
    {
        if (agent.CurrentBlock == mBlockId || agent.BirthTime != 0 || agent.Health < 1) return;
        var path = PathTo(agent);
        if (path.Count == 0) return;
        Board!.SendMove(agent.UID, path);
    }

    void OnBlocksChanged(List<int> _) => InitBtnInfo();

    void OnBuildingsChanged(List<int> _) => InitBuildingInfo();

    /// <summary>The look of the building panel by who holds the block: the title's outline, the title plate, the bar's trough and fill.</summary>
    public static (string Outline, string TitleBg, string ProBg, string ProFg) PanelLook(Side holder, Side player) =>
        holder == Side.FORCE_NONE ? ("25170b", "WorldWar_NoneBuildingBg", "WorldWar_NoneForceProBg", "WorldWar_NoneForcePro")
        : holder == player ? ("1a2c3e", "WorldWar_PlayerBuildingBg", "WorldWar_PlayerProBg", "WorldWar_PlayerPro")
        : ("390f0b", "WorldWar_EnemyBuildingBg", "WorldWar_EnemyProBg", "WorldWar_EnemyPro");

    /// <summary>The panel's height with a bar and troops, and without one of them.</summary>
    public const int PanelHeight = 116, PanelHeightLow = 90;

    /// <summary>
    /// Fills the building panel: shown for a block with a building (a spawn point counts as none) or troops. A building
    /// shows its name and a bar: a barn's or barrack's store (only its holder sees the figures), a stronghold always
    /// whole, any other its health; troops alone show whose they are and how many.
    /// </summary>
    public void InitBuildingInfo()
    {
        if (BuildingInfo == null || Scene is not { } scene) return;
        var state = scene.GetBlockState(mBlockId);
        var building = scene.GetBuildingState(mBlockId);
        bool hasBuilding = building != null && building.BuildingType is not (WorldWarSceneBuildingType.NONE or WorldWarSceneBuildingType.SPAWNPOINT);
        int teams = state?.TeamNumber ?? 0;
        BuildingInfo.gameObject.SetActive(hasBuilding || teams > 0);
        if (!hasBuilding && teams <= 0) return;
        var infoTitle = BuildingInfo.GetObject<UILabel>("InfoTitle", null);
        var hpTitle = BuildingInfo.GetObject<UILabel>("HpTitle", null);
        var hpNum = BuildingInfo.GetObject<UILabel>("HpNum", null);
        var hpPro = BuildingInfo.GetObject<UISlider>("HpPro", null);
        var teamNum = BuildingInfo.GetObject<UILabel>("TeamNum", null);
        var background = BuildingInfo.GetComponent<UIWidget>();
        var holder = state?.Occupied ?? Side.FORCE_NONE;
        var look = PanelLook(holder, scene.WorldWarSceneForceType);
        if (infoTitle && UIColors.TryParseHex(look.Outline, out var outline)) infoTitle!.effectColor = outline;
        var titleBg = BuildingInfo.GetObject<UISprite>("InfoTitleBg", null);
        if (titleBg) titleBg!.spriteName = look.TitleBg;
        if (hpPro?.backgroundWidget is UISprite trough) trough.spriteName = look.ProBg;
        if (BuildingInfo.GetObject<UISprite>("HpProFg", null) is { } fill) fill.spriteName = look.ProFg;
        if (hpPro) hpPro!.transform.localPosition = new Vector3(0, 15, 0);
        if (teamNum)
        {
            teamNum!.transform.localPosition = new Vector3(-30, 65, 0);
            teamNum.text = teams.ToString(CultureInfo.InvariantCulture);
        }
        // The title keeps to the panel's top edge as the panel grows and shrinks.
        void Height(int height)
        {
            if (background) background!.height = height;
            if (titleBg) titleBg!.transform.localPosition = new Vector3(0, height - 20, 0);
        }
        Height(PanelHeight);
        if (hasBuilding)
        {
            var name = BuildingNameOf(mBlockId);
            if (infoTitle) infoTitle!.text = name;
            var (title, figures, share) = building!.BuildingType switch
            {
                WorldWarSceneBuildingType.BARN or WorldWarSceneBuildingType.BARRACK => (Followed(name, "LOC_UI_FONT_SANS_CAMP_LEVEL_UP_RESULT_TWO"),
                    building.Occupied == scene.WorldWarSceneForceType ? Util.GetNumber(building.CurrentStorage) + "/" + Util.GetNumber(building.TotalStorage) : "?????",
                    building.Occupied == scene.WorldWarSceneForceType ? Share(building.CurrentStorage, building.TotalStorage) : 1f),
                WorldWarSceneBuildingType.STRONGHOLD => (Followed(name, "LOC_UI_FONT_10755"), "100/100", 1f),
                _ => (Followed(name, "LOC_UI_FONT_10755"), Util.GetNumber(building.CurrentHealth) + "/" + Util.GetNumber(building.TotalHealth),
                    Share(building.CurrentHealth, building.TotalHealth)),
            };
            if (hpTitle) hpTitle!.text = title;
            if (hpNum) hpNum!.text = figures;
            if (hpPro)
            {
                hpPro!.value = share;
                hpPro.gameObject.SetActive(true);
            }
            if (teamNum) teamNum!.gameObject.SetActive(teams > 0);
            if (teams == 0)
            {
                if (hpPro) hpPro!.transform.localPosition = new Vector3(0, 20, 0);
                Height(PanelHeightLow);
            }
            return;
        }
        if (infoTitle) infoTitle!.text = T(holder != Side.FORCE_NONE && holder == scene.WorldWarSceneForceType
            ? "LOC_UI_BATTLERESULTINFOPAGE_MY_TROOP" : "LOC_UI_BATTLERESULTINFOPAGE_ENEMY_TROOP");
        if (hpPro) hpPro!.gameObject.SetActive(false);
        if (teamNum)
        {
            teamNum!.gameObject.SetActive(true);
            teamNum.transform.localPosition = new Vector3(-30, 30, 0);
        }
        Height(PanelHeightLow);
    }

    static float Share(int part, int whole) => whole > 0 ? Math.Clamp((float)part / whole, 0, 1) : 0;

    // A building's name followed by the kind of its bar; a text that places the name itself is given it.
    static string Followed(string name, string key)
    {
        var text = T(key);
        return text.Contains("{0}", StringComparison.Ordinal) ? string.Format(CultureInfo.InvariantCulture, text, name) : name + text;
    }

    void OnMyForceChanged(List<int> _)
    {
        // The page follows a travelling selected troop, to the end of its way: the record that says it stands on its
        // last field ends its way, and may come before its figure sets off for that field, so the page that followed
        // it on the way takes that field too.
        if (Selected is { } s)
        {
            var travelling = Board?.Troops?.MyForce(s.UID) is { IsMoving: true } || s.Path.Count > 0 && s.Path[^1] != s.CurrentBlock;
            if (travelling || mFollowing) mBlockId = s.CurrentBlock;
            mFollowing = travelling;
        }
        else
            mFollowing = false;
        InitTeamInfo();
        InitBtnInfo();
        if (ConveePanel && ConveePanel!.activeSelf) InitConveeTeamInfo();
    }
}
