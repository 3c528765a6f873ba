using Game.Tests.Config;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Protocol.MessageTypes;

namespace Game.Tests.Net;

/// <summary>
/// A request leaves only through its builder in src/Net: no page, model or scene of the client makes a request's
/// body itself (and so none can send one past the builder's Dispatch, which script patches and test hosts hear).
/// </summary>
public sealed class RequestBodyTests
{
    // The client's code outside the network layer.
    private static readonly string[] Roots = ["src/Game", "src/Client", "src/Battle", "src/ConfigData"];

    private static readonly HashSet<string> Bodies =
        [.. MessageTypeTable.Entries.Where(e => e.Request is not null).Select(e => e.Request!.ClrType.Name)];

    /// <summary>Each creation of a request body in <paramref name="source"/>, as "line: type".</summary>
    private static IEnumerable<string> BodiesBuilt(string source) =>
        CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Preview)).GetRoot()
            .DescendantNodes().OfType<ObjectCreationExpressionSyntax>()
            .Select(c => (c, Name: c.Type switch
            {
                QualifiedNameSyntax q => q.Right.Identifier.Text,
                AliasQualifiedNameSyntax a => a.Name.Identifier.Text,
                SimpleNameSyntax s => s.Identifier.Text,
                _ => "",
            }))
            .Where(x => Bodies.Contains(x.Name))
            .Select(x => $"{x.c.GetLocation().GetLineSpan().StartLinePosition.Line + 1}: {x.Name}");

    [Fact]
    public void No_request_body_is_built_outside_the_network_layer()
    {
        var found = Roots.SelectMany(r => Directory.EnumerateFiles(Path.Combine(RepoPaths.Root, r), "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => BodiesBuilt(File.ReadAllText(f)).Select(b => $"{Path.GetRelativePath(RepoPaths.Root, f)}:{b}"))
            .ToList();
        Assert.True(found.Count == 0, "request bodies built outside src/Net (add a builder there):\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData("class P { void F() { Send(new ReqCityInfo { CityId = 3 }); } }", "1: ReqCityInfo")]
    [InlineData("class P { void F() { var b = new NetMsg.CSGetUserAttr(); } }", "1: CSGetUserAttr")]
    [InlineData("class P { void F() { var b = new global::NetMsg.ReqBattle(); } }", "1: ReqBattle")]
    [InlineData("class P { void F() { var a = new BattleStartAck(); var l = new List<int>(); } }", null)]
    public void A_request_body_is_found_however_its_type_is_named(string source, string? expected) =>
        Assert.Equal(expected is null ? [] : [expected], BodiesBuilt(source));
}
