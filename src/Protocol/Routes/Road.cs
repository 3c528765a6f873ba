namespace Protocol.Routes;

/// <summary>A road of the world map: its id, the waypoints at its start and end, and its length in march units.</summary>
public readonly record struct Road(int Id, int Start, int End, int Length)
{
    /// <summary>Whether <paramref name="waypoint"/> is one of the road's two ends.</summary>
    public bool Touches(int waypoint) => Start == waypoint || End == waypoint;

    /// <summary>The end a traveller leaves by when entering at <paramref name="entry"/>.</summary>
    public int Other(int entry) => entry == Start ? End : Start;

    /// <summary>Walked from its end towards its start when entered at <paramref name="entry"/>.</summary>
    public bool IsBackward(int entry) => entry != Start;

    /// <summary>
    /// Turns a native percent (0 at <see cref="Start"/>, 1 at <see cref="End"/>) into the travel-relative one of a
    /// traveller entering at <paramref name="entry"/> (0 where it enters), and back: the same mirror both ways.
    /// </summary>
    public float Relative(int entry, float percent) => IsBackward(entry) ? 1 - percent : percent;
}
