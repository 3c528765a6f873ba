/*
 * Maps page results to and from bool; only SUCCESS is true, so NOT_FOUND comes back as FAIL after
 * a round trip.
 */
namespace Game.UI;

/// <summary>Results of page operations.</summary>
public static class ActionResultType
{
    public const int FAIL = 0;
    public const int SUCCESS = 1;
    public const int NOT_FOUND = 2;

    public static bool ToBool(int ret) => ret == SUCCESS;

    public static int FromBool(bool ret) => ret ? SUCCESS : FAIL;
}
