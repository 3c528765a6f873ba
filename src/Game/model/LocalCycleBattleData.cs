using NetMsg;

namespace Game.Model;

/// <summary>The cycle battle mode: difficulty, round, resets, cool-down and the current enemy.</summary>
public class LocalCycleBattleData : LocalDataBase
{
    private DeviceCountdown mCd;

    public event Action? OnCycleBattleChange;
    public event Action? OnCycleBattleEnemyChange;

    public int MaxDifficulty { get; private set; }
    public int CurrentDifficulty { get; private set; }
    public int CurrentRound { get; private set; }
    public int ResetTimes { get; private set; }
    public int EnemyPath { get; private set; }
    public float Percent { get; private set; }
    public long BattleId { get; private set; }
    public int EnemyTeam { get; private set; }
    public int MaxRound { get; private set; }

    public int CdTime
    {
        get => mCd.Seconds;
        set => mCd.Seconds = value;
    }

    public void UpdateCycleBattle(CycleBattleAck ack)
    {
        MaxDifficulty = (int)ack.MaxDifficulty;
        CurrentDifficulty = (int)ack.CurDifficulty;
        CurrentRound = (int)ack.CurRound;
        ResetTimes = (int)ack.LeftUnlockTimes;
        CdTime = (int)ack.LeftTime;
        MaxRound = (int)ack.MaxRound;
        OnCycleBattleChange?.Invoke();
    }

    public void UpdateCycleBattleInfo(CycleBattleInfoAck ack)
    {
        EnemyPath = (int)ack.EnemyPath;
        Percent = ack.Percent;
        BattleId = (long)ack.BattleId;
        EnemyTeam = (int)ack.EnemyTeam;
        OnCycleBattleEnemyChange?.Invoke();
    }
}
