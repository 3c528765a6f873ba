using Engine;
using Game.UI;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class QualityAdjustmentUtilTests : EngineFixture
{
    [Fact]
    public void ASwitchRaisesOnlyOnChangeButChangeAlwaysRaises()
    {
        var p = new QualityAdjustmentUtil.BoolProperty(true);
        var seen = new List<bool>();
        p.setOnChange(seen.Add);
        p.Val = true;
        p.Val = false;
        p.change(false);
        Assert.Equal([false, false], seen);
        Assert.False(new QualityAdjustmentUtil.BoolProperty().Val);
    }

    [Fact]
    public void SetUpTurnsEverythingOnAndTheSwitchesActOnTheScene()
    {
        var env = new GameObject("Environment");
        env.SetActive(false);
        var legions = new GameObject("Legions");
        var outline = new GameObject("banner_m");
        outline.transform.SetParent(legions.transform, false);
        outline.AddComponent<MeshRenderer>();
        outline.SetActive(false);
        var util = new GameObject("quality").AddComponent<QualityAdjustmentUtil>();
        util.EnvironmentObject = env;
        Host.Step();
        Assert.False(util.IsInited);

        util.SetUp();
        Assert.True(util.IsInited);
        Assert.True(env.activeSelf);
        Assert.All(util.Properties, p => Assert.True(p.Val));
        var toggle = legions.GetComponent<OutlineToggle>()!;
        Host.Step();
        util.Properties[QualityAdjustmentUtil.SwitchLegionOutline].Val = false;
        util.Properties[QualityAdjustmentUtil.SwitchLegionOutline].Val = true;
        Assert.True(outline.activeSelf);
        Assert.True(toggle.IsEnable);

        util.Properties[QualityAdjustmentUtil.SwitchLegions].Val = false;
        Assert.False(legions.activeSelf);
        Assert.False(util.IsShown(QualityAdjustmentUtil.SwitchLegionOutline));
        util.Properties[QualityAdjustmentUtil.SwitchEnvironment].Val = false;
        Assert.False(env.activeSelf);
    }

    [Fact]
    public void ASceneWithoutItsObjectsStillSetsUp()
    {
        var util = new GameObject("quality").AddComponent<QualityAdjustmentUtil>();
        util.SetUp();
        util.Properties[QualityAdjustmentUtil.SwitchLegions].Val = false;
        util.Properties[QualityAdjustmentUtil.SwitchEnvironment].Val = false;
        Assert.True(util.IsInited);
    }

    [Theory]
    [InlineData(800f, 300f, 200f, 300f, 200f)]
    [InlineData(250f, 300f, 200f, 250f, 200f)]
    [InlineData(100f, 300f, 200f, 100f, 100f)]  // lowering the far distance carries both nearer ones down
    [InlineData(0f, 300f, 200f, 0f, 0f)]
    public void UpdateDistancesStayOrdered(float none, float third, float half, float expectThird, float expectHalf) =>
        Assert.Equal((expectThird, expectHalf), QualityAdjustmentUtil.ClampUpdateDistances(none, third, half));

    [Fact]
    public void ACapturedCopyRestoresTheSceneAfterAnotherWasApplied()
    {
        // The scene's settings start from their defaults, whatever an earlier test of the process left in them.
        RenderSettings.Reset();
        var world = new GameObject("last setting").AddComponent<AdditiveSceneRenderSetting>();
        var city = new GameObject("city lighting").AddComponent<AdditiveSceneRenderSetting>();
        var worldLight = new Color(0.1f, 0.2f, 0.3f, 1f);
        RenderSettings.ambientLight = worldLight;
        RenderSettings.fogColor = new Color(0.6f, 0.7f, 0.8f, 1f);
        RenderSettings.fogDensity = 0.02f;
        city.AmbientLight = new Color(0.9f, 0.8f, 0.7f, 1f);
        city.Fog = true;
        city.FogMode = FogMode.Linear;
        city.FogStartDistance = 10f;
        city.FogEndDistance = 80f;
        city.FogColor = new Color(0.2f, 0.2f, 0.2f, 1f);
        city.FogDensity = 0.5f;
        try
        {
            world.CopyFromScene();
            city.CopyToScene();
            Assert.Equal((city.AmbientLight, true, FogMode.Linear, 10f, 80f, city.FogColor, 0.5f), Scene());
            world.CopyToScene();
            Assert.Equal((worldLight, false, FogMode.ExponentialSquared, 0f, 300f, new Color(0.6f, 0.7f, 0.8f, 1f), 0.02f), Scene());
        }
        finally
        {
            RenderSettings.Reset();
        }
    }

    static (Color, bool, FogMode, float, float, Color, float) Scene() =>
        (RenderSettings.ambientLight, RenderSettings.fog, RenderSettings.fogMode, RenderSettings.fogStartDistance,
            RenderSettings.fogEndDistance, RenderSettings.fogColor, RenderSettings.fogDensity);
}
