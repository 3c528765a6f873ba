using System.Collections;

namespace Game.WorldWar;

/// <summary>The world war's side of <see cref="IWorldWarEntry"/> on the host's services.</summary>
public sealed class WorldWarEntryDoor : IWorldWarEntry
{
    public IEnumerator Enter(ulong worldWarId) => WorldWarEntry.EnterWorldWarCoroutine(worldWarId);
}
