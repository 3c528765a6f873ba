/*
 * Lists the realm's world-war applications in a recycled scroll list. Opening the page registers a
 * handler for the list message before asking for it; the two sub-panels only send the same request
 * again, and their answer arrives through that handler too. Each good answer is stored and redrawn
 * by Refresh, which binds the visible rows hidden and then starts a coroutine that fades them in.
 * Leaving the page takes the handler back.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Game.Net;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Guild.War;

/// <summary>
/// "PageWorldWarApplication", a developer's page: the world-war applications the realm holds, with a sub-panel that
/// files one, declares a war at once or tops up city stocks, and one that withdraws a force's applications.
/// </summary>
public sealed class WorldWarApplicationUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_WAR_APPLICATION;

    public UIBetterScrollView? ApplicationScrollView;
    public UIBetterWrapContent? ApplicationWrapContent;
    public WorldWarApplicationAdd? AddPage;
    public WorldWarApplicationRemove? RemovePage;
    public GameObject? JoinButton, DismissButton, CloseButton;
    /// <summary>
    /// False from a refresh until its fade has run through; a row bound in that time starts hidden,
    /// one bound later is shown at once.
    /// </summary>
    public bool mIsInAnimationEnd;
    public WorldWarApplicationAck? mMessage;
    /// <summary>
    /// The bound rows in rising order of index, which is the order the fade follows.
    /// </summary>
    public readonly List<UIBetterWrapContent.WrapItem> mShowedApplicationList = [];

    Coroutine? mFade;
    NetManager? mPushes;

    public override void _init_()
    {
        Bind(JoinButton, OnClickJoinButton);
        Bind(DismissButton, OnClickDismissButton);
        Bind(CloseButton, OnClickCloseButton);
        base._init_();
    }

    static void Bind(GameObject? go, Action click)
    {
        if (go != null) UIEventListener.Get(go).onClick = _ => click();
    }

    public override void _prepare_()
    {
        if (ApplicationWrapContent != null) ApplicationWrapContent.onUpdateItem = OnUpdateScrollViewItem;
        AddPage?.gameObject.SetActive(false);
        RemovePage?.gameObject.SetActive(false);
        // An earlier handler is taken back first, then the manager is remembered, so that
        // StopListening can tell later whether it is still the current one. The request goes out
        // last, when the handler is in place.
        StopListening();
        mPushes = NetManager.Instance;
        mPushes.setMessageNotify(Type.ReqWorldWarApplication, OnWorldWarApplicationAck);
        NetHelper.reqWorldWarApplication();
        base._prepare_();
    }

    public override void _submit_()
    {
        StopListening();
        base._submit_();
    }

    // The network manager of an earlier entry may still hold the handler; only the current one's is taken back.
    void StopListening()
    {
        if (mPushes is { } pushes && ReferenceEquals(pushes, NetManager.Instance)) pushes.setMessageNotify(Type.ReqWorldWarApplication, null);
        mPushes = null;
    }

    public void OnWorldWarApplicationAck(NetMessage message)
    {
        // An error or a nonzero result leaves the list already on screen untouched.
        if (Util.CheckError(message) != ErrCode.ErrorCode.NoError) return;
        if (message.GetData<WorldWarApplicationAck>() is not { Result: 0 } reply) return;
        // The page keeps a copy of its own, because rows are bound from it long after this call,
        // whenever the list scrolls.
        mMessage = reply.Clone();
        Refresh();
    }

    public int Count => mMessage?.Applications.Count ?? 0;

    /// <summary>
    /// The order matters: the flag and the row list are reset before UpdateAllItem, because binding
    /// the rows reads the one and fills the other, and the fade starts only when they are bound.
    /// </summary>
    public void Refresh()
    {
        mIsInAnimationEnd = false;
        mShowedApplicationList.Clear();
        if (ApplicationWrapContent != null)
        {
            ApplicationWrapContent.MaxSize = Count;
            ApplicationWrapContent.ResetChildPosition();
            ApplicationScrollView?.ResetPosition();
            ApplicationWrapContent.UpdateAllItem();
        }
        // A fade still running from the previous answer is stopped, or it would set the flag in
        // the middle of the new one.
        if (mFade != null) StopCoroutine(mFade);
        mFade = StartCoroutine(FadeIn());
    }

    // Each row bound since the refresh fades in, one a frame, top first.
    IEnumerator FadeIn()
    {
        // Runs over a snapshot, since scrolling between two frames binds rows and changes the
        // list, which would break the enumeration.
        foreach (var item in mShowedApplicationList.ToList())
        {
            TweenAlpha.Begin(item.trans.gameObject, 0.1f, 1f);
            yield return null;
        }
        mIsInAnimationEnd = true;
        mFade = null;
    }

    /// <summary>
    /// Called by the wrap content when a row object is given an index; indexes outside the stored
    /// answer are ignored.
    /// </summary>
    public void OnUpdateScrollViewItem(UIBetterWrapContent.WrapItem item)
    {
        if (mMessage == null || item.actualIndex < 0 || item.actualIndex >= Count) return;
        if (item.trans.gameObject.GetComponent<WorldWarApplicationApplication>() is not { } row) return;
        row.Fill(mMessage.Applications[item.actualIndex]);
        if (!mIsInAnimationEnd) TweenAlpha.Begin(row.gameObject, 0f, 0f);
        else if (row.Background != null) row.Background.alpha = 1;
        // A recycled row may already be listed under its former index, so it is taken out before
        // its new place is sought. With rows 0, 1 and 3 listed, row 2 finds row 3 at position 2
        // and goes in before it; the highest index finds none and is appended.
        mShowedApplicationList.Remove(item);
        int at = mShowedApplicationList.FindIndex(i => i.actualIndex > item.actualIndex);
        if (at < 0) mShowedApplicationList.Add(item);
        else mShowedApplicationList.Insert(at, item);
    }

    public void OnClickJoinButton() => AddPage?.gameObject.SetActive(true);

    public void OnClickDismissButton() => RemovePage?.gameObject.SetActive(true);

    public void OnClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public override bool tryBack()
    {
        OnClickCloseButton();
        return true;
    }
}
