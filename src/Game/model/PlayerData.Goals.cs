using Game.Net;
using NetMsg;

namespace Game.Model;

public sealed partial class PlayerData
{
    private readonly LocalGoalData mGoalPlayerData = new();

    public event Action? OnGoalChanged;

    public LocalGoalData GoalPlayerData => mGoalPlayerData;

    public void onGoalAck(NetMessage message)
    {
        if (!ModelNet.CheckError(message) && message.GetData<GoalAck>() is { } ack)
            mGoalPlayerData.UpdateGoalData(ack);
        OnGoalChanged?.Invoke();
    }
}
