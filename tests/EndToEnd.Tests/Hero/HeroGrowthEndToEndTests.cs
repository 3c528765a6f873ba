/*
 * Drives the hero pages of the client against a running realm: level, skills, star, skill books
 * written from a hero, and fate bonds. Each test starts a harness, signs in as a guest, puts its
 * own page registry into the shared MenuManager and opens the hero detail page, from which the
 * other pages are reached. Clicks are made by calling the pages' handlers; PumpOrFail then runs
 * frames until the awaited state shows or the test fails. Pages, PlayerData and, where the realm
 * is concerned, its stored role state are compared afterwards. MenuManager outlives a test, so its
 * former bundles go back in a finally block.
 */
using Game.App.Audio;
using ConfigData;
using Game.Hero;
using Game.Login;
using Game.Model;
using Game.Net;
using Game.UI;
using Realm.Game.Player;
using PlayerData = Game.Model.PlayerData;

namespace EndToEnd.Tests.Hero;

/// <summary>A new role raises a hero's level with books, learns the skill that level brings, raises it and a star, on the pages.</summary>
[Collection(LoginCollection.Name)]
public sealed class HeroGrowthEndToEndTests
{
    /// <summary>
    /// Item id looked up among the level-up panel's books to find the box to tap. The role must be
    /// offered this book: without it FindIndex gives -1 and taking the box by that index throws.
    /// </summary>
    private const int ArtOfWar = 103;

    /// <summary>
    /// One role goes through all the stages in turn, and each rests on the one before: level 10
    /// brings the skill, the skill can then take books on the panel and on its page, and the star
    /// comes last on the same hero. Moving a stage changes what the later ones start from.
    /// </summary>
    [Fact]
    public async Task A_player_levels_a_hero_learns_and_raises_a_skill_and_a_star_and_the_realm_and_the_page_agree()
    {
        // Declared outside the try, so the harness is disposed after the finally block has put the
        // old bundles back.
        await using var h = await LoginHarness.StartAsync();
        // Kept because the manager is shared by the whole process; the registry set below would
        // otherwise still be there for whatever runs next.
        var bundles = MenuManager.Instance.PageBundles;
        try
        {
            PlayerModelEnterGame.Install();
            h.LoadLogin();
            h.SignInAsGuest();
            h.EnterAndWaitForWorld();
            // Read after the world is entered, since the model and the chosen server's role id
            // belong to the role that has just signed in. The role id is the key to the realm's
            // stored state further down.
            var model = PlayerData.Instance ?? throw new Xunit.Sdk.XunitException("no player model");
            uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            // Reads the realm's own state of the role anew at each call, so a call after an action
            // sees its outcome. Single makes a missing hero or a doubled uid fail the test at
            // once; the cast is there because the client keeps uids signed and the realm unsigned.
            NetMsg.HeroInfo Stored(long uid) => h.Realm.Services.RoleStates.Read(role, s => s.Heroes()).Heros.Single(x => x.Udid == (ulong)uid);

            // A registry of the test's own, set on the manager and filled with the common and hero
            // pages before init(), so that the later GetRegisteredPage calls find them.
            var registered = new RegisteredPageBundles();
            MenuManager.Instance.PageBundles = registered;
            CommonPagePrefabs.Register(registered);
            HeroPages.Register(registered);
            MenuManager.Instance.init();

            // A starting hero whose skill of level 10 has books in the bag.
            var hero = model.Heroes.First(x => x.BaseHeroData is { } row
                && model.GetPropListOfType(ItemType.ITEM_BOOK_SKILL).Exists(p => p.BasePropData?.ExtraID == row.Skill2ID));
            // The hero was picked by this skill having a book in the bag; the later stages spend
            // such books on it.
            int levelSkill = hero.BaseHeroData!.Skill2ID;
            MenuHelper.ShowHeroInfoPage(hero, model.Heroes, null);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(HeroInfoUI.PAGE_NAME) is { IsShowed: true }, "the hero detail page");
            var page = (HeroInfoUI)MenuManager.Instance.GetRegisteredPage(HeroInfoUI.PAGE_NAME)!;
            // Guards the later check: had the hero known the skill from the start, finding it at
            // level 10 would prove nothing.
            Assert.DoesNotContain(hero.HeroSkills, s => s.SkillId == levelSkill);

            // Level up with the Art of War until level 10, each book predicted on the page and confirmed by the realm.
            page.LevelUpPage!.Show(page.CurrentHero!);
            h.PumpOrFail(() => page.LevelUpPage.IsShown, "the level-up panel");
            // The position in Books is used as the index into LevelUpItems, so the two have to
            // keep the same order.
            int box = page.LevelUpPage.Books.ToList().FindIndex(b => b.BasePropData?.ID == ArtOfWar);
            // Power before the first book; the figure on the page must have passed it once the
            // levels are gained.
            int power = page.CurrentHero!.GetCurrentPower(FateTeamType.None);
            // The level-gain checks sit inside a condition in the loop. This flag makes the test
            // fail if that branch was not entered, instead of passing without having checked
            // anything.
            bool levelShown = false;
            // The loop asks the model, which the realm's push updates, and looks the hero up by
            // uid each time. One book may raise several levels, so it can end above 10, and later
            // checks read the level reached instead of expecting 10.
            while (model.GetHeroByUid(hero.UID)!.HeroLevel < 10)
            {
                // Taken from the page's hero, because the click below raises that one at once,
                // before the realm has answered.
                int levelBefore = page.CurrentHero!.HeroLevel;
                page.LevelUpPage.OnClickLevelUpItem(page.LevelUpPage.LevelUpItems[box]);
                // The book's burst stands over its box, one kept for every use; a level gained flashes the hero's picture and sounds.
                Assert.Same(page.LevelUpPage.LevelUpItems[box].transform, page.LevelUpPage.OnceSfxObject!.transform.parent);
                // No frame is pumped between the click and this comparison, so a higher level here
                // is the page's own prediction.
                if (page.CurrentHero!.HeroLevel > levelBefore)
                {
                    levelShown = true;
                    // Has to be checked before the pumps below, because the sound of the realm's
                    // answer then takes the place of this one in LastPlayed. The second half of
                    // the pair requires that the built audio holds a clip for the name.
                    Assert.Equal((HeroInfoUILevelUpPage.SOUND_LEVEL_UP, true), (SoundGroups.LastPlayed, BuiltBundles.ClientAudio.SoundGroupClip(SoundGroups.LastPlayed) is not null));
                    // Searched by the start of the name, since an instance carries a suffix after
                    // its prefab's name and the picture may have other children.
                    Assert.Contains(Enumerable.Range(0, page.HeroPaint!.transform.childCount), i => page.HeroPaint.transform.GetChild(i).name.StartsWith("effect_ui_levelup_card_pfb", StringComparison.Ordinal));
                }
                // Copied as plain numbers before pumping, so that the push is compared with what
                // the page foretold. Level and experience must both match: the right level with
                // other experience is not enough.
                var predicted = (page.CurrentHero!.HeroLevel, page.CurrentHero.HeroExp);
                h.PumpOrFail(() => model.GetHeroByUid(hero.UID) is { } own && (own.HeroLevel, own.HeroExp) == predicted, "the hero push after a book");
                h.PumpOrFail(() => SoundGroups.LastPlayed == HeroInfoUILevelUpPage.SOUND_REPLY, "the sound of the realm's answer");
                Assert.NotNull(BuiltBundles.ClientAudio.SoundGroupClip(HeroInfoUILevelUpPage.SOUND_REPLY));
            }
            Assert.True(levelShown, "no book raised the level");
            // Closing the panel must also let go of the burst that was kept for reuse from book to
            // book.
            page.LevelUpPage.HideImmediately();
            Assert.Null(page.LevelUpPage.OnceSfxObject);
            // After the last book the realm's stored level and experience are compared with the
            // model's; the casts bridge the realm's unsigned numbers and the client's signed ones.
            var stored = Stored(hero.UID);
            var own = model.GetHeroByUid(hero.UID)!;
            Assert.Equal(((int)stored.Level, (int)stored.Exp), (own.HeroLevel, own.HeroExp));
            // Gives the page a fixed run of frames to bring its level label up to the new level
            // before the text is compared.
            h.StepFrames(60);
            Assert.Equal(own.HeroLevel + LocalizationText("LOC_UI_COMMON_LEVEL"), page.HeroLevel2!.text);
            // Below the level limit the level-up button reacts; at the limit it turns grey, says so and does not.
            Assert.True(page.LevelUpButtonOn);
            Assert.Equal(LocalizationText("LOC_UI_FONT_SANS_GENERALS_SKILL_UP"), page.LevelUpLabel!.text);
            // The limit is reached by writing the level straight into the client's hero, with no
            // request to the realm. The real level is remembered here and put back below; left at
            // the limit, the hero would upset the comparisons that follow.
            int reached = page.CurrentHero!.HeroLevel;
            page.CurrentHero.HeroLevel = page.getHeroLevelLimit();
            // The button and its label follow this call, not the change of the level itself, which
            // is why it is repeated after the level is put back.
            page.UpdateExpSlider();
            Assert.False(page.LevelUpButtonOn);
            Assert.Equal(LocalizationText("LOC_UI_FONT_SANS_COMMON_GET_LEVEL_LIMIT"), page.LevelUpLabel.text);
            page.CurrentHero.HeroLevel = reached;
            page.UpdateExpSlider();
            Assert.True(int.Parse(page.Exploit!.text, System.Globalization.CultureInfo.InvariantCulture) > power, "the power did not grow with the level");

            // The training panel and the detail properties read the same hero.
            page.PropertyUpButton!.GetComponent<Engine.UI.UIEventListener>()!.onClick!(page.PropertyUpButton);
            Assert.True(page.PropertyPage!.IsShown);
            // Nothing has been trained on this hero yet, so the progress stands at 0 out of what
            // the first step needs.
            Assert.Equal("0/" + HeroInfoUIPropertyPage.Need(0, 0), page.PropertyPage.SlideLabels[0]!.text);
            page.ONClickBasePropertyButton(page.BasePropertyButton!);
            // The page shows the soldiers property divided by 60 in whole numbers, the remainder
            // dropped: 6059 would read as 100.
            Assert.Equal((own.GetCurrentFourProperties(FourPropertiesType.TYPE_SOLDIERS, FateTeamType.None) / 60).ToString(System.Globalization.CultureInfo.InvariantCulture), page.Max_Soilders!.text);
            page.OnClickReturnButton(page.ReturnButton!);

            // Level 10 brought the skill: the realm, the model and the page's slot agree.
            h.PumpOrFail(() => model.GetHeroByUid(hero.UID)!.HeroSkills.Exists(s => s.SkillId == levelSkill), "the skill push of level 10");
            Assert.Contains(stored.Skills, s => s.SkillId == (uint)levelSkill);
            // Found by skill id and not by position, so the test does not depend on where the page
            // places the skill.
            var slot = page.mSkills.First(s => s.SkillId == levelSkill);
            Assert.Equal(HeroInfoSkillButton.SlotState.Learned, slot.State);
            // Its books are in the bag: the learned slot says so with its dot.
            h.StepFrames(2);
            Assert.True(slot.RedPoint!.activeSelf, "the learned skill's dot is not shown while its books are held");

            // The slot opens the skill panel: the heroes whose class teaches the skill, then its books on the book tab.
            page.OnClickSkillButton(slot.Background!);
            var panel = page.HeroSkillUpUI!;
            h.PumpOrFail(() => panel.IsOpen, "the skill panel");
            // The panel's state does not share its name with the slot's: a Learned slot opens the
            // panel in Lock, while a Locked slot opens it in UnLock, as the unlocking test
            // expects. Do not pair the two enums by name.
            Assert.Equal(Game.UI.SkillState.Lock, panel.State);
            Assert.NotEmpty(panel.Heroes);
            Assert.Equal(panel.Heroes.Count, panel.ShownRows.Count());
            Assert.All(panel.Heroes, x => Assert.Contains(levelSkill, HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, x.BaseHeroData!.Class)!.SkillID));
            // As many distinct classes as heroes means that the list holds one hero for a class
            // and no second of the same.
            Assert.Equal(panel.Heroes.Select(x => x.BaseHeroData!.Class).Distinct().Count(), panel.Heroes.Count);
            panel.OnClickZhanFaButton(panel.ZhanFaUpButton!.gameObject);
            Assert.True(panel.IsBookTab);
            Assert.All(panel.Books, b => Assert.Equal(levelSkill, b.BasePropData!.ExtraID));
            Assert.Equal(panel.Books.Count, panel.ShownRows.Count());
            // Without a chosen book nothing is sent.
            panel.OnClickSkillUpButton(panel.SkillUpButton!.gameObject);
            // A click that had sent a request would leave the panel pending, so this shows that
            // the missing choice stopped it.
            Assert.False(panel.IsPending);
            panel.OnClickSelectButton(panel.ShownRows.First().gameObject);
            // The skill as it stands before the book. The chance and the roll below are both
            // worked out from this state, so they have to be computed before the use button is
            // clicked.
            var before = own.FindUnlockedSkill(levelSkill)!;
            var beforeInfo = new NetMsg.SkillInfo { SkillId = (uint)levelSkill, SkillLevel = (uint)before.SkillLevel, SkillExp = (uint)before.SkillExp };
            // The realm's growth tables are loaded from the default design data folder, so the
            // expected chance comes from the realm's rules and not from the page being tested.
            var tables = new Realm.Game.Heroes.HeroGrowthTables(new Realm.RealmOptions().DesignDataFolder);
            var curve = tables.SkillCurve(levelSkill);
            // The chance depends on how far the skill has filled its present level, on that level,
            // on the chosen book's ExtraValue2 and on the luck of the hero as the realm stores it.
            double chance = tables.InsightChance(Realm.Game.Heroes.HeroUseItemHandler.Fill(beforeInfo, curve), before.SkillLevel, panel.SelectedBook!.BasePropData!.ExtraValue2, tables.Luck(Stored(hero.UID)));
            // The page shows the chance the realm rolls against (the base luck here: no luck effect is in force).
            Assert.Equal(chance, panel.GetInSightNumber(), 3);
            Assert.Equal(panel.InsightText(), panel.SkillDunWuNumber!.text);
            // Repeats the realm's roll from the role, the hero and the skill before the use, so
            // the test knows the outcome in advance; this holds as long as the same inputs give
            // the same roll. The roll is scaled by 100 to meet the chance: against a chance of 5,
            // a roll of 0.04 counts as 4 and is insightful, 0.06 counts as 6 and is not.
            bool insight = Realm.Game.Heroes.HeroUseItemHandler.InsightRoll(role, (ulong)hero.UID, beforeInfo) * 100 < chance;
            // Plain copies, since the push may change the skill object that was read before the
            // click.
            int exp0 = before.SkillExp, level0 = before.SkillLevel;
            panel.OnClickSkillUpButton(panel.SkillUpButton!.gameObject);
            // Experience and level are compared as a pair, so the wait ends on either change.
            // Experience alone could miss a level gained that happens to leave the same number.
            h.PumpOrFail(() => model.GetHeroByUid(hero.UID)!.FindUnlockedSkill(levelSkill) is { } s && (s.SkillExp, s.SkillLevel) != (exp0, level0), "the skill push after the panel's book");
            // An insightful use plays its own effect on the skill's mark; a plain one plays none.
            h.PumpOrFail(() => panel.LastResult.Length > 0, "the panel's answer to the use");
            // Which effect is due follows from the roll worked out above, not from what the panel
            // reports, so a panel that disagrees with the realm fails here.
            if (insight)
                AssertPlaying(panel.SpecialEffect, "effect_ui_SkillBall_dunwu_pfb", panel.EffectRoot!.transform);
            else
                Assert.Null(panel.SpecialEffect);
            // Looked up again after the push, to be set against level0 and exp0 from before the
            // use.
            var afterPanel = model.GetHeroByUid(hero.UID)!.FindUnlockedSkill(levelSkill)!;
            var slotEffect = afterPanel.SkillLevel > level0 ? "effect_ui_SkillBall3_pfb" : "effect_ui_SkillBall2_pfb";
            // The slot of the skill shows the gain, a level risen or experience only, on the detail page.
            h.PumpOrFail(() => page.SkillEffect is { } fx && fx.name.StartsWith(slotEffect, StringComparison.Ordinal), "the slot's effect");
            // Checked as soon as the effect appears, while it is still playing, and on the slot
            // that now carries the skill.
            AssertPlaying(page.SkillEffect, slotEffect, page.mSkills.First(s => s.SkillId == levelSkill).transform);
            h.PumpOrFail(() => !panel.gameObject.activeSelf, "the skill panel closing after the use");
            Assert.Equal(insight ? "insight" : "plain", panel.LastResult);
            // The realm's skill is read after the push, so level and experience must agree with
            // what the model received.
            Assert.Equal(((int)Stored(hero.UID).Skills.Single(x => x.SkillId == (uint)levelSkill).SkillLevel, (int)Stored(hero.UID).Skills.Single(x => x.SkillId == (uint)levelSkill).SkillExp), (afterPanel.SkillLevel, afterPanel.SkillExp));
            Assert.Equal((levelSkill, afterPanel.SkillLevel > level0 ? Game.UI.WorldUISfxHelper.UI_SFX_SKILL_LEVELUP : Game.UI.WorldUISfxHelper.UI_SFX_SKILL_NOLEVELUP), page.LastSkillEffect);

            // One book of that skill on the full skill page, reached from the panel.
            own = model.GetHeroByUid(hero.UID)!;
            // The slot is looked up again by skill id, as the page has redrawn its skills since
            // the last use.
            slot = page.mSkills.First(s => s.SkillId == levelSkill);
            page.OnClickSkillButton(slot.Background!);
            h.PumpOrFail(() => panel.IsOpen, "the skill panel again");
            panel.OnClickPageButton(panel.PageButton!.gameObject);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(SkillUpUI.PAGE_NAME) is { IsShowed: true }, "the skill page");
            var skillPage = (SkillUpUI)MenuManager.Instance.GetRegisteredPage(SkillUpUI.PAGE_NAME)!;
            // The page opens with no book: the use button offers the chooser of the books of the skill, and the one
            // confirmed there is the page's, with its insight chance.
            Assert.Null(skillPage.SelectedBook);
            // Checks the form of the text, a number with a percent sign; the value itself was
            // compared with the realm's on the panel.
            Assert.Matches(@"^Insight chance:[0-9.]+%$", skillPage.SkillDunWuNumber!.text);
            // The same button does two things: with no book selected it opens the chooser, with
            // one selected it sends the use, as the second click further down does.
            skillPage.OnClickSkillUpButton(skillPage.SkillUpButton!);
            var chooser = skillPage.BookList!;
            // Waits for the chooser to be active and also done with its opening, so that the taps
            // below meet a settled list.
            h.PumpOrFail(() => chooser.gameObject.activeSelf && !chooser.IsShowing, "the book chooser");
            var offered = chooser.Books[0];
            Assert.Equal(levelSkill, offered.CurrentBookSkill?.BasePropData?.ExtraID);
            chooser.OnClickBook(offered.Background);
            chooser.OnClickConfirm();
            // Reference equality: the page must take over the very book object that was offered,
            // not another of the same skill.
            Assert.Same(offered.CurrentBookSkill, skillPage.SelectedBook);
            h.PumpOrFail(() => !chooser.gameObject.activeSelf, "the chooser put away");
            // Read again just before this use, because the book on the panel has already moved
            // both numbers.
            int exp = own.FindUnlockedSkill(levelSkill)!.SkillExp, level = own.FindUnlockedSkill(levelSkill)!.SkillLevel;
            skillPage.OnClickSkillUpButton(skillPage.SkillUpButton!);
            h.PumpOrFail(() => model.GetHeroByUid(hero.UID)!.FindUnlockedSkill(levelSkill) is { } s && (s.SkillExp, s.SkillLevel) != (exp, level), "the skill push after a book");
            // The skill and the bag have both answered: the level-up effect plays, and once it has, the page shows the new state.
            h.PumpOrFail(() => skillPage.LevelUpEffect != null, "the level-up effect");
            var raised = model.GetHeroByUid(hero.UID)!.FindUnlockedSkill(levelSkill)!;
            // The name is checked while the effect lives, as the next wait ends when it is gone.
            // Unchanged level means experience was gained, with the first prefab; a risen level
            // brings the second.
            Assert.Equal(raised.SkillLevel == level ? "effect_ui_levelup_skill_pfb(Clone)" : "effect_ui_levelup_skill2_pfb(Clone)", skillPage.LevelUpEffect!.name);
            h.PumpOrFail(() => skillPage.LevelUpEffect == null && skillPage.Skill?.SkillLevel == raised.SkillLevel, "the page after the effect");
            // The realm is read again after the page has settled and compared with the model on
            // level and experience.
            var storedSkill = Stored(hero.UID).Skills.Single(s => s.SkillId == (uint)levelSkill);
            var modelSkill = model.GetHeroByUid(hero.UID)!.FindUnlockedSkill(levelSkill)!;
            Assert.Equal(((int)storedSkill.SkillLevel, (int)storedSkill.SkillExp), (modelSkill.SkillLevel, modelSkill.SkillExp));
            // Puts the skill page away so that the detail page under it can open the star-up page.
            MenuManager.Instance.hidePage(SkillUpUI.PAGE_NAME, null, false);

            // A star with a second card of the hero, as a draw brings one.
            h.GiveSecondCards(role);
            page.onClickStarUpButton(page.StarUpButton!);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(StarUpUI.PAGE_NAME) is { IsShowed: true }, "the star-up page");
            var starPage = (StarUpUI)MenuManager.Instance.GetRegisteredPage(StarUpUI.PAGE_NAME)!;
            Assert.True(starPage.CanStarUp, "the second card, the materials and the coin do not pay for the first star level");
            // Single also checks that the price is one card. The uid is kept because that hero
            // should be gone from both the model and the realm afterwards.
            var spare = starPage.CostHeroes.Single().UID;
            // Must be read before the click: the gain on the result card is checked against the
            // difference between this and the health after the push.
            int healthBefore = model.GetHeroByUid(hero.UID)!.GetCurrentFourProperties(FourPropertiesType.TYPE_HEALTH, FateTeamType.None);
            starPage.OnClickStarUpButton(starPage.StarUpButton!);
            h.PumpOrFail(() => model.GetHeroByUid(hero.UID)!.HeroStarLevel == 1, "the hero push after the star-up");
            // The show plays first: the card as it was beside the card it ate, the page under it closed to taps.
            var show = starPage.StarUpSfxObj!;
            Assert.True(show.gameObject.activeSelf, "the star-up show did not start on the hero push");
            // The model already has star 1 here, while the show still holds the hero as it was;
            // the switch to the new state is checked once the result card is out.
            Assert.Equal(0, show.CardHero!.HeroStarLevel);
            Assert.True(show.Hero2!.gameObject.activeSelf, "the eaten card is not beside the hero's");
            var card = starPage.AdvanceInfo!;
            Assert.False(card.IsShown);
            // Looked at before more frames run, as the show arms its close by itself later on.
            Assert.False(starPage.CanCloseEffect);
            // Then the card turns to the hero as the realm left it, and the result card shows what the star added.
            h.PumpOrFail(() => card.IsShown, "the result card in the show", frameSeconds: 0.1f);
            Assert.Equal(1, show.CardHero!.HeroStarLevel);
            Assert.False(show.Hero2.gameObject.activeSelf);
            // With a health of 1000 before and 1080 after, the card must carry a gain of 80 and
            // the text 1080[00FF00](+80)[-].
            int healthAfter = model.GetHeroByUid(hero.UID)!.GetCurrentFourProperties(FourPropertiesType.TYPE_HEALTH, FateTeamType.None);
            Assert.True(healthAfter > healthBefore, "a star level did not raise the health");
            Assert.Equal(healthAfter - healthBefore, card.mTransferHealth);
            Assert.Equal(healthAfter + "[00FF00](+" + (healthAfter - healthBefore) + ")[-]", card.QiXueUpNumberLabel!.text);
            Assert.Null(model.GetHeroByUid(spare));
            Assert.Equal(1u, Stored(hero.UID).StarLevel);
            // The eaten card has to leave the realm's stored heroes as well as the client's model.
            Assert.DoesNotContain(h.Realm.Services.RoleStates.Read(role, s => s.Heroes()).Heros, x => x.Udid == (ulong)spare);
            // A tap before the show has said everything does not close it; once the tip shows, it does.
            starPage.OnCloseEffectBtn(starPage.closeShengJieBtn!);
            Assert.True(show.gameObject.activeSelf, "a tap closed the show before it had played");
            // Frames of a tenth of a second let the long show play out in fewer pumped frames.
            h.PumpOrFail(() => starPage.CanCloseEffect, "the show's close armed", frameSeconds: 0.1f);
            starPage.OnCloseEffectBtn(starPage.closeShengJieBtn!);
            Assert.False(show.gameObject.activeSelf);
            h.StepFrames(2);
            Assert.Equal("+1", page.HeroNameLabel!.text);
        }
        finally
        {
            // Runs on failure too, so a broken assertion does not leave this test's registry in
            // the shared manager.
            MenuManager.Instance.PageBundles = bundles;
        }
    }

    /// <summary>
    /// Covers the two ways to a skill without levelling: a book for the locked level-10 slot, then
    /// books for the empty slots, once through the study page and once on the panel itself. The
    /// unlock comes first because the later lists must leave out the skill it taught.
    /// </summary>
    [Fact]
    public async Task A_player_unlocks_a_locked_skill_early_and_studies_a_new_one_with_books_and_the_realm_and_the_pages_agree()
    {
        await using var h = await LoginHarness.StartAsync();
        var bundles = MenuManager.Instance.PageBundles;
        try
        {
            PlayerModelEnterGame.Install();
            h.LoadLogin();
            h.SignInAsGuest();
            h.EnterAndWaitForWorld();
            var model = PlayerData.Instance ?? throw new Xunit.Sdk.XunitException("no player model");
            uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            // A function and not a value, so that each call reads the realm's heroes as they are
            // at that moment.
            var stored = () => h.Realm.Services.RoleStates.Read(role, s => s.Heroes());
            var registered = new RegisteredPageBundles();
            MenuManager.Instance.PageBundles = registered;
            CommonPagePrefabs.Register(registered);
            HeroPages.Register(registered);
            MenuManager.Instance.init();

            // A starting hero whose level-10 skill has books in the bag, and who may study some other held book.
            var books = model.GetPropListOfType(ItemType.ITEM_BOOK_SKILL);
            // The second condition, a book of some other skill the hero may study, keeps the empty
            // slot's list from running dry once the locked skill is learned. First throws if no
            // hero meets both.
            var hero = model.Heroes.First(x => x.BaseHeroData is { } row && books.Exists(p => p.BasePropData?.ExtraID == row.Skill2ID)
                && SkillStudyUI.StudyBooks(model, x).Exists(p => p.BasePropData?.ExtraID != row.Skill2ID));
            int locked = hero.BaseHeroData!.Skill2ID;
            MenuHelper.ShowHeroInfoPage(hero, model.Heroes, null);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(HeroInfoUI.PAGE_NAME) is { IsShowed: true }, "the hero detail page");
            var page = (HeroInfoUI)MenuManager.Instance.GetRegisteredPage(HeroInfoUI.PAGE_NAME)!;

            // The locked slot opens the unlock page with the skill's books; one book unlocks it before level 10.
            var slot = page.mSkills.First(s => s.SkillId == locked);
            Assert.Equal(HeroInfoSkillButton.SlotState.Locked, slot.State);
            page.OnClickSkillButton(slot.Background!);
            var panel = page.HeroSkillUpUI!;
            h.PumpOrFail(() => panel.IsOpen, "the skill panel of the locked slot");
            Assert.Equal(Game.UI.SkillState.UnLock, panel.State);
            // The level at which the skill will start once unlocked.
            Assert.Equal("Lv.1", panel.SkillFromLevel!.text);
            Assert.True(panel.GenerateDesc!.gameObject.activeSelf);
            // The text expected here is the hero's own unlock condition for this skill, so the
            // panel must explain the same rule as the model.
            Assert.Equal(hero.GetAllWillUnlockSkill().First(c => c.SkillId == locked).UnlockCondition, panel.GenerateDesc.text);
            Assert.True(panel.IconLocked);
            panel.OnClickPageButton(panel.PageButton!.gameObject);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(SkillUnlockUI.PAGE_NAME) is { IsShowed: true }, "the unlock page");
            var unlock = (SkillUnlockUI)MenuManager.Instance.GetRegisteredPage(SkillUnlockUI.PAGE_NAME)!;
            Assert.Equal(locked, unlock.SkillId);
            // Without a chosen book the button opens the book panel; the second click, after a
            // choice, sends the unlock.
            unlock.OnClickUnlockButton(unlock.UnlockButton!);
            h.PumpOrFail(() => unlock.IsBookShown, "the book panel opened by the unlock button without a book");
            Assert.Null(unlock.SelectedBook);
            Assert.Equal(locked, unlock.Books[0].CurrentBookSkill!.BasePropData!.ExtraID);
            // The count is copied now, since the book's object may change when the bag is pushed.
            int held = unlock.Books[0].CurrentBookSkill!.Number;
            unlock.OnClickBook(unlock.Books[0].Background!);
            h.PumpOrFail(() => !unlock.IsBookShown && !unlock.IsBookShowing, "the book panel closing on a choice");
            unlock.OnClickUnlockButton(unlock.UnlockButton!);
            h.PumpOrFail(() => model.GetHeroByUid(hero.UID)!.FindUnlockedSkill(locked) is not null, "the skill push of the unlock");
            // Below level 10 the level cannot have brought the skill, so it came from the book.
            Assert.True(model.GetHeroByUid(hero.UID)!.HeroLevel < 10);
            Assert.Contains(stored().Heros.Single(x => x.Udid == (ulong)hero.UID).Skills, s => s.SkillId == (uint)locked);
            // The hero push and the bag push are awaited apart. Exactly one book must go: 3 held
            // leaves 2. A book that has left the bag gives null, which does not equal 0, so a
            // stack of one that vanishes would not end this wait.
            h.PumpOrFail(() => model.GetPropByUid(unlock.SelectedBook!.UID)?.Number == held - 1, "the bag push of the spent book");
            // The answers are in but the page is still open for its effect, so the effect is
            // checked before the wait for the close.
            Assert.True(unlock.IsFinishing);
            AssertPlaying(unlock.StudyEffect, "effect_ui_jinengxidepart1_pfb", unlock.SfxParentNode!.transform);
            h.PumpOrFail(() => !unlock.IsShowed, "the unlock page closing after the effect");
            Assert.True(unlock.IconUnlocked);
            h.PumpOrFail(() => page.mSkills.Any(s => s.SkillId == locked && s.State == HeroInfoSkillButton.SlotState.Learned), "the learned slot on the detail page");

            // The empty slot opens the study page: only books of skills the hero lacks and its troops may study.
            var empty = page.mSkills.First(s => s.State == HeroInfoSkillButton.SlotState.Empty);
            page.OnClickSkillButton(empty.Background!);
            h.PumpOrFail(() => panel.IsOpen, "the skill panel of the empty slot");
            Assert.Equal(Game.UI.SkillState.AddSkill, panel.State);
            // Both sides are uids in sequence, so the panel must show the same books in the same
            // order. The hero is fetched again because it has learned a skill since it was picked.
            Assert.Equal(SkillStudyUI.StudyBooks(model, model.GetHeroByUid(hero.UID)!).Select(b => b.UID), panel.Books.Select(b => b.UID));
            // The first book is selected without a tap, which matters for the choice made on the
            // panel later.
            Assert.Equal(panel.Books[0].UID, panel.SelectedBook!.UID);
            panel.OnClickPageButton(panel.PageButton!.gameObject);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(SkillStudyUI.PAGE_NAME) is { IsShowed: true }, "the study page");
            var study = (SkillStudyUI)MenuManager.Instance.GetRegisteredPage(SkillStudyUI.PAGE_NAME)!;
            var own = model.GetHeroByUid(hero.UID)!;
            Assert.NotEmpty(study.mBookList);
            // Two rules hold for an offered book: the hero does not know its skill yet, and the
            // hero is able to study it.
            Assert.All(study.mBookList, b =>
            {
                Assert.DoesNotContain(own.HeroSkills, s => s.SkillId == b.BasePropData!.ExtraID);
                Assert.True(own.CanStudyHeroSkill(HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, b.BasePropData!.ExtraID)!));
            });
            // This skill's books were in the bag at the start and one was spent; having been
            // learned, the skill may not be offered again.
            Assert.DoesNotContain(study.mBookList, b => b.BasePropData!.ExtraID == locked);
            study.OnClickBookButton(study.SkillBook!.Background!);
            h.PumpOrFail(() => study.IsBookShown, "the study book panel");
            study.OnClickBook(study.Rows[0].Background!);
            // The skill is taken from the page's selected book and not from the row, so what
            // follows tests the book that will really be spent.
            int learned = study.SelectedBook!.BasePropData!.ExtraID;
            Assert.Equal(Game.App.LocalizationManager.Instance.text(HeroSkillSkillTableCustom.findById(HeroSkillSkillTable.Instance, learned)!.Name), study.SkillName!.text);
            study.OnClickStudyButton(study.StudyButton!);
            // A studied skill starts at level 1; another level would keep this wait from ending.
            h.PumpOrFail(() => model.GetHeroByUid(hero.UID)!.FindUnlockedSkill(learned) is { SkillLevel: 1 }, "the skill push of the study");
            Assert.Contains(stored().Heros.Single(x => x.Udid == (ulong)hero.UID).Skills, s => s.SkillId == (uint)learned);
            h.PumpOrFail(() => !study.IsShowed, "the study page closing after the effect");
            Assert.Contains(page.mSkills, s => s.SkillId == learned && s.State == HeroInfoSkillButton.SlotState.Learned);

            // The panel of the empty slot studies a skill itself: the second book of its list, the learning effect, the close.
            empty = page.mSkills.First(s => s.State == HeroInfoSkillButton.SlotState.Empty);
            page.OnClickSkillButton(empty.Background!);
            h.PumpOrFail(() => panel.IsOpen && panel.State == Game.UI.SkillState.AddSkill, "the skill panel of the empty slot again");
            Assert.DoesNotContain(panel.Books, b => b.BasePropData!.ExtraID == learned);
            // The last row, because the first is selected by itself and tapping it would not show
            // that a tap changes the choice. With a single row the two are the same.
            var row = panel.ShownBookRows.Last();
            panel.OnClickSelectButton(row.gameObject);
            int second = panel.SelectedBook!.BasePropData!.ExtraID;
            // In an empty slot the panel's skill comes from the chosen book, so it must follow the
            // tap.
            Assert.Equal(second, panel.SkillId);
            panel.OnClickSkillUpButton(panel.SkillStudyButton!);
            // Checked right after the click with no frame between: the panel counts as waiting
            // until the realm's answer comes.
            Assert.True(panel.IsPending);
            h.PumpOrFail(() => model.GetHeroByUid(hero.UID)!.FindUnlockedSkill(second) is { SkillLevel: 1 }, "the skill push of the panel's study");
            // The learning plays on the mark and over the panel's texts until the panel closes.
            h.PumpOrFail(() => panel.LearnEffects.Mark != null, "the learning effects");
            // Both effects are checked now because they last until the panel closes, which is
            // awaited next.
            AssertPlaying(panel.LearnEffects.Mark, "effect_ui_SkillBall1s_pfb", panel.SkillFromIcon!.transform);
            AssertPlaying(panel.LearnEffects.Panel, "effect_ui_jinengxidepart2_pfb", panel.EffectParent!.transform);
            Assert.Contains(stored().Heros.Single(x => x.Udid == (ulong)hero.UID).Skills, s => s.SkillId == (uint)second);
            h.PumpOrFail(() => !panel.gameObject.activeSelf, "the panel closing after the learning effect");
            Assert.False(panel.IconLocked);
            Assert.Contains(page.mSkills, s => s.SkillId == second && s.State == HeroInfoSkillButton.SlotState.Learned);
        }
        finally
        {
            MenuManager.Instance.PageBundles = bundles;
        }
    }

    /// <summary>
    /// The spare hero is used up by the writing, so the test prepares one whose loss can be checked
    /// and whose shared skill is known. It then follows the page's promise from no scroll to one
    /// and to two, and compares it with the book that arrives.
    /// </summary>
    [Fact]
    public async Task A_player_writes_a_spare_hero_into_empty_books_and_gets_the_book_the_page_promised_surely()
    {
        await using var h = await LoginHarness.StartAsync();
        var bundles = MenuManager.Instance.PageBundles;
        try
        {
            PlayerModelEnterGame.Install();
            h.LoadLogin();
            h.SignInAsGuest();
            h.EnterAndWaitForWorld();
            var model = PlayerData.Instance ?? throw new Xunit.Sdk.XunitException("no player model");
            uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            var registered = new RegisteredPageBundles();
            MenuManager.Instance.PageBundles = registered;
            CommonPagePrefabs.Register(registered);
            HeroPages.Register(registered);
            MenuManager.Instance.init();

            // A second card of a hero above three stars, outside every team, first taught a shared skill of three stars.
            h.GiveSecondCards(role);
            // Picked after the second cards are given. It must be outside the teams, as the page
            // refuses team members, have at least four stars, and have a book it can study, which
            // becomes the skill to be written.
            var spare = model.Heroes.First(x => !model.GetIsTeam(x.UID) && x.BaseHeroData!.Star > 3 && SkillStudyUI.StudyBooks(model, x).Count > 0);
            var study = SkillStudyUI.StudyBooks(model, spare)[0];
            int shared = study.BasePropData!.ExtraID;
            // Sent straight through the network helper, without a page: this is preparation and
            // not what the test is about. One book is used and no callback is given.
            NetHelper.reqHeroUseItemWithAck(spare.UID, study.UID, 1, null);
            h.PumpOrFail(() => model.GetHeroByUid(spare.UID)!.FindUnlockedSkill(shared) is not null, "the studied skill");
            // Summed over the stacks of this skill's books, so it does not matter whether the
            // written book joins a stack or starts a new one.
            int booksBefore = model.GetPropListOfType(ItemType.ITEM_BOOK_SKILL).Where(p => p.BasePropData!.ExtraID == shared).Sum(p => p.Number);

            // From the detail page: a hero in a team is refused, the spare opens the writing page.
            var inTeam = model.Heroes.First(x => model.GetIsTeam(x.UID));
            MenuHelper.ShowHeroInfoPage(inTeam, model.Heroes, null);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(HeroInfoUI.PAGE_NAME) is { IsShowed: true }, "the hero detail page");
            var page = (HeroInfoUI)MenuManager.Instance.GetRegisteredPage(HeroInfoUI.PAGE_NAME)!;
            page.onClickGenerateButton(page.GenerateSkillBookButton!);
            h.PumpOrFail(() => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MESSAGEBOX), "the refusal for a hero in a team");
            // The refusal must stand in place of the writing page, not over it.
            Assert.False(MenuManager.Instance.isPageShowed(GenerateSkillBookUI.PAGE_NAME));
            MenuManager.Instance.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, false);
            // Steps through the list the page was opened with until the spare is shown. The spare
            // was taken from that same list, so the stepping can reach it.
            while (page.CurrentHero!.UID != spare.UID)
                page.ChangeHero(true);
            page.onClickGenerateButton(page.GenerateSkillBookButton!);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(GenerateSkillBookUI.PAGE_NAME) is { IsShowed: true }, "the writing page");
            var writing = (GenerateSkillBookUI)MenuManager.Instance.GetRegisteredPage(GenerateSkillBookUI.PAGE_NAME)!;

            // Nothing placed, nothing promised; two blank scrolls of three stars promise the shared skill surely.
            Assert.All(writing.Results, r => Assert.False(r.gameObject.activeSelf));
            // ExtraValue is matched with the three stars of the shared skill; a scroll of another
            // value would not bear the promise checked below.
            var blank = writing.Props.First(p => p.PropData!.BasePropData!.ExtraValue == 3);
            // The count before any scroll is placed. With 5 held, one placed shows 4 and two show
            // 3; taking one out gives 4 again, and the realm must end with 3.
            int held = blank.PropData!.Number;
            writing.OnClickProp(blank.Background!);
            Assert.Equal(held - 1, blank.PropData.Number);
            var (sure, possible) = writing.PreviewBooks();
            // One scroll makes the shared skill possible but not yet certain; the second one makes
            // it sure.
            Assert.Contains(possible, b => b.ExtraID == shared);
            writing.OnClickProp(blank.Background!);
            (sure, possible) = writing.PreviewBooks();
            // Single requires that exactly one book is promised, and that it is the shared
            // skill's.
            Assert.Equal(shared, sure.Single().ExtraID);
            Assert.True(writing.Results[0].GetNode!.activeSelf);
            // Taking one out and placing it again gives the same promise.
            writing.OnClickCost(writing.Costs[1].Background!);
            // The scroll taken out goes back into the count at once, so the page's number rises by
            // one again.
            Assert.Equal(held - 1, blank.PropData.Number);
            writing.OnClickProp(blank.Background!);

            writing.onClickGenerateButton(writing.GenerateButton!);
            // Writing uses the hero up, so its absence from the model is the sign that the realm
            // accepted the request.
            h.PumpOrFail(() => model.GetHeroByUid(spare.UID) is null, "the hero push of the written hero");
            h.PumpOrFail(() => model.GetPropListOfType(ItemType.ITEM_BOOK_SKILL).Where(p => p.BasePropData!.ExtraID == shared).Sum(p => p.Number) == booksBefore + 1, "the written book in the bag");
            h.PumpOrFail(() => !writing.IsShowed && !page.IsShowed, "both pages closing");
            // Heroes and items are taken in a single read, so both checks look at the same moment
            // of the role's state.
            var stored = h.Realm.Services.RoleStates.Read(role, s => (s.Heroes(), s.Items()));
            Assert.DoesNotContain(stored.Item1.Heros, x => x.Udid == (ulong)spare.UID);
            // The two scrolls left in place are spent and no more: placing, taking out and placing
            // again must not cost a third.
            Assert.Equal(held - 2, (int)stored.Item2.Items.Where(i => i.Id == (uint)blank.PropData.BasePropData!.ID).Sum(i => i.Num));
        }
        finally
        {
            MenuManager.Instance.PageBundles = bundles;
        }
    }

    /// <summary>
    /// Compares the fate page with EffectData and the team settings of the client's model, then
    /// changes a line-up while the page is open to see the page follow.
    /// </summary>
    [Fact]
    public async Task The_fate_page_shows_a_heros_bonds_in_the_line_ups_that_hold_it_and_follows_line_up_changes()
    {
        await using var h = await LoginHarness.StartAsync();
        var bundles = MenuManager.Instance.PageBundles;
        try
        {
            PlayerModelEnterGame.Install();
            h.LoadLogin();
            h.SignInAsGuest();
            h.EnterAndWaitForWorld();
            var model = PlayerData.Instance ?? throw new Xunit.Sdk.XunitException("no player model");
            var registered = new RegisteredPageBundles();
            MenuManager.Instance.PageBundles = registered;
            CommonPagePrefabs.Register(registered);
            HeroPages.Register(registered);
            MenuManager.Instance.init();
            var effects = EffectData.Instance!;

            // A hero of the first team with fate bonds; the new role's heroes stand in world team 0 and formation 0.
            var hero = model.TeamSetting[0]!.Team.OfType<LocalHeroData>().First(x => effects.GetHeroEffectData(x).Count > 0);
            // The hero was taken from the first team with its empty places skipped, and has at
            // least one bond, so the board below has something to show.
            MenuHelper.ShowHeroInfoPage(hero, model.Heroes, null);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(HeroInfoUI.PAGE_NAME) is { IsShowed: true }, "the hero detail page");
            var info = (HeroInfoUI)MenuManager.Instance.GetRegisteredPage(HeroInfoUI.PAGE_NAME)!;
            // Goes through the listener on the button and not through the page's method, so the
            // wiring of the button is tested as well.
            info.HeroFateBtn!.GetComponent<Engine.UI.UIEventListener>()!.onClick!(info.HeroFateBtn);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(HeroFateUI.PAGE_NAME) is { IsShowed: true }, "the fate page");
            var page = (HeroFateUI)MenuManager.Instance.GetRegisteredPage(HeroFateUI.PAGE_NAME)!;

            // The world team is chosen first; its members fill the strip; the formation has a tab of its own.
            Assert.Equal((FateTeamType.TEAM, 0), (page.mCurSelectType, page.mCurrentTeamIndex));
            // Inactive tabs are left out, and the order counts: the tabs are tapped by index
            // further down.
            Assert.Equal([FateTeamType.TEAM, FateTeamType.PVE], page.TeamTabs.Where(t => t.gameObject.activeSelf).Select(t => t.Kind));
            // An empty place in the team is null and has no card in the strip.
            int members = model.TeamSetting[0]!.Team.Count(x => x is not null);
            Assert.Equal(members, page.mTeamHeros.Count(m => m.gameObject.activeSelf));

            // Each bond on the board is in colour exactly when all its heroes stand in the team; the chosen one says so.
            Assert.Equal(effects.GetHeroEffectData(hero).Count, page.mData.Count);
            // Bounded by the bonds and by the slots: with 7 bonds and 5 slots, the last two have
            // no list entry to look at.
            for (int i = 0; i < Math.Min(page.mData.Count, HeroFateUI.Slots); i++)
                Assert.Equal(effects.GetIsTeamIn(page.mData[i].HeroIds, FateTeamType.TEAM, 0), page.FateLists[i].IsColour);
            var first = page.mData[0];
            // The first bond is the one chosen when the page opens, so the state text must speak
            // of it: one colour when its heroes stand together in the team, another when they do
            // not.
            bool inEffect = effects.GetIsTeamIn(first.HeroIds, FateTeamType.TEAM, 0);
            Assert.StartsWith(inEffect ? "[76D83A]" : "[FF5D55]", page.FateResultState!.text);
            foreach (var card in page.mFateHeros.Where(c => c.gameObject.activeSelf))
                Assert.Equal(!card.IsTeamIn, card.Shadow!.activeSelf);

            // The formation's tab switches the board to that line-up.
            page.OnClickTeamButton(page.TeamTabs[1].Background!);
            // The index is 0 again but now counts formations, so it has a meaning only together
            // with the type.
            Assert.Equal((FateTeamType.PVE, 0), (page.mCurSelectType, page.mCurrentTeamIndex));

            // Taking the hero out of the world team rebuilds the tabs without it.
            page.OnClickTeamButton(page.TeamTabs[0].Background!);
            // Found by uid, with empty places allowed for, since the change below needs the hero's
            // place in the team.
            int slot = Array.FindIndex(model.TeamSetting[0]!.Team, x => x?.UID == hero.UID);
            // Changes the client's model alone. No page method is called and no frame is pumped
            // before the next checks, so the page has to react to the model's change at once.
            model.ChangeTeamSetting(0, slot, null);
            Assert.Equal([FateTeamType.PVE], page.TeamTabs.Where(t => t.gameObject.activeSelf).Select(t => t.Kind));
            // The tab that was chosen has just gone, so the page must fall back to the remaining
            // line-up.
            Assert.Equal(FateTeamType.PVE, page.mCurSelectType);
            Assert.False(page.IsPrepare);

            // A tap on another member shows that member's bonds.
            var other = page.mTeamHeros.First(m => m.gameObject.activeSelf && m.gameObject.name != hero.BaseHeroData!.ID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The strip now shows the formation's members. The card was picked by its object's
            // name, which carries the hero's base id, so that it belongs to someone other than the
            // current hero.
            page.OnClickFateDetail(other.Background!);
            Assert.NotEqual(hero.UID, page.CurrentHero!.UID);
        }
        finally
        {
            MenuManager.Instance.PageBundles = bundles;
        }
    }

    /// <summary>
    /// Expected texts are looked up by key, so the checks follow the loaded language instead of
    /// fixed wording.
    /// </summary>
    private static string LocalizationText(string key) => Game.App.LocalizationManager.Instance.text(key);

    // An effect made from its registered prefab, shown, under the node it was asked for, with something on screen.
    private static void AssertPlaying(Engine.GameObject? effect, string prefab, Engine.Transform parent)
    {
        // Asked first, so that a missing effect fails with its prefab's name and not with a null
        // reference on the next line.
        Assert.True(effect != null, prefab + " was not made");
        // The exact name of an instance made from the prefab, so an effect of a similar name does
        // not pass.
        Assert.Equal(prefab + "(Clone)", effect!.name);
        // Looks at the parents too: an effect that is active itself but lies under a hidden node
        // is not on screen.
        Assert.True(effect.activeInHierarchy, prefab + " is not shown");
        Assert.Same(parent, effect.transform.parent);
        // At least one enabled widget is required, because an active object without one would show
        // nothing.
        Assert.Contains(effect.GetComponentsInChildren<Engine.UI.UIWidget>(), w => w.enabled);
    }
}
