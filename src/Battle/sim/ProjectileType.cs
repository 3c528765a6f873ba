/*
 * Holds the template names that pick a shot's class in ProjectileFactory: Validate accepts just
 * these nine, and Make maps four of them to ProjectileBolt and two, through its default arm, to
 * ProjectileArrow.
 */
namespace Game.Battle.Sim;

/// <summary>The projectile templates by name.</summary>
public static class ProjectileType
{
    public const string PROJECTILE_ARROW_ARCHER = "ShootArrow";
    public const string PROJECTILE_BOLT = "ShootBolt";
    public const string PROJECTILE_ARROW_ARCHER_HERO = "ShootArrowHero";
    public const string PROJECTILE_LUAN_SHE = "ShootLuanShe";
    public const string PROJECTILE_JU_JI = "ShootJuJi";
    public const string PROJECTILE_FIRE_BALL = "ShootFireBall";
    public const string PROJECTILE_ICE_BALL = "ShootIceBall";
    public const string PROJECTILE_ARROW_RAIN_ARROW = "ShootArrowRain";
    public const string PROJECTILE_TELEPORT = "ShootTeleport";
}
