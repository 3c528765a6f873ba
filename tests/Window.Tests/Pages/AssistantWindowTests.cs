using System.Globalization;
using Engine;
using Game.Hud;
using Game.Model;
using Game.UI;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The assistant page with a war counting down, drawn in the window at 1280×720.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class AssistantWindowTests
{
    [WindowFact]
    public void The_assistant_page_shows_the_foe_and_the_countdown_of_the_player_s_war()
    {
        using var session = new PageWindowSession("Assistant", AssistantUIPrefab.Register);
        var shot = session.ShotPath("ASSISTANT_SHOT", "assistant.png");
        var host = session.Host;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 10, Force = 1 } });
        WorldData.Initialize(true);
        const int startsIn = 3723;
        // The war counts down from here on, one second a second: the shown countdown can only have run since.
        var since = System.Diagnostics.Stopwatch.StartNew();
        WorldData.Instance!.onWorldWarAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqWorldWar, new WorldWarAck
        {
            Wars = { new Shareproto.WorldWarInfo { Id = 5, Force1 = 3, City1 = 20, Force2 = 1, City2 = 4, StartLeftTime = startsIn, EndLeftTime = 5000 } },
        }));
        session.Model.Mail.onMailInfoAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqMailInfo, new MailInfoAck
        {
            Mails = { new MailData { Id = 1, Type = MailType.SystemMail, Title = "Letter" }, new MailData { Id = 2, Type = MailType.SystemMail, Title = "Orders" } },
        }));

        MenuManager.Instance.showPage(AssistantUI.PAGE_NAME, null, null, true);
        var page = (AssistantUI)WindowWait.Shown(host, AssistantUI.PAGE_NAME);
        WindowWait.Until(host, () => page.CountDownSprite.All(d => d.text.Length > 0), "the war's countdown drawn");
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var shown = string.Concat(page.CountDownSprite.Select(d => d.text));
        int ran = (int)Math.Ceiling(since.Elapsed.TotalSeconds);
        // Hours, minutes and seconds as six figures: 3723 s is "010203" and a loaded machine may show a later second.
        Assert.Matches("^[0-9]{6}$", shown);
        int left = int.Parse(shown[..2], CultureInfo.InvariantCulture) * 3600 + int.Parse(shown[2..4], CultureInfo.InvariantCulture) * 60
            + int.Parse(shown[4..], CultureInfo.InvariantCulture);
        Assert.InRange(left, startsIn - ran - 1, startsIn);
        Assert.EndsWith("Kingdom of Wu", page.ForceLabel!.text);
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "assistant");
        // The parchment box fills the middle of the screen, between the foe and the shortcuts.
        var centre = image.GetPixel32(640, 360 - 60);
        Assert.True(centre.r > 150 && centre.g > 130, $"no parchment between the foe and the shortcuts: {centre}");
    }
}
