/*
 * Runs the three training difficulties in turn through one logged-in session. Each round opens the
 * camp's choice, clicks a difficulty, waits for the hero choice to replace it, and compares the
 * data handed over with CampVSUI.Opponents and the enemy table. Going back at the end of a round
 * clears the way for the next.
 */
using Game.Camp;
using Game.Duel;
using Game.UI;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;

namespace EndToEnd.Tests.Camp;

/// <summary>The camp's training duels: each difficulty closes the camp's choice and opens the duel's hero choice against its opponent.</summary>
[Collection(LoginCollection.Name)]
public sealed class CampTrainingDuelEndToEndTests
{
    [Fact]
    public async Task Each_difficulty_opens_the_hero_choice_against_its_training_opponent()
    {
        await using var h = await LoginHarness.StartAsync();
        Enter(h, bundles =>
        {
            CampPages.Register(bundles);
            DuelPages.Register(bundles);
        });
        // The order must match CampVSUI.Opponents, since the same index picks the click and the
        // expected enemy: 0 is easy, 2 is hard.
        Action<CampVSUI>[] difficulties = [p => p.OnClickEasyButton(), p => p.OnClickNormalButton(), p => p.OnClickHardButton()];
        for (int d = 0; d < difficulties.Length; d++)
        {
            MenuHelper.ShowFeaturePage(CampVSUI.PAGE_NAME);
            h.PumpOrFail(() => Shown(CampVSUI.PAGE_NAME) is not null, "the training choice");
            var camp = (CampVSUI)Shown(CampVSUI.PAGE_NAME)!;
            difficulties[d](camp);
            h.PumpOrFail(() => Shown(VSChooseHeroUI.PAGE_NAME) is not null && Shown(CampVSUI.PAGE_NAME) is null, "the hero choice of difficulty " + d);
            var choice = (VSChooseHeroUI)Shown(VSChooseHeroUI.PAGE_NAME)!;
            var data = Assert.IsType<MenuHelper.VSChooseHeroDataWrapper>(choice.InitialData);
            int enemy = CampVSUI.Opponents[d].Enemy;
            // Only the type and enemy are set; the other ids must stay zero.
            Assert.Equal((ConfigData.VSType.TRAINNING, enemy, 0, 0, 0UL), (data.VSType, data.Id, data.wareId, data.eventId, data.HeroChallengeId));
            var row = ConfigData.EnemyEnemyTableCustom.findById(ConfigData.EnemyEnemyTable.Instance, enemy)!;
            Assert.Equal(Game.App.LocalizationManager.Instance.text(row.Name1), choice.OpponentHeroName!.text);
            // Without closing it, the next round's wait could be met by this page.
            choice.OnClickBackButton();
            h.PumpOrFail(() => Shown(VSChooseHeroUI.PAGE_NAME) is null, "the hero choice closed");
        }
    }
}
