namespace Game.Tests.App;

/// <summary>Tests that use the process-wide engine state (hosts, logs, the main loop) take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineHostCollection
{
    public const string Name = "engine host";
}
