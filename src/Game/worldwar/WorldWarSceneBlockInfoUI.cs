using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Timer = Game.UI.Timer;
using WarBoard;
using static Game.App.Texts;

namespace Game.WorldWar;

/// <summary>
/// "PageWorldWarBlockInfo": who stands on a block of the board, and the attack on one of them. Opened for a block, it lists
/// the block's troops as the war server reports them; opened for one of the player's troops, it first marks the blocks
/// beside it to pick the target block. An attack from the list of a block asks which of the player's troops beside it strikes.
/// </summary>
public sealed class WorldWarSceneBlockInfoUI : MenuPanel<WorldWarAttackBlockDataWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_WAR_BLOCK_INFO;
    public static readonly PageKey<WorldWarAttackBlockDataWrapper> Key = new(PAGE_NAME);

    /// <summary>The item that buys one more attack once the free one is used.</summary>
    public const int AttackItemId = 6010;

    /// <summary>The number of candidate attackers the choice shows.</summary>
    public const int Candidates = 5;

    public const string EventRefresh = "on_world_war_refresh_block_info", EventUpdateMyForce = "on_world_war_scene_update_my_force";

    public UIBetterScrollView? AgentScrollView;
    public UIBetterWrapContent? AgentWrapContent;
    public UILabel? AttackTime, AttackFreeNum, AttackItemNumber, AgentNumbers;
    public GameObject? RefreshButton, BuyBtn, ColliderObject, TeamSelectNode, TeamInfoNode, BlockSelectNode, EmptyTip;
    public WorldWarSceneAttackAgent? AgentTemp;

    bool mIsSelectTeamInit;
    readonly WorldWarFadingList mRows = new();
    WorldWarAttackBlockDataWrapper mBlockData = new(0, -1, 0);
    float mTimer;
    readonly List<WorldWarSceneBlockAgent> mAgentList = [];
    readonly List<WorldWarSceneAttackAgent> mSelectAgents = [];
    readonly Action<EventArgs> mOnRefresh, mOnUpdateMyForce;

    public WorldWarSceneBlockInfoUI()
    {
        mOnRefresh = ReqWorldWarBlockAgent;
        mOnUpdateMyForce = UpdateMyForce;
    }

    public WorldWarAttackBlockDataWrapper BlockData => mBlockData;
    public IReadOnlyList<WorldWarSceneBlockAgent> Agents => mAgentList;
    public IReadOnlyList<WorldWarSceneAttackAgent> SelectAgents => mSelectAgents;
    public bool IsInAnimationEnd => mRows.IsInAnimationEnd;

    /// <summary>Which panel shows: the list of a block, the choice of the target block, or the choice of the attacker.</summary>
    public enum Panel { None, TeamInfo, BlockSelect, TeamSelect }

    public Panel Shown => TeamInfoNode is { activeSelf: true } ? Panel.TeamInfo : BlockSelectNode is { activeSelf: true } ? Panel.BlockSelect
        : TeamSelectNode is { activeSelf: true } ? Panel.TeamSelect : Panel.None;

    /// <summary>The page shown with its block choice: the board hands it the next tap.</summary>
    public static WorldWarSceneBlockInfoUI? ChoosingBlock =>
        MenuManager.Instance.GetRegisteredPage(PAGE_NAME) is WorldWarSceneBlockInfoUI { IsShowed: true, Shown: Panel.BlockSelect } page ? page : null;

    static LocalWorldWarSceneData? Scene => WorldData.Instance?.WorldWarScene;
    static WorldWarSceneController? Board => WorldWarBoard.Current?.View;

    void Close() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public override void _init_()
    {
        MessageBoxUI.Bind(RefreshButton, _ => OnClickRefreshButton());
        MessageBoxUI.Bind(ColliderObject, _ => OnClickCloseButton());
        MessageBoxUI.Bind(BuyBtn, _ => OnClickBuyBtn());
        for (var i = 0; i < Candidates && AgentTemp != null; i++)
        {
            var entry = Instantiate(AgentTemp.gameObject, TeamSelectNode!.transform).GetComponent<WorldWarSceneAttackAgent>()!;
            entry.transform.localPosition = new Vector3(0, -120 * i, 0);
            entry.transform.localScale = Vector3.One;
            entry.gameObject.SetActive(false);
            MessageBoxUI.Bind(entry.gameObject, _ => OnClickAgentAttack(entry));
            mSelectAgents.Add(entry);
        }
        base._init_();
    }

    public override void _prepare_()
    {
        mIsSelectTeamInit = false;
        mBlockData = Data ?? new WorldWarAttackBlockDataWrapper(0, -1, 0);
        MenuManager.Instance.registerEvent(EventRefresh, mOnRefresh);
        MenuManager.Instance.registerEvent(EventUpdateMyForce, mOnUpdateMyForce);
        if (mBlockData.BlockId != 0) InitTeamInfoPanel();
        else InitSelectBlockPanel();
        base._prepare_();
    }

    public override void _submit_()
    {
        Board?.ShowChoiceMarks([]);
        MenuManager.Instance.unregisteEvent(EventRefresh, mOnRefresh);
        MenuManager.Instance.unregisteEvent(EventUpdateMyForce, mOnUpdateMyForce);
        base._submit_();
    }

    protected override void Update()
    {
        base.Update();
        mTimer -= Time.unscaledDeltaTime;
        if (mTimer >= 0) return;
        mTimer = 0.5f;
        UpdateUI();
    }

    void ShowOnly(GameObject? node)
    {
        foreach (var n in new[] { TeamInfoNode, BlockSelectNode, TeamSelectNode }) if (n) n!.SetActive(n == node);
        // During the block choice the taps go through to the board.
        if (ColliderObject) ColliderObject!.SetActive(node != BlockSelectNode);
    }

    /// <summary>The list of the block's troops; it asks the war server for them.</summary>
    public void InitTeamInfoPanel()
    {
        mIsSelectTeamInit = false;
        Board?.ShowChoiceMarks([]);
        if (AgentWrapContent != null)
        {
            AgentWrapContent.onUpdateItem = OnUpdateScrollViewItem;
            AgentWrapContent.MaxSize = 0;
            AgentWrapContent.UpdateAllItem();
        }
        ReqWorldWarBlockAgent(EventArgs.Empty);
        UpdateUI();
        ShowOnly(TeamInfoNode);
    }

    /// <summary>The choice of the block to strike: every block beside the attacking troop is marked.</summary>
    public void InitSelectBlockPanel()
    {
        mIsSelectTeamInit = false;
        var agent = Scene?.GetMyForceByUid(mBlockData.AgentId);
        Board?.ShowChoiceMarks(agent != null && Board is { } board ? WorldWarHeroes.Neighbours(board.Layout, agent.CurrentBlock) : []);
        ShowOnly(BlockSelectNode);
    }

    /// <summary>The choice of the attacker among the player's troops beside the target block.</summary>
    public void InitSelectTeamPanel(List<WorldWarSceneMyForce> forces)
    {
        for (var i = 0; i < mSelectAgents.Count; i++)
        {
            mSelectAgents[i].gameObject.SetActive(i < forces.Count);
            if (i < forces.Count) mSelectAgents[i].Init(forces[i]);
        }
        if (!mIsSelectTeamInit)
        {
            mIsSelectTeamInit = true;
            Board?.ShowChoiceMarks([mBlockData.BlockId]);
        }
        ShowOnly(TeamSelectNode);
    }

    /// <summary>Asks the war server who stands on the block; also run on "on_world_war_refresh_block_info".</summary>
    public void ReqWorldWarBlockAgent(EventArgs _)
    {
        if (Scene is not { } scene) return;
        if (WorldData.Instance is { FakeWorldWar: true })
        {
            // The tutorial war has no war server: the board's own records say who stands there.
            OnBlockAgents([.. scene.MyForces.Values.Where(a => a.CurrentBlock == mBlockData.BlockId && a.BirthTime == 0)
                .Select(a => new WorldWarSceneBlockAgent { AgentId = (uint)a.UID, CurrentHealth = (uint)a.Health, TotalHealth = (uint)a.HealthMax, SoldierType = (uint)a.AgentSoldierType,
                    UserName = WorldWarHeroes.TeamName((int)a.LegionIdOrTeamPos) })]);
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqWorldWarBlockAgents(scene.WorldWarId, mBlockData.BlockId, rpc =>
        {
            MenuHelper.HideWaiting();
            if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
            if (reply.GetData<WorldWarBlockAgentsAck>() is { } ack) OnBlockAgents([.. ack.Agents]);
        });
    }

    void OnBlockAgents(List<WorldWarSceneBlockAgent> agents)
    {
        mAgentList.Clear();
        mAgentList.AddRange(agents);
        Refresh();
    }

    /// <summary>Lays the list out again from the last reply, fading the rows in one after another.</summary>
    public void Refresh()
    {
        if (AgentNumbers) AgentNumbers!.text = mAgentList.Count.ToString(CultureInfo.InvariantCulture);
        if (EmptyTip) EmptyTip!.SetActive(mAgentList.Count == 0);
        mRows.Restart(this, AgentWrapContent, AgentScrollView, mAgentList.Count);
    }

    /// <summary>Fills one row of the list with its troop.</summary>
    public void OnUpdateScrollViewItem(UIBetterWrapContent.WrapItem item)
    {
        if (item.actualIndex < 0 || item.actualIndex >= mAgentList.Count) return;
        if (Scene?.GetBlockState(mBlockData.BlockId) is not { } block) return;
        var entry = item.trans.gameObject.GetComponent<WorldWarSceneBlockInfoInfo>();
        if (entry == null) return;
        entry.Init(mAgentList[item.actualIndex], block.Occupied);
        MessageBoxUI.Bind(entry.AttackBtn, OnClickAttackBtn);
        mRows.Filled(item, entry.Background);
    }

    /// <summary>The free attack and the attack items the player holds.</summary>
    public void UpdateUI()
    {
        var power = Scene?.AttackPower ?? 0;
        var now = Timer.Now;
        var at = Util.ConvertDateTime(power);
        var usedUp = power != 0 && at > now;
        if (AttackFreeNum) AttackFreeNum!.text = usedUp ? "[e44c44]0/1" : "1/1";
        if (AttackTime)
        {
            AttackTime!.gameObject.SetActive(usedUp);
            if (usedUp) AttackTime.text = Util.ConvertSecondToCdTime((int)(at - now).TotalSeconds, true, true);
        }
        if (AttackItemNumber) AttackItemNumber!.text = AttackItems().ToString(CultureInfo.InvariantCulture);
    }

    static int AttackItems() => PlayerData.Instance?.GetPropListOfType(ItemType.ITEM_WORLD_WAR_ATTACK) is { Count: > 0 } held ? held[0].Number : 0;

    /// <summary>The player's living troops beside the target block, in the order of the records.</summary>
    public List<WorldWarSceneMyForce> CanAttack()
    {
        if (Scene is not { } scene || Board is not { } board) return [];
        return [.. scene.MyForces.Values.Where(a => WorldWarHeroes.Neighbours(board.Layout, a.CurrentBlock).Contains(mBlockData.BlockId))];
    }

    /// <summary>Strikes an enemy troop with one of the player's; the free attack or an attack item pays for it.</summary>
    public void AttackEnemy(int playerAgentId, uint enemyAgentId)
    {
        if (CanAttack().Count == 0)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_WORLDWARSCENEBLOCKINFOINFO_NO_TROOP"), null);
            return;
        }
        if (Scene?.GetMyForceByUid(playerAgentId) is not { BirthTime: 0 })
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_WORLDWARSCENEMYFORCEOPERATIONUI_NOT_COLLECTED"), null);
            return;
        }
        var power = Scene.AttackPower;
        if (power != 0 && Util.ConvertDateTime(power) > Timer.Now && AttackItems() < 1)
        {
            var choosing = TeamSelectNode is { activeSelf: true };
            if (choosing) Board?.ShowChoiceMarks([]);
            MenuHelper.ShowMessageBoxConfirmPage(T("LOC_UI_WORLD_WAR_SCENE_ITEM_EMPTY"), yes =>
            {
                if (TeamSelectNode is { activeSelf: true }) Board?.ShowChoiceMarks([mBlockData.BlockId]);
                if (yes) MenuHelper.ShowBuyItemPage(AttackItemId);
            });
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqWorldWarAttack(Scene.WorldWarId, playerAgentId, mBlockData.BlockId, enemyAgentId, OnWorldWarAttackAck);
    }

    void OnWorldWarAttackAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (rpc.Response is not { } reply) return;
        if (reply.Error == ErrCode.ErrorCode.NoError)
        {
            Close();
            return;
        }
        var choosing = TeamSelectNode is { activeSelf: true };
        if (choosing) Board?.ShowChoiceMarks([]);
        MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), () =>
        {
            if (TeamSelectNode is { activeSelf: true }) Board?.ShowChoiceMarks([mBlockData.BlockId]);
        });
        MenuManager.Instance.sendEvent(EventRefresh, null);
    }

    /// <summary>The player's troops changed: the attacker choice drops those no longer beside the target.</summary>
    public void UpdateMyForce(EventArgs _)
    {
        if (TeamSelectNode is not { activeSelf: true }) return;
        var forces = CanAttack();
        if (forces.Count > 0) InitSelectTeamPanel(forces);
        else
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_WORLDWARSCENEBLOCKINFOINFO_NO_TROOP"), null);
            InitTeamInfoPanel();
        }
    }

    /// <summary>A tap on the board during the block choice: a neighbour held by the other side with troops is listed; anything else closes.</summary>
    public void OnBlockTouched(WorldWarSceneBlock? block)
    {
        if (BlockSelectNode is not { activeSelf: true }) return;
        var agent = Scene?.GetMyForceByUid(mBlockData.AgentId);
        if (block == null || agent == null || Board is not { } board || !WorldWarHeroes.Neighbours(board.Layout, agent.CurrentBlock).Contains(block.BlockId))
        {
            Close();
            return;
        }
        mBlockData.BlockId = block.BlockId;
        var state = Scene!.GetBlockState(block.BlockId);
        if (state == null || state.Occupied == Scene.WorldWarSceneForceType || state.TeamNumber < 1)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_WORLD_WAR_SCENE_ATTACL_NO_TROOP"));
            return;
        }
        InitTeamInfoPanel();
    }

    void OnClickRefreshButton()
    {
        if (mRows.IsInAnimationEnd) ReqWorldWarBlockAgent(EventArgs.Empty);
    }

    void OnClickCloseButton()
    {
        if (BlockSelectNode is not { activeSelf: true }) Close();
    }

    void OnClickBuyBtn() => MenuHelper.ShowBuyItemPage(AttackItemId);

    /// <summary>The attack button of a row: the troop the page was opened for strikes, else the player picks one beside the block.</summary>
    public void OnClickAttackBtn(GameObject? button)
    {
        if (button?.transform.parent?.GetComponent<WorldWarSceneBlockInfoInfo>() is not { } entry) return;
        mBlockData.TargetAgentId = entry.AgentId;
        if (mBlockData.AgentId != -1)
        {
            AttackEnemy(mBlockData.AgentId, mBlockData.TargetAgentId);
            return;
        }
        var forces = CanAttack();
        if (forces.Count > 0) InitSelectTeamPanel(forces);
        else MenuHelper.ShowMessageBoxPage(T("LOC_UI_WORLDWARSCENEBLOCKINFOINFO_NO_TROOP"), null);
    }

    public void OnClickAgentAttack(WorldWarSceneAttackAgent entry) => AttackEnemy(entry.AgentId, mBlockData.TargetAgentId);
}

/// <summary>One troop of a block's list: portrait, name and guild, title and level, streak, soldiers, and its attack button.</summary>
public sealed class WorldWarSceneBlockInfoInfo : MonoBehaviour
{
    public UISprite? Background;
    public UITexture? HeroPaint;
    public UILabel? AgentName, TitleLabel, LevelLabel, MultiKillLabel, GuildNameLabel, AgentSoldiers, AgentSoldierType;
    public UISlider? AgentSoldiersProgressBar;
    public GameObject? AttackBtn;

    uint mAgentId;

    public uint AgentId => mAgentId;

    /// <summary>Shows a troop of a block held by <paramref name="side"/>; the other side's soldiers stay hidden in a war of forces.</summary>
    public void Init(WorldWarSceneBlockAgent agent, WarBoard.WorldWarSceneForceType side)
    {
        mAgentId = agent.AgentId;
        var scene = WorldData.Instance?.WorldWarScene;
        var mini = scene?.WorldWarSceneType == WorldWarSceneType.MINI_WORLD_WAR;
        var mine = scene != null && side == scene.WorldWarSceneForceType;
        // A troop of a block the player's side holds is a friend: it offers no attack.
        if (AttackBtn) AttackBtn!.SetActive(!mine);
        if (GuildNameLabel) GuildNameLabel!.text = agent.GuildName.Length > 0 ? agent.GuildName : T("LOC_UI_WORLDWARSCENEBLOCKINFOINFO_NO_GUILD");
        if (MultiKillLabel)
        {
            var kills = (int)Math.Min(agent.MultiKill, int.MaxValue);
            MultiKillLabel!.text = WorldWarHeroes.MultiKillColour(kills) + T("LOC_UI_WORLD_WAR_SCENE_MULTI_KILL_TIP") + kills.ToString(CultureInfo.InvariantCulture);
        }
        WorldWarHeroes.SetPortrait(HeroPaint, WorldWarHeroes.Icon(WorldWarHeroes.GetHeroPaintId((int)agent.HeroId)));
        var name = agent.UserId == 0 ? agent.UserName : Util.GetNickName(agent.UserName);
        if (mini && !mine && EnemyEnemyTableCustom.findById(EnemyEnemyTable.Instance, (int)agent.HeroId) is { } enemy) name = T(enemy.Name1);
        if (AgentName) AgentName!.text = string.Format(CultureInfo.InvariantCulture, T(agent.IsCluster ? "LOC_UI_WORLDWARSCENEBLOCKINFOINFO_GUILD" : "LOC_UI_WORLDWARSCENEBLOCKINFOINFO_TROOP"), name);
        if (AgentSoldierType) AgentSoldierType!.text = WorldWarHeroes.SoldierTypeName((int)agent.SoldierType);
        if (TitleLabel) TitleLabel!.text = TitleTitleTableCustom.findById(TitleTitleTable.Instance, (int)agent.UserTitle) is { } title ? T(title.TitleName) : "";
        if (LevelLabel) LevelLabel!.text = agent.UserLevel > 0 ? string.Format(CultureInfo.InvariantCulture, T("LOC_UI_WORLDWARSCENEBLOCKINFOINFO_LEVEL"), agent.UserLevel) : "";
        var open = mine || mini;
        if (AgentSoldiersProgressBar) AgentSoldiersProgressBar!.value = open ? (agent.TotalHealth == 0 ? 0 : (float)agent.CurrentHealth / agent.TotalHealth) : 1;
        if (AgentSoldiers) AgentSoldiers!.text = open ? agent.CurrentHealth.ToString(CultureInfo.InvariantCulture) + "/" + agent.TotalHealth.ToString(CultureInfo.InvariantCulture) : "? ? ? ? ?";
    }
}

/// <summary>One candidate attacker: the team's portrait and name, soldier type, attack, morale, soldiers and provisions.</summary>
public sealed class WorldWarSceneAttackAgent : MonoBehaviour
{
    public UITexture? TeamIcon;
    public UISprite? TeamFrame;
    public UILabel? TeamSoldierType, TeamIndex, AttackLabel, MoraleLabel, ProvisionsLabel, SoldiersLabel;
    public UISlider? SoldiersPro, ProvisionsPro;

    int mAgentId;

    public int AgentId => mAgentId;

    public void Init(WorldWarSceneMyForce agent)
    {
        mAgentId = agent.UID;
        var pos = (int)(agent.LegionIdOrTeamPos & 0xffffffff);
        if (WorldWarHeroes.TeamLeader(pos) is { } leader)
        {
            WorldWarHeroes.SetPortrait(TeamIcon, WorldWarHeroes.Icon(leader.PaintID));
            if (TeamIndex) TeamIndex!.text = WorldWarHeroes.TeamName(pos);
        }
        if (AttackLabel) AttackLabel!.text = agent.Attack.ToString(CultureInfo.InvariantCulture);
        if (MoraleLabel) MoraleLabel!.text = agent.Morale.ToString(CultureInfo.InvariantCulture);
        if (TeamSoldierType) TeamSoldierType!.text = WorldWarHeroes.SoldierTypeName(agent.AgentSoldierType);
        var max = Math.Max(1, agent.HealthMax);
        if (SoldiersPro) SoldiersPro!.value = (float)agent.Health / max;
        if (SoldiersLabel) SoldiersLabel!.text = agent.Health.ToString(CultureInfo.InvariantCulture) + "/" + agent.HealthMax.ToString(CultureInfo.InvariantCulture);
        var food = agent.Provisions + agent.CartProvisions;
        if (ProvisionsPro) ProvisionsPro!.value = Math.Min(1f, (float)food / max);
        if (ProvisionsLabel) ProvisionsLabel!.text = food.ToString(CultureInfo.InvariantCulture) + "/" + agent.HealthMax.ToString(CultureInfo.InvariantCulture);
    }
}
