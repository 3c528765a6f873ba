namespace Realm.Game.Player;

/// <summary>The ranges of user-attribute keys, by owner and period; the client may write only its own.</summary>
internal static class UserAttrRanges
{
    private static readonly (uint First, uint Last)[] sClient =
    [
        (20000, 29999), (50000, 59999), (80000, 89999), (110000, 119999),
    ];

    // Keys inside the client's ranges that the realm keeps and spends itself (the mansion's learn times, the online
    // award's and the holiday sign-in's taken stages): the client only reads them, never writes them, and they do not
    // count against its own bound; the join award's mark, written by the client, would pay the award again.
    private static readonly uint[] sRealmKept =
    [
        Mansion.MansionTables.LearnTimesKey, Activity.OnlineAward.TakenKey, Welfare.HolidaySignIn.TakenKey, Welfare.HolidaySignIn.RunKey,
        Guild.JoinGuildAwardHandler.AwardKey,
    ];

    public static bool IsClientKey(uint key) => sClient.Any(r => key >= r.First && key <= r.Last) && !sRealmKept.Contains(key);

    /// <summary>How many keys of its own ranges a role may hold, and the longest text (in bytes) one may carry.</summary>
    public const int MaxClientKeys = 512, MaxTextLength = 1024;

    /// <summary>Whether <paramref name="attrs"/> keeps within what a role may hold of its own keys.</summary>
    public static bool WithinBounds(Shareproto.UserAttrs attrs) =>
        attrs.Attr.Count(a => IsClientKey(a.Key)) <= MaxClientKeys && attrs.Attr.All(a => !IsClientKey(a.Key) || a.Strvalue.Length <= MaxTextLength);

    /// <summary>
    /// The attributes as a reply may carry them: a role that stored more of its own keys than the bounds allow (before
    /// there were bounds) gets the first ones, with their texts cut to the longest allowed, so that it can still enter.
    /// </summary>
    public static Shareproto.UserAttrs Bounded(Shareproto.UserAttrs attrs)
    {
        if (WithinBounds(attrs))
            return attrs;
        var bounded = new Shareproto.UserAttrs();
        int own = 0;
        foreach (var a in attrs.Attr)
        {
            if (IsClientKey(a.Key) && ++own > MaxClientKeys)
                continue;
            var kept = a.Clone();
            if (IsClientKey(a.Key) && kept.Strvalue.Length > MaxTextLength)
                kept.Strvalue = Google.Protobuf.ByteString.CopyFrom(kept.Strvalue.Span[..MaxTextLength]);
            bounded.Attr.Add(kept);
        }
        return bounded;
    }
}
