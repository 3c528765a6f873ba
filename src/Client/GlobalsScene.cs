using Engine;
using Engine.UI;
using Game.App;
using Game.App.Audio;
using Game.App.Level;
using Game.UI;

namespace Client;

/// <summary>The scene "Globals": the objects that live for the whole run, and the camera and UI root that pages hang under.</summary>
internal static class GlobalsScene
{
    public const string Name = "Globals";

    /// <summary>The panel depths of the loading layer and the cloud: above the pages of every layer (a layer's pages start at 100 × layer).</summary>
    public const int LoadingScreenDepth = 3000, LoadingCloudDepth = 2900;

    /// <summary>Registers the scene unless a builder of that name exists.</summary>
    public static void Register()
    {
        if (!SceneRegistry.Contains(Name)) SceneRegistry.Register(Name, Build);
    }

    private static void Build(Scene scene)
    {
        GameApp.EnsureCreated();
        var camera = new GameObject("UI Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().backgroundColor = UIColors.FromBytes(0x1C, 0x18, 0x15);
        Engine.Object.DontDestroyOnLoad(camera);

        var holder = new GameObject("GlobalUI");
        holder.AddComponent<GlobalUIHolder>();
        var root = holder.AddComponent<UIRoot>();
        root.fitWidth = true;
        root.fitHeight = true;
        holder.AddComponent<UICamera>();
        holder.AddComponent<UIPanel>();
        holder.AddComponent<MenuRoot>();

        // The loading layer covers every phase switch and the cloud every view change of the world map: both above any page.
        OverlayPrefabs.BuildLoadingScreen(holder, LoadingScreenDepth);
        OverlayPrefabs.BuildLoadingCloud(holder, LoadingCloudDepth);

        // Created here so that they exist, and live on, before the login scenes ask for them.
        _ = LevelLoader.Instance;
        // The pages are known from the start, before the login scene's start-up opens its first one.
        if (MenuManager.Instance.PageBundles is RegisteredPageBundles bundles)
        {
            ClientPages.Register(bundles);
#if !DEBUG
            // A player of the shipped client meets the "not open yet" notice, never a crash; the debug build fails
            // instead, and so do the tests, whose process starts from the test host rather than the client.
            if (System.Reflection.Assembly.GetEntryAssembly() == typeof(GlobalsScene).Assembly)
                bundles.MissingPageFails = false;
#endif
        }
        _ = AudioManager.Instance;
    }
}
