using Engine;
using Game.UI;
using Game.World.Objectives;

namespace Window.Tests.Pages;

/// <summary>The explanation of the world's objectives drawn in the window at 1280×720, and its way on to the objectives.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class WorldObjectivesExplainWindowTests
{
    [WindowFact]
    public void The_explanation_shows_its_paragraphs_in_the_frame_and_leads_on_to_the_objectives()
    {
        using var session = new PageWindowSession("Objectives explained", WorldObjectivesPrefab.Register);
        var shot = session.ShotPath("OBJECTIVES_EXPLAIN_SHOT", "objectives-explain.png");
        var host = session.Host;
        MenuManager.Instance.showPage(WorldObjectivesExplainUI.PAGE_NAME, null, null, true);
        var page = (WorldObjectivesExplainUI)WindowWait.Shown(host, WorldObjectivesExplainUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(shot);
        host.RunFrame();
        // Every text is the localised one, none a raw key, and none is cut.
        var labels = page.GetComponentsInChildren<Engine.UI.UILabel>(true).Where(l => l.gameObject.activeInHierarchy).ToList();
        Assert.DoesNotContain(labels, l => l.text.StartsWith("LOC_", StringComparison.Ordinal));
        Assert.Equal(WorldObjectivesPrefab.ExplainParagraphs.Length * 2 + 2 + 2, labels.Count(l => l.text.Length > 0));
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "explain");
        // The frame stands in the middle of the veiled screen: its centre is lighter than the veil at the edge.
        var centre = image.GetPixel32(640, 360);
        var edge = image.GetPixel32(20, 360);
        Assert.True(centre.r + centre.g + centre.b > edge.r + edge.g + edge.b + 60, $"no frame over the veil: {centre} against {edge}");

        page.OnClickObjectives();
        WindowWait.Shown(host, WorldObjectivesSelect.PAGE_NAME);
        Assert.False(MenuManager.Instance.isPageShowed(WorldObjectivesExplainUI.PAGE_NAME));
    }
}
