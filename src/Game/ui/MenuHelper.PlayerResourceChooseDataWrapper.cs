namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of the team choice for a map target; the preselected team indexes are never none.</summary>
    public sealed class PlayerResourceChooseDataWrapper
    {
        public string? PageName;
        public ulong Id;
        public List<int> SelectIds = [];
    }
}
