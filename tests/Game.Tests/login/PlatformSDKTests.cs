/*
 * Checks the default answers of PlatformSDK, the stored device id, the desktop variant's flags,
 * sign-in and notifications, and the conversion of bytes to megabytes. The device id and the
 * sign-in method are kept in PlayerPrefs and the notifications in a static schedule, so the tests
 * steer the SDK through those stores as well as through its own calls.
 */
using Engine;
using Game.Tests.App;
using NativeSDK;

namespace Game.Tests.Login;

[Collection(EngineHostCollection.Name)]
public sealed class PlatformSDKTests : IDisposable
{
    private readonly DataFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    /// <summary>
    /// Overrides just the two ids and Login, so the other answers in the test below come from the
    /// base class.
    /// </summary>
    private sealed class Bare : PlatformSDK
    {
        public override int SourceId => 1;
        public override int PlatformId => 2;
        public override void Login(bool auto, LoginCallback cb) => cb("", "", "");
    }

    [Fact]
    public void TheBaseAnswersWhatAVariantWithoutTheServiceMust()
    {
        var sdk = new Bare();
        var answers = new List<string>();
        sdk.Pay(1, 6, "gold", e => answers.Add(e));
        sdk.Bind("google", (e, u, n, t) => answers.Add(e + "|" + u + n + t));
        sdk.ReportProgress("a", 1, ok => answers.Add("progress " + ok));
        // ReportScore has to accept a null callback; it leaves no entry in the list.
        sdk.ReportScore(5, "b", null);
        sdk.SelectLogin("Page", m => answers.Add("method '" + m + "'"));
        sdk.Quit(q => answers.Add("quit " + q));
        // No frame is stepped, so the base calls back before each call returns, in the order of
        // the calls. Nothing follows the bar in "Not Support|" because the other three values of
        // Bind are null or empty.
        Assert.Equal(["Not Supported", "Not Support|", "progress False", "method ''", "quit True"], answers);
        Assert.False(sdk.CheckFlag("IsKorea"));
    }

    [Fact]
    public void TheDeviceIdIsKeptOnceMadeAndRenewedWhenItsKeyIsDeleted()
    {
        var first = PlatformSDK.GetDeviceGuid();
        // Thirty-two lowercase hex digits without dashes, the form Guid gives for the "N" format.
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, PlatformSDK.GetDeviceGuid());
        // Deleting the key is enough to get a new id, so no copy held elsewhere may outlive it.
        PlayerPrefs.DeleteKey(PlatformSDK.DEVICE_ID_KEY);
        Assert.NotEqual(first, PlatformSDK.GetDeviceGuid());
    }

    [Fact]
    public void TheDesktopHasNoRegionalFlagsAndSignsInOnTheInternalPlatform()
    {
        var sdk = SDKFactory.CreateSDK();
        Assert.IsType<PlatformSDKDesktop>(sdk);
        Assert.Equal(0, sdk.PlatformId);
        Assert.False(sdk.CheckFlag("IsKorea"));
        Assert.False(sdk.CheckFlag("IsVietnam"));
        Assert.False(sdk.CheckFlag("HasForum"));
    }

    [Fact]
    public void ANamedAccountSigningInWhereNoPageCanAskEndsTheSignInInsteadOfAskingForever()
    {
        // This stored method sends the automatic login down the route that has to ask through
        // OnSelectLogin.
        PlayerPrefs.SetString("DESKTOP_LOGIN_METHOD", PlatformSDKDesktop.MethodSignIn);
        var sdk = new PlatformSDKDesktop();
        var asked = 0;
        sdk.OnSelectLogin += (_, cb) =>
        {
            asked++;
            // Answers empty from inside the event itself, as when no page can be shown. Asking
            // again on such an answer would recurse without end, so the count must stay at 1.
            cb("");
        };
        var signedIn = false;
        sdk.Login(true, (_, _, _) => signedIn = true);
        Assert.Equal(1, asked);
        Assert.False(signedIn);

        // A page that answers later with an empty choice is asked again: the player has to pick.
        Action<string>? later = null;
        var waiting = new PlatformSDKDesktop();
        waiting.OnSelectLogin += (_, cb) => later = cb;
        waiting.Login(true, (_, _, _) => signedIn = true);
        // The callback is copied and the variable cleared before the call, so a value in it
        // afterwards can only come from a second request.
        var first = later!;
        later = null;
        first("");
        Assert.NotNull(later);
    }

    /// <summary>
    /// Division drops the remainder: 1048575 bytes is one short of a megabyte and gives 0, and the
    /// 3 bytes beyond five megabytes are lost.
    /// </summary>
    [Theory]
    [InlineData(1048575L, 0)]
    [InlineData(1048576L, 1)]
    [InlineData(5L * 1048576 + 3, 5)]
    public void MemoryFiguresAreWholeMegabytes(long bytes, int mb) => Assert.Equal(mb, SimpleDeviceInfo.ToMB(bytes));

    [Fact]
    public void DesktopNotificationsAreScheduledOnTheEngineAndReplacedOrCancelledById()
    {
        using var engine = new EngineTestHost();
        // The schedule is static, so entries left from earlier are cleared before the list is
        // compared.
        LocalNotifications.CancelAll();
        var sdk = new PlatformSDKDesktop();
        sdk.PushLocalNotification(1, DateTime.Now.AddHours(1), "Troops are ready", "Camp");
        sdk.PushLocalNotification(1, DateTime.Now.AddHours(2), "Troops are ready again", "Camp");
        sdk.PushLocalNotification(2, DateTime.Now.AddHours(1), "The feast begins", "Banquet");
        // Id 1 was pushed twice and appears once, with its second text.
        Assert.Equal(["Troops are ready again", "The feast begins"], LocalNotifications.Scheduled.Select(n => n.body));

        sdk.CancelPush(1);
        Assert.Equal(["The feast begins"], LocalNotifications.Scheduled.Select(n => n.body));
        sdk.CancelAllPushs();
        Assert.Empty(LocalNotifications.Scheduled);
    }
}
