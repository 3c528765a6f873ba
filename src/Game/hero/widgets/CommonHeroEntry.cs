using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.Hero;

/// <summary>
/// A compact hero slot: the hero's icon in the frame of its star, its soldier-type icon, evolve mark, name and level;
/// an empty slot without a hero. An enemy is drawn by its own row's star and picture, an own hero by its class.
/// </summary>
public sealed class CommonHeroEntry : UIComponentBase
{
    public UISprite? Frame, TypeIcon, SpecialMark;
    public UILabel? LevelLabel, NameLabel;
    public UITexture? Icon;
    public GameObject? Empty;

    public LocalHeroData? Hero { get; private set; }

    public void InitHero(LocalHeroData? hero, bool isEnemy)
    {
        Hero = hero;
        var row = hero?.BaseHeroData;
        bool has = hero != null;
        Empty?.SetActive(!has);
        Frame?.gameObject.SetActive(has);
        Icon?.gameObject.SetActive(has);
        TypeIcon?.gameObject.SetActive(has);
        SpecialMark?.gameObject.SetActive(has && hero!.Children.Count > 0);
        HeroCardLook.Set(NameLabel, row is null ? "" : HeroCardLook.Name(row));
        HeroCardLook.Set(LevelLabel, hero is null ? "" : hero.HeroLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (hero is null || row is null)
            return;
        if (isEnemy)
        {
            SetFrame(Const.GetHeroFrameByStar(row.Star));
            HeroCardLook.SetMark(TypeIcon, Const.GetHeroTypeIconByStar(row.Star, row.SoldierType));
            if (Icon != null)
                Util.SetCharacterIcon(Icon, row.PaintID);
        }
        else
        {
            HeroCardLook.SetMark(TypeIcon, HeroCardLook.TypeIcon(row.Class));
            SetFrame(Const.GetHeroFrameByClass(row.Class));
            if (Icon != null && ConfigData.HeroHeroClassTableCustom.findById(ConfigData.HeroHeroClassTable.Instance, row.Class) is { } cls)
                Util.SetCharacterIcon(Icon, cls.PaintID);
        }
        HeroCardLook.SetMark(SpecialMark, HeroCardLook.EvolveMark(hero));
    }

    void SetFrame(string name)
    {
        if (Frame == null)
            return;
        Frame.atlas = ItemIcons.Atlas;
        Frame.spriteName = name;
    }
}
