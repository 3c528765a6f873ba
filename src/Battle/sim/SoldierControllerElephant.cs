using System.Numerics;
using Game.Battle.Sim.Avoidance;

namespace Game.Battle.Sim;

/// <summary>
/// Elephants hit everything around their target: full damage to the target, half to every other enemy unit within
/// 10 of it. The units are gathered by the neighbour search first and hurt after it, so deaths during the blow
/// cannot change which units the search reports.
/// </summary>
public sealed class SoldierControllerElephant : SoldierControllerBase
{
    public const float AreaRange = 10f;

    private readonly AOEDamageHelper mAOEDamageHelper;

    public SoldierControllerElephant(BattleSimulation sim) : base(sim) => mAOEDamageHelper = new AOEDamageHelper(this);

    public override void FindNearestEnemy() => FindNearestEnemyForMelee();

    protected override void OnAttackPoint()
    {
        Sim.Observer.OnAttackSound(this);
        mAOEDamageHelper.Damage(AreaRange);
        Legion.HasContactEnemy = true;
    }

    private sealed class AOEDamageHelper
    {
        private readonly SoldierControllerElephant self;
        private readonly Func<RVOAgent, float, float> cachedCb;
        private readonly List<SoldierControllerBase> mHit = new(32);
        private Vector3 targetPos;

        public AOEDamageHelper(SoldierControllerElephant owner)
        {
            self = owner;
            cachedCb = OnSearch;
        }

        public void Damage(float range)
        {
            var target = self.mTarget;
            targetPos = target?.Position ?? self.Position;
            mHit.Clear();
            self.Sim.Search(targetPos, range, cachedCb);
            for (int i = 0; i < mHit.Count; i++)
            {
                var unit = mHit[i];
                if (!unit.CanBeSelected)
                    continue;
                float damage = self.CalculateTotalDamage(unit);
                if (unit != target)
                    damage *= 0.5f;
                unit.DoDamageToMe(damage, self, true, !self.mIsHero, null);
            }
            mHit.Clear();
        }

        private float OnSearch(RVOAgent other, float rangeSqr)
        {
            if (other.Owner?.UserData is not SoldierControllerBase unit || unit == self || !unit.CanBeSelected || unit.Legion.Camp == self.Legion.Camp)
                return rangeSqr;
            Vector3 d = unit.Position - targetPos;
            if (d.X * d.X + d.Z * d.Z <= rangeSqr)
                mHit.Add(unit);
            return rangeSqr;
        }
    }
}
