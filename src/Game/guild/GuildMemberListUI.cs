using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Guild;

/// <summary>
/// "PageGuildMemberListUI", the members tab of the own guild: every member with level, office, guild title, the week's
/// contribution and when last on line, in the order of the column the player sorts by (those on line first at the
/// start). A tap on another member opens his player card, which also expels him or changes his title where the
/// player's title allows it. Beside the list,
/// the join applications (for a title that may answer them, with a red point for new ones), the title privileges
/// (the president's) and leaving the guild. The list follows members leaving and titles changing.
/// </summary>
public sealed class GuildMemberListUI : MenuPanel<SCQueryGuildMemberAck>
{
    public const string PAGE_NAME = Const.Menu.PAGE_GUILD_MEMBER_LIST_UI;
    public static readonly PageKey<SCQueryGuildMemberAck> Key = new(PAGE_NAME);

    public UIScrollView? PropScrollView;
    public UIGrid? PropWrapContent;
    public GuildMemberListItem? RowTemplate;
    public UILabel? OnlineNumber, MyContribution;
    public GameObject? ApplyListBtn, ApplyListBtnRedPoint, PrivilegeButton, QuitButton;

    /// <summary>The show-type bits of the player card: its expel button and its change-title button.</summary>
    public const int KickShowBit = 32, ChangeTitleShowBit = 64;

    /// <summary>The orders the list can be sorted in, one column button each.</summary>
    public enum SortType { SORT_BY_LEVEL, SORT_BY_TITLE, SORT_BY_GUILD_POSITION, SORT_BY_GUILD_MONEY, SORT_BY_ONLINE_INFO, SORT_MAX }

    /// <summary>The column buttons by sort type, and the mark each shows while its order is the list's.</summary>
    public GameObject?[] SortButton = new GameObject?[(int)SortType.SORT_MAX], SortIcon = new GameObject?[(int)SortType.SORT_MAX];

    public SortType mCurrentSortType = SortType.SORT_BY_ONLINE_INFO;
    SCQueryGuildMemberAck? mInitData;

    public readonly List<GuildMemberInfo> mMembers = [];
    public GuildMemberInfo? selectGuildMember;

    /// <summary>The user id of the row marked as chosen; all bits set while none is.</summary>
    public uint mCurrentMember = NoMember;
    public const uint NoMember = uint.MaxValue;

    /// <summary>The player's own entry of the list shown; none until a list holding it came.</summary>
    public GuildMemberInfo? myGuildMemberInfo;
    private readonly List<GuildMemberListItem> mRows = [];
    private PlayerData? mPlayer;

    /// <summary>Whether the next redraw takes the list back to its top; cleared for the one after an expel.</summary>
    public bool _isRefersh = true;

    // Where the list's scroll view stands at its top, taken when the page is made.
    System.Numerics.Vector3 _propItemV3;

    public IReadOnlyList<GuildMemberListItem> Rows => mRows;

    static int MyTitle => (int)(PlayerData.Instance?.LGData.MGuildMemberInfo.guildTitle ?? 0);

    public override void _init_()
    {
        WhileLoaded.OnEvent(Const.UIEvents.EVENT_GUILD_MEMBERLIST_UPDATE, OnUpdateGuildListData);
        WhileLoaded.OnEvent(Const.UIEvents.EVENT_GUILD_PRIVILEGE_UPDATE, OnUpdateGuildListData);
        Bind(ApplyListBtn, _ => OnClickApplyListButton());
        Bind(PrivilegeButton, _ => OnClickPrivilegeButton());
        Bind(QuitButton, _ => OnClickQuit());
        for (int i = 0; i < SortButton.Length; i++)
        {
            var type = (SortType)i;
            Bind(SortButton[i], _ => OnClickSortButton(type));
        }
        if (PropScrollView != null)
            _propItemV3 = PropScrollView.transform.localPosition;
        base._init_();
    }

    static void Bind(GameObject? go, UIEventListener.VoidDelegate action)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = action;
    }

    public override void _prepare_()
    {
        WhileShown.OnEvent(Const.UIEvents.EVENT_GUILD_MEMBER_UI_REFRESH, OnRefreshMemeberList);
        WhileShown.OnEvent(Const.UIEvents.EVENT_GUILD_MEMBER_NEW_APPLY, OnRefreshAppLyRedPoint);
        mPlayer = PlayerData.Instance;
        if (mPlayer is { } player)
            WhileShown.On(() => player.OnGuildQuitAction += OnGuildQuitAction, () => player.OnGuildQuitAction -= OnGuildQuitAction);
        mCurrentSortType = SortType.SORT_BY_ONLINE_INFO;
        if (Data is { } members)
            Fill(members);
        OnRefreshAppLyRedPoint(EventArgs.Empty);
        base._prepare_();
    }

    /// <summary>
    /// Shows a member list in the order sorted by, its first row marked as chosen. The member last tapped stays the one
    /// an expel or a change of title applies to while he is still listed.
    /// </summary>
    public void Fill(SCQueryGuildMemberAck members)
    {
        mInitData = members;
        for (int i = 0; i < SortIcon.Length; i++)
            SortIcon[i]?.SetActive(i == (int)mCurrentSortType);
        mMembers.Clear();
        mMembers.AddRange(Sort(members.MemberList, mCurrentSortType));
        if (selectGuildMember != null)
            selectGuildMember = mMembers.Find(m => m.Info?.UserId == selectGuildMember.Info?.UserId);
        // The list the player left after an expel stays where he was in it; every other redraw starts from the top.
        bool fromTop = _isRefersh;
        if (fromTop)
            Game.World.TroopListScroll.ResetToTop(PropScrollView, _propItemV3);
        _isRefersh = true;
        uint me = (uint)(PlayerData.Instance?.PlayerId ?? 0);
        mCurrentMember = mMembers.Count > 0 ? mMembers[0].Info?.UserId ?? NoMember : NoMember;
        for (int i = 0; i < mMembers.Count; i++)
        {
            var row = GuildRowPool.Take(mRows, i, RowTemplate!, PropWrapContent!, PropScrollView);
            row.Init(mMembers[i], mMembers[i].Info?.UserId == mCurrentMember, mMembers[i].Info?.UserId == me);
            var member = mMembers[i];
            UIEventListener.Get(row.gameObject).onClick = _ => OnClickMember(member);
        }
        for (int i = mMembers.Count; i < mRows.Count; i++)
            mRows[i].gameObject.SetActive(false);
        PropWrapContent?.Reposition();
        PropScrollView?.InvalidateBounds();
        // From the top the rows stand where the view holds them at rest: else the release of the first tap springs
        // them there, and the list moves under the pointer.
        if (fromTop)
            PropScrollView?.RestrictWithinBounds(true);
        // A list that lacks the player keeps the entry an earlier one gave, so leaving the guild is still asked for.
        myGuildMemberInfo = mMembers.FirstOrDefault(m => m.Info?.UserId == me) ?? myGuildMemberInfo;
        if (OnlineNumber != null)
            OnlineNumber.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILD_MEMBER_LIST_ONLINE_NUMBER"), mMembers.Count(IsCountedOnline));
        if (MyContribution != null)
            MyContribution.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDMEMBERLISTUI_MY_CONTRIBUTION"),
                PlayerData.Instance?.LGData.MGuildMemberInfo.remainContribution ?? 0);
        // The buttons follow the player's title as this list has it, the guild record's while the list lacks him.
        var model = PlayerData.Instance?.LGData;
        int title = (int)(myGuildMemberInfo?.GuildTitle ?? (uint)MyTitle);
        ApplyListBtn?.SetActive(model != null && model.GetPrivilegeByTitle(title, (int)GuildPrivilegeType.EnumGuildPrivilegeTypeAgree));
        PrivilegeButton?.SetActive(title == (int)GuildTitleType.EnumGuildTitleTypePresident);
    }

    /// <summary>
    /// A tap on a member's row: the row becomes the chosen one and, for another member, his player card opens with the
    /// expel and change-title buttons his title leaves the player.
    /// </summary>
    public void OnClickMember(GuildMemberInfo member)
    {
        selectGuildMember = member;
        mCurrentMember = member.Info?.UserId ?? NoMember;
        foreach (var row in mRows)
            row.Selected?.SetActive(row.gameObject.activeSelf && row.UserId == mCurrentMember);
        if (member.Info is not { } info || info.UserId == (uint)(PlayerData.Instance?.PlayerId ?? 0))
            return;
        int myTitle = (int)(myGuildMemberInfo?.GuildTitle ?? (uint)MyTitle);
        MenuHelper.ShowPlayerOperationPage(info.UserId, ShowType(PlayerData.Instance?.LGData, myTitle, (int)member.GuildTitle),
            _ => OnClickDisMissBtn(), _ => OnClickChangeTitleBtn());
    }

    /// <summary>
    /// What the player card offers on a member of <paramref name="memberTitle"/> to a player of <paramref name="myTitle"/>:
    /// nothing unless the player ranks above the member; then the expel where the player's title holds the kick over
    /// the member's, and the change of title for the president.
    /// </summary>
    public static int ShowType(LegionGuildData? model, int myTitle, int memberTitle)
    {
        if (model == null || !Protocol.Guild.GuildPrivilegeRule.Outranks(myTitle, memberTitle))
            return 0;
        int type = 0;
        if (model.GetPrivilegeByTitle(myTitle, memberTitle, (int)GuildPrivilegeType.EnumGuildPrivilegeTypeKick))
            type += KickShowBit;
        if (myTitle == (int)GuildTitleType.EnumGuildTitleTypePresident)
            type += ChangeTitleShowBit;
        return type;
    }

    public void OnClickDisMissBtn()
    {
        if (selectGuildMember?.Info is not { } target)
            return;
        MenuHelper.ShowMessageBoxConfirmPage(string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDMEMBERLISTUI_MOVED_FROM_GUILD_ASK"), Util.GetNickName(target.Name)), yes =>
        {
            if (!yes)
                return;
            _isRefersh = false;
            GuildCall.Send(cb => NetHelper.reqCSKickGuildMemberReq(target.UserId, cb),
                _ => MenuHelper.ShowMessageBoxPage(T("LOC_UI_GUILDMEMBERLISTUI_OP_SUCCESS"), null));
        });
    }

    public void OnClickChangeTitleBtn()
    {
        if (selectGuildMember?.Info is not { } target)
            return;
        var list = mInitData ?? new SCQueryGuildMemberAck { MemberList = { mMembers } };
        MenuHelper.ShowFeaturePage(GuildTitleSet.Key, new GuildTitleSet.TitleTarget(list, target.UserId));
    }

    public void OnClickApplyListButton() => GuildCall.Send(NetHelper.reqGuildApplyList, reply =>
    {
        if (reply.GetData<SCGuildApplyListAck>() is { } applicants)
            MenuHelper.ShowFeaturePage(GuildApplicationListUI.Key, applicants);
    });

    public void OnClickPrivilegeButton() => OwnGuildRequest.Send(T("LOC_GUILD_DONATE_GUILDINOFERROR"),
        own => MenuHelper.ShowFeaturePage(GuildRightsChange.Key, own));

    /// <summary>
    /// Asks to leave the guild; a list without the player's own entry cannot. The leave itself closes the guild when
    /// the realm reports it (<see cref="OnGuildQuitAction"/>).
    /// </summary>
    public void OnClickQuit()
    {
        if (myGuildMemberInfo == null)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_GUILDMEMBERLISTUI_GUILD_PERSON_INFO_ERROR"), null);
            return;
        }
        MenuHelper.ShowMessageBoxConfirmPage(T("LOC_GUILD_MEMBERLIST_ISQUEST"), yes =>
        {
            if (!yes || PlayerData.Instance is not { } player)
                return;
            MenuHelper.ShowWaiting();
            NetHelper.reqScquitGuild(player.GuildId, rpc =>
            {
                MenuHelper.HideWaiting();
                if (rpc.Response is not { } reply)
                    return;
                if (reply.Error == ErrCode.ErrorCode.GuildPresidentCantQuit)
                {
                    MenuHelper.ShowMessageBoxPage(T("LOC_GUILD_MEMBERLIST_CREATEERDONTQUEST"), null);
                    return;
                }
                if (Util.CheckError(reply) != ErrCode.ErrorCode.NoError)
                    return;
                MenuHelper.ShowMessageBoxPage(T("LOC_UI_GUILDMEMBERLISTUI_OP_SUCCESS"), null);
                player.LGData.RemoveTechBuff();
            });
        });
    }

    // Counted online only when the last coming on line is later than the last going off (equal stamps count as off line).
    static bool IsCountedOnline(GuildMemberInfo m) => m.Info is { } info && info.LastOfflineTs < info.LastOnlineTs;

    /// <summary>
    /// The members in a sort type's order: level, office or week's contribution highest first, guild title highest
    /// (lowest number) first, each with those shown on line before the others; by being on line, those counted on line
    /// by when they came, latest first, then the others by when they went, latest first.
    /// </summary>
    public static List<GuildMemberInfo> Sort(IEnumerable<GuildMemberInfo> members, SortType type)
    {
        if (type == SortType.SORT_BY_ONLINE_INFO)
        {
            var all = members.ToList();
            return [.. all.Where(IsCountedOnline).OrderByDescending(m => m.Info!.LastOnlineTs),
                .. all.Where(m => !IsCountedOnline(m)).OrderByDescending(m => m.Info?.LastOfflineTs ?? 0)];
        }
        var ordered = type switch
        {
            SortType.SORT_BY_LEVEL => members.OrderByDescending(m => m.Info?.Level ?? 0),
            SortType.SORT_BY_TITLE => members.OrderByDescending(m => m.Info?.Title ?? 0),
            SortType.SORT_BY_GUILD_POSITION => members.OrderBy(m => m.GuildTitle),
            _ => members.OrderByDescending(m => m.WeekContribution),
        };
        return [.. ordered.ThenBy(m => GuildMemberListItem.IsShownOnline(m) ? 0 : 1)];
    }

    /// <summary>A column button: its order becomes the list's; the order already shown is left as it stands.</summary>
    public void OnClickSortButton(SortType type)
    {
        if (type == mCurrentSortType || mInitData == null) return;
        mCurrentSortType = type;
        Fill(mInitData);
    }

    /// <summary>A member left or was expelled: the player's own leave closes the guild, another's reloads the list.</summary>
    public void OnGuildQuitAction(int userId, bool isKick)
    {
        if (userId == (PlayerData.Instance?.PlayerId ?? -1))
        {
            // The guild closes once the box saying so is up, whatever the player does with it.
            var box = new MenuHelper.MessageBoxDataWrapper { Message = T(isKick ? "LOC_UI_GUILDMEMBERLISTUI_MOVED_FROM_GUILD" : "LOC_UI_GUILDMEMBERLISTUI_EXIT_GUILD_SUCCESS"), AllowSoundEffect = true };
            MenuManager.Instance.showPage(PageKeys.MessageBox, box, _ => MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_CLOSE, EventArgs.Empty), true);
            MenuManager.Instance.sendEvent(Const.UIEvents.ON_UPDATE_MAINUI_GUILD_EFF, EventArgs.Empty);
            return;
        }
        if (selectGuildMember?.Info?.UserId == (uint)userId)
            selectGuildMember = null;
        OnUpdateGuildListData(EventArgs.Empty);
    }

    /// <summary>Fetches the own guild (for the player's title and masks), then the members, and redraws.</summary>
    public void OnUpdateGuildListData(EventArgs args) => OwnGuildRequest.Send(T("LOC_GUILD_DONATE_GUILDINOFERROR"),
        _ => OnRefreshMemeberList(args));

    /// <summary>The join list took someone in: only the members are fetched again.</summary>
    public void OnRefreshMemeberList(EventArgs args) => GuildCall.Send(NetHelper.reqScqueryGuildMember, reply =>
    {
        if (reply.GetData<SCQueryGuildMemberAck>() is { } members)
            Fill(members);
    });

    public void OnRefreshAppLyRedPoint(EventArgs args) => ApplyListBtnRedPoint?.SetActive(PlayerData.Instance?.LGData.NewApplyState ?? false);

    public override bool tryBack()
    {
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_CLOSE, EventArgs.Empty);
        return true;
    }
}
