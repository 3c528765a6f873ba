using System.Collections;

namespace Game;

/// <summary>
/// What other features ask of the world war: entering one of the world's wars on its board. The world-war feature
/// implements it for the host's services, so the guild's war page leads onto the board without knowing it.
/// </summary>
public interface IWorldWarEntry
{
    /// <summary>
    /// The entry routine of the war <paramref name="worldWarId"/>, one step a frame: it connects to the war's server and
    /// enters its board; the tutorial war (id 0) is entered on the board's own server.
    /// </summary>
    IEnumerator Enter(ulong worldWarId);
}
