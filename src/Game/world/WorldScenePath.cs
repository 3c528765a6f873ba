using System.Numerics;

namespace Game.World;

/// <summary>A road of the world's scene content: its id, its two waypoints, its length and the curve nodes from start to end.</summary>
public sealed record WorldScenePath(int Id, int Start, int End, int Length, IReadOnlyList<Vector3> Nodes);
