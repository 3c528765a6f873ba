using Xunit.Abstractions;
using Xunit.Sdk;

namespace Window.Tests;

/// <summary>
/// The framework that lets processes share the test classes (<see cref="TestShards.ShardedTestFramework"/>) and also
/// says, once and at the runner's default verbosity, why the window tests are skipped on this machine; without it
/// only the names of the skipped tests show.
/// </summary>
public sealed class WindowTestFramework : TestShards.ShardedTestFramework
{
    public WindowTestFramework(IMessageSink messageSink) : base(messageSink)
    {
        if (WindowEnvironment.SkipReason is { } reason)
            messageSink.OnMessage(new DiagnosticMessage("The window tests are skipped: " + reason));
    }
}
