using Game.App.Lua;
using Game.Boot;

namespace Game.Tests.App.Lua;

public class ScriptStateTests
{
    // A main state set up like the game's, with its storage card and bundle in temporary folders.
    sealed class Fixture : IDisposable
    {
        public readonly TempFolder Card = new();
        public readonly TempFolder Bundle = new();
        public readonly List<string> CardReads = new();
        public readonly ScriptState State = new();

        public Fixture(bool external, bool cardExists = true)
        {
            var cardPath = cardExists ? Card.Path : "";
            LuaSystem.Configure(State, new BuildConfig { ExternalLuaEnabled = external, HotfixEnabled = true },
                (ref string fn) =>
                {
                    CardReads.Add(fn);
                    return LuaSystem.LoadFromFolder(cardPath, ref fn);
                },
                (ref string fn) => LuaSystem.LoadFromBundle(new FolderModuleSource(Bundle.Path), ref fn));
        }

        public void Dispose()
        {
            State.Dispose();
            Card.Dispose();
            Bundle.Dispose();
        }
    }

    [Theory]
    [InlineData(true, true, "card")]
    [InlineData(true, false, "bundle")]
    [InlineData(false, true, "bundle")]
    public void Modules_are_searched_on_the_card_first_only_when_external_scripts_are_enabled(bool external, bool cardExists, string expected)
    {
        using var f = new Fixture(external, cardExists);
        f.Card.Write("_lua/ui/page_a.lua.txt", "return 'card'");
        f.Bundle.Write("ui/page_a.lua.txt", "return 'bundle'");
        Assert.Equal(expected, f.State.DoString("return require('ui.page_a')", "chunk")[0]);
        if (!external) Assert.Empty(f.CardReads);
    }

    [Fact]
    public void Error_messages_name_the_path_the_loader_resolved()
    {
        using var f = new Fixture(external: true);
        var card = f.Card.Write("_lua/broken.lua.txt", "local a = 1\nerror('boom')");
        f.Bundle.Write("broken.lua.txt", "return 1");
        var ex = Assert.Throws<LuaScriptException>(() => f.State.DoString("require 'broken'", "chunk"));
        // The interpreter shortens long chunk names from the left, so the message ends with the card path.
        Assert.Contains("/_lua/broken.lua.txt:2: boom", ex.Message);
        Assert.True(File.Exists(card));

        f.Bundle.Write("syntax.lua.txt", "return (");
        ex = Assert.Throws<LuaScriptException>(() => f.State.DoString("require 'syntax'", "chunk"));
        Assert.Contains("Assets/lua/syntax.lua.txt", ex.Message);
    }

    [Fact]
    public void A_module_no_loader_finds_fails_with_every_path_tried_and_pb_needs_no_file()
    {
        using var f = new Fixture(external: true);
        var ex = Assert.Throws<LuaScriptException>(() => f.State.DoString("require 'a.b'", "chunk"));
        Assert.Contains("module 'a.b' not found", ex.Message);
        Assert.Contains(f.Card.Path + "/_lua/a/b.lua.txt", ex.Message);
        Assert.Contains("Assets/lua/a/b.lua.txt", ex.Message);
        Assert.Equal("function", f.State.DoString("return type(require('pb').encode)", "chunk")[0]);
        Assert.DoesNotContain(f.CardReads, p => p.Contains("pb"));
    }

    [Fact]
    public void Paths_outside_the_bundle_folder_are_not_served()
    {
        using var f = new Fixture(external: false);
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(f.Bundle.Path)!, Path.GetFileName(f.Bundle.Path) + "-x.lua.txt"), "return 1");
        var source = new FolderModuleSource(f.Bundle.Path);
        Assert.Null(source.LoadText("lua", "Assets/lua/../" + Path.GetFileName(f.Bundle.Path) + "-x.lua.txt"));
        Assert.Null(source.LoadText("other", "Assets/lua/x.lua.txt"));
    }

    [Fact]
    public void Hotfix_flag_is_a_boolean_global_of_the_main_state()
    {
        using var f = new Fixture(external: false);
        Assert.Equal(true, f.State.GetGlobal("HOTFIX_ENABLE"));
        LuaSystem.SetHotfixEnabled(false);
        Assert.Equal(false, LuaSystem.MainState.GetGlobal("HOTFIX_ENABLE"));
    }

    public sealed class Hero
    {
        public string Name { get; set; } = "Guan";
        public int Level;
        public int AddLevels(int n) => Level += n;
    }

    [Fact]
    public void Scripts_read_write_and_call_CSharp_objects_and_release_them_when_collected()
    {
        using var state = new ScriptState();
        var hero = new Hero { Level = 3 };
        state.SetGlobal("hero", hero);
        var result = state.DoString("hero.Level = hero.Level + 1; hero.Name = hero.Name .. '!'; return hero.AddLevels(2)", "chunk");
        Assert.Equal(6L, result[0]);
        Assert.Equal(6, hero.Level);
        Assert.Equal("Guan!", hero.Name);

        var ex = Assert.Throws<LuaScriptException>(() => state.DoString("hero.Missing = 1", "chunk"));
        Assert.Contains("no writable member 'Missing'", ex.Message);
        Assert.Throws<LuaScriptException>(() => state.DoString("return hero.AddLevels('many')", "chunk"));

        Assert.True(state.Bridge.KeptCount > 0);
        state.SetGlobal("hero", null);
        state.DoString("collectgarbage('collect')", "chunk");
        Assert.Equal(0, state.Bridge.KeptCount);
    }

    // What a downloaded module could use to reach files, processes, native code or the interpreter's insides.
    [Theory]
    [InlineData("os.execute('true')")]
    [InlineData("io.open('/etc/passwd')")]
    [InlineData("require('os')")]
    [InlineData("require('io')")]
    [InlineData("package.loadlib('liblua54.so', 'luaopen_os')")]
    [InlineData("dofile('/etc/passwd')")]
    [InlineData("loadfile('/etc/passwd')")]
    [InlineData("debug.getinfo(1)")]
    [InlineData("assert(load(string.dump(function() return 1 end)))()")]
    [InlineData("assert(load(string.dump(function() return 1 end), 'b', 'b'))()")]
    [InlineData("hero.GetType()")]
    [InlineData("hero.GetType().Assembly")]
    public void The_main_state_offers_nothing_that_leaves_the_game(string chunk)
    {
        using var state = new ScriptState();
        state.SetGlobal("hero", new Hero());
        Assert.Throws<LuaScriptException>(() => state.DoString(chunk, "chunk"));
        // What the modules do use stays.
        Assert.Equal("a,b|3|x|1", state.DoString(
            "return table.concat({'a','b'}, ',') .. '|' .. math.floor(3.5) .. '|' .. string.format('%s', 'x') .. '|' .. load('return 1')()", "chunk")[0]);
    }

    [Fact]
    public void Tables_and_functions_come_back_as_handles_that_can_be_called_and_changed()
    {
        using var state = new ScriptState();
        var results = state.DoString("return { a = 1, 'x', 'y' }, function(t, n) return t.a + n end", "chunk");
        var table = Assert.IsType<LuaTableRef>(results[0]);
        var fn = Assert.IsType<LuaFunctionRef>(results[1]);
        Assert.Equal(2L, table.Length);
        Assert.Equal("y", table[2]);
        table["a"] = 40;
        Assert.Equal(42L, fn.CallFirst(table, 2));
        var ex = Assert.Throws<LuaScriptException>(() => fn.Call(null, 1));
        Assert.Contains("attempt to index", ex.Message);
        Assert.Contains("stack traceback", ex.Message);
    }
}
