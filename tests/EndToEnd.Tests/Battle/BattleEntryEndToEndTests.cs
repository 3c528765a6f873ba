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

    /// <summary>
    /// Signs in, enters the world and registers the battle pages beside the common ones; with <paramref name="recruit"/>
    /// the role is given heroes up to a full line-up first (a test that counts the roster goes without).
    /// </summary>
    internal static PlayerData Enter(LoginHarness h, Action<RegisteredPageBundles>? morePages = null, bool recruit = true)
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
        // The world systems came after this enter-game, whose first one makes the world, city and camp switch that
        // a walk to a map enemy goes through: made here, so that a test alone in its process walks as in a suite.
        Game.World.WorldMenuSwitchManager.Initialize();
        var model = PlayerData.Instance ?? throw new Xunit.Sdk.XunitException("no player model");
        if (recruit)
            RecruitForAFullLineUp(h, model);
        // Seasoned heroes, as many in the first line-ups as the lord's leadership allows (one of each class, as the
        // line-up page takes them), so that the fights are won.
        Season(model);
        int limit = ConfigData.PlayerCaptainPointTableCustom.findByLevel(ConfigData.PlayerCaptainPointTable.Instance, model.PlayerLevel)?.CaptainPoint ?? 0;
        int used = 0, column = 0;
        var classes = new HashSet<int>();
        foreach (var hero in model.Heroes.Where(x => x.BaseHeroData is not null).OrderByDescending(x => x.GetCurrentPower(FateTeamType.None)))
        {
            if (column == PlayerData.FormationMemberNumber || used + hero.BaseHeroData!.CaptainPoint > limit || !classes.Add(hero.BaseHeroData.Class))
                continue;
            used += hero.BaseHeroData.CaptainPoint;
            model.ChangeFormationSetting(model.CurrentFormation, column, hero);
            model.ChangePvpFormationSetting(0, column, hero);
            column++;
        }
        for (; column < PlayerData.FormationMemberNumber; column++)
            model.ChangeFormationSetting(model.CurrentFormation, column, null);
        SaveLineUp(h, model);
        ManTheLineUp(h, model);
        return model;
    }

    /// <summary>
    /// Gives every hero of the current line-up a full slot in a world team, as a player who put him in a team and
    /// trained its soldiers would: a quest's battle is fought with the soldiers the line-up's heroes lead in their
    /// teams. A hero of no team takes the first free slot; the client hears of every team that changed.
    /// </summary>
    internal static void ManTheLineUp(LoginHarness h, PlayerData model)
    {
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        var tables = new Realm.Game.Team.TeamTables(h.Realm.Services.Options.DesignDataFolder);
        var changed = h.Realm.Services.RoleStates.Edit(role, s =>
        {
            var formations = Realm.Game.Player.PlayerParts.Formations(s);
            var held = Realm.Game.Player.PlayerParts.Heroes(s);
            var teams = Realm.Game.Player.PlayerParts.Teams(s);
            var touched = new SortedSet<int>();
            foreach (ulong id in formations.Formation[(int)formations.CurFormation].HeroId)
            {
                if (id == 0 || held.Heros.FirstOrDefault(x => x.Udid == id) is not { } hero)
                    continue;
                if (Realm.Game.Battles.BattleLineup.SlotOf(teams, id) is not var (t, c))
                {
                    t = teams.Infos.ToList().FindIndex(x => x.HeroId.Contains(0UL));
                    c = teams.Infos[t].HeroId.IndexOf(0UL);
                    teams.Infos[t].HeroId[c] = id;
                }
                uint full = tables.FullStrength(hero);
                var team = teams.Infos[t];
                if (team.TotalSoldiers[c] == full && team.CurrentSoldiers[c] == full && team.HeroId[c] == id)
                    continue;
                (team.TotalSoldiers[c], team.CurrentSoldiers[c]) = (full, full);
                touched.Add(t);
            }
            s.Write(Realm.Game.Player.PlayerStateStore.TeamsPart, teams);
            return touched.Select(t => (Pos: t, Team: teams.Infos[t].Clone())).ToList();
        });
        foreach (var (pos, team) in changed)
            h.Realm.Services.Online.Push(role, (uint)NetMsg.MessageType.Types.Type.UpdateTeam, new NetMsg.UpdateTeam
            {
                Pos = (uint)pos,
                Mask = 1u << (int)NetMsg.UpdateTeam.Types.UpdateType.Hero | 1u << (int)NetMsg.UpdateTeam.Types.UpdateType.Soldiers
                    | 1u << (int)NetMsg.UpdateTeam.Types.UpdateType.TotalSoldiers,
                Data = team,
            });
        h.PumpOrFail(() => Enumerable.Range(0, PlayerData.FormationMemberNumber)
            .All(c => model.FormationSetting[model.CurrentFormation, c] is not { } hero || model.TeamSoldierShare(hero.UID) == 1f), "the line-up's heroes leading full teams");
    }

    /// <summary>
    /// The realm gives the role heroes of classes it does not hold, the strongest the lord's leadership can lead, up
    /// to a full line-up, as recruiting would, and tells the client: a new role holds heroes of two classes only, and
    /// a line-up takes one hero of each class.
    /// </summary>
    static void RecruitForAFullLineUp(LoginHarness h, PlayerData model)
    {
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        var held = model.Heroes.Where(x => x.BaseHeroData is not null).GroupBy(x => x.BaseHeroData!.Class).Select(g => g.First().BaseHeroData!).ToList();
        int budget = (ConfigData.PlayerCaptainPointTableCustom.findByLevel(ConfigData.PlayerCaptainPointTable.Instance, model.PlayerLevel)?.CaptainPoint ?? 0)
            - held.Sum(r => r.CaptainPoint);
        var rows = new List<ConfigData.HeroHeroData>();
        foreach (var row in ConfigData.HeroHeroTable.Instance.filter(r => r.Use && held.All(x => x.Class != r.Class))
            .GroupBy(r => r.Class).Select(g => g.OrderBy(r => r.Star).First()).OrderByDescending(r => r.Strength + r.Leadership).ThenBy(r => r.ID))
        {
            if (held.Count + rows.Count >= PlayerData.FormationMemberNumber || row.CaptainPoint > budget)
                continue;
            budget -= row.CaptainPoint;
            rows.Add(row);
        }
        var added = h.Realm.Services.RoleStates.Edit(role, s =>
        {
            var heroes = Realm.Game.Player.PlayerParts.Heroes(s);
            ulong next = heroes.Heros.Max(x => x.Udid) + 1;
            var recruits = rows.Select(r => new NetMsg.HeroInfo { Udid = next++, Id = (uint)r.ID, Level = 1 }).ToList();
            heroes.Heros.Add(recruits);
            s.Write(Realm.Game.Player.PlayerStateStore.HeroesPart, heroes);
            return recruits;
        });
        int count = model.Heroes.Count;
        h.Realm.Services.Online.Push(role, (uint)NetMsg.MessageType.Types.Type.ReqHero, new NetMsg.HeroAck { Heros = { added } });
        h.PumpOrFail(() => model.Heroes.Count == count + added.Count, "the recruited heroes");
    }

    /// <summary>
    /// Tells the realm the current line-up as the line-up page does when it closes, and waits until the realm holds
    /// it: the realm referees and pays the heroes it holds, so the fight and the award agree.
    /// </summary>
    internal static void SaveLineUp(LoginHarness h, PlayerData model)
    {
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        var wanted = Enumerable.Range(0, PlayerData.FormationMemberNumber)
            .Select(c => model.FormationSetting[model.CurrentFormation, c] is { } hero ? (ulong)hero.UID : 0UL).ToList();
        Game.Net.NetHelper.SetHeroFormation(model.CurrentFormation);
        h.PumpOrFail(() => h.Realm.Services.RoleStates.Read(role, s =>
        {
            var stored = Realm.Game.Player.PlayerParts.Formations(s);
            return stored.CurFormation == (uint)model.CurrentFormation && stored.Formation[model.CurrentFormation].HeroId.Take(wanted.Count).SequenceEqual(wanted);
        }), "the realm holding the line-up");
    }

    /// <summary>The realm judges a claimed victory on the heroes it holds: they are raised as the client's are.</summary>
    internal static void SeasonOnTheRealm(LoginHarness h)
    {
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        h.Realm.Services.RoleStates.Edit(role, s =>
        {
            var held = Realm.Game.Player.PlayerParts.Heroes(s);
            foreach (var hero in held.Heros)
                hero.Level = Math.Max(hero.Level, 60);
            s.Write(Realm.Game.Player.PlayerStateStore.HeroesPart, held);
            return true;
        });
    }

    /// <summary>
    /// Raises the client's heroes to a level that wins the tests' fights. Only the client's copy: the roster the realm
    /// pushes (after a won round, with its experience) brings its own levels back, so each fight seasons them again.
    /// </summary>
    static void Season(PlayerData model)
    {
        foreach (var hero in model.Heroes)
        {
            if (hero.HeroLevel >= 60)
                continue;
            hero.HeroLevel = 60;
            hero.IsUpdateProperty();
        }
    }

    /// <summary>From the start page's start button through the battle phase to the shown result page.</summary>
    internal static void FightToResult(LoginHarness h, ManualRealmClock? clock = null, bool seasonOnTheRealm = true)
    {
        if (PlayerData.Instance is { } model)
        {
            Season(model);
            if (seasonOnTheRealm)
                SeasonOnTheRealm(h);
        }
        var start = (PvpFormationSettingUI)Shown(PvpFormationSettingUI.PAGE_NAME)!;
        int worlds = h.WorldLevels.Count;
        start.OnClickStartButton(null);
        h.PumpOrFail(() => GamePlayPhase.CurrentPlay?.Battle is not null, "the battle scene");
        // The in-battle formation page comes up; its fight button starts the battle without drawn routes.
        h.PumpOrFail(() => GamePlayPhase.CurrentPlay?.Pages?.Formation is { IsShowed: true }, "the in-battle formation page");
        Assert.Equal(Game.Battle.Sim.GameState.GAME_STATE_FORMATION, GamePlayPhase.CurrentPlay!.Battle!.CurrentState);
        GamePlayPhase.CurrentPlay.Pages!.Formation!.OnFastStartClicked();
        Assert.True(GamePlayPhase.CurrentPlay.Pages.Game!.IsShowed, "the game page after the start");
        // A realm clock set by hand is moved on by the fight's time, as a paced one moves with the frames.
        clock?.Advance(TimeSpan.FromMinutes(5));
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
        Assert.True(Shown(BattleResultWinUI.PAGE_NAME) is not null, "the battle was lost: " + GamePlayPhase.CurrentPlay?.Battle?.Outcome?.Describe()
            + "\nthe line-up's heroes at levels: " + (PlayerData.Instance is { } p
                ? string.Join(", ", Enumerable.Range(0, PlayerData.FormationMemberNumber).Select(c => p.FormationSetting[p.CurrentFormation, c] is { } x ? x.HeroLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-"))
                : "no model"));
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
        BattleEntry.ShowBattleUI(1, EnterBattleType.Pve);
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
        var fought = GamePlayPhase.CurrentPlay!.Battle!.Outcome!;
        Assert.Equal(fought.MyLegions.Count, win.AllyEntries.Count(e => e!.gameObject.activeSelf));
        Assert.Equal(fought.MyLegions.Select(l => Game.App.LocalizationManager.Instance.text(model.Heroes.First(x => x.UID == l.Setup.Uid).BaseHeroData!.Name1)),
            win.AllyEntries.Where(e => e!.gameObject.activeSelf).Select(e => e!.Name!.text));
        Assert.Equal(1, win.EnemyEntries.Count(e => e!.gameObject.activeSelf));
        // The line-up the realm holds is the one that fought, and each of its heroes gains the battle's hero
        // experience, as the realm paid it into the roster.
        var lineUp = h.Realm.Services.RoleStates.Read(role, Realm.Game.Battles.BattleAwards.LineUp);
        Assert.Equal(lineUp, fought.MyLegions.Select(l => (ulong)l.Setup.Uid));
        Assert.All(win.AllyEntries.Where(e => e!.gameObject.activeSelf), e => Assert.Equal("+120", e!.ExpGain!.text));
        // The lord's own block says what it gained: the experience the award paid him.
        string lordText = Game.App.LocalizationManager.Instance.text("LOC_UI_BATTLERESULTHEROINFO_EXP");
        Assert.StartsWith(lordText, win.PlayerInfo!.ExpGain!.text);
        Assert.True(int.TryParse(win.PlayerInfo.ExpGain.text[lordText.Length..], out int lordExp) && lordExp > 0, win.PlayerInfo.ExpGain.text);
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
        // The lord's row says whose it is.
        Assert.True(win.PlayerInfoTitle is { text: "Lord" } title && title.gameObject.activeInHierarchy, "the lord's row stands unnamed");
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
        BattleEntry.ShowBattleUI(1, EnterBattleType.Pve);
        h.PumpOrFail(() => Shown(BattleInfoUI.PAGE_NAME) is not null, "the battle information");
        ((BattleInfoUI)Shown(BattleInfoUI.PAGE_NAME)!).OnClickStartButton();
        h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME) is not null, "the start page");
        var start = (PvpFormationSettingUI)Shown(PvpFormationSettingUI.PAGE_NAME)!;

        // At level 1 the page refuses to skip and sends nothing.
        start.OnClickSkip(null);
        h.PumpUntilRealmAnsweredEarlierRequests("the refused skip");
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
