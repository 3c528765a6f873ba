namespace Window.Tests;

/// <summary>The theory form of <see cref="WindowInputFactAttribute"/>.</summary>
public sealed class WindowInputTheoryAttribute : TheoryAttribute
{
    public WindowInputTheoryAttribute()
    {
        if (WindowEnvironment.SkipReasonWithTool(WindowInputFactAttribute.Tool) is { } reason) Skip = reason;
    }
}
