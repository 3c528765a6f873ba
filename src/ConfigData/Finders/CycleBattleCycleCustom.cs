namespace ConfigData;

/// <summary>The cycle battle's round lookups: the row of a round of a difficulty, and how many rounds a difficulty has.</summary>
public static class CycleBattleCycleCustom
{
    /// <summary>The first row, in file order, of the difficulty whose range holds the round; none when no row does.</summary>
    public static CycleBattleCycleData? findByDifficultyAndRound(CycleBattleCycleTable table, int difficulty, int round) =>
        table.find(r => r.Difficulty == difficulty && r.Round.Length == 2 && r.Round[0] <= round && r.Round[1] >= round);

    /// <summary>The highest last round among the difficulty's rows; 0 when it has none.</summary>
    public static int GetTotalRound(CycleBattleCycleTable table, int difficulty)
    {
        int total = 0;
        foreach (var row in table.filter(r => r.Difficulty == difficulty))
            if (row.Round.Length == 2 && row.Round[1] > total)
                total = row.Round[1];
        return total;
    }
}
