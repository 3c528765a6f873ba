using NetMsg;
using Protocol.Text;
using Realm.Net;

namespace Realm.Game.Social;

/// <summary>
/// A role as other players see it in chat, friend lists and mail: built from the realm's stored profile, never from
/// what a client says, with every text a player chose escaped for the labels' markup.
/// </summary>
internal sealed class SocialProfiles(RoleStateStore roles, ConnectedRoles online, Guild.GuildStore guilds, TimeProvider clock)
{
    /// <summary>The record of a role; null when no such role is stored.</summary>
    public FriendInfo? Info(uint roleId)
    {
        if (roles.Roles.Find(roleId) is null)
            return null;
        var p = roles.LoadProfile(roleId);
        var now = (uint)clock.GetUtcNow().ToUnixTimeSeconds();
        var on = online.IsConnected(roleId);
        var guild = guilds.GuildOf(roleId);
        return new FriendInfo
        {
            UserId = roleId, Name = Accounts.RoleNameParts.Piped(p.FirstName, p.SecondName, p.LastName), Icon = p.Icon, Force = p.Force,
            Rank = p.Rank, Title = p.Title, Level = p.Level, Reputation = p.Reputation,
            LastOnlineTs = on ? now : now - 1, LastOfflineTs = on ? now - 1 : now,
            GuildId = guild, GuildName = guild == 0 ? "" : PlayerText.Escape(guilds.Find(guild)?.Name ?? Guild.FoundedGuilds.Find(guild)?.Name ?? ""),
        };
    }

    /// <summary>The sender of a mail a role writes.</summary>
    public MailSender Sender(uint roleId)
    {
        var info = Info(roleId) ?? new FriendInfo { UserId = roleId };
        return new MailSender { Id = roleId, Name = info.Name, Icon = info.Icon, Title = info.Title };
    }
}
