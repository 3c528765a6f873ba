/*
 * Opens the world objectives frame with its content page inside and checks how its kind buttons
 * react. The constructor sets up the player, the pages and the red-dot rules, in that order; Open
 * then shows the frame and waits for the inner page. One test taps kinds that have no content and
 * compares the state before and after, the other flips a red-dot rule and sends the event that
 * refreshes the button.
 */
using Engine;
using Engine.UI;
using Game.Hud;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using Game.World.Objectives;

namespace Game.Tests.World;

/// <summary>
/// The world objectives frame: only its target kind shows content, and the target button's red dot follows the
/// objectives' red-dot rule.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WorldObjectivesFrameTests : IDisposable
{
    readonly ModelFixture f = new();
    readonly PageFixture pages;

    public WorldObjectivesFrameTests()
    {
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 20, Force = 2 } });
        pages = new PageFixture(WorldObjectivesPrefab.Register, CommonPagePrefabs.Register);
        // Creates the instance whose rule the red-dot test changes, so it has to exist before a
        // frame is opened.
        UIUpdateTips.Initialize(true);
    }

    public void Dispose()
    {
        pages.Dispose();
        f.Dispose();
    }

    WorldObjectivesSelect Open()
    {
        var frame = pages.Show<WorldObjectivesSelect>(WorldObjectivesSelect.PAGE_NAME);
        // The frame brings up its content over some frames, so both its own record of the sub
        // panel and the page's shown state are awaited.
        Assert.True(pages.Host.RunUntil(() => frame.CurrentSubPanel == WorldObjectivesUI.PAGE_NAME && pages.IsShown(WorldObjectivesUI.PAGE_NAME), 5f), "the objectives inside the frame");
        return frame;
    }

    /// <summary>
    /// Invokes the button's registered handler directly, without pointer input.
    /// </summary>
    static void Click(Component button) => UIEventListener.Get(button.gameObject).onClick!(button.gameObject);

    static WorldObjectivesSelectType Kind(WorldObjectivesSelect frame, WorldObjectivesType kind) => frame.SelectButtons.Single(b => b!.worldObjectivesType == kind)!;

    [Theory]
    [InlineData(WorldObjectivesType.WorldObje_War)]
    [InlineData(WorldObjectivesType.WorldObje_Communique)]
    [InlineData(WorldObjectivesType.WorldObje_Tendency)]
    public void A_kind_without_content_tapped_over_the_objectives_changes_nothing_not_even_the_marks(WorldObjectivesType kind)
    {
        var frame = Open();
        var objectives = (WorldObjectivesUI)pages.Manager.GetRegisteredPage(WorldObjectivesUI.PAGE_NAME)!;
        // Gives the content a state of its own, so a reload caused by the tap would show in
        // CurrentObjective.
        objectives.SelectObjective(2);
        // Builds a new array on each call, so marks keeps the state from before the tap.
        bool[] Marks() => [.. frame.SelectButtons.Select(b => b!.SelectedObj!.activeSelf)];
        var marks = Marks();

        Click(Kind(frame, kind));
        pages.Host.Step();

        Assert.Equal(MenuPanel.Status.SHOW, objectives.PageStatus);
        Assert.Equal((WorldObjectivesUI.PAGE_NAME, 2), (frame.CurrentSubPanel, objectives.CurrentObjective));
        Assert.Equal(marks, Marks());
        Assert.Equal([WorldObjectivesType.WorldObje_Target], frame.SelectButtons.Where(b => b!.SelectedObj!.activeSelf).Select(b => b!.worldObjectivesType));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_target_button_s_red_dot_follows_the_objectives_rule(bool flagged)
    {
        var frame = Open();
        var dot = frame.SelectButtons[2]!.UITips!;
        var rule = UIUpdateTips.Instance!.uiTipsWorldObjectives;
        // Sets the opposite state first, so the final check has to see the dot change and cannot
        // pass on its starting state.
        rule.SetState(3, !flagged);
        pages.Manager.sendEvent(Const.UIEvents.ON_UPDATE_WORLD_OBJ_SEL_TIPS, null);
        Assert.Equal(!flagged, dot.gameObject.activeSelf);

        rule.SetState(3, flagged);
        pages.Manager.sendEvent(Const.UIEvents.ON_UPDATE_WORLD_OBJ_SEL_TIPS, null);

        Assert.Equal(flagged, dot.gameObject.activeSelf);
    }
}
