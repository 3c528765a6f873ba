using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Exchange;

/// <summary>Answers how often the role has exchanged in each pool of the exchange activity, from its stored counts.</summary>
internal sealed class ExchangeTimesHandler(PlayerStateStore players) : EnteredHandler<Google.Protobuf.WellKnownTypes.Empty>
{
    public const string Part = "exchange_times";

    public override uint MessageType => (uint)Type.ReqExChangeTimes;

    protected override Reply Handle(ClientConnection connection, uint roleId, Google.Protobuf.WellKnownTypes.Empty request) =>
        Reply.With(players.Read(roleId, Part, ReqExChangeTimesAck.Parser) ?? new ReqExChangeTimesAck());
}
