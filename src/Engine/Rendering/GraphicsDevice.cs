namespace Engine;

/// <summary>
/// Whether a GL context exists. Only the window host opens one; without it every drawing call is skipped
/// and GPU uploads wait, while culling and statistics still run.
/// </summary>
public static class GraphicsDevice
{
    /// <summary>True while a window with a GL 3.3 context is open.</summary>
    public static bool isAvailable { get; private set; }

    /// <summary>
    /// Counts the contexts opened so far. A GPU copy made under an older context is gone with it,
    /// so resources compare this number instead of keeping a list of everything uploaded.
    /// </summary>
    internal static int generation { get; private set; }

    internal static void ContextOpened()
    {
        generation++;
        isAvailable = true;
    }

    internal static void ContextClosed() => isAvailable = false;
}
