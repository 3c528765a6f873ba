using Engine;
using Game.Battle.Entry;
using Game.Login;
using Game.Model;
using Game.UI;
using PlayerData = Game.Model.PlayerData;

namespace EndToEnd.Tests.Battle;

/// <summary>
/// A battle from the map to the award, through the pages and the battle phase, headless against the realm: the
/// enemy's information, the start page, the fight on the battle scene, the victory page and the way back to the world.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class BattleEntryEndToEndTests
{
    internal static MenuPanel? Shown(string page) => MenuManager.Instance.GetRegisteredPage(page) is { IsShowed: true } p ? p : null;

    /// <summary>Signs in, enters the world and registers the battle pages beside the common ones.</summary>
    internal static PlayerData Enter(LoginHarness h)
    {
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        var registered = new RegisteredPageBundles();
        MenuManager.Instance.PageBundles = registered;
        CommonPagePrefabs.Register(registered);
        BattleEntryPages.Register(registered);
        MenuManager.Instance.init();
        // The way back from a battle loads the world level itself, as the client does.
        Game.World.WorldScenes.Register();
        Game.World.WorldPhaseSystems.Install();
        var model = PlayerData.Instance ?? throw new Xunit.Sdk.XunitException("no player model");
        // Seasoned heroes, so that the fight is won.
        foreach (var hero in model.Heroes)
        {
            hero.HeroLevel = 40;
            hero.IsUpdateProperty();
        }
        return model;
    }

    /// <summary>From the start page's start button through the battle phase to the shown result page.</summary>
    internal static void FightToResult(LoginHarness h)
    {
        var start = (PvpFormationSettingUI)Shown(PvpFormationSettingUI.PAGE_NAME)!;
        int worlds = h.WorldLevels.Count;
        start.OnClickStartButton(null);
        h.PumpOrFail(() => GamePlay.Instance?.Battle is not null, "the battle scene");
        Time.timeScale = 8f;
        try
        {
            h.PumpOrFail(() => Shown(BattleResultWinUI.PAGE_NAME) is not null || Shown(BattleResultLoseUI.PAGE_NAME) is not null, "the result page");
        }
        finally
        {
            Time.timeScale = 1f;
        }
        Assert.Equal(worlds, h.WorldLevels.Count);
    }

    [Fact]
    public async Task A_player_attacks_a_monster_wins_through_the_pages_and_returns_to_the_world_with_the_award()
    {
        await using var h = await LoginHarness.StartAsync();
        var model = Enter(h);
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        uint coin = h.Realm.Services.RoleStates.Read(role, s => s.Profile.Coin);

        // Reaching the monster asks for its battle and shows the enemy.
        BattleEntry.RequestBattle(1, EnterBattleType.Pve);
        h.PumpOrFail(() => Shown(BattleInfoUI.PAGE_NAME) is not null, "the battle information");
        var info = (BattleInfoUI)Shown(BattleInfoUI.PAGE_NAME)!;
        Assert.Equal(2, model.BattleEnemies.Count);
        Assert.NotEqual("0", info.PowerLabel!.text);
        info.OnClickStartButton();
        h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME) is not null, "the start page");
        var start = (PvpFormationSettingUI)Shown(PvpFormationSettingUI.PAGE_NAME)!;
        Assert.Equal(EnterBattleType.Pve, start.BattleData!.BattleType);
        Assert.True(start.ShownPower > 0);

        FightToResult(h);
        var win = (BattleResultWinUI)Shown(BattleResultWinUI.PAGE_NAME)!;
        Assert.Equal(coin + 300, h.Realm.Services.RoleStates.Read(role, s => s.Profile.Coin));
        win.close();
        h.PumpOrFail(() => win.ShowEnded, "the end of the victory show");
        win.close();
        h.PumpOrFail(() => Game.App.Level.LevelLoader.Instance.LevelName == Game.World.WorldScenes.WorldScene && !Game.App.Level.LevelLoader.IsLoadingLevel, "the world again");
        Assert.True(model.BattleResult);
        Assert.Equal(coin + 300, (uint)model.NormalMoney);
    }
}
