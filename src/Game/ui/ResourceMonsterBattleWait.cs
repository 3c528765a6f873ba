using Game.Model;
using Game.Net;

namespace Game.UI;

/// <summary>
/// Behind the waiting page, asks the battle of every resource guard the player knows and runs its end once an answer
/// has come for each; a refused answer ends the wait with its error on screen. The model names each answer by the
/// guard it belongs to, and one answer is counted per guard named.
/// </summary>
public sealed class ResourceMonsterBattleWait
{
    private PlayerData? mPlayer;
    private Action? mDone;
    private int mLeft;

    /// <summary>Whether answers are still awaited.</summary>
    public bool IsWaiting => mPlayer != null;

    /// <summary>
    /// Shows the waiting page and asks for every guard's battle; <paramref name="done"/> runs, the waiting page hidden,
    /// when the last answer arrives. False when the player knows no guard: nothing is asked and nothing awaited.
    /// </summary>
    public bool Start(PlayerData player, Action done)
    {
        Stop();
        MenuHelper.ShowWaiting();
        if (player.ResourceMonsterData.Count == 0)
            return false;
        (mPlayer, mDone, mLeft) = (player, done, player.ResourceMonsterData.Count);
        player.OnResourceMonsterChange += OnScReqBattleAck;
        player.OnBattleInfoRefused += OnBattleInfoRefused;
        foreach (var guard in player.ResourceMonsterData.ToList())
            NetHelper.reqBattle((long)guard.ResourceSoldier.Enemybattleid);
        return true;
    }

    /// <summary>Lets go of the model's notices; a wait stopped never runs its end.</summary>
    public void Stop()
    {
        if (mPlayer != null)
        {
            mPlayer.OnResourceMonsterChange -= OnScReqBattleAck;
            mPlayer.OnBattleInfoRefused -= OnBattleInfoRefused;
        }
        (mPlayer, mDone) = (null, null);
    }

    private void OnBattleInfoRefused()
    {
        Stop();
        MenuHelper.HideWaiting();
    }

    private void OnScReqBattleAck(List<ulong> ids)
    {
        foreach (var id in ids)
        {
            if (mPlayer?.GetResourceMonsterData(id) == null)
                continue;
            if (--mLeft > 0)
                continue;
            var done = mDone;
            Stop();
            MenuHelper.HideWaiting();
            done?.Invoke();
            return;
        }
    }
}
