namespace Window.Tests;

/// <summary>
/// A fact that opens a window: skipped with the reason when there is no display, unless REQUIRE_WINDOW_TESTS=1,
/// in which case it runs (and fails without a display). Tests using it call <see cref="WindowEnvironment.AssertDisplay"/> first.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowEnvironment.SkipReason is { } reason) Skip = reason;
    }
}
