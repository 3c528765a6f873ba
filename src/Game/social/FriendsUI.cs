/*
 * Keeps the lists of a three-tab page in step with the player's friends, contacts and mails.
 * _init_ builds the tabs and binds the clicks; _prepare_ subscribes to the models and opens the
 * first tab through InitPanel. Almost everything then goes through changeTab, which hides the
 * panels, returns the old entries to pools, builds the list anew and selects an entry. Model
 * events call it again with force, and the fold flags and the selected friend's id outlive such a
 * rebuild, so that the same lord can be found again. Mail details are fetched when a mail is first
 * selected.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using ConfigData;
using Object = Engine.Object;
using PlayerData = Game.Model.PlayerData;
using Vector3 = System.Numerics.Vector3;

namespace Game.Social;

/// <summary>
/// The friends and mail page "PageFriend": three tabs. The friend tab lists the friends, the recent contacts and the
/// black list as groups that fold open and shut, with the private conversation with the chosen lord at the right;
/// the mail and battle tabs list the ordinary mails and the battle reports, the chosen one read in "PageMailContent"
/// beside the list, with collecting every award and deleting every finished mail of the tab.
/// </summary>
public sealed class FriendsUI : MenuPanel<FriendsUI.Open>
{
    public const string PAGE_NAME = Const.Menu.PAGE_FRIEND;

    public static readonly PageKey<Open> Key = new(PAGE_NAME);

    /// <summary>
    /// The values double as indexes into Tabs and TabEntries, so the layout must supply its tab
    /// buttons in this order.
    /// </summary>
    public enum TabType { Friend = 0, Mail = 1, Battle = 2 }

    /// <summary>How the page opens: on a tab, or with a lord to talk to.</summary>
    public sealed record Open(TabType Tab = TabType.Friend, FriendInfo? Chat = null);

    /// <summary>A tab: its kind, its button and the template of its list's entries.</summary>
    public sealed class TabData
    {
        public TabType Type;
        public SocialTabEntry? Tab;
        public GameObject? ItemTemplate;
    }

    /// <summary>
    /// Vertical steps between entries. An open group at 285 with two members puts them at 160 and
    /// -20 and the next header at 285 - (2 * 180 + 70) = -145, again 125 below the last member; a
    /// closed group takes just 85.
    /// </summary>
    public const int TabHeight = 85, FriendTabHeight = 125, FriendHeight = 180, MailHeight = 140;

    /// <summary>Where the lists start, from the top of their views.</summary>
    public const int FriendListTop = 285, MailListTop = 253;

    public GameObject? Collider, Close, DelAllBtn, GetAllBtn, AddFriendBtn;
    public FriendListEntry? FriendListTmp;
    public UILabel? MailLimitNum;
    public List<TabData> Tabs = [];

    /// <summary>The tab buttons and the two entry templates as the layout sets them; the tabs are made from them when the page is created.</summary>
    public SocialTabEntry[] TabEntries = [];
    public GameObject? FriendItemTemplate, MailItemTemplate;
    public UIScrollView? mMailView, mFriendView;
    public GameObject? mPrivateChatContent, mEmptyPanel, mFriendPanel, mMailPanel;

    /// <summary>
    /// These three need Tabs filled by _init_ from at least three TabEntries; before that the index
    /// throws.
    /// </summary>
    public TabData FriendTab => Tabs[0];
    public TabData MailTab => Tabs[1];
    public TabData BattleTab => Tabs[2];

    FriendEntryUI? mLastSelectFriendItem;
    MailEntryUI? mLastSelectedMailItem;
    /// <summary>
    /// The chosen lord, or 0 for nobody. Entries are reused on a rebuild, so CreateFriendList finds
    /// the selection again by this id and not by the entry.
    /// </summary>
    uint mLastSelectFriendID;
    /// <summary>
    /// Used to ignore a click on the mail already open and to tell whether a detail answer still
    /// concerns the chosen mail; 0 means none.
    /// </summary>
    ulong mLastSelectedMailID;
    /// <summary>
    /// Which groups are open: 0 friends, 1 recent contacts, 2 black list, the same numbers that key
    /// mTotalDatas.
    /// </summary>
    readonly bool[] mIsShowList = new bool[3];
    Vector3 origMailPos, origFriendPos;
    readonly List<LocalMailData> mMails = [];
    readonly Dictionary<int, List<LocalFriendData>> mTotalDatas = [];
    /// <summary>
    /// The pools carry entries from one build of a list to the next: ClearItemList fills them and
    /// Take draws from them.
    /// </summary>
    readonly List<FriendEntryUI> mFriendsPool = [];
    readonly List<FriendListEntry> mFriendListPool = [];
    readonly List<MailEntryUI> mMailsPool = [];
    readonly List<FriendEntryUI> mFriendEntries = [];
    readonly List<FriendListEntry> mGroupEntries = [];
    readonly List<MailEntryUI> mMailEntries = [];
    int MaxFriendCount, MaxMailCount;
    TabData? mCurrentTab;
    PlayerData? mPlayer;

    /// <summary>
    /// Null until the first changeTab, a state OnContactUpdate relies on while the page is opening.
    /// </summary>
    public TabType? CurrentTab => mCurrentTab?.Type;

    public IReadOnlyList<FriendEntryUI> FriendEntries => mFriendEntries;

    public IReadOnlyList<FriendListEntry> GroupEntries => mGroupEntries;

    public IReadOnlyList<MailEntryUI> MailEntries => mMailEntries;

    public IReadOnlyList<LocalMailData> ShownMails => mMails;

    public FriendEntryUI? SelectedFriend => mLastSelectFriendItem;

    public MailEntryUI? SelectedMail => mLastSelectedMailItem;

    /// <summary>
    /// Accepts 0 to 2; another number throws.
    /// </summary>
    public bool IsGroupShown(int group) => mIsShowList[group];

    /// <summary>
    /// Looked up on each read, and null when the layout gives no chat panel, hence the null checks
    /// at its callers.
    /// </summary>
    public FriendChatContentUI? ChatPanel => mPrivateChatContent ? mPrivateChatContent!.GetComponent<FriendChatContentUI>() : null;

    public string EmptyText => mEmptyPanel && mEmptyPanel!.transform.Find("Label")?.GetComponent<UILabel>() is { } label ? label.text : "";

    public bool IsEmptyShown => mEmptyPanel && mEmptyPanel!.activeSelf;

    static string T(string key) => LocalizationManager.Instance.text(key);

    public override void _init_()
    {
        mLastSelectedMailID = 0;
        mLastSelectFriendItem = null;
        mLastSelectedMailItem = null;
        mCurrentTab = null;
        // The first tab gets the friend template and the other two share the mail template, as
        // they also share one list of mail entries.
        Tabs = [.. TabEntries.Select((tab, i) => new TabData { Type = (TabType)i, Tab = tab, ItemTemplate = i == 0 ? FriendItemTemplate : MailItemTemplate })];
        // The resting places are noted before any scrolling, since ResetView brings the views back
        // to them.
        if (mMailView) origMailPos = mMailView!.transform.localPosition;
        if (mFriendView) origFriendPos = mFriendView!.transform.localPosition;
        Bind(Collider, _ => close());
        Bind(Close, _ => close());
        Bind(GetAllBtn, _ => OnClickGetAllBtn());
        Bind(DelAllBtn, _ => OnClickDelAllBtn());
        Bind(AddFriendBtn, _ => OnClickAddFriendBtn());
        foreach (var tab in Tabs)
        {
            var type = tab.Type;
            // Without force, a click on the open tab does nothing, and a real switch starts with a
            // fresh selection.
            if (tab.Tab) Bind(tab.Tab!.gameObject, _ => changeTab(type, false, true));
        }
        var common = PlayerCommonDataTable.Instance.random();
        // With no row both limits are 0: adding a friend is then refused, while the mail count
        // never gets its limit-reached text.
        MaxFriendCount = common?.MaxFriends ?? 0;
        MaxMailCount = common?.MailLimitNum ?? 0;
        base._init_();
    }

    static void Bind(GameObject? go, UIEventListener.VoidDelegate handler)
    {
        // The handler is assigned, not added, so binding the same object again replaces the old
        // one and a click runs it once.
        if (go) UIEventListener.Get(go!).onClick = handler;
    }

    public override void _prepare_()
    {
        ChatPanel?._prepare();
        mPlayer = PlayerData.Instance;
        if (mPlayer is { } p)
        {
            // Each subscription is paired with its removal, and both use the captured p, so the
            // handler leaves the same player it joined even if the current player changes
            // meanwhile.
            WhileShown.On(() => p.FriendLists.OnUpdateFriendStatue += UpdateCurrentTabSelect, () => p.FriendLists.OnUpdateFriendStatue -= UpdateCurrentTabSelect);
            WhileShown.On(() => p.FriendLists.OnFriendAdd += onFriendAdd, () => p.FriendLists.OnFriendAdd -= onFriendAdd);
            WhileShown.On(() => p.FriendLists.OnFriendRemove += OnFriendRemove, () => p.FriendLists.OnFriendRemove -= OnFriendRemove);
            WhileShown.On(() => p.FriendLists.OnFriendUpdate += OnFriendUpdate, () => p.FriendLists.OnFriendUpdate -= OnFriendUpdate);
            WhileShown.On(() => p.PrivateChat.OnContactListUpdate += OnContactUpdate, () => p.PrivateChat.OnContactListUpdate -= OnContactUpdate);
            WhileShown.On(() => p.PrivateChat.OnUnreadChange += OnRefreshTip, () => p.PrivateChat.OnUnreadChange -= OnRefreshTip);
            WhileShown.On(() => p.Mail.OnMailChanged += OnMailInfoChanged, () => p.Mail.OnMailChanged -= OnMailInfoChanged);
            WhileShown.On(() => p.Mail.OnMailDelete += onDeleteMail, () => p.Mail.OnMailDelete -= onDeleteMail);
            WhileShown.On(() => p.Mail.OnMailAwardGet += onGetMailAward, () => p.Mail.OnMailAwardGet -= onGetMailAward);
        }
        var manager = ChatManager.Ensure();
        WhileShown.On(() => manager.OnPrivateChat += OnPrivateChat, () => manager.OnPrivateChat -= OnPrivateChat);
        manager.MarkOfflineMessageAsRead();
        // The mailbox as the realm holds it now: its answer rebuilds a shown mail tab.
        NetHelper.reqMailInfo();
        // Must follow the subscriptions: for a lord who is not yet a contact, StartChat leaves the
        // first build of the page to OnContactUpdate.
        InitPanel();
        base._prepare_();
    }

    public override void _submit_()
    {
        mLastSelectFriendID = 0;
        mLastSelectedMailID = 0;
        mPlayer = null;
        ChatPanel?._submit_();
        base._submit_();
    }

    public override void _release()
    {
        // Contacts are written out while the page goes away, then the shown entries are put back
        // in their pools.
        PlayerData.Instance?.PrivateChat.SaveContacts();
        ClearItemList();
        base._release();
    }

    public override bool tryBack()
    {
        close();
        return true;
    }

    public void InitPanel()
    {
        // A lord to talk to takes precedence over the requested tab; with no data at all the
        // friend tab opens.
        if (Data?.Chat is { } info)
            StartChat(info, true);
        else
            changeTab(Data?.Tab ?? TabType.Friend, true, true);
    }

    public void StartChat(FriendInfo info, bool isInit)
    {
        // Set before any rebuild, because the list selects the entry whose id matches. The group
        // holding the lord is opened as well, since members of a closed group get no entry.
        mLastSelectFriendID = info.UserId;
        var player = PlayerData.Instance;
        if (player?.FriendLists.IsFriend(info.UserId) == true)
            mIsShowList[0] = true;
        else
        {
            mIsShowList[1] = true;
            if (player?.PrivateChat.IsContact(info.UserId) != true)
            {
                // The contact-list change this raises rebuilds the friend tab.
                player?.PrivateChat.AddContact(info);
                // The contact event rebuilds only when no tab or the friend tab is current, so
                // from a mail tab the switch has to be made here.
                if (mCurrentTab != null && mCurrentTab.Type != TabType.Friend)
                    changeTab(TabType.Friend, true, isInit);
                return;
            }
        }
        changeTab(TabType.Friend, true, isInit);
    }

    public void changeTab(TabType type, bool force, bool isResetPosition)
    {
        if (mCurrentTab != null && mCurrentTab.Type == type && !force) return;
        var player = PlayerData.Instance;
        if (!force)
        {
            // A switch by the player opens the friends if there are any and closes the contacts;
            // the black list keeps its fold. Forced rebuilds skip this and so preserve folds and
            // selection.
            mIsShowList[0] = (player?.FriendLists.Friends.Count ?? 0) > 0;
            mIsShowList[1] = false;
            mLastSelectFriendID = 0;
            mLastSelectedMailID = 0;
        }
        // Set before ClearItemList, which empties the list of the kind now current. Entries of the
        // other kind stay in their hidden panel until one of its tabs is opened.
        mCurrentTab = Tabs[(int)type];
        InitContentPanel();
        ClearItemList();
        if (type != TabType.Friend)
        {
            InitMailList(type, isResetPosition);
            if ((player?.Mail.GetMailTypeNum(type == TabType.Battle) ?? 0) == 0)
                ShowEmptyTip(T("LOC_UI_SOCIAL_MAIL_EMPTY"));
            if (mMailPanel) mMailPanel!.SetActive(true);
        }
        else
        {
            // Comes before InitFriendList, because selecting a lord there may hide the tip again
            // or replace its text.
            if ((player?.FriendLists.Friends.Count ?? 0) == 0 && (player?.PrivateChat.Contacts.Count ?? 0) == 0)
                ShowEmptyTip(T("LOC_UI_SOCIAL_FRIEND_EMPTY"));
            InitFriendList(isResetPosition);
            if (mFriendPanel) mFriendPanel!.SetActive(true);
        }
        foreach (var tab in Tabs)
            tab.Tab?.SetSelect(tab.Type == type);
        if (AddFriendBtn) AddFriendBtn!.SetActive(type == TabType.Friend);
        if (GetAllBtn) GetAllBtn!.SetActive(type != TabType.Friend);
        if (DelAllBtn) DelAllBtn!.SetActive(type != TabType.Friend);
        // Last, as the mail count it writes is read from the list just built.
        OnRefreshTip();
    }

    public void ShowEmptyTip(string text)
    {
        if (!mEmptyPanel) return;
        mEmptyPanel!.SetActive(true);
        if (mEmptyPanel.transform.Find("Label")?.GetComponent<UILabel>() is { } label) label.text = text;
    }

    public void InitContentPanel()
    {
        // Only the entry references are dropped, since those entries are about to be reused; the
        // ids stay for the rebuild.
        mLastSelectFriendItem = null;
        mLastSelectedMailItem = null;
        if (mFriendPanel) mFriendPanel!.SetActive(false);
        if (mMailPanel) mMailPanel!.SetActive(false);
        if (mEmptyPanel) mEmptyPanel!.SetActive(false);
        ChatPanel?.hide();
        if (mPrivateChatContent) mPrivateChatContent!.SetActive(false);
        if (MenuManager.Instance.isPageShowed(MailContentUI.PAGE_NAME))
            MenuManager.Instance.hidePage(MailContentUI.PAGE_NAME, null, false);
    }

    public void ClearItemList()
    {
        if (mCurrentTab?.Type == TabType.Friend)
        {
            // Entries are switched off and kept rather than destroyed, so the next build can reuse
            // them.
            foreach (var e in mFriendEntries)
            {
                e.Release();
                e.gameObject.SetActive(false);
                mFriendsPool.Add(e);
            }
            mFriendEntries.Clear();
            foreach (var g in mGroupEntries)
            {
                g.Release();
                g.gameObject.SetActive(false);
                mFriendListPool.Add(g);
            }
            mGroupEntries.Clear();
        }
        else
        {
            foreach (var e in mMailEntries)
            {
                e.gameObject.SetActive(false);
                mMailsPool.Add(e);
            }
            mMailEntries.Clear();
        }
    }

    /// <summary>Lords on line first, then those with more unread messages.</summary>
    public static int CompareMembers(LocalFriendData a, LocalFriendData b, Func<uint, int> unread)
    {
        // A negative result puts a first. A lord on line with 0 unread precedes one off line with
        // 9; of two on line with 2 and 5 unread, the one with 5 comes first.
        if (a.Online != b.Online) return a.Online ? -1 : 1;
        return unread(b.PlayerId).CompareTo(unread(a.PlayerId));
    }

    public void SortFriendAndContacts()
    {
        mTotalDatas.Clear();
        if (PlayerData.Instance is not { } player) return;
        List<LocalFriendData> Sorted(IEnumerable<LocalFriendData> list)
        {
            // Sorting a copy leaves the order of the model's own lists alone.
            var copy = list.ToList();
            copy.Sort((a, b) => CompareMembers(a, b, player.PrivateChat.GetUnreadNum));
            return copy;
        }
        mTotalDatas[0] = Sorted(player.FriendLists.Friends);
        mTotalDatas[1] = Sorted(player.PrivateChat.Contacts);
        mTotalDatas[2] = Sorted(player.FriendLists.BlackLists);
    }

    static void ResetView(UIScrollView? view, Vector3 position)
    {
        if (!view) return;
        // The spring is stopped first, or it could go on moving the view after the reset. Position
        // and clip offset go back together so that the visible window matches the content.
        view!.DisableSpring();
        view.transform.localPosition = position;
        if (view.GetComponent<UIPanel>() is { } panel) panel.clipOffset = System.Numerics.Vector2.Zero;
    }

    public void InitFriendList(bool isResetPosition)
    {
        SortFriendAndContacts();
        if (isResetPosition) ResetView(mFriendView, origFriendPos);
        if (!mFriendView || !FriendListTmp) return;
        float y = FriendListTop;
        FriendEntryUI? matched = null;
        // Every group gets a header, even an empty one, which is forced shut here so that its flag
        // agrees with what is shown.
        for (var k = 0; k < 3; k++)
        {
            var header = Take(mFriendListPool, FriendListTmp!);
            header.transform.localPosition = new Vector3(0, y, 0);
            header.onClickFriendTab = OnSelectShowFriendList;
            var members = mTotalDatas.GetValueOrDefault(k) ?? [];
            if (members.Count == 0) mIsShowList[k] = false;
            header.InitData(k, mIsShowList[k]);
            header.gameObject.SetActive(true);
            mGroupEntries.Add(header);
            if (mIsShowList[k])
            {
                // A lord who appears in two open groups is selected in the later one, as a new
                // match replaces the former.
                matched = CreateFriendList((int)y - FriendTabHeight, members) ?? matched;
                y -= members.Count * FriendHeight + 70;
            }
            else
                y -= TabHeight;
        }
        mFriendsPool.Clear();
        mFriendListPool.Clear();
        mFriendView!.InvalidateBounds();
        // Force is needed: CreateFriendList has already stored this entry as the selected one, and
        // an unforced call would return without opening the chat.
        if (matched != null)
            selectFriendItem(matched, true);
        else
            ShowEmptyTip(T("LOC_UI_SOCIAL_FRIEND_EMPTY"));
    }

    /// <summary>
    /// Hands out a pooled entry or a new copy placed beside the template. A pooled one still holds
    /// its former data and is switched off, so the caller must position, fill and activate it.
    /// </summary>
    T Take<T>(List<T> pool, T template) where T : Component
    {
        if (pool.Count > 0)
        {
            var e = pool[0];
            pool.RemoveAt(0);
            return e;
        }
        var copy = Object.Instantiate(template.gameObject, template.transform.parent!).GetComponent<T>()!;
        return copy;
    }

    /// <summary>
    /// Places members downward from orig_y and returns the entry of the selected lord, or null when
    /// the lord is not in this group or there is no template.
    /// </summary>
    FriendEntryUI? CreateFriendList(int orig_y, List<LocalFriendData> list)
    {
        FriendEntryUI? matched = null;
        if (FriendTab.ItemTemplate?.GetComponent<FriendEntryUI>() is not { } template) return null;
        float y = orig_y;
        foreach (var member in list)
        {
            var entry = Take(mFriendsPool, template);
            entry.transform.localPosition = new Vector3(0, y, 0);
            entry.init(member);
            entry.OnClick = OnClickFriendItem;
            entry.gameObject.SetActive(true);
            mFriendEntries.Add(entry);
            y -= FriendHeight;
            if (member.PlayerId == mLastSelectFriendID)
            {
                mLastSelectFriendItem = entry;
                matched = entry;
            }
        }
        return matched;
    }

    public void OnSelectShowFriendList(int type)
    {
        // An empty group cannot be opened.
        if ((mTotalDatas.GetValueOrDefault(type)?.Count ?? 0) == 0) return;
        mIsShowList[type] = !mIsShowList[type];
        // Toggling the friends group drops a selected friend; a selected contact keeps its id and
        // is chosen again when its group reopens.
        if (type == 0 && PlayerData.Instance?.FriendLists.IsFriend(mLastSelectFriendID) == true)
            mLastSelectFriendID = 0;
        // With all groups closed only three headers remain, so the view returns to its top;
        // otherwise the scroll position is kept.
        var isResetPosition = !mIsShowList[0] && !mIsShowList[1] && !mIsShowList[2];
        changeTab(TabType.Friend, true, isResetPosition);
    }

    public void OnClickFriendItem(FriendEntryUI item) => selectFriendItem(item, false);

    public void selectFriendItem(FriendEntryUI? item, bool isForce)
    {
        // A repeated click on the chosen lord is ignored, while null goes on and clears the chat.
        if (item == mLastSelectFriendItem && !isForce && item != null) return;
        if (mLastSelectFriendItem && mLastSelectFriendItem != item) mLastSelectFriendItem!.setHightlight(false);
        mLastSelectFriendItem = item;
        mLastSelectFriendID = item?.PlayerId ?? 0;
        var player = PlayerData.Instance;
        if (item != null) player?.PrivateChat.ClearUnreadNum(item.PlayerId);
        // The chat opens for a lord with data who is not on the black list. A blocked lord is
        // still highlighted but gets a two-line notice, and no lord at all gets the general hint.
        if (item != null && item.FriendData != null && player?.FriendLists.IsBlack(item.PlayerId) != true)
        {
            if (mEmptyPanel) mEmptyPanel!.SetActive(false);
            if (mPrivateChatContent) mPrivateChatContent!.SetActive(true);
            ChatPanel?.init(item.FriendData);
            item.setHightlight(true);
            return;
        }
        ChatPanel?.hide();
        if (mPrivateChatContent) mPrivateChatContent!.SetActive(false);
        item?.setHightlight(true);
        ShowEmptyTip(item != null && player?.FriendLists.IsBlack(item.PlayerId) == true
            ? T("LOC_UI_SOCIAL_CHAT_BLACK_1") + "\n" + T("LOC_UI_SOCIAL_CHAT_BLACK_2")
            : T("LOC_UI_SOCIAL_CHAT_NULL"));
    }

    public void SortMails(TabType type)
    {
        mMails.Clear();
        if (PlayerData.Instance is not { } player) return;
        var battle = type == TabType.Battle;
        // InTab decides by mail type which of the two mail tabs a mail belongs to; the newest come
        // first.
        mMails.AddRange(player.Mail.Mails.Where(m => MailModel.InTab((int)m.MailType, battle)).OrderByDescending(m => m.TimeTicks));
    }

    public void InitMailList(TabType type, bool isResetPosition)
    {
        SortMails(type);
        if (isResetPosition) ResetView(mMailView, origMailPos);
        if (!mMailView || MailTab.ItemTemplate?.GetComponent<MailEntryUI>() is not { } template) return;
        float y = MailListTop;
        foreach (var mail in mMails)
        {
            var entry = Take(mMailsPool, template);
            entry.transform.localPosition = new Vector3(0, y, 0);
            entry.init(mail);
            entry.OnClick = e => selectMailItem(e, false);
            entry.gameObject.SetActive(true);
            entry.setHightlight(false);
            mMailEntries.Add(entry);
            y -= MailHeight;
        }
        mMailsPool.Clear();
        mMailView!.InvalidateBounds();
        // The newest mail opens by itself. Force matters after a rebuild: its id may already be
        // the selected one although InitContentPanel has hidden the content page.
        if (mMailEntries.Count > 0)
            selectMailItem(mMailEntries[0], true);
    }

    public void selectMailItem(MailEntryUI item, bool force)
    {
        // Compared by mail id, not by entry, because entries are reused for other mails.
        if (!force && item.MailId == mLastSelectedMailID) return;
        if (mLastSelectedMailItem && mLastSelectedMailItem != item) mLastSelectedMailItem!.setHightlight(false);
        mLastSelectedMailItem = item;
        mLastSelectedMailID = item.MailId;
        item.setHightlight(true);
        updateMailContentUI(item.MailId);
    }

    void ShowMailContent(LocalMailData mail)
    {
        var menus = MenuManager.Instance;
        // A detail answer can arrive after this page was closed, and must not bring up the content
        // page alone.
        if (!menus.isPageShowed(PAGE_NAME)) return;
        if (menus.isPageShowed(MailContentUI.PAGE_NAME))
            menus.sendEvent(MailContentUI.ON_SELECT_MAIL_ENTRY, new MailArgs(mail));
        else
            menus.showPage(MailContentUI.Key, new MailArgs(mail), null, false);
    }

    public void updateMailContentUI(ulong mailId)
    {
        if (PlayerData.Instance?.Mail.getMailDataById(mailId) is not { } mail) return;
        // Details already held are shown without asking the realm again.
        if (mail.HasDetailInfo)
        {
            ShowMailContent(mail);
            return;
        }
        // One question at a time: an answer meets the one listener of its kind, so a second question would take the
        // first one's answer. The answer asks again for the mail chosen meanwhile.
        if (mDetailAsked != 0) return;
        // For example, mail 7 is asked for and the player picks 9: the call for 9 stops at the
        // check above, and the answer for 7 stores its detail and then asks for 9.
        mDetailAsked = mailId;
        MenuHelper.ShowWaiting();
        NetHelper.reqMailDetail(mailId, reply =>
        {
            // Cleared before the error checks, so a failed answer does not block later questions.
            mDetailAsked = 0;
            MenuHelper.HideWaiting();
            if (Util.CheckError(reply) != ErrCode.ErrorCode.NoError || reply.GetData<MailDetailAck>() is not { } detail) return;
            if (PlayerData.Instance?.Mail.getMailDataById(detail.Id) is not { } found) return;
            if (mLastSelectedMailID != 0 && mLastSelectedMailID != found.Id)
            {
                found.setDetail(detail);
                if (IsShowed) updateMailContentUI(mLastSelectedMailID);
                return;
            }
            found.setDetail(detail);
            // The entry is filled again because its mail has just changed, provided it still shows
            // that mail.
            if (mLastSelectedMailItem && mLastSelectedMailItem!.MailId == found.Id) mLastSelectedMailItem.init(found);
            MenuManager.Instance.sendEvent(Const.UIEvents.ON_UPDATE_MAINUI_TIPS, null);
            OnRefreshTip();
            ShowMailContent(found);
        });
    }

    /// <summary>
    /// The id of the mail whose detail is awaited, 0 when no question is open.
    /// </summary>
    ulong mDetailAsked;

    bool IsBattleTab => mCurrentTab?.Type == TabType.Battle;

    public void OnClickGetAllBtn()
    {
        var player = PlayerData.Instance;
        var isBattle = IsBattleTab;
        if (player == null || player.Mail.GetTotalMailAwardNum(isBattle) < 1 || player.Mail.GetMailTypeNum(isBattle) < 1)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_MAIL_AWARD_TIP"));
            return;
        }
        MenuHelper.ShowWaiting();
        // Id 0 with the tab's mail type stands for the whole tab instead of one mail. The waiting
        // sign is taken down in onGetMailAward.
        player.Mail.GetMailAward(0, MailModel.GetMailType(isBattle));
    }

    public void OnClickDelAllBtn()
    {
        var player = PlayerData.Instance;
        // Fixed before the question is shown, so the answer applies to the tab on which the button
        // was pressed.
        var isBattle = IsBattleTab;
        if (player != null && player.Mail.GetCanDelMailNum(isBattle) > 0 && player.Mail.GetMailTypeNum(isBattle) > 0)
        {
            MenuHelper.ShowMessageBoxConfirmPage(T("LOC_UI_SOCIAL_DEL_TIP"), yes =>
            {
                if (!yes) return;
                MenuHelper.ShowWaiting();
                PlayerData.Instance?.Mail.DeleteMail(0, MailModel.GetMailType(isBattle));
            });
            return;
        }
        MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_MAIL_DELETE_TIP"));
    }

    public void OnClickAddFriendBtn()
    {
        if ((PlayerData.Instance?.FriendLists.Friends.Count ?? 0) >= MaxFriendCount)
        {
            MenuHelper.ShowChatTooFastIndicator(T("LOC_UI_ADD_FRIEND_TIP_1"));
            return;
        }
        MenuManager.Instance.showPage(FriendSearchUI.PAGE_NAME, null, null, true);
    }

    public void OnRefreshTip()
    {
        // Dots and counts need the player and all three tabs, so an event without them is passed
        // over.
        if (PlayerData.Instance is not { } player || Tabs.Count < 3) return;
        MailTab.Tab?.SetTip(player.Mail.GetTotalMailUnreadNum(false, false) > 0);
        BattleTab.Tab?.SetTip(player.Mail.GetTotalMailUnreadNum(false, true) > 0);
        FriendTab.Tab?.SetTip(player.PrivateChat.GetTotalUnreadNum() > 0);
        if (MailLimitNum)
        {
            var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_SOCIAL_MAIL_LIMIT_TIP_1"), mMails.Count, MaxMailCount);
            // At 50 mails with a limit of 50 the second text is already appended; a limit of 0
            // counts as no limit here.
            if (MaxMailCount > 0 && mMails.Count >= MaxMailCount) text += T("LOC_UI_SOCIAL_MAIL_LIMIT_TIP_2");
            MailLimitNum!.text = text;
        }
    }

    bool FriendShown => mCurrentTab?.Type == TabType.Friend;

    void UpdateCurrentTabSelect()
    {
        // Force keeps folds and selection, and the scroll position stays. On a mail tab nothing is
        // needed, since the friend list is built anew whenever its tab opens.
        if (FriendShown) changeTab(TabType.Friend, true, false);
    }

    void onFriendAdd(LocalFriendData? data, uint isBlack) => UpdateCurrentTabSelect();

    void OnFriendRemove(uint userId, uint isBlack) => UpdateCurrentTabSelect();

    void OnFriendUpdate(LocalFriendData? data, uint isBlack) => UpdateCurrentTabSelect();

    void OnContactUpdate()
    {
        // No current tab means the page is still opening through StartChat, and this call then
        // makes the first build.
        if (mCurrentTab == null || FriendShown) changeTab(TabType.Friend, true, false);
    }

    void OnMailInfoChanged()
    {
        OnRefreshTip();
        // The rebuild returns to the top and selects the newest mail; on the friend tab only the
        // dots and the count change.
        if (mCurrentTab is { Type: not TabType.Friend } tab) changeTab(tab.Type, true, true);
    }

    void onDeleteMail()
    {
        // Ends the waiting sign raised when the deletion was confirmed.
        MenuHelper.HideWaiting();
        if (mCurrentTab is { Type: not TabType.Friend } tab) changeTab(tab.Type, true, true);
        OnRefreshTip();
    }

    void onGetMailAward(List<LocalMailData> mails)
    {
        MenuHelper.HideWaiting();
        // A copy, because the selected mail is taken out below and the caller's list must stay
        // whole.
        var rest = mails.ToList();
        if (mLastSelectedMailItem && rest.Find(m => m.Id == mLastSelectedMailID) is { } selected)
        {
            mLastSelectedMailItem!.init(selected);
            rest.Remove(selected);
        }
        MenuManager.Instance.sendEvent(Const.UIEvents.ON_UPDATE_MAINUI_TIPS, null);
        OnRefreshTip();
        // If the selected mail was the only one collected, refreshing its entry is enough and the
        // list stays as it is. With mails 4, 7 and 9 collected and 7 selected, 4 and 9 remain and
        // the tab is rebuilt at its present scroll position.
        if (rest.Count > 0 && mCurrentTab is { Type: not TabType.Friend } tab)
        {
            mLastSelectedMailID = 0;
            changeTab(tab.Type, true, false);
        }
    }

    void OnPrivateChat(FriendInfo info) => StartChat(info, false);

    public void close()
    {
        var menus = MenuManager.Instance;
        // The mail content is a page of its own and would stay on screen if only this page were
        // hidden.
        if (menus.isPageShowed(MailContentUI.PAGE_NAME)) menus.hidePage(MailContentUI.PAGE_NAME, null, false);
        menus.hidePage(PAGE_NAME, null, true);
    }
}
