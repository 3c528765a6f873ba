/*
 * Checks how WorldWarSceneSync turns server statuses into scene state and events. A full status
 * opens the way for pushes, FullStatusAnswered and Receive fill a queue, and each call of
 * UpdateWorldWarSceneMessage takes one status from it, writes it to the scene and raises the
 * events. The constructor turns each event into a line of text in mEvents, so the tests can
 * compare both content and order. Context stands in for the rest of the game and collects the chat
 * lines that are posted.
 */
using NetMsg;
using WarBoard;
using Force = NetMsg.WorldWarSceneForceType;

namespace WarBoard.Tests;

public class SyncTests
{
    sealed class Context : IWorldWarSceneContext
    {
        public List<string> Chat { get; } = [];
        public string PlayerName => "Liu";
        public int PlayerForceId => 1;
        /// <summary>
        /// A field rather than a fixed answer, so a test can set it to null and act as if the war
        /// were unknown.
        /// </summary>
        public (int Force1, int Force2)? Forces = (1, 2);
        public (int Force1, int Force2)? WarForces(ulong worldWarId) => Forces;
        /// <summary>
        /// Sides 1 and 2 give readable marks such as c1 and f1, which make the order of the
        /// arguments visible in the chat lines expected below.
        /// </summary>
        public (string Color, string Name)? Force(int forceId) => forceId is 1 or 2 ? ($"c{forceId}", $"f{forceId}") : null;
        /// <summary>
        /// Keeps what follows the last dot, so s1.Liu becomes Liu. A name without a dot comes back
        /// whole.
        /// </summary>
        public string NickName(string fullName) => fullName.Split('.')[^1];
        /// <summary>
        /// Null means that a streak is too short for a line; here it takes at least 2 kills.
        /// </summary>
        public string? StreakLine(int killNum, object[] args) => killNum >= 2 ? $"streak {string.Join(' ', args)}" : null;
        public int MinReportKillNum => 2;
        public string StreakEndedLine(string loserColor, string loserForce, string loser, int streak, string winnerColor, string winnerForce, string winner) =>
            $"ended {loserColor} {loserForce} {loser} {streak} {winnerColor} {winnerForce} {winner}";
        public void PostWarChat(string line) => Chat.Add(line);
        /// <summary>
        /// Only effect 1 is known. Any other id gives null, which the early-push test uses to have
        /// an effect left out.
        /// </summary>
        public (string Model, float PlayTime)? Effect(int effectId) => effectId == 1 ? ("fire", 2f) : null;
    }

    /// <summary>
    /// xUnit creates the class anew for each test, so the context, the sync and the recorded events
    /// start empty each time.
    /// </summary>
    readonly Context mContext = new();
    readonly WorldWarSceneSync mSync;
    readonly List<string> mEvents = [];

    public SyncTests()
    {
        // The scene belongs to war 7 with the player on side 1, matching the defaults of Status
        // and Context. The enum is written with its namespace because NetMsg has one of the same
        // name.
        var scene = new LocalWorldWarSceneData(() => DateTime.UnixEpoch) { WorldWarId = 7, WorldWarSceneForceType = WarBoard.WorldWarSceneForceType.FORCE_1 };
        mSync = new WorldWarSceneSync(scene, new LocalWorldWarSceneVSData(() => DateTime.UnixEpoch), mContext);
        // An event with an empty list still leaves its word and a space, so the text "buildings "
        // means that the event was raised with nothing changed.
        mSync.OnWorldWarSceneBuildingsChanged = l => mEvents.Add("buildings " + string.Join(",", l));
        mSync.OnWorldWarSceneMyForcesChanged = l => mEvents.Add("agents " + string.Join(",", l));
        mSync.OnWorldWarSceneMyForcesBlockChanged = l => mEvents.Add("moved " + string.Join(",", l));
        mSync.OnWorldWarSceneBlocksChanged = l => mEvents.Add("blocks " + string.Join(",", l));
        mSync.OnWorldWarSceneMoveForcesChanged = (mine, map) => mEvents.Add($"moves {mine} " + string.Join(";", map.Select(p => $"{p.Key}:{string.Join(",", p.Value)}")));
        mSync.OnWorldWarSceneGetAttackInfos = l => mEvents.Add("attacks " + l.Count);
        mSync.OnReceiveMultiKillInfo = k => mEvents.Add($"kill {k.KillerName}>{k.DeathName} {k.IsKill} {k.IsPlayerForce}");
        mSync.OnWorldWarSceneChanged = () => mEvents.Add("changed");
    }

    /// <summary>
    /// The paired values hold side 1 first and side 2 second. The war defaults to the scene's own,
    /// since a status of another war would be dropped.
    /// </summary>
    static WorldWarStatusAck Status(ulong war = 7, uint gold = 0) => new() { WorldWarId = war, MyGold = gold, Provisions = { 10, 20 }, Soldiers = { 30, 40 }, AgentsNumber = { 1, 2 } };

    [Fact]
    public void One_queued_status_is_applied_per_call_in_the_fixed_order_of_its_parts()
    {
        // The full answer is queued like a push, not applied at once, so both statuses wait until
        // the updates below.
        mSync.FullStatusAnswered(Status(gold: 1));
        var second = Status(gold: 2);
        second.Buildings.Add(new NetMsg.WorldWarSceneBuildingState { BlockId = 4, Type = NetMsg.WorldWarSceneBuildingType.Tower, Effect = { new WorldWarSceneBuildingEffect { BlockId = 5, Effect = 1 } } });
        second.Agents.Add(new WorldWarSceneAgent { AgentId = 3, CurrentBlockId = 12, Path = { 13, 14 } });
        second.Blocks.Add(new NetMsg.WorldWarSceneBlockState { BlockId = 12, Occupied = Force.Force1 });
        second.Attacks.Add(new WorldWarSceneAgentAttack { AgentId = 3, BlockId = 13 });
        mSync.Receive(second);
        Assert.Equal(2, mSync.QueuedCount);

        Assert.True(mSync.UpdateWorldWarSceneMessage());
        Assert.Equal(1, mSync.WorldWarScene.MyGold);
        Assert.Equal((10, 20, 30, 40, 1, 2), (mSync.WorldWarScene.Force1Provisions, mSync.WorldWarScene.Force2Provisions, mSync.WorldWarScene.Force1Soldiers,
            mSync.WorldWarScene.Force2Soldiers, mSync.WorldWarScene.Force1AgentsNumber, mSync.WorldWarScene.Force2AgentsNumber));
        // Even a status without any parts raises each event, with empty lists, in this order.
        // Listeners are told of the whole scene last, once its parts are in place.
        Assert.Equal(["buildings ", "agents ", "moved ", "blocks ", "moves True ", "moves False ", "attacks 0", "changed"], mEvents);
        mEvents.Clear();

        Assert.True(mSync.UpdateWorldWarSceneMessage());
        Assert.Equal(2, mSync.WorldWarScene.MyGold);
        // Only the parts of the second status are named. Agent 3 is new to the scene, so it counts
        // as moved as well as changed.
        Assert.Equal(["buildings 4", "agents 3", "moved 3", "blocks 12", "moves True ", "moves False ", "attacks 1", "changed"], mEvents);
        Assert.Equal([13, 14], mSync.WorldWarScene.GetMyForceByUid(3)!.Path);
        // The building stands on block 4, while its effect entry is split into the block it
        // covers, 5, and the effect id, 1.
        Assert.Equal([5], mSync.WorldWarScene.GetBuildingState(4)!.BlockIds);
        Assert.Equal([1], mSync.WorldWarScene.GetBuildingState(4)!.Effects);

        mEvents.Clear();
        // False means the queue was empty, and then no event is raised at all.
        Assert.False(mSync.UpdateWorldWarSceneMessage());
        Assert.Empty(mEvents);
    }

    [Fact]
    public void An_agent_seen_again_on_its_block_is_changed_but_not_moved()
    {
        // A null answer queues nothing but still lets later pushes in, so the first update below
        // applies the first pushed status.
        mSync.FullStatusAnswered(null);
        for (var i = 0; i < 2; i++)
        {
            var status = Status();
            status.Agents.Add(new WorldWarSceneAgent { AgentId = 3, CurrentBlockId = 12 });
            mSync.Receive(status);
        }
        mSync.UpdateWorldWarSceneMessage();
        // Drops what the first status raised, when the agent was new and therefore moved, so only
        // the second sighting is judged.
        mEvents.Clear();
        mSync.UpdateWorldWarSceneMessage();
        Assert.Contains("agents 3", mEvents);
        // The whole entry has to match, so this text stands for a move event with no agents in it.
        Assert.Contains("moved ", mEvents);
    }

    [Fact]
    public void Before_the_first_full_status_a_push_only_leaves_its_appearances_dialogues_and_effects()
    {
        var early = Status(gold: 9);
        early.HeroClassId.Add(101);
        early.Dialogid.Add(5);
        early.Dialogid.Add(6);
        early.Blockid.Add(40);
        early.EffectIdAdd.Add(1);
        early.EffectBlockAdd.Add(41);
        early.EffectIdAdd.Add(2);
        early.EffectBlockAdd.Add(42);
        mSync.Receive(early);
        // The push is not queued, and so its gold of 9 does not reach the scene.
        Assert.Equal(0, mSync.QueuedCount);
        Assert.Equal([101], mSync.WorldWarScene.NpcAppearInfos);
        // Dialogues and blocks are paired by position. There are two dialogues but one block, so
        // dialogue 6 has no partner and is left out.
        Assert.Equal([new WorldWarSceneNpcDialogInfo(5, 40)], mSync.WorldWarScene.NpcDialogs);
        // Effect 2 has a block, but the context knows no such effect, so only effect 1 remains,
        // with the model and play time looked up for it.
        Assert.Equal([new WorldWarSceneEffectInfo(1, 41, true, "fire", 2f)], mSync.WorldWarScene.EffectInfos);
        Assert.Equal(0, mSync.WorldWarScene.MyGold);
        // What waits belongs to this war: ending it forgets all of it, so the next war does not show it.
        mSync.End();
        Assert.Empty(mSync.WorldWarScene.NpcAppearInfos);
        Assert.Empty(mSync.WorldWarScene.NpcDialogs);
        Assert.Empty(mSync.WorldWarScene.EffectInfos);
    }

    [Fact]
    public void Statuses_of_another_war_are_dropped_when_received_and_when_they_go_stale_in_the_queue()
    {
        mSync.FullStatusAnswered(Status(gold: 1));
        mSync.Receive(Status(war: 8, gold: 2));
        Assert.Equal(1, mSync.QueuedCount);
        mSync.End();
        // True says that a status was taken from the queue, not that it was applied: after End it
        // no longer fits the scene, so the gold stays 0 and no event follows.
        Assert.True(mSync.UpdateWorldWarSceneMessage());
        Assert.Equal(0, mSync.WorldWarScene.MyGold);
        Assert.Empty(mEvents);
        Assert.False(mSync.ReqWorldWarSceneStatus);
    }

    [Fact]
    public void Sign_points_of_the_player_s_side_are_listed_once_and_the_other_side_s_are_ignored()
    {
        mSync.FullStatusAnswered(null);
        var status = Status();
        status.Blocks.Add(new NetMsg.WorldWarSceneBlockState { BlockId = 12 });
        status.Block1.Add(new SignPointBlock { SignPointBlockId = 12, SignPointName = "s1.Liu" });
        status.Block1.Add(new SignPointBlock { SignPointBlockId = 14, SignPointName = "s1.Guan" });
        status.Block2.Add(new SignPointBlock { SignPointBlockId = 15, SignPointName = "s1.Cao" });
        mSync.Receive(status);
        mSync.UpdateWorldWarSceneMessage();
        // Block 12 comes both as a changed block and as a sign point but is named once; 14 is
        // there for its sign point alone.
        Assert.Contains("blocks 12,14", mEvents);
        Assert.Equal("s1.Guan", mSync.WorldWarScene.GetBlockState(14)!.SignPointName);
        // Block2 holds the sign points of side 2, so for a player of side 1 not even a block state
        // is created.
        Assert.Null(mSync.WorldWarScene.GetBlockState(15));
    }

    [Fact]
    public void Moves_are_split_by_the_new_owner_of_the_arrival_block_with_distinct_sources()
    {
        mSync.FullStatusAnswered(null);
        var status = Status();
        status.Blocks.Add(new NetMsg.WorldWarSceneBlockState { BlockId = 7, Occupied = Force.Force1 });
        status.Blocks.Add(new NetMsg.WorldWarSceneBlockState { BlockId = 9 });
        // The move from 3 to 7 occurs twice to test that sources are distinct, and 99 is a block
        // the scene has no state for.
        foreach (var (from, to) in new[] { (3u, 7u), (5u, 7u), (3u, 7u), (8u, 9u), (1u, 99u) })
            status.Agentblock.Add(new WorldWarSceneAgentBlock { Oldblockid = from, Curblockid = to });
        mSync.Receive(status);
        mSync.UpdateWorldWarSceneMessage();
        // Block 7 gets its owner in this same status, so blocks have to be applied before moves
        // are split. The exact texts also show that the move to 99 appears in neither group.
        Assert.Contains("moves True 7:3,5", mEvents);
        Assert.Contains("moves False 9:8", mEvents);
    }

    [Theory]
    [InlineData(true, 3u, 0u, "kill Liu>Cao True True", "streak c1 f1 Liu Cao 3", null)]
    [InlineData(false, 4u, 0u, "kill Liu>Cao True True", "streak c1 f1 Liu Cao 4", null)]
    [InlineData(true, 1u, 5u, "kill Liu>Cao True True", null, "ended c2 f2 Cao 5 c1 f1 Liu")]
    public void Kill_reports_name_the_winner_first_whichever_side_the_server_reported(bool victory, uint winnerStreak, uint loserStreak, string report, string? line, string? ended)
    {
        mSync.FullStatusAnswered(null);
        var status = Status();
        // With victory false the server reported the loser: Cao of side 2 lost to Liu of side 1.
        status.Multikillinfo.Add(victory
            ? new SCUpdateMultiKillInfo { Name = "s1.Liu", Opponentname = "s1.Cao", Multikill = winnerStreak, Opponentmultikill = loserStreak, Victory = true, Force = 1 }
            : new SCUpdateMultiKillInfo { Name = "s1.Cao", Opponentname = "s1.Liu", Multikill = loserStreak, Opponentmultikill = winnerStreak, Victory = false, Force = 2 });
        mSync.Receive(status);
        mSync.UpdateWorldWarSceneMessage();
        // The winner comes first in each row. When the server reports the loser, the names, the
        // streaks and the side have to be swapped before the report is built.
        Assert.Contains(report, mEvents);
        // A winner's streak of 3 gives a streak line, one of 1 gives none, and a loser's streak of
        // 5 gives the line about its end. Nulls are dropped, so the chat must hold just the
        // expected lines.
        Assert.Equal(new[] { line, ended }.Where(l => l != null), mContext.Chat);
        // Ending a streak raises a second report with the same names and IsKill false; without an
        // ended streak that report must be missing.
        Assert.Equal(ended != null, mEvents.Contains(report.Replace("True True", "False True")));
    }

    [Fact]
    public void Kill_reports_are_skipped_while_the_war_records_do_not_know_the_war()
    {
        mContext.Forces = null;
        mSync.FullStatusAnswered(null);
        var status = Status();
        // A streak of 3 won by side 1 would give a report and a chat line if the war were known,
        // so the silence comes from the missing forces.
        status.Multikillinfo.Add(new SCUpdateMultiKillInfo { Name = "s1.Liu", Opponentname = "s1.Cao", Multikill = 3, Victory = true, Force = 1 });
        mSync.Receive(status);
        mSync.UpdateWorldWarSceneMessage();
        Assert.Empty(mContext.Chat);
        Assert.DoesNotContain(mEvents, e => e.StartsWith("kill", StringComparison.Ordinal));
    }
}
