using ErrCode;
using NetMsg;
using Realm.Game.Guild;
using Realm.Game.Player;
using Realm.Tests.Guild;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Shops;

/// <summary>The guild shop sells to the members of a guild that has reached the level that opens it, and to nobody else.</summary>
public sealed class GuildShopTests
{
    // The guild shop's first goods: an item for 40 guild contribution; the shop opens at guild level 2.
    const uint GuildShop = 98, Price = 40;

    public static TheoryData<string, int, ErrorCode> Buyers => new()
    {
        // the buyer's guild level (0: in no guild), what the purchase answers
        { "a lord in no guild", 0, ErrorCode.GuildMemberNotExist },
        { "the founder of a guild of level 1", 1, ErrorCode.GuildLevelInvalid },
        { "the founder of a guild of level 2", 2, ErrorCode.NoError },
    };

    [Theory]
    [MemberData(nameof(Buyers))]
    public async Task The_guild_shop_sells_only_to_a_member_of_a_guild_of_the_level_that_opens_it(string who, int level, ErrorCode expected)
    {
        await using var h = await GuildHall.OpenAsync();
        if (level == 0)
            await h.EnterAsync("Lo");
        else
            await h.FoundAsync("Lo");
        var store = new GuildStore(h.F.Realm.Host.Services.Database);
        for (int from = 1; from < level; from++)
            Assert.True(store.RaiseLevel(h.GuildId, from));
        var buyer = h["Lo"];
        h.F.Save(buyer.Id, PlayerStateStore.AttrsPart, new Shareproto.UserAttrs { Attr = { new Shareproto.UserAttr { Key = GuildDonationRules.ContributionKey, Value = 100 } } });

        var bought = await buyer.Game.SendAsync((uint)Type.ReqBuyShop, new ReqBuyShop { ShopId = GuildShop, ShopPos = 0, BuyNum = 1 });

        Assert.True((uint)expected == bought.Header.Error, who);
        var left = h.F.Store.Attrs(buyer.Id).Attr.First(a => a.Key == GuildDonationRules.ContributionKey).Value;
        Assert.Equal(expected == ErrorCode.NoError ? 100 - Price : 100, left);
    }
}
