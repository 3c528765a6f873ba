using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Window.Tests.WindowTestFramework", "Window.Tests")]

namespace Window.Tests;

/// <summary>
/// The ordinary test framework that also says, once and at the runner's default verbosity, why the window tests are
/// skipped on this machine; without it only the names of the skipped tests show.
/// </summary>
public sealed class WindowTestFramework : XunitTestFramework
{
    public WindowTestFramework(IMessageSink messageSink) : base(messageSink)
    {
        if (WindowEnvironment.SkipReason is { } reason)
            messageSink.OnMessage(new DiagnosticMessage("The window tests are skipped: " + reason));
    }
}
