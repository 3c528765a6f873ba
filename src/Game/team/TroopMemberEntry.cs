/*
 * Draws one slot of the edited line-up from the hero passed in, without changing the line-up.
 * TroopSettingUI.InitMemberList calls InitData on its entries again after a placement, a removal
 * or a row switch, and the page itself handles the taps.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Team;

/// <summary>
/// One slot of the line-up being edited: the hero's portrait with its soldier-type icon and evolve mark, name, level,
/// leadership cost and power, or an empty frame.
/// </summary>
public sealed class TroopMemberEntry : MonoBehaviour
{
    public UITexture? Icon;
    public UILabel? Level, Name, Cost, Power;
    public UISprite? SoliderType, SpecialMark;
    public GameObject? Empty, LeaderTag;

    private LocalHeroData? mHeroData;

    public LocalHeroData? HeroData => mHeroData;

    public void InitData(LocalHeroData? hero, int index)
    {
        mHeroData = hero;
        // A hero without base data is drawn as an empty slot, though HeroData still returns it;
        // the null-forgiving reads below rely on this flag.
        bool filled = hero is { BaseHeroData: not null };
        Empty?.SetActive(!filled);
        LeaderTag?.SetActive(filled && index == 0);
        Icon?.gameObject.SetActive(filled);
        if (Level != null) Level.text = filled ? LocalizationManager.Instance.text("LOC_UI_COMMON_LEVEL").Trim() + " " + hero!.HeroLevel.ToString(CultureInfo.InvariantCulture) : "";
        if (Name != null) Name.text = filled ? LocalizationManager.Instance.text(hero!.BaseHeroData!.Name1) : "";
        if (Cost != null) Cost.text = filled ? "COST  " + hero!.BaseHeroData!.CaptainPoint.ToString(CultureInfo.InvariantCulture) : "";
        // Counted with FateTeamType.None, while the page's total uses the mode's team type, so the
        // slots' figures need not add up to it.
        if (Power != null) Power.text = filled ? hero!.GetCurrentPower(FateTeamType.None).ToString(CultureInfo.InvariantCulture) : "";
        var cls = filled ? HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, hero!.BaseHeroData!.Class) : null;
        if (Icon != null && cls is not null)
            Util.SetCharacterIcon(Icon, cls.PaintID);
        SoliderType?.gameObject.SetActive(filled);
        HeroInfoMarks.Set(SoliderType, cls is null ? "" : Const.GetHeroTypeIconByClass(cls.ID));
        HeroInfoMarks.Set(SpecialMark, filled ? Const.GetHeroEvolveLevelMark(hero!.Children.Count) : "");
        // Decides visibility last: a filled slot whose hero has 0 children shows no mark.
        SpecialMark?.gameObject.SetActive(filled && hero!.Children.Count > 0);
    }
}
