/*
 * Checks the strategic map page against the shipped world data: where markers stand, how world
 * points turn into picture points, how far the map pans and zooms, and what the tabs show. xUnit
 * creates the class anew for each test case, so the constructor rebuilds the data, the path graph
 * and the page, and Dispose takes them down. Tables, world data, waypoints and menus are reached
 * through statics, and tests of one collection do not run in parallel with each other. The page's
 * marker lists run parallel to its Cities, so an index found in one serves the others.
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
    readonly ModelFixture f = new();
    readonly PageFixture pages;
    readonly WorldMapUI page;

    public WorldMapUITests()
    {
        // The shipped world: its forces, cities, roads and texts.
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(RepoPaths.DefaultData);
        // Tables are held in statics, so those left by another test must go after the source is
        // set and before the first table is read.
        ConfigData.TableBase.ClearInstances();
        ConfigData.LocalizationLocTable.Instance.load(true);
        pages = new PageFixture(WorldMapPages.Register, Game.Hud.InfoPagePrefabs.Register);
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 1, CityId = 1, CampCityId = 1 } });
        WorldData.Initialize(true);
        var forces = new NetMsg.AllCityForcesAck();
        foreach (var row in ConfigData.ForceForceTable.Instance.filter(_ => true))
            foreach (var city in row.Cities)
            {
                // The three lists are parallel: entry i of each describes the same city, so every
                // pass must add to all of them.
                forces.CityId.Add((uint)city);
                forces.Force.Add((uint)row.ID);
                forces.Level.Add(3);
            }
        // The acknowledgement goes straight to its handler, so no connection is needed to fill the
        // cities.
        WorldData.Instance!.onAllCityForcesAck(Game.Net.NetMessage.Create(T.ReqAllCityForces, forces));
        var content = WorldSceneContent.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "world", "world_scene.json")));
        // The waypoints come from the scene file and must be loaded before the page that is placed
        // by them is shown.
        WorldSceneBuilder.BuildPathGraph(content).LoadWorldPath();
        page = pages.Show<WorldMapUI, WorldMapOpenData>(new Game.UI.PageKey<WorldMapOpenData>(WorldMapUI.PAGE_NAME), new WorldMapOpenData(false));
    }

    /// <summary>
    /// Takes down in reverse order of creation, the page before the model, and clears the tables so
    /// that the next test does not inherit the shipped ones.
    /// </summary>
    public void Dispose()
    {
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
            Assert.InRange(at.Y, WorldMapUI.MIN_Y, WorldMapUI.MAX_Y);
            // The picture is 1040 wide with its middle at 46, so its edges are -474 and 566.
            Assert.InRange(at.X, -520 + 46, 520 + 46);
        }
        // The player's camp city is named in green; the name markers show, the force markers wait for their tab.
        Assert.StartsWith("[24ec41]", page.CityNameLabels[page.Cities.ToList().FindIndex(c => c.CityId == 1)].text);
        Assert.Equal((true, false), (page.CityNameRoot!.gameObject.activeSelf, page.CityForceRoot!.gameObject.activeSelf));
    }

    /// <summary>
    /// Across, x = 0 lies half the world left of the centre: -0.5 * 1040 + 46 = -474. Upwards, the
    /// same half world gives 476 above -16 but only 434 below it, which shows the clamp at work.
    /// </summary>
    [Theory]
    [InlineData(2500, 2500, 46, -16)]
    [InlineData(2500, 5000, 46, 460)]
    [InlineData(2500, 0, 46, -450)]
    [InlineData(0, 2500, -474, -16)]
    public void World_points_map_onto_the_picture_with_only_its_height_clamped(float x, float z, float mapX, float mapY)
    {
        page.WORLD_CENTER = new Vector3(2500, 0, 2500);
        page.WORLD_SIZE = new Vector3(5000, 0, 5000);
        // The world's height, 77 here, plays no part: x and z become the picture's x and y.
        Assert.Equal(new Vector3(mapX, mapY, 0), page.GetLocalPositionOnMap(new Vector3(x, 77, z)));
    }

    [Fact]
    public void The_whole_map_cannot_be_panned_and_zooming_stays_between_one_and_four()
    {
        // At scale 1 the room to move is 960 * 1 - 960 and 540 * 1 - 540, both zero, so any
        // position is pulled back to the middle.
        Assert.Equal((1f, Vector3.Zero), (page.MapScale, page.ClampPosition(new Vector3(300, -200, 0))));
        // Spreading the fingers zooms in about the touch point; narrowing at the whole map changes nothing.
        page.Scale(-5000, new Vector2(640, 360));
        Assert.Equal(1f, page.MapScale);
        for (var i = 0; i < 400; i++) page.Scale(5000, new Vector2(1000, 533));
        Assert.Equal(WorldMapUI.SCALE_MAX, page.MapScale);
        // At four times, the picture may move as far as keeps the screen covered, and no further.
        Assert.Equal(new Vector3(960 * 4 - 960, -(540 * 4 - 540), 0), page.ClampPosition(new Vector3(9999, -9999, 0)));
        Assert.All(page.CityNameLabels, l => Assert.Equal((32, WorldMapUI.LABEL_SCALE), (l.fontSize, l.transform.localScale)));
        // Markers shrink by the fourth root of the zoom, 1 / 1.414 = 0.7071 at four times; the
        // last argument is the number of decimals compared.
        Assert.Equal(1 / MathF.Pow(4, 0.25f), page.CityNameIcons[0].transform.localScale.X, 4);
    }

    [Fact]
    public void Focusing_on_a_city_zooms_in_with_its_marker_in_the_middle_of_the_screen()
    {
        var index = page.Cities.ToList().FindIndex(c => c.CityId == 12);
        Game.UI.MenuManager.Instance.sendEvent(WorldMapUI.EVENT_FOCUS_ON_CITY, new Game.UI.MenuHelper.IntArgs(12));
        Assert.Equal(WorldMapUI.SCALE_MAX, page.MapScale);
        var marker = page.CityForceIcons[index].transform.localPosition;
        // A map point appears at MapPosition + MapScale * point, and zero is the middle of the
        // screen. At four times the map may move 2880 by 1620, so a marker within 720 by 405 of
        // the middle can be centred.
        Assert.Equal(Vector3.Zero, page.MapPosition + page.MapScale * marker);
        Assert.All(page.CityNameLabels, l => Assert.Equal(32, l.fontSize));
    }

    [Fact]
    public void The_tabs_switch_between_names_and_forces_and_the_locked_tab_only_says_so()
    {
        page.ChangeShowType(MapShowType.FORCE, false);
        Assert.Equal((false, true), (page.CityNameRoot!.gameObject.activeSelf, page.CityForceRoot!.gameObject.activeSelf));
        Assert.True(page.SelectTabs[1].transform.Find("Effect")!.gameObject.activeSelf);
        Assert.False(page.SelectTabs[0].transform.Find("Effect")!.gameObject.activeSelf);
        page.ChangeShowType(MapShowType.UNOPEN, false);
        Assert.Equal(MapShowType.FORCE, page.CurType);
        // The notice need not be up at once, so the host is run until it shows or the limit
        // passes.
        Assert.True(pages.Host.RunUntil(() => Game.UI.MenuManager.Instance.isPageShowed(Game.UI.Const.Menu.PAGE_CHAT_INDICATOR), 1f));
        page.ChangeShowType(MapShowType.CITY, false);
        Assert.Equal((true, false), (page.CityNameRoot.gameObject.activeSelf, page.CityForceRoot.gameObject.activeSelf));
    }
}
