/*
 * One long test fills the model with a guild and its member record, then goes through three
 * stages: the details tab, the donation page over it, and the donation effects. Each stage takes a
 * picture and checks labels against the seeded values or counts pixels in given regions. The
 * stages build on each other: the donation picture is also the baseline against which the effect
 * picture is compared. Misses are gathered in one list and asserted at the end of each stage, so a
 * single run reports all that is missing from that stage.
 */
using Engine;
using Engine.Hosting;
using Game.Guild;
using Game.UI;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The player's own guild, its details tab and the donation page over it, drawn in the window at 1280×720.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class OwnGuildWindowTests
{
    /// <summary>
    /// Bright means the channels add up to more than 360 of 765: (130, 130, 110) counts with 370,
    /// an even (120, 120, 120) does not.
    /// </summary>
    static bool Bright(Color32 c) => c.r + c.g + c.b > 360;


    /// <summary>
    /// True only for a registered page whose status is SHOW; a page not yet registered gives false
    /// instead of throwing, so it can be polled.
    /// </summary>
    static bool Stands(string page) => MenuManager.Instance.GetRegisteredPage(page) is { PageStatus: MenuPanel.Status.SHOW };

    [WindowFact]
    public void The_own_guild_shows_its_details_and_the_donation_page_its_three_kinds()
    {
        using var session = new PageWindowSession("Own guild", GuildPages.Register);
        var host = session.Host;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 1, Rank = 2, Gold = 180, Coin = 5400, Stamina = 8000 } });
        // Several of these values are checked further down: the guild's name, the store's 56000 of
        // type 1, the member's remaining contribution of 140, and the history entry for Lu Meng
        // that the ticker must show. Change them together with the assertions.
        session.Model.LGData.UpdateMyLegionInfo(new SCQuerySelfGuildInfoAck
        {
            GuildInfo = new GuildInfo
            {
                GuildId = 9001, GuildName = "Red Cliff Vanguard", PresidentName = "Du Heng", Level = 2, TotalNum = 22, TotalContribution = 1620,
                Announce = "Donate each day: the guild shop opens its best goods at level three.", Declare = "We hold the river line.",
                StoreList = new GuildStoreInfoList { GuildStoreList = { new GuildStoreInfo { Type = 1, Val = 56000 }, new GuildStoreInfo { Type = 2, Val = 41000 }, new GuildStoreInfo { Type = 3, Val = 260 } } },
                ContributeRecord = new GuildHistoryInfoList { HistoryList = { new GuildHistoryInfo { Type = 8, Param = "1$Du Heng$3", TimeStamp = 1_800_000_000 } } },
                HistoryList = new GuildHistoryInfoList { HistoryList = { new GuildHistoryInfo { Type = 1, Param = "4$Lu Meng", TimeStamp = 1_800_000_100 } } },
            },
            Member = new GuildMemberInfo
            {
                GuildTitle = 4, RemainContribution = 140, SalaryInfo = new GuildSalaryInfo { Coin = 300 },
                ContributeInfo = new GuildMemberContributeInfoList { ContributeList = { new GuildMemberContributeInfo { Type = EnumGuildContributeType.Gold, RemainTimes = 2 } } },
            },
        });

        MenuManager.Instance.showPage(GuildMyInfo.Key, new MenuHelper.DataWrapper<LegionType, bool>(LegionType.Legion_Details, false), null, true);
        WindowWait.Until(host, () => Stands(GuildDetailInfo.PAGE_NAME), "the guild details", 10);
        // The waiting page is put away by hand and its end awaited, so that it does not cover the
        // details in the picture.
        MenuHelper.HideWaiting();
        WindowWait.Until(host, () => !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING), "the waiting page gone", 10);
        host.Run(5);
        // The ticker's text well inside its strip.
        WindowWait.Until(host, () => MenuManager.Instance.GetRegisteredPage(GuildDetailInfo.PAGE_NAME) is GuildDetailInfo { TopTipLabel: { } l } && l.transform.localPosition.X < 300, "the top tip scrolled in", 20);
        var shot = session.ShotPath("OWN_GUILD_SHOT", "own-guild.png");
        host.TakeScreenshot(shot);
        host.RunFrame();
        var details = (GuildDetailInfo)MenuManager.Instance.GetRegisteredPage(GuildDetailInfo.PAGE_NAME)!;
        Assert.Equal("Red Cliff Vanguard", details.LegionName!.text);
        var count = ShotRegions.Counter(shot);
        var failures = new List<string>();
        if (count(-420, 330, 460, 46, Bright) < 150) failures.Add("the guild's name is not drawn");
        if (count(700, 350, 240, 70, Bright) < 200) failures.Add("the guild shop button is not drawn");
        if (count(210, 200, 600, 300, c => c.r + c.g + c.b < 200) < 150) failures.Add("the announcement is not written on the board");
        // The expected line is built by the game's own formatter from the seeded type and
        // parameter, so a change of wording does not break the test. The ticker must also be
        // playing, not just hold the text.
        if (!details._playState || details.TopTipLabel!.text != Game.Util.GetMsgToHistoryList(1, "4$Lu Meng")) failures.Add("the ticker does not run the guild's news");
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        MenuHelper.ShowFeaturePage(GuildDonate.PAGE_NAME, null);
        WindowWait.Until(host, () => Stands(GuildDonate.PAGE_NAME), "the donation page", 10);
        host.Run(5);
        var donateShot = session.ShotPath("GUILD_DONATE_SHOT", "guild-donate.png");
        host.TakeScreenshot(donateShot);
        host.RunFrame();
        var donate = (GuildDonate)MenuManager.Instance.GetRegisteredPage(GuildDonate.PAGE_NAME)!;
        // The guild's store of type 1 and the member's remaining contribution, as seeded above,
        // must reach the two labels as plain digits.
        Assert.Equal(("56000", "140"), (donate.CerAll!.text, donate.MyDonate!.text));
        var shown = ShotRegions.Counter(donateShot);
        // The three cards stand 470 apart around the middle, so i = 0, 1, 2 looks at X = -470, 0
        // and 470.
        for (int i = 0; i < 3; i++)
            if (shown((i - 1) * 470, -100, 220, 60, Bright) < 200) failures.Add("the donate button of kind " + i + " is not drawn");
        if (shown(-100, -195, 1100, 40, Bright) < 150) failures.Add("the donation log's line is not drawn");
        // The list was empty when the details stage passed, so whatever it holds here belongs to
        // the donation page.
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        // A gift of each kind lights its card's icon a moment. The frames before the shot play a tenth of a second of
        // the effects' life however long they take to draw: six frames of a loaded machine, each counted at its length,
        // would outlast the effects.
        var effectShot = session.ShotPath("GUILD_DONATE_EFFECT_SHOT", "guild-donate-effect.png");
        Engine.Time.captureDeltaTime = 1f / 60;
        try
        {
            // All the effects are started together, so one picture serves for every card.
            foreach (var kind in GuildDonate.Kinds)
                donate.CreateEffect(kind);
            host.Run(6);
            host.TakeScreenshot(effectShot);
            host.RunFrame();
        }
        finally
        {
            // The fixed step is a static setting; zero turns it off, so that later frames and
            // tests run on real time again.
            Engine.Time.captureDeltaTime = 0;
        }
        // Counts what differs between the pictures before and after the effects began, so the
        // icons' own colours do not matter.
        var lit = ShotRegions.Changes(donateShot, effectShot);
        for (int i = 0; i < 3; i++)
        {
            // The region follows the position the page itself gives for the effect, so a moved
            // card needs no change here.
            var at = donate.EffectPositions[i];
            if (lit(at.X, at.Y, 200, 200) < 400)
                failures.Add("the donation effect of kind " + i + " does not light its icon");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
