using KeraLua;

namespace Game.App.Lua;

/// <summary>
/// The patch slots of the game's classes by class and method name. Classes fetch their slots once; scripts
/// install a patch with <c>hotpatch.set(class, method, fn)</c> and clear it with <c>hotpatch.set(class, method)</c>.
/// </summary>
public static class HotPatchRegistry
{
    static readonly Dictionary<(string, string), HotPatchSlot> sSlots = new();

    /// <summary>The slot of a method, made empty on first use.</summary>
    public static HotPatchSlot Slot(string className, string methodName)
    {
        lock (sSlots)
        {
            if (!sSlots.TryGetValue((className, methodName), out var slot))
                sSlots[(className, methodName)] = slot = new HotPatchSlot(className, methodName);
            return slot;
        }
    }

    /// <summary>Every slot made so far.</summary>
    public static IReadOnlyList<HotPatchSlot> Slots
    {
        get
        {
            lock (sSlots) return sSlots.Values.ToArray();
        }
    }

    /// <summary>Empties every slot.</summary>
    public static void ClearAll()
    {
        foreach (var slot in Slots) slot.Set(null);
    }

    /// <summary>Puts the global table "hotpatch" with its operation "set" into a script state.</summary>
    internal static void Install(ScriptState state)
    {
        LuaFunction set = raw =>
        {
            var l = KeraLua.Lua.FromIntPtr(raw);
            if (l.Type(1) != LuaType.String || l.Type(2) != LuaType.String)
            {
                l.PushBoolean(false);
                l.PushString("hotpatch.set: a class name and a method name were expected");
                return 2;
            }
            var kind = l.Type(3);
            if (kind is not (LuaType.Function or LuaType.Nil or LuaType.None))
            {
                l.PushBoolean(false);
                l.PushString("hotpatch.set: a function or nothing was expected");
                return 2;
            }
            var patch = kind == LuaType.Function ? (LuaFunctionRef?)state.Read(l, 3) : null;
            Slot(l.ToString(1, false)!, l.ToString(2, false)!).Set(patch);
            l.PushBoolean(true);
            return 1;
        };
        var l = state.State;
        state.PushRaisingTable(l, [("set", set)]);
        l.SetGlobal("hotpatch");
    }
}
