/*
 * Checks how an immediate-mode overlay shares the mouse with the retained UI page beneath it. The
 * overlay draws a label, a toggle and a slider in OnGUI, and a page button over the whole screen
 * counts every click that the overlay lets through. Tests set the host's mouse state, step frames,
 * then compare the overlay's values with pageClicks. Control positions come from the rectangles
 * the GUI reports as shown, so frames have to run before a test can aim at anything.
 */
using System.Numerics;
using Engine.Tests.Rendering;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.GUI;

public sealed class ImmediateGuiTests : IDisposable
{
    private readonly UIFixture f;
    private readonly Overlay overlay;
    private int pageClicks;

    public ImmediateGuiTests()
    {
        // Overlays are registered statically and outlive a fixture, so they are cleared both
        // before and after each test.
        RenderPipeline.ResetOverlays();
        f = new UIFixture(1280, 720);
        f.host.Renderer = new RenderPipeline();
        UICamera.inputSource = UICamera.FromEngineInput;
        f.rootGo.AddComponent<UICamera>();
        // A page button over the whole screen: whatever the overlay does not take, the page gets.
        var page = UIFixture.Touchable(f.Panel("Page", 0), "everywhere", 1920, 1080);
        page.gameObject.AddComponent<UIButton>().onClick.Add(() => pageClicks++);
        Engine.GUI.skin.font = UITestAssets.Font;
        overlay = new GameObject("overlay").AddComponent<Overlay>();
        f.host.Step();
        f.host.Step();
    }

    public void Dispose()
    {
        f.Dispose();
        RenderPipeline.ResetOverlays();
    }

    private sealed class Overlay : MonoBehaviour
    {
        public bool on;
        public float value;
        /// <summary>
        /// The fixed sizes give a track of 400 and a thumb of 40, which the slider test's
        /// arithmetic depends on.
        /// </summary>
        public readonly GUIStyle slider = new(Engine.GUI.skin.horizontalSlider) { fixedWidth = 400, fixedHeight = 40 };
        public readonly GUIStyle thumb = new(Engine.GUI.skin.horizontalSliderThumb) { fixedWidth = 40, fixedHeight = 40 };

        protected override void OnGUI()
        {
            GUILayout.Label("caption");
            on = GUILayout.Toggle(on, "switch");
            value = GUILayout.HorizontalSlider(value, 0f, 100f, slider, thumb);
        }
    }

    /// <summary>
    /// Controls are listed in the order OnGUI draws them, leaving out the label: 0 is the toggle
    /// and 1 the slider.
    /// </summary>
    private IReadOnlyList<Rect> Controls => Engine.GUI.shownControls;

    // The engine's mouse counts from the bottom left, the GUI's from the top left.
    private Vector2 At(float x, float y) => new(x, 720 - y);

    private void Click(float x, float y)
    {
        f.host.Input.Click(At(x, y));
        f.host.Step();
        f.host.Step();
    }

    [Fact]
    public void A_click_on_a_control_is_the_overlays_and_a_click_beside_it_reaches_the_page()
    {
        // The label takes no input: it is not among the controls, and a click on it reaches the page.
        Assert.Equal(2, Controls.Count);
        var toggle = Controls[0];
        Click(toggle.center.X, toggle.center.Y);
        Assert.Equal((true, 0), (overlay.on, pageClicks));

        Click(toggle.center.X, toggle.center.Y);
        Assert.Equal((false, 0), (overlay.on, pageClicks));

        // The first click lands at the toggle's height but 300 to the right of it, the second on
        // the label near the top edge. Both miss the controls, hence two page clicks.
        Click(toggle.xMax + 300, toggle.center.Y);
        Click(toggle.center.X, 8);
        Assert.Equal((false, 2), (overlay.on, pageClicks));
    }

    [Fact]
    public void Once_the_overlay_is_gone_the_page_gets_the_clicks_where_its_controls_stood()
    {
        // The rectangle is taken while the overlay still exists, because the list of controls is
        // empty afterwards.
        var toggle = Controls[0];
        Engine.Object.Destroy(overlay.gameObject);
        f.host.Step();
        f.host.Step();
        Click(toggle.center.X, toggle.center.Y);
        Assert.Equal((0, 1), (Controls.Count, pageClicks));
    }

    [Fact]
    public void While_the_overlay_holds_a_press_the_rest_sees_the_button_up()
    {
        var toggle = Controls[0];
        f.host.Input.MousePosition = At(toggle.center.X, toggle.center.Y);
        f.host.Input.MouseButtons[0] = true;
        f.host.Step();
        // The press belongs to the overlay, so the engine's own input reports no button held, no
        // press and no touch.
        Assert.Equal((false, false, 0), (Engine.Input.GetMouseButton(0), Engine.Input.GetMouseButtonDown(0), Engine.Input.touchCount));
        f.host.Input.MousePosition = At(toggle.xMax + 300, toggle.center.Y);
        f.host.Step();
        f.host.Input.MouseButtons[0] = false;
        f.host.Step();
        // Released away from the switch: nothing turns over, and the page never heard the press either.
        Assert.Equal((false, 0, false), (overlay.on, pageClicks, Engine.Input.GetMouseButtonUp(0)));
        // After a frame with the button up, a new press away from the toggle shows that the hold
        // ended with the release and that input reaches the rest again.
        f.host.Step();
        f.host.Input.MouseButtons[0] = true;
        f.host.Step();
        Assert.True(Engine.Input.GetMouseButtonDown(0));
    }

    [Fact]
    public void Pressing_the_track_puts_the_thumb_under_the_pointer_and_dragging_moves_it_within_the_range()
    {
        var track = Controls[1];
        // The thumb's centre travels from 20 inside the left end to 20 inside the right. On the
        // 400 wide track, t = 0.25 lies 20 + 0.25 × 360 = 110 from the left and stands for the
        // value 25.
        float Middle(float t) => track.x + 20 + t * (track.width - 40);
        f.host.Input.MousePosition = At(Middle(0.25f), track.center.Y);
        f.host.Input.MouseButtons[0] = true;
        f.host.Step();
        Assert.Equal(25f, overlay.value, 3);
        // The pointer is 200 below the track here, yet the drag goes on: once pressed, the slider
        // follows the pointer's x wherever it is.
        f.host.Input.MousePosition = At(Middle(0.75f), track.center.Y + 200);
        f.host.Step();
        Assert.Equal(75f, overlay.value, 3);
        // Beyond the right end the value stops at the maximum of 100.
        f.host.Input.MousePosition = At(track.xMax + 500, track.center.Y);
        f.host.Step();
        Assert.Equal(100f, overlay.value, 3);
        f.host.Input.MouseButtons[0] = false;
        f.host.Step();
        // With the button up, moving over the track changes nothing; a drag still held would have
        // set 10.
        f.host.Input.MousePosition = At(Middle(0.1f), track.center.Y);
        f.host.Step();
        Assert.Equal((100f, 0), (overlay.value, pageClicks));
    }

    [Fact]
    public void A_style_copy_keeps_the_skins_own_as_it_was()
    {
        var skin = Engine.GUI.skin;
        var copy = new GUIStyle(skin.toggle) { fontSize = 30 };
        Assert.Equal((0, 30), (skin.toggle.fontSize, copy.fontSize));
        Assert.Equal(skin.toggle.onBackground, copy.onBackground);
        Assert.Equal(new Vector2(400, 40), new Vector2(Controls[1].width, Controls[1].height));
        // The larger font has to reach the measured size: at 30 the toggle comes out taller than
        // the one shown with the skin's own style.
        Assert.True(Engine.GUI.CalcSize("switch", copy, withMark: true).Y > Controls[0].height);
    }
}
