namespace Game.Tests.UI;

/// <summary>Tests that drive the process-wide engine run alone, never beside tests of other collections.</summary>
[CollectionDefinition(EngineFixture.Collection, DisableParallelization = true)]
public sealed class EngineCollection;
