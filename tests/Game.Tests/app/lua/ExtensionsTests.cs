using Engine;
using Engine.UI;
using Game.App.Lua;
using Game.Tests.UI;

namespace Game.Tests.App.Lua;

// Scripts of the main state call the game's helpers on a game object as if they were the object's own methods.
[Collection(EngineFixture.Collection)]
public sealed class ExtensionsTests : EngineFixture
{
    readonly ScriptState _state = new();

    public override void Dispose()
    {
        _state.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_script_finds_adds_and_reads_the_widgets_of_a_game_object_through_its_helpers()
    {
        var go = new GameObject("Title");
        go.AddComponent<UIButton>();
        _state.SetGlobal("go", go);
        var found = _state.DoString("""
            local before = go.GetLabel()
            local label = go.AddLabel()
            label.text = 'Luoyang'
            go.AddHours()
            return before == nil, go.GetLabel().text, go.GetButton() ~= nil
            """, "chunk");
        Assert.Equal([true, "Luoyang", true], found);
        Assert.Equal("Luoyang", go.GetComponent<UILabel>()!.text);
    }

    [Fact]
    public void A_helper_called_with_too_many_arguments_or_an_unknown_one_is_a_script_error()
    {
        _state.SetGlobal("go", new GameObject("Empty"));
        Assert.Contains("takes no 1 arguments", Assert.Throws<LuaScriptException>(() => _state.DoString("go.GetLabel(3)", "chunk")).Message);
        Assert.Contains("no member 'GetSprite'", Assert.Throws<LuaScriptException>(() => _state.DoString("go.GetSprite()", "chunk")).Message);
    }
}
