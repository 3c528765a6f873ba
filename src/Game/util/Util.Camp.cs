using ConfigData;

namespace Game;

public static partial class Util
{
    /// <summary>The barracks' training cap at the given barracks level; 0 when no row has that level.</summary>
    public static int CalculateMax(int barrackLevel)
    {
        var row = CampBarrackTable.Instance.find(r => r.Level == barrackLevel);
        return row == null ? 0 : row.SoldiersMax / 100;
    }

    /// <summary>How many soldiers the barracks can train now with what the player holds; 0 when no row has the level.</summary>
    public static int CalculateCurrentMax(IPlayerHoldings player, int barrackLevel)
    {
        var row = CampBarrackTable.Instance.find(r => r.Level == barrackLevel);
        if (row == null) return 0;
        // A cost of 0 puts no limit on the count rather than dividing by zero.
        static int By(int held, int cost) => cost > 0 ? held / cost : int.MaxValue;
        return Math.Min(row.SoldiersMax / 100,
            Math.Min(Math.Min(By(player.Provisions, row.SoldiersProvisions), By(player.Wood, row.SoldiersWood)),
                Math.Min(By(player.Stone, row.SoldiersStone), By(player.Iron, row.SoldiersIron))));
    }
}
