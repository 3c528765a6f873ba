namespace Realm.Game.Social;

/// <summary>
/// The live voice of each national room: what the force's speaking anchors sent in the last moments, numbered, for
/// the listeners to fetch after the last number they heard. Kept in memory only: a room's voice is live, not stored.
/// </summary>
internal sealed class VoiceRooms
{
    /// <summary>Chunks a room keeps for listeners that fall behind.</summary>
    public const int Kept = 64;

    /// <summary>Chunks one answer carries at most.</summary>
    public const int PerAnswer = 16;

    /// <summary>The largest chunk an anchor may send: a second of speech with room to spare.</summary>
    public const int MaxChunkBytes = 16 * 1024;

    readonly object _gate = new();
    readonly Dictionary<string, Room> _rooms = new(StringComparer.Ordinal);

    sealed class Room
    {
        public long Next = 1;
        public readonly Queue<(long Seq, uint Role, byte[] Data)> Chunks = new();
    }

    /// <summary>The room name of a force's national room, as the realm gives it to the force's roles.</summary>
    public static string NameOf(uint force) => $"force-{force}";

    /// <summary>The force whose room <paramref name="name"/> names, or null.</summary>
    public static uint? ForceOf(string name) =>
        name.StartsWith("force-", StringComparison.Ordinal) && uint.TryParse(name.AsSpan(6), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var force)
            ? force : null;

    /// <summary>Adds an anchor's chunk; its number.</summary>
    public long Add(string room, uint role, byte[] data)
    {
        lock (_gate)
        {
            if (!_rooms.TryGetValue(room, out var r))
                _rooms[room] = r = new Room();
            var seq = r.Next++;
            r.Chunks.Enqueue((seq, role, data));
            while (r.Chunks.Count > Kept) r.Chunks.Dequeue();
            return seq;
        }
    }

    /// <summary>The chunks numbered after <paramref name="after"/>, oldest first, and the newest number the room has given.</summary>
    public (List<(long Seq, uint Role, byte[] Data)> Chunks, long Last) After(string room, long after)
    {
        lock (_gate)
        {
            if (!_rooms.TryGetValue(room, out var r))
                return ([], 0);
            return ([.. r.Chunks.Where(c => c.Seq > after).Take(PerAnswer)], r.Next - 1);
        }
    }
}
