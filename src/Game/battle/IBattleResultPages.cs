namespace Game.Battle;

/// <summary>The pages around the end of a battle: the waiting veil and the result page.</summary>
public interface IBattleResultPages
{
    void ShowWaiting();

    void HideWaiting();

    /// <summary>
    /// The result page of an answered end of a battle of code <paramref name="battleType"/>: <paramref name="outcome"/>
    /// holds the legions that fought (none after a skip).
    /// </summary>
    void ShowResult(bool isWin, int battleType, NetMsg.Award? award, Sim.BattleOutcome? outcome);

    /// <summary>The game server refused the report: the refusal has been shown, and the player goes back without a result.</summary>
    void ShowRefused(ErrCode.ErrorCode error);
}
