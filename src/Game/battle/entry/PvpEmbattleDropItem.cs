using System.Globalization;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.Battle.Entry;

/// <summary>
/// A defence hero's tile on the embattle grid: the hero's portrait in the frame of its class, its soldier type's mark,
/// its evolve mark, its name and level. The page moves the tile between cells; the tile only shows its hero.
/// </summary>
public sealed class PvpEmbattleDropItem : UIComponentBase
{
    public UISprite? Frame, TypeIcon, SpecialMark;
    public UILabel? NameLabel, LevelLabel;
    public UITexture? Icon;
    private int mHeroIndex = -1;
    private int mCurPos = -1;

    /// <summary>The hero's column in the defence line-up.</summary>
    public int HeroIndex => mHeroIndex;

    /// <summary>The cell the tile stands on.</summary>
    public int CurPos => mCurPos;

    public void Init(LocalHeroData? hero, int index, int pos)
    {
        mHeroIndex = index;
        mCurPos = pos;
        var row = hero?.BaseHeroData;
        var cls = row is null ? null : ConfigData.HeroHeroClassTableCustom.findById(ConfigData.HeroHeroClassTable.Instance, row.Class);
        Frame?.gameObject.SetActive(cls is not null);
        Icon?.gameObject.SetActive(cls is not null);
        TypeIcon?.gameObject.SetActive(cls is not null);
        SpecialMark?.gameObject.SetActive(hero is { Children.Count: > 0 });
        if (LevelLabel is not null)
            LevelLabel.text = hero is null ? "" : LocalizationManager.Instance.text("LOC_UI_COMMON_LEVEL").Trim() + " " + hero.HeroLevel.ToString(CultureInfo.InvariantCulture);
        if (NameLabel is not null)
            NameLabel.text = row is null ? "" : LocalizationManager.Instance.text(row.Name1);
        if (hero is null || cls is null)
            return;
        if (Frame is not null)
        {
            Frame.atlas = ItemIcons.Atlas;
            Frame.spriteName = Const.GetHeroFrameByClass(cls.ID);
        }
        HeroInfoMarks.Set(TypeIcon, Const.GetHeroTypeIconByClass(cls.ID));
        HeroInfoMarks.Set(SpecialMark, Const.GetHeroEvolveLevelMark(hero.Children.Count));
        if (Icon is not null)
        {
            Icon.texture = null;
            Util.SetCharacterIcon(Icon, cls.PaintID);
        }
    }
}
