using Engine;

namespace Game.UI;

public partial class UIBetterWrapContent
{
    /// <summary>One pooled item object and the data index it stands for (hidden when that index is not real).</summary>
    public sealed class WrapItem
    {
        public int actualIndex;
        public int lineIndex;
        public Transform trans = null!;
    }
}
