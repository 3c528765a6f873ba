using Client;

namespace Window.Tests.Startup;

public sealed class StartupCommandLineTests
{
    [Theory]
    [InlineData(new string[0], null, false)]
    [InlineData(new[] { "--realm", "http://127.0.0.1:8080" }, "http://127.0.0.1:8080/", false)]
    [InlineData(new[] { "--realm", "127.0.0.1:8080" }, "http://127.0.0.1:8080/", false)]
    [InlineData(new[] { "--realm", "http://realm.example:81/game/", "--dev-mode" }, "http://realm.example:81/game/", true)]
    [InlineData(new[] { "--dev-mode", "--headless", "--frames", "9" }, null, true)]
    public void Start_up_options_parse_and_leave_the_scene_unset(string[] args, string? realm, bool devMode)
    {
        var options = ClientOptions.Parse(args);
        Assert.Null(options.scene);
        Assert.Equal(realm, options.realm?.ToString());
        Assert.Equal(devMode, options.devMode);
        // The remote configuration is looked up under the realm's address, keeping any path it has.
        if (options.realm is not null)
            Assert.Equal(realm + ClientBoot.RemoteConfigFile, new Uri(options.realm, ClientBoot.RemoteConfigFile).ToString());
    }
}
