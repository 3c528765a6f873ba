using ConfigData;
using NetMsg;

namespace Game.Model;

/// <summary>One force resource point of the world cache: the server's record, its cooldown and its last details.</summary>
public sealed class LocalForceResourceData : LocalDataBase
{
    ForceResourceInfo mInfo = new();
    DeviceCountdown mCdTime;
    DeviceCountdown mSinceDetail;

    public ForceResourceInfo Info
    {
        get => mInfo;
        set
        {
            mInfo = value;
            WorldPostionId = (int)(value.Uid >> 32);
            TemplateData = ResourceForceTable.Instance.find(r => r.ID == (int)value.Id);
        }
    }

    /// <summary>The point's row of the world position table: the high half of its uid.</summary>
    public int WorldPostionId { get; private set; }

    /// <summary>The design row of the point; none when its id has no row.</summary>
    public ResourceForceData? TemplateData { get; private set; }

    /// <summary>Remaining cooldown seconds, counted down from when they were stored.</summary>
    public int CdTime { get => mCdTime.Seconds; set => mCdTime.Seconds = value; }

    public ForceResourceDetailInfoAck? DetailInfo { get; set; }

    /// <summary>Seconds since the details were last updated; setting it stores the present moment.</summary>
    public int ExploitTime { get => int.MaxValue - mSinceDetail.Seconds; set => mSinceDetail.Seconds = int.MaxValue - value; }
}
