namespace Protocol.Routes;

/// <summary>
/// A route being travelled, in native percents (0 at a road's start waypoint, 1 at its end waypoint): the waypoints
/// in travel order, where the move began on the first road, where it ends on the last one, and where the traveller is.
/// </summary>
public sealed class RunRoute
{
    /// <summary>Marks an end at the route's last waypoint rather than inside its last road.</summary>
    public const float EndsAtWaypoint = -1;

    /// <summary>w[0] … w[n-1]; consecutive waypoints are joined by one road; at least two.</summary>
    public List<int> Waypoints { get; init; } = [];

    /// <summary>Native percent on the road joining w[0] and w[1] where the move began.</summary>
    public float StartPercent { get; set; }

    /// <summary>Native percent on the road joining w[n-2] and w[n-1] where the move ends, or <see cref="EndsAtWaypoint"/>.</summary>
    public float EndPercent { get; set; } = EndsAtWaypoint;

    /// <summary>Index in <see cref="Waypoints"/> of the waypoint the current segment runs to (1 … n-1).</summary>
    public int MoveIndex { get; set; } = 1;

    /// <summary>Native percent of the traveller on the current segment's road.</summary>
    public float CurrentPercent { get; set; }

    public bool EndsInsideRoad => EndPercent >= 0;

    public RunRoute Copy() => new()
    {
        Waypoints = [.. Waypoints], StartPercent = StartPercent, EndPercent = EndPercent, MoveIndex = MoveIndex, CurrentPercent = CurrentPercent,
    };

    /// <summary>Same waypoints and the same start and end points (the traveller's place is not compared).</summary>
    public bool SameWay(RunRoute other, float tolerance = 1e-4f) =>
        Waypoints.SequenceEqual(other.Waypoints)
        && MathF.Abs(StartPercent - other.StartPercent) <= tolerance
        && MathF.Abs(EndPercent - other.EndPercent) <= tolerance;

    public override string ToString() =>
        $"[{string.Join(",", Waypoints)}] from {StartPercent:0.###} to {(EndsInsideRoad ? EndPercent.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) : "the end")}, at {MoveIndex}:{CurrentPercent:0.###}";
}
