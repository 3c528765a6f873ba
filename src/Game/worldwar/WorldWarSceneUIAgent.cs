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
/// morale, what it is doing (moving, holding, fighting, refilling, reviving, routed), and a revive for war gold while it is
/// routed. A click selects its agent on the board.
/// </summary>
public sealed class WorldWarSceneUIAgent : MonoBehaviour
{
    /// <summary>War gold per defeat of the agent, and the most a revive costs.</summary>
    public const int REVIVE_COST = WarPrices.ReviveCost, MAX_REVIVE_COST = WarPrices.MaxReviveCost;

    /// <summary>The stored choice that skips the revive's question.</summary>
    public const string ReviveSetKey = WorldWarScenePage.PAGE_NAME + "_Set";

    public UILabel? TeamIndex, TeamSoldierType, SoldiersLabel, ProvisionsLabel, AttackLabel, MoraleLabel, StateLabel, BirthTimeLabel;
    public UISlider? SoldiersPro, ProvisionsPro;
    public UISprite? Selected;

    /// <summary>The warnings over the entry: a red frame while the troop fights, an amber glow on its provisions bar while it has none.</summary>
    public UISprite? HurtSfx, HungerSfx;
    public GameObject? ReviveBtn, ProvisionsBtn, SoldiersBtn;

    int mUid;
    float mShown = -1;

    public int Uid => mUid;

    /// <summary>The state names the entry can show, in the order they are tested.</summary>
    public enum State { Reviving, Routed, Fighting, Refilling, Moving, Holding }

    public State Shown { get; private set; }

    protected override void Awake()
    {
        MessageBoxUI.Bind(ReviveBtn, _ => OnClickRevive());
        MessageBoxUI.Bind(ProvisionsBtn, _ => OnClickRecover(0));
        MessageBoxUI.Bind(SoldiersBtn, _ => OnClickRecover(1));
    }

    /// <summary>Opens the refill of provisions (0) or soldiers (1) for this entry's troop, which becomes the selected one.</summary>
    public void OnClickRecover(int type)
    {
        WorldWarSceneController.Instance?.Select(mUid);
        MenuManager.Instance.showPage(WorldWarSceneRecoverUI.PAGE_NAME, new MenuHelper.IntArgs(type), null, true);
    }

    /// <summary>Binds the entry to an agent and shows it.</summary>
    public void InitUI(WorldWarSceneMyForce agent)
    {
        mUid = agent.UID;
        mShown = -1;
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
        if (ReviveBtn) ReviveBtn!.SetActive(worldWar && !alive);
        if (ProvisionsBtn) ProvisionsBtn!.SetActive(worldWar && alive && agent.Provisions + agent.CartProvisions < 0.3f * agent.HealthMax);
        if (SoldiersBtn) SoldiersBtn!.SetActive(worldWar && alive && agent.Health < 0.3f * agent.HealthMax);
        if (BirthTimeLabel)
        {
            BirthTimeLabel!.gameObject.SetActive(!alive);
            if (!alive) BirthTimeLabel.text = Util.ConvertSecondToCdTime(agent.BirthTime, false, true);
        }
        if (AttackLabel) AttackLabel!.text = agent.Attack.ToString(CultureInfo.InvariantCulture);
        if (MoraleLabel) MoraleLabel!.text = agent.Morale.ToString(CultureInfo.InvariantCulture);
        var max = Math.Max(1, agent.HealthMax);
        float target;
        if (!alive)
        {
            var cd = RebirthCD(agent);
            var reviving = cd - agent.BirthTime - 1 > 0;
            target = reviving ? agent.Health * ((cd - agent.BirthTime) / (float)cd) / max : 0;
            Shown = reviving ? State.Reviving : State.Routed;
        }
        else
        {
            target = agent.Health / (float)max;
            Shown = controller != null && controller.IsFighting(agent.UID) ? State.Fighting
                : RecoverBlocks(world, soldiers: false).Contains(agent.CurrentBlock) || RecoverBlocks(world, soldiers: true).Contains(agent.CurrentBlock) ? State.Refilling
                : agent.ForceState == WorldWarSceneForceState.STATE_MOVE || agent.Path.Count > 0 ? State.Moving : State.Holding;
        }
        if (StateLabel) StateLabel!.text = T("LOC_UI_WORLDWARSCENE_STATE_" + Shown.ToString().ToUpperInvariant());
        // The warnings pulse to catch the eye; hunger gives way to the fight.
        var pulse = 0.55f + 0.45f * MathF.Sin(Time.time * 6);
        Warn(HurtSfx, alive && Shown == State.Fighting, pulse);
        Warn(HungerSfx, alive && agent.Provisions <= 0 && Shown != State.Fighting, pulse);
        // The soldiers bar eases towards its target; within two soldiers of full it reads full.
        mShown = mShown < 0 ? target : mShown + (target - mShown) * 0.05f;
        if (SoldiersPro) SoldiersPro!.value = mShown;
        var shown = (int)(mShown * agent.HealthMax);
        if (agent.HealthMax - shown < 3) shown = agent.HealthMax;
        if (SoldiersLabel) SoldiersLabel!.text = shown.ToString(CultureInfo.InvariantCulture) + "/" + agent.HealthMax.ToString(CultureInfo.InvariantCulture);
        var food = agent.Provisions + agent.CartProvisions;
        if (ProvisionsPro) ProvisionsPro!.value = Math.Clamp(food / (float)max, 0, 1);
        if (ProvisionsLabel) ProvisionsLabel!.text = food.ToString(CultureInfo.InvariantCulture) + "/" + agent.HealthMax.ToString(CultureInfo.InvariantCulture);
    }

    static int RebirthCD(WorldWarSceneMyForce agent) =>
        ConfigData.WorldWarAgentTable.Instance.find(r => (int)r.SoldierType == agent.AgentSoldierType)?.RebirthCD ?? 0;

    /// <summary>The blocks where an own barn (provisions) or barrack (soldiers) with stock refills an agent: its block and two rings round it.</summary>
    static void Warn(UISprite? warning, bool on, float alpha)
    {
        if (!warning) return;
        warning!.gameObject.SetActive(on);
        if (on) warning.alpha = alpha;
    }

    public static HashSet<int> RecoverBlocks(WorldData? world, bool soldiers)
    {
        var result = new HashSet<int>();
        if (world == null || WorldWarSceneController.Instance is not { } controller) return result;
        var scene = world.WorldWarScene;
        var type = soldiers ? WorldWarSceneBuildingType.BARRACK : WorldWarSceneBuildingType.BARN;
        foreach (var b in scene.BuildingStates.Values)
        {
            if (b.BuildingType != type || b.Occupied != scene.WorldWarSceneForceType || b.CurrentStorage <= 0) continue;
            result.Add(b.BlockId);
            foreach (var n in controller.Layout.NeighboursOf(b.BlockId))
            {
                result.Add(n);
                foreach (var m in controller.Layout.NeighboursOf(n)) result.Add(m);
            }
        }
        return result;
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
