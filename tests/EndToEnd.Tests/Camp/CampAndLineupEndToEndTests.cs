/*
 * Plays one role through the camp, barracks and line-up pages, comparing the client's model, the
 * open page and the realm's store after each action. Page actions are answered over later frames,
 * so nearly every press is followed by a pump that waits for its effect. Time on the realm is
 * moved by hand: the test advances the clock, then calls Tick where a countdown has to end. The
 * steps build on each other, since the upgrades, soldiers and team made first are what the last
 * part looks for after the realm and client restart.
 */
using Game;
using Game.Camp;
using Game.Login;
using Game.Model;
using Game.Team;
using Game.UI;
using NetMsg;
using Shareproto;
using Realm.Game.Camp;
using Realm.Game.Player;
using PlayerData = Game.Model.PlayerData;

namespace EndToEnd.Tests.Camp;

/// <summary>
/// A new role on the realm clock: gathers the camp's output, raises two buildings at once, speeds the market up with an
/// item, trains and collects soldiers, sets a team's line-up and soldier type; after the realm restarts, the stored
/// state and the pages agree.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class CampAndLineupEndToEndTests
{
    [Fact]
    public async Task A_player_runs_the_camp_and_sets_a_team_and_the_realm_and_the_pages_agree_after_a_restart()
    {
        // The same clock object is handed to the restarted realm, so its time goes on from where
        // the test has moved it.
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        // MenuManager is shared beyond this test, so its bundles are kept here and put back in the
        // finally block, even after a failed assertion.
        var bundles = MenuManager.Instance.PageBundles;
        try
        {
            PlayerModelEnterGame.Install();
            h.LoadLogin();
            h.SignInAsGuest();
            h.EnterAndWaitForWorld();
            var registered = new RegisteredPageBundles();
            MenuManager.Instance.PageBundles = registered;
            CommonPagePrefabs.Register(registered);
            CampPages.Register(registered);
            TeamPages.Register(registered);
            Game.Items.ItemPages.Register(registered);
            MenuManager.Instance.init();
            var model = PlayerData.Instance ?? throw new Xunit.Sdk.XunitException("no player model");
            uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            var store = h.Realm.Services.RoleStates;
            var tables = new CampTables(new Realm.RealmOptions().DesignDataFolder);
            // Reads the realm's store afresh on each call, so a value taken earlier can be
            // compared with the state at a later moment.
            UserCamp Stored(CampType type) => CampRules.Of(store.Read(role, s => s.Camp(tables)), type);
            // Advancing the clock only changes the time; this makes the realm look at it and push
            // the countdowns that have ended.
            void Tick() => h.Realm.Services.CampClock.Tick();

            // The camp opens on the five buildings.
            MenuHelper.ShowFeaturePage(CampUI.PAGE_NAME);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(CampUI.PAGE_NAME) is { IsShowed: true } && model.CampData.CampStates.Count == 5, "the camp and its five buildings");
            var camp = (CampUI)MenuManager.Instance.GetRegisteredPage(CampUI.PAGE_NAME)!;

            // An hour away: the market's copper has piled up on the realm and is gathered.
            clock.Advance(TimeSpan.FromHours(1));
            int coin = model.NormalMoney;
            // Exactly one hour has passed and the market stands at level 1, so the expected gain
            // is that level's hourly output taken once.
            int hourly = (int)tables.Level(CampType.MarketCamp, 1)!.OutputPerHour;
            camp.Gather(CampType.MarketCamp);
            h.PumpOrFail(() => model.NormalMoney == coin + hourly, "the gathered copper");
            Assert.Equal((uint)model.NormalMoney, store.LoadProfile(role).Coin);
            h.PumpOrFail(() => camp.Number!.text == "+" + hourly, "the gathered number over the market");
            // The gather's show: a light and a label rising at once, a second label as the light fades, then nothing.
            string Rising(Engine.GameObject go) => go.activeSelf ? go.transform.Find("Label")!.GetComponent<Engine.UI.UILabel>()!.text : "";
            Assert.True(camp.MoneySfx!.activeSelf, "no light over the market after the gather");
            Assert.Equal("+" + hourly, Rising(camp.MoneyTweens[0]!));
            // Rising gives an empty text for an inactive label, so this says that the second label
            // is not up yet, whatever text it may hold.
            Assert.Equal("", Rising(camp.MoneyTweens[1]!));
            h.PumpOrFail(() => Rising(camp.MoneyTweens[1]!) == "+" + hourly, "the second rising label", frameSeconds: 0.1f);
            // The second label is awaited before this and its end after it, because it outlasts
            // the light and the first label.
            h.PumpOrFail(() => !camp.MoneySfx.activeSelf && !camp.MoneyTweens[0]!.activeSelf, "the light and the first label gone", frameSeconds: 0.1f);
            h.PumpOrFail(() => !camp.MoneyTweens[1]!.activeSelf, "the second label gone", frameSeconds: 0.1f);
            Assert.False(camp.ProvisionsSfx!.activeSelf, "the farmland lit up for the market's gather");

            // The main camp first, then two buildings at once; a third is refused before anything is sent.
            RaiseOnThePage(h, camp, CampType.BaseCamp);
            // The upgrade already runs in the model here; this also waits for the page to show its
            // countdown over the building.
            h.PumpOrFail(() => model.CampData.GetLeftTime(CampType.BaseCamp) > 0 && camp.LevelUpInfo(CampType.BaseCamp) is not null, "the main camp's countdown");
            // The row of level 1 holds the time needed to reach level 2, so the clock moves by
            // just that much.
            clock.Advance(TimeSpan.FromSeconds(tables.Level(CampType.BaseCamp, 1)!.LevelUpTime));
            Tick();
            h.PumpOrFail(() => model.CampData.Get(CampType.BaseCamp)!.Level == 2 && camp.LevelUpInfo(CampType.BaseCamp) is null, "the main camp's end pushed on the realm clock");
            RaiseOnThePage(h, camp, CampType.MarketCamp);
            RaiseOnThePage(h, camp, CampType.FarmlandCamp);
            h.PumpOrFail(() => model.CampData.RunningUpgrades() == 2, "two upgrades running");
            // The barracks are not being raised themselves, so the refusal can only come from the
            // two running upgrades. The check works on the client's model alone; the next line
            // confirms that the realm counts two as well.
            Assert.Equal(CampLevelUpRules.Refusal.TwoRunning, CampLevelUpRules.Check(model, CampType.BarrackCamp));
            Assert.Equal(2, CampRules.RunningUpgrades(store.Read(role, s => s.Camp(tables))));

            // The market sped up with a held item.
            camp.InfoShortcut!.OpenSpeedUp(CampType.MarketCamp);
            // Rows that lead to the shop stand for items to be bought; the first other row can be
            // used at once.
            var speedRow = camp.InfoShortcut.CampSpeedUpPanel!.Rows.First(r => !r.LeadsToShop);
            speedRow.OnClickUseButton();
            h.PumpOrFail(() => model.CampData.Get(CampType.MarketCamp)!.SpeedUp.Count == 1, "the market's speed-up");
            Assert.Single(Stored(CampType.MarketCamp).SpeedUp);
            camp.InfoShortcut.CampSpeedUpPanel.OnClickCloseButton();

            // Soldiers trained in the barracks and collected when the realm clock has run their time.
            MenuHelper.ShowFeaturePage(CampBarrackSoldiersUI.PAGE_NAME);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(CampBarrackSoldiersUI.PAGE_NAME) is { IsShowed: true }, "the barracks page");
            var barracks = (CampBarrackSoldiersUI)MenuManager.Instance.GetRegisteredPage(CampBarrackSoldiersUI.PAGE_NAME)!;
            // With zero units the later wait for the trained batch would compare zero with zero
            // and prove nothing.
            Assert.True(barracks.CurrentNumber > 0, "the starting resources do not pay for one unit");
            // Kept to check later that the max button returns to the count the page opened with.
            int affordable = barracks.CurrentNumber;
            // The slider: half-way along it stands on the nearest whole unit.
            barracks.SoldiersSlider!.value = 0.5f;
            barracks.OnClickSlider();
            // The page reads the slider in its next frame.
            h.StepFrames(1);
            // A half rounds to the even neighbour: a maximum of 5 gives 2.5 and so 2 units, while
            // 7 gives 3.5 and so 4.
            Assert.Equal((int)Math.Round(0.5 * barracks.MaxNumber, MidpointRounding.ToEven), barracks.CurrentNumber);
            // With the provisions spent elsewhere they fall short: their row offers the ways to get more, and the page
            // refuses to train with provisions' own shortfall text, asking nothing of the realm.
            int provisions = model.Provisions;
            // Only the client's model is emptied. The realm still has the provisions, so the
            // refusal has to come from the page itself.
            model.Provisions = 0;
            // Called by hand so that the page works out its rows again from the changed model.
            barracks.UpdateTrainNode();
            Assert.True(barracks.ProvisionBtn!.activeSelf, "the provisions' ways to get them are not offered");
            barracks.OnClickResourceBtn(barracks.ProvisionBtn);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_GET_WAY_MESSAGEBOX_UI) is { IsShowed: true }, "the provisions' ways to get them");
            MenuManager.Instance.hidePage(Const.Menu.PAGE_GET_WAY_MESSAGEBOX_UI, null, false);
            // Taken before the press; an equal value after the shortfall message shows that no
            // batch was started on the realm.
            var before = Stored(CampType.BarrackCamp).OutputData;
            barracks.OnClickOKButton();
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX) is MessageBoxUI { IsShowed: true }, "the provisions' shortfall");
            Assert.Contains(Util.GetErrCodeByCurrencyType(ConfigData.CurrencyType.PROVISIONS), ((MessageBoxUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX)!).MessageLabel!.text);
            MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, false);
            Assert.Equal(before, Stored(CampType.BarrackCamp).OutputData);
            // The true amount must be back before the max button is pressed, since the count it
            // picks depends on what the role can pay for.
            model.Provisions = provisions;
            barracks.OnClickMaxButton();
            Assert.Equal(affordable, barracks.CurrentNumber);
            // The page counts in units of STEP soldiers, while the model and the realm count
            // single soldiers.
            int trained = barracks.CurrentNumber * CampBarrackSoldiersUI.STEP;
            barracks.OnClickOKButton();
            h.PumpOrFail(() => model.CampData.Get(CampType.BarrackCamp)!.OutputData == trained, "the batch in training");
            // The clock moves by the remaining time the client was told, so the realm and the
            // countdown on the page must agree on when the batch ends. The market's and farmland's
            // upgrades see the same time pass.
            clock.Advance(TimeSpan.FromSeconds(model.CampData.Get(CampType.BarrackCamp)!.BuildingWorkLeftTime));
            Tick();
            h.PumpOrFail(() => model.CampData.Get(CampType.BarrackCamp)!.BuildingWorkLeftTime == 0 && camp.BarrackSoldiersResult!.activeSelf, "the batch ready to collect");
            camp.OnClickBarrackSoldiersNode();
            // Compared with the batch alone, which holds because a new role has no soldiers of
            // this type before.
            h.PumpOrFail(() => model.Soldiers[0] == trained, "the collected soldiers");
            // The collected soldiers rise over the barracks, and once more a few seconds later.
            h.PumpOrFail(() => Rising(camp.BarrackSoliderTween!) == "+" + trained, "the collected soldiers rising", frameSeconds: 0.1f);
            h.PumpOrFail(() => Rising(camp.BarrackSTween2!) == "+" + trained, "the collected soldiers rising again", frameSeconds: 0.1f);
            // By the time the second label rises the first must have gone.
            Assert.False(camp.BarrackSoliderTween!.activeSelf);

            // The second team gets two heroes outside the first on the line-up editor, then the soldier type of one of them.
            h.GiveSecondCards(role);
            // Takes one hero from each class among those outside every team GetIsTeam knows of,
            // then the first two. Take gives fewer without complaint, hence the count check that
            // follows.
            var spares = model.Heroes.Where(x => !model.GetIsTeam(x.UID)).GroupBy(x => x.BaseHeroData!.Class).Select(g => g.First()).Take(2).ToList();
            Assert.Equal(2, spares.Count);
            int opened = -1;
            // Teams are counted from zero, so 1 is the second team here and in the checks below.
            TroopSettingUI.ShowTroopPage(TroopPageType.TEAM, 1, true, r => opened = r);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(TroopSettingUI.PAGE_NAME) is { IsShowed: true } && opened == ActionResultType.SUCCESS, "the line-up editor");
            var editor = (TroopSettingUI)MenuManager.Instance.GetRegisteredPage(TroopSettingUI.PAGE_NAME)!;
            foreach (var spare in spares)
                editor.OnClickHero(spare);
            // The clicks change the client's model straight away, in click order; the realm's copy
            // is awaited only after the editor is closed.
            Assert.Equal(spares.Select(x => x.UID), model.TeamSetting[1]!.Team.Where(x => x is not null).Select(x => x!.UID));
            editor.OnClosePanel();
            // The realm stores all five places, with 0 for an empty one, and the comparison needs
            // the full length and order.
            ulong[] uids = [(ulong)spares[0].UID, (ulong)spares[1].UID, 0, 0, 0];
            h.PumpOrFail(() => store.Read(role, s => s.Teams()).Infos[1].HeroId.SequenceEqual(uids), "the stored team");
            int chosen = (int)spares[1].BaseHeroData!.SoldierType;
            MenuHelper.ShowFeaturePage(ChooseTeamSoldierTypeUI.Key, new TroopSettingUI.TroopShowData(TroopPageType.TEAM, 1, false));
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(ChooseTeamSoldierTypeUI.PAGE_NAME) is { IsShowed: true }, "the soldier-type chooser");
            var chooser = (ChooseTeamSoldierTypeUI)MenuManager.Instance.GetRegisteredPage(ChooseTeamSoldierTypeUI.PAGE_NAME)!;
            Assert.Contains(chosen, chooser.CanUseType);
            chooser.OnClickType(chosen);
            h.PumpOrFail(() => model.TeamSetting[1]!.TeamSoldierType == chosen, "the team's soldier type");
            Assert.Equal((uint)chosen, store.Read(role, s => s.Teams()).Infos[1].SoldierType);

            // The realm restarts and the client signs in again: the pages show what the realm stored.
            MenuManager.Instance.hidePage(CampUI.PAGE_NAME, null, false);
            h.PumpOrFail(() => !camp.IsShowed, "the camp closed");
            h.QuitClient();
            await h.RestartRealmAsync(clock);
            // The old store belonged to the realm that was stopped; later reads must go to the new
            // one.
            store = h.Realm.Services.RoleStates;
            h.RestartClient();
            PlayerModelEnterGame.Install();
            h.LoadLogin();
            // No guest sign-in is made this time: the client is expected to sign in by itself.
            h.PumpOrFail(() => h.Steps.Contains("SignedIn"), "the sign-in after the restart");
            h.EnterAndWaitForWorld();
            // The restarted client has a new player model, and the old reference would still show
            // the state before the restart.
            model = PlayerData.Instance!;
            // The bundle set is already filled, so it only has to be handed over again before
            // init.
            MenuManager.Instance.PageBundles = registered;
            MenuManager.Instance.init();
            MenuHelper.ShowFeaturePage(CampUI.PAGE_NAME);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(CampUI.PAGE_NAME) is { IsShowed: true } && model.CampData.CampStates.Count == 5, "the camp after the restart");
            camp = (CampUI)MenuManager.Instance.GetRegisteredPage(CampUI.PAGE_NAME)!;
            // The model can hold all five buildings before the labels are drawn, so the page gets
            // some frames to catch up.
            h.StepFrames(30);
            var stored = store.Read(role, s => s.Camp(tables));
            // Levels are compared with the store rather than with fixed numbers, because the time
            // spent on training may have finished the running upgrades.
            foreach (var type in CampRules.Buildings)
            {
                Assert.Equal(CampRules.Of(stored, type).Level, model.CampData.Get(type)!.Level);
                Assert.Contains(" [FFD141]" + CampRules.Of(stored, type).Level, camp.CampLevels[(int)type]!.text);
            }
            Assert.Equal(CampRules.RunningUpgrades(stored), model.CampData.RunningUpgrades());
            Assert.Equal(store.LoadProfile(role).Soldiers[0], (uint)model.Soldiers[0]);
            MenuHelper.ShowFeaturePage(TroopSettingUI.Key, new TroopSettingUI.TroopShowData(TroopPageType.TEAM, 1, false));
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(TroopSettingUI.PAGE_NAME) is { IsShowed: true }, "the line-up editor after the restart");
            editor = (TroopSettingUI)MenuManager.Instance.GetRegisteredPage(TroopSettingUI.PAGE_NAME)!;
            // Empty places have no hero data and drop out, leaving the two chosen heroes in their
            // order.
            Assert.Equal(spares.Select(x => x.UID), editor.Members.Select(m => m!.HeroData?.UID).Where(x => x is not null).Select(x => x!.Value));
            Assert.Equal(chosen, model.TeamSetting[1]!.TeamSoldierType);
            Assert.Equal(SoldierTypeNames.Name(chosen), editor.SoldierTypeLabel!.text);
        }
        finally
        {
            MenuManager.Instance.PageBundles = bundles;
        }
    }

    // Opens the level-up page from the building's menu and presses its button.
    private static void RaiseOnThePage(LoginHarness h, CampUI camp, CampType type)
    {
        camp.OnClickCampButton(type);
        camp.OpenLevelUp(type);
        // One registered page serves every building, so being shown is not enough; it must also
        // stand on the building asked for.
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(CampLevelUpUI.PAGE_NAME) is CampLevelUpUI { IsShowed: true } p && p.Building == type, "the level-up page of " + type);
        var page = (CampLevelUpUI)MenuManager.Instance.GetRegisteredPage(CampLevelUpUI.PAGE_NAME)!;
        Assert.True(page.CanLevelUp, type + " cannot be raised");
        page.OnClickLevelUpButton();
        // Returns only once the model has the countdown running, so a caller raising a second
        // building does so with the first already counted.
        h.PumpOrFail(() => !page.IsShowed && PlayerData.Instance!.CampData.Get(type)!.LeftTime > 0, "the upgrade of " + type);
    }
}
