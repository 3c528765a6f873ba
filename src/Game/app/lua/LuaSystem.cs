using ConfigData;
using Engine;
using Game.App.LuaPages;
using Game.App.Templates;
using Game.Boot;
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
    public static KeraLua.Lua Env => MainState.State;

    /// <summary>The main state with its bridge and loaders, made on first use.</summary>
    public static ScriptState MainState => Main.State;

    /// <summary>The sandboxed state that compiles and runs formula cells.</summary>
    public static KeraLua.Lua ConfigEnv => Sandbox.State;

    /// <summary>Where <see cref="LoadScript"/> finds the assets of the bundle "lua"; the packed "lua" folder next to the program by default.</summary>
    public static ILuaModuleSource ModuleSource { get; set; } = new FolderModuleSource(Path.Combine(AppContext.BaseDirectory, "lua"));

    /// <summary>Raised with every warning text the Lua system writes (after it is logged).</summary>
    public static event Action<string>? Warning;

    /// <summary>The formula state, made on first use: the design tables compile their formulas in it without the main state.</summary>
    internal static ConfigSandbox Sandbox => Formulas.Sandbox;

    static LuaSystem()
    {
        LUA_DIR = "Assets/lua/";
        GameApp.OnUpdate += OnUpdate;
    }

    // Set once a holder below has made its state; read here, since reading a holder's field would make its state.
    static volatile bool sMainMade, sFormulasMade;

    // Each state is made by its own holder's static constructor, so the first table load of a process (formulas
    // only) does not also start the main state, and either is made once whichever thread asks first.
    static class Main
    {
        internal static readonly ScriptState State = Create();

        // Explicit, so the state is made at the first read of State and not earlier in a method that might read it.
        static Main() { }

        static ScriptState Create()
        {
            var state = new ScriptState();
            Configure(state, BuildConfig.Instance, LoadFromSdCard, LoadScript);
            sMainMade = true;
            return state;
        }
    }

    static class Formulas
    {
        internal static readonly ConfigSandbox Sandbox = Create();

        static Formulas() { }

        static ConfigSandbox Create()
        {
            var sandbox = new ConfigSandbox();
            sFormulasMade = true;
            return sandbox;
        }
    }

    /// <summary>Gives a main state its hot-patch switch, the builtin "pb", the patch entry and its loaders, in that order.</summary>
    internal static void Configure(ScriptState env, BuildConfig config, LuaModuleLoader sdCardLoader, LuaModuleLoader bundleLoader)
    {
        SetHotfixEnabled(env, config.HotfixEnabled);
        env.RegisterBuiltin("pb", state =>
        {
            ProtobufModule.Open(env);
            return 1;
        });
        HotPatchRegistry.Install(env);
        if (config.ExternalLuaEnabled) env.AddLoader(sdCardLoader);
        env.AddLoader(bundleLoader);
    }

    /// <summary>Sets the main state's global HOTFIX_ENABLE.</summary>
    public static void SetHotfixEnabled(bool val) => SetHotfixEnabled(MainState, val);

    static void SetHotfixEnabled(ScriptState env, bool val) => env.SetGlobal("HOTFIX_ENABLE", val);

    /// <summary>Runs the main module once, then hands the main state to the text templates and the script pages.</summary>
    public static void LoadMainScript() => LoadMainScript(MainState);

    internal static void LoadMainScript(ScriptState env)
    {
        env.DoString("require 'main'", "chunk");
        TemplateEngine.InitLua(env);
        LuaPage.InitLua(env);
    }

    /// <summary>The opener of the builtin module "pb": leaves the module table on the stack.</summary>
    public static int LoadLuaProfobuf(IntPtr L)
    {
        ProtobufModule.Open(MainState);
        return 1;
    }

    /// <summary>Loads a module from the storage card's "_lua" folder; none when there is no card folder or no such file.</summary>
    public static byte[]? LoadFromSdCard(ref string fn) => LoadFromFolder(GameApp.SdCardPath, ref fn);

    /// <summary>Loads a module from the bundle "lua".</summary>
    public static byte[]? LoadScript(ref string fn) => LoadFromBundle(ModuleSource, ref fn);

    internal static byte[]? LoadFromFolder(string cardPath, ref string fn)
    {
        if (string.IsNullOrEmpty(cardPath)) return null;
        fn = cardPath + "/_lua/" + fn.Replace('.', '/') + ".lua.txt";
        return File.Exists(fn) ? File.ReadAllBytes(fn) : null;
    }

    internal static byte[]? LoadFromBundle(ILuaModuleSource source, ref string fn)
    {
        fn = LUA_DIR + fn.Replace('.', '/') + ".lua.txt";
        return source.LoadText("lua", fn);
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

    /// <summary>Per-frame housekeeping of the main state and then the formula state, of those made so far.</summary>
    public static void OnUpdate()
    {
        if (sMainMade) MainState.Tick();
        if (sFormulasMade) Sandbox.ReleaseDropped();
    }

    internal static void Warn(string text)
    {
        Debug.LogWarning(text);
        Warning?.Invoke(text);
    }
}
