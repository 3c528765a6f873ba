namespace Engine.UI;

/// <summary>A custom drawing state for a texture widget (a shader and its parameters), set around its batch.</summary>
public interface IUIMaterial
{
    /// <summary>Called before the batch's quads are drawn.</summary>
    void Begin();

    /// <summary>Called after them, to restore the default state.</summary>
    void End();
}
