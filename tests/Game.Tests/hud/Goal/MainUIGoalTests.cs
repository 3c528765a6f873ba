using ConfigData;
using Game.Hud;
using Game.Tests.Hud;
using Game.Tests.Hud.Main;
using Game.UI;

namespace Game.Tests.Hud.Goal;

/// <summary>Goal guidance on the main page: each goal kind of the sample chapter leads to its page, and the page jump opens only web addresses.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class MainUIGoalTests : IDisposable
{
    private readonly MainUIFixture f = new();

    public void Dispose() => f.Dispose();

    // The kinds of the sample chapter's goals: the three lessons open the adviser's page on their lesson, the login-day
    // goal has nowhere to lead, the hero-level goal opens the hero list on its heroes.
    [Theory]
    [InlineData(GoalType.LEARN_PROPERTY, "PageMilitaryGuidePanelUI", "LEARN_PROPERTY/21")]
    [InlineData(GoalType.LEARN_SKILL, "PageMilitaryGuidePanelUI", "LEARN_SKILL/22")]
    [InlineData(GoalType.VS_PRACTICE, "PageMilitaryGuidePanelUI", "VS_PRACTICE/23")]
    [InlineData(GoalType.CHECK_HERO_LV, "PageHeroList", "HERO_LIST_HERO")]
    [InlineData(GoalType.NUM_LOGIN_DAY, null, null)]
    [InlineData(GoalType.INVALID, null, null)]
    [InlineData((GoalType)71, null, null)]
    public void Guidance_opens_the_page_of_the_goal_kind_with_its_argument(GoalType kind, string? destination, string? argument)
    {
        var notice = f.Page(Const.Menu.PAGE_CHAT_INDICATOR, holdShow: false);
        var pages = new[] { "PageMilitaryGuidePanelUI", "PageHeroList" }.ToDictionary(p => p, p => f.Page(p, holdShow: false));
        f.Enter(level: 30);
        f.Show();

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, new MainUIGoalGoToGuide(kind, itemId: 0, cityId: -1));
        f.Host.Step();

        foreach (var (name, page) in pages)
            Assert.Equal(name == destination, page.IsShowed);
        Assert.False(notice.IsShowed);
        if (destination != null)
            Assert.Equal(argument, pages[destination].InitialData switch
            {
                MainUIGoalGoToGuide g => $"{g.type}/{g.cityId}",
                var other => other?.ToString(),
            });
    }

    // The camp goals enter the camp as the camp button does, through the map that halts a marching avatar and switches
    // the view; the adventure's button is asked for (to be highlighted) only once the camp shows. In the camp already,
    // nothing is entered again.
    [Theory]
    [InlineData(GoalType.CAMP_BASE, false)]
    [InlineData(GoalType.CAMP_SOLDIERS, false)]
    [InlineData(GoalType.NUM_RECRUIT_SOLDIER, false)]
    [InlineData(GoalType.ADVANTURE, true)]
    public void A_camp_goal_enters_the_camp_through_the_map(GoalType kind, bool asksForTheAdventureButton)
    {
        var camp = f.Page(Const.Menu.PAGE_CAMP, holdShow: false);
        var map = new RecordingWorldMap();
        using var scope = GameServices.Use(GameServices.Current with { WorldMap = map });
        f.Enter(level: 30);
        f.Show();
        f.Listen(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_QIYU_BTN);

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, new MainUIGoalGoToGuide(kind, itemId: 0, cityId: -1));
        f.Host.Step();
        Assert.Equal(1, map.CampEntries);
        Assert.False(camp.IsShowed);
        Assert.Empty(f.Events);
        map.CampShown?.Invoke();
        Assert.Equal(asksForTheAdventureButton, f.Events.Any(e => e.Name == Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_QIYU_BTN));

        if (asksForTheAdventureButton)
            return;
        MenuManager.Instance.showPage(camp.PageName, null, null, false);
        f.Host.Step();
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, new MainUIGoalGoToGuide(kind, itemId: 0, cityId: -1));
        f.Host.Step();
        Assert.Equal(1, map.CampEntries);
    }

    // The challenge page shows one challenger: the map finds the nearest (or says why none waits) instead of the page
    // opening on nobody.
    [Fact]
    public void The_hero_challenge_goal_goes_through_the_map_to_the_nearest_challenger()
    {
        var challenge = f.Page(Const.Menu.PAGE_WORLD_HERO_CHALLENGE, holdShow: false);
        var map = new RecordingWorldMap();
        using var scope = GameServices.Use(GameServices.Current with { WorldMap = map });
        f.Enter(level: 30);
        f.Show();

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, new MainUIGoalGoToGuide(GoalType.HERO_CHALLGE, itemId: 0, cityId: -1));
        f.Host.Step();
        Assert.Equal(1, map.HeroChallengeTrips);
        Assert.False(challenge.IsShowed);
    }

    [Fact]
    public void The_goal_button_of_an_unfinished_goal_leads_to_its_page_and_stops_listening_once_the_page_is_hidden()
    {
        var adviser = f.Page("PageMilitaryGuidePanelUI", holdShow: false);
        f.Enter(goal: MainUIFixture.GoalLesson, goalProgress: 0);
        var page = f.Show();

        MainUIFixture.Click(page.GoalButton);
        f.Host.Step();
        Assert.True(adviser.IsShowed);

        MenuManager.Instance.hidePage(adviser.PageName, null, false);
        MenuManager.Instance.hidePage(MainUI.PAGE_NAME, null, false);
        f.Host.Step();
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, new MainUIGoalGoToGuide(GoalType.LEARN_SKILL, 0, -1));
        f.Host.Step();
        Assert.False(adviser.IsShowed);
    }

    // The guild shop is the guild's to open: a guild of the shop's level (3) gets it, a lower one and no guild get the notice.
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(null, false)]
    public void The_page_jump_to_the_guild_shop_opens_it_only_for_a_guild_of_the_shop_s_level(int? guildLevel, bool opens)
    {
        var notice = f.Page(Const.Menu.PAGE_CHAT_INDICATOR, holdShow: false);
        var shop = f.Page(Const.Menu.PAGE_SHOP_PANEL_UI, holdShow: false);
        f.Enter(level: 30);
        f.Show();
        if (guildLevel is { } level)
            f.Player.LGData.UpdateMyLegionInfo(new NetMsg.SCQuerySelfGuildInfoAck { GuildInfo = new NetMsg.GuildInfo { GuildId = 5, Level = (uint)level } });

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GO_TO_PAGE, new GotoPageWrapper(GotoPageType.GO_TO_GUILD_SHOP));
        f.Host.Step();

        Assert.Equal(opens, shop.IsShowed);
        Assert.Equal(!opens, notice.IsShowed);
        if (opens)
            Assert.Equal(ShopShowUIType.Guild, Assert.IsType<MenuHelper.DataWrapper<ShopShowUIType, int>>(shop.InitialData).Item1);
    }

    // Tutorials that wait for the hero button hear the jump to the heroes as that button's click.
    [Fact]
    public void The_page_jump_to_the_heroes_counts_as_the_hero_button_for_the_tutorials()
    {
        var heroes = f.Page(Const.Menu.PAGE_HERO_LIST, holdShow: false);
        f.Enter(level: 30);
        f.Show();
        var tutorials = new HeardTutorials(GameServices.Current.Tutorial);
        using var scope = GameServices.Use(GameServices.Current with { Tutorial = tutorials });

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GO_TO_PAGE, new GotoPageWrapper(GotoPageType.GO_TO_HERO));
        f.Host.Step();

        Assert.True(heroes.IsShowed);
        Assert.Contains((MainUI.PAGE_NAME, Const.TutorialGuide.EVENT_MAIN_CLICK_HERO_BUTTON), tutorials.Heard);
    }

    // The jump to the armoury walks a player new to it through its tutorial, shown over the entrance; once the player has
    // been there (no new-function mark) the entrance opens alone.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_page_jump_to_the_armoury_adds_its_tutorial_only_while_the_armoury_is_marked_new(bool marked)
    {
        var entrance = f.Page(Const.Menu.PAGE_WEAPON_ENTRANCE, holdShow: false);
        var tutorial = f.Page(Game.Tutorial.TutorialFeaturePages.GodSoldier, holdShow: false);
        f.Enter(level: 30);
        UIUpdateTips.Initialize(true);
        if (marked) UIUpdateTips.Instance!.UITipsFunction.Add(FunctionType.WEAPON);
        f.Show();

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_GO_TO_PAGE, new GotoPageWrapper(GotoPageType.GO_TO_EQUIP));
        f.Host.Step();

        Assert.True(entrance.IsShowed);
        Assert.Equal(marked, tutorial.IsShowed);
        Assert.Equal(marked, UIUpdateTips.Instance!.UITipsFunction.Contains(FunctionType.WEAPON));
    }

    [Theory]
    [InlineData("https://realm.example/notice", true)]
    [InlineData("http://realm.example", true)]
    [InlineData("HTTPS://realm.example/a?b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://realm.example", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("realm.example", false)]
    [InlineData("http://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_page_jump_opens_only_http_and_https_addresses(string? url, bool opens)
    {
        Assert.Equal(opens, MainUIGoal.IsWebAddress(url));
        Assert.Equal(opens, MainUIGoal.OpenUrl(url));
    }
}
