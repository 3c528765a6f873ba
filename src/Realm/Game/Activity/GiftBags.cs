using System.Globalization;
using ErrCode;
using NetMsg;
using Realm.Design;
using Realm.Game.Heroes;
using Realm.Game.Items;
using Realm.Game.Player;
using Realm.Net;
using Bag_ = DesignSchema.TableColumns.ActivityGiftBag;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Activity;

/// <summary>
/// The gift bags: each kind sells the bag of the lord's level for gold, as many times as its limit allows (a
/// negative limit sells none, 0 no limit); the monthly kind sells once a calendar month of the realm's clock. The
/// realm keeps, per kind, the times bought and the last purchase, and answers them as the gift-bag record.
/// </summary>
internal sealed class GiftBags
{
    public const int NewPlayer = 0, Stage = 1, Exp = 2, Random = 4;
    public const int GoldMoney = 1;

    /// <summary>The role's purchases, one record per kind bought.</summary>
    public const string Part = "gift_bags";

    public sealed record Bag(int Kind, int Index, int MinLv, int MaxLv, int Limit, int MoneyType, int Price, IReadOnlyList<int> Awards, int Version);

    readonly List<Bag> mBags = [];
    readonly AwardTables mAwards;
    readonly HeroGrowthTables mHeroes;

    public GiftBags(string folder, AwardTables awards, HeroGrowthTables heroes)
    {
        mAwards = awards;
        mHeroes = heroes;
        var t = DesignTable.Load(folder, Bag_.FileName, Bag_.Names);
        for (int r = 0; r < t.Count; r++)
            mBags.Add(new Bag(t.Int(r, Bag_.Type), t.Int(r, Bag_.Index), t.Int(r, Bag_.MinLv), t.Int(r, Bag_.MaxLv), t.Int(r, Bag_.LimitNum),
                t.Int(r, Bag_.MoneyType), t.Int(r, Bag_.MoneyNum), Ids(t.Text(r, Bag_.AwardId)), t.Int(r, Bag_.Version)));
    }

    static List<int> Ids(string text) =>
        [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(v => int.TryParse(v.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int id) ? id : 0)];

    /// <summary>The bag of a kind for a lord of this level: the first row whose levels hold it.</summary>
    public Bag? For(int kind, uint level) => mBags.FirstOrDefault(b => b.Kind == kind && b.MinLv <= level && level <= b.MaxLv);

    public static SCGetGiftBagInfo Info(RoleState s) => s.Read(Part, SCGetGiftBagInfo.Parser) ?? new SCGetGiftBagInfo();

    static bool SameMonth(long a, long b)
    {
        var x = DateTimeOffset.FromUnixTimeSeconds(a).UtcDateTime;
        var y = DateTimeOffset.FromUnixTimeSeconds(b).UtcDateTime;
        return x.Year == y.Year && x.Month == y.Month;
    }

    /// <summary>Buys the bag of a kind: the lord's level offers one, its limit or month allows it, the gold is held.</summary>
    public Reply Buy(ClientConnection connection, RoleState s, int kind)
    {
        var profile = s.Profile;
        if (For(kind, profile.Level) is not { } bag)
            return Reply.Refuse(ErrorCode.ThisGiftBagNotOpen);
        if (bag.MoneyType != GoldMoney || bag.Price < 0 || bag.Awards.Count == 0 || bag.Awards.Any(a => mAwards.Award(a) is null))
            return Reply.Refuse(ErrorCode.GiftBagCfgErr);
        var info = Info(s);
        var record = info.Giftbag.FirstOrDefault(g => g.Gifttype == (uint)kind);
        uint bought = record?.Num ?? 0;
        if (bag.Limit < 0 || (bag.Limit > 0 && bought >= bag.Limit))
            return Reply.Refuse(ErrorCode.GiftBagHasGot);
        if (kind == Stage && record is { Idx: > 0 } && SameMonth(record.Flagtime, s.Now))
            return Reply.Refuse(ErrorCode.GiftBagHasGot);
        if (profile.Bindgold + (long)profile.Gold < bag.Price)
            return Reply.Refuse(ErrorCode.NotEnoughSpecialMoney);
        long fromBound = Math.Min(profile.Bindgold, bag.Price);
        profile.Bindgold -= (uint)fromBound;
        profile.Gold -= (uint)(bag.Price - fromBound);
        if (record == null)
            info.Giftbag.Add(record = new GiftBagData { Gifttype = (uint)kind });
        record.Num = bought + 1;
        record.Flagtime = (uint)s.Now;
        record.Idx = (uint)bag.Index;
        record.Version = (uint)bag.Version;
        s.Write(Part, info);
        var grant = new AwardGrant(s, mHeroes);
        grant.ProfileChanged(UpdatePlayerAck.Types.UpdateType.UpdateBindGold);
        grant.ProfileChanged(UpdatePlayerAck.Types.UpdateType.UpdateGold);
        var draws = new RoleDraws(s);
        var shown = new Award { AwardId = (uint)bag.Awards[0] };
        foreach (var id in bag.Awards)
            foreach (var entry in mAwards.Roll(id, draws.Of(RoleDraws.ItemStream)).Items)
                AwardTables.Add(shown, (int)entry.Type, (int)entry.Id, (int)entry.Num);
        grant.Pay(shown);
        grant.Save();
        draws.Save();
        grant.Push(connection, shown);
        return Reply.With(record.Clone());
    }

    public sealed class InfoHandler(PlayerStateStore players) : EnteredHandler<Google.Protobuf.WellKnownTypes.Empty>
    {
        public override uint MessageType => (uint)Type.CsgetGiftBagInfo;

        protected override Reply Handle(ClientConnection connection, uint roleId, Google.Protobuf.WellKnownTypes.Empty request) =>
            Reply.With(players.Read(roleId, Part, SCGetGiftBagInfo.Parser) ?? new SCGetGiftBagInfo());
    }

    public sealed class BuyHandler(GiftBags bags, PlayerStateStore players) : EnteredHandler<CSGiftBagBuy>
    {
        public override uint MessageType => (uint)Type.CsgiftBagBuy;

        protected override Reply Handle(ClientConnection connection, uint roleId, CSGiftBagBuy request) =>
            connection.Once(MessageType, () => players.Edit(roleId, s => bags.Buy(connection, s, (int)request.Gifttype)));
    }
}
