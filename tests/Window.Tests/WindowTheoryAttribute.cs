namespace Window.Tests;

/// <summary>The theory form of <see cref="WindowFactAttribute"/>: without a display each of its rows is listed as skipped.</summary>
[Xunit.Sdk.XunitTestCaseDiscoverer("Window.Tests.WindowTheoryDiscoverer", "Window.Tests")]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    /// <summary>Why this machine skips every row of the theory, or null when they run (see <see cref="WindowTheoryDiscoverer"/>).</summary>
    public string? SkipRows { get; init; } = WindowEnvironment.SkipReason;
}
