using ConfigData;
using Engine;
using Game.Model;
using Game.UI;

namespace Game.Hud;

// The red dots of the bag, social, heroes, arena, weapon and biography buttons, asked of the red-dot rules whenever the registry says so.
public sealed partial class MainUI
{
    bool mTipsDirty;

    /// <summary>
    /// The registry says the rules changed: the dots are asked again at the page's next frame, once however many of
    /// these arrive in between (a burst of pushes asks the rules once, not once a push).
    /// </summary>
    public void OnUpdateTips(EventArgs? args) => mTipsDirty = true;

    /// <summary>How many times the dots were asked of the rules.</summary>
    public int TipsRefreshes { get; private set; }

    void TipsStep()
    {
        if (!mTipsDirty)
            return;
        mTipsDirty = false;
        RefreshTips();
    }

    /// <summary>Shows or hides the "Tip" dot of the bag, social, heroes, arena, weapon and biography buttons as the rules answer.</summary>
    public void RefreshTips()
    {
        TipsRefreshes++;
        if (UIUpdateTips.Instance is not { } tips)
            return;
        SetTip(Right(RightButton.BUTTON_BAG), tips.uiTipsBag.GetBagPropTips());
        SetTip(Right(RightButton.BUTTON_FRIEND), tips.uiTipsSocial.IsSocialTipActive());
        SetTip(Bottom(BottomButton.BUTTON_HERO), tips.uiTipsGenerals.GetIsShowRedPoint() || tips.uiTipsHeroList.IsHeroListTipActive());
        SetTip(Bottom(BottomButton.BUTTON_PVP), tips.uiTipsPvp.IsPvpTipActive());
        SetTip(Bottom(BottomButton.BUTTON_WEAPON), tips.uiTipWeapon.GetWeaponMainUITips());
        var bio = tips.uiTipsBio;
        SetTip(Bottom(BottomButton.BUTTON_BIO), bio.GetHeroIsShowRedPoint() || bio.IsShowTipsMiniWar);
        // The mini world war's star awards are the realm's to tell; asked while the biography, its way in, is open.
        if (Player?.FuncOpenData.GetFuncState(FunctionType.BIOGRAPHY) == FuncOpenState.OPENED)
            bio.GetMiniWarTips(() => SetTip(Bottom(BottomButton.BUTTON_BIO), bio.GetHeroIsShowRedPoint() || bio.IsShowTipsMiniWar));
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

    float mCampTipTime;

    /// <summary>Counts the frame time down and works out the camp button's red dot once a second.</summary>
    public void CampTipStep(float deltaTime)
    {
        mCampTipTime -= deltaTime;
        if (mCampTipTime >= 0)
            return;
        mCampTipTime = 1;
        RefreshCampRedPaint();
    }

    public void RefreshCampRedPaint() => setNodeActive(NewCampBtnRedPaint, GetRedPaintCampBtn(Player));

    /// <summary>
    /// The camp button's red dot: the market or the farmland store is full, an adventure event is complete, or the
    /// barracks' training is done. A building level without its design row counts as not full.
    /// </summary>
    public static bool GetRedPaintCampBtn(Model.PlayerData? player)
    {
        if (player == null)
            return false;
        var camp = player.CampData;
        bool Full(NetMsg.CampType type) => camp.Get(type) is { } state && CampRows.Output(type, (int)state.Level) is { } row
            && Model.CampArithmetic.Output(row.PerHour, row.HourLimit, state.OutputData, state.FullOutputData != 0, camp.GetPassedTime(type)).Full;
        bool Trained() => camp.Get(NetMsg.CampType.BarrackCamp) is { OutputData: not 0 } barracks
            && Math.Max(0, (int)barracks.BuildingWorkLeftTime - camp.GetPassedTime(NetMsg.CampType.BarrackCamp)) < 1;
        return Full(NetMsg.CampType.MarketCamp) || Full(NetMsg.CampType.FarmlandCamp) || player.AdvDataNew.GetIsHaveCompleteAdvEvent() || Trained();
    }
}
