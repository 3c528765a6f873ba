using System.Numerics;

namespace Engine.UI;

/// <summary>A corner of a widget quad: position, texture coordinate (v down from the top of the texture) and colour.</summary>
public struct UIVertex(Vector3 position, Vector2 uv, Color color)
{
    /// <summary>The position (a widget's local space while filled, screen pixels once drawn).</summary>
    public Vector3 position = position;
    /// <summary>The texture coordinate.</summary>
    public Vector2 uv = uv;
    /// <summary>The vertex colour (tint times alpha).</summary>
    public Color color = color;
}
