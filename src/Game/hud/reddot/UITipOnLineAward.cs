using ConfigData;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;

namespace Game.Hud;

/// <summary>
/// The online-time award of the mini-map: whether the award still runs (its activity window holds now and a stage is
/// left) and whether a stage can be taken now. It tells the mini-map through "on_refresh_online_award_tip" and
/// "on_refresh_online_award_button".
/// </summary>
public sealed class UITipOnLineAward
{
    public const int ACTIVITY_ID = OnlineTimeWrapper.ONLINE_ACTIVITY_ID;

    bool mActivityValid = true;
    bool mTakeAwardTip;

    static FuncOpenState? FunctionState =>
        PlayerData.Instance is { } player && FunctionOpenFunctionTable.Instance.find(r => r.Type == FunctionType.ONLINEREWARD) != null
            ? player.FuncOpenData.GetFuncState(FunctionType.ONLINEREWARD)
            : null;

    /// <summary>The award still runs, and the function table does not hide it.</summary>
    public bool ActivityValid => mActivityValid && FunctionState is not FuncOpenState.HIDE;

    /// <summary>A stage can be taken, and the function is open (or the table does not hold it).</summary>
    public bool TakeAwardTip => mTakeAwardTip && FunctionState is null or FuncOpenState.OPENED;

    /// <summary>Takes the player's standing in the award (read afresh without one); once every stage is taken the award ends.</summary>
    public void UpdateTip(OnlineTimeWrapper? data)
    {
        data ??= OnlineTimeWrapper.GetOnlineTimeWrapper(ACTIVITY_ID);
        mTakeAwardTip = data.CanTakeAward;
        if (mActivityValid)
            mActivityValid = !data.AllTaken;
        SendEvent();
    }

    public void SendEvent()
    {
        ModelNet.SendUIEvent(Const.UIEvents.EVENT_REFRESH_ONLINE_AWARD_TIP, new MenuHelper.BoolArgs(TakeAwardTip));
        ModelNet.SendUIEvent(Const.UIEvents.EVENT_REFRESH_ONLINE_AWARD_BUTTON, new MenuHelper.BoolArgs(ActivityValid));
    }

    /// <summary>Asks the server whether the award's window holds now; answers false at once once the award has ended.</summary>
    public void CheckActivityValid(Action<bool>? cb)
    {
        if (!ActivityValid)
        {
            cb?.Invoke(false);
            return;
        }
        NetHelper.reqActivityRemainTimeArr(reply =>
        {
            if (ModelNet.CheckError(reply) || reply.GetData<SCActivityRemainTimeArr>() is not { } arr)
            {
                cb?.Invoke(false);
                return;
            }
            var now = Util.ConvertDateTime(Util.ServerNow());
            if (arr.Idremains.FirstOrDefault(r => r.Id == ACTIVITY_ID) is { } record)
                CheckInTime(now, record);
            cb?.Invoke(mActivityValid);
        });
    }

    /// <summary>Valid when a window of the record holds <paramref name="today"/> (both ends included); a record without windows changes nothing.</summary>
    public void CheckInTime(DateTime today, Shareproto.ActivityRemainTime idR)
    {
        if (idR.Remaintimes.Count == 0)
            return;
        mActivityValid = idR.Remaintimes.Any(w => Util.ConvertDateTime(w.Starttime) <= today && today <= Util.ConvertDateTime(w.Endtime));
    }
}
