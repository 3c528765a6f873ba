/*
 * Keeps the player's resource fields by uid, in step with the server's two answers. The list
 * answer decides which fields exist, and the detail answer only adds to fields already held, so it
 * has to come after the list. Each handler stores clones and then raises its own event.
 */
using Game.Net;
using NetMsg;

namespace Game.Model;

public sealed partial class PlayerData
{
    private readonly Dictionary<ulong, LocalPlayerResourceData> mResources = [];

    public event Action? OnResourceChanged;
    public event Action<List<ulong>>? OnResourceDetailChanged;

    public IReadOnlyDictionary<ulong, LocalPlayerResourceData> Resources => mResources;

    public LocalPlayerResourceData? GetResourceByUid(ulong uid) => mResources.GetValueOrDefault(uid);

    public void onResourceInfoAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message))
        {
            var infos = message.GetData<ResourceInfoAck>()?.Info ?? [];
            foreach (var info in infos)
            {
                // A known field keeps its object, so the DetailInfo from an earlier detail answer
                // survives a new list.
                if (!mResources.TryGetValue(info.Uid, out var field))
                    mResources[info.Uid] = field = new LocalPlayerResourceData();
                field.Info = info.Clone();
                field.CdTime = (int)info.LeftTime;
            }
            // Fields the answer doesn't name are dropped; an answer without a list drops them all.
            var named = new HashSet<ulong>(infos.Select(i => i.Uid));
            foreach (ulong uid in mResources.Keys.Where(k => !named.Contains(k)).ToList())
                mResources.Remove(uid);
        }
        OnResourceChanged?.Invoke();
        // Set, like the event above, even when the answer was an error.
        ReqResource = true;
    }

    public void onResourceDetailInfoAck(NetMessage message)
    {
        if (ModelNet.CheckError(message))
            return;
        var uids = new List<ulong>();
        foreach (var detail in message.GetData<ResourceDetailInfosAck>()?.Info ?? [])
        {
            if (!mResources.TryGetValue(detail.Uid, out var field))
                continue;
            field.DetailInfo = detail.Clone();
            field.ExploitTime = 0;
            uids.Add(detail.Uid);
        }
        OnResourceDetailChanged?.Invoke(uids);
    }
}
