using Engine;
using Game.Model;

namespace Game.Hero;

/// <summary>
/// One row of the hero split tab: the hero's painting, texts and marks; a hero that stands in a team shows grey with
/// its in-team mark. The tab shows the row's selection mark itself.
/// </summary>
public sealed class HeroSplitEntry : HeroPaintRow
{
    public GameObject? Select, InTeam;

    private LocalHeroData? mHeroData;

    public LocalHeroData? HeroData => mHeroData;

    public void InitData(LocalHeroData hero)
    {
        mHeroData = hero;
        if (hero.BaseHeroData is not { } row)
            return;
        FillTexts(hero, row, null);
        bool inTeam = HeroCardLook.InTeam(hero);
        FillPaint(row.Class, inTeam, inTeam);
        InTeam?.SetActive(inTeam);
    }
}
