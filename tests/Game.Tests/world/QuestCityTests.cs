using Game.Model;
using Game.World;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using NetMsg;

namespace Game.Tests.World;

/// <summary>The city a quest is done in comes from whichever part of its record names one.</summary>
public sealed class QuestCityTests
{
    // Every part of the quest record, from its schema: a part added later with a city is read too, or this fails.
    public static TheoryData<string> Parts()
    {
        var parts = new TheoryData<string>();
        foreach (var field in QuestData.Descriptor.Fields.InFieldNumberOrder())
            if (field.FieldType == FieldType.Message && !field.IsRepeated)
                parts.Add(field.Name);
        return parts;
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void APartThatNamesACityGivesItAndAnyOtherGivesNone(string name)
    {
        var field = QuestData.Descriptor.FindFieldByName(name);
        var part = field.MessageType.Parser.ParseFrom(ByteString.Empty);
        var city = field.MessageType.FindFieldByName("cityId");
        city?.Accessor.SetValue(part, 17u);
        var data = new QuestData();
        field.Accessor.SetValue(data, part);

        Assert.Equal(city is null ? -1 : 17, MoveInfoUI.QuestCity(new LocalQuestData { QuestData = data }));
    }

    [Fact]
    public void TheFirstPartWithACityWinsAndAnUnsetCityIsPassedOver()
    {
        var data = new QuestData
        {
            Business = new QuestConsBusiness { CityId = 0 },
            Conscription = new QuestConscription { CityId = 9 },
            Collection = new QuestCollection { CityId = 4 },
        };

        Assert.Equal(9, MoveInfoUI.QuestCity(new LocalQuestData { QuestData = data }));
        Assert.Equal(-1, MoveInfoUI.QuestCity(new LocalQuestData()));
    }
}
