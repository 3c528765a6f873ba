namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of the world-war page: a war being prepared, running (with its information) or over (with its log).</summary>
    public sealed class WorldWarInfoDataWrapper
    {
        public WorldWarInfoShowType Type;
        public ulong WorldWarId;
        public NetMsg.WorldWarInfoAck? DeatilInfo;
        public Cacheproto.SCGetWorldWarDetailLog? HistoryData;

        public WorldWarInfoDataWrapper(WorldWarInfoShowType type, ulong worldWarId, NetMsg.WorldWarInfoAck? detailInfo, Cacheproto.SCGetWorldWarDetailLog? historyData)
        {
            Type = type;
            WorldWarId = worldWarId;
            DeatilInfo = detailInfo;
            HistoryData = historyData;
        }
    }
}
