using ConfigData;
using Game.Model;

namespace Game.Hud;

/// <summary>
/// The arena button's red dot, and the arena values of the user attributes copied into the player model as they
/// arrive: times left, today's activity points, medals and the highest activity stage whose award was taken.
/// </summary>
public sealed class UiTipsPvp
{
    public const uint SvrDayArenaTimesKey = 10001, SvrDayArenaScoreKey = 10002, SvrForeverArenaPvpMedal = 100003;

    // Per award row: its taken-mark attribute to its activity threshold, and to the mark's last value.
    readonly Dictionary<uint, int> mActiveKeyMap = [];
    readonly Dictionary<uint, uint> mAwardKeyMap = [];

    /// <summary>The dot: the arena is open to the player and he has fights left or an activity award to take.</summary>
    public bool IsPvpTipActive()
    {
        if (PlayerData.Instance is not { } player || player.PlayerLevel < PlayerData.PVP_LIMIT_LEVEL)
            return false;
        if (player.PvpTime < 1 && !player.IsPvpActiveAward())
            return false;
        return player.FuncOpenData.GetFuncState(FunctionType.ARENARANK) == FuncOpenState.OPENED;
    }

    /// <summary>Copies the arena attributes among <paramref name="keys"/> into the player model.</summary>
    public void PvpTipsUpdate(List<uint> keys)
    {
        if (PlayerData.Instance is not { } player)
            return;
        if (mActiveKeyMap.Count == 0)
            foreach (var row in PvpActiveAwardTable.Instance.filter(_ => true))
            {
                mActiveKeyMap[(uint)row.Key] = row.Active;
                mAwardKeyMap[(uint)row.Key] = 0;
            }
        var attrs = player.PlayerAttributeData;
        foreach (var key in keys)
        {
            uint value = attrs.GetUserAttrValue(key);
            switch (key)
            {
                case SvrForeverArenaPvpMedal:
                    int old = player.PvpMedal;
                    player.PvpMedal = (int)value;
                    player.RaisePvpMoneyChanged(old, player.PvpMedal);
                    break;
                case SvrDayArenaScoreKey:
                    player.PvpActive = (int)value;
                    break;
                case SvrDayArenaTimesKey:
                    player.PvpTime = (int)value;
                    break;
            }
            if (mAwardKeyMap.ContainsKey(key))
                mAwardKeyMap[key] = value;
        }
        // The highest stage taken; a stage taken earlier never lowers it.
        foreach (var (key, mark) in mAwardKeyMap)
            if (mark == 1 && mActiveKeyMap[key] >= player.PvpActiveAward)
                player.PvpActiveAward = mActiveKeyMap[key];
    }
}
