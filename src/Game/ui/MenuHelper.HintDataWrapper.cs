namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of the hint page, one hint line.</summary>
    public sealed class HintDataWrapper
    {
        public HintType ShowHintType;
        public string? HintContent;
    }
}
