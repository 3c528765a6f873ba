using EndToEnd.Tests.World;
using Game.App.Level;
using Game.Model;
using Game.UI;
using Game.WorldWar;
using Game.WorldWar.Mini;

namespace EndToEnd.Tests.WorldWar;

/// <summary>
/// What came up on the screen about wars, in order: each message box and each result page (a war's, a small war's win
/// or loss), noted once as it comes up; and the ways a lord signs in again after a war.
/// </summary>
public sealed class WarEndSeen
{
    /// <summary>How the lord comes to sign in again.</summary>
    public enum Again { ClientRestarted, ClientAndRealmRestarted, ConnectionBroken }

    static readonly string[] ResultPages = [WorldWarSceneResultPage.PAGE_NAME, MiniWarResultUI.WIN_PAGE_NAME, MiniWarResultUI.LOSE_PAGE_NAME];

    public readonly List<string> Told = [];
    string? mBox;
    readonly HashSet<string> mShown = [];

    /// <summary>Notes what came up since the last call; always false, so that it can stand before a wait's condition.</summary>
    public bool Watch()
    {
        var menus = MenuManager.Instance;
        if (menus.GetRegisteredPage(Const.Menu.PAGE_MESSAGEBOX) is MessageBoxUI { IsShowed: true, MessageLabel.text: { } text })
        {
            if (text != mBox) Told.Add("box: " + text);
            mBox = text;
            // Put aside, so that a box that comes next is seen too.
            menus.hidePage(Const.Menu.PAGE_MESSAGEBOX, null, false);
        }
        else mBox = null;
        foreach (var page in ResultPages)
        {
            var shown = menus.GetRegisteredPage(page) is { IsShowed: true };
            if (shown && mShown.Add(page)) Told.Add("result: " + page);
            else if (!shown) mShown.Remove(page);
        }
        return false;
    }

    public int Of(Func<string, bool> which) => Told.Count(which);

    public static bool Result(string told) => told.StartsWith("result: ", StringComparison.Ordinal);

    /// <summary>Whatever the realm still had to say reaches the client before the answer to a question asked after it.</summary>
    public void Settle(LoginHarness h, string what)
    {
        var world = WorldData.Instance!;
        var answers = world.WorldWarListAnswers;
        Game.Net.NetHelper.reqWorldWar();
        h.PumpOrFail(() => Watch() || world.WorldWarListAnswers > answers, what);
        h.PumpOrFail(() => Watch() || !MenuManager.Instance.AnyPageLoading, what + ", its pages up");
    }

    /// <summary>Signs the lord in again the given way and waits for the map with its main page; the map a restarted client loaded, if any.</summary>
    public async Task<WorldMapLoad?> SignInAgainAsync(LoginHarness h, ManualRealmClock clock, Again again)
    {
        if (again == Again.ConnectionBroken)
        {
            var worlds = h.WorldLevels.Count;
            if (MenuManager.Instance.PageBundles is RegisteredPageBundles pages) NetNotifyUIPrefab.Register(pages);
            h.GameRelay.BreakAll();
            h.PumpOrFail(() => Watch() || h.Notice is not null, "the break notice", frameSeconds: 0.25f);
            h.ConfirmNotice();
            h.PumpOrFail(() => Watch() || h.WorldLevels.Count > worlds, "the re-entry", frameSeconds: 0.25f);
            h.PumpOrFail(() => Watch() || !LevelLoader.IsLoadingLevel && MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MAIN), "the map after the re-entry");
            return null;
        }
        h.QuitClient();
        if (again == Again.ClientAndRealmRestarted) await h.RestartRealmAsync(clock);
        h.RestartClient();
        Game.Login.PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.PumpOrFail(() => h.Steps.Contains("SignedIn"), "the sign-in of the stored guest");
        h.EnterAndWaitForWorld();
        return WorldMapLoad.StartWithWorldPages(h);
    }
}
