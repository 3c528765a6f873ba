/*
 * Runs the terms page in a test engine and follows it from ShowIfNeed to the sign-in callback,
 * which here only counts its calls. The constructor replaces process-wide state (the resources
 * root, the platform and the page bundles) with the test's own, and Dispose puts the former values
 * back. The engine moves only when a test steps or pumps it, so delays are measured in frames of a
 * chosen length.
 */
using Engine;
using Engine.UI;
using Game.Boot;
using Game.Login;
using Game.Tests.App;
using Game.UI;
using NativeSDK;

namespace Game.Tests.Login;

// The terms page over the real page manager: the two boxes steer the accept button, the press is remembered,
// announced and reported, and the sign-in goes on a second later.
[Collection(EngineHostCollection.Name)]
public sealed class TermOfServicesUITests : IDisposable
{
    sealed class Platform : PlatformSDK
    {
        public readonly List<string> Events = new();
        public override int SourceId => 1;
        public override int PlatformId => 1;
        public override void Login(bool auto, LoginCallback cb) => cb("", "", "");
        public override void OnEvent(string name, List<string> args) => Events.Add(name);
    }

    readonly DataFolder _data = new();
    readonly EngineTestHost _engine = new();
    readonly Platform _platform = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the other saved values are
    /// read before the constructor replaces them.
    /// </summary>
    readonly PlatformSDK? _previousPlatform = PlatformSDK.Instance;
    readonly string _resources = PackedResources.Root;
    readonly IPageBundleSource _previousBundles = MenuManager.Instance.PageBundles;
    /// <summary>
    /// A count rather than a flag, so that a callback run twice would show.
    /// </summary>
    int _signIns;

    public TermOfServicesUITests()
    {
        // The packed resources start as an empty folder of this test's own, so a text is found
        // only if the test writes it there.
        PackedResources.Root = Directory.CreateDirectory(Path.Combine(_data.Path, "Resources")).FullName;
        PlatformSDK.SetInstance(_platform);
        var bundles = new RegisteredPageBundles();
        MenuManager.Instance.PageBundles = bundles;
        CommonPagePrefabs.Register(bundles);
        Game.Hud.InfoPagePrefabs.Register(bundles);
        TermOfServicesUIPrefab.Register(bundles);
        MenuManager.Instance.init();
    }

    public void Dispose()
    {
        PackedResources.Root = _resources;
        PlatformSDK.SetInstance(_previousPlatform);
        MenuManager.Instance.PageBundles = _previousBundles;
        _engine.Dispose();
        _data.Dispose();
    }

    TermOfServicesUI Open()
    {
        TermOfServicesUI.ShowIfNeed(() => _signIns++);
        // The page is not there right after ShowIfNeed, so frames are pumped until it is both
        // registered and shown; the pattern also covers the null returned before registration.
        Assert.True(_engine.Pump(() => MenuManager.Instance.GetRegisteredPage(TermOfServicesUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }),
            "the terms page did not open");
        return (TermOfServicesUI)MenuManager.Instance.GetRegisteredPage(TermOfServicesUI.PAGE_NAME)!;
    }

    static void Click(UIToggle toggle) => ((IUIEventHandler)toggle).OnClick();

    [Fact]
    public void A_device_that_accepted_goes_on_at_once_and_never_sees_the_page()
    {
        PlayerPrefs.SetInt(TermOfServicesUI.TOS_KEY, 1);
        TermOfServicesUI.ShowIfNeed(() => _signIns++);
        // The callback may already have run; the extra frames give a second call or a late page
        // the time to appear.
        _engine.Host.StepFrames(10);
        Assert.Equal(1, _signIns);
        Assert.Null(MenuManager.Instance.GetRegisteredPage(TermOfServicesUI.PAGE_NAME));
        Assert.Empty(_platform.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_boxes_must_stay_ticked_and_the_sign_in_goes_on_a_second_after_the_press(bool textsPacked)
    {
        if (textsPacked)
        {
            File.WriteAllText(Path.Combine(PackedResources.Root, TermOfServicesUI.TermsText + ".txt"), "Play fair.");
            File.WriteAllText(Path.Combine(PackedResources.Root, TermOfServicesUI.ClauseText + ".txt"), "We keep your name.");
        }
        var page = Open();
        // A missing text leaves its label empty and the page still opens, so accepting works the
        // same in both cases.
        Assert.Equal(textsPacked ? "Play fair." : "", page.TOSContent!.text);
        Assert.Equal(textsPacked ? "We keep your name." : "", page.PICContent!.text);

        Assert.True(page.Toggle1!.value && page.Toggle2!.value);
        Assert.True(page.Button!.activeSelf);
        Click(page.Toggle1);
        Assert.False(page.Button.activeSelf);
        // Box 1 is already off. Unticking box 2 and ticking box 1 again leaves only box 2 off,
        // which must still hide the button.
        Click(page.Toggle2);
        Click(page.Toggle1);
        Assert.False(page.Button.activeSelf);
        Click(page.Toggle2);
        Assert.True(page.Button.activeSelf);

        UIEventListener.Get(page.Button).onClick!(page.Button);
        Assert.Equal(1, PlayerPrefs.GetInt(TermOfServicesUI.TOS_KEY, 0));
        Assert.Equal(["agreeTermOfServices"], _platform.Events);
        // 15 frames of 0.05 s make 0.75 s, short of the second; the next 10 reach 1.25 s, by when
        // the sign-in has gone on. The last 40 show that it does not repeat.
        _engine.Host.StepFrames(15, 0.05f);
        Assert.Equal(0, _signIns);
        Assert.False(MenuManager.Instance.isPageShowed(TermOfServicesUI.PAGE_NAME));
        var notice = MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_CHAT_INDICATOR) as Game.Hud.ChatIndicatorUI;
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_TOS_ACCEPT_PUSH"), notice?.MessageLabel!.text);
        _engine.Host.StepFrames(10, 0.05f);
        Assert.Equal(1, _signIns);
        _engine.Host.StepFrames(40, 0.05f);
        Assert.Equal(1, _signIns);
    }
}
