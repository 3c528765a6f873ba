using System.Collections.Concurrent;
using System.Reflection;
using Game.UI;

namespace Game.App.Lua;

/// <summary>
/// The patch slots of the page life cycle. Pages override the life-cycle hooks, so the page base tests the
/// slot at the entry point, before it calls the hook: the slot of the class whose body the hook would run.
/// </summary>
public static class PageHotPatch
{
    static readonly ConcurrentDictionary<(Type, string), string> sOwners = new();

    static HotPatchSlot? Slot(MenuPanel page, string method)
    {
        var owner = sOwners.GetOrAdd((page.GetType(), method), static key =>
            key.Item1.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
                .FirstOrDefault(m => m.Name == key.Item2 && m.IsVirtual)?.DeclaringType?.Name ?? key.Item1.Name);
        return HotPatchRegistry.Find(owner, method);
    }

    /// <summary>Runs the patch of <paramref name="method"/> for the page's class with the page as instance; false when none is installed.</summary>
    public static bool TryRun(MenuPanel page, string method)
    {
        if (Slot(page, method) is not { IsSet: true } slot) return false;
        slot.Invoke(page);
        return true;
    }

    /// <summary>Runs the patch of a hook that takes one argument; false when none is installed.</summary>
    public static bool TryRun(MenuPanel page, string method, object? arg)
    {
        if (Slot(page, method) is not { IsSet: true } slot) return false;
        slot.Invoke(page, arg);
        return true;
    }

    /// <summary>Runs the patch of a hook that answers a flag; false when none is installed.</summary>
    public static bool TryRun(MenuPanel page, string method, out bool answer)
    {
        answer = false;
        if (Slot(page, method) is not { IsSet: true } slot) return false;
        answer = slot.Invoke<bool>(page);
        return true;
    }
}
