namespace ContentGen.World;

/// <summary>A road between two waypoints: its drawn curve from start to end and the travel length measured along it.</summary>
public sealed record WorldRoad(int Id, int Start, int End, IReadOnlyList<(double X, double Z)> Nodes, int Length, bool CanHaveMonster, int SoundType);
