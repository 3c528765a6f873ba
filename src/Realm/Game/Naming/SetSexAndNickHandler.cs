using ErrCode;
using NetMsg;
using Realm.Accounts;
using Realm.Game.Tutorial;
using Realm.Net;
using Realm.Storage;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Naming;

/// <summary>
/// Names the role and sets its sex and icon; a name keeps to one script, is held by one role per server (with every
/// name that reads alike) and holds no bad word. The
/// first naming of a new role completes the naming tutorial, so that a restart goes on after it.
/// </summary>
internal sealed class SetSexAndNickHandler(RealmServices services, TutorialRules tutorials) : EnteredHandler<ReqSetSexAndNick>
{
    readonly NameWords _words = new(services.Options.DesignDataFolder);

    public override uint MessageType => (uint)Type.ReqSetSexAndNick;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqSetSexAndNick request)
    {
        var nick = RoleNameRules.Compose(request.FirstName, request.LastName, request.SecondName);
        if (nick is null || request.Sex > 1 || !RoleNameKey.IsOneScript(nick) || _words.Refuses(nick))
            return Reply.Refuse(ErrorCode.IllegalName);
        var named = services.RoleStates.Edit(roleId, s =>
        {
            if (!RoleStore.TrySetNick(s.Transaction, roleId, nick))
                return ((NetMsg.PlayerData, bool)?)null;
            var profile = s.Profile;
            profile.FirstName = request.FirstName;
            profile.LastName = request.LastName;
            profile.SecondName = request.SecondName;
            profile.Sex = request.Sex;
            profile.Icon = request.Icon;
            bool firstNaming = profile.NewGuide == 0 && tutorials.NamingTutorial > 0;
            if (firstNaming)
                profile.NewGuide = (uint)tutorials.NamingTutorial;
            s.SaveProfile();
            return (profile, firstNaming);
        });
        if (named is not var (profile, firstNaming))
            return Reply.Refuse(ErrorCode.HaveUserName);
        UpdateType[] changed = firstNaming
            ? [UpdateType.UpdateNick, UpdateType.UpdateSex, UpdateType.UpdateIcon, UpdateType.UpdateNewGuide]
            : [UpdateType.UpdateNick, UpdateType.UpdateSex, UpdateType.UpdateIcon];
        Player.PlayerPushes.QueueProfile(connection, profile, changed);
        return Reply.With(new SetSexAndNickAck { Nick = nick });
    }
}
