namespace Engine;

/// <summary>One recorded native call: its kind and its arguments (integers, floats, or offsets into the recording's stores).</summary>
internal struct FrameOpRecord
{
    public FrameOp kind;
    public int a, b, c, d, e, f;
    public float x, y, z;
}
