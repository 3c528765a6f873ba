using NetMsg;
using Realm.Design;
using Realm.Tests.PlayerModel;
using C = DesignSchema.TableColumns.WorldCityCity;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Cities;

/// <summary>
/// A city's answer is its whole record, which the client keeps in place of its copy: the figures of its design row, a
/// garrison and its wounded by soldier kind, and the same store and guests as the city's own item and hero answers.
/// </summary>
public sealed class CityRecordTests
{
    [Fact]
    public async Task A_city_answer_carries_the_whole_record()
    {
        await using var f = await PlayerStateFixture.StartAsync();
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var rows = DesignTable.Load(new RealmOptions().DesignDataFolder, C.FileName, C.Names);
        int row = rows.Find(C.ID, 1);
        var city = await game.CallAsync<CityInfoAck>((uint)Type.ReqCityInfo, new ReqCityInfo { CityId = 1 });

        Assert.Equal((rows.Int(row, C.Wood), rows.Int(row, C.Stone), rows.Int(row, C.Iron)), ((int)city.Wood, (int)city.Stone, (int)city.Iron));
        Assert.True(city.Wood > 0 && city.Stone > 0 && city.Iron > 0, "a city holds stocks of each");
        Assert.Equal((rows.Int(row, C.Money), rows.Int(row, C.Population), rows.Int(row, C.Durability)), ((int)city.Money, (int)city.Population, (int)city.Durability));
        Assert.Equal((6, 6), (city.Soldiers.Count, city.SoldiersWounded.Count));
        Assert.All(city.SoldiersWounded, w => Assert.Equal(0u, w));

        var store = await game.CallAsync<CityItemAck>((uint)Type.ReqCityItem, new ReqCityItem { CityId = 1 });
        Assert.NotEmpty(city.ItemInfo);
        Assert.Equal(store.CityItem, city.ItemInfo);
        var guests = await game.CallAsync<CityHeroAck>((uint)Type.ReqCityHero, new ReqCityHero { CityId = 1 });
        Assert.NotEmpty(city.HeroInfo);
        Assert.Equal(guests.CityHero, city.HeroInfo);
        Assert.Equal(city.HeroClass.Count, city.HeroInfo.Count);
    }
}
