using ConfigData;
using Engine;
using Game.Net;
using NetMsg;

namespace Game.Model;

public sealed partial class AdvantureDataNew
{
    /// <summary>The spot whose pending events stand in the camp as challenge figures.</summary>
    public const int PassiveWareId = 3;

    /// <summary>The adventure spots, in the realm's order.</summary>
    public List<WareData> Events { get; } = [];

    // Each spot's recovery seconds as last told, and when, on the engine's real-time clock.
    private readonly Dictionary<int, (int Seconds, double At)> mRecovery = [];

    public event Action? OnGetAdvantureInfo;
    public event Action<EventData>? OnRemoveEvent;
    public event Action<EventData>? OnEventApply;
    public event Action? OnRemovePassiveEvent;

    /// <summary>The realm's adventure information rebuilds the spots, their events and recovery clocks.</summary>
    public void OnNewAdvInfoAck(NetMessage message)
    {
        if (ModelNet.CheckError(message) || message.GetData<NewAdvInfoAck>() is not { } ack)
            return;
        Events.Clear();
        mRecovery.Clear();
        double now = Time.realtimeSinceStartupAsDouble;
        foreach (var ware in ack.Wares)
        {
            var spot = new WareData { WID = ware.Wid, ActFlag = (int)ware.Flag, UseCount = (int)ware.Use, PreEvents = [.. ware.Pes] };
            foreach (var e in ware.Events)
                spot.Events.Add(new EventData
                {
                    WareId = ware.Wid,
                    EventId = e.Eid,
                    BaseData = NewAdvEventTable.Instance.find(r => r.ID == e.Eid),
                    Status = (NewAdvEventState)e.State,
                    CityId = (int)e.Ctid,
                });
            Events.Add(spot);
            mRecovery[ware.Wid] = ((int)ware.Rt, now);
        }
        OnGetAdvantureInfo?.Invoke();
    }

    /// <summary>The spot with this id, or none.</summary>
    public WareData? getWareDataBgType(int wid) => Events.Find(w => w.WID == wid);

    /// <summary>The event of a spot, or none.</summary>
    public EventData? getEvent(int wid, int eid) => getWareDataBgType(wid)?.Events.Find(e => e.EventId == eid);

    /// <summary>Seconds until the spot's next use recovers: the told seconds less those passed since, never below 0; 0 when none were told.</summary>
    public int GetLeftTime(int wid)
    {
        if (!mRecovery.TryGetValue(wid, out var told))
            return 0;
        double passed = Time.realtimeSinceStartupAsDouble - told.At;
        return (int)Math.Max(0, told.Seconds - Math.Truncate(passed));
    }

    /// <summary>True when an event of an active spot is complete.</summary>
    public bool GetIsHaveCompleteAdvEvent() => Events.Any(w => w.ActFlag == 1 && w.Events.Any(e => e.Status == NewAdvEventState.FINISHED));

    /// <summary>Takes a pending event off the passive spot.</summary>
    public void removePassiveEvent(int wid, int eid)
    {
        getWareDataBgType(PassiveWareId)?.PreEvents.Remove(eid);
        OnRemovePassiveEvent?.Invoke();
    }

    /// <summary>Marks a newly met event as seen.</summary>
    public void applyEvent(int wid, int eid)
    {
        if (getEvent(wid, eid) is not { } e)
            return;
        e.Temp = false;
        OnEventApply?.Invoke(e);
    }

    /// <summary>Drops an event from its spot.</summary>
    public void removeEvent(int wid, int eid)
    {
        if (getWareDataBgType(wid) is not { } spot || spot.Events.Find(e => e.EventId == eid) is not { } e)
            return;
        spot.Events.Remove(e);
        OnRemoveEvent?.Invoke(e);
    }
}
