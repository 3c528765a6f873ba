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
