using KeraLua;

namespace Game.App.Lua;

/// <summary>Hosts the game's two Lua states: <see cref="Env"/> for script modules and <see cref="ConfigEnv"/> for formula cells.</summary>
public static class LuaSystem
{
    /// <summary>The native library that carries the interpreter.</summary>
    public const string LUADLL = "lua54";

    /// <summary>Folder prefix of module paths inside the bundle "lua".</summary>
    public static string LUA_DIR { get; private set; }

    /// <summary>The main state: script modules, pages and text templates.</summary>
    public static KeraLua.Lua Env { get; }

    /// <summary>The sandboxed state that compiles and runs formula cells.</summary>
    public static KeraLua.Lua ConfigEnv => Sandbox.State;

    /// <summary>Raised with every warning text the Lua system writes (after it is logged).</summary>
    public static event Action<string>? Warning;

    internal static ConfigSandbox Sandbox { get; }

    static LuaSystem()
    {
        LUA_DIR = "Assets/lua/";
        // Both states are made together and live for the whole run; the main state's loaders and modules are added by its owner.
        Env = new KeraLua.Lua(openLibs: true);
        Sandbox = new ConfigSandbox();
    }

    /// <summary>Compiles a formula cell as "local x = ...; return {cell};" in the formula state; none for an empty cell or a compile error.</summary>
    public static ConfigFunction? EvalConfigFunction(string? val, string chunkName)
    {
        if (string.IsNullOrEmpty(val)) return null;
        var chunk = string.Concat("local x = ...; return ", val, ";");
        var fn = Sandbox.Compile(chunk, chunkName, out var error);
        if (fn == null) Warn("to delegate fail\n" + error + "\n" + val);
        return fn;
    }

    /// <summary>Per-frame housekeeping of both states: releases references whose C# owners were collected.</summary>
    public static void OnUpdate()
    {
        Sandbox.ReleaseDropped();
    }

    internal static void Warn(string text)
    {
        Console.Error.WriteLine(text);
        Warning?.Invoke(text);
    }
}
