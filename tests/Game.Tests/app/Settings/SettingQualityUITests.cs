/*
 * Drives the quality page on a headless host and checks when a picked plan reaches SettingManager.
 * The constructor sets the data path before Init and registers the prefab before instantiating it.
 * Show and Click then play the user, and the test reads the result from the page, the menu manager
 * and PlayerPrefs.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.App.Settings;
using Game.Tests.App.Lua;
using Game.UI;

namespace Game.Tests.App.Settings;

[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class SettingQualityUITests : IDisposable
{
    readonly TempFolder _data = new();
    readonly HeadlessHost _host = new();
    readonly SettingQualityUI _page;

    public SettingQualityUITests()
    {
        Application.SetPersistentDataPath(_data.Path);
        SettingManager.Instance.Init();
        SettingQualityUIPrefab.Register(new Game.UI.RegisteredPageBundles());
        MenuManager.Instance.init();
        _page = PrefabRegistry.Instantiate(SettingQualityUI.PAGE_NAME).GetComponent<SettingQualityUI>()!;
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    void Show()
    {
        MenuManager.Instance.showPage(SettingQualityUI.PAGE_NAME, null, null, false);
        _host.StepFrames(2);
        Assert.True(MenuManager.Instance.isPageShowed(SettingQualityUI.PAGE_NAME));
    }

    /// <summary>
    /// Calls the handler directly, so collider state plays no part, and a button without a handler
    /// throws.
    /// </summary>
    static void Click(GameObject? button) => UIEventListener.Get(button!).onClick!(button!);

    [Fact]
    public void Ok_applies_a_different_plan_and_close_keeps_the_old_one()
    {
        SettingManager.Instance.ChangeQualityPlan((int)QualityPlan.PLAN_MEDIUM);
        Show();
        Assert.Equal(QualityPlan.PLAN_MEDIUM, _page.SelectedPlan);
        Assert.Same(_page.InTabButton!.transform, _page.SelectTabEffect!.transform.parent);

        Click(_page.HighTabButton);
        Assert.Same(_page.HighTabButton!.transform, _page.CurrentBottomObj!.transform.parent);
        Click(_page.CloseButton);
        // Thirty frames let the closing finish before the page is checked as hidden.
        _host.StepFrames(30);
        Assert.Equal(QualityPlan.PLAN_MEDIUM, SettingManager.Instance.QualityPlanSetting);
        Assert.False(MenuManager.Instance.isPageShowed(SettingQualityUI.PAGE_NAME));

        // The abandoned HIGH pick must be forgotten, so the page starts again from the stored
        // MEDIUM.
        Show();
        Assert.Equal(QualityPlan.PLAN_MEDIUM, _page.SelectedPlan);
        Click(_page.LowTabBuuton);
        Click(_page.OkButton);
        _host.StepFrames(30);
        Assert.Equal(QualityPlan.PLAN_LOW, SettingManager.Instance.QualityPlanSetting);
        // The plan is also stored as its integer value.
        Assert.Equal((int)QualityPlan.PLAN_LOW, PlayerPrefs.GetInt(SettingManager.QUALITY_LEVEL));
        Assert.False(MenuManager.Instance.isPageShowed(SettingQualityUI.PAGE_NAME));
    }
}
