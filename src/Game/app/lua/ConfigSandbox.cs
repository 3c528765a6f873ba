using ConfigData;
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text;
using KeraLua;

namespace Game.App.Lua;

/// <summary>
/// The formula state: base, math and string only, a read-only environment, suppliers seen only through their own
/// declared members, and an instruction and a memory limit per call.
/// </summary>
public sealed class ConfigSandbox : IFormulaSandbox
{
    /// <summary>Instructions one formula call may run before it is stopped.</summary>
    public const int InstructionLimit = 1_000_000;

    /// <summary>Bytes one formula call may add to the state before its allocations are refused.</summary>
    public const long CallMemoryLimit = 32L * 1024 * 1024;

    const string LimitMarker = "instruction limit exceeded";

    // Builds the chunk environment while the unsafe base functions still exist, then strips them from the state's globals.
    const string SetupScript = """
        local index_member, call_member, index_by_id = ...
        local setmetatable, error, rawget, type, select = setmetatable, error, rawget, type, select
        local function readonly(t, name)
          return setmetatable({}, {
            __index = t,
            __newindex = function() error("'" .. name .. "' is read-only", 2) end,
            __metatable = false,
          })
        end
        local allowed = {
          "assert", "error", "ipairs", "next", "pairs", "pcall", "print", "select",
          "tonumber", "tostring", "type", "xpcall", "_VERSION",
        }
        local env = {}
        for i = 1, #allowed do env[allowed[i]] = _G[allowed[i]] end
        env.math = readonly(math, "math")
        env.string = readonly(string, "string")
        -- Ids of the member names found so far: a known name crosses to the host as its id, not as text.
        local ids = {}
        local object_mt = {
          __index = function(o, k)
            local key = ids[k]
            local ok, v, is_method, id
            if key then
              ok, v, is_method = index_by_id(o, key)
            else
              ok, v, is_method, id = index_member(o, k)
              if id then ids[k] = id; key = id else key = k end
            end
            if not ok then error(v, 2) end
            if is_method then
              return function(...)
                local done, r = call_member(o, key, ...)
                if not done then error(r, 2) end
                return r
              end
            end
            return v
          end,
          __newindex = function() error("supplier members are read-only", 2) end,
          __metatable = false,
        }
        local removed = {
          "load", "loadstring", "dofile", "loadfile", "require", "collectgarbage",
          "rawset", "rawget", "rawequal", "rawlen", "setmetatable", "getmetatable",
          "io", "os", "debug", "package", "coroutine", "utf8", "table", "module",
        }
        for i = 1, #removed do _G[removed[i]] = nil end
        return readonly(env, "_ENV"), object_mt
        """;

    readonly KeraLua.Lua _state;
    readonly int _envRef;
    readonly int _objectMetaRef;
    readonly ConcurrentQueue<int> _dropped = new();
    readonly ObjectBridge _bridge;
    // Native callbacks must stay reachable for as long as the state can call them.
    readonly LuaHookFunction _hook;
    readonly LuaAlloc _alloc;
    // The coroutines formula calls run in, one per depth of nested calls, each anchored in the registry; a call that
    // ended in an error or a stop leaves its coroutine dead or suspended, and it is replaced.
    readonly List<(KeraLua.Lua Thread, int Reference)> _threads = new();
    int _callDepth;
    bool _limitHit;
    long _used;
    long _memoryLimit = long.MaxValue;

    /// <summary>The underlying interpreter state.</summary>
    public KeraLua.Lua State => _state;

    internal ObjectBridge Bridge => _bridge;

    /// <summary>Creates the formula state.</summary>
    public ConfigSandbox()
    {
        _alloc = Allocate;
        _state = new KeraLua.Lua(_alloc, IntPtr.Zero);
        _state.OpenBasicLibrary();
        _state.OpenMathLibrary();
        _state.OpenStringLibrary();
        _state.SetTop(0);
        _bridge = new ObjectBridge(PushObjectMetatable, declaredOnly: true, memberIds: true);
        _hook = OnHook;

        if (_state.LoadString(SetupScript, "=sandbox") != LuaStatus.OK)
            throw new InvalidOperationException("formula sandbox set-up failed: " + _state.ToString(-1));
        _bridge.PushIndexFunction(_state);
        _bridge.PushCallFunction(_state);
        _bridge.PushIndexByIdFunction(_state);
        if (_state.PCall(3, 2, 0) != LuaStatus.OK)
            throw new InvalidOperationException("formula sandbox set-up failed: " + _state.ToString(-1));
        _objectMetaRef = _state.Ref(LuaRegistry.Index);
        _envRef = _state.Ref(LuaRegistry.Index);
    }

    /// <summary>Bytes the state holds now.</summary>
    public long MemoryInUse => _used;

    // Every allocation of the state passes here, so a call's growth is counted and can be refused; Lua answers a
    // refusal with a full collection and then a "not enough memory" error, which ends the call and nothing else.
    IntPtr Allocate(IntPtr ud, IntPtr ptr, UIntPtr osize, UIntPtr nsize)
    {
        long old = ptr == IntPtr.Zero ? 0 : (long)(ulong)osize;
        long size = (long)(ulong)nsize;
        if (size == 0)
        {
            Marshal.FreeHGlobal(ptr);
            _used -= old;
            return IntPtr.Zero;
        }
        if (size > old && _used - old + size > _memoryLimit) return IntPtr.Zero;
        IntPtr result;
        try { result = ptr == IntPtr.Zero ? Marshal.AllocHGlobal((nint)size) : Marshal.ReAllocHGlobal(ptr, (nint)size); }
        catch (OutOfMemoryException) { return IntPtr.Zero; }
        _used += size - old;
        return result;
    }

    /// <summary>Compiles a chunk without running it; null and the interpreter's message on a syntax error.</summary>
    public ConfigFunction? Compile(string chunk, string chunkName, out string? error)
    {
        // A reload of the tables compiles the same cells again: while the last load's function lives, it serves.
        if (_compiled.TryGetValue(chunkName, out var known) && known.chunk == chunk && known.function.TryGetTarget(out var same))
        {
            error = null;
            return same;
        }
        var status = _state.LoadBuffer(Encoding.UTF8.GetBytes(chunk), "=" + chunkName, "t");
        if (status != LuaStatus.OK)
        {
            error = _state.ToString(-1) ?? status.ToString();
            _state.Pop(1);
            return null;
        }
        _state.RawGetInteger(LuaRegistry.Index, _envRef);
        _state.SetUpValue(-2, 1);
        error = null;
        var compiled = new ConfigFunction(this, _state.Ref(LuaRegistry.Index), chunkName);
        _compiled[chunkName] = (chunk, new WeakReference<ConfigFunction>(compiled));
        return compiled;
    }

    // The last function compiled under each chunk name, with its text, as long as something holds it.
    readonly Dictionary<string, (string chunk, WeakReference<ConfigFunction> function)> _compiled = new(StringComparer.Ordinal);

    /// <summary>Runs a compiled function with one argument in a coroutine of its own under the instruction limit.</summary>
    internal LuaCallResult Call(ConfigFunction fn, object? argument)
    {
        var main = _state;
        var top = main.GetTop();
        int depth = _callDepth++;
        var thread = ThreadAt(depth);
        var outOfMemory = false;
        var finished = false;
        var outerLimit = _memoryLimit;
        _bridge.BeginCall();
        try
        {
            thread.RawGetInteger(LuaRegistry.Index, fn.Reference);
            _bridge.Push(thread, argument);
            _limitHit = false;
            _memoryLimit = _used + CallMemoryLimit;
            // Setting the hook starts its count afresh.
            thread.SetHook(_hook, LuaHookMask.Count, InstructionLimit);
            var status = thread.Resume(null, 1, out var results);
            if (status == LuaStatus.Yield)
            {
                var why = _limitHit ? LimitMarker : "a formula may not yield";
                throw new FormulaException(fn.ChunkName, why);
            }
            if (status == LuaStatus.ErrMem) outOfMemory = true;
            if (status != LuaStatus.OK)
                throw new FormulaException(fn.ChunkName, thread.ToString(-1) ?? status.ToString());
            finished = true;
            if (results == 0) return LuaCallResult.Nil;
            return ReadResult(thread, -results);
        }
        finally
        {
            _memoryLimit = outerLimit;
            _bridge.EndCall();
            _callDepth--;
            if (finished) thread.SetTop(0);
            else DropThread(depth);
            main.SetTop(top);
            // What a refused call built up is garbage now; it goes at once rather than at some later step.
            if (outOfMemory) main.GarbageCollector(LuaGC.Collect, 0);
        }
    }

    KeraLua.Lua ThreadAt(int depth)
    {
        while (_threads.Count <= depth) _threads.Add(default);
        if (_threads[depth].Thread is { } kept) return kept;
        var thread = _state.NewThread();
        _threads[depth] = (thread, _state.Ref(LuaRegistry.Index));
        _bridge.AddThread(thread);
        return thread;
    }

    void DropThread(int depth)
    {
        var (thread, reference) = _threads[depth];
        if (thread == null) return;
        _bridge.RemoveThread(thread);
        _state.Unref(LuaRegistry.Index, reference);
        _threads[depth] = default;
    }

    static LuaCallResult ReadResult(KeraLua.Lua l, int index)
    {
        switch (l.Type(index))
        {
            case LuaType.Number: return LuaCallResult.FromNumber(l.ToNumber(index));
            case LuaType.Boolean: return LuaCallResult.FromFlag(l.ToBoolean(index));
            case LuaType.Nil: return LuaCallResult.Nil;
            case LuaType.String:
                var text = l.ToString(index, false);
                return double.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n)
                    ? LuaCallResult.FromNumber(n)
                    : LuaCallResult.Other;
            default: return LuaCallResult.Other;
        }
    }

    void OnHook(IntPtr luaState, IntPtr ar)
    {
        // Yielding from a count hook unwinds inside the interpreter only, never across managed frames.
        _limitHit = true;
        KeraLua.Lua.FromIntPtr(luaState).Yield(0);
    }

    internal void PushObjectMetatable(KeraLua.Lua l) => l.RawGetInteger(LuaRegistry.Index, _objectMetaRef);

    /// <summary>Queues a function reference for release; safe from any thread.</summary>
    internal void Drop(int reference) => _dropped.Enqueue(reference);

    void IFormulaSandbox.Drop(int reference) => Drop(reference);

    float IFormulaSandbox.CallNumber(ConfigFunction fn, object? supplier) => Call(fn, supplier).AsNumber();

    bool IFormulaSandbox.CallFlag(ConfigFunction fn, object? supplier) => Call(fn, supplier).AsFlag();

    /// <summary>Releases the references queued by collected functions and objects; main thread only.</summary>
    public void ReleaseDropped()
    {
        while (_dropped.TryDequeue(out var reference)) _state.Unref(LuaRegistry.Index, reference);
    }
}
