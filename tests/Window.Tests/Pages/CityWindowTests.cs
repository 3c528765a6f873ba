using ConfigData;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.City;
using Game.City.Hall;
using Game.City.Hall.Control;
using Game.City.Scene;
using Game.Model;
using Game.UI;
using Game.World;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>
/// A city in the window at 1280×720: its scene with the seven buildings and their buttons after the camera has flown in,
/// a building's page with its entry panel, and the city hall with its entry panel.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class CityWindowTests
{
    const int City = 1;

    static int Count(Texture2D picture, Func<Color32, bool> match, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        var n = 0;
        var pixels = picture.GetPixels32();
        for (var y = Math.Max(0, y0); y < Math.Min(picture.height, y1); y++)
            for (var x = Math.Max(0, x0); x < Math.Min(picture.width, x1); x++)
                if (match(pixels[y * picture.width + x])) n++;
        return n;
    }

    [WindowFact]
    public void The_city_scene_its_buildings_and_the_city_hall_are_drawn()
    {
        using var session = new PageWindowSession("city", pages =>
        {
            CityPages.Register(pages);
            Game.Quest.QuestPages.Register(pages);
            Game.Hud.DialogUIPrefab.Register(pages);
        });
        // The lords' portraits come from the bundles as the client ships them.
        session.UseShippedBundles();
        var host = session.Host;
        var force = ForceForceTable.Instance.filter(f => f.Cities.Contains(City)).First().ID;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = (uint)force, CityId = City, CampCityId = City, Rank = 2, Title = 2, Contribution = 260 } });
        WorldData.Initialize(true);
        // The city's record as the realm answers it; given again where a page would ask for it after five seconds.
        void Know() => WorldData.Instance!.onCityInfoAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCityInfo, new CityInfoAck
        {
            CityId = City, Force = (uint)force, Level = 3, Governor = (uint)WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, City)!.Governor,
            Agriculture = 1300, Business = 1250, Military = 1420, Reserver = 820, Money = 15200, Provisions = 24100, Population = 36400,
        }));
        Know();
        var row = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, City)!;
        CityLoading.Instance.Show(row);
        var since = Time.time;
        while (Time.time - since < 20f && !(MenuManager.Instance.isPageShowed(CityUI.PAGE_NAME) && CityController.Instance is { IsMoving: false }))
            host.RunFrame();
        WindowWait.Still(host);
        Assert.True(MenuManager.Instance.isPageShowed(CityUI.PAGE_NAME), "the city page did not show");
        var shot = session.ShotPath("CITY_SHOT", "city.png");
        host.TakeScreenshot(shot);
        host.RunFrame();
        var city = Texture2D.Decode(File.ReadAllBytes(shot), "city");
        var failures = new List<string>();
        // The lacquer rims of the building emblems, and the grass and stone of the town.
        if (Count(city, c => c.r > 140 && c.g < 80 && c.b < 80) < 3000) failures.Add("the building buttons are not drawn");
        if (Count(city, c => c.g > c.r && c.g > c.b && c.g > 90) < 20000) failures.Add("the town's ground is not drawn");
        var page = (CityUI)MenuManager.Instance.GetRegisteredPage(CityUI.PAGE_NAME)!;
        var buttons = page.BuildingButton.Select(b => b!.transform.localPosition).ToList();
        for (var i = 0; i < buttons.Count; i++)
            for (var j = i + 1; j < buttons.Count; j++)
                if (System.Numerics.Vector3.Distance(buttons[i], buttons[j]) < CityButtonLayout.ICON_WIDTH * 0.75f) failures.Add($"buttons {i} and {j} overlap");

        // A building's button: the flight there, its arrival dialogue skipped, then its panel on screen, photographed.
        Texture2D Open(CityBuildingType type, string panel, string keep, string name)
        {
            Know();
            page.OnClickBuilding(type);
            var start = Time.time;
            while (Time.time - start < 10f && MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is not { PageStatus: MenuPanel.Status.SHOW }) host.RunFrame();
            ((Game.Hud.DialogUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG)!).OnClickJumpOverButton();
            WindowWait.Shown(host, panel);
            WindowWait.Still(host);
            var path = session.ShotPath(keep, name);
            host.TakeScreenshot(path);
            host.RunFrame();
            return Texture2D.Decode(File.ReadAllBytes(path), name);
        }

        // The market: its inside over the screen and its entry panel on the left.
        var market = Open(CityBuildingType.MARKET, CityMarketEntryUI.PAGE_NAME, "CITY_MARKET_SHOT", "city-market.png");
        if (Count(market, c => c.r > 200 && c.g > 185 && c.b > 140 && c.b < 215, 0, 0, 640, 720) < 30000) failures.Add("the market's entry card is not drawn");
        ((CityMarketEntryUI)MenuManager.Instance.GetRegisteredPage(CityMarketEntryUI.PAGE_NAME)!).onClickBackButton(null);
        since = Time.time;
        while (Time.time - since < 10f && (MenuManager.Instance.isPageShowed(CityMarketUI.PAGE_NAME) || CityController.Instance!.IsMoving)) host.RunFrame();
        WindowWait.Still(host);

        // The city hall: its dialogue, then its entry panel with the governor and the city's lines.
        var hall = Open(CityBuildingType.CITYHALL, CityCityHallEntryUI.PAGE_NAME, "CITY_HALL_SHOT", "city-hall.png");
        if (Count(hall, c => c.r > 200 && c.g > 185 && c.b > 140 && c.b < 215) < 150000) failures.Add("the city hall's entry card is not drawn");
        var entry = (CityCityHallEntryUI)MenuManager.Instance.GetRegisteredPage(CityCityHallEntryUI.PAGE_NAME)!;
        if (!entry.WorldSatPeopleNumber!.text.Contains("36400", StringComparison.Ordinal)) failures.Add("the city's population is not shown: " + entry.WorldSatPeopleNumber.text);
        // The soldiers' caption is written in the colour of the card's other captions, which reads on its parchment.
        var caption = entry.GetComponentsInChildren<UILabel>(true).First(l => l.name == "GuildCaption");
        if (!entry.WorldSatBingLi!.text.StartsWith("[" + caption.color.ToHex() + "]", StringComparison.Ordinal)) failures.Add("the soldiers' caption is not in the captions' colour: " + entry.WorldSatBingLi.text);

        // The titles' tabs with the title ranks, switched to as the promotion's answer does.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY,
            new CityHallSwitchPanel(CityCityHallTitlePanel.PAGE_NAME, new CurrentTitleInfoAck { Title = 0 }, null));
        WindowWait.Shown(host, CityCityHallTitleRankPanel.PAGE_NAME);
        WindowWait.Still(host);
        var rankShot = session.ShotPath("CITY_TITLE_RANK_SHOT", "city-title-rank.png");
        host.TakeScreenshot(rankShot);
        host.RunFrame();
        var ranks = (CityCityHallTitleRankPanel)MenuManager.Instance.GetRegisteredPage(CityCityHallTitleRankPanel.PAGE_NAME)!;
        if (!ranks.BonusLines.Any()) failures.Add("the rank's bonuses are not listed");
        // A bonus line's description over the page, then the rank's own page over it.
        ranks.BonusObject!.Show(TitleRankTableCustom.findByLevel(TitleRankTable.Instance, 2)!, 2);
        WindowWait.Still(host);
        var bonusShot = session.ShotPath("CITY_RANK_BONUS_SHOT", "city-rank-bonus.png");
        host.TakeScreenshot(bonusShot);
        host.RunFrame();
        var bonusPicture = Texture2D.Decode(File.ReadAllBytes(bonusShot), "bonus");
        if (Count(bonusPicture, c => c.r > 200 && c.g > 185 && c.b > 140 && c.b < 215, 200, 100, 1080, 620) < 100000) failures.Add("the bonus popup is not drawn");
        ranks.BonusObject.OnClickTitleBonusButton();
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("CITY_RANK_PAGE_SHOT", "city-rank-page.png"));
        host.RunFrame();
        ranks.BonusObject.Hide();

        // The office board with the second rank's offices as the realm answers them, then one office's detail.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, new CityHallSwitchPanel(CityCityHallTitleTitlePanel.PAGE_NAME,
            new ApplyOfficeInfo { mRankTitleInfo = new RankTitleAck { Rank = 2, Players = { new RankTitlePlayer { Title = 2, PlayerNum = 1 } } } }, null));
        WindowWait.Shown(host, CityCityHallTitleTitlePanel.PAGE_NAME);
        WindowWait.Still(host);
        var boardShot = session.ShotPath("CITY_OFFICE_BOARD_SHOT", "city-office-board.png");
        host.TakeScreenshot(boardShot);
        host.RunFrame();
        var board = (CityCityHallTitleTitlePanel)MenuManager.Instance.GetRegisteredPage(CityCityHallTitleTitlePanel.PAGE_NAME)!;
        if (board.TitleSlots.Count != 1 || board.RankButtons.Count(b => b.gameObject.activeSelf) != TitleRankTable.Instance.filter(_ => true).Count()) failures.Add("the board's office or rank buttons are missing");
        // The columns' captions stand clear of the office plates under them.
        static bool Overlap(System.Numerics.Vector3[] a, System.Numerics.Vector3[] b) => a[0].X < b[2].X && b[0].X < a[2].X && a[0].Y < b[2].Y && b[0].Y < a[2].Y;
        var plates = board.GetComponentsInChildren<TitleTitlePanelTitle>(false).Where(t => t.gameObject.activeInHierarchy && t.Background != null).ToList();
        var columns = board.GetComponentsInChildren<UILabel>(false)
            .Where(l => l.name is "LOC_UI_CITY_HALL_CIVIL_OFFICES" or "LOC_UI_CITY_HALL_MILITARY_OFFICES" or "LOC_UI_CITY_HALL_OPEN_OFFICE").ToList();
        if (columns.Count != 3 || plates.Count == 0) failures.Add($"the board has {columns.Count} column captions and {plates.Count} office plates");
        foreach (var column in columns)
            foreach (var plate in plates.Where(t => Overlap(column.worldCorners, t.Background!.worldCorners)))
                failures.Add($"the caption {column.name} overlaps the office plate {plate.name}");
        // The military office's lacquer plate in the board's middle.
        var boardPicture = Texture2D.Decode(File.ReadAllBytes(boardShot), "board");
        if (Count(boardPicture, c => c.r > 120 && c.g < 70 && c.b < 70, 640, 0, 1280, 720) < 4000) failures.Add("the office slot is not drawn");
        board.TitleInfo!.Show(new TitleInfoAck
        {
            Title = 2, LeftTime = 5000, CurPlayerNum = 1, CurTitleNum = 1,
            Players = { new TitleInfoPlayer { Id = 7, Name = "Sun Ce", IsCurTitle = true, Rank = 3, RankVal = 900, Icon = 2 }, new TitleInfoPlayer { Id = 1, Name = "Liu Bei", Rank = 2, RankVal = 260, Icon = 5 } },
        }, null);
        // The holders' rows start clear and fade in one after another.
        float RowAlpha(TitleTitlePanelPlayer r) => r.GetComponent<UIWidget>()!.alpha;
        if (board.TitleInfo.PlayerRows.Any(r => RowAlpha(r) != 0)) failures.Add("the holders' rows did not start clear");
        WindowWait.Until(host, () => board.TitleInfo.RowsFadedIn && board.TitleInfo.PlayerRows.All(r => RowAlpha(r) == 1), "the holders' rows faded in");
        WindowWait.Still(host);
        // Each holder's row shows that lord's own portrait.
        var heads = board.TitleInfo.PlayerRows.Select(r => r.HeroHead?.texture?.name).ToList();
        var portraits = new[] { 2, 5 }.Select(icon => Game.Boot.ResourceManager.Instance.getPlayerIcon(icon)?.name).ToList();
        if (portraits.Contains(null) || portraits.Distinct().Count() != 2 || !heads.SequenceEqual(portraits))
            failures.Add($"the holders' portraits are {string.Join(", ", heads)}, not {string.Join(", ", portraits)}");
        var detailShot = session.ShotPath("CITY_OFFICE_DETAIL_SHOT", "city-office-detail.png");
        host.TakeScreenshot(detailShot);
        host.RunFrame();
        if (board.TitleInfo.PlayerRows.Count != 2 || !board.TitleInfo.LeftTime!.text.StartsWith("01:23:", StringComparison.Ordinal))
            failures.Add("the detail's holders or countdown are wrong: " + board.TitleInfo.LeftTime!.text);
        if (board.TitleInfo.AwardShown != CityCityHallTitleInfo.AwardEntries(TitleTitleTableCustom.findById(TitleTitleTable.Instance, 2)!.AwardID).Count || board.TitleInfo.AwardShown == 0)
            failures.Add("the office's award is not shown");
        // An application's seal comes down on the office's plate, drawn over it.
        var officePlate = board.TitleInfo.Background!;
        WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_CHANGE_TITLE, officePlate.transform, board.TitleInfo.GetComponent<UIPanel>(), out var seal);
        seal!.transform.localPosition = CityCityHallTitleInfo.ApplyEffectPosition;
        // Shot once the seal has come down, while its light still fades.
        var press = seal.GetComponentInChildren<TweenScale>()!;
        WindowWait.Until(host, () => !press.enabled, "the seal come down on the plate");
        var sealShot = session.ShotPath("CITY_OFFICE_SEAL_SHOT", "city-office-seal.png");
        host.TakeScreenshot(sealShot);
        host.RunFrame();
        var stamped = ShotRegions.Changes(detailShot, sealShot);
        var sealAt = officePlate.GetComponentInParent<UIRoot>()!.transform.InverseTransformPoint(seal.transform.position);
        if (stamped(sealAt.X, sealAt.Y, 80, 80) < 200)
            failures.Add("the application's seal is not drawn on the office's plate");

        // The city control: the guilds' contribution with the holder's share, then the last count and its awards over it.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, new CityHallSwitchPanel(CityCityHallCityContributionUI.PAGE_NAME, null, null));
        WindowWait.Shown(host, CityCityHallCityContributionUI.PAGE_NAME);
        WorldData.Instance!.onCityInfoAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCityInfo, new CityInfoAck { CityId = City, Force = (uint)force, Guild = 9001, GuildName = "Red Cliff Vanguard" }));
        var contribution = (CityCityHallCityContributionUI)MenuManager.Instance.GetRegisteredPage(CityCityHallCityContributionUI.PAGE_NAME)!;
        session.Model.GuildId = 9010;
        contribution.GetCityContribution(new SCGetCityContribution
        {
            GuildId = { 9001, 9004, 9007, 9010 }, GuildName = { "Red Cliff Vanguard", "Mountain Pass Guard", "Yellow River Watch", "Oak Hall" }, Value = { 5400, 2100, 900, 600 },
        });
        contribution.GetCityTime(new SCGetCityControlTime { Time = (uint)new DateTimeOffset(2026, 5, 11, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds() });
        WindowWait.Still(host);
        var contributionShot = session.ShotPath("CITY_CONTRIBUTION_SHOT", "city-contribution.png");
        host.TakeScreenshot(contributionShot);
        host.RunFrame();
        if (contribution.ProgressLabel!.text != "60%" || !contribution.MyGuildContribution!.gameObject.activeSelf) failures.Add("the holder's share or the player's line is wrong: " + contribution.ProgressLabel.text);
        var contributionPicture = Texture2D.Decode(File.ReadAllBytes(contributionShot), "contribution");
        if (Count(contributionPicture, c => c.r > 200 && c.g > 185 && c.b > 140 && c.b < 215) < 150000) failures.Add("the contribution card is not drawn");

        Texture2D Popup(string page, Action<MenuPanel> answer, string keep, string name)
        {
            MenuManager.Instance.showPage(page, null, null, true);
            WindowWait.Shown(host, page);
            answer(MenuManager.Instance.GetRegisteredPage(page)!);
            WindowWait.Still(host);
            var path = session.ShotPath(keep, name);
            host.TakeScreenshot(path);
            host.RunFrame();
            MenuManager.Instance.hidePage(page, null, false);
            host.RunFrame();
            return Texture2D.Decode(File.ReadAllBytes(path), name);
        }
        long counted = new DateTimeOffset(2026, 5, 11, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        var control = Popup(CityCityHallCityControlUI.PAGE_NAME, p => ((CityCityHallCityControlUI)p).GetCityControl(new SCGetCityControl
        {
            Time = (uint)counted, GuildName = { "Red Cliff Vanguard", "Mountain Pass Guard", "Yellow River Watch" }, Value = { 5400, 2100, 900 },
        }), "CITY_CONTROL_SHOT", "city-control.png");
        if (Count(control, c => c.r > 200 && c.g > 185 && c.b > 140 && c.b < 215) < 100000) failures.Add("the control pop-up is not drawn");
        var award = Popup(CityCityHallCityControlAwardUI.PAGE_NAME, p => ((CityCityHallCityControlAwardUI)p).GetCityControlAward(new SCGetCityControlAward
        {
            Time = (uint)counted, GuildName = { "Red Cliff Vanguard", "Mountain Pass Guard" }, NormalMoney = { 861, 287 }, Provisions = { 1366, 455 }, Percent = { 0.75f, 0.25f },
        }), "CITY_CONTROL_AWARD_SHOT", "city-control-award.png");
        if (Count(award, c => c.r > 200 && c.g > 185 && c.b > 140 && c.b < 215) < 100000) failures.Add("the award pop-up is not drawn");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
    // The box a label's printed text takes in window pixels, placed in its widget by its alignment.
    static Rect TextBox(UILabel label)
    {
        var box = ScreenBox(label);
        float k = label.width > 0 ? box.width / label.width : 1;
        float w = MathF.Min(box.width, label.printedSize.X * k), h = MathF.Min(box.height, label.printedSize.Y * k);
        float x = label.alignment switch
        {
            UITextAlignment.Center => box.xMin + (box.width - w) / 2,
            UITextAlignment.Right => box.xMax - w,
            _ => box.xMin,
        };
        float y = label.verticalAlignment switch
        {
            UITextVerticalAlignment.Top => box.yMin,
            UITextVerticalAlignment.Bottom => box.yMax - h,
            _ => box.yMin + (box.height - h) / 2,
        };
        return new Rect(x, y, w, h);
    }

    /// <summary>
    /// The texts the shown pages print that touch one another or leave the window: each pair of labels whose printed
    /// boxes overlap by more than a pixel or two, and each label cut by the window's edge.
    /// </summary>
    internal static List<string> CrowdedLabels(IEnumerable<MenuPanel> pages)
    {
        var labels = pages.Where(p => p.IsShowed)
            .SelectMany(p => p.GetComponentsInChildren<UILabel>().Where(l => l.isVisible && l.finalAlpha > 0.1f && !string.IsNullOrWhiteSpace(l.text))
                .Select(l => (Page: p.PageName, Label: l, Box: TextBox(l))))
            .Where(l => l.Box.width > 1 && l.Box.height > 1).ToList();
        var crowded = new List<string>();
        // A text wholly outside the window is parked there (a folded list); one the edge cuts shows in part.
        labels.RemoveAll(l => l.Box.xMax <= 0 || l.Box.yMax <= 0 || l.Box.xMin >= 1280 || l.Box.yMin >= 720);
        foreach (var (page, label, box) in labels)
            if (box.xMin < -1 || box.yMin < -1 || box.xMax > 1281 || box.yMax > 721)
                crowded.Add($"{page}'s \"{label.text}\" at {box} is cut by the window's edge");
        const float touch = 2;
        for (int i = 0; i < labels.Count; i++)
            for (int j = i + 1; j < labels.Count; j++)
            {
                var (a, b) = (labels[i].Box, labels[j].Box);
                if (MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > touch && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > touch)
                    crowded.Add($"{labels[i].Page}'s \"{labels[i].Label.text}\" at {a} lies on {labels[j].Page}'s \"{labels[j].Label.text}\" at {b}");
            }
        return crowded;
    }

    // A widget's box in window pixels.
    static Rect ScreenBox(UIWidget widget)
    {
        var root = widget.GetComponentInParent<UIRoot>()!;
        var c = widget.worldCorners;
        System.Numerics.Vector2 a = root.WorldToScreen(c[0]), b = root.WorldToScreen(c[2]);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    // The city's pages with every page of the world screen that stays up over it.
    static void WorldScreenPages(RegisteredPageBundles pages)
    {
        CityPages.Register(pages);
        Game.Hud.DialogUIPrefab.Register(pages);
        Game.Hud.InfoPagePrefabs.Register(pages);
        Game.Hud.MainUIPrefab.Register(pages);
        Game.World.MiniMapUIPrefab.Register(pages);
        Game.Team.TeamPages.Register(pages);
        Game.Social.SocialPages.Register(pages);
        Game.Quest.QuestPages.Register(pages);
        Game.Guild.War.WorldWarReportUIPrefab.Register(pages);
    }

    // Each building's button stands where it stood on the visit before, in the same city and in a town of another size.
    [WindowFact]
    public void A_citys_building_buttons_stand_where_they_stood_on_the_visit_before_and_in_every_other_town()
    {
        using var session = new PageWindowSession("city visited twice", WorldScreenPages);
        var host = session.Host;
        Game.Boot.PlatformBridge.Initialize();
        var force = ForceForceTable.Instance.filter(f => f.Cities.Contains(City)).First().ID;
        int hero = HeroHeroTable.Instance.row(0).ID;
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = (uint)force, CityId = City, CampCityId = City, NewGuide = 99, Coin = 1350, Gold = 20, FirstName = "Chen", LastName = "Feng", SecondName = "Bo" },
            Heroes = new NetMsg.HeroAck { Heros = { new NetMsg.HeroInfo { Udid = 1, Id = (uint)hero } } },
            TeamInfo = new NetMsg.TeamInfoAck { Infos = { new Shareproto.TeamInfo { HeroId = { 1 }, CurrentSoldiers = { 50 }, TotalSoldiers = { 60 } } } },
        });
        WorldData.Initialize(true);
        WorldData.Instance!.onCityInfoAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCityInfo, new CityInfoAck { CityId = City, Force = (uint)force, Level = 5 }));
        var menus = MenuManager.Instance;
        menus.showPage(Const.Menu.PAGE_MAIN, null, null, false);
        WindowWait.Shown(host, Const.Menu.PAGE_MAIN);
        menus.sendEvent(Const.UIEvents.EVENT_LOAD_WORLD_UI, null);
        WindowWait.Shown(host, Const.Menu.PAGE_QUEST_SHORTCUT);
        List<System.Numerics.Vector3> Visit(int city, string keep, string shot, Action? during = null)
        {
            var row = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, city)!;
            CityLoading.Instance.Show(row);
            var since = Time.time;
            while (Time.time - since < 20f && !(menus.isPageShowed(CityUI.PAGE_NAME) && CityController.Instance is { IsMoving: false }))
                host.RunFrame();
            WindowWait.Still(host);
            Assert.True(menus.isPageShowed(CityUI.PAGE_NAME), "the city page did not show");
            host.TakeScreenshot(session.ShotPath(keep, shot));
            host.RunFrame();
            var page = (CityUI)menus.GetRegisteredPage(CityUI.PAGE_NAME)!;
            var placed = page.BuildingButton.Select(b => b!.transform.localPosition).ToList();
            during?.Invoke();
            CityLoading.Instance.Hide();
            since = Time.time;
            while (Time.time - since < 20f && (CityController.Instance is not null || menus.isPageShowed(CityUI.PAGE_NAME)))
                host.RunFrame();
            WindowWait.Still(host);
            return placed;
        }
        var first = Visit(City, "CITY_VISIT_SHOT", "city-visit-1.png", () =>
        {
            // The camera panned aside before leaving.
            var controller = CityController.Instance!;
            var from = controller.TargetPosition;
            // A swipe begun over a button or a page is the UI's: this one starts where only the town shows.
            controller.OnSwipe(new System.Numerics.Vector2(640, 200), new System.Numerics.Vector2(-300, 0));
            var to = controller.TargetPosition;
            WindowWait.Until(host, () => to != from && System.Numerics.Vector3.Distance(controller.CityCamera!.transform.position, to) < 0.1f * System.Numerics.Vector3.Distance(from, to),
                "the camera panned aside");
        });
        // A small town (the first city is a great one) is the same plan, smaller.
        const int Town = 3;
        Assert.Equal("City3", WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, Town)!.CityScene);
        var town = Visit(Town, "CITY_TOWN_SHOT", "city-visit-town.png");
        var again = Visit(City, "CITY_VISIT_AGAIN_SHOT", "city-visit-2.png");
        var moved = Enumerable.Range(0, first.Count).Where(t => System.Numerics.Vector3.Distance(first[t], again[t]) > 1)
            .Select(t => $"{(CityBuildingType)t}: {first[t]} then {again[t]}")
            // The town, smaller and under a lower camera, is the same picture: its buttons stand where the city's do.
            .Concat(Enumerable.Range(0, first.Count).Where(t => System.Numerics.Vector3.Distance(first[t], town[t]) > 1)
                .Select(t => $"{(CityBuildingType)t}: {first[t]} in the city, {town[t]} in the town")).ToList();
        Assert.True(moved.Count == 0, "buttons moved between visits:\n" + string.Join("\n", moved));
    }

    // A lord past the tutorials with the function rows unfolded, and a new one in his first tutorials with a quest in
    // hand, whose card stands above the team column where the gate's button would go.
    [WindowTheory]
    [InlineData(1, 99)]
    [InlineData(9, 3)]
    public void In_a_city_the_building_buttons_stand_clear_of_the_world_pages_that_stay_up(int city, int guide)
    {
        using var session = new PageWindowSession("city under the world's pages", WorldScreenPages);
        var host = session.Host;
        Game.Boot.PlatformBridge.Initialize();
        var force = ForceForceTable.Instance.filter(f => f.Cities.Contains(city)).First().ID;
        int hero = HeroHeroTable.Instance.row(0).ID;
        // A new lord in his camp city, his first team home, with every page of the world screen up.
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 1, Force = (uint)force, CityId = city, CampCityId = (uint)city, NewGuide = (uint)guide, Coin = 1350, Gold = 20, FirstName = "Chen", LastName = "Feng", SecondName = "Bo" },
            Heroes = new NetMsg.HeroAck { Heros = { new NetMsg.HeroInfo { Udid = 1, Id = (uint)hero } } },
            TeamInfo = new NetMsg.TeamInfoAck { Infos = { new Shareproto.TeamInfo { HeroId = { 1 }, CurrentSoldiers = { 50 }, TotalSoldiers = { 60 } } } },
        });
        session.Model.onQuestInfoAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqQuestInfo, new QuestInfoAck
        {
            Uid = 7, Type = NetMsg.QuestType.ConstructAgriculture, State = NetMsg.QuestState.AcceptQuest,
            Data = new QuestData { Agriculture = new QuestConsAgriculture { CityId = (uint)city, Target = 30, CurTarget = 12 } },
        }));
        WorldData.Initialize(true);
        // The city's record, which puts its force, name and level in the title over the city.
        WorldData.Instance!.onCityInfoAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCityInfo, new CityInfoAck
        {
            CityId = (uint)city, Force = (uint)force, Level = 5, Agriculture = 1300, Business = 1250, Military = 1420, Money = 15200, Provisions = 24100, Population = 36400,
        }));
        var menus = MenuManager.Instance;
        menus.showPage(Const.Menu.PAGE_MAIN, null, null, false);
        WindowWait.Shown(host, Const.Menu.PAGE_MAIN);
        menus.sendEvent(Const.UIEvents.EVENT_LOAD_WORLD_UI, null);
        string[] world = [Const.Menu.PAGE_MAIN, Const.Menu.PAGE_MINI_MAP, Const.Menu.PAGE_TEAM_SHORTCUT, Const.Menu.PAGE_CHAT_WORLD,
            Const.Menu.PAGE_WORLD_WAR_REPORT, Const.Menu.PAGE_QUEST_SHORTCUT];
        foreach (var name in world) WindowWait.Shown(host, name);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("WORLD_HUD_SHOT", $"world-{city}-pages.png"));
        host.RunFrame();
        var crowdedWorld = CrowdedLabels(world.Select(n => menus.GetRegisteredPage(n)!));

        CityLoading.Instance.Show(WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, city)!);
        var since = Time.time;
        while (Time.time - since < 20f && !(menus.isPageShowed(CityUI.PAGE_NAME) && CityController.Instance is { IsMoving: false }))
            host.RunFrame();
        WindowWait.Still(host);
        Assert.True(menus.isPageShowed(CityUI.PAGE_NAME), "the city page did not show");
        host.TakeScreenshot(session.ShotPath("CITY_HUD_SHOT", $"city-{city}-under-world-pages.png"));
        host.RunFrame();

        // What the world's pages draw over the city, each part bigger than a speck; backdrops over most of the window aside.
        var plates = world.Select(n => menus.GetRegisteredPage(n)!).Where(p => p.IsShowed)
            .SelectMany(p => p.GetComponentsInChildren<UISprite>().Where(s => s.isVisible && s.finalAlpha > 0.1f).Select(s => (p.PageName, s.name, Box: ScreenBox(s))))
            .Where(p => p.Box.width * p.Box.height > 150 && p.Box.width < 640 && p.Box.height < 360).ToList();
        Assert.NotEmpty(plates);
        var page = (CityUI)menus.GetRegisteredPage(CityUI.PAGE_NAME)!;
        var failures = new List<string>();
        for (var t = 0; t < page.BuildingButton.Length; t++)
        {
            var button = page.BuildingButton[t]!;
            foreach (var part in new[] { button.GetComponent<UIWidget>()!, button.transform.Find("Plate")!.GetComponent<UIWidget>()! })
            {
                var box = ScreenBox(part);
                if (box.xMin < 0 || box.yMin < 0 || box.xMax > 1280 || box.yMax > 720) failures.Add($"{(CityBuildingType)t}'s {part.name} at {box} leaves the window");
                // Nor right against one: "Farmland" touching the camp button reads as one.
                const float room = 6;
                foreach (var (hud, name, plate) in plates)
                    if (box.xMin < plate.xMax + room && plate.xMin < box.xMax + room && box.yMin < plate.yMax + room && plate.yMin < box.yMax + room)
                        failures.Add($"{(CityBuildingType)t}'s {part.name} at {box} lies on or against {hud}'s {name} at {plate}");
            }
        }
        // No text of the world's pages, nor of the city's buttons and banner, touches another or leaves the window.
        failures.AddRange(crowdedWorld.Select(c => "on the world map: " + c));
        failures.AddRange(CrowdedLabels(world.Concat([CityUI.PAGE_NAME]).Select(n => menus.GetRegisteredPage(n)!)).Select(c => "in the city: " + c));
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
    // The Escape key leaves a building as its Back button does: the entry panel and the building's page close and the
    // city is shown again, with the world's pages above it.
    [WindowInputTheory]
    [InlineData(CityBuildingType.FARMLAND, CityFarmlandEntryUI.PAGE_NAME, CityFarmlandUI.PAGE_NAME)]
    [InlineData(CityBuildingType.MARKET, CityMarketEntryUI.PAGE_NAME, CityMarketUI.PAGE_NAME)]
    [InlineData(CityBuildingType.CITYHALL, CityCityHallEntryUI.PAGE_NAME, Const.Menu.PAGE_CITY_CITY_HALL)]
    public void Escape_leaves_a_building_as_its_back_button_does(CityBuildingType type, string entryPage, string buildingPage)
    {
        WindowEnvironment.AssertTool(WindowInputFactAttribute.Tool);
        const string title = "city building escape";
        // The client asks for the city's record again once it is five seconds old: the city's load and the flight to the
        // building outlast that on a loaded machine. The realm's answer is given between frames, as it would come.
        var asked = false;
        using var session = new PageWindowSession(title, pages =>
        {
            CityPages.Register(pages);
            Game.Quest.QuestPages.Register(pages);
            Game.Hud.DialogUIPrefab.Register(pages);
        }, onSend: (sent, _) => asked |= sent == MessageType.Types.Type.ReqCityInfo);
        var host = session.Host;
        var force = ForceForceTable.Instance.filter(f => f.Cities.Contains(City)).First().ID;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = (uint)force, CityId = City, CampCityId = City, NewGuide = 99 } });
        WorldData.Initialize(true);
        void Know() => WorldData.Instance!.onCityInfoAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCityInfo, new CityInfoAck
        {
            CityId = City, Force = (uint)force, Level = 3, Agriculture = 1300, Business = 1250, Military = 1420, Money = 15200, Provisions = 24100, Population = 36400,
        }));
        Know();
        bool Answered(Func<bool> condition)
        {
            if (asked)
            {
                asked = false;
                Know();
            }
            return condition();
        }
        var menus = MenuManager.Instance;
        CityLoading.Instance.Show(WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, City)!);
        WindowWait.Until(host, () => Answered(() => menus.isPageShowed(CityUI.PAGE_NAME) && CityController.Instance is { IsMoving: false }), "the city", 60);
        ((CityUI)menus.GetRegisteredPage(CityUI.PAGE_NAME)!).OnClickBuilding(type);
        WindowWait.Until(host, () => Answered(() => menus.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOW }), "the building's arrival words", 60);
        ((Game.Hud.DialogUI)menus.GetRegisteredPage(Const.Menu.PAGE_DIALOG)!).OnClickJumpOverButton();
        WindowWait.Until(host, () => menus.GetRegisteredPage(entryPage) is { PageStatus: MenuPanel.Status.SHOW }, "the building's entry panel", 60);

        string window = Xdotool.Run("search", "--name", $"^{title}$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
        Xdotool.Run("windowfocus", "--sync", window);
        Xdotool.Run("key", "Escape");
        WindowWait.Until(host, () => !menus.isPageShowed(entryPage) && !menus.isPageShowed(buildingPage), "the building left by the Escape key", 30);
        WindowWait.Until(host, () => menus.isPageShowed(CityUI.PAGE_NAME) && CityController.Instance is { IsMoving: false }, "the city again", 30);
        Assert.False(menus.isPageShowed(Game.App.Quit.QuitUI.PAGE_NAME), "the Escape key asked to quit");
    }
}
