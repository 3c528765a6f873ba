using NetMsg;

namespace Game.Model;

/// <summary>The legions the player knows, by legion uid.</summary>
public class LocalLegionData : LocalDataBase
{
    public Dictionary<long, ClusterDetailInfo> LegionDetailInfos { get; } = [];

    /// <summary>The first legion the player created, or null.</summary>
    public ClusterDetailInfo? MyLegionInfo(int playerId) =>
        LegionDetailInfos.Values.FirstOrDefault(l => l.Creater is { } c && c.CreaterId == (uint)playerId);

    public ClusterDetailInfo? GetLegionDetailInfoByUid(long uid) => LegionDetailInfos.GetValueOrDefault(uid);
}
