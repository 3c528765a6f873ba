using System.Numerics;

namespace Engine;

/// <summary>
/// Keys, mouse and touches as of the current frame, fed by the host's InputSnapshot. Screen positions have their
/// origin at the bottom left. The left mouse button is touch 0; a wheel turn without a held button shows as a
/// two-finger pinch around the mouse (turning away from the user spreads the fingers), and a sideways wheel
/// (trackpad) turn as a two-finger swipe.
/// </summary>
public static class Input
{
    /// <summary>Half the spread of the two fingers of a wheel pinch, before the turn.</summary>
    public const float PinchBaseHalfSpread = 100f;
    /// <summary>How many pixels one wheel notch changes the spread of the pinch fingers.</summary>
    public const float PinchPixelsPerNotch = 20f;
    /// <summary>How many pixels one sideways wheel notch moves both fingers of a two-finger swipe.</summary>
    public const float SwipePixelsPerNotch = 20f;

    private static State S => Hosting.EngineLoop.Context.Input;

    /// <summary>The mouse position in pixels (origin bottom left, z = 0).</summary>
    public static Vector3 mousePosition => new(S.mouse.X, S.mouse.Y, 0f);

    /// <summary>Wheel movement this frame.</summary>
    public static Vector2 mouseScrollDelta => S.mouseScrollDelta;

    /// <summary>Characters typed this frame ('\b' backspace, '\n' return).</summary>
    public static string inputString => S.inputString;

    /// <summary>Whether a mouse is present.</summary>
    public static bool mousePresent => S.mousePresent;

    /// <summary>Whether touches are reported (always, from the mouse).</summary>
    public static bool touchSupported => true;

    /// <summary>Whether several touches can be reported at once (the wheel pinch).</summary>
    public static bool multiTouchEnabled
    {
        get => S.multiTouchEnabled;
        set => S.multiTouchEnabled = value;
    }

    /// <summary>The number of touches this frame.</summary>
    public static int touchCount => S.touchCountValue;

    /// <summary>Whether any key or mouse button is held.</summary>
    public static bool anyKey => S.Held.Count > 0 || S.Pressed.Count > 0 || S.Buttons.Any(b => b);

    /// <summary>Whether any key or mouse button went down this frame.</summary>
    public static bool anyKeyDown
    {
        get
        {
            if (S.Pressed.Count > 0) return true;
            foreach (KeyCode k in S.Held) if (!S.PreviousHeld.Contains(k)) return true;
            for (int i = 0; i < 3; i++) if (S.Buttons[i] && !S.PreviousButtons[i]) return true;
            return false;
        }
    }

    /// <summary>The touches of this frame.</summary>
    public static Touch[] touches => S.Touches.Take(S.touchCountValue).ToArray();

    /// <summary>A touch of this frame by index.</summary>
    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)S.touchCountValue) throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {S.touchCountValue} touches this frame.");
        return S.Touches[index];
    }

    /// <summary>Whether the key is held this frame.</summary>
    public static bool GetKey(KeyCode key) => MouseKey(key) is int b ? S.Buttons[b] : S.Held.Contains(key) || S.Pressed.Contains(key);

    /// <summary>Whether the key went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) =>
        MouseKey(key) is int b ? GetMouseButtonDown(b) : S.Pressed.Contains(key) || (S.Held.Contains(key) && !S.PreviousHeld.Contains(key));

    /// <summary>Whether the key came up this frame.</summary>
    public static bool GetKeyUp(KeyCode key) =>
        MouseKey(key) is int b ? GetMouseButtonUp(b) : S.Released.Contains(key) || (!S.Held.Contains(key) && S.PreviousHeld.Contains(key));

    /// <summary>Whether a mouse button (0 left, 1 right, 2 middle) is held.</summary>
    public static bool GetMouseButton(int button) => (uint)button < 3 && S.Buttons[button];

    /// <summary>Whether a mouse button went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && S.Buttons[button] && !S.PreviousButtons[button];

    /// <summary>Whether a mouse button came up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && !S.Buttons[button] && S.PreviousButtons[button];

    /// <summary>A virtual axis: "Horizontal"/"Vertical" (arrows and WASD, -1..1), "Mouse X"/"Mouse Y" (pixels moved), "Mouse ScrollWheel".</summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => Axis(KeyCode.RightArrow, KeyCode.D) - Axis(KeyCode.LeftArrow, KeyCode.A),
        "Vertical" => Axis(KeyCode.UpArrow, KeyCode.W) - Axis(KeyCode.DownArrow, KeyCode.S),
        "Mouse X" => S.mouse.X - S.previousMouse.X,
        "Mouse Y" => S.mouse.Y - S.previousMouse.Y,
        "Mouse ScrollWheel" => S.mouseScrollDelta.Y,
        _ => throw new ArgumentException($"Input axis \"{axisName}\" is not set up.", nameof(axisName)),
    };

    private static float Axis(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    private static int? MouseKey(KeyCode key) => key is >= KeyCode.Mouse0 and <= KeyCode.Mouse2 ? key - KeyCode.Mouse0 : null;

    /// <summary>One host's input: what the facade reads, fed by that host's frames.</summary>
    internal sealed class State
    {
        internal readonly HashSet<KeyCode> Held = new();
        internal readonly HashSet<KeyCode> PreviousHeld = new();
        internal readonly HashSet<KeyCode> Pressed = new();
        internal readonly HashSet<KeyCode> Released = new();
        internal readonly bool[] Buttons = new bool[3];
        internal readonly bool[] PreviousButtons = new bool[3];
        // The buttons as the mouse gave them, before the immediate-mode GUI took its presses out of what the rest sees.
        internal readonly bool[] RawButtons = new bool[3];
        internal readonly bool[] RawPreviousButtons = new bool[3];
        // Whether the left button's press landed on a GUI control: until its release the press is the GUI's alone.
        internal bool guiHoldsPress;
        /// <summary>Whether a point (pixels, origin bottom left) lies on a control the immediate-mode GUI drew last.</summary>
        internal Func<Vector2, bool>? guiTakes;
        internal readonly Touch[] Touches = new Touch[2];
        internal int touchCountValue;
        internal Vector2 mouse;
        internal Vector2 previousMouse;
        internal Vector2 pressPosition;
        internal Vector2 mouseScrollDelta;
        internal string inputString = "";
        internal bool mousePresent = true;
        internal bool multiTouchEnabled = true;

        internal void Apply(InputSnapshot? snapshot, float deltaTime)
        {
            PreviousHeld.Clear();
            PreviousHeld.UnionWith(Held);
            Array.Copy(RawButtons, RawPreviousButtons, 3);
            previousMouse = mouse;
            Held.Clear();
            Pressed.Clear();
            Released.Clear();
            if (snapshot is null)
            {
                Array.Clear(RawButtons);
                Array.Clear(Buttons);
                Array.Copy(RawPreviousButtons, PreviousButtons, 3);
                if (guiHoldsPress) PreviousButtons[0] = false;
                guiHoldsPress = false;
                mouseScrollDelta = Vector2.Zero;
                inputString = "";
                touchCountValue = 0;
                return;
            }
            Held.UnionWith(snapshot.HeldKeys);
            Pressed.UnionWith(snapshot.PressedKeys);
            Released.UnionWith(snapshot.ReleasedKeys);
            ApplyMouseButtons(snapshot);
            TakeGuiPress();
            mouseScrollDelta = snapshot.ScrollDelta;
            inputString = snapshot.TypedText ?? "";
            mousePresent = snapshot.MousePresent;
            BuildTouches(deltaTime);
        }

        // A press that lands on a control of the immediate-mode GUI is the GUI's: the pages, the cameras and the
        // gestures see the left button up from that press to its release.
        private void TakeGuiPress()
        {
            if (RawButtons[0] && !RawPreviousButtons[0] && guiTakes?.Invoke(mouse) == true) guiHoldsPress = true;
            Array.Copy(RawButtons, Buttons, 3);
            Array.Copy(RawPreviousButtons, PreviousButtons, 3);
            if (!guiHoldsPress) return;
            Buttons[0] = PreviousButtons[0] = false;
            if (!RawButtons[0]) guiHoldsPress = false;
        }

        // Shows at most one change of each button per frame from the queued events, so a press and release that both fell
        // between two frames are seen as a press on this frame and a release on the next. While changes wait in the queue
        // the buttons and the mouse stay where the last shown change left them; once it is empty the held state holds.
        private void ApplyMouseButtons(InputSnapshot snapshot)
        {
            Span<bool> changed = stackalloc bool[3];
            Vector2? at = null;
            var queue = snapshot.MouseButtonEvents;
            while (queue.TryPeek(out MouseButtonEvent e))
            {
                if ((uint)e.Button >= 3 || (!changed[e.Button] && e.Down == RawPreviousButtons[e.Button]))
                {
                    queue.Dequeue();
                    continue;
                }
                // A change elsewhere waits for its own frame, so that each change is seen where the mouse was.
                if (changed[e.Button] || (at is { } taken && taken != e.Position)) break;
                queue.Dequeue();
                RawButtons[e.Button] = e.Down;
                changed[e.Button] = true;
                at = e.Position;
            }
            bool waiting = queue.Count > 0;
            for (int b = 0; b < 3; b++)
                if (!changed[b]) RawButtons[b] = waiting ? RawPreviousButtons[b] : snapshot.MouseButtons[b];
            mouse = at ?? (waiting ? previousMouse : snapshot.MousePosition);
        }

        private void BuildTouches(float deltaTime)
        {
            touchCountValue = 0;
            bool down = Buttons[0], wasDown = PreviousButtons[0];
            if (down || wasDown)
            {
                if (down && !wasDown) pressPosition = mouse;
                TouchPhase phase = down && !wasDown ? TouchPhase.Began
                    : !down ? TouchPhase.Ended
                    : mouse != previousMouse ? TouchPhase.Moved : TouchPhase.Stationary;
                Touches[0] = new Touch
                {
                    fingerId = 0,
                    position = mouse,
                    rawPosition = pressPosition,
                    deltaPosition = phase == TouchPhase.Began ? Vector2.Zero : mouse - previousMouse,
                    deltaTime = deltaTime,
                    tapCount = 1,
                    phase = phase,
                };
                touchCountValue = 1;
                return;
            }
            if (mouseScrollDelta != Vector2.Zero && multiTouchEnabled)
            {
                float change = mouseScrollDelta.Y * PinchPixelsPerNotch / 2f;
                float half = MathF.Max(1f, PinchBaseHalfSpread + change);
                float moved = half - PinchBaseHalfSpread;
                var pan = new Vector2(mouseScrollDelta.X * SwipePixelsPerNotch, 0f);
                for (int i = 0; i < 2; i++)
                {
                    float side = i == 0 ? -1f : 1f;
                    Touches[i] = new Touch
                    {
                        fingerId = i,
                        position = mouse + pan + new Vector2(side * half, 0f),
                        rawPosition = mouse + new Vector2(side * PinchBaseHalfSpread, 0f),
                        deltaPosition = pan + new Vector2(side * moved, 0f),
                        deltaTime = deltaTime,
                        tapCount = 1,
                        phase = TouchPhase.Moved,
                    };
                }
                touchCountValue = 2;
            }
        }
    }
}
