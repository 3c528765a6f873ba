using Engine.Hosting;
using Game.Model;
using Game.Net;
using Game.Tests.Shared;
using Google.Protobuf;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model.World;

/// <summary>
/// A fresh player model and world cache over a small world (three cities, three forces, two roads), with the
/// cache's handlers and listeners caught so a test delivers messages and reads what was sent, on a stepped clock.
/// </summary>
public sealed class WorldFixture : IDisposable
{
    public const int Luoyang = 1, Xuchang = 2, Ye = 3, Wei = 1, Shu = 2, Wu = 3;

    /// <summary>The uids of the two force resource fields: the position row in the high half, the field row in the low half.</summary>
    public const ulong LumberCamp = (1UL << 32) | 1, Quarry = (2UL << 32) | 2;

    readonly IDisposable mServices;

    public WorldFixture()
    {
        Host = new HeadlessHost();
        mServices = TestHostServices.With(
            net => new TestModelNet(net) { OnListen = (type, listener) => Listeners[type] = listener },
            shell => new TestShell(shell) { OnSendUIEvent = (name, _) => UIEvents.Add(name) });
        Model = new ModelFixture(data => data
            .Table(nameof(ConfigData.WorldCityCityTable), ConfigData.WorldCityCityTable.FileName,
                City(Luoyang, 101), City(Xuchang, 102), City(Ye, 103))
            .Table(nameof(ConfigData.ForceForceTable), ConfigData.ForceForceTable.FileName,
                Force(Wei, "Kingdom of Wei"), Force(Shu, "Kingdom of Shu"), Force(Wu, "Kingdom of Wu"))
            .Table(nameof(ConfigData.WorldPathPathTable), ConfigData.WorldPathPathTable.FileName,
                Road(11, 101, 102, 100), Road(12, 103, 102, 50))
            .Table(nameof(ConfigData.WorldPathWaypointTable), ConfigData.WorldPathWaypointTable.FileName,
                new Dictionary<string, string> { ["ID"] = "101" }, new Dictionary<string, string> { ["ID"] = "102" }, new Dictionary<string, string> { ["ID"] = "103" })
            // A lumber camp of five stars holding 1000 halfway along the road from Luoyang, and a quarry with no stock figure near Ye.
            .Table(nameof(ConfigData.ResourceForceTable), ConfigData.ResourceForceTable.FileName,
                new Dictionary<string, string> { ["ID"] = "1", ["Star"] = "5", ["Type"] = "2", ["Amount"] = "1000", ["Path"] = "11" },
                new Dictionary<string, string> { ["ID"] = "2", ["Star"] = "3", ["Type"] = "3", ["Amount"] = "0", ["Path"] = "12" })
            .Table(nameof(ConfigData.ResourceWorldPositionTable), ConfigData.ResourceWorldPositionTable.FileName,
                new Dictionary<string, string> { ["ID"] = "1", ["Path"] = "11", ["Percent"] = "0.5", ["Position"] = "10,0,20", ["Rotation"] = "0,0,0" },
                new Dictionary<string, string> { ["ID"] = "2", ["Path"] = "12", ["Percent"] = "0.5", ["Position"] = "30,0,40", ["Rotation"] = "0,0,0" })
            .Table(nameof(ConfigData.PlayerWorldModleVisibleDataTable), ConfigData.PlayerWorldModleVisibleDataTable.FileName,
                new Dictionary<string, string> { ["QualityLevel"] = "0", ["PlayerNum"] = "10", ["TeamNum"] = "4", ["TeamWaitingNum"] = "4" },
                new Dictionary<string, string> { ["QualityLevel"] = "1", ["PlayerNum"] = "10", ["TeamNum"] = "4", ["TeamWaitingNum"] = "4" },
                new Dictionary<string, string> { ["QualityLevel"] = "2", ["PlayerNum"] = "10", ["TeamNum"] = "4", ["TeamWaitingNum"] = "4" }));
        Initialize();
    }

    public HeadlessHost Host { get; }
    public ModelFixture Model { get; }
    public Dictionary<int, Action<NetMessage>> Listeners { get; } = [];
    public List<string> UIEvents { get; } = [];
    public WorldData World => WorldData.Instance!;

    /// <summary>A new player model and world cache, as every enter-game makes.</summary>
    public void Initialize()
    {
        Model.Initialize();
        WorldData.Initialize(true);
    }

    public void Deliver(Type type, IMessage? body) => Model.Deliver(type, body);

    public void DeliverError(Type type) => Model.DeliverError(type);

    public void Wait(double seconds) => Host.AdvanceClock(seconds);

    /// <summary>The city requests sent, by city id, in order.</summary>
    public List<uint> CityRequests => [.. Model.Sent.Where(s => s.Type == Type.ReqCityInfo).Select(s => ((NetMsg.ReqCityInfo)s.Body!).CityId)];

    static Dictionary<string, string> City(int id, int waypoint) =>
        new() { ["ID"] = id.ToString(), ["LocName"] = "LOC_CITY_NAME_" + id, ["Waypoint"] = waypoint.ToString(), ["CityType"] = "2" };

    static Dictionary<string, string> Force(int id, string name) => new() { ["ID"] = id.ToString(), ["Name"] = name, ["ShortName"] = name };

    static Dictionary<string, string> Road(int id, int start, int end, int length) => new()
    {
        ["ID"] = id.ToString(), ["StartPoint"] = start.ToString(), ["EndPoint"] = end.ToString(), ["Length"] = length.ToString(), ["InUse"] = "1",
    };

    public void Dispose()
    {
        Model.Dispose();
        mServices.Dispose();
        Host.Dispose();
    }
}
