namespace Window.Tests;

/// <summary>
/// The native window is one per process, and windows of the display are best opened one at a time: every test class
/// that opens a window, in this process or in a child client, or that starts child processes at all, joins this
/// collection so they never run at the same time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindowCollection : ICollectionFixture<InProcessWindowCollection.NativeWindowKept>
{
    /// <summary>Keeps one native window for the whole run rather than opening and closing one per test.</summary>
    public sealed class NativeWindowKept
    {
        public NativeWindowKept() => Engine.Hosting.WindowHost.keepNativeWindow = true;
    }

    /// <summary>The collection name for [Collection(...)].</summary>
    public const string Name = "In-process window";
}
