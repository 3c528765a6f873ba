/*
 * Drives a client through the first tutorials, then writes the lord's experience straight into the
 * realm's role state, so that handing in the first goal carries him over one level in one test and
 * two in the other. From there both tests walk the same chain of pages: the award, the level-up
 * page, then the announcements, closing each before waiting for the next. The expected levels come
 * from the config tables, while the results are read from the shared player model and the main
 * page's buttons. The experience must be written before the goal is handed in, because the hand-in
 * is what triggers the rise.
 */
using ConfigData;
using Game.Hud;
using Game.Login;
using Game.Model;
using Game.PlayerInfo;
using Game.UI;
using static EndToEnd.Tests.Newcomer.NewcomerPlay;

namespace EndToEnd.Tests.Newcomer;

/// <summary>
/// A function that opens with the lord's level opens while the player plays: the goal's hand-in raises the lord on
/// the realm, the level-up page and the announcement follow, and the arena's button opens without a new sign-in.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class FunctionOpensDuringPlayTests
{
    [Fact]
    public async Task A_level_gained_from_a_goal_announces_the_arena_and_opens_its_button_without_signing_in_again()
    {
        // Declared outside the try so that the harness outlives the cleanup: the map is disposed
        // first, then Leave runs, and the harness goes last.
        await using var h = await LoginHarness.StartAsync();
        try
        {
            using var map = Enter(h, PlayerInfoPages.Register);
            PlayFirstTutorials(h);
            var model = PlayerData.Instance!;
            var main = (MainUI)MenuManager.Instance.GetRegisteredPage(MainUI.PAGE_NAME)!;
            var arena = FunctionOpenFunctionTable.Instance.find(r => r.Type == FunctionType.ARENARANK)!;
            // ConditionNum can be compared with the lord's level only while the condition is of
            // the LEVEL type, so this guards the comparisons below.
            Assert.Equal(OpenConditionType.LEVEL, arena.ConditionType);
            Assert.True(model.PlayerLevel < arena.ConditionNum, "the arena is closed to a new lord");
            Assert.Equal(FuncOpenState.LOCKED, model.FuncOpenData.GetFuncState(FunctionType.ARENARANK));
            Assert.True(main.BottomButtons[(int)BottomButton.BUTTON_PVP]!.gameObject.transform.Find("Lock")!.gameObject.activeSelf, "the arena shows its lock");

            // A touch on the locked arena tells the level that opens it.
            main.OnClickPVP(main.BottomButtons[(int)BottomButton.BUTTON_PVP]!.gameObject);
            Assert.False(Shown(Const.Menu.PAGE_PVP));
            // The pattern fails quietly while the page or its label is missing, so the wait goes
            // on until the exact text is there.
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_CHAT_INDICATOR) is ChatIndicatorUI { MessageLabel.text: var tip }
                && tip == "The arena opens at lord level " + arena.ConditionNum + ".", "the arena's lock tip");

            // The lord stands just short of the next level; the first goal's experience carries him over it.
            uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            // The edit is made on the realm's side and saved there; the returned 0 only gives the
            // lambda a result. The hand-in must then bring the lord to exactly the arena's level,
            // since the wait below tests for equality.
            h.Realm.Services.RoleStates.Edit(role, s => { s.Profile.Exp = 199; s.SaveProfile(); return 0; });
            HearLesson(h, 0);
            Assert.Equal(1, model.GoalProgress);
            main.OnClickGoalButton(main.GoalButton!);

            // The award, then the level-up page, then the announcement.
            h.PumpOrFail(() => model.PlayerLevel == arena.ConditionNum, "the level raised on the realm and pushed", frameSeconds: 0.1f);
            // Reaching the level does not open the arena by itself: it stays LOCKED and waits its
            // turn until its announcement is continued.
            Assert.Equal(FuncOpenState.LOCKED, model.FuncOpenData.GetFuncState(FunctionType.ARENARANK));
            Assert.Equal(FunctionType.ARENARANK, model.FuncOpenData.PeekWaitOpenFunc());
            h.PumpOrFail(() => Shown(Const.Menu.PAGE_BAG_USE_ITEM), "the goal's award", frameSeconds: 0.1f);
            MenuManager.Instance.hidePage(Const.Menu.PAGE_BAG_USE_ITEM, null, false);
            h.PumpOrFail(() => Shown(LevelUpUI.PAGE_NAME), "the level-up page", frameSeconds: 0.1f);
            var levelUp = (LevelUpUI)MenuManager.Instance.GetRegisteredPage(LevelUpUI.PAGE_NAME)!;
            levelUp.OnClickCloseButton();
            h.PumpOrFail(() => Shown(FuncOpenUI.PAGE_NAME), "the announcement", frameSeconds: 0.1f);
            var announce = (FuncOpenUI)MenuManager.Instance.GetRegisteredPage(FuncOpenUI.PAGE_NAME)!;
            Assert.Equal(FunctionType.ARENARANK, announce.Type);
            Assert.Equal("Arena", announce.NameLabel!.text);
            Assert.Equal("icon_sword", announce.Icon!.spriteName);
            Click(announce.ContinueButton);

            // The main page answered with the arena's slot and opened it: no lock, and its touch opens the arena.
            Assert.NotNull(announce.Slot);
            h.PumpOrFail(() => !Shown(FuncOpenUI.PAGE_NAME), "the announcement closed", frameSeconds: 0.1f);
            Assert.Equal(FuncOpenState.OPENED, model.FuncOpenData.GetFuncState(FunctionType.ARENARANK));
            // INVALID is the answer when no function is waiting to be announced.
            Assert.Equal(FunctionType.INVALID, model.FuncOpenData.PeekWaitOpenFunc());
            Assert.False(main.BottomButtons[(int)BottomButton.BUTTON_PVP]!.gameObject.transform.Find("Lock")!.gameObject.activeSelf);
            Assert.True(Game.Util.TryEnterFunc(model, FunctionType.ARENARANK));
        }
        finally
        {
            Leave();
        }
    }
    [Fact]
    public async Task A_goal_that_raises_the_lord_two_levels_shows_the_level_up_and_opens_every_function_of_both_levels()
    {
        await using var h = await LoginHarness.StartAsync();
        try
        {
            using var map = Enter(h, PlayerInfoPages.Register);
            PlayFirstTutorials(h);
            var model = PlayerData.Instance!;
            var main = (MainUI)MenuManager.Instance.GetRegisteredPage(MainUI.PAGE_NAME)!;
            // Taken before the hand-in, because the model's level changes with the realm's push
            // and the target is counted from here.
            int from = model.PlayerLevel;
            var guild = FunctionOpenFunctionTable.Instance.find(r => r.Type == FunctionType.GUILD)!;
            Assert.True(from < guild.ConditionNum, "the guild is closed to a new lord");

            // The first goal's experience carries the lord over two levels at once, past the guild's.
            uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            h.Realm.Services.RoleStates.Edit(role, s =>
            {
                // One point short of both levels together: if the two rows held 200 and 300, this
                // would store 499, and a single point from the goal would complete the second
                // level. The goal must not pay enough for a third, as the wait below expects
                // exactly two.
                s.Profile.Exp = (uint)(LevelNeed(from + 1) + LevelNeed(from + 2) - 1);
                s.SaveProfile();
                return 0;
            });
            HearLesson(h, 0);
            main.OnClickGoalButton(main.GoalButton!);
            h.PumpOrFail(() => model.PlayerLevel == from + 2, "the two levels raised on the realm and pushed", frameSeconds: 0.1f);

            // The award's popup, then the level-up, then one announcement after another until none waits.
            h.PumpOrFail(() => Shown(Const.Menu.PAGE_BAG_USE_ITEM), "the goal's award", frameSeconds: 0.1f);
            MenuManager.Instance.hidePage(Const.Menu.PAGE_BAG_USE_ITEM, null, false);
            h.PumpOrFail(() => Shown(LevelUpUI.PAGE_NAME), "the level-up page", frameSeconds: 0.1f);
            ((LevelUpUI)MenuManager.Instance.GetRegisteredPage(LevelUpUI.PAGE_NAME)!).OnClickCloseButton();
            var announced = new List<FunctionType>();
            // The number of announcements depends on the table, so the loop ends on the state of
            // the queue; a stuck page ends it through the failing waits inside.
            while (true)
            {
                // An empty queue alone is not enough to stop, since the last announcement may
                // still be on its way out; the page must be gone too.
                h.PumpOrFail(() => Shown(FuncOpenUI.PAGE_NAME) || (model.FuncOpenData.PeekWaitOpenFunc() == FunctionType.INVALID && Gone(FuncOpenUI.PAGE_NAME)),
                    "the next announcement", frameSeconds: 0.1f);
                if (!Shown(FuncOpenUI.PAGE_NAME)) break;
                var announce = (FuncOpenUI)MenuManager.Instance.GetRegisteredPage(FuncOpenUI.PAGE_NAME)!;
                announced.Add(announce.Type);
                Click(announce.ContinueButton);
                // The same page can go straight on to the next function without being seen hidden,
                // so a changed Type also counts as closed. After GUILD, for example, the wait ends
                // once the page shows BIOGRAPHY.
                h.PumpOrFail(() => !Shown(FuncOpenUI.PAGE_NAME) || ((FuncOpenUI)MenuManager.Instance.GetRegisteredPage(FuncOpenUI.PAGE_NAME)!).Type != announced[^1],
                    "the announcement closed", frameSeconds: 0.1f);
            }
            // Only membership is checked, so other functions may open at these levels and the
            // order of announcements is free.
            Assert.Contains(FunctionType.GUILD, announced);
            Assert.Contains(FunctionType.BIOGRAPHY, announced);
            Assert.Equal(FuncOpenState.OPENED, model.FuncOpenData.GetFuncState(FunctionType.GUILD));
            Assert.Equal(FuncOpenState.OPENED, model.FuncOpenData.GetFuncState(FunctionType.BIOGRAPHY));
            Assert.False(main.BottomButtons[(int)BottomButton.BUTTON_GUILD]!.gameObject.transform.Find("Lock")!.gameObject.activeSelf, "the guild keeps its lock");
            Assert.True(Game.Util.TryEnterFunc(model, FunctionType.GUILD));
        }
        finally
        {
            Leave();
        }
    }

    /// <summary>
    /// Reads the experience in the table's row for the given level; a level without a row throws
    /// here.
    /// </summary>
    static int LevelNeed(int level) => PlayerLevelUpTable.Instance.find(r => r.Level == level)!.Exp;
}
