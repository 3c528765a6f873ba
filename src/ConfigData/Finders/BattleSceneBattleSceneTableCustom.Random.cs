namespace ConfigData;

public static partial class BattleSceneBattleSceneTableCustom
{
    /// <summary>A scene drawn among those made for the battle type, each once; any scene when none is; null for an empty table.</summary>
    public static BattleSceneBattleSceneData? random(BattleSceneBattleSceneTable table, int type, Random? rng = null)
    {
        var rows = table.filter(r => r.BattleType.Contains(type));
        return rows.Count > 0 ? rows[(rng ?? Random.Shared).Next(rows.Count)] : table.random();
    }

    /// <summary>
    /// The scene among those made for the battle type (any scene when none is) at the index <paramref name="draw"/>
    /// gives for their count, in file order; null for an empty table or an index out of range.
    /// </summary>
    public static BattleSceneBattleSceneData? pick(BattleSceneBattleSceneTable table, int type, Func<int, int> draw)
    {
        var rows = table.filter(r => r.BattleType.Contains(type));
        if (rows.Count == 0)
            rows = table.filter(_ => true);
        int at = draw(rows.Count);
        return at >= 0 && at < rows.Count ? rows[at] : null;
    }
}
