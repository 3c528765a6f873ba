using System.Reflection;
using System.Text.RegularExpressions;
using Engine;
using Engine.Hosting;
using Game.UI;

namespace EndToEnd.Tests.Hud;

/// <summary>
/// Every page name a call of the client passes (a show, a hide, a look-up, a feature's page or its "not open yet"
/// notice) is a page the client registers, in a bundle or with its scene, unless the calling class first asks whether
/// the page exists; a call that could meet a missing page would leave the player a notice instead of the feature.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed partial class NotOpenYetTests
{
    /// <summary>One call that opens a page by name or says the feature is not open: where it stands and the page it names.</summary>
    internal sealed record Call(string File, int Line, string Method, string Argument, string? Page);

    // The calls whose page must be read when the scan cannot: a show, hide or look-up of a page's own name is its own.
    static readonly HashSet<string> FeatureOpeners = new(StringComparer.Ordinal) { nameof(MenuHelper.ShowFeaturePage), nameof(MenuHelper.ShowNotOpenYet), "switchSubPanel" };

    [Fact]
    public void Every_page_a_call_names_is_registered()
    {
        var registered = RegisteredPages();
        registered.UnionWith(ScenePages(LoginHarness.RepoRoot()));
        var calls = Calls(LoginHarness.RepoRoot());
        Assert.NotEmpty(calls);
        // A class that asks whether a page exists before it shows the page (a button that stands only beside its page)
        // never reaches the notice with it.
        var guarded = calls.Where(c => c.Method == nameof(MenuManager.hasPage) && c.Page != null).Select(c => (Owner(c.File), c.Page)).ToHashSet();
        var missing = calls.Where(c => c.Page is { } p && !registered.Contains(p) && c.Method != nameof(MenuHelper.ShowNotOpenYet) && !guarded.Contains((Owner(c.File), p)))
            .Select(c => $"{c.File}:{c.Line} {c.Method}({c.Argument}) names \"{c.Page}\", which no bundle or scene holds").ToList();
        var notices = calls.Where(c => c.Method == nameof(MenuHelper.ShowNotOpenYet) && c.Page is { } p && registered.Contains(p))
            .Select(c => $"{c.File}:{c.Line} says \"{c.Page}\" is not open yet, and the page is registered").ToList();
        // A call whose page this scan cannot name is read by hand: the ones that stand today pass pages a table, a
        // building or a list of entries holds.
        var unread = calls.Where(c => c.Page is null && FeatureOpeners.Contains(c.Method) && c.Method != nameof(MenuHelper.ShowNotOpenYet) && !ComputedArguments.Contains(c.Argument))
            .Select(c => $"{c.File}:{c.Line} {c.Method}({c.Argument}) names a page chosen at run time: follow it and list it").ToList();
        var faults = missing.Concat(notices).Concat(unread).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Pages the login scene builds with itself rather than load from a bundle.
    static HashSet<string> ScenePages(string repo)
    {
        var constants = Constants();
        var pages = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(repo, "src", "Game"), "*.cs", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            var owner = Path.GetFileNameWithoutExtension(file).Split('.')[0];
            foreach (Match m in ScenePageCall().Matches(text))
                if (Resolve(m.Groups[1].Value.Trim(), owner, constants) is { } page)
                    pages.Add(page);
        }
        return pages;
    }

    [GeneratedRegex(@"ScenePage<\w+>\([^,]+,\s*([\w.]+)")]
    private static partial Regex ScenePageCall();

    // Arguments of the calls that pass a page chosen at run time (a table's cell, a building's page, a list of entries):
    // each was followed to the names it can take.
    static readonly HashSet<string> ComputedArguments = new(StringComparer.Ordinal)
    {
        // A building's entry or page, by a switch over the building kinds (the building pages are checked below).
        "page", "entry", "Const.GetBuildingMenuName(building)",
        // The city hall's and the mansion's sub-pages, named by their own events.
        "s.panelName",
        // The typed overload passing on its key's name: its callers are read themselves.
        "page.Name",
    };

    [Fact]
    public void The_pages_of_goals_buildings_and_activities_are_registered()
    {
        var registered = RegisteredPages();
        var faults = new List<string>();
        foreach (var goal in Enum.GetValues<ConfigData.GoalType>())
            if (Game.Hud.MainUIGoal.DirectPage(goal) is var (page, _, _) && !registered.Contains(page))
                faults.Add($"the goal kind {goal} opens \"{page}\"");
        foreach (var building in Enum.GetValues<ConfigData.CityBuildingType>())
            if (Const.GetBuildingMenuName(building) is { Length: > 0 } page && !registered.Contains(page))
                faults.Add($"the building {building} opens \"{page}\"");
        // Every activity the list shows opens its page; the week card's page comes with the realm's answer.
        var pages = (Dictionary<int, string>)typeof(Game.Hud.ActivityPanelUI).GetField("ActivityPages", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
        var elsewhere = (HashSet<int>)typeof(Game.Hud.ActivityPanelUI).GetField("ShownElsewhere", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!;
        var before = ConfigData.ConfigDataUtil.Source;
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(Path.Combine(LoginHarness.RepoRoot(), "assets", "data"));
        try
        {
            foreach (var row in ConfigData.ActivityActivityTable.Instance.filter(r => !elsewhere.Contains(r.ID) && r.ID != Game.Hud.ActivityPanelUI.WEEK_CARD_ACTIVITY_ID))
                if (!pages.TryGetValue(row.ID, out var page) || !registered.Contains(page))
                    faults.Add($"the activity {row.ID} opens {(page is null ? "no page" : "\"" + page + "\"")}");
        }
        finally
        {
            ConfigData.ConfigDataUtil.Source = before;
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults) + "\n(no bundle holds these pages)");
    }

    static HashSet<string> RegisteredPages()
    {
        using var host = new HeadlessHost();
        var before = ConfigData.ConfigDataUtil.Source;
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(Path.Combine(LoginHarness.RepoRoot(), "assets", "data"));
        try
        {
            var bundles = new RegisteredPageBundles();
            Client.ClientPages.Register(bundles);
            // The page manager's own test registers its sample pages when it opens.
            Game.Devtools.PanelDebugPage.Register(bundles);
            return PrefabRegistry.Names.Where(n => bundles.Exists(MenuManager.GetAssetBundleNameForPage(n))).ToHashSet(StringComparer.Ordinal);
        }
        finally
        {
            ConfigData.ConfigDataUtil.Source = before;
        }
    }

    /// <summary>Every call of the page openers in the client's code, with the page its first argument names when it is a constant.</summary>
    internal static List<Call> Calls(string repo)
    {
        var constants = Constants();
        var files = Directory.EnumerateFiles(Path.Combine(repo, "src", "Game"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal))
            .Select(f => (Path: Path.GetRelativePath(repo, f), Text: File.ReadAllText(f))).ToList();
        // Local forwarders such as "static void Open(string page, object? data = null) => MenuHelper.ShowFeaturePage(page, data);".
        // The frames' sub-page switches of the guild and the shop fall back to the notice too.
        var openers = new HashSet<string>(FeatureOpeners, StringComparer.Ordinal) { nameof(MenuManager.showPage), nameof(MenuManager.hidePage),
            nameof(MenuManager.hasPage), nameof(MenuManager.isPageShowed), nameof(MenuManager.GetRegisteredPage), nameof(MenuManager.preloadPage) };
        var forwarders = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (path, text) in files)
            foreach (Match m in Forwarder().Matches(text))
                (forwarders.TryGetValue(Owner(path), out var set) ? set : forwarders[Owner(path)] = new(StringComparer.Ordinal)).Add(m.Groups[1].Value);
        var calls = new List<Call>();
        foreach (var (path, text) in files)
        {
            var names = forwarders.TryGetValue(Owner(path), out var own) ? openers.Concat(own).ToHashSet(StringComparer.Ordinal) : openers;
            var owner = Owner(path);
            foreach (Match m in CallSite().Matches(text))
            {
                var method = m.Groups[1].Value;
                if (!names.Contains(method) || IsDeclaration(text, m.Index))
                    continue;
                var argument = FirstArgument(text, m.Index + m.Length);
                if (argument.Length == 0)
                    continue;
                if (Forwarder().IsMatch(LineAt(text, m.Index)))
                    continue;
                int line = text.AsSpan(0, m.Index).Count('\n') + 1;
                // A choice of two named pages is two calls.
                var choice = Choice().Match(argument);
                if (choice.Success && Resolve(choice.Groups[1].Value, owner, constants) is { } first && Resolve(choice.Groups[2].Value, owner, constants) is { } second)
                {
                    calls.Add(new Call(path, line, method, argument, first));
                    calls.Add(new Call(path, line, method, argument, second));
                }
                else
                    calls.Add(new Call(path, line, method, argument, Resolve(argument, owner, constants)));
            }
        }
        return calls;
    }

    // The class a file belongs to: a partial class spreads over files named after it ("MainUI.Navigation.cs").
    static string Owner(string path) => Path.GetFileNameWithoutExtension(path).Split('.')[0];

    static bool IsDeclaration(string text, int at)
    {
        int start = text.LastIndexOf('\n', Math.Max(0, at - 1)) + 1;
        var before = text[start..at];
        return before.Contains(" void ", StringComparison.Ordinal) && !before.Contains("=>", StringComparison.Ordinal);
    }

    static string LineAt(string text, int at)
    {
        int start = text.LastIndexOf('\n', Math.Max(0, at - 1)) + 1;
        int end = text.IndexOf('\n', at);
        return text[start..(end < 0 ? text.Length : end)];
    }

    // The first argument's text, up to the comma or parenthesis that ends it at its own depth.
    static string FirstArgument(string text, int from)
    {
        int depth = 0;
        bool quoted = false;
        for (int i = from; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '"' && (i == 0 || text[i - 1] != '\\'))
                quoted = !quoted;
            if (quoted)
                continue;
            if (c is '(' or '[' or '{')
                depth++;
            else if (c is ')' or ']' or '}')
            {
                if (depth == 0)
                    return text[from..i].Trim();
                depth--;
            }
            else if (c == ',' && depth == 0)
                return text[from..i].Trim();
        }
        return text[from..].Trim();
    }

    // A literal, a qualified constant (the last type name and the field) or a constant of the calling file's class.
    static string? Resolve(string argument, string owner, Dictionary<(string Type, string Field), string> constants)
    {
        if (argument.Length > 1 && argument[0] == '"' && argument[^1] == '"' && argument.IndexOf('"', 1) == argument.Length - 1)
            return argument[1..^1];
        if (!Identifier().IsMatch(argument))
            return null;
        var parts = argument.Split('.');
        if (parts.Length >= 2 && constants.TryGetValue((parts[^2], parts[^1]), out var qualified))
            return qualified;
        if (parts.Length == 1 && constants.TryGetValue((owner, parts[0]), out var own))
            return own;
        return null;
    }

    // Every string constant of the client's assemblies by its declaring type's name and its own.
    static Dictionary<(string Type, string Field), string> Constants()
    {
        var result = new Dictionary<(string, string), string>();
        var assemblies = new[] { typeof(MenuManager).Assembly, typeof(MenuHelper).Assembly, typeof(Game.Hud.MainUI).Assembly, typeof(ConfigData.ConfigDataUtil).Assembly }.Distinct();
        foreach (var type in assemblies.SelectMany(a => a.GetTypes()))
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
                if (field.IsLiteral && field.GetRawConstantValue() is string value)
                    result[(type.Name, field.Name)] = value;
                // A typed page's door names its page as a constant does.
                else if (field.IsInitOnly && !type.ContainsGenericParameters && field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(PageKey<>)
                    && field.FieldType.GetProperty(nameof(PageKey<object>.Name))!.GetValue(field.GetValue(null)) is string name)
                    result[(type.Name, field.Name)] = name;
        return result;
    }

    [GeneratedRegex(@"\?\s*([\w.]+)\s*:\s*([\w.]+)$")]
    private static partial Regex Choice();

    [GeneratedRegex(@"\b(\w+)\(")]
    private static partial Regex CallSite();

    [GeneratedRegex(@"static void (\w+)\(string page[^)]*\)\s*=>\s*(?:MenuHelper\.ShowFeaturePage|MenuManager\.Instance\.showPage)\(page")]
    private static partial Regex Forwarder();

    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_]*(\.[A-Za-z_][A-Za-z0-9_]*)*$")]
    private static partial Regex Identifier();
}
