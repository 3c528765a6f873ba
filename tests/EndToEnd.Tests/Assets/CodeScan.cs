using System.Reflection;
using System.Text.RegularExpressions;

namespace EndToEnd.Tests.Assets;

/// <summary>
/// What the client's source hands to a call or a field by name: the string literals and the string constants of an
/// argument, the constants read back from the compiled client, so that a name written in code is found where it is
/// asked for and not only in a list kept beside it.
/// </summary>
public static partial class CodeScan
{
    /// <summary>One name the code asks for, with where it is asked for.</summary>
    public sealed record Asked(string Name, string Where, bool IsPrefix);

    static readonly Lazy<IReadOnlyList<(string File, string Text)>> Sources = new(() =>
    {
        string root = Path.Combine(LoginHarness.RepoRoot(), "src", "Game");
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Order(StringComparer.Ordinal)
            .Select(f => (Path.GetRelativePath(root, f), File.ReadAllText(f)))
            .ToList();
    });

    static readonly Lazy<ILookup<string, FieldInfo>> Constants = new(() =>
        typeof(Game.UI.Const).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => f is { IsLiteral: true } && f.FieldType == typeof(string))
            .ToLookup(f => f.Name, StringComparer.Ordinal));

    /// <summary>The whole string constants of a class, by field name.</summary>
    public static IEnumerable<(string Field, string Value)> ConstantsOf(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f is { IsLiteral: true } && f.FieldType == typeof(string))
            .Select(f => (f.Name, (string)f.GetRawConstantValue()!));

    /// <summary>
    /// The first argument of every call whose head matches, resolved: each literal and constant it holds. An
    /// argument that joins a fixed start to something known only at run time gives its start as a prefix; a
    /// variable alone gives nothing here (where it is filled from is scanned on its own).
    /// </summary>
    public static IEnumerable<Asked> FirstArguments(Regex callHead)
    {
        foreach (var (file, text) in Sources.Value)
            foreach (Match m in callHead.Matches(text))
                foreach (var asked in Resolve(file, text, Argument(text, m.Index + m.Length), LineOf(text, m.Index)))
                    yield return asked;
    }

    /// <summary>Every match of a pattern in the client's source.</summary>
    public static IEnumerable<Match> Matches(Regex pattern) => Sources.Value.SelectMany(s => pattern.Matches(s.Text));

    /// <summary>Every value given to a field or constant whose name matches, where the value is a literal or a constant.</summary>
    public static IEnumerable<(string Field, Asked Value)> Assignments(Regex fieldName)
    {
        foreach (var (file, text) in Sources.Value)
            foreach (Match m in AssignmentPattern().Matches(text))
            {
                if (!fieldName.IsMatch(m.Groups["field"].Value))
                    continue;
                foreach (var asked in Resolve(file, text, m.Groups["value"].Value.Trim(), LineOf(text, m.Index)))
                    yield return (m.Groups["field"].Value, asked);
            }
    }

    static IEnumerable<Asked> Resolve(string file, string text, string argument, int line)
    {
        // A local's name: what the file declares that local with is what the call asks for.
        if (LocalPattern().IsMatch(argument))
        {
            foreach (Match given in new Regex($@"\b(?:var|string\??)\s+{argument}\s*=(?![=>])").Matches(text))
            {
                // A local made by a call (a widget, a lookup) holds no fixed name.
                var value = Argument(text, given.Index + given.Length);
                if (value.Contains('('))
                    continue;
                foreach (var asked in ResolveExpression(file, text, value, LineOf(text, given.Index)))
                    yield return asked;
            }
            yield break;
        }
        foreach (var asked in ResolveExpression(file, text, argument, line))
            yield return asked;
    }

    static IEnumerable<Asked> ResolveExpression(string file, string text, string argument, int line)
    {
        string where = $"{file}:{line}";
        // An interpolated string, or a call's result (a lookup by the data), names nothing fixed here.
        if (argument.Length == 0 || argument.Contains('$') || WholeCall().IsMatch(argument))
            yield break;
        var parts = TopLevelPlus(argument);
        var head = parts[0].Trim();
        bool prefix = parts.Count > 1;
        var literals = LiteralPattern().Matches(head).Select(l => l.Groups[1].Value).ToList();
        if (literals.Count > 0)
        {
            foreach (var literal in literals.Where(l => l.Length > 0))
                yield return new Asked(literal, where, prefix);
            yield break;
        }
        foreach (Match id in IdentifierPattern().Matches(head))
            foreach (var value in ConstantValues(file, text, id.Value))
                if (value.Length > 0)
                    yield return new Asked(value, where, prefix);
    }

    // A dotted name is a constant of the class it names; a bare one is a constant of a class declared in its file.
    static IEnumerable<string> ConstantValues(string file, string text, string identifier)
    {
        var segments = identifier.Split('.');
        var name = segments[^1];
        var owner = segments.Length > 1 ? segments[^2] : null;
        foreach (var field in Constants.Value[name])
        {
            var declaring = field.DeclaringType!;
            bool mine = owner is not null
                ? declaring.Name == owner
                : Outer(declaring).Any(t => Regex.IsMatch(text, $@"\b(class|struct|record|interface)\s+{Regex.Escape(t.Name.Split('`')[0])}\b"));
            if (mine)
                yield return (string)field.GetRawConstantValue()!;
        }
    }

    static IEnumerable<Type> Outer(Type type)
    {
        for (Type? t = type; t is not null; t = t.DeclaringType)
            yield return t;
    }

    // The text of the argument that starts at a position: up to the comma or closing parenthesis at its own depth.
    static string Argument(string text, int start)
    {
        int depth = 0;
        bool quoted = false;
        for (int i = start; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '"' && text[i - 1] != '\\') quoted = !quoted;
            if (quoted) continue;
            if (c is '(' or '[' or '{') depth++;
            else if (c is ')' or ']' or '}')
            {
                if (depth == 0) return text[start..i].Trim();
                depth--;
            }
            else if (c is ',' or ';' && depth == 0) return text[start..i].Trim();
        }
        return "";
    }

    static List<string> TopLevelPlus(string expression)
    {
        var parts = new List<string>();
        int depth = 0, from = 0;
        bool quoted = false;
        for (int i = 0; i < expression.Length; i++)
        {
            char c = expression[i];
            if (c == '"' && (i == 0 || expression[i - 1] != '\\')) quoted = !quoted;
            if (quoted) continue;
            if (c is '(' or '[') depth++;
            else if (c is ')' or ']') depth--;
            else if (c == '+' && depth == 0)
            {
                parts.Add(expression[from..i]);
                from = i + 1;
            }
        }
        parts.Add(expression[from..]);
        return parts;
    }

    static int LineOf(string text, int index) => text.AsSpan(0, index).Count('\n') + 1;

    [GeneratedRegex(@"^[a-z]\w*$")]
    private static partial Regex LocalPattern();

    [GeneratedRegex(@"^[\w.]+\((?>[^()]+|\((?<d>)|\)(?<-d>))*(?(d)(?!))\)$")]
    private static partial Regex WholeCall();

    [GeneratedRegex("(?<![@$\\w])\"([^\"\\\\]*)\"")]
    private static partial Regex LiteralPattern();

    [GeneratedRegex(@"(?<![\w.""])[A-Za-z_]\w*(\.[A-Za-z_]\w*)*(?![\w(])")]
    private static partial Regex IdentifierPattern();

    [GeneratedRegex(@"\b(?<field>[A-Za-z_]\w*)\s*=\s*(?<value>""[^""\\]*""|[A-Za-z_][\w.]*)\s*[;,)]")]
    private static partial Regex AssignmentPattern();
}
