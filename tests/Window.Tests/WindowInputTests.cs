using System.Numerics;
using System.Text;
using Engine;
using Engine.Hosting;

namespace Window.Tests;

[Collection(InProcessWindowCollection.Name)]
public sealed class WindowInputTests
{
    private const string Title = "window input test";

    // Under the cap each frame is shown at its end; uncapped it is shown after the next frame's game work. Either way
    // the window's events are read once a frame: nothing is lost, nothing seen twice.
    [WindowInputTheory]
    [InlineData(60)]
    [InlineData(-1)]
    public void Mouse_keys_wheel_and_typed_text_reach_Input_with_the_origin_at_the_bottom_left(int frameRate)
    {
        WindowEnvironment.AssertDisplay();
        WindowEnvironment.AssertTool(WindowInputFactAttribute.Tool);
        using var host = new WindowHost(320, 200, Title);
        Application.targetFrameRate = frameRate;
        var recorder = new GameObject("recorder").AddComponent<InputRecorder>();
        host.Run(3);

        string window = Xdotool.Run("search", "--name", $"^{Title}$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
        // Each step is sent once the window has seen the one before: the pointer read where it went, the button, the
        // wheel, the text and the key.
        Func<bool> At(float x, float y) => () => recorder.mouse == new Vector2(x, 200f - y);
        Step(host, "the pointer at 50,40", At(50, 40), "mousemove", "--window", window, "50", "40");
        Step(host, "the press", () => recorder.pressPosition != default, "mousedown", "1");
        Step(host, "the held pointer at 80,60", At(80, 60), "mousemove", "--window", window, "80", "60");
        Step(host, "the release", () => recorder.releasePosition != default, "mouseup", "1");
        Step(host, "the wheel", () => recorder.wheel != 0f, "click", "4");
        Step(host, "the typed text", () => recorder.typed.Length >= 2, "type", "--delay", "60", "hi");
        Step(host, "Escape down", () => recorder.escapeDowns > 0, "keydown", "Escape");
        Step(host, "Escape up", () => recorder.escapeUps > 0, "keyup", "Escape");
        host.Run(5);

        Assert.True(host.IsRunning, "Escape is the back key: it must not close the window");
        Assert.Equal(new Vector2(50f, 200f - 40f), recorder.pressPosition);
        Assert.Equal(new Vector2(80f, 200f - 60f), recorder.releasePosition);
        Assert.Contains(TouchPhase.Began, recorder.phases);
        Assert.Contains(TouchPhase.Moved, recorder.phases);
        Assert.Contains(TouchPhase.Ended, recorder.phases);
        Assert.True(recorder.wheel > 0f, $"wheel {recorder.wheel}");
        Assert.Equal("hi", recorder.typed.ToString());
        Assert.Equal((1, 1), (recorder.escapeDowns, recorder.escapeUps));
    }

    [WindowInputTheory]
    [InlineData(60)]
    [InlineData(-1)]
    public void A_click_and_a_key_tap_that_fall_between_two_frames_are_still_seen(int frameRate)
    {
        WindowEnvironment.AssertDisplay();
        WindowEnvironment.AssertTool(WindowInputFactAttribute.Tool);
        using var host = new WindowHost(320, 200, Title);
        Application.targetFrameRate = frameRate;
        var recorder = new GameObject("recorder").AddComponent<InputRecorder>();
        host.Run(3);
        string window = Xdotool.Run("search", "--name", $"^{Title}$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
        Xdotool.Run("mousemove", "--window", window, "60", "50");
        host.Run(3);

        // No frame runs while these are sent: the window reads all of them at its next poll, as after a slow frame.
        Xdotool.Run("mousedown", "1");
        Xdotool.Run("mouseup", "1");
        Xdotool.Run("key", "Escape");
        // Uncapped frames are short: they get more of them to see the events come in.
        int frames = frameRate > 0 ? 600 : 20_000;
        for (int frame = 0; frame < frames && !(recorder.releasePosition != default && recorder.escapeUps > 0); frame++)
            Assert.True(host.RunFrame(), "the window closed while being driven");

        Assert.Equal(new Vector2(60f, 200f - 50f), recorder.pressPosition);
        Assert.Equal(new Vector2(60f, 200f - 50f), recorder.releasePosition);
        host.Run(5);
        Assert.Equal([TouchPhase.Began, TouchPhase.Ended], recorder.phases);
        Assert.Equal((1, 1), (recorder.escapeDowns, recorder.escapeUps));
    }

    // Sends one xdotool step and runs frames until the window shows what it should have seen.
    private static void Step(WindowHost host, string what, Func<bool> seen, params string[] args)
    {
        Xdotool.Run(args);
        var budget = WaitBudget.Start(20);
        while (!seen())
        {
            Assert.False(budget.Spent, $"the window never saw {what} within {budget}");
            Assert.True(host.RunFrame(), "the window closed while being driven");
        }
    }

    private sealed class InputRecorder : Behaviour
    {
        public Vector2 mouse;
        public readonly List<TouchPhase> phases = [];
        public readonly StringBuilder typed = new();
        public Vector2 pressPosition;
        public Vector2 releasePosition;
        public float wheel;
        public int escapeDowns;
        public int escapeUps;

        protected override void Update()
        {
            mouse = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
            if (Input.GetMouseButtonDown(0)) pressPosition = mouse;
            if (Input.GetMouseButtonUp(0)) releasePosition = mouse;
            if (Input.touchCount > 0) phases.Add(Input.GetTouch(0).phase);
            wheel += Input.mouseScrollDelta.Y;
            typed.Append(Input.inputString);
            if (Input.GetKeyDown(KeyCode.Escape)) escapeDowns++;
            if (Input.GetKeyUp(KeyCode.Escape)) escapeUps++;
        }
    }
}
