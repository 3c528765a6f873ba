/*
 * Lets the player turn the two log switches on or off and send the log by hand. The page keeps no
 * switch state itself: clicks write to LogSystem's stored settings, and InitSelect then redraws
 * the ticks from them. Two panels take turns, BGObj with the switches and CallBackObj with the
 * upload's outcome; _prepare_ returns to the first, and the upload callback changes to the second.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.App.Log;

/// <summary>The page "PageLogPanelUI": the two log switches and the player's own upload of the log.</summary>
public sealed class UploadLogPanelUI : MenuPanel
{
    public GameObject? BGObj;
    public GameObject? CallBackObj;
    public GameObject? EssentialLogButton;
    public GameObject? DetailLogButton;
    public GameObject? EssentialSelelct;
    public GameObject? DetailSelect;
    public GameObject? UploadLogButton;
    public GameObject? CloseButton;
    public GameObject? BoxColliderButton;
    public UILabel? CallBackLabel;

    public override void _init_()
    {
        OnClick(EssentialLogButton, OnClickEssential);
        OnClick(DetailLogButton, OnClickDetail);
        OnClick(UploadLogButton, OnClickUpload);
        OnClick(CloseButton, Close);
        OnClick(BoxColliderButton, Close);
        base._init_();
    }

    static void OnClick(GameObject? button, Action handler)
    {
        // Assignment replaces any earlier handler, so wiring the same button twice still gives one
        // call per click.
        if (button != null) UIEventListener.Get(button).onClick = _ => handler();
    }

    public override void _prepare_()
    {
        InitSelect();
        base._prepare_();
    }

    void InitSelect()
    {
        // With nothing stored yet, the essential tick shows and the detail tick is hidden, as
        // LogSystem's defaults are 1 and 0.
        EssentialSelelct?.SetActive(LogSystem.EssentialSelected);
        DetailSelect?.SetActive(LogSystem.DetailSelected);
        BGObj?.SetActive(true);
        CallBackObj?.SetActive(false);
    }

    void OnClickEssential()
    {
        LogSystem.EssentialSelected = !LogSystem.EssentialSelected;
        InitSelect();
    }

    void OnClickDetail()
    {
        LogSystem.DetailSelected = !LogSystem.DetailSelected;
        InitSelect();
    }

    void OnClickUpload()
    {
        var localization = LocalizationManager.Instance;
        // One switch is enough: essential off with detail on still uploads.
        if (!LogSystem.EssentialSelected && !LogSystem.DetailSelected)
        {
            MenuHelper.ShowMessageBoxPage(localization.text("LOC_UI_FONT_SANS_LOG_NO_SELECTED"), null);
            return;
        }
        MenuHelper.ShowWaiting(false);
        // The log server's address is the remote configuration's, fetched at start.
        LogSystem.UploadLog(Game.Boot.RemoteConfig.Instance.LogUploadUrl ?? "", (error, logId) =>
        {
            MenuHelper.HideWaiting();
            BGObj?.SetActive(false);
            CallBackObj?.SetActive(true);
            if (CallBackLabel != null)
            {
                // The error only selects the text and is not displayed: a 404 response arrives as
                // "404" and gives the general failure message. On success the upload id fills {0}
                // of the localised text.
                CallBackLabel.text = string.IsNullOrEmpty(error)
                    ? string.Format(System.Globalization.CultureInfo.InvariantCulture, localization.text("LOC_UI_FONT_SANS_LOG_SUEESEE"), logId)
                    : localization.text("LOC_UI_FONT_SANS_LOG_UPLOAD_FAILED");
            }
        }, false);
    }

    void Close() => MenuManager.Instance.hidePage(Const.Menu.PAGE_LOG_PANEL_UI, null, true);
}
