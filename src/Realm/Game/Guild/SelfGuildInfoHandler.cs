using NetMsg;
using Realm.Game.Player;
using Realm.Net;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Game.Guild;

/// <summary>
/// Answers the role's own guild with the role's title in it: a guild it founded or joined, or one the realm runs that
/// took it in, with its notice and declaration, title masks, news, store, activity and donation log, and the role's
/// guild contribution, donations left today and salary; no guild for a role in none; a role whose profile names a
/// guild the realm does not hold is told that guild does not exist.
/// </summary>
internal sealed class SelfGuildInfoHandler(RealmServices services, GuildService guilds, GuildDonationRules donations, RealmGuildDonations realmDonations) : EnteredHandler<CSQuerySelfGuildInfoReq>
{
    public override uint MessageType => (uint)Type.CsquerySelfGuildInfoReq;

    protected override Reply Handle(ClientConnection connection, uint roleId, CSQuerySelfGuildInfoReq request)
    {
        ulong id = services.RoleStates.LoadProfile(roleId).GuildId;
        if (id == 0)
            return Reply.With(new SCQuerySelfGuildInfoAck());
        var store = guilds.Store;
        GuildInfo? info = FoundedGuilds.Find(id) is { } realmGuild ? FoundedGuilds.Info(realmGuild, false, guilds.Joined(realmGuild))
            : store.Find(id) is { } own ? guilds.ListInfo(own, false) : null;
        if (info == null)
            return Reply.Refuse(ErrCode.ErrorCode.GuildNotExist);
        var notice = store.NoticeOf(id);
        info.Announce = notice.Announce;
        if (notice.Declare.Length > 0)
            info.Declare = notice.Declare;
        info.PrivilegeList = new GuildPrivilegeList();
        info.PrivilegeList.PrivilegeList.AddRange(guilds.Masks(id));
        uint title = store.TitleOf(roleId);
        int level = guilds.LevelOf(id);
        var (left, contribution, salary, days, now) = services.RoleStates.Read(roleId, s =>
            (donations.Left(s), s.Attrs().Attr.FirstOrDefault(a => a.Key == GuildDonationRules.ContributionKey)?.Value ?? 0,
             GuildSalary.Of(s, title, level), GuildSalary.Days(s), s.Now));
        if (FoundedGuilds.Find(id) is { } run)
            realmDonations.CatchUp(run, now);
        var fund = guilds.Funds.Read(id, now);
        info.TotalContribution = (uint)fund.Activity;
        info.SalaryRemainSec = GuildSalary.SecondsToNextPeriod(now);
        info.StoreList = new GuildStoreInfoList();
        foreach (int kind in new[] { GuildFunds.Food, GuildFunds.Coin, GuildFunds.Gold })
            info.StoreList.GuildStoreList.Add(new GuildStoreInfo { Type = kind, Val = (uint)fund.Stock[kind], TodayVal = (uint)fund.Today[kind] });
        info.ContributeRecord = new GuildHistoryInfoList();
        foreach (var entry in guilds.Funds.Donations(id))
            info.ContributeRecord.HistoryList.Add(new GuildHistoryInfo { Type = entry.Type, Param = entry.Param, TimeStamp = (uint)entry.Time });
        info.HistoryList = new GuildHistoryInfoList();
        foreach (var entry in guilds.Funds.News(id))
            info.HistoryList.HistoryList.Add(new GuildHistoryInfo { Type = entry.Type, Param = entry.Param, TimeStamp = (uint)entry.Time });
        var member = new GuildMemberInfo
        {
            GuildTitle = title, RemainContribution = contribution, ContributeInfo = left, SalaryInfo = salary, SalaryDayCnt = (uint)days,
        };
        return Reply.With(new SCQuerySelfGuildInfoAck { GuildInfo = info, Member = member });
    }
}
