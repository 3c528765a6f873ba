namespace Game.Model;

public sealed partial class AdvantureDataNew
{
    /// <summary>One adventure spot: whether it is active, the uses it has now, its offered events and its events.</summary>
    public sealed class WareData
    {
        public int WID;

        /// <summary>1 while the spot is active.</summary>
        public int ActFlag;

        /// <summary>Investigations left at the spot; for the shared pair of spots the pair's total.</summary>
        public int UseCount;

        /// <summary>The spot's <c>rt</c> as the realm sends it; kept, not read.</summary>
        public int LastActTime;

        /// <summary>The spot's last recovery instant in seconds since 1970, in single precision as the realm's clock is read.</summary>
        public float LastUpdateTime;

        /// <summary>The ids of events the spot offers without an investigation (the passive spot's figures in the camp).</summary>
        public List<int> PreEvents = [];

        public List<EventData> Events = [];
    }
}
