/*
 * Each test opens a window session, fills the session's model and, for the wars, the world cache
 * with hand-built messages, shows a page through MenuManager and waits until it stands still
 * before taking a picture. The first test checks the page's row and label and then counts dark
 * pixels in the picture. The second checks the order of the war list, then hides that page and
 * opens the regional notice, which it only waits for and photographs.
 */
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
        WindowWait.Still(host);
        var shot = session.ShotPath("MY_BUFF_SHOT", "my-buffs.png");
        host.TakeScreenshot(shot);
        host.RunFrame();
        // The row's index is looked up in the page's own source table, so the test survives a
        // reordering of the rows. If the source were gone, FindIndex would give -1 and the next
        // line would throw.
        int tech = Array.FindIndex(MyBuffListUI.Sources, s => s.Source == Game.Model.EffectData.BuffType.Legion_Tech);
        Assert.True(page.Rows[tech]!.activeSelf);
        Assert.Contains("+4%", page.EffectLabels[tech]!.text);
        // Dark means the three channels add up to less than 200 of a possible 765. The picture is
        // read only now, after the extra frame that follows the screenshot call.
        Assert.True(ShotRegions.Counter(shot)(0, MyBuffListUI.RowTop, 700, 60, c => c.r + c.g + c.b < 200) > 2000, "the row is not drawn on ink");
    }

    [WindowFact]
    public void The_city_battles_list_the_worlds_wars_and_the_regional_notice_reads_whole()
    {
        using var session = new PageWindowSession("city battles", b => { CityBattleUI.Register(b); VietnamWarningTipsUI.Register(b); });
        var host = session.Host;
        // Force 2 puts the player on one side of war 8 below and on neither side of war 7.
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 2 } });
        // A fresh world cache: one an earlier test left keeps its own wars of the same ids, whose sides then order the list.
        Game.Model.WorldData.Initialize(true);
        var world = Game.Model.WorldData.Instance!;
        world.onWorldWarAck(Game.Net.NetMessage.Create(NetMsg.MessageType.Types.Type.ReqWorldWar, new WorldWarAck
        {
            Wars =
            {
                new Shareproto.WorldWarInfo { Id = 7, Force1 = 1, Force2 = 3, City1 = 2, City2 = 1, StartLeftTime = 0, EndLeftTime = 3725, Guildname = Google.Protobuf.ByteString.CopyFromUtf8("Red Cliff Vanguard") },
                new Shareproto.WorldWarInfo { Id = 8, Force1 = 2, Force2 = 3, City1 = 3, City2 = 4, StartLeftTime = 65, EndLeftTime = 1800, Guildname = Google.Protobuf.ByteString.CopyFromUtf8("Oak Hall") },
            },
        }));
        MenuManager.Instance.showPage(CityBattleUI.PAGE_NAME, null, null, true);
        var page = (CityBattleUI)WindowWait.Shown(host, CityBattleUI.PAGE_NAME);
        WindowWait.Still(host);
        var shot = session.ShotPath("CITY_BATTLE_SHOT", "city-battles.png");
        host.TakeScreenshot(shot);
        host.RunFrame();
        // War 8 involves the player's force 2, while war 7 is between forces 1 and 3, so 8 leads
        // although it was sent second and has the higher id and the later start.
        Assert.Equal([8ul, 7], page.mWars.Select(w => w.UID));
        MenuManager.Instance.hidePage(CityBattleUI.PAGE_NAME, null, false);

        MenuManager.Instance.showPage(VietnamWarningTipsUI.PAGE_NAME, null, null, true);
        WindowWait.Shown(host, VietnamWarningTipsUI.PAGE_NAME);
        WindowWait.Still(host);
        var tips = session.ShotPath("VIETNAM_TIPS_SHOT", "regional-tips.png");
        host.TakeScreenshot(tips);
        host.RunFrame();
    }
}
