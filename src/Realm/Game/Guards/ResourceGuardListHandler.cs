using Realm.Game.Player;
using Realm.Net;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guards;

/// <summary>The resource guards a role's world shows, asked for as the world loads (426).</summary>
internal sealed class ResourceGuardListHandler(PlayerStateStore players, ResourceGuards guards) : EnteredHandler<Google.Protobuf.WellKnownTypes.Empty>
{
    public override uint MessageType => (uint)Type.CsgetResourcesSoldier;

    protected override Reply Handle(ClientConnection connection, uint roleId, Google.Protobuf.WellKnownTypes.Empty request) =>
        players.Edit(roleId, s => Reply.With(new GetResourcesSoldiers { Soldier = { guards.Standing(s) } }));
}
