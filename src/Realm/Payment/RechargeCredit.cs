using NetMsg;
using Realm.Game;
using Realm.Game.Items;
using Realm.Game.Shops;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Payment;

/// <summary>
/// What one verified purchase gives a role, and its daily card awards: gold (with a pack's first-purchase bonus),
/// a week or month card running on from the later of now and its old end, and the total recharged.
/// </summary>
internal static class RechargeCredit
{
    public const long Day = 86400;
    public const int WeekDays = 7, MonthDays = 30;

    /// <summary>User attributes the recharge pages and activities read.</summary>
    public const uint RechargeTotalKey = 100006, RechargeTotalWithoutCardKey = 100026, SingleRechargeMaxKey = 100021,
        MonthExpireKey = 100031, MonthLastAwardKey = 100032, MonthDailyAwardKey = 100033;

    /// <summary>Credits <paramref name="goods"/> to the role; <paramref name="first"/> when the role never bought these goods before.</summary>
    public static uint Credit(RoleState s, AwardGrant grant, PayCatalog.Goods goods, bool first)
    {
        uint gold = goods.Gold;
        if (goods.Kind == PayCatalog.Gold && (first || goods.AlwaysFirst))
            gold += goods.FirstBonus;
        s.Profile.Gold = checked(s.Profile.Gold + gold);
        grant.ProfileChanged(UpdateType.UpdateGold);
        switch (goods.Kind)
        {
            case PayCatalog.WeekCard:
                var card = ShopHandlers.DiscountCard(s);
                card.ExpireTs = (uint)(Math.Max(s.Now, card.ExpireTs) + WeekDays * Day);
                card.DailyAward = goods.DayGold;
                s.Write(ShopHandlers.DiscountCardPart, card);
                break;
            case PayCatalog.MonthCard:
                SetAttr(grant, MonthExpireKey, (uint)(Math.Max(s.Now, grant.Attr(MonthExpireKey)) + MonthDays * Day));
                SetAttr(grant, MonthDailyAwardKey, goods.DayGold);
                break;
            default:
                grant.AddAttr(RechargeTotalWithoutCardKey, (int)goods.Gold);
                break;
        }
        // The total recharged is counted in the table's price units, as the activities that pay for it read it.
        grant.AddAttr(RechargeTotalKey, goods.Price);
        if (goods.Gold > grant.Attr(SingleRechargeMaxKey))
            SetAttr(grant, SingleRechargeMaxKey, goods.Gold);
        return gold;
    }

    public static void SetAttr(AwardGrant grant, uint key, uint value) => grant.AddAttr(key, (int)((long)value - grant.Attr(key)));

    /// <summary>Whether two times fall on one day of the realm's clock.</summary>
    public static bool SameDay(long a, long b) => a / Day == b / Day;

    /// <summary>
    /// Takes today's award of a card: refused when the card has run out or today's is taken; else its daily gold.
    /// </summary>
    public static ErrCode.ErrorCode TakeDaily(RoleState s, AwardGrant grant, CSGetDiscountAwardReq.Types.CardType type, PayCatalog catalog)
    {
        long now = s.Now;
        if (type == CSGetDiscountAwardReq.Types.CardType.Week)
        {
            var card = ShopHandlers.DiscountCard(s);
            if (card.ExpireTs <= now)
                return ErrCode.ErrorCode.DiscountCardExpired;
            if (card.LastGetAwardTs != 0 && SameDay(card.LastGetAwardTs, now))
                return ErrCode.ErrorCode.AlreadyGetDiscountAward;
            var gold = card.DailyAward != 0 ? card.DailyAward : catalog.FirstOf(PayCatalog.WeekCard)?.DayGold ?? 0;
            card.LastGetAwardTs = (uint)now;
            s.Write(ShopHandlers.DiscountCardPart, card);
            s.Profile.Gold = checked(s.Profile.Gold + gold);
        }
        else
        {
            if (grant.Attr(MonthExpireKey) <= now)
                return ErrCode.ErrorCode.DiscountCardExpired;
            var last = grant.Attr(MonthLastAwardKey);
            if (last != 0 && SameDay(last, now))
                return ErrCode.ErrorCode.AlreadyGetDiscountAward;
            var gold = grant.Attr(MonthDailyAwardKey) is var daily and not 0 ? daily : catalog.FirstOf(PayCatalog.MonthCard)?.DayGold ?? 0;
            SetAttr(grant, MonthLastAwardKey, (uint)now);
            s.Profile.Gold = checked(s.Profile.Gold + gold);
        }
        grant.ProfileChanged(UpdateType.UpdateGold);
        return ErrCode.ErrorCode.NoError;
    }
}
