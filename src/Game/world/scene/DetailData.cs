using System.Numerics;

namespace Game.World;

/// <summary>One generated detail: its foot (y 0 until it is set on the ground) and its width and height.</summary>
public readonly record struct DetailData(Vector3 pos, Vector2 size);
