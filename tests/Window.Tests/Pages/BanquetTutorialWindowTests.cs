/*
 * Stands a banquet list with one banquet, then the mask and a tutorial page of a single step on
 * top, and checks where the step puts the list's enter button and its hint. The player's data goes
 * in first, so the list has a row whose button the step can find. The tutorial system must exist
 * before the mask and the tutorial page are shown. It is reached through a static instance, which
 * is why the class cleans up after the test.
 */
using Engine;
using Engine.UI;
using Game.City;
using Game.City.Banquet;
using Game.Tutorial;
using Game.UI;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The banquet tutorial's first lift in the window at 1280×720: the list's enter button above the mask, framed, with its hint line beside it on screen.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class BanquetTutorialWindowTests : IDisposable
{
    const string PageName = "TutorialBanquetWindow";

    public void Dispose()
    {
        // Runs after the test method, when its session is already disposed. The system hangs on a
        // static instance and would otherwise carry over into the next test of the same process.
        // It is destroyed at once, since no later frame of this session will run to do it.
        if (TutorialSystem.Instance is { } system)
            Engine.Object.DestroyImmediate(system.gameObject);
    }

    [WindowFact]
    public void The_banquet_step_lifts_the_enter_button_with_its_hint_beside_it_on_screen()
    {
        using var session = new PageWindowSession("banquet tutorial", pages =>
        {
            CityPages.Register(pages);
            Game.Quest.QuestPages.Register(pages);
            TutorialPages.Register(pages);
            pages.Add(PageName, () =>
            {
                // The page gets just the one step under test, so ActionList[0] below is that step
                // and no other has to be played first.
                var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(PageName);
                page.ActionList = [TutorialPageKit.Step<EnterBanquetActionBanquet>(steps, "Banquet")];
                return root;
            });
        }, prepare: Game.Boot.PlatformBridge.Initialize);
        var host = session.Host;
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, CityId = 1, CampCityId = 1, NewGuide = 23 },
            BanquetInfo = new BanquetInfoAck
            {
                Info = { new Shareproto.BanquetHeros { Uid = 4294967297, BanquetId = 1, Heros = { 1017, 1001, 1020 }, Banquet = { false, false, false }, Left = { false, false, false }, LeftTime = 5000 } },
            },
        });
        if (TutorialSystem.Instance == null) TutorialSystem.Initialize();
        MenuManager.Instance.showPage(BanquetListUI.PAGE_NAME, null, null, true);
        WindowWait.Shown(host, BanquetListUI.PAGE_NAME);
        var list = (BanquetListUI)MenuManager.Instance.GetRegisteredPage(BanquetListUI.PAGE_NAME)!;
        MenuManager.Instance.showPage(TutorialSystem.MaskPageName, null, null, false);
        MenuManager.Instance.showPage(PageName, null, null, false);
        var page = (TutorialControllerBase)WindowWait.Shown(host, PageName);
        var step = (EnterBanquetActionBanquet)page.ActionList[0]!;
        // The step finds the list's enter button on a later frame and only then shows its hint.
        WindowWait.Until(host, () => step.Hint is { activeInHierarchy: true }, "the step's hint");
        WindowWait.Still(host);
        var shot = session.ShotPath("BANQUET_TUTORIAL_SHOT", "banquet-tutorial-enter.png");
        host.TakeScreenshot(shot);
        host.RunFrame();
        // The button is checked by its parent: lifting it means it now hangs under the tutorial
        // page, though the list's row still refers to it.
        var enter = list.Rows[0].Clone!;
        Assert.True(enter.transform.IsChildOf(page.transform), "the enter button lifted");
        Assert.Equal(enter.GetComponent<UIWidget>(), page.QuadHint!.Target);
        Assert.True(step.Hint!.activeInHierarchy);
        // The hint's box stands inside the screen, clear of the button it names.
        var strip = step.Hint.transform.GetChild(0);
        var box = strip.GetComponent<UIWidget>()!;
        // Both points are taken into the space of the hint's parent, so they can be compared with
        // each other and with widget sizes. The bounds below count from the middle of the screen:
        // with a width of 1280 the edges are -639 and 639, and a box 300 wide must have its centre
        // between -489 and 489.
        var at = step.Hint.transform.parent!.InverseTransformPoint(strip.position);
        var button = step.Hint.transform.parent!.InverseTransformPoint(enter.transform.position);
        Assert.InRange(at.X - box.width / 2f, -UIBuild.ScreenWidth / 2f + 1, UIBuild.ScreenWidth / 2f - 1);
        Assert.InRange(at.X + box.width / 2f, -UIBuild.ScreenWidth / 2f + 1, UIBuild.ScreenWidth / 2f - 1);
        Assert.InRange(at.Y, -UIBuild.ScreenHeight / 2f, UIBuild.ScreenHeight / 2f);
        // Two boxes measured from their centres are clear of each other vertically once the
        // centres are half of both heights apart: heights of 60 and 40 need at least 50.
        Assert.True(Math.Abs(at.Y - button.Y) >= box.height / 2f + enter.GetComponent<UIWidget>()!.height / 2f, $"the hint at {at} covers the button at {button}");
    }
}
