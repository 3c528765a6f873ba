using Engine.UI;
using Game.Tutorial;
using Game.UI;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>
/// A lesson's card hides what lies under it: a bright plate of the page below, where the camp's barracks stand under the
/// card, neither reads through the card nor is drawn over it, in the window at 1280×720.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class TutorialCardWindowTests : IDisposable
{
    const string Lesson = "TutorialCardWindow", Below = "PageUnderTheCard";

    // Under the card's lower part, below its sentence and clear of its portrait and its arrow.
    const float PlateX = 100, PlateY = TutorialPageKit.DialogY - 65, PlateWidth = 800, PlateHeight = 40;

    public void Dispose()
    {
        if (TutorialSystem.Instance is { } system)
            Engine.Object.DestroyImmediate(system.gameObject);
    }

    [WindowFact]
    public void Nothing_of_the_page_below_reads_through_the_lesson_s_card_or_stands_over_it()
    {
        using var session = new PageWindowSession("tutorial card", pages =>
        {
            TutorialPages.Register(pages);
            pages.Add(Lesson, () =>
            {
                var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(Lesson);
                var talk = TutorialPageKit.Step<TutorialActionDialog>(steps, "talk");
                (talk.Dialog, talk.Paint) = (["LOC_TUTORIAL_BARRACK_2"], ["npc1"]);
                page.ActionList = [talk];
                return root;
            });
            pages.Add(Below, () =>
            {
                var (root, content, _) = PagePrefabKit.Page<MenuPanel>(Below, 4, 0);
                var plate = UIBuild.Sprite(content, "Plate", PagePrefabKit.Common, UIBuild.WhiteSprite, width: (int)PlateWidth, height: (int)PlateHeight, x: PlateX, y: PlateY, depth: 2);
                plate.gameObject.AddComponent<UICollider>();
                UIBuild.Label(content, "Name", "Barracks 1 Lv", size: 28, x: PlateX, y: PlateY, width: 400, height: 36, depth: 3, UIPalette.Ink, UIResources.bold);
                return root;
            });
        }, prepare: Game.Boot.PlatformBridge.Initialize);
        // The speaker's portrait comes from the bundles as the client ships them.
        session.UseShippedBundles();
        var host = session.Host;
        string lit = session.ShotPath("TUTORIAL_CARD_SHOT", "card-over-plate.png"), bare = Path.Combine(session.Folder, "card-over-nothing.png");
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 3, CityId = 1, CampCityId = 1, NewGuide = 6 } });
        if (TutorialSystem.Instance == null) TutorialSystem.Initialize();
        MenuManager.Instance.showPage(Below, null, null, false);
        var below = WindowWait.Shown(host, Below);
        MenuManager.Instance.showPage(Lesson, null, null, false);
        var page = (TutorialControllerBase)WindowWait.Shown(host, Lesson);
        WindowWait.Until(host, () => page.Speaks, "the lesson's card");
        var portrait = PageWindowSession.Portrait(TutorialDialogEntry.PaintOf("npc1")!.Value);
        WindowWait.Until(host, () => page.DialogObject!.Paint!.texture == portrait, "the speaker's own portrait on the card");
        host.RunFrame();
        var card = page.DialogObject!.transform.Find("Box")!.GetComponent<UIWidget>()!;

        var over = DrawnOver.Widgets(card, page.CornerBar);
        Assert.True(over.Count == 0, "drawn over the card:\n" + DrawnOver.Describe(over));

        host.TakeScreenshot(lit);
        host.RunFrame();
        below.transform.Find(MenuPanel.NODE_CONTENT)!.gameObject.SetActive(false);
        host.RunFrame();
        host.RunFrame();
        host.TakeScreenshot(bare);
        host.RunFrame();
        // The same card over the plate and over nothing: whatever differs came through it.
        int through = ShotRegions.Changes(lit, bare)(PlateX, PlateY, PlateWidth - 20, PlateHeight - 10);
        Assert.True(through == 0, $"the plate under the card reads through it: {through} pixels differ");
    }
}
