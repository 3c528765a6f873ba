namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>A signed 64-bit value carried as page data.</summary>
    public sealed class LongArgs : EventArgs
    {
        public long Value;

        public LongArgs(long value)
        {
            Value = value;
        }
    }
}
