using Engine;
using Game.Model;

namespace Game.Hero.Roster;

/// <summary>
/// One row of the decomposition tab: the hero's painting, texts and marks, grey with its in-team mark when the hero
/// stands in a team or line-up (such a hero cannot be chosen), and the yield the hero would leave.
/// </summary>
public sealed class HeroDecomposeEntry : HeroPaintRow
{
    public GameObject? NewMark, Check, InTeam;
    public LocalHeroData? DecompHeroData, SelectHeroData;
    public LocalHeroDecompData Data = new();
    public int SelectId = -1;
    /// <summary>The row's place in the page's list, set by the page.</summary>
    public int CurrentItemId;
    public bool IsInTeam;

    public void InitData(LocalHeroData hero)
    {
        if (hero.BaseHeroData is not { } row)
            return;
        bool owned = PlayerData.Instance?.GetHeroByUid(hero.UID) != null;
        FillTexts(hero, row, !owned);
        FillPaint(row.Class, !owned, !owned);
        NewMark?.SetActive(HeroCardLook.IsNew(hero));
        IsHeroInTeam(hero);
        DecompHeroData = hero;
    }

    /// <summary>Marks a hero of a team or line-up: grey painting and the in-team mark; the frame keeps its look.</summary>
    public void IsHeroInTeam(LocalHeroData hero)
    {
        IsInTeam = HeroCardLook.InTeam(hero);
        InTeam?.SetActive(IsInTeam);
        HeroCardLook.Tint(HeroPaint, IsInTeam);
    }

    /// <summary>What the hero would leave: its soul stones and experience.</summary>
    public void InitItem(LocalHeroData currentHero) => Data = HeroDecompose.Yield(currentHero);
}
