using System.Numerics;
using Engine;
using Game.App.Level;
using Game.Model;
using Game.UI;
using Game.WorldWar;
using NetMsg;
using Onlineproto;
using Shareproto;
using PlayerData = Game.Model.PlayerData;

namespace Window.Tests.Pages;

/// <summary>The war board in the window at 1280×720 (the tutorial war, played offline): the top view, the bottom view and the result page.</summary>
[Collection(InProcessWindowCollection.Name)]
[TestShards.StartEarly(1.3)]
public sealed class WarBoardWindowTests : IDisposable
{
    // The war phase's systems and the offline war stay with the process: the next window test starts without them.
    public void Dispose()
    {
        Game.App.ShellServices.ExtendLevel(level => level with { WorldWar = null });
        if (WorldData.Instance is { } world) world.FakeWorldWar = false;
        Game.App.LocalizationManager.Instance.SetTranslator(null);
        AssetBundles.AssetBundleManager.Reset();
    }

    // An effect shown whose one-shot tweens have played out, so that it stands as it will be seen.
    static bool Played(GameObject? effect) =>
        effect is { activeInHierarchy: true } && effect.GetComponentsInChildren<Engine.UI.UITweener>().All(t => !t.enabled || t.style != Engine.UI.UITweenStyle.Once);

    // The pixels that differ clearly between two shots in a square round a point of the screen.
    static int Changed(string one, string other, Vector3 centre, int half)
    {
        var a = Texture2D.Decode(File.ReadAllBytes(one), "a");
        var b = Texture2D.Decode(File.ReadAllBytes(other), "b");
        var n = 0;
        for (var y = Math.Max(0, (int)centre.Y - half); y < Math.Min(a.height, (int)centre.Y + half); y++)
            for (var x = Math.Max(0, (int)centre.X - half); x < Math.Min(a.width, (int)centre.X + half); x++)
            {
                Color32 p = a.GetPixel32(x, y), q = b.GetPixel32(x, y);
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 60) n++;
            }
        return n;
    }

    // How much the picture changes from pixel to pixel in a square round a point: blurring lowers it.
    static double Sharpness(string shot, Vector3 centre, int half)
    {
        var a = Texture2D.Decode(File.ReadAllBytes(shot), "a");
        double sum = 0;
        for (var y = Math.Max(0, (int)centre.Y - half); y < Math.Min(a.height - 1, (int)centre.Y + half); y++)
            for (var x = Math.Max(0, (int)centre.X - half); x < Math.Min(a.width - 1, (int)centre.X + half); x++)
            {
                Color32 p = a.GetPixel32(x, y), right = a.GetPixel32(x + 1, y), up = a.GetPixel32(x, y + 1);
                sum += Math.Abs(p.r - right.r) + Math.Abs(p.g - right.g) + Math.Abs(p.b - right.b)
                    + Math.Abs(p.r - up.r) + Math.Abs(p.g - up.g) + Math.Abs(p.b - up.b);
            }
        return sum;
    }

    // The English texts, a window session with the war's pages, and the tutorial war entered with one team of archers.
    static (PageWindowSession session, Dictionary<string, string> texts) EnterTutorialWar()
    {
        var file = Path.Combine(WindowEnvironment.RepoRoot(), "assets", "data", "default", "localization_english_table.txt");
        var texts = File.ReadLines(file).Skip(1).Select(l => l.Split('\t')).Where(c => c.Length >= 2).GroupBy(c => c[0]).ToDictionary(g => g.Key, g => g.First()[1]);
        Game.App.LocalizationManager.Instance.SetTranslator(key => texts.GetValueOrDefault(key, key));
        var session = new PageWindowSession("war board", bundles =>
        {
            WorldWarScenePagesPrefab.Register(bundles);
            Game.WorldWar.Mini.MiniWarPagesPrefab.Register(bundles);
        }, prepare: () =>
        {
            AssetBundles.AssetBundleManager.Reset();
            AssetBundles.Utility.StreamingAssetsOverride = null;
            AssetBundles.AssetBundleManager.UseInternalOnly = true;
            AssetBundles.AssetBundleManager.Initialize();
            Game.Boot.DynamicResources.Initialize();
            // The board is entered from the world map, whose fog is still on: the board must draw clear all the same.
            RenderSettings.fog = true;
        });
        var heroes = new HeroAck();
        heroes.Heros.Add(new HeroInfo { Udid = 1, Id = 1001, Level = 8 });
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 1, CityId = 1, CampCityId = 1 },
            Heroes = heroes,
            TeamInfo = new TeamInfoAck { Infos = { new TeamInfo { HeroId = { 1 }, CurrentSoldiers = { 900 }, TotalSoldiers = { 1000 }, SoldierType = 4 } } },
        });
        WorldData.Initialize(true);
        WorldWarPhaseSystems.Install();
        LevelLoader.SetInitialLevelName("Login");
        WorldWarEntry.EnterTutorialWorldWar(1);
        WindowWait.Reached(session.Host, () => MenuManager.Instance.GetRegisteredPage(WorldWarScenePage.PAGE_NAME) is { IsShowed: true } && !LevelLoader.IsLoadingLevel, 60);
        return (session, texts);
    }

    // The share of the window's squares that show mostly the flat colour round the board: none while the board fills it.
    static (int Empty, int Cells, string First) EmptySquares(string shot)
    {
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "shot");
        var sky = (Color32)WorldWarSceneController.Sky;
        bool Sky(Color32 c) => Math.Abs(c.r - sky.r) <= 8 && Math.Abs(c.g - sky.g) <= 8 && Math.Abs(c.b - sky.b) <= 8;
        const int cell = 64;
        int empty = 0, cells = 0;
        var first = "";
        for (var y0 = 0; y0 + cell <= image.height; y0 += cell)
            for (var x0 = 0; x0 + cell <= image.width; x0 += cell)
            {
                var n = 0;
                for (var y = y0; y < y0 + cell; y += 2)
                    for (var x = x0; x < x0 + cell; x += 2)
                        if (Sky(image.GetPixel32(x, y))) n++;
                cells++;
                // A square over the board shows the seams between its tiles; one past its edge is nearly all sky.
                if (n > cell * cell / 4 * 3 / 4 && empty++ == 0) first = $"the first at ({x0}, {y0}) of the picture";
            }
        return (empty, cells, first);
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1600, 600)]
    [InlineData(960, 960)]
    public void The_board_fills_the_window_from_either_view_wherever_the_camera_is_sent(int width, int height)
    {
        var (session, _) = EnterTutorialWar();
        using var _s = session;
        var host = session.Host;
        host.SetResolution(width, height, false);
        var board = WorldWarBoard.Current!.View;
        WindowWait.Reached(host, () => !board.IsTweening && Engine.Screen.width == width && Engine.Screen.height == height, 10);
        host.RunFrame();
        var (minX, maxX, minZ, maxZ) = board.CameraRig.Board();
        foreach (var level in new[] { 1, 0 })
        {
            board.SetCameraLevel(level);
            var shot = session.ShotPath("WAR_BOARD_FILL_SHOT", $"war-board-fill-{width}x{height}-{level}.png");
            // The board's corners and a point off it, as far as a pan or a jump could send the camera.
            foreach (var (x, z) in new[] { (minX, minZ), (maxX, minZ), (minX, maxZ), (maxX, maxZ), (maxX + 500, (minZ + maxZ) / 2) })
            {
                board.CameraRig.JumpTo(new System.Numerics.Vector3(x, 0, z));
                host.RunFrame();
                host.TakeScreenshot(shot);
                host.RunFrame();
                var (empty, cells, first) = EmptySquares(shot);
                Assert.True(empty == 0, $"at {width}x{height}, level {level}, sent to ({x:F0}, {z:F0}): {empty} of {cells} squares of the window show no board, {first}");
            }
        }
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1600, 600)]
    [InlineData(960, 960)]
    public void The_board_page_s_bars_stand_at_the_window_s_edges_and_the_pages_over_the_board_follow(int width, int height)
    {
        var (session, _) = EnterTutorialWar();
        using var _s = session;
        var host = session.Host;
        host.SetResolution(width, height, false);
        var world = WorldData.Instance!;
        var scene = world.WorldWarScene;
        var page = WorldWarScenePage.Current!;
        WindowWait.Until(host, () => Engine.Screen.width == width && Engine.Screen.height == height && scene.MyForces.Count == 1 && page.MyAgents[0].gameObject.activeSelf,
            "the window resized and the troop listed");
        host.RunFrame();
        host.TakeScreenshot(session.ShotPath("WAR_BOARD_EDGES_SHOT", $"war-board-edges-{width}x{height}.png"));
        host.RunFrame();
        // The design's 1920x1080 units in window pixels: the margins the page keeps at 16:9 are kept at every shape.
        var root = Engine.UI.UIRoot.Find(page.transform)!;
        var k = root.pixelScale;
        var content = page.transform.Find(MenuPanel.NODE_CONTENT)!;
        static Rect Box(Transform node) => ScreenPanels.Box(node) ?? throw new Xunit.Sdk.XunitException($"{node.name} draws nothing");
        var (top, bottom, right, agents) = (Box(content.Find("TopBar")!), Box(page.StatusStrip!.transform), Box(content.Find("Right")!), Box(page.MyAgentRoot!.transform));
        var at = $"at {width}x{height}";
        Assert.True(top.yMin >= 0 && top.yMin <= 20 * k, $"{at} the bar of the sides stands {top.yMin:F0} pixels below the window's top");
        Assert.True(bottom.yMax <= height && height - bottom.yMax <= 40 * k, $"{at} the bottom strip ends {height - bottom.yMax:F0} pixels above the window's bottom");
        Assert.True(right.xMax <= width && width - right.xMax <= 50 * k, $"{at} the right column ends {width - right.xMax:F0} pixels short of the window's right edge");
        Assert.True(right.yMin <= 220 * k, $"{at} the right column starts {right.yMin:F0} pixels below the window's top");
        Assert.True(agents.xMin >= 0 && agents.xMin <= 30 * k, $"{at} the troop list starts {agents.xMin:F0} pixels in from the window's left edge");
        Assert.True(agents.yMin <= 160 * k, $"{at} the troop list starts {agents.yMin:F0} pixels below the window's top");
        foreach (var (name, box) in ScreenPanels.Of(page))
            Assert.True(box.xMin >= -0.5f && box.yMin >= -0.5f && box.xMax <= width + 0.5f && box.yMax <= height + 0.5f, $"{at} the page's {name} is cut by the window's edge: {box}");

        // The kill banner hangs from the bar of the sides.
        var report = page.Report!;
        world.WorldWarSceneSync.OnReceiveMultiKillInfo!(new WarBoard.WorldWarMultiKillInfo("Zhang Fei", "Yan Liang", 1001, 1002, 3, 5, true, true));
        WindowWait.Until(host, () => report.IsShowing && report.VSSfx!.activeSelf, "the kill report's sides met");
        host.RunFrame();
        host.TakeScreenshot(session.ShotPath("WAR_BOARD_EDGES_REPORT_SHOT", $"war-board-edges-report-{width}x{height}.png"));
        host.RunFrame();
        var banner = Box(report.InfoBg!.transform);
        Assert.True(banner.yMin >= top.yMax && banner.yMin - top.yMax <= 60 * k, $"{at} the kill banner stands {banner.yMin - top.yMax:F0} pixels under the bar of the sides");
        // A menu over the board keeps its top under the bar and the banner, where they now stand.
        var ceiling = page.MenuCeiling!.Value;
        var ceilingY = root.WorldToScreen(content.TransformPoint(new System.Numerics.Vector3(0, ceiling, 0))).Y;
        Assert.True(ceilingY >= top.yMax && ceilingY >= banner.yMax && ceilingY - banner.yMax <= 20 * k + 1,
            $"{at} the menus' ceiling stands at {ceilingY:F0}, the bar ends at {top.yMax:F0} and the banner at {banner.yMax:F0}");

        // The move question over a way's end far from the window's middle stands just above that block's point, its
        // veil over the whole window.
        var board = WorldWarBoard.Current!.View;
        WindowWait.Until(host, () => !board.IsTweening, "the camera at rest");
        Vector2 Point(WarBoard.WorldWarSceneBlock b)
        {
            var p = board.BoardCamera!.WorldToScreenPoint(board.transform.TransformPoint(b.LocalPosition));
            return new Vector2(p.X, height - p.Y);
        }
        var far = board.Layout.Blocks().Where(b => Point(b) is var p && p.X > width * 0.2f && p.X < width * 0.8f && p.Y > height * 0.3f && p.Y < height * 0.45f)
            .OrderByDescending(b => Vector2.Distance(Point(b), new Vector2(width / 2f, height / 2f))).First();
        WorldWarSceneCountDownUI.Show(new ShowTargetEventArgs(scene.MyForces.Values.Single().UID, far));
        var question = (WorldWarSceneCountDownUI)WindowWait.Shown(host, WorldWarSceneCountDownUI.PAGE_NAME);
        // The question follows its block's point from frame to frame; on a loaded machine a frame's step is long, and
        // the question comes to rest over the point a few frames after it is shown.
        Rect asked = default;
        Vector2 point = default;
        bool StandsOver()
        {
            (asked, point) = (Box(question.InfoRoot!.transform), Point(far));
            return Math.Abs(asked.center.X - point.X) <= 2 && asked.yMax <= point.Y && point.Y - asked.yMax <= 20 + 40 * k;
        }
        WindowWait.Reached(host, StandsOver);
        host.TakeScreenshot(session.ShotPath("WAR_BOARD_EDGES_QUESTION_SHOT", $"war-board-edges-question-{width}x{height}.png"));
        host.RunFrame();
        Assert.True(StandsOver(), $"{at} the question {asked} does not stand just above its block's point ({point.X:F0}, {point.Y:F0})");
        // The camera moving under the open question takes the question along over its block.
        board.CameraRig.GlideTo(board.Focus + new System.Numerics.Vector3(-8, 0, 6), null, shown: true);
        WindowWait.Until(host, () => !board.IsTweening, "the camera's glide over");
        WindowWait.Reached(host, StandsOver);
        Assert.True(StandsOver(), $"{at} after the camera moved the question {asked} does not stand just above its block's point ({point.X:F0}, {point.Y:F0})");
        var veil = Box(question.Mask!.transform);
        Assert.True(veil.xMin <= 0.5f && veil.yMin <= 0.5f && veil.xMax >= width - 0.5f && veil.yMax >= height - 0.5f, $"{at} the question's veil covers {veil} of the window");
    }

    [WindowFact]
    public void The_board_is_drawn_in_both_views_and_the_result_page_over_it()
    {
        var (session, texts) = EnterTutorialWar();
        using var _ = session;
        var host = session.Host;
        var topShot = session.ShotPath("WAR_BOARD_TOP_SHOT", "war-board-top.png");
        var bottomShot = session.ShotPath("WAR_BOARD_BOTTOM_SHOT", "war-board-bottom.png");
        var resultShot = session.ShotPath("WAR_BOARD_RESULT_SHOT", "war-board-result.png");
        var board = WorldWarBoard.Current!.View;
        var scene = WorldData.Instance!.WorldWarScene;
        WindowWait.Reached(host, () => scene.MyForces.Count == 1, 10);
        // Selecting the troop puts the camera over it; the views below are judged from where the war's opening left it.
        WindowWait.Reached(host, () => !board.IsTweening, 10);
        var opening = board.Focus;
        board.Select(scene.MyForces.Values.Single().UID);
        board.FocusOnPositionByTween(opening, null, 100_000);
        // The shot is taken with the camera at rest, the bundles the board draws loaded, and the selected troop's detail
        // panel slid out beside its entry (its full state comes at the end of the slide).
        var listed = WorldWarScenePage.Current!.MyAgents[0];
        WindowWait.Until(host, () => !board.IsTweening && AssetBundles.AssetBundleManager.LoadingAsyncNames.Count == 0
            && listed.DefenceSfx!.transform.Find(WorldWarSceneUIAgent.Part2Name)!.gameObject.activeSelf, "the camera at rest and the troop's detail panel out");
        host.TakeScreenshot(topShot);
        host.RunFrame();
        // Every frame the board tells the pages of each of the player's forces, with that force's own data: kept with the
        // force, not made again each frame.
        var told = new List<EventArgs>();
        Action<EventArgs> listen = told.Add;
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_UPDATE_MY_FORCE, listen);
        for (var i = 0; i < 5; i++) host.RunFrame();
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_UPDATE_MY_FORCE, listen);
        Assert.Equal(5, told.Count);
        Assert.Single(told.Distinct());
        Assert.Equal(scene.MyForces.Values.Single().UID, Assert.IsType<WorldWarSceneForceData>(told[0]).force.UID);
        var Top = ShotRegions.Counter(topShot);
        static bool Field(Color32 c) => c.g > c.b && c.g > 90 && c.r < 200;
        Assert.True(Top(0, 100, 1280, 520, Field) > 60000, "the board's fields are not drawn in the top view");
        static bool Lacquer(Color32 c) => c.r > c.g + 40 && c.r > c.b + 40;
        Assert.True(Top(-790, 330, 300, 110, Lacquer) > 3000, "the troop's entry is not drawn");
        // The entry shows its team's leading hero as the game's resources give that hero's portrait.
        var teamLeader = WorldWarHeroes.TeamLeader(listed.TeamPos);
        Assert.NotNull(teamLeader);
        Assert.NotNull(listed.TeamIcon!.texture);
        Assert.Same(Game.Boot.ResourceManager.Instance.mHeroIconAssetManager.getHeroIconByPaintId(teamLeader!.PaintID), listed.TeamIcon.texture);

        // Selected, the troop's entry has slid its detail panel out beside it, with where it stands and, once there, the
        // state in full. Let go, the panel slides back behind the entry; a click on the entry in the list opens it again.
        // The board's bars float beneath the war page: none covers its list of troops.
        var barsPage = MenuManager.Instance.GetRegisteredPage(WorldWarSceneHealthBarUI.PAGE_NAME)!;
        Assert.True(barsPage.MaxDepth < WorldWarScenePage.Current!.Depth, $"the bars (depths to {barsPage.MaxDepth}) draw over the war page (from {WorldWarScenePage.Current.Depth})");
        var detailAt = (X: -790f + 290, Y: 330f);
        static bool Dark(Color32 c) => c.r < 60 && c.g < 60 && c.b < 60;
        static bool Letter(Color32 c) => c.r > 200 && c.g > 170;
        Assert.True(listed.IsDetailShow, "the selected troop's entry has no detail panel out");
        Assert.Equal(texts["LOC_UI_WORLDWARUIAGENT_DETAIL_AT"].Replace("{0}", texts["LOC_UI_WORLD_WAR_SCENE_BUILDING_SPAWNPOINT"]), listed.DetailPlaceLabel!.text);
        Assert.True(listed.DefenceSfx!.transform.Find(WorldWarSceneUIAgent.Part2Name)!.gameObject.activeSelf, "the holding state is not told in full on the panel");
        Assert.True(Top(detailAt.X, detailAt.Y, 230, 110, Dark) > 4000, "the detail panel is not drawn beside the entry");
        Assert.True(Top(detailAt.X, detailAt.Y, 230, 110, Letter) > 300, "the detail panel has no text");
        board.Select(0);
        Assert.False(listed.IsDetailShow);
        Assert.False(listed.DefenceSfx.transform.Find(WorldWarSceneUIAgent.Part2Name)!.gameObject.activeSelf, "the full state stays over a closing panel");
        // However slow the frames, the panel has slid back once its fade has played out.
        var fade = listed.DetailInfo!.GetComponent<Engine.UI.TweenAlpha>()!;
        Assert.True(WindowWait.Reached(host, () => !fade.enabled, 5), "the detail panel's fade does not end");
        Assert.Equal(0f, listed.DetailInfo.GetComponent<Engine.UI.UIWidget>()!.alpha);
        host.RunFrame();
        host.TakeScreenshot(session.ShotPath("WAR_BOARD_DETAIL_CLOSED_SHOT", "war-board-detail-closed.png"));
        host.RunFrame();
        // Gone behind the entry: the board's bars may pass over that place, so the panel's own state is what is checked.
        var behind = listed.DetailInfo.transform.localPosition;
        Assert.True(behind.X + 125 <= 160 + 1, $"the detail panel stays beside the entry of a troop let go (at {behind.X})");
        WorldWarScenePage.Current!.OnClickAgent(listed);
        Assert.Equal(listed.Uid, board.SelectedAgent);
        Assert.True(listed.IsDetailShow, "a click on the entry does not open its detail panel");
        Assert.Equal(listed.Uid, scene.MyForces.Values.Single().UID);
        WindowWait.Until(host, () => Played(listed.DetailInfo), "the detail panel slid out");
        var detailShot = session.ShotPath("WAR_BOARD_DETAIL_SHOT", "war-board-detail.png");
        host.TakeScreenshot(detailShot);
        host.RunFrame();
        Assert.True(ShotRegions.Counter(detailShot)(detailAt.X, detailAt.Y, 230, 110, Dark) > 4000, "the detail panel does not slide out again");

        // The war starts a signal and a fire beside the troop: both stand on their blocks, and the fire burns out.
        var mine0 = scene.MyForces.Values.Single();
        var near = board.Layout.BlockConnection[mine0.CurrentBlock];
        scene.EffectInfos.Add(new WarBoard.WorldWarSceneEffectInfo(5, near[0], true, "WorldWarSceneEffectSignal", 0));
        scene.EffectInfos.Add(new WarBoard.WorldWarSceneEffectInfo(1, near[^1], true, "WorldWarSceneEffectFire", 6f));
        // A hero's notice comes with them; a class without a hero is passed over.
        scene.NpcAppearInfos.AddRange([2, 999999, 1]);
        board.Refresh();
        Assert.Empty(scene.EffectInfos);
        Assert.True(board.Effects.Has(near[0], 5) && board.Effects.Has(near[^1], 1));
        var notice = (Game.WorldWar.Mini.MiniWarNpcAppearUI)WindowWait.Shown(host, Game.WorldWar.Mini.MiniWarNpcAppearUI.PAGE_NAME);
        WindowWait.Still(host);
        // The camera comes to rest before the two pictures are compared.
        var last = board.BoardCamera!.transform.position;
        var stillFrames = 0;
        WindowWait.Reached(host, () =>
        {
            var now = board.BoardCamera!.transform.position;
            stillFrames = Vector3.Distance(now, last) < 0.01f ? stillFrames + 1 : 0;
            last = now;
            return stillFrames >= 10;
        }, 5);
        var effectsShot = session.ShotPath("WAR_BOARD_EFFECTS_SHOT", "war-board-effects.png");
        host.TakeScreenshot(effectsShot);
        host.RunFrame();
        Assert.Equal((2, string.Format(texts["LOC_UI_MINI_WAR_NPC_APPEAR"], "Xiahou Dun")), (notice.ShownClass, notice.DescLabel!.text));
        // Taken off again, the board is drawn as before them round each block: the two figures were what changed there.
        var spots = new[] { board.Effects.Model(near[0], 5)!, board.Effects.Model(near[^1], 1)! }
            .Select(m => board.BoardCamera!.WorldToScreenPoint(m.transform.position + new Vector3(0, 12, 0))).ToList();
        board.Effects.Apply([new WarBoard.WorldWarSceneEffectInfo(5, near[0], false, "", 0), new WarBoard.WorldWarSceneEffectInfo(1, near[^1], false, "", 0)], _ => null);
        host.RunFrame();
        var bareShot = session.ShotPath("WAR_BOARD_BARE_SHOT", "war-board-bare.png");
        host.TakeScreenshot(bareShot);
        host.RunFrame();
        Assert.All(spots, spot => Assert.True(Changed(effectsShot, bareShot, spot, 40) > 80, $"no effect is drawn near {spot}"));
        notice.Next();
        Assert.Equal(1, notice.ShownClass);
        notice.Next();
        WindowWait.Reached(host, () => !MenuManager.Instance.isPageShowed(Game.WorldWar.Mini.MiniWarNpcAppearUI.PAGE_NAME), 5);
        Assert.Empty(scene.NpcAppearInfos);

        // A block of the enemy's with three teams, a lord on a streak of five and a call to it: its overlay shows them all,
        // and an arrow's damage rises over the troop's block and goes back to the pool.
        var bars = (WorldWarSceneHealthBarUI)MenuManager.Instance.GetRegisteredPage(WorldWarSceneHealthBarUI.PAGE_NAME)!;
        var enemyBlock = near[1];
        var enemy = new WarBoard.WorldWarSceneBlockState { BlockId = enemyBlock, Occupied = WarBoard.WorldWarSceneForceType.FORCE_2, TeamNumber = 3, MultiKillNum = 5, MultiKillName = "Zhao Yun", SignPointName = "Cao Cao" };
        enemy.HeroIds.AddRange([1001, 1002, 1003, 1004, 1005, 1006]);
        scene.BlockStates[enemyBlock] = enemy;
        board.Refresh();
        var overlay = bars.BlockInfos[enemyBlock];
        // Six heroes there show as the first five portraits.
        Assert.Equal([1001, 1002, 1003, 1004, 1005], overlay.ShownHeroes);
        Assert.Equal(5, overlay.HeroIcons.Count(i => i.gameObject.activeSelf));
        Assert.True(overlay.gameObject.activeInHierarchy);
        Assert.Equal(("3", "WorldWarKill_2", "x5", "Zhao Yun", "Cao Cao"), (overlay.NumberLabel!.text, overlay.KillIcon!.spriteName, overlay.KillNum!.text, overlay.KillName!.text, overlay.ConveeName!.text));
        // The troop's own block counts no teams over it: the troop is drawn by its own figure and bar.
        scene.BlockStates[mine0.CurrentBlock] = new WarBoard.WorldWarSceneBlockState { BlockId = mine0.CurrentBlock, Occupied = scene.WorldWarSceneForceType, TeamNumber = 1 };
        board.Refresh();
        Assert.False(bars.BlockInfos.TryGetValue(mine0.CurrentBlock, out var own) && own.Shows);
        var damage = bars.CreateDamage(mine0.CurrentBlock, 60)!;
        // The overlay's portraits come from their bundles.
        WindowWait.BundlesLoaded(host);
        var overlayShot = session.ShotPath("WAR_BOARD_OVERLAY_SHOT", "war-board-overlay.png");
        host.TakeScreenshot(overlayShot);
        host.RunFrame();
        Assert.Equal("-60", damage.Damage!.text);
        WindowWait.Reached(host, () => bars.IdleDamages == 1, 5);
        Assert.False(damage.gameObject.activeSelf);
        // The call shows its name once: after a few seconds it goes and the block's state forgets it.
        WindowWait.Reached(host, () => !overlay.ConveeName.gameObject.activeSelf, 5);
        Assert.Equal("", enemy.SignPointName);

        // The troop's page arms a drawn move: the marker stands on its block, follows the drawn path's end, and goes when
        // the move is withdrawn. The finger goes down on the troop's block to draw.
        var world = WorldData.Instance!;
        var lookedAt = board.Focus;
        board.Select(mine0.UID);
        board.PrepareAgentMoveDrawLine();
        var touch = board.BoardCamera!.WorldToScreenPoint(board.Layout.GetBlockById(mine0.CurrentBlock)!.LocalPosition);
        board.TouchStart(world, new System.Numerics.Vector2(touch.X, touch.Y));
        Assert.True(board.Moves.IsDrawing, "drawing from the troop's block");
        Assert.True(board.StartToMove!.activeSelf);
        Assert.Equal(board.Layout.GetBlockById(mine0.CurrentBlock)!.LocalPosition, board.StartToMove.transform.localPosition);
        // Its frame holds the portrait of the troop's leader.
        var leader = Game.WorldWar.WorldWarHeroes.TeamLeader((int)mine0.LegionIdOrTeamPos)!;
        Assert.Same(Game.WorldWar.WorldWarHeroes.Icon(leader.PaintID), board.StartToMoveRender!.sharedMaterial!.mainTexture);
        Assert.NotNull(board.StartToMoveRender.sharedMaterial.mainTexture);
        var step = near.First(n => board.ExtendPath(world, n));
        Assert.Equal(board.Layout.GetBlockById(step)!.LocalPosition, board.StartToMove.transform.localPosition);
        // Lifted, the drawn path's end is marked on the main page with the troop's team; withdrawn, the mark goes.
        board.TouchUp(world, new System.Numerics.Vector2(touch.X, touch.Y));
        var mainPage = WorldWarScenePage.Current!;
        Assert.Equal(step, mainPage.TargetSymbolBlock?.BlockId);
        // The mark is placed over the block on the page's next frame, as the camera then shows it.
        Vector3 MarkAt() => Game.Util.ScreenPosToUIPos(board.BoardCamera!.WorldToScreenPoint(board.Layout.GetBlockById(step)!.LocalPosition)) + new Vector3(0, 20, 0);
        WindowWait.Reached(host, () => mainPage.TargetSymbol!.transform.localPosition == MarkAt());
        Assert.Equal(MarkAt(), mainPage.TargetSymbol!.transform.localPosition);
        Assert.Equal(texts["LOC_UI_FONT_SERIF_TEAM_NAME_STRING_" + (mine0.LegionIdOrTeamPos + 1)], mainPage.TargetTeamIndex!.text);
        host.TakeScreenshot(session.ShotPath("WAR_BOARD_MOVE_MARK_SHOT", "war-board-move-mark.png"));
        host.RunFrame();
        board.CancelMove(mine0.UID);
        Assert.False(board.StartToMove.activeSelf);
        Assert.Null(mainPage.TargetSymbolBlock);
        // The selection put the camera over the troop; it goes back to where it looked.
        board.FocusOnPositionByTween(lookedAt, null, 100_000);
        WindowWait.Reached(host, () => !board.IsTweening, 3);

        // The troop's entry warns while it has no provisions, and the red frame of a fight takes over from that warning.
        var entry = mainPage.MyAgents.First(e => e.Uid == mine0.UID);
        var provisions = mine0.Provisions;
        mine0.Provisions = 0;
        WindowWait.Reached(host, () => entry.HungerSfx!.gameObject.activeSelf, 2);
        Assert.False(entry.HurtSfx!.gameObject.activeSelf, "a troop that does not fight warns of a fight");
        // The troop strikes a block and takes no blow: a fight without an outcome.
        world.WorldWarSceneSync.OnWorldWarSceneGetAttackInfos!([new WarBoard.WorldWarSceneAttackInfo(mine0.UID, near.First(), 0, 10, "", false)]);
        WindowWait.Reached(host, () => entry.HurtSfx.gameObject.activeSelf, 2);
        Assert.False(entry.HungerSfx!.gameObject.activeSelf, "the hunger warning stays over a fight");
        host.TakeScreenshot(session.ShotPath("WAR_BOARD_HURT_SHOT", "war-board-hurt.png"));
        host.RunFrame();
        mine0.Provisions = provisions;
        WindowWait.Reached(host, () => !entry.HurtSfx.gameObject.activeSelf, WorldWarSceneController.FightSeconds + 2);
        Assert.False(entry.HungerSfx.gameObject.activeSelf, "a fed troop warns of hunger");

        // What the troop does shows as one state effect in the entry's corner: the holding troop's blue shield disc.
        GameObject?[] StateEffects() => [entry.DefenceSfx, entry.BattleSfx, entry.RebirthSfx, entry.DeathSfx, entry.MoveSfx, entry.ProvisionsSfx, entry.SoldiersSfx];
        Assert.Equal(WorldWarSceneUIAgent.State.Defence, entry.Shown);
        Assert.Equal([entry.DefenceSfx], StateEffects().Where(e => e!.activeSelf));
        var corner = (X: -790f + 50, Y: 330f - 44);
        static bool Azure(Color32 c) => c.b > c.r + 35 && c.b > 80;
        var holdingShot = session.ShotPath("WAR_BOARD_HOLDING_SHOT", "war-board-holding.png");
        host.TakeScreenshot(holdingShot);
        host.RunFrame();
        Assert.True(ShotRegions.Counter(holdingShot)(corner.X, corner.Y, 40, 40, Azure) > 120, "the holding troop's shield disc is not drawn");

        // Struck, the troop's entry shows the fight for three seconds and then its outcome: a gold ribbon and sparks for a
        // win. A second blow before the first has played out starts the showing again, now as a defeat in grey. The pages
        // hear when the showing starts and when it ends.
        var heard = new List<(int, bool)>();
        void Hear(EventArgs a) { if (a is WorldWarSceneAgentData d) heard.Add((d.Uid, d.IsInBattle)); }
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_BATTLE_STATE_CHANGE, Hear);
        world.WorldWarSceneSync.OnWorldWarSceneGetAttackInfos!([new WarBoard.WorldWarSceneAttackInfo(mine0.UID, near.First(), 40, 0, "Yan Liang", false)]);
        Assert.True(entry.IsInBattle && entry.IsWin);
        Assert.Equal([(mine0.UID, true)], heard);
        host.RunFrame();
        Assert.Equal([entry.BattleSfx], StateEffects().Where(e => e!.activeSelf));
        Assert.False(entry.WinSfx!.activeSelf, "the outcome shows before the fight has");
        var fightShot = session.ShotPath("WAR_BOARD_FIGHT_SHOT", "war-board-fight.png");
        host.TakeScreenshot(fightShot);
        host.RunFrame();
        // A point of the 1920×1080 page in a shot's pixels, counted from the bottom.
        static Vector3 OnShot(float x, float y) => new(640 + x * 720 / 1080f, 360 + y * 720 / 1080f, 0);
        Assert.True(Changed(holdingShot, fightShot, OnShot(corner.X, corner.Y), 13) > 150, "the fighting troop's crossed swords do not take the shield's place");
        Assert.True(WindowWait.Reached(host, () => entry.WinSfx.activeSelf, WorldWarSceneUIAgent.BattleShowSeconds + 2), "no win shows after the fight");
        Assert.True(entry.IsInBattle);
        WindowWait.Until(host, () => Played(entry.WinSfx), "the win's ribbon in place");
        var winShot = session.ShotPath("WAR_BOARD_WIN_SHOT", "war-board-win.png");
        host.TakeScreenshot(winShot);
        host.RunFrame();
        var entryOnShot = OnShot(-790, 330);
        var won = Changed(fightShot, winShot, entryOnShot, 60);
        Assert.True(won > 3000, $"the win's ribbon is not drawn over the entry ({won} pixels changed)");
        world.WorldWarSceneSync.OnWorldWarSceneGetAttackInfos!([new WarBoard.WorldWarSceneAttackInfo(mine0.UID, near.First(), 300, 0, "Yan Liang", true)]);
        Assert.False(entry.WinSfx.activeSelf || entry.DefeatSfx!.activeSelf, "a new fight leaves the last outcome up");
        Assert.True(entry.IsInBattle && !entry.IsWin);
        Assert.True(WindowWait.Reached(host, () => entry.DefeatSfx.activeSelf, WorldWarSceneUIAgent.BattleShowSeconds + 2), "no defeat shows after the second fight");
        WindowWait.Until(host, () => Played(entry.DefeatSfx), "the defeat's ribbon in place");
        var defeatShot = session.ShotPath("WAR_BOARD_DEFEAT_SHOT", "war-board-defeat.png");
        host.TakeScreenshot(defeatShot);
        host.RunFrame();
        var lost = Changed(fightShot, defeatShot, entryOnShot, 60);
        Assert.True(lost > 3000 && Changed(winShot, defeatShot, entryOnShot, 60) > 1500, $"the defeat's ribbon is not drawn over the entry ({lost} pixels changed)");
        Assert.True(WindowWait.Reached(host, () => !entry.IsInBattle, WorldWarSceneUIAgent.ResultSeconds + 2), "the showing does not end");
        Assert.False(entry.DefeatSfx.activeSelf);
        Assert.Equal([(mine0.UID, true), (mine0.UID, true), (mine0.UID, false)], heard);
        MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_WORLD_WAR_SCENE_AGENT_BATTLE_STATE_CHANGE, Hear);

        // A kill report on the banner: the banner fades in as the sides slide in from either edge, and they clash half a
        // second in; their streak numbers drop in a moment later. At two seconds the blow falls on the defeated, whose
        // portrait greys and whose streak of five is struck off for the end tag.
        var report = mainPage.Report!;
        world.WorldWarSceneSync.OnReceiveMultiKillInfo!(new WarBoard.WorldWarMultiKillInfo("Zhang Fei", "Yan Liang", 1001, 1002, 3, 5, true, true));
        Assert.True(WindowWait.Reached(host, () => report.IsShowing, 2), "the report does not show");
        Assert.False(report.VSSfx!.activeSelf || report.KillSfx!.activeSelf, "the clash or the blow comes before the sides meet");
        host.TakeScreenshot(session.ShotPath("WAR_BOARD_SLIDE_SHOT", "war-board-report-slide.png"));
        // Watched frame by frame up to the clash, the sides are seen on their way in from either edge, half faded in.
        bool slid = false, faded = false, numberWaits = true;
        WindowWait.Reached(host, () =>
        {
            var (killX, deathX) = (report.HeroKill!.transform.localPosition.X, report.HeroDeath!.transform.localPosition.X);
            slid |= killX is > -WorldWarSceneUIBattleReport.SlideDistance and < 0 && deathX is > 0 and < WorldWarSceneUIBattleReport.SlideDistance;
            faded |= report.HeroKill.GetComponent<Engine.UI.UIWidget>()!.alpha is > 0.02f and < 0.98f && report.InfoBg!.alpha is > 0.02f and < 0.88f;
            numberWaits &= report.VSSfx.activeSelf || report.KillerNum!.alpha == 0f;
            return report.VSSfx.activeSelf;
        }, 3);
        Assert.True(slid && faded, $"the sides do not slide and fade in (slid {slid}, faded {faded})");
        Assert.True(numberWaits, "a streak number shows before the sides meet");
        Assert.True(WindowWait.Reached(host, () => report.VSSfx.activeSelf, 2), "the sides do not clash");
        Assert.False(report.KillSfx!.activeSelf, "the blow falls with the clash");
        // The report runs on the game's clock: a tenth of a second into the clash.
        WindowWait.GameSeconds(host, 0.1);
        var clashShot = session.ShotPath("WAR_BOARD_CLASH_SHOT", "war-board-clash.png");
        host.TakeScreenshot(clashShot);
        host.RunFrame();
        Assert.Equal((0f, 0f), (report.HeroKill!.transform.localPosition.X, report.HeroDeath!.transform.localPosition.X));
        // The numbers drop in a moment after the clash and stand full before the blow; a slow frame may step past that moment.
        var streakShown = "";
        var numbersIn = WindowWait.Reached(host, () =>
        {
            if (!report.KillSfx!.activeSelf && report.DeathNum!.alpha == 1f && report.KillerNum!.alpha == 1f && report.DeathNum.transform.localScale == System.Numerics.Vector3.One)
                streakShown = report.DeathNum.text;
            return streakShown != "" || report.KillSfx.activeSelf;
        }, 3) && !report.KillSfx!.activeSelf;
        string? numbersShot = null;
        if (numbersIn)
        {
            Assert.Equal("5 victories in a row", streakShown);
            Assert.False(report.EndTag!.activeSelf, "the streak is struck off before the blow");
            numbersShot = session.ShotPath("WAR_BOARD_NUMBERS_SHOT", "war-board-report-numbers.png");
            host.TakeScreenshot(numbersShot);
            host.RunFrame();
        }
        Assert.True(WindowWait.Reached(host, () => report.KillSfx.activeSelf, 3), "the blow does not fall");
        Assert.Equal(new Color(0.42f, 0.42f, 0.42f), report.DeathPaint!.color);
        Assert.True(report.EndTag!.activeSelf, "no end tag for the defeated's ended streak");
        Assert.Equal("", report.DeathNum!.text);
        WindowWait.GameSeconds(host, 0.1);
        var killShot = session.ShotPath("WAR_BOARD_KILL_SHOT", "war-board-kill.png");
        host.TakeScreenshot(killShot);
        host.RunFrame();
        WindowWait.Until(host, () => Played(report.EndTag), "the end tag faded in");
        var endedShot = session.ShotPath("WAR_BOARD_ENDED_SHOT", "war-board-report-ended.png");
        host.TakeScreenshot(endedShot);
        host.RunFrame();
        static bool Red(Color32 c) => c.r > 110 && c.r > 2 * c.g && c.r > 2 * c.b;
        var redBefore = numbersShot != null ? ShotRegions.Counter(numbersShot)(200, 310, 180, 26, Red) : 0;
        var redAfter = ShotRegions.Counter(endedShot)(200, 310, 180, 26, Red);
        Assert.True(redAfter > 450 && redBefore < redAfter / 4, $"the end tag is not drawn where the streak stood ({redBefore} red pixels before, {redAfter} after)");
        // The clash has gone by the blow: what differs between the two shots between the sides is the clash.
        Assert.True(Changed(clashShot, killShot, OnShot(0, 330), 40) > 600, "the clash is not drawn between the sides");
        Assert.True(Changed(clashShot, killShot, OnShot(335, 330), 30) > 400, "the blow is not drawn over the defeated");
        // The player's side won that fight: the winner's half of the banner, on the left, is in the player's lacquer and
        // the winner's portrait has the player's frame. When the enemy wins the next, the banner turns half a circle, so
        // the enemy's azure half lies under its winner on the left, and the frames change places.
        static bool Ours(Color32 c) => c.r > 70 && c.r > c.g + 60 && c.r > c.b + 60;
        static bool Theirs(Color32 c) => c.b > 60 && c.b > c.r + 30;
        var ownWin = ShotRegions.Counter(endedShot);
        Assert.Equal((WorldWarSceneUIBattleReport.MyForceFrame, WorldWarSceneUIBattleReport.EnemyFrame), (report.KillerFrame!.spriteName, report.DeathFrame!.spriteName));
        Assert.True(ownWin(-110, 330, 40, 56, Ours) > 300 && ownWin(110, 330, 40, 56, Theirs) > 300 && ownWin(-110, 330, 40, 56, Theirs) < 30,
            $"the banner's winner half is not the player's ({ownWin(-110, 330, 40, 56, Ours)} lacquer pixels left, {ownWin(110, 330, 40, 56, Theirs)} azure right)");
        world.WorldWarSceneSync.OnReceiveMultiKillInfo!(new WarBoard.WorldWarMultiKillInfo("Yan Liang", "Zhang Fei", 1002, 1001, 2, 0, false, true));
        Assert.True(WindowWait.Reached(host, () => report.IsShowing && report.KillerName!.text == "Yan Liang", WorldWarSceneUIBattleReport.SHOW_TIME + 2), "the enemy's report does not follow");
        Assert.Equal((WorldWarSceneUIBattleReport.EnemyFrame, WorldWarSceneUIBattleReport.MyForceFrame), (report.KillerFrame.spriteName, report.DeathFrame.spriteName));
        WindowWait.GameSeconds(host, WorldWarSceneUIBattleReport.ClashTime + 0.2);
        var enemyWinShot = session.ShotPath("WAR_BOARD_ENEMY_WIN_SHOT", "war-board-report-enemy-win.png");
        host.TakeScreenshot(enemyWinShot);
        host.RunFrame();
        var enemyWin = ShotRegions.Counter(enemyWinShot);
        Assert.True(enemyWin(-110, 330, 40, 56, Theirs) > 300 && enemyWin(110, 330, 40, 56, Ours) > 300 && enemyWin(-110, 330, 40, 56, Ours) < 30,
            $"the banner does not turn for the enemy's win ({enemyWin(-110, 330, 40, 56, Theirs)} azure pixels left, {enemyWin(110, 330, 40, 56, Ours)} lacquer right)");
        // Each portrait stands inside its frame: the rim's colour round the killer's portrait is now the enemy's.
        Assert.True(enemyWin(-335, 330 + 38, 60, 4, Theirs) > 20 && ownWin(-335, 330 + 38, 60, 4, Ours) > 20, $"the portrait frames are not drawn in their sides' colours ({enemyWin(-335, 330 + 38, 60, 4, Theirs)} azure, {ownWin(-335, 330 + 38, 60, 4, Ours)} lacquer)");

        // The troop's own panel over it, then the list of its block, each drawn over the board with the bars.
        var mine = scene.MyForces.Values.Single();
        var agentShot = session.ShotPath("WAR_BOARD_AGENT_SHOT", "war-board-agent.png");
        MenuManager.Instance.showPage(WorldWarSceneMyForceOperationUI.Key, mine.UID, null, true);
        WindowWait.Shown(host, WorldWarSceneMyForceOperationUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(agentShot);
        host.RunFrame();
        var panel = (WorldWarSceneMyForceOperationUI)MenuManager.Instance.GetRegisteredPage(WorldWarSceneMyForceOperationUI.PAGE_NAME)!;
        var at = panel.InfoRoot!.transform.localPosition;
        static bool Ink(Color32 c) => c.r < 70 && c.g < 70 && c.b < 70;
        Assert.True(ShotRegions.Counter(agentShot)(at.X, at.Y + 120, 500, 160, Ink) > 12000, "the troop's panel is not drawn over it");
        MenuManager.Instance.hidePage(WorldWarSceneMyForceOperationUI.PAGE_NAME, null, true);
        // The block's menu lists the troop standing there with the mark of what it does. The tap puts the camera over the
        // troop; it goes back to where it looked for the views below.
        lookedAt = board.Focus;
        board.TapBlock(world, board.Layout.GetBlockById(mine.CurrentBlock)!);
        var menu = (WorldWarSceneBlockOperationUI)WindowWait.Shown(host, WorldWarSceneBlockOperationUI.PAGE_NAME);
        WindowWait.Until(host, () => !board.IsTweening, "the camera over the troop");
        WindowWait.Still(host);
        var menuShot = session.ShotPath("WAR_BOARD_BLOCK_MENU_SHOT", "war-board-block-menu.png");
        host.TakeScreenshot(menuShot);
        host.RunFrame();
        var row = menu.TeamRoot!.transform.Find(mine.UID.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
        Assert.Equal("WorldWarSceneAgentDefence", row.Find("StateIcon")!.GetComponent<Engine.UI.UISprite>()!.spriteName);
        // The selected troop's card stands grown in its gold frame, unveiled, its leader's portrait on it.
        Assert.True(row.Find("SelectTip")!.gameObject.activeSelf && !row.Find("Mask")!.gameObject.activeSelf, "the selected troop's card is not marked");
        Assert.Equal(WorldWarSceneBlockOperationUI.SelectedScale, row.localScale.X);
        var rowAt = menu.InfoRoot!.transform.localPosition + menu.OperationRoot!.transform.localPosition + menu.TeamRoot.transform.localPosition + row.localPosition;
        var Menu = ShotRegions.Counter(menuShot);
        static bool Gold(Color32 c) => c.r > 170 && c.g > 120 && c.b < 110 && c.r > c.b + 80;
        static bool CardPaper(Color32 c) => c.r > 170 && c.g > 130 && c.b > 60;
        var (rim, paper) = (Menu(rowAt.X, rowAt.Y + WorldWarScenePagesPrefab.CardHeight * 0.625f, 120, 6, Gold), Menu(rowAt.X - 64, rowAt.Y + 10, 10, 80, CardPaper));
        Assert.True(rim > 40 && paper > 150, $"the selected card is not drawn on its paper in its frame ({rim} gold pixels on its top edge, {paper} paper pixels beside its portrait)");
        MenuManager.Instance.hidePage(WorldWarSceneBlockOperationUI.PAGE_NAME, null, true);
        WindowWait.Hidden(host, WorldWarSceneBlockOperationUI.PAGE_NAME);
        var infoShot = session.ShotPath("WAR_BOARD_BLOCK_INFO_SHOT", "war-board-block-info.png");
        MenuManager.Instance.showPage(WorldWarSceneBlockInfoUI.Key, new WorldWarAttackBlockDataWrapper(mine.CurrentBlock, -1, 0), null, true);
        WindowWait.Shown(host, WorldWarSceneBlockInfoUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(infoShot);
        host.RunFrame();
        static bool Paper(Color32 c) => c.r > 180 && c.g > 160 && c.b > 110;
        Assert.True(ShotRegions.Counter(infoShot)(0, 200, 700, 90, Paper) > 10000, "the block's list has no row");
        MenuManager.Instance.hidePage(WorldWarSceneBlockInfoUI.PAGE_NAME, null, true);
        WindowWait.Hidden(host, WorldWarSceneBlockInfoUI.PAGE_NAME);
        // The revive question: its title on the box's tab, the question, and the choice not to be asked again, unticked.
        var reviveShot = session.ShotPath("WAR_BOARD_REVIVE_SHOT", "war-board-revive.png");
        MenuManager.Instance.showPage(PageKeys.SelectConfirmBox, new MenuHelper.SelectConfirmBoxDataWrapper(Game.App.Texts.T("LOC_UI_WORLDWARUIAGENT_TIP_3"),
            string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.App.Texts.T("LOC_UI_WORLDWARUIAGENT_TIP_2"), 50, 120), WorldWarScenePage.PAGE_NAME, null), null, true);
        var question = (SelectConfirmBoxUI)WindowWait.Shown(host, SelectConfirmBoxUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(reviveShot);
        host.RunFrame();
        Assert.False(question.SelectToggle!.value);
        var Revive = ShotRegions.Counter(reviveShot);
        static bool PaleLetters(Color32 c) => c.r > 200 && c.g > 190 && c.b > 130;
        static bool InkLetters(Color32 c) => c.r < 80 && c.g < 80 && c.b < 80;
        var tab = question.TitleLabel!.transform.parent!.localPosition + question.TitleLabel.transform.parent.parent!.localPosition;
        Assert.True(Revive(tab.X, tab.Y, 200, 36, PaleLetters) > 60 && Revive(-30, -60, 200, 36, InkLetters) > 120,
            $"the revive question's title or its choice is not drawn ({Revive(tab.X, tab.Y, 200, 36, PaleLetters)} title pixels, {Revive(-30, -60, 200, 36, InkLetters)} choice pixels)");
        MenuManager.Instance.hidePage(SelectConfirmBoxUI.PAGE_NAME, null, true);
        board.FocusOnPositionByTween(lookedAt, null, 100_000);
        WindowWait.Reached(host, () => !board.IsTweening, 3);

        // By the quality plan: on the low plan no shadows, smoke or lamps; on the medium the sun's shadows and the smoke;
        // on the high the lamps at the bases and strongholds as well.
        var lights = board.LightController!;
        string PlanShot(Game.App.Settings.QualityPlan plan, string variable, string name)
        {
            lights.Apply(plan);
            // The smoke rises over game time from the moment it is let out.
            WindowWait.GameSeconds(host, 1.2);
            var path = session.ShotPath(variable, name);
            host.TakeScreenshot(path);
            host.RunFrame();
            return path;
        }
        var lowShot = PlanShot(Game.App.Settings.QualityPlan.PLAN_LOW, "WAR_BOARD_LOW_SHOT", "war-board-low.png");
        var mediumShot = PlanShot(Game.App.Settings.QualityPlan.PLAN_MEDIUM, "WAR_BOARD_MEDIUM_SHOT", "war-board-medium.png");
        var highShot = PlanShot(Game.App.Settings.QualityPlan.PLAN_HIGH, "WAR_BOARD_HIGH_SHOT", "war-board-high.png");
        // The gaps between the blocks soften with the board round them, not as far sky.
        Assert.True(board.BoardCamera!.GetComponent<DepthOfField>()!.groundHeight is < 0 and > -5, "the depth of field does not take the board's ground for the gaps");
        var lamp = lights.Lights.Select(l => board.BoardCamera!.WorldToScreenPoint(l.transform.position with { Y = 0 }))
            .First(p => p.X is > 300 and < 1100 && p.Y is > 200 and < 600);
        var smoke = lights.Sfx!.transform.GetChild(lights.Lights.ToList().FindIndex(l => board.BoardCamera!.WorldToScreenPoint(l.transform.position with { Y = 0 }) == lamp));
        var smokeAt = board.BoardCamera!.WorldToScreenPoint(smoke.position + new Vector3(0, 30, 0));
        Assert.True(Changed(mediumShot, highShot, lamp, 30) > 300, "no lamp lights the ground on the high plan");
        Assert.True(Changed(lowShot, mediumShot, new Vector3(640, 360, 0), 640) > 400, "no shadow or smoke on the medium plan");
        Assert.True(Changed(lowShot, mediumShot, smokeAt, 40) > 100, "no smoke rises on the medium plan");

        // On the high plan the top view is sharp round the point the camera looks at and soft towards the far edge of the
        // board; below it the camera draws no depth of field.
        var focus = board.BoardCamera!.GetComponent<DepthOfField>()!;
        lights.Apply(Game.App.Settings.QualityPlan.PLAN_MEDIUM);
        Assert.False(focus.enabled);
        lights.Apply(Game.App.Settings.QualityPlan.PLAN_HIGH);
        Assert.True(focus.enabled);
        var softShot = highShot;
        // The shot is drawn on the next frame, the first without the depth of field.
        focus.enabled = false;
        var sharpShot = session.ShotPath("WAR_BOARD_SHARP_SHOT", "war-board-sharp.png");
        host.TakeScreenshot(sharpShot);
        host.RunFrame();
        focus.enabled = true;
        var centre = board.BoardCamera!.WorldToScreenPoint(board.Focus);
        var farEdge = new Vector3(680, 580, 0);
        Assert.True(Sharpness(softShot, farEdge, 40) < 0.8 * Sharpness(sharpShot, farEdge, 40), "the far edge of the board is not softened");
        Assert.True(Sharpness(softShot, centre, 40) > 0.95 * Sharpness(sharpShot, centre, 40), "the point the camera looks at is not sharp");

        // The view button glides down over a second with touches held off; a second press meanwhile is ignored.
        WorldWarSceneCameraController.Instance!.Tween();
        Assert.True(board.IsTweening);
        board.TweenCameraLevel(1);
        // Caught midway down, however long the frames.
        bool Midway() => board.BoardCamera!.transform.position.Y is var y && y > board.CameraRig.PoseOf(0).Height + board.Focus.Y + 1 && y < board.CameraRig.PoseOf(1).Height + board.Focus.Y - 1;
        Assert.True(WindowWait.Reached(host, () => Midway() || !board.IsTweening), "the glide neither passes midway nor ends");
        Assert.True(board.IsTweening && Midway(), $"the camera at {board.BoardCamera!.transform.position.Y} is not seen midway down the glide");
        Assert.Equal(1, board.CameraLevel);
        Assert.True(MenuManager.Instance.isPageShowed(WorldWarSceneColliderUI.PAGE_NAME), "touches reach the board during the glide");
        WindowWait.Reached(host, () => board.CameraLevel == 0 && !board.IsTweening, 3);
        WindowWait.Hidden(host, WorldWarSceneColliderUI.PAGE_NAME);
        // The new view's groups stand a few frames after the glide.
        WindowWait.Until(host, () => board.Troops!.BlockForces.Count > 0, "the bottom view's groups");
        WindowWait.Still(host);
        host.TakeScreenshot(bottomShot);
        host.RunFrame();
        Assert.Equal(0, board.CameraLevel);
        Assert.False(focus.enabled, "the bottom view keeps its depth of field");
        // Close to the ground only what lies in the camera's view, or just beyond its edges, and not far off is drawn.
        foreach (var (offset, seen) in new (Vector3, bool)[]
                 { (Vector3.Zero, true), (new(120, 0, 40), true), (new(300, 0, 0), false), (new(-300, 0, 0), false), (new(0, 0, -400), false), (new(0, 0, 600), false) })
            Assert.True(board.Seeable(board.Focus + offset) == seen, $"the point {offset} from the camera's point seeable: {!seen}");
        var Bottom = ShotRegions.Counter(bottomShot);
        // The bases' smoke drifts over a share of the fields close to the ground, so the count leaves room for it.
        Assert.True(Bottom(0, 100, 1280, 520, Field) > 40000, "the board's fields are not drawn in the bottom view");
        // As the camera pans close to the ground, the enemy's figure beside the troop is hidden once out of its sight and
        // shown again when the camera comes back; the troop's own figure stays drawn all along. The board is taken for a
        // real war's, where the camera follows a pan.
        var enemyGroup = board.Troops!.ForceOn(enemyBlock);
        Assert.True(enemyGroup != null && enemyGroup.IsShown, "the enemy's figure beside the troop is not drawn in the bottom view");
        var ownGroup = board.Troops.MyForce(mine.UID)!;
        var home = board.Focus;
        world.FakeWorldWar = false;
        foreach (var pan in new Vector3[] { new(400, 0, 0), new(-400, 0, 0), new(0, 0, 600), new(0, 0, -500) })
        {
            board.Pan(pan);
            WindowWait.Until(host, () => board.Focus == board.Target, "the camera on its target");
            if (!board.Seeable(enemyGroup!.transform.localPosition)) break;
            board.Pan(home - board.Target);
        }
        Assert.False(board.Seeable(enemyGroup!.transform.localPosition), "no pan takes the enemy's figure out of the camera's sight");
        host.RunFrame();
        Assert.False(enemyGroup.IsShown, "the enemy's figure out of the camera's sight is still drawn");
        Assert.True(ownGroup.IsShown, "the troop's own figure went with the camera's sight");
        host.TakeScreenshot(session.ShotPath("WAR_BOARD_PANNED_SHOT", "war-board-panned.png"));
        host.RunFrame();
        board.Pan(home - board.Target);
        WindowWait.Until(host, () => board.Focus == board.Target, "the camera on its target");
        host.RunFrame();
        Assert.True(enemyGroup.IsShown, "the enemy's figure back in the camera's sight is not drawn again");
        world.FakeWorldWar = true;

        // The troop beaten topples on its block; reborn, it grows out of the ground again.
        board.SetCameraLevel(1);
        WindowWait.Reached(host, () => focus.enabled && bars.Buildings.Values.Count(b => b.gameObject.activeSelf) >= 4);
        Assert.True(focus.enabled, "the top view did not get its depth of field back");
        Assert.True(board.Seeable(board.Focus + new Vector3(0, 0, -400)), "the top view culls a point");
        // Back over the whole board, the buildings' bars that the close view left off screen are shown again.
        Assert.True(bars.Buildings.Values.Count(b => b.gameObject.activeSelf) >= 4, "the buildings' bars did not come back");
        // On a slow machine the troop may still be marching onto its block, where its figure stands only once it arrives.
        Assert.True(WindowWait.Reached(host, () => { board.Refresh(); return board.GroupOn(mine.CurrentBlock) is not null; }, 10), "the troop never stood on its block");
        var health = mine.Health;
        mine.Health = 0;
        board.Refresh();
        Assert.Equal(1, board.Falls.Count);
        mine.Health = health;
        board.Refresh();
        Assert.Equal(2, board.Falls.Count);
        WindowWait.Until(host, () => board.Falls.Count == 0, "the falls over");

        // A dark spell: the light dims and rain falls over the board.
        board.Weather!.Step(board.Weather.TurnsIn + 0.1f);
        board.Weather.Step(WorldWarSceneWeather.TweenTime);
        // The rain falls over game time.
        WindowWait.GameSeconds(host, 0.4);
        Assert.True(board.Rain!.activeSelf);
        host.TakeScreenshot(session.ShotPath("WAR_BOARD_RAIN_SHOT", "war-board-rain.png"));
        host.RunFrame();

        // A swipe drags the board with the finger, a step of at most 6 units per event, and the lifting is no tap. The
        // camera does not jump there: each frame it covers 0.4 of the way left. This board is the tutorial war's, where
        // the camera keeps still, so the following is seen with the board taken for a real war's.
        world.FakeWorldWar = false;
        WindowWait.Until(host, () => board.Focus == board.Target, "the camera on its target");
        var before = board.Focus;
        board.Touches.onSwipe(Vector2.Zero, new Vector2(-40, 0));
        board.Touches.onSwipe(Vector2.Zero, new Vector2(3, 0));
        Assert.True(board.Swiped);
        var target = board.ClampToZone(before + new Vector3(6, 0, 0));
        Assert.Equal(target, board.Target);
        Assert.Equal(before, board.Focus);
        board.FollowTarget();
        Assert.True(Vector3.Distance(board.Focus, Vector3.Lerp(before, target, WorldWarBoardCamera.FollowShare)) < 1e-3f, $"{board.Focus} after one frame from {before} to {target}");
        WindowWait.Until(host, () => board.Focus == target, "the camera on the swipe's target");
        // In the tutorial war the camera keeps still until the war glides or jumps it.
        world.FakeWorldWar = true;
        board.Pan(new Vector3(-6, 0, 0));
        board.FollowTarget();
        host.RunFrame();
        Assert.Equal(target, board.Focus);
        world.FakeWorldWar = false;
        WindowWait.Until(host, () => board.Focus == board.Target, "the camera on its target");
        world.FakeWorldWar = true;
        Assert.Equal(board.Focus + new Vector3(0, board.CameraRig.PoseOf(1).Height, -board.CameraRig.PoseOf(1).Back), board.BoardCamera!.transform.position);

        MenuManager.Instance.showPage(WorldWarSceneResultPage.Key, new WorldWarSceneResultPage.Figures(WorldWarSceneResultPage.Outcome.Win, 12, 3, 40), null, true);
        WindowWait.Shown(host, WorldWarSceneResultPage.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(resultShot);
        host.RunFrame();
        var Result = ShotRegions.Counter(resultShot);
        // The win's picture, a sunlit landscape, lies over the darkened board; the counsellor has left the screen.
        static bool Sunlit(Color32 c) => c.r + c.g + c.b > 420;
        Assert.True(Result(0, 40, 760, 420, Sunlit) > 30000, "the result's picture is not drawn");
        Assert.False(MenuManager.Instance.isPageShowed(Game.WorldWar.Tutorial.WorldWarTutorialPages.SceneMove), "the counsellor stays over the result");
        AssetBundles.AssetBundleManager.Reset();
    }
    // The counsellor's box and portrait on the screen, in the page's 1920×1080 units: left, bottom, right, top.
    static (float, float, float, float) DialogueRect(Game.Tutorial.TutorialControllerBase page)
    {
        var root = page.DialogObject!.transform;
        var box = root.Find("Box")!;
        var (frame, plate) = (box.Find("PortraitFrame")!, box.Find("NamePlate")!);
        var (b, f, p) = (box.GetComponent<Engine.UI.UIWidget>()!, frame.GetComponent<Engine.UI.UIWidget>()!, plate.GetComponent<Engine.UI.UIWidget>()!);
        var at = root.localPosition + box.localPosition;
        var (frameAt, plateAt) = (at + frame.localPosition, at + plate.localPosition);
        return (Math.Min(at.X - b.width / 2f, frameAt.X - f.width / 2f), at.Y - b.height / 2f,
            at.X + b.width / 2f, Math.Max(at.Y + b.height / 2f, Math.Max(frameAt.Y + f.height / 2f, plateAt.Y + p.height / 2f)));
    }

    // Whether a block's place on the screen lies under the counsellor's box or portrait.
    static bool UnderDialogue(Game.Tutorial.TutorialControllerBase page, WorldWarSceneController board, WarBoard.WorldWarSceneBlock block)
    {
        var (left, bottom, right, top) = DialogueRect(page);
        var ui = Game.Util.ScreenPosToUIPos(board.BoardCamera!.WorldToScreenPoint(board.transform.TransformPoint(block.LocalPosition)));
        return ui.X > left && ui.X < right && ui.Y > bottom && ui.Y < top;
    }

    [WindowFact]
    public void The_counsellor_talks_clear_of_the_blocks_he_speaks_of_and_the_troop_s_way()
    {
        var (session, _) = EnterTutorialWar();
        using var _s = session;
        var host = session.Host;
        // The tutorial's events reach the page's steps: the click on the troop's entry ends the step that points at it.
        Game.Tutorial.TutorialSystem.Initialize();
        using var _t = new Cleanup(() => { if (Game.Tutorial.TutorialSystem.Instance is { } system) Engine.Object.DestroyImmediate(system.gameObject); });
        var page = (Game.Tutorial.TutorialControllerBase)WindowWait.Shown(host, Game.WorldWar.Tutorial.WorldWarTutorialPages.SceneMove, 30);
        var board = WorldWarBoard.Current!.View;
        var scene = WorldData.Instance!.WorldWarScene;
        var mine = scene.MyForces.Values.Single();
        void TalkThrough(Func<bool> over)
        {
            for (var i = 0; i < 12 && !over(); i++)
            {
                // A tap within the dialogue's interval on the game's clock is ignored.
                WindowWait.GameSeconds(host, Game.Tutorial.TutorialActionDialog.ClickInterval + 0.1);
                if (!over() && page.ColliderObject is { } collider && Engine.UI.UIEventListener.Get(collider).onClick is { } tap) tap(collider);
            }
        }
        // The camera's flight to what he speaks of over, and the circle and his box in place.
        void Settle()
        {
            WindowWait.Until(host, () => !board.IsTweening, "the camera come to rest");
            WindowWait.Still(host);
        }
        string Shot(string variable, string name)
        {
            var path = session.ShotPath(variable, name);
            host.TakeScreenshot(path);
            host.RunFrame();
            return path;
        }
        WindowWait.Until(host, () => page.CurrentAction is Game.WorldWar.Tutorial.WorldWarSceneMoveActionForceInfo, "the talk over the sides", 30);
        Settle();
        var sidesShot = Shot("WAR_TUTORIAL_SIDES_SHOT", "war-tutorial-sides.png");
        // He talks from the band of the war page's own bottom bar: box, portrait and name rise little above it.
        var bar = WorldWarScenePage.Current!.transform.Find(Game.UI.MenuPanel.NODE_CONTENT + "/Bottom")!;
        var barTop = bar.localPosition.Y + bar.Find("Back")!.GetComponent<Engine.UI.UIWidget>()!.height / 2f;
        var (_, _, _, dialogueTop) = DialogueRect(page);
        Assert.True(dialogueTop <= barTop + 80, $"the counsellor's box rises to {dialogueTop}, far over the board above the war page's bar at {barTop}");
        // And it is drawn there, with his words.
        static bool Parchment(Color32 c) => c.r > 200 && c.g > 180 && c.b > 130;
        Assert.True(ShotRegions.Counter(sidesShot)(0, Game.WorldWar.Tutorial.WorldWarSceneMoveTutorialPage.BoxY, 1200, 100, Parchment) > 400, "the counsellor's words are not drawn in his box");
        // While he talks of the sides, the troop on its muster ground stays in sight.
        Assert.False(UnderDialogue(page, board, board.Layout.GetBlockById(mine.CurrentBlock)!), "the counsellor's box covers the troop while he talks of the sides");
        TalkThrough(() => page.CurrentAction is not Game.WorldWar.Tutorial.WorldWarSceneMoveActionForceInfo);

        // Each building he flies to is circled clear of his box.
        foreach (var (type, variable, name) in new[] { (WarBoard.WorldWarSceneBuildingType.BASE, "WAR_TUTORIAL_CAMP_SHOT", "war-tutorial-camp.png"), (WarBoard.WorldWarSceneBuildingType.TOWER, "WAR_TUTORIAL_TOWER_SHOT", "war-tutorial-tower.png") })
        {
            WindowWait.Until(host, () => page.CurrentAction is Game.WorldWar.Tutorial.WorldWarSceneMoveActionBuilding b && b.BuildingType == type && page.CircleHint!.Target != null, $"the circle over the {type}", 30);
            Settle();
            Shot(variable, name);
            var building = Game.WorldWar.Tutorial.WorldWarTutorialBoard.FindBuilding(type, WarBoard.WorldWarSceneForceType.FORCE_2)!;
            Assert.False(UnderDialogue(page, board, building), $"the counsellor's box covers the {type} he speaks of");
            TalkThrough(() => page.CurrentAction is not Game.WorldWar.Tutorial.WorldWarSceneMoveActionBuilding b2 || b2.BuildingType != type);
        }

        // The troop picked from the list, he speaks of the stronghold; the touch draws the way, and while he speaks of the
        // march the whole way, from the troop to the stronghold, lies clear of his box.
        WindowWait.Until(host, () => page.CurrentAction is Game.WorldWar.Tutorial.WorldWarSceneMoveActionFocus, "the troop's entry pointed at", 30);
        WorldWarScenePage.Current!.OnClickAgent(WorldWarScenePage.Current.MyAgents[0]);
        WindowWait.Until(host, () => page.CurrentAction is Game.WorldWar.Tutorial.WorldWarSceneMoveActionSelectStronghold and not Game.WorldWar.Tutorial.WorldWarSceneMoveActionBeginMove && page.CircleHint!.Target != null, "the stronghold circled", 30);
        var select = (Game.WorldWar.Tutorial.WorldWarSceneMoveActionSelectStronghold)page.CurrentAction!;
        Settle();
        Shot("WAR_TUTORIAL_STRONGHOLD_SHOT", "war-tutorial-stronghold.png");
        var stronghold = Game.WorldWar.Tutorial.WorldWarTutorialBoard.FindBuilding(WarBoard.WorldWarSceneBuildingType.STRONGHOLD, WarBoard.WorldWarSceneForceType.FORCE_NONE)!;
        Assert.False(UnderDialogue(page, board, stronghold), "the counsellor's box covers the stronghold he speaks of");
        TalkThrough(() => select.Listening);
        Assert.True(select.On_TouchUp(stronghold));
        WindowWait.Until(host, () => page.CurrentAction is Game.WorldWar.Tutorial.WorldWarSceneMoveActionBeginMove && page.CircleHint!.Target != null, "the march's talk", 30);
        Settle();
        Shot("WAR_TUTORIAL_MARCH_SHOT", "war-tutorial-march.png");
        Assert.NotEmpty(board.DrawnPath);
        var covered = board.DrawnPath.Prepend(mine.CurrentBlock).Where(id => UnderDialogue(page, board, board.Layout.GetBlockById(id)!)).ToList();
        Assert.True(covered.Count == 0, $"the counsellor's box covers the troop's way at blocks {string.Join(", ", covered)}");
    }

    [WindowFact]
    public void A_drawn_way_s_question_takes_the_block_menu_s_place_and_the_sent_move_brings_the_menu_back()
    {
        var (session, _) = EnterTutorialWar();
        using var _s = session;
        var host = session.Host;
        var board = WorldWarBoard.Current!.View;
        var world = WorldData.Instance!;
        var scene = world.WorldWarScene;
        WindowWait.Reached(host, () => scene.MyForces.Count == 1, 10);
        WindowWait.Until(host, () => !board.IsTweening, "the camera at rest");
        var mine = scene.MyForces.Values.Single();
        var menus = MenuManager.Instance;
        Vector2 At(int id)
        {
            var p = board.BoardCamera!.WorldToScreenPoint(board.transform.TransformPoint(board.Layout.GetBlockById(id)!.LocalPosition));
            return new Vector2(p.X, p.Y);
        }
        // Two open fields in a row from the troop's block, the way ending nearest the middle of the block menu: the
        // question over the way's end then stands where the menu stands over the troop.
        bool Open(int id) => board.Layout.GetBlockById(id) is { TerrainType: WarBoard.WorldWarSceneTerrainType.NORMAL, BuildingType: WarBoard.WorldWarSceneBuildingType.NONE }
            && scene.GetBuildingState(id) == null && scene.GetBlockState(id) is not { TeamNumber: > 0 };
        // The troop's muster ground lies at the edge of the view: the offline server puts it on the nearest open field the
        // camera can stand over, where a way drawn from it stays in sight.
        bool Centred(int id) => board.Layout.GetBlockById(id)!.LocalPosition is var p && Vector3.Distance(board.CameraRig.ClampToZone(p with { Y = 0 }), p with { Y = 0 }) < 1;
        var home = board.Layout.Blocks().Select(b => b.BlockId).Where(id => Open(id) && Centred(id) && board.Layout.NeighboursOf(id).Count == 6 && board.Layout.NeighboursOf(id).All(Open))
            .OrderBy(id => Vector3.Distance(board.Layout.GetBlockById(id)!.LocalPosition, board.Layout.GetBlockById(mine.CurrentBlock)!.LocalPosition)).First();
        board.FakeServer!.ReqMyAgentMove([home]);
        WindowWait.Until(host, () => mine.CurrentBlock == home, "the troop on a field in the middle of the view");
        int[]? way = null;
        Rect? menuStood = null;
        void DrawWay()
        {
            WindowWait.Until(host, () => !board.IsTweening, "the camera at rest before the tap");
            board.TapBlock(world, board.Layout.GetBlockById(home)!);
            var menu = (WorldWarSceneBlockOperationUI)WindowWait.Shown(host, WorldWarSceneBlockOperationUI.PAGE_NAME);
            WindowWait.Until(host, () => !board.IsTweening && menu.InfoRoot!.transform.localScale.X >= 1, "the troop's block menu");
            menuStood = ScreenPanels.Box(menu.InfoRoot!.transform);
            // The menu's move command arms the drawing.
            menu.OnClickMoveBtn();
            WindowWait.Until(host, () => board.Moves.IsWaitingForDrawBlock, "the troop's way armed");
            var middle = menuStood!.Value.center;
            way ??= board.Layout.NeighboursOf(home).Where(Open)
                .SelectMany(first => board.Layout.NeighboursOf(first).Where(n => n != home && !board.Layout.AreNeighbours(home, n) && Open(n)).Select(second => new[] { first, second }))
                .OrderBy(w => Vector2.Distance(At(w[1]) with { Y = Engine.Screen.height - At(w[1]).Y }, middle)).First();
            board.Touches.On_TouchStart(At(home), onUI: false);
            foreach (var b in way) board.Touches.onSwipe(At(b), Vector2.Zero);
            board.Touches.On_TouchUp(At(way[^1]));
        }
        var blockMenu = (WorldWarSceneBlockOperationUI)menus.GetRegisteredPage(WorldWarSceneBlockOperationUI.PAGE_NAME)!;
        Rect? MenuBox() => menus.isPageShowed(WorldWarSceneBlockOperationUI.PAGE_NAME) ? ScreenPanels.Box(blockMenu.InfoRoot!.transform) : null;

        WorldWarSceneCountDownUI? question = null;
        bool Clear()
        {
            if (ScreenPanels.Box(question!.InfoRoot!.transform) is not { } q) return false;
            return MenuBox() is not { } m || !ScreenPanels.Overlap(m, q);
        }

        DrawWay();
        question = (WorldWarSceneCountDownUI)WindowWait.Shown(host, WorldWarSceneCountDownUI.PAGE_NAME);
        Assert.Equal(way, board.DrawnPath);
        WindowWait.Until(host, Clear, "the Move / Cancel question clear of the block menu");
        WindowWait.Hidden(host, WorldWarSceneBlockOperationUI.PAGE_NAME);
        var shot = session.ShotPath("WAR_BOARD_MOVE_QUESTION_SHOT", "war-board-move-question.png");
        host.TakeScreenshot(shot);
        host.RunFrame();
        var asked = ScreenPanels.Box(question.InfoRoot!.transform)!.Value;
        // Where the menu stood, the question stands now: the two could not both be on the screen.
        Assert.True(menuStood is { } stood && ScreenPanels.Overlap(stood, asked), $"the way's end is not where the menu stood ({menuStood} and {asked}): this case shows nothing");
        Assert.True(question.MoveBtn!.activeInHierarchy && question.CancelBtn!.activeInHierarchy, "the question has no Move or no Cancel");

        // Cancel withdraws the way: the troop stays selected and nothing stands over the board.
        Engine.UI.UIEventListener.Get(question.CancelBtn!).onClick!(question.CancelBtn!);
        WindowWait.Hidden(host, WorldWarSceneCountDownUI.PAGE_NAME);
        Assert.Equal(mine.UID, board.SelectedAgent);
        Assert.False(menus.isPageShowed(WorldWarSceneBlockOperationUI.PAGE_NAME));

        // Move sends the troop along its way and brings its block menu back in the question's place.
        DrawWay();
        WindowWait.Shown(host, WorldWarSceneCountDownUI.PAGE_NAME);
        WindowWait.Until(host, Clear, "the Move / Cancel question clear of the block menu again");
        Engine.UI.UIEventListener.Get(question.MoveBtn!).onClick!(question.MoveBtn!);
        WindowWait.Hidden(host, WorldWarSceneCountDownUI.PAGE_NAME);
        WindowWait.Shown(host, WorldWarSceneBlockOperationUI.PAGE_NAME);
    }

    sealed class Cleanup(Action done) : IDisposable
    {
        public void Dispose() => done();
    }
}
