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

    /// <summary>
    /// The entry routine, one step a frame; <paramref name="sceneType"/> is the kind of war the answer enters. The
    /// tutorial war (id 0) has no server: its board is entered at once on the client's own. A war whose server cannot
    /// be reached hides the waiting page and says so.
    /// </summary>
    public static IEnumerator EnterWorldWarCoroutine(ulong worldWarId, WorldWarSceneType sceneType = WorldWarSceneType.WORLD_WAR)
    {
        if (worldWarId == TutorialWarId && sceneType == WorldWarSceneType.WORLD_WAR)
        {
            EnterTutorialWorldWar(Tutorial.WorldWarTutorialWar.SceneId);
            yield break;
        }
        // The war's shop is listed afresh on the way in; the biography asks for it itself, once it knows its mini war.
        if (sceneType == WorldWarSceneType.WORLD_WAR) NetHelper.reqShopItem(Const.Shops.SHOP_FIXED);
        if (WorldData.Instance?.GetWorldWar(worldWarId) is not { } war) yield break;
        MenuHelper.ShowWaiting(false);
        var state = new ConnectState();
        if (!StartConnecting(war, state))
        {
            ConnectFailed();
            yield break;
        }
        while (!state.Connected && !state.ConnectFailed) yield return null;
        MenuHelper.HideWaiting();
        if (!state.Connected)
        {
            ConnectFailed();
            yield break;
        }
        ChatManager.Instance?.SetWarMode(true);
        WorldData.Instance!.FakeWorldWar = false;
        MenuHelper.ShowWaiting(false);
        NetHelper.reqEnterWorldWar(worldWarId, Game.Model.PlayerData.Instance?.PlayerId ?? 0, LoginData.Instance.Session, rpc => OnEnterWorldWarAck(rpc, sceneType));
    }

    /// <summary>The id under which the world's wars hold the tutorial war.</summary>
    public const ulong TutorialWarId = 0;

    // Points the war connection at the war's server and starts connecting; false when the war names no server that
    // can be connected to (its address missing or not an address).
    static bool StartConnecting(LocalWorldWarData war, ConnectState state)
    {
        if (string.IsNullOrEmpty(war.BattleIp) || war.BattlePort <= 0 || !System.Net.IPAddress.TryParse(war.BattleIp, out _))
        {
            Debug.LogError($"Connect battle error: the war names no server ({war.BattleIp}:{war.BattlePort})");
            return false;
        }
        // A war connection left open (an entry refused a moment ago) or still connecting would not report again: it
        // is closed first, so this connect always reports.
        if (NetManager.Instance.getConnection(ConnectionId.BattleServer) is { } open && (open.IsConnected || open.IsConnecting))
            NetManager.Instance.disconnect(ConnectionId.BattleServer);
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
        return true;
    }

    // The war's server did not answer: the waiting page goes and the player hears it, and the war's page stays.
    static void ConnectFailed()
    {
        MenuHelper.HideWaiting();
        MenuHelper.ShowMessageBoxPage(Game.App.Texts.T("LOC_UI_WORLD_WAR_CONNECT_FAILED"), null);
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
