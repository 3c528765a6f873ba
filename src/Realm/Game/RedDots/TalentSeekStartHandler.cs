using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.RedDots;

/// <summary>The start of a role's weekly talent seek: the weeks count from the role's registration.</summary>
internal sealed class TalentSeekStartHandler(RealmServices services) : EnteredHandler<CSGetTalentSeekStartTime>
{
    public override uint MessageType => (uint)Type.CsgetTalentSeekStartTime;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSGetTalentSeekStartTime request) =>
        Reply.With(new SCGetTalentSeekStartTime { Timestamp = (uint)services.RoleStates.LoadProfile(roleId).RegTime });
}
