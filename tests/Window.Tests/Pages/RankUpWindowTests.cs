/*
 * Seeds the player model with rank 3 and one taken-tier attribute, opens the rank-up page through
 * MenuHelper and runs frames until it reports SHOW. The state must be in the model before the page
 * opens, since the assertions then read the buttons and labels built from it.
 */
using Engine;
using Game.Hud;
using Game.UI;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The rank-up activity in the window at 1280×720: a Commandant with the first tier taken.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class RankUpWindowTests
{
    [WindowFact]
    public void The_rank_up_page_draws_its_tiers_with_the_rank_held_and_what_waits()
    {
        using var session = new PageWindowSession("rank-up", ChuJiangUIPrefab.Register);
        var host = session.Host;
        var model = session.Model;
        model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 2, Rank = 3 } });
        model.PlayerAttributeData.OnScgetUserAttrAck(Game.Net.NetMessage.Create(MessageType.Types.Type.CsgetUserAttr,
            new SCGetUserAttrAck { Userattrs = new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = ChuJiangUI.TakenKey, Value = 1 } } } }));
        MenuHelper.ShowFeaturePage(ChuJiangUI.PAGE_NAME);
        float since = Time.time;
        ChuJiangUI? page = null;
        // The cast gives null while no page is registered, so one pattern covers both a missing
        // page and one still opening. Each turn draws a frame, and ten seconds of engine time
        // bound the wait.
        while (Time.time - since < 10f && (page = MenuManager.Instance.GetRegisteredPage(ChuJiangUI.PAGE_NAME) as ChuJiangUI) is not { PageStatus: MenuPanel.Status.SHOW })
            host.RunFrame();
        Assert.NotNull(page);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("RANK_UP_SHOT", "rank-up.png"));
        host.RunFrame();
        // With the taken value at 1, the first button is off and only the second is active.
        Assert.Equal([false, true, false, false], page!.TakeButtons.Select(b => b.activeSelf));
        Assert.All(page.StateLabels.Concat(page.AwardLabels).Select(l => l.text), t => Assert.DoesNotContain("LOC_", t, StringComparison.Ordinal));
    }
}
