using System.Globalization;
using ConfigData;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Hud;

/// <summary>
/// The activity button's effect icon: one bit per activity award that can be taken. This registry builds the tier
/// rules that the world phase can reach, the camp-building award (bit 12, activity 8) and the barracks-training award
/// (bit 13, activity 9), each gated by the server's activity windows and its time left.
/// </summary>
public sealed class UITipsActive
{
    public const int ActivityCampBaseId = 8, ActivityBarrackId = 9;
    public const int CampBuildingBit = 12, CampBarrackBit = 13;

    /// <summary>Tiers of the camp-building and barracks-training awards taken, bit i for tier i.</summary>
    public const uint CliForeverActivityKeyBaseLevel = 115008, CliForeverActivityKeyTrainingSoldier = 115009;

    /// <summary>Soldiers trained today.</summary>
    public const uint SvrDayTrainingSoldierNum = 10058;

    /// <summary>The attributes the rules of this registry read.</summary>
    public static readonly uint[] AttrList = [CliForeverActivityKeyBaseLevel, CliForeverActivityKeyTrainingSoldier, SvrDayTrainingSoldierNum];

    public readonly RedDotFlags ShowTipsValue = new();
    public bool IsSendEventToActivityPanel;

    readonly Dictionary<int, bool> _activityShowTime = new();
    Action<List<uint>>? mPendingAttrs;

    static PlayerData? Player => PlayerData.Instance;

    public void SetState(int index, bool state) => ShowTipsValue.Set(index, state);

    public void SendEvent()
    {
        ModelNet.SendUIEvent(Const.UIEvents.TIPS_MINIUI_EVENT, null);
        if (IsSendEventToActivityPanel)
            ModelNet.SendUIEvent("on_update_activity_panel_btn_tips", null);
    }

    /// <summary>Makes sure the rules' attributes are known, then re-evaluates every rule.</summary>
    public void GetAllActivityState()
    {
        if (Player is not { } player)
            return;
        var missing = AttrList.Where(a => !player.PlayerAttributeData.HasUserAttr(a)).ToList();
        if (missing.Count == 0)
        {
            CheckAllActivityState(false);
            return;
        }
        var attrs = player.PlayerAttributeData;
        if (mPendingAttrs != null)
            attrs.OnGetAttribute -= mPendingAttrs;
        mPendingAttrs = _ =>
        {
            attrs.OnGetAttribute -= mPendingAttrs;
            mPendingAttrs = null;
            CheckAllActivityState(false);
        };
        attrs.OnGetAttribute += mPendingAttrs;
        ModelNet.Send(T.CsgetUserAttr, new CSGetUserAttr { Key = { missing } });
    }

    /// <summary>Clears every bit once the activity windows are known and runs each rule whose activity is open.</summary>
    public void CheckAllActivityState(bool isSendEventToActPanel)
    {
        IsSendEventToActivityPanel = isSendEventToActPanel;
        GetAllActivityLeftTimes(() =>
        {
            ShowTipsValue.Clear();
            GetActivityFlag(ActivityCampBaseId, GetCampBuildingAward);
            GetActivityFlag(ActivityBarrackId, GetCampBarrackAward);
        });
    }

    /// <summary>Asks which activities are open now; the continuation runs after an error too.</summary>
    public void GetAllActivityLeftTimes(Action? cb)
    {
        _activityShowTime.Clear();
        MenuHelper.ShowWaiting();
        ModelNet.Rpc(T.CsactivityRemainTimeArr, new CSActivityRemainTimeArr(), reply =>
        {
            MenuHelper.HideWaiting();
            if (!ModelNet.CheckError(reply) && reply.GetData<SCActivityRemainTimeArr>() is { } arr)
            {
                long now = Util.ServerNow();
                foreach (var activity in arr.Idremains)
                    if (activity.Remaintimes.Any(w => w.Starttime <= now && now < w.Endtime))
                        _activityShowTime.TryAdd((int)activity.Id, true);
            }
            cb?.Invoke();
        });
    }

    public void GetActivityFlag(int index, Action? cb)
    {
        if (cb != null && _activityShowTime.GetValueOrDefault(index))
            cb();
    }

    /// <summary>Asks how long an activity still runs; an error is shown and the rule waits for no answer.</summary>
    public void GetActiveLeftTime(int type, Action<int>? cb)
    {
        if (cb == null)
            return;
        MenuHelper.ShowWaiting();
        ModelNet.Rpc(T.CsgetActivityRemainTimeReq, new CSGetActivityRemainTimeReq { Id = (uint)type }, reply =>
        {
            MenuHelper.HideWaiting();
            if (reply.Error != ErrCode.ErrorCode.NoError)
            {
                MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
                return;
            }
            if (reply.GetData<SCGetActivityRemainTimeAck>() is { } ack)
                cb(ack.RemianSec);
        });
    }

    /// <summary>The camp-building award: the base camp's level reaches a tier not taken yet while the activity runs.</summary>
    public void GetCampBuildingAward()
    {
        var level = Player?.CampData.Get(CampType.BaseCamp) is { } camp ? (long)camp.Level : 1;
        var on = TierState(ActivityCampBaseId, level, CliForeverActivityKeyBaseLevel);
        GetActiveLeftTime(ActivityCampBaseId, left => Write(CampBuildingBit, on && left >= 1));
    }

    /// <summary>The barracks-training award: the soldiers trained today reach a tier not taken yet while the activity runs.</summary>
    public void GetCampBarrackAward()
    {
        var trained = (long)(Player?.PlayerAttributeData.GetUserAttrValue(SvrDayTrainingSoldierNum) ?? 0);
        var on = TierState(ActivityBarrackId, trained, CliForeverActivityKeyTrainingSoldier);
        // This rule asks without the waiting page and ignores a refusal.
        ModelNet.Rpc(T.CsgetActivityRemainTimeReq, new CSGetActivityRemainTimeReq { Id = ActivityBarrackId }, reply =>
        {
            if (reply.Error == ErrCode.ErrorCode.NoError && reply.GetData<SCGetActivityRemainTimeAck>() is { } ack)
                Write(CampBarrackBit, on && ack.RemianSec >= 1);
        });
    }

    void Write(int bit, bool on)
    {
        SetState(bit, on);
        SendEvent();
    }

    /// <summary>
    /// The tiers of an activity's award text ("threshold;award|…"): on when the value reaches the threshold of a tier
    /// not taken yet.
    /// </summary>
    public static bool TierState(int activityId, long value, uint takenKey)
    {
        var row = ActivityActivityTable.Instance.find(r => r.ID == activityId);
        if (row == null || Player is not { } player)
            return false;
        var taken = Util.GetListBitByBit((int)player.PlayerAttributeData.GetUserAttrValue(takenKey));
        var tiers = row.Award.Split('|', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => e.Split(';'))
            .Where(fields => fields.Length > 1);
        var i = 0;
        foreach (var fields in tiers)
        {
            var done = i < taken.Count && taken[i] == 1;
            i++;
            if (done)
                continue;
            if (int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var threshold) && value >= threshold)
                return true;
        }
        return false;
    }
}
