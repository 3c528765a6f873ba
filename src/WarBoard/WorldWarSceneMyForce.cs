namespace WarBoard;

/// <summary>One of the player's agents on the board. Its five countdowns share one start time: writing any restarts all.</summary>
public sealed class WorldWarSceneMyForce(Func<DateTime> deviceClock)
{
    public int UID { get; set; }
    public int UserId { get; set; }
    public int TotalDead { get; set; }
    public bool IsLegion { get; set; }
    public bool IsRebirth { get; set; }
    public long LegionIdOrTeamPos { get; set; }
    public WorldWarSceneForceState ForceState { get; set; }
    public int Health { get; set; }
    public int HealthMax { get; set; }
    public int Provisions { get; set; }
    public int Morale { get; set; }
    public int CurrentBlock { get; set; }
    public int DefenceTarget { get; set; }
    public int AgentSoldierType { get; set; }
    public int AttackPower { get; set; }
    public int Attack { get; set; }
    public bool IsCart { get; set; }
    public int CartProvisions { get; set; }
    public List<int> Path { get; } = [];

    DateTime mCdStartTime = deviceClock();
    int mMoveCdLeftTime, mAttackCdLeftTime, mCartWaitLeftTime, mBirthLeftTime, mRecoverLeftTime;

    int Read(int seconds) => Countdown.Read(seconds, mCdStartTime, deviceClock());

    void Restart()
    {
        mCdStartTime = deviceClock();
        Revision++;
    }

    /// <summary>Counts the writes of the countdowns: each status of the agent writes all of them with the rest of its record.</summary>
    public int Revision { get; private set; }

    /// <summary>
    /// The first moment after <paramref name="now"/> at which a countdown still running reads one second less; the end of
    /// time when all have run out, and now itself for a clock that stands behind the countdowns' start.
    /// </summary>
    public DateTime NextCountdownTick(DateTime now)
    {
        if (now < mCdStartTime) return now;
        var whole = (long)Math.Truncate((now - mCdStartTime).TotalSeconds);
        var longest = Math.Max(Math.Max(mMoveCdLeftTime, mAttackCdLeftTime), Math.Max(mCartWaitLeftTime, Math.Max(mBirthLeftTime, mRecoverLeftTime)));
        return whole >= longest ? DateTime.MaxValue : mCdStartTime + TimeSpan.FromSeconds(whole + 1);
    }

    public int MoveCdTime { get => Read(mMoveCdLeftTime); set { mMoveCdLeftTime = value; Restart(); } }
    public int AttackCdTime { get => Read(mAttackCdLeftTime); set { mAttackCdLeftTime = value; Restart(); } }
    public int CartWaitTime { get => Read(mCartWaitLeftTime); set { mCartWaitLeftTime = value; Restart(); } }
    public int BirthTime { get => Read(mBirthLeftTime); set { mBirthLeftTime = value; Restart(); } }
    public int RecoverTime { get => Read(mRecoverLeftTime); set { mRecoverLeftTime = value; Restart(); } }

    /// <summary>The cart wait with its fractional seconds.</summary>
    public float CartWaitTimeDigital => CartWaitTimeDigitalAt(deviceClock());

    // The same countdowns as of a moment read once: hundreds of troops' bars read several each frame off one clock reading.
    public int MoveCdTimeAt(DateTime now) => Countdown.Read(mMoveCdLeftTime, mCdStartTime, now);
    public int CartWaitTimeAt(DateTime now) => Countdown.Read(mCartWaitLeftTime, mCdStartTime, now);
    public float CartWaitTimeDigitalAt(DateTime now) => Countdown.ReadDigital(mCartWaitLeftTime, mCdStartTime, now);
}
