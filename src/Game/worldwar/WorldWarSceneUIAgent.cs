using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using WarBoard;
using static Game.App.Texts;

namespace Game.WorldWar;

/// <summary>
/// One row of the own-agent list over the board: the team's name and soldier type, its soldiers and provisions, attack and
/// morale, an effect for what it is doing (holding, fighting, reviving, routed, marching, taking provisions or soldiers),
/// and a revive for war gold while it is routed. When the war reports that the troop struck or was struck, the entry
/// shows the fight for a while and then its outcome. A click selects its agent on the board.
/// </summary>
public sealed class WorldWarSceneUIAgent : MonoBehaviour
{
    /// <summary>War gold per defeat of the agent, and the most a revive costs.</summary>
    public const int REVIVE_COST = WarPrices.ReviveCost, MAX_REVIVE_COST = WarPrices.MaxReviveCost;

    /// <summary>The stored choice that skips the revive's question.</summary>
    public const string ReviveSetKey = WorldWarScenePage.PAGE_NAME + SelectConfirmBoxUI.SetSuffix;

    /// <summary>Seconds a fight shows on the entry before its outcome.</summary>
    public const float BattleShowSeconds = 3f;

    /// <summary>Seconds an outcome shows when its effect does not say how long it lives.</summary>
    public const float ResultFallbackSeconds = 3f;

    /// <summary>Seconds the entry's own outcome effects live.</summary>
    public const float ResultSeconds = 2f;

    public UILabel? TeamIndex, TeamSoldierType, SoldiersLabel, ProvisionsLabel, AttackLabel, MoraleLabel, BirthTimeLabel;

    /// <summary>The portrait of the team's leading hero; a legion has none. It greys while the troop is routed.</summary>
    public UITexture? TeamIcon;

    /// <summary>The soldiers bar that eases towards its figure, and the one beneath it that stands at the figure at once.</summary>
    public UISlider? SoldiersPro, SoldiersProShow;
    public UISlider? ProvisionsPro;
    public UISprite? Selected;

    /// <summary>The warnings over the entry: a red frame while the troop fights, an amber glow on its provisions bar while it has none.</summary>
    public UISprite? HurtSfx, HungerSfx;
    public GameObject? ReviveBtn, ProvisionsBtn, SoldiersBtn;

    /// <summary>The effects of what the troop is doing; exactly one shows once the entry is bound.</summary>
    public GameObject? DefenceSfx, BattleSfx, RebirthSfx, DeathSfx, MoveSfx, ProvisionsSfx, SoldiersSfx;

    /// <summary>The outcome of a fight, played over the entry once the fight has shown.</summary>
    public GameObject? WinSfx, DefeatSfx;

    /// <summary>
    /// The panel that slides out beside the entry while its troop is selected: where it stands, when it may strike again,
    /// the grain on its carts and its defeats. The shown state effect's "Part2" child tells the state in full over it.
    /// </summary>
    public GameObject? DetailInfo;
    public UILabel? DetailPlaceLabel, DetailAttackLabel, DetailCartLabel;

    /// <summary>Seconds the detail panel takes to slide out or back, and how far behind the entry it rests when closed.</summary>
    public const float DetailSeconds = 0.2f;
    public static readonly System.Numerics.Vector3 DetailOffset = new(400, 0, 0);

    /// <summary>How far the entry's buttons step right while the detail panel is open, to stand beside it.</summary>
    public const float DetailButtonShift = 260;

    /// <summary>The name of a state effect's child that shows only while the detail panel is open.</summary>
    public const string Part2Name = "Part2";

    bool mIsDetailShow;
    System.Numerics.Vector3 detailPos;
    System.Numerics.Vector3 mReviveAt, mProvisionsAt, mSoldiersAt;

    /// <summary>Whether the detail panel is open (or opening).</summary>
    public bool IsDetailShow => mIsDetailShow;

    int mUid, mTeamPos;
    float mShown = -1;
    bool mIsInBattle, mIsWin;
    GameObject? mShowEffect;

    // Where the soldiers bar is heading; held while a fight is shown. Below 0 before the first refresh.
    float mTargetPercent = -1;

    public int Uid => mUid;

    /// <summary>The team position of a team's troop.</summary>
    public int TeamPos => mTeamPos;

    /// <summary>The tint of a routed troop's portrait.</summary>
    public static readonly Color RoutedTint = new(0.38f, 0.38f, 0.38f, 1f);

    /// <summary>What the entry shows the troop doing, in the order it is tested.</summary>
    public enum State { Battle, Rebirth, Death, Provisions, Soldiers, Move, Defence }

    public State Shown { get; private set; }

    /// <summary>The state effect chosen by the last refresh.</summary>
    public GameObject? ShownEffect => mShowEffect;

    /// <summary>Whether a fight and its outcome are being shown; the entry then holds the fight's figures.</summary>
    public bool IsInBattle => mIsInBattle;

    /// <summary>Whether the outcome being shown is a win.</summary>
    public bool IsWin => mIsWin;

    GameObject?[] StateEffects => mStateEffects ??= [DefenceSfx, BattleSfx, RebirthSfx, DeathSfx, MoveSfx, ProvisionsSfx, SoldiersSfx];

    GameObject?[]? mStateEffects;

    GameObject? EffectOf(State state) => state switch
    {
        State.Battle => BattleSfx,
        State.Rebirth => RebirthSfx,
        State.Death => DeathSfx,
        State.Provisions => ProvisionsSfx,
        State.Soldiers => SoldiersSfx,
        State.Move => MoveSfx,
        _ => DefenceSfx,
    };

    protected override void Awake()
    {
        foreach (var effect in StateEffects) effect?.SetActive(false);
        WinSfx?.SetActive(false);
        DefeatSfx?.SetActive(false);
        HurtSfx?.gameObject.SetActive(false);
        if (DetailInfo)
        {
            detailPos = DetailInfo!.transform.localPosition;
            DetailInfo.SetActive(false);
        }
        if (ReviveBtn) mReviveAt = ReviveBtn!.transform.localPosition;
        if (ProvisionsBtn) mProvisionsAt = ProvisionsBtn!.transform.localPosition;
        if (SoldiersBtn) mSoldiersAt = SoldiersBtn!.transform.localPosition;
        MessageBoxUI.Bind(ReviveBtn, _ => OnClickRevive());
        MessageBoxUI.Bind(ProvisionsBtn, _ => OnClickRecover(0));
        MessageBoxUI.Bind(SoldiersBtn, _ => OnClickRecover(1));
    }

    // The entry hears the war's fights while it is shown on the page.
    protected override void OnEnable()
    {
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_WIN, Win);
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_DEFEATED, Defeated);
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_SELECT, OnAgentSelect);
    }

    // A hidden entry stops showing its fight, so that no page waits for the end of a showing that will not come.
    protected override void OnDisable()
    {
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_WIN, Win);
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_DEFEATED, Defeated);
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_SELECT, OnAgentSelect);
        if (mIsInBattle) BattleResultEnd();
        CloseDetailAtOnce();
    }

    /// <summary>The board selected or let go of this entry's troop: the detail panel opens or closes with it.</summary>
    void OnAgentSelect(EventArgs args)
    {
        if (args is not WorldWarSceneAgentSelectData data || data.Uid != mUid || mUid == 0) return;
        if (data.IsSelect) ShowDetailInfo();
        else HideDetailInfo();
    }

    /// <summary>
    /// Slides the detail panel out from behind the entry while it fades in; the state's full text shows once it has
    /// arrived. Nothing happens while it is open or while the revive is offered.
    /// </summary>
    public void ShowDetailInfo()
    {
        if (mIsDetailShow || DetailInfo == null || (ReviveBtn != null && ReviveBtn.activeSelf)) return;
        mIsDetailShow = true;
        DetailInfo.SetActive(true);
        if (WorldData.Instance?.WorldWarScene.GetMyForceByUid(mUid) is { } agent) UpdateDetail(agent);
        var fade = TweenAlpha.Begin(DetailInfo, DetailSeconds, 1);
        fade.from = 0;
        fade.Sample(0, false);
        var move = TweenPosition.Begin(DetailInfo, DetailSeconds, detailPos);
        move.from = detailPos - DetailOffset;
        move.Sample(0, false);
        move.onFinished.Add(() => { if (mIsDetailShow) SetPart2(true); });
    }

    /// <summary>Slides the detail panel back behind the entry while it fades out; the panel object stays active.</summary>
    public void HideDetailInfo()
    {
        if (!mIsDetailShow || DetailInfo == null) return;
        mIsDetailShow = false;
        SetPart2(false);
        var fade = TweenAlpha.Begin(DetailInfo, DetailSeconds, 0);
        fade.from = 1;
        var move = TweenPosition.Begin(DetailInfo, DetailSeconds, detailPos - DetailOffset);
        move.from = detailPos;
    }

    // A hidden or re-bound entry drops its panel without a slide, so that it never opens over another troop.
    void CloseDetailAtOnce()
    {
        if (!mIsDetailShow || DetailInfo == null) return;
        mIsDetailShow = false;
        SetPart2(false);
        TweenAlpha.Begin(DetailInfo, 0, 0);
        TweenPosition.Begin(DetailInfo, 0, detailPos - DetailOffset);
        DetailInfo.SetActive(false);
    }

    void SetPart2(bool on)
    {
        if (mShowEffect != null && mShowEffect.transform.Find(Part2Name) is { } part2) part2.gameObject.SetActive(on);
    }

    protected override void OnDestroy() => PlayerPrefs.DeleteKey(RebirthSelectKey);

    /// <summary>A stored choice of the revive that does not outlive the war page's entries.</summary>
    public const string RebirthSelectKey = "WorldWarRebirthSelect";

    void Win(EventArgs args) => OnResult(args, win: true);

    void Defeated(EventArgs args) => OnResult(args, win: false);

    void OnResult(EventArgs args, bool win)
    {
        if (args is not WorldWarSceneAgentData data || data.Uid != mUid || mUid == 0 || !gameObject.activeInHierarchy) return;
        mIsWin = win;
        BeginBattle();
    }

    /// <summary>
    /// A fight of this entry's troop: the entry shows the fight for <see cref="BattleShowSeconds"/>, then the outcome for
    /// its effect's life, and tells the pages when the showing starts and ends. A new fight starts the showing again.
    /// </summary>
    public void BeginBattle()
    {
        StopAllCoroutines();
        WinSfx?.SetActive(false);
        DefeatSfx?.SetActive(false);
        mIsInBattle = true;
        if (WorldData.Instance?.WorldWarScene.GetMyForceByUid(mUid) is { } agent) UpdateUI(agent);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_BATTLE_STATE_CHANGE, new WorldWarSceneAgentData(mUid, true));
        StartCoroutine(ShowBattleResult());
    }

    System.Collections.IEnumerator ShowBattleResult()
    {
        yield return new WaitForSeconds(BattleShowSeconds);
        var effect = mIsWin ? WinSfx : DefeatSfx;
        var life = ResultFallbackSeconds;
        if (effect != null)
        {
            if (effect.GetComponent<SfxAboveUI>() is { LifeTime: > 0 } sfx) life = sfx.LifeTime;
            UIEffectKit.Replay(effect);
        }
        yield return new WaitForSeconds(life);
        BattleResultEnd();
    }

    void BattleResultEnd()
    {
        WinSfx?.SetActive(false);
        DefeatSfx?.SetActive(false);
        mIsInBattle = false;
        if (WorldData.Instance?.WorldWarScene.GetMyForceByUid(mUid) is { } agent) UpdateUI(agent);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_BATTLE_STATE_CHANGE, new WorldWarSceneAgentData(mUid, false));
    }

    /// <summary>Opens the refill of provisions (0) or soldiers (1) for this entry's troop, which becomes the selected one.</summary>
    public void OnClickRecover(int type)
    {
        WorldWarBoard.Current?.Moves.Select(mUid);
        MenuManager.Instance.showPage(WorldWarSceneRecoverUI.Key, new MenuHelper.IntArgs(type), null, true);
    }

    /// <summary>Binds the entry to an agent and shows it; a fight shown for the last agent is forgotten.</summary>
    public void InitUI(WorldWarSceneMyForce agent)
    {
        if (mIsInBattle && mUid != agent.UID)
        {
            StopAllCoroutines();
            WinSfx?.SetActive(false);
            DefeatSfx?.SetActive(false);
            mIsInBattle = false;
        }
        if (mUid != agent.UID) CloseDetailAtOnce();
        mUid = agent.UID;
        mShown = -1;
        mTargetPercent = -1;
        if (agent.IsLegion)
        {
            if (TeamIcon) TeamIcon!.gameObject.SetActive(false);
            if (TeamIndex) TeamIndex!.text = "";
        }
        else
        {
            mTeamPos = (int)(agent.LegionIdOrTeamPos & 0xffffffff);
            if (TeamIcon) TeamIcon!.gameObject.SetActive(true);
            WorldWarHeroes.SetPortrait(TeamIcon, WorldWarHeroes.TeamLeader(mTeamPos) is { } leader ? WorldWarHeroes.Icon(leader.PaintID) : null);
            if (TeamIndex) TeamIndex!.text = WorldWarHeroes.TeamName(mTeamPos);
        }
        if (TeamSoldierType) TeamSoldierType!.text = T("LOC_SOLDIER_TYPE_" + agent.AgentSoldierType.ToString(CultureInfo.InvariantCulture));
        UpdateUI(agent);
    }

    /// <summary>The revive price: 50 war gold per defeat, at most 200.</summary>
    public static int RevivePrice(int totalDead) => WarPrices.Revive(totalDead);

    /// <summary>Refreshes the figures and the state from the agent's record; the page calls it every frame.</summary>
    public void UpdateUI(WorldWarSceneMyForce agent)
    {
        var world = WorldData.Instance;
        var controller = WorldWarBoard.Current?.View;
        var moves = WorldWarBoard.Current?.Moves;
        var worldWar = world?.WorldWarScene.WorldWarSceneType == WorldWarSceneType.WORLD_WAR && world is { FakeWorldWar: false };
        var alive = agent.BirthTime < 1;
        var selected = moves != null && moves.SelectedAgent == agent.UID;
        if (TeamIcon) TeamIcon!.color = alive ? Color.white : RoutedTint;
        if (Selected) Selected!.enabled = selected;
        // Beside the open detail panel the buttons stand to its right; a revive then sits halfway down the entry.
        var shift = mIsDetailShow ? new System.Numerics.Vector3(DetailButtonShift, 0, 0) : System.Numerics.Vector3.Zero;
        if (ProvisionsBtn)
        {
            ProvisionsBtn!.SetActive(worldWar && alive && agent.Provisions + agent.CartProvisions < 0.3f * agent.HealthMax);
            ProvisionsBtn.transform.localPosition = mProvisionsAt + shift;
        }
        if (SoldiersBtn)
        {
            SoldiersBtn!.SetActive(worldWar && alive && agent.Health < 0.3f * agent.HealthMax);
            SoldiersBtn.transform.localPosition = mSoldiersAt + shift;
        }
        if (ReviveBtn) ReviveBtn!.transform.localPosition = mIsDetailShow ? mReviveAt with { X = mReviveAt.X + DetailButtonShift, Y = 0 } : mReviveAt;
        var max = Math.Max(1, agent.HealthMax);
        // While a fight is shown the entry holds the fight: its figures and bar stay as they were, and no revive is offered.
        float target;
        if (mIsInBattle)
        {
            Shown = State.Battle;
            if (ReviveBtn) ReviveBtn!.SetActive(false);
            if (BirthTimeLabel) BirthTimeLabel!.gameObject.SetActive(false);
            target = mTargetPercent >= 0 ? mTargetPercent : agent.Health / (float)max;
        }
        else
        {
            if (ReviveBtn) ReviveBtn!.SetActive(worldWar && !alive);
            if (BirthTimeLabel)
            {
                BirthTimeLabel!.gameObject.SetActive(!alive);
                if (!alive) BirthTimeLabel.text = Util.ConvertSecondToCdTime(agent.BirthTime, false, true);
            }
            SetNumber(AttackLabel, ref mAttackShown, agent.Attack);
            SetNumber(MoraleLabel, ref mMoraleShown, agent.Morale);
            if (!alive)
            {
                var cd = WorldWarHeroes.RebirthWait(world?.WorldWarScene, agent.AgentSoldierType);
                var reviving = cd - agent.BirthTime - 1 > 0;
                target = reviving ? agent.Health * ((cd - agent.BirthTime) / (float)cd) / max : 0;
                Shown = reviving ? State.Rebirth : State.Death;
            }
            else
            {
                if (selected && !mIsDetailShow) ShowDetailInfo();
                target = agent.Health / (float)max;
                Shown = controller != null && controller.IsFighting(agent.UID) ? State.Battle
                    : controller != null && controller.InRecoverArea(agent.CurrentBlock, soldiers: false) ? State.Provisions
                    : controller != null && controller.InRecoverArea(agent.CurrentBlock, soldiers: true) ? State.Soldiers
                    : agent.ForceState == WorldWarSceneForceState.STATE_MOVE || agent.Path.Count > 0 ? State.Move : State.Defence;
            }
            mTargetPercent = target;
        }
        ShowStateEffect(EffectOf(Shown));
        // The warnings pulse to catch the eye; hunger gives way to the fight.
        var pulse = 0.55f + 0.45f * MathF.Sin(Time.time * 6);
        var fighting = BattleSfx != null ? BattleSfx.activeSelf : Shown == State.Battle;
        Warn(HurtSfx, alive && fighting, pulse);
        Warn(HungerSfx, alive && agent.Provisions <= 0 && !fighting, pulse);
        // The soldiers bar eases towards its target; within two soldiers of full it reads full.
        mShown = mShown < 0 ? target : mShown + (target - mShown) * 0.05f;
        if (SoldiersPro) SoldiersPro!.value = mShown;
        if (SoldiersProShow) SoldiersProShow!.value = target;
        var shown = (int)(mShown * agent.HealthMax);
        if (agent.HealthMax - shown < 3) shown = agent.HealthMax;
        SoldiersShown = shown;
        SetShare(SoldiersLabel, ref mSoldiersShown, shown, agent.HealthMax);
        var food = agent.Provisions + agent.CartProvisions;
        if (ProvisionsPro) ProvisionsPro!.value = Math.Clamp(food / (float)max, 0, 1);
        SetShare(ProvisionsLabel, ref mProvisionsShown, food, agent.HealthMax);
        if (mIsDetailShow) UpdateDetail(agent);
    }

    // The detail panel's lines, written only when their figures change.
    void UpdateDetail(WorldWarSceneMyForce agent)
    {
        var place = WorldWarSceneBlockOperationUI.BuildingNameOf(agent.CurrentBlock);
        if (DetailPlaceLabel && mPlaceShown != place)
        {
            mPlaceShown = place;
            DetailPlaceLabel!.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_WORLDWARUIAGENT_DETAIL_AT"), place);
        }
        var cd = Math.Max(0, agent.AttackCdTime);
        if (DetailAttackLabel && mAttackCdShown != cd)
        {
            mAttackCdShown = cd;
            DetailAttackLabel!.text = cd > 0 ? string.Format(CultureInfo.InvariantCulture, T("LOC_UI_WORLDWARUIAGENT_DETAIL_ATTACK_CD"), cd) : T("LOC_UI_WORLDWARUIAGENT_DETAIL_ATTACK_READY");
        }
        if (DetailCartLabel && mCartShown != (agent.CartProvisions, agent.TotalDead))
        {
            mCartShown = (agent.CartProvisions, agent.TotalDead);
            DetailCartLabel!.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_WORLDWARUIAGENT_DETAIL_CART"), agent.CartProvisions, agent.TotalDead);
        }
    }

    string? mPlaceShown;
    int mAttackCdShown = -1;
    (int, int) mCartShown = (-1, -1);

    // The figures last written, so that a refresh every frame writes a label only when its figure changes.
    int mAttackShown = int.MinValue, mMoraleShown = int.MinValue;
    (int, int) mSoldiersShown = (-1, -1), mProvisionsShown = (-1, -1);

    /// <summary>The soldiers the entry's bar and figures stand at: held while a fight's result is shown, then easing to the troop's.</summary>
    public int SoldiersShown { get; private set; }

    static void SetNumber(UILabel? label, ref int shown, int value)
    {
        if (!label || shown == value) return;
        shown = value;
        label!.text = value.ToString(CultureInfo.InvariantCulture);
    }

    static void SetShare(UILabel? label, ref (int, int) shown, int part, int whole)
    {
        if (!label || shown == (part, whole)) return;
        shown = (part, whole);
        label!.text = part.ToString(CultureInfo.InvariantCulture) + "/" + whole.ToString(CultureInfo.InvariantCulture);
    }

    // One state effect at a time; the one already showing goes on playing.
    void ShowStateEffect(GameObject? effect)
    {
        mShowEffect = effect;
        if (effect == null || effect.activeSelf) return;
        foreach (var other in StateEffects) other?.SetActive(false);
        effect.SetActive(true);
        SetPart2(mIsDetailShow);
    }


    static void Warn(UISprite? warning, bool on, float alpha)
    {
        if (!warning) return;
        warning!.gameObject.SetActive(on);
        if (on) warning.alpha = alpha;
    }

    /// <summary>Revives the routed agent at once for war gold; the realm checks the gold and the agent again.</summary>
    public void OnClickRevive()
    {
        if (WorldData.Instance is not { } world || world.WorldWarScene.GetMyForceByUid(mUid) is not { } agent) return;
        var price = RevivePrice(agent.TotalDead);
        if (world.WorldWarScene.MyGold < price)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_WORLDWARSCENERECOVERPAGE_GOLD_NOT_ENOUGH"));
            return;
        }
        if (PlayerPrefs.GetInt(ReviveSetKey, 0) == 1)
        {
            SendRevive(world);
            return;
        }
        MenuManager.Instance.showPage(PageKeys.SelectConfirmBox, new MenuHelper.SelectConfirmBoxDataWrapper(T("LOC_UI_WORLDWARUIAGENT_TIP_3"),
            string.Format(CultureInfo.InvariantCulture, T("LOC_UI_WORLDWARUIAGENT_TIP_2"), price, world.WorldWarScene.MyGold), WorldWarScenePage.PAGE_NAME,
            yes => { if (yes) SendRevive(world); }));
    }

    void SendRevive(WorldData world)
    {
        MenuHelper.ShowWaiting();
        NetHelper.reqBattleAgentBirthNow(world.WorldWarScene.WorldWarId, mUid, rpc =>
        {
            MenuHelper.HideWaiting();
            if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrCode.ErrorCode.NoError) return;
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_WORLDWARUIAGENT_TIP_1"));
        });
    }
}
