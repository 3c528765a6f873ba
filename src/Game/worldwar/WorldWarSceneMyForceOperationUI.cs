using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using WarBoard;
using static Game.App.Texts;

namespace Game.WorldWar;

/// <summary>
/// "PageWorldWarMyForceOperation": the panel over one of the player's troops: its team, portrait, state, soldiers and
/// provisions, and its orders (refill soldiers or provisions, hold, move, attack). It follows the troop while it marches;
/// a touch beside it closes it.
/// </summary>
public sealed class WorldWarSceneMyForceOperationUI : MenuPanel<int?>
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_WAR_MY_FORCE_OPERATION;
    public static readonly PageKey<int?> Key = new(PAGE_NAME);

    public GameObject? SoldiersButton, ProvisionsButton, SkillsButton, StopButton, MoveButton, AttackBtn, ColliderObject, InfoRoot;
    public UITexture? HeroIcon;
    public UISprite? TeamState, TypeIcon;
    public UILabel? TeamIndex;
    public UISlider? SoldierPro, ProvisionPro;

    int mMyForceUid;
    WorldWarSceneMyForce? mAgent;
    float mTargetPercent;

    public int Uid => mMyForceUid;

    /// <summary>The state the panel shows, in the order it is tested.</summary>
    public enum State { None, Battle, Cart, Defence, Move, Rebirth, Defeated }

    public State Shown { get; private set; }

    /// <summary>Whether the attack button is lit (an enemy troop stands beside the troop).</summary>
    public bool AttackNormal { get; private set; }

    static LocalWorldWarSceneData? Scene => WorldData.Instance?.WorldWarScene;
    static WorldWarSceneController? Board => WorldWarBoard.Current?.View;

    void Close() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public override void _init_()
    {
        MessageBoxUI.Bind(SoldiersButton, _ => MenuManager.Instance.showPage(WorldWarSceneRecoverUI.Key, new MenuHelper.IntArgs(1), null, true));
        MessageBoxUI.Bind(ProvisionsButton, _ => MenuManager.Instance.showPage(WorldWarSceneRecoverUI.Key, new MenuHelper.IntArgs(0), null, true));
        MessageBoxUI.Bind(StopButton, _ => Board?.StopSelectedForce());
        MessageBoxUI.Bind(MoveButton, _ => OnClickMove());
        MessageBoxUI.Bind(AttackBtn, _ => OnClickAttack());
        MessageBoxUI.Bind(ColliderObject, _ =>
        {
            Close();
            Board?.InitAgentMoveParam();
            // A tap on a control of the board's page, which the panel's catcher lies over, goes on to that control.
            WorldWarScenePage.Current?.TapThrough(ColliderObject);
        });
        mTeamBattleInfo = new WorldWarBattleStates(uid =>
        {
            if (IsShowed && uid == mMyForceUid) UpdateUI();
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

    public override void _prepare_()
    {
        mMyForceUid = Data ?? 0;
        SetInfoPosition();
        UpdateUI();
        // The bar starts where the troop stands and then eases 5 % of the way at each refresh.
        if (SoldierPro) SoldierPro!.value = mTargetPercent;
        SetHeroIcon();
        if (InfoRoot)
        {
            InfoRoot!.transform.localScale = new Vector3(0.5f);
            TweenScale.Begin(InfoRoot, 0.2f, Vector3.One);
            TweenAlpha.Begin(InfoRoot, 0, 0);
            TweenAlpha.Begin(InfoRoot, 0.2f, 1);
        }
        SetButtonState(AttackBtn, CanAttack());
        if (WorldData.Instance is { } world)
        {
            world.WorldWarSceneSync.OnWorldWarSceneMyForcesChanged += OnMyForceChanged;
            world.WorldWarSceneSync.OnWorldWarSceneBlocksChanged += OnBlockChanged;
        }
        base._prepare_();
    }

    public override void _submit_()
    {
        if (WorldData.Instance is { } world)
        {
            world.WorldWarSceneSync.OnWorldWarSceneMyForcesChanged -= OnMyForceChanged;
            world.WorldWarSceneSync.OnWorldWarSceneBlocksChanged -= OnBlockChanged;
        }
        base._submit_();
    }

    protected override void Update()
    {
        base.Update();
        if (!IsShowed) return;
        // The camera follows a marching troop; the panel stays over the troop in any case.
        if (mAgent is { Path.Count: > 0 }) Board?.FocusOnMySelected();
        SetInfoPosition();
    }

    /// <summary>Puts the panel over the troop's block.</summary>
    public void SetInfoPosition()
    {
        if (Board is not { BoardCamera: { } camera } board || !InfoRoot || Scene?.GetMyForceByUid(mMyForceUid) is not { } agent) return;
        if (board.Layout.GetBlockById(agent.CurrentBlock) is not { } block) return;
        var screen = camera.WorldToScreenPoint(board.transform.TransformPoint(block.LocalPosition + new Vector3(0, 20, 0)));
        if (screen.Z < 0) return;
        InfoRoot!.transform.localPosition = Util.ScreenPosToUIPos(screen);
    }

    /// <summary>Reads the troop's record again: the buttons, the provisions, the state and the soldiers bar's next step.</summary>
    public void UpdateUI()
    {
        if (StopButton) StopButton!.SetActive(false);
        if (MoveButton) MoveButton!.SetActive(false);
        mAgent = Scene?.GetMyForceByUid(mMyForceUid);
        if (mAgent is not { } agent || Board == null) return;
        if (StopButton) StopButton!.SetActive(agent.ForceState == WorldWarSceneForceState.STATE_MOVE);
        if (MoveButton) MoveButton!.SetActive(agent.ForceState == WorldWarSceneForceState.STATE_DEFENCE);
        var max = Math.Max(1, agent.HealthMax);
        if (ProvisionPro) ProvisionPro!.value = Math.Min(1f, (float)(agent.Provisions + agent.CartProvisions) / max);
        if (agent.BirthTime < 1)
        {
            mTargetPercent = (float)agent.Health / max;
            var moving = agent.Path.Count > 0;
            SetState(Board.IsFighting(agent.UID) || mTeamBattleInfo?.InBattle(agent.UID) == true ? State.Battle
                : agent.IsCart ? State.Cart
                : agent.ForceState == WorldWarSceneForceState.STATE_DEFENCE && !moving ? State.Defence : State.Move);
            // A troop with soldiers may have its way drawn from its block with the finger.
            if (agent.Health >= 1) Board.PrepareAgentMoveDrawLine();
        }
        else
        {
            var cd = WorldWarHeroes.RebirthCd(agent.AgentSoldierType);
            if (cd > 0)
            {
                if (cd - agent.BirthTime - 1 > 0)
                {
                    mTargetPercent = agent.Health * ((float)(cd - agent.BirthTime) / cd) / max;
                    SetState(State.Rebirth);
                }
                else
                {
                    mTargetPercent = 0;
                    SetState(State.Defeated);
                }
            }
        }
        if (SoldierPro) SoldierPro!.value += (mTargetPercent - SoldierPro.value) * 0.05f;
    }

    void SetState(State state)
    {
        Shown = state;
        SetStateSprite(StateSprite(state));
    }

    /// <summary>The sprite that marks a troop's state.</summary>
    public static string StateSprite(State state) => state switch
    {
        State.Battle => "WorldWarSceneAgentBattle",
        State.Cart => "WorldWarSceneAgentCart",
        State.Defence => "WorldWarSceneAgentDefence",
        State.Move => "WorldWarSceneAgentMove",
        State.Rebirth => "WorldWarSceneAgentRebirth",
        _ => "WorldWarSceneAgentDefeated",
    };

    /// <summary>Shows a state sprite at its natural size.</summary>
    public void SetStateSprite(string spriteName)
    {
        if (!TeamState) return;
        TeamState!.spriteName = spriteName;
        TeamState.MakePixelPerfect();
    }

    /// <summary>The team's number, and the portrait and class of its leading hero.</summary>
    public void SetHeroIcon()
    {
        if (Scene?.GetMyForceByUid(mMyForceUid) is not { } agent) return;
        var pos = (int)agent.LegionIdOrTeamPos;
        if (TeamIndex) TeamIndex!.text = (pos + 1).ToString(CultureInfo.InvariantCulture);
        if (WorldWarHeroes.TeamLeader(pos) is { } leader)
        {
            WorldWarHeroes.SetPortrait(HeroIcon, WorldWarHeroes.Icon(leader.PaintID));
            if (TypeIcon) TypeIcon!.spriteName = Const.GetHeroTypeIconByClass(leader.Class);
        }
    }

    /// <summary>Whether a block beside the troop is held by another side with troops on it.</summary>
    public bool CanAttack()
    {
        if (Scene is not { } scene || Board is not { } board || scene.GetMyForceByUid(mMyForceUid) is not { } agent) return false;
        if (!board.Layout.BlockConnection.TryGetValue(agent.CurrentBlock, out var around)) return false;
        foreach (var n in around)
        {
            if (scene.GetBlockState(n) is not { } state) return false;
            if (state.Occupied != scene.WorldWarSceneForceType && state.TeamNumber > 0) return true;
        }
        return false;
    }

    /// <summary>The attack's plate when it may be given and when it may not.</summary>
    public const string OpenPlate = "WorldWar_BtnGreen", ClosedPlate = "ForceResourceBtnBgGray";

    /// <summary>
    /// Lights the attack button or greys it out: its plate, its icon or the icon's grey twin, and its caption in warm
    /// white with its gradient or flat grey.
    /// </summary>
    void SetButtonState(GameObject? button, bool normal)
    {
        AttackNormal = normal;
        if (!button) return;
        var plate = normal ? OpenPlate : ClosedPlate;
        if (button!.GetComponent<UIButton>() is { } b)
        {
            b.normalSprite = b.hoverSprite = b.pressedSprite = b.disabledSprite = plate;
            b.SetState(b.state);
        }
        else if (button.GetComponent<UISprite>() is { } back) back.spriteName = plate;
        var icon = WorldWarSceneBlockOperationUI.AttackIcon;
        if (button.transform.Find("Icon")?.GetComponent<UISprite>() is { } mark) mark.spriteName = normal ? icon : icon + WorldWarSceneBlockOperationUI.GraySuffix;
        if (button.transform.Find("Label")?.GetComponent<UILabel>() is { } label)
        {
            label.color = normal ? new Color(253 / 255f, 243 / 255f, 208 / 255f) : new Color(193 / 255f, 193 / 255f, 193 / 255f);
            label.applyGradient = normal;
        }
    }

    void OnClickMove()
    {
        if (Board is not { } board || Scene?.GetMyForceByUid(board.SelectedAgent) is not { } agent) return;
        if (agent.BirthTime >= 1) MenuHelper.ShowMessageBoxPage(T("LOC_UI_WORLDWARSCENEMYFORCEOPERATIONUI_NOT_COLLECTED"), null);
        else if (agent.Health <= 0) MenuHelper.ShowMessageBoxPage(T("LOC_UI_WORLDWARSCENEMYFORCEOPERATIONUI_ADD__POWER"), null);
        else
        {
            Close();
            board.ArmMove();
        }
    }

    /// <summary>The attack: the choice of the block to strike, when an enemy troop stands beside the troop.</summary>
    public void OnClickAttack()
    {
        if (!CanAttack())
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_WORLD_WAR_SCENE_ATTACL_NO_PLAYER"));
            return;
        }
        Close();
        Board?.InitAgentMoveParam();
        MenuManager.Instance.showPage(WorldWarSceneBlockInfoUI.Key, new WorldWarAttackBlockDataWrapper(0, mMyForceUid, 0), null, true);
    }

    void OnMyForceChanged(List<int> uids)
    {
        if (uids.Contains(mMyForceUid)) UpdateUI();
    }

    void OnBlockChanged(List<int> blocks)
    {
        if (Scene?.GetMyForceByUid(mMyForceUid) is { } agent && Board is { } board && blocks.Any(b => WorldWarHeroes.Neighbours(board.Layout, agent.CurrentBlock).Contains(b)))
            SetButtonState(AttackBtn, CanAttack());
    }
}
