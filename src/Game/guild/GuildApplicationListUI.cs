/*
 * Runs the list of guild applicants, from showing them to answering them. _init_ attaches the
 * fixed buttons, and _prepare_ copies the received applicants into mApplicationDataList, from
 * which Reset fills the rows. Accept, accept all and clear go through Operate, which sends the
 * request; its callback then changes the local list and calls Reset again. That callback learns
 * what was asked from mLastType and mLastUserId, so these must be set before Operate is called.
 * Automatic acceptance has a request of its own and leaves the list alone.
 */
using Engine;
using Engine.UI;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;

namespace Game.Guild;

/// <summary>
/// "PageGuildApplicationListUI": the players who asked to join, each with an accept button, in a list that scrolls;
/// accept all, clear the list, and (for the president) automatic acceptance. Opening it clears the new-application
/// mark; an acceptance takes the applicant off the list and, once the members are fetched again, asks the member list
/// to reload.
/// </summary>
public sealed class GuildApplicationListUI : MenuPanel<SCGuildApplyListAck>
{
    public const string PAGE_NAME = Const.Menu.PAGE_GUILD_APPLICATION_LIST_UI;
    /// <summary>
    /// Ties the page's name to the type of data it is opened with, which must match the type
    /// argument of MenuPanel above.
    /// </summary>
    public static readonly PageKey<SCGuildApplyListAck> Key = new(PAGE_NAME);

    public GameObject? CloseButton, BoxColliderButton, ClearButton, AllAgreeApplyButton, AutomaticAgreeApplyButton, AutomaticAgreeApplyObject,
        AutoControl, EmptyObject;
    public UIScrollView? ApplicationScrollView;
    public UIGrid? ApplicationWrapContent;
    public GuildApplication? RowTemplate;

    SCGuildApplyListAck? mInitData;
    /// <summary>
    /// The page's own list, filled from the received one, so taking applicants off it does not
    /// alter the data the page was opened with.
    /// </summary>
    public readonly List<FriendInfo> mApplicationDataList = [];
    GuildApplyListOpType mLastType;
    uint mLastUserId;
    /// <summary>
    /// Rows made so far, including hidden ones; row i shows applicant i. It can be longer than the
    /// applicant list, so code looking for a visible row goes through Rows.
    /// </summary>
    readonly List<GuildApplication> mRows = [];

    /// <summary>The rows shown now, in list order.</summary>
    public IReadOnlyList<GuildApplication> Rows => mRows.Where(r => r.gameObject.activeSelf).ToList();

    /// <summary>
    /// Controls that the page lacks are skipped. Handlers are assigned rather than added, so
    /// running this again would not make a click count twice.
    /// </summary>
    public override void _init_()
    {
        foreach (var close in new[] { CloseButton, BoxColliderButton })
            if (close != null) UIEventListener.Get(close).onClick = _ => OnClickCloseButton();
        if (ClearButton != null) UIEventListener.Get(ClearButton).onClick = _ => OnClickClearButton();
        if (AllAgreeApplyButton != null) UIEventListener.Get(AllAgreeApplyButton).onClick = _ => OnClickAllAgreeApplyButton();
        if (AutomaticAgreeApplyButton != null) UIEventListener.Get(AutomaticAgreeApplyButton).onClick = _ => OnClickAutomaticAgreeApplyButton();
        base._init_();
    }

    public override void _prepare_()
    {
        // Without player data this is null: the automatic control is then hidden and its tick off,
        // while the list is still shown.
        var model = PlayerData.Instance?.LGData;
        if (model != null) model.NewApplyState = false;
        // Sent after the flag is cleared, so a listener that reads the flag finds it already
        // false.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_MEMBER_NEW_APPLY, EventArgs.Empty);
        mInitData = Data;
        // Automatic acceptance is the president's alone, whatever rights the other titles hold.
        AutoControl?.SetActive(model?.MGuildMemberInfo.guildTitle == (uint)GuildTitleType.EnumGuildTitleTypePresident);
        mApplicationDataList.Clear();
        // When the page is opened without data the list stays empty, and Reset shows the empty
        // note.
        if (mInitData != null) mApplicationDataList.AddRange(mInitData.ApplyList);
        Reset();
        AutomaticAgreeApplyObject?.SetActive(model?.LegionGuildInfo?.isautoAccept ?? false);
        base._prepare_();
    }

    /// <summary>The list from its top again: one row per applicant, the empty note when nobody applied.</summary>
    public void Reset()
    {
        for (int i = 0; i < mApplicationDataList.Count; i++)
        {
            // The template and the grid must be set as soon as there is one applicant; only the
            // scroll view may be missing.
            var row = GuildRowPool.Take(mRows, i, RowTemplate!, ApplicationWrapContent!, ApplicationScrollView);
            row.UpdateMemberInfo(mApplicationDataList[i]);
            // A reused row holds each handler once.
            if (row.AgreeButton != null) UIEventListener.Get(row.AgreeButton).onClick = OnClickAgreeButton;
            if (row.Background != null) UIEventListener.Get(row.Background).onClick = OnClickApplication;
        }
        // Surplus rows are hidden and kept for reuse. When the list falls from 5 applicants to 3,
        // rows 0 to 2 are refilled and rows 3 and 4 switched off.
        for (int i = mApplicationDataList.Count; i < mRows.Count; i++)
            mRows[i].gameObject.SetActive(false);
        EmptyObject?.SetActive(mApplicationDataList.Count == 0);
        // The order matters: the rows are laid out first, then the old bounds are dropped, so that
        // the return to the top works from the new layout.
        ApplicationWrapContent?.Reposition();
        ApplicationScrollView?.InvalidateBounds();
        ApplicationScrollView?.ResetPosition();
    }

    public void OnClickAgreeButton(GameObject? clicked)
    {
        // The row is found by the button that was clicked, among visible rows only, and the
        // applicant's id is taken from it. If none matches, nothing is sent.
        if (Rows.FirstOrDefault(r => r.AgreeButton == clicked) is not { } row) return;
        (mLastType, mLastUserId) = (GuildApplyListOpType.EnumGuildApplyListOpTypeAgree, row.UserId);
        Operate(mLastType, row.UserId);
    }

    public void OnClickAllAgreeApplyButton()
    {
        mLastType = GuildApplyListOpType.EnumGuildApplyListOpTypeAgreeAll;
        // These operations concern the whole list, so the player id is 0. mLastUserId keeps its
        // old value, which is harmless because only the single acceptance reads it.
        Operate(mLastType, 0);
    }

    public void OnClickClearButton()
    {
        mLastType = GuildApplyListOpType.EnumGuildApplyListOpTypeClear;
        Operate(mLastType, 0);
    }

    /// <summary>A row itself: the applicant's player menu.</summary>
    public void OnClickApplication(GameObject? clicked)
    {
        if (Rows.FirstOrDefault(r => r.Background == clicked) is { } row)
            MenuHelper.ShowPlayerOperationPage(row.UserId, 0, null, null);
    }

    void Operate(GuildApplyListOpType type, uint player) =>
        GuildCall.Send(cb => NetHelper.reqGuildApplyOperate(type, player, cb), _ => OnScguildApplyOperateAck());

    void OnScguildApplyOperateAck()
    {
        switch (mLastType)
        {
            // Clearing adds no members, so unlike the two acceptances it does not fetch the member
            // list again.
            case GuildApplyListOpType.EnumGuildApplyListOpTypeClear:
                mApplicationDataList.Clear();
                Reset();
                break;
            case GuildApplyListOpType.EnumGuildApplyListOpTypeAgreeAll:
                mApplicationDataList.Clear();
                Reset();
                QueryMembers();
                break;
            case GuildApplyListOpType.EnumGuildApplyListOpTypeAgree:
                // Looked up by id when the answer arrives, since positions may have changed since
                // the click. With ids 11, 12 and 13 and 12 accepted, the index is 1 and 11 and 13
                // remain. If the applicant is no longer listed, the method stops without redrawing
                // or fetching members.
                var at = mApplicationDataList.FindIndex(a => a.UserId == mLastUserId);
                if (at < 0) return;
                mApplicationDataList.RemoveAt(at);
                Reset();
                QueryMembers();
                break;
        }
    }

    // The member list reloads only once the realm has the new members.
    static void QueryMembers() => GuildCall.Send(NetHelper.reqScqueryGuildMember,
        _ => MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_MEMBER_UI_REFRESH, EventArgs.Empty));

    public void OnClickAutomaticAgreeApplyButton()
    {
        // Asks for the opposite of what the tick shows; a missing tick object counts as off. The
        // tick itself changes only in the callback, and only if the guild's data is there.
        bool on = !(AutomaticAgreeApplyObject?.activeSelf ?? false);
        GuildCall.Send(cb => NetHelper.reqGuildSetAutoAgree(on, cb), _ =>
        {
            if (PlayerData.Instance?.LGData.LegionGuildInfo is { } g)
            {
                g.isautoAccept = !g.isautoAccept;
                AutomaticAgreeApplyObject?.SetActive(g.isautoAccept);
            }
        });
    }

    public void OnClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public override bool tryBack()
    {
        // Going back takes the same path as the close button, so anything added to closing applies
        // to both.
        OnClickCloseButton();
        return true;
    }
}
