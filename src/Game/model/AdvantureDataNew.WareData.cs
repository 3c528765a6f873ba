namespace Game.Model;

public sealed partial class AdvantureDataNew
{
    /// <summary>One adventure spot: whether it is active, the uses it has now, its pending events and its events.</summary>
    public sealed class WareData
    {
        public int WID;

        /// <summary>1 while the spot is active.</summary>
        public int ActFlag;

        public int UseCount;

        /// <summary>The ids of events waiting to be opened.</summary>
        public List<int> PreEvents = [];

        public List<EventData> Events = [];
    }
}
