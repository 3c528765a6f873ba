using Game.Model;

namespace Game.Hud;

/// <summary>The bag's red dot: items received since the bag page last closed; the first change after entering marks nothing.</summary>
public sealed class UiTipsBag(bool isFirstOpen, List<LocalPropData> propList)
{
    public bool isFirstOpen = isFirstOpen;
    public readonly List<LocalPropData> mPropList = propList;

    public void UpdateBagPropTips(List<long> list, List<long> subList)
    {
        if (isFirstOpen)
        {
            isFirstOpen = false;
            return;
        }
        var player = PlayerData.Instance;
        foreach (var uid in list)
            if (!subList.Contains(uid) && player?.GetPropByUid(uid) is { Number: not 0 } item)
                mPropList.Add(item);
    }

    public bool GetBagPropTips() => mPropList.Count > 0;

    /// <summary>The bag page: the player selected an item, so its first mark goes.</summary>
    public void RemoveProp(LocalPropData item)
    {
        int at = mPropList.FindIndex(p => p.UID == item.UID);
        if (at >= 0)
            mPropList.RemoveAt(at);
    }

    // By uid: the model may hold a fresh record for an item that changed after it was marked.
    public bool IsPropNew(LocalPropData item) => mPropList.Exists(p => p.UID == item.UID);

    public void ClearTip() => mPropList.Clear();
}
