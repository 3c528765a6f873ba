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

    // The lesson's page over two work pages: words, work on the first page (the lesson shows nothing of its own), then
    // words and work on the second; the lesson speaks its first words.
    sealed record Scene(PageWindowSession Session, TutorialControllerBase Lesson, TutorialActionBase?[] Steps, UIWidget Card) : IDisposable
    {
        public Engine.Hosting.WindowHost Host => Session.Host;
        public void Dispose() => Session.Dispose();
    }

    static Scene Open(string title)
    {
        var session = new PageWindowSession(title, pages =>
        {
            TutorialPages.Register(pages);
            ItemPages.Register(pages);
            pages.Add(Lesson, () =>
            {
                var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(Lesson);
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
        WindowWait.Until(host, () => lesson.Speaks, "the lesson's first words");
        var card = lesson.DialogObject!.transform.Find("Box")!.GetComponent<UIWidget>()!;
        return new Scene(session, lesson, lesson.ActionList!, card);
    }

    // An award of 30 experience whose owner counts the closes it hears of.
    static Game.AwardInfo ExpAward(Action closed)
    {
        var award = Game.Util.CreateLocalAward([AwardItemType.EXP], [], [30]);
        award.mAwardWrapper = new Game.AwardDataWrapper { Award = award.mAwardInfo, CallBack = closed };
        award.mAwardInfo = null;
        return award;
    }

    [WindowFact]
    public void An_award_won_while_the_lesson_speaks_waits_for_the_lesson_to_let_go_and_one_up_steps_aside_for_its_words()
    {
        using var scene = Open("lesson award");
        var (host, lesson, steps, card) = (scene.Host, scene.Lesson, scene.Steps, scene.Card);
        var menus = MenuManager.Instance;

        var told = new List<string>();
        using var hearing = Game.GameServices.Current.Tutorial.Listen((type, name, _) => told.Add(type + "/" + name));
        int closes = 0;
        menus.showPage(PageKeys.BagUseItemAward, ExpAward(() => closes++), null, true);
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
        // Stepping aside it fades out over the words as any page goes; once gone it stays away while they speak.
        WindowWait.Until(host, () => menus.GetRegisteredPage(BagUseItemAwardUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.READY }, "the popup stepped aside for the words");
        for (int i = 0; i < 10; i++) host.RunFrame();
        Assert.False(menus.isPageShowed(BagUseItemAwardUI.PAGE_NAME), "the popup came back over the lesson's words");
        Assert.Equal([BagUseItemAwardUI.PAGE_NAME], menus.HeldAwards);
        Assert.True(DrawnOver.Widgets(card, lesson.CornerBar) is [], "drawn over the card:\n" + DrawnOver.Describe(DrawnOver.Widgets(card, lesson.CornerBar)));
        Assert.DoesNotContain(BagUseItemAwardUI.PAGE_NAME + "/" + Const.TutorialGuide.EVENT_BAG_USE_ITEM_HIDE, told);
        Assert.Equal(0, closes);

        ReadOn(host, lesson, steps[2]!);
        popup = ShownWith30Exp(host, "the award again once the lesson let go");
        host.TakeScreenshot(scene.Session.ShotPath("LESSON_AWARD_SHOT", "lesson-award.png"));
        host.RunFrame();
        UIEventListener.Get(popup.Collider!).onClick!(popup.Collider!);
        WindowWait.Until(host, () => !menus.isPageShowed(BagUseItemAwardUI.PAGE_NAME), "the popup closed by the player");
        Assert.Equal(1, closes);
        Assert.Contains(BagUseItemAwardUI.PAGE_NAME + "/" + Const.TutorialGuide.EVENT_BAG_USE_ITEM_HIDE, told);
    }

    [WindowFact]
    public void The_back_key_on_a_popup_stepping_aside_for_the_lesson_is_no_close_and_the_award_comes_again_once()
    {
        using var scene = Open("lesson award back key");
        var (host, lesson, steps) = (scene.Host, scene.Lesson, scene.Steps);
        var menus = MenuManager.Instance;
        int closes = 0;
        ReadOn(host, lesson, steps[0]!);
        menus.showPage(PageKeys.BagUseItemAward, ExpAward(() => closes++), null, true);
        ShownWith30Exp(host, "the award while the lesson waits for the work");

        // The lesson speaks again and the popup steps aside; the back key pressed as it goes finds it still on the key's
        // list, and must not close it: its owner hears nothing, and it waits once.
        menus.hidePage(First, null, false);
        bool pressed = false;
        WindowWait.Until(host, () =>
        {
            if (MenuManager.Instance.GetRegisteredPage(BagUseItemAwardUI.PAGE_NAME) is not { PageStatus: MenuPanel.Status.HIDING })
                return false;
            menus.propagationBackEvent();
            return pressed = true;
        }, "the popup stepping aside");
        Assert.True(pressed);
        WindowWait.Until(host, () => ReferenceEquals(lesson.CurrentAction, steps[2]) && lesson.Speaks && !menus.isPageShowed(BagUseItemAwardUI.PAGE_NAME), "the lesson's words alone");
        for (int i = 0; i < 10; i++) host.RunFrame();
        Assert.Equal(0, closes);
        Assert.Equal([BagUseItemAwardUI.PAGE_NAME], menus.HeldAwards);

        ReadOn(host, lesson, steps[2]!);
        var popup = ShownWith30Exp(host, "the award once the lesson let go");
        UIEventListener.Get(popup.Collider!).onClick!(popup.Collider!);
        WindowWait.Until(host, () => !menus.isPageShowed(BagUseItemAwardUI.PAGE_NAME), "the popup closed by the player");
        for (int i = 0; i < 30; i++) host.RunFrame();
        Assert.False(menus.isPageShowed(BagUseItemAwardUI.PAGE_NAME) || menus.isPageLoading(BagUseItemAwardUI.PAGE_NAME), "the award came once more");
        Assert.Empty(menus.HeldAwards);
        Assert.Empty(menus.PendingShows(BagUseItemAwardUI.PAGE_NAME));
        Assert.Equal(1, closes);
    }

    [WindowFact]
    public void A_popup_the_game_hides_as_it_comes_in_while_put_aside_for_the_lesson_goes_for_good()
    {
        using var scene = Open("lesson award hidden by the game");
        var (host, lesson, steps) = (scene.Host, scene.Lesson, scene.Steps);
        var menus = MenuManager.Instance;
        ReadOn(host, lesson, steps[0]!);
        // A first award made and put away, so that the next one's popup starts its way in at its ask.
        menus.showPage(PageKeys.BagUseItemAward, ExpAward(() => { }), null, true);
        var popup = ShownWith30Exp(host, "the first award");
        UIEventListener.Get(popup.Collider!).onClick!(popup.Collider!);
        WindowWait.Until(host, () => popup.PageStatus == MenuPanel.Status.READY, "the first award put away");

        var told = new List<string>();
        using var hearing = Game.GameServices.Current.Tutorial.Listen((type, name, _) => told.Add(type + "/" + name));
        menus.showPage(PageKeys.BagUseItemAward, ExpAward(() => { }), null, true);
        Assert.Equal(MenuPanel.Status.SHOWING, popup.PageStatus);
        // The lesson takes the screen as the popup comes in, and the game then hides the popup itself: the game's hide
        // stands, and the award put aside does not come back after it.
        menus.HoldNotice(BagUseItemAwardUI.PAGE_NAME);
        Assert.Equal([BagUseItemAwardUI.PAGE_NAME], menus.HeldAwards);
        menus.hidePage(BagUseItemAwardUI.PAGE_NAME, null, true);
        WindowWait.Until(host, () => popup.PageStatus == MenuPanel.Status.READY, "the popup hidden by the game");
        for (int i = 0; i < 30; i++) host.RunFrame();
        Assert.False(menus.isPageShowed(BagUseItemAwardUI.PAGE_NAME), "the hidden award came back");
        Assert.Empty(menus.HeldAwards);
        Assert.Empty(menus.PendingShows(BagUseItemAwardUI.PAGE_NAME));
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
