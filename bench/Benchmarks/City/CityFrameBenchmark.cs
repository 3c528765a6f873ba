using BenchmarkDotNet.Attributes;
using ConfigData;
using Engine.UI;
using Game.City.Scene;
using Game.Model;
using Game.Net;
using Benchmarks.World;
using NetMsg;
using T = NetMsg.MessageType.Types.Type;
using PlayerData = Game.Model.PlayerData;

namespace Benchmarks.City;

/// <summary>
/// Whole window frames of a city at 1280×720 with the frame cap lifted, beside the world map's frame and its floor in
/// the same run: the great city's scene with its seven buildings, walls and groves, the city page laying out its seven
/// building buttons over them each frame and pushing them apart. The goal it is judged against: the city frame no
/// slower than the world frame (the cleanup prints the median and the slowest frame in a hundred of 600 timed frames).
/// Needs a display (run it under xvfb-run) and the client built in Release.
/// </summary>
public class CityFrameBenchmark : WorldFrameBenchmark
{
    WorldBenchWindow? _city;

    [GlobalSetup(Target = nameof(CityFrame))]
    public void SetupCity()
    {
        _city = new WorldBenchWindow("city frame");
        var host = _city.Host;
        PlayerData.Initialize(true);
        WorldData.Initialize(true);
        // The first capital of the sample world: the great city's scene.
        var row = WorldCityCityTable.Instance.filter(c => c.CityType == CityType.CAPITAL).First();
        PlayerData.Instance!.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, CityId = row.ID, CampCityId = (uint)row.ID } });
        WorldData.Instance!.onCityInfoAck(NetMessage.Create(T.ReqCityInfo, new CityInfoAck { CityId = (uint)row.ID, Level = 5, Business = 2000, Agriculture = 2100 }));
        var bundles = new Game.UI.RegisteredPageBundles();
        Game.UI.CommonPagePrefabs.Register(bundles);
        Game.City.CityPages.Register(bundles);
        Game.Quest.QuestPages.Register(bundles);
        var menus = Game.UI.MenuManager.Instance;
        menus.PageBundles = bundles;
        menus.init();
        CityLoading.Instance.Show(row);
        for (var i = 0; i < 1200 && !(menus.isPageShowed(CityUI.PAGE_NAME) && CityController.Instance is { IsMoving: false }); i++) host.RunFrame();
        if (!menus.isPageShowed(CityUI.PAGE_NAME)) throw new InvalidOperationException("the city did not come up");
        _city.Settle(120);
        var stats = global::Engine.RenderStats.lastFrame;
        Console.WriteLine($"// {row.CityScene}: {CityController.Instance!.City!.Buildings.Length} buildings, {UIRenderer.instance.batchCount} UI batches; {stats}");
    }

    [GlobalCleanup(Target = nameof(CityFrame))]
    public void CleanupCity()
    {
        _city!.Measure("city frame");
        _city.Dispose();
    }

    /// <summary>One frame of the city with its page laying out the building buttons.</summary>
    [Benchmark]
    public bool CityFrame() => _city!.Host.RunFrame();
}
