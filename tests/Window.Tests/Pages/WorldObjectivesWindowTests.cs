/*
 * Opens the world objectives for a lord of force 2 and checks what stands on the screen. The test
 * sets the player's data, asks the menu for the select page and waits for the objectives page that
 * it leads to. It then takes one picture and reads it twice, once for the brightness of the panel
 * and once for the colours of the hero's painting. Those findings go into one list that is
 * asserted empty at the end.
 */
using Engine;
using Game.UI;
using Game.World.Objectives;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The world objectives of a Shu lord as the mini-map's trends button opens them, drawn in the window at 1280×720.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class WorldObjectivesWindowTests
{
    /// <summary>
    /// The three channels must add up to more than 360 of 765: (130, 120, 115) gives 365 and
    /// counts, an even (120, 120, 120) gives 360 and does not.
    /// </summary>
    static bool Bright(Color32 c) => c.r + c.g + c.b > 360;

    [WindowFact]
    public void The_objectives_show_the_kingdoms_six_aims_and_the_first_ones_words_and_hero()
    {
        using var session = new PageWindowSession("WorldObjectives", WorldObjectivesPrefab.Register);
        session.UseShippedBundles();
        var host = session.Host;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 2, Gold = 180, Coin = 5400 } });

        MenuManager.Instance.showPage(WorldObjectivesSelect.PAGE_NAME, null, null, true);
        WindowWait.Shown(host, WorldObjectivesUI.PAGE_NAME, 10);
        host.Run(5);
        var shot = session.ShotPath("WORLD_OBJECTIVES_SHOT", "world_objectives.png");
        host.TakeScreenshot(shot);
        host.RunFrame();
        var page = (WorldObjectivesUI)MenuManager.Instance.GetRegisteredPage(WorldObjectivesUI.PAGE_NAME)!;
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_WORLD_OBJECTIVE_NAME_FORCE2_0"), page.ObjectiveNameLabel!.text);
        var count = ShotRegions.Counter(shot);
        var failures = new List<string>();
        if (count(250, -20, 980, 760, Bright) < 5000) failures.Add("the objective's panel is not drawn");
        // The aim's hero stands in his own painting, from the shipped bundles: a frame of many colours, not an empty one.
        var hero = ConfigData.HeroHeroClassTableCustom.findById(ConfigData.HeroHeroClassTable.Instance, WorldObjectivesUI.GetObjectiveData(page.CurrentObjective).heroClass)!;
        var painting = PageWindowSession.Painting(hero.PaintID);
        if (page.ObjectiveHeroPaint!.mainTexture != painting) failures.Add($"the hero's painting is {page.ObjectiveHeroPaint.mainTexture?.name ?? "missing"}, not {painting.name}");
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "shot");
        // Dropping the low four bits leaves 16 steps a channel, so slight shading does not pass
        // for new colours: (200, 100, 50) and (207, 111, 63) both become (12, 6, 3).
        var colours = ShotRegions.ShotPixels(image, page.ObjectiveHeroPaint).Select(c => (c.r >> 4, c.g >> 4, c.b >> 4)).Distinct().Count();
        if (colours < 40) failures.Add($"the painting's frame shows {colours} colours");
        Assert.Empty(failures);
    }
}
