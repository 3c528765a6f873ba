using System.Collections;
using Engine;
using Game.App.Level;
using Game.Login;
using Game.Model;
using Game.Net;
using Game.Social;
using Game.UI;
using NetMsg;
using WarBoard;

namespace Game.WorldWar;

/// <summary>
/// Entering a running war: connects the world-war connection to the war's server, asks it to let the player in with the
/// login session, and on its answer loads the war phase with the war's scene. The world-war page's Enter button and the
/// biography's mini war run it.
/// </summary>
public static class WorldWarEntry
{
    /// <summary>The name of a war scene's level.</summary>
    public static string LevelName(int sceneId) => "WorldWarScene" + sceneId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The entry routine, one step a frame; <paramref name="sceneType"/> is the kind of war the answer enters.</summary>
    public static IEnumerator EnterWorldWarCoroutine(ulong worldWarId, WorldWarSceneType sceneType = WorldWarSceneType.WORLD_WAR)
    {
        // The war's shop is listed afresh on the way in; the biography asks for it itself, once it knows its mini war.
        if (sceneType == WorldWarSceneType.WORLD_WAR) NetHelper.reqShopItem(Const.Shops.SHOP_FIXED);
        if (WorldData.Instance?.GetWorldWar(worldWarId) is not { } war) yield break;
        MenuHelper.ShowWaiting(false);
        var state = new ConnectState();
        NetManager.Instance.setConnection(ConnectionId.BattleServer, war.BattleIp, war.BattlePort);
        NetManager.Instance.connect(ConnectionId.BattleServer, ok =>
        {
            if (ok) state.Connected = true;
            else
            {
                Debug.LogError("Connect battle error!");
                state.ConnectFailed = true;
            }
        });
        while (!state.Connected && !state.ConnectFailed) yield return null;
        MenuHelper.HideWaiting();
        if (!state.Connected) yield break;
        ChatManager.Instance?.SetWarMode(true);
        WorldData.Instance!.FakeWorldWar = false;
        MenuHelper.ShowWaiting(false);
        NetHelper.reqEnterWorldWar(worldWarId, Game.Model.PlayerData.Instance?.PlayerId ?? 0, LoginData.Instance.Session, rpc => OnEnterWorldWarAck(rpc, sceneType));
    }

    /// <summary>
    /// Enters the small war the realm opened for a level (or the one the player was still fighting): the war joins the
    /// world's wars and the entry routine takes the player onto its board.
    /// </summary>
    public static void EnterMiniWorldWar(Matchingproto.SCCreateMiniWar created)
    {
        if (WorldData.Instance is not { } world) return;
        world.AddMiniWorldWar(created);
        world.WorldWarScene.CopyId = (int)created.CopyID;
        CoroutineManager.Instance.StartCoroutine(EnterWorldWarCoroutine(created.MiniWarID, WorldWarSceneType.MINI_WORLD_WAR));
    }

    /// <summary>
    /// Enters the tutorial war on a war scene's board: no war server takes part; the board's own server plays the player's
    /// side 1 under the tutorial war's id, and leaving sends nothing.
    /// </summary>
    public static void EnterTutorialWorldWar(int sceneId)
    {
        var world = WorldData.Instance!;
        world.FakeWorldWar = true;
        var scene = world.WorldWarScene;
        scene.WorldWarId = WorldWarSceneFakeServer.FakeWorldWarId;
        scene.WorldWarSceneId = sceneId;
        scene.WorldWarSceneForceType = WarBoard.WorldWarSceneForceType.FORCE_1;
        scene.WorldWarSceneType = WorldWarSceneType.WORLD_WAR;
        scene.IsEnd = false;
        LevelLoader.LoadWorldWarLevel(LevelName(sceneId), false);
    }

    sealed class ConnectState
    {
        public bool Connected, ConnectFailed;
    }

    /// <summary>The enter answer: the war record takes the war, the side and the scene, and the war phase loads; a refusal shows its text.</summary>
    public static void OnEnterWorldWarAck(NetRpc rpc, WorldWarSceneType sceneType)
    {
        MenuHelper.HideWaiting();
        var reply = rpc.Response;
        if (reply == null || reply.Error != ErrCode.ErrorCode.NoError || reply.GetData<EnterWorldWarAck>() is not { } ack)
        {
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)(reply?.Error ?? ErrCode.ErrorCode.NoError)), null);
            return;
        }
        var scene = WorldData.Instance!.WorldWarScene;
        scene.WorldWarId = ack.WorldWarId;
        scene.WorldWarSceneId = (int)ack.SceneId;
        scene.WorldWarSceneForceType = (WarBoard.WorldWarSceneForceType)ack.Force;
        scene.WorldWarSceneType = sceneType;
        if (sceneType == WorldWarSceneType.WORLD_WAR) scene.IsEnd = false;
        LevelLoader.LoadWorldWarLevel(LevelName(scene.WorldWarSceneId), false);
    }
}
