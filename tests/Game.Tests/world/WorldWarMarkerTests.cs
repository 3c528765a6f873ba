using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Model;
using Game.Net;
using Game.Tests.Model;
using Game.World;
using NetMsg;
using static Game.Tests.Model.World.WorldFixture;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.World;

/// <summary>
/// Where a war's marker stands on its road and which way its attackers look, by the kind of war and by who holds the
/// city at the road's start, on the small world's road from Luoyang to Xuchang, 100 long.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WorldWarMarkerTests : IDisposable
{
    const int Road = 11;

    readonly HeadlessHost mHost = new();
    readonly ModelFixture f = new(Tables);
    readonly GameObject mRoot = new("World");
    readonly WorldSceneManagers mManagers = new();
    readonly WorldPathManager mPaths;

    public WorldWarMarkerTests()
    {
        WorldData.Initialize(true);
        mPaths = mManagers.Add(mRoot.AddComponent<WorldPathManager>());
        mPaths.LoadWorldPath();
        // The road runs straight from Luoyang's end along x.
        var nodes = mPaths.GetPath(Road)!.Path.nodes;
        nodes.Clear();
        nodes.AddRange([new Vector3(0, 0, 0), new Vector3(50, 0, 0), new Vector3(100, 0, 0)]);
    }

    public void Dispose()
    {
        foreach (var behaviour in Engine.Object.FindObjectsOfType<MonoBehaviour>(includeInactive: true))
            if (behaviour)
                Engine.Object.DestroyImmediate(behaviour.gameObject);
        f.Dispose();
        mHost.Dispose();
    }

    static void Holds(int city, int force) =>
        WorldData.Instance!.onCityInfoAck(NetMessage.Create(Type.ReqCityInfo, new CityInfoAck { CityId = (uint)city, Force = (uint)force }));

    public static TheoryData<string, int, int?, int, float, bool> Cases => new()
    {
        // why, copy id, force holding Luoyang (none: unknown to the cache), attacking city, place, attackers look to the road's end
        { "a field war stands halfway", 1, Wei, Luoyang, 0.5f, true },
        { "a field war attacked from the road's end looks back along it", 1, Shu, Xuchang, 0.5f, false },
        { "a siege from the road's start stands 70 before its end", 2, Wei, Luoyang, 0.3f, true },
        { "a siege of the road's start city stands 70 after its start", 2, Shu, Xuchang, 0.7f, false },
        { "a palace war is laid out as a siege", 3, Wei, Luoyang, 0.3f, true },
        { "a start city unknown to the cache is the attackers' when they set out from it", 2, null, Luoyang, 0.3f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_war_stands_on_its_road_by_its_kind_and_its_attackers_look_towards_the_defended_city(string why, int copy, int? luoyang, int from, float place, bool towardsEnd)
    {
        if (luoyang is { } holder) Holds(Luoyang, holder);
        Holds(Xuchang, luoyang == Shu ? Wei : Shu);
        var war = new Game.World.WorldWar(new LocalWorldWarData
        {
            UID = 9, Force1 = Wei, Force2 = Shu, City1 = from, City2 = from == Luoyang ? Xuchang : Luoyang, WorldWarCopyId = copy, Path = Road, Percent = 0.5f,
        }, mManagers);
        war.Init(null);

        var road = mPaths.GetPath(Road)!;
        Assert.True(MathF.Abs(place - war.PathPercentage) < 1e-4f, $"{why}: at {war.PathPercentage}");
        Assert.True(Vector3.Distance(road.GetPositionOnPath(place), war.Position) < 0.01f, why);
        var attacker = war.Root!.transform.Find("Attacker")!;
        var forward = Vector3.Transform(Vector3.UnitZ, attacker.rotation);
        var roadward = road.GetPositionOnPath(1) - road.GetPositionOnPath(0);
        Assert.Equal((why, towardsEnd), (why, Vector3.Dot(forward, roadward) > 0));
        // The defenders stand on the defended city's side of the attackers.
        var defender = war.Root.transform.Find("Defender")!;
        Assert.Equal((why, towardsEnd), (why, Vector3.Dot(defender.position - attacker.position, roadward) > 0));
        Assert.Equal((why, copy != 1), (why, attacker.Find("Ladder") != null && defender.Find("Wall") != null));
        war.Release();
    }
}
