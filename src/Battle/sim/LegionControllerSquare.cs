/*
 * Lays out a square legion and hands out its targets, with side and spacing supplied by the
 * subclass. InitConstant derives the slot count from them, and CalculatePosition writes one place
 * per slot into mPosition. On contact SpreadFormation recalculates those places, passes them to
 * the units by index, then picks enemies using the Attackers lists, which it also extends.
 */
using System.Numerics;

namespace Game.Battle.Sim;

/// <summary>
/// Elephants, infantry and sword-and-shield men: a square filled ring by ring from the inside out; the hero in the
/// second rank from the front. On contact they close up where they stand and share out the nearest enemy units,
/// at most three attackers to each.
/// </summary>
public abstract class LegionControllerSquare(BattleSimulation sim) : LegionControllerBase(sim)
{
    /// <summary>
    /// With side 6 this slot is in the second rank, on the front edge of the middle ring; with side
    /// 3 it is the middle of the rear rank.
    /// </summary>
    public const int HeroSlot = 6;

    protected abstract int SideLength { get; }

    protected abstract float Interval { get; }

    protected override void InitConstant()
    {
        mLegionLength = SideLength;
        mLegionInterval = Interval;
        base.InitConstant();
        mMaxNumber = mLegionLength * mLegionLength;
        mSpreadRadius = mRadius * 4;
    }

    public override void CalculatePosition(bool isInit, bool isIdle)
    {
        PrepareLayout(isInit, out Vector3 f, out Vector3 r);
        float s = isIdle ? mLegionInterval : 0.8f * mLegionInterval;
        int n = mLegionLength;
        int q = (n - 1) / 2;
        int next = 0;
        Vector3 c = TargetPosition;
        // An odd side has a single centre slot; an even one starts with a ring of four. Each ring
        // has four sides of m slots, walked clockwise from its front left corner: side 3 gives 1 +
        // 8 = 9, side 6 gives 4 + 12 + 20 = 36.
        if (n % 2 == 1)
        {
            mPosition[0] = TargetPosition;
            next = 1;
            q--;
        }
        for (int l = q; l >= 0; l--)
        {
            c = c + f * s - r * s;
            int m = n - 2 * l - 1;
            if (m <= 0)
                continue;
            for (int j = 0; j < m; j++, next++)
                mPosition[next] = c + r * (s * j) + mRandomOffset[next];
            for (int k = 0; k < m; k++, next++)
                mPosition[next] = c + r * (s * m) - f * (s * k) + mRandomOffset[next];
            for (int i = m; i >= 1; i--, next++)
                mPosition[next] = c - f * (s * m) + r * (s * i) + mRandomOffset[next];
            for (int e = m; e >= 1; e--, next++)
                mPosition[next] = c - f * (s * e) + mRandomOffset[next];
        }
        SwapHeroSlot(HeroSlot);
    }

    protected override void SpreadFormation()
    {
        // The closer places are handed out before the enemy check, so units get them even without
        // a target.
        ResetRandomOffset();
        CalculatePosition(false, false);
        for (int k = 0; k < mSoldiers.Count; k++)
            mSoldiers[k].TargetPosition = mPosition[k];
        var enemy = mTargetLegion;
        if (enemy is null || enemy.Soldiers.Count == 0)
            return;
        int count = SortByDistance(enemy.Position);
        var enemies = enemy.Soldiers;
        for (int i = 0; i < count; i++)
        {
            var u = mSorted[i];
            SoldierControllerBase? chosen = null;
            float best = float.MaxValue;
            for (int e = 0; e < enemies.Count; e++)
            {
                var candidate = enemies[e];
                if (candidate.Attackers.Count > 2)
                    continue;
                float d = Vector3.DistanceSquared(candidate.Position, u.Position);
                if (d < best)
                {
                    best = d;
                    chosen = candidate;
                }
            }
            // Once each enemy has three attackers the cap gives way: against two enemies with no
            // attackers yet, the seventh unit draws one at random and makes it four.
            chosen ??= enemies[Sim.Random.Range(0, enemies.Count)];
            u.Target = chosen;
            u.ResetStartTime();
            chosen.Attackers.Add(u);
        }
        Array.Clear(mSorted);
    }
}
