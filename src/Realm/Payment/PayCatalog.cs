namespace Realm.Payment;

/// <summary>The goods the desktop store sells and the gold each credits; the price a client names is never trusted.</summary>
internal static class PayCatalog
{
    private static readonly Dictionary<uint, uint> GoldByGoods = new()
    {
        [1] = 60,
        [2] = 300,
        [3] = 680,
        [4] = 1280,
        [5] = 3280,
        [6] = 6480,
    };

    public static bool TryGetGold(uint goodsId, out uint gold) => GoldByGoods.TryGetValue(goodsId, out gold);
}
