using System.Numerics;

namespace Game.Battle.Sim;

/// <summary>
/// Archers and crossbowmen: eight columns four deep, the first column in the middle and the others alternately left
/// and right; the hero at the back of the middle column. On contact each unit takes a random enemy unit.
/// </summary>
public abstract class LegionControllerColumns(BattleSimulation sim) : LegionControllerBase(sim)
{
    public const int HeroSlot = 3;

    protected override void InitConstant()
    {
        mLegionLength = 8;
        mLegionInterval = 5;
        base.InitConstant();
        mMaxNumber = mLegionLength * 4;
    }

    public override void CalculatePosition(bool isInit, bool isIdle)
    {
        PrepareLayout(isInit, out Vector3 f, out Vector3 r);
        float s = isIdle ? mLegionInterval : 0.8f * mLegionInterval;
        Vector3 p = TargetPosition + f * (1.5f * s);
        for (int i = 0; i < mLegionLength; i++)
        {
            if (i % 2 == 1)
                p -= r * (s * i);
            else
                p += r * (s * i);
            for (int k = 0; k < 4; k++)
            {
                int slot = 4 * i + k;
                if (slot < mMaxNumber)
                    mPosition[slot] = p - f * (s * k) + mRandomOffset[slot];
            }
        }
        SwapHeroSlot(HeroSlot);
    }

    protected override void SpreadFormation()
    {
        var enemy = mTargetLegion;
        if (enemy is null || enemy.Soldiers.Count == 0)
            return;
        for (int i = 0; i < mSoldiers.Count; i++)
        {
            var unit = mSoldiers[i];
            unit.Target = enemy.Soldiers[Sim.Random.Range(0, enemy.Soldiers.Count)];
            unit.ResetStartTime();
        }
    }
}
