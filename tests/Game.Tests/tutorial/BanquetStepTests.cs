using Engine;
using Engine.UI;
using Game.Tutorial;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tests.Tutorial;

/// <summary>
/// The banquet step over stand-in widgets: the enter button and then the toast button are lifted with the step's own
/// hint; a banquet entered ends at the toast, one already over at its entry, and a list with nothing to enter ends it at once.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class BanquetStepTests
{
    const string PageName = "TutorialBanquetTest";

    /// <summary>
    /// The flag picks the report sent after the enter button is lifted: a running banquet makes the
    /// step wait for the toast, one already over ends it without that second half.
    /// </summary>
    [Theory]
    [InlineData("entered and toasted", true)]
    [InlineData("over, only entered", false)]
    public void The_banquet_step_lifts_the_enter_button_then_the_toast_and_ends_where_the_banquet_leads(string what, bool running)
    {
        GameObject? enter = null;
        Transform? enterHome = null;
        var (f, page) = TutorialFixture.OneStep<EnterBanquetActionBanquet>(PageName, _ =>
        {
            // Registered in the set-up callback so that the button is there when the step looks
            // for it; with none, the step ends at once, as the next test shows.
            enter = TutorialFixture.Widget(Const.Menu.PAGE_BANQUET_LIST, G.EVENT_ENTER_BANQUENT_BTN_DATA);
            enterHome = enter.transform.parent;
        });
        using var _ = f;
        int guideClosed = 0;
        void OnGuideClosed(EventArgs a) => guideClosed++;
        // MenuManager is a shared instance, so the handler has to be taken off again in the
        // finally block, or it would go on listening after this case.
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_CLOSE_BANQUET_NEW_PALYER_GUIDE, OnGuideClosed);
        try
        {
            f.Host.StepFrames(2);
            var step = (EnterBanquetActionBanquet)page.ActionList[0]!;
            Assert.NotSame(enterHome, enter!.transform.parent);
            Assert.Equal(enter.GetComponent<UIWidget>(), page.QuadHint!.Target);
            Assert.True(step.Hint!.activeSelf, what);
            Assert.Equal(Game.App.LocalizationManager.Instance.text(EnterBanquetActionBanquet.EnterHintKey), step.HintLabel!.text);
            // A toast before the banquet is entered means nothing.
            TutorialSystem.Instance!.SendEvent(Const.Menu.PAGE_CITY_OPERATION, G.EVENT_TOAST_WINE_BTN_EVENT, null);
            Assert.False(step.Done);
            TutorialSystem.Instance.SendEvent(Const.Menu.PAGE_CITY_OPERATION, running ? G.EVENT_ENTER_BANQUENT_BTN_EVENT : G.EVENT_END_BANQUENT_BTN_EVENT, null);
            // Either report puts the button back and hides the hint within the call, before
            // another frame runs.
            Assert.Same(enterHome, enter.transform.parent);
            Assert.False(step.Hint.activeSelf);
            if (running)
            {
                Assert.False(step.Done);
                // The toast button appears only now, after the banquet is entered; the step lifts
                // it when the set-toast report comes, not when the widget is registered.
                var toast = TutorialFixture.Widget(Const.Menu.PAGE_BANQUET_LIST, G.EVENT_TOAST_WINE_BTN_DATA);
                var toastHome = toast.transform.parent;
                // The other of the list's two reports comes no more once one has.
                TutorialSystem.Instance.SendEvent(Const.Menu.PAGE_CITY_OPERATION, G.EVENT_END_BANQUENT_BTN_EVENT, null);
                Assert.False(step.Done);
                TutorialSystem.Instance.SendEvent(Const.Menu.PAGE_CITY_OPERATION, G.EVENT_SET_TOAST_BTN_EVENT, null);
                Assert.NotSame(toastHome, toast.transform.parent);
                Assert.Equal(toast.GetComponent<UIWidget>(), page.CircleHint!.Target);
                Assert.Equal(Game.App.LocalizationManager.Instance.text(EnterBanquetActionBanquet.ToastHintKey), step.HintLabel.text);
                Assert.True(step.Hint.activeSelf);
                TutorialSystem.Instance.SendEvent(Const.Menu.PAGE_CITY_OPERATION, G.EVENT_TOAST_WINE_BTN_EVENT, null);
                Assert.Same(toastHome, toast.transform.parent);
                Assert.False(step.Hint.activeSelf);
            }
            // The page moves on to the next action during the frames, not inside the event call.
            f.Host.StepFrames(2);
            Assert.IsType<TutorialPageTests.LoggingStep>(page.CurrentAction);
            // The guide's closing is announced once on the path through the toast and not at all
            // when the banquet was already over.
            Assert.Equal(running ? 1 : 0, guideClosed);
        }
        finally
        {
            MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_CLOSE_BANQUET_NEW_PALYER_GUIDE, OnGuideClosed);
        }
    }

    [Fact]
    public void A_list_without_a_banquet_to_enter_ends_the_step_at_once()
    {
        // No widget is registered here, so the step finds no enter button and the frame must be
        // left without a target.
        var (f, page) = TutorialFixture.OneStep<EnterBanquetActionBanquet>(PageName);
        using var _ = f;
        f.Host.StepFrames(2);
        Assert.IsType<TutorialPageTests.LoggingStep>(page.CurrentAction);
        Assert.Null(page.QuadHint!.Target);
    }

    /// <summary>
    /// The hint normally stands 55 below its widget. At Y -500 it goes 55 above instead, to -445.
    /// Sideways a box 1000 wide is held at 420 from the middle, so a widget at 900 or -900 gets a
    /// hint at 420 or -420.
    /// </summary>
    [Theory]
    [InlineData("mid-screen", 0, 0, 0, -55)]
    [InlineData("near the bottom goes above", 0, -500, 0, -445)]
    [InlineData("near the right edge stays on screen", 900, 0, 420, -55)]
    [InlineData("near the left edge stays on screen", -900, 0, -420, -55)]
    public void The_hint_stands_beside_its_widget_inside_the_screen(string what, float x, float y, float hx, float hy)
    {
        var box = new GameObject("box").AddComponent<UIWidget>();
        box.SetDimensions(1000, 70);
        var at = EnterBanquetActionBanquet.HintPosition(new System.Numerics.Vector3(x, y, 0), 0, box);
        Assert.True(Math.Abs(at.X - hx) < 0.01f && Math.Abs(at.Y - hy) < 0.01f, $"{what}: {at}");
        // This test has no fixture to clean up after it, so it destroys the box itself.
        Engine.Object.DestroyImmediate(box.gameObject);
    }
}
