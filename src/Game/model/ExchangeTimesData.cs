using NetMsg;

namespace Game.Model;

/// <summary>The argument of the exchange-counts UI event: the counts as the server sent them.</summary>
public sealed class ExchangeTimesData(ReqExChangeTimesAck data) : EventArgs
{
    public ReqExChangeTimesAck data { get; } = data;
}
