namespace Game.Battle.Sim;

/// <summary>
/// What a battle's two callers share to decide it alike: the seed a battle id gives its random stream, and the
/// battle fought unseen under the automatic control, stopped as soon as its outcome can no longer change.
/// </summary>
public static class BattleJudge
{
    /// <summary>The seed of a battle's random stream from the realm's battle id (a negative id wraps, as the client's own battles do).</summary>
    public static ulong SeedOf(ulong battleId) => unchecked(battleId * 2654435761UL + 17);

    /// <inheritdoc cref="SeedOf(ulong)"/>
    public static ulong SeedOf(long battleId) => SeedOf(unchecked((ulong)battleId));

    /// <summary>
    /// Fights the battle under the automatic control until its outcome is decided, or none after
    /// <paramref name="maxSteps"/> steps. It is decided when one side has no legion left (the end delay that the
    /// screen waits out changes nothing) or when the game page would let the own side skip to its victory.
    /// </summary>
    public static BattleOutcome? Fight(BattleSetup setup, int maxSteps)
    {
        var battle = new BattleSimulation(setup);
        battle.FastStart();
        for (int i = 0; i < maxSteps && battle.Outcome is null; i++)
        {
            battle.Step();
            if (battle.Outcome is not null)
                break;
            if (battle.CurrentState == GameState.GAME_STATE_RESULT)
                battle.EndNow();
            else if (battle.CurrentState == GameState.GAME_STATE_GAME && InBattleSkipRule.Allows(battle))
                battle.Skip();
        }
        return battle.Outcome;
    }
}
