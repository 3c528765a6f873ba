using ErrCode;
using NetMsg;
using Realm.Game.Guild;
using Realm.Tests.Support;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Guild;

/// <summary>
/// Guilds holding cities on the realm: the guild of the city's force with the most war preparation there holds it, as
/// many cities as its level allows, and the city answers name it; its president may abandon a held city, which takes
/// the guild's preparation there with it.
/// </summary>
public sealed class GuildCityHoldTests : IAsyncLifetime
{
    private GuildHall h = null!;
    private int _home, _second;

    public async Task InitializeAsync()
    {
        h = await GuildHall.OpenAsync();
        var world = h.F.Realm.Host.Services.World;
        var own = world.Owners().Where(o => o.Value == 1).Select(o => o.Key).Order().ToList();
        (_home, _second) = (own[0], own[1]);
        await h.FoundAsync("Pa", "Vi");
        Assert.Equal(0u, await h.SetTitleAsync("Pa", "Vi", 2));
    }

    public async Task DisposeAsync() => await h.DisposeAsync();

    private async Task DonateAtAsync(string who, int city, int times)
    {
        h.F.ChangeProfile(h[who].Id, p => p.CampCityId = (uint)city);
        for (int i = 0; i < times; i++)
            Assert.Equal(0u, (await h[who].Game.SendAsync((uint)Type.CsguildContributeReq, new CSGuildContributeReq { Type = EnumGuildContributeType.Gold })).Header.Error);
    }

    private (ulong Guild, string Name) Named(int city)
    {
        var world = h.F.Realm.Host.Services.World;
        var all = world.AllCityForces();
        int at = all.CityId.IndexOf((uint)city);
        var one = world.CityInfo(city)!;
        Assert.Equal((all.Guild[at], all.GuildName[at]), (one.Guild, one.GuildName));
        return (one.Guild, one.GuildName);
    }

    [Fact]
    public async Task The_guild_with_the_most_preparation_holds_the_city_up_to_its_level_s_limit_and_the_answers_name_it()
    {
        Assert.Equal((0ul, ""), Named(_home));
        await DonateAtAsync("Pa", _home, 3);
        await DonateAtAsync("Vi", _second, 1);

        // A level-one guild holds one city: its strongest.
        Assert.Equal((h.GuildId, "Oak Hall"), Named(_home));
        Assert.Equal((0ul, ""), Named(_second));

        // A realm guild of the same force that gathers more at the city takes it over.
        new GuildWarPreparation(h.F.Realm.Host.Services.Database).Add(9001, _home, 10_000);
        Assert.Equal((9001ul, "Red Cliff Vanguard"), Named(_home));
        Assert.Equal((h.GuildId, "Oak Hall"), Named(_second));
    }

    public static TheoryData<string, ErrorCode> Refusals => new()
    {
        { "a vice-president", ErrorCode.GuildPrivInvalid },
        { "a lord in no guild", ErrorCode.GuildMemberNotExist },
        { "a city the guild does not hold", ErrorCode.NoThisCity },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Only_the_president_abandons_and_only_a_city_the_guild_holds(string what, ErrorCode expected)
    {
        await DonateAtAsync("Pa", _home, 2);
        var asker = what switch { "a vice-president" => h["Vi"], "a lord in no guild" => await h.EnterAsync("Lone"), _ => h["Pa"] };
        int city = what == "a city the guild does not hold" ? _second : _home;

        var reply = await asker.Game.SendAsync((uint)Type.CsabandonCity, new CSAbandonCity { CityId = (uint)city });

        Assert.Equal((what, (uint)expected), (what, reply.Header.Error));
        Assert.Equal(h.GuildId, Named(_home).Guild);
    }

    [Fact]
    public async Task An_abandoned_city_goes_with_the_guild_s_preparation_there_and_passes_to_the_next_guild()
    {
        await DonateAtAsync("Pa", _home, 3);
        new GuildWarPreparation(h.F.Realm.Host.Services.Database).Add(9004, _home, 50);

        var reply = await h["Pa"].Game.CallAsync<SCAbandonCity>((uint)Type.CsabandonCity, new CSAbandonCity { CityId = (uint)_home });

        Assert.Equal((uint)_home, reply.CityId);
        Assert.Equal((9004ul, "Mountain Pass Guard"), Named(_home));
        var prepare = await h["Pa"].Game.CallAsync<SCGetGuildWorldWarPrepare>((uint)Type.CsgetGuildWorldWarPrepare, null);
        Assert.DoesNotContain((uint)_home, prepare.CityId);
        // Asked again, the city is no longer the guild's to abandon.
        Assert.Equal((uint)ErrorCode.NoThisCity, (await h["Pa"].Game.SendAsync((uint)Type.CsabandonCity, new CSAbandonCity { CityId = (uint)_home })).Header.Error);
    }
}
