using Game.Model;
using Game.Net;
using NetMsg;
using WarBoard;

namespace Game.WorldWar;

/// <summary>The board's synchronisation with the war server on the world-war connection: asking for the full state, and ending.</summary>
public static class WorldWarSceneNet
{
    /// <summary>Empties the war's records and asks the war server for the whole board and its duels.</summary>
    public static void StartWorldWarScene(WorldData world)
    {
        var sync = world.WorldWarSceneSync;
        sync.ClearRecords();
        sync.BeginWaiting();
        if (world.FakeWorldWar)
        {
            // The tutorial war's statuses come from the board's own server, which answers the first one as soon as the board is in.
            sync.ReqWorldWarSceneStatus = true;
            world.WorldWarSceneVS.Ack = new WorldWarVSBattleStatusAck { IsEnd = true };
            sync.ReqWorldWarSceneVSStatus = true;
            return;
        }
        var scene = world.WorldWarScene;
        NetHelper.reqAllWorldWarStatus(scene.WorldWarId, rpc =>
            sync.FullStatusAnswered(rpc.Response is { Error: ErrCode.ErrorCode.NoError } reply ? reply.GetData<WorldWarStatusAck>() : null));
        if (scene.WorldWarSceneType == WorldWarSceneType.WORLD_WAR)
            NetHelper.reqAllWorldWarVSBattleStatus(scene.WorldWarId, rpc =>
            {
                if (rpc.Response is { } reply && !ModelNet.CheckError(reply) && reply.GetData<WorldWarVSBattleStatusAck>() is { } ack)
                    world.WorldWarSceneVS.Ack = ack;
                sync.ReqWorldWarSceneVSStatus = true;
            });
        else
        {
            world.WorldWarSceneVS.Ack = new WorldWarVSBattleStatusAck();
            world.WorldWarSceneVS.Ack.IsEnd = true;
            sync.ReqWorldWarSceneVSStatus = true;
        }
    }

    /// <summary>Leaves the war's synchronisation: the war connection closes and the records forget the war.</summary>
    public static void EndWorldWarScene(WorldData world)
    {
        if (!world.FakeWorldWar) NetManager.Instance.disconnect(ConnectionId.BattleServer);
        world.WorldWarSceneSync.End();
    }

    /// <summary>Leaving for the map: time runs again, the war ends for the client, and the world loads.</summary>
    public static void LeaveToWorld(WorldData world, bool sendLeave = true)
    {
        Engine.Time.timeScale = 1;
        var mini = world.WorldWarScene.WorldWarSceneType == WorldWarSceneType.MINI_WORLD_WAR;
        if (sendLeave && !world.FakeWorldWar && world.WorldWarScene.WorldWarId != 0)
        {
            if (mini) NetHelper.reqLeaveMiniWar(world.WorldWarScene.WorldWarId, null);
            else NetHelper.reqLeaveWorldWar(world.WorldWarScene.WorldWarId, null);
        }
        if (mini && !world.FakeWorldWar)
            Game.UI.WorldMenuRestoreManager.Instance.addLastWorldUI(new Game.UI.LastWorldUIInfo(Game.UI.Const.Menu.PAGE_MINI_WORLD_WAR_LIST, null, null, null), true);
        EndWorldWarScene(world);
        Game.App.Level.LevelLoader.LoadWorldLevel("World2", false);
    }
}
