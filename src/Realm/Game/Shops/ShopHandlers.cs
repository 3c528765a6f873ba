using ErrCode;
using NetMsg;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Game.Shops;

/// <summary>
/// The game server's shops: the goods of a shop (renewed on the realm clock), buying goods with the price and the
/// limits checked on the stored state, and refreshing a shop with a refresh item or money. A buy or refresh is
/// answered once per request and followed by the shop's new goods.
/// </summary>
internal static class ShopHandlers
{
    /// <summary>The most goods one purchase may take.</summary>
    public const int MaxOnceBuyNumber = 99;

    /// <summary>The general shop, whose goods never renew but whose limits count per day.</summary>
    public const int GeneralShop = 10;

    /// <summary>The guild shop, which sells only to a member of a guild of <see cref="ShopTables.GuildShopLevel"/> or above.</summary>
    public const int GuildShop = 98;

    /// <summary>The script shop, open only from the second season of the design data on.</summary>
    public const int ScriptShop = 90;

    /// <summary>Whether the season the realm's entry names (its script id) opens the script shop, as it opens the shop's tab.</summary>
    public static bool ScriptShopOpens(uint scriptId) => scriptId > 1;

    /// <summary>
    /// Why the role may not buy from or refresh a shop, read in the transaction of the purchase: the script shop waits
    /// for a later season; the guild shop's goods are its guild's, from the level that opens it; null when it may.
    /// </summary>
    public static ErrorCode? Closed(RoleState s, ShopTables.Shop shop, ShopTables shops)
    {
        if (shop.Id == ScriptShop && !ScriptShopOpens(Entry.EnterSnapshot.ScriptId))
            return ErrorCode.FunctionNotOpen;
        if (shop.Id != GuildShop)
            return null;
        if (Guild.GuildStore.MembershipOf(s.Transaction, s.RoleId) is not { } member)
            return ErrorCode.GuildMemberNotExist;
        int level = Guild.FoundedGuilds.Find(member.Guild)?.Level ?? Guild.GuildStore.LevelOf(s.Transaction, member.Guild);
        return level < shops.GuildShopLevel ? ErrorCode.GuildLevelInvalid : null;
    }

    public static HandlerTable AddTo(HandlerTable table, RealmServices services, PlayerStateStore players)
    {
        var folder = services.Options.DesignDataFolder;
        return AddTo(table, players, new ShopTables(folder), services.HeroTables);
    }

    public static HandlerTable AddTo(HandlerTable table, PlayerStateStore players, ShopTables shops, HeroGrowthTables heroes) =>
        table
            .Add(new StoredPartHandler(Type.CsqueryDiscountCardInfoReq, role => players.Snapshot(role, DiscountCard)))
            .Add(new ShopItemHandler(players, shops, heroes))
            .Add(new BuyShopHandler(players, shops, heroes))
            .Add(new RefreshShopHandler(players, shops, heroes));

    /// <summary>The stored part of the role's discount card: when it runs out, when its daily award was last taken, what that award is.</summary>
    public const string DiscountCardPart = "discount_card";

    /// <summary>The role's discount card as the recharge tab shows it; a role that never bought one has none (all zero).</summary>
    public static SCQueryDiscountCardInfoAck DiscountCard(RoleState s) =>
        s.Read(DiscountCardPart, SCQueryDiscountCardInfoAck.Parser) ?? new SCQueryDiscountCardInfoAck();

    /// <summary>
    /// Keeps the user attribute that counts a shop's paid refreshes equal to today's count, so that the client prices
    /// the next refresh as the realm will; true when it changed.
    /// </summary>
    public static bool SyncRefreshCount(AwardGrant grant, ShopTables.Shop shop, uint used)
    {
        if (shop.CountKey == 0 || grant.Attr(shop.CountKey) == used)
            return false;
        grant.AddAttr(shop.CountKey, (int)used - (int)grant.Attr(shop.CountKey));
        return true;
    }

    sealed class ShopItemHandler(PlayerStateStore players, ShopTables shops, HeroGrowthTables heroes) : EnteredHandler<ReqShopItem>
    {
        public override uint MessageType => (uint)Type.ReqShopItem;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqShopItem request)
        {
            if (shops.Find((int)request.ShopId) is not { } shop)
                return Reply.Refuse(ErrorCode.GoodsNotExist);
            return players.Edit(roleId, s =>
            {
                var stock = new ShopStock(s, shops);
                var draws = new RoleDraws(s);
                var goods = stock.Current(shop, draws, out bool drawn, out _);
                if (drawn)
                {
                    stock.Save();
                    draws.Save();
                }
                // A new day starts the paid refreshes again: the client hears the count it prices the next one by.
                var grant = new AwardGrant(s, heroes);
                if (SyncRefreshCount(grant, shop, stock.Refreshes(shop.Id).Times))
                {
                    grant.Save();
                    grant.Push(connection, null);
                }
                return Reply.With(goods.Clone());
            });
        }
    }

    /// <summary>The activity shop and the time-limited shop, the two that sell at their goods' discount.</summary>
    public static bool SellsAtDiscount(int shopId) => shopId is 5 or 97;

    /// <summary>
    /// What goods cost: in the shops that sell at a discount, a discounted price is its share of the price rounded up;
    /// elsewhere a discount flag only marks the goods and the full price is paid, as the goods row shows it.
    /// </summary>
    public static long UnitPrice(int shopId, ShopItem goods) =>
        SellsAtDiscount(shopId) && goods.IsDiscount && goods.Discount > 0 ? (long)Math.Ceiling(goods.Price * goods.Discount / 100.0) : goods.Price;

    /// <summary>
    /// Takes a price from what the role holds; an error (and nothing taken) when it holds too little. A gold price is
    /// paid from bound gold first and then gold, as the client counts the two together; <paramref name="goldAlone"/>
    /// keeps bound gold out of it, for the prices the client weighs against gold alone.
    /// </summary>
    public static ErrorCode Pay(AwardGrant grant, RoleState s, int currency, uint currencyId, long cost, bool goldAlone = false)
    {
        var p = s.Profile;
        bool Take(Func<uint> held, Action<uint> set, UpdateType bit)
        {
            if (held() < cost)
                return false;
            set((uint)(held() - cost));
            grant.ProfileChanged(bit);
            return true;
        }
        switch (currency)
        {
            case 0:
                return Take(() => p.Coin, v => p.Coin = v, UpdateType.UpdateCoin) ? ErrorCode.NoError : ErrorCode.NotEnoughNormalMoney;
            case 1 when goldAlone:
                return Take(() => p.Gold, v => p.Gold = v, UpdateType.UpdateGold) ? ErrorCode.NoError : ErrorCode.NotEnoughSpecialMoney;
            case 2:
                return Take(() => p.Reputation, v => p.Reputation = v, UpdateType.UpdateReputation) ? ErrorCode.NoError : ErrorCode.NotEnoughReputation;
            case 3:
                return Take(() => p.Contribution, v => p.Contribution = v, UpdateType.UpdateContribution) ? ErrorCode.NoError : ErrorCode.NotEnoughContribution;
            case 8:
                return Take(() => p.Exploit, v => p.Exploit = v, UpdateType.UpdateExploit) ? ErrorCode.NoError : ErrorCode.NotEnoughExploit;
            case 9:
                if (grant.Attr(currencyId) < cost)
                    return ErrorCode.ItemNotEnough;
                grant.AddAttr(currencyId, -(int)cost);
                return ErrorCode.NoError;
            case 11:
                var souls = grant.Souls.HeroSoul.FirstOrDefault(x => x.HeroClass == currencyId);
                if (souls == null || souls.Num < cost)
                    return ErrorCode.ItemNotEnough;
                grant.AddSouls(currencyId, -(int)cost);
                return ErrorCode.NoError;
            case 1 or 12:
                // Bound gold pays first, then gold.
                if (p.Bindgold + (long)p.Gold < cost)
                    return ErrorCode.NotEnoughSpecialMoney;
                long fromBound = Math.Min(p.Bindgold, cost);
                p.Bindgold -= (uint)fromBound;
                p.Gold -= (uint)(cost - fromBound);
                grant.ProfileChanged(UpdateType.UpdateBindGold);
                grant.ProfileChanged(UpdateType.UpdateGold);
                return ErrorCode.NoError;
            default:
                return ErrorCode.DataError;
        }
    }

    sealed class BuyShopHandler(PlayerStateStore players, ShopTables shops, HeroGrowthTables heroes) : EnteredHandler<ReqBuyShop>
    {
        public override uint MessageType => (uint)Type.ReqBuyShop;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqBuyShop request)
        {
            if (shops.Find((int)request.ShopId) is not { } shop)
                return Reply.Refuse(ErrorCode.GoodsNotExist);
            return connection.Once(MessageType, () => players.Edit(roleId, s =>
            {
                if (Closed(s, shop, shops) is { } closed)
                    return Reply.Refuse(closed);
                var stock = new ShopStock(s, shops);
                var draws = new RoleDraws(s);
                var current = stock.Current(shop, draws, out bool drawn, out bool expired);
                // Goods of an earlier period are gone: the client sees the new ones first.
                if (expired)
                {
                    stock.Save();
                    draws.Save();
                    connection.QueuePush((uint)Type.ReqShopItem, current.Clone());
                    return Reply.Refuse(ErrorCode.ShopRefreshed);
                }
                if (request.ShopPos >= current.Items.Count)
                    return Reply.Refuse(ErrorCode.GoodsNotExist);
                var goods = current.Items[(int)request.ShopPos];
                if (request.BuyNum < 1 || request.BuyNum > MaxOnceBuyNumber)
                    return Reply.Refuse(ErrorCode.ExceedUpperLimit);
                if (goods.Maxbuynum > 0 && goods.BuyTimes >= goods.Maxbuynum)
                    return Reply.Refuse(ErrorCode.NoTimes);
                if (goods.Maxbuynum > 0 && goods.BuyTimes + request.BuyNum > goods.Maxbuynum)
                    return Reply.Refuse(ErrorCode.ExceedUpperLimit);
                var grant = new AwardGrant(s, heroes);
                var paid = Pay(grant, s, (int)goods.CurrencyType, goods.CurrencyId, UnitPrice(shop.Id, goods) * request.BuyNum);
                if (paid != ErrorCode.NoError)
                    return Reply.Refuse(paid);
                goods.BuyTimes += request.BuyNum;
                if (drawn)
                    draws.Save();
                var award = new Award();
                AwardTables.Add(award, (int)goods.ItemType, (int)goods.ItemId, (int)(goods.ItemNum * request.BuyNum));
                grant.Pay(award);
                grant.Save();
                stock.Save();
                grant.Push(connection, award);
                // The goods' new count goes ahead of the reply, so that a page drawing the goods on the reply (the
                // tavern's bought general) shows them bought, not still for sale.
                connection.QueuePushAhead((uint)Type.ReqShopItem, current.Clone());
                // Goods of the city's shop may finish the lord's purchase quests.
                if (shop.Id == Quests.CityQuests.CityShop)
                    foreach (var done in Quests.CityQuests.Purchased(s, goods.ItemId))
                        connection.QueuePush((uint)Type.ReqQuestInfo, done.Clone());
                return Reply.With(new BuyShopAck { ShopId = request.ShopId, ShopPos = request.ShopPos });
            }));
        }
    }

    sealed class RefreshShopHandler(PlayerStateStore players, ShopTables shops, HeroGrowthTables heroes) : EnteredHandler<ReqRefreshShop>
    {
        public override uint MessageType => (uint)Type.ReqRefreshShop;

        protected override Reply Handle(ClientConnection connection, uint roleId, ReqRefreshShop request)
        {
            if (shops.Find((int)request.ShopId) is not { } shop || shop.Id == GeneralShop)
                return Reply.Refuse(ErrorCode.GoodsNotExist);
            if (!shop.ByItem && !shop.ByCurrency)
                return Reply.Refuse(ErrorCode.ShopCantRefreshByItem);
            return connection.Once(MessageType, () => players.Edit(roleId, s =>
            {
                if (Closed(s, shop, shops) is { } closed)
                    return Reply.Refuse(closed);
                var stock = new ShopStock(s, shops);
                var draws = new RoleDraws(s);
                var grant = new AwardGrant(s, heroes);
                var token = grant.Items.Items.FirstOrDefault(i => i.Id == (uint)shop.RefreshItem && i.Num > 0);
                if (shop.ByItem && token != null)
                {
                    token.Num--;
                    grant.ItemsChanged([token]);
                    if (token.Num == 0)
                        grant.Items.Items.Remove(token);
                }
                else
                {
                    var used = stock.Refreshes(shop.Id);
                    if (used.Times >= shop.MaxPaidRefreshes || shop.RefreshPrice.Length == 0)
                        return Reply.Refuse(ErrorCode.NoTimes);
                    int price = shop.RefreshPrice[Math.Min((int)used.Times, shop.RefreshPrice.Length - 1)];
                    // A refresh priced in gold weighs gold alone; one priced in bound gold takes both.
                    var paid = Pay(grant, s, shop.RefreshCurrency, 0, price, goldAlone: true);
                    if (paid != ErrorCode.NoError)
                        return Reply.Refuse(paid);
                    used.Times++;
                    SyncRefreshCount(grant, shop, used.Times);
                }
                var fresh = stock.Renew(shop, draws);
                grant.Save();
                stock.Save();
                draws.Save();
                grant.Push(connection, null);
                connection.QueuePush((uint)Type.ReqShopItem, fresh.Clone());
                return Reply.With(new RefreshShopAck { ShopId = request.ShopId });
            }));
        }
    }
}
