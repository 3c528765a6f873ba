/*
 * Covers two components that act on the static Bloom settings: one that switches screen effects
 * off according to the quality plan, and one that passes an animated threshold on to Bloom. Each
 * test works on a fresh SettingManager setup over a temporary data folder. Because Bloom is
 * static, Dispose resets it before the rest is torn down.
 */
using Game.Tests.App.Lua;
using Engine;
using Game.App.Settings;
using Game.UI;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class ScreenEffectTests : EngineFixture
{
    readonly TempFolder _data = new();

    public ScreenEffectTests()
    {
        // The path comes before Init so that the manager already has the temporary folder as its
        // data path when it starts.
        Application.SetPersistentDataPath(_data.Path);
        SettingManager.Instance.Init();
    }

    public override void Dispose()
    {
        Bloom.Reset();
        base.Dispose();
        _data.Dispose();
    }

    [Theory]
    [InlineData(QualityPlan.PLAN_LOW, false)]
    [InlineData(QualityPlan.PLAN_MEDIUM, false)]
    [InlineData(QualityPlan.PLAN_HIGH, true)]
    public void BloomIsSwitchedOffOnEveryPlanButTheHighOne(QualityPlan plan, bool bloomAfter)
    {
        SettingManager.Instance.ChangeQualityPlan((int)plan);
        Bloom.enabled = true;
        // The camera with its post effect and depth texture, and the optimiser set up on it before it wakes.
        var go = new GameObject("post effects");
        var camera = go.AddComponent<Camera>();
        camera.depthTextureMode = DepthTextureMode.Depth;
        var blur = go.AddComponent<DepthOfField>();
        // Adding a component to an inactive object delays its waking, so MainCamera is already
        // assigned when SetActive(true) wakes the optimiser.
        go.SetActive(false);
        go.AddComponent<ScreenEffectOptimizeForDevice>().MainCamera = camera;
        go.SetActive(true);
        Assert.Equal((bloomAfter, bloomAfter, bloomAfter ? DepthTextureMode.Depth : DepthTextureMode.None),
            (Bloom.enabled, blur.enabled, camera.depthTextureMode));

        // It never switches the effect back on, not even when enabled again on the high plan.
        SettingManager.Instance.ChangeQualityPlan((int)QualityPlan.PLAN_HIGH);
        Bloom.enabled = false;
        go.SetActive(false);
        go.SetActive(true);
        Assert.False(Bloom.enabled);
    }

    [Fact]
    public void TheThresholdIsHandedOverOncePerChangeAndOnlyWhileBloomIsOn()
    {
        var animator = new GameObject("bloom animator").AddComponent<BloomThresholdAnimator>();
        Bloom.enabled = true;
        Bloom.threshold = 0.8f;
        Host.Step();
        // From 0 to 0: nothing to hand over.
        Assert.Equal(0.8f, Bloom.threshold);

        animator.BloomThreshold = 0.5f;
        Host.Step();
        Assert.Equal((0.5f, 0.5f), (Bloom.threshold, animator.BloomThresholdLastFrame));
        // A value written from elsewhere survives the next frame: the animator still holds 0.5,
        // equal to its last-frame value, so it has no change to hand over.
        Bloom.threshold = 0.9f;
        Host.Step();
        Assert.Equal(0.9f, Bloom.threshold);

        // With bloom off the last-frame value stays at 0.5 as well. The difference from 0.3 is
        // therefore still there when bloom returns, and the change is handed over then instead of
        // being lost.
        Bloom.enabled = false;
        animator.BloomThreshold = 0.3f;
        Host.Step();
        Assert.Equal((0.9f, 0.5f), (Bloom.threshold, animator.BloomThresholdLastFrame));
        Bloom.enabled = true;
        Host.Step();
        Assert.Equal((0.3f, 0.3f), (Bloom.threshold, animator.BloomThresholdLastFrame));
    }
}
