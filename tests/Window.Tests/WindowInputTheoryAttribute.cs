namespace Window.Tests;

/// <summary>The theory form of <see cref="WindowInputFactAttribute"/>: skipped, each of its rows is listed.</summary>
[Xunit.Sdk.XunitTestCaseDiscoverer("Window.Tests.WindowTheoryDiscoverer", "Window.Tests")]
public sealed class WindowInputTheoryAttribute : TheoryAttribute
{
    /// <summary>Why this machine skips every row of the theory, or null when they run (see <see cref="WindowTheoryDiscoverer"/>).</summary>
    public string? SkipRows { get; init; } = WindowEnvironment.SkipReasonWithTool(WindowInputFactAttribute.Tool);
}
