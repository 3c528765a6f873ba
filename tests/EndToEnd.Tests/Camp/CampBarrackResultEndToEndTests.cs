/*
 * Plays two training batches through the barracks page and checks each step on both sides: the
 * client's pages and model, and the role state the realm stores. The first batch is held back for
 * want of gold, then finished for one gold and collected; the second runs out when the test moves
 * the clock, and stays uncollected. Clicks only start things, so a check that depends on a reply
 * comes after PumpOrFail has waited for its state. The local helpers share one harness, store and
 * player model, so each stage builds on what the previous one left.
 */
using Game;
using Game.Camp;
using Game.Login;
using Game.UI;
using Realm.Game.Camp;
using Realm.Game.Player;
using NetMsg;
using Shareproto;
using PlayerData = Game.Model.PlayerData;

namespace EndToEnd.Tests.Camp;

/// <summary>
/// The barracks page's training display: it counts the running batch down, finishes it for its gold, and in either
/// case gives way to the result page, which collects the soldiers or, closed, leaves them in the barracks.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class CampBarrackResultEndToEndTests
{
    [Fact]
    public async Task A_batch_finished_now_or_run_out_on_the_training_display_is_collected_from_the_result_page()
    {
        // Realm time moves only through Advance, so the first batch cannot run out while the test
        // is still paying for it.
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        await using var h = await LoginHarness.StartAsync(clock: clock);
        // MenuManager is a singleton, so its bundles are kept here to be put back at the end.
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
            MenuManager.Instance.init();
            var model = PlayerData.Instance ?? throw new Xunit.Sdk.XunitException("no player model");
            uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            var store = h.Realm.Services.RoleStates;
            var tables = new CampTables(new Realm.RealmOptions().DesignDataFolder);
            // Reads the realm's stored state afresh on each call, independent of the client's
            // CampData.
            UserCamp Barracks() => CampRules.Of(store.Read(role, s => s.Camp(tables)), CampType.BarrackCamp);
            T Page<T>(string name) where T : MenuPanel => (T)MenuManager.Instance.GetRegisteredPage(name)!;
            bool Shown(string name) => MenuManager.Instance.GetRegisteredPage(name) is { IsShowed: true };

            // A batch of one unit on the choose display; the page closes once the realm has taken it.
            CampBarrackSoldiersUI Training()
            {
                MenuHelper.ShowFeaturePage(CampBarrackSoldiersUI.PAGE_NAME);
                h.PumpOrFail(() => Shown(CampBarrackSoldiersUI.PAGE_NAME), "the barracks page");
                var page = Page<CampBarrackSoldiersUI>(CampBarrackSoldiersUI.PAGE_NAME);
                // The page is expected to open on its choose display even with a batch in
                // training, which is why the stages below switch to the training display by hand.
                Assert.True(page.TrainNode!.activeSelf && !page.TrainingNode!.activeSelf, "the page does not open on its choose display");
                return page;
            }
            Game.Net.NetHelper.reqCampState();
            h.PumpOrFail(() => model.CampData.CampStates.Count == 5, "the camp's buildings");
            var barracks = Training();
            Assert.True(barracks.CurrentNumber > 0, "the starting resources do not pay for one unit");
            // Brings the batch down to one unit whatever the resources allow: from 3, two clicks.
            // The output of 100 expected below depends on it.
            while (barracks.CurrentNumber > 1)
                barracks.OnClickSubtractButton();
            barracks.OnClickOKButton();
            h.PumpOrFail(() => model.CampData.Get(CampType.BarrackCamp) is { OutputData: 100 } && !Shown(CampBarrackSoldiersUI.PAGE_NAME), "the batch in training");

            // On the training display the batch counts down; finishing it now costs a gold for each minute begun, as the
            // realm charges it: with less than a minute left, one. Without it the page offers gold and asks nothing.
            void Gold(int gold)
            {
                // The edit goes straight to the store, so the client's balance is set separately
                // below; both sides must agree, as the page decides on the offer and the realm
                // takes the payment.
                store.Edit(role, s => { s.Profile.Gold = (uint)gold; s.SaveProfile(); return 0; });
                (model.SpecialMoney, model.BindSpecialMoney) = (gold, 0);
            }
            Gold(0);
            barracks = Training();
            barracks.TrainNode!.SetActive(false);
            barracks.TrainingNode!.SetActive(true);
            // Fills the display from the batch in the model; without this call the labels checked
            // below would not be set by the test's manual switch.
            barracks.InitTrainingNode();
            int left = model.CampData.GetTrainingLeftTime();
            // The range fixes the price: any 1 to 59 seconds is one minute begun, so the cost
            // label must read 1.
            Assert.True(left is > 0 and < 60, $"{left} s left");
            Assert.Contains("100", barracks.TrainingNumber!.text);
            Assert.Equal("1", barracks.ClearCost!.text);
            Assert.Equal(Game.Util.ConvertSecondToCdTime(left, true, true), barracks.TrainingTime!.text);
            barracks.OnClickClearButton();
            h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the offer of gold");
            Assert.False(Shown(Const.Menu.PAGE_MESSAGEBOX), "a request was refused");
            MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM, null, false);
            // The output is still 100 in the realm and the page is still open, so the click
            // without gold changed nothing.
            Assert.True(Barracks().OutputData == 100 && Shown(CampBarrackSoldiersUI.PAGE_NAME), "the batch finished without its gold");
            Gold(10);
            barracks.OnClickClearButton();
            h.PumpOrFail(() => Shown(CampBarrackSoldiersResultUI.PAGE_NAME) && !Shown(CampBarrackSoldiersUI.PAGE_NAME), "the result page after finishing now");
            // 10 gold less the one charged leaves 9, read from the realm's profile.
            h.PumpOrFail(() => store.LoadProfile(role).Gold == 9, "the gold of the finished batch");
            var result = Page<CampBarrackSoldiersResultUI>(CampBarrackSoldiersResultUI.PAGE_NAME);
            Assert.Equal("100", result.SoldiersLabel!.text);
            // An empty soldier list counts as a reserve of 0; after collecting, its first entry
            // must exist and be 100 higher.
            uint reserve = store.LoadProfile(role).Soldiers.FirstOrDefault();
            result.OnClickOKButton();
            h.PumpOrFail(() => !Shown(CampBarrackSoldiersResultUI.PAGE_NAME) && model.CampData.Get(CampType.BarrackCamp) is { OutputData: 0 }, "the collected batch");
            Assert.Equal(reserve + 100, store.LoadProfile(role).Soldiers[0]);

            // A batch left to run out on the display gives way to the result page by itself; closed, it leaves the soldiers in the barracks.
            barracks = Training();
            // This batch keeps the number the page proposes, so its size is not fixed and the
            // realm's output is read below for the final comparison.
            Assert.True(barracks.CurrentNumber > 0, "what is left does not pay for a second unit");
            barracks.OnClickOKButton();
            h.PumpOrFail(() => model.CampData.Get(CampType.BarrackCamp) is { OutputData: > 0 } && !Shown(CampBarrackSoldiersUI.PAGE_NAME), "the second batch in training");
            float trained = Barracks().OutputData;
            barracks = Training();
            barracks.TrainNode!.SetActive(false);
            barracks.TrainingNode!.SetActive(true);
            barracks.InitTrainingNode();
            Assert.True(Shown(CampBarrackSoldiersUI.PAGE_NAME), "the training display closed before its batch was done");
            // Moves time by just the seconds left, then ticks the camp clock by hand; the result
            // page must follow without a click.
            clock.Advance(TimeSpan.FromSeconds(model.CampData.GetTrainingLeftTime()));
            h.Realm.Services.CampClock.Tick();
            h.PumpOrFail(() => Shown(CampBarrackSoldiersResultUI.PAGE_NAME) && !Shown(CampBarrackSoldiersUI.PAGE_NAME), "the result page once the batch ran out");
            // Uses the page object fetched after the first batch, and closes it instead of
            // confirming, so the output must equal the amount trained.
            result.OnClickCloseButton();
            h.PumpOrFail(() => !Shown(CampBarrackSoldiersResultUI.PAGE_NAME), "the result page closed");
            Assert.Equal(trained, Barracks().OutputData);
        }
        finally
        {
            // Runs on failure too, so later users of the singleton do not get this test's bundles.
            MenuManager.Instance.PageBundles = bundles;
        }
    }
}
