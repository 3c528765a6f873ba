using ConfigData;
using Engine.UI;
using Game.Items;
using Game.Tutorial;
using Game.UI;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>
/// One thing on screen: an award won while a lesson's card speaks waits, with its award, until the lesson lets go of the
/// screen, and one up when the card comes steps aside and comes again after, with the same award; the card is never
/// drawn under a popup, in the window at 1280×720.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class LessonAwardPopupWindowTests : IDisposable
{
    const string Lesson = "TutorialAwardWindow", First = "PageFirstWork", Second = "PageSecondWork";

    public void Dispose()
    {
        if (TutorialSystem.Instance is { } system)
            Engine.Object.DestroyImmediate(system.gameObject);
    }

    [WindowFact]
    public void An_award_won_while_the_lesson_speaks_waits_for_the_lesson_to_let_go_and_one_up_steps_aside_for_its_words()
    {
        using var session = new PageWindowSession("lesson award", pages =>
        {
            TutorialPages.Register(pages);
            ItemPages.Register(pages);
            pages.Add(Lesson, () =>
            {
                var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(Lesson);
                // Words, then work on a page below (the lesson shows nothing of its own), then words and work again.
                var before = TutorialPageKit.Step<TutorialActionDialog>(steps, "before");
                (before.Dialog, before.Paint) = (["LOC_TUTORIAL_CAMP_GATHER"], ["npc1"]);
                var work = TutorialPageKit.Step<TutorialActionWaitPagesClosed>(steps, "work");
                work.Pages = [First];
                var after = TutorialPageKit.Step<TutorialActionDialog>(steps, "after");
                (after.Dialog, after.Paint) = (["LOC_TUTORIAL_CAMP_ADVENTURE"], ["npc1"]);
                var more = TutorialPageKit.Step<TutorialActionWaitPagesClosed>(steps, "more");
                more.Pages = [Second];
                page.ActionList = [before, work, after, more];
                return root;
            });
            foreach (var name in new[] { First, Second })
                pages.Add(name, () => PagePrefabKit.Page<MenuPanel>(name, 4, 0).root);
        }, prepare: Game.Boot.PlatformBridge.Initialize);
        var host = session.Host;
        var menus = MenuManager.Instance;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 3, CityId = 1, CampCityId = 1, NewGuide = 6 } });
        if (TutorialSystem.Instance == null) TutorialSystem.Initialize();
        menus.showPage(First, null, null, false);
        menus.showPage(Second, null, null, false);
        WindowWait.Shown(host, First);
        WindowWait.Shown(host, Second);
        menus.showPage(Lesson, null, null, false);
        var lesson = (TutorialControllerBase)WindowWait.Shown(host, Lesson);
        var steps = lesson.ActionList;
        WindowWait.Until(host, () => lesson.Speaks, "the lesson's first words");
        var card = lesson.DialogObject!.transform.Find("Box")!.GetComponent<UIWidget>()!;

        var told = new List<string>();
        using var hearing = Game.GameServices.Current.Tutorial.Listen((type, name, _) => told.Add(type + "/" + name));
        int closes = 0;
        var award = Game.Util.CreateLocalAward([AwardItemType.EXP], [], [30]);
        award.mAwardWrapper = new Game.AwardDataWrapper { Award = award.mAwardInfo, CallBack = () => closes++ };
        award.mAwardInfo = null;
        menus.showPage(PageKeys.BagUseItemAward, award, null, true);
        for (int i = 0; i < 30; i++) host.RunFrame();
        Assert.False(menus.isPageShowed(BagUseItemAwardUI.PAGE_NAME) || menus.isPageLoading(BagUseItemAwardUI.PAGE_NAME), "the award popup came up over the lesson's words");
        Assert.Equal([BagUseItemAwardUI.PAGE_NAME], menus.HeldAwards);
        Assert.True(DrawnOver.Widgets(card, lesson.CornerBar) is [], "drawn over the card:\n" + DrawnOver.Describe(DrawnOver.Widgets(card, lesson.CornerBar)));

        // The words read, the lesson waits for work on the page below: the award comes now, with what was won.
        ReadOn(host, lesson, steps[0]!);
        var popup = ShownWith30Exp(host, "the award once the lesson let go");
        Assert.Empty(menus.HeldAwards);

        // The work done, the lesson speaks again: the popup up steps aside for its words, keeping its award, and its
        // going is no close: the lesson does not hear of it, nor does the award's owner.
        menus.hidePage(First, null, false);
        WindowWait.Until(host, () => ReferenceEquals(lesson.CurrentAction, steps[2]) && lesson.Speaks, "the lesson's second words");
        WindowWait.Until(host, () => !menus.isPageShowed(BagUseItemAwardUI.PAGE_NAME), "the popup stepped aside for the words");
        for (int i = 0; i < 10; i++) host.RunFrame();
        Assert.False(menus.isPageShowed(BagUseItemAwardUI.PAGE_NAME), "the popup came back over the lesson's words");
        Assert.Equal([BagUseItemAwardUI.PAGE_NAME], menus.HeldAwards);
        Assert.True(DrawnOver.Widgets(card, lesson.CornerBar) is [], "drawn over the card:\n" + DrawnOver.Describe(DrawnOver.Widgets(card, lesson.CornerBar)));
        Assert.DoesNotContain(BagUseItemAwardUI.PAGE_NAME + "/" + Const.TutorialGuide.EVENT_BAG_USE_ITEM_HIDE, told);
        Assert.Equal(0, closes);

        ReadOn(host, lesson, steps[2]!);
        popup = ShownWith30Exp(host, "the award again once the lesson let go");
        host.TakeScreenshot(session.ShotPath("LESSON_AWARD_SHOT", "lesson-award.png"));
        host.RunFrame();
        UIEventListener.Get(popup.Collider!).onClick!(popup.Collider!);
        WindowWait.Until(host, () => !menus.isPageShowed(BagUseItemAwardUI.PAGE_NAME), "the popup closed by the player");
        Assert.Equal(1, closes);
        Assert.Contains(BagUseItemAwardUI.PAGE_NAME + "/" + Const.TutorialGuide.EVENT_BAG_USE_ITEM_HIDE, told);
    }

    // Taps the lesson's words on until its step is over (a tap comes only so long after the last one).
    static void ReadOn(Engine.Hosting.WindowHost host, TutorialControllerBase lesson, TutorialActionBase talk) =>
        WindowWait.Until(host, () =>
        {
            if (!ReferenceEquals(lesson.CurrentAction, talk))
                return true;
            UIEventListener.Get(lesson.ColliderObject!).onClick?.Invoke(lesson.ColliderObject!);
            return false;
        }, "the words read");

    static BagUseItemAwardUI ShownWith30Exp(Engine.Hosting.WindowHost host, string what)
    {
        BagUseItemAwardUI? popup = null;
        WindowWait.Until(host, () => (popup = MenuManager.Instance.GetRegisteredPage(BagUseItemAwardUI.PAGE_NAME) as BagUseItemAwardUI) is { PageStatus: MenuPanel.Status.SHOW, mItemObjects.Count: 1 } shown
            && shown.mItemObjects.All(BagUseItemAwardUI.IsShown), what);
        var entry = Assert.Single(popup!.mAward!.Items);
        Assert.Equal(((uint)AwardItemType.EXP, 30u), (entry.Type, entry.Num));
        return popup;
    }
}
