using ErrCode;
using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Social;

/// <summary>
/// The friend and black lists: adding a player to one (which takes him off the other), removing him, and the lists
/// with each player's current record. The lists are one-sided: a friendship is mutual once both have added each other.
/// </summary>
internal static class FriendHandlers
{
    /// <summary>
    /// A role coming on line or leaving is told to the connected roles that keep it on their friend list, with its
    /// record as it stands now (its on-line and off-line times say which).
    /// </summary>
    public static void PushStatusToFriends(RealmServices services, FriendStore friends, SocialProfiles profiles) =>
        services.Online.StatusChanged += (role, _) =>
        {
            var watchers = friends.FriendsOf(role).Where(services.Online.IsConnected).ToList();
            if (watchers.Count == 0 || profiles.Info(role) is not { } info)
                return;
            var push = new SCUpdateFriendInfo { Info = info };
            foreach (var watcher in watchers)
                services.Online.Push(watcher, (uint)Type.ScupdateFriendInfo, push);
        };

    public static void AddTo(HandlerTable table, RealmServices services, FriendStore friends, SocialProfiles profiles, SocialRules rules)
    {
        table.Add(new AddHandler(services, friends, profiles, rules));
        table.Add(new RemoveHandler(friends));
        table.Add(new ListHandler(friends, profiles));
        table.Add(new FindHandler(services, profiles));
    }

    /// <summary>Adds a player to the friend list (isblack 0) or the black list (1); the new entry comes back as a friend-list push.</summary>
    sealed class AddHandler(RealmServices services, FriendStore friends, SocialProfiles profiles, SocialRules rules) : EnteredHandler<ReqAddFriend>
    {
        public override uint MessageType => (uint)Type.ReqAddFriend;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqAddFriend request)
        {
            if (request.Isblack > 1 || request.UserId == roleId)
                return Reply.Refuse(ErrorCode.InvalidOperation);
            if (profiles.Info(request.UserId) is not { } info)
                return Reply.Refuse(ErrorCode.UserIsNotExist);
            var black = request.Isblack == 1;
            var refusal = friends.Write(tx =>
            {
                var list = friends.ListOf(tx, roleId, request.UserId);
                if (list == black)
                    return black ? ErrorCode.AlreadyAddThisFriendBlack : ErrorCode.AlreadyAddThisFriend;
                if (!black && friends.Count(tx, roleId, false) >= rules.MaxFriends)
                    return ErrorCode.FriendsIsMax;
                friends.Put(tx, roleId, request.UserId, black, services.Now());
                return ErrorCode.NoError;
            });
            if (refusal != ErrorCode.NoError)
                return Reply.Refuse(refusal);
            var push = new FriendsInfoAck();
            (black ? push.Blacks : push.Friends).Add(info);
            connection.QueuePush((uint)Type.ReqFriendsInfo, push);
            return Reply.WithRaw([]);
        }
    }

    /// <summary>
    /// Finds players of the role's own server to add: by a part of the name (letters in any case) or by the role's
    /// number, the role itself left out. The names come back escaped, as in every other list.
    /// </summary>
    internal sealed class FindHandler(RealmServices services, SocialProfiles profiles) : EnteredHandler<CSFindPlayerReq>
    {
        /// <summary>The most players one search answers, and the longest text it takes.</summary>
        public const int MaxFound = 20, MaxText = 32;

        public override uint MessageType => (uint)Type.CsfindPlayerReq;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSFindPlayerReq request)
        {
            var text = request.FindStr.Trim();
            if (text.Length > MaxText)
                return Reply.Refuse(ErrorCode.InvalidOperation);
            var ack = new SCFindPlayerAck();
            if (text.Length == 0 || services.Roles.Find(roleId) is not { } self)
                return Reply.With(ack);
            var found = new List<uint>();
            if (uint.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
                && services.Roles.Find(number) is { } numbered && numbered.ServerId == self.ServerId)
                found.Add(number);
            found.AddRange(services.Roles.FindByNick(self.ServerId, text, MaxFound + 1));
            foreach (var id in found.Distinct().Where(id => id != roleId).Take(MaxFound))
                if (profiles.Info(id) is { } info)
                    ack.UserList.Add(info);
            return Reply.With(ack);
        }
    }

    /// <summary>Takes a player off one list; the answer names him and the list either way.</summary>
    sealed class RemoveHandler(FriendStore friends) : EnteredHandler<ReqRemoveFriend>
    {
        public override uint MessageType => (uint)Type.ReqRemoveFriend;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqRemoveFriend request)
        {
            if (request.Isblack > 1)
                return Reply.Refuse(ErrorCode.InvalidOperation);
            friends.Write(tx => friends.Remove(tx, roleId, request.UserId, request.Isblack == 1));
            return Reply.With(new RemoveFriendAck { UserId = request.UserId, Isblack = request.Isblack });
        }
    }

    /// <summary>Both lists with every player's record as it stands now (level, guild, whether he is on line).</summary>
    sealed class ListHandler(FriendStore friends, SocialProfiles profiles) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.ReqFriendsInfo;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request) => Reply.With(new FriendsInfoAck
        {
            Friends = { friends.List(roleId, false).Select(profiles.Info).OfType<FriendInfo>() },
            Blacks = { friends.List(roleId, true).Select(profiles.Info).OfType<FriendInfo>() },
        });
    }
}
