using Engine;
using Game.Tutorial;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tests.Tutorial;

/// <summary>The resource steps without a world map: a field's page already up ends the check, and no field ends both steps.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class PlayerResourceStepTests
{
    const string PageName = "TutorialPlayerResourceTest";

    static (TutorialFixture f, TutorialControllerBase page) Start<T>(Action? before = null) where T : TutorialActionBase, new() =>
        TutorialFixture.OneStep<T>(PageName, before is null ? null : _ => before());

    [Fact]
    public void A_fields_page_already_up_ends_the_check_without_opening_another()
    {
        // The data is set in the callback because SetData needs the TutorialSystem that entry
        // creates, and it must be in place before the world is entered and the step's page comes
        // up.
        var (f, page) = Start<PlayerResourceActionCheck>(() =>
            TutorialSystem.Instance!.SetData(Const.Menu.PAGE_PLAYER_RESOURCE, G.DATA_PLAYER_RESOURCE_UI_IS_SHOWED, new GameObject("PagePlayerResource")));
        using var _ = f;
        f.Host.StepFrames(2);
        Assert.IsType<TutorialPageTests.LoggingStep>(page.CurrentAction);
        Assert.Null(MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_PLAYER_RESOURCE));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_field_on_the_map_the_check_and_the_send_steps_end_at_once(bool check)
    {
        // No tutorial event is sent after this, so the step has to end without any report.
        var (f, page) = check ? Start<PlayerResourceActionCheck>() : Start<PlayerResourceActionSendTeam>();
        using var _ = f;
        f.Host.StepFrames(2);
        Assert.IsType<TutorialPageTests.LoggingStep>(page.CurrentAction);
    }
}
