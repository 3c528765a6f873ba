using System.Numerics;

namespace Game.World;

/// <summary>A city of the world's scene content: its id, design name, first force, waypoint and position.</summary>
public sealed record WorldSceneCity(int Id, string Name, int Force, int Waypoint, Vector3 Position);
