using Realm;
using Realm.Payment;

namespace Realm.Tests.Payment;

/// <summary>The recharge list the client shows is what the realm sells: every goods priced, and each card paying a daily award.</summary>
public sealed class PayCatalogTests
{
    [Fact]
    public void Every_goods_is_priced_and_pays_and_each_card_kind_is_sold_once()
    {
        var catalog = new PayCatalog(new RealmOptions().DesignDataFolder);
        var goods = catalog.All.ToList();
        Assert.NotEmpty(goods);
        foreach (var g in goods)
        {
            Assert.True(g.Price > 0, $"goods {g.Id} has no price");
            Assert.True(g.Gold > 0, $"goods {g.Id} pays nothing");
            Assert.Contains(g.Kind, new[] { PayCatalog.WeekCard, PayCatalog.MonthCard, PayCatalog.Gold, PayCatalog.DailyPack });
            Assert.Equal(g.Kind is PayCatalog.WeekCard or PayCatalog.MonthCard, g.DayGold > 0);
        }
        Assert.Single(goods, g => g.Kind == PayCatalog.WeekCard);
        Assert.Single(goods, g => g.Kind == PayCatalog.MonthCard);
        Assert.Null(catalog.Find(0));
        Assert.Null(catalog.Find(goods.Max(g => g.Id) + 1));
    }
}
