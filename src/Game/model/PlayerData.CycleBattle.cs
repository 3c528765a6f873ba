using Game.Net;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

public sealed partial class PlayerData
{
    private LocalCycleBattleData mCycleBattleData = new();

    public event Action? OnCycleBattleChanged, OnCycleBattleInfoChanged;

    public LocalCycleBattleData CycleBattleData => mCycleBattleData;

    public void onCycleBattleAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<CycleBattleAck>() is { } ack)
        {
            mCycleBattleData.UpdateCycleBattle(ack);
            ModelNet.Send(Type.ReqCycleBattleInfo, null);
        }
        OnCycleBattleChanged?.Invoke();
    }

    public void onCycleBattleInfoAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<CycleBattleInfoAck>() is { } ack)
            mCycleBattleData.UpdateCycleBattleInfo(ack);
        OnCycleBattleInfoChanged?.Invoke();
    }
}
