using Game.Arena;
using Game.Battle.Entry;
using Game.Login;
using Game.UI;
using Realm.Game.Arena;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;

namespace EndToEnd.Tests.Battle;

/// <summary>The arena and the cycle battle played headless against the realm through their pages and the battle phase.</summary>
[Collection(LoginCollection.Name)]
public sealed class ArenaAndCycleEndToEndTests
{
    [Fact]
    public async Task A_player_fights_the_arena_opponent_above_and_climbs_to_its_rank()
    {
        await using var h = await LoginHarness.StartAsync();
        var model = Enter(h, ArenaPages.Register);
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        OpenArena(h, role);

        MenuManager.Instance.showPage(PvpUI.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(PvpUI.PAGE_NAME) is PvpUI p && p.ShownOpponents.Count() == PvpUI.MAX_ENEMY_NUM && model.PvpRank > 0 && model.PvpTime == 5, "the arena, its opponents and the rank");
        var arena = (PvpUI)Shown(PvpUI.PAGE_NAME)!;
        Assert.Equal(ArenaLadder.RobotCount + 1, model.PvpRank);
        // The opponent just above: the robot holding the lowest robot rank.
        var above = arena.ShownOpponents.Single(o => o.Rank == ArenaLadder.RobotCount);
        var entry = arena.Enemies.First(e => e!.Info == above)!;
        arena.OnFight(entry);
        h.PumpOrFail(() => Shown(PvpEnemyInfoUI.PAGE_NAME) is not null, "the opponent's details");
        ((PvpEnemyInfoUI)Shown(PvpEnemyInfoUI.PAGE_NAME)!).OnClickStartButton();
        h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME) is PvpFormationSettingUI s && s.BattleData!.BattleType == EnterBattleType.PvpAttack, "the arena start page");
        Assert.False(((PvpFormationSettingUI)Shown(PvpFormationSettingUI.PAGE_NAME)!).SkipNode!.activeSelf);

        FightToResult(h);
        Assert.NotNull(Shown(BattleResultWinUI.PAGE_NAME));
        int rank = h.Realm.Services.RoleStates.Roles.Database.Read(tx => ArenaLadder.RankOf(tx, role));
        Assert.Equal(ArenaLadder.RobotCount, rank);
        // The result names the rank the battle began from and the rank won, the one the arena shows, and the activity gained.
        var win = (BattleResultWinUI)Shown(BattleResultWinUI.PAGE_NAME)!;
        Assert.Equal(((ArenaLadder.RobotCount + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), rank.ToString(System.Globalization.CultureInfo.InvariantCulture), "+2"),
            (win.PvpOldRank!.text, win.PvpNewRank!.text, win.ActiveAdd!.text));
        Assert.True(win.PvpNewRank.gameObject.activeSelf);
        Assert.False(win.PvpExceptionTip!.activeSelf);
        h.PumpOrFail(() => model.PvpRank == ArenaLadder.RobotCount, "the new rank on the model");
        // The arena is the page the world reopens.
        Assert.Contains(WorldMenuRestoreManager.Instance.LastWorldUIs, i => i.PageName == PvpUI.PAGE_NAME);

        // The arena leaderboard lists the ladder with the player at the new rank (its tab opens with the arena's level).
        model.PlayerLevel = Math.Max(model.PlayerLevel, ArenaLevel());
        // The player's own power is that of the defence line-up the realm holds, asked for again even when the model
        // has lost it since the arena page (every answer asked for before is in first).
        h.PumpOrFail(() => Game.Net.NetManager.Instance.PendingCount == 0, "the calls answered");
        int defence = RankPanelUI.CalculatePowerOfPlayer(model);
        Assert.True(defence > 0);
        for (int c = 0; c < Game.Model.PlayerData.FormationMemberNumber; c++)
            model.ChangePvpFormationSetting(1, c, null);
        MenuManager.Instance.showPage(RankPanelUI.Key, RankPanelUI.RANK_PVP, null, true);
        h.PumpOrFail(() => Shown(RankPanelUI.PAGE_NAME) is RankPanelUI r && r.List is not null && r.Rows.Count(x => x.gameObject.activeSelf) > 0, "the arena leaderboard");
        var board = (RankPanelUI)Shown(RankPanelUI.PAGE_NAME)!;
        Assert.Equal(defence.ToString(System.Globalization.CultureInfo.InvariantCulture), board.DownLable4!.text);
        Assert.Equal(Game.Util.GetNumber(model.NormalMoney), board.MoneyUpdate!.NormalMoney!.text);
        Assert.Equal((uint)ArenaLadder.RobotCount, board.List!.MyRanking);
        Assert.Contains(board.List.TopData, r => r.UserID == role && r.SortID == ArenaLadder.RobotCount);
        // A row for each place: medals for the first three, the player's own row marked, and his place below the list.
        Assert.Equal(board.List.TopData.Count, board.Rows.Count(r => r.gameObject.activeSelf));
        Assert.True(board.Rows[0].RankIndexSprite!.gameObject.activeSelf && !board.Rows[0].RankIndex!.gameObject.activeSelf, "the first place's medal");
        Assert.True(board.Rows.Single(r => r.gameObject.activeSelf && r.UserId == role).Myself!.activeSelf, "the player's own row");
        Assert.Equal(1, board.Rows.Count(r => r.gameObject.activeSelf && r.Myself!.activeSelf));
        Assert.Equal(ArenaLadder.RobotCount.ToString(System.Globalization.CultureInfo.InvariantCulture), board.DownRankIndex!.text);
        board.Select(RankPanelUI.RANK_LEVEL);
        h.PumpOrFail(() => board.List!.Type == NetMsg.TopListType.Level, "the level leaderboard");
        Assert.Equal(board.List!.TopData.Count, board.Rows.Count(r => r.gameObject.activeSelf));
        Assert.Equal(model.PlayerLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), board.DownLable4!.text);
        // A role not yet named has not entered the lists by name.
        Assert.Equal(model.PlayerName.Length == 0 ? 0u : 1u, Math.Min(board.List!.MyRanking, 1u));
    }

    [Fact]
    public async Task A_player_out_of_arena_battles_buys_more_looks_over_an_opponent_and_opens_the_arena_shop()
    {
        await using var h = await LoginHarness.StartAsync();
        var model = Enter(h, b => { ArenaPages.Register(b); Game.Shop.ShopPagesPrefab.Register(b); });
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        OpenArena(h, role);
        var store = h.Realm.Services.RoleStates;
        // The day's battles are spent and the lord holds gold for more.
        store.Edit(role, s =>
        {
            var attrs = ArenaRules.DailyAttrs(s);
            attrs.Attr.First(a => a.Key == ArenaRules.TimesKey).Value = 0;
            attrs.Attr.Add(new Shareproto.UserAttr { Key = ArenaRules.MedalKey, Value = 37 });
            s.Write(Realm.Game.Player.PlayerStateStore.AttrsPart, attrs);
            s.Profile.Gold = 100;
            s.SaveProfile();
            return 0;
        });
        model.SpecialMoney = 100;
        // The red-dot rules, which carry the medals' attribute into the model as the game does.
        if (Game.Hud.UIUpdateTips.Instance == null) Game.Hud.UIUpdateTips.Initialize(true);

        MenuManager.Instance.showPage(PvpUI.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(PvpUI.PAGE_NAME) is PvpUI p && p.ShownOpponents.Count() == PvpUI.MAX_ENEMY_NUM && model.PvpRank > 0, "the arena and its opponents");
        h.PumpUntilRealmAnsweredEarlierRequests("the arena's opening");
        var arena = (PvpUI)Shown(PvpUI.PAGE_NAME)!;
        Assert.Equal(0, model.PvpTime);
        // The arena's currency bar shows the medals the realm holds once their attribute has come.
        h.PumpOrFail(() => arena.ResourceController!.PvpMoney!.text == "37", "the medals on the arena's currency bar");
        // After a reconnect the page asks for the arena anew and is restored only once the arena's info has come.
        int? restored = null;
        arena._restore(r => restored = r);
        Assert.Null(restored);
        h.PumpOrFail(() => restored == Game.UI.ActionResultType.SUCCESS, "the arena restored");
        Assert.True(arena.AddRefreshBtn!.activeSelf, "more battles are offered when none are left");
        var entry = arena.Enemies.First(e => e!.Info!.Rank == ArenaLadder.RobotCount)!;
        // Each figure of an opponent's card reads after its caption.
        string Caption(string key, long value) => Game.App.LocalizationManager.Instance.text(key) + " " + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal((Caption("LOC_UI_PVP_RANK_NAME", entry.Info!.Rank), Caption("LOC_UI_RANK_LIST_LEVEL", entry.Info.Level), Caption("LOC_UI_PVP_POWER_NAME", PvpEnemyEntry.TroopPower(entry.Info.Troop))),
            (entry.RankLabel!.text, entry.LevelLabel!.text, entry.PowerLabel!.text));

        // Without battles the fight button offers more of them, at the first price.
        arena.OnFight(entry);
        h.PumpOrFail(() => Shown(BuyUserAttrUI.PAGE_NAME) is not null, "the purchase page");
        var buy = (BuyUserAttrUI)Shown(BuyUserAttrUI.PAGE_NAME)!;
        Assert.Contains("20", buy.PriceLabel!.text);
        buy.OnClickBuy();
        h.PumpOrFail(() => model.PvpTime == 5 && Shown(BuyUserAttrUI.PAGE_NAME) is null, "five more battles");
        Assert.Equal(80u, store.Read(role, s => s.Profile.Gold));
        Assert.False(arena.AddRefreshBtn.activeSelf);

        // With battles the fight button shows the opponent's line-up, and its challenge goes on to the start page.
        arena.OnFight(entry);
        h.PumpOrFail(() => Shown(PvpEnemyInfoUI.PAGE_NAME) is not null, "the opponent's details");
        var info = (PvpEnemyInfoUI)Shown(PvpEnemyInfoUI.PAGE_NAME)!;
        var troop = entry.Info!.Troop;
        Assert.Equal(Game.Util.GetNickName(troop.Username), info.EnemyName!.text);
        Assert.Equal(PvpEnemyEntry.TroopPower(troop).ToString(System.Globalization.CultureInfo.InvariantCulture), info.PowerLabel!.text);
        Assert.Equal(troop.General.Count, info.Icons.Count(i => i!.gameObject.activeSelf));
        Assert.NotEqual("", info.LeaderName!.text);
        info.OnClickStartButton();
        h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME) is PvpFormationSettingUI s && s.BattleData!.BattleType == EnterBattleType.PvpAttack
            && s.BattleData.BattleId == entry.Info.Userid, "the arena start page");
        Assert.Equal(Game.Util.GetNickName(troop.Username), model.OpponentName);
        MenuManager.Instance.hidePage(PvpFormationSettingUI.PAGE_NAME, null, false);

        // The shop button opens the arena shop on its goods, priced in arena medals.
        arena.OnOpenShop();
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_SHOP_PANEL_UI) is not null, "the arena shop");
        var goods = model.Shops.ShopDataGet(Const.Shops.SHOP_PVP)!.GoodsList;
        Assert.NotEmpty(goods);
        Assert.All(goods, g => Assert.Equal((ConfigData.CurrencyType.USER_ATTR, (int)ArenaRules.MedalKey), (g.CurrencyType, g.CurrencyID)));
    }

    [Fact]
    public async Task A_player_wins_a_cycle_round_and_sweeps_the_rounds_of_an_easier_difficulty()
    {
        await using var h = await LoginHarness.StartAsync();
        var model = Enter(h, ArenaPages.Register);
        // The round's start walks the avatar to the round's enemy on the world map.
        using var map = EndToEnd.Tests.World.WorldMapLoad.Start(h);
        var cycle = model.CycleBattleData;

        // Difficulty 1 is chosen and its first round opens.
        MenuManager.Instance.showPage(CycleBattleUI.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(CycleBattleUI.PAGE_NAME) is not null, "the cycle battle page");
        ((CycleBattleUI)Shown(CycleBattleUI.PAGE_NAME)!).OnClickStartButton();
        h.PumpOrFail(() => Shown(CycleBattleRoundUI.PAGE_NAME) is not null && cycle.BattleId != 0, "the round page and its enemy");
        Assert.Equal((1, 1), (cycle.CurrentDifficulty, cycle.CurrentRound));
        // The first round's enemy and the next one's stand in their portraits; there is no round before the first.
        var rounds = (CycleBattleRoundUI)Shown(CycleBattleRoundUI.PAGE_NAME)!;
        Assert.NotNull(rounds.CurrentEnemyPaint!.texture);
        Assert.NotNull(rounds.NextEnemyPaint!.texture);
        Assert.False(rounds.LastNode!.activeSelf);

        // Each round of difficulty 1 is fought; winning the last unlocks difficulty 2.
        for (int round = 1; round <= 3; round++)
        {
            if (Shown(CycleBattleRoundUI.PAGE_NAME) is null)
                MenuManager.Instance.showPage(CycleBattleRoundUI.PAGE_NAME, null, null, true);
            h.PumpOrFail(() => Shown(CycleBattleRoundUI.PAGE_NAME) is not null && cycle.CurrentRound == round, "round " + round);
            // The page's currency bar carries the copper as the model holds it (after round 1, with its win's copper).
            Assert.Equal(Game.Util.GetNumber(model.NormalMoney), ((CycleBattleRoundUI)Shown(CycleBattleRoundUI.PAGE_NAME)!).MoneyUpdate!.NormalMoney!.text);
            h.PumpOrFail(() => Game.World.WorldMonsterManager.Instance?.GetWorldMonster(Game.World.WorldMonster.MonsterType.CYCLE_BATTLE, (ulong)round) is not null, "round " + round + "'s enemy on the map");
            // The page promises what a win of the round pays: won past the record, its first-time award.
            var row = ConfigData.CycleBattleCycleCustom.findByDifficultyAndRound(ConfigData.CycleBattleCycleTable.Instance, 1, round)!;
            Assert.Equal(AwardEntries(row.FirstTimeAward), AwardCells((CycleBattleRoundUI)Shown(CycleBattleRoundUI.PAGE_NAME)!));
            int coinBefore = model.NormalMoney;
            ((CycleBattleRoundUI)Shown(CycleBattleRoundUI.PAGE_NAME)!).OnClickStartButton();
            h.PumpOrFail(() => Shown(BattleInfoUI.PAGE_NAME) is not null, "round " + round + "'s information after the walk", frameSeconds: 0.1f);
            var info = (BattleInfoUI)Shown(BattleInfoUI.PAGE_NAME)!;
            info.OnClickStartButton();
            h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME) is not null, "the round's start page");
            FightToResult(h, seasonOnTheRealm: false);
            var win = (BattleResultWinUI)Shown(BattleResultWinUI.PAGE_NAME)!;
            // Each round is won past the record: its first-time award gives every hero that fought 180 experience.
            Assert.All(win.AllyEntries.Where(e => e!.gameObject.activeSelf), e => Assert.Equal("+180", e!.ExpGain!.text));
            h.PumpOrFail(() => model.NormalMoney == coinBefore + CoinOf(row.FirstTimeAward), "round " + round + "'s promised copper");
            h.PumpOrFail(() => win.ShowEnded, "the victory show");
            win.close();
            h.PumpOrFail(() => Game.App.Level.LevelLoader.Instance.LevelName == Game.World.WorldScenes.WorldScene && !Game.App.Level.LevelLoader.IsLoadingLevel,
                "the world again (level " + Game.App.Level.LevelLoader.Instance.LevelName + ", loading " + Game.App.Level.LevelLoader.Instance.LoadingLevelName + ", victory page " + win.PageStatus + ", returned " + model.ReturnFromBattle + ", worlds " + string.Join(",", h.WorldLevels) + ")");
            h.PumpOrFail(() => cycle.CurrentRound == (round == 3 ? 0 : round + 1), "the next round");
            if (round < 3)
                h.PumpOrFail(() => cycle.BattleId % 1000 == round + 1, "the next round's enemy");
        }
        Assert.Equal(2, cycle.MaxDifficulty);

        // A reset, difficulty 1 again, and its three rounds swept without a fight.
        MenuManager.Instance.hidePage(CycleBattleRoundUI.PAGE_NAME, null, false);
        MenuManager.Instance.showPage(CycleBattleUI.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(CycleBattleUI.PAGE_NAME) is not null, "the cycle battle page again");
        var entryPage = (CycleBattleUI)Shown(CycleBattleUI.PAGE_NAME)!;
        int resets = cycle.ResetTimes;
        Game.Net.NetHelper.reqRefresshCycle();
        h.PumpOrFail(() => cycle.ResetTimes == resets - 1 && cycle.CurrentDifficulty == 0, "the reset");
        entryPage.UpdateUi();
        entryPage.OnClickDifficultyButton(1);
        entryPage.OnClickStartButton();
        h.PumpOrFail(() => Shown(CycleBattleRoundUI.PAGE_NAME) is not null && cycle.CurrentRound == 1, "difficulty 1 again");
        Assert.Equal(0, CycleBattleRoundUI.IsCanSweep(cycle.CurrentDifficulty, cycle.MaxDifficulty, cycle.CurrentRound, cycle.MaxRound));
        // An easier difficulty pays, and promises, its normal award.
        var first = ConfigData.CycleBattleCycleCustom.findByDifficultyAndRound(ConfigData.CycleBattleCycleTable.Instance, 1, 1)!;
        Assert.Equal(AwardEntries(first.NormalAward), AwardCells((CycleBattleRoundUI)Shown(CycleBattleRoundUI.PAGE_NAME)!));
        Assert.Equal(300, CoinOf(first.NormalAward));
        int coin = model.NormalMoney;
        uint role = (uint)Game.Login.LoginData.Instance.CurrentServer!.RoleId;
        var lineUp = h.Realm.Services.RoleStates.Read(role, Realm.Game.Battles.BattleAwards.LineUp);
        Assert.NotEmpty(lineUp);
        var before = StoredGrowth(h, role, lineUp);
        ((CycleBattleRoundUI)Shown(CycleBattleRoundUI.PAGE_NAME)!).OnClickSweepButton();
        if (!h.Pump(() => Shown(CycleBattleSweep.PAGE_NAME) is CycleBattleSweep s && s.Finished, frameSeconds: 0.1f))
            throw new Xunit.Sdk.XunitException("the sweep did not end: " + (Shown(CycleBattleSweep.PAGE_NAME) is CycleBattleSweep p
                ? $"swept {p.Swept.Count}, awaiting {p.AwaitingState}, round {cycle.CurrentRound}" : "no sweep page"));
        var sweep = (CycleBattleSweep)Shown(CycleBattleSweep.PAGE_NAME)!;
        Assert.Equal([1, 2, 3], sweep.Swept.Select(s => s.Round));
        // Each round's row shows what it paid in its cells, the heroes' experience among it.
        Assert.Equal(3, sweep.ShownRows.Count(r => r.Cells.Any(c => c.mType == ConfigData.AwardItemType.EXP_HERO && c.AllNumber == 120)));
        Assert.Equal(0, cycle.CurrentRound);
        h.PumpOrFail(() => model.NormalMoney == coin + 3 * 300, "the swept copper");
        // A swept round pays its hero experience too (120 a round) to the line-up that would have fought it, and
        // the client's heroes show what the realm holds.
        var after = StoredGrowth(h, role, lineUp);
        foreach (var uid in lineUp)
        {
            Assert.True(after[uid].Level > before[uid].Level || after[uid].Exp == before[uid].Exp + 3 * 120, $"hero {uid}: {before[uid]} then {after[uid]}");
            var shown = model.Heroes.First(x => x.UID == (long)uid);
            Assert.Equal(after[uid], ((uint)shown.HeroLevel, (uint)shown.HeroExp));
        }
        sweep.Close();
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_BAG_USE_ITEM) is not null || Shown(CycleBattleSweep.PAGE_NAME) is null, "the sweep closed");
    }

    private static int CoinOf(int award) => (Game.Util.GetCommonAwardData(award) ?? []).Where(i => i.Type == ConfigData.AwardItemType.COIN).Sum(i => i.Number);

    private static Dictionary<ulong, (uint Level, uint Exp)> StoredGrowth(LoginHarness h, uint role, IEnumerable<ulong> heroes) =>
        h.Realm.Services.RoleStates.Read(role, s => Realm.Game.Player.PlayerParts.Heroes(s).Heros.Where(x => heroes.Contains(x.Udid)).ToDictionary(x => x.Udid, x => (x.Level, x.Exp)));

    [Fact]
    public async Task A_duel_is_played_in_its_scene_from_the_realms_turns_with_the_players_choice_each_clash_and_left_again()
    {
        await using var h = await LoginHarness.StartAsync();
        var model = Enter(h, Game.Duel.DuelPages.Register);
        var hero = model.Heroes[0];
        Game.Net.NetHelper.reqVSBattleBegin(1, hero.UID, 1, 0, 0, 0);
        h.PumpOrFail(() => model.VSData.BattleId != 0 && model.VSData.Player1Data.Player is not null, "the duel's sides");
        int done = 0;
        void Done() => done++;
        Game.Duel.VSLoading.OnVSDone += Done;
        try
        {
            Game.Duel.VSLoading.Show(true);
            h.PumpOrFail(() => Game.Duel.VSController2.Instance is { InputEnabled: true }, "the charge with the choices open");
            var duel = Game.Duel.VSController2.Instance!;
            var panel = Game.Duel.VSUIPanel.Instance!;
            Assert.False(duel.IsReplay);
            Assert.True(panel.ButtonRoot!.activeSelf);
            Assert.Equal(hero.BaseHeroData is { } row ? Game.App.LocalizationManager.Instance.text(row.Name1) : "", duel.LeftHero!.HeroName);
            // A second show while the duel is up is ignored.
            Game.Duel.VSLoading.Show(true);

            // Each clash takes the player's choice, queued ahead of the charge; the realm answers each in order.
            var choices = new[] { Game.Duel.VSInputType.DEFENCE, Game.Duel.VSInputType.ATTACK, Game.Duel.VSInputType.DEFENCE, Game.Duel.VSInputType.ATTACK, Game.Duel.VSInputType.DEFENCE };
            foreach (var choice in choices.Take(3))
                duel.PushInput(choice);
            Assert.Equal(3, duel.CurrentInputRound);
            Assert.Equal(0, duel.CurrentRound);
            h.PumpOrFail(() => model.VSData.Player1Data.Turns.Count == 3 || model.VSData.IsEnd, "the realm's first three turns");
            h.PumpOrFail(() => duel.CurrentRound >= 1, "the first clash", frameSeconds: 0.05f);
            Assert.Equal((int)model.VSData.Player1Data.Turns[0].Hp, duel.LeftHero.CurrentHP);
            foreach (var choice in choices.Skip(3))
                duel.PushInput(choice);
            Assert.False(duel.InputEnabled, "the choices stay open after the fifth");
            if (!h.Pump(() => panel.ShownResult != -1, 30000, 0.05f))
                throw new Xunit.Sdk.XunitException($"no settlement: clash {duel.CurrentRound}, scene {duel.SceneState}, time scale {Engine.Time.timeScale}, turns {model.VSData.Player1Data.Turns.Count}, end {model.VSData.IsEnd}, choices {duel.CurrentInputRound}");
            Assert.True(model.VSData.IsEnd);
            Assert.Equal(duel.CurrentRound, model.VSData.Player1Data.Turns.Count);
            Assert.Equal(model.VSData.Player1Data.Victory, panel.ShownResult);
            Assert.InRange(panel.ShownResult, 1, 3);
            Assert.True(panel.ResultPage!.activeSelf);
            Assert.Equal(1f, Engine.Time.timeScale);

            // Leaving unloads the duel's scenes and tells the feature that started it, once.
            duel.Retreat();
            if (!h.Pump(() => done == 1 && Game.Duel.VSController2.Instance is null && !Game.Duel.VSLoading.Instance!.IsLoading))
                throw new Xunit.Sdk.XunitException($"not back: done {done}, controller {Game.Duel.VSController2.Instance is not null}, loading {Game.Duel.VSLoading.Instance?.IsLoading}, scenes {Engine.SceneManager.sceneCount}");
            Assert.False(model.IsInVS);
            h.PumpGameSeconds(3, "the way back from the duel");
            Assert.Equal(1, done);
        }
        finally
        {
            Game.Duel.VSLoading.OnVSDone -= Done;
            Engine.Time.timeScale = 1;
        }
    }

    // What an award gives, and what the round page's award cells show, as (kind, id) in order.
    static List<(ConfigData.AwardItemType, int)> AwardEntries(int award) => [.. (Game.Util.GetCommonAwardData(award) ?? []).Select(e => (e.Type, e.Id))];

    static List<(ConfigData.AwardItemType, int)> AwardCells(CycleBattleRoundUI page) =>
        [.. page.AwardCells.Where(c => c.gameObject.activeSelf).Select(c => (c.mType, c.ItemID))];

    /// <summary>Raises the lord on the realm to the level that opens the arena, whose battles and purchases wait for it.</summary>
    static void OpenArena(LoginHarness h, uint role) => h.Realm.Services.RoleStates.Edit(role, s =>
    {
        s.Profile.Level = Math.Max(s.Profile.Level, (uint)ArenaLevel());
        s.SaveProfile();
        return 0;
    });

    /// <summary>The level at which the arena's function, and its leaderboard tab, opens.</summary>
    internal static int ArenaLevel() => ConfigData.FunctionOpenFunctionTable.Instance.filter(r => r.Type == ConfigData.FunctionType.ARENARANK
        && r.ConditionType == ConfigData.OpenConditionType.LEVEL).Select(r => r.ConditionNum).DefaultIfEmpty(1).Max();
}
