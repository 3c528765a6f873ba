using System.Reflection;
using System.Text.RegularExpressions;
using Game.Tests.Config;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>
/// A page that takes typed data is opened through its <see cref="PageKey{TData}"/>, so the compiler checks what the
/// caller passes; opening it by its name with data would only find a wrong type at run time.
/// </summary>
public sealed partial class TypedPageDoorsTests
{
    [Fact]
    public void No_page_that_takes_typed_data_is_opened_by_its_name_with_data()
    {
        var typed = TypedPageNames();
        Assert.Contains(Const.Menu.PAGE_MESSAGEBOX, typed.Keys);
        var constants = typeof(Const.Menu).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);
        var pageNames = typed.Values.Distinct().ToDictionary(t => t.Name, t => (string?)t.GetField("PAGE_NAME")?.GetRawConstantValue());

        var faults = new List<string>();
        foreach (var path in Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, "src", "Game"), "*.cs", SearchOption.AllDirectories))
        {
            if (path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            string text = File.ReadAllText(path);
            // A bare PAGE_NAME is the page's own, of the typed page this file declares.
            string? own = typed.Values.FirstOrDefault(t => Regex.IsMatch(text, $@"\bclass {t.Name}\b"))?.GetField("PAGE_NAME")?.GetRawConstantValue() as string;
            foreach (Match call in ShowPage().Matches(text))
            {
                // The page manager's door by name with data takes four arguments (name, data, callback, transition), three
                // are a name, a callback and a transition; a feature page's door takes the data second.
                var args = Arguments(text, call.Index + call.Length - 1);
                bool withData = call.Groups[1].Value == "showPage" ? args.Count == 4 : args.Count >= 2;
                if (!withData || args[1] == "null") continue;
                string name = args[0];
                string? page = name switch
                {
                    "PAGE_NAME" => own,
                    _ when name.StartsWith('"') => name.Trim('"'),
                    _ when ConstName().Match(name) is { Success: true } c && constants.TryGetValue(c.Groups[1].Value, out var value) => value,
                    _ when OwnerName().Match(name) is { Success: true } o && pageNames.TryGetValue(o.Groups[1].Value, out var value) => value,
                    _ => null,
                };
                if (page is not null && typed.TryGetValue(page, out var type))
                    faults.Add($"{Path.GetRelativePath(RepoPaths.Root, path)}:{text[..call.Index].Count(c => c == '\n') + 1} opens {type.Name} by name with data");
            }
        }
        Assert.Empty(faults);
    }

    // Every concrete page class that takes typed data, by the name it is registered under.
    private static Dictionary<string, Type> TypedPageNames()
    {
        var pages = new Dictionary<string, Type>();
        foreach (var assembly in new[] { typeof(MenuPanel).Assembly, typeof(Game.Hud.ChatIndicatorUI).Assembly }.Distinct())
            foreach (var type in assembly.GetTypes().Where(t => !t.IsAbstract && typeof(MenuPanel).IsAssignableFrom(t) && TakesData(t)))
            {
                foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
                    if (field.GetValue(null) is { } key && key.GetType().IsGenericType && key.GetType().GetGenericTypeDefinition() == typeof(PageKey<>))
                        pages[(string)key.GetType().GetProperty(nameof(PageKey<object>.Name))!.GetValue(key)!] = type;
                if (type.GetField("PAGE_NAME")?.GetRawConstantValue() is string name) pages[name] = type;
            }
        foreach (var field in typeof(PageKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.GetValue(null) is { } key)
                pages.TryAdd((string)key.GetType().GetProperty(nameof(PageKey<object>.Name))!.GetValue(key)!, typeof(PageKeys));
        return pages;
    }

    private static bool TakesData(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(MenuPanel<>)) return true;
        return false;
    }

    // The top-level arguments of the call whose opening parenthesis is at open.
    private static List<string> Arguments(string text, int open)
    {
        var args = new List<string>();
        int depth = 0, start = open + 1;
        for (int i = open; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '"')
            {
                for (i++; i < text.Length && text[i] != '"'; i++) if (text[i] == '\\') i++;
                continue;
            }
            if (c is '(' or '[' or '{') depth++;
            else if (c is ')' or ']' or '}' && --depth == 0)
            {
                args.Add(text[start..i].Trim());
                return args;
            }
            else if (c == ',' && depth == 1)
            {
                args.Add(text[start..i].Trim());
                start = i + 1;
            }
        }
        return args;
    }

    [GeneratedRegex(@"\b(showPage|ShowFeaturePage)\s*\(")]
    private static partial Regex ShowPage();

    [GeneratedRegex(@"^(?:Game\.UI\.)?(?:Const\.)?Menu\.(\w+)$")]
    private static partial Regex ConstName();

    [GeneratedRegex(@"^(?:[\w.]+\.)?(\w+)\.PAGE_NAME$")]
    private static partial Regex OwnerName();
}
