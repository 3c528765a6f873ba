/*
 * Feeds the server's cycle-battle replies into one LocalCycleBattleData in two steps: an accepted
 * onCycleBattleAck stores its data and requests the information, whose reply is then stored by
 * onCycleBattleInfoAck.
 */
using Game.Net;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

public sealed partial class PlayerData
{
    private LocalCycleBattleData mCycleBattleData = new();

    public event Action? OnCycleBattleChanged, OnCycleBattleInfoChanged;

    public LocalCycleBattleData CycleBattleData => mCycleBattleData;

    /// <summary>Whether the last cycle-battle reply asked for the cycle-battle information (only a successful one does).</summary>
    public bool CycleBattleInfoRequested { get; private set; }

    public void onCycleBattleAck(NetMessage message)
    {
        // Cleared first, so a refused or empty reply does not keep the true of an earlier one.
        CycleBattleInfoRequested = false;
        if (!ModelNet.CheckError(message) && message.GetData<CycleBattleAck>() is { } ack)
        {
            mCycleBattleData.UpdateCycleBattle(ack);
            NetHelper.reqCycleBattleInfo();
            CycleBattleInfoRequested = true;
        }
        // Raised after a refusal too, with CycleBattleInfoRequested already settled for listeners
        // to read.
        OnCycleBattleChanged?.Invoke();
    }

    public void onCycleBattleInfoAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<CycleBattleInfoAck>() is { } ack)
            mCycleBattleData.UpdateCycleBattleInfo(ack);
        OnCycleBattleInfoChanged?.Invoke();
    }
}
