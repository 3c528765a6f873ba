/*
 * Drives the world-war pages in a live game window through one long test, checking both page state
 * and drawn pixels. A session registers the pages, a player and a single war are handed to the
 * client's models as message objects, and then each page is opened, awaited through WindowWait,
 * photographed and checked in turn. The steps share one session, menu manager and war, so their
 * order matters: the bar's lowered position is the yardstick for its raised one, and the lobby is
 * opened by the id of the war fed in at the start.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Guild;
using Game.Guild.War;
using Game.Hud;
using Game.Model;
using Game.UI;
using NetMsg;
using Onlineproto;
using T = NetMsg.MessageType.Types.Type;
using Game.World;

namespace Window.Tests.Pages;

/// <summary>
/// The world screen with its war bar slid down under the top buttons and then up to its tab, the city hall's war
/// preparation panel, and the developer's applications page with its add panel, in the window at 1280×720.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class WorldWarReportWindowTests
{
    /// <summary>
    /// The picture is written by the frame that runs after the request, so the file can be read
    /// only once RunFrame has returned.
    /// </summary>
    static Texture2D Shot(Engine.Hosting.WindowHost host, string path)
    {
        WindowWait.Still(host);
        host.TakeScreenshot(path);
        host.RunFrame();
        return Texture2D.Decode(File.ReadAllBytes(path), path);
    }

    // The widget's rectangle in window pixels, from the top left.
    static (Vector2 Min, Vector2 Max) OnScreen(GameObject go)
    {
        // Taking the least and greatest x and y over the corners gives an upright rectangle
        // whatever order the corners come in.
        var widget = go.GetComponent<UIWidget>()!;
        var root = go.GetComponentInParent<UIRoot>()!;
        var c = widget.worldCorners.Select(root.WorldToScreen).ToArray();
        return (new Vector2(c.Min(p => p.X), c.Min(p => p.Y)), new Vector2(c.Max(p => p.X), c.Max(p => p.Y)));
    }

    /// <summary>
    /// Counts dark pixels, those whose three channels add up to less than 200 of 765, inside the
    /// rectangle less a border of 4 pixels. The rectangle counts rows from the top and the image
    /// from the bottom, so row 100 of a 720-row picture is read at 619.
    /// </summary>
    static int Dark(Texture2D image, (Vector2 Min, Vector2 Max) r)
    {
        int n = 0;
        for (int y = (int)r.Min.Y + 4; y < (int)r.Max.Y - 4; y++)
            for (int x = (int)r.Min.X + 4; x < (int)r.Max.X - 4; x++)
                if (image.GetPixel32(x, image.height - 1 - y) is var p && p.r + p.g + p.b < 200) n++;
        return n;
    }

    [WindowFact]
    public void The_war_bar_slides_under_the_top_buttons_and_the_preparation_and_developer_pages_draw_whole()
    {
        using var session = new PageWindowSession("World-war bar", pages =>
        {
            InfoPagePrefabs.Register(pages);
            MainUIPrefab.Register(pages);
            MiniMapUIPrefab.Register(pages);
            GuildPages.Register(pages);
            Game.Tutorial.TutorialPageKit.Register(pages);
            Game.WorldWar.WorldWarScenePagesPrefab.Register(pages);
        });
        var host = session.Host;
        Game.Boot.PlatformBridge.Initialize();
        session.Model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 7, Level = 30, Force = 1, CityId = 8, CampCityId = 8, NewGuide = 99 } });
        WorldData.Initialize(true);
        // The war goes straight into the handler for the server's answer. The player's force 1 and
        // city 8 are its second side, against force 3 and city 24.
        WorldData.Instance!.onWorldWarAck(Game.Net.NetMessage.Create(T.ReqWorldWar, new WorldWarAck
        {
            Wars = { new Shareproto.WorldWarInfo { Id = 41, Force1 = 3, Force2 = 1, City1 = 24, City2 = 8, Type = 2, Path = 3, StartLeftTime = 5400, EndLeftTime = 7200 } },
        }));
        var menus = MenuManager.Instance;
        menus.showPage(Const.Menu.PAGE_MAIN, null, null, false);
        WindowWait.Shown(host, Const.Menu.PAGE_MAIN);
        // The world's pages come up as the world loads, the war bar among them.
        menus.sendEvent(Const.UIEvents.EVENT_LOAD_WORLD_UI, null);
        var bar = (WorldWarReportUI)WindowWait.Shown(host, WorldWarReportUI.PAGE_NAME);
        WindowWait.Shown(host, MiniMapUI.PAGE_NAME);
        WindowWait.Until(host, () => bar.IsReportShow(), "the war bar slid down");
        var down = Shot(host, session.ShotPath("WORLD_WAR_BAR_SHOT", "world-war-bar.png"));
        var plate = OnScreen(bar.Title!);
        Assert.True(plate.Min.Y > 100 && plate.Max.Y < 300 && plate.Min.X > 320 && plate.Max.X < 990, $"the bar stands at {plate}");
        // The threshold is a third of the whole rectangle although the count leaves out the
        // border: a plate of 400 by 60 would need more than 8000 dark pixels among the 20384
        // looked at.
        Assert.True(Dark(down, plate) > (plate.Max.X - plate.Min.X) * (plate.Max.Y - plate.Min.Y) / 3, "the bar's plate is not drawn");
        Assert.Equal("Kingdom of Wu against Kingdom of Wei", bar.Report!.Title!.text);

        bar.OnClickTitle();
        // The bar slides up frame by frame, outside any tween.
        WindowWait.Until(host, () => !bar.mIsAnimating, "the war bar's slide up");
        Assert.False(bar.mIsShow);
        Shot(host, session.ShotPath("WORLD_WAR_BAR_UP_SHOT", "world-war-bar-up.png"));
        // Window y grows downwards, so a lower edge above the old upper edge means the plate has
        // left its former place entirely.
        Assert.True(OnScreen(bar.Title!).Max.Y < plate.Min.Y, "the bar did not go up");
        Assert.True(OnScreen(bar.TitleArrow!).Max.Y > 0, "the tab left the screen");

        menus.showPage(WorldWarPrepareUI.PAGE_NAME, null, null, false);
        var prepare = (WorldWarPrepareUI)WindowWait.Shown(host, WorldWarPrepareUI.PAGE_NAME);
        Shot(host, session.ShotPath("WORLD_WAR_PREPARE_SHOT", "world-war-prepare.png"));
        Assert.Equal("War preparation at Runan", prepare.CityName!.text);
        // One war was fed in, so the first row is active and the second hidden.
        Assert.True(prepare.Wars[0]!.gameObject.activeSelf && !prepare.Wars[1]!.gameObject.activeSelf);
        menus.hidePage(WorldWarPrepareUI.PAGE_NAME, null, false);

        // The developer's page opens from the debug panel's world-war button.
        var debug = Game.Devtools.DebugPanel.ShowPanel();
        // The finally block removes the debug panel even when a press fails, and on success takes
        // it away before the developer page is photographed.
        try
        {
            debug.Press("Expand");
            Assert.True(debug.Press("World war"));
        }
        finally
        {
            Engine.Object.DestroyImmediate(debug.gameObject);
        }
        var developer = (WorldWarApplicationUI)WindowWait.Shown(host, WorldWarApplicationUI.PAGE_NAME);
        developer.OnClickJoinButton();
        Shot(host, session.ShotPath("WORLD_WAR_APPLICATION_SHOT", "world-war-application.png"));
        // The fields hold the player's own force 1 and city 8 first, then 3 and 24, the reverse of
        // the order in the war message.
        Assert.Equal(("1", "3", "8", "24"), (developer.AddPage!.Force1!.value, developer.AddPage.Force2!.value, developer.AddPage.City1!.value, developer.AddPage.City2!.value));
        developer.OnClickCloseButton();

        // The world-war page's instruction button, its question, and the war tutorial.
        Game.Tutorial.TutorialSystem.Initialize();
        // 41 is the id of the war fed in above; the later check for id 0 tells the tutorial's war
        // from it.
        MenuHelper.ShowWorldWarPage(41);
        var lobby = (WorldWarUI)WindowWait.Shown(host, WorldWarUI.PAGE_NAME);
        UIEventListener.Get(lobby.InstructionBtn!).onClick!(lobby.InstructionBtn!);
        var ask = (MessageBoxConfirmUI)WindowWait.Shown(host, Const.Menu.PAGE_MESSAGEBOX_CONFIRM);
        ask.OnClickYesButton(null!);
        // The war tutorial brings the page back on the tutorial war (this lord has no team slot for it to frame).
        var tutorial = (Game.Tutorial.TutorialControllerBase)WindowWait.Shown(host, Game.WorldWar.Tutorial.WorldWarTutorialPages.WarTutorial);
        // Gives the tutorial at most 600 frames to reach the team step. Running out is not
        // reported here but by the type assert that follows.
        for (var i = 0; i < 600 && tutorial.CurrentAction is not Game.WorldWar.Tutorial.WorldWarActionChooseTeam; i++) host.Run(1);
        Assert.IsType<Game.WorldWar.Tutorial.WorldWarActionChooseTeam>(tutorial.CurrentAction);
        host.Run(30);
        Shot(host, session.ShotPath("WORLD_WAR_TUTORIAL_SHOT", "world-war-tutorial.png"));
        Assert.Equal(0UL, ((WorldWarUI)WindowWait.Shown(host, WorldWarUI.PAGE_NAME)).mData!.WorldWarId);
        // The window tests share this process, so the tutorial and its system are removed by hand
        // and one more frame is run.
        Engine.Object.DestroyImmediate(tutorial.gameObject);
        Engine.Object.DestroyImmediate(Game.Tutorial.TutorialSystem.Instance!.gameObject);
        host.Run(1);
    }
}
