/*
 * Checks how the static lookups of TutorialDialogEntry turn the speaker key "governor" into a name
 * and a paint id. The constructor gives the model a lord whose city is 4 and then initialises the
 * world data. The test asks before and after a city acknowledgement is delivered, so the
 * difference between the two answers shows that they follow the cached city.
 */
using ConfigData;
using Game.Model;
using Game.Tests.Model;
using Game.Tutorial;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Tutorial;

/// <summary>The "governor" speaker of a tutorial dialogue: the hero governing the lord's city, as the world's cache knows it.</summary>
[Collection("design data")]
public sealed class TutorialGovernorTests : IDisposable
{
    const int City = 4, Governor = 40, Paint = 17;

    readonly ModelFixture f = new(data => data
        .Table(nameof(WorldCityCityTable), WorldCityCityTable.FileName,
            new Dictionary<string, string> { ["ID"] = City.ToString(), ["LocName"] = "LOC_CITY_NAME_4", ["Waypoint"] = "104", ["CityType"] = "2" })
        .Table(nameof(HeroHeroClassTable), HeroHeroClassTable.FileName,
            new Dictionary<string, string> { ["ID"] = Governor.ToString(), ["Name1"] = "Xun Yu", ["PaintID"] = Paint.ToString() }));

    public TutorialGovernorTests()
    {
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 1, CityId = City } });
        WorldData.Initialize(true);
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_governor_is_unnamed_until_the_world_knows_the_lords_city_then_named_and_painted()
    {
        Assert.Equal("", TutorialDialogEntry.GetName("governor"));
        Assert.Null(TutorialDialogEntry.PaintOf("governor"));
        // Checked before the acknowledgement is delivered: the request for city 4 must be out
        // while the lookups still answer with an empty name and a null paint.
        Assert.Contains(f.Sent, s => s.Type == Type.ReqCityInfo && ((ReqCityInfo)s.Body!).CityId == City);

        f.Deliver(Type.ReqCityInfo, new CityInfoAck { CityId = City, Governor = Governor });
        Assert.Equal("Xun Yu", TutorialDialogEntry.GetName("governor"));
        Assert.Equal(Paint, TutorialDialogEntry.PaintOf("governor"));
    }
}
