using System.Numerics;
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>The legion moves that skills order: summons at a location, near a legion or as a mirror; teleports; dashes.</summary>
public sealed class SkillLegionManager(HeroSkillEngine engine)
{
    private BattleSimulation Battle => engine.Battle;

    private Vector3? Location(int location) =>
        location >= 0 && location < Battle.Ground.SummonLocations.Length ? Battle.Ground.SummonLocations[location] : null;

    private Vector3 CampForward(LegionCamp camp) =>
        (camp == LegionCamp.LEGION_CAMP_1 ? 1 : -1) * Vector3.Normalize(Battle.Ground.ForwardDirection);

    private static Vector3 HeroPosition(LegionControllerBase legion) => legion.Hero?.Position ?? legion.Position;

    /// <summary>
    /// A point from 0.2 to 1 times the range from the target along the direction; with no direction to go by (two
    /// heroes on one spot), towards the camp's own side.
    /// </summary>
    public Vector3 GetAroundPosition(Vector3 target, Vector3 dir, float range, LegionCamp camp)
    {
        dir.Y = 0;
        dir = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : -CampForward(camp);
        return target + dir * (Battle.Random.Range(0.2f, 1f) * range);
    }

    private void Later(float delay, Action action)
    {
        if (delay > 0)
            Battle.AddTimer(delay, action);
        else
            action();
    }

    // The legion joins the fight: after the scene effect at its place, at once or once the delay is over.
    private void SummonLegion(float delay, LegionSetup setup, LegionCamp camp, Vector3 pos, Vector3 dir, LegionControllerBase? target, string effect, float duration)
    {
        if (!string.IsNullOrEmpty(effect))
            engine.PlayEffect(effect, pos);
        Later(delay, () => Battle.AddLegion(setup, camp, pos, dir, duration, target));
    }

    public void SummonLegionAt(SoldierControllerBase summoner, int heroId, int star, int level, int location, float delay, string effect, float duration)
    {
        if (Location(location) is not { } pos)
            return;
        if (engine.SummonSetup(heroId, star, level) is not { } setup)
        {
            engine.Warn($"Preload summon legion miss {heroId}");
            return;
        }
        var camp = summoner.Legion.Camp;
        SummonLegion(delay, setup, camp, pos, CampForward(camp), null, effect, duration);
    }

    /// <summary>
    /// A legion of the hero near the target legion: behind the summoner, facing his way, when the target is his own
    /// legion; otherwise on the summoner's side of the target's hero, facing it, with the target to fight when it is an enemy.
    /// </summary>
    public void SummonLegionAround(SoldierControllerBase summoner, int heroId, int star, int level, LegionControllerBase target, float range, float delay, string effect, float duration)
    {
        if (engine.SummonSetup(heroId, star, level) is not { } setup)
        {
            engine.Warn($"Preload summon legion miss {heroId}");
            return;
        }
        var camp = summoner.Legion.Camp;
        var s = summoner.Position;
        var t = HeroPosition(target);
        Vector3 pos, dir;
        if (target == summoner.Legion)
        {
            pos = GetAroundPosition(t, -summoner.Forward, range, camp);
            dir = summoner.Forward;
        }
        else
        {
            pos = GetAroundPosition(t, s - t, range, camp);
            dir = t - pos;
        }
        Battle.Log($"{Battle.Time} SummonLegionAround {summoner.UnitId} {heroId} {pos} {dir}");
        SummonLegion(delay, setup, camp, pos, dir, target.Camp != camp ? target : null, effect, duration);
    }

    /// <summary>
    /// A copy of the summoner's legion with its passive skills only, standing where it stands and moving as it moves,
    /// unit for unit as hurt as it is, stronger and tougher by the factors. A delayed mirror shows the effect on the
    /// summoner while it comes and does not come when his legion has fallen meanwhile.
    /// </summary>
    public void SummonLegionMirror(SoldierControllerBase summoner, float attackFactor, float resistFactor, float delay, string effect, float duration)
    {
        var own = summoner.Legion;
        if (delay > 0)
        {
            if (!string.IsNullOrEmpty(effect))
                engine.PlayEffectOn(effect, summoner, true);
            Battle.AddTimer(delay, () =>
            {
                if (own.IsAlive)
                    SummonLegionMirror(summoner, attackFactor, resistFactor, 0, "", duration);
            });
            return;
        }
        Battle.Log($"Summon Legion Mirror {summoner.UnitId}");
        var setup = own.HeroData with { Skills = own.HeroData.Skills.Where(sk => engine.IsPassiveSkill(sk.SkillId)).ToArray() };
        var legion = Battle.AddLegion(setup, own.Camp, own.RootPosition, Vector3.UnitZ, duration, own.TargetLegion);
        if (legion is null)
            return;
        legion.InitWithSync(own);
        legion.UpdateExtraProperty(SkillBuffPropertyType.LEGION_ATTACK, attackFactor);
        legion.UpdateExtraProperty(SkillBuffPropertyType.LEGION_RESIST, resistFactor);
    }

    // The legion leaves with the effect where its hero stands and where it goes, out of sight until it is there.
    // It is only hidden from view: the fight goes on for it meanwhile, so the delay is no pause in its fighting.
    private void TeleportLegion(float delay, LegionControllerBase legion, Vector3 pos, Vector3 dir, LegionControllerBase? target, string effect)
    {
        if (!string.IsNullOrEmpty(effect))
        {
            engine.PlayEffect(effect, HeroPosition(legion));
            engine.PlayEffect(effect, pos);
        }
        legion.Hidden = true;
        Later(delay, () =>
        {
            legion.Hidden = false;
            if (!legion.IsAlive)
                return;
            legion.Teleport(pos, dir, target is not null ? LegionState.LEGION_STATE_PATROL : LegionState.LEGION_STATE_IDLE);
            legion.TargetLegion = target;
        });
    }

    public void TeleportAt(LegionControllerBase legion, int location, float delay, string effect)
    {
        if (Location(location) is { } pos)
            TeleportLegion(delay, legion, pos, CampForward(legion.Camp), null, effect);
    }

    public void TeleportAround(LegionControllerBase legion, LegionControllerBase target, float range, float delay, string effect)
    {
        var t = HeroPosition(target);
        var pos = GetAroundPosition(t, HeroPosition(legion) - t, range, legion.Camp);
        TeleportLegion(delay, legion, pos, t - pos, target.Camp != legion.Camp ? target : null, effect);
    }

    public void RushTo(LegionControllerBase legion, int location, float speedFactor, string effect)
    {
        if (Location(location) is { } pos)
            legion.DashTo(pos, speedFactor, effect);
    }

    public void RushAround(LegionControllerBase legion, LegionControllerBase target, float range, float speedFactor, string effect)
    {
        var t = HeroPosition(target);
        legion.DashTo(GetAroundPosition(t, HeroPosition(legion) - t, range, legion.Camp), speedFactor, effect);
    }
}
