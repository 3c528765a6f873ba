namespace Game.Model;

/// <summary>The learning cool-down of one hero class, counted down on the device clock.</summary>
public class HeroLearnCDData : LocalDataBase
{
    private DeviceCountdown mCd;

    public int HeroClass { get; set; }

    public int CdTime
    {
        get => mCd.Seconds;
        set => mCd.Seconds = value;
    }
}
