/*
 * Shows the entries of one award in a recycled scroll list, with either a claim or an OK button
 * below. The owner calls the four-argument ShowAward, which binds the buttons on first use, stores
 * the award id and the claim action, and then has the list rebuilt. Claiming only runs the stored
 * action, so closing the panel afterwards is the owner's part.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Shop.Recharge;

/// <summary>The week box's award preview: a list of the award's entries, a claim button or an OK button.</summary>
public sealed class RechargeEveryDayShowAward : UIComponentBase
{
    public GameObject? Close, Ok, Collider, Get;
    public UILabel? Title;
    public UIBetterScrollView? ScrollView;
    public UIBetterWrapContent? WrapContent;

    /// <summary>
    /// Kept between showings: a ShowAward call with a null action leaves the earlier one in place.
    /// </summary>
    public Action? OnClickGetAwardAct;
    int _awardId;
    /// <summary>
    /// The scroll view's resting position, taken once before any list is shown and put back on each
    /// rebuild.
    /// </summary>
    System.Numerics.Vector3 _propItemv3;
    List<Util.CommonAwardItem> _awardList = [];

    public int AwardId => _awardId;
    public IReadOnlyList<Util.CommonAwardItem> AwardList => _awardList;
    bool mReady;

    void Ready()
    {
        // Runs once, so the resting position is not read again after the list has been scrolled.
        if (mReady) return;
        mReady = true;
        if (ScrollView != null) _propItemv3 = ScrollView.transform.localPosition;
        if (WrapContent != null) WrapContent.onUpdateItem = OnUpdateScrollViewItem;
        MessageBoxUI.Bind(Close, _ => OnClickClose());
        MessageBoxUI.Bind(Ok, _ => OnClickClose());
        MessageBoxUI.Bind(Collider, _ => OnClickClose());
        MessageBoxUI.Bind(Get, _ => OnClickGetAward());
    }

    public void ShowAward(int awardId, bool isGet, string title, Action? onClickGetAction)
    {
        Ready();
        _awardId = awardId;
        if (Title != null) Title.text = title;
        if (onClickGetAction != null) OnClickGetAwardAct = onClickGetAction;
        // Exactly one of the two buttons is on for a given isGet.
        Get?.SetActive(isGet);
        Ok?.SetActive(!isGet);
        ShowAward();
    }

    public void ShowAward()
    {
        // An award without data becomes an empty list, which the row callback and the count below
        // can both handle.
        _awardList = Util.GetCommonAwardData(_awardId) ?? [];
        if (WrapContent == null) return;
        WrapContent.ResetChildPosition();
        if (ScrollView != null)
        {
            ScrollView.ResetPosition();
            ScrollView.transform.localPosition = _propItemv3;
        }
        // The new count must be in place before the rows are refreshed, since they are filled from
        // the list just loaded.
        WrapContent.MaxSize = _awardList.Count;
        WrapContent.UpdateAllItem();
    }

    public void OnUpdateScrollViewItem(UIBetterWrapContent.WrapItem row)
    {
        // Rows are reused as the list scrolls, so one may carry an index outside the current
        // award; it is left as it is.
        if (row.actualIndex < 0 || row.actualIndex >= _awardList.Count) return;
        var entry = _awardList[row.actualIndex];
        if (row.trans.gameObject.GetComponent<PropItemBox>() is { } box)
            box.InitAward(entry.Type, entry.Number, entry.Id, 1, 1, null, false, -1);
        row.trans.Find("Mark")?.gameObject.SetActive(entry.IsCertainDrop);
    }

    public void OnClickClose() => gameObject.SetActive(false);

    public void OnClickGetAward() => OnClickGetAwardAct?.Invoke();
}
