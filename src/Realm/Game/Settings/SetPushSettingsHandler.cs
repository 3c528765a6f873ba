/*
 * Merges the switches a client sends into the role's stored list by id, within one edit, so
 * switches missing from the request keep their stored value.
 */
using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Settings;

/// <summary>Stores the switches the client sends; a switch sent again replaces the stored one.</summary>
internal sealed class SetPushSettingsHandler(PlayerStateStore players) : EnteredHandler<ReqPushSet>
{
    public override uint MessageType => (uint)Type.ReqPushSet;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqPushSet request) => players.Edit(roleId, s =>
    {
        var stored = PushSettingsHandlers.Read(s);
        foreach (var set in request.Pushset)
        {
            // Searches the list being changed, so an id repeated in one request updates the entry
            // just added and its last value wins.
            var held = stored.Pushset.FirstOrDefault(p => p.Id == set.Id);
            if (held is null)
                stored.Pushset.Add(set.Clone());
            else
                held.OnOff = set.OnOff;
        }
        s.Write(PushSettingsHandlers.Part, stored);
        return Reply.None;
    });
}
