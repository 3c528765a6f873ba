using NetMsg;
using Realm.Game.Player;

namespace Realm.Game.Guild;

/// <summary>The guilds a role has applied to join, kept with the role; each guild once.</summary>
internal static class GuildApplications
{
    public const string Part = "guild_applications";

    public static SCQueryGuildListAck Read(RoleState s) => s.Read(Part, SCQueryGuildListAck.Parser) ?? new SCQueryGuildListAck();

    public static bool Contains(SCQueryGuildListAck applied, ulong guildId) => applied.GuildInfoList.Any(g => g.GuildId == guildId);

    /// <summary>Records an application; false when the role had applied already.</summary>
    public static bool Add(RoleState s, ulong guildId)
    {
        var applied = Read(s);
        if (Contains(applied, guildId))
            return false;
        applied.GuildInfoList.Add(new GuildInfo { GuildId = guildId });
        s.Write(Part, applied);
        return true;
    }
}
