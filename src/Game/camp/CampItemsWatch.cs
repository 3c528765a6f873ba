using PlayerData = Game.Model.PlayerData;

namespace Game.Camp;

/// <summary>
/// Hears the player's item changes for a camp panel while it stands open, so that an item bought in the shop over it
/// is counted in at once; the panel starts it when enabled and stops it when disabled.
/// </summary>
public sealed class CampItemsWatch(Action<List<long>, List<long>> onChanged)
{
    private PlayerData? mWatched;

    public void Start()
    {
        Stop();
        mWatched = PlayerData.Instance;
        if (mWatched != null)
            mWatched.OnItemsChanged += onChanged;
    }

    public void Stop()
    {
        if (mWatched != null)
            mWatched.OnItemsChanged -= onChanged;
        mWatched = null;
    }
}
