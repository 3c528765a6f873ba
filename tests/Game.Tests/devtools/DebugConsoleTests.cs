/*
 * Drives the debug console from text to screen: first the parser and the command registry on their
 * own, then the console page itself. Page tests show the console through a page fixture, type into
 * its input, raise the click of its submit or tab button, and read back the lines under a tab's
 * table. Log messages reach the same tables, so the tests compare counts or filter by text instead
 * of expecting empty tabs. The command registry is static and is shared by the tests.
 */
using Engine;
using Game.Devtools;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Devtools;

/// <summary>The console's line parsing, its registry, and which tab of "PageDebugGM" each log message lands in.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class DebugConsoleTests : IDisposable
{
    readonly PageFixture pages = new(DevtoolsPages.Register, CommonPagePrefabs.Register);

    public void Dispose() => pages.Dispose();

    /// <summary>
    /// The blank is the only separator, and two in a row enclose an empty parameter: "test  a b"
    /// gives "test" and then "", "a", "b". A tab stays inside the word, and a trailing blank adds
    /// an empty last parameter.
    /// </summary>
    public static TheoryData<string, string, string[]> Splits => new()
    {
        // line, name, parameters
        { "test a b", "test", ["a", "b"] },
        { "test  a b", "test", ["", "a", "b"] },
        { " test", "", ["test"] },
        { "server", "server", [] },
        { "server SkipGuide now", "server", ["SkipGuide", "now"] },
        { "a\tb c ", "a\tb", ["c", ""] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void A_line_splits_at_every_blank_and_nothing_is_trimmed(string line, string name, string[] parameters)
    {
        DebugCommandManager.Parse(line, out var func, out var paramList);
        Assert.Equal(name, func);
        Assert.Equal(parameters, paramList);
    }

    [Fact]
    public void The_registry_holds_every_command_by_its_exact_name_and_a_second_start_adds_nothing()
    {
        // The names are copied with ToList before the second Start, so a name added twice would
        // show as a difference. The superset check leaves room for further commands.
        DebugCommandManager.Start();
        var names = DebugCommandManager.Names.ToList();
        DebugCommandManager.Start();
        Assert.Equal(names, DebugCommandManager.Names);
        Assert.Superset(new HashSet<string> { "test", "server", "setanchor" }, names.ToHashSet());
    }

    DebugLogPanel Console() => pages.Show<DebugLogPanel>(DebugLogPanel.PAGE_NAME);

    /// <summary>
    /// The double blank shows which parameters are used: the list is "", "a", "b", and "fdfa" is
    /// "fdf" with the first two joined on. A leading blank makes the name empty, which is reported
    /// as unknown, while an empty line reports nothing.
    /// </summary>
    public static TheoryData<string, string?, string?> Commands => new()
    {
        // typed line, the log tab's new line, the error tab's new line
        { "test a b", "fdfab", null },
        { "test  a b", "fdfa", null },
        { "test", "fdf", null },
        { " test a b", null, DebugCommandManager.NoSuchCommand },
        { "Test a b", null, DebugCommandManager.NoSuchCommand },
        { "", null, null },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void A_submitted_line_runs_its_command_or_reports_an_unknown_name_in_the_error_tab(string line, string? logged, string? error)
    {
        var console = Console();
        // Lines already in the tabs are counted first and skipped later, so that only what the
        // submitted line added is compared.
        int logs = console.LogTable!.transform.childCount, errors = console.ErrorTable!.transform.childCount;
        console.CommandInput!.value = line;
        UIEventListenerTap(console.SubmitCommand!);
        var newLogs = DebugLogPanel.Lines(console.LogTable).Skip(logs).ToList();
        var newErrors = DebugLogPanel.Lines(console.ErrorTable).Skip(errors).ToList();
        // A null in the row stands for no new line, so a row also fails when its message lands in
        // the other tab.
        Assert.Equal(logged is null ? [] : [logged], newLogs);
        Assert.Equal(error is null ? [] : [error], newErrors);
        // The input keeps its text: a second press runs the line again.
        Assert.Equal(line, console.CommandInput.value);
    }

    static void UIEventListenerTap(GameObject go) => Engine.UI.UIEventListener.Get(go).onClick!(go);

    [Fact]
    public void Each_message_is_listed_once_in_its_kind_s_tab_while_the_console_is_shown_and_after_a_restore()
    {
        var console = Console();
        Debug.LogWarning("a warning");
        Debug.LogError("an error");
        Debug.LogException(new InvalidOperationException("an exception"));
        Debug.Log("a line");
        // The prefix filter drops lines that other code may have logged meanwhile.
        Assert.Equal(["a warning"], DebugLogPanel.Lines(console.WarningTable).Where(l => l.StartsWith("a", StringComparison.Ordinal)));
        Assert.Equal(["an error"], DebugLogPanel.Lines(console.ErrorTable).Where(l => l.StartsWith("a", StringComparison.Ordinal)));
        // The exception is expected in the log tab beside the plain line, not in the error tab.
        Assert.Equal(2, DebugLogPanel.Lines(console.LogTable).Count(l => l == "a line" || l.Contains("an exception", StringComparison.Ordinal)));

        // Restoring twice would list the next message more than once if each restore added another
        // listener.
        console._restore(_ => { });
        console._restore(_ => { });
        Debug.Log("after the restore");
        Assert.Single(DebugLogPanel.Lines(console.LogTable), "after the restore");

        pages.Hide(DebugLogPanel.PAGE_NAME);
        Debug.Log("while hidden");
        Assert.DoesNotContain("while hidden", DebugLogPanel.Lines(console.LogTable));
    }

    [Theory]
    [InlineData("Log", "LogPanel")]
    [InlineData("Warning", "WarningPanel")]
    [InlineData("Error", "ErrorPanel")]
    public void A_tab_button_shows_its_panel_only(string button, string panel)
    {
        var console = Console();
        var tabs = new[] { console.LogPanel!, console.WarningPanel!, console.ErrorPanel! };
        // The log tab is open at the start, so the "Log" row checks that pressing the open tab
        // leaves it open.
        Assert.Equal([true, false, false], tabs.Select(t => t.activeSelf));
        var go = button switch { "Log" => console.Log!, "Warning" => console.Warning!, _ => console.Error! };
        UIEventListenerTap(go);
        Assert.Equal(tabs.Select(t => t.name == panel), tabs.Select(t => t.activeSelf));
    }
}
