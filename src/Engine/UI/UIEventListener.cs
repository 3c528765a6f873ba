using System.Numerics;

namespace Engine.UI;

/// <summary>Delegates for the touch notices of one object, so that page code can listen without a component of its own.</summary>
public class UIEventListener : MonoBehaviour, IUIEventHandler
{
    /// <summary>A notice without data.</summary>
    public delegate void VoidDelegate(GameObject go);
    /// <summary>A notice with a state.</summary>
    public delegate void BoolDelegate(GameObject go, bool state);
    /// <summary>A notice with a movement.</summary>
    public delegate void VectorDelegate(GameObject go, Vector2 delta);
    /// <summary>A notice naming another object.</summary>
    public delegate void ObjectDelegate(GameObject go, GameObject other);
    /// <summary>A notice with an amount.</summary>
    public delegate void FloatDelegate(GameObject go, float delta);
    /// <summary>A notice with a key.</summary>
    public delegate void KeyDelegate(GameObject go, UIKey key);

    /// <summary>Raised on a click.</summary>
    public VoidDelegate? onClick;
    /// <summary>Raised on press (true) and release (false).</summary>
    public BoolDelegate? onPress;
    /// <summary>Raised when the pointer enters (true) or leaves (false).</summary>
    public BoolDelegate? onHover;
    /// <summary>Raised when the object is selected (true) or loses the selection (false).</summary>
    public BoolDelegate? onSelect;
    /// <summary>Raised when a drag begins.</summary>
    public VoidDelegate? onDragStart;
    /// <summary>Raised while dragging, with the movement in screen pixels.</summary>
    public VectorDelegate? onDrag;
    /// <summary>Raised when a drag ends.</summary>
    public VoidDelegate? onDragEnd;
    /// <summary>Raised when another object is dropped here.</summary>
    public ObjectDelegate? onDrop;
    /// <summary>Raised when the wheel turns over the object.</summary>
    public FloatDelegate? onScroll;
    /// <summary>Raised when a key is pressed while selected.</summary>
    public KeyDelegate? onKey;
    /// <summary>Any data the page wants to keep with the object.</summary>
    public object? parameter;

    /// <summary>The listener of an object, added when it has none.</summary>
    public static UIEventListener Get(GameObject go) => go.GetComponent<UIEventListener>() ?? go.AddComponent<UIEventListener>();

    void IUIEventHandler.OnClick() => onClick?.Invoke(gameObject);
    void IUIEventHandler.OnPress(bool isPressed) => onPress?.Invoke(gameObject, isPressed);
    void IUIEventHandler.OnHover(bool isOver) => onHover?.Invoke(gameObject, isOver);
    void IUIEventHandler.OnSelect(bool selected) => onSelect?.Invoke(gameObject, selected);
    void IUIEventHandler.OnDragStart() => onDragStart?.Invoke(gameObject);
    void IUIEventHandler.OnDrag(Vector2 delta) => onDrag?.Invoke(gameObject, delta);
    void IUIEventHandler.OnDragEnd() => onDragEnd?.Invoke(gameObject);
    void IUIEventHandler.OnDrop(GameObject dragged) => onDrop?.Invoke(gameObject, dragged);
    void IUIEventHandler.OnScroll(float delta) => onScroll?.Invoke(gameObject, delta);
    void IUIEventHandler.OnKey(UIKey key) => onKey?.Invoke(gameObject, key);
}
