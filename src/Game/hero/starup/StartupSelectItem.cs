using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;

namespace Game.Hero;

/// <summary>
/// One hero of the star-up choice: its card, level and star state, and whether it stands in a line-up (then grey and
/// not to be chosen).
/// </summary>
public sealed class StartupSelectItem : MonoBehaviour
{
    public FateCard? Card;
    public UILabel? HeroLevel, HeroStarLevel, InTeam, HeroCost;

    /// <summary>The hero's soldier-type icon, awakening mark and force mark on its card.</summary>
    public UISprite? HeroLegionType, SpecialMark, ForceTag;

    private LocalHeroData? mHeroData;
    private bool mCanSelect = true, mSelected;

    public LocalHeroData? Hero => mHeroData;

    public bool CanSelect => mCanSelect;

    public bool Selected => mSelected;

    public GameObject? ClickTarget => Card?.Background;

    /// <summary>Shows the hero of <paramref name="uid"/>; a hero in any line-up of the player cannot be chosen.</summary>
    public void InitData(long uid)
    {
        var player = PlayerData.Instance;
        mHeroData = player?.GetHeroByUid(uid);
        gameObject.SetActive(mHeroData?.BaseHeroData is not null);
        if (mHeroData?.BaseHeroData is not { } row || player is null)
            return;
        bool inTeam = player.GetIsTeam(uid);
        mCanSelect = !inTeam;
        Card?.Show(row.Class, mCanSelect, true);
        InTeam?.gameObject.SetActive(inTeam);
        if (HeroLevel != null)
            HeroLevel.text = LocalizationManager.Instance.text("LOC_UI_COMMON_LEVEL").Trim() + " " + mHeroData.HeroLevel.ToString(CultureInfo.InvariantCulture);
        if (HeroStarLevel != null)
            HeroStarLevel.text = mHeroData.HeroStarLevel > 0 || mHeroData.Children.Count > 0
                ? StarUpUI.StarStateName(mHeroData.HeroStarLevel, mHeroData.Children.Count) : "";
        if (HeroCost != null)
            HeroCost.text = "COST " + row.CaptainPoint.ToString(CultureInfo.InvariantCulture);
        Game.UI.HeroInfoMarks.Set(HeroLegionType, Game.UI.HeroInfoMarks.TypeIcon(row.Class));
        Game.UI.HeroInfoMarks.Set(SpecialMark, Game.UI.Const.GetHeroEvolveLevelMark(mHeroData.Children.Count));
        Game.UI.HeroInfoMarks.Set(ForceTag, Game.UI.Const.GetHeroForceMarkByClass(row.Class));
        SetSelected(false);
    }

    public void SetSelected(bool selected)
    {
        mSelected = selected;
        Card?.SetMarks(selected, false);
    }
}
