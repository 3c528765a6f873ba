namespace Game.Battle.View;

/// <summary>The camera of a battle run without a window: every sequence ends the moment it starts.</summary>
public sealed class StubBattleCamera : IBattleCamera
{
    public int Cinemas { get; private set; }

    public void PlayStartCinema(Action finished)
    {
        Cinemas++;
        finished();
    }

    public void PlayBattleBegin(bool fastBegin) { }

    public bool IsPlayingSequence => false;
}
