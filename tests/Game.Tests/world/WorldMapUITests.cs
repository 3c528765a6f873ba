/*
 * Runs the strategic map page over the shipped tables and scene, without a real server. The
 * constructor prepares shared state in a fixed order: config tables, player, WorldData with the
 * force of every city, the road graph with its waypoints, and last the page itself. The tests then
 * call the page's methods, raise events or deliver server answers, and read back markers, labels,
 * list rows and camera state. Index i means the same city in page.Cities and in the marker and
 * label lists, which is how a test gets from a city id to its marker.
 */
using System.Numerics;
using Engine;
using Game.Model;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.World;
using RepoPaths = Game.Tests.Config.RepoPaths;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.World;

/// <summary>The strategic map over the sample world: every city held at level 3 by its force's owner, the player's
/// camp in city 1.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WorldMapUITests : IDisposable
{
    /// <summary>
    /// Holds the player's model and delivers server answers; it is created before the pages and
    /// disposed after them.
    /// </summary>
    readonly ModelFixture f = new();
    readonly PageFixture pages;
    readonly WorldMapUI page;

    public WorldMapUITests()
    {
        // The shipped world: its forces, cities, roads and texts.
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(RepoPaths.DefaultData);
        // Tables already loaded from another source would otherwise stay in use.
        ConfigData.TableBase.ClearInstances();
        ConfigData.LocalizationLocTable.Instance.load(true);
        pages = new PageFixture(WorldMapPages.Register, Game.Hud.InfoPagePrefabs.Register);
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 1, CityId = 1, CampCityId = 1 } });
        WorldData.Initialize(true);
        var forces = new NetMsg.AllCityForcesAck();
        foreach (var row in ConfigData.ForceForceTable.Instance.filter(_ => true))
            foreach (var city in row.Cities)
            {
                // The three lists are parallel: entry i of each describes one city, so these adds
                // belong together.
                forces.CityId.Add((uint)city);
                forces.Force.Add((uint)row.ID);
                forces.Level.Add(3);
            }
        // Markers take their colour and capital sign from the city's force, so the forces go in
        // before the page is shown.
        WorldData.Instance!.onAllCityForcesAck(Game.Net.NetMessage.Create(T.ReqAllCityForces, forces));
        var content = WorldSceneContent.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "world", "world_scene.json")));
        // Markers stand at waypoint positions, so the road graph also has to be loaded before the
        // page.
        WorldSceneBuilder.BuildPathGraph(content).LoadWorldPath();
        page = pages.Show<WorldMapUI, WorldMapOpenData>(new Game.UI.PageKey<WorldMapOpenData>(WorldMapUI.PAGE_NAME), new WorldMapOpenData(false));
    }

    public void Dispose()
    {
        // The pages go first, while the model they display still exists.
        pages.Dispose();
        f.Dispose();
        ConfigData.TableBase.ClearInstances();
    }

    [Fact]
    public void Every_city_has_a_name_and_a_force_marker_at_its_waypoint_in_its_force_s_colour()
    {
        var cities = WorldData.Instance!.Cities.Count;
        Assert.Equal((cities, cities, cities), (page.CityForceIcons.Count, page.CityNameIcons.Count, page.CityNameLabels.Count));
        for (var i = 0; i < cities; i++)
        {
            var city = page.Cities[i];
            var at = page.GetLocalPositionOnMap(WorldPathManager.Instance!.GetCityWaypoint(city.CityId)!.CachedTransform.position);
            Assert.Equal(at, page.CityNameIcons[i].transform.localPosition);
            Assert.Equal(at, page.CityForceIcons[i].transform.localPosition);
            Assert.Equal(WorldMeshes.ForceColour(city.Force), page.CityNameIcons[i].color);
            // A city counts as a capital only if the force now holding it names it so; another
            // force's capital gets the plain city mark.
            var capital = ConfigData.ForceForceTable.Instance.filter(r => r.ID == city.Force).Single().Capital == city.CityId;
            Assert.Equal(capital ? "WorldMap_CapitalSmall" : "WorldMap_CitySmall", page.CityNameIcons[i].spriteName);
            Assert.Equal((28, 28), (page.CityNameIcons[i].width, page.CityNameIcons[i].height));
            Assert.InRange(at.Y, WorldMapUI.MIN_Y, WorldMapUI.MAX_Y);
            // The centre of the world maps to x 46, so the picture reaches half its width to
            // either side of that.
            Assert.InRange(at.X, -page.MapSize.X / 2 + 46, page.MapSize.X / 2 + 46);
        }
        // The picture and the force overlay on it take the world's proportions.
        Assert.Equal(((int)page.MapSize.X, (int)page.MapSize.Y), (page.Picture!.width, page.Picture.height));
        Assert.Equal((page.Picture.width, page.Picture.height), (page.ForceMap!.Texture!.width, page.ForceMap.Texture.height));
        Assert.True(page.MapSize.X > page.MapSize.Y * 1.3f);
        // The player's camp city is named in green; the name markers show, the force markers wait for their tab.
        Assert.StartsWith("[24ec41]", page.CityNameLabels[page.Cities.ToList().FindIndex(c => c.CityId == 1)].text);
        Assert.Equal((true, false), (page.CityNameRoot!.gameObject.activeSelf, page.CityForceRoot!.gameObject.activeSelf));
    }

    /// <summary>
    /// A square frame of 5000 gives a picture of 1040 by 1040 centred on (46, -16). World x 0 lands
    /// at 46 - 520 = -474 and is not clamped. World z 5000 would land at -16 + 520 = 504 and is
    /// held at 460; z 0 would land at -536 and is held at -450. The point's height, 77, plays no
    /// part.
    /// </summary>
    [Theory]
    [InlineData(2500, 2500, 46, -16)]
    [InlineData(2500, 5000, 46, 460)]
    [InlineData(2500, 0, 46, -450)]
    [InlineData(0, 2500, -474, -16)]
    public void World_points_map_onto_the_picture_with_only_its_height_clamped(float x, float z, float mapX, float mapY)
    {
        // Replaces the frame taken from the shipped cities, so the expected numbers do not depend
        // on that data.
        page.WORLD_CENTER = new Vector3(2500, 0, 2500);
        page.WORLD_SIZE = new Vector3(5000, 0, 5000);
        Assert.Equal(new Vector3(mapX, mapY, 0), page.GetLocalPositionOnMap(new Vector3(x, 77, z)));
    }

    [Fact]
    public void The_whole_map_cannot_be_panned_and_zooming_stays_between_one_and_four()
    {
        // At scale 1 the only position allowed is zero, whatever offset is asked for.
        Assert.Equal((1f, Vector3.Zero), (page.MapScale, page.ClampPosition(new Vector3(300, -200, 0))));
        // Spreading the fingers zooms in about the touch point; narrowing at the whole map changes nothing.
        page.Scale(-5000, new Vector2(640, 360));
        Assert.Equal(1f, page.MapScale);
        // Far more steps than needed, so the scale has to stop at its limit and not merely arrive
        // there.
        for (var i = 0; i < 400; i++) page.Scale(5000, new Vector2(1000, 533));
        Assert.Equal(WorldMapUI.SCALE_MAX, page.MapScale);
        // At four times, the picture may move as far as keeps the screen covered up to its own edges, and no further.
        var (half, centre) = (page.MapSize / 2, WorldMapUI.MAP_CENTER);
        var far = page.ClampPosition(new Vector3(9999, -9999, 0));
        // A point p of the picture appears at position + 4 * p. Dragged far right, the map stops
        // when its left edge, centre.X - half.X, reaches the screen's left edge at -960; dragged
        // far down, it stops when its top edge reaches 540. Solving for the position gives these
        // two limits.
        Assert.Equal(new Vector3(-960 - 4 * (centre.X - half.X), 540 - 4 * (centre.Y + half.Y), 0), far);
        Assert.Equal(-960f, far.X + 4 * (centre.X - half.X), 3);
        Assert.Equal(540f, far.Y + 4 * (centre.Y + half.Y), 3);
        Assert.All(page.CityNameLabels, l => Assert.Equal((32, WorldMapUI.LABEL_SCALE), (l.fontSize, l.transform.localScale)));
        // Icons shrink by the fourth root of the zoom: at 4 that is 1 / 1.414 = 0.707. On the
        // enlarged map they therefore still grow, to about 2.83 times their size instead of 4.
        Assert.Equal(1 / MathF.Pow(4, 0.25f), page.CityNameIcons[0].transform.localScale.X, 4);
    }

    [Fact]
    public void Focusing_on_a_city_zooms_in_with_its_marker_in_the_middle_of_the_screen()
    {
        var index = page.Cities.ToList().FindIndex(c => c.CityId == 12);
        // The request travels as a menu event carrying the city id, so the page's event handling
        // is tested along with the zoom.
        Game.UI.MenuManager.Instance.sendEvent(WorldMapUI.EVENT_FOCUS_ON_CITY, new Game.UI.MenuHelper.IntArgs(12));
        Assert.Equal(WorldMapUI.SCALE_MAX, page.MapScale);
        var marker = page.CityForceIcons[index].transform.localPosition;
        // Zero is the middle of the screen, so the map must have moved by minus the scale times
        // the marker's local position.
        Assert.Equal(Vector3.Zero, page.MapPosition + page.MapScale * marker);
        Assert.All(page.CityNameLabels, l => Assert.Equal(32, l.fontSize));
    }

    [Fact]
    public void The_tabs_switch_between_names_and_forces_and_the_locked_tab_only_says_so()
    {
        // Reads the sprite now on a tab's mark. The first two tabs swap sprites with the
        // selection, while the locked third one keeps its grey sprite throughout.
        string Mark(int tab) => page.SelectTabs[tab].transform.Find("Mark")!.GetComponent<Engine.UI.UISprite>()!.spriteName!;
        Assert.Equal(("Task_WorldTask02", "Guild_Detail2", "IconCityGuildAwardGray"), (Mark(0), Mark(1), Mark(2)));
        page.ChangeShowType(MapShowType.FORCE, false);
        Assert.Equal((false, true), (page.CityNameRoot!.gameObject.activeSelf, page.CityForceRoot!.gameObject.activeSelf));
        Assert.True(page.SelectTabs[1].transform.Find("Effect")!.gameObject.activeSelf);
        Assert.False(page.SelectTabs[0].transform.Find("Effect")!.gameObject.activeSelf);
        Assert.Equal(("Task_WorldTask01", "Guild_Detail1", "IconCityGuildAwardGray"), (Mark(0), Mark(1), Mark(2)));
        foreach (var tab in page.SelectTabs)
        {
            var mark = tab.transform.Find("Mark")!.GetComponent<Engine.UI.UISprite>()!;
            // A sprite name missing from the atlas would pass the comparison above and still draw
            // nothing.
            Assert.NotNull(mark.atlas!.GetSprite(mark.spriteName));
        }
        page.ChangeShowType(MapShowType.UNOPEN, false);
        // The locked tab leaves the force tab current; what it does instead is bring up the chat
        // indicator, which needs some frames to show.
        Assert.Equal(MapShowType.FORCE, page.CurType);
        Assert.True(pages.Host.RunUntil(() => Game.UI.MenuManager.Instance.isPageShowed(Game.UI.Const.Menu.PAGE_CHAT_INDICATOR), 1f));
        page.ChangeShowType(MapShowType.CITY, false);
        Assert.Equal((true, false), (page.CityNameRoot.gameObject.activeSelf, page.CityForceRoot.gameObject.activeSelf));
    }

    /// <summary>
    /// Returns the live entry, so a test can change a city's force directly, without a server
    /// answer.
    /// </summary>
    static LocalCityData City(int id) => WorldData.Instance!.Cities[id];

    static string[] Names(IEnumerable<LocalCityData> cities) => [.. cities.Select(c => c.BaseCityData!.Name)];

    // The cells of the list that stand for real rows, by row.
    static IEnumerable<T> Cells<T>(Game.UI.UIBetterWrapContent list) where T : Engine.Component =>
        list.Children.Where(c => c.actualIndex >= 0 && c.actualIndex < list.maxItemCount).OrderBy(c => c.actualIndex).Select(c => c.trans.GetComponent<T>()!);

    [Fact]
    public void The_city_list_groups_cities_by_force_in_the_order_the_forces_first_occur_and_tab_one_keeps_the_player_s()
    {
        // Xuchang changes sides: its new force now comes second, before the force of the ninth city.
        City(2).Force = 3;
        page.OnClickCityListBtn();
        var list = page.CityList!;
        Assert.True(list.IsShowed);
        Assert.Equal(90f, page.CityListBtn!.transform.Find("Mark")!.localEulerAngles.Z, 3);
        var forces = list.Rows.Select(c => c.Force).ToArray();
        // Distinct keeps first occurrences, so this is the order of the groups: Xuchang brings
        // force 3 in ahead of force 2.
        Assert.Equal([1, 3, 2], forces.Distinct());
        // Distinct alone would also accept 1, 3, 2, 1. Sorting by group position changes nothing
        // only if the rows of each force stand together.
        Assert.Equal(forces.OrderBy(f => Array.IndexOf([1, 3, 2], f)), forces);
        Assert.Equal("Xuchang", list.Rows.First(c => c.Force == 3).BaseCityData!.Name);
        Assert.Equal(WorldData.Instance!.Cities.Count, list.Rows.Count);

        list.OnClickTab(list.SelectTabs[1]);
        Assert.All(list.Rows, c => Assert.Equal(1, c.Force));
        // Force 1 holds eight cities in the sample world, and Xuchang has just left it.
        Assert.Equal(7, list.Rows.Count);
        Assert.True(list.SelectTabs[1].transform.Find("Select")!.gameObject.activeSelf);
        Assert.False(list.SelectTabs[0].transform.Find("Select")!.gameObject.activeSelf);
        // A player whose force holds no city sees an empty list.
        PlayerData.Instance!.ForceId = 9;
        // Tab 1 is current already; this call fills it again for the player's new force.
        list.ChangeTab(1, true, true);
        Assert.Empty(list.Rows);
        // The list keeps spare cells whose index lies outside the rows, so the visible cells are
        // checked as well as the row data.
        Assert.Empty(Cells<CityListCity>(list.CityWrapContent!));
        // The same button opens and closes the list, and turns its mark from 90 to 270 degrees.
        page.OnClickCityListBtn();
        Assert.False(list.IsShowed);
        // Adding 360 and taking the remainder makes -90 and 270 the same angle.
        Assert.Equal(270f, (page.CityListBtn.transform.Find("Mark")!.localEulerAngles.Z + 360) % 360, 3);
    }

    [Theory]
    [InlineData("Lu Meng", new[] { "Wan", "Kuaiji" })] // only the governors' names hold it: Wan's told by the realm, Kuaiji's from its row
    [InlineData("lu meng", new string[0])]             // the search heeds case
    [InlineData("Chang", new[] { "Chang'an", "Changsha" })]
    [InlineData("Liu Bei", new[] { "Chengdu", "Hanzhong", "Jiangzhou", "Zitong", "Yong'an", "Jiangling", "Xiangyang", "Wuling" })]
    public void The_search_finds_cities_by_their_own_their_leader_s_or_their_governor_s_name(string search, string[] cities)
    {
        // Delivered before the search text is set, because the match on Wan rests on this
        // governor.
        f.Deliver(T.ReqCityInfo, new NetMsg.CityInfoAck { CityId = 5, Force = 1, Level = 3, Governor = 29 });
        page.OnClickCityListBtn();
        var list = page.CityList!;
        // Setting the value is enough to run the search; nothing has to be submitted.
        list.SearchInput!.value = search;
        Assert.Equal(cities, Names(list.Rows));
        Assert.Equal(cities.Length, Cells<CityListCity>(list.CityWrapContent!).Count());
    }

    [Fact]
    public void A_search_survives_hiding_and_the_current_tab_but_another_tab_clears_it()
    {
        page.OnClickCityListBtn();
        var list = page.CityList!;
        list.SearchInput!.value = "Chang";
        // Tab 0 is the current one, so tapping it must keep both the text and the two rows found.
        list.OnClickTab(list.SelectTabs[0]);
        Assert.Equal(("Chang", 2), (list.SearchInput.value, list.Rows.Count));
        // The first press hides the list and the second shows it again.
        page.OnClickCityListBtn();
        page.OnClickCityListBtn();
        Assert.Equal(("Chang", 2), (list.SearchInput.value, list.Rows.Count));
        Assert.Equal(Game.App.LocalizationManager.Instance.text(WorldMapCityList.PlaceholderKey), list.SearchInput.defaultText);
        // Moving to another tab empties the search, so all eight cities of the player's force
        // appear and not just the matches for Chang.
        list.OnClickTab(list.SelectTabs[1]);
        Assert.Equal(("", 8), (list.SearchInput.value, list.Rows.Count));
    }

    [Fact]
    public void Tapping_a_row_marks_it_alone_and_centres_the_map_on_its_city_and_a_refill_clears_the_mark()
    {
        // Gives Ye the governor whose name, Cao Ren, its row is expected to show.
        f.Deliver(T.ReqCityInfo, new NetMsg.CityInfoAck { CityId = 3, Force = 1, Level = 3, Governor = 12 });
        page.OnClickCityListBtn();
        var list = page.CityList!;
        var cells = Cells<CityListCity>(list.CityWrapContent!).ToArray();
        var ye = cells.Single(c => c.CityId == 3);
        Assert.Equal(("Ye Lv.3", "Kingdom of Wei", "Cao Ren"), (ye.CityName!.text, ye.ForceName!.text, ye.GovernorName!.text));
        // Wei's capital is city 1: its row carries the capital's mark, Ye the city's.
        Assert.Equal(("WorldMap_CapitalSmall", "WorldMap_CitySmall"), (cells.Single(c => c.CityId == 1).CiytIcon!.spriteName, ye.CiytIcon!.spriteName));
        // Another row is marked first, so marking Ye must also take the mark off that one.
        list.OnClickCity(cells[0]);
        list.OnClickCity(ye);
        Assert.Equal(("[ffe48d]Ye Lv.3", "[ffe48d]Kingdom of Wei", "[ffe48d]Cao Ren"), (ye.CityName.text, ye.ForceName.text, ye.GovernorName.text));
        // SelfTag is the visible sign of the mark; exactly one cell may have it active.
        Assert.Equal([ye], cells.Where(c => c.SelfTag!.activeSelf));
        Assert.Equal(WorldMapUI.SCALE_MAX, page.MapScale);
        var marker = page.CityForceIcons[page.Cities.ToList().FindIndex(c => c.CityId == 3)].transform.localPosition;
        // The same centring as for the focus event: the scaled marker and the map's offset cancel
        // out.
        Assert.Equal(Vector3.Zero, page.MapPosition + page.MapScale * marker);
        // A change of any city fills the rows again, every one unmarked.
        f.Deliver(T.ReqCityInfo, new NetMsg.CityInfoAck { CityId = 3, Force = 1, Level = 4, Governor = 12 });
        Assert.Null(list.SelectCity);
        // The refill reuses the cell, so ye still stands for the same city, now with the new level
        // and without the colour tag of the mark.
        Assert.Equal("Ye Lv.4", ye.CityName.text);
        Assert.DoesNotContain(cells, c => c.SelfTag!.activeSelf);
    }

    [Fact]
    public void The_force_list_counts_each_force_s_cities_with_the_player_s_force_in_green()
    {
        // Forces 1 and 2 start with eight cities each. Moving city 9 from the second to the first
        // makes the counts 9 and 7, while force 3 keeps its 8.
        City(9).Force = 1;
        page.OnClickForceListBtn();
        var list = page.ForceList!;
        Assert.True(list.IsShowed);
        Assert.Equal([1, 2, 3], list.Forces);
        var rows = Cells<CityListForce>(list.CityWrapContent!).Select(c => (c.ForceName!.text, c.CityNum!.text, c.ForceIcon!.spriteName)).ToArray();
        Assert.Equal([("[24ec41]Kingdom of Wei", "[24ec41]9", "Force1"), ("Kingdom of Shu", "7", "Force2"), ("Kingdom of Wu", "8", "Force3")], rows);
        Assert.Equal(WorldMeshes.ForceColour(2), Cells<CityListForce>(list.CityWrapContent!).ElementAt(1).ForceFlag!.color);
        page.CloseAllObject();
        Assert.False(list.IsShowed || page.CityList!.IsShowed);
    }

    [Fact]
    public void A_marker_opens_the_city_detail_page_of_its_city()
    {
        var index = page.Cities.ToList().FindIndex(c => c.CityId == 4);
        var marker = page.CityNameIcons[index].gameObject;
        // Calls the click handler registered on the marker directly, so no pointer position or hit
        // test is involved.
        Engine.UI.UIEventListener.Get(marker).onClick!(marker);
        // The detail page does not open at once, so frames are run until it shows or the limit is
        // reached.
        Assert.True(pages.Host.RunUntil(() => pages.IsShown(CityDetailUI.PAGE_NAME), 2f));
        var detail = Assert.IsType<CityDetailUI>(pages.Manager.GetRegisteredPage(CityDetailUI.PAGE_NAME));
        Assert.Equal(4, detail.CityId);
        Assert.Equal(("Chang'an Lv.3", "Kingdom of Wei"), (detail.TitleLabel!.text, detail.ForceLabel!.text));
        // Its figures wait for the realm's answer about the city.
        Assert.True(detail.WaitLabel!.gameObject.activeSelf);
        Assert.All(detail.FigureLabels, l => Assert.Equal("-", l.text));
        f.Deliver(T.ReqCityInfo, new NetMsg.CityInfoAck { CityId = 4, Force = 1, Level = 3, Governor = 4, Population = 52000, Loyalty = 80 });
        Assert.False(detail.WaitLabel.gameObject.activeSelf);
        // The population is written with a thousands separator, and governor 4 is turned into a
        // name.
        Assert.Equal(("52,000", "80", "Zhang Liao"), (detail.FigureLabels[0].text, detail.FigureLabels[1].text, detail.GovernorLabel!.text));
    }

    [Fact]
    public void The_overlay_leaves_every_city_area_of_the_strategic_map_clear()
    {
        var overlay = page.ForceMap!;
        // One pixel for each city, plus the one at index 0.
        Assert.Equal(WorldData.Instance!.Cities.Count + 1, overlay.IndexTexture!.width);
        // The material must hold this very texture, so that later changes to its pixels show
        // without being assigned again.
        Assert.Same(overlay.IndexTexture, overlay.PictureMaterial!.GetTexture(WorldMapForce.IndexTextureProperty));
        var pixels = overlay.IndexTexture.GetPixels32();
        Assert.Equal(new Engine.Color32(0, 0, 0, 0), pixels[0]);
        // White with alpha 0 differs from the blank pixel at index 0: the cities' entries have
        // been written, yet stay fully transparent.
        Assert.All(pixels.Skip(1), p => Assert.Equal(new Engine.Color32(255, 255, 255, 0), p));
    }

    /// <summary>
    /// The two frame lengths differ fourfold, so a zoom multiplied by frame time could not give the
    /// same result for both.
    /// </summary>
    [Theory]
    [InlineData(1 / 30f)]
    [InlineData(1 / 120f)]
    public void A_notch_of_the_mouse_wheel_zooms_the_map_one_step_however_long_the_frame(float frame)
    {
        var host = pages.Host;
        host.Input.MousePosition = new Vector2(640, 360);
        host.Input.ScrollDelta = new Vector2(0, 1);
        host.Step(frame);
        host.Input.ScrollDelta = Vector2.Zero;
        // Further frames with the wheel at rest must neither repeat the step nor add to it.
        for (var i = 0; i < 5; i++) host.Step(frame);
        Assert.Equal(1 + WorldMapUI.WheelNotchScale, page.MapScale, 3);
    }

    [Fact]
    public void Opened_with_its_transition_the_map_switches_the_world_s_camera_behind_the_clouds_and_back_when_it_closes()
    {
        // The constructor left the page shown, so it is hidden first and can then be opened anew
        // with the transition.
        pages.Hide(WorldMapUI.PAGE_NAME);
        var go = new GameObject("world camera") { tag = Camera.MainCameraTag };
        var world = go.AddComponent<Camera>();
        var controller = go.AddComponent<WorldCameraController>();
        foreach (var y in new[] { 100f, 200f, 400f })
            controller.CameraConfigs.Add(new CameraConfig { xMax = 5000, zMax = 5000, y = y, eular = new Vector3(50, 0, 0), fov = 40 });
        controller.init(new Vector3(500, 0, 500), 2);
        var host = pages.Host;
        float CloudX() => page.CloudLeft!.transform.localPosition.X;
        // Each switch of the world's camera, with where the left cloud bank stood and the last sound played.
        var switches = new List<(bool On, float Cloud, string Sound)>();
        // Steps up to 300 frames of 1/30 second, ten seconds in all, until the condition holds,
        // and records each flip of the world camera. The starting state is read at each call, so
        // flips between calls go unrecorded. The closing assertion turns a timeout into a failure.
        void Frames(Func<bool> until)
        {
            var wasOn = world.enabled;
            for (var i = 0; i < 300 && !until(); i++)
            {
                host.Step(1 / 30f);
                // The assignment inside the tuple also updates wasOn, so one flip is recorded once
                // and not again on each later frame.
                if (world.enabled != wasOn) switches.Add((wasOn = world.enabled, CloudX(), Game.App.Audio.SoundGroups.LastPlayed));
            }
            Assert.True(until(), "the map's transition did not finish");
        }

        pages.Manager.showPage(WorldMapUI.Key, new WorldMapOpenData(false), null, true);
        host.Step(1 / 30f);
        // The buttons are held back while the transition runs; they are checked again once the
        // page counts as shown.
        Assert.False(page.CloseButton!.activeSelf);
        Frames(() => pages.IsShown(WorldMapUI.PAGE_NAME));
        // The camera goes off exactly once, and at that moment the left cloud bank is fully in, so
        // the switch is covered.
        Assert.Equal([(false, WorldMapUIPrefab.CloudLeftIn.X, "2061")], switches);
        Assert.True(page.BackgroundTransform!.gameObject.activeSelf);
        // The clouds have parted over the map, and its buttons are there.
        Assert.Equal(WorldMapUIPrefab.CloudLeftOut.X, CloudX(), 1);
        Assert.True(page.CloseButton.activeSelf && page.TabRoot!.activeSelf && page.CityListBtn!.activeSelf);

        // Replaces 2061 as the last sound played, so that the closing transition's own sound can
        // be told from the opening one's.
        Game.App.Audio.SoundGroups.Play("2058");
        page.Close();
        Frames(() => page.PageStatus == Game.UI.MenuPanel.Status.READY);
        // At the switch back 2058 is still the last sound, so on closing 2061 is heard only after
        // the camera is on again; on opening it had been played by the time of the switch.
        Assert.Equal((true, WorldMapUIPrefab.CloudLeftIn.X, "2058"), switches[1]);
        Assert.Equal(("2061", 2), (Game.App.Audio.SoundGroups.LastPlayed, switches.Count));
        // The clouds parted over the world, not over the map's picture.
        Assert.False(page.BackgroundTransform.gameObject.activeSelf);
    }
}
