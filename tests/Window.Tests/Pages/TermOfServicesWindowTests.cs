/*
 * Shows the terms page, looks for dark text and a bronze button in its screenshot, then unticks
 * the first box with a real mouse click sent by xdotool. The click runs on a task while the test
 * keeps drawing frames, since the window takes input only as its frames run. Positions are given
 * in design points from the centre of the screen and scaled by k to window pixels.
 */
using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Game.Boot;
using Game.Login;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>The terms page as a newcomer sees it: both texts in their panels, both boxes ticked, and a click on a box takes the accept button away.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class TermOfServicesWindowTests
{
    /// <summary>
    /// Also the pattern by which xdotool finds the window, so it must match itself as a regular
    /// expression.
    /// </summary>
    private const string Title = "terms test";

    [WindowInputFact]
    public void Both_texts_show_in_their_panels_and_unticking_a_box_takes_the_accept_button_away()
    {
        WindowEnvironment.AssertTool(WindowInputFactAttribute.Tool);
        using var session = new PageWindowSession(Title, TermOfServicesUIPrefab.Register);
        var host = session.Host;
        // A text that does not load becomes an empty string and fails here, before the window is
        // looked at.
        Assert.Contains("Fair play", PackedResources.LoadText(TermOfServicesUI.TermsText) ?? "", StringComparison.Ordinal);
        Assert.Contains("What is kept", PackedResources.LoadText(TermOfServicesUI.ClauseText) ?? "", StringComparison.Ordinal);
        string shot = session.ShotPath("TERMS_SHOT", "terms.png");
        Application.targetFrameRate = 60;
        TermOfServicesUI.ShowIfNeed(() => { });
        WindowWait.Shown(host, TermOfServicesUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var page = (TermOfServicesUI)MenuManager.Instance.GetRegisteredPage(TermOfServicesUI.PAGE_NAME)!;
        Assert.True(page.Button!.activeSelf);

        var image = Texture2D.Decode(File.ReadAllBytes(shot), "terms");
        // Design points to pixels: the design's 1080 rows fill the 720 of the window; texture rows count from the bottom.
        const float k = 720f / 1080f;
        // Samples every third design point, which is every second pixel. A box of 600 by 200 gives
        // 200 × 67 = 13400 samples, of which more than 100 must be dark.
        int Dark(float cx, float cy, float w, float h)
        {
            int dark = 0;
            for (float y = cy - h / 2; y < cy + h / 2; y += 3)
                for (float x = cx - w / 2; x < cx + w / 2; x += 3)
                {
                    var c = image.GetPixel32((int)(640 + x * k), (int)(360 + y * k));
                    if (c.r + c.g + c.b < 250) dark++;
                }
            return dark;
        }
        Assert.True(Dark(-370, 200, 600, 200) > 100, "the terms panel shows no text");
        Assert.True(Dark(370, 200, 600, 200) > 100, "the personal-information panel shows no text");
        // The button's bronze face is much darker than the parchment around it.
        var face = image.GetPixel32(640, (int)(360 - 380 * k));
        Assert.True(face.r + face.g + face.b < 400 && face.r > face.b + 40, $"the accept button is not drawn: {face}");

        string window = Xdotool.Run("search", "--name", $"^{Title}$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
        // Mouse positions count y from the top, so adding goes down the screen here, unlike in
        // Dark. The result is pixel (174, 553).
        int boxX = (int)(640 + (-370 - 350 + 22) * k), boxY = (int)(360 + 290 * k);
        var click = Task.Run(() => Xdotool.Click(window, boxX, boxY));
        var deadline = Engine.Hosting.WaitBudget.Start(10);
        // Waits for both the click command to end and the toggle to change, since either may come
        // first.
        while ((!click.IsCompleted || page.Toggle1!.value) && !deadline.Spent)
            Assert.True(host.RunFrame(), "the window closed");
        // Rethrows whatever went wrong in the click task, which would otherwise show only as a box
        // still ticked.
        click.GetAwaiter().GetResult();
        Assert.False(page.Toggle1!.value);
        Assert.False(page.Button.activeSelf);
        // The second box must keep its tick, which shows that the click reached the first one
        // alone.
        Assert.True(page.Toggle2!.value);
    }
}
