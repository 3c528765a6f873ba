using Engine;
using Engine.UI;
using Game.App;
using Game.Boot;
using Game.UI;
using NativeSDK;

namespace Game.Login;

/// <summary>
/// The page "PageTermOfServices": the terms of service and the personal-information clause with one box each. The
/// accept button shows only while both are ticked; accepting is remembered on the device, reported, and the sign-in
/// goes on a second later. It is shown with the sign-in step that waits for the acceptance.
/// </summary>
public sealed class TermOfServicesUI : MenuPanel<Action>
{
    public const string PAGE_NAME = Const.Menu.PAGE_TERM_OF_SERVICES;

    /// <summary>The page, shown with what goes on once the terms are accepted.</summary>
    public static readonly PageKey<Action> Page = new(PAGE_NAME);
    public const string TOS_KEY = "TERM_OF_SERVICE_SAVED";

    /// <summary>The packed texts of the two panels.</summary>
    public const string TermsText = "TermOfServices", ClauseText = "PersonInformationClause";

    /// <summary>Seconds between the press and the sign-in going on, while the notice of the acceptance shows.</summary>
    public const float CallbackDelay = 1f;

    public GameObject? Button;
    public UIToggle? Toggle1;
    public UIToggle? Toggle2;
    public UILabel? TOSContent;
    public UILabel? PICContent;

    Action? mCallback;

    /// <summary>Runs <paramref name="cb"/> at once on a device that accepted already; else opens the page, which runs it after the acceptance.</summary>
    public static void ShowIfNeed(Action cb)
    {
        if (PlayerPrefs.GetInt(TOS_KEY, 0) == 1)
        {
            cb();
            return;
        }
        MenuManager.Instance.showPage(Page, cb, null, true);
    }

    public override void _init_()
    {
        if (Button != null)
            UIEventListener.Get(Button).onClick = OnClickButton;
        Toggle1?.onChange.Add(_ => OnToggle1Changed());
        Toggle2?.onChange.Add(_ => OnToggle2Changed());
        Toggle1?.Set(true, false);
        Toggle2?.Set(true, false);
        Check();
        if (TOSContent != null)
            TOSContent.text = LoadContent(TermsText);
        if (PICContent != null)
            PICContent.text = LoadContent(ClauseText);
        base._init_();
    }

    public override void _prepare_()
    {
        mCallback = Data;
        base._prepare_();
    }

    /// <summary>Shows the accept button exactly while both boxes are ticked.</summary>
    public void Check() => Button?.SetActive(Toggle1?.value == true && Toggle2?.value == true);

    /// <summary>The text of a packed text resource; empty when there is none.</summary>
    public static string LoadContent(string name) => PackedResources.LoadText(name) ?? "";

    public void OnToggle1Changed() => Check();

    public void OnToggle2Changed() => Check();

    public void OnClickButton(GameObject? go)
    {
        PlayerPrefs.SetInt(TOS_KEY, 1);
        PlayerPrefs.Save();
        MenuManager.Instance.hidePage(PageName, null, true);
        MenuHelper.ShowChatTooFastIndicator(LocalizationManager.Instance.text("LOC_UI_TOS_ACCEPT_PUSH"));
        var cb = mCallback;
        mCallback = null;
        Game.UI.Timer.Instance.once(CallbackDelay, cb);
        PlatformSDK.Instance?.OnEvent("agreeTermOfServices", []);
    }
}
