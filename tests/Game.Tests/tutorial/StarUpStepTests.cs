using Engine;
using Engine.UI;
using Game.Tests.UI;
using Game.Tutorial;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tests.Tutorial;

/// <summary>The star-up step over stand-in widgets: only the realm's accepted star-up moves it, and the tutorial's collider stands aside until the result is closed.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class StarUpStepTests
{
    const string PageName = "TutorialStarUpTest";

    static GameObject Register(string page, string name) => TutorialFixture.Widget(page, name);

    [Fact]
    public void The_star_up_waits_for_the_accepted_star_up_and_the_collider_stands_aside_until_the_result_is_closed()
    {
        GameObject? starUp = null, close = null;
        Transform? starHome = null;
        var (f, page) = TutorialFixture.OneStep<StarUpSelHeroActionStarUp>(PageName, _ =>
        {
            starUp = Register(Const.Menu.PAGE_STAR_UP, G.DATA_STAR_UP_STAR_UP_BUTTON);
            close = Register(Const.Menu.PAGE_STAR_UP, G.DATA_STAR_UP_CLOSE_BUTTON);
            starHome = starUp.transform.parent;
        });
        using var _ = f;
        f.Host.StepFrames(2);
        Assert.NotSame(starHome, starUp!.transform.parent);
        // A refused star-up tells the tutorial nothing: the button stays lifted, the result's close means nothing yet.
        TutorialSystem.Instance!.SendEvent(Const.Menu.PAGE_STAR_UP, G.EVENT_STAR_UP_SFX_END_CALL_BACK, null);
        Assert.NotSame(starHome, starUp.transform.parent);
        TutorialSystem.Instance.SendEvent(Const.Menu.PAGE_STAR_UP, G.EVENT_STAR_UP_CLICK_STAR_UP_BUTTON, null);
        Assert.Same(starHome, starUp.transform.parent);
        Assert.False(page.ColliderObject!.activeSelf);
        TutorialSystem.Instance.SendEvent(Const.Menu.PAGE_STAR_UP, G.EVENT_STAR_UP_SFX_END_CALL_BACK, null);
        Assert.True(page.ColliderObject.activeSelf);
        Assert.Equal(close!.GetComponent<UIWidget>(), page.CircleHint!.Target);
        // Out through the star-up page, the hero's page and the list.
        var info = Register(Const.Menu.PAGE_HERO_INFO, G.DATA_HERO_INFO_CLOSE_BUTTON);
        var list = Register(Const.Menu.PAGE_HERO_LIST, G.DATA_HERO_LIST_CLOSE_BUTTON);
        TutorialSystem.Instance.SendEvent(Const.Menu.PAGE_STAR_UP, G.EVENT_STAR_UP_SUBMIT, null);
        Assert.Equal(info.GetComponent<UIWidget>(), page.CircleHint.Target);
        TutorialSystem.Instance.SendEvent(Const.Menu.PAGE_HERO_INFO, G.EVENT_HERO_INFO_LEAVE, null);
        Assert.Equal(list.GetComponent<UIWidget>(), page.CircleHint.Target);
        TutorialSystem.Instance.SendEvent(Const.Menu.PAGE_HERO_LIST, G.EVENT_HERO_LIST_LEAVE, null);
        f.Host.StepFrames(2);
        Assert.IsType<TutorialPageTests.LoggingStep>(page.CurrentAction);
    }
}
