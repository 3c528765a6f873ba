/*
 * Gives a cavalry legion its places and its targets. InitConstant sets the wedge's size, Init
 * staggers the start row by row, and CalculatePosition turns the target position into one place
 * per slot under the same row numbering. SpreadFormation pairs the legion's own units, sorted into
 * mSorted, with enemies gathered in mCandidates, a scratch buffer that PrepareForFights sizes
 * beforehand.
 */
using ConfigData;
using System.Numerics;

namespace Game.Battle.Sim;

/// <summary>
/// Cavalry: a wedge of six rows with the point forward, the hero in the middle of the fifth row; the rows start one
/// after another, and on contact the riders nearest the enemy charge the enemy units nearest its centre.
/// </summary>
public sealed class LegionControllerCavalry(BattleSimulation sim) : LegionControllerBase(sim)
{
    public const int HeroSlot = 11;

    private readonly float mMaxStartAcceleration = 1f;
    private readonly float mDeltaStartAcceleration = 0.05f;
    private SoldierControllerBase[] mCandidates = [];

    internal override void PrepareForFights(int largestLegion, int enemyUnits)
    {
        base.PrepareForFights(largestLegion, enemyUnits);
        if (mCandidates.Length < largestLegion + 8)
            mCandidates = new SoldierControllerBase[largestLegion + 8];
    }

    protected override void InitConstant()
    {
        mLegionLength = 6;
        mLegionInterval = 10;
        base.InitConstant();
        // Rows of 1 to 6 riders add up to 6 * 7 / 2 = 21 slots.
        mMaxNumber = mLegionLength * (mLegionLength + 1) / 2;
    }

    protected override void Init()
    {
        for (int r = 0; r < mLegionLength; r++)
        {
            float a = mMaxStartAcceleration - r * mDeltaStartAcceleration;
            // Row r starts at slot r * (r + 1) / 2, so row 2 holds slots 3 to 5 and gets 0.9; a
            // legion short of riders just ends the inner loop early.
            int b = r * (r + 1) / 2;
            for (int i = b; i <= b + r && i < mSoldiers.Count; i++)
                mSoldiers[i].StartAcceleration = a;
        }
        StartAcceleration = mMaxStartAcceleration;
    }

    public override void CalculatePosition(bool isInit, bool isIdle)
    {
        PrepareLayout(isInit, out Vector3 f, out Vector3 r);
        float i = mLegionInterval;
        float l = isIdle ? i : 0.5f * i;
        float s = isIdle ? 0.6f * i : 0.6f * 1.8f * i;
        // The point stands half the wedge's depth ahead, so the rows centre on TargetPosition: 2.5
        // * 6 = 15 when idle, 2.5 * 10.8 = 27 otherwise.
        Vector3 p = TargetPosition + f * (s * (mLegionLength - 1) * 0.5f);
        for (int row = 0; row < mLegionLength; row++)
        {
            if (row > 0)
                p = p - f * s - r * (l / 2);
            int b = row * (row + 1) / 2;
            for (int j = 0; j <= row; j++)
            {
                int slot;
                // From the third row on, the two ends take the row's last slots, so its lowest
                // slots lie inside. Row 4 yields 13, 10, 11, 12, 14, which puts HeroSlot 11 in the
                // middle.
                if (row < 2)
                    slot = b + j;
                else if (j == 0)
                    slot = b + row - 1;
                else if (j == row)
                    slot = b + row;
                else
                    slot = b + j - 1;
                Vector3 place = p + r * (l * j);
                mPosition[slot] = j == 0 ? place : place + mRandomOffset[slot];
            }
        }
        SwapHeroSlot(HeroSlot);
    }

    protected override void SpreadFormation()
    {
        var enemy = mTargetLegion;
        if (enemy is null)
            return;
        var enemies = enemy.Soldiers;
        int a = SortByDistance(enemy.Position);
        if (a == 0)
            return;
        if (mCandidates.Length < enemies.Count)
            mCandidates = new SoldierControllerBase[enemies.Count + 8];
        int b = 0;
        Vector3 order;
        if (enemy.SoldiersOfLegion != SoldierType.SOLDIER_CAVALRY)
        {
            Vector3 c = Vector3.Zero;
            for (int e = 0; e < enemies.Count; e++)
                c += enemies[e].Position;
            if (enemies.Count > 0)
                c /= enemies.Count;
            Vector3 p = mSorted[0].Position;
            // The 9 is added to the squared distance: a centre 10 away gives 109, a radius of
            // about 10.4. Enemies ringed around their centre can all lie beyond it, which leaves b
            // at 0 and the targets unchanged.
            float limit = Vector3.DistanceSquared(c, p) + 9;
            for (int e = 0; e < enemies.Count; e++)
            {
                if (Vector3.DistanceSquared(enemies[e].Position, p) <= limit)
                    mCandidates[b++] = enemies[e];
            }
            order = c;
        }
        else
        {
            for (int e = 0; e < enemies.Count; e++)
                mCandidates[b++] = enemies[e];
            order = Position;
        }
        SortByDistance(mCandidates, b, order);
        if (b == 0)
        {
            Array.Clear(mSorted);
            return;
        }
        for (int i = 0; i < a; i++)
        {
            var unit = mSorted[i];
            SoldierControllerBase target;
            // Between two cavalry legions hero takes hero; otherwise rider i takes candidate i,
            // and riders beyond the b candidates draw one at random.
            if (enemy.SoldiersOfLegion == SoldierType.SOLDIER_CAVALRY && unit.IsHero && enemy.Hero is { } enemyHero)
                target = enemyHero;
            else
                target = i < b ? mCandidates[i] : mCandidates[Sim.Random.Range(0, b)];
            unit.Target = target;
            unit.ResetStartTime();
            target.Attackers.Add(unit);
        }
        // Drops the unit references, so the reused buffers hold on to nothing from this spread.
        Array.Clear(mSorted);
        Array.Clear(mCandidates);
    }

    public void SpreadFormationAfterContactEnemy()
    {
        for (int i = 0; i < mSoldiers.Count; i++)
            mSoldiers[i].FindNearestEnemy();
    }
}
