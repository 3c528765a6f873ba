using System.Diagnostics;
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
        var script = Task.Run(() =>
        {
            Xdotool.Run("mousemove", "--window", window, "50", "40");
            Thread.Sleep(150);
            Xdotool.Run("mousedown", "1");
            Thread.Sleep(150);
            Xdotool.Run("mousemove", "--window", window, "80", "60");
            Thread.Sleep(150);
            Xdotool.Run("mouseup", "1");
            Thread.Sleep(100);
            Xdotool.Run("click", "4");
            Thread.Sleep(100);
            Xdotool.Run("type", "--delay", "60", "hi");
            Thread.Sleep(100);
            Xdotool.Run("keydown", "Escape");
            Thread.Sleep(150);
            Xdotool.Run("keyup", "Escape");
            Thread.Sleep(150);
        });
        var deadline = Stopwatch.StartNew();
        while (!script.IsCompleted && deadline.Elapsed < TimeSpan.FromSeconds(20)) Assert.True(host.RunFrame(), "the window closed while being driven");
        script.GetAwaiter().GetResult();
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

    private sealed class InputRecorder : Behaviour
    {
        public readonly List<TouchPhase> phases = [];
        public readonly StringBuilder typed = new();
        public Vector2 pressPosition;
        public Vector2 releasePosition;
        public float wheel;
        public int escapeDowns;
        public int escapeUps;

        protected override void Update()
        {
            var mouse = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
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
