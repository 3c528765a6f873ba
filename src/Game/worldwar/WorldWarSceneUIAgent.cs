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
    public const string ReviveSetKey = WorldWarScenePage.PAGE_NAME + "_Set";

    /// <summary>Seconds a fight shows on the entry before its outcome.</summary>
    public const float BattleShowSeconds = 3f;

    /// <summary>Seconds an outcome shows when its effect does not say how long it lives.</summary>
    public const float ResultFallbackSeconds = 3f;

    /// <summary>Seconds the entry's own outcome effects live.</summary>
    public const float ResultSeconds = 2f;

    public UILabel? TeamIndex, TeamSoldierType, SoldiersLabel, ProvisionsLabel, AttackLabel, MoraleLabel, BirthTimeLabel;
    public UISlider? SoldiersPro, ProvisionsPro;
    public UISprite? Selected;

    /// <summary>The warnings over the entry: a red frame while the troop fights, an amber glow on its provisions bar while it has none.</summary>
    public UISprite? HurtSfx, HungerSfx;
    public GameObject? ReviveBtn, ProvisionsBtn, SoldiersBtn;

    /// <summary>The effects of what the troop is doing; exactly one shows once the entry is bound.</summary>
    public GameObject? DefenceSfx, BattleSfx, RebirthSfx, DeathSfx, MoveSfx, ProvisionsSfx, SoldiersSfx;

    /// <summary>The outcome of a fight, played over the entry once the fight has shown.</summary>
    public GameObject? WinSfx, DefeatSfx;

    int mUid;
    float mShown = -1;
    bool mIsInBattle, mIsWin;
    GameObject? mShowEffect;

    // Where the soldiers bar is heading; held while a fight is shown. Below 0 before the first refresh.
    float mTargetPercent = -1;

    public int Uid => mUid;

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
        MessageBoxUI.Bind(ReviveBtn, _ => OnClickRevive());
        MessageBoxUI.Bind(ProvisionsBtn, _ => OnClickRecover(0));
        MessageBoxUI.Bind(SoldiersBtn, _ => OnClickRecover(1));
    }

    // The entry hears the war's fights while it is shown on the page.
    protected override void OnEnable()
    {
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_WIN, Win);
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_DEFEATED, Defeated);
    }

    // A hidden entry stops showing its fight, so that no page waits for the end of a showing that will not come.
    protected override void OnDisable()
    {
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_WIN, Win);
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_DEFEATED, Defeated);
        if (mIsInBattle) BattleResultEnd();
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
            WorldWarUISfx.Replay(effect);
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
        WorldWarSceneController.Instance?.Select(mUid);
        MenuManager.Instance.showPage(WorldWarSceneRecoverUI.PAGE_NAME, new MenuHelper.IntArgs(type), null, true);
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
        mUid = agent.UID;
        mShown = -1;
        mTargetPercent = -1;
        if (TeamIndex) TeamIndex!.text = agent.IsLegion ? "" : T("LOC_UI_FONT_SERIF_TEAM_NAME_STRING_" + (agent.LegionIdOrTeamPos + 1).ToString(CultureInfo.InvariantCulture));
        if (TeamSoldierType) TeamSoldierType!.text = T("LOC_SOLDIER_TYPE_" + agent.AgentSoldierType.ToString(CultureInfo.InvariantCulture));
        UpdateUI(agent);
    }

    /// <summary>The revive price: 50 war gold per defeat, at most 200.</summary>
    public static int RevivePrice(int totalDead) => WarPrices.Revive(totalDead);

    /// <summary>Refreshes the figures and the state from the agent's record; the page calls it every frame.</summary>
    public void UpdateUI(WorldWarSceneMyForce agent)
    {
        var world = WorldData.Instance;
        var controller = WorldWarSceneController.Instance;
        var worldWar = world?.WorldWarScene.WorldWarSceneType == WorldWarSceneType.WORLD_WAR && world is { FakeWorldWar: false };
        var alive = agent.BirthTime < 1;
        if (Selected) Selected!.enabled = controller != null && controller.SelectedAgent == agent.UID;
        if (ProvisionsBtn) ProvisionsBtn!.SetActive(worldWar && alive && agent.Provisions + agent.CartProvisions < 0.3f * agent.HealthMax);
        if (SoldiersBtn) SoldiersBtn!.SetActive(worldWar && alive && agent.Health < 0.3f * agent.HealthMax);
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
                var cd = RebirthCD(agent);
                var reviving = cd - agent.BirthTime - 1 > 0;
                target = reviving ? agent.Health * ((cd - agent.BirthTime) / (float)cd) / max : 0;
                Shown = reviving ? State.Rebirth : State.Death;
            }
            else
            {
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
        var shown = (int)(mShown * agent.HealthMax);
        if (agent.HealthMax - shown < 3) shown = agent.HealthMax;
        SetShare(SoldiersLabel, ref mSoldiersShown, shown, agent.HealthMax);
        var food = agent.Provisions + agent.CartProvisions;
        if (ProvisionsPro) ProvisionsPro!.value = Math.Clamp(food / (float)max, 0, 1);
        SetShare(ProvisionsLabel, ref mProvisionsShown, food, agent.HealthMax);
    }

    // The figures last written, so that a refresh every frame writes a label only when its figure changes.
    int mAttackShown = int.MinValue, mMoraleShown = int.MinValue;
    (int, int) mSoldiersShown = (-1, -1), mProvisionsShown = (-1, -1);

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
    }

    static int RebirthCD(WorldWarSceneMyForce agent) =>
        ConfigData.WorldWarAgentTable.Instance.find(r => (int)r.SoldierType == agent.AgentSoldierType)?.RebirthCD ?? 0;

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
        MenuHelper.ShowMessageBoxConfirmPage(string.Format(CultureInfo.InvariantCulture, T("LOC_UI_WORLDWARUIAGENT_TIP_2"), price, world.WorldWarScene.MyGold),
            yes => { if (yes) SendRevive(world); });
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
