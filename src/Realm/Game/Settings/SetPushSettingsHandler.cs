using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Settings;

/// <summary>Stores the switches the client sends; a switch sent again replaces the stored one.</summary>
internal sealed class SetPushSettingsHandler(PlayerStateStore players) : EnteredHandler<ReqPushSet>
{
    public override uint MessageType => (uint)Type.ReqPushSet;

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqPushSet request)
    {
        var stored = PushSettingsHandlers.Read(players, roleId);
        foreach (var set in request.Pushset)
        {
            var held = stored.Pushset.FirstOrDefault(s => s.Id == set.Id);
            if (held is null)
                stored.Pushset.Add(set.Clone());
            else
                held.OnOff = set.OnOff;
        }
        players.Save(roleId, PushSettingsHandlers.Part, stored);
        return Reply.With(new Google.Protobuf.WellKnownTypes.Empty());
    }
}
