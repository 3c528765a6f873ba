using EndToEnd.Tests.World;
using Game.App.Level;
using Game.Model;
using Game.UI;
using Game.WorldWar;

namespace EndToEnd.Tests.WorldWar;

/// <summary>
/// A lord who fights a war on its board to its end hears of the end there, once, and of the end of a war between two other
/// forces on the map, once; signed in again afterwards (the client started again, the client and the realm, or the
/// client by itself after its connection broke) nothing tells him of either end a second time.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class WarEndNoticeEndToEndTests
{
    static bool EndOfWar(string told) => WarEndSeen.Result(told) || told.Contains(" is over.", StringComparison.Ordinal);

    [Theory]
    [InlineData(WarEndSeen.Again.ClientRestarted)]
    [InlineData(WarEndSeen.Again.ClientAndRealmRestarted)]
    [InlineData(WarEndSeen.Again.ConnectionBroken)]
    public async Task A_lord_who_fought_a_war_to_its_end_is_told_of_it_once_and_not_again_after_signing_in(WarEndSeen.Again again)
    {
        await using var session = await WarBoardSession.EnterAsync(120, worldPages: true);
        var (h, clock) = (session.H, session.Clock);
        var seen = new WarEndSeen();
        var scene = WorldData.Instance!.WorldWarScene;
        h.PumpOrFail(() => seen.Watch() || scene.MyForces.Count > 0, "the lord's troop on the board");

        var ends = 0;
        WorldData.Instance!.OnWorldWarEnded += m => ends += m.GetData<NetMsg.WorldWarEnd>()?.WorldWarId == (ulong)session.WarId ? 1 : 0;
        // The war's time runs out while the lord is on its board.
        clock.Advance(TimeSpan.FromSeconds(125));
        h.PumpOrFail(() => seen.Watch() || seen.Told.Any(WarEndSeen.Result), "the war's result");
        var result = (WorldWarSceneResultPage)MenuManager.Instance.GetRegisteredPage(WorldWarSceneResultPage.PAGE_NAME)!;
        h.PumpOrFail(() => seen.Watch() || result.Closable, "the result's pause over", frameSeconds: 0.5f);
        WarBoardSession.Click(result.ColliderObject!);
        h.PumpOrFail(() => seen.Watch() || LevelLoader.Instance.LevelName == "World2" && !LevelLoader.Instance.IsLoading && MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MAIN), "the map again");
        seen.Settle(h, "the war list on the map");
        // It comes to the board on the war's connection and to the game on the game's: one end, heard once.
        Assert.Equal(1, ends);
        Assert.True(seen.Of(EndOfWar) == 1, "the end told " + string.Join(" | ", seen.Told));

        // On the map, the end of a war between two other forces comes as the main page's box.
        var realm = h.Realm.Services;
        var lord = (int)PlayerData.Instance!.ForceId;
        var forces = new List<int>();
        ConfigData.ForceForceTable.Instance.each(r => { if (r.ID > 0 && r.ID != lord) forces.Add(r.ID); });
        var cities = new List<int>();
        ConfigData.WorldCityCityTable.Instance.each(r => cities.Add(r.ID));
        var other = cities.SelectMany(c => forces.SelectMany(a => forces.Where(d => d != a).Select(d => (c, a, d))))
            .Select(w => realm.Wars.Schedule(w.c, w.a, w.d, realm.Now(), 30)).First(w => w != null)!;
        h.PumpOrFail(() => seen.Watch() || WorldData.Instance!.GetWorldWar((ulong)other.Id) != null, "the other forces' war on the map");
        clock.Advance(TimeSpan.FromSeconds(35));
        h.PumpOrFail(() => seen.Watch() || WorldData.Instance!.GetWorldWar((ulong)other.Id) == null, "the other forces' war over");
        seen.Settle(h, "the war list after the other war");
        var atTheEnd = seen.Told.ToList();
        Assert.True(seen.Of(EndOfWar) == 2 && seen.Of(WarEndSeen.Result) == 1, "each end told once: " + string.Join(" | ", atTheEnd));

        // Signed in again.
        var map = await seen.SignInAgainAsync(h, clock, again);
        using var _map = map;
        clock.Advance(TimeSpan.FromSeconds(5));
        seen.Settle(h, "the war list after signing in");
        clock.Advance(TimeSpan.FromSeconds(60));
        seen.Settle(h, "the war list a minute later");
        var afterwards = seen.Told.Skip(atTheEnd.Count).ToList();
        Assert.True(!afterwards.Any(EndOfWar), "told again after signing in: " + string.Join(" | ", afterwards) + " (at the end: " + string.Join(" | ", atTheEnd) + ")");
    }
}
