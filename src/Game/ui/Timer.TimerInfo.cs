namespace Game.UI;

public partial class Timer
{
    /// <summary>One reusable timer slot.</summary>
    public sealed class TimerInfo
    {
        /// <summary>The slot's place in the pool when it was made; it names the slot, not a timer.</summary>
        public readonly int id;
        /// <summary>Counts the timers this slot has carried, so that handles of earlier ones go stale.</summary>
        public int generation;
        public bool deleted;
        public bool once;
        public float duration;
        public Action? cb;
        public float startTime;

        internal TimerInfo(int id)
        {
            this.id = id;
        }
    }
}
