using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A press held over a tap target shows it pressed for every frame it is held, through the engine's input: a button by
/// its pressed look, a sprite with a click listener by a darker tint; the look comes back on release or once the press
/// becomes a drag, and the click still lands.
/// </summary>
public sealed class UIPressLookTests : IDisposable
{
    readonly UIFixture f = new();
    readonly List<string> clicks = [];

    public UIPressLookTests()
    {
        UICamera.inputSource = UICamera.FromEngineInput;
        f.rootGo.AddComponent<UICamera>();
    }

    public void Dispose() => f.Dispose();

    public enum Target { Button, ListenerSprite, Backdrop }

    (UIWidget Widget, Func<bool> LooksPressed) Make(Target target)
    {
        var panel = f.Panel("Page", 1);
        switch (target)
        {
            case Target.Button:
            {
                var w = UIFixture.Touchable(panel, "Button", 200, 80);
                var b = w.gameObject.AddComponent<UIButton>();
                b.onClick.Add(() => clicks.Add("Button"));
                return (w, () => b.state == UIButtonState.Pressed && w.color == b.pressed);
            }
            case Target.ListenerSprite:
            {
                var w = UIFixture.Touchable(panel, "Sprite", 200, 80);
                w.color = new Color(0.8f, 0.6f, 0.4f, 1f);
                UIEventListener.Get(w.gameObject).onClick = go => clicks.Add(go.name);
                return (w, () => w.color == new Color(0.8f * UIPressLook.Shade, 0.6f * UIPressLook.Shade, 0.4f * UIPressLook.Shade, 1f));
            }
            default:
            {
                var w = UIFixture.Touchable(panel, "Backdrop", UIBuild.ScreenWidth, UIBuild.ScreenHeight);
                UIEventListener.Get(w.gameObject).onClick = go => clicks.Add(go.name);
                return (w, () => w.color != Color.white);
            }
        }
    }

    // The engine's mouse counts from the bottom left; the UI's screen from the top left.
    void MouseAt(Vector2 uiScreen) => f.host.Input.MousePosition = new Vector2(uiScreen.X, 1080 - uiScreen.Y);

    [Theory]
    [InlineData(Target.Button, true)]
    [InlineData(Target.ListenerSprite, true)]
    [InlineData(Target.Backdrop, false)]
    public void A_held_press_shows_for_as_long_as_it_is_held_and_the_release_clicks(Target target, bool shows)
    {
        var (widget, looksPressed) = Make(target);
        var normal = widget.color;
        MouseAt(f.Screen(0, 0));
        f.host.Step();

        f.host.Input.MouseButtons[0] = true;
        for (int frame = 0; frame < 30; frame++)
        {
            f.host.Step();
            Assert.True(looksPressed() == shows, $"frame {frame} of the press: pressed look {looksPressed()}");
        }

        f.host.Input.MouseButtons[0] = false;
        f.host.Step();
        Assert.False(looksPressed(), "the pressed look stays after the release");
        Assert.Equal(normal, widget.color);
        Assert.Equal([widget.name], clicks);
    }

    [Theory]
    [InlineData(Target.Button)]
    [InlineData(Target.ListenerSprite)]
    public void A_press_that_becomes_a_drag_gives_the_look_back_and_clicks_nothing(Target target)
    {
        var (widget, looksPressed) = Make(target);
        var normal = widget.color;
        MouseAt(f.Screen(0, 0));
        f.host.Step();
        f.host.Input.MouseButtons[0] = true;
        f.host.Step();
        Assert.True(looksPressed());

        MouseAt(f.Screen(0, 0) + new Vector2(UICamera.dragThreshold + 20, 0));
        f.host.Step();
        f.host.Step();
        if (target == Target.ListenerSprite)
            Assert.Equal(normal, widget.color);
        f.host.Input.MouseButtons[0] = false;
        f.host.Step();
        Assert.Equal(normal, widget.color);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_colour_the_game_sets_during_the_press_is_kept_and_a_fade_is_carried_over()
    {
        var (widget, _) = Make(Target.ListenerSprite);
        var other = UIFixture.Touchable(f.Panel("Other", 2), "Other", 200, 80, x: 400);
        UIEventListener.Get(other.gameObject).onClick = _ => { };
        other.color = new Color(0.5f, 0.5f, 0.5f, 1f);

        // Faded while held: the colour comes back with the new alpha.
        MouseAt(f.Screen(0, 0));
        f.host.Step();
        f.host.Input.MouseButtons[0] = true;
        f.host.Step();
        widget.alpha = 0.25f;
        f.host.Input.MouseButtons[0] = false;
        f.host.Step();
        Assert.Equal(new Color(0.8f, 0.6f, 0.4f, 0.25f), widget.color);

        // Given a colour of the game's own while held (a chosen tab, say): that colour stays.
        MouseAt(f.Screen(400, 0));
        f.host.Step();
        f.host.Input.MouseButtons[0] = true;
        f.host.Step();
        other.color = Color.red;
        f.host.Input.MouseButtons[0] = false;
        f.host.Step();
        Assert.Equal(Color.red, other.color);
    }
}
