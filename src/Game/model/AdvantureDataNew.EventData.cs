using ConfigData;
using NetMsg;
using NewAdvEventData = NetMsg.NewAdvEventData;

namespace Game.Model;

public sealed partial class AdvantureDataNew
{
    /// <summary>One adventure event at a spot, as the realm last told it.</summary>
    public sealed class EventData
    {
        /// <summary>Raised with the new stay time whenever <see cref="Time"/> is set.</summary>
        public event Action<float>? OnTimeChange;

        public int WareId;
        public int EventId;

        /// <summary>The kind of the event's spot.</summary>
        public NewAdvType Type = NewAdvType.INVALID;

        /// <summary>The event's design row (kind, sub-kind, name).</summary>
        public ConfigData.NewAdvEventData? BaseData;

        /// <summary>When the event's stay began (seconds since 1970).</summary>
        public int GetTime;

        /// <summary>For a governance dispatch under way the start of its work; for a resource event the length of its timer.</summary>
        public int DoTime;

        // The stay time left, and the engine's real time when it was last brought up to date.
        private float _Time, _LastCalculateTimeTime;

        public int Score;
        public int CityId;
        public bool Temp;
        public NewAdvEventState Status;

        /// <summary>The road the event's enemy walks, and how far along it.</summary>
        public uint EnemyPath;
        public float EnemyOnPathPercent;

        /// <summary>The battle of the event; for an event that asks for items back its low 32 bits name the item.</summary>
        public ulong BattleId;

        public uint EnemyTeamId;

        /// <summary>The resource field of a resource event.</summary>
        public ulong ResourceId;

        /// <summary>The question a quiz event asked.</summary>
        public int QuestionId;

        /// <summary>The heroes on the event (a governance dispatch), id and level.</summary>
        public List<simHero> HeroIds = [];

        /// <summary>
        /// Seconds the event still stays. Counted down on the engine's real time between readings and never below 0;
        /// every message about the event starts it again from the row's stay time.
        /// </summary>
        public float Time
        {
            get
            {
                float now = Engine.Time.realtimeSinceStartup;
                if (_Time > 0 && now > _LastCalculateTimeTime)
                {
                    _Time -= now - _LastCalculateTimeTime;
                    _LastCalculateTimeTime = now;
                    if (_Time <= 0)
                        _Time = 0;
                }
                return _Time;
            }
            set
            {
                _Time = value;
                _LastCalculateTimeTime = Engine.Time.realtimeSinceStartup;
                OnTimeChange?.Invoke(value);
            }
        }

        /// <summary>The key of the event's timer: the spot id, "/", the event id.</summary>
        public string Key => EventKey(WareId, EventId);
    }
}
