/*
 * Runs a unit's combat step: UpdateBattle tries flight first, then checks the target, then chases,
 * and comes to the attack cycle only when none of these has used up the step. All of them share
 * mTarget and mAttackTimer, where -1 means no cycle, a count upward runs while mIsAttacking is set
 * and a count downward runs between swings. Melee picks and the switch to the last attacker also
 * keep the target's Attackers list in step with mTarget. EscapeHelper watches for enemies on the
 * game clock and times how long a flight has lasted.
 */
using ConfigData;
using System.Numerics;
using Game.Battle.Sim.Avoidance;

namespace Game.Battle.Sim;

public abstract partial class SoldierControllerBase
{
    /// <summary>
    /// Filled by MakeEscapeHelper in the constructor; TryEscape relies on that once flight is
    /// enabled.
    /// </summary>
    private EscapeHelper? mEscapeHelper;

    // Made with the unit, so that a unit's first flight allocates nothing mid-fight.
    private void MakeEscapeHelper() => mEscapeHelper = new EscapeHelper(this);
    /// <summary>
    /// Filled nearest first by NearestEnemyLegions and emptied after each melee search, so a unit
    /// holds no legion between searches.
    /// </summary>
    private readonly LegionControllerBase?[] mNearestLegions = new LegionControllerBase?[2];

    /// <summary>
    /// False for no target, for a dead one and for one whose legion is defeated, so a target can
    /// turn invalid while it is still set.
    /// </summary>
    protected bool TargetIsValid => mTarget is { CanBeSelected: true };

    /// <summary>One step of combat.</summary>
    public virtual void UpdateBattle()
    {
        // Without TIMIDITY the call still matters: it resets the watch and returns false, so a
        // flight ends with its buff.
        if (TryEscape(Legion.CheckBuffStatus(LegionBuffStatus.TIMIDITY)))
            return;
        // The pick comes before the chase, so that distance and facing in this step are worked out
        // for the new target.
        CheckAndRepickTargetIfNeed();
        AfterTargetCheck();
        // TryChase is true while the unit walks or pauses on its way, which keeps the attack timer
        // from running. It is false in reach, in mid-swing and without a valid target.
        if (!TryChase())
            UpdateNormalAttack();
    }

    /// <summary>A kind's rule between the target check and the chase.</summary>
    protected virtual void AfterTargetCheck() { }

    public virtual void UpdateNormalAttack() => DoNormalAttack(Sim.DeltaTime, false, false, false);

    public virtual void FindNearestEnemy() { }

    /// <summary>
    /// Takes the squared speed, so the half-speed limit is squared too: at a maximum of 10 the
    /// limit is 25, so a unit moving at 4 (16) walks and one at 6 (36) runs.
    /// </summary>
    protected virtual void OnChaseMoveSpeed(float sqrVel)
    {
        RVO.maxSpeed = FinalMoveSpeed;
        Play(sqrVel < 0.25f * RVO.maxSpeed * RVO.maxSpeed ? NormalAnimationType.WALK : NormalAnimationType.RUN, true);
    }

    /// <summary>The moment the hit lands; the base is the melee hit.</summary>
    protected virtual void OnAttackPoint()
    {
        Sim.Observer.OnAttackSound(this);
        // The target may have fallen since the swing began, so it is asked again here; a swing at
        // nothing still sounds and still counts as contact.
        if (TargetIsValid)
        {
            float damage = CalculateTotalDamage(mTarget!);
            // The fourth argument lets a badly hurt hero share out a soldier's hit, but not a hit
            // from another hero.
            mTarget!.DoDamageToMe(damage, this, false, !mIsHero, null);
        }
        // Contact is kept for the whole legion: it opens the timed repick, the pause when stuck
        // and the switch to the last attacker in TryChase.
        Legion.HasContactEnemy = true;
    }

    private void CheckAndRepickTargetIfNeed()
    {
        // A swing under way keeps its target, so the hit lands on the unit it was aimed at.
        if (mIsAttacking)
            return;
        if (TargetIsValid)
        {
            // With either bit of 0x18 set, a valid target is kept only while it belongs to the
            // legion's TargetLegion; with neither set, any valid target is kept.
            bool sticky = (Legion.buffStatusFlag & 0x18) != 0;
            if (!sticky || mTarget!.Legion == Legion.TargetLegion)
                return;
        }
        FindNearestEnemy();
    }

    /// <summary>
    /// Picks at random among the units within reach, or the nearest one when nobody is. It looks
    /// through the two nearest enemy legions, or only through TargetLegion when a bit of 0x18 is
    /// set.
    /// </summary>
    protected void FindNearestEnemyForMelee()
    {
        int legionCount;
        if ((Legion.buffStatusFlag & 0x18) == 0)
        {
            legionCount = NearestEnemyLegions();
        }
        else
        {
            legionCount = 0;
            if (Legion.TargetLegion is { IsAlive: true } only)
                mNearestLegions[legionCount++] = only;
        }
        // Measured from centre to centre and squared to spare the roots: a radius of 1 and an
        // AttackRadius of 2 give 3, so units up to a squared distance of 9 are candidates.
        float reach = RVO.radius + AttackRadius;
        float reachSqr = reach * reach;
        // The list belongs to the simulation and is shared, so it is cleared before and after use
        // and must not be kept.
        var candidates = Sim.ScratchUnits;
        candidates.Clear();
        SoldierControllerBase? nearest = null;
        float nearestDistance = float.MaxValue;
        for (int l = 0; l < legionCount; l++)
        {
            var units = mNearestLegions[l]!.Soldiers;
            for (int i = 0; i < units.Count; i++)
            {
                var unit = units[i];
                float s = Vector3.DistanceSquared(unit.Position, Position);
                // A hero with three attackers is passed over as a candidate so that a crowd
                // spreads out, yet he can still be chosen as the nearest when no candidate is
                // found.
                if (s <= reachSqr && !(unit.IsHero && unit.Attackers.Count >= 3))
                    candidates.Add(unit);
                if (candidates.Count == 0 && s < nearestDistance)
                {
                    nearestDistance = s;
                    nearest = unit;
                }
            }
        }
        mNearestLegions[0] = mNearestLegions[1] = null;
        if (candidates.Count == 0 && nearest is not null)
            candidates.Add(nearest);
        // The old link is cut only now, so during the search above this unit still counted among
        // its old target's attackers.
        mTarget?.Attackers.Remove(this);
        if (candidates.Count == 0)
        {
            Target = null;
            return;
        }
        var chosen = candidates[Sim.Random.Range(0, candidates.Count)];
        candidates.Clear();
        Target = chosen;
        // Pairs with the removal above; a pick without it would let more than three units crowd a
        // hero.
        chosen.Attackers.Add(this);
    }

    /// <summary>The one or two living enemy legions nearest to this unit, nearest first; equal distances keep list order.</summary>
    private int NearestEnemyLegions()
    {
        // One pass keeps the best two. With squared distances 9, 4, 4 in list order, the second
        // legion pushes the first down to second place, then the third, no nearer than 4 but
        // nearer than 9, takes that place.
        var enemies = Sim.EnemiesOf(Legion.Camp);
        LegionControllerBase? first = null, second = null;
        float d1 = float.MaxValue, d2 = float.MaxValue;
        for (int i = 0; i < enemies.Count; i++)
        {
            var legion = enemies[i];
            if (!legion.IsAlive)
                continue;
            float d = Vector3.DistanceSquared(legion.Position, Position);
            if (d < d1)
            {
                second = first;
                d2 = d1;
                first = legion;
                d1 = d;
            }
            else if (d < d2)
            {
                second = legion;
                d2 = d;
            }
        }
        int count = 0;
        // A second is found only when there is a first, so the slots fill from 0 without a gap and
        // the count is 0, 1 or 2.
        if (first is not null)
            mNearestLegions[count++] = first;
        if (second is not null)
            mNearestLegions[count++] = second;
        return count;
    }

    /// <summary>
    /// Takes a random soldier of TargetLegion, with no regard to distance. When that legion is gone
    /// or empty the old target stays, and the Attackers lists are not touched.
    /// </summary>
    protected void FindNearestEnemyForRange()
    {
        if (Legion.TargetLegion is { IsAlive: true } legion && legion.Soldiers.Count > 0)
            Target = legion.Soldiers[Sim.Random.Range(0, legion.Soldiers.Count)];
    }

    /// <summary>
    /// Turns on the unit that last struck this one if it is closer than the given squared distance,
    /// instead of walking on to a target out of reach. The bits of 0x18 forbid it, since they bind
    /// the unit to TargetLegion.
    /// </summary>
    private bool TryAttackLastAttacker(float sqrAttackDistance)
    {
        if (!Legion.HasContactEnemy || (Legion.buffStatusFlag & 0x18) != 0 || mLastAttacker is not { CanBeSelected: true } last)
            return false;
        if (Vector3.DistanceSquared(last.Position, Position) >= sqrAttackDistance)
            return false;
        mTarget?.Attackers.Remove(this);
        Target = last;
        last.Attackers.Add(this);
        return true;
    }

    private bool TryChase()
    {
        // UpdateMove may have left the catch-up layer set from the march.
        RVO.collidesWith = Legion.NormalLayer;
        if (!TargetIsValid)
        {
            Move(Vector3.Zero);
            mStuckTimer = 0;
            mWaitTimer = -1;
            return false;
        }
        var target = mTarget!;
        Vector3 d = target.Position - Position;
        float s = d.LengthSquared();
        // Reach from centre to centre: with a target radius of 2, an own radius of 1 and an
        // AttackRadius of 3 it is 5, so the unit stops at a squared distance of 25 or less.
        float r = target.RVO.radius + Math.Max(RVO.radius, AttackRadius);
        // A swing is finished on the spot even when the target has stepped out of reach.
        if (mIsAttacking)
        {
            Move(Vector3.Zero);
            mStuckTimer = 0;
            mWaitTimer = -1;
            return false;
        }
        // The last attacker is tried only when the target is out of reach; if it is taken, the
        // code falls through to the standing case and the attack goes to it in this same step.
        if (s > r * r && !TryAttackLastAttacker(r * r))
        {
            ResetNormalAttack();
            float dt = Sim.DeltaTime;
            if (mWaitTimer > 0)
            {
                mWaitTimer -= dt;
                return true;
            }
            if (Legion.HasContactEnemy)
            {
                // mRePickTime is drawn for each unit in Init, so the units of a legion do not all
                // search in the same step.
                if (mRepickTimer > mRePickTime)
                {
                    mRepickTimer = 0;
                    FindNearestEnemy();
                }
                else
                {
                    mRepickTimer += dt;
                }
            }
            float v2 = RVO.velocity.LengthSquared();
            if (v2 < 1)
            {
                mStuckTimer += dt;
                // With both times at 0.2 and a step of 0.1, the third slow step passes the limit
                // and the next two are spent waiting, which keeps blocked units from pushing
                // without end.
                if (mStuckTimer > StuckTime && Legion.HasContactEnemy)
                {
                    // Turning by movement is switched off so that the facing set here holds
                    // through the pause; it comes back once the unit moves at speed 1 or more.
                    RVO.enableRotation = false;
                    // The repick above may have changed or cleared the target, so the field is
                    // read again instead of the local.
                    if (mTarget is { } t)
                        FaceTowards(t.Position, true);
                    mStuckTimer = 0;
                    mWaitTimer = WaitTime;
                }
            }
            else
            {
                mStuckTimer = 0;
                RVO.enableRotation = true;
            }
            OnChaseMoveSpeed(v2);
            Move(d);
            return true;
        }
        Move(Vector3.Zero);
        mStuckTimer = 0;
        mWaitTimer = -1;
        return false;
    }

    /// <summary>
    /// Sets the timer to -1, so the next attack starts with its first wait again instead of going
    /// on with an old count.
    /// </summary>
    public void ResetNormalAttack()
    {
        mIsAttacking = false;
        mAttackTimer = -1;
        RVO.lockWhenNotMoving = true;
    }

    /// <summary>Whether the first attack of a cycle starts in the same step (cavalry) or after a short wait.</summary>
    protected virtual bool StartsAttackAtOnce => false;

    /// <summary>
    /// Advances the attack cycle by one step, or lands a hit at once when immediate is set.
    /// withEscape leaves out the standing still, because TryEscape then steers the unit itself.
    /// </summary>
    protected void DoNormalAttack(float deltaTime, bool immediate, bool noDirectionY, bool withEscape)
    {
        if (immediate)
        {
            OnAttackPoint();
            mAttackTimer = AttackInterval - AttackAnimation + Sim.Random.Range(0.03f, 0.1f);
            if (!withEscape)
            {
                Play(NormalAnimationType.IDLE, true);
                RVO.locked = false;
                RVO.lockWhenNotMoving = false;
                Move(Vector3.Zero);
            }
        }
        else if (mAttackTimer == -1 && !StartsAttackAtOnce)
        {
            // The random wait keeps units that arrive together from striking in the same step.
            mAttackTimer = Sim.Random.Range(0.03f, 0.3f);
            if (!withEscape)
            {
                Play(NormalAnimationType.IDLE, true);
                RVO.lockWhenNotMoving = true;
                Move(Vector3.Zero);
                RVO.Teleport(Position);
            }
        }
        else if (mIsAttacking)
        {
            float old = mAttackTimer;
            mAttackTimer += deltaTime;
            // The aim follows the target only until the hit; from then on the last position
            // stands.
            if (mAttackTimer < AttackPoint && TargetIsValid)
                mTargetSoldierPosition = mTarget!.Position;
            // Comparing the old and new time lands the hit once per swing: with AttackPoint 0.2
            // and a step of 0.15, the step from 0.15 to 0.30 crosses it and the next does not. A
            // step that also passes AttackAnimation hits now and ends the swing in the next one.
            if (old < AttackPoint && mAttackTimer >= AttackPoint)
            {
                OnAttackPoint();
            }
            else if (mAttackTimer >= AttackAnimation)
            {
                mIsAttacking = false;
                // The swing's own time is taken off the interval: 1.5 less 0.4 leaves a rest of
                // 1.1, plus the random part.
                mAttackTimer = AttackInterval - AttackAnimation + Sim.Random.Range(0.03f, 0.3f);
                Play(NormalAnimationType.IDLE, true);
                RVO.locked = false;
                RVO.lockWhenNotMoving = false;
                Move(Vector3.Zero);
            }
        }
        else
        {
            // A kind that StartsAttackAtOnce arrives here with -1, so the test below passes at
            // once and the swing starts in the same step.
            mAttackTimer -= deltaTime;
            if (mAttackTimer <= 0)
            {
                mIsAttacking = true;
                mAttackTimer = 0;
                Play(NormalAnimationType.ATTACK, false);
                RVO.lockWhenNotMoving = true;
                Move(Vector3.Zero);
                RVO.Teleport(Position);
                Sim.StartFirstContactIfNeed(this);
            }
        }
        // A fleeing unit looks at its target only during a swing; otherwise TryEscape turns it the
        // way it runs.
        if ((mIsAttacking || !withEscape) && TargetIsValid)
            FaceTowards(mTarget!.Position, noDirectionY);
    }

    /// <summary>
    /// Returns true when flight has used up the step, and the caller must then do nothing more in
    /// it.
    /// </summary>
    protected bool TryEscape(bool enable)
    {
        if (!enable)
        {
            mEscapeHelper?.Reset();
            return false;
        }
        if (mIsAttacking || !Sim.Ground.IsInBattleField(Position))
            return false;
        // On the fight's clock: the search's beat must not move with the time the legions stood placed or held.
        var found = mEscapeHelper!.Check(mIsHero ? Sim.Tuning.Config.HERO_ESCAPE_RANGE : Sim.Tuning.Config.DEFAULT_ESCAPE_RANGE, Sim.GameTime);
        if (found is null)
        {
            mEscapeHelper.Reset();
            return false;
        }
        // A taunted unit keeps its target, though it still runs from the enemy that was found.
        if (!Legion.CheckBuffStatus(LegionBuffStatus.TAUNT))
            Target = found;
        Vector3 dir = Vector3.Zero;
        bool move = false;
        if (mTarget is { } target)
        {
            Vector3 d = target.Position - Position;
            d.Y = 0;
            if (d.LengthSquared() < AttackRadius * AttackRadius)
            {
                DoNormalAttack(Sim.DeltaTime, false, true, true);
            }
            else
            {
                move = true;
                if (mAttackTimer != -1)
                    ResetNormalAttack();
            }
            dir = d;
        }
        // DoNormalAttack may have just begun a swing, and the unit must stand for it.
        if (mIsAttacking)
            return true;
        float limit = mIsHero ? Sim.Tuning.Config.MAX_HERO_ESCAPE_TIME : Sim.Tuning.Config.MAX_SOLDIER_ESCAPE_TIME;
        Vector3 fromFound = found.Position - Position;
        fromFound.Y = 0;
        if (mEscapeHelper.escapeTime < limit)
        {
            // Runs straight from the target when that is the threat. Otherwise the difference is
            // the line from the threat to the target: with a target at 10 and a threat at -4 it is
            // 10 - (-4) = 14, away from the threat.
            dir = mTarget == found ? -dir : dir - fromFound;
            move = true;
        }
        else if (mTarget is null)
        {
            // Once the time to flee is used up, a unit without a target stands and faces the
            // threat; one with a target goes for it when it is out of reach.
            dir = fromFound;
        }
        if (dir.LengthSquared() > 1e-8f)
            RVO.Forward = Vector3.Normalize(new Vector3(dir.X, 0, dir.Z));
        if (move)
        {
            RVO.maxSpeed = FinalMoveSpeed * Sim.Tuning.Config.ESCAPE_SPEED_FACTOR;
            Move(dir);
            Play(NormalAnimationType.RUN, true);
        }
        else
        {
            Move(Vector3.Zero);
            Play(NormalAnimationType.IDLE, true);
        }
        return true;
    }

    /// <summary>A unit's watch for enemies to flee from: one neighbour search a second, the first enemy reported is kept.</summary>
    private sealed class EscapeHelper
    {
        private readonly SoldierControllerBase self;
        /// <summary>
        /// Made once, so that a search allocates no delegate.
        /// </summary>
        private readonly Func<RVOAgent, float, float> cachedCb;
        public float lastTime;
        public float escapeStartTime = -1;
        public SoldierControllerBase? finded;

        public EscapeHelper(SoldierControllerBase owner)
        {
            self = owner;
            cachedCb = OnSearch;
        }

        /// <summary>
        /// Means something only once Check has found an enemy, since before that the start is -1.
        /// </summary>
        public float escapeTime => self.Sim.GameTime - escapeStartTime;

        public SoldierControllerBase? Check(float range, float curTime)
        {
            if (curTime - lastTime > 1f)
            {
                lastTime = curTime;
                finded = null;
                self.Sim.Search(self.Position, range, cachedCb);
            }
            // The start is kept when a later search finds another enemy, so the limit counts the
            // whole flight and not each pursuer.
            if (escapeStartTime == -1 && finded is not null)
                escapeStartTime = curTime;
            return finded;
        }

        public void Reset()
        {
            // Without a flight under way nothing is reset, so lastTime stands and the search keeps
            // its beat of one a second although TryEscape calls this after each empty check.
            if (escapeStartTime == -1)
                return;
            finded = null;
            escapeStartTime = -1;
            lastTime = 0;
        }

        /// <summary>
        /// Returns the range unchanged to pass a neighbour over, and 0 once one is kept. The way
        /// from agent to unit goes through the UserData set in the unit's constructor.
        /// </summary>
        private float OnSearch(RVOAgent other, float rangeSqr)
        {
            if (finded is not null)
                return 0;
            if (other.Owner?.UserData is not SoldierControllerBase unit || unit == self || !unit.CanBeSelected || unit.Legion.Camp == self.Legion.Camp)
                return rangeSqr;
            Vector3 d = unit.Position - self.Position;
            if (d.X * d.X + d.Z * d.Z <= rangeSqr)
            {
                finded = unit;
                return 0;
            }
            return rangeSqr;
        }
    }
}
