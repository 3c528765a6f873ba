using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>
/// What stands at the window's edges stays there at every shape of window, not only at the 16:9 the pages are drawn
/// for: a modal page's ink veil and the cover that holds back taps while a page comes and goes reach all four edges
/// (a band left bare would show the page below undimmed and let a tap through to it).
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class WindowShapeWindowTests
{
    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(960, 960)]
    [InlineData(1024, 1280)]
    [InlineData(1600, 600)]
    public void A_modal_page_s_veil_and_its_cover_reach_the_window_s_edges(int width, int height)
    {
        using var session = new PageWindowSession("veil at window shapes", _ => { });
        var host = session.Host;
        host.SetResolution(width, height, false);
        WindowWait.Until(host, () => Engine.Screen.width == width && Engine.Screen.height == height, "the window resized");
        MenuHelper.ShowMessageBoxPage("The war of Kingdom of Shu on Kingdom of Wei is over.", null);
        var page = WindowWait.Shown(host, Const.Menu.PAGE_MESSAGEBOX);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("WINDOW_SHAPE_VEIL_SHOT", $"veil-{width}x{height}.png"));
        host.RunFrame();
        var veil = page.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.GetComponent<UIWidget>()!;
        AssertSpansWindow("the veil", veil, width, height);

        // The cover stands while the page is on its way out; it is drawn in the frame it is raised.
        var block = page.transform.Find(MenuPanel.NODE_BLOCK)!;
        block.gameObject.SetActive(true);
        host.RunFrame();
        AssertSpansWindow("the tap cover", block.Find("Cover")!.GetComponent<UIWidget>()!, width, height);
        block.gameObject.SetActive(false);
    }

    static void AssertSpansWindow(string what, UIWidget widget, int width, int height)
    {
        var root = Engine.UI.UIRoot.Find(widget.transform)!;
        var corners = widget.worldCorners;
        Vector2 a = root.WorldToScreen(corners[0]), b = root.WorldToScreen(corners[2]);
        float x0 = MathF.Min(a.X, b.X), x1 = MathF.Max(a.X, b.X), y0 = MathF.Min(a.Y, b.Y), y1 = MathF.Max(a.Y, b.Y);
        Assert.True(x0 <= 0.5f && y0 <= 0.5f && x1 >= width - 0.5f && y1 >= height - 0.5f,
            $"at {width}x{height} {what} covers ({x0:F0}, {y0:F0})-({x1:F0}, {y1:F0}) of the window");
    }
}
