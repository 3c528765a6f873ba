using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using NetMsg;
using Object = Engine.Object;
using PlayerData = Game.Model.PlayerData;
using Vector3 = System.Numerics.Vector3;

namespace Game.Social;

/// <summary>
/// The private conversation at the right of the friend tab: the messages kept with the chosen lord as chat frames,
/// the partner's at the left and the player's own at the right, in a list that scrolls back through them and shows
/// the newest as it comes; the input and its send button below. Messages of other lords count as unread.
/// </summary>
public sealed class FriendChatContentUI : MonoBehaviour
{
    /// <summary>How far the first row stands lower while the notice that the partner is no friend shows.</summary>
    public const float TipOffset = 60;

    public UIScrollView? ScrollView;
    public GameObject? MessageTable;
    public TextMessageFrame? LeftMessage, RightMessage;
    public GameObject? ButtonSend, ButtonRecord, TipPrivate;
    public UIInput? InputText;

    bool isInit;
    LocalFriendData? _friendData;
    Vector3 origPos, MessageTablePos;
    float mBottom;
    PlayerData? mPlayer;
    readonly Queue<PrivateChatMessage> messageQueue = new();
    readonly List<TextMessageFrame> textMessageFrameList = [];
    VoiceRecordButton? mRecord;

    /// <summary>The hold-to-record gesture of <see cref="ButtonRecord"/>: a voice note to the partner.</summary>
    public VoiceRecordButton? Record => mRecord;

    public LocalFriendData? Partner => _friendData;

    public IReadOnlyList<TextMessageFrame> Frames => textMessageFrameList;

    /// <summary>The height of the rows, from the top of the table.</summary>
    public float ContentHeight => mBottom;

    void SetUp()
    {
        if (isInit) return;
        isInit = true;
        if (ScrollView) origPos = ScrollView!.transform.localPosition;
        if (MessageTable) MessageTablePos = MessageTable!.transform.localPosition;
        if (ButtonSend) UIEventListener.Get(ButtonSend!).onClick = _ => onClickSend();
        if (ButtonRecord)
            mRecord = new VoiceRecordButton(ButtonRecord!, () => _friendData is not null && VoiceRecordButton.BuildHasVoice,
                (file, seconds) =>
                {
                    if (_friendData is { } partner) ChatManager.Ensure().SendPrivateMessage(partner.PlayerId, MsgType.Voice, file, seconds);
                });
        if (InputText)
        {
            InputText!.defaultText = LocalizationManager.Instance.text("LOC_UI_CHAT_INPUT_TIP");
            InputText.characterLimit = ChatUI.INPUT_LIMIT;
        }
    }

    public void _prepare()
    {
        SetUp();
        _submit_();
        mPlayer = PlayerData.Instance;
        if (mPlayer != null) mPlayer.PrivateChat.OnReceivePrivateMessage += onGetMessage;
    }

    public void _submit_()
    {
        if (mPlayer != null) mPlayer.PrivateChat.OnReceivePrivateMessage -= onGetMessage;
        mPlayer = null;
    }

    protected override void OnDestroy() => _submit_();

    protected override void OnEnable() => InitMessage();

    public void init(LocalFriendData data)
    {
        SetUp();
        if (InputText) InputText!.value = "";
        _friendData = data;
        if (TipPrivate) TipPrivate!.SetActive(PlayerData.Instance?.FriendLists.IsFriend(data.PlayerId) != true);
        if (gameObject.activeInHierarchy) InitMessage();
    }

    public void hide()
    {
        _friendData = null;
        clearMessage();
    }

    public void InitMessage()
    {
        clearMessage();
        if (MessageTable) MessageTable!.transform.localPosition = MessageTablePos;
        if (_friendData is not { } partner) return;
        if (PlayerData.Instance?.FriendLists.IsFriend(partner.PlayerId) != true && MessageTable)
            MessageTable!.transform.localPosition = MessageTablePos - new Vector3(0, TipOffset, 0);
        if (PlayerData.Instance?.PrivateChat.getPrivateMessage(partner.PlayerId) is not { } history) return;
        foreach (var m in history.Messages)
            messageQueue.Enqueue(m);
    }

    public void clearMessage()
    {
        messageQueue.Clear();
        foreach (var f in textMessageFrameList)
            if (f) Object.Destroy(f.gameObject);
        textMessageFrameList.Clear();
        mBottom = 0;
        if (isInit && ScrollView) ScrollView!.transform.localPosition = origPos;
        if (ScrollView && ScrollView!.GetComponent<UIPanel>() is { } panel) panel.clipOffset = System.Numerics.Vector2.Zero;
    }

    protected override void Update()
    {
        if (messageQueue.Count == 0) return;
        var added = false;
        while (messageQueue.TryDequeue(out var entry))
            added |= CreateMessageFrame(entry);
        if (added) ScrollToNewest();
    }

    bool CreateMessageFrame(PrivateChatMessage entry)
    {
        var template = entry.IsSender ? RightMessage : LeftMessage;
        if (!template || !MessageTable) return false;
        var go = Object.Instantiate(template!.gameObject, MessageTable!.transform);
        go.name = entry.IsSender ? "RightMessage" : "LeftMessage";
        go.transform.localScale = Vector3.One;
        go.SetActive(true);
        if (go.GetComponent<TextMessageFrame>() is not { } frame) return false;
        var sender = entry.IsSender ? PlayerData.Instance?.GetSelfFriendData() ?? new FriendInfo() : entry.info ?? new FriendInfo();
        frame.InitMessageFrame(sender, entry.IsVoiceMsg, entry.Message, entry.Length, TextMessageFrame.FRIEND_TEXT);
        go.transform.localPosition = new Vector3(template.transform.localPosition.X, -mBottom, 0);
        mBottom += frame.Height;
        textMessageFrameList.Add(frame);
        return true;
    }

    // The newest row comes into view: a list taller than its view shows its bottom, a shorter one its top.
    void ScrollToNewest()
    {
        if (ScrollView is not { } view) return;
        view.InvalidateBounds();
        var clip = view.GetComponent<UIPanel>()?.baseClipRegion.W ?? 0;
        if (mBottom + TipOffset > clip) view.SetDragAmount(0, 1, false);
        else view.ResetPosition();
    }

    void onGetMessage(uint toUserId, FriendInfo friendInfo, PrivateChatMessage entry)
    {
        if (entry.IsSender ? _friendData?.PlayerId == toUserId : _friendData?.PlayerId == friendInfo.UserId)
            messageQueue.Enqueue(entry);
        else if (!entry.IsSender)
            PlayerData.Instance?.PrivateChat.AddUnreadNum(friendInfo.UserId, 1);
    }

    public void onClickSend()
    {
        if (!InputText || _friendData is not { } partner || InputText!.value.Length == 0) return;
        ChatManager.Ensure().SendPrivateMessage(partner.PlayerId, MsgType.Char, InputText.value, InputText.value.Length);
        InputText.value = "";
    }
}
