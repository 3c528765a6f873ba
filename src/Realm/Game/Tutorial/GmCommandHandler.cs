using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Tutorial;

/// <summary>
/// Runs a developer's command, refused unless the realm's settings enable developer commands and the connection is
/// signed in to one of the realm's developer accounts. "SkipGuide" stores the main chain's last tutorial as done, so
/// that no later tutorial shows or pays; any other command fails.
/// </summary>
internal sealed class GmCommandHandler(RealmServices services, TutorialRules rules) : EnteredHandler<CSGmCommandReq>
{
    public const string SkipGuide = "SkipGuide";
    public const string Success = "success", Fail = "fail";

    public override uint MessageType => (uint)Type.CsgmCommandReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSGmCommandReq request)
    {
        if (!DeveloperAccounts.Is(services, connection))
            return Reply.Refuse(ErrorCode.CliProtoIllegal);
        if (request.Command != SkipGuide || rules.LastOfChain <= 0)
            return Reply.With(new SCGmCommandAck { Result = Fail });
        var profile = services.RoleStates.Edit(roleId, s =>
        {
            if (s.Profile.NewGuide >= (uint)rules.LastOfChain)
                return null;
            s.Profile.NewGuide = (uint)rules.LastOfChain;
            s.SaveProfile();
            return s.Profile;
        });
        if (profile != null)
            PlayerPushes.QueueProfile(connection, profile, [UpdateType.UpdateNewGuide]);
        return Reply.With(new SCGmCommandAck { Result = Success });
    }
}
