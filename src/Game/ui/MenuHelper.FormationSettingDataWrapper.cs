namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>The roster opened to choose a hero for a line-up slot: the line-up's row, the slot's column, and where it was opened from.</summary>
    public sealed class FormationSettingDataWrapper
    {
        public int Row;
        public int Column;
        public int Entrance;
    }

    /// <summary>The roster, on its hero tab, opened for a line-up slot.</summary>
    public static void ShowFormationHeroPage(int row, int column, int entrance) =>
        MenuManager.Instance.showPage(PageKeys.FormationHero, new FormationSettingDataWrapper { Row = row, Column = column, Entrance = entrance }, null, true);
}
