namespace Game.Battle.Sim;

/// <summary>Archers keep away from any enemy that comes near, frightened or not, and shoot when their timer fires.</summary>
public sealed class SoldierControllerArcher(BattleSimulation sim) : SoldierControllerRanged(sim)
{
    protected override string DefaultProjectile => ProjectileType.PROJECTILE_ARROW_ARCHER;

    public override void UpdateBattle()
    {
        if (TryEscape(true))
            return;
        base.UpdateBattle();
    }
}
