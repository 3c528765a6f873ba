using Engine;

namespace Game.Boot;

/// <summary>The client's way into the game: registers the boot scenes and puts the start-up object into the first scene.</summary>
public static class BootSequence
{
    public const string DevModeFlag = "--dev-mode";
    public const string FirstSceneName = "Startup";

    /// <summary>Makes the design tables and the script modules come from the bundles "data" and "lua" through the bundle manager.</summary>
    public static void UseBundleSources()
    {
        ConfigData.ConfigDataUtil.Source = new BundleDesignDataSource();
        Game.App.Lua.LuaSystem.ModuleSource = new BundleModuleSource();
    }

    /// <summary>The start-up object of this process, once begun.</summary>
    public static Startup? Current { get; private set; }

    /// <summary>
    /// Starts the boot path from the first frame to the login scenes. Call once the engine host is attached; the
    /// views draw the splash and the permission page (none draws nothing and skips the page); a remote-configuration
    /// address replaces the build's for this run (the embedded realm's); the splash holds until <paramref name="work"/>,
    /// what the process prepares beside it, is done.
    /// </summary>
    public static Startup Begin(IReadOnlyList<string> args, ISplashView? splash = null, IPermissionPageView? permissionView = null, string? remoteConfigUrl = null,
        IStartupWork? work = null)
    {
        UpdaterUI.CommandLineDevMode = args.Contains(DevModeFlag);
        if (remoteConfigUrl is not null) BuildConfig.Instance = BuildConfig.Instance.WithRemoteConfigUrl(remoteConfigUrl);
        UpdaterUI.RegisterScene();
        Game.App.GameApp.EnsureCreated();
        var go = new GameObject(FirstSceneName);
        go.SetActive(false);
        Startup startup = go.AddComponent<Startup>();
        startup.splash = splash;
        startup.work = work;
        if (permissionView is not null)
        {
            var pageObject = new GameObject("KoreanPermissionPage");
            pageObject.transform.SetParent(go.transform, false);
            KoreanPermissionPage page = pageObject.AddComponent<KoreanPermissionPage>();
            page.View = permissionView;
            pageObject.SetActive(false);
            startup.PermissionPage = page;
        }
        go.SetActive(true);
        Current = startup;
        return startup;
    }
}
