using Game.UI;

namespace Game.App.Lua;

/// <summary>
/// The patch slots of the page life cycle. Pages override the life-cycle hooks, so the page base tests the
/// slot of the page's own class at the entry point, before it calls the hook.
/// </summary>
public static class PageHotPatch
{
    /// <summary>Runs the patch of <paramref name="method"/> for the page's class with the page as instance; false when none is installed.</summary>
    public static bool TryRun(MenuPanel page, string method)
    {
        if (HotPatchRegistry.Find(page.GetType().Name, method) is not { IsSet: true } slot) return false;
        slot.Invoke(page);
        return true;
    }

    /// <summary>Runs the patch of a hook that takes one argument; false when none is installed.</summary>
    public static bool TryRun(MenuPanel page, string method, object? arg)
    {
        if (HotPatchRegistry.Find(page.GetType().Name, method) is not { IsSet: true } slot) return false;
        slot.Invoke(page, arg);
        return true;
    }

    /// <summary>Runs the patch of a hook that answers a flag; false when none is installed.</summary>
    public static bool TryRun(MenuPanel page, string method, out bool answer)
    {
        answer = false;
        if (HotPatchRegistry.Find(page.GetType().Name, method) is not { IsSet: true } slot) return false;
        answer = slot.Invoke<bool>(page);
        return true;
    }
}
