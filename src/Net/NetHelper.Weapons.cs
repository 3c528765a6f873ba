using NetMsg;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Net;

// The god-soldier forge and the hand-over of pieces to heroes.
public static partial class NetHelper
{
    public static void reqEquipForge(int equipId, Action<NetRpc>? callback) => rpc(T.EquipForgeReq, new EquipForgeReq { Equipid = (uint)equipId }, callback);

    public static void reqEquipWear(long heroUid, long equipUid, Action<NetRpc>? callback) =>
        rpc(T.EquipWearReq, new EquipWearReq { HeroUid = (ulong)heroUid, EquipUid = (ulong)equipUid }, callback);
}
