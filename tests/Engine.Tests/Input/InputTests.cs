/*
 * Checks how queued and polled host input turns into the static Engine.Input state that game code
 * reads. Each test changes host.Input, calls host.Step() to advance one frame, then reads keys,
 * buttons, touches or text. A change shows only after a step, so the order of set, step and read
 * matters throughout. Mouse and wheel are also read as touches: the left button as one finger, a
 * wheel turn as two.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Reads all three flags in the same frame, so one assertion covers the whole state of a key.
    /// </summary>
    private (bool held, bool down, bool up) Key(KeyCode key) =>
        (Engine.Input.GetKey(key), Engine.Input.GetKeyDown(key), Engine.Input.GetKeyUp(key));

    [Fact]
    public void KeysReportDownHeldAndUpOnTheRightFrames()
    {
        host.Input.Press(KeyCode.Escape);
        host.Step();
        Assert.Equal((true, true, false), Key(KeyCode.Escape));
        // With no new event the key stays held, but its down flag has lasted just the one frame.
        host.Step();
        Assert.Equal((true, false, false), Key(KeyCode.Escape));
        host.Input.Release(KeyCode.Escape);
        host.Step();
        Assert.Equal((false, false, true), Key(KeyCode.Escape));
        host.Step();
        Assert.Equal((false, false, false), Key(KeyCode.Escape));

        // A tap between two frames still shows as down and up in one frame.
        host.Input.Tap(KeyCode.F5);
        host.Step();
        Assert.Equal((true, true, true), Key(KeyCode.F5));
        host.Step();
        Assert.Equal((false, false, false), Key(KeyCode.F5));
    }

    [Fact]
    public void TheLeftButtonIsTouchZeroWithPhases()
    {
        var phases = new List<(TouchPhase, Vector2, Vector2)>();
        void Frame(bool down, Vector2 at)
        {
            host.Input.MouseButtons[0] = down;
            host.Input.MousePosition = at;
            host.Step();
            // Frames without a touch add nothing, so the six frames below leave four entries: the
            // idle first and last ones drop out. The release frame still has a touch, which
            // carries the Ended phase.
            if (Engine.Input.touchCount == 1)
            {
                Touch t = Engine.Input.GetTouch(0);
                phases.Add((t.phase, t.position, t.deltaPosition));
            }
        }
        Frame(false, new Vector2(5, 5));
        Frame(true, new Vector2(10, 10));
        Frame(true, new Vector2(10, 10));
        // The delta is measured from the previous frame: 30 - 10 and 15 - 10 give (20, 5).
        Frame(true, new Vector2(30, 15));
        Frame(false, new Vector2(30, 15));
        Frame(false, new Vector2(30, 15));
        Assert.Equal(
        [
            (TouchPhase.Began, new Vector2(10, 10), Vector2.Zero),
            (TouchPhase.Stationary, new Vector2(10, 10), Vector2.Zero),
            (TouchPhase.Moved, new Vector2(30, 15), new Vector2(20, 5)),
            (TouchPhase.Ended, new Vector2(30, 15), Vector2.Zero),
        ], phases);
        Assert.True(Engine.Input.GetMouseButton(0) == false);
    }

    [Fact]
    public void QueuedButtonChangesShowOneAFrameWhereEachHappenedThenTheHeldStateHolds()
    {
        // This resting position must stay hidden while queued events play, as each event brings
        // its own position. It shows only in the fifth frame, once the queue is empty.
        host.Input.MousePosition = new Vector2(99, 99);
        // A click queues a press and a release, which take a frame each. The two clicks therefore
        // fill four frames, and the stray release between them must not add a fifth.
        host.Input.Click(new Vector2(10, 10));
        // A release of a button that is not down changes nothing and takes no frame.
        host.Input.MouseButtonEvents.Enqueue(new MouseButtonEvent(2, false, new Vector2(70, 70)));
        host.Input.Click(new Vector2(50, 50), button: 1);
        var frames = new List<(bool left, bool right, Vector2 at)>();
        for (int i = 0; i < 5; i++)
        {
            host.Step();
            frames.Add((Engine.Input.GetMouseButton(0), Engine.Input.GetMouseButton(1), new Vector2(Engine.Input.mousePosition.X, Engine.Input.mousePosition.Y)));
        }
        Assert.Equal(
        [
            (true, false, new Vector2(10, 10)),
            (false, false, new Vector2(10, 10)),
            (false, true, new Vector2(50, 50)),
            (false, false, new Vector2(50, 50)),
            (false, false, new Vector2(99, 99)),
        ], frames);
        Assert.Empty(host.Input.MouseButtonEvents);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-2f)]
    public void AWheelTurnIsATwoFingerPinchAroundTheMouse(float notches)
    {
        host.Input.MousePosition = new Vector2(400, 300);
        host.Input.ScrollDelta = new Vector2(0, notches);
        host.Step();
        Assert.Equal(2, Engine.Input.touchCount);
        Touch a = Engine.Input.GetTouch(0), b = Engine.Input.GetTouch(1);
        float now = Vector2.Distance(a.position, b.position);
        // Subtracting each delta gives where the fingers were a frame earlier. The change in their
        // distance is the pinch: positive notches spread the fingers, negative ones bring them
        // together.
        float before = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
        Assert.Equal(notches * Engine.Input.PinchPixelsPerNotch, now - before, 3);
        // The midpoint must stay on the mouse, or a zoom would drift away from the pointer.
        Assert.Equal(new Vector2(400, 300), (a.position + b.position) / 2);
        Assert.Equal(notches, Engine.Input.GetAxis("Mouse ScrollWheel"));

        // The test doesn't clear ScrollDelta itself, so this step shows that a turn is used up by
        // one frame.
        host.Step();
        Assert.Equal(0, Engine.Input.touchCount);
    }

    [Fact]
    public void ASidewaysWheelTurnIsATwoFingerSwipe()
    {
        host.Input.MousePosition = new Vector2(400, 300);
        host.Input.ScrollDelta = new Vector2(-1.5f, 0);
        host.Step();
        Assert.Equal(2, Engine.Input.touchCount);
        Vector2 expected = new(-1.5f * Engine.Input.SwipePixelsPerNotch, 0);
        Assert.Equal(expected, Engine.Input.GetTouch(0).deltaPosition);
        Assert.Equal(expected, Engine.Input.GetTouch(1).deltaPosition);
        Touch a = Engine.Input.GetTouch(0), b = Engine.Input.GetTouch(1);
        // Both fingers move by the same amount, so their distance is unchanged and the turn can't
        // also read as a pinch.
        Assert.Equal(Vector2.Distance(a.position, b.position), Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition), 3);
    }

    [Fact]
    public void TypedTextLastsOneFrame()
    {
        // The backspace is passed through as a character of the text, not applied to the "b"
        // before it.
        host.Input.TypedText = "ab\b";
        host.Step();
        Assert.Equal("ab\b", Engine.Input.inputString);
        host.Step();
        Assert.Equal("", Engine.Input.inputString);
    }
}
