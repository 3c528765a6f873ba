/*
 * Tests LuaPage, the menu page whose behaviour comes from a Lua class, against small scripts
 * written to a temporary folder and the repository's own main module. The constructor writes the
 * scripts, configures the two module loaders, loads the main module and publishes its host table
 * as the global "internal". A test then creates a page, whose init() makes the script object, and
 * drives it through page methods or CallFunc. Results are read from the script's fields through
 * LuaObject.
 */
using Engine;
using Engine.Hosting;
using Game.App.Lua;
using Game.App.LuaPages;
using Game.Boot;
using Game.Tests.App.Lua;
using Game.Tests.Config;
using Game.UI;

namespace Game.Tests.App.LuaPages;

[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class LuaPageTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly TempFolder _pages = new();
    readonly ScriptState _state = new();

    public LuaPageTests()
    {
        // Page classes from a folder of the test, the main module from assets/lua.
        _pages.Write("_lua/pages/Ticker.lua.txt", """
            local P = {}
            function P:_init_() self.ticks = 0; self.inits = (self.inits or 0) + 1 end
            function P:Update() self.ticks = self.ticks + 1 end
            return P
            """);
        // Records what each hook receives: _prepare_ copies the page's data and name, _restore
        // keeps the completion function until finish calls it, and orphan asks for the page of a
        // table that has none.
        _pages.Write("_lua/pages/Full.lua.txt", """
            local P = {}
            function P:_prepare_() self.data = internal.getter.InitialData(self); self.name = internal.getter.PageName(self) end
            function P:tryBack() self.backs = (self.backs or 0) + 1; return false end
            function P:_restore(done) self.restoring = done end
            function P:finish() self.restoring(1) end
            function P:orphan() return internal.getter.PageName({}) end
            return P
            """);
        // Registers its own show transition in _init_, keeps the end function it is given and
        // calls it from endShow, so the test decides when the transition is over.
        _pages.Write("_lua/pages/Transit.lua.txt", """
            local P = {}
            function P:_init_() internal.setCustomTransition(self, "_show", function(done) self.showDone = done end) end
            function P:block() internal.disableInput(self) end
            function P:unblock() internal.enableInput(self) end
            function P:endShow() self.showDone() end
            function P:playNow() internal.playAnimationTransition(self, "no_such_clip", function() self.played = true end) end
            return P
            """);
        var assets = new FolderModuleSource(Path.Combine(RepoPaths.Root, "assets", "lua"));
        // Loaders must be in place before the main script is loaded. The first serves the page
        // classes from the test's folder, the second the modules under assets/lua.
        LuaSystem.Configure(_state, new BuildConfig { ExternalLuaEnabled = true },
            (ref string fn) => LuaSystem.LoadFromFolder(_pages.Path, ref fn),
            (ref string fn) => LuaSystem.LoadFromBundle(assets, ref fn));
        LuaSystem.LoadMainScript(_state);
        // The page classes reach the host operations through the table the main module kept.
        _state.DoString("internal = require('main').page", "chunk");
    }

    public void Dispose()
    {
        // The host goes first because its pages hold objects that belong to the Lua state.
        _host.Dispose();
        _state.Dispose();
        _pages.Dispose();
    }

    static LuaPage NewPage(string type)
    {
        var page = new GameObject("Page" + type).AddComponent<LuaPage>();
        // The type must be set before init(), which creates the script object from it.
        page.LuaType = type;
        page.PageName = "Page" + type;
        page.init();
        return page;
    }

    [Fact]
    public void A_page_with_only_init_and_update_ticks_every_frame_passes_the_back_key_and_restores_at_once()
    {
        var page = NewPage("Ticker");
        _host.StepFrames(5);
        // Lua integers arrive as long, so the expected values need the L suffix; a plain 5 would
        // not be equal.
        Assert.Equal(5L, page.LuaObject!["ticks"]);
        Assert.Equal(1L, page.LuaObject["inits"]);
        // An inactive page gets no Update, so the count must stay at 5 through three more frames.
        page.gameObject.SetActive(false);
        _host.StepFrames(3);
        Assert.Equal(5L, page.LuaObject["ticks"]);
        Assert.False(page.tryBack());
        // The value -1 stands for "not called yet". With no _restore in the script, the page
        // completes the restore itself before the call returns.
        var restored = -1;
        page._restore(r => restored = r);
        Assert.Equal(ActionResultType.SUCCESS, restored);
        // CallFunc answers false when the script has no such function, and does not throw.
        Assert.False(page.CallFunc("_submit_"));
    }

    [Fact]
    public void Script_hooks_get_the_page_s_data_take_the_back_key_and_complete_restores_themselves()
    {
        var page = NewPage("Full");
        var data = new object();
        page.show(null, false, data);
        // The object passes through Lua and back as the same instance, not a copy.
        Assert.Same(data, page.LuaObject!["data"]);
        Assert.Equal("PageFull", page.LuaObject["name"]);
        // The script's tryBack returns false, yet the page reports true: false from the script
        // means the key was taken and goes no further. The second call shows that this repeats.
        Assert.True(page.tryBack());
        Assert.True(page.tryBack());
        Assert.Equal(2L, page.LuaObject["backs"]);
        var restored = -1;
        page._restore(r => restored = r);
        // The script holds the completion function, so the restore stays open until finish calls
        // it.
        Assert.Equal(-1, restored);
        Assert.True(page.CallFunc("finish"));
        Assert.Equal(ActionResultType.SUCCESS, restored);

        var ex = Assert.Throws<LuaScriptException>(() => page.CallFunc("orphan"));
        Assert.Contains("lua page: the script object holds no page", ex.Message);
    }

    [Fact]
    public void The_script_reaches_the_page_s_input_block_and_transitions_through_the_host_table()
    {
        var go = new GameObject("PageTransit");
        // The page's input block is a child found by this name, so it has to be attached before
        // init() runs.
        var block = new GameObject(MenuPanel.NODE_BLOCK);
        block.transform.SetParent(go.transform, false);
        var page = go.AddComponent<LuaPage>();
        page.LuaType = "Transit";
        page.PageName = "PageTransit";
        page.init();
        // A new GameObject starts active, so init() must have switched the block off.
        Assert.False(block.activeSelf);
        page.CallFunc("block");
        Assert.True(block.activeSelf);
        page.CallFunc("unblock");
        Assert.False(block.activeSelf);

        // The script's own show transition: the page waits, its input blocked, until the script calls the end it was given.
        var shown = false;
        page.playTransition(MenuPanel.TRANSITION_SHOW, () => shown = true, false);
        Assert.False(shown);
        Assert.True(block.activeSelf);
        page.CallFunc("endShow");
        Assert.True(shown);
        Assert.False(block.activeSelf);

        // A clip the page does not have ends at once, and the script's end function runs.
        page.CallFunc("playNow");
        Assert.Equal(true, page.LuaObject!["played"]);
    }

    [Fact]
    public void A_page_shown_without_data_gives_its_script_none()
    {
        var page = NewPage("Full");
        page.show(null, false, null);
        // Missing data becomes nil in the script and reads back as null, while the rest of
        // _prepare_ still runs.
        Assert.Null(page.LuaObject!["data"]);
        Assert.Equal("PageFull", page.LuaObject["name"]);
    }

    [Fact]
    public void A_page_type_without_a_script_class_runs_without_behaviour()
    {
        // There is no script file for this type. init() must still succeed, and the page then acts
        // as if each hook were absent.
        var page = NewPage("Missing");
        Assert.False(page.tryBack());
        Assert.False(page.CallFunc("_init_"));
        var restored = -1;
        page._restore(r => restored = r);
        Assert.Equal(ActionResultType.SUCCESS, restored);
    }
}
