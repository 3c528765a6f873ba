/*
 * Three setters fill in the old state, the new state and the cost, and the properties compute from
 * those fields on each read. IsMaxStarLevel looks up the cost row one star level above the new
 * state, so call SetNewParam first.
 */
namespace Game;

/// <summary>The preview of a hero's star-up: what it costs and what the hero becomes.</summary>
public sealed class HeroStarUpParamData
{
    public Dictionary<int, int> Items = [];
    public int Coin;
    public int CostCardNum;
    public int RemainCardNum;
    public int OldStar;
    public int OldStarLevel;
    public int OldAwakenLevel;
    public int NewStar;
    public int NewStarLevel;
    public int NewAwakenLevel;

    public void SetOldParam(int oldStar, int oldStarLevel, int oldAwakenLevel)
    {
        OldStar = oldStar;
        OldStarLevel = oldStarLevel;
        OldAwakenLevel = oldAwakenLevel;
    }

    public void SetNewParam(int newStar, int newStarLevel, int newAwakenLevel)
    {
        NewStar = newStar;
        NewStarLevel = newStarLevel;
        NewAwakenLevel = newAwakenLevel;
    }

    public void SetCostParam(int costCardNum, int remainCardNum, int coin, Dictionary<int, int> items)
    {
        CostCardNum = costCardNum;
        RemainCardNum = remainCardNum;
        Coin = coin;
        // Keeps the caller's dictionary itself, not a copy, so later changes to it show here.
        Items = items;
    }

    /// <summary>
    /// A rise in either level is enough: star level 2 to 3 gives true, while unset fields, all 0,
    /// give false.
    /// </summary>
    public bool CanStarUp => NewStarLevel > OldStarLevel || NewAwakenLevel > OldAwakenLevel;

    /// <summary>
    /// A cost of 3 with 2 remaining gives 5.
    /// </summary>
    public int TotalCardNum => CostCardNum + RemainCardNum;

    /// <summary>No step of the star ladder follows the new state.</summary>
    public bool IsMaxStarLevel =>
        ConfigData.EvolveCostTableCustom.findByStarAndStarLevel(ConfigData.EvolveCostTable.Instance, NewStar, NewStarLevel + 1, NewAwakenLevel) is null;
}
