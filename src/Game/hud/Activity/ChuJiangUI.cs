using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// "PageActiveChuJiangUI": the rank-up activity. One tab per tier names the title rank it asks for, marks the
/// player's own rank and carries a red dot while its award waits; beside it what the tier pays and its take button
/// or state. A tier is taken once the rank is reached, in any order; the realm pays it and marks it taken.
/// </summary>
public sealed class ChuJiangUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_ACTIVITYCHUJIANG;
    public const int ActivityId = UITipsActive.ActivityChuJiangId, MaxTiers = 4;
    public const uint TakenKey = UITipsActive.CliForeverActivityKeyUserRank;

    public GameObject? PageCollider, CloseButton;
    public UILabel? RankLabel;
    public ActivityButton[] Tiers = [];
    public UILabel[] AwardLabels = [], StateLabels = [];
    public GameObject[] Rows = [], TakeButtons = [];

    PlayerData? mModel;

    /// <summary>The tiers of the activity: the title rank each asks for and its award.</summary>
    public static List<(int Rank, int AwardId)> TierRows() =>
        [.. OnlineTimeWrapper.StagesOf(ActivityId).Select(s => (s.Seconds, s.AwardId))];

    public override void _init_()
    {
        MessageBoxUI.Bind(PageCollider, _ => Close());
        MessageBoxUI.Bind(CloseButton, _ => Close());
        for (int i = 0; i < TakeButtons.Length; i++)
        {
            var tier = i;
            MessageBoxUI.Bind(TakeButtons[i], _ => OnClickTake(tier));
        }
        base._init_();
    }

    public override void _prepare_()
    {
        mModel = PlayerData.Instance;
        if (mModel != null)
        {
            mModel.PlayerAttributeData.OnGetAttribute += OnGetAttribute;
            mModel.OnRankChanged += OnRankChanged;
            // The taken tiers come from the realm the first time.
            if (!mModel.PlayerAttributeData.HasUserAttr(TakenKey))
                NetHelper.reqGetUserAttr([(int)TakenKey]);
        }
        Fill();
        base._prepare_();
    }

    public override void _submit_()
    {
        if (mModel != null)
        {
            mModel.PlayerAttributeData.OnGetAttribute -= OnGetAttribute;
            mModel.OnRankChanged -= OnRankChanged;
        }
        mModel = null;
        base._submit_();
    }

    void OnGetAttribute(List<uint> keys)
    {
        if (keys.Contains(TakenKey)) Fill();
    }

    void OnRankChanged(int before, int after) => Fill();

    static string Text(string key) => LocalizationManager.Instance.text(key);

    static string RankName(int rank) =>
        TitleRankTable.Instance.find(r => r.Level == rank) is { } row ? Text(row.RankName) : rank.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether a tier can be taken now: reached and not taken yet.</summary>
    public static bool Takeable(int tier, int rank, uint taken, IReadOnlyList<(int Rank, int AwardId)> tiers) =>
        tier >= 0 && tier < tiers.Count && tier < 32 && (taken & (1u << tier)) == 0 && rank >= tiers[tier].Rank;

    /// <summary>A tab and a row per tier: the rank, what it pays, and take, taken or not reached yet.</summary>
    public void Fill()
    {
        var tiers = TierRows();
        int rank = mModel?.RankId ?? 0;
        uint taken = mModel?.PlayerAttributeData.GetUserAttrValue(TakenKey) ?? 0;
        bool known = mModel?.PlayerAttributeData.HasUserAttr(TakenKey) ?? false;
        if (RankLabel) RankLabel!.text = string.Format(CultureInfo.InvariantCulture, Text("LOC_UI_CHUJIANG_CURRENT"), RankName(rank));
        var inv = CultureInfo.InvariantCulture;
        var x = Util.PlayerAwardSupplier();
        for (int i = 0; i < Rows.Length; i++)
        {
            Rows[i].SetActive(i < tiers.Count);
            if (i >= tiers.Count) continue;
            var (need, awardId) = tiers[i];
            var tab = Tiers[i];
            if (tab.Name) tab.Name!.text = RankName(need);
            // The marker stands on the highest tier reached.
            tab.Select?.SetActive(rank >= need && (i + 1 >= tiers.Count || rank < tiers[i + 1].Rank));
            var award = AwardAwardTable.Instance.find(r => r.ID == awardId);
            AwardLabels[i].text = award == null ? ""
                : string.Format(inv, Text("LOC_UI_ONLINE_AWARD_GAIN"), (int)award.Coin(x), (int)award.Gold(x), (int)award.Exp(x));
            bool isTaken = i < 32 && (taken & (1u << i)) != 0;
            bool takeable = known && Takeable(i, rank, taken, tiers);
            tab.Tip?.SetActive(takeable);
            TakeButtons[i].SetActive(takeable);
            StateLabels[i].gameObject.SetActive(!takeable);
            StateLabels[i].text = !known ? "" : Text(isTaken ? "LOC_UI_ONLINE_AWARD_TAKEN" : "LOC_UI_CHUJIANG_WAIT");
        }
    }

    /// <summary>Takes a reached tier; the realm's answer and the attribute asked again afterwards move the page and the dot on.</summary>
    public void OnClickTake(int tier)
    {
        if (!IsShowed || mModel is not { } model
            || !Takeable(tier, model.RankId, model.PlayerAttributeData.GetUserAttrValue(TakenKey), TierRows())) return;
        MenuHelper.ShowWaiting();
        NetHelper.reqRecActivityAward(ActivityId, (uint)tier, reply =>
        {
            MenuHelper.HideWaiting();
            if (ModelNet.CheckError(reply)) return;
            NetHelper.reqGetUserAttr([(int)TakenKey]);
            UIUpdateTips.Instance?.uiTipsActive.GetChuJiangAward();
        });
    }

    void Close()
    {
        if (IsShowed) MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public override bool tryBack()
    {
        Close();
        return true;
    }
}
