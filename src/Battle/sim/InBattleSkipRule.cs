namespace Game.Battle.Sim;

/// <summary>
/// When the game page lets a side skip to its victory: after the skip's cool-down of fight time, while the own side's
/// living health (soldiers and heroes) is at least <see cref="GameBattleConfig.BATTLE_SKIP_SOLDIERS_DELTA_TIMES"/> times
/// the opponents'. The realm's referee ends its fights by the same rule.
/// </summary>
public static class InBattleSkipRule
{
    /// <summary>Whether the strength clause holds now (the cool-down is the caller's).</summary>
    public static bool StrongEnough(BattleSimulation battle) =>
        TotalLegionHealth(battle.MyLegions) >= battle.Tuning.Config.BATTLE_SKIP_SOLDIERS_DELTA_TIMES * TotalLegionHealth(battle.OpponentLegions);

    /// <summary>Whether a skip is allowed now: the cool-down of fight time has passed and the own side is strong enough.</summary>
    public static bool Allows(BattleSimulation battle) => battle.GameTime >= battle.Tuning.Config.BATTLE_SKIP_CD && StrongEnough(battle);

    public static float TotalLegionHealth(FastList<LegionControllerBase> legions)
    {
        float sum = 0;
        for (int i = 0; i < legions.Count; i++)
            if (legions[i].IsAlive)
                sum += legions[i].SoldiersHealth + (legions[i].Hero?.Hp ?? 0);
        return sum;
    }
}
