using Game.App.Lua;

namespace Game.Tests.App.Lua;

// Patches are process-wide; the game's own classes patched here are used by the engine-host tests too.
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public class HotPatchTests
{
    sealed class Shop
    {
        static readonly HotPatchSlot sPricePatch = HotPatchRegistry.Slot("HotPatchTests.Shop", "Price");
        public int BodyRuns;
        public int Base = 10;

        public int Price(int count)
        {
            if (sPricePatch.IsSet) return sPricePatch.Invoke<int>(this, count);
            BodyRuns++;
            return Base * count;
        }
    }

    [Fact]
    public void An_installed_patch_runs_instead_of_the_body_with_the_instance_and_arguments_and_clearing_restores_it()
    {
        using var state = new ScriptState();
        LuaSystem.Configure(state, new Game.Boot.BuildConfig(), (ref string fn) => null, (ref string fn) => null);
        var shop = new Shop();
        Assert.Equal(30, shop.Price(3));

        state.DoString("hotpatch.set('HotPatchTests.Shop', 'Price', function(self, count) return self.Base * count - 1 end)", "chunk");
        Assert.True(HotPatchRegistry.Slot("HotPatchTests.Shop", "Price").IsSet);
        Assert.Equal(29, shop.Price(3));
        Assert.Equal(1, shop.BodyRuns);

        state.DoString("hotpatch.set('HotPatchTests.Shop', 'Price')", "chunk");
        Assert.Equal(30, shop.Price(3));
        Assert.Equal(2, shop.BodyRuns);

        var ex = Assert.Throws<LuaScriptException>(() => state.DoString("hotpatch.set('HotPatchTests.Shop', 'Price', 5)", "chunk"));
        Assert.Contains("a function or nothing", ex.Message);
    }

    [Fact]
    public void The_game_s_managers_consult_their_slots()
    {
        using var state = new ScriptState();
        LuaSystem.Configure(state, new Game.Boot.BuildConfig(), (ref string fn) => null, (ref string fn) => null);
        var settings = new Game.App.Settings.SettingManager();
        state.DoString("asked = {}; hotpatch.set('SettingManager', 'ChangeQualityPlan', function(self, q) asked[#asked + 1] = q end)", "chunk");
        try
        {
            settings.ChangeQualityPlan(2);
            Assert.Equal(Game.App.Settings.QualityPlan.PLAN_LOW, settings.QualityPlanSetting);
            Assert.Equal(2L, ((LuaTableRef)state.GetGlobal("asked")!)[1]);
        }
        finally
        {
            state.DoString("hotpatch.set('SettingManager', 'ChangeQualityPlan')", "chunk");
        }
    }
}
