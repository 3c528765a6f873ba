namespace Engine;

/// <summary>The free temporary render textures, by size; a few of each size are kept, the rest released.</summary>
internal static class RenderTexturePool
{
    private const int KeptPerSize = 2;
    private static readonly List<RenderTexture> Free = [];
    private static readonly object Lock = new();

    /// <summary>The number of free textures held (for tests).</summary>
    internal static int freeCount
    {
        get { lock (Lock) return Free.Count; }
    }

    internal static RenderTexture Take(int width, int height)
    {
        lock (Lock)
        {
            int at = Free.FindIndex(t => t.width == width && t.height == height);
            if (at >= 0)
            {
                var found = Free[at];
                Free.RemoveAt(at);
                return found;
            }
        }
        return new RenderTexture(width, height) { name = "Temporary " + width + "x" + height };
    }

    internal static void Give(RenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        bool keep;
        lock (Lock)
        {
            if (Free.Contains(texture)) return;
            keep = Free.Count(t => t.width == texture.width && t.height == texture.height) < KeptPerSize;
            if (keep) Free.Add(texture);
        }
        if (!keep) texture.Release();
    }
}
