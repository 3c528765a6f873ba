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
