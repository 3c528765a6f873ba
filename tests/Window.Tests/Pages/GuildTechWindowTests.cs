/*
 * Drives the guild window from its details tab to its technology tab and on to one technology's
 * own page, checking the model's states first and then the pixels of two screenshots. The player's
 * buffs and the guild's level are set before any page opens, and the expected states follow from
 * them. Each step waits until the page it needs has the SHOW status, because the next call fetches
 * that page from the menu manager and uses it without a null check.
 */
using Engine;
using Engine.Hosting;
using Game.Guild;
using Game.UI;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The guild technology tab with a cell in each state, and the details of a research under way, drawn at 1280×720.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class GuildTechWindowTests
{
    /// <summary>
    /// The channels are summed as integers, so the byte values cannot overflow; the sum must pass
    /// 360, an average above 120 each.
    /// </summary>
    static bool Bright(Color32 c) => c.r + c.g + c.b > 360;


    /// <summary>
    /// A page that is not registered yet gives null, which fails the pattern and counts as not
    /// standing, so this can be polled from the start.
    /// </summary>
    static bool Stands(string page) => MenuManager.Instance.GetRegisteredPage(page) is { PageStatus: MenuPanel.Status.SHOW };

    [WindowFact]
    public void The_technologies_show_their_states_and_a_research_its_time_and_price()
    {
        using var session = new PageWindowSession("Guild technologies", GuildPages.Register);
        var host = session.Host;
        // These buffs set up the states asserted below: 1 has an end time 1500 past the server's
        // now and is upgrading, 2 at level 3 is at its maximum, 4 at level 1 is normal.
        // Technologies 3, 5 and 6 have no entry.
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 1, Rank = 2, Gold = 900, GuildId = 9001 },
            Tbuffs = new GuildTechUserBuffAck
            {
                TBuffs =
                {
                    new TechUserBuff { Id = 1, Lv = 1, Uptime = (uint)(Game.Util.ServerNow() + 1500) },
                    new TechUserBuff { Id = 2, Lv = 3 }, new TechUserBuff { Id = 4, Lv = 1 },
                },
            },
        });
        session.Model.LGData.UpdateMyLegionInfo(new SCQuerySelfGuildInfoAck
        {
            GuildInfo = new GuildInfo { GuildId = 9001, GuildName = "Red Cliff Vanguard", PresidentName = "Du Heng", Level = 1, TotalNum = 12 },
            Member = new GuildMemberInfo { GuildTitle = 4, RemainContribution = 140 },
        });

        MenuManager.Instance.showPage(GuildMyInfo.Key, new MenuHelper.DataWrapper<LegionType, bool>(LegionType.Legion_Details, false), null, true);
        WindowWait.Until(host, () => Stands(GuildDetailInfo.PAGE_NAME), "the guild details", 10);
        ((GuildMyInfo)MenuManager.Instance.GetRegisteredPage(GuildMyInfo.PAGE_NAME)!).OnClickTab(LegionType.Legion_Tech);
        WindowWait.Until(host, () => Stands(GuildTech.PAGE_NAME), "the technology tab", 10);
        // The waiting page has to be gone before the shot, or it could be in the picture whose
        // pixels are counted.
        MenuHelper.HideWaiting();
        WindowWait.Until(host, () => !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING), "the waiting page gone", 10);
        host.Run(5);
        var page = (GuildTech)MenuManager.Instance.GetRegisteredPage(GuildTech.PAGE_NAME)!;
        // A repeated ID would throw here, and a missing one at the lookup below, so either fails
        // the test.
        var states = page.mWrappers.ToDictionary(w => w.ID, w => w.State);
        Assert.Equal([GuildTechSkillState.Upgrading, GuildTechSkillState.MaxLevel, GuildTechSkillState.Locked, GuildTechSkillState.Normal, GuildTechSkillState.Locked, GuildTechSkillState.NotOpen],
            Enumerable.Range(1, 6).Select(id => states[id]));
        var shot = session.ShotPath("GUILD_TECH_SHOT", "guild-tech.png");
        host.TakeScreenshot(shot);
        host.RunFrame();
        var count = ShotRegions.Counter(shot);
        var failures = new List<string>();
        // Cells run three to a row, 500 apart across and 360 down. Cell 0 is sampled at (-530,
        // 180) and cell 4, in the middle of the second row, at (-30, -180). At least 300 of the
        // 128 by 128 pixels must be visible and not nearly black.
        for (int i = 0; i < GuildTech.Slots; i++)
            if (count((i % 3 - 1) * 500 + 100 - 130, 170 - i / 3 * 360 - 30 + 40, 128, 128, c => c.a > 0 && c.r + c.g + c.b > 60) < 300)
                failures.Add("technology " + i + "'s picture is not drawn");
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        page.OnClickCell(0);
        WindowWait.Until(host, () => Stands(GuildTechSkillInfo.PAGE_NAME), "the skill page", 10);
        host.Run(5);
        var infoShot = session.ShotPath("GUILD_TECH_INFO_SHOT", "guild-tech-info.png");
        host.TakeScreenshot(infoShot);
        host.RunFrame();
        var info = (GuildTechSkillInfo)MenuManager.Instance.GetRegisteredPage(GuildTechSkillInfo.PAGE_NAME)!;
        // Finish-now and research exclude each other here: with the research running, only the
        // first may be active.
        Assert.True(info.SpeedUpButton!.activeSelf && !info.ResearchButton!.activeSelf);
        var shown = ShotRegions.Counter(infoShot);
        if (shown(0, -270, 240, 60, Bright) < 200) failures.Add("the finish-now button is not drawn");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
