using System.Reflection;
using System.Text.RegularExpressions;
using Engine;
using Engine.Hosting;
using Engine.UI;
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

    [Fact]
    public void The_scan_finds_a_name_that_nothing_registers()
    {
        // The scan itself must see a name handed to the helper by a literal; one that nothing registers must fail.
        var names = ScanSource(["""WorldUISfxHelper.CreateUISfx("UISfx/effect_ui_nothing_pfb", t, p, out _);"""]);
        Assert.Contains("UISfx/effect_ui_nothing_pfb", names.Keys);
        using var session = UIEffectSession.Open();
        Assert.Null(Game.Boot.ResourceManager.getPrefab("UISfx/effect_ui_nothing_pfb"));
    }

    /// <summary>The helpers' named paths, and every effect path written in the client's code.</summary>
    public static TheoryData<string, string> EffectNames()
    {
        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var type in new[] { typeof(WorldUISfxHelper), typeof(WorldSfxHelper) })
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string)))
                found.TryAdd((string)field.GetRawConstantValue()!, type.Name + "." + field.Name);
        string src = Path.Combine(LoginHarness.RepoRoot(), "src", "Game");
        var files = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();
        foreach (var (name, where) in ScanSource(files.Select(File.ReadAllText), files.Select(f => Path.GetRelativePath(src, f)).ToArray()))
            found.TryAdd(name, where);
        // The world helper's own names are asked for through it, not as UI effects.
        found.Remove(WorldSfxHelper.SFX_BANQUET);
        var data = new TheoryData<string, string>();
        foreach (var (name, where) in found)
            data.Add(name, where);
        return data;
    }

    /// <summary>
    /// The effect paths of the code: every literal in an effect folder, and every literal or named constant handed as
    /// the path to an effect helper.
    /// </summary>
    static Dictionary<string, string> ScanSource(IEnumerable<string> texts, string[]? names = null)
    {
        var all = texts.ToArray();
        var consts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var text in all)
            foreach (Match m in ConstString().Matches(text))
                consts.TryAdd(m.Groups[1].Value, m.Groups[2].Value);
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < all.Length; i++)
        {
            string where = names?[i] ?? "source " + i;
            foreach (Match m in EffectFolderLiteral().Matches(all[i]))
                found.TryAdd(m.Groups[1].Value, where);
            foreach (Match m in HelperCall().Matches(all[i]))
            {
                string arg = m.Groups[1].Value.Trim();
                if (arg.StartsWith('"'))
                    found.TryAdd(arg.Trim('"'), where);
                // A named constant (a local variable, lower case by habit, is the caller's own business).
                else if (arg[(arg.LastIndexOf('.') + 1)..] is var id && char.IsUpper(id[0]) && consts.TryGetValue(id, out var value))
                    found.TryAdd(value, where);
            }
        }
        return found;
    }

    // Effect prefabs carry the "_pfb" ending; the effect folders hold a few pictures too, which are not effects.
    [GeneratedRegex("\"((?:UISfx|WorldSfx)/[^\"\\s]+_pfb)\"")]
    private static partial Regex EffectFolderLiteral();

    [GeneratedRegex("(?:CreateUISfx|CreateUISfxInChild|CreateSfx)\\(\\s*(\"[^\"]+\"|[A-Za-z_][\\w.]*)\\s*[,)]")]
    private static partial Regex HelperCall();

    [GeneratedRegex("const\\s+string\\s+(\\w+)\\s*=\\s*\"([^\"]*)\"")]
    private static partial Regex ConstString();
}
