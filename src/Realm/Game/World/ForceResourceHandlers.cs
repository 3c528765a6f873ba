using Google.Protobuf.WellKnownTypes;
using NetMsg;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.World;

/// <summary>The answers about the force resource fields: all of them, and the details of those asked; each settles what is due first.</summary>
internal static class ForceResourceHandlers
{
    public static HandlerTable AddTo(HandlerTable table, WorldForceResources fields, WorldClock clock, Resources.ForceFieldTeams teams, Resources.ForceResourceTroops troops) => table
        .Add(new InfoHandler(fields, clock))
        .Add(new DetailHandler(fields, clock, teams, troops));

    sealed class InfoHandler(WorldForceResources fields, WorldClock clock) : EnteredHandler<Empty>
    {
        public override uint MessageType => (uint)Type.ReqForceResourceInfo;

        protected override Reply Handle(ClientConnection connection, uint roleId, Empty request)
        {
            clock.Tick();
            return Reply.With(fields.Info());
        }
    }

    /// <summary>
    /// The details, with what the lords' teams there make of each: the asker's own teams, the gatherers among the
    /// defenders and the attackers; each side that holds a troop names its leading one.
    /// </summary>
    sealed class DetailHandler(WorldForceResources fields, WorldClock clock, Resources.ForceFieldTeams teams, Resources.ForceResourceTroops troops) : EnteredHandler<ReqForceResourceDetailInfo>
    {
        public override uint MessageType => (uint)Type.ReqForceResourceDetailInfo;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqForceResourceDetailInfo request)
        {
            clock.Tick();
            var ack = fields.Details(request.Uid);
            var now = clock.Now;
            foreach (var detail in ack.Info)
            {
                if (detail.DefencerInfo is { Info: null } defenders) defenders.Info = troops.Troops(detail.Uid, true).Troops.FirstOrDefault();
                teams.Fill(detail, roleId, now);
            }
            return Reply.With(ack);
        }
    }
}
