/*
 * Brings the held legion details in line with the server's latest list: listed legions are stored
 * as clones, unlisted ones dropped.
 */
using Game.Net;
using NetMsg;

namespace Game.Model;

public sealed partial class PlayerData
{
    public event Action? OnLegionDetailChanged;

    public void onClusterDetailInfoAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message))
        {
            var clusters = message.GetData<ClusterDetailInfoAck>()?.Clusters ?? [];
            var details = mLegionData.LegionDetailInfos;
            foreach (var cluster in clusters)
                details[(long)cluster.Uid] = cluster.Clone();
            var named = new HashSet<long>(clusters.Select(c => (long)c.Uid));
            foreach (long uid in details.Keys.Where(k => !named.Contains(k)).ToList())
                details.Remove(uid);
        }
        // Raised on an error answer too, which leaves the details untouched, and before ReqLegion
        // is set.
        OnLegionDetailChanged?.Invoke();
        ReqLegion = true;
    }
}
