using System.Globalization;
using System.Text.RegularExpressions;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using Vector3 = System.Numerics.Vector3;
using static Game.Social.ChatChannels;

namespace Game.Social;

/// <summary>
/// The chat page "PageChat": the channel tabs, the selected channel's messages, and the input that sends to it. It
/// decides per channel whether the player may talk (the level, a guild for the guild channel, never on the system
/// channel) and holds typed texts to one per five seconds; the realm checks the same again.
/// </summary>
public sealed partial class ChatUI : MenuPanel
{
    public const string PAGE_NAME = "PageChat";

    /// <summary>Messages a channel's list starts with.</summary>
    public const int LIST_COUNT = 20;

    /// <summary>The seconds that must pass between two accepted texts.</summary>
    public const float MAX_SENDMESSAGE_LAG = 5.0f;

    /// <summary>The input's limit of characters; the build for one region allows ten times as many.</summary>
    public const int INPUT_LIMIT = 30, INPUT_LIMIT_WIDE = 300;

    static readonly Regex Blank = new(@"^\s*$", RegexOptions.CultureInvariant);

    public GameObject? BackCollider, ButtonClose, ButtonSend, ButtonRecord, ChannelTabTemplate;
    public UIInput? Input;
    public UILabel? chat_tip;
    public Transform? ChannelTabRoot;
    public ChatMessagePanelUI? MessagePanel;
    public NationMessagePanelUI? NationPanel;

    readonly List<ChatChannelTabUI> mChatChannels = [];
    VoiceRecordButton? mRecord;
    float lastCommitMessageTime;
    string mInputText = "";
    UIChannelType mCurrentChannel = UIChannelType.World;
    PlayerData? mListened;

    public int CHAT_LIMIT_LEVEL { get; private set; } = 10;

    /// <summary>An optional replacement of the send check that the scripting environment may install.</summary>
    public static Func<ChatUI, string, string?>? OnProcessSendText { get; set; }

    public UIChannelType CurrentChannel => mCurrentChannel;

    public ChatType CurrentChatType => GetChatType(mCurrentChannel);

    public IReadOnlyList<ChatChannelTabUI> ChannelTabs => mChatChannels;

    /// <summary>The hold-to-record gesture of <see cref="ButtonRecord"/>.</summary>
    public VoiceRecordButton? Record => mRecord;

    /// <summary>A voice recording runs.</summary>
    public bool isStartRecord => mRecord?.isStartRecord ?? false;

    /// <summary>Letting the record button go now drops the recording.</summary>
    public bool isCancel => mRecord?.isCancel ?? false;

    static bool InWar => ChatManager.Instance?.IsInWar ?? false;

    static int InputLimit => GameServices.Current.Shell.IsVietnam ? INPUT_LIMIT_WIDE : INPUT_LIMIT;

    public override void _init_()
    {
        CHAT_LIMIT_LEVEL = PlayerCommonDataTable.Instance.random()?.ChatLimitLevel ?? CHAT_LIMIT_LEVEL;
        Bind(ButtonSend, onClickSendTextMessage);
        Bind(ButtonClose, onClickClose);
        Bind(BackCollider, onClickClose);
        if (ButtonRecord)
            mRecord = new VoiceRecordButton(ButtonRecord!, CheckTalkState,
                (file, seconds) => ChatManager.Ensure().SendChannelMessage(CurrentChatType, MsgType.Voice, file, seconds));
        if (Input)
        {
            Input!.characterLimit = InputLimit;
            Input.value = mInputText;
            Input.defaultText = string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_FONT_CAHT_ONCLICK_INPUT_TITLE"), InputLimit);
        }
        if (MessagePanel?.ScrollView is { } view)
        {
            view.onDragStarted = MessagePanel.OnDragStarted;
            view.onDragFinished = MessagePanel.OnDragFinished;
        }
        if (MessagePanel?.TipLabel is { } tip)
            Bind(tip.gameObject, MessagePanel.OnCheckNewMessage);
        CreateChannelTab();
        ChangeChannel(InWar ? UIChannelType.NationWar : UIChannelType.World, true);
        NationPanel?._init_();
        base._init_();
    }

    static void Bind(GameObject? go, UIEventListener.VoidDelegate handler)
    {
        if (go)
            UIEventListener.Get(go!).onClick = handler;
    }

    void CreateChannelTab()
    {
        mChatChannels.Clear();
        if (!ChannelTabTemplate || !ChannelTabRoot)
            return;
        for (var value = 0; value <= 4; value++)
        {
            var channel = (UIChannelType)value;
            var go = Engine.Object.Instantiate(ChannelTabTemplate!, ChannelTabRoot!);
            go.name = channel.ToString();
            go.transform.localPosition = new Vector3(0, -110 * value, 0);
            Bind(go, _ => ChangeChannel(channel, false));
            var tab = go.GetComponent<ChatChannelTabUI>()!;
            tab.init(getChannelTabName(channel));
            mChatChannels.Add(tab);
            go.SetActive(!(channel == UIChannelType.NationWar && !InWar));
        }
    }

    public void ChangeChannel(ChatType chatType, bool force) => ChangeChannel(GetUIChannelType(chatType), force);

    public void ChangeChannel(UIChannelType channel, bool force)
    {
        if (channel == mCurrentChannel && !force)
            return;
        if (MessagePanel)
            MessagePanel!.IsLock = false;
        mCurrentChannel = channel;
        MessagePanel?.Fini();
        ChatMessagePanelUI.ResetMostRecentMessage(GetChatType(channel));
        var messages = getChannelMessages(channel);
        CheckTalkState();
        foreach (var m in messages)
            if (!m.Used)
                AddChannelMessageToUI(m);
        foreach (var tab in mChatChannels)
            tab.deactive();
        if ((int)channel < mChatChannels.Count)
            mChatChannels[(int)channel].active();
    }

    public static List<ChatMessage> getChannelMessages(UIChannelType channel) => GameServices.Current.Models.Chat.MostRecentMessage(GetChatType(channel), LIST_COUNT);

    void AddChannelMessageToUI(ChatMessage message)
    {
        MessagePanel?.OnReceiveMessage(message);
        message.Used = true;
    }

    /// <summary>Whether the player may talk on the selected channel; when not, the input gives way to the reason.</summary>
    public bool CheckTalkState()
    {
        var player = PlayerData.Instance;
        var level = player?.PlayerLevel ?? 0;
        var allowed = level >= CHAT_LIMIT_LEVEL && !(mCurrentChannel == UIChannelType.Union && (player?.GuildId ?? 0) == 0)
            && mCurrentChannel != UIChannelType.System;
        if (Input) Input!.gameObject.SetActive(allowed);
        if (ButtonSend) ButtonSend!.SetActive(allowed);
        if (chat_tip)
        {
            chat_tip!.gameObject.SetActive(!allowed);
            chat_tip.text = mCurrentChannel == UIChannelType.System ? LocalizationManager.Instance.text("LOC_UI_CHATUI_CURRENT_CHANNEL_NOT_ALLOW_CHAT")
                : level < CHAT_LIMIT_LEVEL ? string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_CHATUI_PLAYER_CAN_CHAT_IN_SPECIFIED_LEVEL"), CHAT_LIMIT_LEVEL)
                : LocalizationManager.Instance.text("LOC_UI_CHATUI_JOIN_GUILD_CAN_SPEAL");
        }
        setEnableRecordMessageIcon(allowed);
        if (!VoiceRecordButton.BuildHasVoice)
        {
            if (ButtonRecord) ButtonRecord!.SetActive(false);
            return false;
        }
        if (ButtonRecord) ButtonRecord!.SetActive(true);
        return allowed;
    }

    /// <summary>The record button's coloured or grey look; whether a press records is <see cref="CheckTalkState"/>'s business.</summary>
    public void setEnableRecordMessageIcon(bool enable)
    {
        if (ButtonRecord) VoiceRecordButton.SetLook(ButtonRecord!, enable);
    }

    /// <summary>The text to send, or null: a blank text silently, a text within five seconds of the last with the wait shown.</summary>
    public string? ProcessSendText(string text)
    {
        if (OnProcessSendText is { } replaced)
            return replaced(this, text);
        if (Blank.IsMatch(text))
            return null;
        var now = Time.realtimeSinceStartup;
        if (lastCommitMessageTime == 0 || now - lastCommitMessageTime >= MAX_SENDMESSAGE_LAG)
        {
            lastCommitMessageTime = now;
            return text;
        }
        var wait = (float)Math.Ceiling(MAX_SENDMESSAGE_LAG - now + lastCommitMessageTime);
        MenuHelper.ShowChatTooFastIndicator(string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_CHATUI_SPEAK_TOO_FAST"), wait));
        return null;
    }

    public void onClickSendTextMessage(GameObject go)
    {
        if (!Input)
            return;
        // A developer's console line runs here instead of being said.
        if (DebugConsole.TryRun(Input!.value.Trim()))
        {
            Input.value = "";
            return;
        }
        var text = ProcessSendText(Input!.value);
        if (string.IsNullOrEmpty(text))
            return;
        ChatManager.Ensure().SendChannelMessage(CurrentChatType, MsgType.Char, text, text.Length);
        Input.value = "";
    }

    public void onClickClose(GameObject go) => SetInOutVisible(false);

    /// <summary>Shows the chat page, or hides it, through the page manager with its transition.</summary>
    public static void SetInOutVisible(bool isIn)
    {
        if (isIn)
            MenuManager.Instance.showPage(PAGE_NAME, null, null, true);
        else
            MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    /// <summary>The name of the world, force and force-war channels by chat type number; other numbers have none.</summary>
    public static string sGetChannelName(int channel) => channel switch
    {
        (int)ChatType.WorldChat => LocalizationManager.Instance.text("LOC_UI_FONT_SERIF_MAIN_WORLD"),
        (int)ChatType.ForceChat => LocalizationManager.Instance.text("LOC_UI_SOCIAL_FORCE_NAME"),
        (int)ChatType.ForceWarChat => LocalizationManager.Instance.text("LOC_UI_UI_FONT_SANS_MAIN_GUILD"),
        _ => "",
    };

    public void onNewMessage(ChatMessage message)
    {
        if (GetUIChannelType(message.Channel) == mCurrentChannel && !message.Used)
            AddChannelMessageToUI(message);
    }

    void OnPlayerLevelChange(int pre, int cur) => CheckTalkState();

    void OnPlayerUnionChange(ulong pre, ulong cur) => CheckTalkState();

    public override void _prepare_()
    {
        ChangeChannel(mCurrentChannel, true);
        var models = GameServices.Current.Models;
        WhileShown.On(() => models.Chat.OnNewMessageCallback += onNewMessage, () => models.Chat.OnNewMessageCallback -= onNewMessage);
        mListened = PlayerData.Instance;
        if (mListened != null)
        {
            mListened.OnPlayerLevelChanged += OnPlayerLevelChange;
            mListened.OnGuildChanged += OnPlayerUnionChange;
        }
        CheckTalkState();
        // The force's national room: shown while it has anchors; the realm sends the list when the page asks for the room.
        if (NationPanel)
        {
            NationPanel!._prepare();
            WhileShown.On(() => models.NationRoom.OnNotifyNationAnchorList += OnAnchorListChanged,
                () => models.NationRoom.OnNotifyNationAnchorList -= OnAnchorListChanged);
            OnAnchorListChanged(models.NationRoom.AnchorsInfo);
        }
        ChatManager.Ensure().GetNationRoomInfo(ChatType.ForceChat);
        base._prepare_();
    }

    public override void _submit_()
    {
        if (mListened != null)
        {
            mListened.OnPlayerLevelChanged -= OnPlayerLevelChange;
            mListened.OnGuildChanged -= OnPlayerUnionChange;
            mListened = null;
        }
        mInputText = "";
        NationPanel?._submit_();
        base._submit_();
    }

    void OnAnchorListChanged(List<UserBriefInfo> anchors) => NationPanel?.gameObject.SetActive(anchors.Count > 0);

    public override void _restore(ActionResult ret)
    {
        ChangeChannel(mCurrentChannel, true);
        NationPanel?._restore();
        ret(ActionResultType.SUCCESS);
    }
}
