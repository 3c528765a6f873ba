using ConfigData;
using Game.Model;
using NetMsg;
using QuestType = NetMsg.QuestType;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

/// <summary>
/// Where a quest card says a quest is done: the quest's own city, or for a quest out on a road (a battle, a discovery
/// without a city) the city nearest to that road on the way from the camp, "nearby". Roads: Chengdu (waypoint 1) to
/// a junction (2) by road 10, the junction to Zitong (3) by road 11.
/// </summary>
[Collection("design data")]
public sealed class QuestPlaceTextTests : IDisposable
{
    static Dictionary<string, string> Row(params (string Key, string Value)[] cells) => cells.ToDictionary(c => c.Key, c => c.Value);

    readonly ModelFixture f = new(d => d
        .Table(nameof(WorldPathWaypointTable), WorldPathWaypointTable.FileName, Row(("ID", "1")), Row(("ID", "2")), Row(("ID", "3")))
        .Table(nameof(WorldPathPathTable), WorldPathPathTable.FileName,
            Row(("ID", "10"), ("StartPoint", "1"), ("EndPoint", "2"), ("Length", "100"), ("InUse", "1")),
            Row(("ID", "11"), ("StartPoint", "2"), ("EndPoint", "3"), ("Length", "100"), ("InUse", "1")))
        .Table(nameof(WorldCityCityTable), WorldCityCityTable.FileName,
            Row(("ID", "7"), ("LocName", "CITY_CHENGDU"), ("Waypoint", "1")),
            Row(("ID", "8"), ("LocName", "CITY_ZITONG"), ("Waypoint", "3")))
        .Table(nameof(LocalizationLocTable), LocalizationLocTable.GetLocTextName(),
            Row(("ID", "CITY_CHENGDU"), ("Text", "Chengdu")), Row(("ID", "CITY_ZITONG"), ("Text", "Zitong")),
            Row(("ID", "LOC_UI_COMMON_NEARBY"), ("Text", " (nearby)"))));

    // The texts come from this fixture's table, whatever language an earlier test left loaded.
    readonly IDisposable mTexts = Game.Tests.Shared.TestHostServices.With(shell: s => new Game.Tests.Shared.TestShell(s)
    {
        OnTranslate = k => LocalizationLocTable.Instance.find(r => r.ID == k)?.Text ?? k,
    });

    public QuestPlaceTextTests() => f.Model.CampCityId = 7;

    public void Dispose()
    {
        mTexts.Dispose();
        f.Dispose();
    }

    public static TheoryData<QuestType, QuestData, string> Quests => new()
    {
        { QuestType.BattleCateran, new QuestData { Battle = new QuestBattle { EnemyPath = 10 } }, "Chengdu (nearby)" },
        { QuestType.BattleTeam, new QuestData { BattleTeam = new QuestBattleTeam { EnemyPath = 11 } }, "Chengdu (nearby)" },
        { QuestType.Discovery, new QuestData { Discovery = new QuestDiscovery { EnemyPath = 10 } }, "Chengdu (nearby)" },
        { QuestType.Discovery, new QuestData { Discovery = new QuestDiscovery { City = 8, EnemyPath = 10 } }, "Zitong" },
        { QuestType.ConstructAgriculture, new QuestData { Agriculture = new QuestConsAgriculture { CityId = 8 } }, "Zitong" },
        { QuestType.BattleCateran, new QuestData { Battle = new QuestBattle { EnemyPath = 99 } }, "" },
    };

    [Theory]
    [MemberData(nameof(Quests))]
    public void A_quest_names_its_city_and_a_quest_on_a_road_the_city_nearest_to_it(QuestType kind, QuestData data, string expected)
    {
        f.Deliver(Type.ReqQuestInfo, new QuestInfoAck { Uid = 5, Type = kind, State = QuestState.AcceptQuest, Data = data });
        Assert.Equal(expected, f.Model.GetQuestByUid(5)!.GetCityString());
    }
}
