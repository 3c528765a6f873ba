using Game.Net;
using NetMsg;

namespace Game.Battle;

/// <summary>How the end report meets the network: sending it, the award push's handler and the restore chain.</summary>
public interface IBattleEndChannel
{
    void Send(ReqBattleEnd report);

    /// <summary>Sets the handler of award pushes, or removes it with null.</summary>
    void SetAwardHandler(Action<NetMessage>? handler);

    void AddRestoreHandler(NetRestoreHandler handler);

    void RemoveRestoreHandler(NetRestoreHandler handler);

    /// <summary>Subscribes to (or, with false, leaves) the player model's battle-end reply.</summary>
    void ListenBattleEnd(Action<ErrCode.ErrorCode> onReply, bool listen);
}
