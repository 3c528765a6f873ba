using ErrCode;
using NetMsg;

namespace Realm.Game.Player;

/// <summary>The checks every line-up request passes: its heroes are held by the role and stand in it once.</summary>
internal static class HeroRules
{
    public static ErrorCode? Refusal(HeroAck held, IEnumerable<ulong> slots)
    {
        var seen = new HashSet<ulong>();
        foreach (ulong uid in slots)
        {
            if (uid == 0)
                continue;
            if (!held.Heros.Any(h => h.Udid == uid))
                return ErrorCode.NoThisHero;
            if (!seen.Add(uid))
                return ErrorCode.HeroIsInFormation;
        }
        return null;
    }
}
