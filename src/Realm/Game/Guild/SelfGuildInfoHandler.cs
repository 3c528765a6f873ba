using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>
/// Answers the role's own guild with the role's title in it: a guild it founded or one the realm runs that took it in,
/// with its store, activity and donation log, and the role's guild contribution and donations left today; no guild for
/// a role in none; a role whose profile names a guild the realm does not hold is told that guild does not exist.
/// </summary>
internal sealed class SelfGuildInfoHandler(RealmServices services, GuildStore guilds, GuildFunds funds, GuildDonationRules donations) : EnteredHandler<CSQuerySelfGuildInfoReq>
{
    public override uint MessageType => (uint)Type.CsquerySelfGuildInfoReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSQuerySelfGuildInfoReq request)
    {
        ulong id = services.RoleStates.LoadProfile(roleId).GuildId;
        if (id == 0)
            return Reply.With(new SCQuerySelfGuildInfoAck());
        int joined = guilds.Members(id);
        GuildInfo? info = FoundedGuilds.Find(id) is { } realmGuild ? FoundedGuilds.Info(realmGuild, false, joined)
            : guilds.Find(id) is { } own ? Info(own, joined) : null;
        if (info == null)
            return Reply.Refuse(ErrCode.ErrorCode.GuildNotExist);
        var (left, contribution, now) = services.RoleStates.Read(roleId, s =>
            (donations.Left(s), s.Attrs().Attr.FirstOrDefault(a => a.Key == GuildDonationRules.ContributionKey)?.Value ?? 0, s.Now));
        var fund = funds.Read(id, now);
        info.TotalContribution = (uint)fund.Activity;
        info.StoreList = new GuildStoreInfoList();
        foreach (int kind in new[] { GuildFunds.Food, GuildFunds.Coin, GuildFunds.Gold })
            info.StoreList.GuildStoreList.Add(new GuildStoreInfo { Type = kind, Val = (uint)fund.Stock[kind], TodayVal = (uint)fund.Today[kind] });
        info.ContributeRecord = new GuildHistoryInfoList();
        foreach (var entry in funds.History(id, GuildFunds.DonationHistory))
            info.ContributeRecord.HistoryList.Add(new GuildHistoryInfo { Type = entry.Type, Param = entry.Param, TimeStamp = (uint)entry.Time });
        var member = new GuildMemberInfo { GuildTitle = guilds.TitleOf(roleId), RemainContribution = contribution, ContributeInfo = left };
        return Reply.With(new SCQuerySelfGuildInfoAck { GuildInfo = info, Member = member });
    }

    public static GuildInfo Info(GuildStore.Founded g, int members) => new()
    {
        GuildId = g.Id,
        Force = (uint)g.Force,
        GuildName = g.Name,
        PresidentName = g.PresidentName,
        Title = GuildStore.President,
        Level = (uint)g.Level,
        TotalNum = (uint)members,
        OnlineNum = 1,
    };
}
