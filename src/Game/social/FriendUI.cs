/*
 * Drives the friends and mail page from a small state, the tab and the chosen partner or mail, and
 * redraws it from the player model. _prepare_ subscribes to the model and chat events and shows a
 * tab; _submit_ takes the subscriptions back. Clicks and events change mTab, mPartner or mMail and
 * end in Refresh, which rebuilds the rows and then has ShowMail or ShowConversation fill the panel
 * at the right. Mail bodies are fetched only when the model lacks them, and a good reply for the
 * mail still chosen leads back to Refresh.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using Object = Engine.Object;
using PlayerData = Game.Model.PlayerData;
using Vector3 = System.Numerics.Vector3;

namespace Game.Social;

/// <summary>
/// The friends and mail page "PageFriend": tabs for the friends, the recent contacts, the black list and the mail.
/// A player's row opens the private chat with him at the right; a mail's row shows its content and award, which the
/// player collects; finished mails of the tab are deleted together.
/// </summary>
public sealed class FriendUI : MenuPanel<FriendUI.Open>
{
    public const string PAGE_NAME = "PageFriend";
    public static readonly PageKey<FriendUI.Open> Key = new(PAGE_NAME);

    /// <summary>
    /// The numbers are also the indexes into TabButtons and TabDots, so both arrays must be filled
    /// in the order friends, mail, contacts, black list.
    /// </summary>
    public const int FRIEND_TAB = 0, MAIL_TAB = 1, CONTACT_TAB = 2, BLACK_TAB = 3;

    /// <summary>The tab the page opens on.</summary>
    public sealed record Open(int Tab);

    public GameObject? ButtonClose, EntryTemplate, EntryRoot, ChatPanel, MailPanel, ButtonSend, ButtonCollect, ButtonDeleteAll, ButtonAddFriend;
    public GameObject[] TabButtons = [];
    public UILabel[] TabDots = [];
    public UIInput? Input;
    public UILabel? ChatTitle, ChatLines, MailTitle, MailContent, MailAward, EmptyTip;

    /// <summary>
    /// The page owns these clones: each Refresh destroys them and makes new ones, so no reference
    /// to a row should be kept across it.
    /// </summary>
    readonly List<GameObject> mEntries = [];
    /// <summary>
    /// Not reset when the page closes, so opening it without Data returns to the tab last shown.
    /// </summary>
    int mTab = FRIEND_TAB;
    /// <summary>
    /// 0 while no conversation is open, which also keeps the chat panel hidden; ShowTab resets it.
    /// </summary>
    uint mPartner;
    ulong mMail;
    /// <summary>
    /// The player object the handlers were added to, kept so that _submit_ removes them from that
    /// same object even if PlayerData.Instance has changed since.
    /// </summary>
    PlayerData? mPlayer;

    public int Tab => mTab;

    public uint Partner => mPartner;

    public ulong SelectedMail => mMail;

    public IReadOnlyList<GameObject> Entries => mEntries;

    public override void _init_()
    {
        for (var i = 0; i < TabButtons.Length; i++)
        {
            // A copy for each pass: the handlers would otherwise share the loop's i and, once it
            // has ended, all ask for tab TabButtons.Length.
            var tab = i;
            UIEventListener.Get(TabButtons[i]).onClick = _ => ShowTab(tab);
        }
        Bind(ButtonClose, _ => MenuManager.Instance.hidePage(PageName, null, true));
        Bind(ButtonSend, _ => onClickSend());
        Bind(ButtonCollect, _ => onClickCollect());
        Bind(ButtonDeleteAll, _ => onClickDeleteAll());
        Bind(ButtonAddFriend, _ => OnClickAddFriendBtn());
        if (Input)
            Input!.characterLimit = ChatUI.INPUT_LIMIT;
        base._init_();
    }

    /// <summary>
    /// Assigns the handler instead of adding it, so binding again replaces the old one; a button
    /// the page lacks is passed over.
    /// </summary>
    static void Bind(GameObject? go, UIEventListener.VoidDelegate handler)
    {
        if (go) UIEventListener.Get(go!).onClick = handler;
    }

    /// <summary>
    /// Subscribes before the first ShowTab, so that an event raised by the mail request made there
    /// already finds its handler. Each subscription here needs its counterpart in _submit_, or a
    /// closed page would go on redrawing and reopening would run the handler twice.
    /// </summary>
    public override void _prepare_()
    {
        mPlayer = PlayerData.Instance;
        if (mPlayer != null)
        {
            mPlayer.OnFriendAdd += OnListChanged;
            mPlayer.OnFriendRemove += OnListRemoved;
            mPlayer.OnUpdateFriendStatue += Refresh;
            mPlayer.OnContactListUpdate += Refresh;
            mPlayer.OnMailChanged += Refresh;
            mPlayer.OnMailDelete += Refresh;
            mPlayer.OnMailAwardGet += OnAwardTaken;
            mPlayer.OnReceivePrivateMessage += OnPrivateMessage;
        }
        if (ChatManager.Instance is { } manager)
            manager.OnPrivateChat += OnPrivateChat;
        // A tab given by the caller wins over the remembered one; either way ShowTab drops the
        // former partner and mail.
        ShowTab(Data?.Tab ?? mTab);
        base._prepare_();
    }

    public override void _submit_()
    {
        if (mPlayer != null)
        {
            mPlayer.OnFriendAdd -= OnListChanged;
            mPlayer.OnFriendRemove -= OnListRemoved;
            mPlayer.OnUpdateFriendStatue -= Refresh;
            mPlayer.OnContactListUpdate -= Refresh;
            mPlayer.OnMailChanged -= Refresh;
            mPlayer.OnMailDelete -= Refresh;
            mPlayer.OnMailAwardGet -= OnAwardTaken;
            mPlayer.OnReceivePrivateMessage -= OnPrivateMessage;
            mPlayer = null;
        }
        if (ChatManager.Instance is { } manager)
            manager.OnPrivateChat -= OnPrivateChat;
        base._submit_();
    }

    void OnListChanged(LocalFriendData? entry, uint black) => Refresh();

    void OnListRemoved(uint id, uint black) => Refresh();

    void OnAwardTaken(List<LocalMailData> mails) => Refresh();

    void OnPrivateChat(FriendInfo partner) => OpenChat(partner.UserId);

    void OnPrivateMessage(uint to, FriendInfo from, PrivateChatMessage message)
    {
        // The conversation is named by the other side: for the player's own message to lord 7 that
        // is the recipient, 7, and for a message from lord 7 it is the sender, again 7.
        var partner = message.IsSender ? to : from.UserId;
        // The open conversation reads the message; any other one counts it unread.
        if (partner == mPartner && mTab != MAIL_TAB)
            ShowConversation();
        else
            mPlayer?.AddUnreadNum(partner, 1);
        Refresh();
    }

    public void ShowTab(int tab)
    {
        // Looking at the mail asks the realm for the list again; its answer refreshes the tab.
        if (tab == MAIL_TAB)
            NetHelper.reqMailInfo();
        mTab = tab;
        // Partner and mail belong to the tab being left; clearing them before Refresh hides the
        // chat panel and brings back the prompt to choose a mail.
        mPartner = 0;
        mMail = 0;
        Refresh();
    }

    /// <summary>Rebuilds the rows of the tab and the panel at the right.</summary>
    public void Refresh()
    {
        // The old rows go before the checks below, so without a player or a template the list is
        // left empty while the panels and dots stay as they were.
        foreach (var e in mEntries)
            Object.Destroy(e);
        mEntries.Clear();
        var player = PlayerData.Instance;
        if (player == null || !EntryTemplate || !EntryRoot)
            return;
        // Mails and lords are first reduced to a text and a click action, so that one loop below
        // can lay out either kind.
        var rows = new List<(string Text, Action Click)>();
        if (mTab == MAIL_TAB)
        {
            foreach (var mail in player.Mails.Where(m => !PlayerData.IsBattleMail((int)m.MailType)).OrderByDescending(m => m.TimeTicks))
            {
                // The click carries the id, not the record: ShowMail looks the mail up again, so
                // it works on the model's present record even after the list has been replaced.
                var id = mail.Id;
                // The mark goes only when both flags are set: a mail that was read but whose
                // IsGetAward is still false keeps it.
                var mark = !mail.IsRead || !mail.IsGetAward ? "[c0392b]●[-] " : "";
                rows.Add((mark + Protocol.Text.PlayerText.Escape(mail.ParseTitle()) + "\n[7a6a55]" + mail.Date + "  " + Protocol.Text.PlayerText.Escape(mail.SenderName) + "[-]", () => SelectMail(id)));
            }
        }
        else
        {
            IEnumerable<LocalFriendData> list = mTab switch { FRIEND_TAB => player.Friends, CONTACT_TAB => player.Contacts, _ => player.BlackLists };
            foreach (var entry in list)
            {
                var id = entry.PlayerId;
                var unread = player.GetUnreadNum(id);
                var state = entry.Online ? "[2e8b57]" + LocalizationManager.Instance.text("LOC_UI_FRIEND_ONLINE") + "[-]" : "[7a6a55]" + LocalizationManager.Instance.text("LOC_UI_FRIEND_OFFLINE") + "[-]";
                var dot = unread > 0 ? " [c0392b](" + unread.ToString(CultureInfo.InvariantCulture) + ")[-]" : "";
                // The name is escaped because a player chose it and the label reads bracketed
                // codes as markup; the colour codes around it are the page's own. A lord on the
                // black list gets the operation page in place of a chat.
                rows.Add((Protocol.Text.PlayerText.Escape(Util.GetNickName(entry.Name)) + dot + "\nLv." + entry.FriendInfo.Level.ToString(CultureInfo.InvariantCulture) + "  " + state,
                    () => { if (mTab == BLACK_TAB) MenuHelper.ShowPlayerOperationPage(id); else OpenChat(id); }));
            }
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var go = Object.Instantiate(EntryTemplate!, EntryRoot!.transform);
            go.name = "Entry" + i.ToString(CultureInfo.InvariantCulture);
            // Rows hang downwards 96 apart: the first at 0, the second at -96, the third at -192.
            go.transform.localPosition = new Vector3(0, -96 * i, 0);
            go.transform.Find("Label")!.GetComponent<UILabel>()!.text = rows[i].Text;
            // Copied out of the loop, because a handler using rows[i] would read i after the loop
            // has ended, when it equals rows.Count and lies outside the list.
            var click = rows[i].Click;
            UIEventListener.Get(go).onClick = _ => click();
            go.SetActive(true);
            mEntries.Add(go);
        }
        if (EmptyTip)
        {
            EmptyTip!.gameObject.SetActive(rows.Count == 0);
            EmptyTip.text = LocalizationManager.Instance.text(mTab switch
            {
                FRIEND_TAB => "LOC_UI_FRIEND_EMPTY_FRIENDS", CONTACT_TAB => "LOC_UI_FRIEND_EMPTY_CONTACTS", BLACK_TAB => "LOC_UI_FRIEND_EMPTY_BLACK", _ => "LOC_UI_FRIEND_EMPTY_MAIL",
            });
        }
        // The model numbers its unread groups differently from the tabs: friends are 0 in both,
        // but contacts are group 1 and tab 2. The black list has no dot.
        for (var i = 0; i < TabDots.Length; i++)
            TabDots[i].gameObject.SetActive(i switch
            {
                FRIEND_TAB => player.GetPrivateUnreadNum(0) > 0,
                MAIL_TAB => player.GetTotalMailUnreadNum(false, false) > 0,
                CONTACT_TAB => player.GetPrivateUnreadNum(1) > 0,
                _ => false,
            });
        if (ButtonAddFriend) ButtonAddFriend!.SetActive(mTab == FRIEND_TAB);
        if (ChatPanel) ChatPanel!.SetActive(mTab != MAIL_TAB && mPartner != 0);
        if (MailPanel) MailPanel!.SetActive(mTab == MAIL_TAB);
        // Runs last, with the panels already switched. ShowMail may send a request whose reply
        // calls Refresh again; the round ends there because FetchDetail asks nothing for a mail
        // that has its detail.
        if (mTab == MAIL_TAB)
            ShowMail();
        else if (mPartner != 0)
            ShowConversation();
    }

    /// <summary>Opens the private chat with a player; his messages count as read.</summary>
    public void OpenChat(uint partner)
    {
        // A chat can be opened by ChatManager's event while the mail or black list shows, and
        // neither tab holds conversations, so the page moves to the friends or, for a lord who is
        // no friend, the contacts. The tab is set directly because ShowTab would clear the
        // partner.
        if (mTab == MAIL_TAB || mTab == BLACK_TAB)
            mTab = PlayerData.Instance?.IsFriend(partner) == true ? FRIEND_TAB : CONTACT_TAB;
        mPartner = partner;
        // Cleared ahead of Refresh, so that the row's count and the tab's dot are drawn without
        // the messages now being read.
        PlayerData.Instance?.ClearUnreadNum(partner);
        Refresh();
    }

    void ShowConversation()
    {
        var player = PlayerData.Instance;
        if (player == null || !ChatLines)
            return;
        // May be null when nothing has been exchanged yet; the chat then shows no lines, and the
        // title still comes from the friend or contact entry.
        var conversation = player.getPrivateMessage(mPartner);
        // The conversation's record is that of its last message's sender, the player himself after his own message.
        var partner = player.Friends.Concat(player.Contacts).FirstOrDefault(f => f.PlayerId == mPartner)?.FriendInfo
            ?? (conversation?.Info is { } info && info.UserId == mPartner ? info : null);
        if (ChatTitle)
            ChatTitle!.text = partner == null ? "" : Protocol.Text.PlayerText.Escape(Util.GetNickName(partner.Name));
        // The label does not scroll through the history: it holds the last 12 messages, oldest
        // first, so of 15 the first three are left out. A voice note appears as dots.
        var lines = (conversation?.Messages ?? []).TakeLast(12).Select(m =>
            (m.IsSender ? "[2f4f7f]" + LocalizationManager.Instance.text("LOC_UI_FRIEND_ME") : "[8b4513]" + Protocol.Text.PlayerText.Escape(Util.GetNickName(m.info?.Name ?? ""))) + "：[-]"
            + Protocol.Text.PlayerText.Escape(m.IsVoiceMsg ? "..." : m.Message));
        ChatLines!.text = string.Join("\n", lines);
    }

    public void onClickSend()
    {
        // Trimming serves only this test, so blanks alone are not sent; " hi " goes out as typed,
        // with length 4. The conversation is redrawn when the model reports the message, not here.
        if (!Input || mPartner == 0 || Input!.value.Trim().Length == 0)
            return;
        ChatManager.Ensure().SendPrivateMessage(mPartner, MsgType.Char, Input.value, Input.value.Length);
        Input.value = "";
    }

    public void SelectMail(ulong id)
    {
        mMail = id;
        Refresh();
    }

    // The mail whose content is being asked for, so that one question is out at a time.
    ulong mDetailAsked;

    // The content of the mail shown, asked for when the model lacks it: on its choice, and again after the list came
    // anew (its fresh headers forget what was fetched), so that a shown mail never loses its body.
    void FetchDetail(LocalMailData mail)
    {
        // Refresh may run several times before the reply comes; comparing ids keeps those from
        // asking for the same mail again, while choosing another mail sends a request of its own.
        if (mail.HasDetailInfo || mDetailAsked == mail.Id)
            return;
        mDetailAsked = mail.Id;
        NetHelper.reqMailDetail(mail.Id, reply =>
        {
            // Released before the error check, so that after a failed reply the next Refresh can
            // ask again. The failure itself triggers no Refresh, which would otherwise repeat the
            // request in a loop.
            mDetailAsked = 0;
            if (Util.CheckError(reply) != ErrCode.ErrorCode.NoError || reply.GetData<MailDetailAck>() is not { } detail)
                return;
            // Looked up by id because the list may have been replaced while the request was out,
            // leaving the captured mail outside the model.
            PlayerData.Instance?.getMailDataById(detail.Id)?.setDetail(detail);
            if (mMail == detail.Id)
                Refresh();
        });
    }

    void ShowMail()
    {
        // Null when nothing is chosen or the chosen mail has left the model; the panel then shows
        // the prompt and hides the collect button.
        var mail = PlayerData.Instance?.getMailDataById(mMail);
        if (mail != null)
            FetchDetail(mail);
        if (MailTitle) MailTitle!.text = mail == null ? "" : Protocol.Text.PlayerText.Escape(mail.ParseTitle());
        if (MailContent) MailContent!.text = mail == null ? LocalizationManager.Instance.text("LOC_UI_FRIEND_CHOOSE_MAIL") : Protocol.Text.PlayerText.Escape(mail.Content);
        if (MailAward) MailAward!.text = mail?.Award is { Items.Count: > 0 } award ? DescribeAward(award) : "";
        // The pattern also fails for null, so the button shows only for a chosen mail with an
        // award not yet taken.
        if (ButtonCollect) ButtonCollect!.SetActive(mail is { HasAward: true, IsGetAward: false });
        if (ButtonDeleteAll) ButtonDeleteAll!.SetActive((PlayerData.Instance?.GetCanDelMailNum(false) ?? 0) > 0);
    }

    /// <summary>An award as a line a player reads: copper, gold and items with their names.</summary>
    public static string DescribeAward(Award award) => string.Join("   ", award.Items.Select(i => (ConfigData.AwardItemType)i.Type switch
    {
        ConfigData.AwardItemType.COIN => string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_FRIEND_AWARD_COPPER"), i.Num),
        ConfigData.AwardItemType.GOLD => string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_FRIEND_AWARD_GOLD"), i.Num),
        ConfigData.AwardItemType.ITEM => string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_FRIEND_AWARD_ITEM"), i.Num,
            ConfigData.ItemPropTable.Instance.find(r => r.ID == (int)i.Id) is { } row ? LocalizationManager.Instance.text(row.Name) : ""),
        _ => string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_FRIEND_AWARD_OTHER"), i.Num),
    }));

    public void onClickCollect()
    {
        // The page does not redraw here; OnMailAwardGet leads to OnAwardTaken and so to Refresh,
        // which hides the button.
        if (mMail != 0)
            PlayerData.Instance?.GetMailAward(mMail, null);
    }

    /// <summary>The friend search, unless the friend list is full already.</summary>
    public void OnClickAddFriendBtn()
    {
        // Without a settings row the limit is 0, so even an empty list counts as full (0 >= 0) and
        // the search stays closed.
        if ((PlayerData.Instance?.Friends.Count ?? 0) >= FriendSearchUI.MaxFriendCount)
        {
            MenuHelper.ShowChatTooFastIndicator(LocalizationManager.Instance.text("LOC_UI_ADD_FRIEND_TIP_1"));
            return;
        }
        MenuManager.Instance.showPage(FriendSearchUI.PAGE_NAME, null, null, true);
    }

    /// <summary>
    /// Passes the same false to GetMailType as ShowMail gives GetCanDelMailNum when it decides
    /// whether to show this button; the two must stay in step. The rows are redrawn through
    /// OnMailDelete.
    /// </summary>
    public void onClickDeleteAll() => PlayerData.Instance?.DeleteMail(0, PlayerData.GetMailType(false));
}
