using Engine;
using Game.Tutorial;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tests.Tutorial;

/// <summary>The star award step: the award button lifted when the list registered one, the hint shown, and done at the button's report either way.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class StarAwardStepTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_star_award_step_lifts_the_award_button_if_any_shows_its_hint_and_ends_at_the_award(bool registered)
    {
        GameObject? award = null;
        Transform? home = null;
        var (f, page) = TutorialFixture.OneStep<TutorialActionGetStarAward>("TutorialStarAwardTest", _ =>
        {
            if (!registered) return;
            award = TutorialFixture.Widget(Const.Menu.PAGE_MINI_WORLD_WAR_LIST, G.DATA_MINI_WORLD_WAR_LIST_UI_AWARD_BTN);
            // The parent is kept before the world is entered, because lifting is seen below only
            // as a change of parent.
            home = award.transform.parent;
        });
        using var _ = f;
        f.Host.StepFrames(2);
        Assert.True(page.HintObject!.gameObject.activeSelf);
        Assert.Equal(Game.App.LocalizationManager.Instance.text(TutorialActionGetStarAward.HintKey), page.HintObject.HintLabel!.text);
        if (registered)
        {
            Assert.NotSame(home, award!.transform.parent);
            Assert.Equal(award.GetComponent<Engine.UI.UIWidget>(), page.CircleHint!.Target);
        }
        // Another of the list's reports (a level card) does not end it.
        TutorialSystem.Instance!.SendEvent(Const.Menu.PAGE_MINI_WORLD_WAR_LIST, G.EVENT_CLICK_MINI_WORLD_WAR_LIST_UI_CHAPTER_BTN, null);
        // These frames give the page time to move on, so a step wrongly ended by the chapter click
        // would show.
        f.Host.StepFrames(2);
        Assert.IsType<TutorialActionGetStarAward>(page.CurrentAction);
        TutorialSystem.Instance.SendEvent(Const.Menu.PAGE_MINI_WORLD_WAR_LIST, G.EVENT_CLICK_MINI_WORLD_WAR_LIST_UI_AWARD_BTN, null);
        // Checked before any frame runs: the button must be back under its parent by the time
        // SendEvent returns.
        if (registered)
            Assert.Same(home, award!.transform.parent);
        f.Host.StepFrames(2);
        Assert.IsType<TutorialPageTests.LoggingStep>(page.CurrentAction);
    }
}
