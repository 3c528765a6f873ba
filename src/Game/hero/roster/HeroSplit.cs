using ConfigData;
using Game.Model;
using NetMsg;

namespace Game.Hero.Roster;

/// <summary>
/// What splitting a raised hero gives back, as the realm pays it: the hero returns to its first form at star level 0,
/// one first-form copy comes back for every card its passed star steps needed, and the steps' materials with them.
/// </summary>
public static class HeroSplit
{
    /// <summary>Whether the hero has anything to split: star levels or an earlier form.</summary>
    public static bool CanSplit(LocalHeroData hero) => hero.HeroStarLevel > 0 || hero.Children.Count > 0;

    /// <summary>The first form of the hero's chain: its earliest earlier form, or its own row.</summary>
    public static HeroHeroData? FirstForm(LocalHeroData hero) => hero.Children.Count > 0 ? hero.Children[0] : hero.BaseHeroData;

    /// <summary>What the split gives back, as an award: the first-form copies, then the materials by item id.</summary>
    public static Award Yield(LocalHeroData hero)
    {
        var award = new Award();
        int copies = 0;
        var materials = new SortedDictionary<int, int>();
        foreach (var step in hero.PassedStarSteps())
        {
            copies += step.NeedCard;
            for (int i = 0; i < step.Materials.Length && i < step.NumMaterials.Length; i++)
                if (step.Materials[i] > 0 && step.NumMaterials[i] > 0)
                    materials[step.Materials[i]] = materials.GetValueOrDefault(step.Materials[i]) + step.NumMaterials[i];
        }
        if (copies > 0 && FirstForm(hero) is { } first)
            award.Items.Add(new AwardItem { Type = (uint)AwardItemType.HERO, Id = (uint)first.ID, Num = (uint)copies });
        foreach (var (item, count) in materials)
            award.Items.Add(new AwardItem { Type = (uint)AwardItemType.ITEM, Id = (uint)item, Num = (uint)count });
        return award;
    }
}
