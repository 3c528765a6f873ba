/*
 * Checks the task board together with the list page it opens, from the model's data to the labels,
 * and from a click to the event, request or closing that follows. The constructor gives the model
 * a player and a current goal, builds the pages and starts listening for the go-to-guide event.
 * Open shows the board on a tab and lets it settle; the tests then fetch the list page from the
 * page manager by name, because the board opens it by itself. Goal texts come from the table row
 * below, and quests from acknowledgements handed to the model.
 */
using ConfigData;
using Game.Hud;
using Game.Quest;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Quest;

/// <summary>The task panel's tabs and the world task panel it shows: which list each tab opens, the goal's go button, closing both.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class TaskPanelTests : IDisposable
{
    const int GoalId = 7;
    /// <summary>
    /// The Progress pattern takes the target as {0} and the count reached as {1}, so with the
    /// Parameter of 5 and nothing done the label reads "0/5".
    /// </summary>
    readonly ModelFixture f = new(data => data.Table(nameof(GoalGoalsTable), GoalGoalsTable.FileName, new Dictionary<string, string>
    {
        ["ID"] = GoalId.ToString(System.Globalization.CultureInfo.InvariantCulture), ["Type"] = "21", ["Name"] = "Train the troops", ["Desc"] = "Drill them",
        ["Progress"] = "{1}/{0}", ["AwardID"] = "0", ["Parameter"] = "5",
    }));
    readonly PageFixture pages;
    readonly List<MainUIGoalGoToGuide> mGuides = [];

    public TaskPanelTests()
    {
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 7, Level = 12, CityId = 3, CampCityId = 1 } });
        // Must match the id of the table row above, which gives the current goal its texts and its
        // target of 5.
        f.Model.GoalId = GoalId;
        pages = new PageFixture(QuestPages.Register, CommonPagePrefabs.Register);
        pages.Manager.registerEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, OnGuide);
    }

    /// <summary>
    /// Arguments of another type are passed over, so a count of one in mGuides also proves that the
    /// event carried a guide.
    /// </summary>
    void OnGuide(EventArgs args)
    {
        if (args is MainUIGoalGoToGuide guide) mGuides.Add(guide);
    }

    public void Dispose()
    {
        // Comes before the pages are disposed, since the handler is taken off through their
        // manager.
        pages.Manager.unregisteEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, OnGuide);
        pages.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// The tab travels as the page's opening data. The 30 frames give the board time to bring up
    /// its list page, which the callers look for straight afterwards.
    /// </summary>
    TaskPanelUI Open(TaskType tab)
    {
        var panel = pages.Show<TaskPanelUI>(TaskPanelUI.PAGE_NAME, tab);
        pages.Host.StepFrames(30);
        return panel;
    }

    /// <summary>
    /// Gives the position of the first tab whose mark is on, or -1 when none is, so a board without
    /// a mark fails the comparison instead of throwing.
    /// </summary>
    static int Marked(TaskPanelUI panel) => Array.FindIndex(panel.TaskButtons, t => t!.SelectedObj!.activeSelf);

    [Theory]
    [InlineData(TaskType.GoalTask, 0, true)]
    [InlineData(TaskType.WorldTask, 1, true)]
    [InlineData(TaskType.TitleTask, 2, false)]
    [InlineData(TaskType.AdvancedTask, 3, true)]
    public void The_tab_it_is_opened_with_is_marked_and_shows_its_list(TaskType tab, int marked, bool content)
    {
        var panel = Open(tab);
        Assert.Equal(marked, Marked(panel));
        Assert.Equal(content, pages.IsShown(WorldTaskPanelUI.PAGE_NAME));
        // The title tab opens no list, so what the list shows is compared for the other three
        // tabs.
        if (content) Assert.Equal(tab, ((WorldTaskPanelUI)pages.Manager.GetRegisteredPage(WorldTaskPanelUI.PAGE_NAME)!).Showing);
    }

    [Fact]
    public void Another_tab_switches_the_shown_list_and_the_back_event_closes_both_pages()
    {
        var panel = Open(TaskType.GoalTask);
        var list = (WorldTaskPanelUI)pages.Manager.GetRegisteredPage(WorldTaskPanelUI.PAGE_NAME)!;
        Assert.Equal("0/5", list.NormalTaskGoalLabel!.text);
        // The list page fetched above is kept: the tab must switch that same page over at once,
        // with no frame stepped before the checks.
        panel.OnClickWorldTask(null);
        Assert.Equal(TaskType.WorldTask, list.Showing);
        Assert.Equal(1, Marked(panel));
        // With no quest in hand the list says so in its single entry.
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_FONT_SANS_TASK_NULL"), list.TaskTempleteClone!.NameLabel!.text);

        // The click is on the list's close button, not the board's, yet both pages have to go.
        // RunUntil returns as soon as both are hidden and fails the test if that takes more than 3
        // seconds.
        list.OnClickCloseButton(null);
        Assert.True(pages.Host.RunUntil(() => !pages.Manager.isPageShowed(TaskPanelUI.PAGE_NAME) && !pages.Manager.isPageShowed(WorldTaskPanelUI.PAGE_NAME), 3f));
        // The board must also let go of its list, so that its next opening starts with none.
        Assert.Null(panel.CurrentSubPanel);
    }

    [Fact]
    public void Closed_by_another_road_than_its_back_event_the_board_shows_its_list_again_when_reopened()
    {
        Open(TaskType.WorldTask);
        Assert.True(pages.IsShown(WorldTaskPanelUI.PAGE_NAME));
        // Both pages put away at once, as the world's pages are when the screen changes.
        pages.Manager.hidePage(WorldTaskPanelUI.PAGE_NAME, null, false);
        // Hiding the pages through the manager skips the list's close button, so the board has to
        // notice the loss of its list in some other way than the back event.
        pages.Manager.hidePage(TaskPanelUI.PAGE_NAME, null, false);
        Assert.True(pages.Host.RunUntil(() => !pages.Manager.isPageShowed(TaskPanelUI.PAGE_NAME) && !pages.Manager.isPageShowed(WorldTaskPanelUI.PAGE_NAME), 3f));

        // Opened on a different tab than before, so the last check cannot pass on a WorldTask list
        // left over from the first opening.
        Open(TaskType.AdvancedTask);
        Assert.True(pages.IsShown(WorldTaskPanelUI.PAGE_NAME), "the board opened again stands without its list");
        Assert.Equal(TaskType.AdvancedTask, ((WorldTaskPanelUI)pages.Manager.GetRegisteredPage(WorldTaskPanelUI.PAGE_NAME)!).Showing);
    }

    [Theory]
    [InlineData(4, true, "Go")]
    [InlineData(5, false, "Take award")]
    public void The_goal_s_go_button_guides_to_an_unfinished_goal_and_hands_a_finished_one_in(int progress, bool guided, string caption)
    {
        // Set before the board opens, because the labels are read right after. With a target of 5,
        // a progress of 4 is unfinished and 5 is finished.
        f.Model.GoalProgress = progress;
        Open(TaskType.GoalTask);
        var list = (WorldTaskPanelUI)pages.Manager.GetRegisteredPage(WorldTaskPanelUI.PAGE_NAME)!;
        Assert.Equal($"{progress}/5", list.NormalTaskGoalLabel!.text);
        Assert.Equal(caption, list.GoalTaskButtonLabel!.text);
        list.OnClickGoalButton(null);
        // Both outcomes are checked in each case: at 4 of 5 the guide event is raised and no
        // ReqFinishGoal goes out, at 5 of 5 it is the other way round.
        Assert.Equal(guided, mGuides.Count == 1);
        Assert.Equal(!guided, f.Rpcs.Any(r => r.Type == Type.ReqFinishGoal));
    }

    // A quest that pays two things shows two award tiles side by side, apart.
    [Fact]
    public void A_quest_s_award_tiles_stand_side_by_side_without_overlapping()
    {
        var award = new NetMsg.Award { Items = { new NetMsg.AwardItem { Type = 2, Num = 80 }, new NetMsg.AwardItem { Type = 3, Num = 500 } } };
        f.Model.onQuestInfoAck(Game.Net.NetMessage.Create(Type.ReqQuestInfo, new NetMsg.QuestInfoAck
        {
            Uid = 1, Type = NetMsg.QuestType.ConstructAgriculture, State = NetMsg.QuestState.AcceptQuest,
            Data = new NetMsg.QuestData { Agriculture = new NetMsg.QuestConsAgriculture { CityId = 1, Target = 30, CurTarget = 4, Award = award } },
        }));
        Open(TaskType.WorldTask);
        var list = (WorldTaskPanelUI)pages.Manager.GetRegisteredPage(WorldTaskPanelUI.PAGE_NAME)!;
        // Tiles that are switched off are left out, so the count of two is of tiles the player can
        // see. The order of AwardIcons is taken as left to right.
        var tiles = list.AwardIcons.Where(i => i.gameObject.activeInHierarchy).Select(i => i.Frame!.worldCorners).ToList();
        Assert.Equal(2, tiles.Count);
        // Corner 2 gives a tile's right edge and corner 0 its left edge. The comparison is strict,
        // so tiles that merely touch fail as well.
        Assert.True(tiles[0][2].X < tiles[1][0].X, $"the first tile ends at {tiles[0][2].X}, past the second's start at {tiles[1][0].X}");
    }

    [Theory]
    [InlineData(NetMsg.QuestState.AcceptQuest, "Go")]
    [InlineData(NetMsg.QuestState.FinishQuest, "Hand in")]
    public void The_quest_list_s_button_says_whether_it_goes_to_the_quest_or_hands_it_in(NetMsg.QuestState state, string caption)
    {
        // Both states come with the same 4 of 30, so the caption must follow the quest's state and
        // not its count.
        f.Model.onQuestInfoAck(Game.Net.NetMessage.Create(Type.ReqQuestInfo, new NetMsg.QuestInfoAck
        {
            Uid = 1, Type = NetMsg.QuestType.ConstructAgriculture, State = state,
            Data = new NetMsg.QuestData { Agriculture = new NetMsg.QuestConsAgriculture { CityId = 1, Target = 30, CurTarget = 4 } },
        }));
        Open(TaskType.WorldTask);
        var list = (WorldTaskPanelUI)pages.Manager.GetRegisteredPage(WorldTaskPanelUI.PAGE_NAME)!;
        Assert.Equal(caption, list.WorldTaskButtonLabel!.text);
    }

    /// <summary>
    /// Of "4;5;6" and "1;2;30" the last entry counts, and its third number is 30. An entry with two
    /// numbers, or no entry at all, gives 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "4;5;6", "1;2;30" }, 30)]
    [InlineData(new[] { "1;2" }, 0)]
    [InlineData(new string[0], 0)]
    public void An_adventure_battle_s_award_is_the_third_number_of_its_last_entry(string[] awards, int id)
    {
        // The row is filled by hand through its setter, so this case needs no table and no open
        // page.
        var row = new NewAdvEventData();
        row.setAwardID(awards);
        Assert.Equal(id, WorldTaskPanelUI.AdventureAwardId(row));
    }
}
