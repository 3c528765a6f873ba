namespace Game;

/// <summary>
/// The battles that features below the battle start without knowing its pages or its scene, and the hearing of
/// their faults, implemented by the battle feature for the host's services.
/// </summary>
public interface IBattleStarts
{
    /// <summary>
    /// Takes team <paramref name="teamIndex"/>'s line-up into a battle against the resource guards of
    /// <paramref name="battleId"/> and asks the realm to start it; a refusal shows its text, an acceptance loads the
    /// battle. With no battle id the line-up is only made ready.
    /// </summary>
    void StartResourceMonsterBattle(int teamIndex, ulong battleId);

    /// <summary>
    /// Makes <paramref name="receiver"/> hear the exceptions raised inside every battle's step, once however often
    /// it is asked; a battle whose step a fault ended goes on in the next.
    /// </summary>
    void ListenToExceptions(Action<Exception> receiver);
}
