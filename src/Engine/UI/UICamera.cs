using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The UI's event system: each frame it finds the collider under the pointer (highest panel depth, then widget
/// depth), and sends hover, press, release, click, selection, drag, drop, wheel and key notices to that object's
/// components. Every click is also announced through <see cref="onClick"/>.
/// </summary>
public class UICamera : MonoBehaviour
{
    /// <summary>Pixels the pointer must travel while pressed before a drag begins.</summary>
    public static float dragThreshold = 8f;

    /// <summary>Where input comes from; the engine's input unless a test replaces it.</summary>
    public static Func<UIInputState>? inputSource = FromEngineInput;

    /// <summary>Heard on every click anywhere in the UI, with the clicked object.</summary>
    public static Action<GameObject>? onClick;

    /// <summary>The object under the pointer.</summary>
    public static GameObject? hoveredObject { get; private set; }
    /// <summary>The object pressed and not yet released.</summary>
    public static GameObject? pressedObject { get; private set; }
    /// <summary>The object that takes keyboard input.</summary>
    public static GameObject? selectedObject { get; private set; }
    /// <summary>Whether a drag is in progress.</summary>
    public static bool isDragging { get; private set; }
    /// <summary>The pointer position in screen pixels.</summary>
    public static Vector2 lastTouchPosition { get; private set; }
    /// <summary>The pointer movement of the current frame in screen pixels.</summary>
    public static Vector2 currentDelta { get; private set; }
    /// <summary>Whether shift was held in the frame being processed (keyboard selection).</summary>
    public static bool shiftHeld { get; private set; }
    /// <summary>The object a notice is being delivered to (for handlers that need to know).</summary>
    public static GameObject? currentTarget { get; private set; }

    static bool _held;
    static Vector2 _pressPosition;
    static bool _firstFrame = true;

    static int _processedFrame = -1;

    // With several event-system components in the loaded scenes the input still runs once a frame.
    protected override void Update()
    {
        if (inputSource == null || _processedFrame == Time.frameCount) return;
        _processedFrame = Time.frameCount;
        Process(inputSource());
    }

    /// <summary>Forgets every touch and selection (between tests and scene loads).</summary>
    public static void ResetState()
    {
        UIPressLook.End();
        hoveredObject = pressedObject = selectedObject = currentTarget = null;
        isDragging = _held = false;
        _firstFrame = true;
        _processedFrame = -1;
        currentDelta = Vector2.Zero;
    }

    /// <summary>Makes an object the selected one, notifying the old and the new selection.</summary>
    public static void Select(GameObject? go)
    {
        if (selectedObject == go) return;
        var old = selectedObject;
        selectedObject = go;
        if (old != null) Notify(old, h => h.OnSelect(false));
        if (go != null) Notify(go, h => h.OnSelect(true));
    }

    /// <summary>Runs one frame of input through the event system.</summary>
    public static void Process(UIInputState input)
    {
        var pos = input.pointer;
        shiftHeld = input.shift;
        currentDelta = _firstFrame ? Vector2.Zero : pos - lastTouchPosition;
        _firstFrame = false;
        lastTouchPosition = pos;
        var hit = Raycast(pos);

        if (!_held)
        {
            SetHover(hit);
            if (input.buttonHeld)
            {
                _held = true;
                _pressPosition = pos;
                isDragging = false;
                pressedObject = hit;
                if (hit != null)
                {
                    UIPressLook.Begin(hit);
                    Notify(hit, h => h.OnPress(true));
                }
                Select(hit);
            }
        }
        else if (input.buttonHeld)
        {
            if (pressedObject != null)
            {
                if (!isDragging && Vector2.Distance(pos, _pressPosition) > dragThreshold)
                {
                    isDragging = true;
                    UIPressLook.End();
                    Notify(pressedObject, h => h.OnDragStart());
                }
                if (isDragging && currentDelta != Vector2.Zero)
                {
                    var d = currentDelta;
                    Notify(pressedObject, h => h.OnDrag(d));
                }
            }
        }
        else
        {
            _held = false;
            var pressed = pressedObject;
            pressedObject = null;
            UIPressLook.End();
            if (pressed != null)
            {
                Notify(pressed, h => h.OnPress(false));
                if (isDragging)
                {
                    Notify(pressed, h => h.OnDragEnd());
                    if (hit != null && hit != pressed) Notify(hit, h => h.OnDrop(pressed));
                }
                else if (hit == pressed)
                {
                    Notify(pressed, h => h.OnClick());
                    onClick?.Invoke(pressed);
                }
            }
            isDragging = false;
            SetHover(Raycast(pos));
        }

        if (input.wheel != 0 && hoveredObject != null)
        {
            var w = input.wheel;
            Notify(hoveredObject, h => h.OnScroll(w));
        }
        if (selectedObject != null)
        {
            foreach (var key in input.keysPressed)
            {
                var k = key;
                Notify(selectedObject, h => h.OnKey(k));
                if (selectedObject == null) break;
            }
            if (selectedObject != null && input.typed.Length > 0)
            {
                var t = input.typed;
                Notify(selectedObject, h => h.OnInput(t));
            }
        }
    }

    static readonly (KeyCode code, UIKey key)[] KeyMap =
    [
        (KeyCode.Backspace, UIKey.Backspace), (KeyCode.Delete, UIKey.Delete), (KeyCode.LeftArrow, UIKey.Left),
        (KeyCode.RightArrow, UIKey.Right), (KeyCode.UpArrow, UIKey.Up), (KeyCode.DownArrow, UIKey.Down),
        (KeyCode.Home, UIKey.Home), (KeyCode.End, UIKey.End), (KeyCode.Return, UIKey.Enter), (KeyCode.KeypadEnter, UIKey.Enter),
        (KeyCode.Escape, UIKey.Escape), (KeyCode.Tab, UIKey.Tab),
    ];

    /// <summary>The frame's input read from the engine (its mouse origin is the bottom left; the UI's is the top left).</summary>
    public static UIInputState FromEngineInput()
    {
        // Made only in a frame that took a key: most frames take none.
        List<UIKey>? keys = null;
        foreach (var (code, key) in KeyMap)
            if (Input.GetKeyDown(code)) (keys ??= []).Add(key);
        if (HeldThisFrame(KeyCode.LeftControl) || HeldThisFrame(KeyCode.RightControl))
        {
            if (Input.GetKeyDown(KeyCode.A)) (keys ??= []).Add(UIKey.SelectAll);
            if (Input.GetKeyDown(KeyCode.C)) (keys ??= []).Add(UIKey.Copy);
            if (Input.GetKeyDown(KeyCode.V)) (keys ??= []).Add(UIKey.Paste);
            if (Input.GetKeyDown(KeyCode.X)) (keys ??= []).Add(UIKey.Cut);
        }
        var m = Input.mousePosition;
        var typed = Input.inputString;
        return new UIInputState(new Vector2(m.X, Screen.height - m.Y), Input.GetMouseButton(0), Input.mouseScrollDelta.Y,
            typed, keys, HeldThisFrame(KeyCode.LeftShift) || HeldThisFrame(KeyCode.RightShift));
    }

    // A modifier let go in the frame that also took the key it was held for (a slow frame reads both at once) was
    // still down when that key went down.
    static bool HeldThisFrame(KeyCode modifier) => Input.GetKey(modifier) || Input.GetKeyUp(modifier);

    static void SetHover(GameObject? hit)
    {
        if (hoveredObject == hit) return;
        var old = hoveredObject;
        hoveredObject = hit;
        if (old != null) Notify(old, h => h.OnHover(false));
        if (hit != null) Notify(hit, h => h.OnHover(true));
    }

    /// <summary>Delivers a notice to every active handler on the object.</summary>
    public static void Notify(GameObject go, Action<IUIEventHandler> send)
    {
        if (!go || !go.activeInHierarchy) return;
        var previous = currentTarget;
        currentTarget = go;
        try
        {
            foreach (var h in go.GetComponents<IUIEventHandler>())
                if (h is not Behaviour b || b.isActiveAndEnabled) send(h);
        }
        finally
        {
            currentTarget = previous;
        }
    }

    /// <summary>The topmost touchable object under a screen point (pixels, y down), or null.</summary>
    public static GameObject? Raycast(Vector2 screen)
    {
        UICollider.Prune();
        UICollider? best = null;
        int bestPanel = int.MinValue, bestDepth = int.MinValue;
        // The point on a root's plane is the same for all its colliders: worked out again only when the root changes.
        UIRoot? pointRoot = null;
        var world = FallbackWorld(screen);
        foreach (var c in UICollider.enabledList)
        {
            if (!c.isActiveAndEnabled) continue;
            var root = c.root;
            if (!ReferenceEquals(root, pointRoot))
            {
                pointRoot = root;
                world = root != null ? root.ScreenToWorld(screen) : FallbackWorld(screen);
            }
            if (!c.Contains(world)) continue;
            var panel = c.panel;
            if (panel != null && panel.hasClipping && !panel.IsVisible(world)) continue;
            var pd = panel != null ? panel.depth : 0;
            var wd = c.widgetDepth;
            if (best == null || pd > bestPanel || (pd == bestPanel && (wd > bestDepth || (wd == bestDepth && c.order > best.order))))
            {
                best = c;
                bestPanel = pd;
                bestDepth = wd;
            }
        }
        return best != null ? best.gameObject : null;
    }

    static Vector3 FallbackWorld(Vector2 screen)
    {
        var s = UIRoot.screenSize();
        var k = s.Y / 1080f;
        return new Vector3((screen.X - s.X / 2) / k, (s.Y / 2 - screen.Y) / k, 0);
    }
}
