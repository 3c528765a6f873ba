/*
 * Drives the world-war page through a running war and through its end, with server messages built
 * by hand. Both tests put the war into WorldData first and open the page from a WorldWarInfoAck
 * with the same id, 41. The first goes on to the awards and the ranking, checking widget positions
 * as well as pixels. The second sends the end notice to WorldData while the page is up and expects
 * the page to follow. Pictures are taken through Shot, except the page's first one, which must not
 * wait.
 */
using Engine;
using Game.Guild;
using Game.Guild.War;
using Game.Model;
using Game.UI;
using NetMsg;
using Onlineproto;
using T = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>
/// The world-war page of a running war with both sides' figures, then its force's awards and the ranking of an ended
/// war, in the window at 1280×720.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class WorldWarLobbyWindowTests
{
    /// <summary>
    /// Counts the matching pixels from x0, y0 up to but not including x1, y1, with rows counted
    /// from the bottom. An area from 60, 120 to 380, 600 therefore holds 320 × 480 = 153600 pixels,
    /// and an area with equal bounds gives 0.
    /// </summary>
    static int Count(Texture2D image, Func<Color32, bool> test, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(image.GetPixel32(x, y))) n++;
        return n;
    }

    /// <summary>
    /// The channels must add up to less than 200: (60, 60, 60) gives 180 and is dark, (70, 70, 70)
    /// gives 210 and is not.
    /// </summary>
    static bool Dark(Color32 c) => c.r + c.g + c.b < 200;

    // A painted figure's colours, against the side panel's grey-brown ink.
    static bool Painted(Color32 c) => Math.Max(c.r, Math.Max(c.g, c.b)) - Math.Min(c.r, Math.Min(c.g, c.b)) > 35;

    /// <summary>
    /// Red must be more than twice each other channel, which keeps browns out: (100, 40, 45)
    /// passes, (100, 50, 0) does not, as 100 is not above 100.
    /// </summary>
    static bool Red(Color32 c) => c.r > 90 && c.r > 2 * c.g && c.r > 2 * c.b;

    /// <summary>
    /// Waits for the page to come to rest, asks for the picture, runs the frame that it is taken
    /// from and reads the file back. The frame has to run between the request and the reading.
    /// </summary>
    static Texture2D Shot(Engine.Hosting.WindowHost host, string path)
    {
        WindowWait.Still(host);
        host.TakeScreenshot(path);
        host.RunFrame();
        return Texture2D.Decode(File.ReadAllBytes(path), path);
    }

    [WindowFact]
    public void The_world_war_page_shows_both_sides_and_its_awards_and_ranking_open_from_it()
    {
        using var session = new PageWindowSession("World-war lobby", GuildPages.Register);
        var host = session.Host;
        // The leaders' portraits come from the shipped pictures.
        session.UseShippedBundles();
        // Rank 1 opens the lord's first team position, which the page offers to send.
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 7, Level = 30, Rank = 1, Force = 1, FirstName = "Cao", LastName = "Ren" } });
        // The instance must exist before the war is handed to it below.
        WorldData.Initialize(true);
        WorldData.Instance!.onWorldWarAck(Game.Net.NetMessage.Create(T.ReqWorldWar, new WorldWarAck
        {
            Wars = { new Shareproto.WorldWarInfo { Id = 41, Force1 = 1, Force2 = 2, City1 = 8, City2 = 15, Type = 1, Path = 3, StartLeftTime = 0, EndLeftTime = 2400 } },
        }));
        // The two sides' figures differ, so a page that swapped the sides would fail. This message
        // names the war by its id and carries no cities; those come from the war record given to
        // WorldData above.
        var info = new WorldWarInfoAck
        {
            WorldWarId = 41, Force1 = 1, Force2 = 2, Endlefttime = 2400, Force1UserNumber = 3, Force1AgentNumber = 7, Force2UserNumber = 2, Force2AgentNumber = 9,
            Force1BaseHealth = 2000, Force2BaseHealth = 900, Force1TowerHealth = { 800, 600 }, Force2TowerHealth = { 0, 300, 500 },
            Force1Provisions = 9000, Force1Soldiers = 14000, Force2Provisions = 6000, Force2Soldiers = 11000,
        };
        MenuHelper.ShowWorldWarPage(info);
        var page = (WorldWarUI)WindowWait.Shown(host, WorldWarUI.PAGE_NAME);
        // The leaders' portraits are there in the page's first picture, not some frames later.
        var first = session.ShotPath("WORLD_WAR_FIRST_SHOT", "world-war-first.png");
        // Taken without waiting for the page to settle, because a portrait that arrives late is
        // just what this picture must reveal.
        host.TakeScreenshot(first);
        host.RunFrame();
        var opened = Texture2D.Decode(File.ReadAllBytes(first), first);
        // The rows are measured from the top and turned round: 720 - 236 = 484 up to 720 - 122 =
        // 598. Each area is 115 × 114 = 13110 pixels, of which more than 2000 must be coloured.
        foreach (var (side, x) in new[] { ("the player's", 90), ("the other side's", 875) })
            Assert.True(Count(opened, Painted, x, 720 - 236, x + 115, 720 - 122) > 2000, $"{side} leader's portrait is not drawn with the page");
        var lobby = Shot(host, session.ShotPath("WORLD_WAR_PAGE_SHOT", "world-war-page.png"));
        Assert.True(page.EnterBtn!.activeSelf && page.RankBtn!.activeSelf);
        // These are the user numbers 3 and 2, not the agent numbers 7 and 9 sent beside them.
        Assert.Equal(("3", "2"), (page.PlayerInfo!.PlayerNum!.text, page.EnemyInfo!.PlayerNum!.text));
        // The title joins the names of cities 8 and 15. The state is worked out from the value the
        // bar itself holds, so the figure shown and its wording are tested together.
        Assert.Equal(("Runan-Xiangyang", "LOC_UI_WORLD_WAR_BUILDING_STATE_4"), (page.CityInfo!.text, WorldWarUI.GetStateText(page.EnemyInfo.LeftTowerHp!.value)));
        // Both side panels are dark ink with their health bars drawn red.
        Assert.True(Count(lobby, Dark, 60, 120, 380, 600) > 60000, "the player's side is not drawn");
        Assert.True(Count(lobby, Dark, 900, 120, 1220, 600) > 60000, "the other side is not drawn");
        Assert.True(Count(lobby, Red, 60, 60, 420, 660) > 2000, "the player's health bars are not drawn");
        // The row that sends a team shows its words alone: no empty bar of a team is left under them.
        var offer = page.WorldWarTeams.Single(t => t.gameObject.activeSelf);
        Assert.True(offer.EmptyTip!.activeInHierarchy);
        // The names are selected so that a failure lists the bars that were left showing.
        Assert.Empty(offer.GetComponentsInChildren<Engine.UI.UISprite>(false).Where(s => s.gameObject.activeInHierarchy && s.spriteName == "progress_bg").Select(s => s.name));

        page.OnClickAwardBtn();
        var awards = (ForceBattleAwardInfoUI)WindowWait.Shown(host, ForceBattleAwardInfoUI.PAGE_NAME);
        Shot(host, session.ShotPath("WORLD_WAR_AWARDS_SHOT", "world-war-awards.png"));
        Assert.Equal(["0", "1", "2", "3"], awards.RankAwardRoot!.transform.Cast<Transform>().Select(t => t.name));
        Assert.NotEmpty(awards.RandomAwardRoot!.transform.Cast<Transform>());
        // Each rank row holds its award icons and their names as printed, and every icon stands inside the page's box.
        static (float Bottom, float Top, float Left, float Right) Extent(Engine.UI.UIWidget w, System.Numerics.Vector2 size)
        {
            // Takes the widget's position as its middle and goes half its scaled size each way: a
            // width of 100 at scale 0.5 around X 10 reaches from -15 to 35.
            var (p, s) = (w.transform.position, w.transform.lossyScale);
            return (p.Y - size.Y * s.Y / 2, p.Y + size.Y * s.Y / 2, p.X - size.X * s.X / 2, p.X + size.X * s.X / 2);
        }
        var boxSize = awards.BG!.transform.Find("Frame")!.GetComponent<Engine.UI.UIWidget>()!;
        var inBox = Extent(boxSize, new System.Numerics.Vector2(boxSize.width, boxSize.height));
        foreach (var row in awards.RankAwardRoot.transform.Cast<Transform>())
        {
            var back = row.Find("Back")!.GetComponent<Engine.UI.UIWidget>()!;
            var inRow = Extent(back, new System.Numerics.Vector2(back.width, back.height));
            foreach (var box in row.GetComponentsInChildren<Game.UI.PropItemBox>())
            {
                var icon = Extent(box.Frame!, new System.Numerics.Vector2(box.Frame!.width, box.Frame.height));
                var name = box.Name!;
                // The text is measured down from the top of its label: with the label at Y 0,
                // height 40 and scale 1, the top is 20, and 60 of printed text ends at -40. Using
                // the label's own bottom, -20, would miss such an overflow.
                var printedBottom = name.transform.position.Y + name.height * name.transform.lossyScale.Y / 2 - name.printedSize.Y * name.transform.lossyScale.Y;
                Assert.True(icon.Top <= inRow.Top && printedBottom >= inRow.Bottom && icon.Right <= inRow.Right,
                    $"row {row.name}: \"{name.text}\" stands from {printedBottom} to {icon.Top}, out of its row's {inRow.Bottom} to {inRow.Top}");
            }
        }
        // This goes over the whole page, so it also takes in icons outside the rank rows, and it
        // tests the left edge that the row check leaves out.
        foreach (var box in awards.GetComponentsInChildren<Game.UI.PropItemBox>())
        {
            var icon = Extent(box.Frame!, new System.Numerics.Vector2(box.Frame!.width, box.Frame.height));
            Assert.True(icon.Left >= inBox.Left && icon.Right <= inBox.Right && icon.Bottom >= inBox.Bottom, $"an award icon at {box.transform.position} stands out of the page's box");
        }
        awards.onClickColliderObject();

        // The lord's own summary, from which his strip shows its rank. His rank and score match
        // his entry in the first side's list below.
        var log = new Cacheproto.SCGetWorldWarDetailLog { Rank = 2, Score = 340, Kill = 12, Death = 3, Exploit = 340, Warinfo = new Cacheproto.WarInfo { Uid = 41, Force1 = 1, Force2 = 2 } };
        // The lord, id 7, stands second, which fixes the row that must be marked as his. Kills
        // come from a whole-number division: 510 / 30 = 17 and 340 / 30 = 11.
        foreach (var (id, name, score) in new[] { (9u, "Xu|Huang|", 510u), (7u, "Cao|Ren|", 340u), (11u, "Yue Jin", 200u), (12u, "Li Dian", 150u) })
            log.Warinfo.Tolexploit1.Add(new Cacheproto.UserExploit { Userid = id, Name = name, Score = score, Kill = score / 30, Death = 2 });
        // Two entries against the first side's four, so that the last two rows have nobody on this
        // side.
        foreach (var (id, name, score) in new[] { (21u, "Guan Yu", 620u), (22u, "Liao Hua", 90u) })
            log.Warinfo.Tolexploit2.Add(new Cacheproto.UserExploit { Userid = id, Name = name, Score = score, Kill = score / 30, Death = 4 });
        MenuManager.Instance.showPage(WorldWarRankUI.Key, new WorldWarRankUI.Shown(0, log), null, true);
        var rank = (WorldWarRankUI)WindowWait.Shown(host, WorldWarRankUI.PAGE_NAME);
        Shot(host, session.ShotPath("WORLD_WAR_RANK_SHOT", "world-war-rank.png"));
        // The longer list sets the number of rows: four against two gives four.
        Assert.Equal(4, rank.Rows.Count(r => r.gameObject.activeSelf));
        Assert.True(rank.Rows[1].Item1!.Myself!.activeSelf);
        // The third row has no entry on the second side, so nothing may be offered there to click.
        Assert.False(rank.Rows[2].Item2!.ClickButton!.activeSelf);
        Assert.Equal("Rank 2", rank.LeftSelfEntry!.Rank!.text);
        // The lord's own strip holds its figures inside its frame, clear of the border.
        var frame = rank.LeftSelfEntry.RankBg!.GetComponent<Engine.UI.UIWidget>()!;
        // A label's farther edge must keep 20 units inside the frame's half width. In a frame 400
        // wide the limit is 180: a label 100 wide at X 120 reaches 170 and fits, at X 140 it
        // reaches 190 and fails.
        foreach (var label in rank.LeftSelfEntry.GetComponentsInChildren<Engine.UI.UILabel>(false))
            Assert.True(Math.Abs(label.transform.localPosition.X) + label.width / 2f <= frame.width / 2f - 20, $"{label.name} reaches to the strip's border");
    }

    // The end notice turns the shown war into its final record: the result on each side, the figures spent, no teams
    // left to send and no way in.
    [WindowFact]
    public void The_world_war_page_turns_to_the_war_s_end_with_its_result_and_final_figures()
    {
        using var session = new PageWindowSession("World-war end", GuildPages.Register);
        session.UseShippedBundles();
        var host = session.Host;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 7, Level = 30, Rank = 1, Force = 1, FirstName = "Cao", LastName = "Ren" } });
        WorldData.Initialize(true);
        WorldData.Instance!.onWorldWarAck(Game.Net.NetMessage.Create(T.ReqWorldWar, new WorldWarAck
        {
            Wars = { new Shareproto.WorldWarInfo { Id = 41, Force1 = 1, Force2 = 2, City1 = 8, City2 = 15, Type = 1, Path = 3, StartLeftTime = 0, EndLeftTime = 2400 } },
        }));
        MenuHelper.ShowWorldWarPage(new WorldWarInfoAck
        {
            WorldWarId = 41, Force1 = 1, Force2 = 2, Endlefttime = 2400, Force1UserNumber = 3, Force1AgentNumber = 7, Force2UserNumber = 2, Force2AgentNumber = 9,
            Force1BaseHealth = 2000, Force2BaseHealth = 900, Force1TowerHealth = { 800, 600 }, Force2TowerHealth = { 0, 300, 500 },
        });
        var page = (WorldWarUI)WindowWait.Shown(host, WorldWarUI.PAGE_NAME);
        // The notice goes to WorldData, not to the page, and bears the id of the war being shown.
        // The page must already be up, because the test is about an open page changing.
        WorldData.Instance.onWorldWarEnd(Game.Net.NetMessage.Create(T.WorldWarEnd, new WorldWarEnd
        {
            WorldWarId = 41, Force1 = 1, Force2 = 2, City1 = 8, City2 = 15, Result = WorldWarResult.Force1Win,
            Force1ProvisionsCost = 7000, Force1SoldiersCost = 8000, Force2ProvisionsCost = 9000, Force2SoldiersCost = 12000,
            Force1BaseHealth = 1500, Force1TowerHealth = { 400, 0 }, Force2BaseHealth = 0, Force2TowerHealth = { 0, 0, 100 },
        }));

        // The picture is kept for the eye and its pixels are not tested, but the wait inside Shot
        // also gives the page its frames to take in the result.
        Shot(host, session.ShotPath("WORLD_WAR_END_SHOT", "world-war-end.png"));
        // In order: the player's win and lose tags, then the other side's. The lord is of force 1
        // and the result is Force1Win; a win of force 2 would turn all four round.
        Assert.Equal((true, false, false, true), (page.PlayerInfo!.WinTag!.activeSelf, page.PlayerInfo.LoseTag!.activeSelf, page.EnemyInfo!.WinTag!.activeSelf, page.EnemyInfo.LoseTag!.activeSelf));
        Assert.Equal((false, false, true), (page.TeamInfo!.activeSelf, page.EnterBtn!.activeSelf, page.EndTip!.gameObject.activeSelf));
        // The end notice carries no user numbers, so the 3 and 2 of the opening message must
        // survive it.
        Assert.Equal(("3", "2"), (page.PlayerInfo.PlayerNum!.text, page.EnemyInfo.PlayerNum!.text));
        Assert.Equal("Runan-Xiangyang", page.CityInfo!.text);
    }
}
