using ConfigData;
using Game.Net;
using NetMsg;
using NewAdvEventData = NetMsg.NewAdvEventData;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

public sealed partial class AdvantureDataNew
{
    /// <summary>The full information (10022, and the enter-game reply's part): every spot, its events and timers rebuilt.</summary>
    public void onAdvantureInfoAck(NetMessage message)
    {
        OnReply?.Invoke(Type.NewAdvInfoReq);
        if (!ModelNet.CheckError(message) && message.GetData<NewAdvInfoAck>() is { } ack)
        {
            WareDatas.Clear();
            HeroAdvNums.Clear();
            AllFinishedNumber = (int)ack.Allcount;
            foreach (var ware in ack.Wares)
                UpdateWare(ware, (int)ack.Tuse, (int)ack.Tat, true);
            foreach (var num in ack.Nums)
                if (!HeroAdvNums.Exists(n => n.Hc == num.Hc && n.Num == num.Num))
                    HeroAdvNums.Add(num.Clone());
        }
        OnGetAdvantureInfo?.Invoke();
    }

    /// <summary>An investigation or an offered event taken (10023): the spot rebuilt from the reply.</summary>
    public void onAdvantureAck(NetMessage message)
    {
        OnReply?.Invoke(Type.NewAdvEventReq);
        if (ModelNet.CheckError(message))
        {
            OnAdvantureAckError?.Invoke();
            return;
        }
        if (message.GetData<NewAdvEventack>() is not { } ack)
            return;
        UpdateWare(ack, (int)ack.Tuse, (int)ack.Tat, false);
        bool hasRow = NewAdvEventTable.Instance.find(r => r.ID == ack.Eventid) != null;
        OnAdvantureAck?.Invoke(ack, getEvent(ack.Wareid, ack.Eventid), hasRow);
    }

    /// <summary>An event's new state (10024), whether it answers a report or comes unasked.</summary>
    public void onUpdateAdvInfoAck(NetMessage message)
    {
        OnReply?.Invoke(Type.NewAdvEventInfoReq);
        if (ModelNet.CheckError(message) || message.GetData<NewAdvEventData>() is not { } data)
            return;
        UpdateEvent(data);
        OnAdvEventChangeState?.Invoke(data);
        if (getEvent(data.Wid, data.Eid) is not { } e)
            return;
        bool battle = e.BaseData?.SubType is NewAdvEventSubType.SINGLE_HANDED or NewAdvEventSubType.LAND_CHALLENGE or NewAdvEventSubType.ARMY_BATTLE;
        (mCurrentWareId, mCurrentEventId) = battle ? (data.Wid, data.Eid) : (-1, -1);
    }

    /// <summary>An event set to work (10025).</summary>
    public void onAdvEventDoAck(NetMessage message)
    {
        OnReply?.Invoke(Type.NewAdvEventDoReq);
        if (ModelNet.CheckError(message) || message.GetData<NewAdvEventData>() is not { } data)
            return;
        UpdateEvent(data);
        OnAdvEventDoData?.Invoke(data);
    }

    /// <summary>An event collected (10026): it leaves its spot.</summary>
    public void onAdvEventDoneAck(NetMessage message)
    {
        OnReply?.Invoke(Type.NewAdvEventDoneReq);
        if (ModelNet.CheckError(message) || message.GetData<NewAdvEventack>() is not { } ack)
            return;
        removeEvent(ack.Wareid, ack.Eventid);
    }

    /// <summary>Adds the spot, or rebuilds the one of the same id in place.</summary>
    public void UpdateWare(NewAdvWareData data, int usecount, int time, bool temp)
    {
        var ware = getWareDataBgType(data.Wid);
        if (ware is null)
        {
            ware = new WareData();
            WareDatas.Add(ware);
        }
        InitWareInfo(ware, data, usecount, time, temp);
    }

    /// <summary>The same from an investigation's reply, which carries the spot.</summary>
    public void UpdateWare(NewAdvEventack data, int usecount, int time, bool temp)
    {
        if (data.Ware is { } ware)
            UpdateWare(ware, usecount, time, temp);
    }

    /// <summary>Replaces the record of an event the model holds by a fresh one.</summary>
    public void UpdateEvent(NewAdvEventData data)
    {
        if (getWareDataBgType(data.Wid) is not { } ware)
            return;
        int at = ware.Events.FindIndex(e => e.EventId == data.Eid);
        if (at < 0)
            return;
        var fresh = InitEventData(data, false);
        ware.Events[at] = fresh;
        OnEventChange?.Invoke(fresh);
    }

    /// <summary>Adds an event to its spot unless the spot already holds it; its stay time's changes are told as changes of the event.</summary>
    public void addEvent(NewAdvEventData evt)
    {
        var e = InitEventData(evt, false);
        if (getWareDataBgType(evt.Wid) is not { } ware || ware.Events.Exists(x => x.EventId == evt.Eid))
            return;
        ware.Events.Add(e);
        e.OnTimeChange += _ => OnEventChange?.Invoke(e);
        OnAddEvent?.Invoke(e);
    }

    /// <summary>Accepts a newly met event of a spot.</summary>
    public void applyEvent(int wid, int id)
    {
        if (getWareDataBgType(wid)?.Events.Find(e => e.EventId == id && e.Temp) is not { } e)
            return;
        e.Temp = false;
        OnEventApply?.Invoke(e);
    }

    /// <summary>Drops an event from its spot.</summary>
    public void removeEvent(int type, int id)
    {
        if (getWareDataBgType(type) is not { } ware || ware.Events.Find(e => e.EventId == id) is not { } e)
            return;
        ware.Events.Remove(e);
        OnRemoveEvent?.Invoke(e);
    }

    /// <summary>Takes an offered event off the passive spot, whatever spot is named.</summary>
    public void removePassiveEvent(int type, int id)
    {
        _ = type;
        if (getWareDataBgType(PassiveWareId) is not { } ware || !ware.PreEvents.Remove(id))
            return;
        OnRemovePassiveEvent?.Invoke();
    }

    private void InitWareInfo(WareData ware, NewAdvWareData data, int usecount, int lasttime, bool temp)
    {
        ware.WID = data.Wid;
        ware.ActFlag = (int)data.Flag;
        bool shared = IsGetIsInpuringGroups(data.Wid);
        ware.UseCount = shared ? usecount : (int)data.Use;
        ware.LastUpdateTime = shared ? lasttime : data.At;
        ware.LastActTime = (int)data.Rt;
        ware.PreEvents = [.. data.Pes];
        if (temp)
        {
            // The spot's next use comes one recovery period after its last recovery instant.
            SetStartTime(ware.WID);
            double offset = (long)ware.LastUpdateTime - Now();
            SetLeftTime(ware.WID, RecoveryPeriod() + (int)offset);
        }
        ware.Events = [.. data.Events.Select(e => InitEventData(e, temp))];
    }

    private EventData InitEventData(NewAdvEventData adv, bool temp)
    {
        var row = NewAdvEventTable.Instance.find(r => r.ID == adv.Eid);
        var e = new EventData
        {
            EventId = adv.Eid,
            Type = NewAdvWareHouseTable.Instance.find(r => r.ID == adv.Wid)?.Type ?? NewAdvType.INVALID,
            WareId = adv.Wid,
            GetTime = (int)adv.Gt,
            DoTime = (int)adv.Dt,
            Score = adv.Score,
            CityId = (int)adv.Ctid,
            Temp = temp,
            Status = (NewAdvEventState)adv.State,
            BaseData = row,
        };
        e.Time = row?.StillTime ?? 0;
        string key = e.Key;
        if (row?.Type == NewAdvEventType.RESOURCE)
            SetEventTimer(key, e.GetTime, e.DoTime);
        else if (row?.Type == NewAdvEventType.GOVERNANCE_BATTLE && e.Status == NewAdvEventState.DOING)
            SetEventTimer(key, e.DoTime, row.CompletionTime);
        else if (e.GetTime > 0)
            SetEventTimer(key, e.GetTime, row?.StillTime ?? 0);
        if (adv.Battle is { } battle)
            (e.EnemyPath, e.EnemyOnPathPercent, e.BattleId, e.EnemyTeamId) = (battle.EnemyPath, battle.Percent, battle.BattleId, battle.EnemyTeam);
        if (adv.Res is { } res)
            e.ResourceId = res.ResourceId;
        e.HeroIds = [.. adv.Heros.Select(h => h.Clone())];
        return e;
    }

    private void SetEventTimer(string key, long start, int seconds)
    {
        SetEventStartTime(key, start);
        SetEventLeftTime(key, seconds);
    }

    // The recovery period: the first ";"-part of the parameter, 0 when the parameter is missing or unreadable.
    private int RecoveryPeriod()
    {
        if (!mParamRead)
        {
            mBaseParamActdata = ParameterActivityTable.Instance.find(r => r.Name == ActivityParameter.NEWADV_RECOVERY_TIMES);
            mParamRead = true;
        }
        string[] parts = (mBaseParamActdata?.Value ?? "").Split(';');
        return int.TryParse(parts[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int period) ? period : 0;
    }
}
