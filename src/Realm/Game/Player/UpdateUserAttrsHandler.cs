using ErrCode;
using NetMsg;
using Realm.Net;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Player;

/// <summary>
/// Stores the attributes the client sets; a key outside the client's own ranges refuses the whole write, and so does
/// a write that would take the role past what it may hold of its own keys (<see cref="UserAttrRanges.MaxClientKeys"/>).
/// </summary>
internal sealed class UpdateUserAttrsHandler(PlayerStateStore players) : EnteredHandler<CSUpdateUserAttrsForCli>
{
    public override uint MessageType => (uint)Type.CsupdateUserAttrsForCli;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSUpdateUserAttrsForCli request)
    {
        var written = request.Attrs?.Attr ?? [];
        if (written.Any(a => !UserAttrRanges.IsClientKey(a.Key)))
            return Reply.Refuse(ErrorCode.CliProtoIllegal);
        if (written.Any(a => a.Strvalue.Length > UserAttrRanges.MaxTextLength))
            return Reply.Refuse(ErrorCode.ExceedUpperLimit);
        bool within = players.Edit(roleId, s =>
        {
            var stored = s.Attrs();
            int ownBefore = stored.Attr.Count(a => UserAttrRanges.IsClientKey(a.Key));
            foreach (var attr in written)
            {
                var held = stored.Attr.FirstOrDefault(a => a.Key == attr.Key);
                if (held is null)
                    stored.Attr.Add(attr.Clone());
                else
                    (held.Value, held.Strvalue) = (attr.Value, attr.Strvalue);
            }
            // A role past the bound from before there was one may still change the keys it holds.
            if (!UserAttrRanges.WithinBounds(stored) && stored.Attr.Count(a => UserAttrRanges.IsClientKey(a.Key)) > Math.Max(ownBefore, UserAttrRanges.MaxClientKeys))
                return false;
            s.Write(PlayerStateStore.AttrsPart, stored);
            return true;
        });
        if (!within)
            return Reply.Refuse(ErrorCode.ExceedUpperLimit);
        return Reply.With(new SCUpdateUserAttrsForCliAck { Attrs = new UserAttrs { Attr = { written.Select(a => a.Clone()) } } });
    }
}
