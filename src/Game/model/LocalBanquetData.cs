using Shareproto;

namespace Game.Model;

/// <summary>One banquet the player holds, its heroes and its time left on the device clock.</summary>
public class LocalBanquetData : LocalDataBase
{
    private DeviceCountdown mCd;

    public ulong Uid { get; set; }

    public int BanquetId { get; set; }

    public List<BanquetHeroState> Heroes { get; } = [];

    public int CdTime
    {
        get => mCd.Seconds;
        set => mCd.Seconds = value;
    }

    /// <summary>Applies a banquet entry; hero lists of unequal length are read up to the shortest.</summary>
    public void UpdateBanquet(BanquetHeros info)
    {
        Uid = info.Uid;
        BanquetId = (int)info.BanquetId;
        CdTime = (int)info.LeftTime;
        Heroes.Clear();
        int n = Math.Min(info.Heros.Count, Math.Min(info.Banquet.Count, info.Left.Count));
        if (n < info.Heros.Count)
            Engine.Debug.LogWarning($"banquet {info.Uid} lists {info.Heros.Count} heroes, {info.Banquet.Count} and {info.Left.Count} flags; read {n}");
        for (int i = 0; i < n; i++)
            Heroes.Add(new BanquetHeroState { HeroId = (int)info.Heros[i], Got = info.Banquet[i], Left = info.Left[i] });
    }

    /// <summary>True while some hero has not come, or came and has not left.</summary>
    public bool IsEndBanquet() => Heroes.Exists(h => !h.Got || !h.Left);
}
