using Engine;
using Engine.UI;
using Game.Hud;
using Game.UI;
using Game.World;

namespace Window.Tests.Pages;

/// <summary>The mini-map over the loaded world: the three kingdoms' lands tinted in their colours under the city plates.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class MiniMapForceWindowTests : IDisposable
{
    private readonly Func<string?>? _source = Game.App.ShellServices.Installed.Level.WorldScene;

    public void Dispose()
    {
        Game.App.ShellServices.ExtendLevel(level => level with { World = null });
        Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = _source });
        AssetBundles.AssetBundleManager.Reset();
    }

    [WindowFact]
    public void The_mini_map_tints_each_kingdoms_land_in_its_colour()
    {
        using var session = MarchWindowTests.LoadWorld("mini-map force", pages =>
        {
            Game.World.MarchPages.Register(pages);
            Game.World.WorldMapPages.Register(pages);
            Game.City.CityPages.Register(pages);
            Game.Quest.QuestPages.Register(pages);
            InfoPagePrefabs.Register(pages);
            MiniMapUIPrefab.Register(pages);
        });
        var host = session.Host;
        var menus = MenuManager.Instance;
        menus.showPage(MiniMapUI.PAGE_NAME, null, null, false);
        var page = (MiniMapUI)WindowWait.Shown(host, MiniMapUI.PAGE_NAME);
        menus.sendEvent(Const.UIEvents.EVENT_MAIN_INIT_MAP, null);
        WindowWait.Until(host, () => page.Map!.IsLoadingDone, "the mini-map's plates");
        WindowWait.Still(host);

        // Every city of the shipped world is held by one of the three kingdoms, so every area is tinted.
        var table = page.MapForce!.IndexTexture!;
        foreach (var city in Game.Model.WorldData.Instance!.Cities.Values)
        {
            var expected = (Color32)MiniMapUI.ForceOverlayColor(city.Force)!.Value;
            Assert.Equal(expected, table.GetPixel32(city.BaseCityData!.WorldMapForceColorIdx, 0));
        }
        var areas = page.Map!.Areas!;
        Assert.NotNull(areas.texture);
        Assert.True(areas.isVisible, "the overlay is not drawn");

        var shot = session.ShotPath("MINIMAP_FORCE_SHOT", "minimap-force.png");
        host.TakeScreenshot(shot);
        host.RunFrame();
        // The same frame without the overlay: the tint must change most of the window's land.
        var plain = Path.Combine(Path.GetDirectoryName(shot)!, "minimap-plain.png");
        // The shot is taken at the end of the next frame, the first drawn without it.
        page.MapForce.gameObject.SetActive(false);
        host.TakeScreenshot(plain);
        host.RunFrame();
        page.MapForce.gameObject.SetActive(true);
        var (tinted, bare) = (Texture2D.Decode(File.ReadAllBytes(shot), "tinted"), Texture2D.Decode(File.ReadAllBytes(plain), "plain"));
        // The mini-map window's middle in window pixels from the top left (the design screen is 1920x1080, centred).
        var (cx, cy) = (640 + (int)(MiniMapUIPrefab.WindowCenter.X * 720 / 1080f), 360 - (int)(MiniMapUIPrefab.WindowCenter.Y * 720 / 1080f));
        int changed = 0, all = 0;
        for (var y = cy - 60; y < cy + 60; y++)
            for (var x = cx - 80; x < cx + 80; x++)
            {
                Color32 a = tinted.GetPixel32(x, tinted.height - 1 - y), b = bare.GetPixel32(x, bare.height - 1 - y);
                all++;
                if (Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) > 24) changed++;
            }
        Assert.True(changed > all / 3, $"the overlay changes {changed} of {all} pixels of the mini-map");
    }
}
