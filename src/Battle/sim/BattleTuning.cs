using ConfigData;
namespace Game.Battle.Sim;

/// <summary>
/// The design data a battle reads, as plain numbers: the soldier rows by type, the soldier-type damage-factor
/// matrix [attacker, target], the action points a kill earns, and the template values of the unit kinds.
/// </summary>
public sealed class BattleTuning
{
    public const int TypeCount = 6;

    private readonly SoldierTuning?[] mSoldiers = new SoldierTuning?[TypeCount];
    private readonly float[,] mDamageFactors = new float[TypeCount, TypeCount];
    private readonly (int Soldier, int Hero)[] mApRewards = new (int, int)[TypeCount];

    /// <summary>The battle's fixed tuning numbers.</summary>
    public GameBattleConfig Config { get; init; } = GameBattleConfig.Default;

    /// <summary>Radius of a unit's avoidance agent.</summary>
    public float UnitRadius { get; init; } = 2f;

    /// <summary>Radius of an elephant's avoidance agent.</summary>
    public float ElephantRadius { get; init; } = 4f;

    /// <summary>Mean seconds between a chasing unit's target re-picks.</summary>
    public float RePickTime { get; init; } = 1f;

    /// <summary>Lengths of the clips a unit's logic waits for, in seconds.</summary>
    public float DeadClipLength { get; init; } = 0.8f;

    public float ReadyClipLength { get; init; } = 1f;

    public SoldierTuning? Soldier(SoldierType type) => IsFighting(type) ? mSoldiers[(int)type] : null;

    public void SetSoldier(SoldierType type, SoldierTuning row)
    {
        if (IsFighting(type))
            mSoldiers[(int)type] = row;
    }

    /// <summary>The factor of an attacker's type against a target's type; 0 for a type without a row.</summary>
    public float GetDamageFactor(SoldierType type, SoldierType target) =>
        IsFighting(type) && IsFighting(target) ? mDamageFactors[(int)type, (int)target] : 0f;

    public void SetDamageFactor(SoldierType type, SoldierType target, float value)
    {
        if (IsFighting(type) && IsFighting(target))
            mDamageFactors[(int)type, (int)target] = value;
    }

    public void SetApReward(SoldierType type, int soldierReward, int heroReward)
    {
        if (IsFighting(type))
            mApRewards[(int)type] = (soldierReward, heroReward);
    }

    public float GetRewardAp(bool attackerIsHero, SoldierType type)
    {
        if (!IsFighting(type))
            return 0f;
        var row = mApRewards[(int)type];
        return attackerIsHero ? row.Hero : row.Soldier;
    }

    public static bool IsFighting(SoldierType type) => type >= SoldierType.SOLDIER_ARCHER && type <= SoldierType.SOLDIER_SWORD_SHIELD;
}
