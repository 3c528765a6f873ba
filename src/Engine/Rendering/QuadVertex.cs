using System.Numerics;

namespace Engine;

/// <summary>One corner of a batched quad: world position, texture coordinate and colour bytes.</summary>
internal struct QuadVertex
{
    public Vector3 position;
    public Vector2 uv;
    public byte r, g, b, a;

    public QuadVertex(Vector3 position, Vector2 uv, Color color)
    {
        this.position = position;
        this.uv = uv;
        r = ToByte(color.r);
        g = ToByte(color.g);
        b = ToByte(color.b);
        a = ToByte(color.a);
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
