/*
 * Drives a guest from sign-in through the first goal and checks both the pages and the realm's
 * stored profile. Each click goes through the page's own handler, and PumpOrFail then runs the
 * harness until the expected state appears, so every step depends on the one before it. The role's
 * profile is loaded before and after the hand-in, which ties the award popup to what was really
 * credited. The page bundles sit on the shared menu manager and are put back at the end.
 */
using Engine;
using Engine.UI;
using Game.Hud;
using Game.Login;
using Game.Model;
using Game.UI;
using PlayerData = Game.Model.PlayerData;

namespace EndToEnd.Tests.Hud;

/// <summary>A new guest follows the first goal from the main page: to the adviser, through a lesson's dialogue, to the hand-in and its award.</summary>
[Collection(LoginCollection.Name)]
public sealed class FirstGoalTests
{
    static MenuManager Menus => MenuManager.Instance;

    static T Page<T>(string name) where T : MenuPanel => (T)Menus.GetRegisteredPage(name)!;

    /// <summary>
    /// A null look-up fails the pattern and counts as not shown, so this can be polled before a
    /// page exists.
    /// </summary>
    static bool Shown(string name) => Menus.GetRegisteredPage(name) is { PageStatus: MenuPanel.Status.SHOW };

    /// <summary>
    /// Invokes the handler directly, with no pointer input; an object without a handler fails the
    /// test with a null reference.
    /// </summary>
    static void Click(GameObject? go) => UIEventListener.Get(go!).onClick!(go!);

    [Fact]
    public async Task A_guest_hears_the_first_lesson_hands_the_goal_in_once_and_sees_the_award()
    {
        await using var h = await LoginHarness.StartAsync();
        // Kept so the finally block can restore it even when an assertion fails, since the menu
        // manager is a shared instance.
        var bundles = Menus.PageBundles;
        try
        {
            PlayerModelEnterGame.Install();
            h.LoadLogin();
            h.SignInAsGuest();
            h.EnterAndWaitForWorld();
            var model = PlayerData.Instance ?? throw new Xunit.Sdk.XunitException("the login flow made no player model");
            uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            // Baseline for the award check: the later comparison uses differences, so starting
            // coin and experience may be anything.
            var before = h.Realm.Services.RoleStates.LoadProfile(role);
            Assert.Equal((1, 0), (model.GoalId, model.GoalProgress));

            var registered = new RegisteredPageBundles();
            Menus.PageBundles = registered;
            CommonPagePrefabs.Register(registered);
            MainUIPrefab.Register(registered);
            InfoPagePrefabs.Register(registered);
            Game.Items.ItemPages.Register(registered);
            Menus.init();
            Menus.showPage(MainUI.PAGE_NAME, null, null, false);
            h.PumpOrFail(() => Shown(MainUI.PAGE_NAME), "the main page");
            var main = Page<MainUI>(MainUI.PAGE_NAME);
            Assert.Equal("A Commander's Qualities", main.GoalTitle!.text);
            Assert.Equal("Lesson heard: 0/1", main.GoalProgress!.text);

            // The unfinished goal leads to the adviser, on the goal's lesson.
            Click(main.GoalButton);
            h.PumpOrFail(() => Shown(MilitaryGuideUI.PAGE_NAME), "the adviser's page");
            var adviser = Page<MilitaryGuideUI>(MilitaryGuideUI.PAGE_NAME);
            Assert.Equal(ConfigData.GoalType.LEARN_PROPERTY, adviser.Guided);

            // The lesson is told as a dialogue; taps complete each sentence and go on to the next until it ends.
            Click(adviser.LessonButtons[0]);
            h.PumpOrFail(() => Shown(DialogUI.PAGE_NAME), "the lesson's dialogue");
            var dialog = Page<DialogUI>(DialogUI.PAGE_NAME);
            Assert.Equal("Counsellor Tian Feng", dialog.Speaker);
            var lines = new List<string>();
            // The condition also does the work: each pass may record a sentence, then taps once,
            // and the wait ends when the dialogue is no longer shown.
            h.PumpOrFail(() =>
            {
                if (!Shown(DialogUI.PAGE_NAME))
                    return true;
                // A sentence is recorded only when fully written out, and once even if several
                // passes see it; two identical sentences in a row would count as one, which
                // matters for the total of 5.
                if (dialog.IsLastCharacter && (lines.Count == 0 || lines[^1] != dialog.Shown))
                    lines.Add(dialog.Shown);
                Click(dialog.DialogContentBackground);
                return false;
            }, "the end of the dialogue");
            Assert.Equal(5, lines.Count);
            Assert.StartsWith("A commander is measured by five qualities", lines[0]);

            // The realm counts the heard lesson; the goal button shows it reached.
            h.PumpOrFail(() => model.GoalProgress == 1, "the goal's progress");
            Assert.True(main.GoalEffect!.activeSelf);

            Click(main.GoalButton);
            h.PumpOrFail(() => model.GoalId == 2, "the next goal");
            // The popup must be showing with both award cells visible before they are read; the
            // page's presence alone is not enough.
            h.PumpOrFail(() => Menus.GetRegisteredPage(Const.Menu.PAGE_BAG_USE_ITEM) is Game.Items.BagUseItemAwardUI { IsShowed: true } popup
                && popup.mItemObjects.Count == 2 && popup.mItemObjects.All(Game.Items.BagUseItemAwardUI.IsShown), "the award popup");
            var cells = Page<Game.Items.BagUseItemAwardUI>(Const.Menu.PAGE_BAG_USE_ITEM).mItemObjects;
            Assert.Equal([(ConfigData.AwardItemType.EXP, "50"), (ConfigData.AwardItemType.COIN, "200")], cells.Select(c => (c.mType, c.Number!.text)));
            Assert.Equal("The Art of Command", main.GoalTitle.text);
            var after = h.Realm.Services.RoleStates.LoadProfile(role);
            // The realm's own record must rise by the amounts the popup shows: 200 coin and 50
            // experience.
            Assert.Equal((before.Coin + 200, before.Exp + 50), (after.Coin, after.Exp));
            h.PumpOrFail(() => model.NormalMoney == after.Coin, "the new copper on the model");

            // The goal button now guides to the second lesson, which is not heard yet: nothing more is paid.
            Assert.True(adviser.tryBack());
            // Waits for the page to leave SHOW, otherwise the next wait could be met by the old
            // showing.
            h.PumpOrFail(() => adviser.PageStatus == MenuPanel.Status.READY, "the adviser's page to close");
            Click(main.GoalButton);
            h.PumpOrFail(() => Shown(MilitaryGuideUI.PAGE_NAME) && adviser.Guided == ConfigData.GoalType.LEARN_SKILL, "the second lesson's guidance");
            // Equal coin after the second click shows that it led to guidance without paying
            // again.
            Assert.Equal(after.Coin, h.Realm.Services.RoleStates.LoadProfile(role).Coin);
        }
        finally
        {
            Menus.PageBundles = bundles;
        }
    }
}
