using ErrCode;
using NetMsg;

namespace Realm.Game.Player;

/// <summary>
/// The checks every line-up request passes: its heroes are held by the role, each stands in it once, and no two of
/// them share a hero class (the line-up editor refuses that too, but a request is checked on its own).
/// </summary>
internal static class HeroRules
{
    public static ErrorCode? Refusal(HeroAck held, IEnumerable<ulong> slots, Team.TeamTables tables)
    {
        var seen = new HashSet<ulong>();
        var classes = new HashSet<int>();
        foreach (ulong uid in slots)
        {
            if (uid == 0)
                continue;
            if (held.Heros.FirstOrDefault(h => h.Udid == uid) is not { } hero)
                return ErrorCode.NoThisHero;
            if (!seen.Add(uid))
                return ErrorCode.HeroIsInFormation;
            if (tables.Hero(hero.Id) is { } row && !classes.Add(row.Class))
                return ErrorCode.HeroIsInFormation;
        }
        return null;
    }
}
