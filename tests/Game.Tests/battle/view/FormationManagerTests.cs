/*
 * Drives the formation screen as a finger would: battle positions are turned into screen points
 * through a real camera, then passed to Press, Drag and Drop. The constructor sets up a battle
 * with three own legions, ends its opening cinema, places the camera over the field and steps one
 * frame before any input. Results are read from the simulation, where the position index gives the
 * slot for each legion, and from the legions' positions. Two tests use battles of their own, for
 * the starting slots and for the effect of dragging on the fight.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Battle.Sim;
using Game.Battle.View;
using Game.Tests.Battle.Sim;

namespace Game.Tests.Battle.View;

/// <summary>The player's drag and drop of the own legions between formation slots, seen from a camera over the field.</summary>
public sealed class FormationManagerTests : IDisposable
{
    private readonly HeadlessHost mHost = new();
    private readonly BattleSimulation mBattle;
    private readonly FormationManager mFormation;
    private readonly Camera mCamera;

    public FormationManagerTests()
    {
        mBattle = new BattleSimulation(Setup([], []));
        mBattle.FinishStartCinema();
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        mCamera = go.AddComponent<Camera>();
        mCamera.fieldOfView = 60f;
        mCamera.farClipPlane = 1000f;
        // The camera stands 1 off the vertical because LookAt straight down would leave the view
        // parallel to the up axis, with no defined roll.
        go.transform.position = new Vector3(0, 260, 1);
        go.transform.LookAt(Vector3.Zero);
        mFormation = new GameObject("Formation").AddComponent<FormationManager>();
        mFormation.Init(mBattle, null, new Rect(0, 0, 1, 1));
        mHost.StepFrames(1, 1f / 30f);
    }

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// An empty position list asks for the default order. Three legions leave further own slots
    /// free, which the tests of dropping and picking rely on.
    /// </summary>
    private static BattleSetup Setup(int[] mine, int[] theirs) => BattleFixture.FiveAgainstFive(5) with
    {
        MyLegions = BattleFixture.FiveAgainstFive(5).MyLegions.Take(3).ToArray(),
        MyPositions = mine,
        OpponentPositions = theirs,
    };

    /// <summary>
    /// Input is in screen points, so a battle position is first mapped to where it is drawn and
    /// then projected by the camera.
    /// </summary>
    private Vector2 Screen(Vector3 battlePoint)
    {
        var s = mCamera.WorldToScreenPoint(BattlePresenter.Drawn(battlePoint));
        return new Vector2(s.X, s.Y);
    }

    private Vector2 MySlot(int i) => Screen(mBattle.Ground.MySlots[i]);

    /// <summary>
    /// One bad entry discards the whole list: with 0 and 5 the legions start on 0, 1, 2 and the
    /// message is logged. An empty list gives the same slots without a message.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 0, 1 }, new[] { 2, 0, 1 }, false)]
    [InlineData(new[] { 0, 5 }, new[] { 0, 1, 2 }, true)]
    [InlineData(new int[0], new[] { 0, 1, 2 }, false)]
    public void Legions_start_on_the_slots_of_their_list_unless_it_names_a_slot_that_does_not_exist(int[] list, int[] expected, bool logged)
    {
        var messages = new List<string>();
        // The observer goes in with the constructor, as the legions are placed and the message
        // logged during construction.
        var battle = new BattleSimulation(Setup(list, []), new LogObserver(messages));
        Assert.Equal(expected, battle.MyLegionsPositionIndex);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector3.Distance(battle.Ground.MySlots[expected[i]], battle.MyLegions[i].Position) < 1f);
        Assert.Equal(logged, messages.Contains("My Legions has invalid position!"));
    }

    private sealed class LogObserver(List<string> messages) : IBattleObserver
    {
        public void OnLog(string message) => messages.Add(message);
    }

    [Fact]
    public void A_dragged_legion_follows_the_finger_and_dropped_on_a_taken_slot_swaps_with_the_legion_there()
    {
        mFormation.Press(MySlot(0));
        Assert.True(mFormation.IsDragging);
        Assert.Equal(0, mFormation.SelectedLegion);
        var halfway = (mBattle.Ground.MySlots[0] + mBattle.Ground.MySlots[1]) / 2;
        mFormation.Drag(Screen(halfway));
        Assert.True(Vector3.Distance(halfway, mBattle.MyLegions[0].Position) < 3f, $"the legion is at {mBattle.MyLegions[0].Position}");
        // The last soldier must be near as well, so the drag moves the whole legion and not just
        // its centre.
        Assert.True(Vector3.Distance(halfway, mBattle.MyLegions[0].Soldiers[^1].Position) < 60f);

        mFormation.Drop(MySlot(2));
        Assert.False(mFormation.IsDragging);
        // The index is by legion and the value is the slot: legion 0 now has slot 2, and legion 2
        // was sent to slot 0, which legion 0 had left.
        Assert.Equal([2, 1, 0], mBattle.MyLegionsPositionIndex);
        Assert.Equal([2, 1, 0], mFormation.GetCurrentMyLegionIndexs());
        Assert.True(Vector3.Distance(mBattle.Ground.MySlots[2], mBattle.MyLegions[0].Position) < 1f);
        Assert.True(Vector3.Distance(mBattle.Ground.MySlots[0], mBattle.MyLegions[2].Position) < 1f);
    }

    [Fact]
    public void A_drop_between_marks_lands_on_the_nearest_own_slot_and_one_over_an_enemy_mark_goes_back()
    {
        mFormation.Press(MySlot(1));
        // The point is 50 away from slot 4, since 40 and 30 are the sides of a right triangle, so
        // the drop has to be matched to the nearest slot.
        var nearFour = mBattle.Ground.MySlots[4] + new Vector3(-40, 0, 30);
        mFormation.Drop(Screen(nearFour));
        Assert.Equal([0, 4, 2], mBattle.MyLegionsPositionIndex);

        mFormation.Press(MySlot(4));
        // An enemy mark is no valid target: legion 1 returns to slot 4, where it was picked up,
        // and not to its starting slot 1.
        mFormation.Drop(Screen(mBattle.Ground.OpponentSlots[3]));
        Assert.Equal([0, 4, 2], mBattle.MyLegionsPositionIndex);
        Assert.True(Vector3.Distance(mBattle.Ground.MySlots[4], mBattle.MyLegions[1].Position) < 1f);
    }

    [Fact]
    public void Nothing_is_picked_from_a_free_slot_an_enemy_mark_or_outside_the_formation_state_and_the_marks_go_with_the_fight()
    {
        // The three legions stand on slots 0 to 2, so slot 3 is free and there is nothing to pick
        // up.
        mFormation.Press(MySlot(3));
        mFormation.Press(Screen(mBattle.Ground.OpponentSlots[0]));
        Assert.False(mFormation.IsDragging);

        mFormation.Press(MySlot(0));
        // Leaving the formation state in the middle of a drag ends the drag at the next frame, and
        // later presses are refused.
        mBattle.ChangeState(GameState.GAME_STATE_ROUTE);
        mHost.StepFrames(1, 1f / 30f);
        Assert.False(mFormation.IsDragging);
        mFormation.Press(MySlot(1));
        Assert.False(mFormation.IsDragging);

        mBattle.BeginBattle(true);
        mHost.StepFrames(1, 1f / 30f);
        Assert.All(mFormation.MyColliderList.Concat(mFormation.OpponentColliderList), c => Assert.False(c.gameObject.activeSelf));
    }

    [Fact]
    public void Dragging_a_legion_about_and_back_leaves_the_fight_as_it_would_have_been()
    {
        // Both runs take the same 750 steps before the fight, so the drags are the only difference
        // between them.
        BattleOutcome Fight(bool drag)
        {
            var battle = new BattleSimulation(BattleFixture.FiveAgainstFive(21));
            battle.FinishStartCinema();
            for (int i = 0; i < 30 * 25; i++)
            {
                battle.Step();
                if (drag)
                    battle.MyLegions[1].DragTo(battle.Ground.MySlots[1] + new Vector3(i % 40, 0, i % 7));
            }
            if (drag)
                battle.MyLegions[1].DragTo(battle.Ground.MySlots[1]);
            battle.FastStart();
            // The cap of 9000 steps makes a fight that does not finish fail here instead of
            // running on.
            Assert.True(battle.RunToEnd(30 * 300));
            return battle.Outcome!;
        }
        Assert.Equal(Fight(false).Describe(), Fight(true).Describe());
    }
}
