/*
 * Checks the remote configuration, the build configuration and the updater's text table. The
 * remote one is parsed from JSON into a shared instance, the build one is loaded from the packed
 * resources when its instance is null, and the texts come from tab-separated lines held by the
 * current shell services. As all of this is static state, the fixture resets both configurations
 * around each test, and the collection keeps its tests from running in parallel.
 */
using Game.Boot;
using Game.Tests.App;

namespace Game.Tests.Boot;

[Collection(EngineHostCollection.Name)]
public sealed class ConfigurationTests : IDisposable
{
    private readonly BootFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_document_with_only_an_asset_address_and_a_login_address_takes_zero_values_for_the_rest()
    {
        RemoteConfig.InitFromJson("""{"AssetUrl":"http://h/b","LoginAddress":"10.0.0.1:7000","Unknown":5}""");
        RemoteConfig c = RemoteConfig.Instance;
        // The single address ends up as a list of one, so readers need only look at AssetUrls.
        Assert.Equal("http://h/b", Assert.Single(c.AssetUrls!));
        Assert.Equal(0, c.RequiredVersion);
        Assert.False(c.EnableNews);
        Assert.False(c.EnableActivity);
        Assert.Null(c.ClientUpdateUrl);
        Assert.Equal(("10.0.0.1", 7000), (c.LoginServerHost, c.LoginServerPort));
    }

    [Theory]
    [InlineData("""{"AssetUrl":"a","AssetUrls":["x","y"],"LoginAddress":"h:1"}""", "x,y")]
    [InlineData("""{"AssetUrl":"a","AssetUrls":[],"LoginAddress":"h:1"}""", "a")]
    public void A_non_empty_server_list_wins_over_the_single_address(string json, string expected)
    {
        RemoteConfig.InitFromJson(json);
        Assert.Equal(expected, string.Join(",", RemoteConfig.Instance.AssetUrls!));
    }

    /// <summary>
    /// The text after the first colon up to the next one is the port, so h:81:rest gives 81. The
    /// other three have no port, an empty one and one that is no number; their port argument is not
    /// used.
    /// </summary>
    [Theory]
    [InlineData("h:81:rest", true, 81)]
    [InlineData("h", false, 0)]
    [InlineData("h:", false, 0)]
    [InlineData("h:port", false, 0)]
    public void The_login_address_needs_a_host_and_a_numeric_port_and_a_failed_one_keeps_the_previous_configuration(string address, bool ok, int port)
    {
        // A good configuration is loaded first, so that a failed parse can be seen to leave it in
        // place.
        RemoteConfig.InitFromJson("""{"LoginAddress":"previous:1"}""");
        // With two dollar signs only doubled braces mark an inserted value, so the single braces
        // stay part of the JSON.
        string json = $$"""{"LoginAddress":"{{address}}"}""";
        if (ok)
        {
            RemoteConfig.InitFromJson(json);
            Assert.Equal(port, RemoteConfig.Instance.LoginServerPort);
        }
        else
        {
            Assert.ThrowsAny<Exception>(() => RemoteConfig.InitFromJson(json));
            Assert.Equal("previous", RemoteConfig.Instance.LoginServerHost);
        }
    }

    [Fact]
    public void The_stored_remote_address_wins_until_cleared_with_an_empty_one()
    {
        BuildConfig.Instance = new BuildConfig { RemoteConfigUrl = "http://build/config" };
        Assert.Equal("http://build/config", RemoteConfig.Url);
        RemoteConfig.Url = "http://dev/config";
        Assert.Equal("http://dev/config", RemoteConfig.Url);
        // An empty address clears the stored one, and the getter falls back to the build
        // configuration's.
        RemoteConfig.Url = "";
        Assert.Equal("http://build/config", RemoteConfig.Url);
    }

    [Fact]
    public void A_build_configuration_that_sets_only_the_build_code_keeps_the_other_defaults_and_a_missing_one_is_all_defaults()
    {
        BuildConfig c = BuildConfig.Parse("""{"BuildCode":7,"Other":1}""");
        Assert.Equal((7, 120, true, false), (c.BuildCode, c.BuildID, c.HotfixEnabled, c.ExternalLuaEnabled));

        // Null makes the next read load again. No BuildConfig.json exists yet, so the code is the
        // default -1 and not the 100 set by the fixture.
        BuildConfig.Instance = null!;
        Assert.Equal(-1, BuildConfig.Instance.BuildCode);
        File.WriteAllText(Path.Combine(PackedResources.Root, "BuildConfig.json"), """{"BuildCode":55,"UseInternalOnly":true}""");
        // Drops the defaults read above, so that the file just written is picked up.
        BuildConfig.Instance = null!;
        Assert.Equal((55, true), (BuildConfig.Instance.BuildCode, BuildConfig.Instance.UseInternalOnly));
    }

    [Fact]
    public void The_updater_text_table_takes_lines_with_exactly_one_tab_and_answers_unknown_keys_with_the_key()
    {
        var table = new UpdaterUITextManager();
        // Traced by line: A is set to first and later replaced by second; B has its one tab and so
        // an empty text; C has two tabs and is dropped, as is the line with none. A lone carriage
        // return ends a line too.
        table.Fill("A\tfirst\r\nB\t\nC\tx\ty\n\nno tab\rA\tsecond");
        Assert.Equal("second", table.Translate("A"));
        Assert.Equal("", table.Translate("B"));
        Assert.Equal("C", table.Translate("C"));
        Assert.Equal("missing", table.Translate("missing"));
    }

    [Fact]
    public void The_updater_texts_are_read_once_for_each_host_s_shell_and_dropping_them_leaves_another_host_s()
    {
        var file = Path.Combine(PackedResources.Root, UpdaterUITextManager.ResourceName + ".txt");
        File.WriteAllText(file, "Title\tthis host");
        using var own = Game.App.ShellServices.Use(Game.App.ShellServices.Current with { UpdaterTexts = new(UpdaterUITextManager.Create) });
        Assert.Equal("this host", UpdaterUITextManager.Instance.Translate("Title"));

        File.WriteAllText(file, "Title\tanother host");
        // The file has changed but the old text is still answered, so the first read was kept.
        Assert.Equal("this host", UpdaterUITextManager.Instance.Translate("Title"));
        using (Game.App.ShellServices.Use(Game.App.ShellServices.Current with { UpdaterTexts = new(UpdaterUITextManager.Create) }))
        {
            Assert.Equal("another host", UpdaterUITextManager.Instance.Translate("Title"));
            // Releases the inner shell's texts only; once its scope ends, the outer shell must
            // still answer with what it read before.
            UpdaterUITextManager.Release();
        }

        Assert.Equal("this host", UpdaterUITextManager.Instance.Translate("Title"));
        UpdaterUITextManager.Release();
        // After the outer shell's own release the next access reads the file again and finds its
        // present text.
        Assert.Equal("another host", UpdaterUITextManager.Instance.Translate("Title"));
    }
}
