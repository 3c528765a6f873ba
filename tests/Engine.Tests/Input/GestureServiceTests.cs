/*
 * Plays scripted mouse and wheel frames through a headless host and compares the events a
 * GestureService raises with an expected list. Each case pairs its frames with the log lines they
 * should give. The test subscribes to the four events, turns each into text, then sets the host's
 * input and steps once per frame. The host belongs to one case, because xunit builds a new test
 * instance for each.
 */
using System.Numerics;
using Engine.Hosting;

namespace Engine.Tests.Input;

public sealed class GestureServiceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // One frame of input: the left button, the mouse position and the wheel.
    public sealed record Frame(bool down, float x, float y, float wheelY = 0f, float wheelX = 0f);

    /// <summary>
    /// A travel of 2,1 still counts as a click and 5 pixels raise nothing, while 20 pixels start a
    /// swipe. One wheel notch is worth 20 pixels, so -2 notches pinch by -40, and a sideways notch
    /// at x 300 reports the moved position 320.
    /// </summary>
    public static TheoryData<string, Frame[], string[]> Cases => new()
    {
        {
            "a click is a start and an up without a swipe",
            [new(false, 10, 10), new(true, 10, 10), new(true, 12, 11), new(false, 12, 11)],
            ["start 10,10", "up 12,11 swiped=False"]
        },
        {
            "a drag past the threshold swipes with the whole travel first, then per frame",
            [new(true, 100, 100), new(true, 105, 100), new(true, 120, 100), new(true, 130, 90), new(false, 130, 90)],
            ["start 100,100", "swipe at 120,100 by 20,0", "swipe at 130,90 by 10,-10", "up 130,90 swiped=True"]
        },
        {
            "a held finger that does not move raises nothing between start and up",
            [new(true, 50, 50), new(true, 50, 50), new(true, 50, 50), new(false, 50, 50)],
            ["start 50,50", "up 50,50 swiped=False"]
        },
        {
            "the wheel forward pinches outwards around the pointer, backwards inwards",
            [new(false, 640, 360, 1f), new(false, 640, 360), new(false, 640, 360, -2f)],
            ["pinch 20 at 640,360", "pinch -40 at 640,360"]
        },
        {
            "a sideways wheel is a two-finger pan",
            [new(false, 300, 200, 0f, 1f)],
            ["swipe at 320,200 by 20,0"]
        },
        {
            "a wheel turn in the frame the button comes up only ends the touch",
            [new(true, 10, 10), new(false, 10, 10, 1f)],
            ["start 10,10", "up 10,10 swiped=False"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void MouseAndWheelInputsBecomeGestureEvents(string why, Frame[] frames, string[] expected)
    {
        var log = new List<string>();
        var service = new GameObject("Gestures").AddComponent<GestureService>();
        service.touchStart += p => log.Add($"start {p.X},{p.Y}");
        service.touchUp += (p, swiped) => log.Add($"up {p.X},{p.Y} swiped={swiped}");
        service.swipe += (p, d) => log.Add($"swipe at {p.X},{p.Y} by {d.X},{d.Y}");
        service.pinch += (d, c) => log.Add($"pinch {d} at {c.X},{c.Y}");
        host.Step();
        foreach (var f in frames)
        {
            host.Input.MouseButtons[0] = f.down;
            host.Input.MousePosition = new Vector2(f.x, f.y);
            // Frame lists wheelY before wheelX, but the vector takes the sideways part first.
            host.Input.ScrollDelta = new Vector2(f.wheelX, f.wheelY);
            host.Step();
        }
        // Order and count both matter, so an extra or repeated event fails the case too.
        Assert.True(expected.SequenceEqual(log), $"{why}: got [{string.Join("; ", log)}]");
    }
}
