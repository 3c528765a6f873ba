namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>An integer carried by a UI event or as page data.</summary>
    public sealed class IntArgs : EventArgs
    {
        public int Value;

        public IntArgs(int value)
        {
            Value = value;
        }
    }
}
