namespace EndToEnd.Tests.World;

/// <summary>Brings a running war's defending base down on its board, as the attackers would, under the war's lock.</summary>
static class WarBoardStrike
{
    public const uint Vanguard = 1_000_000;

    /// <summary>False while the war has no board yet (its start has not been ticked).</summary>
    public static bool TakeDefendersBase(Realm.RealmServices services, long warId) => services.Wars.With(warId, battle =>
    {
        foreach (var defender in battle.Agents.Where(a => a.Block == battle.Base2)) defender.Block = battle.Spawn2;
        battle.Join(Vanguard, "Vanguard", WarBoard.WorldWarSceneForceType.FORCE_1, [(4, 1, 2000)]);
        var striker = battle.Agents.First(a => a.RoleId == Vanguard && a.Alive);
        striker.Block = battle.Layout.NeighboursOf(battle.Base2).First(n => battle.BuildingAt(n) == null);
        striker.AttackReadyAt = 0;
        battle.BuildingAt(battle.Base2)!.Health = 1;
        Assert.Null(battle.Attack(Vanguard, striker.Id, battle.Base2, 0, out _));
        return battle;
    }) != null;
}
