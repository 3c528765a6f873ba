/*
 * Checks the Lua main module and the TemplateEngine that fills {= expression } parts of a text.
 * The constructor configures a fresh ScriptState to load modules from the repository's assets/lua
 * folder and runs the main script. Tests then set names on a local or global value set and compare
 * the rendered text. Malformed text renders empty, while an error during evaluation is thrown to
 * the caller.
 */
using Game.App.Lua;
using Game.App.Templates;
using Game.Boot;
using Game.Tests.Config;

namespace Game.Tests.App.Templates;

public sealed class TemplateEngineTests : IDisposable
{
    readonly ScriptState _state = new();

    public TemplateEngineTests()
    {
        // The project's own modules, read from assets/lua as the bundle "lua" would serve them.
        var source = new FolderModuleSource(Path.Combine(RepoPaths.Root, "assets", "lua"));
        // The first loader returns null for every name, which leaves the modules to the second
        // one, reading from the folder.
        LuaSystem.Configure(_state, new BuildConfig { HotfixEnabled = true }, (ref string fn) => null,
            (ref string fn) => LuaSystem.LoadFromBundle(source, ref fn));
        LuaSystem.LoadMainScript(_state);
    }

    public void Dispose() => _state.Dispose();

    [Fact]
    public void The_main_module_runs_and_provides_the_page_factory()
    {
        // The global function takes a table and returns the page factory, itself a Lua function.
        var factory = Assert.IsType<LuaFunctionRef>(_state.GetGlobal("initLuaPageSystem")).CallFirst(_state.NewTable());
        var create = Assert.IsType<LuaFunctionRef>(factory);
        // A page type without a script class gets no object, and the module keeps working.
        Assert.Null(create.CallFirst("NoSuchPage", "host"));
    }

    [Fact]
    public void One_value_set_renders_each_level_it_is_given()
    {
        var local = TemplateEngine.CreateLocal();
        const string text = "Deals {= 100 + level * 20 } damage for {= level / 2 } s.";
        // Level 1 gives 100 + 20 = 120 and 1 / 2 = 0.5; level 4 gives 180 and 2, printed without a
        // decimal part.
        local.Set("level", 1);
        Assert.Equal("Deals 120 damage for 0.5 s.", TemplateEngine.Render(text, local));
        local.Set("level", 4);
        Assert.Equal("Deals 180 damage for 2 s.", TemplateEngine.Render(text, local));
    }

    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("{{= not an expression", "{= not an expression")]
    [InlineData("rate {= rate * 100 }%", "rate 12.5%")]
    [InlineData("{= floor(level * 1.5) } and {= max(level, 9) }", "4 and 9")]
    [InlineData("{= bonus }+{= level }", "7+3")]
    [InlineData("a { b", "a { b")]
    public void Templates_resolve_names_locally_then_globally_then_in_math(string text, string expected)
    {
        TemplateEngine.Global.Set("bonus", 7);
        TemplateEngine.Global.Set("rate", 0.125);
        // The local level 3 must hide this 99: floor(3 * 1.5) is 4 and max(3, 9) is 9. The name
        // bonus exists only globally and floor only in math.
        TemplateEngine.Global.Set("level", 99);
        var local = TemplateEngine.CreateLocal();
        local.Set("level", 3);
        Assert.Equal(expected, TemplateEngine.Render(text, local));
    }

    [Theory]
    [InlineData("unclosed {= level")]
    [InlineData("empty {= }")]
    [InlineData("bad {= level + }")]
    [InlineData("escape {= 1) or os.exit(1) or (1 }")]
    public void Texts_the_module_rejects_render_empty(string text)
    {
        var local = TemplateEngine.CreateLocal();
        local.Set("level", 1);
        // Compile signals rejection with null, and Render turns that into an empty string instead
        // of throwing.
        Assert.Null(TemplateEngine.Compile(text));
        Assert.Equal("", TemplateEngine.Render(text, local));
    }

    [Fact]
    public void A_template_cannot_reach_the_state_s_libraries_and_its_errors_reach_the_caller()
    {
        var local = TemplateEngine.CreateLocal();
        // These expressions are well formed, so they fail only when evaluated, and the error
        // surfaces as an exception.
        Assert.Throws<LuaScriptException>(() => TemplateEngine.Render("{= os.exit(1) }", local));
        Assert.Throws<LuaScriptException>(() => TemplateEngine.Render("{= io.open('/etc/passwd') }", local));
    }

    [Fact]
    public void Setting_a_name_twice_keeps_the_later_value()
    {
        var local = TemplateEngine.CreateLocal();
        local.Set("level", 2);
        local.Set("level", 5);
        // The integer comes back from the Lua table as a long.
        Assert.Equal(5L, local.GetTable()["level"]);
    }
}
