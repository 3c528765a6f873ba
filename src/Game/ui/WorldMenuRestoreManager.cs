using Engine;

namespace Game.UI;

/// <summary>The world pages to reopen once the world level is loaded again (after a battle or a war), kept across scene loads.</summary>
public sealed class WorldMenuRestoreManager : GoSingleton2<WorldMenuRestoreManager>
{
    readonly List<LastWorldUIInfo> mLastWorldUIs = new();

    public IReadOnlyList<LastWorldUIInfo> LastWorldUIs => mLastWorldUIs;

    public override void _init() => Engine.Object.DontDestroyOnLoad(gameObject);

    /// <summary>Records a page to reopen, after forgetting the others when <paramref name="isClear"/>.</summary>
    public void addLastWorldUI(LastWorldUIInfo info, bool isClear)
    {
        if (isClear) mLastWorldUIs.Clear();
        mLastWorldUIs.Add(info);
    }

    /// <summary>Reopens the recorded pages in order (one recorded meanwhile too), then forgets them all, even when one fails.</summary>
    public void restoreLastWorldUI()
    {
        try
        {
            for (var i = 0; i < mLastWorldUIs.Count; i++)
            {
                try
                {
                    mLastWorldUIs[i].ExcuteCallback();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
        finally
        {
            mLastWorldUIs.Clear();
        }
    }

    public void clearLastWorldUI() => mLastWorldUIs.Clear();

    public bool isCityInfoShow() => false;
}
