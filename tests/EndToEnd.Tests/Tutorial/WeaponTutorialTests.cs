/*
 * Plays one lord through the weapon tutorial in two client runs against the same realm. The first
 * run only brings a new guest's role into being; with that client gone, the test writes the role's
 * progress, level, coin and forging materials straight into the realm's store. After the realm and
 * client restart, the second run resumes at the weapon tutorial and taps through its steps,
 * comparing the realm's stored state with the client's model. Watchdog trips gather in static
 * state that outlives the test, so it is emptied first and checked last.
 */
using Engine;
using Game.Camp;
using Game.City;
using Game.Login;
using Game.Tutorial;
using Game.UI;
using Game.Weapon;
using Game.World;
using NetMsg;
using Realm.Game.Player;
using G = Game.UI.Const.TutorialGuide;
using PlayerData = Game.Model.PlayerData;
using static EndToEnd.Tests.Newcomer.NewcomerPlay;
using static EndToEnd.Tests.Tutorial.FeatureTutorialsTests;

namespace EndToEnd.Tests.Tutorial;

/// <summary>
/// A lord past the duel who has reached the level heroes wear weapons at is led through the armoury by taps on what
/// the tutorial lifts: the forge, a piece forged on the realm, and the piece given to his first hero on the realm.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class WeaponTutorialTests
{
    [Fact]
    public async Task A_lord_forges_his_first_weapon_in_the_armoury_and_gives_it_to_his_first_hero()
    {
        var clock = new PacedRealmClock();
        await using var h = await LoginHarness.StartAsync(clock: clock, worldWarInterval: 0);
        // Emptied before subscribing, so a trip left by an earlier test cannot fail the check at
        // the end.
        sTripped.Clear();
        TutorialSystem.WatchdogTripped += OnTrip;
        // Both runs pass this same set of page registrations to Enter.
        static void Pages(RegisteredPageBundles b)
        {
            CampPages.Register(b);
            CityPages.Register(b);
            Game.Quest.QuestPages.Register(b);
            Game.World.MiniMapUIPrefab.Register(b);
            Game.Hud.DialogUIPrefab.Register(b);
            WorldPages.Register(b);
            Game.Hero.HeroPages.Register(b);
            WeaponPagesPrefab.Register(b);
        }
        try
        {
            // Waiting for the naming page is enough: the role exists by then, and its id is read
            // below for the edit.
            using (Enter(h, Pages))
                WaitPage(h, TutorialPages.CreatePlayer);
            Leave();
            uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
            // The id is looked up by its page, so a reordered chain needs no change here; First
            // throws if no id from 1 to LastOfChain opens that page.
            int tutorial = Enumerable.Range(1, rules.LastOfChain).First(id => rules.PageOf(id) == TutorialFeaturePages.GodSoldier);
            // The tutorial whose successor is the weapon one. Stored as the last one done, it
            // makes the resumed run open the weapon tutorial next.
            int before = Enumerable.Range(0, tutorial).First(id => rules.NextOf(id) == tutorial);
            var recipe = rules.Weapons.RecipeOf(rules.Weapons.FirstForgeable)!;
            var held = new int[recipe.Materials.Length];
            h.Realm.Services.RoleStates.Edit(role, s =>
            {
                // Past the duel, at the level heroes wear weapons from, holding what the duel's commit gives for the forge.
                s.Profile.NewGuide = (uint)before;
                s.Profile.Level = 20;
                // Exactly the recipe's price, so the forging must leave a stored coin of 0.
                s.Profile.Coin = (uint)recipe.Coin;
                s.SaveProfile();
                var items = s.Items();
                // New stacks are numbered on from the highest uid in the bag: with 7 as the
                // highest they get 8, 9 and so on, and an empty bag starts at 1.
                ulong uid = items.Items.Select(i => i.Uid).DefaultIfEmpty(0UL).Max();
                for (int i = 0; i < recipe.Materials.Length; i++)
                {
                    // Counted before the new stack is added: 3 already in the bag and 5 needed
                    // give 8, and forging must bring that back to 3.
                    held[i] = items.Items.Where(x => x.Id == (uint)recipe.Materials[i]).Sum(x => (int)x.Num) + recipe.Numbers[i];
                    items.Items.Add(new ItemInfo { Uid = ++uid, Id = (uint)recipe.Materials[i], Num = (uint)recipe.Numbers[i] });
                }
                // SaveProfile ran before the bag changed, so the items are written as their own
                // part.
                s.Write(PlayerStateStore.ItemsPart, items);
                return 0;
            });
            h.QuitClient();
            await h.RestartRealmAsync(clock);
            h.RestartClient();
            using (Enter(h, Pages, resume: true))
            {
                WorldMenuSwitchManager.Initialize();
                var model = PlayerData.Instance!;
                var page = WaitPage(h, TutorialFeaturePages.GodSoldier);
                Talk(h, page, 0);
                WaitStep(h, page, 1);
                Click(Lifted(h, Const.Menu.PAGE_MAIN, G.DATA_MAIN_WEAPON_BUTTON));
                Talk(h, page, 2);
                Assert.True(Shown(WeaponEntranceUI.PAGE_NAME));

                WaitStep(h, page, 3);
                // Step numbers are indexes into ActionList, so the step waited for is the one cast
                // here.
                var create = (EnterCreateGodSolider)page.ActionList[3]!;
                var forgeButton = Lifted(h, WeaponEntranceUI.PAGE_NAME, G.EVENT_GODSOLIDER_ENTER_CREATE_BTN_DATA);
                Assert.True(create.Hint!.activeInHierarchy && create.HintLabel!.text.Length > 0, "the forge button's hint");
                Click(forgeButton);
                WaitStep(h, page, 4);
                var forge = (WeaponForgeMainUI)MenuManager.Instance.GetRegisteredPage(WeaponForgeMainUI.PAGE_NAME)!;
                // The materials granted above fit this one recipe, so the forge must have it
                // chosen before the tap.
                Assert.Equal(rules.Weapons.FirstForgeable, forge.Chosen!.ID);
                Click(Lifted(h, WeaponForgeMainUI.PAGE_NAME, G.EVENT_WEAPON_FORGE_MAIN_STATE_GO_BTN_DATA));
                Talk(h, page, 5);
                // Forged on the realm, which took the recipe.
                var stored = h.Realm.Services.RoleStates.Read(role, s => (s.Equips(), s.Items(), s.Profile.Coin));
                // Item1 holds the equipment, Item2 the bag and Item3 the coin.
                var piece = Assert.Single(stored.Item1);
                Assert.Equal((uint)rules.Weapons.FirstForgeable, piece.Equipid);
                for (int i = 0; i < recipe.Materials.Length; i++)
                    Assert.Equal(held[i] - recipe.Numbers[i], stored.Item2.Items.Where(x => x.Id == (uint)recipe.Materials[i]).Sum(x => (int)x.Num));
                Assert.Equal(0u, stored.Item3);

                WaitStep(h, page, 6);
                // Step 6 spans every tap from the success page to the choice of hero; the next
                // step waited for is 7.
                var give = (WeaponListActionWeapon)page.ActionList[6]!;
                Click(Lifted(h, Const.Menu.PAGE_WEAPON_FORGE_SUCCESS, G.EVENT_WEAPON_FORGE_SUCCESS_OK_BTN_DATA));
                Click(Lifted(h, WeaponForgeMainUI.PAGE_NAME, G.EVENT_WEAPON_FORGE_MAIN_CLOSE_BTN_DATA));
                var listButton = Lifted(h, WeaponEntranceUI.PAGE_NAME, G.EVENT_WEAPON_ENTRANCE_LIST_BTN_DATA);
                Assert.True(give.Hint!.activeInHierarchy, "the list button's hint");
                Click(listButton);
                Click(Lifted(h, WeaponListUI.PAGE_NAME, G.EVENT_WEAPON_LIST_FIRST_WEAPON_BTN_DATA));
                Assert.False(give.Hint.activeInHierarchy, "the hint goes with the list button");
                Click(Lifted(h, WeaponDetailUI.PAGE_NAME, G.EVENT_WEAPON_DETAIL_EXCHANGE_BTN_DATA));
                var firstHero = Lifted(h, WeaponSelectHeroUI.PAGE_NAME, G.EVENT_WEAPON_SELECT_HERO_FRIST_HERO_DATA);
                // Taken before the tap, since the selection page is closed afterwards.
                long hero = ((WeaponSelectHeroUI)MenuManager.Instance.GetRegisteredPage(WeaponSelectHeroUI.PAGE_NAME)!).Heroes[0].UID;
                // The pages that mark heroes able to wear a piece hear that one was worn.
                int worn = 0;
                void OnWorn(EventArgs _) => worn++;
                // Registered just before the tap that gives the piece, so the count of 1 below
                // belongs to that tap alone.
                MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_WEAPON_WEAR, OnWorn);
                Click(firstHero);
                Talk(h, page, 7);
                // The page's end, the model's id and the realm's record are awaited together, so
                // the checks below don't run on a half-finished commit.
                h.PumpOrFail(() => !page && model.TutorialId == tutorial && h.Realm.Services.RoleStates.LoadProfile(role).NewGuide == (uint)tutorial,
                    "the weapon tutorial stored", frameSeconds: 0.1f);
                // The hero wears the piece on the realm and in the model, and the detail page says so.
                Assert.Equal((ulong)hero, h.Realm.Services.RoleStates.Read(role, s => s.Equips()).Single().Herouid);
                Assert.Equal(hero, model.WeaponData.GetWeaponByUid((long)piece.Id)!.HeroUid);
                Assert.False(Shown(WeaponSelectHeroUI.PAGE_NAME));
                MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_WEAPON_WEAR, OnWorn);
                Assert.Equal(1, worn);
                var detail = (WeaponDetailUI)MenuManager.Instance.GetRegisteredPage(WeaponDetailUI.PAGE_NAME)!;
                Assert.Contains(WeaponWords.Hero(hero), detail.WearerLabel!.text);
            }
            Assert.Empty(sTripped);
        }
        finally
        {
            // The event is static, so a handler left on it would go on recording trips during
            // later tests.
            TutorialSystem.WatchdogTripped -= OnTrip;
            Leave();
        }
    }
}
