/*
 * Drives the line-up editor and the soldier-type chooser in an in-process window and checks their
 * page objects, and in the first test also the pixels drawn. Each test opens its own session,
 * registers the pages it needs, puts a server message into the shared PlayerData model and only
 * then shows a page, because what the page shows comes from that model. After that, acting and
 * running frames take turns, with the WindowWait helpers covering opening, hiding and coming to
 * rest. The page object is looked up once and kept across a reopening, which is how the tests see
 * what a new opening resets.
 */
using Engine;
using Engine.Hosting;
using Game;
using Game.Team;
using Game.Model;
using Game.UI;
using Engine.UI;
using static Game.App.Texts;
using NetMsg;
using Shareproto;
using Onlineproto;
using PlayerData = Game.Model.PlayerData;

namespace Window.Tests.Pages;

/// <summary>The line-up editor drawn in the window at 1280×720 with a world team and the hero cards.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class TroopSettingWindowTests
{
    /// <summary>
    /// Runs as one long sequence: the looks, the fate button, the reopening and the fate details
    /// each start from the state the step before left, so a step moved or dropped changes what the
    /// later assertions see.
    /// </summary>
    [WindowFact]
    public void The_line_up_editor_shows_the_teams_slots_and_the_heroes_to_choose_from()
    {
        // The hero pages are registered besides the team pages because the fate detail page opened
        // near the end comes from Game.Hero.
        using var session = new PageWindowSession("line-up", pages =>
        {
            TeamPages.Register(pages);
            Game.Hero.HeroPages.Register(pages);
        });
        var host = session.Host;
        var shot = session.ShotPath("TROOP_SHOT", "troop.png");
        var model = PlayerData.Instance!;
        var heroes = new HeroAck();
        // The last hero is a later form of another, so that its card carries the evolve mark; the fourth has stars.
        uint evolved = (uint)ConfigData.EvolveEvolveTable.Instance.find(r => ConfigData.HeroHeroTableCustom.findById(ConfigData.HeroHeroTable.Instance, r.To) is not null)!.To;
        uint[] ids = [1001, 1002, 1003, 1004, 1005, 1006, evolved];
        // Udid is the owned hero's own number (1 to 7) and Id the kind of hero it is. At i = 3
        // this gives Udid 4, Id 1004, level 8, two stars and skill 2001, since 3 % 3 is 0.
        for (int i = 0; i < ids.Length; i++)
            heroes.Heros.Add(new HeroInfo { Udid = (ulong)(i + 1), Id = ids[i], Level = (uint)(5 + i), StarLevel = i == 3 ? 2u : 0, Skills = { new SkillInfo { Uid = (ulong)(100 + i), SkillId = (uint)(2001 + i % 3), SkillLevel = 2 } } });
        // HeroId in the team names heroes by Udid, not by Id, so 1, 2, 3 are the first three added
        // above and heroes 4 to 7 stay outside the line-up. The later checks on free cards and on
        // the empty fifth slot rest on this.
        model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 20, Force = 2, Rank = 3 },
            Heroes = heroes,
            TeamInfo = new TeamInfoAck { Infos = { new TeamInfo { HeroId = { 1, 2, 3 }, CurrentSoldiers = { 900, 800, 700 }, TotalSoldiers = { 960, 820, 800 }, SoldierType = 1 } } },
        });

        MenuHelper.ShowFeaturePage(TroopSettingUI.Key, new TroopSettingUI.TroopShowData(TroopPageType.TEAM, 0, false));
        WindowWait.Shown(host, TroopSettingUI.PAGE_NAME);
        WindowWait.Still(host);
        // The shot is requested first and one frame is run before the file is read; the same pair
        // appears wherever a picture is taken.
        host.TakeScreenshot(shot);
        host.RunFrame();
        Assert.True(MenuManager.Instance.isPageShowed(TroopSettingUI.PAGE_NAME), "the line-up editor did not show");
        var page = (TroopSettingUI)MenuManager.Instance.GetRegisteredPage(TroopSettingUI.PAGE_NAME)!;
        Assert.Equal([1L, 2L, 3L], page.Members.Take(3).Select(m => m!.HeroData!.UID));
        Assert.Equal(7, page.HeroList.Count);

        var image = Texture2D.Decode(File.ReadAllBytes(shot), "line-up");
        // Pixels per page unit: the page is laid out 1080 units high, so a 720-pixel image gives
        // 2/3.
        float k = image.height / 1080f;
        // Counts the pixels that pass a test in a box given by its centre and size in page units,
        // measured from the middle of the window. For the first slot, x runs from 640 + (-560 -
        // 120) * 2/3, about 186, to 346, and y from 453 to 599. Nothing clamps the box, so it has
        // to lie inside the image.
        int Count(float cx, float cy, float w, float h, Func<Color32, bool> test)
        {
            int n = 0;
            for (int y = (int)(360 + (cy - h / 2) * k); y < 360 + (cy + h / 2) * k; y++)
                for (int x = (int)(640 + (cx - w / 2) * k); x < 640 + (cx + w / 2) * k; x++)
                    if (test(image.GetPixel32(x, y)))
                        n++;
            return n;
        }
        static bool Parchment(Color32 c) => c.r > 180 && c.g > 160 && c.b > 110;
        static bool Ink(Color32 c) => c.r + c.g + c.b < 200;
        // Both regions are checked before the assertion, so one run reports every region that is
        // missing.
        var failures = new List<string>();
        if (Count(-560, 250, 240, 220, Ink) < 2000) failures.Add("the first slot is not drawn");
        if (Count(-640, -20, 290, 140, Parchment) < 3000) failures.Add("the first hero card is not drawn");
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        // Each card carries its hero's soldier-type icon, force mark, evolve mark and star text; each filled slot its
        // soldier-type icon and evolve mark.
        Assert.Equal(page.HeroList, page.Cards.Select(c => c.HeroData!));
        foreach (var card in page.Cards)
        {
            var hero = card.HeroData!;
            Assert.Equal(Const.GetHeroTypeIconByClass(hero.BaseHeroData!.Class), card.SoliderType!.spriteName);
            Assert.Equal(Const.GetHeroForceMarkByForce(hero.CardForce), card.ForceTag!.spriteName);
            Assert.Equal(Const.GetHeroEvolveLevelMark(hero.Children.Count), card.SpecialMark!.spriteName);
            Assert.Equal(hero.HeroStarLevel > 0 ? "+" + hero.HeroStarLevel : "", card.Strength!.text);
        }
        // The loop compares each card with what the same helpers return, and would also pass if
        // every mark came out empty. These two checks make sure that an evolve mark and the "+2"
        // of the fourth hero really appear.
        Assert.Contains(page.Cards, c => !string.IsNullOrEmpty(c.SpecialMark!.spriteName));
        Assert.Contains(page.Cards, c => c.Strength!.text == "+2");
        Assert.Equal(Const.GetHeroTypeIconByClass(page.Members[0]!.HeroData!.BaseHeroData!.Class), page.Members[0]!.SoliderType!.spriteName);
        Assert.True(page.Members[0]!.SoliderType!.gameObject.activeSelf && !page.Members[0]!.SpecialMark!.gameObject.activeSelf);
        // Index 4 is the fifth slot; the team fills only the first three.
        Assert.False(page.Members[4]!.SoliderType!.gameObject.activeSelf, "an empty slot shows a soldier type");

        // The switch steps the cards' info row round its four looks, the list's title naming each; the team row backs
        // only the cards of heroes who stand in a line-up.
        var first = page.Cards[0]!;
        // A card whose hero is in no line-up, the counterpart of the first card, whose hero must
        // be in one for the formation look to show its team tag.
        var free = page.Cards.First(c => c!.gameObject.activeSelf && c.TeamIndex < 0)!;
        // The handler is called directly with its button, so the pointer's path to the button is
        // not part of what is tested.
        var click = UIEventListener.Get(page.SwitchBtn!).onClick!;
        Assert.Equal(T("LOC_UI_FONT_10693"), page.ShowTypeTitle!.text);
        Assert.True(first.DefaultInfo!.activeSelf && !first.InfoBg!.activeSelf);
        // The order of the entries is the order in which the clicks reach the looks, starting from
        // None. A look added to the switch needs its entry at the same place here.
        var looks = new (HeroInfoType Type, string Key, Func<TroopHeroEntry, bool> Shown)[]
        {
            (HeroInfoType.Formation, "LOC_UI_HEROLISTUI_TROOP_IN", c => c.FormationInfo!.gameObject.activeSelf && c.FormationInfo.TeamTag!.gameObject.activeSelf),
            (HeroInfoType.Property, "LOC_UI_HEROLISTUI_FIVE_DIMENSIONAL_DETAILS", c => c.PropertyInfo!.gameObject.activeSelf && c.PropertyInfo.Leader!.text == c.HeroData!.Leadership.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            (HeroInfoType.Skill, "LOC_ASSISTANT_TITLE_10005", c => c.SkillInfo!.gameObject.activeSelf && c.SkillInfo.mSkills.Any(l => l.gameObject.activeSelf && l.text.Length > 0)),
        };
        foreach (var (type, key, shown) in looks)
        {
            click(page.SwitchBtn!);
            host.RunFrame();
            Assert.Equal(type, page.ShowType);
            Assert.Equal(T(key), page.ShowTypeTitle.text);
            Assert.False(first.DefaultInfo.activeSelf, type + ": the usual lines still show");
            Assert.True(shown(first), type + ": the first card's info row");
            // For Formation the free card has no band, as its hero has no team to name; for
            // Property and Skill it has one like any other card.
            Assert.Equal(type != HeroInfoType.Formation, free.InfoBg!.activeSelf);
            Assert.True(first.InfoBg.activeSelf, type + ": the band behind the first card's row");
            host.RunFrame();
            // The look's name goes into both arguments: Formation gives TROOP_FORMATION_SHOT and
            // troop-formation.png, so the three pictures do not overwrite one another.
            host.TakeScreenshot(session.ShotPath("TROOP_" + type.ToString().ToUpperInvariant() + "_SHOT", "troop-" + type.ToString().ToLowerInvariant() + ".png"));
            host.RunFrame();
        }
        // The fourth click closes the round: three looks and then None again, with the usual lines
        // back.
        click(page.SwitchBtn!);
        host.RunFrame();
        Assert.Equal(HeroInfoType.None, page.ShowType);
        Assert.True(first.DefaultInfo.activeSelf && !first.InfoBg.activeSelf && !first.SkillInfo!.gameObject.activeSelf);

        // The fate button hides the free cards' fate labels and shows them again; every opening starts with them shown.
        var showFate = UIEventListener.Get(page.ShowFateBtn!).onClick!;
        showFate(page.ShowFateBtn!);
        host.RunFrame();
        Assert.False(page.IsShowFate);
        // Inactive cards are left out, since what they hold is not on the screen.
        Assert.DoesNotContain(page.Cards, c => c!.gameObject.activeSelf && c.FateObj!.activeSelf);
        MenuManager.Instance.hidePage(TroopSettingUI.PAGE_NAME, null, true);
        WindowWait.Hidden(host, TroopSettingUI.PAGE_NAME);
        MenuHelper.ShowFeaturePage(TroopSettingUI.Key, new TroopSettingUI.TroopShowData(TroopPageType.TEAM, 0, false));
        WindowWait.Shown(host, TroopSettingUI.PAGE_NAME);
        // The labels were hidden when the page closed and the page object is the same one, so true
        // here can only come from the opening itself.
        Assert.True(page.IsShowFate, "a new opening keeps the fate labels hidden");
        Assert.Equal(HeroInfoType.None, page.ShowType);

        // Cao Cao and the Xiahou brothers stand together: their fates are in the row, and the fate button opens their details.
        Assert.NotEmpty(page.mFates);
        page.OnFateBtn();
        WindowWait.Shown(host, Game.Hero.FateDeatillInfoUI.PAGE_NAME);
        var detail = (Game.Hero.FateDeatillInfoUI)MenuManager.Instance.GetRegisteredPage(Game.Hero.FateDeatillInfoUI.PAGE_NAME)!;
        Assert.True(detail.IsShowed, "the fate detail page did not show");
        // Xiahou Dun's tab: the brothers' fate is active and first.
        detail.OnClickHeroButton(detail.ShownTabs.First(t => t.gameObject.name == "2").gameObject);
        WindowWait.Still(host);
        var fateShot = session.ShotPath("FATE_DETAIL_SHOT", "fate-detail.png");
        host.TakeScreenshot(fateShot);
        host.RunFrame();
        Assert.Equal(3, detail.ShownTabs.Count());
        // Whether the fate is active is read from the colour code that opens its name, so changing
        // that colour means changing this check.
        Assert.StartsWith("[FDDD74]", detail.ShownFates.First().FateName!.text);
        // Count reads the captured variable, so assigning it turns Count to the new picture. The
        // scale k is not worked out again, which holds as long as both shots have the same height.
        image = Texture2D.Decode(File.ReadAllBytes(fateShot), "fate detail");
        Assert.True(Count(-590, 300, 340, 120, c => c.r < 120 && c.g < 120 && c.b < 120) > 2000, "the first tab is not drawn");
    }

    /// <summary>
    /// Uses a list much longer than the pool of cards, and no team, so that the scrolling, the
    /// first free slot and the return to the top can all be seen on one page.
    /// </summary>
    [WindowFact]
    public void The_hero_list_fills_only_the_cards_it_shows_and_fills_them_again_as_it_scrolls()
    {
        using var session = new PageWindowSession("line-up list", pages => TeamPages.Register(pages));
        var host = session.Host;
        var heroes = new HeroAck();
        // Ids repeat after seven heroes (i = 0 and i = 7 are both 1001), but every Udid is
        // different, so the list holds 40 separate heroes.
        for (int i = 0; i < 40; i++)
            heroes.Heros.Add(new HeroInfo { Udid = (ulong)(i + 1), Id = (uint)(1001 + i % 7), Level = (uint)(1 + i) });
        PlayerData.Instance!.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 20, Force = 2 }, Heroes = heroes });

        MenuHelper.ShowFeaturePage(TroopSettingUI.Key, new TroopSettingUI.TroopShowData(TroopPageType.PVE, 0, false));
        WindowWait.Shown(host, TroopSettingUI.PAGE_NAME);
        host.RunFrame();
        var page = (TroopSettingUI)MenuManager.Instance.GetRegisteredPage(TroopSettingUI.PAGE_NAME)!;
        // The most cards the list may keep; the count is held to it both at the top and at the end
        // of the list.
        int pooled = page.HeroWrapContent!.maxBufferSize;
        Assert.Equal(40, page.HeroList.Count);
        Assert.InRange(page.Cards.Count, 1, pooled);
        Assert.Equal(page.HeroList.Take(page.Cards.Count), page.Cards.Select(c => c.HeroData!));

        // Dragged to its end, the pooled cards stand for the last heroes, still in list order.
        var view = page.HeroScrollView!;
        // The drag is held between Press(true) and Press(false), with a frame after each step so
        // that the cards can be refilled.
        view.Press(true);
        // Stops once the last card holds the last hero, or after 200 steps of 60 units, so a list
        // that never gets there fails the assertion below instead of hanging.
        for (int i = 0; i < 200 && page.Cards[^1].HeroData != page.HeroList[^1]; i++)
        {
            view.Drag(new System.Numerics.Vector2(0, -60));
            host.RunFrame();
        }
        // Taken before the release, so that a failure shows the heroes' positions on both sides of
        // it and tells a drag that fell short from a list that moved back when let go.
        var before = string.Join(",", page.Cards.Select(c => page.HeroList.ToList().IndexOf(c.HeroData!)));
        view.Press(false);
        host.RunFrame();
        Assert.True(page.HeroList[^1] == page.Cards[^1].HeroData, before + " / " + string.Join(",", page.Cards.Select(c => page.HeroList.ToList().IndexOf(c.HeroData!))));
        Assert.NotSame(page.HeroList[0], page.Cards[0].HeroData);
        Assert.InRange(page.Cards.Count, 1, pooled);
        var order = page.Cards.Select(c => page.HeroList.ToList().IndexOf(c.HeroData!)).ToList();
        Assert.Equal(order.OrderBy(x => x), order);
        host.TakeScreenshot(session.ShotPath("TROOP_LIST_SHOT", "troop-list.png"));
        host.RunFrame();

        // A card lower in the list adds its hero, and a sort keeps the list where it stands.
        var far = page.Cards[^1];
        UIEventListener.Get(far.gameObject).onClick!(far.gameObject);
        // No team was sent, so the clicked hero lands in the first slot. The check comes before
        // the next frame, as the card is pooled and may be given another hero.
        Assert.Same(far.HeroData, page.Members[0]!.HeroData);
        host.RunFrame();
        Assert.NotSame(page.HeroList[0], page.Cards[0].HeroData);

        // A new opening starts again from the top of the list.
        MenuManager.Instance.hidePage(TroopSettingUI.PAGE_NAME, null, true);
        WindowWait.Hidden(host, TroopSettingUI.PAGE_NAME);
        MenuHelper.ShowFeaturePage(TroopSettingUI.Key, new TroopSettingUI.TroopShowData(TroopPageType.PVE, 0, false));
        WindowWait.Shown(host, TroopSettingUI.PAGE_NAME);
        host.RunFrame();
        Assert.Same(page.HeroList[0], page.Cards[0].HeroData);
    }

    [WindowFact]
    public void The_soldier_type_chooser_shows_the_teams_heroes_and_offers_only_their_types()
    {
        using var session = new PageWindowSession("soldier type", pages => TeamPages.Register(pages));
        var host = session.Host;
        var heroes = new HeroAck();
        uint[] ids = [1001, 1002, 1003];
        for (int i = 0; i < ids.Length; i++)
            heroes.Heros.Add(new HeroInfo { Udid = (ulong)(i + 1), Id = ids[i], Level = 5 });
        PlayerData.Instance!.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 20, Force = 2 },
            Heroes = heroes,
            TeamInfo = new TeamInfoAck { Infos = { new TeamInfo { HeroId = { 1, 2, 3 }, SoldierType = 1 } } },
        });
        // Read after setData, so this is the team built from the message; the slots are compared
        // with its very hero objects.
        var team = PlayerData.Instance.TeamSetting[0]!;

        MenuHelper.ShowFeaturePage(ChooseTeamSoldierTypeUI.Key, new TroopSettingUI.TroopShowData(TroopPageType.TEAM, 0, false));
        WindowWait.Shown(host, ChooseTeamSoldierTypeUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("SOLDIER_TYPE_SHOT", "soldier-type.png"));
        host.RunFrame();
        var page = (ChooseTeamSoldierTypeUI)MenuManager.Instance.GetRegisteredPage(ChooseTeamSoldierTypeUI.PAGE_NAME)!;
        // The type 1 is the SoldierType sent with the team above; the two must change together.
        Assert.Equal(Const.GetHeroTypeIconByStar(5, (ConfigData.SoldierType)1), page.CurrentSoldierType!.spriteName);
        // A sprite name is only text and would match even if the atlas lacked the picture, so the
        // atlas is asked too.
        Assert.NotNull(page.CurrentSoldierType.atlas!.GetSprite(page.CurrentSoldierType.spriteName));
        for (int j = 0; j < page.mTeamHeros.Length; j++)
        {
            var slot = page.mTeamHeros[j]!;
            Assert.Same(team.Team[j], slot.Hero);
            Assert.Equal(team.Team[j] is not null, slot.LegionType!.gameObject.activeSelf);
            // The marks are drawn: their sprites are in the atlas each widget draws from.
            if (team.Team[j] is not null)
                Assert.True(slot.LegionType.atlas!.GetSprite(slot.LegionType.spriteName) != null && slot.HeroFrame!.atlas!.GetSprite(slot.HeroFrame.spriteName) != null, "slot " + j + " draws no type mark or frame");
        }
        // Both sides are reduced to distinct, sorted values, so the order and the repeats in
        // CanUseType do not matter, only which types are offered.
        var offered = team.Team.Where(h => h is not null).Select(h => (int)h!.BaseHeroData!.SoldierType).Distinct().Order();
        Assert.Equal(offered, page.CanUseType.Distinct().Order());
    }
}
