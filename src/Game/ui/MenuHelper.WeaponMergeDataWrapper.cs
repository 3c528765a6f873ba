namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>The weapon before and after a merge, for the script weapon pages.</summary>
    public sealed class WeaponMergeDataWrapper
    {
        public Game.Model.WeaponItem OriginalData;
        public Game.Model.WeaponItem FinalData;

        public WeaponMergeDataWrapper(Game.Model.WeaponItem originalData, Game.Model.WeaponItem finalData)
        {
            OriginalData = originalData;
            FinalData = finalData;
        }
    }
}
