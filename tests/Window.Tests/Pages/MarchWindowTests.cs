using Engine;
using Engine.Hosting;
using Game.App.Level;
using Game.Model;
using Game.Net;
using Game.Tests.Shared;
using Game.UI;
using Game.World;
using PlayerData = Game.Model.PlayerData;
using T = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>The world map in the window at 1280×720 with the avatar on a highlighted road, a team marching, the move information and the city popup.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class MarchWindowTests : IDisposable
{
    private readonly Func<string?>? _source = Game.App.ShellServices.Installed.Level.WorldScene;

    public void Dispose()
    {
        Game.App.ShellServices.ExtendLevel(level => level with { World = null });
        Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = _source });
        AssetBundles.AssetBundleManager.Reset();
    }

    // Every world request is answered at once with nothing; the war list goes to the world model, the mail list to the player model.
    sealed class QuietChannel : IWorldNetChannel
    {
        public void Request(T type, Action send, Action<NetMessage> onReply) => onReply(NetMessage.Create(type, ErrCode.ErrorCode.NoError));

        public void Send(T type, Action send)
        {
            if (type == T.ReqWorldWar) WorldData.Instance?.onWorldWarAck(NetMessage.Create(type, new NetMsg.WorldWarAck()));
            if (type == T.ReqMailInfo) Game.Model.PlayerData.Instance?.Mail.onMailInfoAck(NetMessage.Create(type, new NetMsg.MailInfoAck()));
            // The team paths are sent plainly too; the player model takes their answers, each counted.
            if (type == T.ReqTeamRunPath) Game.Model.PlayerData.Instance?.onTeamRunPathAck(NetMessage.Create(type, new NetMsg.TeamRunPathAck()));
        }
    }

    // What a picture that failed its checks showed, and what stood on the screen: pages, cameras, the window.
    static string Described(Texture2D image, string name)
    {
        long r = 0, g = 0, b = 0;
        for (int y = 0; y < image.height; y++)
            for (int x = 0; x < image.width; x++)
            {
                var c = image.GetPixel32(x, y);
                (r, g, b) = (r + c.r, g + c.g, b + c.b);
            }
        long n = Math.Max(1, (long)image.width * image.height);
        var pages = MenuManager.Instance.ShownPageNames;
        var cameras = Camera.allCameras.Select(c => $"{c.name} depth {c.depth}");
        return $"{name}: {image.width}x{image.height}, mean colour {r / n},{g / n},{b / n}; window {Screen.width}x{Screen.height}; "
            + $"pages shown: {string.Join(", ", pages)}; cameras: {string.Join(", ", cameras)}";
    }

    static int Count(Texture2D image, Func<Color32, bool> test, int x0 = 0, int y0 = 0, int x1 = 1280, int y1 = 720)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(image.GetPixel32(x, y))) n++;
        return n;
    }

    // The world map loaded in the window as the world phase loads it, its ground streamed from the packed block
    // bundles, the player in city 1 and every city held at level 3 by its force's owner. <paramref name="register"/>
    // gives the pages in place of the map's own; <paramref name="asks"/> hears what the pages ask the realm.
    internal static PageWindowSession LoadWorld(string title, Action<RegisteredPageBundles>? register = null, RealmAsks? asks = null)
    {
        var session = new PageWindowSession(title, register ?? (pages =>
        {
            MarchPages.Register(pages);
            WorldMapPages.Register(pages);
            Game.City.CityPages.Register(pages);
            Game.Quest.QuestPages.Register(pages);
        }), asks is null ? null : asks.Send, onRpc: asks is null ? null : asks.Rpc, prepare: () =>
        {
            if (register is not null) Game.Boot.PlatformBridge.Initialize();
            // Bundles as the client ships them, with nothing left loading from a window test before.
            AssetBundles.AssetBundleManager.Reset();
            AssetBundles.Utility.StreamingAssetsOverride = null;
            AssetBundles.AssetBundleManager.UseInternalOnly = true;
            AssetBundles.AssetBundleManager.Initialize();
            Game.Boot.DynamicResources.Initialize();
            var scene = File.ReadAllText(Path.Combine(WindowEnvironment.RepoRoot(), "assets", "world", "world_scene.json"));
            Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = () => scene });
        });
        try
        {
            return EnterWorld(session);
        }
        catch
        {
            // A world that did not load must not leave its window and model behind for the next test.
            session.Dispose();
            throw;
        }
    }

    static PageWindowSession EnterWorld(PageWindowSession session)
    {
        var host = session.Host;
        var model = session.Model;
        model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Rank = 1, Force = 1, CityId = 1, CampCityId = 1 } });
        WorldData.Initialize(true);
        var forces = new NetMsg.AllCityForcesAck();
        foreach (var row in ConfigData.ForceForceTable.Instance.filter(_ => true))
            foreach (var city in row.Cities)
            {
                forces.CityId.Add((uint)city);
                forces.Force.Add((uint)row.ID);
                forces.Level.Add(3);
            }
        WorldData.Instance!.onAllCityForcesAck(NetMessage.Create(T.ReqAllCityForces, forces));

        // The enter-game makes the switch between the world, a city and the camp; the jumps of the map's pages wait on it.
        WorldMenuSwitchManager.Initialize();
        WorldScenes.Register();
        WorldPhaseSystems.Install();
        ((PhaseWorldLoader)LevelLoader.Instance.GetLoader(LevelLoader.LoaderType.World)).Channel = new QuietChannel();
        LevelLoader.SetInitialLevelName("Login");
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        WindowWait.Reached(host, () => LevelLoader.Instance.IsWaitingNet, 30);
        model.CycleBattleData.onCycleBattleAck(NetMessage.Create(T.ReqCycleBattle, new NetMsg.CycleBattleAck()));
        model.CycleBattleData.onCycleBattleInfoAck(NetMessage.Create(T.ReqCycleBattleInfo, new NetMsg.CycleBattleInfoAck()));
        WindowWait.Reached(host, () => !LevelLoader.IsLoadingLevel, 60);
        var phase = (PhaseWorldLoader)LevelLoader.Instance.GetLoader(LevelLoader.LoaderType.World);
        Assert.False(LevelLoader.IsLoadingLevel, $"the world did not load: progress {phase.Progress}, waiting for answers {LevelLoader.Instance.IsWaitingNet}, "
            + $"bundles loading [{string.Join(", ", AssetBundles.AssetBundleManager.LoadingAsyncNames)}]");
        // The mini-map comes up from its bundle a few frames after the load, or not at all in a window of its own, as
        // what an earlier window left read decides; it and what it asks for are not what these tests look at. It is put
        // away (or its load cancelled) so that every run sees one world. Once up, it has asked the feast's free draws on
        // the game connection, which no one answers here, behind a waiting cover that is still being read from its
        // bundle: that cover would come up a moment later and dim the pictures, so it is put away too, shown or loading.
        MenuManager.Instance.hidePage(Const.Menu.PAGE_MINI_MAP, null, false);
        MenuHelper.HideWaiting();
        WindowWait.Until(host, () => !MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING) && !MenuManager.Instance.isPageLoading(Const.Menu.PAGE_WAITING),
            "no waiting cover, shown or loading", 30);
        return session;
    }

    [WindowFact]
    public void The_avatar_travels_a_highlighted_road_a_team_marches_and_the_city_popup_offers_its_actions()
    {
        using var session = LoadWorld("march");
        var host = session.Host;
        var journeyShot = session.ShotPath("MARCH_SHOT", "journey.png");
        var popupShot = Path.Combine(Path.GetDirectoryName(journeyShot)!, "city-popup.png");
        var model = PlayerData.Instance!;
        var avatar = WorldManager.Player!;

        // The nearest city at least three roads away, with a team of the player marching to a city on the other side.
        var paths = WorldPathManager.Instance!;
        int WaypointOf(int id) => ConfigData.WorldCityCityTableCustom.findById(ConfigData.WorldCityCityTable.Instance, id)!.Waypoint;
        var far = ConfigData.WorldCityCityTable.Instance.filter(_ => true).Where(c => paths.GeneratePathWaypointToWaypoint(WaypointOf(1), c.Waypoint)?.Count >= 4)
            .MinBy(c => paths.GeneratePathWaypointToWaypoint(WaypointOf(1), c.Waypoint)!.Count)!.ID;
        var farRoute = paths.GeneratePathWaypointToWaypoint(WaypointOf(1), WaypointOf(far))!;
        // The team goes another way, so its road is not under the avatar's.
        var border = ConfigData.WorldCityCityTable.Instance.filter(_ => true)
            .First(c => paths.GeneratePathWaypointToWaypoint(WaypointOf(1), c.Waypoint) is { Count: >= 2 } r && r[1] != farRoute[1]).ID;
        avatar.GotoCity(-1, far, true);
        WorldWarTeamManager.Instance!.GotoBorder(0, border, false, 0, false);
        var started = Time.time;
        while (Time.time - started < 1.5f) host.RunFrame();
        Assert.True(avatar.IsMoving);
        Assert.NotNull(WorldRoad.Instance!.Highlighted);
        Assert.True(MenuManager.Instance.isPageShowed(MoveInfoUI.PAGE_NAME));
        // A busy machine may still be reading the roads' and the strip's pictures.
        WindowWait.BundlesLoaded(host);
        host.TakeScreenshot(journeyShot);
        host.RunFrame();
        var journey = Texture2D.Decode(File.ReadAllBytes(journeyShot), "journey");
        var failures = new List<string>();
        // The route's bright gold ribbon and the team's pale blue road are on the map.
        if (Count(journey, c => c.r > 220 && c.g > 180 && c.b < 120) < 150) failures.Add("the highlighted route is not drawn");
        if (Count(journey, c => c.b > 200 && c.b > c.r + 35) < 40) failures.Add("the team's dispatch road is not drawn");
        // The move information strip at the top: dark ink with gold writing.
        // (Rows of the picture count from the bottom: the strip stands 163 to 201 pixels below the top.)
        if (Count(journey, c => c.r + c.g + c.b < 240, 420, 522, 900, 555) < 8000) failures.Add("the move information is not drawn");

        avatar.Pause();
        MenuHelper.ShowCityOperationPage(border, false);
        WindowWait.Shown(host, Game.City.CityOperationUI.PAGE_NAME);
        WindowWait.Still(host);
        Assert.True(MenuManager.Instance.isPageShowed(Game.City.CityOperationUI.PAGE_NAME));
        var popup = (Game.City.CityOperationUI)MenuManager.Instance.GetRegisteredPage(Game.City.CityOperationUI.PAGE_NAME)!;
        Assert.StartsWith("3", popup.CityLevelLabel!.text);
        var own = WorldData.Instance!.Cities[border].Force == model.ForceId;
        Assert.True(popup.GoToButton!.activeSelf && !popup.EnterButton!.activeSelf);
        Assert.Equal((own, !own), (popup.DefenceButton!.activeSelf, popup.AttackButton!.activeSelf));
        // The card stands beside the city and wholly on the screen, even for a city near the bottom edge.
        var frame = popup.transform.Find("_Content/InfoRoot/Card")!.GetComponent<Engine.UI.UISprite>()!;
        var centre = popup.transform.InverseTransformPoint(frame.transform.position);
        Assert.InRange(centre.X, -960 + frame.width / 2f, 960 - frame.width / 2f);
        Assert.InRange(centre.Y, -540 + frame.height / 2f, 540 - frame.height / 2f);
        host.TakeScreenshot(popupShot);
        host.RunFrame();
        // The map's plates stand clear of the world screen's own panels: one that would show under a panel is not drawn.
        var panels = Engine.Object.FindObjectsOfType<MenuPanel>().Where(p => p.IsShowed && p.Layer < MenuHelper.FeatureLayerFrom)
            .SelectMany(p => ScreenPanels.Of(p).Select(b => (What: p.PageName + "/" + b.Name, b.Box))).ToList();
        var plates = WorldNamePanel.Instance!.GetComponentsInChildren<Engine.UI.UIWorldAnchor>().ToList();
        // Nor one that the window's edge would cut (here every plate in view stands under the popup or at an edge).
        var drawn = plates.Where(a => a.isOnScreen && !a.isKeptOut).Select(a => (a.name, Box: ScreenPanels.Box(a.transform))).Where(p => p.Box is not null).ToList();
        Assert.Contains(plates, a => a.isOnScreen && a.isInView);
        Assert.Contains(plates, a => a.isKeptOut);
        foreach (var (plate, box) in drawn)
            if (box!.Value is var b && b.xMax > 0 && b.xMin < 1280 && b.yMax > 0 && b.yMin < 720 && (b.xMin < 0 || b.yMin < 0 || b.xMax > 1280 || b.yMax > 720))
                failures.Add($"the plate {plate} {b} is cut by the window's edge");
        foreach (var (plate, box) in drawn)
            foreach (var (what, panel) in panels)
                if (ScreenPanels.Overlap(box!.Value, panel))
                    failures.Add($"the plate {plate} {box} shows over {what} {panel}");
        var card = Texture2D.Decode(File.ReadAllBytes(popupShot), "popup");
        if (Count(card, c => c.r > 200 && c.g > 185 && c.b > 140 && c.b < 215) < 20000) failures.Add("the popup's parchment card is not drawn");
        if (failures.Count > 0) failures.Add(Described(journey, "journey") + "; " + Described(card, "popup"));
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [WindowFact]
    public void The_ground_streams_in_around_the_camera_at_every_camera_level()
    {
        using var session = LoadWorld("world levels");
        var host = session.Host;
        var shots = session.ShotPath("WORLD_LEVEL_SHOTS", "");
        var streaming = TerrainStreamManager.Instance;
        var camera = WorldCameraController.Instance!;
        var layout = TerrainBlockLayout.Parse(File.ReadAllText(Path.Combine(WindowEnvironment.RepoRoot(), "assets", "WorldBlocks", "worldblock_share", "blocks.txt")));
        // The first blocks load with the world; one whose load at once was refused follows within a few frames.
        WindowWait.Reached(host, () => streaming.IsAllBlockLoaded, 10);
        Assert.True(streaming.IsAllBlockLoaded, $"the first blocks did not load ({streaming.PVSConfigFiles.Count} grids): {streaming.getBlockStatusInfo()}");
        var failures = new List<string>();
        var focus = WorldManager.Player!.Position;
        for (var level = 0; level < camera.CameraConfigs.Count; level++)
        {
            camera.init(focus, level);
            host.Run(2);
            WindowWait.Reached(host, () => streaming.IsAllBlockLoaded, 30);
            Assert.True(streaming.IsAllBlockLoaded, $"level {level}: the blocks did not finish loading");
            var (cx, cz) = streaming.PVSConfigFiles[level].CellOf(camera.CachedTransform.position);
            var wanted = streaming.PVSConfigFiles[level].getBlockIds(cx, cz);
            var present = Engine.Object.FindObjectsOfType<TerrainBlock>().Select(b => b.Id).ToHashSet();
            Assert.Equal(wanted.ToHashSet(), present);
            if (level == 0 && present.Count >= layout.Count) failures.Add("the nearest level loads every block of the map");
            var shot = Path.Combine(shots, $"world-level-{level}.png");
            host.TakeScreenshot(shot);
            host.RunFrame();
            var image = Texture2D.Decode(File.ReadAllBytes(shot), "level");
            // The ground's meadows and hills fill most of the picture; the sky colour shows little or nowhere.
            var ground = Count(image, c => c.g > c.b + 10 && c.g >= c.r - 30);
            if (ground < 1280 * 720 / 3) failures.Add($"level {level}: only {ground} pixels of ground");
        }

        // Zooming out past the top level opens the strategic map over the world; closing it brings the world back.
        camera.init(focus, 1);
        host.Run(2);
        camera.nextLevel(true);
        WindowWait.Reached(host, () => MenuManager.Instance.isPageShowed(WorldMapUI.PAGE_NAME), 10);
        Assert.True(MenuManager.Instance.isPageShowed(WorldMapUI.PAGE_NAME), "the strategic map did not open");
        WindowWait.Shown(host, WorldMapUI.PAGE_NAME);
        WindowWait.Reached(host, () => !camera.WorldCamera.enabled, 5);
        Assert.False(camera.WorldCamera.enabled);
        var map = (WorldMapUI)MenuManager.Instance.GetRegisteredPage(WorldMapUI.PAGE_NAME)!;
        map.ChangeShowType(MapShowType.CITY, true);
        map.ClampPosition(System.Numerics.Vector3.Zero);
        map.Scale(-100000, new System.Numerics.Vector2(640, 360));
        // The world's painting is a large bundle: a machine running every suite at once takes long to read it.
        WindowWait.Until(host, () => map.Picture!.enabled, "the strategic map's picture", 60);
        WindowWait.Still(host);
        var whole = Path.Combine(shots, "world-map.png");
        host.TakeScreenshot(whole);
        host.RunFrame();
        map.FocusOnCity(PlayerData.Instance!.CampCityId);
        WindowWait.Still(host);
        host.TakeScreenshot(Path.Combine(shots, "world-map-focus.png"));
        host.RunFrame();
        var picture = Texture2D.Decode(File.ReadAllBytes(whole), "map");
        // The pale picture of the world fills the middle of the screen over the ink ground.
        if (Count(picture, c => c.r + c.g + c.b > 450, 400, 100, 880, 620) < 150000) failures.Add("the strategic map's picture is not drawn");
        map.Close();
        WindowWait.Reached(host, () => camera.WorldCamera.enabled, 20);
        Assert.True(camera.WorldCamera.enabled, "the world did not come back after the strategic map");
        Assert.Equal(1, camera.CameraLevel);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
