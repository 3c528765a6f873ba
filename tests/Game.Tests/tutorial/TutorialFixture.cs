using ConfigData;
using Engine;
using Engine.Hosting;
using Game.Model;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.Tutorial;
using Game.UI;
using Object = Engine.Object;

namespace Game.Tests.Tutorial;

/// <summary>
/// The tutorial system on the headless host over a player model and a tutorial table given by the test. The pages
/// the system opens are recorded, or shown from the page bundles when a test registers them.
/// </summary>
public sealed class TutorialFixture : IDisposable
{
    public readonly ModelFixture Model;
    public readonly HeadlessHost Host = new();
    public readonly RegisteredPageBundles Bundles = new();
    public readonly List<string> Shown = [];
    bool mRecording;

    /// <param name="rows">Rows of the tutorial table: ID, NextID, page, unlock formula, events.</param>
    public TutorialFixture(IEnumerable<(int Id, int Next, string Page, string Unlock, string Events)> rows, Action<DesignDataFolder>? moreTables = null)
    {
        Model = new ModelFixture(data =>
        {
            data.Table(nameof(TutorialClientTable), TutorialClientTable.FileName, [.. rows.Select(r => new Dictionary<string, string>
            {
                ["ID"] = r.Id.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["NextID"] = r.Next.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["Prefab"] = r.Page,
                ["UnlockCondition"] = r.Unlock,
                ["Events"] = r.Events,
            })]);
            moreTables?.Invoke(data);
        });
        MenuManager.Instance.PageBundles = Bundles;
        MenuManager.Instance.init();
        // The first tutorial's page depends on the build's region, which the platform side knows once initialised.
        if (!Game.Boot.PlatformBridge.IsInitialized)
            Game.Boot.PlatformBridge.Initialize();
        Host.Step();
    }

    /// <summary>Records the pages the system asks for instead of showing them.</summary>
    public TutorialFixture Recording()
    {
        mRecording = true;
        return this;
    }

    public PlayerData Player => Model.Model;

    /// <summary>Enters the game with the progress the server stored and starts the system as enter-game does.</summary>
    public TutorialSystem Enter(int tutorialId)
    {
        Player.setData(new Onlineproto.sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 77, FirstName = "Li", LastName = "Feng", Level = 1, Force = 1, CampCityId = 1, CityId = 1, NewGuide = (uint)tutorialId },
        });
        TutorialSystem.Initialize();
        if (mRecording)
            TutorialSystem.Instance!.ShowPage = (name, cb) => { Shown.Add(name); cb?.Invoke(ActionResultType.SUCCESS); };
        return TutorialSystem.Instance!;
    }

    public static void EnterWorld() => TutorialSystem.Instance!.SendEvent(TutorialSystem.EnterWorldEventName, null);

    /// <summary>
    /// A one-tutorial chain whose page runs the step <typeparamref name="T"/> and then waits; <paramref name="before"/>
    /// sets the model up after entry and before the world is entered. Returns the fixture and the shown page.
    /// </summary>
    public static (TutorialFixture f, TutorialControllerBase page) OneStep<T>(string pageName, Action<PlayerData>? before = null) where T : TutorialActionBase, new()
    {
        var f = new TutorialFixture([(0, 1, "", "", ""), (1, -1, pageName, "x.Always()", "")]);
        f.Bundles.Add(pageName, () =>
        {
            var (root, _, node, page) = TutorialPageKit.Page<TutorialControllerBase>(pageName);
            page.ActionList = [TutorialPageKit.Step<T>(node, "step"), TutorialPageKit.Step<TutorialPageTests.LoggingStep>(node, "wait")];
            return root;
        });
        TutorialPageKit.Register(f.Bundles);
        f.Enter(0);
        before?.Invoke(f.Player);
        EnterWorld();
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(pageName) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        return (f, (TutorialControllerBase)MenuManager.Instance.GetRegisteredPage(pageName)!);
    }

    /// <summary>A stand-in widget registered under (page, name), on a node of its own.</summary>
    public static GameObject Widget(string page, string name)
    {
        var widget = Engine.UI.UIBuild.Sprite(new GameObject(page), name, PagePrefabKit.Common, Engine.UI.UIBuild.WhiteSprite, width: 100, height: 40, x: 0, y: 0, depth: 1).gameObject;
        TutorialSystem.Instance!.SetData(page, name, widget);
        return widget;
    }

    public void Dispose()
    {
        if (TutorialSystem.Instance is { } system)
            Object.DestroyImmediate(system.gameObject);
        foreach (var page in Object.FindObjectsOfType<MenuPanel>())
            Object.DestroyImmediate(page.gameObject);
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        Host.Dispose();
        Model.Dispose();
    }
}
