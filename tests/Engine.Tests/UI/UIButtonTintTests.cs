using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A colour the owner gives a button's widget (a locked entry greyed) is what the button's looks tint: it stands
/// through the button waking again, a hover, a press and its release, and a while disabled.
/// </summary>
public sealed class UIButtonTintTests
{
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    static void Near(Color want, Color got)
    {
        Assert.Equal(want.r, got.r, 3);
        Assert.Equal(want.g, got.g, 3);
        Assert.Equal(want.b, got.b, 3);
        Assert.Equal(want.a, got.a, 3);
    }

    [Fact]
    public void A_tint_set_by_its_owner_stands_through_every_look_and_each_look_tints_it()
    {
        using var f = new UIFixture();
        var panel = f.Panel("P", 1);
        var widget = UIFixture.Touchable(panel, "button", 100, 100, 0, 0);
        var button = widget.gameObject.AddComponent<UIButton>();
        IUIEventHandler events = button;

        // Set while the page is hidden, as a page's preparation does before its content wakes.
        widget.gameObject.SetActive(false);
        widget.color = Grey with { a = 0.8f };
        widget.gameObject.SetActive(true);
        Near(Grey with { a = 0.8f }, widget.color);

        events.OnHover(true);
        Near(new Color(0.5f * button.hover.r, 0.5f * button.hover.g, 0.5f * button.hover.b, 0.8f), widget.color);
        events.OnPress(true);
        Near(new Color(0.5f * button.pressed.r, 0.5f * button.pressed.g, 0.5f * button.pressed.b, 0.8f), widget.color);
        events.OnPress(false);
        events.OnHover(false);
        Near(Grey with { a = 0.8f }, widget.color);

        button.isEnabled = false;
        Near(new Color(0.5f * button.disabledColor.r, 0.5f * button.disabledColor.g, 0.5f * button.disabledColor.b, 0.8f), widget.color);
        button.isEnabled = true;
        Near(Grey with { a = 0.8f }, widget.color);
        Near(Grey with { a = 0.8f }, button.baseColor);

        // Given white again (the entry unlocked), white is what it shows from then on.
        widget.color = Color.white;
        events.OnPress(true);
        events.OnPress(false);
        Near(Color.white, widget.color);
    }

    [Fact]
    public void A_button_whose_owner_set_no_colour_shows_its_looks_as_before()
    {
        using var f = new UIFixture();
        var widget = UIFixture.Touchable(f.Panel("P", 1), "button", 100, 100, 0, 0);
        var button = widget.gameObject.AddComponent<UIButton>();
        IUIEventHandler events = button;
        events.OnPress(true);
        Near(button.pressed, widget.color);
        events.OnPress(false);
        Near(button.defaultColor, widget.color);
    }
}
