using Side = WarBoard.WorldWarSceneForceType;

namespace EndToEnd.Tests.WorldWar;

/// <summary>Ends a small war on the realm while the lord is on its board: its enemy base falls to his troop, or it is given up.</summary>
internal static class MiniWarEnding
{
    public static void End(Realm.RealmServices realm, long warId, uint role, long troopUid, bool won) =>
        realm.Wars.With(warId, b =>
        {
            if (!won)
            {
                b.Abandon();
                return b;
            }
            foreach (var d in b.Agents.Where(a => a.Side == Side.FORCE_2)) d.DeadUntil = long.MaxValue;
            var agent = b.Agent((int)troopUid)!;
            b.Arrive(agent, b.Layout.NeighboursOf(b.Base2).First(n => b.BuildingAt(n) == null));
            b.BuildingAt(b.Base2)!.Health = 1;
            Assert.Null(b.Attack(role, agent.Id, b.Base2, 0, out _));
            return b;
        });
}
