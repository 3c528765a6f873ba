namespace Game.Model;

public partial class PlayerAttribute
{
    /// <summary>One stored attribute: its number and its text.</summary>
    public sealed class UserAttribute
    {
        public uint value;
        public string strValue = "";
    }
}
