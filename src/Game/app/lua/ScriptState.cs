using System.Collections.Concurrent;
using System.Text;
using KeraLua;

namespace Game.App.Lua;

/// <summary>
/// The main script state: the standard libraries its modules use, C# objects through the reflective bridge, module loaders
/// in the order they are added behind the builtin modules, and the hot-patch entry for scripts.
/// </summary>
public sealed class ScriptState : IDisposable
{
    // Runs once at creation: the object metatable, and the searcher list cut down to the builtin modules so
    // that only the loaders added here can find module files.
    const string SetupScript = """
        local index_member, call_member, set_member, release = ...
        local error = error
        local object_mt = {
          __index = function(o, k)
            local ok, v, is_method = index_member(o, k)
            if not ok then error(v, 2) end
            if is_method then
              return function(...)
                local done, r = call_member(o, k, ...)
                if not done then error(r, 2) end
                return r
              end
            end
            return v
          end,
          __newindex = function(o, k, v)
            local ok, e = set_member(o, k, v)
            if not ok then error(e, 2) end
          end,
          __call = function(o, ...)
            local done, r = call_member(o, "Invoke", ...)
            if not done then error(r, 2) end
            return r
          end,
          __gc = release,
          __metatable = false,
        }
        package.searchers = { package.searchers[1] }
        package.path = ""
        package.cpath = ""
        -- The modules use the base, string, table, math, utf8 and coroutine libraries; what reaches files,
        -- processes, native libraries or the interpreter's insides goes, and chunks load only from source text.
        local traceback = debug.traceback
        local raw_load, select = load, select
        load = function(chunk, name, mode, ...)
          if select("#", ...) > 0 then return raw_load(chunk, name, "t", ...) end
          return raw_load(chunk, name, "t")
        end
        dofile, loadfile = nil, nil
        package.loadlib = nil
        os, io, debug = nil, nil, nil
        package.loaded.os, package.loaded.io, package.loaded.debug = nil, nil, nil
        -- Host functions hand errors back as values; these wrappers raise them in script land.
        local function raising(raw)
          return function(...)
            local ok, a, b = raw(...)
            if not ok then error(a, 2) end
            return a, b
          end
        end
        local function add_searcher(raw)
          package.searchers[#package.searchers + 1] = raising(raw)
        end
        return object_mt, add_searcher, raising, traceback
        """;

    readonly KeraLua.Lua _state;
    readonly ObjectBridge _bridge;
    readonly ConcurrentQueue<int> _dropped = new();
    readonly int _objectMetaRef;
    readonly int _addSearcherRef;
    readonly int _raisingRef;
    readonly int _tracebackRef;
    // Native callbacks must stay reachable for as long as the state can call them.
    readonly List<LuaFunction> _callbacks = new();

    /// <summary>The underlying interpreter state.</summary>
    public KeraLua.Lua State => _state;

    internal ObjectBridge Bridge => _bridge;

    /// <summary>Creates the state with the libraries the modules use.</summary>
    public ScriptState()
    {
        _state = new KeraLua.Lua(openLibs: true);
        // Closing runs __gc metamethods that call back into this object; a finaliser could run after the
        // callbacks' thunks are gone, so the state is closed only by Dispose.
        GC.SuppressFinalize(_state);
        _bridge = new ObjectBridge(l => l.RawGetInteger(LuaRegistry.Index, _objectMetaRef), keepObjects: true)
        {
            ReadOther = ReadRef,
        };
        if (_state.LoadString(SetupScript, "=scriptstate") != LuaStatus.OK)
            throw new InvalidOperationException("script state set-up failed: " + _state.ToString(-1));
        _bridge.PushIndexFunction(_state);
        _bridge.PushCallFunction(_state);
        _bridge.PushSetFunction(_state);
        _bridge.PushReleaseFunction(_state);
        if (_state.PCall(4, 4, 0) != LuaStatus.OK)
            throw new InvalidOperationException("script state set-up failed: " + _state.ToString(-1));
        _tracebackRef = _state.Ref(LuaRegistry.Index);
        _raisingRef = _state.Ref(LuaRegistry.Index);
        _addSearcherRef = _state.Ref(LuaRegistry.Index);
        _objectMetaRef = _state.Ref(LuaRegistry.Index);
    }

    /// <summary>Closes the state; the game's main state is never closed.</summary>
    public void Dispose()
    {
        _state.Close();
        GC.KeepAlive(_callbacks);
        GC.KeepAlive(_bridge);
    }

    /// <summary>Sets a global variable.</summary>
    public void SetGlobal(string name, object? value)
    {
        Push(_state, value);
        _state.SetGlobal(name);
    }

    /// <summary>Reads a global variable.</summary>
    public object? GetGlobal(string name)
    {
        _state.GetGlobal(name);
        var value = Read(_state, -1);
        _state.Pop(1);
        return value;
    }

    /// <summary>Registers a builtin module: a <c>require</c> of <paramref name="name"/> runs the opener instead of searching a file.</summary>
    public void RegisterBuiltin(string name, LuaFunction opener)
    {
        _callbacks.Add(opener);
        _state.GetGlobal("package");
        _state.GetField(-1, "preload");
        _state.PushCFunction(opener);
        _state.SetField(-2, name);
        _state.Pop(2);
    }

    /// <summary>Adds a module loader after those added before; the first loader that returns bytes wins.</summary>
    public void AddLoader(LuaModuleLoader loader)
    {
        LuaFunction raw = state =>
        {
            var l = KeraLua.Lua.FromIntPtr(state);
            var fn = l.ToString(1, false) ?? "";
            byte[]? bytes;
            try
            {
                bytes = loader(ref fn);
            }
            catch (Exception ex)
            {
                l.PushBoolean(false);
                l.PushString($"module '{l.ToString(1, false)}': {ex.Message}");
                return 2;
            }
            l.PushBoolean(true);
            if (bytes == null)
            {
                l.PushString("\n\tno file '" + fn + "'");
                return 2;
            }
            if (l.LoadBuffer(bytes, "@" + fn, "t") != LuaStatus.OK)
            {
                var message = l.ToString(-1) ?? "load failed";
                l.SetTop(1);
                l.PushBoolean(false);
                l.PushString(message);
                return 2;
            }
            l.PushString(fn);
            return 3;
        };
        _callbacks.Add(raw);
        _state.RawGetInteger(LuaRegistry.Index, _addSearcherRef);
        _state.PushCFunction(raw);
        if (_state.PCall(1, 0, 0) != LuaStatus.OK)
        {
            var message = _state.ToString(-1);
            _state.Pop(1);
            throw new InvalidOperationException("adding a module loader failed: " + message);
        }
    }

    /// <summary>
    /// Pushes a table of host functions that answer (true, result) or (false, message), each wrapped so that
    /// the message is raised as a script error in the caller.
    /// </summary>
    internal void PushRaisingTable(KeraLua.Lua l, IReadOnlyList<(string Name, LuaFunction Raw)> functions)
    {
        l.CreateTable(0, functions.Count);
        foreach (var (name, raw) in functions)
        {
            _callbacks.Add(raw);
            l.RawGetInteger(LuaRegistry.Index, _raisingRef);
            l.PushCFunction(raw);
            l.Call(1, 1);
            l.SetField(-2, name);
        }
    }

    /// <summary>Compiles and runs a chunk; returns its results.</summary>
    public object?[] DoString(string chunk, string chunkName)
    {
        if (_state.LoadBuffer(Encoding.UTF8.GetBytes(chunk), chunkName, "t") != LuaStatus.OK)
        {
            var message = _state.ToString(-1) ?? "syntax error";
            _state.Pop(1);
            throw new LuaScriptException(message);
        }
        return CallTop(0);
    }

    /// <summary>Makes a new empty table.</summary>
    public LuaTableRef NewTable()
    {
        _state.NewTable();
        return new LuaTableRef(this, _state.Ref(LuaRegistry.Index));
    }

    internal object?[] Call(LuaFunctionRef fn, object?[] args)
    {
        _state.RawGetInteger(LuaRegistry.Index, fn.Reference);
        foreach (var arg in args) Push(_state, arg);
        return CallTop(args.Length);
    }

    // Calls the function under its arguments on the top of the stack with a traceback handler.
    object?[] CallTop(int argc)
    {
        var l = _state;
        var functionIndex = l.GetTop() - argc;
        l.RawGetInteger(LuaRegistry.Index, _tracebackRef);
        l.Insert(functionIndex);
        var handler = functionIndex;
        var status = l.PCall(argc, -1, handler);
        if (status != LuaStatus.OK)
        {
            var message = l.ToString(-1) ?? status.ToString();
            l.SetTop(handler - 1);
            throw new LuaScriptException(message);
        }
        var count = l.GetTop() - handler;
        var results = new object?[count];
        for (var i = 0; i < count; i++) results[i] = Read(l, handler + 1 + i);
        l.SetTop(handler - 1);
        return results;
    }

    internal object? GetField(LuaTableRef table, string key)
    {
        _state.RawGetInteger(LuaRegistry.Index, table.Reference);
        _state.GetField(-1, key);
        var value = Read(_state, -1);
        _state.Pop(2);
        return value;
    }

    internal void SetField(LuaTableRef table, string key, object? value)
    {
        _state.RawGetInteger(LuaRegistry.Index, table.Reference);
        Push(_state, value);
        _state.SetField(-2, key);
        _state.Pop(1);
    }

    internal object? GetIndex(LuaTableRef table, long index)
    {
        _state.RawGetInteger(LuaRegistry.Index, table.Reference);
        _state.RawGetInteger(-1, index);
        var value = Read(_state, -1);
        _state.Pop(2);
        return value;
    }

    internal long Length(LuaTableRef table)
    {
        _state.RawGetInteger(LuaRegistry.Index, table.Reference);
        var length = _state.RawLen(-1);
        _state.Pop(1);
        return length;
    }

    /// <summary>Pushes a C# value: handles of this state as their value, everything else through the bridge.</summary>
    internal void Push(KeraLua.Lua l, object? value)
    {
        if (value is LuaRef handle)
        {
            if (!ReferenceEquals(handle.Owner, this)) throw new ArgumentException("the value belongs to another script state");
            l.RawGetInteger(LuaRegistry.Index, handle.Reference);
            return;
        }
        if (value is LuaBytes bytes)
        {
            l.PushBuffer(bytes.Bytes);
            return;
        }
        _bridge.Push(l, value);
    }

    /// <summary>Reads a script value: numbers as long or double, tables and functions as handles, bridged objects as themselves.</summary>
    internal object? Read(KeraLua.Lua l, int index) => l.Type(index) switch
    {
        LuaType.Nil or LuaType.None => null,
        LuaType.Boolean => l.ToBoolean(index),
        LuaType.Number => l.IsInteger(index) ? (object)l.ToInteger(index) : l.ToNumber(index),
        LuaType.String => l.ToString(index, false),
        LuaType.UserData => _bridge.Resolve(l, index),
        _ => ReadRef(l, index),
    };

    object? ReadRef(KeraLua.Lua l, int index)
    {
        var kind = l.Type(index);
        if (kind is not (LuaType.Table or LuaType.Function)) return null;
        l.PushCopy(index);
        var reference = l.Ref(LuaRegistry.Index);
        return kind == LuaType.Table ? new LuaTableRef(this, reference) : new LuaFunctionRef(this, reference);
    }

    /// <summary>Queues a reference for release; safe from any thread.</summary>
    internal void Drop(int reference) => _dropped.Enqueue(reference);

    /// <summary>The per-frame pass: releases the references of collected handles and lets the collector take a step.</summary>
    public void Tick()
    {
        while (_dropped.TryDequeue(out var reference)) _state.Unref(LuaRegistry.Index, reference);
        _state.GarbageCollector(LuaGC.Step, 0);
    }
}
