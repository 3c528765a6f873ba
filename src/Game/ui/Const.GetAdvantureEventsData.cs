namespace Game.UI;

public static partial class Const
{
    /// <summary>The events of the older adventure model, handed to scripts.</summary>
    public sealed class GetAdvantureEventsData : EventArgs
    {
        public List<Game.Model.AdvantureData.EventData> EventsData;

        public GetAdvantureEventsData(List<Game.Model.AdvantureData.EventData> eventsData)
        {
            EventsData = eventsData;
        }
    }
}
