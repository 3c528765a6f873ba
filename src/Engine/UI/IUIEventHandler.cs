using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Touch and keyboard notices a component can take on the object the event system picked; every method is optional.
/// Drag deltas are in screen pixels.
/// </summary>
public interface IUIEventHandler
{
    /// <summary>The pointer entered (true) or left (false) the object.</summary>
    void OnHover(bool isOver) { }
    /// <summary>The pointer went down (true) or up (false) on the object.</summary>
    void OnPress(bool isPressed) { }
    /// <summary>Pressed and released on the object without dragging.</summary>
    void OnClick() { }
    /// <summary>The object became (true) or stopped being (false) the selected one.</summary>
    void OnSelect(bool selected) { }
    /// <summary>A drag of the object began.</summary>
    void OnDragStart() { }
    /// <summary>The pointer moved while dragging the object.</summary>
    void OnDrag(Vector2 delta) { }
    /// <summary>The drag ended.</summary>
    void OnDragEnd() { }
    /// <summary>Another object was dragged onto this one and released.</summary>
    void OnDrop(GameObject dragged) { }
    /// <summary>The wheel turned over the object.</summary>
    void OnScroll(float delta) { }
    /// <summary>A key was pressed while the object was selected.</summary>
    void OnKey(UIKey key) { }
    /// <summary>Characters were typed while the object was selected.</summary>
    void OnInput(string text) { }
}
