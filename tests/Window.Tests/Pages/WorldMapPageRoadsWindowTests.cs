using System.Diagnostics;
using System.Numerics;
using ConfigData;
using Engine;
using Game.Model;
using Game.UI;
using Game.World;
using NetMsg;
using Shareproto;
using ResourceType = Shareproto.ResourceType;
using PlayerData = Game.Model.PlayerData;
using T = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>
/// The pages of the world map's cities, reached as a player reaches them: in the loaded world, the camera is brought
/// over a city, the real mouse clicks it on the screen, and the walk clicks what the page that opened shows. Zooming
/// out with the wheel past the last camera level brings the strategic map, walked in turn. The map's other figures
/// are walked by <see cref="WorldFiguresPageRoadsWindowTests"/>, in a process of their own beside this one. Every page
/// the list of roads gives to the walk must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
[TestShards.StartEarly(2.7)]
public sealed class WorldMapPageRoadsWindowTests : IDisposable
{
    const string Title = "World map roads";
    private readonly Func<string?>? _source = Game.App.ShellServices.Installed.Level.WorldScene;

    public void Dispose()
    {
        Game.App.ShellServices.ExtendLevel(level => level with { World = null });
        Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = _source });
        AssetBundles.AssetBundleManager.Reset();
    }

    const uint Walker = 0x7F000002;

    // The ids the records below give the map's objects.
    const ulong PlayerField = (1UL << 32) | 1, ForceField = (2UL << 32) | 1, Guards = 5, InvasionPoint = 7001, Challenge = 7;
    const uint Rival = 0x7F000001;

    const long QuestFoe = 904, Discovery = 905;

    [WindowInputFact]
    public void Every_page_of_the_world_map_s_cities_and_of_the_strategic_map_opens_from_a_click_on_the_map() => Walk(PageRoads.Walk.Map);

    /// <summary>
    /// Loads the world with the records that place the map's figures, clicks the figures the walk is given (the cities
    /// and the strategic map, or the other figures) and fails unless it reached every page the list gives to the walk.
    /// </summary>
    internal static void Walk(PageRoads.Walk by)
    {
        var asks = new RealmAsks();
        var title = Title + " " + by;
        using var session = MarchWindowTests.LoadWorld(title, Client.ClientPages.Register, asks);
        var host = session.Host;
        var registered = PageRoadWalk.WorldScreen(session);
        var model = session.Model;
        var world = WorldData.Instance!;
        var camera = WorldCameraController.Instance!;
        var avatar = WorldManager.Player!;
        var force = (uint)model.ForceId;
        var home = model.CurrentCityId;
        var paths = WorldPathManager.Instance!;
        string window = Xdotool.Run("search", "--name", $"^{title}$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();

        // The cities the lord acts on: one of his force's beside one of another force.
        var cities = world.Cities;
        int WaypointOf(int id) => WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, id)!.Waypoint;
        var (ownCity, enemyCity) = WorldCityCityTable.Instance.filter(c => c.ID != home && cities.TryGetValue(c.ID, out var city) && city.Force == force)
            .SelectMany(c => c.NeighbourCitys.Where(n => cities.TryGetValue(n, out var other) && other.Force != force && other.Force != 0).Select(n => (c.ID, n)))
            .First();
        // The roads out of the lord's city, where the records below place what the map shows.
        var roads = WorldPathPathTable.Instance.filter(r => r.StartPoint == WaypointOf(home) || r.EndPoint == WaypointOf(home)).Select(r => r.ID).ToList();
        Place(session, roads, WaypointOf(home));

        var fixture = new Fixture(asks, force);
        var moved = -10f;
        var lastEye = camera.CachedTransform.position;
        bool Busy()
        {
            var answered = fixture.Answer();
            // The camera's glide, and the avatar's ride to what a page sent him to (a challenger speaks on his arrival).
            if (Vector3.Distance(camera.CachedTransform.position, lastEye) > 0.01f || avatar.IsMoving && !avatar.Agent.IsPause)
                moved = Time.realtimeSinceStartup;
            lastEye = camera.CachedTransform.position;
            // An arrival's dialogue is skipped as a player skips it; what comes after it is what the walk looks for.
            if (MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOW })
                PageRoadWalk.Click(new RoadStep(Const.Menu.PAGE_DIALOG, "_Content/BioJumpOverBtn"));
            // The camera glides to what was clicked before its page opens.
            return answered || Time.realtimeSinceStartup - moved < 1.2f;
        }

        Func<bool>? clickAgain = null;
        // A trip a page sends the avatar on brings the eye back to him first, under the cloud while his ground streams in.
        PageRoadWalk Walk(double clickSeconds, bool halt) => new(host, registered, busy: Busy, clickSeconds: clickSeconds,
            covered: () => UILoadingCloud.Instance is { IsCovering: true },
            walkOn: page => PageRoads.Listed.TryGetValue(page, out var road) && road is PageRoads.Walked { Explore: true } w && w.By == by,
            // The popup's enter leaves the world for the city's scene, whose pages the city walks reach.
            // A page's veil only closes it, and a page a figure opened is reopened only by clicking the figure again.
            skip: step => step.Page == Game.City.CityOperationUI.PAGE_NAME && step.Widget.EndsWith("EnterButton", StringComparison.Ordinal)
                          || step.Widget.EndsWith("Veil", StringComparison.Ordinal),
            // The page a figure's click opened, closed by a click of its own, comes back by the same click on the figure.
            reset: () =>
            {
                if (halt) Halt(avatar);
                clickAgain?.Invoke();
            });
        var walk = Walk(3, halt: true);
        // The shortcuts and lists beside the map are closed too: they would stand over the figures the mouse is after.
        sScreen = [Const.Menu.PAGE_MAIN, Game.World.MiniMapUI.PAGE_NAME];
        // A challenger speaks once the avatar has ridden up to him: that walk waits for the ride after a click.
        var ride = Walk(12, halt: false);

        var failures = new List<string>();
        var clock = Stopwatch.StartNew();
        int mapClicks = 0;
        // Brings the camera over a point of the map, as a drag there would, and waits for the ground.
        void Over(Vector3 point)
        {
            Halt(avatar);
            camera.init(point, 0);
            walk.Until(() => TerrainStreamManager.Instance?.IsAllBlockLoaded != false, 30);
            walk.Settle(0.3);
        }

        // Clicks the figure with the real mouse where a ray from the pixel meets it, with no widget over it.
        // Only the first click on a figure must open its page: a walk that cannot reopen a page it explores (a troop
        // marched in front of the figure) explores that page no further, and fails if it then misses a page it owes.
        bool ClickFigure(string what, Func<Transform?> figure, int layers, string page, bool first = false)
        {
            // What stood in the way of the last try, for the failure's message.
            string missed = "";
            for (int attempt = 0; attempt < 3; attempt++)
            {
                if (figure() is not { } target)
                {
                    if (first) failures.Add(what + ": nothing stands on the map");
                    return false;
                }
                // The camera stays where it is when the figure is on the screen already (a page reopened there).
                var pixel = attempt == 0 ? Aim(camera.WorldCamera, target, layers) : null;
                if (pixel is null)
                {
                    Over(target.position);
                    pixel = Aim(camera.WorldCamera, target, layers);
                }
                if (pixel is null)
                {
                    missed = "no pixel near it takes the click: " + Hidden(camera.WorldCamera, target, layers);
                    continue;
                }
                mapClicks++;
                var before = walk.Shown().ToHashSet();
                StillClick(host, window, pixel.Value);
                if (walk.Until(() => { Busy(); return MenuManager.Instance.isPageShowed(page); }, 8))
                {
                    walk.Settle(0.5);
                    return true;
                }
                missed = $"the click at {pixel.Value} met {Under(camera.WorldCamera, pixel.Value)}";
                // On a slow frame the figure marched on before the click landed and the click met the one beside it:
                // what that opened is put away, so the next try meets the map again. A page still being made from its
                // bundle is not up yet: it is waited for, else it comes up after the put-away, over the next try.
                walk.Until(() => !MenuManager.Instance.AnyPageLoading, 5);
                foreach (var opened in walk.Shown().Where(shownPage => !before.Contains(shownPage)).ToList())
                    MenuManager.Instance.hidePage(opened, null, false);
                walk.Settle(0.5);
            }
            if (first) failures.Add($"{what}: its click did not open {page}; shown: {string.Join(", ", walk.Shown())}; {missed}");
            return false;
        }

        // Another lord rides on the road: he is clicked as the other figures are, held still under the pointer.
        bool ClickRider(Func<Transform?> figure, string page, bool first = false) =>
            ClickFigure("another lord riding by", figure, 1 << WorldOnlinePlayers.ClickLayer, page, first);

        void WalkerVisit(PageRoadWalk by)
        {
            Transform? Shown() => WorldManager.Instance?.OnlinePlayers?.Shown.Where(s => s.User.UserId == Walker).Select(s => s.Figure).FirstOrDefault();
            Transform? Rider()
            {
                if (Shown() is { } rider) return rider;
                AnnounceWalker(PlayerData.Instance!);
                walk.Until(() => Shown() != null, 10);
                return Shown();
            }
            HideAbove(by);
            clickAgain = () => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_PLAYER_INFO_UI) || Closed(walk, Const.Menu.PAGE_PLAYER_INFO_UI) && ClickRider(Rider, Const.Menu.PAGE_PLAYER_INFO_UI);
            if (!ClickRider(Rider, Const.Menu.PAGE_PLAYER_INFO_UI, first: true))
                return;
            Begin(by, Const.Menu.PAGE_PLAYER_INFO_UI);
            by.Run();
            Console.WriteLine($"another lord riding by: {by.Roads.Count} pages reached after {clock.Elapsed.TotalSeconds:0} s and {by.Clicked.Count} clicks");
            clickAgain = null;
        }

        // Each figure of the map with the page its click opens; the walk explores that page and what it leads to.
        void Visit(string what, Func<Transform?> figure, int layers, string page, PageRoadWalk? by = null)
        {
            by ??= walk;
            HideAbove(by);
            clickAgain = () => MenuManager.Instance.isPageShowed(page) || Closed(walk, page) && ClickFigure(what, figure, layers, page);
            if (!ClickFigure(what, figure, layers, page, first: true))
                return;
            Begin(by, page);
            by.Run();
            Console.WriteLine($"{what}: {by.Roads.Count} pages reached after {clock.Elapsed.TotalSeconds:0} s and {by.Clicked.Count} clicks");
            clickAgain = null;
        }

        Transform? City(int id) => WorldManager.Instance is { } manager && manager.CityParent is { } parent
            ? parent.Cast<Transform>().FirstOrDefault(c => WorldManager.ParseCityId(c.gameObject.name) == id) : null;
        Transform? Monster(WorldMonster.MonsterType type, ulong id) => WorldMonsterManager.Instance?.GetWorldMonster(type, id)?.CachedTransform;

        bool figures = by == PageRoads.Walk.MapFigures;
        // First, while the avatar stands in the lord's city near the challenger.
        if (figures)
        {
        Visit("a challenger on the road", () => Monster(WorldMonster.MonsterType.HERO_CHALLENGE, Challenge), 1 << WorldMonster.ClickLayer, HeroChallengeUI.PAGE_NAME, ride);
        WalkerVisit(walk);
        Visit("a find of a discovery the lord has taken", () => Monster(WorldMonster.MonsterType.QUEST_DISCOVERY, (ulong)Discovery), 1 << WorldMonster.ClickLayer, Const.Menu.PAGE_MONSTER, ride);
        Visit("the lord's field", () => WorldResourceManager.Instance?.GetPlayerResource(PlayerField)?.transform, 1 << WorldResource.ClickLayer, PlayerResourceUI.PAGE_NAME);
        Visit("a field of the forces", () => WorldResourceManager.Instance?.GetForceResource(ForceField)?.transform, 1 << WorldResource.ClickLayer, ForceResourceUI.PAGE_NAME);
        Visit("a field's guards", () => Monster(WorldMonster.MonsterType.RESOURCE_MONSTER, Guards), 1 << WorldMonster.ClickLayer, ResourceMonsterInfo.PAGE_NAME);
        Visit("an invasion's troop", () => Monster(WorldMonster.MonsterType.BARBARIANS_MONSTER, InvasionPoint), 1 << WorldMonster.ClickLayer, BarbariansMonsterInfoUI.PAGE_NAME);
        Visit("a rebel band a quest sends the lord against", () => Monster(WorldMonster.MonsterType.QUEST_BATTLE, (ulong)QuestFoe), 1 << WorldMonster.ClickLayer, Const.Menu.PAGE_MONSTER);
        Visit("another lord's team on the march", () => WorldManager.Instance?.OnlineTeams?.Shown.Select(s => s.Figure).FirstOrDefault(), 1 << WorldOnlinePlayers.ClickLayer, Const.Menu.PAGE_TEAM_INFO_UI);

        // The lord's first team on its way to a city beside his: the main page's entry of the team finds it on the road.
        HideAbove(walk);
        // The first team opens with the first title, which a new role holds: its row has its locate button only then.
        if (PlayerData.Instance is { RankId: < 1 } lord)
            lord.RankId = 1;
        (MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MAIN) as Game.Hud.MainUI)?.RefreshTeamEntries();
        WorldWarTeamManager.Instance!.GotoBorder(0, WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, home)!.NeighbourCitys[0], false, 0, false);
        walk.Settle(1.5);
        if (MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MAIN) is Game.Hud.MainUI main && main.TeamLocateButtons.FirstOrDefault() is { activeInHierarchy: true } locate)
        {
            if (walk.EnterBy(PageRoadWalk.StepTo(main, locate.transform), Const.Menu.PAGE_TEAM_OPERATION))
                walk.Run();
            else
                failures.Add("the main page's entry of a team on the road did not open its actions; shown: " + string.Join(", ", walk.Shown()));
        }
        else
            failures.Add("the main page shows no entry of the lord's team");
        }
        else
        {
        // First, while the world screen stands as it came: beside the map, the quest shortcut's task button opens the
        // task panel on its tab of the world's quests.
        if (MenuManager.Instance.GetRegisteredPage(Game.Quest.QuestShortcutUI.PAGE_NAME) is Game.Quest.QuestShortcutUI { TaskButton: { activeInHierarchy: true } task } shortcut)
        {
            if (walk.EnterBy(PageRoadWalk.StepTo(shortcut, task.transform), Game.Quest.TaskPanelUI.PAGE_NAME))
                walk.Run();
            else
                failures.Add("the quest shortcut's task button did not open the task panel");
        }
        else
            failures.Add("the quest shortcut shows no task button");
        Visit("a city of the lord's force", () => City(ownCity), 1 << WorldCityModel.CityLayer, Game.City.CityOperationUI.PAGE_NAME);
        Visit("a city of another force beside it", () => City(enemyCity), 1 << WorldCityModel.CityLayer, Game.City.CityOperationUI.PAGE_NAME);

        // The wheel turned towards the player past the highest camera level brings the strategic map.
        HideAbove(walk);
        Over(avatar.Position);
        for (int turn = 0; turn < 8 && !MenuManager.Instance.isPageShowed(WorldMapUI.PAGE_NAME); turn++)
        {
            Wheel(host, window);
            mapClicks++;
            walk.Until(() => MenuManager.Instance.isPageShowed(WorldMapUI.PAGE_NAME), 2);
        }
        if (walk.Until(() => MenuManager.Instance.GetRegisteredPage(WorldMapUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, 30))
        {
            walk.Settle(1);
            Begin(walk, WorldMapUI.PAGE_NAME);
            walk.Run();
        }
        else
            failures.Add("the wheel did not bring the strategic map");

        }
        foreach (var (page, road) in ride.Roads)
            walk.Roads.TryAdd(page, road);
        walk.Placeholders.UnionWith(ride.Placeholders);
        walk.MissingPictures.UnionWith(ride.MissingPictures);
        walk.Thrown.AddRange(ride.Thrown);
        walk.Clicked.AddRange(ride.Clicked);
        walk.Write(session.ShotPath("WORLD_MAP_ROADS_LIST", "world-map-roads.txt"));
        Console.WriteLine($"{mapClicks} clicks on the map in {clock.Elapsed.TotalSeconds:0} s; {asks}");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        PageRoads.AssertWalked(by, walk, registered);
    }

    // The wandering general's riddle at the bridge: an adventure event fought on a road, whose arrival asks a question.
    const int RiddleWare = 2, Riddle = 203;

    /// <summary>
    /// The quiz of an adventure met on the road: the records place the riddle's general on a road out of the lord's
    /// city, the real mouse clicks his figure, the monster page's march sends the avatar there, and the arrival's
    /// dialogue, skipped as a player skips it, leaves the question. Fails unless the question's page came.
    /// </summary>
    internal static void WalkQuiz()
    {
        const PageRoads.Walk by = PageRoads.Walk.MapQuiz;
        var asks = new RealmAsks();
        const string title = Title + " quiz";
        using var session = MarchWindowTests.LoadWorld(title, Client.ClientPages.Register, asks);
        var host = session.Host;
        var registered = PageRoadWalk.WorldScreen(session);
        var model = session.Model;
        var camera = WorldCameraController.Instance!;
        var avatar = WorldManager.Player!;
        string window = Xdotool.Run("search", "--name", $"^{title}$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
        int home = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, model.CurrentCityId)!.Waypoint;
        var road = WorldPathPathTable.Instance.filter(r => r.StartPoint == home || r.EndPoint == home).First().ID;
        // The event as the realm hands it over once the general is met: open, on the road, a little way out of the city.
        uint now = (uint)DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        model.AdvDataNew.onAdvantureAck(Game.Net.NetMessage.Create(T.NewAdvEventReq, new NewAdvEventack
        {
            Wareid = RiddleWare, Eventid = Riddle,
            Ware = new NewAdvWareData
            {
                Wid = RiddleWare, Use = 5, At = now,
                Events = { new NetMsg.NewAdvEventData { Wid = RiddleWare, Eid = Riddle, Gt = now, State = 1, Ctid = (uint)model.CurrentCityId,
                    Battle = new AdvantureContinuousBattle { EnemyPath = (uint)road, Percent = 0.4f } } },
            },
        }));
        var fixture = new Fixture(asks, (uint)model.ForceId);
        bool Busy()
        {
            var answered = fixture.Answer();
            if (MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOW })
                PageRoadWalk.Click(new RoadStep(Const.Menu.PAGE_DIALOG, "_Content/BioJumpOverBtn"));
            return answered;
        }
        var walk = new PageRoadWalk(host, registered, busy: Busy, clickSeconds: 3,
            walkOn: page => PageRoads.Listed.TryGetValue(page, out var r) && r is PageRoads.Walked { Explore: true } w && w.By == by);
        Transform? General() => WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.ADVANTURE_EVENT_CONTINUEOUS_BATTLE, Riddle, RiddleWare)?.CachedTransform;
        Assert.True(walk.Until(() => General() != null, 10), "the general's figure is not on the road");
        bool opened = false;
        for (int attempt = 0; attempt < 3 && !opened; attempt++)
        {
            Halt(avatar);
            camera.init(General()!.position, 0);
            walk.Until(() => TerrainStreamManager.Instance?.IsAllBlockLoaded != false, 30);
            walk.Settle(0.3);
            if (Aim(camera.WorldCamera, General()!, 1 << WorldMonster.ClickLayer) is not { } pixel)
                continue;
            StillClick(host, window, pixel);
            opened = walk.Until(() => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MONSTER), 8);
        }
        Assert.True(opened, "the general's click did not open his page; shown: " + string.Join(", ", walk.Shown()));
        walk.Settle(0.5);
        var page = MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MONSTER)!;
        var march = PageRoadWalk.StepTo(page, ((MonsterUI)page).GotoButton!.transform);
        var start = Vector3.Distance(avatar.Position, General()!.position);
        Assert.True(PageRoadWalk.Click(march), "the general's page shows no march");
        // The ride is bounded by the avatar's arrival, not by the clock: he rides on while he moves.
        var ride = System.Diagnostics.Stopwatch.StartNew();
        Assert.True(walk.Until(() => MenuManager.Instance.isPageShowed(Game.Adventure.QuestionAnswerPanel.PAGE_NAME) || !avatar.IsMoving && ride.Elapsed.TotalSeconds > 5, 90)
                    && walk.Until(() => MenuManager.Instance.isPageShowed(Game.Adventure.QuestionAnswerPanel.PAGE_NAME), 10),
            "the ride to the general did not bring his question; shown: " + string.Join(", ", walk.Shown()));
        walk.Settle(0.5);
        // The question is the riddle's own, asked where the general stands.
        var question = (Game.Adventure.QuestionAnswerPanel)MenuManager.Instance.GetRegisteredPage(Game.Adventure.QuestionAnswerPanel.PAGE_NAME)!;
        Assert.NotNull(question.Shown);
        var apart = Vector3.Distance(avatar.Position, General()!.position);
        Assert.True(apart < start / 2, $"the question came {apart:0.0} away from the general, {start:0.0} from where the ride began");
        walk.Start([march], [Game.Adventure.QuestionAnswerPanel.PAGE_NAME]);
        Console.WriteLine($"the ride took {ride.Elapsed.TotalSeconds:0} s and ended {apart:0.00} from the general, {start:0.00} from where it began; {asks}");
        PageRoads.AssertWalked(by, walk, registered);
    }

    // A journey the walk set out on (a city's go button) stops where it is, so that the camera no longer follows it.
    static void Halt(WorldPlayerNew avatar)
    {
        if (avatar.IsMoving && !avatar.Agent.IsPause)
            avatar.Pause();
    }

    // The walk goes on from the page a click on the map opened. Only that page counts as reached by the click: what
    // else stands then (a paused journey's strip) is reached by its own road or not at all.
    static void Begin(PageRoadWalk walk, string page)
    {
        var before = walk.Roads.Keys.ToHashSet(StringComparer.Ordinal);
        walk.Start([], [page]);
        foreach (var other in walk.Roads.Keys.Where(p => p != page && !before.Contains(p) && !sScreen.Contains(p)).ToList())
            walk.Roads.Remove(other);
    }

    // A page that a click closed has gone out before its figure is clicked again: a page still fading out takes no show.
    static bool Closed(PageRoadWalk walk, string page)
    {
        walk.Until(() => MenuManager.Instance.GetRegisteredPage(page) is not { PageStatus: MenuPanel.Status.HIDING or MenuPanel.Status.SHOWING }, 3);
        return true;
    }

    // The pages of the world screen that stay when the walk closes what it opened.
    static HashSet<string> sScreen = [];

    // Closes every page the walk watches but the world screen's own.
    static void HideAbove(PageRoadWalk walk)
    {
        foreach (var page in walk.Shown().Where(p => !sScreen.Contains(p) && !PageRoadWalk.Passing.Contains(p)).ToList())
            MenuManager.Instance.hidePage(page, null, false);
        walk.Settle(0.5);
    }

    // The layers a click on the map tries, in the order the map's input tries them: the first that the ray meets takes the click.
    static readonly int[] ClickOrder = [WorldMonster.ClickLayer, WorldResource.ClickLayer, WorldWar.ClickLayer, WorldOnlinePlayers.ClickLayer, WorldCityModel.CityLayer];

    // Whether the map gives a click along the ray to the figure: the first click layer the ray meets is the figure's.
    static bool Takes(Camera camera, Ray ray, Transform figure, int layers)
    {
        foreach (var layer in ClickOrder)
            if (Physics.Raycast(ray, out var hit, camera.farClipPlane, 1 << layer))
                return (layers & (1 << layer)) != 0 && hit.collider.transform.IsChildOf(figure);
        return false;
    }

    /// <summary>
    /// The pixel (counted from the window's top) whose click the map gives to the figure: no widget over it, and the
    /// first click layer its ray meets is the figure's; the figure's middle first, then the pixels around it. Each is
    /// tried at the whole pixel the mouse is put on, as the map reads it: a ray through the fraction of a pixel beside
    /// it may pass the edge of a figure in front that the click's own ray meets.
    /// </summary>
    static (int X, int Y)? Aim(Camera camera, Transform figure, int layers)
    {
        var colliders = figure.GetComponentsInChildren<Collider>(false).Where(c => (layers & (1 << c.gameObject.layer)) != 0).ToList();
        var centre = colliders.Count > 0 ? colliders[0].bounds.center : figure.position;
        var at = camera.WorldToScreenPoint(centre);
        for (int ring = 0; ring < 12; ring++)
            for (int dx = -ring; dx <= ring; dx++)
                for (int dy = -ring; dy <= ring; dy++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != ring)
                        continue;
                    var (x, y) = ((int)MathF.Round(at.X + dx * 6), (int)MathF.Round(Screen.height - at.Y - dy * 6));
                    if (x < 0 || y < 0 || x >= Screen.width || y >= Screen.height)
                        continue;
                    if (Takes(camera, MouseRay(camera, (x, y)), figure, layers) && Engine.UI.UICamera.Raycast(new Vector2(x, y)) == null)
                        return (x, y);
                }
        return null;
    }

    // The ray the map casts for the mouse on the pixel (counted from the window's top): its input counts from the bottom.
    static Ray MouseRay(Camera camera, (int X, int Y) pixel) => camera.ScreenPointToRay(new Vector3(pixel.X, Screen.height - pixel.Y, 0));

    // What a failure message calls the figures of a click layer.
    static string LayerName(int layer) => layer switch
    {
        WorldMonster.ClickLayer => "monster",
        WorldResource.ClickLayer => "field",
        WorldWar.ClickLayer => "war",
        WorldOnlinePlayers.ClickLayer => "other lord",
        WorldCityModel.CityLayer => "city",
        _ => "layer " + layer,
    };

    // A widget's place in its tree, from its root.
    static string PathOf(GameObject go) => go.transform.parent is { } parent ? PathOf(parent.gameObject) + "/" + go.name : go.name;

    /// <summary>What a click at the middle of the figure on the screen meets.</summary>
    static string Hidden(Camera camera, Transform figure, int layers)
    {
        var colliders = figure.GetComponentsInChildren<Collider>(false).Where(c => (layers & (1 << c.gameObject.layer)) != 0).ToList();
        if (colliders.Count == 0)
            return $"{figure.name} has no collider of its click layer";
        var at = camera.WorldToScreenPoint(colliders[0].bounds.center);
        return $"at its middle {Under(camera, ((int)at.X, (int)(Screen.height - at.Y)))}";
    }

    /// <summary>What a click at the pixel (counted from the window's top) meets: the widget over it, and the nearest figure of each click layer on the ray, in the order the map tries them.</summary>
    static string Under(Camera camera, (int X, int Y) pixel)
    {
        var widget = Engine.UI.UICamera.Raycast(new Vector2(pixel.X, pixel.Y)) is { } over ? "the widget " + PathOf(over) + " over it, " : "no widget, ";
        var ray = MouseRay(camera, pixel);
        var met = ClickOrder.Select(layer => Physics.Raycast(ray, out var hit, camera.farClipPlane, 1 << layer)
                ? $"the {LayerName(layer)} {hit.collider.transform.parent?.name}/{hit.collider.name} ({hit.distance:0.0} away)" : null)
            .OfType<string>().ToList();
        return widget + (met.Count == 0 ? "no figure on its ray" : "on its ray " + string.Join(", ", met));
    }

    // The click on a figure aimed at on the last frame: the world's time stands still from the aim to the release, so
    // that however slow the frames of a loaded machine, no figure walks from under the pointer (the figures move by the
    // frame's scaled time; the window's input and the page opened by the click do not wait on it).
    static void StillClick(Engine.Hosting.WindowHost host, string window, (int X, int Y) pixel)
    {
        float was = Time.timeScale;
        Time.timeScale = 0;
        try
        {
            MouseClick(host, window, pixel);
        }
        finally
        {
            Time.timeScale = was;
        }
    }

    // The mouse moved over the pixel, pressed and let go, each step held over a few frames as a hand does.
    static void MouseClick(Engine.Hosting.WindowHost host, string window, (int X, int Y) pixel)
    {
        Drive(host, () => Xdotool.Run("mousemove", "--window", window, pixel.X.ToString(System.Globalization.CultureInfo.InvariantCulture),
            pixel.Y.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Drive(host, () => Xdotool.Run("mousedown", "1"));
        Drive(host, () => Xdotool.Run("mouseup", "1"));
    }

    // One notch of the wheel towards the player, over the map near the middle of the window where no widget stands.
    static void Wheel(Engine.Hosting.WindowHost host, string window)
    {
        var (x, y) = Enumerable.Range(0, 40).Select(i => (X: 640 + (i % 8 - 4) * 40, Y: 360 + (i / 8 - 2) * 40))
            .FirstOrDefault(p => Engine.UI.UICamera.Raycast(new Vector2(p.X, p.Y)) == null, (X: 640, Y: 360));
        Drive(host, () => Xdotool.Run("mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Drive(host, () => Xdotool.Run("click", "5"));
    }

    // Runs the step on its own thread while the window draws, then a few frames more for the game to see it.
    static void Drive(Engine.Hosting.WindowHost host, Action step)
    {
        var task = Task.Run(() =>
        {
            step();
            Thread.Sleep(120);
        });
        var clock = Engine.Hosting.WaitBudget.Start(20);
        while (!task.IsCompleted && !clock.Spent)
            host.RunFrame();
        task.GetAwaiter().GetResult();
        host.Run(3);
    }

    /// <summary>
    /// What the realm holds on the map near the lord's city, on the roads out of it: his field, a field of the forces
    /// with a battle at it, a field's guards, an invasion's troop, a rebel band of a quest he has taken, a challenger,
    /// and another lord's team halted on a road.
    /// </summary>
    // Another lord riding between two cities, as the realm's list of lords online puts him on the map. He rides one
    // trip and makes room; a walk slow enough to outlast his trip hears him listed again, as the realm lists him while
    // he is on line.
    static void AnnounceWalker(PlayerData model) =>
        model.OtherPlayers.onOnlineUsersAck(Game.Net.NetMessage.Create(T.ReqOnlineUsers, new OnlineUsersAck
        {
            OnlineUsers = { new FriendInfo { UserId = Walker, Name = "Xu Huang", Force = 1, Level = 28 } },
        }));

    static void Place(PageWindowSession session, List<int> roads, int homeWaypoint)
    {
        var model = session.Model;
        var world = WorldData.Instance!;
        int Road(int i) => roads[i % roads.Count];
        // Each a little farther from the lord's city than the one before on the same road.
        float Along(int i, int? on = null)
        {
            var from = 0.15f + 0.6f * i / 5;
            return WorldPathPathTableCustom.findById(WorldPathPathTable.Instance, Road(on ?? i))!.StartPoint == homeWaypoint ? from : 1 - from;
        }
        // The discovery's find stands on the spot of the roads out of the city (no farther out than the others) that is
        // farthest from the other figures' spots. The map gives a click to the nearest figure on the ray, and each figure
        // stands on a side of the road drawn at random, so one a few steps in front of the find could hide it whole.
        Vector3 Spot(int road, float along) => WorldPathManager.Instance!.GetPath(road)!.GetPositionOnPath(along);
        // The challenger, the invasion's troop, the rebel band, the guards and the other lord's team, placed below.
        var others = Enumerable.Range(0, 5).Select(i => Spot(Road(i), Along(i))).ToList();
        var find = Enumerable.Range(0, roads.Count).SelectMany(on => Enumerable.Range(0, 4).Select(i => (Road: Road(on), Along: Along(i, on))))
            .MaxBy(spot => others.Min(other => Vector3.Distance(other, Spot(spot.Road, spot.Along))));
        Console.WriteLine($"the discovery's find stands at {find.Along:0.00} of road {find.Road}, {others.Min(other => Vector3.Distance(other, Spot(find.Road, find.Along))):0.0} from the nearest other figure");
        model.onResourceInfoAck(Game.Net.NetMessage.Create(T.ReqResourceInfo, new ResourceInfoAck
        {
            Info = { new ResourceInfo { Uid = PlayerField, Star = 2, Type = ResourceType.ResourceWood, ResourceNum = 3400, LeftTime = 5400, PosId = 1 } },
        }));
        world.onForceResourceInfoAck(Game.Net.NetMessage.Create(T.ReqForceResourceInfo, new ForceResourceInfoAck
        {
            ForceResources = { new ForceResourceInfo { Uid = ForceField, Id = 1, Type = ResourceType.ResourceWood, Force = 1, LeftResourceNum = 8400 } },
        }));
        model.OnScupdateResourcesSoliderAck(Game.Net.NetMessage.Create(T.ScupdateResourcesSolider, new UpResourcesSoldiers
        {
            Upsoldier = { new ResourcesSoldier { Enemyid = Guards, Enemytype = 2, Enemylevel = 3, Enemybattleid = 300_005, Enemypath = (uint)Road(3), Enemypercent = Along(3), Enemyovertime = 4_000_000_000 } },
        }));
        var battle = new BattleAck { BattleId = 300_005 };
        foreach (var (id, place) in new[] { (9u, 0u), (10u, 1u), (6u, 2u) })
            battle.Enemys.Add(new BattleEnemy { Id = id, Star = 3, Level = 12, Formation = place, Strength = 90, Leadership = 80, Wisdom = 60, Charm = 50 });
        model.GetResourceMonsterData(Guards)!.ResourceBattleData = battle;
        uint now = (uint)Game.Util.ServerNow();
        world.onBarbariansMonsterInfoNtf(Game.Net.NetMessage.Create(T.CsgetAllLegionInvasion, new SCGetAllLegionInvasion
        {
            Info =
            {
                new LegionInvasionProgress
                {
                    TriggerId = 1, TriggerState = 3, AttackCityId = (uint)model.CurrentCityId, StartTime = now - 100, RefreshTime = now - 100, AttackCityTime = now + 5000, EndTime = now + 5600,
                    Points = new LegionInvasionPoints { Point = { new LegionInvasionPoint { PointId = InvasionPoint, Path = new LegionInvasionPath { PathId = (uint)Road(1), PathPercent = Along(1) } } } },
                },
            },
        }));
        model.onQuestInfoAck(Game.Net.NetMessage.Create(T.ReqQuestInfo, new QuestInfoAck
        {
            Uid = QuestFoe, Type = NetMsg.QuestType.BattleCateran, State = QuestState.AcceptQuest,
            Data = new QuestData { Battle = new QuestBattle { EnemyPath = (uint)Road(2), Percent = Along(2) } },
        }));
        var found = HeroHeroTable.Instance.filter(h => h.Star is > 0 and < 5).First();
        model.onQuestInfoAck(Game.Net.NetMessage.Create(T.ReqQuestInfo, new QuestInfoAck
        {
            Uid = Discovery, Type = NetMsg.QuestType.Discovery, State = QuestState.AcceptQuest,
            Data = new QuestData { Discovery = new QuestDiscovery { Type = QuestDiscoveryFinishedType.FindHero, Hero = (uint)found.ID, Name = found.Name1, EnemyPath = (uint)find.Road, Percent = find.Along } },
        }));
        var troop = HeroChallengeTroopsTable.Instance.find(t => HeroChallengeDia2Table.Instance.find(l => l.HeroClass == t.HeroClass)?.TYPE == HeroChallengeTexts.Question)!;
        model.HeroChallengeData.OnScGetHeroChallenge(Game.Net.NetMessage.Create(T.ScgetHeroChallenge, new UpHeroChallenge
        {
            Upchallenge = { new HeroChallenge { Challengeid = Challenge, Heroclass = (uint)troop.HeroClass, Level = 4, Type = HeroChallengeTexts.Question, Qaid = 1, Overtime = now + 5000, Path = (uint)Road(0), Percent = Along(0) } },
        }));
        AnnounceWalker(model);
        var road = WorldPathPathTableCustom.findById(WorldPathPathTable.Instance, Road(4))!;
        world.onOnlineWorldTeamsAck(Game.Net.NetMessage.Create(T.ReqOnlineUserTeams, new OnlineUserTeamsAck
        {
            OnlineUserTeams =
            {
                new OnlineUserTeam
                {
                    Info = new FriendInfo { UserId = Rival, Name = "Cao Ren", Force = 1, Level = 30 }, Heroes = { 1012, 1005 }, Power = 1800,
                    CurrentSoldiers = 600, TotalSoldiers = 900, Mvspeed = 0.001f,
                    Path = new PathInfo { StartPath = (uint)road.ID, EndPath = (uint)road.ID, EndPer = 1, CurPath = (uint)road.ID, CurPer = Along(4), WayPoint = { (uint)road.StartPoint, (uint)road.EndPoint } },
                },
            },
        }));
    }

    /// <summary>
    /// The realm's answers to what the map's pages ask, as the walk hears them between frames: the records of cities,
    /// fields, an invasion's troop and another lord. A request that waits for an answer the fixture does not know gets
    /// an empty one, so that no waiting cover stays over the map.
    /// </summary>
    internal sealed class Fixture(RealmAsks asks, uint force)
    {
        public bool Answer() => asks.Hear((type, body, answer) =>
        {
            var world = WorldData.Instance!;
            var model = PlayerData.Instance!;
            switch (type)
            {
                case T.ReqCityInfo when body is ReqCityInfo city:
                    var known = world.Cities.TryGetValue((int)city.CityId, out var c) ? c : null;
                    world.onCityInfoAck(Game.Net.NetMessage.Create(type, new CityInfoAck
                    {
                        CityId = city.CityId, Force = (uint)(known?.Force ?? (int)force), Level = 3,
                        Governor = (uint)WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, (int)city.CityId)!.Governor,
                        Agriculture = 1300, Business = 1250, Military = 1420, Reserver = 820, Money = 15200, Provisions = 24100, Population = 36400, Loyalty = 82, Durability = 3100,
                    }));
                    break;
                case T.ReqResourceDetailInfo:
                    model.onResourceDetailInfoAck(Game.Net.NetMessage.Create(type, new ResourceDetailInfosAck
                    {
                        Info = { new ResourceDetailInfoAck { Uid = PlayerField, ResourceNum = 2950, DetailInfo = { new ResourceDetailInfo { TeamPosOrClusterId = 0, ResourceNum = 310, NumSoldier = 2400, CollectionTime = 260 } } } },
                    }));
                    break;
                case T.ReqForceResourceDetailInfo:
                    static ForceResourceTroopTeamInfo Team(uint user, string name, uint[] heroes) => new()
                    {
                        UserId = user, UserName = name, Fightpoint = 1500, HeroId = { heroes.Select(h => (ulong)h) }, HeroLevel = { heroes.Select(_ => 25u) },
                        CurrentSoldiers = { heroes.Select(_ => 150u) }, TotalSoldiers = { heroes.Select(_ => 200u) },
                    };
                    world.onForceResourceDetailInfoAck(Game.Net.NetMessage.Create(type, new ForceResourceDetailInfosAck
                    {
                        Info =
                        {
                            new ForceResourceDetailInfoAck
                            {
                                Uid = ForceField, ResourceNum = 8400, DetailInfo = { new ResourceDetailInfo { TeamPosOrClusterId = 0, NumSoldier = 540 } },
                                DefencerInfo = new ForceResourceForceInfo { TroopNumber = 3, TroopSoldier = 1650, Info = new ForceResourceTroopInfo { Force = 1, Team = Team(Rival, "Cao Ren", [1012, 1005, 1008]) } },
                                AttackerInfo = new ForceResourceForceInfo { TroopNumber = 1, TroopSoldier = 540, Info = new ForceResourceTroopInfo { Force = force, Team = Team(1, "Li Feng", [1001, 1002, 1003]) } },
                            },
                        },
                    }));
                    break;
                case T.CsgetLegionInvasion when answer is not null:
                    answer(Game.Net.NetMessage.Create(type, new SCGetLegionInvasion
                    {
                        NpcLegion = { new LegionInfo { Name = "LOC_LEGION_INVASION_TROOP_2", FightValue = 2000, TotalSoldier = 400, CurrentSoldier = 310 } },
                        UserLegion = { new LegionInfo { Name = "Li Feng", FightValue = 1650, TotalSoldier = 300, CurrentSoldier = 120 } },
                    }));
                    break;
                case T.CsqueryDetailInfoReq:
                    model.OtherPlayers.onGetUserDetailInfo(Game.Net.NetMessage.Create(type, new SCQueryDetailInfoAck
                    {
                        DetailInfo = new UserDetailInfo { BasicInfo = new FriendInfo { UserId = Rival, Name = "Cao Ren", Force = 1, Level = 30 } },
                    }));
                    break;
                default:
                    answer?.Invoke(Game.Net.NetMessage.Create(type, ErrCode.ErrorCode.NoError));
                    break;
            }
        });
    }
}

/// <summary>The pages of the world map's figures other than its cities: fields, guards, troops, foes, a challenger and other lords, walked as <see cref="WorldMapPageRoadsWindowTests"/> walks the cities.</summary>
[Collection(InProcessWindowCollection.Name)]
[TestShards.StartEarly(2.3)]
public sealed class WorldFiguresPageRoadsWindowTests : IDisposable
{
    private readonly Func<string?>? _source = Game.App.ShellServices.Installed.Level.WorldScene;

    public void Dispose()
    {
        Game.App.ShellServices.ExtendLevel(level => level with { World = null });
        Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = _source });
        AssetBundles.AssetBundleManager.Reset();
    }

    [WindowInputFact]
    public void Every_page_of_the_world_map_s_figures_opens_from_a_click_on_the_figure() => WorldMapPageRoadsWindowTests.Walk(PageRoads.Walk.MapFigures);
}

/// <summary>An adventure's quiz met on the road, reached by the real mouse as <see cref="WorldMapPageRoadsWindowTests"/> reaches the map's figures.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class WorldQuizPageRoadsWindowTests : IDisposable
{
    private readonly Func<string?>? _source = Game.App.ShellServices.Installed.Level.WorldScene;

    public void Dispose()
    {
        Game.App.ShellServices.ExtendLevel(level => level with { World = null });
        Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = _source });
        AssetBundles.AssetBundleManager.Reset();
    }

    [WindowInputFact]
    public void The_question_of_an_adventure_met_on_the_road_opens_on_the_avatar_s_arrival_at_the_general_clicked_on_the_map() =>
        WorldMapPageRoadsWindowTests.WalkQuiz();
}
