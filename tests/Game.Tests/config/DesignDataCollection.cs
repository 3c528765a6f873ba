namespace Game.Tests.Config;

/// <summary>Tests that share the loader's static state (source, variant, shared instances) run one at a time.</summary>
[CollectionDefinition("design data", DisableParallelization = true)]
public sealed class DesignDataCollection;
