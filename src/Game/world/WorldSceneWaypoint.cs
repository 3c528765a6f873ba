using System.Numerics;

namespace Game.World;

/// <summary>A waypoint of the world's scene content: its id, its world position and the city standing on it (0 for none).</summary>
public sealed record WorldSceneWaypoint(int Id, Vector3 Position, int City);
