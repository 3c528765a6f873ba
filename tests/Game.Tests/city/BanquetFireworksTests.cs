using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.City.Scene;
using Game.Tests.Model;
using Game.UI;

namespace Game.Tests.City;

/// <summary>
/// The banquet fireworks over the city: when the player model asks for them they burst once above the city page's hint
/// panel, from their registered effect, and go by themselves when they are over.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class BanquetFireworksTests
{
    [Fact]
    public void The_fireworks_burst_once_over_the_hint_panel_and_go_when_they_are_over()
    {
        using var f = new ModelFixture();
        using var host = new HeadlessHost();
        CityUIPrefab.Register(new RegisteredPageBundles());
        Game.Tutorial.TutorialSystem.Initialize();
        var hint = UIBuild.Root("CityUIHintParentPanel", 3);
        GameServices.Current.Tutorial.SetData(Const.Menu.PAGE_CITY, Const.TutorialGuide.DATA_CITY_UI_HINT_PARENT, hint);
        var controller = new GameObject("CityController").AddComponent<CityController>();

        f.Model.PlayBanquetSfx = true;
        controller.PlayBanquetSfx();
        controller.PlayBanquetSfx();
        var shown = Enumerable.Range(0, hint.transform.childCount).Select(hint.transform.GetChild).ToList();
        var fireworks = Assert.Single(shown);
        Assert.Equal("effect_fireworks_jiuyan_pfb(Clone)", fireworks.name);
        Assert.True(fireworks.gameObject.activeInHierarchy);
        Assert.Equal(System.Numerics.Vector3.One, fireworks.localScale);
        Assert.Same(hint.GetComponent<UIPanel>(), fireworks.GetComponent<SfxAboveUI>()!.ParentPanel);
        Assert.False(f.Model.PlayBanquetSfx);
        Assert.True(host.RunUntil(() => hint.transform.childCount == 0, BanquetFireworksPrefab.Seconds + 1), "the fireworks stay after they are over");
    }
}
