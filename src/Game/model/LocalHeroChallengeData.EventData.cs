using Shareproto;

namespace Game.Model;

public sealed partial class LocalHeroChallengeData
{
    /// <summary>One hero challenge as the realm sent it.</summary>
    public sealed class EventData
    {
        public ulong Id;
        public int HeroClass;
        public int Level;

        /// <summary>The kind of challenge: 0 a duel, 1 a battle, 2 a question.</summary>
        public int Type;

        /// <summary>When the challenge ends, in seconds since 1970.</summary>
        public int OverTime;

        public ulong BattleId;
        public int QaId;

        /// <summary>The road the hero waits on, and how far along it from its start.</summary>
        public int Path;
        public float Percent;

        /// <summary>The player locked the challenge: its time does not run out.</summary>
        public bool Lock;

        public bool UseProp;
        public int Result;
        public int Choice;

        /// <summary>A line of the hero's; no message fills it.</summary>
        public string Dia = "";

        public EventData() { }

        public EventData(HeroChallenge data)
        {
            Id = data.Challengeid;
            HeroClass = (int)data.Heroclass;
            Level = (int)data.Level;
            Type = (int)data.Type;
            OverTime = (int)data.Overtime;
            BattleId = data.Battleid;
            QaId = (int)data.Qaid;
            Path = (int)data.Path;
            Percent = data.Percent;
            Lock = data.Lock;
            UseProp = data.Useprop;
            Result = (int)data.Result;
            Choice = (int)data.Choice;
        }

        public EventData(ulong id, int heroClass, int level, int type, int overTime, ulong battleId, int path, float percent, bool locked, int result)
        {
            Id = id;
            HeroClass = heroClass;
            Level = level;
            Type = type;
            OverTime = overTime;
            BattleId = battleId;
            Path = path;
            Percent = percent;
            Lock = locked;
            Result = result;
        }
    }
}
