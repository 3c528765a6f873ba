namespace Game.UI;

public static partial class MenuHelper
{
    /// <summary>Page data of the adventure event information page.</summary>
    public sealed class AdvantureEventInfoUIData
    {
        public int EventId;
        public Action<bool>? Callback;

        public AdvantureEventInfoUIData(int eventId, Action<bool>? callback)
        {
            EventId = eventId;
            Callback = callback;
        }
    }
}
