/*
 * Sends simulated mouse and keyboard input through the host and the engine's input layer to UI
 * widgets, checking clicks, focus and typing. Each test points the UI camera's input source at the
 * engine, adds the camera to the root, then alternates between changing the host's input and
 * stepping one frame. Input takes effect only when a step runs, so the order of changes and steps
 * is what the tests are about.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class UICameraHostInputTests
{
    [Fact]
    public void The_host_input_reaches_the_widgets_through_the_event_system()
    {
        using var f = new UIFixture(1280, 720);
        UICamera.inputSource = UICamera.FromEngineInput;
        f.rootGo.AddComponent<UICamera>();
        var panel = f.Panel("P", 0);
        var top = UIFixture.Touchable(panel, "top", 200, 100, 0, 300);
        var clicks = 0;
        top.gameObject.AddComponent<UIButton>().onClick.Add(() => clicks++);
        var field = UIFixture.Touchable(panel, "field", 300, 40, 0, -300);
        var input = field.gameObject.AddComponent<UIInput>();
        input.label = UIFixture.Widget<UILabel>(field, "text", 280, 30);

        // The engine's mouse counts from the bottom left; (0, 300) in the design is 100 pixels below the top at this size.
        f.host.Input.MousePosition = new Vector2(640, 720 - 160);
        f.host.Step();
        // Press and release get a step each, so the event system sees the button down in one frame
        // and up in the next. Setting both before a single step would leave no press to see.
        f.host.Input.MouseButtons[0] = true;
        f.host.Step();
        f.host.Input.MouseButtons[0] = false;
        f.host.Step();
        Assert.Equal(1, clicks);

        // 300 design units are 200 pixels at this size. The field therefore lies 200 below the
        // centre, at 360 - 200 = 160 from the bottom, which is 720 - 560.
        f.host.Input.MousePosition = new Vector2(640, 720 - 560);
        f.host.Input.MouseButtons[0] = true;
        f.host.Step();
        f.host.Input.MouseButtons[0] = false;
        f.host.Step();
        Assert.True(input.isSelected);
        // Typing goes to the field because the click above selected it; the backspace in the next
        // frame then removes the last letter.
        f.host.Input.TypedText = "Wei";
        f.host.Step();
        f.host.Input.Tap(KeyCode.Backspace);
        f.host.Step();
        Assert.Equal("We", input.value);
    }

    [Fact]
    public void A_click_that_falls_between_two_frames_lands_and_the_button_shows_it_pressed_for_a_frame()
    {
        using var f = new UIFixture(1280, 720);
        UICamera.inputSource = UICamera.FromEngineInput;
        f.rootGo.AddComponent<UICamera>();
        var panel = f.Panel("P", 0);
        var top = UIFixture.Touchable(panel, "top", 200, 100, 0, 300);
        var clicks = 0;
        var button = top.gameObject.AddComponent<UIButton>();
        button.onClick.Add(() => clicks++);

        // The pointer has already left the button by the frame: the click is judged where it happened.
        f.host.Input.MousePosition = new Vector2(10, 10);
        f.host.Step();
        // Gives a whole click, down and up, at the button's place (360 + 200 = 560 from the
        // bottom) while the pointer stays at (10, 10).
        f.host.Input.Click(new Vector2(640, 720 - 160));
        f.host.Step();
        // The click is spread over two frames: this one shows only the press, and the next
        // delivers the release and the callback.
        Assert.Equal((UIButtonState.Pressed, 0), (button.state, clicks));
        f.host.Step();
        Assert.Equal(1, clicks);
        Assert.NotEqual(UIButtonState.Pressed, button.state);
        f.host.Step();
        // One more frame must not repeat the click, and the reported mouse position is still where
        // the pointer rests, not where the click fell.
        Assert.Equal((1, new Vector3(10, 10, 0)), (clicks, Engine.Input.mousePosition));
    }
}
