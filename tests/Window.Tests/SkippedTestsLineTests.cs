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

    static string Tell(string glob)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "msbuild", Path.Combine(WindowEnvironment.RepoRoot(), "Directory.Solution.targets"), "-t:TellSkippedTests", "-nologo", "-v:m", "-tl:off", "-p:SkippedTestsGlob=" + glob })
            start.ArgumentList.Add(a);
        // The variables of the test run's own build would steer the child's.
        foreach (var name in Environment.GetEnvironmentVariables().Keys.Cast<string>().Where(n => n.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase) || n == "MSBuildExtensionsPath" || n == "MSBuildSDKsPath"))
            start.Environment.Remove(name);
        using var run = Process.Start(start)!;
        var error = run.StandardError.ReadToEndAsync();
        var output = run.StandardOutput.ReadToEnd();
        run.WaitForExit();
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}:\n{output}{error.Result}");
        return output;
    }

    [Fact]
    public void The_run_ends_with_how_many_tests_were_skipped_and_why_counting_a_test_that_two_processes_skipped_once()
    {
        const string noDisplay = "no display to open a window in (DISPLAY is unset); run them all with `xvfb-run -a dotnet test`";
        const string noTool = "xdotool is not installed";
        Directory.CreateDirectory(Path.Combine(_folder, "A", "bin"));
        Directory.CreateDirectory(Path.Combine(_folder, "B", "bin"));
        File.WriteAllLines(Path.Combine(_folder, "A", "bin", "skipped-tests.1.txt"), [noDisplay + "\tA.One", noDisplay + "\tA.Two", noTool + "\tA.Three"]);
        // A second process of the same assembly skipped the same test.
        File.WriteAllLines(Path.Combine(_folder, "A", "bin", "skipped-tests.2.txt"), [noDisplay + "\tA.One"]);
        File.WriteAllLines(Path.Combine(_folder, "B", "bin", "skipped-tests.3.txt"), [noDisplay + "\tB.One"]);

        var lines = Tell(Path.Combine(_folder, "*", "bin", "**", "skipped-tests.*.txt")).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines, l => l.StartsWith("Skipped", StringComparison.Ordinal));
        Assert.Equal($"Skipped 4 tests: 3 {noDisplay} | 1 {noTool}", line);
    }

    [Fact]
    public void A_run_that_skipped_nothing_says_nothing_of_skips()
    {
        Directory.CreateDirectory(_folder);
        Assert.DoesNotContain("Skipped", Tell(Path.Combine(_folder, "**", "skipped-tests.*.txt")), StringComparison.Ordinal);
    }
}
