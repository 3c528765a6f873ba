using ConfigData;
using Engine;
using Engine.Hosting;
using Game.App.Level;
using Game.App.Settings;
using Game.Model;
using Game.Tests.App;
using Game.Tests.App.Lua;
using Game.Tests.Config;
using Game.Tests.Model;
using Game.World;
using T = NetMsg.MessageType.Types.Type;

namespace Game.Tests.World;

/// <summary>
/// The set-up of a test that loads the sample world headless: a data folder, a host, the player model, the world
/// scene from assets/world, the world's systems, and the world loader on a channel that answers at once except for
/// the types given. Disposing it puts back what it changed, in the order the shared engine state needs.
/// </summary>
public sealed class SampleWorld : IDisposable
{
    readonly TempFolder _data = new();
    readonly Func<string?>? _source = Game.App.ShellServices.Installed.Level.WorldScene;

    public SampleWorld(params T[] repliedElsewhere)
    {
        // A bundle load left under way by an earlier host would never end here, and the world waits for such loads.
        AssetBundles.AssetBundleManager.Reset();
        Host = new HeadlessHost();
        Model = new ModelFixture();
        Channel = new AnsweringWorldChannel(repliedElsewhere);
        Application.SetPersistentDataPath(_data.Path);
        PlayerPrefs.SetInt(SettingManager.QUALITY_TEST, 1);
        SampleData.Use();
        var scene = File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "world", "world_scene.json"));
        Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = () => scene });
        SceneRegistry.Register(WorldScenes.WorldScene, WorldScenes.BuildWorld);
        SceneRegistry.Register(WorldScenes.WorldUIScene, WorldScenes.BuildWorldUI);
        WorldPhaseSystems.Install();
        ((PhaseWorldLoader)LevelLoader.Instance.GetLoader(LevelLoader.LoaderType.World)).Channel = Channel;
    }

    public HeadlessHost Host { get; }

    public ModelFixture Model { get; }

    public AnsweringWorldChannel Channel { get; }

    /// <summary>The world scene's managers the world phase holds, as the scene builders composed them.</summary>
    public WorldSceneManagers Managers => Assert.IsType<WorldPhaseSystems>(PhaseWorldLoader.Systems).Managers;

    public void Dispose()
    {
        Game.App.ShellServices.ExtendLevel(level => level with { World = null });
        Game.App.ShellServices.ExtendLevel(l => l with { WorldScene = _source });
        DynamicSceneLoader.loadedSceneBundles.Clear();
        Game.Net.NetManager.Instance.clearRestoreHandlers();
        Host.Dispose();
        AssetBundles.AssetBundleManager.Reset();
        // The world scene sets the shared fog and light; the tests after this one expect the defaults.
        RenderSettings.Reset();
        Model.Dispose();
        TableBase.ClearInstances();
        _data.Dispose();
    }
}
