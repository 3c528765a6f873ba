using ConfigData;
using Game.Model;

namespace Game;

public static partial class Util
{
    /// <summary>The ladder row of a star, star level and awaken level; null past the top.</summary>
    public static EvolveCostData? FindEvolveCost(int star, int starLevel, int awakenLevel) =>
        EvolveCostTableCustom.findByStarAndStarLevel(EvolveCostTable.Instance, star, starLevel, awakenLevel);

    /// <summary>The highest star level of a star and awaken level; 0 when the ladder has no rows for them.</summary>
    public static int GetMaxStarLevel(int star, int awakenLevel) =>
        EvolveCostTableCustom.getHeroMaxStarLevel(EvolveCostTable.Instance, star, awakenLevel);

    /// <summary>How far a hero climbs the star ladder when the given heroes are given up, and what it costs.</summary>
    public static HeroStarUpParamData GetHeroStarUpParam(LocalHeroData hero, List<LocalHeroData> costHeroes)
    {
        var result = new HeroStarUpParamData();
        var star = hero.BaseHeroData?.Star ?? 0;
        var starLevel = hero.HeroStarLevel;
        var awaken = hero.Children.Count;
        result.SetOldParam(star, starLevel, awaken);
        var items = new Dictionary<int, int>();
        var remain = costHeroes.Sum(h => h.RealCardNum);
        var coin = 0;
        var spent = 0;

        // Each step is the row of the next star level, which the finder rolls over into the next star past the top.
        var row = FindEvolveCost(star, starLevel + 1, awaken);
        while (row != null)
        {
            if (coin == 0 || row.NeedCard <= remain)
            {
                coin += row.Coin;
                for (var i = 0; i < row.Materials.Length && i < row.NumMaterials.Length; i++)
                    items[row.Materials[i]] = items.GetValueOrDefault(row.Materials[i]) + row.NumMaterials[i];
            }
            if (row.NeedCard > remain) break;
            spent += row.NeedCard;
            remain -= row.NeedCard;
            (star, starLevel, awaken) = (row.Star, row.PromotionLevel, row.AwakenLevel);
            row = FindEvolveCost(star, starLevel + 1, awaken);
        }
        result.SetNewParam(star, starLevel, awaken);
        result.SetCostParam(spent, remain, coin, items);
        return result;
    }
}
