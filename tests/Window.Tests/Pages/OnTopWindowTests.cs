/*
 * These tests compare where pages and widgets stand, using depths and world corners; the
 * screenshots are taken but not measured. The first opens the settings, clicks a control on one
 * tab and checks that the page it opens has the greater depth. The second checks that the quit
 * dialog's buttons lie within its frame, and the third that the drawn-out quest drum covers none
 * of three main-page buttons. Each waits for the page to stand still first, since corners read
 * during an animation would be wrong.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App.Achievements;
using Game.App.Quit;
using Game.App.Settings;
using Game.Hud;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>One thing on screen at 1280×720: a page opened from another draws above it, and a dialog's buttons stand inside its frame.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class OnTopWindowTests
{
    /// <summary>
    /// Corner 0 is taken as the lower left and corner 2 as the upper right. Half a unit of slack
    /// absorbs rounding: with the frame's left edge at -300, a button starting at -300.4 is inside
    /// and one at -300.6 is not.
    /// </summary>
    static bool Inside(Vector3[] inner, Vector3[] outer) =>
        inner[0].X >= outer[0].X - 0.5f && inner[2].X <= outer[2].X + 0.5f && inner[0].Y >= outer[0].Y - 0.5f && inner[2].Y <= outer[2].Y + 0.5f;

    /// <summary>
    /// Calls the click handler directly, without pointer input, so it throws if no handler has been
    /// attached yet.
    /// </summary>
    static void Click(GameObject go) => UIEventListener.Get(go).onClick!(go);

    [WindowTheory]
    [InlineData(0, "AchButton", AchievementsUI.PAGE_NAME)]
    [InlineData(0, "SeeNoticeBtn", Const.Menu.PAGE_NOTICE)]
    public void A_page_opened_from_the_settings_draws_above_them(int tab, string button, string opened)
    {
        // Both cases share this registration, so it covers the settings and either page that a
        // case may open from them.
        using var session = new PageWindowSession("settings-over", bundles =>
        {
            SettingsUIPrefab.Register(bundles);
            AchievementsUIPrefab.Register(bundles);
            NewsUIPrefab.Register(bundles);
        });
        var host = session.Host;
        // The desktop's platform side: the settings open its achievements view through it.
        NativeSDK.PlatformSDK.SetInstance(new NativeSDK.PlatformSDKDesktop());
        try
        {
            MenuManager.Instance.showPage(Const.Menu.PAGE_SETTINGS, null, null, true);
            var settings = (SettingsUI)WindowWait.Shown(host, Const.Menu.PAGE_SETTINGS);
            Click(settings.SelectButtons[tab]!);
            // The tab's own page wires its buttons when it wakes.
            GameObject? Control() => settings.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.name == button && t.gameObject.activeInHierarchy)?.gameObject;
            // The control is looked up afresh on each check, because it may be missing or inactive
            // until its tab has opened. Finding it is not enough: Click needs its handler.
            WindowWait.Until(host, () => Control()?.GetComponent<UIEventListener>() is { onClick: not null }, button + " wired");
            var control = Control()!;
            Click(control);
            var page = WindowWait.Shown(host, opened);
            WindowWait.Still(host);
            host.TakeScreenshot(session.ShotPath("SETTINGS_OVER_SHOT", "settings-over-" + opened + ".png"));
            host.RunFrame();
            // The new page's depth is held against the highest depth the settings reach, not their
            // base depth, and an equal value fails.
            Assert.True(page.Depth > settings.MaxDepth, $"{opened} draws at {page.Depth}, under the settings reaching {settings.MaxDepth}");
        }
        finally
        {
            // The platform instance is static, so it is cleared even when an assertion fails, or
            // later tests would inherit it.
            NativeSDK.PlatformSDK.SetInstance(null);
        }
    }

    [WindowFact]
    public void The_quit_question_keeps_its_answers_and_the_forum_link_inside_its_frame()
    {
        using var session = new PageWindowSession("quit", QuitUIPrefab.Register);
        var host = session.Host;
        MenuManager.Instance.showPage(QuitUI.Key, _ => { }, null, true);
        var page = (QuitUI)WindowWait.Shown(host, QuitUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("QUIT_SHOT", "quit.png"));
        host.RunFrame();
        var frame = page.CNQuit!.transform.Find("Frame")!.GetComponent<UIWidget>()!.worldCorners;
        // All three buttons are measured against the Frame child, whose corners are in the same
        // world space as theirs.
        foreach (var button in new[] { page.YesButton!, page.NoButton!, page.LinkButton! })
            Assert.True(Inside(button.GetComponent<UIWidget>()!.worldCorners, frame), $"{button.name} stands outside the question's frame");
    }

    [WindowFact]
    public void The_quest_drum_drawn_out_leaves_the_camp_city_and_world_buttons_in_sight()
    {
        using var session = new PageWindowSession("quest drum over the main page", pages =>
        {
            InfoPagePrefabs.Register(pages);
            MainUIPrefab.Register(pages);
            Game.Quest.QuestPages.Register(pages);
        });
        var host = session.Host;
        Game.Boot.PlatformBridge.Initialize();
        session.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, Force = 2, CityId = 2, CampCityId = 1, NewGuide = 99 } });
        var menus = MenuManager.Instance;
        menus.showPage(Const.Menu.PAGE_MAIN, null, null, false);
        var main = (MainUI)WindowWait.Shown(host, Const.Menu.PAGE_MAIN);
        menus.showPage(Game.Quest.QuestShortcutUI.PAGE_NAME, null, null, false);
        var drum = (Game.Quest.QuestShortcutUI)WindowWait.Shown(host, Game.Quest.QuestShortcutUI.PAGE_NAME);
        drum.OnClickColliderObject(null);
        // Both conditions are needed: the drum may already count as shown while it is still
        // sliding, and its frame would then be measured short of its final place.
        WindowWait.Until(host, () => drum.IsShortcutShow && !drum.IsAnimating, "the drum drawn out");
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("QUEST_DRUM_SHOT", "quest-drum-over-main.png"));
        host.RunFrame();

        // The comparisons are strict, so boxes that only touch do not overlap: with a spanning 0
        // to 100 and b 100 to 200 in X, 100 < 100 is false.
        static bool Overlap(Vector3[] a, Vector3[] b) => a[0].X < b[2].X && b[0].X < a[2].X && a[0].Y < b[2].Y && b[0].Y < a[2].Y;
        var frame = drum.PanelObject!.transform.Find("Frame")!.GetComponent<UIWidget>()!.worldCorners;
        // Every widget found under a button is tested, so a label or icon reaching beyond the
        // button's own box counts too.
        foreach (var site in new[] { main.NewCampBtn!, main.CampButton!, main.NewWorldBtn! })
            foreach (var widget in site.GetComponentsInChildren<UIWidget>())
                Assert.False(Overlap(frame, widget.worldCorners), $"the drawn-out quest drum covers {site.name}/{widget.name}");
    }
}
