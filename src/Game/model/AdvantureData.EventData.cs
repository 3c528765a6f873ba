using ConfigData;

namespace Game.Model;

/// <summary>The older adventure model, whose events scripts still pass around.</summary>
public sealed partial class AdvantureData
{
    /// <summary>One event of the older model: its id, the spot and city it happens at, and its design row.</summary>
    public sealed class EventData
    {
        public ulong Id;
        public int WareId;
        public int CityId;
        public AdvantureEventData? BaseData;
    }
}
