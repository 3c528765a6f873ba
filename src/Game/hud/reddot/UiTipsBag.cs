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

    /// <summary>The bag page: the player selected an item, so it is no longer new, however often it came since.</summary>
    public void RemoveProp(LocalPropData item) => mPropList.RemoveAll(p => p.UID == item.UID);

    // By uid: the model may hold a fresh record for an item that changed after it was marked.
    public bool IsPropNew(LocalPropData item) => mPropList.Exists(p => p.UID == item.UID);

    public void ClearTip() => mPropList.Clear();
}
