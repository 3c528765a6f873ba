using ConfigData;
using Game.Model;
using Game.UI;

namespace Game;

public static partial class Util
{
    /// <summary>The ladder row of a star, star level and awaken level; null past the top.</summary>
    public static EvolveCostData? FindEvolveCost(int star, int starLevel, int awakenLevel) =>
        EvolveCostTable.Instance.find(r => r.Star == star && r.PromotionLevel == starLevel && r.AwakenLevel == awakenLevel);

    /// <summary>The highest star level of a star and awaken level; 0 when the ladder has no rows for them.</summary>
    public static int GetMaxStarLevel(int star, int awakenLevel)
    {
        var max = 0;
        EvolveCostTable.Instance.each(r =>
        {
            if (r.Star == star && r.AwakenLevel == awakenLevel && r.PromotionLevel > max) max = r.PromotionLevel;
        });
        return max;
    }

    /// <summary>How far a hero climbs the star ladder when the given heroes are given up, and what it costs.</summary>
    public static MenuHelper.HeroStarUpParamData GetHeroStarUpParam(LocalHeroData hero, List<LocalHeroData> costHeroes)
    {
        var result = new MenuHelper.HeroStarUpParamData();
        var star = hero.BaseHeroData?.Star ?? 0;
        var starLevel = hero.HeroStarLevel;
        var awaken = hero.Children.Count;
        result.SetOldParam(star, starLevel, awaken);
        var items = new Dictionary<int, int>();
        var remain = costHeroes.Sum(h => h.RealCardNum);
        var coin = 0;
        var spent = 0;
        var steps = 0;

        void NextStep()
        {
            starLevel++;
            if (starLevel > GetMaxStarLevel(star, awaken))
            {
                star++;
                starLevel = 0;
                awaken++;
            }
        }

        NextStep();
        var row = FindEvolveCost(star, starLevel, awaken);
        while (row != null && remain >= 0)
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
            steps++;
            NextStep();
            row = FindEvolveCost(star, starLevel, awaken);
        }

        // The candidate is one step past where the cards reach; step back to it. Without a step taken the hero
        // stays where it is, which also holds for a hero whose position the ladder lacks.
        if (steps == 0) (star, starLevel, awaken) = (result.OldStar, result.OldStarLevel, result.OldAwakenLevel);
        else if (--starLevel < 0)
        {
            star--;
            awaken--;
            starLevel = GetMaxStarLevel(star, awaken);
        }
        result.SetNewParam(star, starLevel, awaken);
        result.SetCostParam(spent, remain, coin, items);
        return result;
    }
}
