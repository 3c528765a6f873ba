using Engine;
using Engine.Hosting;
using Game.Login;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>The two choice pages as drawn: their two buttons side by side in the box. No desktop platform asks for the
/// platform choice, so this is where it is shown.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class LoginSelectWindowTests
{

    [WindowTheory]
    [InlineData(LoginSelectPage.PAGE_NAME)]
    [InlineData(SelectPlatformUI.PAGE_NAME)]
    public void The_choice_page_draws_one_button_per_choice(string pageName)
    {
        using var session = new PageWindowSession("login select test", pages =>
        {
            LoginSelectPagePrefab.Register(pages);
            SelectPlatformUIPrefab.Register(pages);
        });
        var host = session.Host;
        string shot = session.ShotPath("LOGIN_SELECT_SHOT", "select.png").Replace(".png", "-" + pageName + ".png", StringComparison.Ordinal);
        MenuManager.Instance.showPage(pageName, (Action<string>)(_ => { }), null, true);
        // The page comes from its bundle and opens with a transition; a fast machine runs many frames before it stands.
        WindowWait.Shown(host, pageName, 10);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();

        var image = Texture2D.Decode(File.ReadAllBytes(shot), "select");
        const float k = 720f / 1080f;
        // The two buttons stand 260 design units apart below the message; rows of the picture count from the bottom.
        foreach (var x in new[] { -130f, 130f })
        {
            var face = image.GetPixel32((int)(640 + x * k), (int)(360 - 110 * k));
            Assert.True(face.r > face.b + 25, $"no button at {x}: {face}");
        }
    }
}
