/*
 * Builds login pages for made-up platforms and server lists and checks which buttons they show,
 * what they refuse and which events they raise. Page sets the platform and the servers on their
 * singletons before it creates a LoginUI. Refusals are read back through HintPage, and the recent
 * server through PlayerPrefs in the temporary folder. The tests change much static state, such as
 * the platform, the picture root, the config source and the page bundles, so each change is undone
 * in Dispose or at the end of the test that made it.
 */
using Engine;
using Game.App;
using Game.Boot;
using Game.Login;
using Game.Tests.App;
using Game.UI;
using NativeSDK;
using Status = Game.Login.LoginData.ServerStatus;

namespace Game.Tests.Login;

/// <summary>The login page's own decisions: which buttons the platform gets, the carry-over and maintenance refusals, the packed pictures.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class LoginUITests : IDisposable
{
    private readonly DataFolder mFolder = new();
    private readonly EngineTestHost mEngine = new();
    private readonly HintPage mHint;
    /// <summary>
    /// Read in an initialiser, before the constructor moves the root to the source tree's pictures.
    /// </summary>
    private readonly string mPackedRoot = PackedResources.Root;

    /// <summary>
    /// Has just the id and the flags it is given, and its Login never calls back, so no sign-in
    /// result can disturb a test.
    /// </summary>
    private sealed class Platform(int platformId, params string[] flags) : PlatformSDK
    {
        public override int SourceId => 0;
        public override int PlatformId => platformId;
        public override bool CheckFlag(string name) => flags.Contains(name);
        public override void Login(bool auto, LoginCallback cb) { }
    }

    public LoginUITests()
    {
        LoginData.ResetInstance();
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(Game.Tests.Config.RepoPaths.DefaultData);
        PackedResources.Root = Path.Combine(Game.Tests.Config.RepoPaths.Root, "src", "Game", "boot", "Resources");
        mHint = new HintPage();
    }

    public void Dispose()
    {
        PlatformSDK.SetInstance(null);
        PackedResources.Root = mPackedRoot;
        // Destroys a game object and talks to the page manager, so it goes before the engine host
        // does.
        mHint.Dispose();
        LoginData.ResetInstance();
        ConfigData.ConfigDataUtil.Source = null;
        ConfigData.TableBase.ClearInstances();
        mEngine.Dispose();
        mFolder.Dispose();
    }

    /// <summary>
    /// The default status lets a player in, so a test that wants a refusal has to ask for
    /// maintenance.
    /// </summary>
    private static LoginData.ServerInfo Srv(int id, int role = 0, Status status = Status.Fluency, string start = "") =>
        new() { Id = id, BaseId = 100, Name = "S" + id, RoleId = role, Status = status, StartTime = start };

    /// <summary>
    /// The first server given becomes the current one, so there must be at least one. Platform and
    /// servers are in place before ShowInfo, so the page is set up from them.
    /// </summary>
    private static LoginUI Page(PlatformSDK sdk, params LoginData.ServerInfo[] servers)
    {
        PlatformSDK.SetInstance(sdk);
        LoginData.Instance.initServersConfig(new LoginData.ServerConfig { Servers = [.. servers] });
        LoginData.Instance.CurrentServer = servers[0];
        var page = new GameObject("LoginUI").AddComponent<LoginUI>();
        page.ShowInfo();
        return page;
    }

    private string? Hint() => mHint.Text;

    /// <summary>
    /// Only the id 551 brings the carry-over. The log button needs the developer tools and still
    /// stays away in the Korean row, where they are on. The two Vietnamese rows differ only in the
    /// registered page, which changes no value here but decides whether the warning's button is
    /// drawn.
    /// </summary>
    public static TheoryData<int, string[], bool, bool, bool, bool, bool, bool> Layouts => new()
    {
        // platform id, region flags, developer tools, the warning's page in a bundle → carry-over, regional layout, regional warning, log button
        { 0, [], true, true, false, false, false, true },
        { 551, [], false, true, true, false, false, false },
        { 0, ["IsKorea"], true, true, false, true, false, false },
        { 0, ["IsVietnam"], false, true, false, false, true, false },
        // Without its page the warning's button, which the platform asks for, is not drawn: it would lead nowhere.
        { 0, ["IsVietnam"], false, false, false, false, true, false },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_platform_decides_the_carry_over_the_regional_buttons_and_the_log_button(int platformId, string[] flags, bool gm, bool warningPage, bool carryOn, bool korea, bool vietnam, bool log)
    {
        // The shell override lasts until the method returns, so both pages built in Check see this
        // row's answer for the log button.
        using var _ = ShellServices.Use(ShellServices.Current with { Login = ShellServices.Current.Login with { LogButtonEnabled = () => gm } });
        var bundles = new Game.UI.RegisteredPageBundles();
        if (warningPage)
            bundles.Add(Game.UI.Const.Menu.PAGE_VIETNAM_WARNING, () => new GameObject(Game.UI.Const.Menu.PAGE_VIETNAM_WARNING));
        var before = Game.UI.MenuManager.Instance.PageBundles;
        Game.UI.MenuManager.Instance.PageBundles = bundles;
        try
        {
            // The platform asking for the warning is not enough for its button: the page must be
            // registered too, so the drawn state gets a value of its own.
            Check(platformId, flags, carryOn, korea, vietnam, vietnam && warningPage, log);
        }
        finally
        {
            Game.UI.MenuManager.Instance.PageBundles = before;
        }
    }

    void Check(int platformId, string[] flags, bool carryOn, bool korea, bool vietnam, bool warningDrawn, bool log)
    {
        // A bare LoginUI without drawn buttons: only its decisions are read here, and it is
        // destroyed before the drawn page is built.
        var page = Page(new Platform(platformId, flags), Srv(105));
        Assert.Equal((carryOn, korea, vietnam, log), (page.CarryOnVisible, page.IsKoreaLayout, page.VietnamVisible, page.LogButtonVisible));
        Engine.Object.DestroyImmediate(page.gameObject);

        // The drawn page lays itself out by the same decisions as it is set up: the corner's buttons and the switch button of its layout.
        var camera = Camera.main;
        var drawn = LoginUIPrefab.Build();
        static bool On(Engine.UI.UIButton? button) => button!.gameObject.activeSelf;
        // The Korean layout trades the three corner buttons for a logout button of its own, so the
        // first three values are the reverse of the fourth.
        Assert.Equal((!korea, !korea, !korea, korea, warningDrawn, log),
            (On(drawn.SettingButton), On(drawn.AnnounmentButton), On(drawn.LogoutButton), On(drawn.KoreaLogoutButton), On(drawn.VietNamBtn), On(drawn.LogButton)));
        // The prefab hangs the page under a parent, so the parent is destroyed to take the whole
        // tree with it.
        Engine.Object.DestroyImmediate(drawn.transform.parent!.gameObject);
        // Building the page can make a main camera. It is removed only if it is not the one found
        // before, so that none is left over for the next row.
        if (Camera.main is { } made && !ReferenceEquals(made, camera))
            Engine.Object.DestroyImmediate(made.gameObject);
    }

    [Fact]
    public void A_prompt_with_a_cancel_stands_its_two_buttons_apart_and_one_without_centres_its_OK()
    {
        PlatformSDK.SetInstance(new Platform(0));
        var camera = Camera.main;
        var drawn = LoginUIPrefab.Build();
        try
        {
            // Positions are centres, so half the width goes to each side: a button 100 wide at 80
            // spans 30 to 130. They are local positions, comparable here between the prompt's two
            // buttons.
            static (float left, float right) Span(Engine.UI.UIButton b)
            {
                var w = b.GetComponent<Engine.UI.UIWidget>()!.width / 2f;
                return (b.transform.localPosition.X - w, b.transform.localPosition.X + w);
            }
            var both = drawn.ShowPrompt(LoginPrompt.Kind.Confirm, "again?", () => { }, () => { });
            // A frame passes before the buttons are measured, so that the prompt's layout has been
            // applied.
            mEngine.Host.Step();
            Assert.True(drawn.PromptCancelButton!.gameObject.activeSelf);
            var (ok, cancel) = (Span(drawn.PromptOK!), Span(drawn.PromptCancelButton));
            Assert.True(ok.right <= cancel.left, $"OK spans {ok}, over the cancel button's {cancel}");

            // Closes the first prompt before the second is shown, so the cancel button has to
            // disappear for a prompt that was given no cancel action.
            both.Cancel();
            drawn.ShowPrompt(LoginPrompt.Kind.MessageBox, "failed", () => { });
            mEngine.Host.Step();
            Assert.False(drawn.PromptCancelButton.gameObject.activeSelf);
            Assert.Equal(0, drawn.PromptOK!.transform.localPosition.X);
        }
        finally
        {
            Engine.Object.DestroyImmediate(drawn.transform.parent!.gameObject);
            if (Camera.main is { } made && !ReferenceEquals(made, camera))
                Engine.Object.DestroyImmediate(made.gameObject);
        }
    }

    [Fact]
    public void Carrying_an_account_over_is_refused_with_a_hint_as_soon_as_one_server_holds_a_role()
    {
        // The role is on the second server while the first is the current one, so the check has to
        // look through the whole list.
        var page = Page(new Platform(551), Srv(101), Srv(102, role: 7));
        int raised = 0;
        page.OnCarryOnAccount += () => raised++;
        page.OnCarryOnAccountClick();
        mEngine.Host.Step();
        Assert.Equal(0, raised);
        Assert.Equal(LoginUI.Text("LOC_UI_FONT_LOGIN_UI_CARRY_ON_HAVE_ACCOUNT_TIP"), Hint());
        Engine.Object.DestroyImmediate(page.gameObject);

        page = Page(new Platform(551), Srv(101), Srv(102));
        // This is a new page, so the handler has to be added again; the count of 1 comes from this
        // page alone.
        page.OnCarryOnAccount += () => raised++;
        page.OnCarryOnAccountClick();
        Assert.Equal(1, raised);
        Engine.Object.DestroyImmediate(page.gameObject);
    }

    [Fact]
    public void A_server_in_maintenance_is_refused_with_when_it_opens_and_the_recent_server_is_left_alone()
    {
        // No server below has the id 3, so a refused entry that still wrote the recent server
        // would show.
        PlayerPrefs.SetInt(LoginData.RECENT_SERVER_KEY, 3);
        // Times around the game's clock, which other tests may have set anywhere.
        string At(double hours) => Game.UI.Timer.Now.AddHours(hours).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        // Kept in a variable because the hint must repeat this exact text; working it out again
        // could land on the next second.
        var ahead = At(1);
        var page = Page(new Platform(0), Srv(101, status: Status.Maintenance, start: ahead));
        int entered = 0;
        page.EnterGameClicked += () => entered++;
        page.OnEnterClick();
        mEngine.Host.StepFrames(3);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, LoginUI.Text("LOC_UI_LOGIN_SERVER_ERROR_TIP_3"), ahead), Hint());
        // Changed under the same page, so the click has to read the current server anew. Its
        // opening time has passed, so the hint is a different text that names no time.
        LoginData.Instance.CurrentServer = Srv(102, status: Status.Maintenance, start: At(-1));
        page.OnEnterClick();
        mEngine.Host.StepFrames(3);
        Assert.Equal(LoginUI.Text("LOC_UI_LOGIN_SERVER_ERROR_TIP_5"), Hint());
        Assert.Equal((0, 3), (entered, PlayerPrefs.GetInt(LoginData.RECENT_SERVER_KEY, 0)));

        // Any other server becomes the recent one before the event, also with no one listening.
        Engine.Object.DestroyImmediate(page.gameObject);
        page = Page(new Platform(0), Srv(104));
        // Nobody listens to EnterGameClicked on this page, and 104 must be stored all the same.
        page.OnEnterClick();
        Assert.Equal(104, PlayerPrefs.GetInt(LoginData.RECENT_SERVER_KEY, 0));
        Engine.Object.DestroyImmediate(page.gameObject);
    }

    [Fact]
    public void The_logo_and_background_come_from_the_packed_pictures_and_their_absence_leaves_both_empty()
    {
        var page = Page(new Platform(0), Srv(101));
        Assert.Equal(("GameLogo", "LoginBg"), (page.Logo?.name, page.Background?.name));
        Engine.Object.DestroyImmediate(page.gameObject);

        // The temporary folder holds no pictures; the root is moved before the page is made, since
        // that is when they are looked up.
        PackedResources.Root = mFolder.Path;
        page = Page(new Platform(0), Srv(101));
        Assert.Null(page.Logo);
        Assert.Null(page.Background);
        Engine.Object.DestroyImmediate(page.gameObject);
    }
}
