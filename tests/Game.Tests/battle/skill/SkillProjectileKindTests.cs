/*
 * Checks how three kinds of projectile fly, strike and leave the battle. Shooting builds a started
 * battle whose action 1 shoots the given kind at each enemy hero and whose action 2 is the hit.
 * Two tests fire through that chain; the one about a falling target creates its projectile
 * directly, so that it can watch the hit callback. Each then steps the battle until the shots are
 * gone, under a limit of 300 steps.
 */
using System.Numerics;
using ConfigData;
using Game.Battle.Sim;

namespace Game.Tests.Battle.Skill;

/// <summary>The projectile kinds a skill's shot may fire besides arrows and bolts: the wild shot, the rain of arrows and the shot that appears at its target.</summary>
public sealed class SkillProjectileKindTests
{
    /// <summary>
    /// The id must stay clear of the filters SkillRows adds itself, 1 to 5, 10 and 11, because
    /// adding a row under a used id replaces it.
    /// </summary>
    private const int EnemyHeroes = 20;

    // A shot of the kind from the own hero at each enemy hero, whose hit does 300 damage.
    private static SkillBattle Shooting(string kind)
    {
        var rows = new SkillRows();
        rows.AddFilter(EnemyHeroes, SkillFilterType.SELECT_HERO, [SkillRows.Enemies]);
        rows.AddAction(2, SkillActionType.DAMAGE, [SkillRows.TargetSoldier], "300");
        rows.AddAction(1, SkillActionType.SHOOT, [EnemyHeroes], more: a =>
        {
            a.setShootObjectName(kind);
            a.setShootHitActions([2]);
            a.setShooterFilter(SkillRows.SourceSoldier);
        });
        var b = new SkillBattle(rows);
        b.Start();
        return b;
    }

    [Theory]
    [InlineData(ProjectileType.PROJECTILE_LUAN_SHE)]
    [InlineData(ProjectileType.PROJECTILE_TELEPORT)]
    public void A_skill_s_wild_shot_and_shot_at_its_target_strike_each_enemy_hero(string kind)
    {
        var b = Shooting(kind);
        var heroes = b.Battle.OpponentLegions.ToArray().Select(l => l.Hero!).ToArray();
        var hp = heroes.Select(h => h.Hp).ToArray();
        b.RunChain(1, null);
        // The battle has two enemy legions with one hero each, hence two shots.
        Assert.Equal(2, b.Battle.FlyingProjectiles.Count);
        Assert.All(b.Battle.FlyingProjectiles.ToArray(), p => Assert.Equal(kind, p.Name));
        int steps = 0;
        // The counter is declared outside the loop because the number of steps is itself checked
        // at the end.
        for (; steps < 300 && b.Battle.FlyingProjectiles.Count > 0; steps++)
            b.Battle.Step();
        // One point of slack for rounding: a hero at 1000 must end at 701 or lower. A greater loss
        // passes too.
        Assert.All(heroes.Zip(hp), p => Assert.True(p.First.Hp <= p.Second - 299, $"{p.First.Hp} of {p.Second}"));
        // The shot at its target does not fly: it strikes after its delay.
        if (kind == ProjectileType.PROJECTILE_TELEPORT)
            Assert.InRange(steps, 14, 17);
    }

    // Whom a shot's hit reports when its target falls before it arrives: the bolt nobody, the other two their target.
    [Theory]
    [InlineData(ProjectileType.PROJECTILE_BOLT, false)]
    [InlineData(ProjectileType.PROJECTILE_LUAN_SHE, true)]
    [InlineData(ProjectileType.PROJECTILE_TELEPORT, true)]
    public void A_shot_whose_target_falls_on_the_way_reports_its_hit_by_its_kind(string kind, bool reports)
    {
        var b = Shooting(kind);
        var target = b.Battle.OpponentLegions[0].Hero!;
        var shot = b.Battle.CreateProjectile(kind)!;
        var hits = new List<SoldierControllerBase>();
        shot.InitOwner(b.MyHero(), null);
        // The callback only collects whom the hit reports, so no damage action runs for this shot.
        shot.InitTarget(target, hits.Add);
        shot.Shoot();
        // One point more than the remaining health makes the target fall. It comes after Shoot and
        // before the first step, so the shot is already under way.
        target.DoDamageToMe(target.Hp + 1, b.MyHero(), false, false, null);
        for (int i = 0; i < 300 && b.Battle.FlyingProjectiles.Count > 0; i++)
            b.Battle.Step();
        Assert.Empty(b.Battle.FlyingProjectiles.ToArray());
        // Comparing whole lists also fails a hit that is reported twice or for another soldier.
        Assert.Equal(reports ? [target] : [], hits);
    }

    [Fact]
    public void A_rain_of_arrows_falls_onto_its_targets_ground_hits_nobody_and_goes_back_to_its_pool()
    {
        var b = Shooting(ProjectileType.PROJECTILE_ARROW_RAIN_ARROW);
        var heroes = b.Battle.OpponentLegions.ToArray().Select(l => l.Hero!).ToArray();
        var hp = heroes.Select(h => h.Hp).ToArray();
        b.RunChain(1, null);
        // The copy keeps hold of the arrows after they have left the battle's list, which the
        // checks below rely on.
        var arrows = b.Battle.FlyingProjectiles.ToArray().Cast<ProjectileArrowRainArrow>().ToArray();
        Assert.Equal(2, arrows.Length);
        // Aims are taken before the battle steps, since the heroes may move while the arrows fall.
        var aims = heroes.Select(h => h.Position).ToArray();
        float ground = b.Battle.Ground.CenterInWorld.Y;
        Assert.All(arrows, a => Assert.True(a.Position.Y > ground + 10, $"loosed from {a.Position}"));
        // Waits for Stopped and not for an empty list, because a landed arrow stays in place for a
        // while before it is taken away.
        for (int i = 0; i < 300 && !arrows.All(a => a.Stopped); i++)
            b.Battle.Step();
        for (int k = 0; k < arrows.Length; k++)
        {
            Assert.True(arrows[k].Stopped);
            Assert.Equal(ground, arrows[k].Position.Y);
            // Only the ground plane counts. An arrow may land less than 3 from its aim: an offset
            // of (2, 2) is about 2.83 and passes.
            var landed = new Vector2(arrows[k].Position.X - aims[k].X, arrows[k].Position.Z - aims[k].Z);
            Assert.True(landed.Length() < 3, $"arrow {k} landed {landed.Length()} from its aim");
        }
        var stuck = arrows[0].Position;
        b.Steps(3);
        Assert.Equal(stuck, arrows[0].Position);
        // The hit action would do 300 damage, so unchanged health shows that it never ran for
        // these arrows.
        Assert.Equal(hp, heroes.Select(h => h.Hp).ToArray());
        for (int i = 0; i < 300 && b.Battle.FlyingProjectiles.Count > 0; i++)
            b.Battle.Step();
        Assert.Empty(b.Battle.FlyingProjectiles.ToArray());
        // Leaving the list is not enough: both arrows must be idle in the pool, ready to be used
        // again.
        Assert.True(b.Battle.Projectiles.IdleCount(ProjectileType.PROJECTILE_ARROW_RAIN_ARROW) >= 2);
    }
}
