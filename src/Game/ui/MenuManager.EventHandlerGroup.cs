namespace Game.UI;

public partial class MenuManager
{
    /// <summary>The listeners of one UI event name, in the order they were added.</summary>
    public sealed class EventHandlerGroup
    {
        // Replaced, never changed in place, so that a dispatch keeps the chain it started with without copying it.
        Action<EventArgs>[] handler = [];

        public bool IsEmpty => handler.Length == 0;

        internal Action<EventArgs>[] Snapshot => handler;

        public void Add(Action<EventArgs> listener)
        {
            var grown = new Action<EventArgs>[handler.Length + 1];
            handler.CopyTo(grown, 0);
            grown[^1] = listener;
            handler = grown;
        }

        /// <summary>Removes the last occurrence of <paramref name="listener"/>; one not in the chain changes nothing.</summary>
        public void Remove(Action<EventArgs> listener)
        {
            int index = Array.LastIndexOf(handler, listener);
            if (index < 0)
                return;
            var shrunk = new Action<EventArgs>[handler.Length - 1];
            Array.Copy(handler, 0, shrunk, 0, index);
            Array.Copy(handler, index + 1, shrunk, index, shrunk.Length - index);
            handler = shrunk;
        }
    }
}
