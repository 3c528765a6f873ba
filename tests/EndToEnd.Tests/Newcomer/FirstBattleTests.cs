using Game.Arena;
using Game.Battle.Entry;
using Game.Hud;
using Game.Model;
using Game.PlayerInfo;
using Game.UI;
using static EndToEnd.Tests.Newcomer.NewcomerPlay;

namespace EndToEnd.Tests.Newcomer;

/// <summary>
/// A new player, named and led through the first tutorials, takes the first Trials round with the heroes the game
/// gave and wins it, then follows the goals: each leads to something to do, the won round among them.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class FirstBattleTests
{
    [Theory]
    [InlineData(Shu)]
    [InlineData(Wu)]
    public async Task A_new_player_wins_the_first_trials_round_with_the_heroes_the_game_gave(int kingdom)
    {
        await using var h = await LoginHarness.StartAsync(clock: new PacedRealmClock());
        try
        {
            using var map = Enter(h, PlayerInfoPages.Register);
            PlayFirstTutorials(h, kingdom: kingdom);
            var model = PlayerData.Instance!;
            Assert.All(model.GetTeamInfoById(0)!.Team.OfType<LocalHeroData>(), hero => Assert.Equal(kingdom, hero.Force));
            var cycle = model.CycleBattleData;
            // The camp moved to the chosen kingdom's city during the tutorials; the first team rests there, not in the start city.
            h.PumpOrFail(() => model.getTeamMoveData(0) is { } team && team.CurrentCityId == model.CampCityId, "the first team in the new camp");
            var main = (MainUI)MenuManager.Instance.GetRegisteredPage(MainUI.PAGE_NAME)!;

            main.OnClickCycleBattle(main.BottomButtons[(int)BottomButton.BUTTON_CYCLEBATTLE]!.gameObject);
            h.PumpOrFail(() => Shown(CycleBattleUI.PAGE_NAME), "the trials page");
            ((CycleBattleUI)MenuManager.Instance.GetRegisteredPage(CycleBattleUI.PAGE_NAME)!).OnClickStartButton();
            h.PumpOrFail(() => Shown(CycleBattleRoundUI.PAGE_NAME) && cycle.BattleId != 0, "the first round and its enemy");
            h.PumpOrFail(() => Game.World.WorldMonsterManager.Instance?.GetWorldMonster(Game.World.WorldMonster.MonsterType.CYCLE_BATTLE, 1) is not null, "the round's enemy on the map");
            ((CycleBattleRoundUI)MenuManager.Instance.GetRegisteredPage(CycleBattleRoundUI.PAGE_NAME)!).OnClickStartButton();
            // The avatar walks to the round's enemy; the walk is sped up.
            Engine.Time.timeScale = 8f;
            try
            {
                // The walk from Jianye is the longest: a loaded machine takes longer than the usual wait.
                h.PumpOrFail(() => Shown(BattleInfoUI.PAGE_NAME), "the round's information after the walk", frameSeconds: 0.1f, realTimeoutMs: 90000);
            }
            finally
            {
                Engine.Time.timeScale = 1f;
            }
            ((BattleInfoUI)MenuManager.Instance.GetRegisteredPage(BattleInfoUI.PAGE_NAME)!).OnClickStartButton();
            h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME), "the round's start page");
            // A newcomer cannot skip yet: the skip looks shut beside its tip, and a tap says why.
            var start = (PvpFormationSettingUI)MenuManager.Instance.GetRegisteredPage(PvpFormationSettingUI.PAGE_NAME)!;
            Assert.True(start.SkipNode!.activeSelf);
            Assert.Equal(PvpFormationSettingUI.SkipStyle + "_disabled", start.SkipBtn!.GetComponent<Engine.UI.UIButton>()!.normalSprite);
            Assert.All(model.FormationSetting.Cast<LocalHeroData?>().OfType<LocalHeroData>(), hero => Assert.Equal(1, hero.HeroLevel));
            EndToEnd.Tests.Battle.BattleEntryEndToEndTests.FightToResult(h);
            var win = (BattleResultWinUI)MenuManager.Instance.GetRegisteredPage(BattleResultWinUI.PAGE_NAME)!;
            // Every hero that fought, the chosen first hero among them, gains the round's first-time hero experience:
            // the line-up the tutorial put him into is the one the realm holds and pays.
            var fought = Game.Battle.Entry.GamePlayPhase.CurrentPlay!.Battle!.Outcome!.MyLegions.Select(l => l.Setup.Uid).ToList();
            Assert.Contains((long)model.Heroes.First(x => x.BaseHeroData?.ID == model.SelectedHero).UID, fought);
            Assert.All(win.AllyEntries.Where(e => e!.gameObject.activeSelf), e => Assert.Equal("+180", e!.ExpGain!.text));
            h.PumpOrFail(() => win.ShowEnded, "the victory show");
            win.close();
            h.PumpOrFail(() => Game.App.Level.LevelLoader.Instance.LevelName == Game.World.WorldScenes.WorldScene && !Game.App.Level.LevelLoader.IsLoadingLevel
                && Shown(MainUI.PAGE_NAME), "the world again");
            h.PumpOrFail(() => cycle.CurrentRound == 2, "the next round");
            main = (MainUI)MenuManager.Instance.GetRegisteredPage(MainUI.PAGE_NAME)!;
            // The world's pages are back, the team shortcut bar among them with the first team's entry.
            h.PumpOrFail(() => Shown(Game.Team.TeamShortcutUI.PAGE_NAME), "the team shortcut bar");
            var shortcut = (Game.Team.TeamShortcutUI)MenuManager.Instance.GetRegisteredPage(Game.Team.TeamShortcutUI.PAGE_NAME)!;
            Assert.Contains(shortcut.Items, e => e.gameObject.activeSelf && e.IsTeam && e.Index == 0);

            // The goals lead on: the adviser's three lessons, then the won Trials round, then a hero to raise; never a
            // wait for another day.
            for (int lesson = 0; lesson < 3; lesson++)
            {
                HearLesson(h, lesson);
                HandInGoal(h);
            }
            Assert.Equal(6, model.GoalId);
            Assert.Equal("Trials rounds won: 1/1", main.GoalProgress!.text);
            HandInGoal(h);
            Assert.Equal(5, model.GoalId);
            // The hour wrote no warning about a message it could not read or one that two handlers wait for, nor a
            // sign-in "error" that was none.
            Assert.DoesNotContain(h.Log, l => l.text.StartsWith("invalid message parser type", StringComparison.Ordinal)
                || l.text.StartsWith("[NetManager] msg", StringComparison.Ordinal)
                || l.text.StartsWith("third party login err", StringComparison.Ordinal));
            Assert.Equal(ConfigData.GoalType.CHECK_HERO_LV, ConfigData.GoalGoalsTable.Instance.find(g => g.ID == model.GoalId)!.Type);
        }
        finally
        {
            Leave();
        }
    }
}
