namespace Engine.UI;

/// <summary>The clipping in force while a panel's quads are added: the rectangle in screen pixels and its fade band.</summary>
public readonly record struct UIClipState(UIClipping mode, UIRect outer, UIRect inner)
{
    /// <summary>No clipping at all.</summary>
    public static readonly UIClipState None = new(UIClipping.None, default, default);

    /// <summary>Whether quads outside the rectangle are dropped and the rest cut by a scissor.</summary>
    public bool clips => mode is UIClipping.HardClip or UIClipping.SoftClip;
}
