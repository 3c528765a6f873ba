using System.Numerics;

namespace Engine;

/// <summary>
/// Turns the touches of each frame into gesture events: touch start and up of one finger, swipe (a finger dragged
/// past <see cref="dragThreshold"/>, or two fingers moving together) and pinch (the change of the distance between
/// two fingers). The mouse is one finger and the wheel a two-finger pinch or pan (see <see cref="Input"/>), so
/// the same listeners serve mouse and touch. Events are raised in its Update.
/// </summary>
public sealed class GestureService : MonoBehaviour
{
    private bool _pressed;
    private bool _swiping;

    /// <summary>Pixels a single finger travels from where it went down before its moves count as a swipe.</summary>
    [field: SerializeField]
    public float dragThreshold { get; set; } = 8f;

    /// <summary>A finger went down at a screen position.</summary>
    public event Action<Vector2>? touchStart;

    /// <summary>The finger came up at a position; the flag tells whether it had swiped.</summary>
    public event Action<Vector2, bool>? touchUp;

    /// <summary>A swipe moved by a screen delta this frame, at a position.</summary>
    public event Action<Vector2, Vector2>? swipe;

    /// <summary>Two fingers' distance changed by pixels this frame (positive spreads apart, zooming in), around a centre.</summary>
    public event Action<float, Vector2>? pinch;

    /// <summary>Whether a finger is down.</summary>
    public bool isTouching => _pressed;

    protected override void Update()
    {
        int count = Input.touchCount;
        if (count == 1) OneFinger(Input.GetTouch(0));
        else if (count >= 2) TwoFingers(Input.GetTouch(0), Input.GetTouch(1));
        else if (_pressed) Release(new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
    }

    private void OneFinger(Touch t)
    {
        switch (t.phase)
        {
            case TouchPhase.Began:
                _pressed = true;
                _swiping = false;
                touchStart?.Invoke(t.position);
                break;
            case TouchPhase.Moved:
                if (!_pressed) break;
                if (!_swiping && Vector2.Distance(t.position, t.rawPosition) > dragThreshold)
                {
                    _swiping = true;
                    // The first swipe carries the whole travel since the press, so nothing of the drag is lost.
                    swipe?.Invoke(t.position, t.position - t.rawPosition);
                }
                else if (_swiping)
                {
                    swipe?.Invoke(t.position, t.deltaPosition);
                }
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (_pressed) Release(t.position);
                break;
        }
    }

    private void TwoFingers(Touch a, Touch b)
    {
        if (_pressed) Release(a.position);
        var previousA = a.position - a.deltaPosition;
        var previousB = b.position - b.deltaPosition;
        float change = Vector2.Distance(a.position, b.position) - Vector2.Distance(previousA, previousB);
        var centre = (a.position + b.position) * 0.5f;
        if (change != 0f) pinch?.Invoke(change, centre);
        var pan = (a.deltaPosition + b.deltaPosition) * 0.5f;
        // A pinch moves the fingers apart in opposite directions; only their common movement is a pan.
        if (pan.LengthSquared() > 1e-6f) swipe?.Invoke(centre, pan);
    }

    private void Release(Vector2 at)
    {
        bool swiped = _swiping;
        _pressed = false;
        _swiping = false;
        touchUp?.Invoke(at, swiped);
    }
}
