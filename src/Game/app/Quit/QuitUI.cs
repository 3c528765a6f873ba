using Engine;
using Engine.UI;
using Game.Boot;
using Game.UI;
using NativeSDK;

namespace Game.App.Quit;

/// <summary>The page "PageQuit": asks whether to leave the game and answers through the handler it was shown with.</summary>
public sealed class QuitUI : MenuPanel<PlatformSDK.QuitCallback>
{
    /// <summary>The page's name.</summary>
    public const string PAGE_NAME = "PageQuit";
    public static readonly PageKey<PlatformSDK.QuitCallback> Key = new(PAGE_NAME);


    /// <summary>The community forum's address: a setting of the build.</summary>
    public static string LINK_URL => BuildConfig.Instance.ForumUrl;

    public GameObject? YesButton;
    public GameObject? NoButton;
    public GameObject? YesButtonKorean;
    public GameObject? NoButtonKorean;
    public GameObject? CloseButton;
    public GameObject? CNQuit;
    public GameObject? KoreanQuit;
    public GameObject? LinkButton;

    PlatformSDK.QuitCallback? mCallback;

    /// <summary>The back key gives the question no answer: only its buttons do.</summary>
    public override bool tryBack() => false;

    public override void _init_()
    {
        var korea = GameServices.Current.Shell.IsKorea;
        CNQuit?.SetActive(!korea);
        KoreanQuit?.SetActive(korea);
        OnClick(YesButton, OnClickYesButton);
        OnClick(YesButtonKorean, OnClickYesButton);
        OnClick(NoButton, OnClickNoButton);
        OnClick(NoButtonKorean, OnClickNoButton);
        OnClick(CloseButton, OnClickNoButton);
        OnClick(LinkButton, OnClickLinkBUtton);
        base._init_();
    }

    static void OnClick(GameObject? button, Action handler)
    {
        if (button != null) UIEventListener.Get(button).onClick = _ => handler();
    }

    public override void _prepare_()
    {
        mCallback = Data;
        // A build with no forum has no link to offer: a button that leads nowhere is not shown.
        LinkButton?.SetActive(!string.IsNullOrEmpty(LINK_URL));
        base._prepare_();
    }

    /// <summary>Answers yes; the page stays shown while the caller quits.</summary>
    public void OnClickYesButton() => Answer(true);

    /// <summary>Hides the page, then answers no.</summary>
    public void OnClickNoButton()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        Answer(false);
    }

    /// <summary>Opens the forum page in the browser; no answer is given.</summary>
    public void OnClickLinkBUtton()
    {
        if (string.IsNullOrEmpty(LINK_URL)) Debug.LogWarning("the forum address is not set in this build");
        else Application.OpenURL(LINK_URL);
    }

    void Answer(bool yes)
    {
        // Opened without a handler there is nobody to tell; say so instead of failing.
        if (mCallback == null) Debug.LogWarning(PAGE_NAME + " answered without a handler");
        else mCallback(yes);
    }
}
