/*
 * Opens the page where a guild title is given to a member, presses one of its title buttons, and
 * checks what follows. Show first writes the player's own title and the guild's level into the
 * model, then opens the page with a member list, because the page weighs the choice against both.
 * Outcome turns whatever came up into one short line, which Read's expected text is compared with.
 * No title request goes out on the choice itself; that happens only after the confirmation is
 * answered yes, and the page stays up until the reply arrives. The menu manager is shared between
 * tests, so the constructor and Dispose swap its page bundles.
 */
using System.Globalization;
using ConfigData;
using Engine.Hosting;
using Game.App;
using Game.Guild;
using Game.Tests.Config;
using Game.Tests.Model;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Guild;

/// <summary>
/// The title page: which title the player's own may give, the member's title already held, a full post's replace
/// panel, the confirmation otherwise, and the posts taken against the guild level's limits.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class GuildTitleSetPageTests : IDisposable
{
    // Level 1: two deputy and two officer posts; level 2 lists no such posts at all.
    readonly ModelFixture f = new(data => data
        .Table(nameof(GuildLevelDataTable), GuildLevelDataTable.FileName,
            new Dictionary<string, string> { ["Level"] = "1", ["MemberNumber"] = "20", ["PositionNumber"] = "2,2" },
            new Dictionary<string, string> { ["Level"] = "2", ["MemberNumber"] = "25", ["PositionNumber"] = "0,0" })
        .Table(nameof(GuildPositionDataTable), GuildPositionDataTable.FileName, [.. ShippedRows.Of("guild_positiondata_table")]));
    readonly HeadlessHost mHost = new();
    readonly RegisteredPageBundles mBundles = new();

    /// <summary>
    /// The player's own ID and that of the member being changed; both differ from the IDs 10 to 12
    /// of the other post holders.
    /// </summary>
    const uint Me = 1, Target = 20;

    /// <summary>
    /// The bundles are handed to the menu manager and filled before init and the first step. The
    /// common pages are registered as well, since the message box and the confirmation come from
    /// outside the guild's pages.
    /// </summary>
    public GuildTitleSetPageTests()
    {
        MenuManager.Instance.PageBundles = mBundles;
        GuildPages.Register(mBundles);
        CommonPagePrefabs.Register(mBundles);
        MenuManager.Instance.init();
        mHost.Step();
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = (int)Me, Level = 30, Rank = 1, GuildId = 9001 } });
    }

    /// <summary>
    /// The menu manager outlives the test, so it gets an empty set of bundles and keeps none of
    /// this test's pages.
    /// </summary>
    public void Dispose()
    {
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        mHost.Dispose();
        f.Dispose();
    }

    static GuildMemberInfo Member(uint id, uint title) => new() { GuildTitle = title, Info = new FriendInfo { UserId = id, Name = "Lord|" + id + "|", Level = 10 + id } };

    // The player, one deputy (10), two officers (11, 12) and the member whose title is to change.
    GuildTitleSet Show(uint myTitle, uint level, uint targetTitle)
    {
        // Done before the page opens: the player's title decides what he may give, and the level
        // decides how many posts there are.
        f.Model.LGData.UpdateMyLegionInfo(new SCQuerySelfGuildInfoAck
        {
            GuildInfo = new GuildInfo { GuildId = 9001, GuildName = "Oak Hall", Level = level, TotalNum = 5 },
            Member = new GuildMemberInfo { GuildTitle = myTitle },
        });
        // The target counts among the holders as well. With targetTitle 3 there are three officers
        // for two posts, which is the overfull case one of the choices relies on.
        var members = new SCQueryGuildMemberAck { MemberList = { Member(Me, myTitle), Member(10, 2), Member(11, 3), Member(12, 3), Member(Target, targetTitle) } };
        MenuManager.Instance.showPage(GuildTitleSet.Key, new GuildTitleSet.TitleTarget(members, Target), null, false);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(GuildTitleSet.PAGE_NAME) is { IsShowed: true }, 1f));
        return (GuildTitleSet)MenuManager.Instance.GetRegisteredPage(GuildTitleSet.PAGE_NAME)!;
    }

    static string T(string key) => LocalizationManager.Instance.text(key);

    static string Ask(string titleKey) => string.Format(CultureInfo.InvariantCulture, T("LOC_UI_GUILDSETTITLE_SET_TO_ASK"), T(titleKey));

    // What a choice led to: a message, a question, or the replace panel with the holders it lists; a case names the
    // message's key, or the title the question names, to be read in the texts loaded.
    static string Read(string expected) => expected.Split(' ', 2) switch
    {
        ["box", var key] => "box " + T(key),
        ["ask", var title] => "ask " + Ask(title),
        _ => expected,
    };

    /// <summary>
    /// Waits for a message or a question to come up. The replace panel is part of the page itself
    /// and does not end the wait, so that outcome is read once the limit of 1 has run out; the
    /// wait's result is ignored for this reason. Message and question are looked at first, and
    /// "nothing" is left for a choice that led nowhere.
    /// </summary>
    string Outcome(GuildTitleSet page)
    {
        mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX) is { PageStatus: MenuPanel.Status.SHOW }
            || MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM) is { PageStatus: MenuPanel.Status.SHOW }, 1f);
        if (MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX) is MessageBoxUI { PageStatus: MenuPanel.Status.SHOW } box)
            return "box " + box.MessageLabel!.text;
        if (MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM) is MessageBoxConfirmUI { PageStatus: MenuPanel.Status.SHOW } ask)
            return "ask " + ask.MessageLabel!.text;
        // Unused rows stay in the list switched off, so only the active ones name a holder.
        if (page.ChangeObj!.activeSelf && !page.SetObj!.activeSelf)
            return "replace " + string.Join(",", page.ChangeRows.Where(r => r.gameObject.activeSelf).Select(r => r.ItemData!.Info.UserId));
        return "nothing";
    }

    /// <summary>
    /// The columns are the reason, the player's title, the guild's level, the target's present
    /// title, the title chosen and the expected outcome. Titles run downwards in rank: 1 is the
    /// leader, 2 a deputy, 3 an officer, 4 a plain member. A giver must stand above the title he
    /// gives, so a deputy may choose 3 but neither 2 nor 1.
    /// </summary>
    public static TheoryData<string, uint, uint, uint, uint, string> Choices => new()
    {
        { "the leader hands the guild over", 1, 1, 4, 1, "ask LOC_GUILD_PRESIDENT" },
        { "a deputy post is free", 1, 1, 4, 2, "ask LOC_GUILD_VICE_PRESIDENT" },
        { "both officer posts are taken", 1, 1, 4, 3, "replace 11,12" },
        { "a plain member has no post to count", 1, 1, 3, 4, "ask LOC_GUILD_MEMBER" },
        { "the member holds the title already, full as it is", 1, 1, 3, 3, "box LOC_UI_GUILDSETTITLE_TARGET_MEMBER_IS_IN_POSITION" },
        { "a deputy gives no title as high as his own", 2, 1, 4, 2, "box LOC_ERROR_CODE_INVALID_PRIVILEGE" },
        { "nor the leadership", 2, 1, 4, 1, "box LOC_ERROR_CODE_INVALID_PRIVILEGE" },
        { "a deputy may name an officer", 2, 1, 4, 3, "replace 11,12" },
        { "an officer may not", 3, 1, 4, 3, "box LOC_ERROR_CODE_INVALID_PRIVILEGE" },
        { "an officer may make a member", 3, 1, 3, 4, "ask LOC_GUILD_MEMBER" },
        { "a level with no deputy posts always lists the holders", 1, 2, 4, 2, "replace 10" },
    };

    [Theory, MemberData(nameof(Choices))]
    public void A_chosen_title_is_refused_replaces_a_holder_or_is_asked_for(string why, uint myTitle, uint level, uint targetTitle, uint title, string expected)
    {
        var page = Show(myTitle, level, targetTitle);
        // Titles count from 1 and the buttons from 0, so the deputy's title 2 is button 1.
        var button = page.TitleButtons[title - 1]!;
        Engine.UI.UIEventListener.Get(button).onClick!(button);
        // The shown text may carry colour markup that the plain expected text lacks, so it is
        // stripped before comparing.
        var outcome = Engine.UI.UIMarkup.StripSymbols(Outcome(page));
        Assert.True(Read(expected) == outcome, why + ": " + outcome);
        // Holds for each case, the accepted ones included: a choice alone must not reach the
        // realm.
        Assert.DoesNotContain(f.Rpcs, r => r.Type == Type.CsguildChangeTitleReq);
    }

    [Fact]
    public void A_yes_gives_the_title_and_the_page_goes_once_the_realm_agrees()
    {
        var page = Show(1, 1, 4);
        var deputy = page.TitleButtons[1]!;
        Engine.UI.UIEventListener.Get(deputy).onClick!(deputy);
        // Reading the outcome also waits until the confirmation is up, which the press on yes
        // below needs.
        Assert.StartsWith("ask ", Outcome(page));
        ((MessageBoxConfirmUI)MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX_CONFIRM)!).OnClickYesButton(null!);
        var sent = f.Rpcs.Single(r => r.Type == Type.CsguildChangeTitleReq);
        var body = (CSGuildChangeTitleReq)sent.Body!;
        Assert.Equal((Target, GuildTitleType.EnumGuildTitleTypeVicePresident), (body.TargetId, body.ChangeTitle));
        // Still up after the request was sent; only the answer below lets the page go.
        Assert.True(page.IsShowed);
        sent.Answer(Game.Net.NetMessage.Create(Type.CsguildChangeTitleReq, new SCGuildChangeTitleAck()));
        Assert.True(mHost.RunUntil(() => !page.IsShowed, 2f));
    }

    [Theory]
    [InlineData(1u, new[] { "(1/1)", "(1/2)", "(2/2)", "" })]
    // Posts of no number are not counted out.
    [InlineData(2u, new[] { "(1/1)", "", "", "" })]
    public void Each_title_counts_its_posts_taken_against_the_levels_limit(uint level, string[] docs)
    {
        // At level 1 the player fills the one leader's post, member 10 one of two deputy posts,
        // and 11 and 12 both officer posts. The target is a plain member, a title without a limit,
        // so its text is empty.
        var page = Show(1, level, 4);
        Assert.Equal(docs, page.TitleDocs.Select(d => d!.text));
        // The table's rows are sorted by position first, as the page's titles must stand in rank
        // order whatever order the table has.
        Assert.Equal(Enumerable.Range(0, GuildPositionDataTable.Instance.NumRows).Select(GuildPositionDataTable.Instance.row).OrderBy(r => r.Position).Select(r => T(r.Name)), page.TitleNames.Select(n => n!.text));
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("close")]
    [InlineData("back")]
    public void Cancel_the_cross_and_the_back_key_each_close_the_page(string way)
    {
        var page = Show(1, 1, 4);
        switch (way)
        {
            case "cancel": Engine.UI.UIEventListener.Get(page.CancelBtn!).onClick!(page.CancelBtn!); break;
            case "close": Engine.UI.UIEventListener.Get(page.CloseBtn!).onClick!(page.CloseBtn!); break;
            // A true result means the page took the back key for itself.
            default: Assert.True(page.tryBack()); break;
        }
        Assert.True(mHost.RunUntil(() => !page.IsShowed, 2f));
    }
}
