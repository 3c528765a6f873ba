using Engine;
using Game.UI;

namespace Game.Hud;

// The red dots of the bag, social and heroes buttons, asked of the red-dot rules whenever the registry says so.
public sealed partial class MainUI
{
    /// <summary>Shows or hides the "Tip" dot of the bag, social and heroes buttons as the rules answer.</summary>
    public void OnUpdateTips(EventArgs? args)
    {
        if (UIUpdateTips.Instance is not { } tips)
            return;
        SetTip(Right(RightButton.BUTTON_BAG), tips.uiTipsBag.GetBagPropTips());
        SetTip(Right(RightButton.BUTTON_FRIEND), tips.uiTipsSocial.IsSocialTipActive());
        SetTip(Bottom(BottomButton.BUTTON_HERO), tips.uiTipsGenerals.GetIsShowRedPoint() || tips.uiTipsHeroList.IsHeroListTipActive());
    }

    static void SetTip(GameObject? button, bool on)
    {
        if (button?.transform.Find("Tip") is { } tip)
            tip.gameObject.SetActive(on);
    }

    /// <summary>Whether a button's red dot is lit.</summary>
    public static bool TipShown(GameObject? button) => button?.transform.Find("Tip") is { } tip && tip.gameObject.activeSelf;
}
