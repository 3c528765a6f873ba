using Xunit.Sdk;

namespace TestShards;

/// <summary>
/// The tests of a run that were skipped, and why, written beside the test assembly so that the whole run can end by
/// saying how many tests it did not run (tests/Directory.Solution.targets reads them after `dotnet test`).
/// </summary>
public static class SkippedTests
{
    /// <summary>The files' pattern: one per test process, each line a skip reason and a test's name, tab apart.</summary>
    public const string FilePattern = "skipped-tests.*.txt";

    /// <summary>Writes the skipped cases among <paramref name="testCases"/>, or nothing when none is skipped.</summary>
    public static void Record(IEnumerable<IXunitTestCase> testCases, string folder)
    {
        var lines = testCases.Where(tc => !string.IsNullOrEmpty(tc.SkipReason))
            .Select(tc => tc.SkipReason.Replace('\t', ' ') + "\t" + tc.DisplayName)
            .ToList();
        if (lines.Count == 0)
            return;
        var path = Path.Combine(folder, FilePattern.Replace("*", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        File.WriteAllLines(path, lines);
    }
}
