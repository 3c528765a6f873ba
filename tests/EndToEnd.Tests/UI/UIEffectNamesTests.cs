using System.Text.RegularExpressions;
using Engine;
using Engine.Hosting;
using Engine.UI;
using EndToEnd.Tests.Assets;
using Game.UI;

namespace EndToEnd.Tests.UI;

/// <summary>
/// Every effect name the client's code can ask for, resolved as the game resolves it: the pages and effects registered
/// as the client registers them, the built bundles open, through the resource facade. A name with nothing behind it
/// makes the player see nothing where an effect belongs, while the code that asked for it looks right.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed partial class UIEffectNamesTests
{
    [Theory]
    [MemberData(nameof(EffectNames))]
    public void The_effect_is_made_and_plays_under_the_node_it_is_asked_for(string path, string whereAsked)
    {
        using var session = UIEffectSession.Open();
        var node = session.Node("SfxParent");
        var sfx = WorldUISfxHelper.CreateUISfx(path, node.transform, session.Panel, out var made);
        Assert.True(made is not null, $"\"{path}\" ({whereAsked}) resolves to no registered prefab and no resource");
        Assert.Same(node.transform, made!.transform.parent);
        Assert.True(made.activeInHierarchy, $"\"{path}\" is made inactive");
        // An effect that keeps itself above its panel is bound to the panel it is asked for.
        if (sfx is not null)
            Assert.Same(session.Panel, sfx.ParentPanel);
        // Something must be drawn: a widget with a picture, a label, or an emitter.
        Assert.True(UIEffectSession.DrawnParts(made) > 0, $"\"{path}\" draws nothing");
        var missing = UIEffectSession.MissingPictures(made);
        Assert.True(missing.Count == 0, $"\"{path}\" names pictures that do not exist: " + string.Join("; ", missing));
        session.Host.Step();
    }

    [Fact]
    public void A_world_effect_name_resolves_through_the_world_helper()
    {
        using var session = UIEffectSession.Open();
        var made = WorldSfxHelper.CreateSfx(WorldSfxHelper.SFX_BANQUET);
        Assert.True(made is not null, $"\"{WorldSfxHelper.SFX_BANQUET}\" resolves to nothing");
        Assert.True(UIEffectSession.DrawnParts(made!) > 0);
    }

    /// <summary>The helpers' named paths, every effect path written in the code, and whatever the code hands to the effect helpers.</summary>
    public static TheoryData<string, string> EffectNames()
    {
        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (field, value) in CodeScan.ConstantsOf(typeof(WorldUISfxHelper)))
            found.TryAdd(value, nameof(WorldUISfxHelper) + "." + field);
        foreach (Match m in CodeScan.Matches(EffectFolderLiteral()))
            found.TryAdd(m.Groups[1].Value, "an effect path written in the code");
        // A name joined to something known only at run time cannot be asked for here.
        foreach (var asked in CodeScan.FirstArguments(HelperCall()).Where(a => !a.IsPrefix))
            found.TryAdd(asked.Name, asked.Where);
        // The world helper's own names are asked for through it, not as UI effects.
        foreach (var (_, value) in CodeScan.ConstantsOf(typeof(WorldSfxHelper)))
            found.Remove(value);
        var data = new TheoryData<string, string>();
        foreach (var (name, where) in found)
            data.Add(name, where);
        return data;
    }

    // Effect prefabs carry the "_pfb" ending; the effect folders hold a few pictures too, which are not effects.
    [GeneratedRegex("\"((?:UISfx|WorldSfx)/[^\"\\s]+_pfb)\"")]
    private static partial Regex EffectFolderLiteral();

    [GeneratedRegex("\\b(?:WorldUISfxHelper|WorldSfxHelper)\\.(?:CreateUISfx|CreateUISfxInChild|CreateSfx)\\(")]
    private static partial Regex HelperCall();
}
