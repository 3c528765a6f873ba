using Engine;
using Game.Hud;
using Game.UI;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The buffs page over the world at 1280×720: the guild technologies' row with its summed effects.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class MyBuffListWindowTests
{
    [WindowFact]
    public void The_buffs_page_lists_the_guild_technologies_learnt()
    {
        using var session = new PageWindowSession("buffs", MyBuffListUIPrefab.Register);
        var host = session.Host;
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 1, GuildId = 9001 },
            Tbuffs = new GuildTechUserBuffAck { TBuffs = { new TechUserBuff { Id = 1, Lv = 2 }, new TechUserBuff { Id = 4, Lv = 1 }, new TechUserBuff { Id = 5, Lv = 1 } } },
        });
        MenuManager.Instance.showPage(MyBuffListUI.PAGE_NAME, null, null, true);
        var page = (MyBuffListUI)WindowWait.Shown(host, MyBuffListUI.PAGE_NAME);
        WindowWait.For(host, 0.3);
        var shot = session.ShotPath("MY_BUFF_SHOT", "my-buffs.png");
        host.TakeScreenshot(shot);
        host.RunFrame();
        int tech = Array.FindIndex(MyBuffListUI.Sources, s => s.Source == Game.Model.EffectData.BuffType.Legion_Tech);
        Assert.True(page.Rows[tech]!.activeSelf);
        Assert.Contains("+4%", page.EffectLabels[tech]!.text);
        Assert.True(ShotRegions.Counter(shot)(0, MyBuffListUI.RowTop, 700, 60, c => c.r + c.g + c.b < 200) > 2000, "the row is not drawn on ink");
    }
}
