using ErrCode;
using NetMsg;
using Protocol.Guild;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>What a member may do to members: give a title (or hand over the guild), expel one, or leave.</summary>
internal static class GuildMemberHandlers
{
    public static void AddTo(HandlerTable table, GuildService guilds) => table
        .Add(new ChangeTitleHandler(guilds))
        .Add(new KickHandler(guilds))
        .Add(new QuitHandler(guilds));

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
            if (guilds.MembershipOf(roleId) is not { } own)
                return Reply.Refuse(ErrorCode.GuildMemberNotExist);
            if (FoundedGuilds.Find(own.Guild) != null)
                return Reply.Refuse(ErrorCode.GuildPrivInvalid);
            uint title = (uint)request.ChangeTitle;
            var members = guilds.Store.MembersOf(own.Guild);
            if (request.TargetId == roleId || members.FirstOrDefault(m => m.Role == request.TargetId) is not { } target)
                return Reply.Refuse(ErrorCode.GuildMemberNotExist);
            if (title is < GuildStore.President or > GuildStore.Member || !GuildPrivilegeRule.Outranks((int)own.Title, (int)target.Title)
                || (own.Title != GuildStore.President && title <= own.Title))
                return Reply.Refuse(ErrorCode.GuildPrivInvalid);
            if (title == target.Title)
                return Reply.With(new SCGuildChangeTitleAck());
            int level = guilds.LevelOf(own.Guild);
            if (title != GuildStore.President && members.Count(m => m.Title == title) >= guilds.Levels.Posts(level, title))
                return Reply.Refuse(ErrorCode.GuildMemberTitleMaxNum);
            string actor = guilds.NameOf(roleId), targetName = guilds.NameOf(target.Role);
            guilds.Store.SetTitle(own.Guild, target.Role, title, targetName);
            guilds.PushMembers(own.Guild, Type.ScguildChangeTitleNtf, new SCGuildChangeTitleNtf { ChangeTitle = request.ChangeTitle, UserId = target.Role });
            if (title == GuildStore.President)
            {
                guilds.Store.SetTitle(own.Guild, roleId, target.Title, actor);
                guilds.PushMembers(own.Guild, Type.ScguildChangeTitleNtf, new SCGuildChangeTitleNtf { ChangeTitle = (GuildTitleType)target.Title, UserId = roleId });
                guilds.News(own.Guild, GuildNews.ChangePresident, actor, GuildStore.President, targetName, GuildStore.President);
            }
            else
                guilds.News(own.Guild, GuildNews.ChangeTitle, own.Title, actor, targetName, title);
            return Reply.With(new SCGuildChangeTitleAck());
        }
    }

    /// <summary>Expels a member: the expeller must rank above the target and its title hold the kick privilege.</summary>
    sealed class KickHandler(GuildService guilds) : EnteredHandler<CSKickGuildMemberReq>
    {
        public override uint MessageType => (uint)Type.CskickGuildMemberReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSKickGuildMemberReq request)
        {
            if (guilds.MembershipOf(roleId) is not { } own)
                return Reply.Refuse(ErrorCode.GuildMemberNotExist);
            var target = guilds.Store.MembersOf(own.Guild).FirstOrDefault(m => m.Role == request.UserId);
            if (target == null || target.Role == roleId)
                return Reply.Refuse(ErrorCode.GuildMemberNotExist);
            if (!GuildPrivilegeRule.Outranks((int)own.Title, (int)target.Title) || !guilds.May(own.Guild, own.Title, GuildPrivilegeType.EnumGuildPrivilegeTypeKick, target.Title))
                return Reply.Refuse(ErrorCode.GuildPrivInvalid);
            string targetName = guilds.NameOf(target.Role);
            guilds.Remove(own.Guild, target.Role, kicked: true);
            guilds.News(own.Guild, GuildNews.Kick, own.Title, guilds.NameOf(roleId), targetName);
            return Reply.With(new SCKickGuildMemberAck());
        }
    }

    /// <summary>Leaves the guild. A president with members left must hand the guild over first; a president alone closes it.</summary>
    sealed class QuitHandler(GuildService guilds) : EnteredHandler<CSQuitGuildReq>
    {
        public override uint MessageType => (uint)Type.CsquitGuildReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSQuitGuildReq request)
        {
            if (guilds.MembershipOf(roleId) is not { } own)
                return Reply.Refuse(ErrorCode.GuildMemberNotExist);
            if (own.Title == GuildStore.President)
            {
                if (guilds.Store.Members(own.Guild) > 1)
                    return Reply.Refuse(ErrorCode.GuildPresidentCantQuit);
                guilds.Remove(own.Guild, roleId, kicked: false);
                guilds.Store.DropApplications(own.Guild, 0);
                guilds.Store.Remove(own.Guild);
                return Reply.With(new SCQuitGuildAck());
            }
            string name = guilds.NameOf(roleId);
            guilds.Remove(own.Guild, roleId, kicked: false);
            guilds.News(own.Guild, GuildNews.Quit, own.Title, name);
            return Reply.With(new SCQuitGuildAck());
        }
    }
}
