using ErrCode;
using NetMsg;
using Realm.Game.Developer;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Tutorial;

/// <summary>
/// Runs a developer's command (<see cref="DeveloperCommands"/>), refused unless the realm's settings enable developer
/// commands and the connection is signed in to one of the realm's developer accounts.
/// </summary>
internal sealed class GmCommandHandler(RealmServices services, TutorialRules rules, Heroes.HeroGrowthTables heroes) : EnteredHandler<CSGmCommandReq>
{
    public const string SkipGuide = DeveloperCommands.SkipGuide;
    public const string Success = DeveloperCommands.Success, Fail = DeveloperCommands.Fail;

    readonly DeveloperCommands _commands = new(services, rules.LastOfChain, heroes);

    public override uint MessageType => (uint)Type.CsgmCommandReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSGmCommandReq request)
    {
        if (!DeveloperAccounts.Is(services, connection))
            return Reply.Refuse(ErrorCode.CliProtoIllegal);
        return Reply.With(new SCGmCommandAck { Result = _commands.Run(connection, roleId, request.Command) });
    }
}
