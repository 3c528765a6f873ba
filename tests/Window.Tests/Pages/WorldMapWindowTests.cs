using Engine;
using Game.Model;
using Game.UI;
using Game.World;
using NetMsg;
using Onlineproto;
using T = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>The strategic map with its city and force lists open, then a city's detail page, in the window at 1280×720.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class WorldMapWindowTests
{
    static int Count(Texture2D image, Func<Color32, bool> test, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(image.GetPixel32(x, y))) n++;
        return n;
    }

    // The player in Luoyang, every city held at level 3 by the force whose row lists it, and the road graph.
    static void SampleWorld(PageWindowSession session)
    {
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 1, CityId = 1, CampCityId = 1 } });
        WorldData.Initialize(true);
        var forces = new AllCityForcesAck();
        foreach (var row in ConfigData.ForceForceTable.Instance.filter(_ => true))
            foreach (var city in row.Cities)
            {
                forces.CityId.Add((uint)city);
                forces.Force.Add((uint)row.ID);
                forces.Level.Add(3);
            }
        WorldData.Instance!.onAllCityForcesAck(Game.Net.NetMessage.Create(T.ReqAllCityForces, forces));
        var content = WorldSceneContent.Parse(File.ReadAllText(Path.Combine(WindowEnvironment.RepoRoot(), "assets", "world", "world_scene.json")));
        WorldSceneBuilder.BuildPathGraph(content).LoadWorldPath();
    }

    // The map's page once it is up, waited for on the clock.
    static WorldMapUI WaitShown(Engine.Hosting.WindowHost host)
    {
        WindowWait.Until(host, () => MenuManager.Instance.GetRegisteredPage(WorldMapUI.PAGE_NAME) is WorldMapUI { PageStatus: MenuPanel.Status.SHOW }, "the world map shown", 20);
        var page = Assert.IsType<WorldMapUI>(MenuManager.Instance.GetRegisteredPage(WorldMapUI.PAGE_NAME));
        Assert.Equal(MenuPanel.Status.SHOW, page.PageStatus);
        return page;
    }

    static bool Parchment(Color32 c) => c.r > 190 && c.g > 175 && c.b > 130 && c.r > c.b + 20;

    [WindowFact]
    public void The_lists_slide_in_beside_the_map_and_a_marker_opens_its_city_s_detail()
    {
        using var session = new PageWindowSession("World map", pages =>
        {
            WorldMapPages.Register(pages);
            Game.City.CityPages.Register(pages);
            Game.Quest.QuestPages.Register(pages);
        });
        var listsShot = session.ShotPath("WORLD_MAP_LISTS_SHOT", "world-map-lists.png");
        var detailShot = session.ShotPath("WORLD_MAP_DETAIL_SHOT", "world-map-detail.png");
        var host = session.Host;
        SampleWorld(session);

        MenuManager.Instance.showPage(WorldMapUI.Key, new WorldMapOpenData(false), null, true);
        // The clouds close and part again before the map is up.
        var map = WaitShown(host);
        WindowWait.Still(host);
        var bareShot = Path.Combine(session.Folder, "world-map-bare.png");
        host.TakeScreenshot(bareShot);
        host.RunFrame();
        map.OnClickCityListBtn();
        map.OnClickForceListBtn();
        // The lists slide in over a moment of their own.
        WindowWait.Still(host);
        host.TakeScreenshot(listsShot);
        host.RunFrame();
        Assert.Equal(WorldData.Instance!.Cities.Count, map.CityList!.Rows.Count);
        var lists = Texture2D.Decode(File.ReadAllBytes(listsShot), "lists");
        // Both parchment panels stand at the sides; the map between them is not covered.
        Assert.True(Count(lists, Parchment, 110, 120, 400, 600) > 60000, "the city list is not drawn on the left");
        Assert.True(Count(lists, Parchment, 880, 120, 1170, 600) > 60000, "the force list is not drawn on the right");
        // The map's own ground is parchment-coloured too: the middle must look as it did before the lists came in.
        var bare = Texture2D.Decode(File.ReadAllBytes(bareShot), "bare");
        int changed = 0;
        for (int y = 200; y < 520; y++)
            for (int x = 560; x < 720; x++)
            {
                Color32 a = bare.GetPixel32(x, y), b = lists.GetPixel32(x, y);
                if (Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) > 60) changed++;
            }
        Assert.True(changed < 2000, $"a list covers the middle of the map ({changed} pixels changed)");

        if (Environment.GetEnvironmentVariable("WORLD_MAP_FORCES_SHOT") is { Length: > 0 } forcesShot)
        {
            map.CloseAllObject();
            map.ChangeShowType(MapShowType.FORCE, false);
            WindowWait.Still(host);
            host.TakeScreenshot(forcesShot);
            host.RunFrame();
        }
        var index = map.Cities.ToList().FindIndex(c => c.CityId == 9);
        var marker = map.CityNameIcons[index].gameObject;
        Engine.UI.UIEventListener.Get(marker).onClick!(marker);
        WorldData.Instance.onCityInfoAck(Game.Net.NetMessage.Create(T.ReqCityInfo, new CityInfoAck
        {
            CityId = 9, Force = 2, Level = 3, Governor = 20, Population = 61000, Loyalty = 85, Durability = 900, Reserver = 4000,
            Agriculture = 420, Business = 380, Military = 350, CultureDevelopment = 300, Money = 12000, Provisions = 9000,
        }));
        var detail = (CityDetailUI)WindowWait.Shown(host, CityDetailUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(detailShot);
        host.RunFrame();
        Assert.Equal(("Chengdu Lv.3", "Zhuge Liang"), (detail.TitleLabel!.text, detail.GovernorLabel!.text));
        var box = Texture2D.Decode(File.ReadAllBytes(detailShot), "detail");
        Assert.True(Count(box, Parchment, 440, 200, 840, 520) > 50000, "the city detail box is not drawn in the middle");

        // The full record over the map offers to watch the city, which closes the record and the map.
        Engine.UI.UIEventListener.Get(detail.RecordButton!).onClick!(detail.RecordButton!);
        var record = (Game.City.Info.CityInfoUI)WindowWait.Shown(host, Game.City.Info.CityInfoUI.PAGE_NAME);
        Assert.Equal(9, record.CurrentCityId);
        Assert.True(record.WatchButton!.activeSelf, "the watch button over the strategic map");
        Assert.False(MenuManager.Instance.isPageShowed(CityDetailUI.PAGE_NAME));
        record.OnClickWatchButton();
        WindowWait.Hidden(host, Game.City.Info.CityInfoUI.PAGE_NAME);
        WindowWait.Hidden(host, WorldMapUI.PAGE_NAME);
        Assert.False(MenuManager.Instance.isPageShowed(Game.City.Info.CityInfoUI.PAGE_NAME) || MenuManager.Instance.isPageShowed(WorldMapUI.PAGE_NAME),
            "the record and the map closed");
    }

    [WindowFact]
    public void On_the_first_opening_the_clouds_close_over_the_screen_with_their_painting_while_the_world_s_bundle_loads()
    {
        using var session = new PageWindowSession("World map clouds", WorldMapPages.Register);
        var shot = session.ShotPath("WORLD_MAP_CLOUDS_SHOT", "world-map-clouds.png");
        var host = session.Host;
        SampleWorld(session);
        AssetBundles.AssetBundleManager.Reset();
        AssetBundles.Utility.StreamingAssetsOverride = null;
        AssetBundles.AssetBundleManager.UseInternalOnly = true;
        AssetBundles.AssetBundleManager.Initialize();
        Game.Boot.DynamicResources.Initialize();
        WorldMapUI? map = null;
        // On a busy machine the painting's bundle, queued behind the world's, takes longer than the two seconds the
        // page gives it before it closes the clouds in bare: what is checked here is the painted clouds.
        var cloudWait = WorldMapUI.CloudWaitSeconds;
        WorldMapUI.CloudWaitSeconds = 60;
        try
        {
            // The world's bundle still on its way in the background, as on entering the world: no bundle reads at once then.
            AssetBundles.AssetBundleManager.LoadAssetBundleAsync(WorldSceneContent.BundleName);
            MenuManager.Instance.showPage(WorldMapUI.Key, new WorldMapOpenData(false), null, true);
            var budget = Engine.Hosting.WaitBudget.Start(20);
            // The clouds stand closed over the screen when the map's picture is put up behind them. Every frame is shot
            // until then, so the picture checked is the frame that put it up: on a busy machine one slow frame later the
            // clouds have parted a long way.
            do
            {
                host.TakeScreenshot(shot);
                host.RunFrame();
            }
            while (!budget.Spent && (map = MenuManager.Instance.GetRegisteredPage(WorldMapUI.PAGE_NAME) as WorldMapUI)?.BackgroundTransform?.gameObject.activeSelf != true);
            Assert.NotNull(map);
            Assert.True(map.BackgroundTransform?.gameObject.activeSelf == true, "the map's picture did not come up behind the clouds");
            Assert.NotNull(map.CloudLeft!.texture);
            var image = Texture2D.Decode(File.ReadAllBytes(shot), "clouds");
            static bool Cloud(Color32 c) => c.r > 170 && c.g > 160 && c.b > 130 && c.r - c.b < 60;
            // Over the middle of the screen, where the two banks meet, nearly every pixel is cloud.
            Assert.True(Count(image, Cloud, 240, 120, 1040, 600) > 800 * 480 * 9 / 10, "the clouds do not cover the middle of the screen");
        }
        finally
        {
            // The painting goes with the bundles: the page stays registered for the next test.
            if (map != null) map.CloudLeft!.texture = map.CloudRight!.texture = null;
            AssetBundles.AssetBundleManager.Reset();
            WorldMapUI.CloudWaitSeconds = cloudWait;
        }
    }

    [WindowFact]
    public void The_overlay_tints_exactly_the_areas_its_table_colours()
    {
        using var session = new PageWindowSession("World map areas", WorldMapPages.Register);
        var shot = session.ShotPath("WORLD_MAP_AREAS_SHOT", "world-map-areas.png");
        var host = session.Host;
        SampleWorld(session);
        // The session runs no loader of bundles in the background: the map's pictures come from the bundle loaded here.
        AssetBundles.AssetBundleManager.LoadAssetBundle(WorldSceneContent.BundleName);
        MenuManager.Instance.showPage(WorldMapUI.Key, new WorldMapOpenData(false), null, true);
        var map = WaitShown(host);
        WindowWait.Until(host, () => map.ForceMap!.Texture!.texture != null, "the forces' picture", 20);
        Assert.NotNull(map.ForceMap!.Texture!.texture);
        // Chengdu's area in opaque lacquer red, every other area and the ground clear.
        var overlay = map.ForceMap;
        overlay.Init(0);
        for (var i = 0; i < overlay.IndexTexture!.width; i++) overlay.SetColor(i, new Color(0, 0, 0, 0));
        overlay.SetColor(9, new Color(0.8f, 0.1f, 0.1f, 1));
        overlay.Apply(false);
        map.ChangeShowType(MapShowType.FORCE, false);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "areas");
        static bool Red(Color32 c) => c.r > 150 && c.g < 70 && c.b < 70;
        // A marker's place on the screen at the map's scale 1 (rows count from the bottom).
        (int X, int Y) Screen(int cityId)
        {
            var at = map.GetLocalPositionOnMap(WorldPathManager.Instance!.GetCityWaypoint(cityId)!.CachedTransform.position);
            return ((int)(640 + at.X * 2 / 3), (int)(360 + at.Y * 2 / 3));
        }
        int RedAround(int cityId)
        {
            var (x, y) = Screen(cityId);
            return Count(image, Red, x - 20, y - 20, x + 20, y + 20);
        }
        Assert.True(RedAround(9) > 400, $"Chengdu's area is not tinted: {RedAround(9)} red pixels around it");
        foreach (var other in new[] { 1, 2, 5 })
            Assert.True(RedAround(other) < 20, $"city {other}'s area is tinted: {RedAround(other)} red pixels around it");
    }
}
