using System.Numerics;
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


    static bool Stands(string page) => MenuManager.Instance.GetRegisteredPage(page) is { PageStatus: MenuPanel.Status.SHOW };

    // Those on line came on line one after another; those away went one after another.
    static GuildMemberInfo Member(uint id, string name, uint title, uint level, bool online) => new()
    {
        GuildTitle = title, WeekContribution = 100 * id,
        Info = new FriendInfo { UserId = id, Name = name, Level = level, Title = title, LastOnlineTs = online ? 1_800_000_000u + 10 * id : 1_799_000_000u, LastOfflineTs = online ? 0 : 1_800_000_000u + id },
    };

    // The lord (1) leads a guild of level 3 whose two vice-president and four elite posts are all taken.
    static SCQueryGuildMemberAck Members() => new()
    {
        MemberList =
        {
            Member(4, "Lu Meng", 4, 18, false), Member(1, "Sun Ce", 1, 30, true), Member(3, "Gan Ning", 3, 22, true), Member(2, "Zhou Yu", 2, 28, true),
            Member(5, "Ling Tong", 4, 15, false), Member(6, "Lu Su", 2, 27, false), Member(7, "Taishi Ci", 3, 26, false), Member(8, "Huang Gai", 3, 33, false),
            Member(9, "Han Dang", 3, 24, false),
        },
    };

    static SCQuerySelfGuildInfoAck OwnGuild()
    {
        var masks = new GuildPrivilegeList();
        foreach (var (title, mask) in new[] { (1, 15u), (2, 15u), (3, 3u), (4, 0u) })
            masks.PrivilegeList.Add(new GuildPrivilege { GuildTitle = (GuildTitleType)title, Privilege = mask });
        return new SCQuerySelfGuildInfoAck
        {
            GuildInfo = new GuildInfo { GuildId = 100_001, GuildName = "Oak Hall", PresidentName = "Sun Ce", Level = 3, TotalNum = 9, PrivilegeList = masks },
            Member = new GuildMemberInfo { GuildTitle = 1, RemainContribution = 260 },
        };
    }

    [WindowInputFact]
    public void A_tap_on_a_member_opens_his_card_over_the_list_and_a_full_post_lists_each_holder_to_replace()
    {
        WindowEnvironment.AssertTool(WindowInputFactAttribute.Tool);
        Game.Model.PlayerData? model = null;
        var members = Members();
        using var session = new PageWindowSession("Guild members", pages => { GuildPages.Register(pages); Game.Social.SocialPages.Register(pages); },
            onSend: (type, body) =>
            {
                // The realm's answer to the look-up of the tapped member, as its push reaches the model.
                if (type == NetMsg.MessageType.Types.Type.CsqueryDetailInfoReq && members.MemberList.FirstOrDefault(m => m.Info.UserId == ((CSQueryDetailInfoReq)body!).UserId) is { } member)
                    model!.OtherPlayers.onGetUserDetailInfo(Game.Net.NetMessage.Create(type, new SCQueryDetailInfoAck
                    {
                        DetailInfo = new UserDetailInfo { BasicInfo = new FriendInfo(member.Info) { Force = 1, GuildId = 100_001, GuildName = "Oak Hall" } },
                    }));
            },
            onRpc: (type, _, answer) =>
            {
                if (type == NetMsg.MessageType.Types.Type.CsquerySelfGuildInfoReq)
                    answer(Game.Net.NetMessage.Create(type, OwnGuild()));
            });
        var host = session.Host;
        model = session.Model;
        model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 30, Force = 1, Rank = 2, GuildId = 100_001 } });
        model.LGData.UpdateMyLegionInfo(OwnGuild());

        MenuManager.Instance.showPage(GuildMyInfo.Key, new MenuHelper.DataWrapper<LegionType, bool>(LegionType.Legion_Details, false), null, true);
        WindowWait.Until(host, () => Stands(GuildDetailInfo.PAGE_NAME), "the guild details", 10);
        MenuHelper.HideWaiting();
        // The members tab's answer arrived: the frame shows the list in place of the details.
        var frame = (GuildMyInfo)MenuManager.Instance.GetRegisteredPage(GuildMyInfo.PAGE_NAME)!;
        frame.switchSubPanel(GuildMemberListUI.PAGE_NAME, members);
        WindowWait.Until(host, () => Stands(GuildMemberListUI.PAGE_NAME) && !Stands(GuildDetailInfo.PAGE_NAME), "the member list in place of the details", 10);
        var list = (GuildMemberListUI)MenuManager.Instance.GetRegisteredPage(GuildMemberListUI.PAGE_NAME)!;
        // First those on line, latest first, then those away, the last to go first.
        Assert.Equal(["Gan Ning", "Zhou Yu", "Sun Ce", "Han Dang", "Huang Gai"], list.mMembers.Take(5).Select(m => m.Info.Name));
        // The guild title's column button sorts by title, highest first, and its mark moves there.
        var byTitle = list.SortButton[(int)GuildMemberListUI.SortType.SORT_BY_GUILD_POSITION]!;
        Engine.UI.UIEventListener.Get(byTitle).onClick!(byTitle);
        Assert.Equal("Sun Ce", list.mMembers[0].Info.Name);
        Assert.Equal([false, false, true, false, false], list.SortIcon.Select(i => i!.activeSelf));
        Assert.True(list.ApplyListBtn!.activeSelf && list.PrivilegeButton!.activeSelf);

        // A tap on Zhou Yu's row: his card opens over the list where the tap was, with the president's expel and change
        // of title. The tap is made with the real pointer on his contribution, so that the card hangs down from there
        // and leaves the names column in sight, wherever an earlier test left the pointer.
        var row = list.Rows.First(r => r.UserId == 2);
        var root = row.GetComponentInParent<Engine.UI.UIRoot>()!;
        var at = root.WorldToScreen(row.MoneyLabel!.transform.position);
        string Px(float v) => ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var window = Xdotool.Run("search", "--name", "^Guild members$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
        Xdotool.Run("mousemove", "--window", window, Px(at.X), Px(at.Y));
        WindowWait.Until(host, () => Engine.UI.UICamera.Raycast(Engine.UI.UICamera.lastTouchPosition) == row.gameObject, "the pointer on Zhou Yu's row", 10);
        // Where each row stands before the tap: a tap that does not drag leaves the list where it was.
        Vector2 Place(GuildMemberListItem r) => root.WorldToScreen(r.transform.position);
        var before = list.Rows.Where(r => r.gameObject.activeSelf).Select(r => (Row: r, At: Place(r))).ToList();
        Xdotool.Run("mousedown", "1");
        Xdotool.Run("mouseup", "1");
        WindowWait.Until(host, () => Stands(Game.Social.PlayerOperationUI.PAGE_NAME), "the member's card", 10);
        WindowWait.Until(host, () => list.PropScrollView!.GetComponent<Engine.UI.SpringPanel>() is not { enabled: true }, "the list at rest", 10);
        var moved = before.Where(b => Vector2.Distance(b.At, Place(b.Row)) > 0.5f).Select(b => $"{b.Row.NameLabel!.text} {b.At} → {Place(b.Row)}").ToList();
        Assert.True(moved.Count == 0, "the tap moved the rows: " + string.Join(", ", moved));
        var card = (Game.Social.PlayerOperationUI)MenuManager.Instance.GetRegisteredPage(Game.Social.PlayerOperationUI.PAGE_NAME)!;
        Assert.Equal("Zhou Yu", card.Name!.text);
        Assert.Contains(Game.Social.PlayerOperationUI.BtnType.Dismiss, card.ShownButtons);
        Assert.Contains(Game.Social.PlayerOperationUI.BtnType.Author, card.ShownButtons);
        host.Run(30);
        var shot = session.ShotPath("GUILD_MEMBERS_SHOT", "guild-members.png");
        host.TakeScreenshot(shot);
        host.RunFrame();
        var count = ShotRegions.Counter(shot);
        var failures = new List<string>();
        for (int i = 0; i < 5; i++)
            if (count(-480, 270 - i * 72, 200, 34, Dark) < 80) failures.Add("member row " + i + " has no name drawn");
        if (count(700, -180, 220, 64, Bright) < 200) failures.Add("the join requests button is not drawn");
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        // The change of title: the elite posts are full, so each of the four elites is listed for replacing.
        var author = card.Button(Game.Social.PlayerOperationUI.BtnType.Author);
        Engine.UI.UIEventListener.Get(author).onClick!(author);
        WindowWait.Until(host, () => Stands(GuildTitleSet.PAGE_NAME) && !Stands(Game.Social.PlayerOperationUI.PAGE_NAME), "the title page over the closed card", 10);
        var titles = (GuildTitleSet)MenuManager.Instance.GetRegisteredPage(GuildTitleSet.PAGE_NAME)!;
        host.Run(30);
        var set = session.ShotPath("GUILD_TITLES_SHOT", "guild-titles.png");
        host.TakeScreenshot(set);
        host.RunFrame();
        var titled = ShotRegions.Counter(set);
        // The four titles' buttons and the Cancel under them.
        for (int i = 0; i < 4; i++)
            if (titled(-120, 160 - i * 110, 200, 60, Bright) < 100) failures.Add("title button " + i + " is not drawn");
        if (titled(0, -275, 200, 60, Bright) < 100) failures.Add("the Cancel button is not drawn");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        var elite = titles.TitleButtons[2]!;
        Engine.UI.UIEventListener.Get(elite).onClick!(elite);
        Assert.True(titles.ChangeObj!.activeSelf, "the replace panel");
        Assert.Equal(["Gan Ning", "Taishi Ci", "Huang Gai", "Han Dang"], titles.ChangeRows.Where(r => r.gameObject.activeSelf).Select(r => r.Name!.text));
        host.Run(30);
        var replace = session.ShotPath("GUILD_REPLACE_SHOT", "guild-title-replace.png");
        host.TakeScreenshot(replace);
        host.RunFrame();
        var seen = ShotRegions.Counter(replace);
        for (int i = 0; i < 4; i++)
            if (seen(-290, 92 - i * 74, 140, 30, Dark) < 60) failures.Add("replace row " + i + " has no name drawn");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
