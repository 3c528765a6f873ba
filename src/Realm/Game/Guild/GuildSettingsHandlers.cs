using ErrCode;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>The guild's settings that its titles may change: the notice and declaration, automatic acceptance, and the title masks.</summary>
internal static class GuildSettingsHandlers
{
    /// <summary>The longest notice and declaration, in UTF-16 code units.</summary>
    public const int AnnounceLength = 300, DeclareLength = 300;

    public static void AddTo(HandlerTable table, GuildService guilds) => table
        .Add(new AnnounceHandler(guilds))
        .Add(new AutoAgreeHandler(guilds))
        .Add(new PrivilegeHandler(guilds));

    /// <summary>A player's guild the role belongs to, with its title; the realm's own guilds take no settings from players.</summary>
    static Reply? OwnPlayerGuild(GuildService guilds, uint roleId, out (ulong Guild, uint Title) own)
    {
        own = default;
        if (guilds.MembershipOf(roleId) is not { } member)
            return Reply.Refuse(ErrorCode.GuildMemberNotExist);
        own = member;
        return FoundedGuilds.Find(member.Guild) != null ? Reply.Refuse(ErrorCode.GuildPrivInvalid) : null;
    }

    /// <summary>Sets the notice to members or the public declaration: a title with the announce privilege, a text within its length.</summary>
    sealed class AnnounceHandler(GuildService guilds) : EnteredHandler<CSSetGuildAnnounceReq>
    {
        public override uint MessageType => (uint)Type.CssetGuildAnnounceReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSSetGuildAnnounceReq request)
        {
            if (OwnPlayerGuild(guilds, roleId, out var own) is { } refused)
                return refused;
            if (!guilds.May(own.Guild, own.Title, GuildPrivilegeType.EnumGuildPrivilegeTypeAnnounce))
                return Reply.Refuse(ErrorCode.GuildPrivInvalid);
            bool declare = request.Type == GuildAnnounceType.Declare;
            // The notice is shown as plain text, its line breaks kept.
            var text = PlayerTextRule.Lines(request.Annouce);
            if (text.Length > (declare ? DeclareLength : AnnounceLength))
                return Reply.Refuse(ErrorCode.GuildAnnounceLengthInvalid);
            var notice = guilds.Store.NoticeOf(own.Guild);
            guilds.Store.SetNotice(own.Guild, declare ? notice with { Declare = text } : notice with { Announce = text });
            guilds.PushMembers(own.Guild, Type.ScguildAnnounceUpdateNtf, new SCGuildAnnounceUpdateNtf { Announce = text, Type = request.Type });
            if (!declare)
                guilds.News(own.Guild, GuildNews.SetAnnounce, own.Title, guilds.NameOf(roleId));
            return Reply.With(new SCSetGuildAnnounceAck());
        }
    }

    /// <summary>Switches automatic acceptance of applicants; the president's alone.</summary>
    sealed class AutoAgreeHandler(GuildService guilds) : EnteredHandler<CSGuildSetAutoAgreeReq>
    {
        public override uint MessageType => (uint)Type.CsguildSetAutoAgreeReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSGuildSetAutoAgreeReq request)
        {
            if (OwnPlayerGuild(guilds, roleId, out var own) is { } refused)
                return refused;
            if (own.Title != GuildStore.President)
                return Reply.Refuse(ErrorCode.GuildPrivInvalid);
            guilds.Store.SetNotice(own.Guild, guilds.Store.NoticeOf(own.Guild) with { AutoAccept = request.IsAutoAgree });
            return Reply.With(new SCGuildSetAutoAgreeAck());
        }
    }

    /// <summary>
    /// The president's edit of the title masks: each title's cells that the position table leaves open take the asked
    /// value, the fixed ones keep theirs; every member hears the new masks.
    /// </summary>
    sealed class PrivilegeHandler(GuildService guilds) : EnteredHandler<CSSetGuildPrivilegeReq>
    {
        public override uint MessageType => (uint)Type.CssetGuildPrivilegeReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSSetGuildPrivilegeReq request)
        {
            if (OwnPlayerGuild(guilds, roleId, out var own) is { } refused)
                return refused;
            if (own.Title != GuildStore.President)
                return Reply.Refuse(ErrorCode.GuildPrivInvalid);
            var current = guilds.Masks(own.Guild).ToDictionary(m => (uint)m.GuildTitle, m => m.Privilege);
            var edited = new Dictionary<uint, uint>(current);
            foreach (var asked in request.Privilege?.PrivilegeList ?? [])
                if (current.TryGetValue((uint)asked.GuildTitle, out uint mask))
                    edited[(uint)asked.GuildTitle] = guilds.Levels.Edited((uint)asked.GuildTitle, mask, asked.Privilege);
            guilds.Store.SetMasks(own.Guild, edited);
            var ntf = new SCGuildPrivilegeChangeNtf { Privilege = new GuildPrivilegeList() };
            ntf.Privilege.PrivilegeList.AddRange(guilds.Masks(own.Guild));
            guilds.PushMembers(own.Guild, Type.ScguildPrivilegeChangeNtf, ntf);
            return Reply.With(new SCSetGuildPrivilegeAck());
        }
    }
}
