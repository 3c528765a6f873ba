using Game.Model;
using Game.Tests.Config;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

/// <summary>
/// What a collection quest asks for, in the shipped English texts: the amount and the resource read as words ("300
/// Wood"), the line of its card, and the resource's icon; a resource of no kind has none of them.
/// </summary>
[Collection("design data")]
public sealed class CollectionQuestTextsTests : IDisposable
{
    static readonly Dictionary<string, string> English = ShippedRows.Of("localization_english_table").ToDictionary(t => t["ID"], t => t["Text"]);

    readonly ModelFixture f = new();
    readonly IDisposable mTexts = Game.Tests.Shared.TestHostServices.With(shell: s => new Game.Tests.Shared.TestShell(s)
    {
        OnTranslate = k => English.GetValueOrDefault(k, k),
    });

    public void Dispose()
    {
        mTexts.Dispose();
        f.Dispose();
    }

    public static TheoryData<ResourceType, uint, string, string, string> Quests => new()
    {
        { ResourceType.ResourceProvisions, 500, "500 Provisions", "Hand in 500 Provisions", "icon_food" },
        { ResourceType.ResourceWood, 300, "300 Wood", "Hand in 300 Wood", "icon_wood" },
        { ResourceType.ResourceStone, 40, "40 Stone", "Hand in 40 Stone", "icon_stone" },
        { ResourceType.ResourceIron, 1, "1 Iron", "Hand in 1 Iron", "icon_iron" },
        { (ResourceType)0, 300, "", "Hand in ", "" },
        { (ResourceType)9, 300, "", "Hand in ", "" },
    };

    [Theory]
    [MemberData(nameof(Quests))]
    public void A_collection_quest_names_the_amount_and_the_resource_it_asks_for_and_its_icon(ResourceType resource, uint target, string amount, string line, string sprite)
    {
        f.Deliver(Type.ReqQuestInfo, new QuestInfoAck
        {
            Uid = 5, Type = QuestType.Collection, State = QuestState.AcceptQuest,
            Data = new QuestData { Collection = new QuestCollection { CollectionType = resource, Target = target } },
        });
        var quest = f.Model.GetQuestByUid(5)!;
        Assert.Equal((amount, line, sprite), (quest.GetTargetTypeString(), quest.GetTargetString(), quest.GetUISpriteName()));
    }
}
