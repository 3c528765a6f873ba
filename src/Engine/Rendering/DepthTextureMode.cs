namespace Engine;

/// <summary>Whether a camera also keeps the depth of what it draws in a texture that effects can sample.</summary>
public enum DepthTextureMode
{
    None,
    Depth,
}
