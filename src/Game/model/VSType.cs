/*
 * Numbers its kinds without gaps from NONE to CHALLENGE, so NUM equals their count, 8; INVALID
 * lies outside that range.
 */
namespace Game.Model;

public enum VSType
{
    INVALID = -1,
    NONE = 0,
    PRACTICE = 1,
    BIOGRAPHY = 2,
    TRAINNING = 3,
    WORLD_WAR = 4,
    WORLD_WAR_PREPARE = 5,
    NEWADV = 6,
    CHALLENGE = 7,
    NUM = 8,
}
