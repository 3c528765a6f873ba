using ErrCode;
using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Net;
using Realm.Storage;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Social;

/// <summary>
/// Each force's national room: the anchors whose microphones the force hears, kept in the realm's database in the
/// order they were appointed, with each anchor's microphone state. Only a developer account appoints or removes
/// anchors, and only within its own force; only an anchor opens or closes its microphone. Every change is pushed to
/// the connected roles of the force.
/// </summary>
internal sealed class NationalRoom
{
    /// <summary>Anchors a room holds at most, as many as the chat page has slots.</summary>
    public const int MaxAnchors = 4;

    const string Schema = """
        CREATE TABLE IF NOT EXISTS social_anchor(
            id INTEGER PRIMARY KEY AUTOINCREMENT, force INTEGER NOT NULL, role INTEGER NOT NULL UNIQUE, mic INTEGER NOT NULL);
        """;

    readonly RealmDatabase _database;

    public NationalRoom(RealmDatabase database)
    {
        _database = database;
        _database.Write(tx => tx.Execute(Schema));
    }

    /// <summary>A force's anchors in the order of appointment, each with whether its microphone is open.</summary>
    public List<(uint Role, bool Mic)> Anchors(uint force) => _database.Read(tx => Anchors(tx, force));

    static List<(uint Role, bool Mic)> Anchors(RealmTransaction tx, uint force)
    {
        using var command = tx.Command("SELECT role, mic FROM social_anchor WHERE force = $f ORDER BY id;", ("$f", (long)force));
        using var reader = command.ExecuteReader();
        var list = new List<(uint, bool)>();
        while (reader.Read())
            list.Add(((uint)reader.GetInt64(0), reader.GetInt64(1) != 0));
        return list;
    }

    public bool IsAnchor(uint force, uint role) => Anchors(force).Exists(a => a.Role == role);

    /// <summary>Removes <paramref name="pre"/> (when not 0) and appoints <paramref name="cur"/> (when not 0) in one step.</summary>
    public ErrorCode Appoint(uint force, uint pre, uint cur) => _database.Write(tx =>
    {
        var anchors = Anchors(tx, force);
        if (pre != 0 && !anchors.Exists(a => a.Role == pre))
            return ErrorCode.InvalidOperation;
        if (cur != 0 && anchors.Exists(a => a.Role == cur))
            return ErrorCode.InvalidOperation;
        if (cur != 0 && anchors.Count - (pre != 0 ? 1 : 0) >= MaxAnchors)
            return ErrorCode.InvalidOperation;
        if (pre != 0)
            tx.Execute("DELETE FROM social_anchor WHERE force = $f AND role = $r;", ("$f", (long)force), ("$r", (long)pre));
        if (cur != 0)
            tx.Execute("INSERT INTO social_anchor(force, role, mic) VALUES($f, $r, 0);", ("$f", (long)force), ("$r", (long)cur));
        return ErrorCode.NoError;
    });

    /// <summary>Sets an anchor's microphone; false when the role is no anchor of the force.</summary>
    public bool SetMic(uint force, uint role, bool open) => SetMicChanged(force, role, open) is not null;

    /// <summary>Sets an anchor's microphone: null when the role is no anchor of the force, else whether its state changed.</summary>
    public bool? SetMicChanged(uint force, uint role, bool open) => _database.Write(tx =>
    {
        if (tx.Scalar("SELECT mic FROM social_anchor WHERE force = $f AND role = $r;", ("$f", (long)force), ("$r", (long)role)) is not long was)
            return (bool?)null;
        if ((was != 0) == open)
            return false;
        tx.Execute("UPDATE social_anchor SET mic = $m WHERE force = $f AND role = $r;", ("$m", open ? 1L : 0L), ("$f", (long)force), ("$r", (long)role));
        return true;
    });

    public static void AddTo(HandlerTable table, RealmServices services, NationalRoom room, SocialProfiles profiles)
    {
        table.Add(new InfoHandler(services, room, profiles));
        table.Add(new AppointHandler(services, room, profiles));
        table.Add(new MicHandler(services, room, true));
        table.Add(new MicHandler(services, room, false));
        table.Add(new EnterRoomHandler(services));
        table.Add(new QuitRoomHandler());
    }

    /// <summary>The door to the force's voice room: its name, which the voice service knows it by.</summary>
    static SCEnterChatRoomAck Door(RealmServices services, uint roleId) =>
        new() { RoomType = (int)ChatType.ForceChat, RoomName = VoiceRooms.NameOf(ForceOf(services, roleId)) };

    static uint ForceOf(RealmServices services, uint role) => services.RoleStates.LoadProfile(role).Force;

    static IEnumerable<uint> ForceMembers(RealmServices services, uint force) =>
        services.Online.Roles().Where(r => ForceOf(services, r) == force);

    SCNationalAnchorListNtf List(uint force, SocialProfiles profiles)
    {
        var ntf = new SCNationalAnchorListNtf();
        foreach (var (role, mic) in Anchors(force))
            if (profiles.Info(role) is { } info)
                ntf.AnchorList.Add(new UserBriefInfo { Info = info, OpenMic = mic });
        return ntf;
    }

    void PushList(RealmServices services, uint force, SocialProfiles profiles)
    {
        var ntf = List(force, profiles);
        foreach (var member in ForceMembers(services, force))
            services.Online.Push(member, (uint)Type.ScnationalAnchorListNtf, ntf);
    }

    /// <summary>The room as the role's chat page opens: the anchor list pushed, then whether the role may speak and how many of the force are on line.</summary>
    sealed class InfoHandler(RealmServices services, NationalRoom room, SocialProfiles profiles) : EnteredHandler<CSNationalRoomInfoReq>
    {
        public override uint MessageType => (uint)Type.CsnationalRoomInfoReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSNationalRoomInfoReq request)
        {
            var force = ForceOf(services, roleId);
            services.Online.Push(roleId, (uint)Type.ScnationalAnchorListNtf, room.List(force, profiles));
            services.Online.Push(roleId, (uint)Type.CsenterChatRoomReq, Door(services, roleId));
            return Reply.With(new SCNationalRoomInfoAck { CanSpeak = room.IsAnchor(force, roleId), MemberNum = ForceMembers(services, force).Count() });
        }
    }

    /// <summary>An anchor appointed or removed by a developer account, within the developer's own force.</summary>
    sealed class AppointHandler(RealmServices services, NationalRoom room, SocialProfiles profiles) : EnteredHandler<CSNationalRoomAppointReq>
    {
        public override uint MessageType => (uint)Type.CsnationalRoomAppointReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSNationalRoomAppointReq request)
        {
            if (request.AppointType != (int)AppointType.Anchor || !DeveloperAccounts.Is(services, connection))
                return Reply.Refuse(ErrorCode.CliProtoIllegal);
            var force = ForceOf(services, roleId);
            foreach (var id in new[] { request.PreId, request.CurId })
                if (id != 0 && (profiles.Info(id) is null || ForceOf(services, id) != force))
                    return Reply.Refuse(ErrorCode.InvalidOperation);
            if (request.PreId == 0 && request.CurId == 0)
                return Reply.Refuse(ErrorCode.InvalidOperation);
            var result = room.Appoint(force, request.PreId, request.CurId);
            if (result != ErrorCode.NoError)
                return Reply.Refuse(result);
            room.PushList(services, force, profiles);
            return Reply.With(new SCNationalRoomAppointAck { AppointType = request.AppointType, PreId = (int)request.PreId, CurId = (int)request.CurId, State = true });
        }
    }

    /// <summary>An anchor opens or closes its microphone; the force hears of a change (the client says its state again as it enters the room).</summary>
    sealed class MicHandler(RealmServices services, NationalRoom room, bool open) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)(open ? Type.CsopenNationalMicReq : Type.CscloseNationalMicReq);

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request)
        {
            var force = ForceOf(services, roleId);
            if (room.SetMicChanged(force, roleId, open) is not { } changed)
                return Reply.Refuse(ErrorCode.InvalidOperation);
            var ntf = new SCNationalAnchorMicStateNtf { UserId = roleId, MicOpen = open, ForceId = force };
            if (changed)
                foreach (var member in ForceMembers(services, force))
                    if (member != roleId)
                        services.Online.Push(member, (uint)Type.ScnationalAnchorMicStateNtf, ntf);
            return Reply.With(ntf);
        }
    }

    /// <summary>A role asks for its force's voice room; only the force channel has one.</summary>
    sealed class EnterRoomHandler(RealmServices services) : EnteredHandler<CSEnterChatRoomReq>
    {
        public override uint MessageType => (uint)Type.CsenterChatRoomReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSEnterChatRoomReq request) =>
            request.RoomType == (int)ChatType.ForceChat ? Reply.With(Door(services, roleId)) : Reply.Refuse(ErrorCode.InvalidOperation);
    }

    /// <summary>A role leaves a voice room; the room's voice reaches only those who fetch it, so nothing else changes.</summary>
    sealed class QuitRoomHandler : EnteredHandler<CSQuitChatRoomReq>
    {
        public override uint MessageType => (uint)Type.CsquitChatRoomReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSQuitChatRoomReq request) =>
            Reply.With(new SCQuitChatRoomAck { RoomType = request.RoomType });
    }
}
