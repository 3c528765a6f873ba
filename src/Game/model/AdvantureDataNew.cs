using ConfigData;
using NetMsg;
using NewAdvEventData = NetMsg.NewAdvEventData;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Model;

/// <summary>
/// The player's adventures as the realm last told them: the spots with their investigations that recover over time,
/// the events that investigations bring, and the timers that count down between the realm's messages. The realm
/// decides everything; the model answers the pages' questions and turns the five adventure replies into its change
/// events.
/// </summary>
public sealed partial class AdvantureDataNew : LocalDataBase
{
    /// <summary>The passive spot whose offered events stand in the camp as challenge figures.</summary>
    public const int PassiveWareId = 3;

    /// <summary>An event was added to a spot by <see cref="addEvent"/>.</summary>
    public event Action<EventData>? OnAddEvent;

    /// <summary>A newly met event was accepted.</summary>
    public event Action<EventData>? OnEventApply;

    /// <summary>An event was removed (after its collection).</summary>
    public event Action<EventData>? OnRemoveEvent;

    /// <summary>An offered event was taken off the passive spot.</summary>
    public event Action? OnRemovePassiveEvent;

    /// <summary>An event's record was replaced by a fresher one, or its stay time was set.</summary>
    public event Action<EventData>? OnEventChange;

    /// <summary>The full adventure information was read (also after a refused one).</summary>
    public event Action? OnGetAdvantureInfo;

    /// <summary>
    /// An investigation or an offered event came back (10023): the reply, and the event it names as the model now holds
    /// it (none when the spot holds no such event). <c>HasRow</c> is whether the event has a design row.
    /// </summary>
    public event Action<NewAdvEventack, EventData?, bool>? OnAdvantureAck;

    /// <summary>An investigation or an offered event was refused; the error text has been shown.</summary>
    public event Action? OnAdvantureAckError;

    /// <summary>An event's state changed on the realm (10024), answered or unasked.</summary>
    public event Action<NewAdvEventData>? OnAdvEventChangeState;

    /// <summary>An event was set to work (10025), such as a governance dispatch.</summary>
    public event Action<NewAdvEventData>? OnAdvEventDoData;

    /// <summary>Any adventure reply came, refused or not; whoever showed the waiting page takes it down here.</summary>
    public event Action<Type>? OnReply;

    /// <summary>The parameter row of the recovery period, read when the first information is; none when the table lacks it.</summary>
    public ParameterActivityData? mBaseParamActdata;
    private bool mParamRead;

    /// <summary>Whether the next arrival at an adventure battle's monster on the map is to be handled.</summary>
    public bool isFirstReachHero;

    private int AllFinishedNumber;
    private int mTargetCityId;
    private int mCurrentWareId = -1;
    private int mCurrentEventId = -1;
    private string? mTargetWAndEId;

    private readonly List<WareData> WareDatas = [];

    /// <summary>Per hero class a count, as the last full information sent them.</summary>
    public List<NewAdvHeroNun> HeroAdvNums { get; } = [];

    /// <summary>The question flow: questions answered so far, 1 per right answer and 0 per wrong one, the event asked.</summary>
    public int index;
    public List<int> answers = [];
    public EventData? AnswerEvtData;

    public AdvantureDataNew() => clear();

    /// <summary>The spots in the order the realm first sent them.</summary>
    public List<WareData> Events => WareDatas;

    public int AllFinishedNum { get => AllFinishedNumber; set => AllFinishedNumber = value; }

    /// <summary>The city of the governance event the player travels to; 0 when none.</summary>
    public int TargetCityId { get => mTargetCityId; set => mTargetCityId = value; }

    /// <summary>The key of the governance event the player travels to; none when none.</summary>
    public string? TargetWAndEId { get => mTargetWAndEId; set => mTargetWAndEId = value; }

    /// <summary>The spot of the adventure event whose battle is under way; -1 when none.</summary>
    public int CurrentWareId { get => mCurrentWareId; set => mCurrentWareId = value; }

    /// <summary>The event whose battle is under way; -1 when none.</summary>
    public int CurrentEventId { get => mCurrentEventId; set => mCurrentEventId = value; }

    /// <summary>The key of an event's timer: the spot id, "/", the event id, in decimal.</summary>
    public static string EventKey(int wid, int eid) =>
        wid.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + eid.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void clear()
    {
        HeroAdvNums.Clear();
        WareDatas.Clear();
        AllFinishedNumber = 0;
    }

    /// <summary>Readies the model for a signed-in player; the player model registers <see cref="MessageHandlers"/>.</summary>
    public void init() => isFirstReachHero = false;

    /// <summary>The five adventure replies and the handler of each, in the order they are registered.</summary>
    public IEnumerable<(Type Type, Action<Game.Net.NetMessage> Handler)> MessageHandlers =>
    [
        (Type.NewAdvInfoReq, onAdvantureInfoAck),
        (Type.NewAdvEventInfoReq, onUpdateAdvInfoAck),
        (Type.NewAdvEventDoReq, onAdvEventDoAck),
        (Type.NewAdvEventDoneReq, onAdvEventDoneAck),
        (Type.NewAdvEventReq, onAdvantureAck),
    ];

    /// <summary>The first spot with this id, or none.</summary>
    public WareData? getWareDataBgType(int wid) => WareDatas.Find(w => w.WID == wid);

    /// <summary>The position of the spot in the list; -1 when none.</summary>
    public int GetIndexByWare(int wid) => WareDatas.FindIndex(w => w.WID == wid);

    /// <summary>The event of a spot, or none.</summary>
    public EventData? getEvent(int Wid, int id) => getWareDataBgType(Wid)?.Events.Find(e => e.EventId == id);

    /// <summary>Every event of every spot, spot by spot, except the resource events that have expired.</summary>
    public List<EventData> getEvents() =>
        [.. WareDatas.SelectMany(w => w.Events).Where(e => !(e.BaseData?.Type == NewAdvEventType.RESOURCE && e.Status == NewAdvEventState.EXPIRED))];

    /// <summary>
    /// The open events: those not under way, finished or expired, of the active spots, and the hero spots' events of
    /// any spot. The kind given does not narrow the list.
    /// </summary>
    public List<EventData> getEvents(NewAdvEventType type)
    {
        _ = type;
        var open = new List<EventData>();
        foreach (var ware in WareDatas)
            foreach (var e in ware.Events)
                if (IsOpen(e.Status) && (ware.ActFlag == 1 || e.Type == NewAdvType.HERO))
                    open.Add(e);
        return open;
    }

    /// <summary>The events of a spot whose design row is of this kind.</summary>
    public List<EventData> getEvents(int wid, NewAdvEventType eventtype) =>
        getWareDataBgType(wid)?.Events.Where(e => e.BaseData?.Type == eventtype).ToList() ?? [];

    /// <summary>True when an event of an active spot is finished (the red dot of the adventure buttons).</summary>
    public bool GetIsHaveCompleteAdvEvent() => WareDatas.Any(w => w.ActFlag == 1 && w.Events.Any(e => e.Status == NewAdvEventState.FINISHED));

    /// <summary>True for the pair of spots that share one count of uses.</summary>
    public static bool IsGetIsInpuringGroups(int id) => id is 1 or 2;

    private static bool IsOpen(NewAdvEventState state) => state is not (NewAdvEventState.DOING or NewAdvEventState.FINISHED or NewAdvEventState.EXPIRED);
}
