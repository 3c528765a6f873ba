namespace Window.Tests;

/// <summary>
/// The native window is one per process: test classes that open a <c>WindowHost</c> in the test process join this
/// collection so they never run at the same time (tests running the client as a child process need not).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindowCollection
{
    /// <summary>The collection name for [Collection(...)].</summary>
    public const string Name = "In-process window";
}
