/*
 * Clicks the buttons of the main page and checks which page opens, with what argument, or which
 * notice or hint appears instead. Pages are registered through the fixture before the main page is
 * shown, since a page that is not registered counts as missing from the build. The usual order is
 * therefore register, enter at a level, show, click, and step the host before looking. Button
 * turns a row's name into the object to click, and Describe turns the page's argument into text
 * the row can state.
 */
using ConfigData;
using Engine;
using Game.Hud;
using Game.UI;

namespace Game.Tests.Hud.Main;

/// <summary>Where each button of the main page leads, and what a button whose page this build lacks tells the player.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class MainUINavigationTests : IDisposable
{
    private readonly MainUIFixture f = new();

    // The site buttons lead through the world, city and camp switch.
    public MainUINavigationTests() => Game.World.WorldMenuSwitchManager.Initialize();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Attribute arguments must be constants, so the rows name a button and this finds it on the
    /// page. Plain members come first, then the team rows, whose last character is the index
    /// (TeamEdit2 is TeamEditButtons[2]), then the two enums, whose value is the index into their
    /// button array. An unknown name throws, so a mistyped row cannot pass as a button that is
    /// merely absent.
    /// </summary>
    static GameObject? Button(MainUI page, string name) => name switch
    {
        nameof(MainUI.PlayerButton) => page.PlayerButton,
        nameof(MainUI.CampButton) => page.CampButton,
        nameof(MainUI.GoHomeButton) => page.GoHomeButton,
        nameof(MainUI.NewCampBtn) => page.NewCampBtn,
        nameof(MainUI.RechargeButton) => page.RechargeButton,
        nameof(MainUI.HelpButton) => page.HelpButton,
        nameof(MainUI.AdviserButton) => page.AdviserButton,
        nameof(MainUI.CityBattleBtn) => page.CityBattleBtn,
        nameof(MainUI.MyBuffListBtn) => page.MyBuffListBtn,
        nameof(MainUI.VietnamWarningButton) => page.VietnamWarningButton,
        _ when name.StartsWith("TeamEdit", StringComparison.Ordinal) => page.TeamEditButtons[int.Parse(name[^1..])],
        // The words of an empty team's row ("tap to set the line-up").
        _ when name.StartsWith("TeamEmpty", StringComparison.Ordinal) => page.TeamEntries[int.Parse(name[^1..])]!.EmptyTip,
        _ when Enum.TryParse<BottomButton>(name, out var b) => page.BottomButtons[(int)b]!.gameObject,
        _ when Enum.TryParse<RightButton>(name, out var r) => page.RightButtons[(int)r]!.gameObject,
        _ => throw new ArgumentException(name),
    };

    // Every button with the page it opens and the page argument it passes ("" for none); level 30 opens every gate.
    [Theory]
    [InlineData(nameof(MainUI.PlayerButton), "PagePlayerInfoProperty", "")]
    [InlineData(nameof(MainUI.NewCampBtn), "PageCamp", "")]
    [InlineData(nameof(MainUI.RechargeButton), "PageShopPanelUI", "(recharge, 0)")]
    [InlineData(nameof(MainUI.HelpButton), "PageHelpAssistant", "")]
    [InlineData(nameof(MainUI.AdviserButton), "PageMilitaryGuidePanelUI", "")]
    [InlineData(nameof(MainUI.CityBattleBtn), "PageCityBattleUI", "")]
    [InlineData(nameof(MainUI.MyBuffListBtn), "PageMyBuffListUI", "")]
    [InlineData(nameof(MainUI.VietnamWarningButton), "PageVietnamWarningTips", "")]
    [InlineData(nameof(BottomButton.BUTTON_PVP), "PagePVP", "")]
    [InlineData(nameof(BottomButton.BUTTON_BIO), "PageBiography", "")]
    [InlineData(nameof(BottomButton.BUTTON_CYCLEBATTLE), "PageCycleBattle", "")]
    [InlineData(nameof(BottomButton.BUTTON_WEAPON), "PageWeaponEntrance", "")]
    [InlineData(nameof(BottomButton.BUTTON_GUILD), "PageGuildCreate", "the list of guilds")]
    [InlineData(nameof(BottomButton.BUTTON_TEAM), "PageTeam", "")]
    [InlineData(nameof(BottomButton.BUTTON_HERO), "PageHeroList", "")]
    [InlineData(nameof(RightButton.BUTTON_BAG), "PageBagPanel", "")]
    [InlineData(nameof(RightButton.BUTTON_FRIEND), "PageFriend", "")]
    [InlineData(nameof(RightButton.BUTTON_SHOP), "PageShopPanelUI", "(shop, 0)")]
    [InlineData("TeamEdit2", "PageTroopSetting", "TEAM 2 saved")]
    [InlineData("TeamEmpty1", "PageTroopSetting", "TEAM 1 saved")]
    public void Each_button_opens_its_page_with_its_argument(string button, string destination, string argument)
    {
        // The notice page is registered as well, so that a button wrongly led to it would be
        // caught by the check at the end instead of going unseen.
        var notice = f.Page(Const.Menu.PAGE_CHAT_INDICATOR, holdShow: false);
        var target = f.Page(destination, holdShow: false);
        f.Enter(level: 30);
        var page = f.Show();

        MainUIFixture.Click(Button(page, button));
        // The guild's page waits for the list of guilds the realm is asked for.
        foreach (var asked in f.Model.Rpcs.Where(r => r.Type == NetMsg.MessageType.Types.Type.CsqueryGuildListReq).ToList())
            asked.Answer(Game.Net.NetMessage.Create(asked.Type, new NetMsg.SCQueryGuildListAck()));
        f.Host.Step();

        Assert.True(target.IsShowed, destination + " was not opened");
        // The argument is compared as text, because the rows cannot hold the objects themselves.
        Assert.Equal(argument, Describe(target.InitialData));
        Assert.False(notice.IsShowed);
        Assert.Empty(f.Hints);
    }

    // The camp city is entered through the world's switch, which the city loader answers.
    [Theory]
    [InlineData(nameof(MainUI.CampButton))]
    [InlineData(nameof(MainUI.GoHomeButton))]
    public void The_home_buttons_ask_for_the_camp_city(string button)
    {
        f.Enter(level: 30);
        f.Player.CampCityId = MainUIFixture.Luoyang;
        f.Listen(Const.UIEvents.EVENT_GO_TO_CITY);
        var page = f.Show();
        MainUIFixture.Click(Button(page, button));
        f.Host.Step();
        // Exactly one request to enter a city may go out, and it must carry the player's camp city
        // as an IntArgs.
        Assert.Equal(MainUIFixture.Luoyang, Assert.IsType<MenuHelper.IntArgs>(Assert.Single(f.Events, e => e.Name == Const.UIEvents.EVENT_GO_TO_CITY).Args).Value);
    }

    // A journey under way stops on the road while the player is in the camp, rather than marching on unseen.
    [Fact]
    public void The_camp_button_enters_the_camp_through_the_map_that_halts_a_marching_avatar()
    {
        var map = new RecordingWorldMap();
        // The copy of the services differs only in its world map. The scope lasts to the end of
        // the test, so the recording map is in place when the page is shown and clicked.
        using var scope = GameServices.Use(GameServices.Current with { WorldMap = map });
        f.Enter(level: 30);
        var page = f.Show();
        MainUIFixture.Click(page.NewCampBtn);
        f.Host.Step();
        Assert.Equal(1, map.CampEntries);
    }

    [Fact]
    public void The_world_button_leads_back_from_the_camp_to_the_world_map()
    {
        var camp = f.Page(Const.Menu.PAGE_CAMP, holdShow: false);
        f.Enter(level: 30);
        var page = f.Show();
        MainUIFixture.Click(page.NewCampBtn);
        // Several frames pass because the switch of place is not finished on the click itself; the
        // page's CityType and the camp page are read together afterwards to show that they agree.
        f.Host.StepFrames(5);
        Assert.True(camp.IsShowed);
        Assert.Equal(MainUICityType.CITY_CAMP, page.CityType);

        MainUIFixture.Click(page.NewWorldBtn);
        f.Host.StepFrames(5);
        Assert.False(camp.IsShowed);
        Assert.Equal(MainUICityType.CITY_WORLD, page.CityType);
    }

    // The side buttons of features this build may lack stand only while a bundle holds their page (the age warning
    // in the Vietnamese build only): a button that led to the not-open notice would promise a page that is not there.
    [Theory]
    [InlineData(nameof(MainUI.CityBattleBtn), "PageCityBattleUI", false)]
    [InlineData(nameof(MainUI.CityBattleBtn), "PageCityBattleUI", true)]
    [InlineData(nameof(MainUI.MyBuffListBtn), "PageMyBuffListUI", false)]
    [InlineData(nameof(MainUI.MyBuffListBtn), "PageMyBuffListUI", true)]
    [InlineData(nameof(MainUI.VietnamWarningButton), "PageVietnamWarningTips", false)]
    [InlineData(nameof(MainUI.VietnamWarningButton), "PageVietnamWarningTips", true)]
    public void A_side_button_stands_only_while_its_page_is_held(string button, string destination, bool held)
    {
        var config = Game.Boot.BuildConfig.Instance;
        // The Vietnamese build is set for every row, so that whether the page is registered is the
        // only thing that decides whether the button stands. The configuration is static and
        // shared, hence the copy kept above and put back in the finally block.
        Game.Boot.BuildConfig.Instance = new Game.Boot.BuildConfig { Lang = (int)Game.App.LocalizationManager.Language.VIETNAM };
        try
        {
            // Registration comes before Show because the button's state is read right after it,
            // with no frame or event in between.
            if (held)
                f.Page(destination, holdShow: false);
            f.Enter(level: 30);
            var page = f.Show();
            Assert.Equal(held, Button(page, button)!.activeSelf);
        }
        finally
        {
            Game.Boot.BuildConfig.Instance = config;
        }
    }

    [Fact]
    public void A_button_whose_page_the_build_lacks_shows_the_not_open_notice()
    {
        var notice = f.Page(Const.Menu.PAGE_CHAT_INDICATOR, holdShow: false);
        f.Enter(level: 30);
        var page = f.Show();

        // PageTeam is deliberately not registered in this test. With it registered the same click
        // opens the team page, as the row for BUTTON_TEAM above shows.
        MainUIFixture.Click(page.BottomButtons[(int)BottomButton.BUTTON_TEAM]!.gameObject);
        f.Host.Step();

        Assert.True(notice.IsShowed);
        Assert.Equal("This part of the realm is not open yet.", notice.InitialData);
    }

    // Arena opens at 10, weapons at 20, the guild at 30 (the fixture's rows); a closed gate shows its lock tip and nothing else.
    [Theory]
    [InlineData(nameof(BottomButton.BUTTON_PVP), "PagePVP", 9, "Arena at level 10")]
    [InlineData(nameof(BottomButton.BUTTON_WEAPON), "PageWeaponEntrance", 19, "")]
    [InlineData(nameof(BottomButton.BUTTON_GUILD), "PageGuildCreate", 29, "")]
    public void A_gated_button_below_its_level_shows_the_lock_tip_and_opens_nothing(string button, string destination, int level, string tip)
    {
        // The page is registered, so an ungated click would really open it; otherwise the test
        // could pass merely because the page was missing.
        var target = f.Page(destination, holdShow: false);
        f.Enter(level: level);
        var page = f.Show();

        MainUIFixture.Click(Button(page, button));
        f.Host.Step();

        Assert.False(target.IsShowed);
        // The whole list is compared: the click must give one hint, equal to the row's tip, and no
        // more.
        Assert.Equal([tip], f.Hints);
    }

    [Fact]
    public void Locating_a_team_the_map_does_not_show_names_its_number()
    {
        var notice = f.Page(Const.Menu.PAGE_CHAT_INDICATOR, holdShow: false);
        f.Enter(level: 30);
        var page = f.Show();

        // TeamIndex counts from 0 while the player reads numbers from 1, so the click on index 2
        // below must speak of team 3.
        Assert.Equal([0, 1, 2, 3, 4], page.TeamEntries.Select(e => e!.TeamIndex));
        MainUIFixture.Click(page.TeamLocateButtons[2]);
        f.Host.Step();

        Assert.True(notice.IsShowed);
        Assert.Equal("The map does not show where team 3 is.", notice.InitialData);
    }

    /// <summary>
    /// Writes a page's argument in a short form for comparison. No argument gives an empty string,
    /// and troop data with type TEAM, index 2 and AutoSave set gives "TEAM 2 saved". The typed arms
    /// must stay above the last one, which would otherwise answer with the object's own ToString.
    /// </summary>
    static string Describe(object? data) => data switch
    {
        null => "",
        MenuHelper.DataWrapper<ShopShowUIType, int> w => $"({w.Item1}, {w.Item2})",
        MenuHelper.IntArgs city => "city " + city.Value,
        Game.Team.TroopSettingUI.TroopShowData troop => $"{troop.Type} {troop.TeamIndex}" + (troop.AutoSave ? " saved" : ""),
        NetMsg.SCQueryGuildListAck => "the list of guilds",
        _ => data.ToString() ?? "",
    };
}
