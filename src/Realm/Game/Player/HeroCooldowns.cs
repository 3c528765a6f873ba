using NetMsg;

namespace Realm.Game.Player;

/// <summary>
/// The heroes' cooldowns on the realm's clock. Each running one is kept as its end time, so that every hero record
/// read through <see cref="PlayerParts.Heroes"/> carries the seconds left at that moment, whichever feature sends it.
/// The stored entries are hero records of their own: <c>Udid</c> names the hero, <c>CdTime</c> and
/// <c>NewadvcdTime</c> hold the end (Unix seconds) of the rest and the adventure cooldown.
/// </summary>
internal static class HeroCooldowns
{
    public const string Part = "herocd";

    /// <summary>The cooldown a request names: 0 the rest after city work and duels, 1 the adventure one.</summary>
    public const int Rest = 0, Adventure = 1;

    /// <summary>Writes the seconds left of every hero's two cooldowns into the records read.</summary>
    public static void Stamp(RoleState s, HeroAck heroes)
    {
        var ends = Ends(s);
        foreach (var hero in heroes.Heros)
        {
            var end = ends.FirstOrDefault(e => e.Udid == hero.Udid);
            hero.CdTime = (uint)Left(end?.CdTime ?? 0, s.Now);
            hero.NewadvcdTime = (uint)Left(end?.NewadvcdTime ?? 0, s.Now);
        }
    }

    /// <summary>Seconds left of one cooldown of a hero; 0 when none runs.</summary>
    public static int SecondsLeft(RoleState s, ulong heroUid, int kind) =>
        Ends(s).FirstOrDefault(e => e.Udid == heroUid) is { } end ? Left(kind == Adventure ? end.NewadvcdTime : end.CdTime, s.Now) : 0;

    /// <summary>Starts (or restarts) one cooldown of a hero for the given seconds from now.</summary>
    public static void Start(RoleState s, ulong heroUid, int kind, int seconds) => Set(s, heroUid, kind, seconds <= 0 ? 0 : (uint)(s.Now + seconds));

    /// <summary>Ends one cooldown of a hero at once.</summary>
    public static void Clear(RoleState s, ulong heroUid, int kind) => Set(s, heroUid, kind, 0);

    private static void Set(RoleState s, ulong heroUid, int kind, uint end)
    {
        var ends = Ends(s);
        var entry = ends.FirstOrDefault(e => e.Udid == heroUid);
        if (entry is null)
            ends.Add(entry = new HeroInfo { Udid = heroUid });
        if (kind == Adventure)
            entry.NewadvcdTime = end;
        else
            entry.CdTime = end;
        // Entries whose cooldowns have both run out are dropped, so the list holds only heroes resting now.
        s.WriteList(Part, ends.Where(e => Left(e.CdTime, s.Now) > 0 || Left(e.NewadvcdTime, s.Now) > 0));
    }

    private static List<HeroInfo> Ends(RoleState s) => s.ReadList(Part, HeroInfo.Parser);

    private static int Left(uint end, long now) => end > now ? (int)(end - now) : 0;
}
