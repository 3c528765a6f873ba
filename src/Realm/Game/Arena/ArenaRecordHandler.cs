/*
 * Answers with the role's stored arena records, newest first because AddRecord inserts at the
 * front.
 */
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Arena;

/// <summary>Answers the role's latest arena battles, attacks and defences, newest first.</summary>
internal sealed class ArenaRecordHandler(PlayerStateStore players, ArenaRules rules) : EnteredHandler<CSGetArenaRecord>
{
    public override uint MessageType => (uint)Type.CsgetArenaRecord;

    /// <summary>
    /// A snapshot is enough, since Records only reads the list, which AddRecord trims to twenty.
    /// </summary>
    protected override Reply Handle(ClientConnection connection, uint roleId, CSGetArenaRecord request) =>
        Reply.With(new SCGetArenaRecordAck { Record = players.Snapshot(roleId, rules.Records) });
}
