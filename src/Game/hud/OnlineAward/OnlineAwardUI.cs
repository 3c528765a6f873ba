/*
 * Shows the stages of the online-time award and sends the request that takes the current one.
 * _prepare_ picks the record to show, subscribes to the player's attribute answers and fills the
 * rows; _submit_ ends the subscription. Taking a stage changes no row directly: a good reply asks
 * for the attributes again, and their answer reaches OnGetAttribute, which rebuilds the record and
 * refills the rows.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using Game.Net;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Hud;

/// <summary>
/// "PageOnlineAward": the stages of the online-time award with what each pays; the current stage is taken here
/// once its time is reached, the ones before it show as taken and the ones after it wait.
/// </summary>
public sealed class OnlineAwardUI : MenuPanel<OnlineTimeWrapper>
{
    public const string PAGE_NAME = Const.Menu.PAGE_ONLINE_AWARD_UI;
    public static readonly PageKey<OnlineTimeWrapper> Key = new(PAGE_NAME);
    public const int MaxStages = 4;

    public GameObject? PageCollider, CloseButton;
    /// <summary>
    /// These arrays and the two below run in parallel, with the stage as index. Fill and _init_
    /// rely on that, so each needs an entry for every row.
    /// </summary>
    public UILabel[] StageLabels = [], AwardLabels = [], StateLabels = [];
    public GameObject[] Rows = [], TakeButtons = [];

    OnlineTimeWrapper mData = new();
    PlayerData? mModel;

    public override void _init_()
    {
        MessageBoxUI.Bind(PageCollider, _ => Close());
        MessageBoxUI.Bind(CloseButton, _ => Close());
        for (int i = 0; i < TakeButtons.Length; i++)
        {
            // The handler captures the variable, not its value: with i itself, all buttons would
            // pass the loop's final value, 4 for four buttons.
            var stage = i;
            MessageBoxUI.Bind(TakeButtons[i], _ => OnClickTake(stage));
        }
        base._init_();
    }

    public override void _prepare_()
    {
        // The main screen passes its own record along; opened without one, the page reads a fresh
        // record.
        mData = Data ?? OnlineTimeWrapper.GetOnlineTimeWrapper(OnlineTimeWrapper.ONLINE_ACTIVITY_ID);
        mModel = PlayerData.Instance;
        // The model is kept so that _submit_ unsubscribes from the same object even if
        // PlayerData.Instance has changed meanwhile. A second _prepare_ without _submit_ would
        // attach the handler twice.
        if (mModel != null) mModel.PlayerAttributeData.OnGetAttribute += OnGetAttribute;
        Fill();
        base._prepare_();
    }

    public override void _submit_()
    {
        if (mModel != null) mModel.PlayerAttributeData.OnGetAttribute -= OnGetAttribute;
        mModel = null;
        base._submit_();
    }

    void OnGetAttribute(List<uint> keys)
    {
        if (!keys.Contains(OnlineTimeWrapper.CliForeverActivityKeyOnlineTime)) return;
        mData = OnlineTimeWrapper.GetOnlineTimeWrapper(OnlineTimeWrapper.ONLINE_ACTIVITY_ID);
        Fill();
    }

    static string Text(string key) => LocalizationManager.Instance.text(key);

    /// <summary>One row per stage: when it comes, what it pays, and taken, take or wait.</summary>
    public void Fill()
    {
        var stages = OnlineTimeWrapper.StagesOf(OnlineTimeWrapper.ONLINE_ACTIVITY_ID);
        var inv = CultureInfo.InvariantCulture;
        for (int i = 0; i < Rows.Length; i++)
        {
            // Rows beyond the configured stages are hidden, and stages beyond the rows are not
            // shown.
            Rows[i].SetActive(i < stages.Count);
            if (i >= stages.Count) continue;
            var (seconds, awardId) = stages[i];
            StageLabels[i].text = string.Format(inv, Text("LOC_UI_ONLINE_AWARD_STAGE"), seconds / 60);
            var award = AwardAwardTable.Instance.find(r => r.ID == awardId);
            var x = Util.PlayerAwardSupplier();
            AwardLabels[i].text = award == null ? ""
                : string.Format(inv, Text("LOC_UI_ONLINE_AWARD_GAIN"), (int)award.Coin(x), (int)award.Gold(x), (int)award.Exp(x));
            // With CurStage 1 and CanTakeAward set, row 0 reads taken, row 1 has the button and
            // rows 2 and 3 wait. AllTaken marks every row as taken, whatever CurStage says.
            var taken = mData.AllTaken || i < mData.CurStage;
            var takeable = !taken && i == mData.CurStage && mData.CanTakeAward;
            TakeButtons[i].SetActive(takeable);
            StateLabels[i].gameObject.SetActive(!takeable);
            StateLabels[i].text = Text(taken ? "LOC_UI_ONLINE_AWARD_TAKEN" : "LOC_UI_ONLINE_AWARD_WAIT");
        }
    }

    /// <summary>Takes the stage; the attributes asked again afterwards move the page (and the main screen's button) on.</summary>
    public void OnClickTake(int stage)
    {
        // Checked again at the click, because the record may have moved on since the rows were
        // last filled.
        if (!IsShowed || stage != mData.CurStage || !mData.CanTakeAward) return;
        MenuHelper.ShowWaiting();
        NetHelper.reqRecActivityAward(OnlineTimeWrapper.ONLINE_ACTIVITY_ID, (uint)stage, reply =>
        {
            // The waiting sign goes before the error check, so a refused request does not leave it
            // standing.
            MenuHelper.HideWaiting();
            if (ModelNet.CheckError(reply)) return;
            OnlineTimeWrapper.AskOnlineAttributes();
        });
    }

    void Close()
    {
        if (IsShowed) MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public override bool tryBack()
    {
        // Close does nothing once the page is no longer shown, yet the result is true either way.
        Close();
        return true;
    }
}
