/*
 * Follows a guest from the login page into the world, then checks what must hold afterwards: the
 * login scene can be collected, and the saved session stays in its own file. Each test starts its
 * own harness, loads the login page and signs in before going its own way. Much of what is
 * asserted sits in client singletons such as LoginData.
 */
using Game.Login;
using NativeSDK;

namespace EndToEnd.Tests;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which the static client state read here
/// depends on.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class GuestEntryTests
{
    [Fact]
    public async Task NewGuestSignsInCreatesARoleAndEntersTheGame()
    {
        await using var h = await LoginHarness.StartAsync();
        var events = new List<string>();
        // The event is static, so the handler is removed in the finally block; left on, it would
        // keep this list alive and go on collecting.
        StatisticsSDK.Sent += OnSent;
        try
        {
            h.LoadLogin();
            h.SignInAsGuest();
            var srv = LoginData.Instance.CurrentServer!;
            // Zero means the guest has no role on this server yet; the same entry is read again
            // after entering, when its RoleId must be positive.
            Assert.Equal(0, srv.RoleId);
            Assert.True(h.Page.EnterButtonVisible);

            h.Page.OnEnterClick();
            // Entering is heard at once, before the world is reached.
            h.PumpOrFail(() => Game.App.Audio.SoundGroups.LastPlayed == Game.UI.Const.SoundEffect.LOGIN_START || h.WorldLevels.Count > 0, "the call of entering");
            // The wait above also ends once the world is reached, so this assert is what catches a
            // sound that was not played.
            Assert.Equal(Game.UI.Const.SoundEffect.LOGIN_START, Game.App.Audio.SoundGroups.LastPlayed);
            Assert.NotNull(BuiltBundles.ClientAudio.SoundGroupClip(Game.UI.Const.SoundEffect.LOGIN_START));
            h.PumpOrFail(() => h.WorldLevels.Count > 0, "the world level");

            Assert.Equal(["World2"], h.WorldLevels);
            Assert.True(srv.RoleId > 0);
            Assert.Equal(h.GameRelay.Endpoint.Port, srv.Port);
            Assert.StartsWith("AUTO|", LoginData.Instance.Session);
            Assert.True(LoginSceneHooks.PlayerModel.PlayerId > 0);
            Assert.Contains("attribution af_login", events);
            Assert.Equal(PlatformSDK.GetDeviceGuid(), LoginData.Instance.LastUserId);
        }
        finally
        {
            StatisticsSDK.Sent -= OnSent;
        }

        void OnSent(string service, string ev, IReadOnlyList<KeyValuePair<string, string>> values) => events.Add(service + " " + ev);
    }

    [Fact]
    public async Task TheLoginSceneIsLetGoOnceTheWorldIsEntered()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        var (initializer, page) = Watch();

        h.LeaveLoginScene();
        // The first collection queues finalizers, the wait lets them run, and the second collects
        // what only they still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The reconnection step the initializer leaves with the network manager outlives the scene; what it keeps
        // must not hold the initializer and the login page (with their pictures) for the rest of the game.
        Assert.False(initializer.IsAlive, "the login scene's initializer is still reachable");
        Assert.False(page.IsAlive, "the login page is still reachable");
    }

    // Made outside the test's frame, so that no local of the test keeps either alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static (WeakReference initializer, WeakReference page) Watch() =>
        (new WeakReference(GameInitializer.Current ?? throw new InvalidOperationException("no initializer")),
         new WeakReference(LoginUI.Instance ?? throw new InvalidOperationException("no login page")));

    [Fact]
    public async Task TheSavedSessionIsAUserOnlyFileAndNeverInTheSettingsOrTheLog()
    {
        await using var h = await LoginHarness.StartAsync();
        h.LoadLogin();
        h.SignInAsGuest();
        var session = LoginData.Instance.AutoSession;
        Assert.NotEmpty(session);

        var file = Path.Combine(h.ClientFolder, CredentialStore.FileName);
        Assert.Contains(session, File.ReadAllText(file));
        // The mode must match exactly, so any group or other permission fails; Windows has no such
        // modes to read.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        // Writes the settings out first, so that the scan below reads their present content.
        Engine.PlayerPrefs.Save();
        foreach (var other in Directory.GetFiles(h.ClientFolder).Where(f => f != file))
            Assert.DoesNotContain(session, File.ReadAllText(other));
        Assert.False(h.Logged(session));
    }
}
