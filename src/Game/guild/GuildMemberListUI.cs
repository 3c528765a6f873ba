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
/// "PageGuildMemberListUI", the members tab of the own guild: every member with title, level and whether on line,
/// highest title first; a chosen member can be expelled or given a title when the player's title allows it. Below,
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
    public GameObject? OperationObj, KickButton, ChangeTitleButton;
    public UILabel? OperationName;

    public readonly List<GuildMemberInfo> mMembers = [];
    public GuildMemberInfo? selectGuildMember;

    /// <summary>The player's own entry of the list shown; none until a list holding it came.</summary>
    public GuildMemberInfo? myGuildMemberInfo;
    private readonly List<GuildMemberListItem> mRows = [];
    private PlayerData? mPlayer;

    public IReadOnlyList<GuildMemberListItem> Rows => mRows;

    static int MyTitle => (int)(PlayerData.Instance?.LGData.MGuildMemberInfo.guildTitle ?? 0);

    public override void _init_()
    {
        WhileLoaded.OnEvent(Const.UIEvents.EVENT_GUILD_MEMBERLIST_UPDATE, OnUpdateGuildListData);
        WhileLoaded.OnEvent(Const.UIEvents.EVENT_GUILD_PRIVILEGE_UPDATE, OnUpdateGuildListData);
        WhileLoaded.OnEvent(Const.UIEvents.EVENT_GUILD_MEMBER_UI_REFRESH, OnUpdateGuildListData);
        Bind(ApplyListBtn, _ => OnClickApplyListButton());
        Bind(PrivilegeButton, _ => OnClickPrivilegeButton());
        Bind(QuitButton, _ => OnClickQuit());
        Bind(KickButton, _ => OnClickDisMissBtn());
        Bind(ChangeTitleButton, _ => OnClickChangeTitle());
        base._init_();
    }

    static void Bind(GameObject? go, UIEventListener.VoidDelegate action)
    {
        if (go != null)
            UIEventListener.Get(go).onClick = action;
    }

    public override void _prepare_()
    {
        WhileShown.OnEvent(Const.UIEvents.EVENT_GUILD_MEMBER_NEW_APPLY, OnRefreshAppLyRedPoint);
        mPlayer = PlayerData.Instance;
        if (mPlayer is { } player)
            WhileShown.On(() => player.OnGuildQuitAction += OnGuildQuitAction, () => player.OnGuildQuitAction -= OnGuildQuitAction);
        if (Data is { } members)
            Fill(members);
        OnRefreshAppLyRedPoint(EventArgs.Empty);
        base._prepare_();
    }

    /// <summary>Shows a member list: highest title first, then the higher level; the chosen member stays chosen while still listed.</summary>
    public void Fill(SCQueryGuildMemberAck members)
    {
        mMembers.Clear();
        mMembers.AddRange(members.MemberList.OrderBy(m => m.GuildTitle).ThenByDescending(m => m.Info?.Level ?? 0).ThenBy(m => m.Info?.UserId ?? 0));
        if (selectGuildMember != null)
            selectGuildMember = mMembers.Find(m => m.Info?.UserId == selectGuildMember.Info?.UserId);
        for (int i = 0; i < mMembers.Count; i++)
        {
            var row = GuildRowPool.Take(mRows, i, RowTemplate!, PropWrapContent!, PropScrollView);
            row.Init(mMembers[i], mMembers[i] == selectGuildMember);
            var member = mMembers[i];
            UIEventListener.Get(row.gameObject).onClick = _ => OnSelectMember(member);
        }
        for (int i = mMembers.Count; i < mRows.Count; i++)
            mRows[i].gameObject.SetActive(false);
        PropWrapContent?.Reposition();
        PropScrollView?.InvalidateBounds();
        uint me = (uint)(PlayerData.Instance?.PlayerId ?? 0);
        myGuildMemberInfo = mMembers.FirstOrDefault(m => m.Info?.UserId == me);
        if (OnlineNumber != null)
            OnlineNumber.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILD_MEMBER_LIST_ONLINE_NUMBER"), mMembers.Count(IsCountedOnline));
        if (MyContribution != null)
            MyContribution.text = string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDMEMBERLISTUI_MY_CONTRIBUTION"),
                PlayerData.Instance?.LGData.MGuildMemberInfo.remainContribution ?? 0);
        var model = PlayerData.Instance?.LGData;
        ApplyListBtn?.SetActive(model != null && model.GetPrivilegeByTitle(MyTitle, (int)GuildPrivilegeType.EnumGuildPrivilegeTypeAgree));
        PrivilegeButton?.SetActive(MyTitle == (int)GuildTitleType.EnumGuildTitleTypePresident);
        ShowOperation();
    }

    public void OnSelectMember(GuildMemberInfo member)
    {
        selectGuildMember = member;
        foreach (var row in mRows)
            row.Selected?.SetActive(row.gameObject.activeSelf && row.ItemData == member);
        ShowOperation();
    }

    /// <summary>The chosen member's actions, each only where the player's title allows it on that member's title.</summary>
    void ShowOperation()
    {
        var target = selectGuildMember;
        uint me = (uint)(PlayerData.Instance?.PlayerId ?? 0);
        bool other = target?.Info != null && target.Info.UserId != me;
        var model = PlayerData.Instance?.LGData;
        bool kick = other && model != null && target!.GuildTitle != (uint)GuildTitleType.EnumGuildTitleTypePresident
            && model.GetPrivilegeByTitle(MyTitle, (int)target.GuildTitle, (int)GuildPrivilegeType.EnumGuildPrivilegeTypeKick);
        bool title = other && MyTitle is > 0 and < (int)GuildTitleType.EnumGuildTitleTypeNormal && target!.GuildTitle >= MyTitle;
        OperationObj?.SetActive(kick || title);
        KickButton?.SetActive(kick);
        ChangeTitleButton?.SetActive(title);
        if (OperationName != null && target?.Info != null)
            OperationName.text = Util.GetNickName(target.Info.Name);
    }

    public void OnClickDisMissBtn()
    {
        if (selectGuildMember?.Info is not { } target)
            return;
        MenuHelper.ShowMessageBoxConfirmPage(string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDMEMBERLISTUI_MOVED_FROM_GUILD_ASK"), Util.GetNickName(target.Name)), yes =>
        {
            if (yes)
                GuildCall.Send(cb => NetHelper.reqCSKickGuildMemberReq(target.UserId, cb),
                    _ => MenuHelper.ShowMessageBoxPage(T("LOC_UI_GUILDMEMBERLISTUI_OP_SUCCESS"), null));
        });
    }

    public void OnClickChangeTitle()
    {
        if (selectGuildMember?.Info is not { } target)
            return;
        var list = new SCQueryGuildMemberAck();
        list.MemberList.AddRange(mMembers);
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
        _ => GuildCall.Send(NetHelper.reqScqueryGuildMember, reply =>
        {
            if (reply.GetData<SCQueryGuildMemberAck>() is { } members)
                Fill(members);
        }));

    public void OnRefreshAppLyRedPoint(EventArgs args) => ApplyListBtnRedPoint?.SetActive(PlayerData.Instance?.LGData.NewApplyState ?? false);

    public override bool tryBack()
    {
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GUILD_CLOSE, EventArgs.Empty);
        return true;
    }
}
