using ErrCode;
using NetMsg;
using Realm.Accounts;
using Realm.Net;
using Realm.Storage;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Naming;

/// <summary>Names the role and sets its sex and icon; a name is held by one role per server.</summary>
internal sealed class SetSexAndNickHandler(RealmServices services) : EnteredHandler<ReqSetSexAndNick>
{
    public override uint MessageType => (uint)Type.ReqSetSexAndNick;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqSetSexAndNick request)
    {
        var nick = RoleNameRules.Compose(request.FirstName, request.LastName, request.SecondName);
        if (nick is null || request.Sex > 1)
            return Reply.Refuse(ErrorCode.IllegalName);
        var named = services.RoleStates.Edit(roleId, s =>
        {
            if (!RoleStore.TrySetNick(s.Transaction, roleId, nick))
                return null;
            var profile = s.Profile;
            profile.FirstName = request.FirstName;
            profile.LastName = request.LastName;
            profile.SecondName = request.SecondName;
            profile.Sex = request.Sex;
            profile.Icon = request.Icon;
            s.SaveProfile();
            return profile;
        });
        if (named is null)
            return Reply.Refuse(ErrorCode.HaveUserName);
        Player.PlayerPushes.QueueProfile(connection, named, UpdateType.UpdateNick, UpdateType.UpdateSex, UpdateType.UpdateIcon);
        return Reply.With(new SetSexAndNickAck { Nick = nick });
    }
}
