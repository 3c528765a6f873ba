/*
 * Checks the team chooser and its soldier panel from three starting states: two teams in the city,
 * one team on the road, and a stock of items. Each test fills the player model first, shows the
 * page through MenuHelper, waits for it to show and settle, and takes a screenshot. It then reads
 * either the page's own widgets or the pixels of the saved picture. ButtonColours and TextContrast
 * turn widget positions into picture areas, so these checks follow the layout when the button or
 * the labels move.
 */
using System.Numerics;
using Engine;
using Game.Team;
using Game.Model;
using Game.UI;
using Game.World;
using NetMsg;
using Onlineproto;
using Shareproto;
using PlayerData = Game.Model.PlayerData;

namespace Window.Tests.Pages;

/// <summary>The team chooser drawn in the window at 1280×720, opened as the city popup opens it: two teams, one picked.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class TeamChooserWindowTests
{
    [WindowFact]
    public void The_team_chooser_lists_the_teams_and_counts_the_picks_inside_the_window()
    {
        using var session = new PageWindowSession("team chooser", WorldPages.Register);
        var host = session.Host;
        var shot = session.ShotPath("TEAM_CHOOSER_SHOT", "team-chooser.png");
        var model = PlayerData.Instance!;
        // The order matters here: the override and the internal-only switch are set after Reset
        // and before Initialize, and the dynamic resources are initialised last, on top of the
        // bundle manager.
        AssetBundles.AssetBundleManager.Reset();
        AssetBundles.Utility.StreamingAssetsOverride = null;
        AssetBundles.AssetBundleManager.UseInternalOnly = true;
        AssetBundles.AssetBundleManager.Initialize();
        Game.Boot.DynamicResources.Initialize();
        var heroes = new HeroAck();
        uint[] ids = [1001, 1002, 1003, 1004, 1005, 1006];
        // Gives Udids 1 to 6, Ids 1001 to 1006 and levels 5 to 10. The teams below name their
        // heroes by Udid, so HeroId 4 means the hero with Id 1004.
        for (int i = 0; i < ids.Length; i++)
            heroes.Heros.Add(new HeroInfo { Udid = (ulong)(i + 1), Id = ids[i], Level = (uint)(5 + i) });
        // Both teams stand arrived in city 1, the same number the page is opened with below. A
        // team on the road would get the away notice instead, as the next test shows.
        model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 20, Force = 2, Rank = 3, Soldiers = { 12000 } },
            Heroes = heroes,
            TeamInfo = new TeamInfoAck
            {
                Infos =
                {
                    new TeamInfo { HeroId = { 1, 2, 3 }, CurrentSoldiers = { 900, 800, 700 }, TotalSoldiers = { 960, 820, 800 }, SoldierType = 1 },
                    new TeamInfo { HeroId = { 4, 5, 6 }, CurrentSoldiers = { 500, 500, 500 }, TotalSoldiers = { 900, 900, 900 }, SoldierType = 2 },
                },
            },
            TeamRunPath =
            {
                new TeamRunPathAck { Position = 0, CurCity = 1, Path = new RunPathAck { State = RunState.ArrivedTarget } },
                new TeamRunPathAck { Position = 1, CurCity = 1, Path = new RunPathAck { State = RunState.ArrivedTarget } },
            },
        });

        MenuHelper.ShowPlayerResourceChoosePage(Const.Menu.PAGE_CITY_OPERATION, 1);
        WindowWait.Shown(host, PlayerResourceChooseUI.PAGE_NAME);
        var page = (PlayerResourceChooseUI)MenuManager.Instance.GetRegisteredPage(PlayerResourceChooseUI.PAGE_NAME)!;
        // The handler is called directly, without a mouse click. Rows count from zero, so this
        // picks the second team, and SelectIndex must then hold just 1.
        page.OnClickTeam(page.Rows[1]);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        Assert.True(page.IsShowed, "the team chooser did not show");
        Assert.Equal([1], page.SelectIndex);
        Assert.True(page.ChooseTip!.activeSelf);
        Assert.Equal("12000", page.Soldiers!.text);
        Assert.True(page.Rows[0].gameObject.activeSelf && page.Rows[1].gameObject.activeSelf);
        // Each team with soldiers says what it carries home.
        Assert.All(page.Carry.Take(2), carry => Assert.True(carry!.gameObject.activeInHierarchy && carry.text.Length > 0, "a team row shows no carry figure"));

        var Count = ShotRegions.Counter(shot);
        // A light, warm colour: (200, 180, 130) counts, while (175, 170, 130) fails on red alone.
        static bool Parchment(Color32 c) => c.r > 180 && c.g > 160 && c.b > 110;
        Assert.True(Count(-230, 295, 800, 140, Parchment) > 3000, "the first team row is not drawn");
        // A team is picked: the choose button is drawn in its gold.
        var (gold, grey) = ButtonColours(Count, page);
        // Grey must stay under a quarter of the gold, in whole numbers: 2400 gold pixels allow at
        // most 599 grey ones. The away test asks for the reverse with nothing picked.
        Assert.True(gold > 2000 && grey < gold / 4, $"the choose button with a team picked: {gold} gold and {grey} grey pixels");
        // The locked row's conditions, in the red of one not met, read against their card.
        var locked = page.Rows.First(r => r.gameObject.activeSelf && r.IsLocked);
        // First throws when no active row is locked, so the test also depends on the page showing
        // such a row.
        var image = Engine.Texture2D.Decode(File.ReadAllBytes(shot), "chooser");
        foreach (var line in locked.UnLockTasks)
        {
            double contrast = TextContrast(image, line!, locked.Background!);
            Assert.True(contrast >= 4, $"\"{line!.text}\" reads at a contrast of {contrast:0.0} against its card");
        }
        AssetBundles.AssetBundleManager.Reset();
    }

    // The contrast between a label's red strokes and the card's ground beside it, as the eye takes luminance.
    static double TextContrast(Engine.Texture2D image, Engine.UI.UILabel label, Engine.UI.UIWidget card)
    {
        // Colour bytes are not proportional to light, so they are made linear before they are
        // weighted. 0 stays 0, 255 becomes 1, and 10 takes the straight part of the curve: 0.0392
        // / 12.92 is about 0.003.
        static double Channel(byte v) { double c = v / 255.0; return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4); }
        // The weights add up to 1, so black gives 0 and white gives 1.
        static double Luminance(Color32 p) => 0.2126 * Channel(p.r) + 0.7152 * Channel(p.g) + 0.0722 * Channel(p.b);
        // Callers count y from the top while the texture's rows count from the bottom: in a
        // picture 720 high, y 0 reads row 719.
        Color32 At(int x, int y) => image.GetPixel32(x, image.height - 1 - y);
        var (min, max) = Game.Tests.UI.DrawnText.PrintedPixels(label);
        var strokes = new List<double>();
        // Only clearly red pixels are taken as strokes: (200, 100, 90) leads green by 100 and
        // counts, (200, 130, 90) leads by 70 and does not. This leaves out the paler edges of the
        // letters.
        for (int y = (int)min.Y; y < (int)max.Y; y++)
            for (int x = (int)min.X; x < (int)max.X; x++)
                if (At(x, y) is { r: > 150 } p && p.r > p.g + 80)
                    strokes.Add(Luminance(p));
        // Besides proving the colour, this keeps the median below from being taken of an empty
        // list.
        Assert.True(strokes.Count > 20, $"\"{label.text}\" is not drawn in red");
        // The card's ground right of the line, clear of every label.
        var root = Engine.UI.UIRoot.Find(card.transform)!;
        var c = card.worldCorners;
        float right = Math.Max(root.WorldToScreen(c[0]).X, root.WorldToScreen(c[2]).X);
        var ground = new List<double>();
        // Samples the same rows as the text, from 20 pixels past its end to 20 pixels short of the
        // card's right edge. A label that ends within 40 pixels of that edge leaves nothing to
        // sample, and the NotEmpty check fails.
        for (int y = (int)min.Y; y < (int)max.Y; y++)
            for (int x = (int)max.X + 20; x < (int)right - 20; x++)
                ground.Add(Luminance(At(x, y)));
        Assert.NotEmpty(ground);
        // Medians keep a few stray pixels from moving the result. With 21 strokes the sorted one
        // at index 10 is taken, the middle one.
        double text = strokes.OrderBy(v => v).ElementAt(strokes.Count / 2), back = ground.OrderBy(v => v).ElementAt(ground.Count / 2);
        // The lighter value goes on top, so the order of text and ground does not matter.
        // Luminances 0.10 and 0.70 give 0.75 / 0.15 = 5, which passes the caller's limit of 4.
        return (Math.Max(text, back) + 0.05) / (Math.Min(text, back) + 0.05);
    }

    // The gold and the grey pixels of the choose button's box, in the design space of the shot.
    static (int Gold, int Grey) ButtonColours(Func<float, float, float, float, Func<Color32, bool>, int> count, PlayerResourceChooseUI page)
    {
        var button = page.ChooseSprite!;
        var root = Engine.UI.UIRoot.Find(button.transform)!;
        var c = button.worldCorners;
        var (a, b) = (root.WorldToScreen(c[0]), root.WorldToScreen(c[2]));
        // Screen pixels (y down) back to the 1920×1080 design space centred on the screen (y up).
        float k = 1080f / 720f, cx = ((a.X + b.X) / 2 - 640) * k, cy = (360 - (a.Y + b.Y) / 2) * k, w = Math.Abs(b.X - a.X) * k, h = Math.Abs(b.Y - a.Y) * k;
        static bool Gold(Color32 p) => p.r > 150 && p.r - p.b > 70;
        // No pixel counts as both colours: two steps under 24 keep red and blue less than 48
        // apart, while gold needs more than 70.
        static bool Grey(Color32 p) => p.r > 60 && Math.Abs(p.r - p.g) < 24 && Math.Abs(p.g - p.b) < 24;
        // Only the middle 80 percent of the width and height is counted, which leaves out the rim
        // and whatever shows around it.
        return (count(cx, cy, w * 0.8f, h * 0.8f, Gold), count(cx, cy, w * 0.8f, h * 0.8f, Grey));
    }

    [WindowFact]
    public void A_team_away_from_the_city_says_so_inside_its_card_clear_of_its_heroes_status_and_figures()
    {
        using var session = new PageWindowSession("team chooser away", WorldPages.Register);
        var host = session.Host;
        var model = PlayerData.Instance!;
        var heroes = new HeroAck();
        for (int i = 0; i < 3; i++)
            heroes.Heros.Add(new HeroInfo { Udid = (ulong)(i + 1), Id = (uint)(1001 + i), Level = 5 });
        model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 20, Force = 2, Rank = 3, Soldiers = { 12000 } },
            Heroes = heroes,
            TeamInfo = new TeamInfoAck { Infos = { new TeamInfo { HeroId = { 1, 2, 3 }, CurrentSoldiers = { 900, 800, 700 }, TotalSoldiers = { 960, 820, 800 }, SoldierType = 1 } } },
            // The team is on the road: it may not be sent from here.
            TeamRunPath = { new TeamRunPathAck { Position = 0, CurCity = -1, Path = new RunPathAck { State = RunState.Runing } } },
        });

        MenuHelper.ShowPlayerResourceChoosePage(Const.Menu.PAGE_CITY_OPERATION, 1);
        var page = (PlayerResourceChooseUI)WindowWait.Shown(host, PlayerResourceChooseUI.PAGE_NAME);
        WindowWait.Still(host);
        // The picture is read back below through a second ShotPath call, so both calls must pass
        // the same two arguments.
        host.TakeScreenshot(session.ShotPath("TEAM_AWAY_SHOT", "team-away.png"));
        host.RunFrame();

        var card = page.Rows[0];
        Assert.True(card.OutTip!.activeInHierarchy, "the away notice is not shown");
        // Nothing is picked: the choose button is drawn grey.
        var (gold, grey) = ButtonColours(ShotRegions.Counter(session.ShotPath("TEAM_AWAY_SHOT", "team-away.png")), page);
        Assert.True(grey > 2000 && gold < grey / 4, $"the choose button with nothing picked: {gold} gold and {grey} grey pixels");
        static Vector3[] Corners(GameObject go) => go.GetComponent<Engine.UI.UIWidget>()!.worldCorners;
        // Corner 0 holds the low x and y and corner 2 the high ones. The comparisons are strict,
        // so boxes that only share an edge do not overlap: 0 to 10 and 10 to 20 stand clear.
        static bool Overlap(Vector3[] a, Vector3[] b) => a[0].X < b[2].X && b[0].X < a[2].X && a[0].Y < b[2].Y && b[0].Y < a[2].Y;
        var tip = Corners(card.OutTip);
        // Inside the card, clear of its border (the picked frame stands 5 beyond it).
        var back = Corners(card.gameObject);
        // Turns 10 units of the card's own width into world units. The world width divided by
        // CardWidth is the size of one unit, so the margin holds at whatever scale the card is
        // drawn.
        float inset = 10 * (back[2].X - back[0].X) / TeamUIPrefab.CardWidth;
        Assert.True(tip[0].X >= back[0].X + inset && tip[2].X <= back[2].X - inset && tip[0].Y >= back[0].Y + inset && tip[2].Y <= back[2].Y - inset,
            "the away notice stands on the card's border");
        // Each box carries a name for the failure message, and the name "carry" also serves to
        // leave that box out of the second loop.
        var others = card.TeamHeros.Select(h => (h!.name, Corners(h.gameObject)))
            .Append(("status", Corners(card.Status!.gameObject))).Append(("soldiers", Corners(card.Soldiers!.gameObject))).Append(("power", Corners(card.Power!.gameObject)))
            .Append(("type", Corners(card.TypeIcon!.gameObject))).Append(("carry", Corners(page.Carry[0]!.gameObject)));
        Assert.True(page.Carry[0]!.gameObject.activeInHierarchy, "the team's carry figure is not shown");
        foreach (var (name, corners) in others)
            Assert.False(Overlap(tip, corners), $"the away notice covers {name}");
        // The carry figure, on the chooser's rows only, stands clear of the card's own parts too.
        var carry = Corners(page.Carry[0]!.gameObject);
        // The carry figure is skipped here because it would overlap itself.
        foreach (var (name, corners) in others.Where(o => o.Item1 != "carry"))
            Assert.False(Overlap(carry, corners), $"the carry figure covers {name}");
        Assert.True(carry[0].X >= back[0].X + inset && carry[2].X <= back[2].X - inset && carry[2].Y <= back[2].Y - inset, "the carry figure stands on the card's border");
    }

    [WindowFact]
    public void The_writs_of_the_soldier_panel_keep_their_names_and_their_soldiers_lines_apart()
    {
        using var session = new PageWindowSession("soldier writs", WorldPages.Register);
        var host = session.Host;
        PlayerData.Instance!.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 20, Force = 2, Rank = 3, Soldiers = { 12000 } },
            Items = new ItemAck { Items = { new NetMsg.ItemInfo { Uid = 1, Id = 11, Num = 4 }, new NetMsg.ItemInfo { Uid = 2, Id = 12, Num = 2 }, new NetMsg.ItemInfo { Uid = 3, Id = 13, Num = 1 } } },
        });
        MenuHelper.ShowPlayerResourceChoosePage(Const.Menu.PAGE_CITY_OPERATION, 1);
        var page = (PlayerResourceChooseUI)WindowWait.Shown(host, PlayerResourceChooseUI.PAGE_NAME);
        page.OnClickAddSoldier();
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("WRITS_SHOT", "soldier-writs.png"));
        host.RunFrame();

        var shown = page.TokenRows.Where(c => c.gameObject.activeInHierarchy).ToList();
        // Without this check the loop below would pass on a panel that shows no rows.
        Assert.NotEmpty(shown);
        foreach (var cell in shown)
        {
            var (name, line) = (cell.Name!.worldCorners, cell.Desc!.worldCorners);
            // The two lines are apart when they are separate on either axis, so side by side
            // passes as well as one above the other.
            Assert.False(name[0].Y < line[2].Y && line[0].Y < name[2].Y && name[0].X < line[2].X && line[0].X < name[2].X,
                $"{cell.name}: its name \"{cell.Name.text}\" prints over \"{cell.Desc.text}\"");
        }
    }
}
