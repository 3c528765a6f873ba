using KeraLua;

namespace Game.App.Lua;

/// <summary>
/// The patch slots of the game's classes by class and method name. Classes fetch their slots once; scripts
/// install a patch with <c>hotpatch.set(class, method, fn)</c> and clear it with <c>hotpatch.set(class, method)</c>.
/// A patch reaches the body it replaces with <c>hotpatch.call(class, method, self, ...)</c> (no self for static
/// methods) and the base class's body with <c>hotpatch.base(class, method, self, ...)</c>.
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

    /// <summary>The slot of a method when one was made, without making one.</summary>
    public static HotPatchSlot? Find(string className, string methodName)
    {
        lock (sSlots) return sSlots.GetValueOrDefault((className, methodName));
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
        LuaFunction call = raw => Thunk(state, raw, asBase: false);
        LuaFunction callBase = raw => Thunk(state, raw, asBase: true);
        var l = state.State;
        state.PushRaisingTable(l, [("set", set), ("call", call), ("base", callBase)]);
        l.SetGlobal("hotpatch");
    }

    // Answers (true, result) or (false, message): a C# exception must not unwind through the interpreter.
    static int Thunk(ScriptState state, IntPtr raw, bool asBase)
    {
        var l = KeraLua.Lua.FromIntPtr(raw);
        var name = asBase ? "hotpatch.base" : "hotpatch.call";
        try
        {
            if (l.Type(1) != LuaType.String || l.Type(2) != LuaType.String)
                throw new ArgumentException("a class name and a method name were expected");
            var className = l.ToString(1, false)!;
            var methodName = l.ToString(2, false)!;
            var values = new object?[Math.Max(0, l.GetTop() - 2)];
            for (var i = 0; i < values.Length; i++) values[i] = state.Read(l, i + 3);
            object? result;
            if (asBase)
            {
                if (values.Length == 0 || values[0] is not { } self) throw new ArgumentException("an instance was expected");
                result = BaseCallThunk.CallBase(className, methodName, self, values[1..]);
            }
            else
                result = BaseCallThunk.CallOriginal(className, methodName, values);
            l.PushBoolean(true);
            state.Push(l, result);
            return 2;
        }
        catch (Exception ex)
        {
            var inner = ex is System.Reflection.TargetInvocationException { InnerException: { } e } ? e : ex;
            l.PushBoolean(false);
            l.PushString(name + ": " + inner.Message);
            return 2;
        }
    }
}
