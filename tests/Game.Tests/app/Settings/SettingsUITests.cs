/*
 * Tests the settings page on a headless host: its tabs, switches, volume bars, quality choice,
 * push settings and layout. The constructor puts the shared SettingManager into a known state,
 * replaces the login load with a recorder and registers a bare confirm panel, then creates the
 * page without showing it. Each test calls Show, acts through Click or Flip, and compares the page
 * with SettingManager, AudioBuses or the confirm panel. Settings outlive a single page, so several
 * checks close and reopen it.
 */
using CommonEnum;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.App.Settings;
using Game.Login;
using Game.Tests.App.Lua;
using Game.UI;

namespace Game.Tests.App.Settings;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the managers,
/// volumes and build config are static.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class SettingsUITests : IDisposable
{
    readonly IDisposable mKorea;
    readonly TempFolder _data = new();
    readonly HeadlessHost _host = new();
    readonly SettingsUI _page;
    /// <summary>
    /// Its InitialData stays null until the page asks a question, which is how tests prove that
    /// none was asked.
    /// </summary>
    readonly MenuPanel _confirm;
    readonly List<bool> _backToLogin = new();
    readonly IDisposable mLoadLogin;

    public SettingsUITests()
    {
        Application.SetPersistentDataPath(_data.Path);
        var settings = SettingManager.Instance;
        settings.Init();
        // Medium plan, music on and push on are the baseline that the tests flip away from;
        // SettingManager is a shared instance, so they are set explicitly.
        settings.ChangeQualityPlan((int)QualityPlan.PLAN_MEDIUM);
        settings.MusicOn = true;
        settings.UpdatePushSetting(PushType.PushOnOff, true);
        // Only LoadLoginLevel is replaced; each return to login adds its argument to the list.
        mLoadLogin = Game.App.ShellServices.Use(Game.App.ShellServices.Current with
        {
            Login = Game.App.ShellServices.Current.Login with { LoadLoginLevel = _backToLogin.Add },
        });
        mKorea = Game.Tests.Shared.TestHostServices.With(shell: inner => new Game.Tests.Shared.TestShell(inner) { Korea = false });
        SettingsUIPrefab.Register(new Game.UI.RegisteredPageBundles());
        MenuManager.Instance.init();
        _confirm = new GameObject("confirm").AddComponent<MenuPanel>();
        _confirm.PageName = Const.Menu.PAGE_MESSAGEBOX_CONFIRM;
        MenuManager.Instance.registePanel(_confirm);
        _page = PrefabRegistry.Instantiate(Const.Menu.PAGE_SETTINGS).GetComponent<SettingsUI>()!;
        _host.Step();
    }

    public void Dispose()
    {
        // The volumes are static and would otherwise carry over into later tests.
        AudioBuses.musicVolume = 1f;
        AudioBuses.soundVolume = 1f;
        mLoadLogin.Dispose();
        mKorea.Dispose();
        _host.Dispose();
        _data.Dispose();
    }

    void Show()
    {
        MenuManager.Instance.showPage(Const.Menu.PAGE_SETTINGS, null, null, false);
        _host.StepFrames(2);
        Assert.True(Shown);
    }

    bool Shown => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_SETTINGS);

    static void Click(GameObject? button) => UIEventListener.Get(button!).onClick!(button!);

    /// <summary>
    /// The click handler of a switch sits on its child named "collider", not on the row itself.
    /// </summary>
    static void Flip(SettingItem item) => Click(item.transform.Find("collider")!.gameObject);

    [Fact]
    public void The_tabs_are_made_from_the_template_and_switches_apply_at_once_without_a_question()
    {
        Show();
        Assert.Equal(4, _page.SelectButtons.Count(b => b != null));
        Assert.True(_page.Pages[0].activeSelf);
        Click(_page.SelectButtons[1]);
        Assert.True(_page.Pages[1].activeSelf);
        Assert.False(_page.Pages[0].activeSelf);
        Assert.True(_page.SelectButtons[1]!.transform.Find("Selected")!.gameObject.activeSelf);

        // Music starts on, so one flip turns it off, and the manager must know at once, before the
        // page is closed.
        Flip(_page.MusicBtn!);
        Assert.False(SettingManager.Instance.MusicOn);
        Assert.Equal(11, _page.PushSettingItems.Count);
        Click(_page.CloseBtn);
        _host.StepFrames(30);
        Assert.False(Shown);
        // The quality plan was not touched, so closing asks nothing about a restart.
        Assert.Null(_confirm.InitialData);
    }

    [Fact]
    public void The_volume_bars_set_music_and_sound_apart_and_keep_them_in_the_settings_file()
    {
        Show();
        Click(_page.SelectButtons[1]);
        // Two different values show that neither bar drives the other's volume.
        _page.MusicSlider!.value = 0.3f;
        _page.SoundSlider!.value = 0.7f;
        Assert.Equal(0.3f, AudioBuses.musicVolume, 3);
        Assert.Equal(0.7f, AudioBuses.soundVolume, 3);
        // Each reaches only its own kind of source: a sound plays at the sound volume, whatever the music's.
        var source = new GameObject("voice").AddComponent<AudioSource>();
        Assert.Equal(0.7f, source.effectiveVolume, 3);
        // The settings file itself: the log beside it may name the setting too.
        var stored = Directory.GetFiles(_data.Path, "playerprefs.json", SearchOption.AllDirectories).Select(File.ReadAllText).Single(t => t.Contains(SettingManager.MUSIC_VOLUME));
        // Single has already failed unless exactly one file holds the music key, so this places
        // both volumes in the same file.
        Assert.Contains(SettingManager.SOUND_VOLUME, stored);
        // The fallback of 1 differs from 0.3, so a missing entry would fail the check.
        Assert.Equal(0.3f, PlayerPrefs.GetFloat(SettingManager.MUSIC_VOLUME, 1f), 3);
        // Shown again, the bars stand where the player left them.
        Click(_page.CloseBtn);
        _host.StepFrames(30);
        Show();
        Assert.Equal(0.3f, _page.MusicSlider.value, 3);
        Assert.Equal(0.7f, _page.SoundSlider.value, 3);
    }

    [Fact]
    public void Another_plan_asks_for_the_restart_and_no_keeps_the_old_plan()
    {
        Show();
        Click(_page.QualityButtons[2]);
        // The pick is only held by the page here; SettingManager keeps its plan until the question
        // is answered.
        Assert.Equal(QualityPlan.PLAN_HIGH, _page.NextQualityPlan);
        // Going back with a changed plan counts as handled and opens the restart question.
        Assert.True(_page.tryBack());
        var question = Assert.IsType<MenuHelper.MessageBoxConfirmDataWrapper>(_confirm.InitialData);
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_COMMON_RESTART"), question.Message);
        // No closes the page and drops the pick.
        question.Callback!(false);
        _host.StepFrames(30);
        Assert.False(Shown);
        Assert.Equal(QualityPlan.PLAN_MEDIUM, SettingManager.Instance.QualityPlanSetting);

        Show();
        // On reopening, the mark is back on button 1, the medium plan, and no longer on the
        // abandoned button 2.
        Assert.True(_page.QualityButtons[1].transform.Find("Selected")!.gameObject.activeSelf);
        Assert.False(_page.QualityButtons[2].transform.Find("Selected")!.gameObject.activeSelf);
        Click(_page.QualityButtons[0]);
        Click(_page.CloseBtn);
        ((MenuHelper.MessageBoxConfirmDataWrapper)_confirm.InitialData!).Callback!(true);
        // Yes applies the low plan and returns to login once, since a new plan needs the restart.
        Assert.Equal(QualityPlan.PLAN_LOW, SettingManager.Instance.QualityPlanSetting);
        Assert.Equal([false], _backToLogin);
    }

    [Fact]
    public void Back_to_login_applies_the_chosen_plan_without_asking()
    {
        Show();
        Click(_page.QualityButtons[2]);
        // This button leaves for the login level anyway, so the plan is applied with no question.
        Click(_page.ReturnBtn);
        Assert.Equal(QualityPlan.PLAN_HIGH, SettingManager.Instance.QualityPlanSetting);
        Assert.Equal([false], _backToLogin);
        Assert.Null(_confirm.InitialData);
    }

    [Fact]
    public void The_push_tab_follows_the_master_switch_while_the_page_is_shown()
    {
        Show();
        var pushTab = _page.SelectButtons[SettingsUI.LeftPushButtonIndex]!;
        Assert.True(pushTab.GetComponent<UICollider>()!.enabled);
        // The setting is changed behind the page's back and no frame is stepped, so the tab has to
        // react within this call.
        SettingManager.Instance.UpdatePushSetting(PushType.PushOnOff, false);
        Assert.False(pushTab.GetComponent<UICollider>()!.enabled);
        Assert.Equal("buttom_normal_gray", pushTab.GetComponent<UISprite>()!.spriteName);
        SettingManager.Instance.UpdatePushSetting(PushType.PushOnOff, true);
        Assert.True(pushTab.GetComponent<UICollider>()!.enabled);

        Flip(_page.PushSettingItems[PushType.Camp]);
        Assert.False(SettingManager.Instance.GetPushSetting(PushType.Camp));
        // Turns the setting on again in the shared manager.
        SettingManager.Instance.UpdatePushSetting(PushType.Camp, true);
    }

    [Fact]
    public void The_master_switch_of_the_other_tab_turns_the_night_switch_off_and_grey()
    {
        Show();
        Click(_page.SelectButtons[2]);
        _host.StepFrames(2);
        var other = _page.Pages[2].GetComponent<SettingsOtherPage>()!;
        // The button grid is hidden here because the shell reports Korea as false.
        Assert.False(other.Grid!.gameObject.activeSelf);
        Assert.True(other.PushButton!.IsOn);
        Assert.True(other.NightPushButton!.IsOn);

        Flip(other.PushButton);
        Assert.False(SettingManager.Instance.GetPushSetting(PushType.PushOnOff));
        // Turning the master switch off also forces the night switch off and makes it unclickable.
        Assert.False(other.NightPushButton.IsOn);
        Assert.False(other.NightPushButton.transform.Find("collider")!.GetComponent<UICollider>()!.enabled);
        var pushTab = _page.SelectButtons[SettingsUI.LeftPushButtonIndex]!;
        Assert.False(pushTab.GetComponent<UICollider>()!.enabled);

        Flip(other.PushButton);
        Assert.True(pushTab.GetComponent<UICollider>()!.enabled);
        // Turning the master back on makes the night switch clickable again but does not restore
        // its earlier on state.
        Assert.False(other.NightPushButton.IsOn);
        Assert.True(other.NightPushButton.transform.Find("collider")!.GetComponent<UICollider>()!.enabled);
    }
    [Theory]
    [InlineData("", false)]
    [InlineData("https://www.example.org/", true)]
    public void The_region_builds_official_site_link_shows_only_when_the_build_has_the_sites_address(string url, bool shown)
    {
        // BuildConfig.Instance is static, so the packed one is kept and put back in the finally
        // block even when an assertion fails.
        var packed = Game.Boot.BuildConfig.Instance;
        Game.Boot.BuildConfig.Instance = packed with { OfficialSiteUrl = url };
        // Overrides the constructor's shell for this test, because the grid holding the links is
        // hidden when Korea is false.
        using var region = Game.Tests.Shared.TestHostServices.With(shell: inner => new Game.Tests.Shared.TestShell(inner) { Korea = true });
        try
        {
            Show();
            Click(_page.SelectButtons[2]);
            _host.StepFrames(2);
            var other = _page.Pages[2].GetComponent<SettingsOtherPage>()!;
            var site = Game.App.LocalizationManager.Instance.text(SettingsOtherPage.buttonLocs[SettingsOtherPage.OfficialSiteIndex]);
            var links = other.Grid!.GetComponentsInChildren<UILabel>().Select(l => l.text).ToList();
            Assert.Equal(shown, links.Contains(site));
            // The first link must be present in both cases, so a missing site link cannot be
            // explained by an empty grid.
            Assert.Contains(Game.App.LocalizationManager.Instance.text(SettingsOtherPage.buttonLocs[0]), links);
        }
        finally
        {
            Game.Boot.BuildConfig.Instance = packed;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_tab_stands_in_a_column_of_readable_tabs_and_no_two_controls_overlap(int tab)
    {
        Show();
        Click(_page.SelectButtons[tab]);
        _host.StepFrames(2);

        var tabs = _page.SelectButtons.Select(b => Rect(b!.GetComponent<UISprite>()!)).ToList();
        // One distinct left edge means that the tabs form a straight column.
        Assert.Single(tabs.Select(r => r.xMin).Distinct());
        // World y grows upwards, so sorting by descending top edge must give back the index order,
        // with tab 0 at the top.
        Assert.Equal(tabs.OrderByDescending(r => r.yMax), tabs);
        Assert.Equal([tab], Enumerable.Range(0, 4).Where(i => _page.SelectButtons[i]!.transform.Find("Selected")!.gameObject.activeSelf));

        var content = _page.transform.Find(MenuPanel.NODE_CONTENT)!;
        var frame = Rect(content.Find("Frame")!.GetComponent<UISprite>()!);
        // Collects what the player can see or press: active widgets outside the background
        // collider that are non-empty labels or carry a collider. Plain decoration is left out
        // because it may lie under other widgets.
        var items = content.gameObject.GetComponentsInChildren<UIWidget>(true)
            .Where(w => w.gameObject.activeInHierarchy && !w.transform.IsChildOf(content.Find("ColliderBackground")!))
            .Where(w => w is UILabel { text.Length: > 0 } || w.GetComponent<UICollider>() != null)
            .Select(w => (Widget: w, Control: Control(w.transform), Rect: Rect(w)))
            .ToList();
        // Guards against an empty pass: at least one collected control must belong to the tab
        // under test.
        Assert.Contains(items, i => i.Control == _page.Pages[tab].transform || i.Control.IsChildOf(_page.Pages[tab].transform));

        // A rectangle equals its intersection with the frame only when it lies wholly inside. With
        // a frame from 0 to 100, an item from 90 to 110 is cut to 90 to 100 and reported.
        var faults = items.Where(i => i.Rect.Intersect(frame) != i.Rect).Select(i => $"{Path(i.Widget.transform)} leaves the frame").ToList();
        // Starting b at a + 1 compares each pair once. Widgets of the same control may overlap,
        // such as a label on its own button.
        for (var a = 0; a < items.Count; a++)
        for (var b = a + 1; b < items.Count; b++)
            if (items[a].Control != items[b].Control && items[a].Rect.Overlaps(items[b].Rect))
                faults.Add($"{Path(items[a].Widget.transform)} {items[a].Rect} / {Path(items[b].Widget.transform)} {items[b].Rect}");
        // Faults are gathered first so that one failure lists them all.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The control a widget belongs to: the nearest clickable object or switch row above it, else the widget itself.
    static Transform Control(Transform t)
    {
        // Switch rows are searched up to the root before any collider is considered. A row's label
        // and its "collider" child therefore both resolve to the row and are not reported as
        // overlapping.
        for (var c = t; c != null; c = c.parent)
            if (c.GetComponent<SettingItem>() != null) return c;
        for (var c = t; c != null; c = c.parent)
            if (c.GetComponent<UICollider>() != null) return c;
        return t;
    }

    static UIRect Rect(UIWidget w)
    {
        // Taking minimum and maximum over the corners makes the result independent of their order.
        var c = w.worldCorners;
        return new UIRect(c.Min(p => p.X), c.Min(p => p.Y), c.Max(p => p.X), c.Max(p => p.Y));
    }

    static string Path(Transform t) => t.parent == null ? t.name : Path(t.parent) + "/" + t.name;
}
