using Engine;
using Game.Net;
using NetMsg;
using WarBoard;

namespace Game.Model;

// The world-war slice: the board's records and their synchronisation with the war server's status messages.
public sealed partial class WorldData
{
    readonly LocalWorldWarSceneData mWorldWarScene;
    readonly LocalWorldWarSceneVSData mWorldWarSceneVS;
    readonly WorldWarSceneSync mWorldWarSceneSync;

    /// <summary>The war on the board; one record reused from war to war.</summary>
    public LocalWorldWarSceneData WorldWarScene => mWorldWarScene;

    /// <summary>The duels fought inside the war.</summary>
    public LocalWorldWarSceneVSData WorldWarSceneVS => mWorldWarSceneVS;

    /// <summary>The queue of received statuses and the change events raised as each is applied.</summary>
    public WorldWarSceneSync WorldWarSceneSync => mWorldWarSceneSync;

    /// <summary>True while the offline tutorial war is the war entered or played.</summary>
    public bool FakeWorldWar { get; set; }

    public bool ReqWorldWarSceneStatus => mWorldWarSceneSync.ReqWorldWarSceneStatus;

    public bool ReqWorldWarSceneVSStatus => mWorldWarSceneSync.ReqWorldWarSceneVSStatus;

    /// <summary>The device clock of the war's countdowns: the engine's real time, which the headless host steps.</summary>
    static DateTime DeviceNow() => DateTime.UnixEpoch.AddSeconds(Time.realtimeSinceStartupAsDouble);

    /// <summary>A pushed status of the war: refused ones show the error, others are queued or, before the first full status, only their appearances kept.</summary>
    public void onWorldWarSceneAck(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<WorldWarStatusAck>() is not { } ack) return;
        mWorldWarSceneSync.Receive(ack);
    }

    /// <summary>Raised after each pushed duel status has been merged into <see cref="WorldWarSceneVS"/>.</summary>
    public event Action? OnWorldWarSceneVSChanged;

    /// <summary>
    /// A pushed status of the war's duels: merged into the stored one; a refused one still tells the pages to look again.
    /// Only a war of forces has duels, and a push before its first duel status, or after the war is left, belongs to no
    /// table the player sees.
    /// </summary>
    public void onWorldWarSceneVSAck(NetMessage message)
    {
        if (!ReqWorldWarSceneVSStatus || mWorldWarScene.WorldWarSceneType != WorldWarSceneType.WORLD_WAR) return;
        if (!ModelNet.CheckError(message) && message.GetData<WorldWarVSBattleStatusAck>() is { } ack) mWorldWarSceneVS.Ack = ack;
        OnWorldWarSceneVSChanged?.Invoke();
    }

    /// <summary>Applies at most one queued status; the board calls it once a frame.</summary>
    public void UpdateWorldWarSceneMessage() => mWorldWarSceneSync.UpdateWorldWarSceneMessage();
}
