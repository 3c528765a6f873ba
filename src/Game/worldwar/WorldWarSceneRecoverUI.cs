/*
 * Builds and drives a page with two rows of three refill choices, one row for provisions and one
 * for soldiers, only one of them switched on at a time. _init_ creates both rows from a template,
 * _prepare_ picks the kind from the page argument and loads the war's gold rates, and Update
 * redraws the figures while the page is shown. A click travels by the button's object name through
 * OnClickOperation to either a march order on the board or a refill request to the server. The
 * troop is never stored: each step reads the board's selection again through Selected and must
 * cope with there being none.
 */
using System.Globalization;
using System.Numerics;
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
/// "PageWorldWarSceneRecover": refills the selected troop's provisions or soldiers three ways side by side: march to the
/// nearest granary or barracks of the player's side, take them from the player's reserve, or pay war gold.
/// </summary>
public sealed class WorldWarSceneRecoverUI : MenuPanel<MenuHelper.IntArgs>
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_WAR_SCENE_RECOVER;
    public static readonly PageKey<MenuHelper.IntArgs> Key = new(PAGE_NAME);

    /// <summary>
    /// Distance in local units between neighbouring entries. The middle entry sits at the root's
    /// origin, so the three stand at x = -307, 0 and 307.
    /// </summary>
    public const int OPERATION_WIDTH = 307;

    /// <summary>
    /// _prepare_ compares the page argument with a literal 1, so RECOVER_SOLDIERS must keep that
    /// value for callers to open the right row.
    /// </summary>
    public enum WorldWarSceneRecoverType { RECOVER_PROVISIONS = 0, RECOVER_SOLDIERS = 1 }

    public UILabel? TitleLabel, RecoverNumber, SpecialMoneyNumber;
    public UISprite? RecoverIcon;
    public GameObject? ColliderObject, OperationTemp, SoldierRoot, ProvisionsRoot;

    /// <summary>The picture behind each way, by its place in the row.</summary>
    public string[] RoundTexture = [];

    /// <summary>The button of each way: the two free ways alike, the paid one apart.</summary>
    public static readonly string[] BtnSprite = ["Task_Button", "Task_Button", "HeroInfo_RedButton"];

    /// <summary>The tip behind each way's figures: the side's store, the player's reserve, the gold.</summary>
    public static readonly string[] TipSprite = ["WorldWarSceneBlue", "WorldWarSceneBlack", "WorldWarSceneBrown"];

    /// <summary>The icons of what the page refills.</summary>
    public const string SoldiersIcon = "soldiers", ProvisionsIcon = "provisions";

    /// <summary>Provisions and soldiers one war gold refills: the war's own amounts, kept from the last war when the war is not known.</summary>
    int mProvisionsRecoverGold = WarPrices.ProvisionsPerGold, mSoldierRecoverGold = WarPrices.SoldiersPerGold;

    /// <summary>
    /// Four text keys per way, in the order title, caption of the figure, description, button
    /// label. Way i starts at 4 * i, so the gold way's caption is at 4 * 2 + 1 = 9. The length
    /// divided by 4 sets how many entries are built, so a further group also needs an element in
    /// BtnSprite, TipSprite and the figures of UpdateUI.
    /// </summary>
    public static readonly string[] ProvisionsConfig =
    [
        "LOC_UI_WORLDWARSCENERECOVERUI_COUNTRY_ADD_PROVISIONS", "LOC_UI_WORLDWARSCENERECOVERUI_COUNTRY_REMAIN_PROVISIONS", "LOC_UI_WORLDWARSCENERECOVERUI_AUTO_GO_NEARBY_GRANARY", "LOC_UI_WORLDWARSCENERECOVERUI_AUTO_GO",
        "LOC_UI_WORLDWARSCENERECOVERUI_PERSONAL_ADD_PROVISIONS", "LOC_UI_WORLDWARSCENERECOVERUI_PERSONAL_REMAIN_PROVISIONS", "LOC_UI_WORLDWARSCENERECOVERUI_FULL_BY_COST_PERSONAL", "LOC_UI_WORLDWARSCENERECOVERUI_ADD_PROVISIONS_RIGHT",
        "LOC_UI_WORLDWARSCENERECOVERUI_ADD_PROVISIONS_USE_GOLD", "LOC_UI_WORLDWARSCENERECOVERUI_COST_GOLD", "LOC_UI_WORLDWARSCENERECOVERUI_FULL_BY_USE_PERSONAL_GOLD", "LOC_UI_WORLDWARSCENERECOVERUI_ADD_PROVISIONS_RIGHT",
    ];

    /// <summary>
    /// Must keep the same grouping and order as ProvisionsConfig, since CreateOperationTemp reads
    /// both with the same offsets.
    /// </summary>
    public static readonly string[] SoldierConfig =
    [
        "LOC_UI_WORLDWARSCENERECOVERUI_COUNTRY_ADD_SOLIDER", "LOC_UI_WORLDWARSCENERECOVERUI_COUNTRY_REMAIN_SOLIDER", "LOC_UI_WORLDWARSCENERECOVERUI_AUTO_GO_NEARBY_BARRACK", "LOC_UI_WORLDWARSCENERECOVERUI_AUTO_GO",
        "LOC_UI_WORLDWARSCENERECOVERUI_PERSONAL_ADD_SOLIDER", "LOC_UI_WORLDWARSCENERECOVERUI_PERSONAL_REMAIN_SOLIDER", "LOC_UI_WORLDWARSCENERECOVERUI_FULL_BY_COST_PERSONAL_SOLIDER", "LOC_UI_WORLDWARSCENERECOVERUI_ADD_SOLIDER_RIGHT",
        "LOC_UI_WORLDWARSCENERECOVERUI_ADD_SOLIDER_USE_GOLD", "LOC_UI_WORLDWARSCENERECOVERUI_COST_GOLD", "LOC_UI_WORLDWARSCENERECOVERUI_FULL_BY_USE_PERSONAL_GOLD", "LOC_UI_WORLDWARSCENERECOVERUI_ADD_SOLIDER_RIGHT",
    ];

    WorldWarSceneRecoverType mType;
    /// <summary>
    /// Entries in way order, which UpdateUI relies on when it matches figures by index. A list
    /// stays empty when the template or its root is missing, and the page then simply has no
    /// entries to fill.
    /// </summary>
    readonly List<GameObject> mSoldierOperations = [], mProvisionsOperations = [];

    public WorldWarSceneRecoverType Type => mType;

    /// <summary>
    /// Must run once per page object: each CreateOperationTemp call appends to its list without
    /// clearing it, and a second run would leave six entries against the three figures UpdateUI
    /// holds.
    /// </summary>
    public override void _init_()
    {
        MessageBoxUI.Bind(ColliderObject, _ => OnClickCloseButton());
        CreateOperationTemp(true);
        CreateOperationTemp(false);
        base._init_();
    }

    void CreateOperationTemp(bool isSoldier)
    {
        var keys = isSoldier ? SoldierConfig : ProvisionsConfig;
        var root = isSoldier ? SoldierRoot : ProvisionsRoot;
        var list = isSoldier ? mSoldierOperations : mProvisionsOperations;
        if (OperationTemp == null || root == null) return;
        for (var i = 0; i < keys.Length / 4; i++)
        {
            var entry = Instantiate(OperationTemp, root.transform);
            entry.name = i.ToString(CultureInfo.InvariantCulture);
            entry.transform.localPosition = new Vector3((i - 1) * OPERATION_WIDTH, 0, 0);
            Set(entry, "Title", T(keys[4 * i]));
            Set(entry, "RemainTitle", T(keys[4 * i + 1]));
            Set(entry, "Desc", T(keys[4 * i + 2]));
            if (entry.transform.Find("Icon")?.GetComponent<UISprite>() is { } icon) icon.spriteName = isSoldier ? SoldiersIcon : ProvisionsIcon;
            if (entry.transform.Find("TipBg")?.GetComponent<UISprite>() is { } tip) tip.spriteName = TipSprite[i];
            // RoundTexture may be shorter than the row, and is empty by default; an entry without
            // a picture of its own keeps the template's background.
            if (i < RoundTexture.Length && entry.transform.Find("Bg")?.GetComponent<UITexture>() is { } bg)
                bg.texture = Boot.ResourceManager.Instance.getTexture(RoundTexture[i]);
            if (entry.transform.Find("Btn") is { } btn)
            {
                // The button takes its way's index as its name, because OnClickOperation tells the
                // ways apart by that name alone. Afterwards it can no longer be found as "Btn".
                btn.gameObject.name = i.ToString(CultureInfo.InvariantCulture);
                Set(btn.gameObject, "Label", T(keys[4 * i + 3]));
                if (btn.GetComponent<UIButton>() is { } look)
                {
                    // All four states get the same sprite, so that hovering, pressing or disabling
                    // does not bring back the template's own.
                    look.normalSprite = look.hoverSprite = look.pressedSprite = look.disabledSprite = BtnSprite[i];
                    look.SetState(look.state);
                }
                MessageBoxUI.Bind(btn.gameObject, OnClickOperation);
            }
            // The cool-down starts hidden on every entry; UpdateUI shows it on the soldiers' gold
            // entry only.
            if (entry.transform.Find("CdTime") is { } cd) cd.gameObject.SetActive(false);
            entry.SetActive(true);
            list.Add(entry);
        }
    }

    /// <summary>
    /// Does nothing when the child or its label is missing, so a template may leave out a text
    /// without breaking the page.
    /// </summary>
    static void Set(GameObject entry, string child, string text)
    {
        if (entry.transform.Find(child)?.GetComponent<UILabel>() is { } label) label.text = text;
    }

    public override void _prepare_()
    {
        // Any argument other than 1, or none at all, opens the provisions row.
        mType = Data is { Value: 1 } ? WorldWarSceneRecoverType.RECOVER_SOLDIERS : WorldWarSceneRecoverType.RECOVER_PROVISIONS;
        if (WorldData.Instance is { } world && world.GetWorldWar(world.WorldWarScene.WorldWarId)?.BaseWorldWarData is { } war)
            (mProvisionsRecoverGold, mSoldierRecoverGold) = (war.ProvisionsRecover, war.SoldierRecover);
        // Comes after the kind and the rates are set, because the gold cost drawn here depends on
        // both.
        UpdateUI(mType == WorldWarSceneRecoverType.RECOVER_SOLDIERS);
        base._prepare_();
    }

    /// <summary>
    /// Redrawing on each update while shown lets stock, selection and cool-down changes appear
    /// without any event.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        if (IsShowed) UpdateUI(mType == WorldWarSceneRecoverType.RECOVER_SOLDIERS);
    }

    /// <summary>
    /// Null when there is no board, when the selected id is zero or negative, or when there is no
    /// world data.
    /// </summary>
    static WorldWarSceneMyForce? Selected =>
        WorldWarBoard.Current?.Moves is { SelectedAgent: > 0 } board ? WorldData.Instance?.WorldWarScene.GetMyForceByUid(board.SelectedAgent) : null;

    /// <summary>The war gold the refill costs now: the missing amount at the war's rate, at least 1.</summary>
    public int GoldCost(bool isSoldier)
    {
        // With no troop selected, or no table row for its soldier type below, the cost falls back
        // to 1.
        if (Selected is not { } agent) return 1;
        if (isSoldier) return WarPrices.Recover(agent.HealthMax - agent.Health, mSoldierRecoverGold);
        // The troop carries its own health limit but not its provisions limit, which comes from
        // the table row of its soldier type.
        if (ConfigData.WorldWarAgentTable.Instance.find(r => (int)r.SoldierType == agent.AgentSoldierType) is not { } row) return 1;
        return WarPrices.Recover(row.ProvisionsMax - agent.Provisions, mProvisionsRecoverGold);
    }

    /// <summary>Fills the row shown: the side's stock, the player's reserve and the gold cost, with the refill's cool-down.</summary>
    public void UpdateUI(bool isSoldier)
    {
        if (WorldData.Instance is not { } world) return;
        var scene = world.WorldWarScene;
        if (SoldierRoot) SoldierRoot!.SetActive(isSoldier);
        if (ProvisionsRoot) ProvisionsRoot!.SetActive(!isSoldier);
        if (TitleLabel) TitleLabel!.text = T(isSoldier ? "LOC_UI_WORLDWARSCENERECOVERUI_ADD_SOLIDER_OP" : "LOC_UI_WORLDWARSCENERECOVERUI_ADD_PROVISIONS_OP");
        if (RecoverIcon) RecoverIcon!.spriteName = isSoldier ? SoldiersIcon : ProvisionsIcon;
        var reserve = isSoldier ? scene.MySoldiers : scene.MyProvisions;
        if (RecoverNumber) RecoverNumber!.text = Util.GetNumber(reserve);
        if (SpecialMoneyNumber) SpecialMoneyNumber!.text = Util.GetNumber(scene.MyGold);
        var first = scene.WorldWarSceneForceType == WarBoard.WorldWarSceneForceType.FORCE_1;
        var stock = isSoldier ? (first ? scene.Force1Soldiers : scene.Force2Soldiers) : (first ? scene.Force1Provisions : scene.Force2Provisions);
        var cost = GoldCost(isSoldier);
        var row = isSoldier ? mSoldierOperations : mProvisionsOperations;
        // The order must follow the ways: side's stock, player's reserve, gold cost. The loop
        // below indexes it by entry.
        int[] shown = [stock, reserve, cost];
        for (var i = 0; i < row.Count; i++) Set(row[i], "RemainNum", shown[i].ToString(CultureInfo.InvariantCulture));
        if (isSoldier && row.Count > 2 && row[2].transform.Find("CdTime") is { } cd)
        {
            // No selected troop counts as no wait and hides the timer. Only the soldiers' gold way
            // shows one, matching the only refusal for cooling in ReqRecoverTeamRes.
            var wait = Selected?.RecoverTime ?? 0;
            cd.gameObject.SetActive(wait > 0);
            if (wait > 0) Set(row[2], "CdTime", Util.ConvertSecondToCdTime(wait, true, true));
        }
    }

    public void OnClickOperation(GameObject? button)
    {
        // The names are the indexes given in CreateOperationTemp; a null button or any other name
        // is ignored.
        switch (button?.name)
        {
            case "0": OnClickForceButton(); break;
            case "1": ReqRecoverTeamRes(mType == WorldWarSceneRecoverType.RECOVER_SOLDIERS, false); break;
            case "2": ReqRecoverTeamRes(mType == WorldWarSceneRecoverType.RECOVER_SOLDIERS, true); break;
        }
    }

    /// <summary>Sends the troop to the nearest granary or barracks its side holds.</summary>
    public void OnClickForceButton()
    {
        if (Selected is not { } agent || WorldWarBoard.Current?.View is not { } board || WorldData.Instance is not { } world) return;
        var soldiers = mType == WorldWarSceneRecoverType.RECOVER_SOLDIERS;
        var type = soldiers ? WorldWarSceneBuildingType.BARRACK : WorldWarSceneBuildingType.BARN;
        // A troop with a path is measured and routed from the path's last block, otherwise from
        // the block it stands on. With a path of 4, 7, 9 the search starts at 9.
        if (board.Layout.GetBlockById(agent.Path.Count > 0 ? agent.Path[^1] : agent.CurrentBlock) is not { } from) return;
        WorldWarSceneBlock? nearest = null;
        var best = float.MaxValue;
        foreach (var b in world.WorldWarScene.BuildingStates.Values)
        {
            // Skips buildings of the other kind, those not held by the player's side, and those
            // whose block the layout does not know.
            if (b.BuildingType != type || b.Occupied != world.WorldWarScene.WorldWarSceneForceType || board.Layout.GetBlockById(b.BlockId) is not { } block) continue;
            // Nearest means straight-line distance, not route length. Squared values rank the same
            // as real ones: offsets (3, 4) and (0, 6) give 25 and 36, as 5 is less than 6. On a
            // tie the building met first stays.
            var d = Vector3.DistanceSquared(block.LocalPosition, from.LocalPosition);
            if (d < best) (nearest, best) = (block, d);
        }
        // The page stays open here, so the player can still choose one of the other two ways.
        if (nearest == null)
        {
            MenuHelper.ShowChatTooFastIndicator(T(soldiers ? "LOC_UI_WORLDWARSCENERECOVERUI_NOT_CONTROLLED_BARRACK" : "LOC_UI_WORLDWARSCENERECOVERUI_NOT_CONTROLLED_GRANARY"));
            return;
        }
        board.SendMove(agent.UID, board.PathFinder.GeneratePath(board.Layout, from, nearest, agent.AgentSoldierType, world.WorldWarScene));
        OnClickCloseButton();
    }

    /// <summary>Refills from the reserve or for gold; the war server checks again and the next status carries the result.</summary>
    public void ReqRecoverTeamRes(bool isSoldier, bool useGold)
    {
        if (Selected is not { } agent || WorldData.Instance is not { } world) return;
        var scene = world.WorldWarScene;
        // The first failing check gives the message, and null lets the request go out. A full
        // troop is refused before any money or reserve is looked at; gold is checked only for the
        // paid way, and the reserve, which needs at least 1, only for the free one.
        string? refusal;
        if (isSoldier)
            refusal = agent.Health >= agent.HealthMax ? "LOC_UI_WORLDWARSCENERECOVERUI_SOLIDER_ENOUGH"
                : useGold && GoldCost(true) > scene.MyGold ? "LOC_UI_WORLDWARSCENERECOVERUI_GOLD_NOT_ENOUGH"
                : useGold && agent.RecoverTime >= 1 ? "LOC_UI_WORLDWARSCENERECOVERUI_ADD_SOLIDER_IN_COOLING"
                : !useGold && scene.MySoldiers < 1 ? "LOC_UI_WORLDWARSCENERECOVERUI_SOLIDER_NOT_ENOUGH" : null;
        else
        {
            var row = ConfigData.WorldWarAgentTable.Instance.find(r => (int)r.SoldierType == agent.AgentSoldierType);
            // A soldier type without a table row is refused like a full troop, since its limit is
            // unknown.
            refusal = row == null || agent.Provisions >= row.ProvisionsMax ? "LOC_UI_WORLDWARSCENERECOVERUI_PROVISIONS_ENOUGH"
                : useGold && GoldCost(false) > scene.MyGold ? "LOC_UI_WORLDWARSCENERECOVERUI_GOLD_NOT_ENOUGH"
                : !useGold && scene.MyProvisions < 1 ? "LOC_UI_WORLDWARSCENERECOVERUI_PROVISIONS_NOT_ENOUGH" : null;
        }
        if (refusal != null)
        {
            MenuHelper.ShowChatTooFastIndicator(T(refusal));
            return;
        }
        MenuHelper.ShowWaiting();
        // The waiting sign goes away whatever the answer. The page closes only on a reply without
        // error; otherwise it stays open and the player can try again.
        Action<NetRpc> answered = rpc =>
        {
            MenuHelper.HideWaiting();
            if (rpc.Response is { } reply && Util.CheckError(reply) == ErrCode.ErrorCode.NoError) OnClickCloseButton();
        };
        if (isSoldier) NetHelper.reqWorldWarSceneRecoverSoldiers(scene.WorldWarId, agent.UID, useGold, answered);
        else NetHelper.reqWorldWarSceneRecoverProvisions(scene.WorldWarId, agent.UID, useGold, answered);
    }

    /// <summary>
    /// Shared by a click on the collider, a march order and a successful refill.
    /// </summary>
    void OnClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
}
