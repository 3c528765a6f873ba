using NetMsg;
using Realm.Game.World;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Resources;

/// <summary>
/// The troops at a force resource field (240): its defenders are the holding force's computer-run lords' troops, one
/// per star of a field that is not resting, each of <see cref="WorldForceResources.DefenderSoldiers"/> soldiers, then
/// the teams of that force's lords gathering there; its attackers are the teams of other forces' lords standing there.
/// </summary>
internal sealed class ForceResourceTroops(WorldForceResources fields, WorldState world, ForceFieldTeams teams) : EnteredHandler<ReqForceResourceTroops>
{
    public override uint MessageType => (uint)Type.ReqForceResourceTroops;

    public ForceResourceTroopsAck Troops(ulong uid, bool isDefencer)
    {
        var ack = new ForceResourceTroopsAck { Uid = uid, IsDefencer = isDefencer };
        if (!isDefencer || fields.All().Find(f => f.Uid == uid) is not { Force: > 0, RestLeft: 0 } field)
        {
            ack.Troops.Add(teams.Troops(uid, isDefencer));
            return ack;
        }
        var lords = ComputerPlayers.Users(world).Where(u => u.Force == (uint)field.Force).ToList();
        for (int k = 0; k < field.Field.Star && lords.Count > 0; k++)
        {
            var lord = lords[k % lords.Count];
            // The lord's power is the one its marching team shows on the map.
            var team = new ForceResourceTroopTeamInfo { UserId = lord.UserId, UserName = lord.Name, Fightpoint = 1200 + 300 * (3 - lord.Rank) };
            var heroes = ComputerPlayers.Detail(world, lord.UserId)?.Heros ?? [];
            var each = heroes.Count > 0 ? (uint)(WorldForceResources.DefenderSoldiers / heroes.Count) : 0;
            foreach (var hero in heroes)
            {
                team.HeroId.Add(hero.HeroId);
                team.HeroLevel.Add(hero.Level);
                team.CurrentSoldiers.Add(each);
                team.TotalSoldiers.Add(each);
            }
            ack.Troops.Add(new ForceResourceTroopInfo { Force = (uint)field.Force, Team = team });
        }
        ack.Troops.Add(teams.Troops(uid, isDefencer));
        return ack;
    }

    protected override Reply Handle(ClientConnection connection, uint roleId, ReqForceResourceTroops request) => Reply.With(Troops(request.Uid, request.IsDefencer));
}
