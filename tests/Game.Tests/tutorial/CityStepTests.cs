using System.Numerics;
using Engine;
using Engine.UI;
using Game.Social;
using Game.Tutorial;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tests.Tutorial;

/// <summary>
/// The city-hall steps over stand-in widgets and a stand-in hall that answers which sub-panel it shows: into the hall by
/// its building button under the hint at the top, which ends only on the hall's show after the camera's arrival; to the
/// entry sub-panel unless the hall shows one; and to the quest board only from the entry sub-panel.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CityStepTests
{
    const string PageName = "TutorialCityHallTest";

    static void Send(string type, string name, EventArgs? args = null) => TutorialSystem.Instance!.SendEvent(type, name, args);

    [Fact]
    public void Into_the_city_hall_its_button_is_lifted_under_the_top_hint_and_the_hall_s_show_after_the_camera_ends_the_step()
    {
        GameObject? button = null;
        Transform? home = null;
        var (f, page) = TutorialFixture.OneStep<TutorialActionEnterCityHall>(PageName, _ =>
        {
            button = TutorialFixture.Widget(Const.Menu.PAGE_CITY, G.DATA_CITY_BUILDING_CITY_HALL_BUTTON);
            home = button.transform.parent;
        });
        using var _ = f;
        var step = (TutorialActionEnterCityHall)page.ActionList[0]!;
        f.Host.StepFrames(2);
        var hint = page.HintObject!;
        Assert.True(hint.gameObject.activeSelf);
        Assert.Equal(Game.App.LocalizationManager.Instance.text(TutorialActionEnterCityHall.HintKey), hint.HintLabel!.text);
        Assert.Equal(new Vector3(0, ChatManager.m_screen_height * 0.5f - 50, 0), hint.transform.localPosition);
        Assert.NotSame(home, button!.transform.parent);
        Assert.Same(button.GetComponent<UIWidget>(), page.CircleHint!.Target);
        Assert.Null(page.QuadHint!.Target);

        Send(Const.Menu.PAGE_CITY, G.EVENT_CITY_CLICK_CITY_HALL);
        Assert.False(hint.gameObject.activeSelf, "the hint goes with the tap");
        Assert.Same(home, button.transform.parent);
        Assert.Null(page.CircleHint.Target);
        // The hall's show before the camera has reached it is not the one the step waits for.
        var early = new Const.SubBuildingEnterArgs(false);
        Send(Const.Menu.PAGE_CITY_CITY_HALL, Const.UIEvents.EVENT_BUILDING_CITY_HALL_ENTER_ARGS_SHOW_END, early);
        Assert.False(early.enter || step.Done);
        Send(Const.Menu.PAGE_CITY, G.EVENT_CITY_CLICK_CITY_HALL_CALL_BACK);
        Assert.False(step.Done);
        // Answered so that the hall opens no sub-panel of its own.
        var shown = new Const.SubBuildingEnterArgs(false);
        Send(Const.Menu.PAGE_CITY_CITY_HALL, Const.UIEvents.EVENT_BUILDING_CITY_HALL_ENTER_ARGS_SHOW_END, shown);
        Assert.True(shown.enter && step.Done);
    }

    // A stand-in city hall: it answers which sub-panel it shows and records the switches it is asked for.
    sealed class Hall : IDisposable
    {
        public string? Current;
        public readonly List<string?> Switches = [];

        public Hall(string? current)
        {
            Current = current;
            MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_CITY_HALL_UI_GET_CURRENT_SUB_PANEL, Answer);
            MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, Switch);
        }

        void Answer(EventArgs a)
        {
            if (a is Game.Hud.RefreshActivityButtonEvent ask && Current != null)
                ask.PageName = Current;
        }

        void Switch(EventArgs a) => Switches.Add((a as CityHallSwitchPanel)?.panelName);

        public void Dispose()
        {
            MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_CITY_HALL_UI_GET_CURRENT_SUB_PANEL, Answer);
            MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_BACK_TO_CITY_HALL_ENTRY, Switch);
        }
    }

    // The hall's sub-panel when the step shows (null: the hall shows none), and whether the step waits.
    public static TheoryData<string?, bool> EntryCases => new()
    {
        { null, true },
        { Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, false },
        { Const.Menu.PAGE_CITY_CITY_HALL_QUEST, false },
    };

    [Theory]
    [MemberData(nameof(EntryCases))]
    public void The_hall_is_brought_to_its_entry_only_when_it_shows_no_sub_panel(string? current, bool waits)
    {
        // The hall listens once the fixture has set the menus up, before the step shows.
        Hall? hall = null;
        var (f, page) = TutorialFixture.OneStep<TutorialActionEnterCityHallEntry>(PageName, _ => hall = new Hall(current));
        using var _ = f;
        using var __ = hall;
        var step = (TutorialActionEnterCityHallEntry)page.ActionList[0]!;
        Assert.Equal(!waits, step.Done);
        Assert.Equal(waits ? [Const.Menu.PAGE_CITY_CITY_HALL_ENTRY] : [], hall!.Switches);
        if (!waits)
            return;
        Send(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, G.EVENT_CITY_CITY_HALL_ENTRY_SHOW_END);
        Assert.True(step.Done);
    }

    public static TheoryData<string?, bool> QuestListCases => new()
    {
        { Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, true },
        { null, false },
        { Const.Menu.PAGE_CITY_CITY_HALL_QUEST, false },
    };

    [Theory]
    [MemberData(nameof(QuestListCases))]
    public void The_quest_board_is_led_to_only_from_the_entry_sub_panel(string? current, bool leads)
    {
        Hall? hall = null;
        GameObject? button = null;
        Transform? home = null;
        var (f, page) = TutorialFixture.OneStep<TutorialActionCityHallQuestList>(PageName, _ =>
        {
            hall = new Hall(current);
            button = TutorialFixture.Widget(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, G.DATA_CITY_HALL_ENTRY_QUEST_BUTTON);
            home = button.transform.parent;
        });
        using var _ = f;
        using var __ = hall;
        var step = (TutorialActionCityHallQuestList)page.ActionList[0]!;
        f.Host.StepFrames(2);
        Assert.Equal(!leads, step.Done);
        Assert.Equal(leads, !ReferenceEquals(home, button!.transform.parent));
        if (!leads)
            return;
        Assert.Same(button.GetComponent<UIWidget>(), page.QuadHint!.Target);
        Send(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, G.EVENT_CITY_CITY_HALL_ENTRY_CLICK_QUEST_BUTTON);
        Assert.Same(home, button.transform.parent);
        Assert.False(step.Done);
        Send(Const.Menu.PAGE_CITY_CITY_HALL_QUEST, G.EVENT_CITY_CITY_HALL_QUEST_ENTER_QUEST_CALLBACK);
        Assert.True(step.Done);
    }
}
