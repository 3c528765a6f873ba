/*
 * Checks when a pushed duel status reaches the war scene's duel list. Each test sets the scene
 * type and the answered flag straight on the cache, delivers one push holding one battle, and
 * reads the merged battles and the raised event. The state has to be set before the delivery,
 * since the push is judged on arrival.
 */
using Game.Model;
using NetMsg;
using WarBoard;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model.World;

/// <summary>A pushed duel status is taken only while a war of forces is synchronised and its first duel status is in.</summary>
public sealed class WorldWarDuelPushTests : IDisposable
{
    readonly WorldFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Each refused row breaks one of the two conditions and keeps the other, so neither is enough
    /// alone.
    /// </summary>
    public static TheoryData<string, WorldWarSceneType, bool, bool> Cases => new()
    {
        // case, kind of war, first duel status answered, push taken
        { "war of forces, answered", WorldWarSceneType.WORLD_WAR, true, true },
        { "war of forces, not yet answered", WorldWarSceneType.WORLD_WAR, false, false },
        { "mini war", WorldWarSceneType.MINI_WORLD_WAR, true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_duel_push_is_merged_only_once_the_war_s_duels_are_known(string @case, WorldWarSceneType war, bool answered, bool taken)
    {
        // The label serves to name the row in the test report.
        _ = @case;
        f.World.WorldWarScene.WorldWarSceneType = war;
        f.World.WorldWarSceneSync.ReqWorldWarSceneVSStatus = answered;
        var raised = 0;
        f.World.OnWorldWarSceneVSChanged += () => raised++;

        f.Deliver(Type.WorldWarVsbattleStatusAck, new WorldWarVSBattleStatusAck
        {
            CurrentVs = 1,
            Battles = { new VSBattleBeginAck { BattleId = 4, Players = { new VSBattlePlayer { UserId = 9 }, new VSBattlePlayer { UserId = 21 } } } },
        });

        // Merging and telling go together: a refused push adds no battle and raises nothing.
        Assert.Equal(taken ? 1 : 0, f.World.WorldWarSceneVS.Ack.Battles.Count);
        Assert.Equal(taken ? 1 : 0, raised);
    }

    [Fact]
    public void A_duel_push_after_the_war_is_left_is_dropped()
    {
        f.World.WorldWarScene.WorldWarSceneType = WorldWarSceneType.WORLD_WAR;
        f.World.WorldWarSceneSync.ReqWorldWarSceneVSStatus = true;
        // Both conditions held until here, so the drop below is due to End.
        f.World.WorldWarSceneSync.End();

        f.Deliver(Type.WorldWarVsbattleStatusAck, new WorldWarVSBattleStatusAck { Battles = { new VSBattleBeginAck { BattleId = 4, Players = { new VSBattlePlayer { UserId = 9 } } } } });

        Assert.Empty(f.World.WorldWarSceneVS.Ack.Battles);
    }
}
