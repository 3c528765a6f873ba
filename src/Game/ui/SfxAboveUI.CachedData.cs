using Engine;

namespace Game.UI;

public partial class SfxAboveUI
{
    /// <summary>A material set and the one effect that applies the render queue for all effects using it.</summary>
    public sealed class CachedData
    {
        public SfxAboveUI? updater;
        public readonly List<Material> mats = [];
        public int refCount;
    }
}
