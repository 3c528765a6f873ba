using Realm.Design;
using Col = DesignSchema.TableColumns.ShopRecharge;

namespace Realm.Payment;

/// <summary>
/// What the desktop store sells, read from the recharge table the client shows: per goods id its kind, its price and
/// the gold it credits. The price or kind a client names is never trusted.
/// </summary>
internal sealed class PayCatalog
{
    /// <summary>The kinds of the recharge table: a week card, a month card, a pack of gold, or a daily pack (gold and a gift, once a day).</summary>
    public const int WeekCard = 1, MonthCard = 2, Gold = 3, DailyPack = 4;

    /// <summary>
    /// One goods: <paramref name="Gold"/> credited at purchase, <paramref name="DayGold"/> a card's daily award,
    /// <paramref name="FirstBonus"/> the extra of a first purchase (of every purchase when <paramref name="AlwaysFirst"/>).
    /// </summary>
    public sealed record Goods(uint Id, int Kind, int Price, uint Gold, uint DayGold, uint FirstBonus, bool AlwaysFirst);

    private readonly Dictionary<uint, Goods> _goods = [];

    public PayCatalog(string designFolder)
    {
        var rows = DesignTable.Load(designFolder, Col.FileName, Col.Names);
        for (int r = 0; r < rows.Count; r++)
        {
            var id = (uint)rows.Int(r, Col.ItemID);
            _goods.TryAdd(id, new Goods(id, rows.Int(r, Col.Type), rows.Int(r, Col.Price), (uint)Math.Max(0, rows.Int(r, Col.GoalNumber)),
                (uint)Math.Max(0, rows.Int(r, Col.DayGoalNumber)), (uint)Math.Max(0, rows.Int(r, Col.GiftGoalNumber)), rows.Int(r, Col.alwaysFirst) != 0));
        }
    }

    public Goods? Find(uint goodsId) => _goods.GetValueOrDefault(goodsId);

    /// <summary>The first goods of a kind (the card a daily award belongs to).</summary>
    public Goods? FirstOf(int kind) => _goods.Values.OrderBy(g => g.Id).FirstOrDefault(g => g.Kind == kind);

    public IEnumerable<Goods> All => _goods.Values.OrderBy(g => g.Id);
}
