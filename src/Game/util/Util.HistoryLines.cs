/*
 * Builds localised lines for hero broadcasts and guild history entries. Both paths choose a text
 * key by numeric kind, resolve nicknames and fill the text under the invariant culture. An unknown
 * kind gives an empty string, so callers can receive no line. The guild overload taking a message
 * only unpacks it for the one working on kind and parameter string.
 */
using System.Globalization;
using ConfigData;

namespace Game;

public static partial class Util
{
    /// <summary>The system-chat line of a hero broadcast; empty for an event kind without a line.</summary>
    public static string GetStarUpHeroMessage(object obj)
    {
        var ntf = (NetMsg.SCHeroStrengthenBroadcastNtf)obj;
        var key = ntf.Type switch
        {
            1 => "LOC_UI_STAR_UP_TOP_TIP_GET_HERO",
            2 => "LOC_UI_STAR_UP_TOP_TIP_THREE_FOUR_AWAKEN_1",
            3 => "LOC_UI_STAR_UP_TOP_TIP_THREE_FOUR_AWAKEN_2",
            4 => "LOC_UI_STAR_UP_TOP_TIP_FIVE_AWAKEN_1",
            5 => "LOC_UI_STAR_UP_TOP_TIP_FIVE_AWAKEN_2",
            6 => "LOC_UI_STAR_UP_TOP_TIP_FIVE_STAR_UP",
            _ => null,
        };
        if (key == null) return "";
        var player = GetNickName(ntf.UserName);
        var hero = HeroHeroTableCustom.findById(HeroHeroTable.Instance, (int)ntf.HeroId);
        // Kinds 1 to 5 tolerate a missing hero row and show an empty name; kind 6 needs the row's
        // class below, so it throws instead.
        var heroName = hero == null ? "" : _T(hero.Name1);
        if (ntf.Type != 6) return string.Format(CultureInfo.InvariantCulture, _T(key), player, heroName);
        if (hero == null) throw new InvalidOperationException($"A star-up broadcast names hero {ntf.HeroId}, which has no row.");
        // The awakening label is left out when this hero is the row findByClass returns for its
        // class; any other row of the class gets it.
        var first = HeroHeroTableCustom.findByClass(HeroHeroTable.Instance, hero.Class);
        var awaken = first != null && first.ID == hero.ID ? "" : _T("LOC_UI_COMMON_AWAKEN_LEVEL_1");
        return string.Format(CultureInfo.InvariantCulture, _T(key), player, heroName, awaken,
            ntf.Level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The line of a guild history entry from the server.</summary>
    public static string GetMsgToHistoryList(NetMsg.GuildHistoryInfo msg) => GetMsgToHistoryList(msg.Type, msg.Param);

    /// <summary>The line of a guild history entry; empty for a kind outside 0 to 7. The entry must pass <see cref="CheckGuildMsgReady"/>.</summary>
    public static string GetMsgToHistoryList(int type, string param)
    {
        // Tested before the readiness check, so an unknown kind gives an empty line even when its
        // parameters are malformed.
        if (type is < 0 or > 7) return "";
        var p = param.Split('$');
        if (!CheckGuildMsgReady(type, param))
            throw new FormatException($"Guild history entry of kind {type} has {p.Length} parts: \"{param}\".");
        string Name(int i) => GetNickName(p[i]);
        // Titles travel as numbers; a part that is not an integer throws here.
        string Title(int i) => GetTitle(int.Parse(p[i], NumberStyles.Integer, CultureInfo.InvariantCulture));
        string F(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, _T(key), args);
        // Kind 0 covers two events: "1$Ann$Ann" repeats the name and reads as founding the guild,
        // "1$Ann$Bob" as Ann admitting Bob. The range test above leaves only 7 for the last arm.
        return type switch
        {
            0 when p[1] == p[2] => F("LOC_UTIL_CREATE_GUILD_SUCCESS", Name(1)),
            0 => F("LOC_UTIL_ALLOW_JOIN_GUILD", Title(0), Name(1), Name(2)),
            1 => F("LOC_UTIL_EXIT_FROM_GUILD", Title(0), Name(1)),
            2 => F("LOC_UTIL_MOVED_FROM_GUILD", Title(0), Name(1), Name(2)),
            3 => F("LOC_UTIL_APPOINT_SOMEONE", Title(0), Name(1), Name(2), Title(3)),
            4 => F("LOC_UTIL_GIVE_IMPORTANT_TASK", Name(0), Title(1), Name(2), Name(2), Title(3)),
            5 => F("LOC_UTIL_GIVE_RIGHT_TO_THE_OTHER", Name(0), Title(1), Name(2)),
            6 => F("LOC_UTIL_UPDATE_NOTICE", Title(0), Name(1)),
            _ => F("LOC_UTIL_INVITE_JOIN_WAR", Title(0), Name(1), ""),
        };
    }
}
