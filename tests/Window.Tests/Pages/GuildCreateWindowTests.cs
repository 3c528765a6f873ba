/*
 * Shows the guild list to a player without a guild and then the founding panel over it, judging
 * both by page state and by counting coloured pixels in screenshots. The guild answer is stored in
 * the model before the page opens. The list's findings are asserted before the panel is opened, so
 * the shared failure list is empty when the panel's own checks add to it. The regions are fixed to
 * the layout, so moving a widget means moving its region too.
 */
using Engine;
using Game.Guild;
using Game.UI;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The guild list of a player without a guild, drawn in the window at 1280×720.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class GuildCreateWindowTests
{
    /// <summary>
    /// The three channels must sum to more than 360, an average above 120: (130, 120, 111) passes
    /// and (120, 120, 120) does not.
    /// </summary>
    static bool Bright(Color32 c) => c.r + c.g + c.b > 360;

    [WindowFact]
    public void The_guild_list_shows_its_rows_and_the_chosen_guilds_declaration()
    {
        using var session = new PageWindowSession("Guilds", GuildPages.Register);
        var shot = session.ShotPath("GUILD_SHOT", "guilds.png");
        var host = session.Host;
        // No guild id is set, and level 10 is what the founding panel's level condition is checked
        // against later.
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 10, Force = 1 } });
        (string Name, string Leader, uint Level, uint Members, bool Applied, string Declare)[] guilds =
        [
            ("Red Cliff Vanguard", "Captain Du Heng", 5, 31, false, "We hold the river line. Bring a fleet or bring courage."),
            ("Northern Plains Riders", "General Bo Tai", 4, 35, false, "Cavalry first. We ride at dawn and train every dusk."),
            ("Jade Seal Keepers", "Scholar Yan Qiu", 3, 12, true, "Counsel over haste. New lords learn the ways of the court here."),
            ("Yellow Sky Banner", "Elder Mao Shen", 2, 9, false, "Every farmer can become a general. Everyone is welcome."),
        ];
        var ack = new SCQueryGuildListAck();
        for (int i = 0; i < guilds.Length; i++)
            ack.GuildInfoList.Add(new GuildInfo
            {
                GuildId = (ulong)(9001 + i), GuildName = guilds[i].Name, PresidentName = guilds[i].Leader, Level = guilds[i].Level,
                TotalNum = guilds[i].Members, IsApply = guilds[i].Applied, Declare = guilds[i].Declare,
            });
        // Stored before the page is shown, so the rows are there for it to draw.
        session.Model.LGData.UpdateLegionLists(ack, null);

        MenuManager.Instance.showPage(GuildCreatePanelUI.PAGE_NAME, null, null, true);
        WindowWait.Shown(host, GuildCreatePanelUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var page = (GuildCreatePanelUI)MenuManager.Instance.GetRegisteredPage(GuildCreatePanelUI.PAGE_NAME)!;
        // Nothing has been tapped yet, so this expects the page to choose the first guild by
        // itself.
        Assert.Equal("Red Cliff Vanguard", page.LegionInfoName!.text);
        var count = ShotRegions.Counter(shot);
        var failures = new List<string>();
        // Rows lie 124 apart going down, so the four names are sought at 210, 86, -38 and -162. At
        // least 150 bright pixels must be found in each region.
        for (int i = 0; i < guilds.Length; i++)
            if (count(-540, 210 - 124 * i, 400, 40, Bright) < 150) failures.Add("row " + i + " has no name");
        if (count(540, 190, 500, 44, Bright) < 150) failures.Add("the chosen guild's name is not drawn");
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        // The founding panel over the list: a lord of level 10 meets the level, not the rank nor the gold.
        page.OnClickCreateLegion(page.CreateLegionButton!);
        // The name is put straight into the input's value, without typing.
        page.CreatePanelUI!.GuildName!.value = "Oak Hall";
        WindowWait.Still(host);
        var panelShot = session.ShotPath("GUILD_FOUND_SHOT", "guild-found.png");
        host.TakeScreenshot(panelShot);
        host.RunFrame();
        var panel = page.CreatePanelUI;
        // The flags must agree with the check marks tested next and with the colours counted in
        // the shot, so state and drawing are both covered.
        Assert.True(panel.IsLevelContent && !panel.IsRankContent && !panel.IsSpeciallyContent);
        Assert.True(panel.ConditionPlayerLevelCheck!.activeSelf && !panel.ConditionTitleCheck!.activeSelf);
        var found = ShotRegions.Counter(panelShot);
        if (found(0, -230, 260, 60, Bright) < 300) failures.Add("the found button is not drawn");
        // The two colour tests cannot both accept a pixel: green needs red below 100, while the
        // test for red below needs it above 150. The regions cover one condition line each, 66
        // apart.
        if (found(-40, 130, 600, 30, c => c.g > 150 && c.r < 100) < 80) failures.Add("the met level condition is not green");
        if (found(-40, 64, 600, 30, c => c.r > 150 && c.g < 80) < 80) failures.Add("the unmet rank condition is not red");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
