using Engine;
using Engine.UI;
using Game.Model;
using NetMsg;
using Object = Engine.Object;
using PlayerData = Game.Model.PlayerData;
using Vector3 = System.Numerics.Vector3;

namespace Game.Social;

/// <summary>
/// The message list of the chat page: one frame per message, newest at the bottom, made from the page's two templates
/// (a player's message and a system line). Frames are made in the frame after their message arrives, all of that
/// frame's together, then the list scrolls to the newest unless the player reads older lines: a drag locks it, and
/// it lets go when a drag ends back at (or below) where the lock began, on the tip, and on an own message.
/// </summary>
public sealed class ChatMessagePanelUI : MonoBehaviour
{
    /// <summary>Frames kept in the list; the oldest goes first.</summary>
    public const int MaxFrames = 20;

    /// <summary>How far above the offset where the lock began a drag may end and still let the list go.</summary>
    public const float UnlockSlack = 30f;

    /// <summary>The widest text of a frame, in design units.</summary>
    public const int TextWidth = 1000;

    public UIScrollView? ScrollView;
    public GameObject? Content;
    public TextMessageFrame? PlayerTemplate, SystemTemplate;

    /// <summary>The player's own messages, on the right.</summary>
    public TextMessageFrame? RightTemplate;
    public UILabel? TipLabel;

    readonly Queue<ChatMessage> mQueue = new();
    readonly List<TextMessageFrame> mFrames = [];
    float mBottom;
    int mUnseen;
    bool mLock;

    /// <summary>The clip offset of the list when the lock began.</summary>
    public System.Numerics.Vector2 viewLockOffset;

    /// <summary>
    /// Set while the player reads older lines; new frames then wait below and the tip counts them. Letting go clears
    /// the count and the tip and shows the newest line.
    /// </summary>
    public bool IsLock
    {
        get => mLock;
        set
        {
            mLock = value;
            if (!value && gameObject.activeInHierarchy)
                ScrollToNewest();
        }
    }

    public IReadOnlyList<TextMessageFrame> Frames => mFrames;

    public void OnReceiveMessage(ChatMessage message) => mQueue.Enqueue(message);

    /// <summary>Removes every frame and what waits to become one.</summary>
    public void Fini()
    {
        mQueue.Clear();
        foreach (var f in mFrames)
            Object.Destroy(f.gameObject);
        mFrames.Clear();
        mBottom = 0;
        mUnseen = 0;
        if (TipLabel) TipLabel!.gameObject.SetActive(false);
        ScrollView?.ResetPosition();
    }

    /// <summary>Clears the listed mark of a channel's latest messages, so that a rebuilt list takes them again.</summary>
    public static void ResetMostRecentMessage(ChatType channel)
    {
        foreach (var m in GameServices.Current.Models.Chat.MostRecentMessage(channel, ChatUI.LIST_COUNT))
            m.Used = false;
    }

    protected override void Update()
    {
        if (mQueue.Count == 0)
            return;
        var mine = false;
        var player = PlayerData.Instance;
        while (mQueue.TryDequeue(out var message))
        {
            Add(message);
            mine |= message.Info.UserId != 0 && player != null && message.Info.UserId == (uint)player.PlayerId;
        }
        while (mFrames.Count > MaxFrames)
            RemoveOldest();
        if (mine)
            IsLock = false;
        if (IsLock)
            return;
        ScrollToNewest();
    }

    void Add(ChatMessage message)
    {
        var system = message.IsSystemLine;
        bool own = !system && PlayerData.Instance is { } player && message.Info.UserId == (uint)player.PlayerId;
        var template = system ? SystemTemplate : own && RightTemplate ? RightTemplate : PlayerTemplate;
        if (!template || !Content)
            return;
        var go = Object.Instantiate(template!.gameObject, Content!.transform);
        go.name = "Message";
        go.SetActive(true);
        var frame = go.GetComponent<TextMessageFrame>()!;
        if (system)
            frame.InitSystemMessage(message.Message, message.obj, TextWidth);
        else
            frame.InitMessageFrame(message.Info, message.IsVoiceMsg, message.Message, message.Length, TextWidth);
        go.transform.localPosition = new Vector3(0, -mBottom, 0);
        mBottom += frame.Height;
        mFrames.Add(frame);
        if (IsLock)
            ShowTip(++mUnseen);
    }

    void RemoveOldest()
    {
        var first = mFrames[0];
        mFrames.RemoveAt(0);
        var shift = first.Height;
        Object.Destroy(first.gameObject);
        foreach (var f in mFrames)
            f.transform.localPosition += new Vector3(0, shift, 0);
        mBottom -= shift;
    }

    void ShowTip(int count)
    {
        if (!TipLabel) return;
        TipLabel!.gameObject.SetActive(true);
        TipLabel.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.App.LocalizationManager.Instance.text("LOC_UI_CHATMESSAGEPANELUI_HAVE_NEW_MSG"), count);
    }

    /// <summary>The tip was tapped: the list lets go and shows the newest line.</summary>
    public void OnCheckNewMessage(GameObject go)
    {
        IsLock = false;
        ScrollToNewest();
    }

    /// <summary>A drag begins reading older lines; one that starts while the list is held keeps the offset the lock began at.</summary>
    public void OnDragStarted()
    {
        if (mLock)
            return;
        viewLockOffset = ClipOffset;
        IsLock = true;
    }

    /// <summary>A drag that ends back near where the lock began, or below it, lets the list go.</summary>
    public void OnDragFinished()
    {
        if (mLock && ClipOffset.Y <= viewLockOffset.Y + UnlockSlack)
            IsLock = false;
    }

    System.Numerics.Vector2 ClipOffset => ScrollView?.GetComponent<UIPanel>()?.clipOffset ?? default;

    void ScrollToNewest()
    {
        mUnseen = 0;
        if (TipLabel) TipLabel!.gameObject.SetActive(false);
        if (ScrollView is not { } view)
            return;
        view.InvalidateBounds();
        // A list taller than its view shows its bottom; a shorter one stands at the top.
        var clip = view.GetComponent<UIPanel>()?.baseClipRegion.W ?? 0;
        if (mBottom > clip)
            view.SetDragAmount(0, 1, false);
        else
            view.ResetPosition();
    }
}
