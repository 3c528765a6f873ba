using System.Numerics;
using ConfigData;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>The legion moves that skills order: summons at a location, near a legion or as a mirror; teleports; rushes.</summary>
public sealed class SkillLegionManager(HeroSkillEngine engine) : IBattleTimerTarget
{
    // Rushing legions and their speed boosts, taken back when the rush should be over.
    private readonly TimerSlots<(LegionControllerBase Legion, float Boost)> mRushes = new();

    /// <summary>Room for a rush of every legion at once.</summary>
    internal void Reserve(int legions) => mRushes.Reserve(legions);
    // The one-point route of a rush; the legion copies it.
    private readonly List<Vector3> mRoute = new(1);

    private BattleSimulation Battle => engine.Battle;

    private Vector3? Location(int location) =>
        location >= 0 && location < Battle.Ground.SummonLocations.Length ? Battle.Ground.SummonLocations[location] : null;

    private Vector3 CampForward(LegionCamp camp) =>
        (camp == LegionCamp.LEGION_CAMP_1 ? 1 : -1) * Vector3.Normalize(Battle.Ground.ForwardDirection);

    /// <summary>A point between 0.2 and 1 times the range from the target's hero, on the side of the camp.</summary>
    private Vector3 AroundPoint(LegionControllerBase target, LegionCamp camp, float range)
    {
        var center = target.Hero?.Position ?? target.Position;
        float d = Battle.Random.Range(0.2f, 1f) * range;
        float angle = Battle.Random.Range(-MathF.PI / 3, MathF.PI / 3);
        var back = -CampForward(camp);
        var dir = new Vector3(back.X * MathF.Cos(angle) - back.Z * MathF.Sin(angle), 0, back.X * MathF.Sin(angle) + back.Z * MathF.Cos(angle));
        return center + dir * d;
    }

    private void Later(float delay, Action action)
    {
        if (delay > 0)
            Battle.AddTimer(delay, action);
        else
            action();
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
        if (!string.IsNullOrEmpty(effect))
            engine.PlayEffect(effect, pos);
        Later(delay, () => Battle.AddLegion(setup, camp, pos, CampForward(camp), duration));
    }

    public void SummonLegionAround(SoldierControllerBase summoner, int heroId, int star, int level, LegionControllerBase target, float range, float delay, string effect, float duration)
    {
        if (engine.SummonSetup(heroId, star, level) is not { } setup)
        {
            engine.Warn($"Preload summon legion miss {heroId}");
            return;
        }
        var camp = summoner.Legion.Camp;
        var pos = AroundPoint(target, camp, range);
        if (!string.IsNullOrEmpty(effect))
            engine.PlayEffect(effect, pos);
        Later(delay, () =>
        {
            var legion = Battle.AddLegion(setup, camp, pos, target.Position - pos, duration);
            if (legion is not null && target.Camp != camp)
                legion.TargetLegion = target;
        });
    }

    public void SummonLegionMirror(SoldierControllerBase summoner, float attackFactor, float resistFactor, float delay, string effect, float duration)
    {
        var own = summoner.Legion;
        var setup = own.HeroData with
        {
            Skills = own.HeroData.Skills.Where(s => engine.IsPassiveSkill(s.SkillId)).ToArray(),
            AttackFactor = own.HeroData.AttackFactor + attackFactor,
            TacticsAttackFactor = own.HeroData.TacticsAttackFactor + attackFactor,
            ResistFactor = own.HeroData.ResistFactor + resistFactor,
            TacticsResistFactor = own.HeroData.TacticsResistFactor + resistFactor,
            HeroLostHp = 0,
            SoldierLostHp = 0,
        };
        if (delay > 0 && !string.IsNullOrEmpty(effect))
            engine.PlayEffect(effect, summoner.Position);
        Later(delay, () =>
        {
            var pos = own.Position + own.Right * 40f;
            var legion = Battle.AddLegion(setup, own.Camp, pos, own.Forward, duration);
            if (legion is null)
                return;
            legion.TargetLegion = own.TargetLegion;
            // The mirror's units shine with the summon's effect until they fall.
            if (!string.IsNullOrEmpty(effect))
            {
                for (int i = 0; i < legion.Soldiers.Count; i++)
                    engine.PlayEffectOn(effect, legion.Soldiers[i], true);
            }
        });
    }

    public void TeleportAt(LegionControllerBase legion, int location, float delay, string effect)
    {
        if (Location(location) is not { } pos)
            return;
        if (!string.IsNullOrEmpty(effect))
        {
            engine.PlayEffect(effect, legion.Position);
            engine.PlayEffect(effect, pos);
        }
        Later(delay, () =>
        {
            if (!legion.IsAlive)
                return;
            legion.TargetLegion = null;
            legion.Teleport(pos, CampForward(legion.Camp), LegionState.LEGION_STATE_IDLE);
        });
    }

    public void TeleportAround(LegionControllerBase legion, LegionControllerBase target, float range, float delay, string effect)
    {
        var pos = AroundPoint(target, legion.Camp, range);
        if (!string.IsNullOrEmpty(effect))
        {
            engine.PlayEffect(effect, legion.Position);
            engine.PlayEffect(effect, pos);
        }
        Later(delay, () =>
        {
            if (!legion.IsAlive)
                return;
            legion.TargetLegion = target.Camp != legion.Camp ? target : null;
            legion.Teleport(pos, target.Position - pos, LegionState.LEGION_STATE_IDLE);
        });
    }

    public void RushTo(LegionControllerBase legion, int location, float speedFactor, string effect)
    {
        if (Location(location) is { } pos)
            Rush(legion, pos, speedFactor, effect);
    }

    public void RushAround(LegionControllerBase legion, LegionControllerBase target, float range, float speedFactor, string effect) =>
        Rush(legion, AroundPoint(target, legion.Camp, range), speedFactor, effect);

    /// <summary>The legion runs its route to the point with its speed raised by the factor until it should be there.</summary>
    private void Rush(LegionControllerBase legion, Vector3 point, float speedFactor, string effect)
    {
        if (!legion.IsAlive)
            return;
        if (!string.IsNullOrEmpty(effect))
            engine.PlayEffect(effect, legion.Position);
        float boost = Math.Max(speedFactor, 1f) - 1f;
        float speed = legion.FinalMoveSpeed * (1 + boost);
        float time = speed > 0 ? Vector3.Distance(legion.Position, point) / speed : 0f;
        mRoute.Clear();
        mRoute.Add(point);
        legion.SetWayPointList(mRoute);
        if (boost <= 0)
            return;
        legion.UpdateExtraProperty(SkillBuffPropertyType.LEGION_MOVE_SPEED, boost);
        Battle.AddTimer(Math.Max(time, Battle.DeltaTime), this, mRushes.Put((legion, boost)));
    }

    void IBattleTimerTarget.OnTimer(int token)
    {
        var (legion, boost) = mRushes.Take(token);
        legion.UpdateExtraProperty(SkillBuffPropertyType.LEGION_MOVE_SPEED, -boost);
    }
}
