using Engine;
using Game.App.Level;
using Game.Battle.Entry;
using Game.Model;
using Game.UI;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;

namespace EndToEnd.Tests.Battle;

/// <summary>
/// Where the player places the legions on the in-battle formation page is kept with the line-up, written to the
/// battle settings file, and the next battle of that line-up starts from it.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class BattleFormationLayoutEndToEndTests
{
    // From the monster's battle information through the start page to the in-battle formation page.
    internal static GamePlay ToFormationPage(LoginHarness h)
    {
        BattleEntry.ShowBattleUI(1, EnterBattleType.Pve);
        h.PumpOrFail(() => Shown(BattleInfoUI.PAGE_NAME) is not null, "the battle information");
        ((BattleInfoUI)Shown(BattleInfoUI.PAGE_NAME)!).OnClickStartButton();
        h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME) is not null, "the start page");
        ((PvpFormationSettingUI)Shown(PvpFormationSettingUI.PAGE_NAME)!).OnClickStartButton(null);
        h.PumpOrFail(() => GamePlayPhase.CurrentPlay?.Pages?.Formation is { IsShowed: true }, "the in-battle formation page");
        return GamePlayPhase.CurrentPlay!;
    }

    [Fact]
    public async Task A_legion_moved_on_the_formation_page_starts_the_next_battle_of_the_line_up_where_it_was_put()
    {
        // The realm refuses a victory sooner than the fight can be won: its clock follows the fought frames.
        await using var h = await LoginHarness.StartAsync(clock: new PacedRealmClock());
        var model = Enter(h);
        int row = model.CurrentFormation;
        int heroes = Enumerable.Range(0, PlayerData.FormationMemberNumber).Count(c => model.FormationSetting[row, c] is not null);
        Assert.True(heroes >= 2, "the line-up has fewer than two heroes");

        // No layout yet: the legions stand on the first slots in column order.
        var play = ToFormationPage(h);
        var battle = play.Battle!;
        Assert.Equal(Enumerable.Range(0, heroes), battle.MyLegionsPositionIndex);
        int last = battle.Ground.MySlots.Length - 1;
        battle.DropLegion(0, last);
        var placed = battle.MyLegionsPositionIndex.ToArray();
        Assert.Equal(last, placed[0]);

        // Leaving the formation keeps the placing under the line-up and in the settings file.
        play.Pages!.Formation!.OnFastStartClicked();
        var layout = model.GetOrAddBattleSceneFormation(row);
        Assert.Equal(placed, layout.Positions.Where(p => p >= 0));
        string file = File.ReadAllText(PlayerData.BattleConfigPath);
        var stored = BattleConfigData.FromJson(file).formations.Single(f => f.Formation == row && f.PlayerId == model.PlayerId);
        Assert.Equal(layout.Positions, stored.Positions);

        WinAndReturn(h, battle);

        // The next battle of the same line-up starts from the kept placing.
        var again = ToFormationPage(h);
        Assert.NotSame(battle, again.Battle);
        Assert.Equal(placed, again.Battle!.MyLegionsPositionIndex);
        again.Pages!.Formation!.OnFastStartClicked();
        WinAndReturn(h, again.Battle);
    }

    // The fight to its victory page, and from there back to the world, so that no battle scene outlives the test.
    static void WinAndReturn(LoginHarness h, Game.Battle.Sim.BattleSimulation battle)
    {
        Time.timeScale = 8f;
        try
        {
            h.PumpOrFail(() => Shown(BattleResultWinUI.PAGE_NAME) is not null || Shown(BattleResultLoseUI.PAGE_NAME) is not null, "the result page");
        }
        finally
        {
            Time.timeScale = 1f;
        }
        var win = (BattleResultWinUI?)Shown(BattleResultWinUI.PAGE_NAME) ?? throw new Xunit.Sdk.XunitException("the battle was lost: " + battle.Outcome?.Describe());
        win.close();
        h.PumpOrFail(() => win.ShowEnded, "the end of the victory show");
        win.close();
        h.PumpOrFail(() => LevelLoader.Instance.LevelName == Game.World.WorldScenes.WorldScene && !LevelLoader.IsLoadingLevel, "the world again");
    }
}
