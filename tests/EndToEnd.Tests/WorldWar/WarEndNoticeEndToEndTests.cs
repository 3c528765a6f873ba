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
    // What came up on the screen, in order: each message box and each result page, noted once as it comes up.
    sealed class Seen
    {
        public readonly List<string> Told = [];
        string? mBox;
        bool mResult;

        public bool Watch()
        {
            var menus = MenuManager.Instance;
            if (menus.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX) is MessageBoxUI { IsShowed: true, MessageLabel.text: { } text } box)
            {
                if (text != mBox) Told.Add("box: " + text);
                mBox = text;
                // Put aside, so that a box that comes next is seen too.
                menus.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, false);
            }
            else mBox = null;
            var result = menus.GetRegisteredPage(WorldWarSceneResultPage.PAGE_NAME) is { IsShowed: true };
            if (result && !mResult) Told.Add("result");
            mResult = result;
            return false;
        }

        public int Of(Func<string, bool> which) => Told.Count(which);
    }

    static bool EndOfWar(string told) => told == "result" || told.Contains(" is over.", StringComparison.Ordinal);

    /// <summary>How the lord comes to sign in again.</summary>
    public enum Again { ClientRestarted, ClientAndRealmRestarted, ConnectionBroken }

    [Theory]
    [InlineData(Again.ClientRestarted)]
    [InlineData(Again.ClientAndRealmRestarted)]
    [InlineData(Again.ConnectionBroken)]
    public async Task A_lord_who_fought_a_war_to_its_end_is_told_of_it_once_and_not_again_after_signing_in(Again again)
    {
        await using var session = await WarBoardSession.EnterAsync(120, worldPages: true);
        var (h, clock) = (session.H, session.Clock);
        var seen = new Seen();
        var scene = WorldData.Instance!.WorldWarScene;
        h.PumpOrFail(() => seen.Watch() || scene.MyForces.Count > 0, "the lord's troop on the board");

        var ends = 0;
        WorldData.Instance!.OnWorldWarEnded += m => ends += m.GetData<NetMsg.WorldWarEnd>()?.WorldWarId == (ulong)session.WarId ? 1 : 0;
        // The war's time runs out while the lord is on its board.
        clock.Advance(TimeSpan.FromSeconds(125));
        h.PumpOrFail(() => seen.Watch() || seen.Told.Contains("result"), "the war's result");
        var result = (WorldWarSceneResultPage)MenuManager.Instance.GetRegisteredPage(WorldWarSceneResultPage.PAGE_NAME)!;
        h.PumpOrFail(() => seen.Watch() || result.Closable, "the result's pause over", frameSeconds: 0.5f);
        WarBoardSession.Click(result.ColliderObject!);
        h.PumpOrFail(() => seen.Watch() || LevelLoader.Instance.LevelName == "World2" && !LevelLoader.Instance.IsLoading && MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MAIN), "the map again");
        // Whatever the realm still had to say reaches the client before the answer to a question asked after it.
        void Settle(string what)
        {
            var world = WorldData.Instance!;
            var answers = world.WorldWarListAnswers;
            Game.Net.NetHelper.reqWorldWar();
            h.PumpOrFail(() => seen.Watch() || world.WorldWarListAnswers > answers, what);
            h.PumpOrFail(() => seen.Watch() || !MenuManager.Instance.AnyPageLoading, what + ", its pages up");
        }
        Settle("the war list on the map");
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
        Settle("the war list after the other war");
        var atTheEnd = seen.Told.ToList();
        Assert.True(seen.Of(EndOfWar) == 2 && seen.Of(t => t == "result") == 1, "each end told once: " + string.Join(" | ", atTheEnd));

        // Signed in again.
        WorldMapLoad? map = null;
        if (again == Again.ConnectionBroken)
        {
            var worlds = h.WorldLevels.Count;
            if (MenuManager.Instance.PageBundles is RegisteredPageBundles pages) NetNotifyUIPrefab.Register(pages);
            h.GameRelay.BreakAll();
            h.PumpOrFail(() => seen.Watch() || h.Notice is not null, "the break notice", frameSeconds: 0.25f);
            h.ConfirmNotice();
            h.PumpOrFail(() => seen.Watch() || h.WorldLevels.Count > worlds, "the re-entry", frameSeconds: 0.25f);
            h.PumpOrFail(() => seen.Watch() || !LevelLoader.IsLoadingLevel && MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MAIN), "the map after the re-entry");
        }
        else
        {
            h.QuitClient();
            if (again == Again.ClientAndRealmRestarted) await h.RestartRealmAsync(clock);
            h.RestartClient();
            Game.Login.PlayerModelEnterGame.Install();
            h.LoadLogin();
            h.PumpOrFail(() => h.Steps.Contains("SignedIn"), "the sign-in of the stored guest");
            h.EnterAndWaitForWorld();
            map = WorldMapLoad.StartWithWorldPages(h);
        }
        using var _map = map;
        clock.Advance(TimeSpan.FromSeconds(5));
        Settle("the war list after signing in");
        clock.Advance(TimeSpan.FromSeconds(60));
        Settle("the war list a minute later");
        var afterwards = seen.Told.Skip(atTheEnd.Count).ToList();
        Assert.True(!afterwards.Any(EndOfWar), "told again after signing in: " + string.Join(" | ", afterwards) + " (at the end: " + string.Join(" | ", atTheEnd) + ")");
    }
}
