namespace Game;

/// <summary>
/// The battles that features below the battle start without knowing its pages or its scene, implemented by the
/// battle feature for the host's services.
/// </summary>
public interface IBattleStarts
{
    /// <summary>
    /// Takes team <paramref name="teamIndex"/>'s line-up into a battle against the resource guards of
    /// <paramref name="battleId"/> and asks the realm to start it; a refusal shows its text, an acceptance loads the
    /// battle. With no battle id the line-up is only made ready.
    /// </summary>
    void StartResourceMonsterBattle(int teamIndex, ulong battleId);
}
