/*
 * Drives the guild list page through the real MenuManager on a headless host, with the model and
 * the server's replies supplied by the test. Open puts guilds into the model, shows the page and
 * waits for it; the tests then call the page's click and reply handlers directly and read its rows
 * through Shown and Marker. MenuManager is a singleton, so the constructor gives it this test's
 * page bundles before init, and Dispose replaces them.
 */
using ConfigData;
using Engine.Hosting;
using Game.Guild;
using Game.Net;
using Game.Tests.Model;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Guild;

/// <summary>
/// The guild list of a player without a guild: the highest level and most members first with the first one's
/// declaration shown, the full and applied markers, a search that replaces the list, and an application that marks its row.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class GuildCreatePanelUITests : IDisposable
{
    /// <summary>
    /// The level table sets the member limits that decide "full": 25 at level 3 and 40 at level 5.
    /// The guilds in these tests use those two levels, so their limits can be looked up.
    /// </summary>
    readonly ModelFixture f = new(data => data
        .Table(nameof(GuildLevelDataTable), GuildLevelDataTable.FileName,
            new Dictionary<string, string> { ["Level"] = "3", ["MemberNumber"] = "25" },
            new Dictionary<string, string> { ["Level"] = "5", ["MemberNumber"] = "40" })
        .Table(nameof(GuildPositionDataTable), GuildPositionDataTable.FileName,
            new Dictionary<string, string> { ["Position"] = "1", ["Name"] = "Leader" }));
    readonly HeadlessHost mHost = new();
    readonly RegisteredPageBundles mBundles = new();

    public GuildCreatePanelUITests()
    {
        MenuManager.Instance.PageBundles = mBundles;
        GuildPages.Register(mBundles);
        MenuManager.Instance.init();
        mHost.Step();
        // No GuildId is set, which makes this a player without a guild, the case the page serves.
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 12 } });
    }

    public void Dispose()
    {
        // Swaps in an empty set of bundles, so that the singleton does not carry this test's
        // registrations into the next one.
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        mHost.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Names and declaration are built from the id, so a text found on the page tells which guild
    /// it came from.
    /// </summary>
    static GuildInfo Guild(ulong id, uint level, uint members, bool applied = false) => new()
    {
        GuildId = id, GuildName = "Guild " + id, PresidentName = "Leader of " + id, Level = level, TotalNum = members, IsApply = applied,
        Declare = "Declaration of " + id,
    };

    /// <summary>
    /// The list must be in the model before the page is shown, since the page receives no guilds as
    /// an argument. Showing takes frames, so the host runs for up to one second until IsShowed
    /// holds.
    /// </summary>
    GuildCreatePanelUI Open(params GuildInfo[] guilds)
    {
        f.Model.LGData.UpdateLegionLists(new SCQueryGuildListAck { GuildInfoList = { guilds } }, null);
        MenuManager.Instance.showPage(GuildCreatePanelUI.PAGE_NAME, null, null, false);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(GuildCreatePanelUI.PAGE_NAME) is { IsShowed: true }, 1f));
        return (GuildCreatePanelUI)MenuManager.Instance.GetRegisteredPage(GuildCreatePanelUI.PAGE_NAME)!;
    }

    static IEnumerable<LegionTemplete> Shown(GuildCreatePanelUI page) => page.Rows.Where(r => r.gameObject.activeSelf);

    // Which marker a row shows: the apply button, "applied" or "full".
    static string Marker(LegionTemplete row) =>
        row.MaxMember!.activeSelf ? "full" : row.HavedApply!.activeSelf ? "applied" : row.ApplyButton!.activeSelf ? "apply" : "none";

    [Fact]
    public void The_list_stands_by_level_then_members_and_shows_the_first_guild_beside_it()
    {
        var page = Open(Guild(1, 3, 10), Guild(2, 5, 2), Guild(3, 3, 25, applied: true), Guild(4, 3, 12, applied: true));
        // Guild 2 leads with level 5; the three of level 3 follow by members, 25, 12 and 10, which
        // gives 3, 4, 1.
        Assert.Equal([2ul, 3, 4, 1], Shown(page).Select(r => r.LegionGuildInfo!.LegionId));
        // Guild 3 is both applied for and at its limit of 25: "full" wins over "applied".
        Assert.Equal(["apply", "full", "applied", "apply"], Shown(page).Select(Marker));
        Assert.Equal("[F94E32]25[-]/25", Shown(page).ElementAt(1).LegionPeopleNumber!.text);
        Assert.Equal((2ul, "Guild 2", "Declaration of 2"), (page.CurrentLegion, page.LegionInfoName!.text, page.LegionInfoDeclare!.text));
        Assert.EndsWith("Leader of 2", page.LegionInfoHeadName!.text);
        Assert.True(Shown(page).First().SelectedBg!.activeSelf);

        page.OnClickLegionItemInfo(Shown(page).Last().gameObject);
        Assert.Equal((1ul, "Declaration of 1"), (page.CurrentLegion, page.LegionInfoDeclare.text));
        // The mark has to leave the first row when the last one is chosen.
        Assert.Single(Shown(page), r => r.SelectedBg!.activeSelf);
    }

    // A reply as the connection hands it to the page.
    static NetRpc Answered(Type type, NetMessage reply)
    {
        // The request is created without a callback, so completing it calls nothing and the test
        // passes it to the page's handler itself.
        var rpc = NetRpc.Create(type, null, (Action<NetRpc>?)null, true);
        rpc.OnComplete(reply, true);
        return rpc;
    }

    [Fact]
    public void An_application_marks_its_row_and_a_refused_one_changes_nothing()
    {
        var page = Open(Guild(1, 3, 10), Guild(2, 5, 2));
        var first = Shown(page).First();
        page.OnClickApplyButton(first.ApplyButton!);
        page.OnSCJoinGuildAck(Answered(Type.CsjoinGuildReq, NetMessage.Create(Type.CsjoinGuildReq, ErrCode.ErrorCode.GuildMemberMaxSize)));
        // Neither the click nor the error reply may mark a row; the mark waits for a successful
        // answer.
        Assert.Equal(["apply", "apply"], Shown(page).Select(Marker));
        // The row to mark is found by the GuildId in the reply, here 2, which is the first row.
        page.OnSCJoinGuildAck(Answered(Type.CsjoinGuildReq, NetMessage.Create(Type.CsjoinGuildReq, new SCJoinGuildAck { GuildId = 2 })));
        Assert.Equal(["applied", "apply"], Shown(page).Select(Marker));
        // The model's entry is marked too, not just the row drawn from it.
        Assert.True(f.Model.LGData.LegionLists.Single(g => g.LegionId == 2).isApply);
    }

    [Fact]
    public void A_search_field_drops_line_breaks_and_the_answer_replaces_the_list()
    {
        var page = Open(Guild(1, 3, 10), Guild(2, 5, 2));
        page.InputData!.value = "Jade\nSeal";
        Assert.Equal("JadeSeal", page.InputData.value);
        page.OnScSearchGuildAck(Answered(Type.CssearchGuildReq, NetMessage.Create(Type.CssearchGuildReq, new SCSearchGuildAck { GuildInfoList = { Guild(7, 3, 4) } })));
        Assert.Equal([7ul], Shown(page).Select(r => r.LegionGuildInfo!.LegionId));
        // The new list's first guild also becomes the current one, replacing guild 2.
        Assert.Equal(7ul, page.CurrentLegion);

        // A refused search leaves the list; one that finds nothing empties it, and the pane keeps the guild shown before.
        page.OnScSearchGuildAck(Answered(Type.CssearchGuildReq, NetMessage.Create(Type.CssearchGuildReq, ErrCode.ErrorCode.DataError)));
        Assert.Single(Shown(page));
        page.OnScSearchGuildAck(Answered(Type.CssearchGuildReq, NetMessage.Create(Type.CssearchGuildReq, new SCSearchGuildAck())));
        Assert.Empty(Shown(page));
        Assert.Equal("Guild 7", page.LegionInfoName!.text);
    }
}
