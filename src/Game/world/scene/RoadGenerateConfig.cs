namespace Game.World;

/// <summary>The shape of a generated road: cross-sections every <see cref="segmentLength"/>, the width, its inner
/// steps, the soft border, the wedges of each round end and the lift above the ground.</summary>
public sealed class RoadGenerateConfig
{
    public float segmentLength;
    public float roadWidth;
    public int numWidthSegment = 1;
    public float softEdgeWidth = 1;
    public int numHeadSegment = 4;
    public float yoffset = 0.1f;
}
