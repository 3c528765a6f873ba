using System.Numerics;

namespace Game.World;

/// <summary>The settings the ground detail layers share; the scene may replace the defaults.</summary>
public sealed class DetailGenerateSettingData
{
    public float DetailDensity = 1;
    public float DetailVisualDistance = 5000;
    public int NumDetailPerUnit = 1;
    public Vector2 GenerateTreeAreaMin = Vector2.Zero;
    public Vector2 GenerateTreeAreaSize = new(5000, 5000);
    public float GenerateRadius = 25;
}
