/*
 * Runs the client's start-up end to end through a StartupHarness: each test prepares a realm,
 * calls Begin, steps the client with RunUntil until a condition holds, then checks what the boot
 * left behind. The cases cover a plain start, an accepted update, a restart on the same data, a
 * declined update and a realm named on the command line. Update tests first call PublishUpdate,
 * which packs changed assets with the separately built BundleTool and writes the update into the
 * realm's bundle folder. Results are read largely from process-wide state such as the Lua main
 * state, PlayerPrefs and AssetBundleManager, so they describe the client started last.
 */
using System.Diagnostics;
using Client;
using Engine;
using Engine.Hosting;
using AssetBundles;
using Game.Boot;
using Game.Login;
using Game.UI;
using Realm;

namespace EndToEnd.Tests.ClientStartup;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which these need because
/// they read and change shared statics.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class StartupTests
{
    /// <summary>
    /// Name of a Lua global: PublishUpdate writes an assignment to it into the main module and the
    /// tests read it back with GetGlobal, so it must stay a valid Lua identifier.
    /// </summary>
    private const string UpdateMark = "UPDATE_MARK";

    [Fact]
    public async Task Client_boots_from_its_packed_bundles_against_the_embedded_realm_to_the_login_phase()
    {
        await using var client = new StartupHarness();
        client.Begin();
        // With no options given, Begin starts an embedded realm; the checks below compare the
        // client's addresses with that realm's own endpoints.
        Assert.NotNull(client.Boot!.Realm);

        client.RunUntil(() => client.HandedOver, what: "the hand-over to the login phase");

        var realm = client.Boot.Realm!.Endpoints;
        Assert.Equal(realm.RemoteConfig, client.Boot.RemoteConfigUrl);
        Assert.Equal($"127.0.0.1:{realm.Login.Port}", LoginSceneHooks.LoginServerAddress());
        // The updater page showed its texts from the updater's table, not the keys.
        Assert.Contains("Checking the client version...", client.Statuses);
        // A status still starting with LOC_ would be a text key that was never looked up in the
        // table.
        Assert.DoesNotContain(client.Statuses, s => s.StartsWith("LOC_", StringComparison.Ordinal));
        Assert.Empty(client.Questions);
        Assert.Equal(LoginScenes.LoginScene, SceneManager.GetActiveScene().name);
        Assert.NotNull(LoginUI.Instance);
        Assert.IsType<BundleDesignDataSource>(ConfigData.ConfigDataUtil.Source);
        // The main script module came out of the bundle "lua" and ran.
        Assert.NotNull(Game.App.Lua.LuaSystem.MainState.GetGlobal("initLuaPageSystem"));
        Assert.Equal(BuildConfig.Instance.BuildCode.ToString(System.Globalization.CultureInfo.InvariantCulture),
            File.ReadAllText(Path.Combine(client.ClientFolder, Game.Boot.Startup.VersionFileName)));
        // The permission step was shown once and its agreement kept.
        Assert.Equal(KoreanPermissionPage.AgreedValue, PlayerPrefs.GetInt(KoreanPermissionPage.PERMISSION_KEY));

        // Every page the game opens by name can be found in the page manager's bundles.
        foreach (var page in new[] { Const.Menu.PAGE_WAITING, Const.Menu.PAGE_MESSAGEBOX, Const.Menu.PAGE_NET_NOTIFY, Const.Menu.PAGE_SETTINGS, Game.App.Quit.QuitUI.PAGE_NAME })
            Assert.True(MenuManager.Instance.CheckAssetBundlePageExists(MenuManager.GetAssetBundleNameForPage(page), page), page + " is not registered");

        // The login phase runs on from here: the desktop platform asks how to sign in.
        Assert.IsType<NativeSDK.PlatformSDKDesktop>(NativeSDK.PlatformSDK.Instance);
        // Waits for both conditions, since the sign-in page and the notices need not arrive in the
        // same step; the null-conditional lets the wait go on while there is no LoginUI.
        client.RunUntil(() => LoginUI.Instance?.AccountPage is not null && client.Notices.Count > 0, what: "the sign-in choice and the realm's notices");
        // The realm enables news: the login opened its notices by itself, with the notice's own text from its address.
        var notice = Assert.Single(client.Notices);
        Assert.Equal("Welcome", notice.title);
        Assert.Contains("runs on your own machine", notice.text);
        Assert.False(MenuManager.Instance.isPageShowed(Const.Menu.PAGE_NOTICE));

        // The portraits' bundle was opened while the player signed in.
        Assert.True(AssetBundleManager.IsAssetBundleLoaded(Game.Boot.CharacterIconManager.BundleName), "the portraits' bundle is not open at the login");

        // A fault inside a battle's step is logged with its stack, and the battle goes on.
        var fault = new InvalidOperationException("a fault in a legion's step");
        // Reports the exception directly, without running a battle: the call must return instead
        // of throwing, and the message must reach the logged errors.
        Game.Battle.Sim.BattleSimulation.ReportBattleException(fault);
        Assert.Contains(client.Errors, e => e.Contains("a fault in a legion's step", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_newer_version_on_the_realm_is_downloaded_on_the_players_yes_and_its_bundles_are_used()
    {
        await using var client = new StartupHarness();
        // Published before Begin, so the realm already offers the newer version when the client
        // makes its check.
        PublishUpdate(client.RealmBundleFolder, "second build");
        client.Begin();

        client.RunUntil(() => client.HandedOver, answer: true, what: "the hand-over after the update");

        Assert.Contains(client.Questions, q => q.Contains("update files", StringComparison.Ordinal));
        Assert.Contains("Unpacking the update...", client.Statuses);
        // Reading the mark from the running Lua state proves that the updated module was executed,
        // not merely downloaded.
        Assert.Equal("second build", Game.App.Lua.LuaSystem.MainState.GetGlobal(UpdateMark));
        // Downloaded bundles are kept under their bare names and found through the download cache.
        Assert.Equal(Path.Combine(Utility.GetDownloadAssetsPath(), "lua"), AssetBundleManager.GetAssetBundlePath("lua"));
    }

    [Fact]
    public async Task A_second_start_keeps_the_agreement_and_the_downloaded_update()
    {
        // The test owns this folder and hands it to both harnesses, so what the first start saves
        // is there for the second.
        string folder = Directory.CreateTempSubdirectory("startup-second-").FullName;
        try
        {
            // The block disposes the first client before the second one starts on the same folder.
            await using (var first = new StartupHarness(folder))
            {
                PublishUpdate(first.RealmBundleFolder, "kept build");
                first.Begin();
                first.RunUntil(() => first.HandedOver, what: "the first start");
                Assert.Equal(1, first.PermissionAgreements);
                Assert.Single(first.Questions);
            }

            // Scoped to the try block, so this client is disposed before the finally deletes its
            // folder.
            await using var second = new StartupHarness(folder);
            second.Begin();
            second.RunUntil(() => second.HandedOver, what: "the second start");

            Assert.Equal(0, second.PermissionAgreements);
            Assert.Empty(second.Questions);
            Assert.Equal("kept build", Game.App.Lua.LuaSystem.MainState.GetGlobal(UpdateMark));
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public async Task Declining_the_download_cancels_the_update_and_quits_without_reaching_the_login_phase()
    {
        await using var client = new StartupHarness();
        PublishUpdate(client.RealmBundleFolder, "never used");
        client.Begin();

        // HandedOver also ends the wait, so a client that wrongly goes on to the login fails at
        // the next assertion instead of running on to a timeout.
        client.RunUntil(() => EngineLoop.QuitRequested || client.HandedOver, answer: false, what: "the quit after the refusal");

        Assert.False(client.HandedOver);
        Assert.Single(client.Questions);
        Assert.Equal("The update was cancelled.", client.Statuses[^1]);
        Assert.False(File.Exists(Path.Combine(Utility.GetDownloadAssetsPath(), "lua")));
        // With nothing downloaded, the lookup falls back to the packaged bundle, which carries the
        // .bundle extension; a downloaded one has the bare name.
        Assert.Equal(Path.Combine(Utility.GetPackageAssetsPath(), "lua.bundle"), AssetBundleManager.GetAssetBundlePath("lua"));
    }

    [Fact]
    public async Task Named_realm_is_used_instead_of_starting_one()
    {
        var folder = Directory.CreateTempSubdirectory("startup-named-realm-").FullName;
        // The realm outlives the client declared inside the block, and both are disposed before
        // the folder is deleted.
        await using (var realm = await RealmHost.StartAsync(new RealmOptions { DataFolder = folder }))
        {
            await using var client = new StartupHarness();
            client.Begin(ClientOptions.Parse(["--realm", realm.Endpoints.Http.ToString()]));
            Assert.Null(client.Boot!.Realm);

            client.RunUntil(() => client.HandedOver, what: "the hand-over against the named realm");

            Assert.Equal(realm.Endpoints.RemoteConfig, client.Boot.RemoteConfigUrl);
            Assert.Equal($"127.0.0.1:{realm.Endpoints.Login.Port}", LoginSceneHooks.LoginServerAddress());
            Assert.False(Directory.Exists(ClientBoot.RealmFolder), "a realm was started beside the client all the same");
        }
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Packs the game's assets with a changed main module and publishes the update from the shipped bundles to it.</summary>
    private static void PublishUpdate(string serverFolder, string mark)
    {
        string repo = RepoRoot();
        string work = Directory.CreateTempSubdirectory("startup-update-").FullName;
        try
        {
            string assets = Path.Combine(work, "assets");
            // Works on a copy, so the repository's own assets stay unchanged.
            CopyFolder(Path.Combine(repo, "assets"), assets);
            // At the top: the module ends with its return statement, after which Lua allows nothing.
            string main = Path.Combine(assets, "lua", "main.lua.txt");
            // The old text is read before the file is overwritten. For the mark "second build" the
            // first line becomes UPDATE_MARK = "second build"; the mark is not escaped, so it must
            // hold no quotes or backslashes.
            File.WriteAllText(main, $"{UpdateMark} = \"{mark}\"\n" + File.ReadAllText(main));
            string platform = Utility.GetPlatformName();
            string shipped = Path.Combine(AppContext.BaseDirectory, Utility.AssetBundlesOutputPath, platform);
            string packed = Path.Combine(work, "new");
            BundleTool("pack", assets, packed, platform);
            // Needs the pack step's output: it takes the shipped bundles as the old side and the
            // new pack as the changed side.
            BundleTool("update", shipped, packed, platform, serverFolder, "update-1.zip");
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static void BundleTool(params string[] args)
    {
        // Built beside the client (its build packs the bundles with it), in the same configuration as these tests.
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // Takes the last two folder names of the test output: from bin/Debug/X it looks in the
        // tool's own bin/Debug/X.
        string tool = Path.Combine(RepoRoot(), "tools", "BundleTool", "bin", baseDir.Parent!.Name, baseDir.Name, "BundleTool.dll");
        Assert.True(File.Exists(tool), $"BundleTool is not built: {tool}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList escapes each entry itself, so paths with spaces arrive as single arguments.
        start.ArgumentList.Add(tool);
        foreach (string a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"BundleTool {args[0]} failed: {output}");
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create missing ones.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // Covers a source without subfolders, where the loop above creates nothing; it does no
        // harm if the folder exists.
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test output until a folder holds the solution file; past the drive's
        // root Parent is null, which ends the loop and leads to the exception.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Client3K.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
