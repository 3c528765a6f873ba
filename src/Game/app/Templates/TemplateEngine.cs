using Game.App.Lua;

namespace Game.App.Templates;

/// <summary>Renders text templates through the script module "template" of the main state.</summary>
public static partial class TemplateEngine
{
    static ScriptState? mEnv;
    static Data? mGlobal;
    static LuaFunctionRef? mCompileFunc;

    /// <summary>Takes the main state once its main module ran, and binds the module "template".</summary>
    public static void InitLua(ScriptState env)
    {
        mEnv = env;
        var module = env.DoString("return require('template')", "chunk").FirstOrDefault() as LuaTableRef
            ?? throw new InvalidOperationException("the module 'template' returned no table");
        mGlobal = new Data(module["global"] as LuaTableRef
            ?? throw new InvalidOperationException("the module 'template' has no table 'global'"));
        mCompileFunc = module["compile"] as LuaFunctionRef
            ?? throw new InvalidOperationException("the module 'template' has no function 'compile'");
    }

    /// <summary>The values every template sees behind its local ones.</summary>
    public static Data Global => mGlobal ?? throw NotReady();

    /// <summary>A new, empty set of local values.</summary>
    public static Data CreateLocal() => new((mEnv ?? throw NotReady()).NewTable());

    /// <summary>Compiles a template; none when the module rejects the text.</summary>
    public static TemplateFunction? Compile(string text)
    {
        var compile = mCompileFunc ?? throw NotReady();
        return compile.CallFirst(text) is LuaFunctionRef fn ? new TemplateFunction(fn) : null;
    }

    /// <summary>Renders a template with the given local values; the empty string when the text does not compile.</summary>
    public static string Render(string text, Data local) => Compile(text)?.Invoke(local) ?? "";

    static InvalidOperationException NotReady() => new("text templates are used before the main script ran");
}
