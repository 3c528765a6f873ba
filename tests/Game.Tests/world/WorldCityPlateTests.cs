using ConfigData;
using Engine.UI;
using Game.App.Level;
using Game.Model;
using Game.Net;
using Game.Tests.App;
using Game.World;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.World;

/// <summary>The city plates of the world map: each shows its owner's emblem and short name, and the player's camp city carries the camp mark.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class WorldCityPlateTests : IDisposable
{
    const int Wei = 1, Shu = 2, Wu = 3, Unknown = 99;

    readonly SampleWorld _world = new(T.ReqCycleBattle, T.ReqCycleBattleInfo);

    public void Dispose() => _world.Dispose();

    static AllCityForcesAck Owners(params (int City, int Force)[] cities)
    {
        var ack = new AllCityForcesAck();
        foreach (var (city, force) in cities)
        {
            ack.CityId.Add((uint)city);
            ack.Force.Add((uint)force);
        }
        return ack;
    }

    void LoadWorld(int camp, params (int City, int Force)[] owners)
    {
        var model = PlayerData.Instance!;
        model.ForceId = Wei;
        model.CampCityId = model.CurrentCityId = camp;
        WorldData.Initialize(true);
        WorldData.Instance!.onAllCityForcesAck(NetMessage.Create(T.ReqAllCityForces, Owners(owners)));
        LevelLoader.SetInitialLevelName("Login");
        LevelLoader.LoadWorldLevel(WorldScenes.WorldScene, false);
        Assert.True(_world.Host.RunUntil(() => LevelLoader.Instance.IsWaitingNet, 5f), "the world load never waited for its answers");
        _world.Host.StepFrames(5);
        model.CycleBattleData.onCycleBattleAck(NetMessage.Create(T.ReqCycleBattle, new CycleBattleAck()));
        _world.Host.StepFrames(5);
        model.CycleBattleData.onCycleBattleInfoAck(NetMessage.Create(T.ReqCycleBattleInfo, new CycleBattleInfoAck()));
        Assert.True(_world.Host.RunUntil(() => !LevelLoader.IsLoadingLevel, 10f), "the world did not load");
    }

    [Fact]
    public void A_city_plate_shows_its_owner_and_the_camp_mark_follows_the_player_s_camp()
    {
        var cities = WorldCityCityTable.Instance.filter(_ => true).Select(r => r.ID).Take(4).ToArray();
        var (camp, rival, nobody, next) = (cities[0], cities[1], cities[2], cities[3]);
        LoadWorld(camp, (camp, Wei), (rival, Shu), (nobody, Unknown), (next, Wei));
        var plates = WorldNamePanel.Instance!;

        (string Emblem, string Name, bool Camp) Plate(int city) =>
            (plates.CityForces[city].spriteName ?? "", plates.CityForceNames[city].text, plates.CampCityIcons[city].activeSelf);
        Assert.Equal(("Force1", "Wei", true), Plate(camp));
        Assert.Equal(("Force2", "Shu", false), Plate(rival));
        Assert.Equal(("Force1", "Wei", false), Plate(next));
        // A force the table does not know still names its emblem; the short name is left as it stood.
        Assert.Equal(("Force99", "", false), Plate(nobody));
        Assert.True(UIResources.Atlas("ui_icons").GetSprite("Force1") != null, "the plates' emblems are not in the icon atlas");

        // The realm's list of owners says the rival city fell to Wu.
        WorldData.Instance!.onAllCityForcesAck(NetMessage.Create(T.ReqAllCityForces, Owners((rival, Wu))));
        Assert.Equal(("Force3", "Wu", false), Plate(rival));

        // The camp moves: the old camp city loses its mark and the new one gains it.
        PlayerData.Instance!.CampCityId = next;
        Assert.Equal(("Force1", "Wei", false), Plate(camp));
        Assert.Equal(("Force1", "Wei", true), Plate(next));
    }
}
