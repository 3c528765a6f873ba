namespace Game.UI;

public static partial class Const
{
    /// <summary>An event of the older adventure model that changed; sent by scripts.</summary>
    public sealed class AdvantureEventChange : EventArgs
    {
        public Game.Model.AdvantureData.EventData evt;

        public AdvantureEventChange(Game.Model.AdvantureData.EventData evt)
        {
            this.evt = evt;
        }
    }
}
