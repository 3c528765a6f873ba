/*
 * Measures a host step while the mini-map page reacts to a changing current city. Setup brings the
 * page up in stages, stepping the host until each one is reached, and the benchmark then only
 * changes the city id and steps. The host, the player model and the menu manager carry over from
 * one iteration to the next.
 */
using BenchmarkDotNet.Attributes;
using ConfigData;
using Engine.Hosting;
using Game.Boot;
using Game.Hud;
using Game.Model;
using Game.UI;
using Game.World;

namespace Benchmarks.Hud;

/// <summary>One frame of the world with the mini-map HUD shown and its row open, the player walking from city to city.</summary>
[MemoryDiagnoser]
public class MiniMapFrameBenchmark
{
    HeadlessHost host = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(temporaryDataFolder: true);
        RepoData.UseDesignData();
        PlatformBridge.Initialize();
        PlayerData.Initialize(true);
        PlayerData.Instance!.TutorialId = MiniMapUI.MENU_OPEN_AFTER_TUTORIAL + 1;
        var bundles = new RegisteredPageBundles();
        MiniMapUIPrefab.Register(bundles);
        MenuManager.Instance.PageBundles = bundles;
        MenuManager.Instance.init();
        MenuManager.Instance.showPage(MiniMapUI.PAGE_NAME, null, null, false);
        // Showing the page takes frames to finish, so the host runs until it reports shown; a
        // timeout throws rather than timing a frame without the map.
        if (!host.RunUntil(() => MenuManager.Instance.isPageShowed(MiniMapUI.PAGE_NAME), 1f))
            throw new InvalidOperationException("the mini-map page did not show");
        var page = (MiniMapUI)MenuManager.Instance.GetRegisteredPage(MiniMapUI.PAGE_NAME)!;
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_INIT_MAP, null);
        if (!host.RunUntil(() => page.Map!.IsLoadingDone && page.IsMenuShowed, 1f))
            throw new InvalidOperationException("the mini-map did not build its map or open its row");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        ConfigDataUtil.Source = null;
    }

    // Every tenth frame the player reaches another city, a frame between cities otherwise.
    [Benchmark]
    public void OneFrame()
    {
        frame++;
        // The division runs before the remainder, so ids stay within 1 to 20: frame 10 gives 2,
        // frame 190 gives 20, frame 200 gives 1.
        PlayerData.Instance!.CurrentCityId = frame % 10 == 0 ? 1 + frame / 10 % 20 : -1;
        host.Step();
    }
}
