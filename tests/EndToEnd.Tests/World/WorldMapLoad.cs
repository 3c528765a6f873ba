using Engine;
using Game.App.Level;
using Game.World;

namespace EndToEnd.Tests.World;

/// <summary>
/// Loads the world map itself after a harness's enter-game, with the world's systems asking the realm for what they
/// need, and puts the systems away afterwards.
/// </summary>
public sealed class WorldMapLoad : IDisposable
{
    readonly Func<string?>? mSource = Game.App.ShellServices.Installed.Level.WorldScene;
    readonly Func<ILoadingScreen?> mScreen = Game.App.ShellServices.Installed.Boot.LoadingScreen;

    WorldMapLoad() { }

    /// <summary>A harness with a guest signed in and entered, the realm on <paramref name="clock"/>; the map itself is not loaded.</summary>
    public static async Task<LoginHarness> GuestEnteredAsync(TimeProvider clock)
    {
        var h = await LoginHarness.StartAsync(clock: clock);
        try
        {
            Game.Login.PlayerModelEnterGame.Install();
            h.LoadLogin();
            h.SignInAsGuest();
            h.EnterAndWaitForWorld();
            return h;
        }
        catch
        {
            await h.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// The world screen's pages (the common, information, main and world ones) over the entered harness, then the map
    /// loaded under the main page.
    /// </summary>
    public static WorldMapLoad StartWithWorldPages(LoginHarness h)
    {
        var registered = new Game.UI.RegisteredPageBundles();
        Game.UI.MenuManager.Instance.PageBundles = registered;
        Game.UI.CommonPagePrefabs.Register(registered);
        Game.Hud.InfoPagePrefabs.Register(registered);
        Game.Hud.MainUIPrefab.Register(registered);
        WorldPages.Register(registered);
        var map = Start(h);
        h.PumpOrFail(() => Game.UI.MenuManager.Instance.isPageShowed(Game.UI.Const.Menu.PAGE_MAIN), "the main page");
        return map;
    }

    public static WorldMapLoad Start(LoginHarness h)
    {
        var load = new WorldMapLoad();
        var scene = File.ReadAllText(Path.Combine(RepoRoot(), "assets", "world", "world_scene.json"));
        Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = () => scene });
        if (!SceneRegistry.Contains(WorldScenes.WorldScene)) SceneRegistry.Register(WorldScenes.WorldScene, WorldScenes.BuildWorld);
        if (!SceneRegistry.Contains(WorldScenes.WorldUIScene)) SceneRegistry.Register(WorldScenes.WorldUIScene, WorldScenes.BuildWorldUI);
        WorldPhaseSystems.Install();
        // The harness's login scene keeps its loading screen hidden; this load runs without one.
        Game.App.ShellServices.ExtendBoot(boot => boot with { LoadingScreen = () => null });
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        // The map's scenery, plates and HUD take a few seconds alone and several times that on a machine running many tests.
        h.PumpOrFail(() => !LevelLoader.IsLoadingLevel && WorldManager.Instance is { IsStarted: true }, "the world map's load", realTimeoutMs: 30000);
        return load;
    }

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Client3K.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no repository above the test's folder");
    }

    public void Dispose()
    {
        Game.App.ShellServices.ExtendLevel(level => level with { World = null });
        Game.App.ShellServices.ExtendBoot(boot => boot with { LoadingScreen = mScreen });
        Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = mSource });
        Game.Net.NetManager.Instance.clearRestoreHandlers();
        RenderSettings.Reset();
    }
}
