/*
 * Guards the string constants grouped in Const: page names, event names, tutorial keys, sounds and
 * resource paths. Strings collects a group's constants by reflection, so the tests for blanks and
 * duplicates take in new constants without being edited. The last test instead compares chosen
 * constants with spelled-out text, since an odd spelling is part of the value and must not be
 * tidied.
 */
using System.Reflection;
using Game.UI;

namespace Game.Tests.UI;

public class ConstNamesTests
{
    /// <summary>
    /// IsLiteral lets through const fields and leaves out static readonly ones, which
    /// GetRawConstantValue could not read. Private constants and those of nested types are not
    /// collected.
    /// </summary>
    static List<(string Name, string Value)> Strings(Type group) =>
        group.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (f.Name, (string)f.GetRawConstantValue()!))
            .ToList();

    // A name the code uses is kept by the compiler; what it cannot see is a constant left blank, which would open,
    // raise or play nothing.
    [Theory]
    [InlineData(typeof(Const.Menu))]
    [InlineData(typeof(Const.UIEvents))]
    [InlineData(typeof(Const.TutorialGuide))]
    [InlineData(typeof(Const.BGM))]
    [InlineData(typeof(Const.SoundEffect))]
    [InlineData(typeof(Const.ResourcePath))]
    public void No_name_of_a_vocabulary_is_blank(Type group)
    {
        var names = Strings(group);
        // Assert.All passes on an empty list, so without this line a group whose constants were no
        // longer found would seem fine.
        Assert.NotEmpty(names);
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n.Value), $"{group.Name}.{n.Name} is blank"));
    }

    [Fact]
    public void PageAndEventNamesAreUniqueAndDisjoint()
    {
        var pages = Strings(typeof(Const.Menu)).Select(p => p.Value).ToList();
        var events = Strings(typeof(Const.UIEvents)).Select(e => e.Value).ToList();
        Assert.Equal(pages.Count, pages.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(events.Count, events.Distinct(StringComparer.Ordinal).Count());
        // Page and event names must not overlap either, so a string equal to a page name can't
        // also be an event. Comparison is ordinal, so names that differ just in case count as
        // different.
        Assert.Empty(pages.Intersect(events, StringComparer.Ordinal));
        Assert.All(pages, p => Assert.StartsWith("Page", p, StringComparison.Ordinal));
    }

    [Fact]
    public void OnlyTheTwoKnownTutorialKeyPairsShareAValue()
    {
        // Groups the constants by value and keeps the values held by more than one. Names are
        // sorted within a group, so the order of declaration does not affect the comparison below.
        var shared = Strings(typeof(Const.TutorialGuide))
            .GroupBy(k => k.Value, StringComparer.Ordinal)
            .Where(g => g.Count() > 1)
            .ToDictionary(g => g.Key, g => g.Select(k => k.Name).OrderBy(n => n, StringComparer.Ordinal).ToArray());
        // The count makes a third shared value fail the test, which the two lookups by key would
        // not notice.
        Assert.Equal(2, shared.Count);
        Assert.Equal(["EVENT_END_BANQUENT_BTN_DATA", "EVENT_TOAST_WINE_BTN_DATA"], shared["on_end_banquet_btn_data"]);
        Assert.Equal(["EVENT_BATTLE_GAME_UI_SKILL_RELEASE", "EVENT_BATTLE_ROUTE_UI_ROUTE_END"], shared["on_battle_game_skill_release"]);
    }

    /// <summary>
    /// The right-hand text is written out by hand, so changing a constant fails here until the
    /// expected spelling is changed with it. Several rows have a value that differs from what the
    /// constant's name suggests, such as PAGE_CHAT_FRIEND_POPUP with "PagePlayerOperation", or keep
    /// doubled letters and underscores.
    /// </summary>
    [Theory]
    [InlineData(Const.Menu.PAGE_WAITING, "PageWaiting")]
    [InlineData(Const.Menu.PAGE_CHAT_FRIEND_POPUP, "PagePlayerOperation")]
    [InlineData(Const.Menu.PAGE_GUILD_INVENTORY, "PageGuildResource")]
    [InlineData(Const.Menu.PAGE_SHOP_GOLD_RECHANGE, "PageRechargePanelUI")]
    [InlineData(Const.Menu.PAGE_WORLD_EVENTS, "PageWorldObjectivesNew")]
    [InlineData(Const.Menu.PAGE_STARUP_SELECT_UI, "PageStartUpSelect")]
    [InlineData(Const.Menu.PAGE_HELPPOPUPS, "PageHelpPopups")]
    [InlineData(Const.UIEvents.EVENT_SHOW_FROCE, "on_show_force")]
    [InlineData(Const.UIEvents.EVENT_QUESTION_ANSWER_BACK, "on__question_answer_back")]
    [InlineData(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, "on_recive_give_award")]
    [InlineData(Const.UIEvents.ON_UPDATE_MAINUI_RESOURCEMONSTERBATTLE, "on_updata_mainui_resourcemonsterbattle")]
    [InlineData(Const.UIEvents.WORLD_WAR_SCENE_SHOW_TARGET, "WorldWarSceneShowTarget")]
    [InlineData(Const.UIEvents.EVENT_CHANGE_GOAL_GET_AWARD, "onChange_goal_get_award")]
    [InlineData(Const.UIEvents.EVENT_GO_TO_PAGE, "on_go_to_page")]
    [InlineData(Const.TutorialGuide.EVENT_WORLD_WAR_CLICK_INSTRUCTION_BUTTON, "on_world_war_click_Instruction_button")]
    [InlineData(Const.TutorialGuide.DATA_CITY_HALL_TITLE_RANK_TITLE_NAME, "data_city_hall_title_rank_title_name")]
    [InlineData(Const.TutorialGuide.DATA_CITY_FEAST_BACK_BTN, "on_city_feast_back_btn")]
    [InlineData(Const.TutorialGuide.DATA_ENTER_CITY, "EnterCity")]
    [InlineData(Const.TutorialGuide.WORLD_WAR, "world_war")]
    [InlineData(Const.BGM.BGM_NORTHEAST_WORLD, "BgmWorld")]
    [InlineData(Const.SoundEffect.DECLARE_WAR_FAIL, "BgmAAA")]
    [InlineData(Const.ResourcePath.ACTIVITY_UI, "s_UI_ActivityTexturess/")]
    [InlineData(Const.ResourcePath.TECHICON, "UI_TechIcon/")]
    public void NamesKeepTheirExactSpelling(string actual, string expected) => Assert.Equal(expected, actual);
}
