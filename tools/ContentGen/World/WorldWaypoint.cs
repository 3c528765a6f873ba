namespace ContentGen.World;

/// <summary>A node of the road graph on the map plane; a city stands on one, junctions stand alone.</summary>
public sealed record WorldWaypoint(int Id, double X, double Z, int City);
