using Engine;
using Engine.UI;
using Game.City;
using Game.City.Scene;
using Game.Tutorial;
using Game.UI;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The first quest's farmland step in the window: the entry's line on the farmland lifted above the mask inside its frame.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class FarmlandTutorialWindowTests : IDisposable
{
    const string PageName = "TutorialFarmlandWindow";

    public void Dispose()
    {
        if (TutorialSystem.Instance is { } system)
            Engine.Object.DestroyImmediate(system.gameObject);
    }

    [WindowFact]
    public void The_farmland_line_lifted_by_the_first_quest_stands_inside_its_frame()
    {
        using var session = new PageWindowSession("farmland tutorial", pages =>
        {
            CityPages.Register(pages);
            Game.Quest.QuestPages.Register(pages);
            TutorialPages.Register(pages);
            pages.Add(PageName, () =>
            {
                var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(PageName);
                var info = TutorialPageKit.Step<ExcuteFirstQuestActionShowInfo>(steps, "Info");
                info.Dialog = ["LOC_TUTORIAL_FIRST_QUEST_2"];
                page.ActionList = [info];
                return root;
            });
        }, prepare: Game.Boot.PlatformBridge.Initialize);
        var host = session.Host;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 3, CityId = 1, CampCityId = 1, NewGuide = 6 } });
        if (TutorialSystem.Instance == null) TutorialSystem.Initialize();
        MenuManager.Instance.showPage(CityFarmlandEntryUI.PAGE_NAME, null, null, true);
        var entry = (CityFarmlandEntryUI)WindowWait.Shown(host, CityFarmlandEntryUI.PAGE_NAME);
        WindowWait.Still(host);
        MenuManager.Instance.showPage(TutorialSystem.MaskPageName, null, null, false);
        MenuManager.Instance.showPage(PageName, null, null, false);
        var page = (TutorialControllerBase)WindowWait.Shown(host, PageName);
        // The step lifts the line on a later frame and rings it then.
        WindowWait.Until(host, () => page.QuadHint is { Target: not null }, "the lifted line ringed");
        WindowWait.Still(host);
        var shot = session.ShotPath("FARMLAND_TUTORIAL_SHOT", "farmland-tutorial-info.png");
        host.TakeScreenshot(shot);
        host.RunFrame();

        var line = entry.InfoRoot!.GetComponent<UILabel>()!;
        Assert.True(line.transform.IsChildOf(page.transform), "the line lifted");
        Assert.Equal(line, page.QuadHint!.Target);
        // The printed text stays inside the label's box, and the frame's border stands outside that box: a strip just
        // inside the box's left and right edges, where the text's longest line ends, shows no lacquer.
        Assert.True(line.printedSize.X <= line.width + 1 && line.printedSize.Y <= line.height + 1, $"printed {line.printedSize} in {line.width}x{line.height}");
        var centre = page.transform.InverseTransformPoint(line.transform.position);
        var count = ShotRegions.Counter(shot);
        static bool Lacquer(Engine.Color32 c) => c.r > 110 && c.g < 70 && c.b < 70;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = centre.X + side * (line.width / 2f - 5);
            Assert.True(count(x, centre.Y, 8, line.height - 20, Lacquer) < 10, $"the frame covers the line's {(side < 0 ? "left" : "right")} edge");
        }
    }
}
