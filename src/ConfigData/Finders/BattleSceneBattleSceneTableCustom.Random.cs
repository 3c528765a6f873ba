namespace ConfigData;

public static partial class BattleSceneBattleSceneTableCustom
{
    /// <summary>A scene drawn among those made for the battle type, each once; any scene when none is; null for an empty table.</summary>
    public static BattleSceneBattleSceneData? random(BattleSceneBattleSceneTable table, int type, Random? rng = null)
    {
        var rows = table.filter(r => r.BattleType.Contains(type));
        return rows.Count > 0 ? rows[(rng ?? Random.Shared).Next(rows.Count)] : table.random();
    }
}
