namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of the hero choice for a formation slot.</summary>
    public sealed class FormationSettingDataWrapper
    {
        public int Row;
        public int Column;
        public int Entrance;

        public FormationSettingDataWrapper(int row, int column, int entrance)
        {
            Row = row;
            Column = column;
            Entrance = entrance;
        }
    }
}
