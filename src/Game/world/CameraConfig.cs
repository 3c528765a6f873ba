using System.Numerics;

namespace Game.World;

/// <summary>One level of the world camera: its height, view angles, lens and the bounds it may move in.</summary>
public sealed class CameraConfig
{
    public float xMoveFactor = 1;
    public float zMoveFactor = 1;
    public float xMin;
    public float xMax = 3000;
    public float zMin;
    public float zMax = 3000;
    public float y;
    public Vector3 eular;
    public float fov = 6;
    public float near = 1;
    public float farLow = 1500;
    public float farHigh = 1500;
}
