using Game.Arena;
using Game.Battle.Entry;
using Game.Hud;
using Game.Model;
using Game.UI;
using static EndToEnd.Tests.Newcomer.NewcomerPlay;

namespace EndToEnd.Tests.Newcomer;

/// <summary>
/// A new player, named and led through the first tutorials, takes the first Trials round with the heroes the game
/// gave and wins it.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class FirstBattleTests
{
    [Fact]
    public async Task A_new_player_wins_the_first_trials_round_with_the_heroes_the_game_gave()
    {
        await using var h = await LoginHarness.StartAsync(clock: new PacedRealmClock());
        try
        {
            using var map = Enter(h);
            PlayFirstTutorials(h);
            var model = PlayerData.Instance!;
            var cycle = model.CycleBattleData;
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
                h.PumpOrFail(() => Shown(BattleInfoUI.PAGE_NAME), "the round's information after the walk", frameSeconds: 0.1f);
            }
            finally
            {
                Engine.Time.timeScale = 1f;
            }
            ((BattleInfoUI)MenuManager.Instance.GetRegisteredPage(BattleInfoUI.PAGE_NAME)!).OnClickStartButton();
            h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME), "the round's start page");
            Assert.All(model.FormationSetting.Cast<LocalHeroData?>().OfType<LocalHeroData>(), hero => Assert.Equal(1, hero.HeroLevel));
            EndToEnd.Tests.Battle.BattleEntryEndToEndTests.FightToResult(h);
        }
        finally
        {
            Leave();
        }
    }
}
