namespace Realm.Game.Player;

/// <summary>The ranges of user-attribute keys, by owner and period; the client may write only its own.</summary>
internal static class UserAttrRanges
{
    private static readonly (uint First, uint Last)[] sClient =
    [
        (20000, 29999), (50000, 59999), (80000, 89999), (110000, 119999),
    ];

    public static bool IsClientKey(uint key) => sClient.Any(r => key >= r.First && key <= r.Last);
}
