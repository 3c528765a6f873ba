using Engine;
using Game.Tests.UI;
using Game.Tutorial;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tests.Tutorial;

/// <summary>
/// The camp's adventure steps over stand-in pages: the adventure button lifted until its tap, then, once the commit
/// is answered, the event dialogue's second answer hidden (once), and the step done by the adventure event page's
/// answers only; the closing step waits for the player resource page.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CampAdventureStepTests
{
    static bool Lifted(GameObject go)
    {
        for (var t = go.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<TutorialControllerBase>() != null)
                return true;
        return false;
    }

    static void Send(string type, string name, EventArgs? args = null) => TutorialSystem.Instance!.SendEvent(type, name, args!);

    [Theory]
    [InlineData(G.EVENT_ADVANTURE_EVENT_INFO_CLICK_GET_BUTTON)]
    [InlineData(G.EVENT_ADVANTURE_EVENT_INFO_CLICK_COLLIDER_BUTTON)]
    public void The_adventure_button_is_lifted_until_tapped_and_either_answer_of_the_event_page_ends_the_step(string answer)
    {
        var (f, page) = TutorialFixture.OneStep<CampAdvantureActionAdvanture>("TutorialCampAdventureTest");
        using var _ = f;
        var step = (CampAdvantureActionAdvanture)page.ActionList[0]!;
        var button = TutorialFixture.Widget(Const.Menu.PAGE_CAMP, G.DATA_CAMP_ADVANTURE_ADV_BUTTON);
        button.AddComponent<Game.Camp.AdvantureUI>().ButtonAdv = button;
        Assert.True(f.Host.RunUntil(() => Lifted(button), 2f));

        Send(Const.Menu.PAGE_CAMP, G.EVENT_ADVANTURE_CLICK_ADV_BUTTON);
        Assert.False(Lifted(button));
        // The commit answered: the event's dialogue follows.
        step.OnSetNewGuideSuc();
        var first = new GameObject("second answer");
        var later = new GameObject("a later dialogue's second answer");
        Send("", G.EVENT_DIALOG_UI_BUTTON_SHOW, new Const.DialogUIButtonShowArgs(first));
        Send(Const.Menu.PAGE_DIALOG, G.EVENT_DIALOG_UI_BUTTON_SHOW, new Const.DialogUIButtonShowArgs(later));
        Assert.False(first.activeSelf);
        Assert.True(later.activeSelf);

        // The same answers raised by another page do not end the step.
        Send(Const.Menu.PAGE_DIALOG, answer);
        f.Host.StepFrames(3);
        Assert.Same(step, page.CurrentAction);
        Send(Const.Menu.PAGE_ADV_EVENT_INFO, answer);
        Assert.True(f.Host.RunUntil(() => page.CurrentAction != step, 2f));
    }

    [Fact]
    public void The_closing_step_ends_when_the_player_resource_page_has_shown()
    {
        var (f, page) = TutorialFixture.OneStep<CampAdvantureActionAdvanture2End>("TutorialCampAdventureEndTest");
        using var _ = f;
        var step = page.ActionList[0];
        Send(Const.Menu.PAGE_CAMP, G.EVENT_PLAYER_RESOURCE_SHOW_END);
        f.Host.StepFrames(3);
        Assert.Same(step, page.CurrentAction);
        Send(Const.Menu.PAGE_PLAYER_RESOURCE, G.EVENT_PLAYER_RESOURCE_SHOW_END);
        Assert.True(f.Host.RunUntil(() => page.CurrentAction != step, 2f));
    }
}
