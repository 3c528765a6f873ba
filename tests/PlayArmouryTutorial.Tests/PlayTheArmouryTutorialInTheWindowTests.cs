using Game.Tutorial;
using Game.UI;
using Game.Weapon;
using NetMsg;
using PlayTutorial.Tests;
using Realm.Game.Player;
using Window.Tests;
using G = Game.UI.Const.TutorialGuide;
using PlayerData = Game.Model.PlayerData;
using static PlayTutorial.Tests.TutorialMouse;

namespace PlayArmouryTutorial.Tests;

/// <summary>
/// A lord past the duel at the level heroes wear weapons from plays the armoury's tutorial in the window with the real
/// mouse on what each step lifts: the main page's armoury button, the forge, a piece forged on the realm, and the
/// piece given to his first hero; then the small wars' list offers the first star award of a chapter he has won. Each
/// step's page must come after the click that opens it.
/// </summary>
public sealed class PlayTheArmouryTutorialInTheWindowTests
{
    const string Title = "play the armoury tutorial";

    [WindowInputFact]
    public void A_lord_past_the_duel_forges_his_first_weapon_gives_it_to_his_first_hero_and_takes_a_small_wars_star_award()
    {
        TutorialMouse.Play(Title, (m, boot) =>
        {
            m.EnterAsGuest(boot);
            var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
            int tutorial = Enumerable.Range(1, rules.LastOfChain).First(id => rules.PageOf(id) == TutorialFeaturePages.GodSoldier);
            int before = Enumerable.Range(0, tutorial).First(id => rules.NextOf(id) == tutorial);
            var recipe = rules.Weapons.RecipeOf(rules.Weapons.FirstForgeable)!;
            var chapter = ConfigData.RaidPeripheryChapterTable.Instance.filter(_ => true)[0];
            // Past the duel, at the level heroes wear weapons from, holding what the duel's commit gives for the forge.
            m.EnterAgainAs(boot, s =>
            {
                s.Profile.NewGuide = (uint)before;
                s.Profile.Level = 20;
                s.Profile.Coin = (uint)recipe.Coin;
                s.SaveProfile();
                var items = s.Items();
                ulong uid = items.Items.Select(i => i.Uid).DefaultIfEmpty(0UL).Max();
                for (int i = 0; i < recipe.Materials.Length; i++)
                    items.Items.Add(new ItemInfo { Uid = ++uid, Id = (uint)recipe.Materials[i], Num = (uint)recipe.Numbers[i] });
                s.Write(PlayerStateStore.ItemsPart, items);
                // He has won the first small war of the first chapter with its three stars, the chapter's first target.
                s.Write(Realm.WorldWar.WarSchedule.PointsPart, new LittleWarInfoAck
                {
                    Points = { new LittleWarPoint { Id = 1, Cid = (uint)chapter.ID, Pid = (uint)chapter.PointIDs[0], Star = 0b111, Starnum = 3, Finishnum = 1 } },
                });
            });
            var model = PlayerData.Instance!;
            var page = m.WaitPage(TutorialFeaturePages.GodSoldier, 90);
            m.Talk(page, 0);
            m.WaitStep(page, 1);
            m.Tap(Const.Menu.PAGE_MAIN, G.DATA_MAIN_WEAPON_BUTTON);
            m.WaitFor(() => Shown(WeaponEntranceUI.PAGE_NAME), "the armoury");
            m.Talk(page, 2);
            m.WaitStep(page, 3);
            m.Shot("tutorial-armoury");
            m.Tap(WeaponEntranceUI.PAGE_NAME, G.EVENT_GODSOLIDER_ENTER_CREATE_BTN_DATA);
            m.WaitStep(page, 4);
            Assert.True(Shown(WeaponForgeMainUI.PAGE_NAME), "the forge after its button");
            m.Tap(WeaponForgeMainUI.PAGE_NAME, G.EVENT_WEAPON_FORGE_MAIN_STATE_GO_BTN_DATA);
            m.WaitFor(() => Shown(Const.Menu.PAGE_WEAPON_FORGE_SUCCESS), "the forged piece");
            m.Talk(page, 5);
            m.WaitStep(page, 6);
            m.Shot("tutorial-forged");
            m.Tap(Const.Menu.PAGE_WEAPON_FORGE_SUCCESS, G.EVENT_WEAPON_FORGE_SUCCESS_OK_BTN_DATA);
            m.Tap(WeaponForgeMainUI.PAGE_NAME, G.EVENT_WEAPON_FORGE_MAIN_CLOSE_BTN_DATA);
            m.Tap(WeaponEntranceUI.PAGE_NAME, G.EVENT_WEAPON_ENTRANCE_LIST_BTN_DATA);
            m.WaitFor(() => Shown(WeaponListUI.PAGE_NAME), "the list of pieces");
            m.Tap(WeaponListUI.PAGE_NAME, G.EVENT_WEAPON_LIST_FIRST_WEAPON_BTN_DATA);
            m.WaitFor(() => Shown(WeaponDetailUI.PAGE_NAME), "the piece's detail");
            m.Tap(WeaponDetailUI.PAGE_NAME, G.EVENT_WEAPON_DETAIL_EXCHANGE_BTN_DATA);
            m.WaitFor(() => Shown(WeaponSelectHeroUI.PAGE_NAME), "the heroes to give it to");
            long hero = Page<WeaponSelectHeroUI>(WeaponSelectHeroUI.PAGE_NAME).Heroes[0].UID;
            m.Tap(WeaponSelectHeroUI.PAGE_NAME, G.EVENT_WEAPON_SELECT_HERO_FRIST_HERO_DATA);
            m.Talk(page, 7);
            m.WaitFor(() => !page && model.TutorialId == tutorial, "the armoury tutorial stored");
            Assert.Contains(model.WeaponData.Weapons.Values, w => w.HeroUid == hero);

            // The biography's small-war card opens the list, which offers the chapter's first star award: its target,
            // lifted, pays it.
            m.WaitFor(() => TutorialSystem.Instance is { CurrentId: < 0 } && !Shown(TutorialSystem.MaskPageName), "the chain's end");
            // The armoury's pages are left by the back key, one a press.
            string[] armoury = [WeaponSelectHeroUI.PAGE_NAME, WeaponDetailUI.PAGE_NAME, WeaponListUI.PAGE_NAME, WeaponEntranceUI.PAGE_NAME];
            for (int i = 0; i < 6 && armoury.Any(Shown); i++)
            {
                // A page coming or going covers what lies under it until its animation has played, and a back key
                // pressed meanwhile finds no close control to tap: the player waits for the pages to stand still.
                m.WaitFor(() => armoury.All(p => MenuManager.Instance.GetRegisteredPage(p) is not { PageStatus: MenuPanel.Status.SHOWING or MenuPanel.Status.HIDING }),
                    "the armoury's pages standing still");
                int open = armoury.Count(Shown);
                m.Player.Key("Escape");
                m.WaitFor(() => armoury.Count(Shown) < open, "an armoury page closed by the back key", 20);
            }
            Assert.False(armoury.Any(Shown), "the armoury still stands after the back key");
            var main = Page<Game.Hud.MainUI>(Const.Menu.PAGE_MAIN);
            m.Player.ClickFunction(main, main.BottomButtons[(int)Game.Hud.BottomButton.BUTTON_BIO]!.gameObject, "the biography button");
            m.WaitFor(() => Shown(Game.Biography.BiographyUI.PAGE_NAME), "the biographies");
            m.Player.Click(Page<Game.Biography.BiographyUI>(Game.Biography.BiographyUI.PAGE_NAME).MiniWorldWarBtn!, "the small wars' card");
            m.WaitFor(() => Shown(Game.WorldWar.Mini.MiniWarListUI.PAGE_NAME), "the small wars' list");
            var award = m.WaitPage(TutorialFeaturePages.MiniWarStarAward);
            m.Talk(award, 0);
            m.WaitStep(award, 1);
            var list = Page<Game.WorldWar.Mini.MiniWarListUI>(Game.WorldWar.Mini.MiniWarListUI.PAGE_NAME);
            m.Shot("tutorial-star-award");
            m.Tap(list.TargetButtons[0], "the chapter's first star target");
            m.WaitFor(() => !award && (model.PlayerAttributeData.GetUserAttrValue((uint)chapter.TargetAwardAttr) & 1) != 0, "the star award's end and the target taken");
        });
    }
}
