using Engine;
using Game.Hud;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Window.Tests.Pages;

/// <summary>
/// The pages of the lord's own guild, reached as a member reaches them: the main page's guild button opens the guild,
/// and the walk clicks its tabs and what they show. The fixture answers what the guild's pages ask the realm with a
/// guild of two members. Every page the list of roads gives to the guild walk must be reached.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
[TestShards.StartEarly(2.5)]
public sealed class GuildPageRoadsWindowTests
{
    internal const ulong Guild = 9001;

    [WindowFact]
    public void Every_page_of_the_own_guild_opens_from_a_click_on_the_main_pages_guild_button()
    {
        var asks = new RealmAsks();
        using var session = new PageWindowSession("Guild roads", Client.ClientPages.Register, asks.Send,
            prepare: Game.Boot.PlatformBridge.Initialize, onRpc: asks.Rpc);
        var registered = PageRoadWalk.WorldScreen(session, entered =>
        {
            entered.PlayerData.GuildId = Guild;
            entered.PlayerData.Rank = 2;
        });
        var model = session.Model;
        model.LGData.UpdateMyLegionInfo(OwnGuild());
        // The guild holds the lord's city, which its president may give up.
        Game.Model.WorldData.Initialize(true);
        Game.Model.WorldData.Instance!.onCityInfoAck(Game.Net.NetMessage.Create(Type.ReqCityInfo, new CityInfoAck { CityId = 1, Force = 2, Level = 3, Guild = Guild, GuildName = "Red Cliff Vanguard" }));
        bool Busy() => asks.Hear((type, body, answer) =>
        {
            switch (type)
            {
                case Type.CsquerySelfGuildInfoReq when answer is not null:
                    answer(Game.Net.NetMessage.Create(type, OwnGuild()));
                    break;
                case Type.CsquerySelfGuildInfoReq:
                    model.LGData.UpdateMyLegionInfo(OwnGuild());
                    break;
                case Type.CsqueryGuildMemberReq:
                    answer?.Invoke(Game.Net.NetMessage.Create(type, Members()));
                    break;
                // The look-up of a tapped member, as its push reaches the model: his player card opens.
                case Type.CsqueryDetailInfoReq when Members().MemberList.FirstOrDefault(m => m.Info.UserId == ((CSQueryDetailInfoReq)body!).UserId) is { } member:
                    model.OtherPlayers.onGetUserDetailInfo(Game.Net.NetMessage.Create(type, new SCQueryDetailInfoAck { DetailInfo = new UserDetailInfo { BasicInfo = member.Info.Clone() } }));
                    break;
                // One lord asks to join.
                case Type.CsguildApplyListReq:
                    answer?.Invoke(Game.Net.NetMessage.Create(type, new SCGuildApplyListAck { ApplyList = { new FriendInfo { UserId = 3, Name = "Han Sui", Level = 41, Force = 2 } } }));
                    break;
            }
        });
        var main = (MainUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MAIN)!;
        var step = PageRoadWalk.StepTo(main, main.BottomButtons[(int)BottomButton.BUTTON_GUILD]!.transform);
        PageRoadWalk? walk = null;
        walk = new PageRoadWalk(session.Host, registered, busy: Busy, clickSeconds: 3,
            // A page that leaves the guild (the world war's list) closes it: the guild button opens it again, on its first tab,
            // from which the pages of the guild's details are reached.
            reset: () =>
            {
                walk!.Reenter(step, Const.Menu.PAGE_GUILD_MY_INFO);
                walk.Reenter(new RoadStep(Const.Menu.PAGE_GUILD_MY_INFO, "_Content/Panel/LegionButton0"), Const.Menu.PAGE_GUILD_DETAIL_INFO);
            },
            // Each tab of the guild, and each member of its list, is a road of its own; the guild's close leaves it, for the world walk.
            distinct: path => path.Contains("LegionButton", StringComparison.Ordinal) || path.Contains("PropWrapContent/", StringComparison.Ordinal),
            skip: step => step.Page == Const.Menu.PAGE_GUILD_MY_INFO && step.Widget == "_Content/CloseButton",
            // A member's player card holds the change of title.
            walkOn: page => page == Const.Menu.PAGE_CHAT_FRIEND_POPUP
                            || PageRoads.Listed.TryGetValue(page, out var road) && road is PageRoads.Walked { Explore: true, By: PageRoads.Walk.Guild });
        var before = walk.Shown().ToHashSet(StringComparer.Ordinal);
        Assert.True(PageRoadWalk.Click(step) && walk.Until(() => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_GUILD_MY_INFO), 30), "the main page's guild button did not open the guild");
        walk.Settle(1.0);
        // The tab shown first goes first: the tabs' clicks put it away, and only its tab brings it back.
        walk.Start([step], walk.Shown().Where(p => !before.Contains(p) && !PageRoadWalk.Passing.Contains(p)).OrderBy(p => p == Const.Menu.PAGE_GUILD_MY_INFO).ToList());
        walk.Run();
        walk.Write(session.ShotPath("GUILD_ROADS_LIST", "guild-roads.txt"));
        Console.WriteLine(asks);
        PageRoads.AssertWalked(PageRoads.Walk.Guild, walk, registered);
    }

    // The lord, who leads the guild, and one member.
    internal static SCQueryGuildMemberAck Members() => new()
    {
        MemberList =
        {
            new GuildMemberInfo { Info = new FriendInfo { UserId = 1, Name = "Li Feng", Level = 80, Force = 2, GuildId = Guild }, GuildTitle = 1, TotalContribution = 900, WeekContribution = 120 },
            new GuildMemberInfo { Info = new FriendInfo { UserId = 2, Name = "Du Heng", Level = 64, Force = 2, GuildId = Guild }, GuildTitle = 4, TotalContribution = 720, WeekContribution = 80 },
        },
    };

    // The lord's guild as the realm answers its own member: level 2, its stores, a donation of the day left.
    internal static SCQuerySelfGuildInfoAck OwnGuild() => new()
    {
        GuildInfo = new GuildInfo
        {
            GuildId = Guild, GuildName = "Red Cliff Vanguard", PresidentName = "Du Heng", Level = 2, TotalNum = 2, TotalContribution = 1620,
            Announce = "Donate each day: the guild shop opens its best goods at level three.", Declare = "We hold the river line.",
            // The president holds every privilege: he answers applications, invites, writes the notice and dismisses.
            PrivilegeList = new GuildPrivilegeList
            {
                PrivilegeList = { new GuildPrivilege { GuildTitle = GuildTitleType.EnumGuildTitleTypePresident, Privilege = Protocol.Guild.GuildPrivilegeRule.Mask(true, true, true, true) } },
            },
            StoreList = new GuildStoreInfoList { GuildStoreList = { new GuildStoreInfo { Type = 1, Val = 56000 }, new GuildStoreInfo { Type = 2, Val = 41000 }, new GuildStoreInfo { Type = 3, Val = 260 } } },
            ContributeRecord = new GuildHistoryInfoList { HistoryList = { new GuildHistoryInfo { Type = 8, Param = "1$Du Heng$3", TimeStamp = 1_800_000_000 } } },
        },
        Member = new GuildMemberInfo
        {
            GuildTitle = 1, RemainContribution = 140,
            ContributeInfo = new GuildMemberContributeInfoList { ContributeList = { new GuildMemberContributeInfo { Type = EnumGuildContributeType.Gold, RemainTimes = 2 } } },
        },
    };
}
