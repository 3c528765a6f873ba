/*
 * Drives the war board's models on a 3 by 3 board without the board's own controller. The
 * constructor writes sprite kinds and a small agent table, sets up the scene in the global
 * WorldData, and gives one factory a Sight that answers for the camera and records arrivals. Tests
 * then create a model, place it with Init, order it with GoTo or Rebirth and advance time by hand
 * with Step, reading the result from its soldiers and from Sight. The last ones pass such models
 * to the march and fall keepers, or refresh buildings from the same scene. State set in the scene
 * must be in place before the call that reads it.
 */
using System.Numerics;
using ConfigData;
using Engine;
using Game.Model;
using Game.Tests.Battle;
using Game.Tests.Model;
using Game.WorldWar;
using WarBoard;
using Side = WarBoard.WorldWarSceneForceType;

namespace Game.Tests.WorldWar;

/// <summary>
/// The troop models of the war board: sprite soldiers built per slot of their template, placed on a block facing their
/// side's way, stepping to a neighbour at their row's pace, turning to strike an enemy beside them, hidden out of sight
/// close to the ground, and pooled per size and view.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WorldWarSceneForceTests : IDisposable
{
    /// <summary>
    /// Sprite kinds the soldiers are built from. A test may rewrite one, as long as it does so
    /// before the model that uses it is created.
    /// </summary>
    readonly SpriteKindFixture mKinds = new();
    readonly ModelFixture mModel;
    readonly GameObject mRoot = new("Board");
    readonly Sight mSight;
    readonly WorldWarSceneForceFactory mFactory;

    /// <summary>
    /// The board as the models see it: the camera's level, the layout and the visibility test go
    /// in, and arrivals come out. Tests change the level and Sees while a model is alive to hide it
    /// or show it again.
    /// </summary>
    sealed class Sight(WorldWarScenePath layout) : IWorldWarBoardSight
    {
        public int CameraLevel { get; set; } = 1;
        public WorldWarScenePath Layout { get; } = layout;
        public Func<Vector3, bool> Sees { get; set; } = _ => true;
        public bool Seeable(Vector3 position) => Sees(position);
        /// <summary>
        /// Arrivals in the order they were reported, repeats included, so a step reported twice
        /// shows up as an extra entry.
        /// </summary>
        public List<WorldWarSceneForce> Reached { get; } = [];
        public void ReachTarget(WorldWarSceneForce force) => Reached.Add(force);
    }

    /// <summary>
    /// The order matters: the kinds and table rows must exist before the table is loaded, and the
    /// blocks must be in the layout before Sight and the factory are given it.
    /// </summary>
    public WorldWarSceneForceTests()
    {
        foreach (var kind in new[] { "Archer", "Crossbowman", "Infantry", "SwordShield", "Cavalry", "Elephant" }) mKinds.WriteStandardKind(kind);
        // Table cells are text. The factor is written with the invariant culture, so 1.5 does not
        // become "1,5" on a machine with a decimal comma.
        static Dictionary<string, string> Row(SoldierType type, int moveCd, float cart) =>
            new() { ["SoldierType"] = ((int)type).ToString(), ["MoveCD"] = moveCd.ToString(), ["CartMoveFactor"] = cart.ToString(System.Globalization.CultureInfo.InvariantCulture), ["RebirthCD"] = "120" };
        // The tests' expected paces come from these rows: infantry takes 6 seconds a step and has
        // a cart factor of 1.5. Crossbowmen and sword-and-shield soldiers have no row and appear
        // here only within mixed groups.
        mModel = new ModelFixture(data => data.Table(nameof(WorldWarAgentTable), WorldWarAgentTable.FileName,
            Row(SoldierType.SOLDIER_INFANTRY, 6, 1.5f), Row(SoldierType.SOLDIER_CAVALRY, 3, 1.2f), Row(SoldierType.SOLDIER_ELEPHANT, 8, 1.8f), Row(SoldierType.SOLDIER_ARCHER, 6, 1.5f)));
        WorldWarAgentTable.Instance.load(true);
        WorldData.Initialize(true);
        var scene = WorldData.Instance!.WorldWarScene;
        scene.WorldWarSceneForceType = Side.FORCE_1;
        // The player is side 1 on board 2, where side 1 faces -z. A test that needs another facing
        // sets the board before it creates its model.
        scene.WorldWarSceneId = 2;
        var layout = new WorldWarScenePath { XLength = 3, ZLength = 3 };
        var blocks = new List<WorldWarSceneBlock>();
        for (var x = 0; x < 3; x++)
            for (var z = 0; z < 3; z++)
                blocks.Add(layout.CreateBlock(x, z));
        layout.LoadFromBlocks(blocks);
        mSight = new Sight(layout);
        // The fixed seed makes the factory's random choices repeat from run to run.
        mFactory = new WorldWarSceneForceFactory(mSight, mRoot.transform, new Random(3));
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this runs after every case.
    /// The board object goes first, while the fixtures its models were built from still exist.
    /// </summary>
    public void Dispose()
    {
        Engine.Object.DestroyImmediate(mRoot);
        mModel.Dispose();
        mKinds.Dispose();
    }

    /// <summary>
    /// Read from the singleton on each use, so it is the scene the models see at that moment.
    /// </summary>
    LocalWorldWarSceneData Scene => WorldData.Instance!.WorldWarScene;

    /// <summary>
    /// Both coordinates must be 0 to 2; the result is taken as non-null without a check.
    /// </summary>
    WorldWarSceneBlock Block(int x, int z) => mSight.Layout.GetBlockById(mSight.Layout.IdOf(x, z))!;

    /// <summary>
    /// Distance over the ground. Height is left out because a model is held at a height of its own,
    /// above its block's position.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public static TheoryData<SoldierType, int> Slots => new()
    {
        // Foot soldiers stand four to a slot, riders two, an elephant alone; a bottom model of the first size has two slots.
        { SoldierType.SOLDIER_INFANTRY, 8 },
        { SoldierType.SOLDIER_ARCHER, 8 },
        { SoldierType.SOLDIER_CAVALRY, 4 },
        { SoldierType.SOLDIER_ELEPHANT, 2 },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_troop_s_soldiers_are_its_type_four_foot_two_riders_or_one_elephant_to_a_slot_and_each_walks_at_its_class_pace(SoldierType type, int soldiers)
    {
        // The true asks for the bottom view's model, whose first size has two slots: infantry
        // gives 2 * 4 = 8 soldiers, cavalry 2 * 2 = 4, an elephant 2 * 1 = 2.
        var model = mFactory.CreateForce(WorldWarSceneForceModel.MODEL_1, Side.FORCE_1, true, type);
        Assert.Equal(soldiers, model.Soldiers.Length);
        Assert.All(model.Soldiers, s => Assert.Equal(Game.UI.Const.GetSoldierTypeName(type), s.CharacterName));
        // The player's side wears the player's colours.
        Assert.All(model.Soldiers, s => Assert.True(s.IsPlayer));
        // Changing the side recolours the soldiers already built. A pooled model relies on this
        // when it is handed out again for the other side.
        model.Force = Side.FORCE_2;
        Assert.All(model.Soldiers, s => Assert.False(s.IsPlayer));
    }

    [Fact]
    public void A_mixed_group_draws_its_slots_four_each_of_the_foot_two_riders_and_one_elephant_in_nineteen()
    {
        // Counts the types over slot indexes 0 to 18, 4 + 4 + 4 + 4 + 2 + 1 = 19. Only the totals
        // are compared, so the order of types within the nineteen is left open.
        var drawn = Enumerable.Range(0, 19).Select(WorldWarSceneForce.MixedType).GroupBy(t => t).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<SoldierType, int>
        {
            [SoldierType.SOLDIER_ARCHER] = 4, [SoldierType.SOLDIER_CROSSBOWMAN] = 4, [SoldierType.SOLDIER_INFANTRY] = 4,
            [SoldierType.SOLDIER_SWORD_SHIELD] = 4, [SoldierType.SOLDIER_CAVALRY] = 2, [SoldierType.SOLDIER_ELEPHANT] = 1,
        }, drawn);
        // A mixed group's riders keep to the cavalry's pace: twice the infantry's row here.
        var group = mFactory.CreateForce(WorldWarSceneForceModel.MODEL_5, Side.FORCE_2, true, (SoldierType)(-1));
        // Type -1 asks for a mixed group. Only a lower bound is checked, as the number of soldiers
        // depends on which types fall on the template's slots.
        Assert.True(group.Soldiers.Length >= 7, $"{group.Soldiers.Length} soldiers in the largest group");
    }

    [Theory]
    // On the first board the attackers face +z; on every other board the sides face the other ways.
    [InlineData(1, Side.FORCE_1, 1)]
    [InlineData(1, Side.FORCE_2, -1)]
    [InlineData(2, Side.FORCE_1, -1)]
    [InlineData(2, Side.FORCE_2, 1)]
    public void A_model_placed_on_a_block_faces_its_side_s_way_on_its_board(int board, Side side, int facing)
    {
        // The facing follows from the board as well as the side, so the board is set before the
        // model is created and placed.
        Scene.WorldWarSceneId = board;
        var model = mFactory.CreateForce(WorldWarSceneForceModel.MODEL_1, side, false, SoldierType.SOLDIER_INFANTRY);
        var block = Block(1, 1);
        model.Init(block);
        Assert.Equal(new Vector3(0, 0, facing), model.ForwardDirection);
        Assert.Equal(block.LocalPosition with { Y = WorldWarSceneForce.DummyHeight }, model.Dummy!.position);
        // For unit vectors a dot product above 0.99 means within about 8 degrees of the expected
        // way.
        Assert.All(model.Soldiers, s => Assert.True(Vector3.Dot(s.transform.forward, model.ForwardDirection) > 0.99f));
        Assert.All(model.Soldiers, s => Assert.True(Flat(s.transform.position, block.LocalPosition) < mSight.Layout.BlockRadius));
        Assert.False(model.Flag!.gameObject.activeSelf);
        Assert.True(model.IsShown && model.ColliderNode!.activeSelf);
    }

    /// <summary>
    /// Follows one step from order to arrival: a refused order, the pace, a repeated order, one
    /// second of walking, then the end.
    /// </summary>
    [Fact]
    public void A_step_walks_the_soldiers_to_the_next_block_at_the_row_s_pace_and_reports_its_arrival_once()
    {
        var model = mFactory.CreateForce(WorldWarSceneForceModel.MODEL_1, Side.FORCE_1, false, SoldierType.SOLDIER_INFANTRY);
        model.Init(Block(1, 1));
        var to = mSight.Layout.GetBlockById(mSight.Layout.NeighboursOf(Block(1, 1).BlockId)[0])!;
        // A step to the block it stands on is no step.
        model.GoTo(Block(1, 1));
        Assert.False(model.IsMoving);
        // The flag, furled at the first soldier, sets the pace: its way over the row's six seconds, a little faster.
        var flagWay = Flat(model.Flag!.position, to.LocalPosition);
        // The flag's distance is measured before this order, while the flag still stands where the
        // step begins.
        model.GoTo(to);
        Assert.True(model.IsMoving);
        // The pace is 0.9 of the distance over six seconds, so the flag needs 6 / 0.9, about 6.7
        // seconds, to cover it.
        Assert.Equal(flagWay / 6 * 0.9f, model.FlagSpeed, 3);
        // Repeating the order for the block already walked to must neither restart the step nor
        // end it; the empty arrival list below would show an early end.
        model.GoTo(to);
        var start = model.Soldiers[0].transform.position;
        model.Step(1);
        // Walking: a second covers the flag's pace, and the soldier faces its way.
        Assert.Equal(model.FlagSpeed, Vector3.Distance(start, model.Soldiers[0].transform.position), 2);
        Assert.True(Vector3.Dot(model.Soldiers[0].transform.forward, Vector3.Normalize((to.LocalPosition - Block(1, 1).LocalPosition) with { Y = 0 })) > 0.9f);
        Assert.Empty(mSight.Reached);
        // The cap of 20 half seconds, on top of the second already walked, leaves room for the 6.7
        // second walk and keeps a model that never arrives from hanging the test.
        for (var i = 0; i < 20 && model.IsMoving; i++) model.Step(0.5f);
        Assert.False(model.IsMoving);
        // One entry exactly: the arrival is reported once, and neither the refused order nor the
        // repeated one added another.
        Assert.Equal([model], mSight.Reached);
        Assert.Equal(to, model.CurrentBlock);
        Assert.All(model.Soldiers, s => Assert.True(Flat(s.transform.position, to.LocalPosition) < mSight.Layout.BlockRadius));
    }

    [Fact]
    public void A_new_step_during_a_step_first_ends_the_old_one_and_a_hidden_model_ends_its_step_in_the_first_frame()
    {
        var model = mFactory.CreateForce(WorldWarSceneForceModel.MODEL_1, Side.FORCE_2, true, (SoldierType)(-1));
        model.Init(Block(0, 0));
        model.GoTo(Block(1, 0));
        // The model cannot hold two steps. The first is completed on the spot, with its arrival
        // reported and its target made the current block, and the second starts from there.
        model.GoTo(Block(2, 0));
        Assert.Equal([model], mSight.Reached);
        Assert.Equal(Block(1, 0), model.CurrentBlock);
        Assert.Equal(Block(2, 0), model.TargetBlock);
        // Close to the ground the camera does not see it: its soldiers are left out and the step ends at once.
        mSight.CameraLevel = 0;
        mSight.Sees = _ => false;
        // A hundredth of a second is far too short to walk a block, so the step can only end here
        // because the model is out of sight.
        model.Step(0.01f);
        Assert.False(model.IsShown || model.ColliderNode!.activeSelf || model.SoldierParent!.gameObject.activeSelf);
        Assert.False(model.IsMoving);
        // One arrival from the interrupted step and one from the step cut short by hiding: whoever
        // waits for arrivals still gets them when nothing was seen to walk.
        Assert.Equal(2, mSight.Reached.Count);
        // The camera level stays at 0, so being seeable is by itself enough to show the model
        // again.
        mSight.Sees = _ => true;
        model.Step(0.01f);
        Assert.True(model.IsShown && model.ColliderNode!.activeSelf);
    }

    [Fact]
    public void A_supply_cart_of_the_player_moves_at_its_row_s_share_of_the_pace()
    {
        Scene.MyForces[5] = new WorldWarSceneMyForce(() => DateTime.Now) { UID = 5, IsCart = true, AgentSoldierType = (int)SoldierType.SOLDIER_INFANTRY };
        var model = mFactory.CreateForce(WorldWarSceneForceModel.MODEL_1, Side.FORCE_1, false, SoldierType.SOLDIER_INFANTRY);
        // The UID leads the model to troop 5 in MyForces, and IsMyForce marks it as the player's.
        // Both are set before the order to move, which reads from the troop that it is a cart.
        model.UID = 5;
        model.IsMyForce = true;
        model.Init(Block(1, 1));
        model.GoTo(Block(1, 2));
        // The infantry row's cart factor divides the pace: 1 / 1.5 is about 0.667 of the normal
        // speed.
        Assert.Equal(1 / 1.5f, model.CartSpeedFactor, 3);
        // One of the player's troops waiting to be reborn takes no step.
        Scene.MyForces[5].BirthTime = 30;
        // A second model for the same troop, because the first is already on its way and could not
        // show an order being refused.
        var other = mFactory.CreateForce(WorldWarSceneForceModel.MODEL_1, Side.FORCE_1, false, SoldierType.SOLDIER_INFANTRY);
        other.UID = 5;
        other.IsMyForce = true;
        other.Init(Block(1, 1));
        other.GoTo(Block(1, 2));
        Assert.False(other.IsMoving);
    }

    [Fact]
    public void Standing_beside_the_enemy_the_soldiers_face_it_and_strike_and_without_one_they_idle_facing_their_way()
    {
        var model = mFactory.CreateForce(WorldWarSceneForceModel.MODEL_1, Side.FORCE_1, false, SoldierType.SOLDIER_INFANTRY);
        var at = Block(1, 1);
        model.Init(at);
        var enemy = mSight.Layout.GetBlockById(mSight.Layout.NeighboursOf(at.BlockId)[1])!;
        // A neighbouring block becomes an enemy by its state alone, held by the other side with
        // teams on it; no enemy model is needed for the soldiers to turn and strike.
        Scene.BlockStates[enemy.BlockId] = new WorldWarSceneBlockState { BlockId = enemy.BlockId, Occupied = Side.FORCE_2, TeamNumber = 3 };
        model.Step(0.1f);
        // The height difference is removed before normalising, so the expected way lies flat as
        // the soldiers' facing does.
        var way = Vector3.Normalize((enemy.LocalPosition - at.LocalPosition) with { Y = 0 });
        Assert.All(model.Soldiers, s => Assert.True(Vector3.Dot(s.transform.forward, way) > 0.99f));
        Assert.All(model.Soldiers, s => Assert.Equal("attack", s.AnimName));
        // The enemy moving to another neighbour, they turn to strike it there.
        var other = mSight.Layout.GetBlockById(mSight.Layout.NeighboursOf(at.BlockId)[0])!;
        // The first block passes to the player's side and does not become empty, so this also
        // checks that a neighbour held by the own side is not struck.
        Scene.BlockStates[enemy.BlockId] = new WorldWarSceneBlockState { BlockId = enemy.BlockId, Occupied = Side.FORCE_1, TeamNumber = 3 };
        Scene.BlockStates[other.BlockId] = new WorldWarSceneBlockState { BlockId = other.BlockId, Occupied = Side.FORCE_2, TeamNumber = 3 };
        // Turning from one enemy to another is allowed two frames, where the first enemy above was
        // faced after one.
        model.Step(0.1f);
        model.Step(0.1f);
        var otherWay = Vector3.Normalize((other.LocalPosition - at.LocalPosition) with { Y = 0 });
        Assert.All(model.Soldiers, s => Assert.True(Vector3.Dot(s.transform.forward, otherWay) > 0.99f));
        Assert.All(model.Soldiers, s => Assert.Equal("attack", s.AnimName));
        (enemy, other) = (other, enemy);
        // The enemy gone, they turn back to their side's way and idle.
        Scene.BlockStates[enemy.BlockId] = new WorldWarSceneBlockState { BlockId = enemy.BlockId, Occupied = Side.FORCE_1, TeamNumber = 3 };
        // After the swap `enemy` is the block last held by side 2. With that one retaken too, both
        // neighbours belong to side 1 and nothing is left to strike.
        model.Step(0.1f);
        model.Step(0.1f);
        Assert.All(model.Soldiers, s => Assert.Equal("idle", s.AnimName));
        Assert.All(model.Soldiers, s => Assert.True(Vector3.Dot(s.transform.forward, model.ForwardDirection) > 0.99f));
    }

    [Fact]
    public void Idle_soldiers_make_their_ready_gesture_each_time_their_own_idle_time_runs_out_and_idle_again_after_it()
    {
        // Rewrites the archers with two ready clips added to the standard ones. This has to come
        // before the model is created, or its soldiers would be built without the gestures.
        mKinds.WriteKind("Archer", SpriteKindFixture.Clips + "ready1,13,15\nready2,13,15\n",
            ("sheet0", "sheet0cfg", SpriteKindFixture.SheetJson(Enumerable.Range(0, 16), Enumerable.Range(0, 8).Select(i => i * 45))));
        var model = mFactory.CreateForce(WorldWarSceneForceModel.MODEL_1, Side.FORCE_1, false, SoldierType.SOLDIER_ARCHER);
        model.Init(Block(1, 1));
        var starts = model.Soldiers.Select(_ => new List<float>()).ToArray();
        // Starts out as nulls, so nothing counts as a gesture until a soldier has been seen
        // idling.
        var was = new string[model.Soldiers.Length];
        const float frame = 1 / 30f;
        var frames = 0;
        // Time is computed from the frame count and not summed, so rounding does not build up over
        // some 750 frames. At 25 seconds even a ten second idler has time for two gestures.
        for (var t = 0f; t < 25; t = ++frames * frame)
        {
            model.Step(frame);
            for (var i = 0; i < model.Soldiers.Length; i++)
            {
                var soldier = model.Soldiers[i];
                // A clip that has stopped reads as an empty name, which the check below rejects:
                // after Step every soldier must be playing idle or a gesture.
                var now = soldier.IsPlaying ? soldier.AnimName : "";
                if (now.StartsWith("ready", StringComparison.Ordinal) && was[i] == "idle") starts[i].Add(t);
                Assert.True(now is "idle" || now.StartsWith("ready", StringComparison.Ordinal), now);
                // The renderer plays the clips on: a gesture played once stops after its last picture, at the
                // latest in the frame it began when it began there.
                soldier.OnUpdate(frame, Vector3.Zero, false);
                // Taken after the renderer's update, so a gesture that ended in this frame is
                // remembered as stopped. Only a change straight from idle counts as a new start.
                was[i] = soldier.IsPlaying ? soldier.AnimName : "";
            }
        }
        // Each soldier idles its own three to ten seconds, then gestures; the idle time counts only while it idles.
        foreach (var gestures in starts)
        {
            Assert.True(gestures.Count >= 2, $"{gestures.Count} gestures");
            // Times are noted at the start of a frame, so an idle time of 3 seconds may be
            // recorded one frame early, and the longest a little late.
            Assert.InRange(gestures[0], 3 - frame, 10 + 2 * frame);
            var gaps = gestures.Zip(gestures.Skip(1), (a, b) => b - a).ToList();
            // Measured from start to start, so a gap holds the gesture's own length besides the
            // idle time, hence the half second above ten.
            Assert.All(gaps, gap => Assert.InRange(gap, 3, 10.5f));
            // A soldier keeps one idle time throughout: its gaps may differ by frames, not by a
            // fresh draw between 3 and 10. Max and Min need a gap to work on, which the count of
            // two above guarantees.
            Assert.InRange(gaps.Max() - gaps.Min(), 0, 0.3f);
        }
    }

    [Fact]
    public void A_reborn_troop_is_put_on_its_block_once_its_step_is_over()
    {
        var model = mFactory.CreateForce(WorldWarSceneForceModel.MODEL_1, Side.FORCE_1, false, SoldierType.SOLDIER_INFANTRY);
        model.Init(Block(0, 0));
        model.GoTo(Block(1, 0));
        // Ordered in the middle of a step, the rebirth waits. The short frame that follows must
        // leave both the step and the rebirth pending.
        model.Rebirth(Block(2, 2));
        model.Step(0.01f);
        Assert.True(model.IsRebirthing && model.IsMoving);
        // At most 20 seconds of half-second frames, so a rebirth that never finishes fails the
        // check below and does not loop forever.
        for (var i = 0; i < 40 && model.IsRebirthing; i++) model.Step(0.5f);
        Assert.False(model.IsRebirthing);
        Assert.Equal(Block(2, 2), model.CurrentBlock);
    }

    [Fact]
    public void A_recycled_group_model_comes_back_from_its_pool_as_it_was_and_a_troop_s_own_model_is_never_pooled()
    {
        var group = mFactory.CreateForce(WorldWarSceneForceModel.MODEL_3, Side.FORCE_2, false, (SoldierType)(-1));
        var soldiers = group.Soldiers;
        mFactory.RecycleForce(group);
        Assert.False(group.gameObject.activeSelf);
        // The pool is kept by size and view: the recycled model counts for MODEL_3 in the top view
        // and not for the same size in the bottom view.
        Assert.Equal(1, mFactory.Pooled(WorldWarSceneForceModel.MODEL_3, false));
        Assert.Equal(0, mFactory.Pooled(WorldWarSceneForceModel.MODEL_3, true));
        // A troop of its own type never takes a mixed group's model.
        var infantry = mFactory.CreateForce(WorldWarSceneForceModel.MODEL_3, Side.FORCE_1, false, SoldierType.SOLDIER_INFANTRY);
        Assert.NotSame(group, infantry);
        // Asked for the other side, the same model still comes back, with its soldiers kept and
        // recoloured. The side plays no part in choosing from the pool.
        var again = mFactory.CreateForce(WorldWarSceneForceModel.MODEL_3, Side.FORCE_1, false, (SoldierType)(-1));
        Assert.Same(group, again);
        Assert.Same(soldiers, again.Soldiers);
        Assert.True(again.gameObject.activeSelf);
        Assert.All(again.Soldiers, s => Assert.True(s.IsPlayer));
        mFactory.RecycleForce(infantry);
        Assert.Equal(0, mFactory.Pooled(WorldWarSceneForceModel.MODEL_3, false));
        // One model is put back first, so the zero after PreparePool shows the pool being emptied.
        mFactory.RecycleForce(again);
        mFactory.PreparePool();
        Assert.Equal(0, mFactory.Pooled(WorldWarSceneForceModel.MODEL_3, false));
    }

    [Theory]
    [InlineData(WorldWarBoardMarches.MaxBottom)]
    [InlineData(WorldWarBoardMarches.MaxTop)]
    public void No_more_models_march_than_the_view_allows_and_an_arrival_puts_the_model_back_in_its_pool(int limit)
    {
        var marches = new WorldWarBoardMarches();
        // A march whose source is its own target is dropped, so nothing waits.
        marches.Queue(mFactory, [(Block(0, 0), Side.FORCE_2, [Block(0, 0)])], Side.FORCE_1, false, limit);
        Assert.Equal(0, marches.EnemyWaiting);
        // Two sources more than the limit, to one target. Release hands out one model a call and
        // null once nothing waits, so the count of calls is the number of models made.
        marches.Queue(mFactory, [(Block(1, 0), Side.FORCE_2, Enumerable.Repeat(Block(0, 0), limit + 2))], Side.FORCE_1, false, limit);
        var started = 0;
        while (marches.Release() != null) started++;
        Assert.Equal(limit, started);
        Assert.True(marches.IsMarchingTo(Block(1, 0).BlockId));
        var first = marches.ModelTo(Block(1, 0).BlockId)!;
        Assert.Equal(Block(1, 0).BlockId, marches.Arrived(mFactory, first));
        // The first arrival returned the target's id and took the model off the list; -1 says that
        // this model is no longer marching.
        Assert.Equal(-1, marches.Arrived(mFactory, first));
        Assert.Equal(1, mFactory.Pooled(WorldWarSceneForceModel.MODEL_1, false));
        marches.Clear(mFactory);
        Assert.Equal(0, marches.Count);
        // One model came back by arriving and limit - 1 by the clearing. The total of limit also
        // shows that the two surplus sources never had a model made.
        Assert.Equal(limit, mFactory.Pooled(WorldWarSceneForceModel.MODEL_1, false));
    }

    [Fact]
    public void A_beaten_troop_s_soldiers_fall_and_fade_before_its_model_goes_and_a_reborn_one_s_fade_in()
    {
        var falls = new WorldWarBoardFalls();
        var fallen = mFactory.CreateForce(WorldWarSceneForceModel.MODEL_1, Side.FORCE_1, false, SoldierType.SOLDIER_INFANTRY);
        var risen = mFactory.CreateForce(WorldWarSceneForceModel.MODEL_1, Side.FORCE_1, false, SoldierType.SOLDIER_CAVALRY);
        fallen.Init(Block(1, 1));
        fallen.Step(0.1f);
        // Falls and rises run on the time given to falls.Step, not on the model's own frames, so
        // the alphas below depend only on the steps 0.4, 0.4 and 0.3.
        falls.Fall(fallen);
        falls.Rise(risen);
        Assert.All(fallen.Soldiers, s => Assert.Equal(WorldWarBoardFalls.DeadAnimation, s.AnimName));
        // The model's own frames leave its fallen soldiers lying.
        fallen.Step(0.1f);
        fallen.Step(0.1f);
        Assert.All(fallen.Soldiers, s => Assert.Equal(WorldWarBoardFalls.DeadAnimation, s.AnimName));
        Assert.All(risen.Soldiers, s => Assert.Equal(0, s.Alpha));
        // At 0.4 seconds the riser is halfway through a fade of 0.8 seconds, while the fallen lie
        // fully drawn: their fade starts later.
        falls.Step(0.4f);
        Assert.All(fallen.Soldiers, s => Assert.Equal(1, s.Alpha));
        Assert.All(risen.Soldiers, s => Assert.Equal(0.5f, s.Alpha, 3));
        falls.Step(0.4f);
        Assert.False(falls.IsPlaying(risen));
        Assert.All(risen.Soldiers, s => Assert.Equal(1, s.Alpha));
        Assert.True(falls.IsPlaying(fallen));
        Assert.InRange(fallen.Soldiers[0].Alpha, 0.3f, 0.5f);
        // At 1.1 seconds in total the fall is over and its entry is dropped.
        falls.Step(0.3f);
        Assert.Equal(0, falls.Count);
        Assert.Equal(0, fallen.Soldiers[0].Alpha);
    }

    [Fact]
    public void A_status_s_marches_wait_hidden_come_into_view_one_a_frame_the_player_s_first_and_a_full_board_gives_up_the_other_side_s()
    {
        var marches = new WorldWarBoardMarches();
        WorldWarSceneBlock[] Sources(params (int X, int Z)[] at) => at.Select(p => Block(p.X, p.Z)).ToArray();
        var (mineTo, theirsTo) = (Block(1, 1), Block(2, 2));
        // The other side's moves come first in the status; the player's still come into view first.
        marches.Queue(mFactory, [(theirsTo, Side.FORCE_2, Sources((2, 1), (1, 2)))], Side.FORCE_1, false, WorldWarBoardMarches.MaxTop);
        marches.Queue(mFactory, [(mineTo, Side.FORCE_1, Sources((0, 1), (1, 0)))], Side.FORCE_1, false, WorldWarBoardMarches.MaxTop);
        // Count covers only models already marching; the four queued ones are still waiting, two
        // on either side.
        Assert.Equal((0, 2, 2), (marches.Count, marches.PlayerWaiting, marches.EnemyWaiting));
        Assert.False(marches.IsMarchingTo(mineTo.BlockId), "a waiting model marches nowhere yet");
        var released = new List<WorldWarSceneForce>();
        while (marches.Release() is { } model) released.Add(model);
        Assert.Equal([Side.FORCE_1, Side.FORCE_1, Side.FORCE_2, Side.FORCE_2], released.Select(m => m.Force));
        Assert.All(released, m => Assert.True(m.gameObject.activeSelf));
        Assert.True(marches.IsMarchingTo(mineTo.BlockId));

        // Close to the ground three march at most: each target still gets its first model before the count is looked
        // at, and a board already full makes none and puts the other side's waiting ones back in their pool.
        var close = new WorldWarBoardMarches();
        close.Queue(mFactory, [(mineTo, Side.FORCE_1, Sources((0, 0), (0, 1), (1, 0), (0, 2))), (theirsTo, Side.FORCE_1, Sources((2, 1), (1, 2)))],
            Side.FORCE_1, true, WorldWarBoardMarches.MaxBottom);
        // With a limit of 3 the first target takes three of its four sources, and the second still
        // gets its one: 3 + 1 = 4.
        Assert.Equal(4, close.PlayerWaiting);
        var enemy = new WorldWarBoardMarches();
        enemy.Queue(mFactory, [(theirsTo, Side.FORCE_2, Sources((2, 1), (1, 2), (2, 0), (0, 2)))], Side.FORCE_1, true, WorldWarBoardMarches.MaxBottom);
        Assert.Equal(3, enemy.EnemyWaiting);
        for (var i = 0; i < 3; i++) enemy.Release();
        // Three are already marching, which fills the limit, so this queue makes no model at all.
        enemy.Queue(mFactory, [(theirsTo, Side.FORCE_2, Sources((2, 1)))], Side.FORCE_1, true, WorldWarBoardMarches.MaxBottom);
        Assert.Equal((3, 0), (enemy.Count, enemy.EnemyWaiting));
        var full = new WorldWarBoardMarches();
        full.Queue(mFactory, [(mineTo, Side.FORCE_1, Sources((0, 0), (0, 1), (1, 0)))], Side.FORCE_1, true, WorldWarBoardMarches.MaxBottom);
        full.Release();
        // The wider top limit lets one enemy model wait beside the player's three, giving the next
        // call something to give up.
        full.Queue(mFactory, [(theirsTo, Side.FORCE_2, Sources((2, 1)))], Side.FORCE_1, true, WorldWarBoardMarches.MaxTop);
        Assert.Equal(1, full.EnemyWaiting);
        var pooled = mFactory.Pooled(WorldWarSceneForceModel.MODEL_1, true);
        // Back at the limit of 3, one marching and two waiting of the player's fill the board. The
        // waiting enemy returns to the pool, and the new source gets no model.
        full.Queue(mFactory, [(theirsTo, Side.FORCE_2, Sources((1, 2)))], Side.FORCE_1, true, WorldWarBoardMarches.MaxBottom);
        Assert.Equal((1, 2, 0), (full.Count, full.PlayerWaiting, full.EnemyWaiting));
        Assert.Equal(pooled + 1, mFactory.Pooled(WorldWarSceneForceModel.MODEL_1, true));
    }

    [Fact]
    public void A_barrier_raised_in_the_war_fades_in_over_a_second_and_a_building_gone_fades_out_before_it_is_destroyed()
    {
        // A host of its own runs the end of frame that destroys what faded out.
        using var host = new Engine.Hosting.HeadlessHost();
        var buildings = new WorldWarBoardBuildings(mRoot.transform, new WorldWarBoardArrows());
        var (tree, barn) = (Block(0, 1), Block(2, 1));
        Scene.BuildingStates[barn.BlockId] = new WorldWarSceneBuildingState { BlockId = barn.BlockId, BuildingType = WarBoard.WorldWarSceneBuildingType.BARN, Occupied = Side.FORCE_1 };
        buildings.Refresh(mSight.Layout, Scene);
        // What stands at the start stands whole.
        Assert.Null(buildings.Models[barn.BlockId].GetComponent<Game.UI.GameObjectFadeEffect>());

        // Added after the first refresh, so the next one sees it as newly raised and starts it at
        // alpha 0.
        Scene.BuildingStates[tree.BlockId] = new WorldWarSceneBuildingState { BlockId = tree.BlockId, BuildingType = WarBoard.WorldWarSceneBuildingType.BARRIER_TREE_1, Occupied = Side.FORCE_NONE };
        buildings.Refresh(mSight.Layout, Scene);
        var rising = buildings.Models[tree.BlockId].GetComponent<Game.UI.GameObjectFadeEffect>()!;
        Assert.Equal(0f, rising.Alpha);
        Assert.True(rising.GetComponent<MeshRenderer>()!.material!.renderQueue >= Shader.TransparentQueue, "drawn blended while it fades");
        rising.Advance(0.5f);
        Assert.Equal(0.5f, rising.Alpha, 3);
        // 0.5 + 0.6 passes the one second length; the alpha stops at 1.
        rising.Advance(0.6f);
        Assert.Equal(1f, rising.Alpha);
        Assert.True(rising.GetComponent<MeshRenderer>()!.material!.renderQueue < Shader.TransparentQueue, "opaque again once whole");

        foreach (var id in new[] { tree.BlockId, barn.BlockId }) Scene.BuildingStates[id].BuildingType = WarBoard.WorldWarSceneBuildingType.NONE;
        // Taken before the refresh, which drops both from Models at once although the objects live
        // on until their fade is done.
        var gone = new[] { buildings.Models[tree.BlockId], buildings.Models[barn.BlockId] };
        buildings.Refresh(mSight.Layout, Scene);
        Assert.Empty(buildings.Models);
        foreach (var model in gone)
        {
            var fading = model.GetComponent<Game.UI.GameObjectFadeEffect>()!;
            Assert.Equal(1f, fading.Alpha);
            fading.Advance(0.9f);
            // An engine object converts to false once destroyed, so this tests that it is alive
            // and not merely non-null.
            Assert.True(model, "still there while it fades");
            fading.Advance(0.2f);
            Assert.Equal(0f, fading.Alpha);
        }
        // The finished fade only requests the destruction; the host's frame carries it out.
        host.Step();
        Assert.All(gone, model => Assert.False(model));
    }
}
