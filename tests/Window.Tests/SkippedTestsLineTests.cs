using System.Diagnostics;

namespace Window.Tests;

/// <summary>
/// A test run with no display skips the window and play tests: the run of the solution ends with one line that says
/// how many it skipped and why, from what each test process wrote of its skipped tests.
/// </summary>
public sealed class SkippedTestsLineTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "skipped-line-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    static string Tell(string glob) => Run(Path.Combine(WindowEnvironment.RepoRoot(), "Directory.Solution.targets"), "-p:SkippedTestsGlob=" + glob).Output;

    // Runs the targets that tell the skipped tests on a file of the build, with the given properties.
    static (int Exit, string Output) Run(string file, params string[] properties) => Run(file, expectExit: 0, properties);

    static (int Exit, string Output) Run(string file, int? expectExit, params string[] properties)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "msbuild", file, "-t:TellSkippedTests", "-nologo", "-v:m", "-tl:off" }.Concat(properties))
            start.ArgumentList.Add(a);
        // The variables of the test run's own build would steer the child's.
        foreach (var name in Environment.GetEnvironmentVariables().Keys.Cast<string>().Where(n => n.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase) || n == "MSBuildExtensionsPath" || n == "MSBuildSDKsPath"))
            start.Environment.Remove(name);
        using var run = Process.Start(start)!;
        var error = run.StandardError.ReadToEndAsync();
        var output = run.StandardOutput.ReadToEnd();
        run.WaitForExit();
        Assert.True(expectExit is null || run.ExitCode == expectExit, $"exit {run.ExitCode}:\n{output}{error.Result}");
        return (run.ExitCode, output);
    }

    [Fact]
    public void The_run_ends_with_how_many_tests_were_skipped_and_why_counting_a_test_that_two_processes_skipped_once_and_rows_that_print_alike_each()
    {
        const string noDisplay = "no display to open a window in (DISPLAY is unset); run them all with `xvfb-run -a dotnet test`";
        const string noTool = "xdotool is not installed";
        Directory.CreateDirectory(Path.Combine(_folder, "A", "bin"));
        Directory.CreateDirectory(Path.Combine(_folder, "B", "bin"));
        // Two rows of a theory whose arguments print alike are two tests of one name.
        File.WriteAllLines(Path.Combine(_folder, "A", "bin", "skipped-tests.1.txt"), [noDisplay + "\tA.One", noDisplay + "\tA.Two", noTool + "\tA.Three", noDisplay + "\tA.Rows(f: \"Func···\")", noDisplay + "\tA.Rows(f: \"Func···\")"]);
        // A second process of the same assembly skipped the same tests.
        File.WriteAllLines(Path.Combine(_folder, "A", "bin", "skipped-tests.2.txt"), [noDisplay + "\tA.One", noDisplay + "\tA.Rows(f: \"Func···\")", noDisplay + "\tA.Rows(f: \"Func···\")"]);
        File.WriteAllLines(Path.Combine(_folder, "B", "bin", "skipped-tests.3.txt"), [noDisplay + "\tB.One"]);

        var lines = Tell(Path.Combine(_folder, "*", "bin", "**", "skipped-tests.*.txt")).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines, l => l.StartsWith("Skipped", StringComparison.Ordinal));
        Assert.Equal($"Skipped 6 tests: 5 {noDisplay} | 1 {noTool}", line);
    }

    [Fact]
    public void A_test_project_run_on_its_own_ends_with_its_own_line_and_leaves_the_line_to_the_solution_in_a_run_of_the_solution()
    {
        const string noDisplay = "no display to open a window in (DISPLAY is unset)";
        Directory.CreateDirectory(Path.Combine(_folder, "bin"));
        File.WriteAllLines(Path.Combine(_folder, "bin", "skipped-tests.1.txt"), [noDisplay + "\tP.One", noDisplay + "\tP.Two"]);
        // A small test project of the suite, its files of skipped tests read from the fixture's folder.
        var project = Path.Combine(WindowEnvironment.RepoRoot(), "tests", "PlayTerms.Tests", "PlayTerms.Tests.csproj");
        var alone = Run(project, "-p:SkippedTestsGlob=" + Path.Combine(_folder, "bin", "**", "skipped-tests.*.txt")).Output;
        Assert.Contains($"Skipped 2 tests: {noDisplay}", alone, StringComparison.Ordinal);
        // Tested as a part of the solution, the project has no line of its own: the solution's line counts it.
        var inSolution = Run(project, expectExit: null, "-p:SolutionPath=" + Path.Combine(WindowEnvironment.RepoRoot(), "x.sln"));
        Assert.True(inSolution.Exit != 0 && inSolution.Output.Contains("MSB4057", StringComparison.Ordinal), inSolution.Output);
    }

    [Fact]
    public void A_run_that_skipped_nothing_says_nothing_of_skips()
    {
        Directory.CreateDirectory(_folder);
        Assert.DoesNotContain("Skipped", Tell(Path.Combine(_folder, "**", "skipped-tests.*.txt")), StringComparison.Ordinal);
    }
}
