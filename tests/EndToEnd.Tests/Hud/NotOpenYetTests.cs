using System.Reflection;
using System.Text.RegularExpressions;
using Engine;
using Engine.Hosting;
using Game.UI;

namespace EndToEnd.Tests.Hud;

/// <summary>
/// A call that opens a feature's page by name falls back to the "not open yet" notice when no bundle holds that page.
/// Every name such a call passes is a page the client registers, but for the few whose feature is not in this build,
/// each listed with what builds it; a listed page that is registered now is stale on the list.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed partial class NotOpenYetTests
{
    /// <summary>Page names the game opens that no bundle holds yet, each with what will build it.</summary>
    static readonly Dictionary<string, string> Waiting = new(StringComparer.Ordinal)
    {
        ["PageAdvHeroUI"] = "the hero spot's adventure page, a script page no page of this build describes; the adventure page hides the spot's button without it",
        ["PageCityBattleUI"] = "the list of battles for cities; the main page hides its button without it",
        ["PageMyBuffListUI"] = "the player's buff list; the main page hides its button without it",
        ["PageAward"] = "no widget of the main page carries its handler",
        ["PageVietnamWarningTips"] = "the age warning of the Vietnamese build, whose buttons (main page, login page) stand only in that build and only while a bundle holds the page",
    };

    /// <summary>One call that opens a page by name or says the feature is not open: where it stands and the page it names.</summary>
    internal sealed record Call(string File, int Line, string Method, string Argument, string? Page);

    [Fact]
    public void Every_page_a_call_opens_by_name_is_registered_but_for_those_listed_with_what_builds_them()
    {
        var registered = RegisteredPages();
        var calls = Calls(LoginHarness.RepoRoot());
        Assert.NotEmpty(calls);
        var unresolved = calls.Where(c => c.Page is null && c.Method != nameof(MenuHelper.ShowNotOpenYet)).ToList();
        var missing = calls.Where(c => c.Page is { } p && !registered.Contains(p) && !Waiting.ContainsKey(p))
            .Select(c => $"{c.File}:{c.Line} {c.Method}({c.Argument}) names \"{c.Page}\", which no bundle holds").ToList();
        var stale = Waiting.Keys.Where(registered.Contains).Select(p => $"\"{p}\" is registered now: take it off the list").ToList();
        var notices = calls.Where(c => c.Method == nameof(MenuHelper.ShowNotOpenYet) && c.Page is { } p && registered.Contains(p))
            .Select(c => $"{c.File}:{c.Line} says \"{c.Page}\" is not open yet, and the page is registered").ToList();
        // A call whose page this scan cannot name is read by hand: the ones that stand today pass pages a table, a
        // building or a list of entries holds.
        var unread = unresolved.Where(c => !ComputedArguments.Contains(c.Argument)).Select(c => $"{c.File}:{c.Line} {c.Method}({c.Argument}) names a page chosen at run time: follow it and list it").ToList();
        var faults = missing.Concat(stale).Concat(notices).Concat(unread).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Arguments of the calls that pass a page chosen at run time (a table's cell, a building's page, a list of entries):
    // each was followed to the names it can take.
    static readonly HashSet<string> ComputedArguments = new(StringComparer.Ordinal)
    {
        // A building's entry or page, by a switch over the building kinds (the building pages are checked below).
        "page", "entry", "Const.GetBuildingMenuName(building)",
        // The city hall's and the mansion's sub-pages, named by their own events.
        "s.panelName",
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
        var openers = new HashSet<string>(StringComparer.Ordinal) { nameof(MenuHelper.ShowFeaturePage), nameof(MenuHelper.ShowNotOpenYet), "switchSubPanel" };
        var forwarders = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (path, text) in files)
            foreach (Match m in Forwarder().Matches(text))
                (forwarders.TryGetValue(path, out var set) ? set : forwarders[path] = new(StringComparer.Ordinal)).Add(m.Groups[1].Value);
        var calls = new List<Call>();
        foreach (var (path, text) in files)
        {
            var names = forwarders.TryGetValue(path, out var own) ? openers.Concat(own).ToHashSet(StringComparer.Ordinal) : openers;
            var owner = Path.GetFileNameWithoutExtension(path).Split('.')[0];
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
        return result;
    }

    [GeneratedRegex(@"\?\s*([\w.]+)\s*:\s*([\w.]+)$")]
    private static partial Regex Choice();

    [GeneratedRegex(@"\b(\w+)\(")]
    private static partial Regex CallSite();

    [GeneratedRegex(@"static void (\w+)\(string page[^)]*\)\s*=>\s*MenuHelper\.ShowFeaturePage\(page")]
    private static partial Regex Forwarder();

    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_]*(\.[A-Za-z_][A-Za-z0-9_]*)*$")]
    private static partial Regex Identifier();
}
