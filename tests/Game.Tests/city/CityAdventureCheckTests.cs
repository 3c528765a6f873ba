using Game.City.Scene;
using Game.Tests.Model;

namespace Game.Tests.City;

/// <summary>The city's adventure check plays nothing unless the adventure's target is a known event of this very city.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CityAdventureCheckTests
{
    [Theory]
    [InlineData("no target", null)]
    [InlineData("a target that is no spot and event", "3-9")]
    [InlineData("a target whose parts are not numbers", "three/nine")]
    [InlineData("a target event the model does not hold", "3/9")]
    public void The_check_stops_quietly_at_the_first_failed_condition(string @case, string? target)
    {
        using var f = new ModelFixture();
        var model = f.Initialize();
        model.AdvDataNew.TargetWAndEId = target;
        model.AdvDataNew.TargetCityId = model.CurrentCityId;
        Assert.False(CityUI.CheckAdvEvent(), @case);
    }
}
