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

    /// <summary>Asks the guild rule for a fresh salary and donation state; the effect follows when it answers.</summary>
    public void OnRefreshGuildSalaryEff(EventArgs? args) => UIUpdateTips.Instance?.uiTipsGuild.UpdateGuildSalary(OnSetGuildSalaryEff);

    /// <summary>The guild button glows while the rows are shown, the player is in a guild with a salary to take or a donation open, and the guild is open to the player.</summary>
    public void OnSetGuildSalaryEff()
    {
        if (GuildSalaryEff == null)
            return;
        var guild = UIUpdateTips.Instance?.uiTipsGuild;
        var on = mIsMenuShowed && Player is { GuildId: not 0 } player && guild is { } g && (g.IsCanGetSalary || g.IsCanDonate)
            && player.FuncOpenData.GetFuncState(ConfigData.FunctionType.GUILD) == Model.FuncOpenState.OPENED;
        setNodeActive(GuildSalaryEff, on);
    }
}
