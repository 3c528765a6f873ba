using System.Numerics;

namespace Game.World;

/// <summary>The fixed view a lock area holds the world camera to.</summary>
public sealed record LockCameraAreaConfig(Vector3 pos, Vector3 eular, float fov, float near, float far);
