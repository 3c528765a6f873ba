using Game.Net;
using Game.UI;
using PlayerData = Game.Model.PlayerData;

namespace Game.Battle.Entry;

/// <summary>
/// One battle request of the map: the waiting page stays up until the player model has stored the battle's enemies,
/// then the information page opens. A refusal (its text already shown by the model) or a break of the connection,
/// after which no reply comes, takes the waiting page down and ends the wait.
/// </summary>
internal sealed class BattleInfoWait(PlayerData player, long battleId, EnterBattleType battleType, bool isContinuedBattle, bool cannotClose)
{
    readonly NetManager net = NetManager.Instance;

    public void Start()
    {
        // A request that cannot leave gets no reply: the network notice speaks for it, and nothing waits.
        if (net.getConnection(ConnectionId.OnlineServer) is not { IsConnected: true })
            return;
        MenuHelper.ShowWaiting();
        player.OnBattleInfoChange += OnInfo;
        player.OnBattleInfoRefused += End;
        net.ConnectionBreaked += End;
        NetHelper.reqBattle(battleId);
    }

    // The first battle stored after the request is this one's: the waiting page keeps the map from asking for another.
    void OnInfo(ulong _)
    {
        End();
        BattleEntry.ShowBattleInfo(battleId, battleType, isContinuedBattle, cannotClose);
    }

    void End()
    {
        player.OnBattleInfoChange -= OnInfo;
        player.OnBattleInfoRefused -= End;
        net.ConnectionBreaked -= End;
        MenuHelper.HideWaiting();
    }
}
