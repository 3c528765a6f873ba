using System.Globalization;
using ConfigData;

namespace Game;

public static partial class Util
{
    /// <summary>The highest friendship level (of the common row); 5 without one.</summary>
    public static int MaxFriendshipLevel => PlayerCommonDataTable.Instance.random() is { } row ? row.FriendShipMaxLevel : 5;

    /// <summary>A friendship bar: the fraction shown and its text ("exp/need", or the maximum-level text).</summary>
    public static (float Fraction, string Text) FriendshipBar(int level, int exp, Func<string, string> text)
    {
        var next = HeroFriendshipLevelUpTableCustom.findByLevel(HeroFriendshipLevelUpTable.Instance, level + 1);
        if (next != null && level < MaxFriendshipLevel && next.Exp > 0)
            return ((float)exp / next.Exp, exp.ToString(CultureInfo.InvariantCulture) + "/" + next.Exp.ToString(CultureInfo.InvariantCulture));
        return (1f, text("LOC_UI_COMMON_FRIENDSHIP_MAX_LEVEL_TIP"));
    }
}
