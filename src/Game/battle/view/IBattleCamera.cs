namespace Game.Battle.View;

/// <summary>The battle's camera as the battle's flow uses it: its opening cinema and its move when the fight begins.</summary>
public interface IBattleCamera
{
    /// <summary>Plays the opening cinema; the callback runs when it has ended.</summary>
    void PlayStartCinema(Action finished);

    void PlayBattleBegin(bool fastBegin);

    bool IsPlayingSequence { get; }
}
