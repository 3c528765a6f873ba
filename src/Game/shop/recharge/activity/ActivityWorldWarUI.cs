/*
 * Draws the total-recharge page from two player attributes, the total and the claim record, and
 * two parameter rows with thresholds and award ids. UpRechargeState is the centre: it needs one
 * attribute after the other, waiting for OnGetTotal or OnGetAttribute when one is missing, then
 * hands each ActivityTotalRechItem its numbers and selects a box. OnClickListItem shows that box's
 * awards and, if it can be claimed, keeps it in Act for OnGetAwardBtn. Update repeats the refresh
 * each second. BoxList has to be filled before _init_, which binds the clicks.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Hud;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.Shop.Recharge.RechargeActivityFlow;
using static Game.App.Texts;

namespace Game.Shop.Recharge;

/// <summary>One box of the total-recharge activity along the bar: its threshold and whether it is reached or claimed.</summary>
public sealed class ActivityTotalRechItem : UIComponentBase
{
    public GameObject? Light;
    public UISprite? Box;
    public UILabel? Number;
    public int Limit, CurrentNumber, AwardId, Index;
    public bool AwardState;

    /// <summary>The box art of this build's item atlas for the activity's box states: closed, full, opened.</summary>
    public static string Art(string state) => state switch { "Active_BoxAward" => "chest_3", "Active_BoxOpen" => "chest_2", _ => "chest_1" };

    /// <summary>The state the box shows, by the activity's names.</summary>
    public string State => AwardState ? "Active_BoxOpen" : CurrentNumber >= Limit ? "Active_BoxAward" : "Active_BoxClose";

    /// <summary>
    /// Needs Limit, CurrentNumber and AwardState set first, as UpRechargeState does. Reaching the
    /// threshold exactly is enough: 500 of 500 gives the full box with its light, and a claimed box
    /// stays opened and unlit whatever the number.
    /// </summary>
    public void initData()
    {
        bool claimable = !AwardState && CurrentNumber >= Limit;
        if (Box != null) Box.spriteName = Art(AwardState ? "Active_BoxOpen" : claimable ? "Active_BoxAward" : "Active_BoxClose");
        Light?.SetActive(claimable);
        if (Number != null) Number.text = Util.GetAccumulatedPriceNumByLang(Limit);
    }
}

/// <summary>
/// "PageActiveWorldWarUI": the total-recharge activity: the all-time total, five boxes along a bar, the selected box's
/// awards and its claim, and the way to the recharge tab. It refreshes once a second from the realm's attributes.
/// </summary>
public sealed class ActivityWorldWarUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_ACTIVITYWORLDWARUI;
    public const uint SvrForeverRechargeTotal = 100006, SvrForeverRechargeTotalAwardRecord = 100007;
    public const ActivityParameter TOTAL_RECHARGE_LIMIT = ActivityParameter.TOTAL_RECHARGE_LIMIT, TOTAL_RECHARGE_AWARD = ActivityParameter.TOTAL_RECHARGE_AWARD;
    /// <summary>
    /// Pixel positions along the bar for the first four thresholds; the fifth is FullWidth.
    /// BarWidth fills up to them and BuildTotal places the boxes on them, so a change here moves
    /// both.
    /// </summary>
    public static readonly int[] Offsets = [391, 643, 893, 1144];
    public const int FullWidth = 1389, TierWidth = 250;

    public GameObject? RechargeButton, GetAwardBtn, Close, Collider;
    public GameObject[] BoxList = [], AwardList = [];
    public UIGrid? AwardGrid;
    public PropItemBox? AwardClone;
    public UILabel? IsRandom, CurrentText, Doc;
    public UIWidget? Bar;

    public int RechargeState, Current, Select;
    public ActivityTotalRechItem? Act;
    float mTimer;
    bool _isCheckTips;
    List<Util.CommonAwardItem> mAwards = [];

    public IReadOnlyList<Util.CommonAwardItem> ShownAwards => mAwards;

    public override void _init_()
    {
        MessageBoxUI.Bind(Close, _ => Hide());
        MessageBoxUI.Bind(Collider, _ => Hide());
        MessageBoxUI.Bind(RechargeButton, OnClickRechargeButton);
        MessageBoxUI.Bind(GetAwardBtn, OnGetAwardBtn);
        foreach (var box in BoxList)
            MessageBoxUI.Bind(box, OnClickListItem);
        base._init_();
    }

    public override void _prepare_()
    {
        _isCheckTips = true;
        // At 0 the first Update after showing refreshes at once instead of waiting a second.
        mTimer = 0;
        UpRechargeState(false);
        // The player is held in a local, so the removal acts on the same object as the
        // subscription even if PlayerData.Instance has changed since.
        if (PlayerData.Instance is { } player)
            WhileShown.On(() => player.OnHeroesChanged += OnHeroesChanged, () => player.OnHeroesChanged -= OnHeroesChanged);
        base._prepare_();
    }

    public override void _submit_()
    {
        _isCheckTips = false;
        if (Attrs is { } attrs)
        {
            // An answer may still be awaited when the page goes away; without this its handler
            // would run UpRechargeState for a page that is gone. Removing a handler that is not
            // subscribed does nothing.
            attrs.OnGetAttribute -= OnGetTotal;
            attrs.OnGetAttribute -= OnGetAttribute;
        }
        base._submit_();
    }

    protected override bool BackHides => true;

    public void Show() => UpRechargeState(false);

    protected override void Update()
    {
        if (!IsShowed) return;
        mTimer -= Time.deltaTime;
        if (mTimer > 0) return;
        mTimer = 1;
        UpRechargeState(true);
        if (_isCheckTips) UIUpdateTips.Instance?.uiTipsActive.GetRechargeTotalAward();
    }

    static string[] Values(ActivityParameter name) => (ParameterActivityTable.Instance.find(r => r.Name == name)?.Value ?? "").Split(';');

    /// <summary>
    /// Reads "10;20" as 10 at index 0 and 20 at index 1; an index past the end, or text that is no
    /// whole number, gives 0.
    /// </summary>
    static int Int(string[] values, int i) =>
        i < values.Length && int.TryParse(values[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>
    /// True is the once-a-second refresh and keeps the selected box; false selects the first box
    /// and also sets the bar. Either way the boxes are not touched until both attributes are
    /// present.
    /// </summary>
    public void UpRechargeState(bool isUpdateData)
    {
        var limits = Values(TOTAL_RECHARGE_LIMIT);
        var awards = Values(TOTAL_RECHARGE_AWARD);
        if (!Has(SvrForeverRechargeTotal))
        {
            // Remove-then-add keeps a single subscription: while the answer is awaited, Update
            // comes through here every second and would otherwise add the handler again each time.
            if (Attrs is { } a) { a.OnGetAttribute -= OnGetTotal; a.OnGetAttribute += OnGetTotal; }
            ReqAttr(SvrForeverRechargeTotal);
            return;
        }
        Current = Util.GetRushNumber((int)Attr(SvrForeverRechargeTotal));
        if (CurrentText != null) CurrentText.text = Format("LOC_UI_ACTIVITYWORLDWARUI_ALL_RECHARGE", Util.GetAccumulatedPriceNumByLang(Current));
        if (!Has(SvrForeverRechargeTotalAwardRecord))
        {
            if (Attrs is { } a) { a.OnGetAttribute -= OnGetAttribute; a.OnGetAttribute += OnGetAttribute; }
            ReqAttr(SvrForeverRechargeTotalAwardRecord);
            return;
        }
        RechargeState = (int)Attr(SvrForeverRechargeTotalAwardRecord);
        for (int i = 0; i < BoxList.Length; i++)
        {
            if (BoxList[i].GetComponent<ActivityTotalRechItem>() is not { } box) continue;
            // Bit i of the record stands for box i: a record of 5, binary 101, marks boxes 0 and 2
            // as claimed.
            box.AwardState = (RechargeState & (1 << (i % 32))) != 0;
            box.CurrentNumber = Current;
            box.Limit = Int(limits, i);
            box.AwardId = Int(awards, i);
            box.Index = i;
            box.initData();
        }
        if (isUpdateData)
        {
            if (Select >= 0 && Select < BoxList.Length) OnClickListItem(BoxList[Select]);
        }
        else
        {
            if (BoxList.Length > 0) OnClickListItem(BoxList[0]);
            SetBarWidth(Current, limits);
        }
    }

    public static void ReqAttr(uint key) => NetHelper.reqGetUserAttrKeys([key]);

    public void OnGetTotal(List<uint> keys)
    {
        if (!keys.Contains(SvrForeverRechargeTotal)) return;
        if (Attrs is { } a) a.OnGetAttribute -= OnGetTotal;
        UpRechargeState(false);
    }

    public void OnGetAttribute(List<uint> keys)
    {
        if (!keys.Contains(SvrForeverRechargeTotalAwardRecord)) return;
        if (Attrs is { } a) a.OnGetAttribute -= OnGetAttribute;
        UpRechargeState(false);
    }

    /// <summary>The bar's width for a total over the five thresholds: a first reach, then four tiers of 250, then full.</summary>
    public static int BarWidth(int current, string[] limit)
    {
        int L(int i) => Int(limit, i);
        // Example with thresholds 100, 200, 300, 400 and 500: a total of 50 gives 0.5 * 391, cut
        // to 195. The check on L(0) keeps a zero threshold out of the division.
        if (current < L(0))
            return L(0) <= 0 ? 0 : (int)(current / (double)L(0) * Offsets[0]);
        if (current >= L(4))
            return FullWidth;
        // With the same thresholds, 250 falls between the second and third: 643 + 0.5 * 250 = 768.
        // A matching pair always has L(i) below L(i + 1), so the divisor is above zero, and equal
        // neighbours match nothing.
        for (int i = 0; i < 4; i++)
            if (L(i) <= current && current < L(i + 1))
                return (int)(Offsets[i] + (current - L(i)) / (double)(L(i + 1) - L(i)) * TierWidth);
        // C# needs a return here, though the loop has always found a pair by now: the total is at
        // least L(0) and below L(4), so some step between them must pass it.
        return FullWidth;
    }

    public void SetBarWidth(int currentNum, string[] limit)
    {
        if (Bar != null) Bar.width = BarWidth(currentNum, limit);
    }

    public void OnClickListItem(GameObject obj)
    {
        if (obj.GetComponent<ActivityTotalRechItem>() is not { } box) return;
        Select = box.Index;
        if (Doc != null) Doc.text = Format("LOC_UI_ACTIVITYWORLDWARUI_RECHARGE_AWARD", Util.GetAccumulatedPriceNumByLang(box.Limit));
        UpdateItemAward(box.AwardId, AwardClone, AwardGrid);
        bool claimable = !box.AwardState && box.CurrentNumber >= box.Limit;
        GetAwardBtn?.SetActive(claimable);
        if (claimable)
        {
            MessageBoxUI.Bind(GetAwardBtn, OnGetAwardBtn);
            Act = box;
        }
    }

    public void UpdateItemAward(int id, PropItemBox? template, UIGrid? grid)
    {
        var row = AwardAwardTableCustom.findById(AwardAwardTable.Instance, id);
        if (IsRandom != null)
            IsRandom.text = T(row is { RandomGroup: not 0 } ? "LOC_UI_ACTIVITYWORLDWARUI_RAND_GET_FOLLWING_AWARD" : "LOC_UI_ACTIVITYWORLDWARUI_MUST_GET_AWARD_FOLLOWING");
        mAwards = Util.GetCommonAwardData(id) ?? [];
        // All prebuilt cells are hidden first, so a shorter award list leaves none of the previous
        // box's cells visible.
        foreach (var cell in AwardList) cell.SetActive(false);
        int k = 0;
        foreach (var entry in mAwards)
        {
            if (entry.Type != AwardItemType.HERO && entry.Type != AwardItemType.ITEM) continue;
            // A hero the tables do not know has nothing to show: it takes no cell.
            var hero = entry.Type == AwardItemType.HERO ? HeroHeroTableCustom.findById(HeroHeroTable.Instance, entry.Id) : null;
            if (entry.Type == AwardItemType.HERO && hero == null) continue;
            // k counts filled cells, not entries, so skipped entries leave no gap; with neither a
            // cell nor a template to copy, the remaining entries are left out.
            if (Cell(k, template, grid) is not { } box) break;
            if (hero != null)
            {
                box.InitHero(hero, 1, 1, -1);
                box.ItemID = entry.Id;
                box.mType = AwardItemType.HERO;
                UIEventListener.Get(box.gameObject).onClick = OnClickItemDetail;
            }
            else
                box.InitAward(entry.Type, 1, entry.Id, 1, 1, null, true, -1);
            box.gameObject.SetActive(true);
            // AwardList may hold wrappers with the cell inside; the loop above hid the wrapper, so
            // it has to be shown too.
            box.transform.parent?.gameObject.SetActive(true);
            k++;
        }
        if (grid != null)
        {
            grid.enabled = true;
            grid.Reposition();
        }
    }

    PropItemBox? Cell(int k, PropItemBox? template, UIGrid? grid)
    {
        if (k < AwardList.Length)
            return AwardList[k].GetComponent<PropItemBox>() ?? AwardList[k].GetComponentInChildren<PropItemBox>();
        if (template == null || grid == null) return null;
        var copy = Instantiate(template.gameObject).GetComponent<PropItemBox>()!;
        copy.transform.SetParent(grid.transform, false);
        copy.transform.localPosition = System.Numerics.Vector3.Zero;
        return copy;
    }

    public void OnClickItemDetail(GameObject cell)
    {
        if (cell.GetComponent<PropItemBox>() is { } box)
            MenuHelper.ShowPropDetailPage(box.ItemID, box.mType, true);
    }

    /// <summary>
    /// Sends the box's index, not its award id. Nothing is redrawn on the reply: the box turns
    /// opened when a later refresh reads its bit in the claim record.
    /// </summary>
    public void OnGetAwardBtn(GameObject obj)
    {
        if (Act == null) return;
        NetHelper.reqCSGetTotalRechargeAwardReq(Act.Index, rpc =>
        {
            if (rpc.Response is { } reply) Util.CheckError(reply);
        });
    }

    public void OnClickRechargeButton(GameObject obj) => GuideToShop(PAGE_NAME);

    public void OnHeroesChanged(List<long> uids, List<DataChangeType> changes)
    {
        for (int i = 0; i < changes.Count && i < uids.Count; i++)
        {
            if (changes[i] != DataChangeType.TYPE_ADD) continue;
            if (PlayerData.Instance is { } player && player.GetHeroByUid(uids[i]) is { BaseHeroData: { } row })
            {
                player.GetHeroList.Add(row.ID);
                MenuHelper.ShowGetHeroList();
            }
            return;
        }
    }
}

/// <summary>The small activity helpers: the online-time award's state and the stage a taken mask has reached.</summary>
public static class ActivityHelper
{
    public static OnlineTimeWrapper GetOnlineTimeWrapper(int activityID) => OnlineTimeWrapper.GetOnlineTimeWrapper(activityID);

    /// <summary>The lowest clear bit among bits 0 to 31; -1 when every bit is set.</summary>
    public static int GetHasTakeOnlineAwardStage(int takenAttr)
    {
        // A mask of 7, binary 111, gives 3. Testing for zero rather than for a positive result
        // matters at bit 31, where 1 << 31 is negative.
        for (int i = 0; i < 32; i++)
            if ((takenAttr & (1 << i)) == 0) return i;
        return -1;
    }
}
