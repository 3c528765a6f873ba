using Engine;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>The message box at 1280×720: its message, written in pale sand, can be read.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class MessageBoxWindowTests
{
    [WindowFact]
    public void A_message_box_shows_its_message_light_on_dark()
    {
        using var session = new PageWindowSession("MessageBox", _ => { });
        var host = session.Host;
        MenuHelper.ShowMessageBoxPage("The war of Kingdom of Shu on Kingdom of Wei is over.", null);
        WindowWait.Shown(host, Const.Menu.PAGE_MESSAGEBOX);
        WindowWait.Still(host);
        var path = session.ShotPath("MESSAGE_BOX_SHOT", "message-box.png");
        host.TakeScreenshot(path);
        host.RunFrame();
        var image = Texture2D.Decode(File.ReadAllBytes(path), "message-box.png");
        // The message's band: its letters must stand well clear of what they are written on.
        var light = new List<int>();
        for (int y = 330; y <= 350; y++)
            for (int x = 460; x <= 820; x++)
            {
                var p = image.GetPixel32(x, 720 - y);
                light.Add((p.r * 299 + p.g * 587 + p.b * 114) / 1000);
            }
        light.Sort();
        int ground = light[light.Count / 10], letters = light[light.Count - 1 - light.Count / 100];
        Assert.True(letters - ground > 90, $"the message hardly shows: its letters {letters}, what they stand on {ground}");
    }
}
