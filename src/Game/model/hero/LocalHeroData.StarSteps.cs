using ConfigData;

namespace Game.Model;

public partial class LocalHeroData
{
    /// <summary>The rows of the star ladder the hero has passed to reach its form and star level, the last one first.</summary>
    public List<EvolveCostData> PassedStarSteps()
    {
        var steps = new List<EvolveCostData>();
        int awaken = mChildren.Count, star = mBaseHeroData?.Star ?? 0, level = mHeroStarLevel;
        var table = EvolveCostTable.Instance;
        while (level > 0 || awaken > 0)
        {
            if (table.find(r => r.Star == star && r.PromotionLevel == level && r.AwakenLevel == awaken) is { } row)
                steps.Add(row);
            level--;
            if (level < 0 && awaken >= 1)
            {
                awaken--;
                star--;
                level = EvolveCostTableCustom.getHeroMaxStarLevel(table, star, awaken);
            }
        }
        return steps;
    }
}
