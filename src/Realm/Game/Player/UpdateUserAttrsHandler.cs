using ErrCode;
using NetMsg;
using Realm.Net;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Player;

/// <summary>Stores the attributes the client sets; a key outside the client's own ranges refuses the whole write.</summary>
internal sealed class UpdateUserAttrsHandler(PlayerStateStore players) : EnteredHandler<CSUpdateUserAttrsForCli>
{
    public override uint MessageType => (uint)Type.CsupdateUserAttrsForCli;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSUpdateUserAttrsForCli request)
    {
        var written = request.Attrs?.Attr ?? [];
        if (written.Any(a => !UserAttrRanges.IsClientKey(a.Key)))
            return Reply.Refuse(ErrorCode.CliProtoIllegal);
        players.Edit(roleId, s =>
        {
            var stored = s.Attrs();
            foreach (var attr in written)
            {
                var held = stored.Attr.FirstOrDefault(a => a.Key == attr.Key);
                if (held is null)
                    stored.Attr.Add(attr.Clone());
                else
                    (held.Value, held.Strvalue) = (attr.Value, attr.Strvalue);
            }
            s.Write(PlayerStateStore.AttrsPart, stored);
            return true;
        });
        return Reply.With(new SCUpdateUserAttrsForCliAck { Attrs = new UserAttrs { Attr = { written.Select(a => a.Clone()) } } });
    }
}
