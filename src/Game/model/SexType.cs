/*
 * Fixes the numbers of the two values; an unset field reads as MALE.
 */
namespace Game.Model;

public enum SexType
{
    MALE = 0,
    FEMALE = 1,
}
