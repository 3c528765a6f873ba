namespace ContentGen.World;

/// <summary>A city of the sample world: its force, its waypoint and the cities one road (or a junction) away.</summary>
public sealed record WorldCity(int Id, string Name, int Force, int Waypoint, int Level, IReadOnlyList<int> Neighbours);
