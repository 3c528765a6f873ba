namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>A flag carried by a UI event.</summary>
    public sealed class BoolArgs : EventArgs
    {
        public bool Value;

        public BoolArgs(bool value)
        {
            Value = value;
        }
    }
}
