using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using NativeSDK;

namespace Game.Shop.Recharge;

/// <summary>"PageDesktopStore": the desktop store's question for one order, answered with Pay or Cancel.</summary>
public sealed class DesktopStoreUI : MenuPanel<DesktopStoreDialog>
{
    public const string PAGE_NAME = "PageDesktopStore";
    public static readonly PageKey<DesktopStoreDialog> Key = new(PAGE_NAME);

    public UILabel? AskLabel;
    public GameObject? BuyButton, CancelButton;

    /// <summary>
    /// Asks the player: the waiting page that stood while the order was numbered and signed goes first, or it would
    /// take the clicks meant for Pay and Cancel.
    /// </summary>
    public static void Show(DesktopStoreDialog dialog)
    {
        MenuHelper.HideWaiting();
        MenuManager.Instance.showPage(Key, dialog, null, true);
    }

    public override void _init_()
    {
        MessageBoxUI.Bind(BuyButton, _ =>
        {
            // The realm verifies and credits the order: the player waits for its answer.
            MenuHelper.ShowWaiting(autoClose: false);
            Answer(d => d.Buy());
        });
        MessageBoxUI.Bind(CancelButton, _ => Answer(d => d.Cancel()));
        base._init_();
    }

    public override void _prepare_()
    {
        if (AskLabel != null && Data != null)
            AskLabel.text = string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_DESKTOPSTORE_ASK"),
                Data.Description, Util.GetPriceNumByLang(Data.Price, true, false));
        base._prepare_();
    }

    void Answer(Func<DesktopStoreDialog, Task> answer)
    {
        var dialog = Data;
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        if (dialog != null)
            _ = answer(dialog);
    }

    public override bool tryBack()
    {
        Answer(d => d.Cancel());
        return true;
    }
}
