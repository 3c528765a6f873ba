using Game.App.Level;
using Game.Arena;
using Game.Battle.Entry;
using Game.Login;
using Game.Model;
using Game.UI;
using Game.World;
using EndToEnd.Tests.World;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;

namespace EndToEnd.Tests.Battle;

/// <summary>
/// The whole way from the world map into a battle and back, headless against the realm: the round's enemy tapped on
/// the map, the avatar's walk to it, the enemy's information, the start page, the in-battle pages and the fight on
/// the battle scene, the victory page, and the world map again with the avatar walking on.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class WorldBattleEntryEndToEndTests
{
    [Fact]
    public async Task A_player_taps_the_enemy_on_the_map_walks_to_it_wins_its_battle_and_walks_on_from_the_world_map()
    {
        await using var h = await LoginHarness.StartAsync();
        var model = Enter(h, pages =>
        {
            ArenaPages.Register(pages);
            WorldPages.Register(pages);
        });
        using var map = WorldMapLoad.Start(h);
        var cycle = model.CycleBattleData;

        // The cycle battle's first round: its enemy stands beside a road of the map.
        MenuManager.Instance.showPage(CycleBattleUI.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(CycleBattleUI.PAGE_NAME) is not null, "the cycle battle page");
        ((CycleBattleUI)Shown(CycleBattleUI.PAGE_NAME)!).OnClickStartButton();
        h.PumpOrFail(() => Shown(CycleBattleRoundUI.PAGE_NAME) is not null && cycle.CurrentRound == 1 && cycle.BattleId != 0, "the first round");
        MenuManager.Instance.hidePage(CycleBattleRoundUI.PAGE_NAME, null, false);
        WorldMonster? Enemy() => WorldMonsterManager.Instance?.GetWorldMonster(WorldMonster.MonsterType.CYCLE_BATTLE, (ulong)cycle.CurrentRound);
        h.PumpOrFail(() => Enemy() is { } m && m.gameObject.activeInHierarchy, "the round's enemy on the map");
        var enemy = Enemy()!;
        var avatar = WorldManager.Player!;
        float start = System.Numerics.Vector3.Distance(avatar.Position, enemy.CachedTransform.position);

        // A tap on it opens its page; going there sends the avatar along the roads.
        enemy.OnClick(null);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MONSTER) is MonsterUI { Monster: not null }, "the enemy's page");
        ((MonsterUI)Shown(Const.Menu.PAGE_MONSTER)!).OnClickGotoButton(null);
        Assert.True(avatar.IsMoving, "the avatar does not set out");
        Assert.Equal((int)TargetType.TARGET_MONSTER, model.TargetType);
        Assert.Equal(enemy.MonsterId, model.TargetMonsterId);

        // Reaching it asks the realm for the round's battle and shows its information.
        h.PumpOrFail(() => Shown(BattleInfoUI.PAGE_NAME) is not null, "the battle information on arrival", frameSeconds: 0.1f);
        Assert.False(avatar.IsMoving);
        Assert.InRange(System.Numerics.Vector3.Distance(avatar.Position, enemy.CachedTransform.position), 0, Math.Max(8f, start / 4));
        Assert.Equal((int)TargetType.TARGET_NONE, model.TargetType);
        var info = (BattleInfoUI)Shown(BattleInfoUI.PAGE_NAME)!;
        Assert.Equal(EnterBattleType.CycleBattle, info.BattleData!.BattleType);
        Assert.Equal(cycle.BattleId, info.BattleData.BattleId);
        info.OnClickStartButton();
        h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME) is not null, "the start page");

        // The battle with the in-battle pages, to the victory page.
        FightToResult(h);
        Assert.False(GamePlayPhase.CurrentPlay!.Pages!.Formation!.IsShowed);
        var win = (BattleResultWinUI)Shown(BattleResultWinUI.PAGE_NAME)!;
        h.PumpOrFail(() => win.ShowEnded, "the victory show");
        win.close();
        h.PumpOrFail(() => LevelLoader.Instance.LevelName == WorldScenes.WorldScene && !LevelLoader.IsLoadingLevel && WorldManager.Player is not null, "the world map again");
        h.PumpOrFail(() => cycle.CurrentRound == 2, "the next round");

        // Back from the fight, the avatar stands on the road and walks on to the nearest city.
        h.PumpOrFail(() => model.TargetType == (int)TargetType.TARGET_CITY && WorldManager.Player!.IsMoving, "the walk on to the nearest city");
    }
}
