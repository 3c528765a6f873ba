using Client;
using Engine;
using Engine.Hosting;
using Game.Login;
using Game.UI;
using Window.Tests;

using Play.Tests;

namespace PlayTerms.Tests;

/// <summary>
/// The terms of service as a player meets them, with the real mouse on the whole client and its embedded realm: a
/// platform with the regional flag asks for them on the device's first sign-in, before the account page.
/// </summary>
public sealed class PlayTheTermsOfServiceInTheWindowTests : IDisposable
{
    const string Title = "play the terms of service";
    readonly string _folder = Path.Combine(Path.GetTempPath(), "play-terms-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    static bool Shown(string page) => MenuManager.Instance.isPageShowed(page);

    [WindowInputFact]
    public void A_regional_platform_asks_for_the_terms_of_service_on_a_fresh_device_before_the_account_page()
    {
        WindowEnvironment.AssertDisplay();
        WindowEnvironment.AssertTool(WindowInputFactAttribute.Tool);
        var shots = Environment.GetEnvironmentVariable("PLAY_WINDOW_SHOTS") is { Length: > 0 } keep ? keep : Path.Combine(_folder, "shots");
        EngineLoop.Reset();
        Application.SetPersistentDataPath(Path.Combine(_folder, "data"));
        ClientScenes.RegisterAll();
        using var host = new WindowHost(1280, 720, Title);
        Application.targetFrameRate = 60;
        var boot = ClientBoot.Begin(new ClientOptions(), TextWriter.Null);
        try
        {
            var player = new WindowPlayer(host, Title, shots);
            player.WaitFor(() => boot.Permission.Shown, "the permission dialog", 60);
            player.Click(boot.Permission.AgreeButton!.gameObject, "the permission dialog's agree button");
            // The agreement makes the platform at the end of the frame that took the click; this one reports the
            // regional flag, as a regional build's does.
            player.WaitFor(() => NativeSDK.PlatformSDK.Instance is not null, "the platform the agreement makes");
            var platform = Assert.IsType<NativeSDK.PlatformSDKDesktop>(NativeSDK.PlatformSDK.Instance);
            Assert.Null(LoginUI.Instance);
            platform.SetData("IsKorea", "1");

            player.WaitFor(() => Shown(TermOfServicesUI.PAGE_NAME), "the terms of service", 60);
            Assert.Null(LoginUI.Instance!.AccountPage);
            var terms = (TermOfServicesUI)MenuManager.Instance.GetRegisteredPage(TermOfServicesUI.PAGE_NAME)!;
            player.WaitFor(() => terms.Button is { activeInHierarchy: true }, "the accept button under both ticked boxes");
            host.Run(10);
            player.Shot("terms-of-service");
            player.Click(terms.Button!, "the accept button");
            player.WaitFor(() => !Shown(TermOfServicesUI.PAGE_NAME), "the terms to close");
            player.WaitFor(() => LoginUI.Instance?.AccountPage is not null, "the account page after the acceptance", 60);
            Assert.Equal(1, PlayerPrefs.GetInt(TermOfServicesUI.TOS_KEY, 0));
        }
        finally
        {
            EngineLoop.RunQuit();
            boot.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
