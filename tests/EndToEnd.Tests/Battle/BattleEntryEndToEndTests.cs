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
    internal static PlayerData Enter(LoginHarness h, Action<RegisteredPageBundles>? morePages = null)
    {
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        var registered = new RegisteredPageBundles();
        MenuManager.Instance.PageBundles = registered;
        CommonPagePrefabs.Register(registered);
        BattleEntryPages.Register(registered);
        morePages?.Invoke(registered);
        MenuManager.Instance.init();
        // The way back from a battle loads the world level itself, as the client does.
        Game.World.WorldScenes.Register();
        Game.World.WorldPhaseSystems.Install();
        var model = PlayerData.Instance ?? throw new Xunit.Sdk.XunitException("no player model");
        // Seasoned heroes, as many in the first line-ups as the lord's leadership allows, so that the fights are won.
        foreach (var hero in model.Heroes)
        {
            hero.HeroLevel = 40;
            hero.IsUpdateProperty();
        }
        int limit = ConfigData.PlayerCaptainPointTableCustom.findByLevel(ConfigData.PlayerCaptainPointTable.Instance, model.PlayerLevel)?.CaptainPoint ?? 0;
        int used = 0, column = 0;
        foreach (var hero in model.Heroes.Where(x => x.BaseHeroData is not null).OrderByDescending(x => x.GetCurrentPower(FateTeamType.None)))
        {
            if (column == PlayerData.FormationMemberNumber || used + hero.BaseHeroData!.CaptainPoint > limit)
                continue;
            used += hero.BaseHeroData.CaptainPoint;
            model.ChangeFormationSetting(model.CurrentFormation, column, hero);
            model.ChangePvpFormationSetting(0, column, hero);
            column++;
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
        // The in-battle formation page comes up; its fight button starts the battle without drawn routes.
        h.PumpOrFail(() => GamePlay.Instance?.Pages?.Formation is { IsShowed: true }, "the in-battle formation page");
        Assert.Equal(Game.Battle.Sim.GameState.GAME_STATE_FORMATION, GamePlay.Instance!.Battle!.CurrentState);
        GamePlay.Instance.Pages!.Formation!.OnFastStartClicked();
        Assert.True(GamePlay.Instance.Pages.Game!.IsShowed, "the game page after the start");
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
        Assert.True(Shown(BattleResultWinUI.PAGE_NAME) is not null, "the battle was lost: " + GamePlay.Instance?.Battle?.Outcome?.Describe());
    }

    [Fact]
    public async Task A_player_attacks_a_monster_wins_through_the_pages_and_returns_to_the_world_with_the_award()
    {
        // The realm refuses a victory sooner than the fight can be won: its clock follows the fought frames.
        await using var h = await LoginHarness.StartAsync(clock: new PacedRealmClock());
        var model = Enter(h);
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        uint coin = h.Realm.Services.RoleStates.Read(role, s => s.Profile.Coin);

        // Reaching the monster asks for its battle and shows the enemy.
        BattleEntry.RequestBattle(1, EnterBattleType.Pve);
        h.PumpOrFail(() => Shown(BattleInfoUI.PAGE_NAME) is not null, "the battle information");
        var info = (BattleInfoUI)Shown(BattleInfoUI.PAGE_NAME)!;
        Assert.Single(model.BattleEnemies);
        Assert.NotEqual("0", info.PowerLabel!.text);
        info.OnClickStartButton();
        h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME) is not null, "the start page");
        var start = (PvpFormationSettingUI)Shown(PvpFormationSettingUI.PAGE_NAME)!;
        Assert.Equal(EnterBattleType.Pve, start.BattleData!.BattleType);
        Assert.True(start.ShownPower > 0);

        FightToResult(h);
        var win = (BattleResultWinUI)Shown(BattleResultWinUI.PAGE_NAME)!;
        Assert.Equal(coin + 300, h.Realm.Services.RoleStates.Read(role, s => s.Profile.Coin));
        // The page shows the legions that fought: each own legion's hero and the one enemy.
        var fought = GamePlay.Instance!.Battle!.Outcome!;
        Assert.Equal(fought.MyLegions.Count, win.AllyEntries.Count(e => e!.gameObject.activeSelf));
        Assert.Equal(fought.MyLegions.Select(l => Game.App.LocalizationManager.Instance.text(model.Heroes.First(x => x.UID == l.Setup.Uid).BaseHeroData!.Name1)),
            win.AllyEntries.Where(e => e!.gameObject.activeSelf).Select(e => e!.Name!.text));
        Assert.Equal(1, win.EnemyEntries.Count(e => e!.gameObject.activeSelf));
        // Each hero of the line-up the realm holds (the one its referee fought) gains the battle's hero experience,
        // as the realm paid it into the roster; this test put more heroes into the client's line-up than into the realm's.
        var lineUp = h.Realm.Services.RoleStates.Read(role, Realm.Game.Battles.BattleAwards.LineUp);
        Assert.NotEmpty(lineUp);
        var entries = win.AllyEntries.Where(e => e!.gameObject.activeSelf).Zip(fought.MyLegions).ToList();
        Assert.All(entries, e => Assert.Equal(lineUp.Contains((ulong)e.Second.Setup.Uid) ? "+120" : "", e.First!.ExpGain!.text));
        foreach (var uid in lineUp)
        {
            var stored = h.Realm.Services.RoleStates.Read(role, s => Realm.Game.Player.PlayerParts.Heroes(s).Heros.Single(x => x.Udid == uid));
            Assert.True(stored.Level > 1 || stored.Exp >= 120, $"hero {stored.Id} at level {stored.Level} with {stored.Exp}");
            Assert.Equal((int)stored.Exp, model.Heroes.First(x => x.UID == (long)uid).HeroExp);
        }
        // The copper and the drop the realm paid, each shown once; the drop is in the bag on both sides.
        Assert.Contains("+300", win.CommonAwardItems.Select(l => l.GetComponent<BattleResultCommonAwardUI>()!.Value!.text));
        var drop = Assert.Single(win.OtherAwardItems).GetComponent<Game.UI.PropItemBox>()!;
        Assert.Equal(ConfigData.AwardItemType.ITEM, drop.mType);
        int held = h.Realm.Services.RoleStates.Read(role, s => Realm.Game.Player.PlayerParts.Items(s).Items.Where(i => i.Id == drop.ItemID).Sum(i => (int)i.Num));
        Assert.InRange(drop.AllNumber, 1, held);
        Assert.Equal(held, model.Props.Where(p => p.BasePropData?.ID == drop.ItemID).Sum(p => p.Number));
        win.close();
        h.PumpOrFail(() => win.ShowEnded, "the end of the victory show");
        // The lord's row ends on the experience inside his level, measured against what the next level takes.
        int need = BattleResultHeroInfo.PlayerLevelExp(model.PlayerLevel);
        Assert.True(model.PlayerExp < need, $"{model.PlayerExp} of {need}");
        Assert.Equal($"{model.PlayerExp}/{need}", win.PlayerInfo!.ExpNum!.text);
        win.close();
        h.PumpOrFail(() => Game.App.Level.LevelLoader.Instance.LevelName == Game.World.WorldScenes.WorldScene && !Game.App.Level.LevelLoader.IsLoadingLevel, "the world again");
        Assert.True(model.BattleResult);
        Assert.Equal(coin + 300, (uint)model.NormalMoney);
    }

    [Fact]
    public async Task A_skip_is_checked_on_the_realm_and_only_the_award_after_its_acceptance_ends_the_start_page()
    {
        await using var h = await LoginHarness.StartAsync();
        var model = Enter(h);
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        var store = h.Realm.Services.RoleStates;
        uint coin = store.Read(role, s => s.Profile.Coin);
        BattleEntry.RequestBattle(1, EnterBattleType.Pve);
        h.PumpOrFail(() => Shown(BattleInfoUI.PAGE_NAME) is not null, "the battle information");
        ((BattleInfoUI)Shown(BattleInfoUI.PAGE_NAME)!).OnClickStartButton();
        h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME) is not null, "the start page");
        var start = (PvpFormationSettingUI)Shown(PvpFormationSettingUI.PAGE_NAME)!;

        // At level 1 the page refuses to skip and sends nothing.
        start.OnClickSkip(null);
        h.Pump(() => false, 300);
        Assert.Equal(coin, store.Read(role, s => s.Profile.Coin));

        // A client that claims level 12 while the realm holds level 1 is refused by the realm, and the page stays.
        model.PlayerLevel = 12;
        start.OnClickSkip(null);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX) is not null, "the realm's refusal");
        Assert.False(start.SkipAccepted);
        // An award that arrives meanwhile is not taken for the skip's outcome: the page stays and the popup may open.
        var unrelated = new Const.GiveAwardArgs(new Game.AwardInfo { mAwardWrapper = new Game.AwardDataWrapper { Award = new NetMsg.Award() } });
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, unrelated);
        Assert.True(unrelated.isOpen);
        Assert.NotNull(Shown(PvpFormationSettingUI.PAGE_NAME));
        MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, false);

        // At level 12 on the realm too the skip is accepted, paid once, and its award ends the page.
        store.Edit(role, s => { s.Profile.Level = 12; s.SaveProfile(); return 0; });
        // The main page turns award messages into the award event; it is not up in this harness, so the test does it.
        ModelNet.SetNotify(NetMsg.MessageType.Types.Type.GiveAward, m => MenuHelper.ShowAwardPage(m.GetData<NetMsg.GiveAward>()?.Award, null));
        try
        {
            start.OnClickSkip(null);
            h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME) is null, "the start page ended by the skip's award");
        }
        finally
        {
            ModelNet.SetNotify(NetMsg.MessageType.Types.Type.GiveAward, null);
        }
        Assert.Equal(coin + 300, store.Read(role, s => s.Profile.Coin));
        // The skip's answers, refusal and acceptance, reach the player model's one handler of the end report.
        Assert.DoesNotContain(h.Log, l => l.text.StartsWith("[NetManager] msg ReqBattleEnd", StringComparison.Ordinal));
    }
}
