using Realm;
using Realm.Design;
using Realm.Payment;
using Col = DesignSchema.TableColumns.ShopRecharge;

namespace Realm.Tests.Payment;

/// <summary>The recharge list the client shows and the gold the realm credits for each of its goods are the same offer.</summary>
public sealed class PayCatalogTests
{
    [Fact]
    public void Every_recharge_row_credits_the_gold_it_names_and_the_realm_sells_nothing_unlisted()
    {
        var rows = DesignTable.Load(new RealmOptions().DesignDataFolder, Col.FileName, Col.Names);
        Assert.True(rows.Count > 0);
        var listed = new HashSet<uint>();
        for (int r = 0; r < rows.Count; r++)
        {
            uint goods = (uint)rows.Int(r, Col.ItemID);
            Assert.True(listed.Add(goods), $"goods {goods} listed twice");
            Assert.True(PayCatalog.TryGetGold(goods, out var gold), $"goods {goods} is not sold");
            Assert.Equal((uint)rows.Int(r, Col.GoalNumber), gold);
            Assert.True(rows.Int(r, Col.Price) > 0);
            Assert.NotEqual("", rows.Text(r, Col.Des));
        }
        // Goods beyond the list would be sold without the player ever seeing them.
        for (uint goods = 0; goods <= listed.Max() + 10; goods++)
            Assert.Equal(listed.Contains(goods), PayCatalog.TryGetGold(goods, out _));
    }
}
