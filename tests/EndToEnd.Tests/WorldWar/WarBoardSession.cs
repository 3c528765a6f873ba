using EndToEnd.Tests.World;
using Game.Login;
using Game.Model;
using Game.UI;
using Game.WorldWar;

namespace EndToEnd.Tests.WorldWar;

/// <summary>
/// A guest on the map whose force's city Runan is attacked by Shu, with the war's board entered over the world-war
/// connection and its first status applied; the realm's clock moves only when a test advances it.
/// </summary>
internal sealed class WarBoardSession : IAsyncDisposable
{
    public const int Runan = 8, Shu = 2;

    public required LoginHarness H { get; init; }
    public required ManualRealmClock Clock { get; init; }
    public required WorldMapLoad Map { get; init; }
    public required long WarId { get; init; }

    /// <param name="worldPages">The world screen's own pages (the main page among them) over the map, as the client has them.</param>
    public static async Task<WarBoardSession> EnterAsync(int lasts, Action<LoginHarness>? beforeEntry = null, bool worldPages = false)
    {
        var clock = new ManualRealmClock(new DateTimeOffset(2026, 12, 28, 8, 0, 0, TimeSpan.Zero));
        var h = await LoginHarness.StartAsync(clock: clock);
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        var map = worldPages ? WorldMapLoad.StartWithWorldPages(h) : WorldMapLoad.Start(h);
        WorldWarPhaseSystems.Install();
        if (MenuManager.Instance.PageBundles is RegisteredPageBundles pages) WorldWarScenePagesPrefab.Register(pages);
        var world = WorldData.Instance!;
        var realm = h.Realm.Services;
        var war = realm.Wars.Schedule(Runan, Shu, PlayerData.Instance!.ForceId, realm.Now(), lasts)!;
        Assert.NotNull(war);
        h.PumpOrFail(() => world.GetWorldWar((ulong)war.Id) is { BattlePort: > 0 } && realm.Wars.Battle(war.Id) != null, "the war's start with its server");
        beforeEntry?.Invoke(h);
        // The lord has used the chat, so its manager stands and the war puts it in war mode.
        Game.Social.ChatManager.Ensure();
        MenuManager.Instance.StartCoroutine(WorldWarEntry.EnterWorldWarCoroutine((ulong)war.Id));
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(WorldWarScenePage.PAGE_NAME) is { IsShowed: true }, "the war's board and page");
        var controller = WorldWarBoard.Current!.View;
        h.PumpOrFail(() => world.WorldWarScene.MyForces.Count > 0 && world.WorldWarScene.BlockStates.Count == controller.Layout.Blocks().Count(), "the whole board applied");
        return new WarBoardSession { H = h, Clock = clock, Map = map, WarId = war.Id };
    }

    /// <summary>Clicks a widget as a tap would.</summary>
    public static void Click(Engine.GameObject go) => Engine.UI.UIEventListener.Get(go).onClick!(go);

    /// <summary>Waits for a page to be shown and hands it back.</summary>
    public static T Shown<T>(LoginHarness h, string name, string what) where T : MenuPanel
    {
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(name) is { IsShowed: true }, what);
        return (T)MenuManager.Instance.GetRegisteredPage(name)!;
    }

    public async ValueTask DisposeAsync()
    {
        Map.Dispose();
        await H.DisposeAsync();
    }
}
