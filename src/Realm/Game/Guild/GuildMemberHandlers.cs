using ErrCode;
using NetMsg;
using Protocol.Guild;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>
/// What a member may do to members: give a title (or hand over the guild), expel one, or leave. Each reads the
/// titles it rests on and changes them in one transaction, so two officers acting on one member at once take turns
/// on what the other left, and a handover's two titles are written together or not at all.
/// </summary>
internal static class GuildMemberHandlers
{
    public static void AddTo(HandlerTable table, GuildService guilds) => table
        .Add(new ChangeTitleHandler(guilds))
        .Add(new KickHandler(guilds))
        .Add(new QuitHandler(guilds));

    /// <summary>What a change of members did, for the pushes once it has committed: the guild, the titles given, the news.</summary>
    sealed record Changed(ulong Guild, List<(uint Role, uint Title)> Titles, GuildFunds.Entry? News);

    /// <summary>
    /// Gives a fellow member a title. The target must rank below the giver; only a president gives a title as high
    /// as its own, and giving the presidency hands the guild over, the old president
    /// taking the new one's former title. A title whose posts are all taken at the guild's level is refused.
    /// </summary>
    sealed class ChangeTitleHandler(GuildService guilds) : EnteredHandler<CSGuildChangeTitleReq>
    {
        public override uint MessageType => (uint)Type.CsguildChangeTitleReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSGuildChangeTitleReq request)
        {
            uint title = (uint)request.ChangeTitle;
            string actor = guilds.NameOf(roleId), targetName = guilds.NameOf(request.TargetId);
            var (refused, changed) = guilds.Database.Write<(ErrorCode?, Changed?)>(t =>
            {
                if (GuildStore.MembershipOf(t, roleId) is not { } own)
                    return (ErrorCode.GuildMemberNotExist, null);
                if (FoundedGuilds.Find(own.Guild) != null)
                    return (ErrorCode.GuildPrivInvalid, null);
                var members = GuildStore.MembersOf(t, own.Guild);
                if (request.TargetId == roleId || members.FirstOrDefault(m => m.Role == request.TargetId) is not { } target)
                    return (ErrorCode.GuildMemberNotExist, null);
                if (title is < GuildStore.President or > GuildStore.Member || !GuildPrivilegeRule.Outranks((int)own.Title, (int)target.Title)
                    || (own.Title != GuildStore.President && title <= own.Title))
                    return (ErrorCode.GuildPrivInvalid, null);
                if (title == target.Title)
                    return (null, null);
                if (title != GuildStore.President && members.Count(m => m.Title == title) >= guilds.Levels.Posts(GuildStore.LevelOf(t, own.Guild), title))
                    return (ErrorCode.GuildMemberTitleMaxNum, null);
                GuildStore.SetTitle(t, own.Guild, target.Role, title, targetName);
                if (title != GuildStore.President)
                    return (null, new Changed(own.Guild, [(target.Role, title)], guilds.Record(t, own.Guild, GuildNews.ChangeTitle, own.Title, actor, targetName, title)));
                GuildStore.SetTitle(t, own.Guild, roleId, target.Title, actor);
                return (null, new Changed(own.Guild, [(target.Role, title), (roleId, target.Title)],
                    guilds.Record(t, own.Guild, GuildNews.ChangePresident, actor, GuildStore.President, targetName, GuildStore.President)));
            });
            if (refused is { } code)
                return Reply.Refuse(code);
            if (changed != null)
            {
                foreach (var (role, given) in changed.Titles)
                    guilds.PushMembers(changed.Guild, Type.ScguildChangeTitleNtf, new SCGuildChangeTitleNtf { ChangeTitle = (GuildTitleType)given, UserId = role });
                guilds.Announce(changed.Guild, changed.News!);
            }
            return Reply.With(new SCGuildChangeTitleAck());
        }
    }

    /// <summary>Expels a member: the expeller must rank above the target and its title hold the kick privilege.</summary>
    sealed class KickHandler(GuildService guilds) : EnteredHandler<CSKickGuildMemberReq>
    {
        public override uint MessageType => (uint)Type.CskickGuildMemberReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSKickGuildMemberReq request)
        {
            if (request.UserId == roleId)
                return Reply.Refuse(ErrorCode.GuildMemberNotExist);
            string actor = guilds.NameOf(roleId), targetName = guilds.NameOf(request.UserId);
            var (refused, changed) = guilds.Roles.Edit<(ErrorCode?, Changed?)>(request.UserId, s =>
            {
                if (GuildStore.MembershipOf(s.Transaction, roleId) is not { } own)
                    return (ErrorCode.GuildMemberNotExist, null);
                if (GuildStore.MembershipOf(s.Transaction, request.UserId) is not { } target || target.Guild != own.Guild)
                    return (ErrorCode.GuildMemberNotExist, null);
                if (!GuildPrivilegeRule.Outranks((int)own.Title, (int)target.Title) || !guilds.May(own.Guild, own.Title, GuildPrivilegeType.EnumGuildPrivilegeTypeKick, target.Title))
                    return (ErrorCode.GuildPrivInvalid, null);
                GuildService.Leave(s, own.Guild);
                return (null, new Changed(own.Guild, [], guilds.Record(s.Transaction, own.Guild, GuildNews.Kick, own.Title, actor, targetName)));
            });
            if (refused is { } code)
                return Reply.Refuse(code);
            guilds.TellLeft(changed!.Guild, request.UserId, kicked: true);
            guilds.Announce(changed.Guild, changed.News!);
            return Reply.With(new SCKickGuildMemberAck());
        }
    }

    /// <summary>Leaves the guild. A president with members left must hand the guild over first; a president alone closes it.</summary>
    sealed class QuitHandler(GuildService guilds) : EnteredHandler<CSQuitGuildReq>
    {
        public override uint MessageType => (uint)Type.CsquitGuildReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSQuitGuildReq request)
        {
            string name = guilds.NameOf(roleId);
            var (refused, changed) = guilds.Roles.Edit<(ErrorCode?, Changed?)>(roleId, s =>
            {
                if (GuildStore.MembershipOf(s.Transaction, roleId) is not { } own)
                    return (ErrorCode.GuildMemberNotExist, null);
                if (own.Title != GuildStore.President)
                {
                    GuildService.Leave(s, own.Guild);
                    return (null, new Changed(own.Guild, [], guilds.Record(s.Transaction, own.Guild, GuildNews.Quit, own.Title, name)));
                }
                if (GuildStore.MembersOf(s.Transaction, own.Guild).Count > 1)
                    return (ErrorCode.GuildPresidentCantQuit, null);
                GuildService.Leave(s, own.Guild);
                GuildStore.DropApplications(s.Transaction, own.Guild, 0);
                GuildStore.Remove(s.Transaction, own.Guild);
                return (null, new Changed(own.Guild, [], null));
            });
            if (refused is { } code)
                return Reply.Refuse(code);
            guilds.TellLeft(changed!.Guild, roleId, kicked: false);
            if (changed.News is { } news)
                guilds.Announce(changed.Guild, news);
            return Reply.With(new SCQuitGuildAck());
        }
    }
}
