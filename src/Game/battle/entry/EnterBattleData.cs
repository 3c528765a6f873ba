namespace Game.Battle.Entry;

/// <summary>The one description of a battle about to be entered, built once by its opener and shared by the information and start pages.</summary>
public sealed class EnterBattleData(long battleId, EnterBattleType battleType, bool cannotClose, bool isContinuousBattle)
{
    /// <summary>The realm's battle id; an arena attack's opponent user id; 0 for the defence line-up; negative for a battle that starts without asking.</summary>
    public long BattleId { get; } = battleId;

    public EnterBattleType BattleType { get; } = battleType;

    public bool CannotClose { get; } = cannotClose;

    public bool IsContinuousBattle { get; } = isContinuousBattle;

    public bool IsPvpBattle => (uint)BattleType - 1 < 2;

    public bool IsBioBattle => (uint)BattleType - 4 < 2;
}
