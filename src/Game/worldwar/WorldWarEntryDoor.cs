using System.Collections;

namespace Game.WorldWar;

/// <summary>
/// The world war's side of <see cref="IWorldWarEntry"/> on the host's services, and the host's slot for the board that is
/// up: each host reaches its own board (<see cref="WorldWarBoard.Current"/>), so a board one host left up is never
/// another's.
/// </summary>
public sealed class WorldWarEntryDoor : IWorldWarEntry
{
    public IEnumerator Enter(ulong worldWarId) => WorldWarEntry.EnterWorldWarCoroutine(worldWarId);

    /// <summary>The host's board while one is up.</summary>
    internal WorldWarBoard? Board { get; set; }
}
