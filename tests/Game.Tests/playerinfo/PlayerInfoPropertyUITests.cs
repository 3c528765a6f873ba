/*
 * Opens the player's own information page on a headless host and checks its labels against the
 * model and against scripted server answers. The model fixture records what the page sends and
 * delivers replies by hand, so a label can be read before and after each answer. The tests cover
 * the first filling, the guild query with its three outcomes, and the move to a new model after a
 * reconnect. Each closes or rebinds the page where it matters, to show that the page listens only
 * while shown and only to the current model.
 */
using Engine;
using Engine.Hosting;
using Game.Model;
using Game.PlayerInfo;
using Game.Tests.Model;
using Game.UI;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.PlayerInfo;

/// <summary>The own information page on the headless host, over a model filled as at enter-game.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class PlayerInfoPropertyUITests : IDisposable
{
    private readonly ModelFixture f = new();
    private readonly HeadlessHost _host = new();
    private readonly RegisteredPageBundles _bundles = new();
    private PlayerInfoPropertyUI _page = null!;

    public PlayerInfoPropertyUITests()
    {
        // The bundles are handed over and the page registered in them before the menu manager is
        // initialised and a first frame runs.
        MenuManager.Instance.PageBundles = _bundles;
        PlayerInfoPropertyUIPrefab.Register(_bundles);
        MenuManager.Instance.init();
        _host.Step();
    }

    public void Dispose()
    {
        // The menu manager is reached through a static, so it gets an empty set of bundles and
        // later tests do not find this page in it.
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        _host.Dispose();
        f.Dispose();
    }

    [Fact]
    public void The_page_shows_the_new_role_and_follows_the_guild_contribution()
    {
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 77, FirstName = "Sun", LastName = "Quan", Level = 3, Reputation = 1500 } });
        MenuManager.Instance.showPage(PlayerInfoPropertyUI.PAGE_NAME, null, null, false);
        // The page may not be registered yet; the pattern is false for null as well, so this waits
        // up to one second for both steps.
        Assert.True(_host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(PlayerInfoPropertyUI.PAGE_NAME) is { IsShowed: true }, 1f));
        _page = (PlayerInfoPropertyUI)MenuManager.Instance.GetRegisteredPage(PlayerInfoPropertyUI.PAGE_NAME)!;
        _host.StepFrames(2);

        // First and last name are joined without a space.
        Assert.Equal(("SunQuan", "3", "77"), (_page.playerName!.text, _page.playerLevel!.text, _page.playerID!.text));
        Assert.Equal(_page.Info.ReputationLabel, _page.reputationLabel!.text);
        // Opening the page only asks for the attributes, so the contribution stays at 0 until the
        // answer below arrives.
        Assert.Equal("0", _page.legionContributionLabel!.text);
        Assert.Contains(f.Sent, s => s.Type == Type.CsgetUserAttr);

        // The label changes within the delivery, with no frame stepped in between.
        f.Deliver(Type.CsgetUserAttr, new SCGetUserAttrAck { Userattrs = new UserAttrs { Attr = { new UserAttr { Key = 100004, Value = 42 } } } });
        Assert.Equal("42", _page.legionContributionLabel.text);

        _page.OnClickCloseButton();
        _host.StepFrames(30);
        // Sent after the page has closed: the label keeps 42, which shows that the page has
        // stopped listening.
        f.Deliver(Type.CsgetUserAttr, new SCGetUserAttrAck { Userattrs = new UserAttrs { Attr = { new UserAttr { Key = 100004, Value = 43 } } } });
        Assert.Equal("42", _page.legionContributionLabel.text);
    }
    [Theory]
    [InlineData("Peach Garden", 0, "Peach Garden")]
    [InlineData(null, 0, null)]
    [InlineData("Peach Garden", (int)ErrCode.ErrorCode.GuildNotExist, null)]
    public void The_guild_line_shows_the_guild_the_server_names_and_otherwise_stays_not_joined(string? guild, int error, string? shown)
    {
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 5, Level = 2 } });
        MenuManager.Instance.showPage(PlayerInfoPropertyUI.PAGE_NAME, null, null, false);
        Assert.True(_host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(PlayerInfoPropertyUI.PAGE_NAME) is { IsShowed: true }, 1f));
        _page = (PlayerInfoPropertyUI)MenuManager.Instance.GetRegisteredPage(PlayerInfoPropertyUI.PAGE_NAME)!;
        // Read before the server answers, so the cases that expect null compare with the page's
        // own default text and not with a fixed wording.
        var notJoined = _page.legionLabel!.text;

        // Opening the page sends this query exactly once. The third element is the callback that
        // plays the server's reply.
        var (type, body, answer) = Assert.Single(f.Rpcs, r => r.Type == Type.CsquerySelfGuildInfoReq);
        Assert.True(((CSQuerySelfGuildInfoReq)body!).First);
        // Three outcomes: a guild with a name, a reply without a guild, and an error code. In the
        // error case the guild name of the row is never sent.
        answer(error != 0
            ? Game.Net.NetMessage.Create(type, (ErrCode.ErrorCode)error)
            : Game.Net.NetMessage.Create(type, new SCQuerySelfGuildInfoAck { GuildInfo = guild is null ? null : new GuildInfo { GuildName = guild } }));
        Assert.Equal(shown ?? notJoined, _page.legionLabel.text);
        // Having no guild is a normal answer and reports nothing; only the error code is reported,
        // once.
        Assert.Equal(error != 0 ? 1 : 0, f.Errors.Count);
    }
    // After a reconnect the model is a new one: the shown page fills itself from it, asks for the guild again, and
    // follows its changes, not the old model's.
    [Fact]
    public void A_restored_page_refills_from_the_new_model_and_follows_it()
    {
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 9, FirstName = "Sun", LastName = "Jian", Level = 2, Coin = 100 } });
        // Kept because initialising the fixture again puts another model in its place, and the old
        // one is needed to show that its changes no longer count.
        var old = f.Model;
        int entered = 0;
        MenuManager.Instance.showPage(PlayerInfoPropertyUI.PAGE_NAME, null, null, false);
        Assert.True(_host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(PlayerInfoPropertyUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, 1f));
        _page = (PlayerInfoPropertyUI)MenuManager.Instance.GetRegisteredPage(PlayerInfoPropertyUI.PAGE_NAME)!;
        // Set only after the first showing, so the count of 1 comes from the second one.
        _page.OnEnterPlayerInfoPropertyUI = () => entered++;
        _page.OnClickCloseButton();
        Assert.True(_host.RunUntil(() => !_page.IsShowed, 1f));
        MenuManager.Instance.showPage(PlayerInfoPropertyUI.PAGE_NAME, null, null, false);
        Assert.True(_host.RunUntil(() => _page.PageStatus == MenuPanel.Status.SHOW, 1f));
        Assert.Equal(1, entered);
        Assert.Equal("100", _page.resourceController!.NormalMoney!.text);
        // Moves 100 to 150 to prove that the page follows the old model now; without this, the
        // later check that it ignores that model would prove little.
        old.NormalMoney = 150;
        Assert.Equal("150", _page.resourceController.NormalMoney.text);

        f.Initialize();
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 9, FirstName = "Sun", LastName = "Ce", Level = 4, Coin = 300 } });
        // Earlier showings have asked for the guild too, so only the difference across the restore
        // is compared.
        int guildQueries = f.Rpcs.Count(r => r.Type == Type.CsquerySelfGuildInfoReq);
        int restored = -1;
        // The result and the refilled labels are checked right after the call, so the restore has
        // to finish within it.
        _page.restore(ret => restored = ret);

        Assert.Equal(ActionResultType.SUCCESS, restored);
        Assert.Equal(("SunCe", "4"), (_page.playerName!.text, _page.playerLevel!.text));
        Assert.Equal("300", _page.resourceController.NormalMoney.text);
        Assert.Equal(guildQueries + 1, f.Rpcs.Count(r => r.Type == Type.CsquerySelfGuildInfoReq));
        // The old model's 999 must not replace 300, while the new model's 320 below must.
        old.NormalMoney = 999;
        Assert.Equal("300", _page.resourceController.NormalMoney.text);
        f.Model.NormalMoney = 320;
        Assert.Equal("320", _page.resourceController.NormalMoney.text);
        f.Deliver(Type.CsgetUserAttr, new SCGetUserAttrAck { Userattrs = new UserAttrs { Attr = { new UserAttr { Key = 100004, Value = 7 } } } });
        Assert.Equal("7", _page.legionContributionLabel!.text);

        _page.OnClickCloseButton();
        _host.StepFrames(30);
        // Changed after closing: the label stays at 320, so the page has let go of the new model
        // as well.
        f.Model.NormalMoney = 400;
        Assert.Equal("320", _page.resourceController.NormalMoney.text);
    }
}
