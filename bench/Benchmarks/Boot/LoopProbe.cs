using System.Diagnostics;
using System.Globalization;
using Client;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.App.Level;
using Game.Arena;
using Game.Battle.Entry;
using Game.City.Scene;
using Game.Hud;
using Game.Login;
using Game.Model;
using Game.Net;
using Game.UI;
using Game.World;
using Realm.Game.Player;

namespace Benchmarks.Boot;

/// <summary>
/// Memory over a long session of play, in the client's window at 1280×720 on its embedded realm, run as the client
/// runs (its collector's and compiler's settings): a guest past the tutorials, with seasoned heroes, plays cycle after
/// cycle of the world's pages, a visit to his camp city, a war of his force on its board and a won round of the cycle
/// battle (or, with "battles", the battles alone), and after each cycle, back on the world map, the probe reads the
/// resident set, the heap after a full collection, the textures, meshes and font faces alive and the method bodies the
/// runtime has compiled, one line a cycle; once a minute, wherever the play is, it prints what the resident set is made
/// of (<see cref="MemorySample"/>). With "plain" the client runs on the runtime's own settings instead of its own. At the
/// end it prints the world map's figure beside its goal (<see cref="GoalMiB"/>, <see cref="BandMiB"/>). LOOP_PROBE_TRIM=1
/// trims the C heap after each reading and says what that gave back; LOOP_PROBE_ARENAS=1 lists its arenas, held and
/// free. A cycle battle whose rounds are all won is reset (the realm's resets of the day renewed first), so that the loop
/// runs for as long as asked.
/// Run under xvfb-run with the client built in Release: <c>Benchmarks --loop-probe [minutes] [full|battles] [plain]</c>.
/// </summary>
public static class LoopProbe
{
    public static void Run(double minutes, string kind, bool plain = false)
    {
        var folder = Path.Combine(Path.GetTempPath(), "loop-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            var here = Path.GetDirectoryName(typeof(LoopProbe).Assembly.Location)!;
            var settings = plain ? RuntimeSettings.WritePlain(folder) : Path.Combine(here, "Client.runtimeconfig.json");
            Console.WriteLine($"// runtime settings: {(plain ? "plain" : "the client's")} ({settings})");
            var info = new ProcessStartInfo(StartProbe.DotnetHost()) { UseShellExecute = false };
            foreach (var a in new[] { "exec", "--runtimeconfig", settings,
                         typeof(LoopProbe).Assembly.Location, "--loop-probe-run", folder, minutes.ToString(CultureInfo.InvariantCulture), kind })
                info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"the loop ended with {process.ExitCode}");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    static WindowHost _host = null!;
    static readonly Stopwatch Clock = Stopwatch.StartNew();

    /// <summary>The loop, in this process, on <paramref name="folder"/>.</summary>
    public static void RunOne(string folder, double minutes, bool full)
    {
        ClientScenes.RegisterAll();
        Application.SetPersistentDataPath(folder);
        using var host = new WindowHost(1280, 720, "loop probe");
        _host = host;
        Application.targetFrameRate = ClientRunner.DefaultFrameRate;
        var boot = ClientBoot.Begin(new ClientOptions(), TextWriter.Null);
        var pilot = new HeadlessPilot(boot);
        try
        {
            Until(() =>
            {
                if (boot.RealmFailure is { } failure) throw failure;
                pilot.AfterFrame(Time.frameCount);
                return pilot.WorldFrame is not null;
            }, "the world", 180);
            Season(boot);
            Console.WriteLine($"// loop probe: {(full ? "world, pages, city, a won battle" : "won battles")} each cycle, {minutes} min; figures on the world map after each cycle (MiB)");
            Console.WriteLine("// cycle | minutes | resident | heap after full GC | textures (count, MiB native) | meshes | font faces | world frame (main-thread ms, faults) | methods compiled (bodies, MiB of IL) | load");
            Row(0);
            var end = TimeSpan.FromMinutes(minutes);
            Console.WriteLine("// once a minute, wherever the play is: " + MemorySample.Header);
            _sampled = Clock.Elapsed;
            Console.WriteLine(MemorySample.Take(Clock.Elapsed, "world"));
            for (var cycle = 1; Clock.Elapsed < end; cycle++)
            {
                if (full)
                {
                    Pages();
                    City();
                    War();
                }
                Battle();
                Row(cycle);
            }
            Summary();
            // LOOP_PROBE_HOLD=N keeps the world map running N more seconds, for a heap dump taken from outside.
            if (int.TryParse(Environment.GetEnvironmentVariable("LOOP_PROBE_HOLD"), out var hold))
            {
                Console.WriteLine($"// holding the world map {hold} s, process {Environment.ProcessId}");
                for (var held = Stopwatch.StartNew(); held.Elapsed.TotalSeconds < hold;) _host.RunFrame();
            }
        }
        finally
        {
            EngineLoop.RunQuit();
            boot.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    static void Row(int cycle)
    {
        _scene = "world";
        Run(60);
        // The world frame's own cost once settled after the cycle's loads: what the heap's layout costs a frame in faults.
        long cpu = Rendering.FrameReplayInterleaved.ThreadNanos(), faults = Rendering.FrameReplayInterleaved.Faults();
        Run(60);
        double frameMs = (Rendering.FrameReplayInterleaved.ThreadNanos() - cpu) / 1e6 / 60, frameFaults = (Rendering.FrameReplayInterleaved.Faults() - faults) / 60.0;
        var account = MemoryAccount.Take();
        int textures = 0, meshes = 0;
        long textureBytes = 0;
        var byName = new Dictionary<string, int>();
        NativeResources.ForEachLive(o =>
        {
            if (o is Texture2D t)
            {
                textures++;
                textureBytes += o.footprint.native;
                var key = t.name ?? "";
                byName[key] = byName.GetValueOrDefault(key) + 1;
            }
            else if (o is Mesh) meshes++;
        });
        if (Environment.GetEnvironmentVariable("LOOP_PROBE_DETAIL") == "1")
        {
            var meshNames = new Dictionary<string, (int count, long bytes)>();
            var textureNames = new Dictionary<string, (int count, long bytes)>();
            NativeResources.ForEachLive(o =>
            {
                var names = o is Mesh ? meshNames : o is Texture2D ? textureNames : null;
                if (names is null) return;
                var key = ((global::Engine.Object)o).name ?? "";
                (int c, long b) = names.GetValueOrDefault(key);
                names[key] = (c + 1, b + o.footprint.native + o.footprint.managed);
            });
            Console.WriteLine("//   meshes: " + string.Join(", ", meshNames.OrderByDescending(p => p.Value.count).Take(15).Select(p => $"{p.Key} ×{p.Value.count} {p.Value.bytes / 1048576.0:0.0}")));
            Console.WriteLine("//   textures: " + string.Join(", ", textureNames.OrderByDescending(p => p.Value.bytes).Take(15).Select(p => $"{p.Key} ×{p.Value.count} {p.Value.bytes / 1048576.0:0.0}")));
            Console.WriteLine("//   kinds: " + string.Join(", ", account.kinds.Select(k => $"{k.name} ×{k.count} managed {k.managedBytes / 1048576.0:0.0} native {k.nativeBytes / 1048576.0:0.0}")));
            // What came alive since the last reading and is still alive: a kept texture or mesh a cycle shows up here.
            // The owners seen are marked weakly, so that the marking keeps none of them alive.
            var born = new List<string>();
            NativeResources.ForEachLive(o =>
            {
                if (_seen.TryGetValue(o, out _)) return;
                _seen.Add(o, _seen);
                if (o is global::Engine.Object named && cycle > 0)
                    born.Add($"{o.GetType().Name} '{named.name}' {(o.footprint.native + o.footprint.managed) / 1024.0:0}K");
            });
            if (born.Count > 0) Console.WriteLine("//   new since the last cycle: " + string.Join(", ", born.Take(40)));
        }
        // LOOP_PROBE_TRIM=1 asks the C heap to hand back its free pages after each reading and says how much that gave,
        // what the trim took of the main thread, and the faults a world frame takes after it (the pages taken again).
        if (Environment.GetEnvironmentVariable("LOOP_PROBE_TRIM") == "1")
        {
            long trimCpu = Rendering.FrameReplayInterleaved.ThreadNanos(), trimFaults = Rendering.FrameReplayInterleaved.Faults();
            NativeHeap.GiveBackFreedMemory();
            double trimMs = (Rendering.FrameReplayInterleaved.ThreadNanos() - trimCpu) / 1e6;
            var given = (account.residentBytes - MemoryAccount.Peek().residentBytes) / 1048576.0;
            long afterFaults = Rendering.FrameReplayInterleaved.Faults();
            Run(60);
            double faultsAfter = (Rendering.FrameReplayInterleaved.Faults() - afterFaults) / 60.0;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"//   a trim of the C heap gave back {given:0.0} MiB in {trimMs:0.00} ms of the main thread ({afterFaults - trimFaults} faults); the 60 world frames after it took {faultsAfter:0} faults a frame, and then {(MemoryAccount.Peek().residentBytes - account.residentBytes) / 1048576.0:0.0} MiB against the reading"));
        }
        if (Environment.GetEnvironmentVariable("LOOP_PROBE_ARENAS") == "1") Console.WriteLine("//   arenas: " + MemorySample.Arenas());
        var repeated = string.Join(", ", byName.Where(p => p.Value > 1).OrderByDescending(p => p.Value).Take(6).Select(p => $"{p.Key} ×{p.Value}"));
        _rows.Add((Clock.Elapsed.TotalMinutes, account.residentBytes / 1048576.0));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{cycle,5} | {Clock.Elapsed.TotalMinutes,6:0.0} | {account.residentBytes / 1048576.0,7:0.0} | {account.managedHeapBytes / 1048576.0,6:0.0} | {textures,4} {textureBytes / 1048576.0,6:0.0} | {meshes,4} | {UIFont.FacesMade,4} | {frameMs,5:0.00} {frameFaults,5:0} | {System.Runtime.JitInfo.GetCompiledMethodCount(),6} {System.Runtime.JitInfo.GetCompiledILBytes() / 1048576.0,5:0.0} | {Load()} | {repeated}"));
    }

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<object, object> _seen = new();

    // The resident set on the world map after each cycle, with the minute it was read.
    static readonly List<(double minutes, double mib)> _rows = [];

    /// <summary>The figure against its goal: at most 350 MiB on the world map all along, and within 20 MiB of its settled value once settled.</summary>
    public const double GoalMiB = 350, BandMiB = 20;

    // The loop's figure beside its goal: the world map's resident set at entry, over the whole run, and over the run's
    // second half, where it has settled (the median there is the settled value, the band its spread).
    static void Summary()
    {
        if (_rows.Count < 2) return;
        var half = _rows.Where(r => r.minutes >= _rows[^1].minutes / 2).Select(r => r.mib).Order().ToList();
        var all = _rows.Select(r => r.mib).ToList();
        double settled = half[half.Count / 2], band = half[^1] - half[0];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// resident on the world map: {all[0]:0.0} MiB at entry, {all.Min():0.0}-{all.Max():0.0} over {_rows.Count - 1} cycles; settled (second half, {half.Count} cycles) {settled:0.0}, {half[0]:0.0}-{half[^1]:0.0}, a band of {band:0.0} MiB; goal at most {GoalMiB:0} MiB all along and a band of {BandMiB:0}: {(all.Max() <= GoalMiB && band <= BandMiB ? "met" : "not met")}; load {Load()}"));
    }

    static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "-";

    static void Until(Func<bool> condition, string what, double seconds = 120)
    {
        var start = Clock.Elapsed;
        while (!condition())
        {
            if ((Clock.Elapsed - start).TotalSeconds > seconds) throw new TimeoutException($"{what}: not reached in {seconds} s");
            if (!_host.RunFrame()) throw new InvalidOperationException("the window closed");
            Sample();
        }
    }

    static TimeSpan _sampled;
    static string _scene = "world";

    // A sample a minute of what the resident set is made of, taken between frames and without a collection, so that
    // it shows the battles and the board as they are played, not only the world map after them.
    static void Sample()
    {
        if (Clock.Elapsed - _sampled < TimeSpan.FromMinutes(1)) return;
        _sampled = Clock.Elapsed;
        Console.WriteLine(MemorySample.Take(Clock.Elapsed, _scene));
    }

    static void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _host.RunFrame();
            Sample();
        }
    }

    static bool Shown(string page) => MenuManager.Instance.GetRegisteredPage(page) is { PageStatus: MenuPanel.Status.SHOW };

    static T Page<T>(string name) where T : MenuPanel => (T)MenuManager.Instance.GetRegisteredPage(name)!;

    static void Press(GameObject? button, string what)
    {
        Until(() => button != null && button.activeInHierarchy, what);
        UICamera.Notify(button!, h => h.OnClick());
    }

    static bool OnWorld() => LevelLoader.Instance.LevelName == WorldScenes.WorldScene && !LevelLoader.IsLoadingLevel && Shown(Const.Menu.PAGE_MAIN);

    // The role past its tutorials with its heroes at level 40, entered again, and its strongest line-up of one hero a
    // class within the lord's leadership, as the world battle's play fields it.
    static void Season(ClientBoot boot)
    {
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        Game.Net.NetManager.Instance.disconnectAll();
        GameInitializer.BackToLoginUI(false);
        Until(() => !LevelLoader.IsLoadingLevel && LoginUI.Instance is { EnterButtonVisible: true }, "the login page again");
        var last = new global::Realm.Game.Tutorial.TutorialRules(new global::Realm.RealmOptions().DesignDataFolder).LastOfChain;
        boot.Realm!.Services.RoleStates.Edit(role, s =>
        {
            s.Profile.NewGuide = (uint)last;
            s.SaveProfile();
            var held = PlayerParts.Heroes(s);
            foreach (var hero in held.Heros) hero.Level = Math.Max(hero.Level, 40);
            s.Write(PlayerStateStore.HeroesPart, held);
            return 0;
        });
        LoginUI.Instance!.OnEnterClick();
        Until(OnWorld, "the world again");
        var model = PlayerData.Instance!;
        foreach (var hero in model.Heroes)
        {
            hero.HeroLevel = 40;
            hero.IsUpdateProperty();
        }
        int limit = ConfigData.PlayerCaptainPointTableCustom.findByLevel(ConfigData.PlayerCaptainPointTable.Instance, model.PlayerLevel)?.CaptainPoint ?? 0;
        int used = 0, column = 0;
        var classes = new HashSet<int>();
        foreach (var hero in model.Heroes.Where(x => x.BaseHeroData is not null).OrderByDescending(x => x.GetCurrentPower(FateTeamType.None)))
        {
            if (column == PlayerData.FormationMemberNumber || used + hero.BaseHeroData!.CaptainPoint > limit || !classes.Add(hero.BaseHeroData.Class))
                continue;
            used += hero.BaseHeroData.CaptainPoint;
            model.ChangeFormationSetting(model.CurrentFormation, column, hero);
            column++;
        }
        _boot = boot;
        _role = role;
    }

    static ClientBoot _boot = null!;
    static bool _shot;
    static uint _role;

    // The pages a player opens most, each shown and hidden once.
    static void Pages()
    {
        string[] pages = [Const.Menu.PAGE_BAGPANEL, Const.Menu.PAGE_HERO_LIST, Const.Menu.PAGE_QUEST, Const.Menu.PAGE_SETTINGS];
        var menus = MenuManager.Instance;
        foreach (var page in pages)
        {
            if (menus.GetRegisteredPage(page) is null) continue;
            menus.showPage(page, null, null, true);
            Until(() => menus.isPageShowed(page), page + " shown");
            _scene = page;
            Run(30);
            menus.hidePage(page, null, true);
            Until(() => !menus.isPageShowed(page), page + " hidden");
        }
    }

    // The lord's camp city entered from the map, looked at, and left.
    static void City()
    {
        var row = ConfigData.WorldCityCityTableCustom.findById(ConfigData.WorldCityCityTable.Instance, (int)PlayerData.Instance!.CampCityId)!;
        CityLoading.Instance.Show(row);
        _scene = "city";
        Until(() => Shown(Const.Menu.PAGE_CITY) && CityController.Instance is { IsLoadingDone: true }, "the city");
        Run(120);
        CityLoading.Instance.Hide();
        Until(() => CityController.Instance == null && !CityLoading.Instance.IsShowed && OnWorld(), "the world after the city");
    }

    // A war on a city of the lord's force, declared by another force and started now, entered from its page; the board
    // is played a while (the realm's own forces move on it) and left for the map. The war lasts a few minutes more
    // than the visit, so that the wars of earlier cycles are over when the next is declared.
    static void War()
    {
        var realm = _boot.Realm!.Services;
        var force = PlayerData.Instance!.ForceId;
        foreach (var other in realm.World.OpenWars().Where(w => (w.Force1 == force || w.Force2 == force) && realm.Wars.Battle(w.Id) == null))
            realm.World.Settle(other.Id, NetMsg.WorldWarResult.Draw);
        var forces = new List<int>();
        ConfigData.ForceForceTable.Instance.each(r => { if (r.ID != force && r.ID > 0) forces.Add(r.ID); });
        var cities = new List<int>();
        ConfigData.WorldCityCityTable.Instance.each(r => cities.Add(r.ID));
        long war = 0;
        foreach (var city in cities)
        {
            foreach (var attacker in forces)
                if (realm.Wars.Schedule(city, attacker, force, realm.Now(), 240) is { } scheduled)
                {
                    war = scheduled.Id;
                    break;
                }
            if (war != 0) break;
        }
        if (war == 0) throw new InvalidOperationException($"no city of force {force} can be attacked");
        var world = WorldData.Instance!;
        Until(() => world.GetWorldWar((ulong)war) is { BattlePort: > 0 } && realm.Wars.Battle(war) != null, "the war started with its server", 60);
        _scene = "war board";
        Game.UI.WorldWarOpening.Open((ulong)war);
        Until(() => Shown(Game.Guild.War.WorldWarUI.PAGE_NAME), "the war's page");
        Run(20);
        Press(Page<Game.Guild.War.WorldWarUI>(Game.Guild.War.WorldWarUI.PAGE_NAME).EnterBtn, "the war page's enter button");
        Until(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM) || LevelLoader.IsLoadingLevel, "the war entered or its question");
        if (Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM))
            Press(Page<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM).YesButton, "the question's yes button");
        Until(() => Shown(Game.WorldWar.WorldWarScenePage.PAGE_NAME) && !LevelLoader.IsLoadingLevel && Game.WorldWar.WorldWarBoard.Current?.View is { IsLoadingDone: true, Troops: not null },
            "the war's board", 120);
        // The duels' pages that come up over the board are put aside, as a player closes them.
        for (int i = 0; i < 600; i++)
        {
            foreach (var duel in new[] { Game.WorldWar.WorldWarSceneVSHint.PAGE_NAME, Game.WorldWar.WorldWarSceneVSUI.PAGE_NAME })
                if (Shown(duel)) MenuManager.Instance.hidePage(duel, null, false);
            Run(1);
        }
        Page<Game.WorldWar.WorldWarScenePage>(Game.WorldWar.WorldWarScenePage.PAGE_NAME).LeaveWorldWar();
        Until(OnWorld, "the world map after the war", 120);
        _scene = "world";
    }

    // A round of the cycle battle from its page to the victory and the world map again; a cycle whose rounds are all
    // won is reset first.
    static void Battle()
    {
        var model = PlayerData.Instance!;
        var cycle = model.CycleBattleData;
        // The round page comes back after a won round; the cycle's page is opened from the map, as a player does.
        if (Shown(CycleBattleRoundUI.PAGE_NAME))
        {
            MenuManager.Instance.hidePage(CycleBattleRoundUI.PAGE_NAME, null, true);
            Until(() => !MenuManager.Instance.isPageShowed(CycleBattleRoundUI.PAGE_NAME), "the round page put away");
        }
        MenuManager.Instance.showPage(CycleBattleUI.PAGE_NAME, null, null, true);
        Until(() => Shown(CycleBattleUI.PAGE_NAME), "the cycle battle page");
        if (cycle.CurrentDifficulty != 0 && cycle.CurrentRound == 0)
        {
            // The day's resets renewed, as a new day renews them.
            _boot.Realm!.Services.RoleStates.Edit(_role, s =>
            {
                s.Write(global::Realm.Game.Cycle.CycleBattleRules.DayPart, new Shareproto.UserAttr { Value = 0 });
                return 0;
            });
            NetHelper.reqRefresshCycle();
            Until(() => cycle.CurrentDifficulty == 0, "the cycle reset");
            Page<CycleBattleUI>(CycleBattleUI.PAGE_NAME).UpdateUi();
        }
        var page = Page<CycleBattleUI>(CycleBattleUI.PAGE_NAME);
        Press(page.StartButton, "the cycle battle's start button");
        Until(() => Shown(CycleBattleRoundUI.PAGE_NAME) && cycle.CurrentRound != 0 && cycle.BattleId != 0, "the round");
        var round = cycle.CurrentRound;
        Until(() => WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.CYCLE_BATTLE, (ulong)round) is { } m && m.gameObject.activeInHierarchy, "the round's enemy on the map");
        Press(Page<CycleBattleRoundUI>(CycleBattleRoundUI.PAGE_NAME).StartButton, "the round's challenge button");
        Until(() => Shown(BattleInfoUI.PAGE_NAME), "the enemy's information", 120);
        Press(Page<BattleInfoUI>(BattleInfoUI.PAGE_NAME).StartButton, "the information page's start button");
        Until(() => Shown(PvpFormationSettingUI.PAGE_NAME), "the start page");
        Press(Page<PvpFormationSettingUI>(PvpFormationSettingUI.PAGE_NAME).StartButton, "the start page's start button");
        Until(() => GamePlayPhase.CurrentPlay?.Pages?.Formation is { IsShowed: true } && !LevelLoader.IsLoadingLevel, "the battle's formation page");
        var pages = GamePlayPhase.CurrentPlay!.Pages!;
        _scene = "battle";
        Press(pages.Formation!.FastStartButton!.gameObject, "the fight button");
        Until(() => Shown(BattleResultWinUI.PAGE_NAME) || Shown(BattleResultLoseUI.PAGE_NAME), "the result", 300);
        if (!Shown(BattleResultWinUI.PAGE_NAME)) throw new InvalidOperationException("the round was lost");
        var win = Page<BattleResultWinUI>(BattleResultWinUI.PAGE_NAME);
        // LOOP_PROBE_SHOTS=folder keeps the title of the first victory as it shrinks in, and at rest.
        if (Environment.GetEnvironmentVariable("LOOP_PROBE_SHOTS") is { Length: > 0 } shots && !_shot)
        {
            _shot = true;
            Directory.CreateDirectory(shots);
            foreach (var scale in new[] { 2.6f, 1.8f, 1.2f })
            {
                Until(() => win.TitleName is { } t && t.transform.localScale.X <= scale, $"the title at {scale}×");
                _host.TakeScreenshot(Path.Combine(shots, string.Create(CultureInfo.InvariantCulture, $"victory-title-{win.TitleName!.transform.localScale.X:0.00}.png")));
                _host.RunFrame();
            }
            Until(() => win.ShowEnded, "the victory show");
            _host.TakeScreenshot(Path.Combine(shots, "victory-title-rest.png"));
            _host.RunFrame();
        }
        Until(() => win.ShowEnded, "the victory show");
        Press(win.Bg, "the victory page");
        Until(OnWorld, "the world map after the battle");
        Until(() => cycle.CurrentRound != round, "the next round");
    }
}
