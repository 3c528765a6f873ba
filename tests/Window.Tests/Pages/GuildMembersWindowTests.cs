using Engine;
using Engine.Hosting;
using Game.Guild;
using Game.UI;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>The members tab of the own guild in the window at 1280×720: the rows, the chosen member's actions and the leader's buttons.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class GuildMembersWindowTests
{
    static bool Bright(Color32 c) => c.r + c.g + c.b > 360;

    static bool Dark(Color32 c) => c.r + c.g + c.b < 200;

    static void RunFor(WindowHost host, Func<bool> done, double seconds)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && waited.Elapsed < TimeSpan.FromSeconds(seconds))
            host.RunFrame();
    }

    static bool Stands(string page) => MenuManager.Instance.GetRegisteredPage(page) is { PageStatus: MenuPanel.Status.SHOW };

    // Those on line came on line one after another; those away went one after another.
    static GuildMemberInfo Member(uint id, string name, uint title, uint level, bool online) => new()
    {
        GuildTitle = title, WeekContribution = 100 * id,
        Info = new FriendInfo { UserId = id, Name = name, Level = level, Title = title, LastOnlineTs = online ? 1_800_000_000u + 10 * id : 1_799_000_000u, LastOfflineTs = online ? 0 : 1_800_000_000u + id },
    };

    [WindowFact]
    public void The_member_list_shows_every_member_and_the_chosen_one_can_be_expelled_or_given_a_title()
    {
        using var session = new PageWindowSession("Guild members", GuildPages.Register);
        var host = session.Host;
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 30, Force = 1, Rank = 2, GuildId = 100_001 } });
        var masks = new GuildPrivilegeList();
        foreach (var (title, mask) in new[] { (1, 15u), (2, 15u), (3, 3u), (4, 0u) })
            masks.PrivilegeList.Add(new GuildPrivilege { GuildTitle = (GuildTitleType)title, Privilege = mask });
        session.Model.LGData.UpdateMyLegionInfo(new SCQuerySelfGuildInfoAck
        {
            GuildInfo = new GuildInfo { GuildId = 100_001, GuildName = "Oak Hall", PresidentName = "Sun Ce", Level = 2, TotalNum = 5, PrivilegeList = masks },
            Member = new GuildMemberInfo { GuildTitle = 1, RemainContribution = 260 },
        });
        var members = new SCQueryGuildMemberAck();
        members.MemberList.Add(Member(4, "Lu Meng", 4, 18, false));
        members.MemberList.Add(Member(1, "Sun Ce", 1, 30, true));
        members.MemberList.Add(Member(3, "Gan Ning", 3, 22, true));
        members.MemberList.Add(Member(2, "Zhou Yu", 2, 28, true));
        members.MemberList.Add(Member(5, "Ling Tong", 4, 15, false));

        MenuManager.Instance.showPage(GuildMyInfo.Key, new MenuHelper.DataWrapper<LegionType, bool>(LegionType.Legion_Details, false), null, true);
        RunFor(host, () => Stands(GuildDetailInfo.PAGE_NAME), 10);
        MenuHelper.HideWaiting();
        // The members tab's answer arrived: the frame shows the list in place of the details.
        var frame = (GuildMyInfo)MenuManager.Instance.GetRegisteredPage(GuildMyInfo.PAGE_NAME)!;
        frame.switchSubPanel(GuildMemberListUI.PAGE_NAME, members);
        RunFor(host, () => Stands(GuildMemberListUI.PAGE_NAME) && !Stands(GuildDetailInfo.PAGE_NAME), 10);
        var list = (GuildMemberListUI)MenuManager.Instance.GetRegisteredPage(GuildMemberListUI.PAGE_NAME)!;
        // First those on line, latest first, then those away, the last to go first.
        Assert.Equal(["Gan Ning", "Zhou Yu", "Sun Ce", "Ling Tong", "Lu Meng"], list.mMembers.Select(m => m.Info.Name));
        // The guild title's column button sorts by title, highest first, and its mark moves there.
        var byTitle = list.SortButton[(int)GuildMemberListUI.SortType.SORT_BY_GUILD_POSITION]!;
        Engine.UI.UIEventListener.Get(byTitle).onClick!(byTitle);
        Assert.Equal(["Sun Ce", "Zhou Yu", "Gan Ning"], list.mMembers.Take(3).Select(m => m.Info.Name));
        Assert.Equal([false, false, true, false, false], list.SortIcon.Select(i => i!.activeSelf));
        list.OnSelectMember(list.mMembers[2]);
        host.Run(5);
        var shot = session.ShotPath("GUILD_MEMBERS_SHOT", "guild-members.png");
        host.TakeScreenshot(shot);
        host.RunFrame();

        Assert.True(list.KickButton!.activeSelf && list.ChangeTitleButton!.activeSelf);
        Assert.True(list.ApplyListBtn!.activeSelf && list.PrivilegeButton!.activeSelf);
        var count = ShotRegions.Counter(shot);
        var failures = new List<string>();
        for (int i = 0; i < 5; i++)
            if (count(-480, 270 - i * 72, 200, 34, Dark) < 80) failures.Add("member row " + i + " has no name drawn");
        if (count(700, 100, 220, 64, Bright) < 200) failures.Add("the expel button is not drawn");
        if (count(700, -180, 220, 64, Bright) < 200) failures.Add("the join requests button is not drawn");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
