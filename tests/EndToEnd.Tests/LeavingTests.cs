using Game.Login;
using Game.Net;
using LoginPromptKind = Game.Login.LoginPrompt.Kind;
using T = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests;

[Collection(LoginCollection.Name)]
public sealed class LeavingTests
{
    [Fact]
    public async Task AKickClosesTheConnectionsAndItsNoticeLeadsToTheLoginPage()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        int loads = h.LoginLoads;

        h.GameRelay.Push((uint)T.SckickPlayer, []);
        h.PumpOrFail(() => h.Notices.Count > 0, "the kick notice");
        var notice = h.Notices[^1];
        Assert.Equal(LoginPromptKind.NetNotice, notice.Type);
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_PLAYER_KICKED"), notice.Text);
        Assert.False(NetManager.Instance.getConnection(ConnectionId.OnlineServer)?.IsConnected ?? false);
        Assert.Equal(loads, h.LoginLoads);

        notice.Confirm();
        Assert.Equal(loads + 1, h.LoginLoads);
        h.PumpOrFail(() => h.Steps.Contains("SignedIn") && h.Page.EnterButtonVisible, "the login page after the kick");
        Assert.Single(h.WorldLevels);
    }

    [Fact]
    public async Task ABreakDuringTheGameGoesBackThroughTheLoginLevelAndReentersByItself()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        var role = LoginData.Instance.CurrentServer!.RoleId;
        h.Steps.Clear();

        h.GameRelay.BreakAll();
        h.PumpOrFail(() => h.Notices.Count > 0, "the break notice", frameSeconds: 0.25f);
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_NET_CONNECTION_BREAK"), h.Notices[^1].Text);
        h.Notices[^1].Confirm();

        h.PumpOrFail(() => h.WorldLevels.Count == 2, "the re-entry");
        Assert.DoesNotContain("PageAccountLogin", h.Steps);
        Assert.Equal(role, LoginData.Instance.CurrentServer!.RoleId);
        Assert.False(GameInitializer.IsBackToEnterGame);
    }

    [Fact]
    public async Task AnEnterErrorShowsItsTextAndTheNextPressEntersOnAFreshGameConnection()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        // A session the game server does not know makes the enter request fail after the game connection opened.
        LoginData.Instance.Session = "AUTO|forged";
        h.Page.OnEnterClick();
        h.PumpOrFail(() => h.Page.TopPrompt is { Type: LoginPromptKind.MessageBox }, "the enter error");
        h.Page.TopPrompt!.Confirm();
        h.PumpOrFail(() => h.Steps.Count(s => s == "SignedIn") == 2 && h.Page.EnterButtonVisible, "the fresh sign-in");

        h.EnterAndWaitForWorld();
        Assert.Single(h.WorldLevels);
    }

    private sealed class SilentAttributes : IEnterGameModel
    {
        private readonly EnterReplyModel mInner = new();
        public void Initialize() => mInner.Initialize();
        public void SetData(Onlineproto.sc_enter_srv reply) => mInner.SetData(reply);
        public void SyncInitUserAttrData(Action cb) { }
        public ulong PlayerId => mInner.PlayerId;
        public int Level => mInner.Level;
        public string Name => mInner.Name;
        public bool IsNewUser => mInner.IsNewUser;
    }

    [Fact]
    public async Task UserAttributesThatNeverArriveLeadBackToTheLoginPageInsteadOfWaitingForEver()
    {
        await using var h = await LoginHarness.StartAsync();
        LoginSceneHooks.PlayerModel = new SilentAttributes();
        LoginSceneHooks.AttributeTimeout = 3f;
        try
        {
            h.LoadLogin();
            h.SignInAsGuest();
            h.Page.OnEnterClick();
            h.PumpOrFail(() => h.Page.TopPrompt is { Type: LoginPromptKind.MessageBox }, "the time-out box", frameSeconds: 0.25f);
            Assert.Empty(h.WorldLevels);
            Assert.Null(NetRestoreManager.Instance);

            h.Page.TopPrompt!.Confirm();
            h.PumpOrFail(() => h.Steps.Count(s => s == "SignedIn") == 2 && h.Page.EnterButtonVisible, "the login page again");
        }
        finally
        {
            LoginSceneHooks.AttributeTimeout = 15f;
        }
    }
}
