/*
 * Names the phases of a battle, from opening cinema to closing cinema.
 */
namespace Game.Battle.Sim;

public enum GameState
{
    GAME_STATE_START_CINEMA = 0,
    GAME_STATE_FORMATION = 1,
    GAME_STATE_ROUTE = 2,
    GAME_STATE_GAME = 3,
    GAME_STATE_PAUSE = 4,
    GAME_STATE_RESULT = 5,
    GAME_STATE_END_CINEMA = 6,
}
