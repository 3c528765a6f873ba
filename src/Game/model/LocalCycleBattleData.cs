using Game.Net;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

/// <summary>
/// The cycle battle mode: difficulty, round, resets, cool-down and the current enemy, with the replies that bring
/// them. The records' own events follow an accepted reply; the reply events follow every reply, also a refused one.
/// </summary>
public class LocalCycleBattleData : LocalDataBase
{
    private DeviceCountdown mCd;

    public event Action? OnCycleBattleChange;
    public event Action? OnCycleBattleEnemyChange;

    /// <summary>Raised after every cycle-battle reply, and after every reply with the cycle-battle information.</summary>
    public event Action? OnCycleBattleChanged, OnCycleBattleInfoChanged;

    /// <summary>Whether the last cycle-battle reply asked for the cycle-battle information (only a successful one does).</summary>
    public bool CycleBattleInfoRequested { get; private set; }

    /// <summary>The cycle-battle reply and the information reply, in the order they are registered.</summary>
    public IEnumerable<(Type Type, Action<NetMessage> Handler)> MessageHandlers =>
    [
        (Type.ReqCycleBattle, onCycleBattleAck),
        (Type.ReqCycleBattleInfo, onCycleBattleInfoAck),
    ];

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

    public void onCycleBattleAck(NetMessage message)
    {
        CycleBattleInfoRequested = false;
        if (!ModelNet.CheckError(message) && message.GetData<CycleBattleAck>() is { } ack)
        {
            UpdateCycleBattle(ack);
            NetHelper.reqCycleBattleInfo();
            CycleBattleInfoRequested = true;
        }
        OnCycleBattleChanged?.Invoke();
    }

    public void onCycleBattleInfoAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<CycleBattleInfoAck>() is { } ack)
            UpdateCycleBattleInfo(ack);
        OnCycleBattleInfoChanged?.Invoke();
    }

    /// <summary>Starts the mode without a difficulty, a round or an enemy, as a new sign-in does; the listeners stay.</summary>
    internal void Reset()
    {
        mCd = default;
        (MaxDifficulty, CurrentDifficulty, CurrentRound, ResetTimes, MaxRound) = (0, 0, 0, 0, 0);
        (EnemyPath, Percent, BattleId, EnemyTeam) = (0, 0f, 0L, 0);
        CycleBattleInfoRequested = false;
    }
}
