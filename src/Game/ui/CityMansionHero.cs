using Engine.UI;

namespace Game.UI;

/// <summary>One cell of the mansion's hero list: the hero class it shows, with its name.</summary>
public sealed class CityMansionHero : UIComponentBase
{
    public UILabel? HeroNameLabel;

    private int mHeroClass;

    public int HeroClass => mHeroClass;

    /// <summary>Fills the cell with a hero class: its name from the class's design row.</summary>
    public void Init(int heroClass)
    {
        mHeroClass = heroClass;
        if (HeroNameLabel != null)
            HeroNameLabel.text = Game.Util.sGetHeroNameByClass(heroClass);
    }
}
