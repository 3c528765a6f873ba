using Engine;
using Game.Guild;
using Game.Guild.War;
using Game.Model;
using Game.UI;
using Game.World;
using NetMsg;
using Onlineproto;
using T = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>
/// The guild declaration map in the window at 1280×720: every city of the world on the map with the targets of the
/// player's force lit, then the start stage with the chosen pair and the route between them, zoomed in.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class GuildDeclareWarWindowTests
{
    static int Count(Texture2D image, Func<Color32, bool> test, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(image.GetPixel32(x, y))) n++;
        return n;
    }

    static bool Parchment(Color32 c) => c.r > 190 && c.g > 175 && c.b > 130 && c.r > c.b + 20;

    static bool Bright(Color32 c) => c.r + c.g + c.b > 500;

    [WindowFact]
    public void The_map_shows_every_city_lights_the_targets_and_draws_the_route_from_the_chosen_start_city()
    {
        using var session = new PageWindowSession("Guild declaration map", GuildPages.Register);
        var targetShot = session.ShotPath("GUILD_DECLARE_MAP_SHOT", "guild-declare-map.png");
        var startShot = session.ShotPath("GUILD_DECLARE_START_SHOT", "guild-declare-start.png");
        var host = session.Host;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 30, Force = 1, CityId = 1, CampCityId = 1, GuildId = 100_001 } });
        WorldData.Initialize(true);
        var forces = new AllCityForcesAck();
        foreach (var row in ConfigData.ForceForceTable.Instance.filter(_ => true))
            foreach (var city in row.Cities)
            {
                var design = ConfigData.WorldCityCityTableCustom.findById(ConfigData.WorldCityCityTable.Instance, city);
                forces.CityId.Add((uint)city);
                forces.Force.Add((uint)row.ID);
                forces.Level.Add(3);
                forces.SoldiersNumber.Add((uint)(design?.Reserver ?? 0));
                forces.Provisions.Add((uint)(design?.Provisions ?? 0));
            }
        WorldData.Instance!.onAllCityForcesAck(Game.Net.NetMessage.Create(T.ReqAllCityForces, forces));
        var content = WorldSceneContent.Parse(File.ReadAllText(Path.Combine(WindowEnvironment.RepoRoot(), "assets", "world", "world_scene.json")));
        WorldSceneBuilder.BuildPathGraph(content).LoadWorldPath();

        // The guild holds two tokens at a city of its force that borders another force.
        var own = WorldData.Instance.Cities.Values.Where(c => c.Force == 1).OrderBy(c => c.CityId).ToList();
        var start = own.First(c => c.BaseCityData!.NeighbourCitys.Any(n => WorldData.Instance.Cities.TryGetValue(n, out var o) && o.Force != 1));
        MenuManager.Instance.showPage(GuildDeclareWar.Key, new List<GuildWorldWarToken> { new(start.CityId, 2) }, null, true);
        var page = (GuildDeclareWar)WindowWait.Shown(host, GuildDeclareWar.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(targetShot);
        host.RunFrame();
        Assert.Equal(WorldData.Instance.Cities.Count, page.mCityNameIconList.Count);
        Assert.NotEmpty(page.ShownRows(GuildDeclareWar.TargetStage));
        var map = Texture2D.Decode(File.ReadAllBytes(targetShot), "map");
        // The world's picture and its cities fill the map's window on the left; the target rows' parchment fills the list on the right.
        Assert.True(Count(map, Bright, 64, 118, 722, 642) > 20000, "no city icon or name is drawn on the map");
        Assert.True(Count(map, Parchment, 880, 360, 1200, 560) > 20000, "the target list is not drawn");

        // The force areas lie over the world's picture and are all clear here; a zoom that crosses the label
        // threshold clears them anew and enlarges the names, one that stays below it does neither.
        var areas = page.ForceMap!;
        Assert.NotNull(areas.Texture!.texture);
        Assert.True(areas.Colors!.Count > WorldData.Instance.Cities.Count);
        Assert.All(areas.Colors, c => Assert.Equal(0, c.a));
        areas.SetColor(0, new Color(1, 0, 0, 1));
        page.Scale(0.1f, new System.Numerics.Vector2(420, 360));
        Assert.Equal((255, 16), (areas.Colors[0].a, page.mCityNameLabelList[0]!.fontSize));
        page.Scale(0.2f, new System.Numerics.Vector2(420, 360));
        Assert.Equal((0, 32), (areas.Colors[0].a, page.mCityNameLabelList[0]!.fontSize));
        page.ResetMapScale();

        // The first target that borders the start city; then the start city; the route joins them.
        var target = page.ShownRows(GuildDeclareWar.TargetStage).First(r => start.BaseCityData!.NeighbourCitys.Contains(r.BaseData!.CityId));
        page.OnClickTargetCityItem(target);
        Assert.True(page.StartBtn!.activeSelf);
        page.OnClickStart();
        Assert.Equal(GuildDeclareWar.StartStage, page._type);
        var startRow = page.ShownRows(GuildDeclareWar.StartStage).First(r => r.BaseData!.CityId == start.CityId);
        Assert.Same(startRow, page.ShownRows(GuildDeclareWar.StartStage)[0]);
        page.OnClickStartCityItem(startRow);
        Assert.True(page.RouteEff!.gameObject.activeSelf && page.StartBtn.activeSelf);
        page.Scale(0.6f, new System.Numerics.Vector2(420, 360));
        WindowWait.Still(host);
        host.TakeScreenshot(startShot);
        host.RunFrame();
        Assert.True(page.Zoom > 1.5f);
        var zoomed = Texture2D.Decode(File.ReadAllBytes(startShot), "start");
        Assert.True(Count(zoomed, Bright, 64, 118, 722, 642) > 20000, "the zoomed map draws no city");
    }
}
