using NetMsg;
using Realm.Design;
using Realm.Game.Items;
using Col = DesignSchema.TableColumns.GuildCommon;
using Level = DesignSchema.TableColumns.GuildLevelData;

namespace Realm.Game.Guild;

/// <summary>
/// What a donation to a guild gives and takes, from the guild settings row: per kind the amount given, the times a
/// day, the member's contribution and the guild's activity it earns; the official rank it asks; and the store limits
/// of each guild level. A member's donations left today are kept with the role and start again each realm day.
/// </summary>
internal sealed class GuildDonationRules
{
    /// <summary>The user attribute that holds a member's guild contribution, the guild shop's money.</summary>
    public const uint ContributionKey = 100004;

    public sealed record Kind(int Amount, int Times, int Award, int Activity);

    const string TimesPart = "guild-donations", DayPart = "guild-donations-day";

    readonly Kind[] _kinds = new Kind[4];
    readonly Dictionary<int, (long Food, long Coin)> _limits = [];

    public int Rank { get; }

    public GuildDonationRules(string designFolder)
    {
        var rows = DesignTable.Load(designFolder, Col.FileName, Col.Names);
        Kind Read(int times, int amount, int award, int activity) =>
            rows.Count == 0 ? new Kind(0, 0, 0, 0) : new Kind(rows.Int(0, amount), rows.Int(0, times), rows.Int(0, award), rows.Int(0, activity));
        _kinds[GuildFunds.Food] = Read(Col.DonateProvisionsTimes, Col.DonateProvisions, Col.ProvisionsAward, Col.ProvisionsActivity);
        _kinds[GuildFunds.Coin] = Read(Col.DonateNormalMoneyTimes, Col.DonateNormalMoney, Col.NormalMoneyAward, Col.NormalMoneyActivity);
        _kinds[GuildFunds.Gold] = Read(Col.DonateSpecialMoneyTimes, Col.DonateSpecialMoney, Col.SpecialMoneyAward, Col.SpecialMoneyActivity);
        _kinds[0] = new Kind(0, 0, 0, 0);
        Rank = rows.Count == 0 ? 0 : rows.Int(0, Col.DonatePlayerRank);
        var levels = DesignTable.Load(designFolder, Level.FileName, Level.Names);
        for (int r = 0; r < levels.Count; r++)
            _limits.TryAdd(levels.Int(r, Level.Level), (levels.Int(r, Level.FoodStoreLimit), levels.Int(r, Level.CoinStoreLimit)));
    }

    public static bool IsKind(int kind) => kind is GuildFunds.Food or GuildFunds.Coin or GuildFunds.Gold;

    public Kind Of(int kind) => _kinds[kind];

    /// <summary>The store limit of a kind at a guild level; 0 (none) for gold and for a level without a row.</summary>
    public long Limit(int level, int kind) => _limits.TryGetValue(level, out var l) ? kind switch
    {
        GuildFunds.Food => l.Food,
        GuildFunds.Coin => l.Coin,
        _ => 0,
    } : 0;

    /// <summary>The member's donations left today, one record per kind.</summary>
    public GuildMemberContributeInfoList Left(RoleState s)
    {
        var kept = s.Read(DayPart, Google.Protobuf.WellKnownTypes.Int64Value.Parser)?.Value == Day(s.Now)
            ? s.Read(TimesPart, GuildMemberContributeInfoList.Parser) : null;
        var left = new GuildMemberContributeInfoList();
        foreach (int kind in new[] { GuildFunds.Food, GuildFunds.Coin, GuildFunds.Gold })
            left.ContributeList.Add(new GuildMemberContributeInfo
            {
                Type = (EnumGuildContributeType)kind,
                RemainTimes = kept?.ContributeList.FirstOrDefault(c => (int)c.Type == kind)?.RemainTimes ?? (uint)_kinds[kind].Times,
            });
        return left;
    }

    public static void Save(RoleState s, GuildMemberContributeInfoList left)
    {
        s.Write(TimesPart, left);
        s.Write(DayPart, new Google.Protobuf.WellKnownTypes.Int64Value { Value = Day(s.Now) });
    }

    static long Day(long now) => Math.Max(0, now) / 86400;

    /// <summary>How much of a kind the role holds: provisions, copper, or gold with bound gold.</summary>
    public static long Held(PlayerData p, int kind) => kind switch
    {
        GuildFunds.Food => p.Stamina,
        GuildFunds.Coin => p.Coin,
        GuildFunds.Gold => (long)p.Gold + p.Bindgold,
        _ => 0,
    };

    /// <summary>Takes a donation's amount from the role (gold from bound gold first); the caller has checked it is held.</summary>
    public static void Take(AwardGrant grant, RoleState s, int kind, int amount)
    {
        var p = s.Profile;
        switch (kind)
        {
            case GuildFunds.Food:
                p.Stamina -= (uint)amount;
                grant.ProfileChanged(UpdatePlayerAck.Types.UpdateType.UpdateStamina);
                break;
            case GuildFunds.Coin:
                Shops.ShopHandlers.Pay(grant, s, 0, 0, amount);
                break;
            default:
                Shops.ShopHandlers.Pay(grant, s, 1, 0, amount);
                break;
        }
    }
}
