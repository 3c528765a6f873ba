using Engine;
using NetMsg;

namespace Game.Model;

/// <summary>One resource field the player holds, with its last detail answer.</summary>
public class LocalPlayerResourceData : LocalDataBase
{
    private DeviceCountdown mCd;
    private double mLastUpdateTime;

    public ResourceInfo? Info { get; set; }

    public ResourceDetailInfoAck? DetailInfo { get; set; }

    public int CdTime
    {
        get => mCd.Seconds;
        set => mCd.Seconds = value;
    }

    /// <summary>Whole seconds since the detail was last replaced; writing stamps now and ignores the value.</summary>
    public int ExploitTime
    {
        get => (int)Math.Max(0, Time.realtimeSinceStartupAsDouble - mLastUpdateTime);
        set => mLastUpdateTime = Time.realtimeSinceStartupAsDouble;
    }
}
