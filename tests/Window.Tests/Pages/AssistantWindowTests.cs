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
        WorldData.Instance!.onWorldWarAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqWorldWar, new WorldWarAck
        {
            Wars = { new Shareproto.WorldWarInfo { Id = 5, Force1 = 3, City1 = 20, Force2 = 1, City2 = 4, StartLeftTime = 3723, EndLeftTime = 5000 } },
        }));
        session.Model.SetMailCounts(2, 0);

        MenuManager.Instance.showPage(AssistantUI.PAGE_NAME, null, null, true);
        host.Run(30);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var page = (AssistantUI)MenuManager.Instance.GetRegisteredPage(AssistantUI.PAGE_NAME)!;
        Assert.Equal("010203", string.Concat(page.CountDownSprite.Select(d => d.text)));
        Assert.EndsWith("Kingdom of Wu", page.ForceLabel!.text);
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "assistant");
        // The parchment box fills the middle of the screen, between the foe and the shortcuts.
        var centre = image.GetPixel32(640, 360 - 60);
        Assert.True(centre.r > 150 && centre.g > 130, $"no parchment between the foe and the shortcuts: {centre}");
    }
}
