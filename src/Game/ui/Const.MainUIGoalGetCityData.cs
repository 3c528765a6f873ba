namespace Game.UI;

public static partial class Const
{
    /// <summary>A question to the city page: for a building index other than -1 it fills the building button's transform and its hint panel.</summary>
    public sealed class MainUIGoalGetCityData : EventArgs
    {
        public Engine.Transform? trans;
        public Engine.UI.UIPanel? panel;
        public int index;

        public MainUIGoalGetCityData(Engine.Transform? trans, Engine.UI.UIPanel? panel, int index)
        {
            this.trans = trans;
            this.panel = panel;
            this.index = index;
        }
    }
}
