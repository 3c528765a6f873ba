using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Tutorial;

/// <summary>Names the force the realm asks new lords to join and the gold they get for it.</summary>
internal sealed class ForceActiveHandler(RealmServices services, TutorialRules rules) : EnteredHandler<CSGetForceActive>
{
    public override uint MessageType => (uint)Type.CsgetForceActive;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSGetForceActive request)
    {
        int force = rules.AwardForce(services.World);
        return Reply.With(new SCGetForceActive { Force = (uint)force, Award = force == 0 ? 0 : TutorialRules.JoinAward });
    }
}
