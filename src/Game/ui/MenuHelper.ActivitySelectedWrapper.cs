namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of activity script pages.</summary>
    public sealed class ActivitySelectedWrapper
    {
        public string? Name;

        public ActivitySelectedWrapper(string? name)
        {
            Name = name;
        }
    }
}
