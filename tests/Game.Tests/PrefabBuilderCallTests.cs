using Game.Tests.Config;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Game.Tests;

/// <summary>
/// Prefab builders read like the tree they build: a widget builder call names its numbers (size, position, box,
/// depth) instead of passing a row of bare literals whose meaning hangs on their order. A prefab's own helper that
/// wraps the builder (a method or local function of the same file calling it) is held to the same rule.
/// </summary>
public class PrefabBuilderCallTests
{
    // More bare numbers than this in one builder call must be named.
    private const int MostBareNumbers = 2;

    internal static bool IsBareNumber(ArgumentSyntax argument) =>
        argument.NameColon is null && argument.Expression is LiteralExpressionSyntax { RawKind: (int)SyntaxKind.NumericLiteralExpression }
            or PrefixUnaryExpressionSyntax { Operand: LiteralExpressionSyntax { RawKind: (int)SyntaxKind.NumericLiteralExpression } };

    static bool IsBuilderCall(InvocationExpressionSyntax call) =>
        call.Expression is MemberAccessExpressionSyntax { Expression: var target } && target.ToString() is "UIBuild" or "Engine.UI.UIBuild";

    // The boot's pages are built before the widget kit's atlases load, by widget helpers of their own.
    const string BootBuilder = "BootWidgets";

    /// <summary>The names of the file's own methods and local functions that call the builder.</summary>
    static HashSet<string> Wrappers(SyntaxNode root) =>
    [
        .. root.DescendantNodes().Select(node => node switch
            {
                MethodDeclarationSyntax m => (m.Identifier.Text, Body: (SyntaxNode?)m.Body ?? m.ExpressionBody),
                LocalFunctionStatementSyntax l => (l.Identifier.Text, Body: (SyntaxNode?)l.Body ?? l.ExpressionBody),
                _ => ("", null),
            })
            .Where(d => d.Body?.DescendantNodes().OfType<InvocationExpressionSyntax>().Any(IsBuilderCall) == true)
            .Select(d => d.Item1),
    ];

    /// <summary>The builder calls of a source text, and calls of its own wrappers, that pass too many bare numbers, each as "line: call".</summary>
    internal static List<string> Offenders(string source)
    {
        var root = CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Preview)).GetRoot();
        var wrappers = Wrappers(root);
        return [.. root.DescendantNodes().OfType<InvocationExpressionSyntax>()
            .Where(call => IsBuilderCall(call) || call.Expression is SimpleNameSyntax name && wrappers.Contains(name.Identifier.Text))
            .Where(call => call.ArgumentList.Arguments.Count(IsBareNumber) > MostBareNumbers)
            .Select(call => $"{call.GetLocation().GetLineSpan().StartLinePosition.Line + 1}: {call}")];
    }

    /// <summary>"Type.Method" of a call: a member call names its type by the last part of what it is called on, a bare call the caller's type.</summary>
    static string? CalledKey(InvocationExpressionSyntax call) => call.Expression switch
    {
        MemberAccessExpressionSyntax { Expression: var on, Name: var name } => on switch
        {
            IdentifierNameSyntax id => id.Identifier.Text,
            MemberAccessExpressionSyntax member => member.Name.Identifier.Text,
            _ => on.ToString(),
        } + "." + name.Identifier.Text,
        IdentifierNameSyntax name => call.Ancestors().OfType<BaseTypeDeclarationSyntax>().FirstOrDefault()?.Identifier.Text + "." + name.Identifier.Text,
        _ => null,
    };

    /// <summary>
    /// The calls of widget helpers anywhere in the sources (a method of any type that calls the builder, or calls such a
    /// helper, and the boot's widget helpers) that pass too many bare numbers, each as "file:line: call".
    /// </summary>
    internal static List<string> HelperOffenders(IReadOnlyDictionary<string, string> sources)
    {
        var roots = sources.ToDictionary(s => s.Key, s => CSharpSyntaxTree.ParseText(s.Value, new CSharpParseOptions(LanguageVersion.Preview)).GetRoot());
        var methods = roots.Values.SelectMany(r => r.DescendantNodes().OfType<MethodDeclarationSyntax>())
            .Select(m => (Key: (m.Parent as BaseTypeDeclarationSyntax)?.Identifier.Text + "." + m.Identifier.Text, Body: (SyntaxNode?)m.Body ?? m.ExpressionBody))
            .ToList();
        var helpers = methods.Where(m => m.Key.StartsWith(BootBuilder + ".", StringComparison.Ordinal)).Select(m => m.Key).ToHashSet();
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (var (key, body) in methods)
                if (!helpers.Contains(key) && body?.DescendantNodes().OfType<InvocationExpressionSyntax>()
                        .Any(c => IsBuilderCall(c) || CalledKey(c) is { } k && helpers.Contains(k)) == true)
                    grew = helpers.Add(key);
        }
        return [.. roots.SelectMany(r => r.Value.DescendantNodes().OfType<InvocationExpressionSyntax>()
            .Where(call => !IsBuilderCall(call) && CalledKey(call) is { } key && helpers.Contains(key))
            .Where(call => call.ArgumentList.Arguments.Count(IsBareNumber) > MostBareNumbers)
            .Select(call => $"{r.Key}:{call.GetLocation().GetLineSpan().StartLinePosition.Line + 1}: {call}"))];
    }

    [Theory]
    [InlineData("UIBuild.Label(p, \"Title\", \"Hi\", 24, 0, 120, 400, 40, 2, c);", 1)]
    [InlineData("UIBuild.Label(p, \"Title\", \"Hi\", size: 24, x: 0, y: -120, width: 400, height: 40, depth: 2, c);", 0)]
    [InlineData("UIBuild.Sprite(p, \"Bg\", a, \"frame\", 100, -50, 0, 0, 1);", 1)]
    [InlineData("UIBuild.Child(p, \"Row\", 10, 20); UIBuild.Panel(p, \"P\", 3);", 0)]
    [InlineData("UIBuild.Label(p, \"Title\", t, size, x, y, w, h, depth, c);", 0)]
    [InlineData("Other.Label(p, \"Title\", \"Hi\", 24, 0, 120, 400, 40, 2, c);", 0)]
    public void A_call_with_a_row_of_bare_numbers_is_found(string body, int expected) =>
        Assert.Equal(expected, Offenders("class C { void M() { " + body + " } }").Count);

    const string TextWrapper = "static UILabel Text(GameObject p, string n, int size, float x, float y) => UIBuild.Label(p, n, \"\", size: size, x: x, y: y, width: 9, height: 9, depth: 1, c); ";

    [Theory]
    [InlineData(TextWrapper + "void M() { Text(p, \"A\", 24, 0, 120); }", 1)]
    [InlineData(TextWrapper + "void M() { Text(p, \"A\", size: 24, x: 0, y: 120); }", 0)]
    [InlineData(TextWrapper + "void M() { Text(p, \"A\", 24, x: 0, y: 120); }", 0)]
    [InlineData("void M() { UILabel Cell(string n, float x, float y, int w) => UIBuild.Label(p, n, \"\", size: 9, x: x, y: y, width: w, height: 9, depth: 1, c); Cell(\"A\", 10, 20, 30); }", 1)]
    [InlineData("static int Sum(int a, int b, int c) => a + b + c; void M() { Sum(1, 2, 3); }", 0)]
    [InlineData(TextWrapper + "void M() { other.Text(p, \"A\", 24, 0, 120); }", 0)]
    public void A_call_of_a_files_own_builder_wrapper_with_a_row_of_bare_numbers_is_found(string members, int expected) =>
        Assert.Equal(expected, Offenders("class C { " + members + " }").Count);

    const string Kit = "static class Kit { public static void Dot(GameObject p, float x, float y, int size) => UIBuild.Sprite(p, \"Dot\", a, \"dot\", x: x, y: y, width: size, height: size, depth: 1); "
        + "public static void Pair(GameObject p, float x, float y, int size) { Dot(p, x, y, size); Dot(p, x: x + size, y: y, size: size); } "
        + "public static int Sum(int a, int b, int c) => a + b + c; }";

    // A helper of one file called from another, directly or through a helper of a helper, and the boot's own widgets.
    [Theory]
    [InlineData("Kit.Dot(p, 10, 20, 30);", 1)]
    [InlineData("Kit.Dot(p, x: 10, y: 20, size: 30);", 0)]
    [InlineData("Kit.Pair(p, 10, 20, 30);", 1)]
    [InlineData("Game.UI.Kit.Dot(p, 10, 20, 30);", 1)]
    [InlineData("Kit.Sum(1, 2, 3);", 0)]
    [InlineData("BootWidgets.Sprite(root, \"Bg\", \"white\", 1920, 1080, 0, 0, 0);", 1)]
    [InlineData("BootWidgets.Sprite(root, \"Bg\", \"white\", w: 1920, h: 1080, x: 0, y: 0, depth: 0);", 0)]
    public void A_call_of_a_helper_of_another_file_with_a_row_of_bare_numbers_is_found(string body, int expected)
    {
        var sources = new Dictionary<string, string>
        {
            ["Kit.cs"] = "namespace Game.UI; " + Kit,
            ["BootWidgets.cs"] = "static class BootWidgets { public static UISprite Sprite(GameObject parent, string name, string sprite, int w, int h, float x, float y, int depth) => new(); }",
            ["Page.cs"] = "class Page { void M() { " + body + " } }",
        };
        Assert.Equal(expected, HelperOffenders(sources).Count(o => o.StartsWith("Page.cs:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_call_of_a_widget_helper_in_the_client_names_its_numbers()
    {
        var sources = new Dictionary<string, string>();
        foreach (var folder in new[] { "src/Engine", "src/Game", "src/Client" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, folder), "*.cs", SearchOption.AllDirectories))
                if (!file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                    && !file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                    sources[Path.GetRelativePath(RepoPaths.Root, file)] = File.ReadAllText(file);
        var offenders = HelperOffenders(sources);
        Assert.True(offenders.Count == 0, "name the numbers of these widget helper calls (x:, y:, width:, ...):\n" + string.Join("\n", offenders.Take(30)));
    }

    [Fact]
    public void Every_builder_call_in_the_client_names_its_numbers()
    {
        var offenders = new List<string>();
        foreach (var folder in new[] { "src/Engine", "src/Game", "src/Client" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, folder), "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
                var text = File.ReadAllText(file);
                if (!text.Contains("UIBuild.", StringComparison.Ordinal)) continue;
                offenders.AddRange(Offenders(text).Select(o => Path.GetRelativePath(RepoPaths.Root, file) + ":" + o));
            }
        Assert.True(offenders.Count == 0, "name the numbers of these builder calls (size:, x:, y:, width:, height:, depth:):\n" + string.Join("\n", offenders.Take(30)));
    }
}
