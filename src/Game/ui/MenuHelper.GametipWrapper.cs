namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of game-tip script pages.</summary>
    public sealed class GametipWrapper
    {
        public string? Value;
    }
}
