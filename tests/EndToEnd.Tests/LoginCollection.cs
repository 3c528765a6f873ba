namespace EndToEnd.Tests;

/// <summary>The login flow runs on process-wide state (engine loop, network manager, platform SDK), so its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LoginCollection
{
    public const string Name = "login";
}
