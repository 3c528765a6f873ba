using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using NetMsg;
using Object = Engine.Object;
using Vector3 = System.Numerics.Vector3;

namespace Game.Social;

/// <summary>
/// The chat strip "PageChatWorld" over the main screen: the five latest lines of all channels with their channel tags,
/// the newest at the bottom; a tap opens the chat page. However many lines arrive in a frame, the frame makes them in
/// one pass and keeps the newest five. The strip is as tall as its lines; with no line to show (and no national room)
/// it folds into a small tab holding the world channel's tag, which still opens the chat page, instead of a dark
/// empty box over the map.
/// </summary>
public sealed class ChatPreviewUI : MenuPanel
{
    public const string PAGE_NAME = "PageChatWorld";

    /// <summary>Lines the strip shows.</summary>
    public const int LINES = 5;

    public const float LINE_HEIGHT = 34;

    /// <summary>The rows one line may wrap onto; the strip then shows fewer lines.</summary>
    public const int MaxRowsPerLine = 3;

    // Between a wrapped line and the next.
    const float LineGap = 4;

    public GameObject? Bg, message_template, MessageTable, nationMicButton, nationSpeakerButton;

    /// <summary>The world channel's tag the folded strip shows.</summary>
    public GameObject? EmptyTag;

    /// <summary>The strip's bottom-left corner: it grows up and right from there.</summary>
    public Vector3 Corner;

    /// <summary>The unfolded strip's height, and the folded tab's size.</summary>
    public const int BG_HEIGHT = 190, FOLDED_WIDTH = 96, FOLDED_HEIGHT = 44;

    // Above and below the lines inside the strip.
    const int LinesMargin = 22;

    /// <summary>The strip's width with the national room's two buttons, and on the regional builds without the microphone.</summary>
    public const int BG_WIDTH = 636, BG_WIDTH_NO_MIC = 558;

    readonly Queue<ChatMessage> messageQueue = new();
    readonly List<GameObject> textMessageFrameList = [];
    bool isFini;

    public IReadOnlyList<GameObject> Lines => textMessageFrameList;

    /// <summary>Folded into the tab: no line and no national room button to hold.</summary>
    public bool Folded => textMessageFrameList.Count == 0 && messageQueue.Count == 0 && !(nationMicButton?.activeSelf ?? false) && !(nationSpeakerButton?.activeSelf ?? false);

    public override void _init_()
    {
        // The strip comes up with the world: from then on the chat manager follows the war mode and the national room.
        ChatManager.Ensure();
        if (Bg)
            UIEventListener.Get(Bg!).onClick = onClickChatBg;
        if (EmptyTag?.transform.Find("Label")?.GetComponent<UILabel>() is { } world)
            world.text = ChatChannels.GetTagString(ChatType.WorldChat);
        if (EmptyTag?.GetComponent<UISprite>() is { } worldTag)
            worldTag.color = ChatChannels.GetTagColor(ChatType.WorldChat);
        if (nationMicButton)
            UIEventListener.Get(nationMicButton!).onClick = OnClickNationMic;
        if (nationSpeakerButton)
            UIEventListener.Get(nationSpeakerButton!).onClick = OnClickNationSpeaker;
        base._init_();
    }

    public override void _prepare_()
    {
        var models = GameServices.Current.Models;
        WhileShown.On(() => models.Chat.OnNewMessageCallback += onNewChatMessage, () => models.Chat.OnNewMessageCallback -= onNewChatMessage);
        WhileShown.On(() => models.NationRoom.OnNotifyNationAnchorList += onNationAnchorListUpdate,
            () => models.NationRoom.OnNotifyNationAnchorList -= onNationAnchorListUpdate);
        OnNationSpeakerChange(false);
        OnNationMicStateChange(false, false);
        onNationAnchorListUpdate(models.NationRoom.AnchorsInfo);
        Fini();
        InitMsg();
        base._prepare_();
    }

    public override void _restore(ActionResult ret)
    {
        Fini();
        InitMsg();
        var chat = ChatManager.Ensure();
        OnNationSpeakerChange(chat.IsEnableNationSpeaker);
        if (Regional)
            OnNationMicStateChange(false, false);
        else
            OnNationMicStateChange(chat.IsAnchor, chat.IsEnableNationMic);
        ret(ActionResultType.SUCCESS);
    }

    /// <summary>A war line is shown only in war mode.</summary>
    public void onNewChatMessage(ChatMessage msgack)
    {
        if (msgack.Channel == ChatType.ForceWarChat && !(ChatManager.Instance?.IsInWar ?? false))
            return;
        messageQueue.Enqueue(msgack);
    }

    public void InitMsg()
    {
        foreach (var m in GameServices.Current.Models.Chat.MostRecentAllMessage(LINES))
        {
            m.Used = false;
            onNewChatMessage(m);
        }
    }

    public void Fini()
    {
        isFini = true;
        messageQueue.Clear();
        foreach (var line in textMessageFrameList)
            Object.Destroy(line);
        textMessageFrameList.Clear();
        mLinesHeight = 0;
        isFini = false;
        FitToLines();
    }

    /// <summary>Unfolds the strip to its full size while it has something to show, else folds it into the tab.</summary>
    void FitToLines()
    {
        if (Bg?.GetComponent<UISprite>() is not { } bg)
            return;
        bool folded = Folded;
        bool room = (nationMicButton?.activeSelf ?? false) || (nationSpeakerButton?.activeSelf ?? false);
        bg.width = folded ? FOLDED_WIDTH : Regional ? BG_WIDTH_NO_MIC : BG_WIDTH;
        // The lines stand at the bottom: the strip is as tall as the lines it holds (the room's buttons need it whole).
        bg.height = folded ? FOLDED_HEIGHT : room ? BG_HEIGHT : Math.Min(BG_HEIGHT, LinesMargin + (int)MathF.Ceiling(mLinesHeight));
        bg.transform.localPosition = Corner + new Vector3(bg.width / 2f, bg.height / 2f, 0);
        EmptyTag?.SetActive(folded);
    }

    protected override void Update()
    {
        if (messageQueue.Count == 0)
            return;
        // Only the newest five of what waits can stay: older ones are not made at all.
        while (messageQueue.Count > LINES)
            messageQueue.Dequeue();
        while (messageQueue.TryDequeue(out var m))
            CreateMessageFrame(m);
        while (!isFini && textMessageFrameList.Count > LINES)
        {
            Object.Destroy(textMessageFrameList[0]);
            textMessageFrameList.RemoveAt(0);
        }
        StackLines();
        FitToLines();
    }

    // The newest line stands in the bottom slot and the older ones above it, each as tall as its wrapped rows; the
    // oldest go when the strip's five slots are full.
    void StackLines()
    {
        float room = LINE_HEIGHT * LINES, used = 0;
        int first = textMessageFrameList.Count;
        while (first > 0 && used + LineHeight(textMessageFrameList[first - 1]) <= room)
            used += LineHeight(textMessageFrameList[--first]);
        if (first == textMessageFrameList.Count && first > 0)
            used = LineHeight(textMessageFrameList[--first]);
        for (int i = 0; i < first; i++)
            Object.Destroy(textMessageFrameList[i]);
        textMessageFrameList.RemoveRange(0, first);
        mLinesHeight = used;
        float bottom = -LINE_HEIGHT * (LINES - 1) - LINE_HEIGHT / 2;
        for (var i = textMessageFrameList.Count - 1; i >= 0; i--)
        {
            float h = LineHeight(textMessageFrameList[i]);
            textMessageFrameList[i].transform.localPosition = new Vector3(0, bottom + h / 2, 0);
            bottom += h;
        }
    }

    float mLinesHeight;

    static float LineHeight(GameObject line)
    {
        if (line.transform.Find("text")?.GetComponent<UILabel>() is not { } text)
            return LINE_HEIGHT;
        text.ProcessText();
        return MathF.Max(LINE_HEIGHT, MathF.Ceiling(text.printedSize.Y) + LineGap);
    }

    public void CreateMessageFrame(ChatMessage msg)
    {
        if (!message_template || !MessageTable)
            return;
        var line = Object.Instantiate(message_template!, MessageTable!.transform);
        line.name = "Line";
        var system = msg.IsSystemLine;
        var channel = system ? ChatType.SystemChat : msg.Channel;
        if (line.GetComponent<UISprite>() is { } tag)
            tag.color = ChatChannels.GetTagColor(channel);
        if (line.transform.Find("Label")?.GetComponent<UILabel>() is { } caption)
            caption.text = ChatChannels.GetTagString(channel);
        if (line.transform.Find("text")?.GetComponent<UILabel>() is { } text)
            text.text = system ? msg.Message
                : msg.IsVoiceMsg ? string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.App.LocalizationManager.Instance.text("LOC_UI_CHATPREVIEWUI_CLICK_SHOW_VOICE_MSG"), Protocol.Text.PlayerText.Escape(Util.GetNickName(msg.Info.Name)))
                : ChatChannels.PlayerLine(msg.Info, msg.Message);
        line.SetActive(true);
        textMessageFrameList.Add(line);
    }

    static bool Regional => GameServices.Current.Shell.IsKorea || GameServices.Current.Shell.IsVietnam;

    static void Dress(GameObject? button, bool on, string caption)
    {
        if (!button)
            return;
        if (button!.transform.Find("mark")?.GetComponent<UISprite>() is { } mark)
            mark.color = on ? UIPalette.Gold : UIPalette.InkSoft;
        if (button.transform.Find("Label")?.GetComponent<UILabel>() is { } label)
            label.text = Game.App.LocalizationManager.Instance.text(caption);
    }

    /// <summary>The speaker button: open or closed as the room's speaker setting was when the strip was shown.</summary>
    public void OnNationSpeakerChange(bool enableSpeaker)
    {
        Dress(nationSpeakerButton, enableSpeaker, enableSpeaker ? "LOC_UI_CHATPREVIEWUI_LISTEN" : "LOC_UI_CHATPREVIEWUI_MUTE");
        if (Regional)
            nationSpeakerButton?.SetActive(false);
    }

    /// <summary>The microphone button: on air or off as the microphone was when the strip was shown.</summary>
    public void OnNationMicStateChange(bool isAnchor, bool isOpen)
    {
        Dress(nationMicButton, isOpen, isOpen ? "LOC_UI_CHATPREVIEWUI_ANCHOR" : "LOC_UI_CHATPREVIEWUI_CLOSE_WHEAT");
        if (Regional)
            nationMicButton?.SetActive(false);
        FitToLines();
    }

    /// <summary>The two buttons show while the force's national room has anchors.</summary>
    public void onNationAnchorListUpdate(List<UserBriefInfo> anchors)
    {
        var shown = anchors.Count > 0;
        nationMicButton?.SetActive(shown && !Regional);
        nationSpeakerButton?.SetActive(shown && !Regional);
        FitToLines();
    }

    // The switches themselves are in the chat page's national room; the strip's buttons only say so.
    public void OnClickNationMic(GameObject go) => MenuHelper.ShowChatTooFastIndicator(Game.App.LocalizationManager.Instance.text("LOC_UI_COMMON_LOCKED"));

    public void OnClickNationSpeaker(GameObject go) => MenuHelper.ShowChatTooFastIndicator(Game.App.LocalizationManager.Instance.text("LOC_UI_COMMON_LOCKED"));

    public void onClickChatBg(GameObject go) => ChatUI.SetInOutVisible(true);
}
