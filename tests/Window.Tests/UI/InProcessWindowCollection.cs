namespace Window.Tests.UI;

/// <summary>Window tests that run the engine in this process; they must not overlap with one another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindowCollection
{
    public const string Name = "In-process window";
}
