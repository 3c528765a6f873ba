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
/// A page of an activity of tiers ("need;award|…"): one tab per tier names what it asks for, marks the highest tier
/// the player has reached and carries a red dot while its award waits; beside it what the tier pays and its take
/// button or state. A tier is taken once reached, in any order; the realm pays it and marks it taken in the
/// activity's attribute.
/// </summary>
public abstract class TierActivityUI : MenuPanel
{
    public const int MaxTiers = 4;

    public GameObject? PageCollider, CloseButton;
    public UILabel? ProgressLabel;
    public ActivityButton[] Tiers = [];
    public UILabel[] AwardLabels = [], StateLabels = [];
    public GameObject[] Rows = [], TakeButtons = [];

    protected PlayerData? mModel;

    /// <summary>The activity's row id, and the attribute whose bits mark its taken tiers.</summary>
    protected abstract int Activity { get; }
    protected abstract uint TakenAttr { get; }

    /// <summary>How far the player has come: what the tiers' needs are compared with.</summary>
    protected abstract long Progress(PlayerData model);

    /// <summary>A tier's tab: what it asks for.</summary>
    protected abstract string TierName(int need);

    /// <summary>The line above the tiers: where the player stands.</summary>
    protected abstract string ProgressText(long progress);

    /// <summary>Listens to (or stops listening to) the model's changes that move the progress.</summary>
    protected abstract void WatchProgress(PlayerData model, bool on);

    /// <summary>The activity's red dot, asked again after a tier was taken.</summary>
    protected abstract void RefreshDot();

    /// <summary>The tiers of an activity: the need of each and its award.</summary>
    public static List<(int Need, int AwardId)> TierRows(int activityId) =>
        [.. OnlineTimeWrapper.StagesOf(activityId).Select(s => (s.Seconds, s.AwardId))];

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
            WatchProgress(mModel, true);
            // The taken tiers come from the realm the first time.
            if (!mModel.PlayerAttributeData.HasUserAttr(TakenAttr))
                NetHelper.reqGetUserAttr([(int)TakenAttr]);
        }
        Fill();
        base._prepare_();
    }

    public override void _submit_()
    {
        if (mModel != null)
        {
            mModel.PlayerAttributeData.OnGetAttribute -= OnGetAttribute;
            WatchProgress(mModel, false);
        }
        mModel = null;
        base._submit_();
    }

    void OnGetAttribute(List<uint> keys)
    {
        if (keys.Contains(TakenAttr)) Fill();
    }

    protected static string Text(string key) => LocalizationManager.Instance.text(key);

    /// <summary>Whether a tier can be taken now: reached and not taken yet.</summary>
    public static bool Takeable(int tier, long progress, uint taken, IReadOnlyList<(int Need, int AwardId)> tiers) =>
        tier >= 0 && tier < tiers.Count && tier < 32 && (taken & (1u << tier)) == 0 && progress >= tiers[tier].Need;

    /// <summary>A tab and a row per tier: what it asks for, what it pays, and take, taken or not reached yet.</summary>
    public void Fill()
    {
        var tiers = TierRows(Activity);
        long progress = mModel is { } m ? Progress(m) : 0;
        uint taken = mModel?.PlayerAttributeData.GetUserAttrValue(TakenAttr) ?? 0;
        bool known = mModel?.PlayerAttributeData.HasUserAttr(TakenAttr) ?? false;
        if (ProgressLabel) ProgressLabel!.text = ProgressText(progress);
        var x = Util.PlayerAwardSupplier();
        for (int i = 0; i < Rows.Length; i++)
        {
            Rows[i].SetActive(i < tiers.Count);
            if (i >= tiers.Count) continue;
            var (need, awardId) = tiers[i];
            var tab = Tiers[i];
            if (tab.Name) tab.Name!.text = TierName(need);
            // The marker stands on the highest tier reached.
            tab.Select?.SetActive(progress >= need && (i + 1 >= tiers.Count || progress < tiers[i + 1].Need));
            var award = AwardAwardTable.Instance.find(r => r.ID == awardId);
            AwardLabels[i].text = award == null ? ""
                : string.Format(CultureInfo.InvariantCulture, Text("LOC_UI_ONLINE_AWARD_GAIN"), (int)award.Coin(x), (int)award.Gold(x), (int)award.Exp(x));
            bool isTaken = i < 32 && (taken & (1u << i)) != 0;
            bool takeable = known && Takeable(i, progress, taken, tiers);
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
            || !Takeable(tier, Progress(model), model.PlayerAttributeData.GetUserAttrValue(TakenAttr), TierRows(Activity))) return;
        MenuHelper.ShowWaiting();
        NetHelper.reqRecActivityAward((uint)Activity, (uint)tier, reply =>
        {
            MenuHelper.HideWaiting();
            if (ModelNet.CheckError(reply)) return;
            NetHelper.reqGetUserAttr([(int)TakenAttr]);
            RefreshDot();
        });
    }

    void Close()
    {
        if (IsShowed) MenuManager.Instance.hidePage(PageName, null, true);
    }

    public override bool tryBack()
    {
        Close();
        return true;
    }
}
