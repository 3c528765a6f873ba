namespace Game.Battle.View;

/// <summary>
/// The battle's camera as the battle's flow uses it: its opening cinema, its move when the fight begins, and the
/// glides between the formation, route and game views. Each callback runs when its move has ended; a camera that
/// cannot be seen (the default of the glides) ends every move the moment it starts.
/// </summary>
public interface IBattleCamera
{
    /// <summary>Plays the opening cinema; the callback runs when it has ended.</summary>
    void PlayStartCinema(Action finished);

    void PlayBattleBegin(bool fastBegin);

    bool IsPlayingSequence { get; }

    void PlayFormationToRoute(Action finished) => finished();

    void PlayRouteToFormation(Action finished) => finished();

    void PlayGameToRoute(Action finished) => finished();

    void PlayRouteToGame(Action finished) => finished();

    /// <summary>Whether the battle scene is drawn; the route map covers the screen, so the scene rests under it.</summary>
    void SetSceneRendering(bool on) { }
}
