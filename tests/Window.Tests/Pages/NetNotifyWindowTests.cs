using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Game.Login;
using Game.Net;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>The network notices as the player sees them: shown the way the break and the kick show them, drawn and answered in the window.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class NetNotifyWindowTests
{
    private const string Title = "net notice test";

    [WindowInputTheory]
    [InlineData("LOC_NET_CONNECTION_BREAK")]
    [InlineData("LOC_PLAYER_KICKED")]
    public void A_notice_draws_its_text_and_its_OK_button_and_a_click_on_the_button_answers_it(string key)
    {
        WindowEnvironment.AssertTool(WindowInputFactAttribute.Tool);
        // The client's own scene of the camera, the UI root the pages hang under, and every page it registers.
        using var session = new PageWindowSession(Title, NetNotifyUIPrefab.Register);
        var host = session.Host;
        string shot = Path.Combine(session.Folder, key + ".png");
        Application.targetFrameRate = 60;
        int answered = 0;
        var restoreHost = LoginRestoreHost.Shared;
        string text = restoreHost.Localize(key);
        Assert.NotEqual(key, text);

        restoreHost.ShowNotice(text, () => answered++);
        WindowWait.Shown(host, Const.Menu.PAGE_NET_NOTIFY);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();

        var image = Texture2D.Decode(File.ReadAllBytes(shot), key);
        // Rows of the picture count from the bottom. The text sits in the upper part of the box, the button below it.
        int dark = 0, total = 0;
        for (int y = 360 + 20 - 50; y < 360 + 20 + 50; y += 2)
            for (int x = 640 - 200; x < 640 + 200; x += 2)
            {
                var c = image.GetPixel32(x, y);
                total++;
                if (c.r + c.g + c.b < 300) dark++;
            }
        Assert.True(dark > total / 200, $"the notice's text area is empty: {dark} dark of {total} pixels");
        int gold = 0, sampled = 0;
        for (int y = 360 - 80 - 14; y < 360 - 80 + 14; y += 2)
            for (int x = 640 - 60; x < 640 + 60; x += 2)
            {
                var c = image.GetPixel32(x, y);
                sampled++;
                if (c.r > 150 && c.r > c.b + 40) gold++;
            }
        Assert.True(gold > sampled / 3, $"the notice's OK button is not drawn: {gold} gold of {sampled} pixels");

        string window = Xdotool.Run("search", "--name", $"^{Title}$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
        var click = Task.Run(() => Xdotool.Click(window, 640, 440));
        var deadline = Engine.Hosting.WaitBudget.Start(10);
        while ((!click.IsCompleted || answered == 0) && !deadline.Spent)
            Assert.True(host.RunFrame(), "the window closed");
        click.GetAwaiter().GetResult();
        WindowWait.Reached(host, () => !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_NET_NOTIFY));

        Assert.Equal(1, answered);
        Assert.False(MenuManager.Instance.isPageShowed(Const.Menu.PAGE_NET_NOTIFY));
    }
}
