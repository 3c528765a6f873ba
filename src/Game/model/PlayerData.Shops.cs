using Game.Net;
using NetMsg;

namespace Game.Model;

public sealed partial class PlayerData
{
    /// <summary>The shops listed to this player.</summary>
    public ShopsModel Shops { get; } = new();

    /// <summary>Hands the exchange counts to whoever listens for them; the model keeps none of it.</summary>
    public void OnReqExChangeTimes(NetMessage message)
    {
        if (message.Error != ErrCode.ErrorCode.NoError || message.GetData<ReqExChangeTimesAck>() is not { } ack)
            return;
        ModelNet.SendUIEvent(EVENT_UPDATE_EXCHANGE_ACT_TIMES, new ExchangeTimesData(ack));
    }

    /// <summary>The UI event that carries the exchange counts.</summary>
    public const string EVENT_UPDATE_EXCHANGE_ACT_TIMES = "on_update_exchange_act_times";
}
