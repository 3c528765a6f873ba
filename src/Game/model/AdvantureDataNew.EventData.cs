using ConfigData;

namespace Game.Model;

/// <summary>The adventure model: events that occur at the adventure spots of the world.</summary>
public sealed partial class AdvantureDataNew
{
    /// <summary>One adventure event at a spot.</summary>
    public sealed class EventData
    {
        public int WareId;
        public int EventId;

        /// <summary>The event's design row (kind, sub-kind, name).</summary>
        public NewAdvEventData? BaseData;

        public int CityId;
        public NewAdvEventState Status;

        /// <summary>The road the event's enemy walks, and how far along it.</summary>
        public uint EnemyPath;
        public float EnemyOnPathPercent;

        /// <summary>The battle of the event; for an event that asks for items back its low 32 bits name the item.</summary>
        public ulong BattleId;

        public uint EnemyTeamId;

        /// <summary>The question a quiz event asked.</summary>
        public int QuestionId;

        /// <summary>Newly met and not looked at yet.</summary>
        public bool Temp;
    }
}
