/*
 * Checks the board camera through two static calculations, the swipe distance and the easing
 * curve, and through one camera component on a throwaway game object. The component case switches
 * to view 0 and then to view 1, because the state put back is the one found before the first
 * switch.
 */
using Engine;
using Game.WorldWar;

namespace Game.Tests.WorldWar;

/// <summary>The board camera's swipe pan and its depth of field between the two views.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WorldWarSceneCameraTests
{
    /// <summary>
    /// The rows fit (pixels - 6) * 8 with the sign kept and a cap of 6: 6.5 gives 0.5 * 8 = 4, and
    /// 6.75 already reaches 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(6f, 0f)]
    [InlineData(-6f, 0f)]
    [InlineData(6.5f, 4f)]
    [InlineData(-6.5f, -4f)]
    [InlineData(6.75f, 6f)]
    [InlineData(40f, 6f)]
    [InlineData(-400f, -6f)]
    [InlineData(float.NaN, 0f)]
    public void A_swipe_pans_nothing_in_its_dead_zone_and_never_more_than_the_cap(float pixels, float pan) =>
        Assert.Equal(pan, WorldWarSceneCameraController.SwipeAmount(pixels), 4);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bottom_view_switches_the_depth_of_field_off_and_the_top_view_puts_it_back_as_it_was(bool onBefore)
    {
        var go = new GameObject("WorldWarCamera");
        try
        {
            var camera = go.AddComponent<WorldWarSceneCameraController>();
            camera.EffectScript = go.AddComponent<DepthOfField>();
            camera.EffectScript.enabled = onBefore;
            camera.ApplyViewEffect(0);
            Assert.False(camera.EffectScript.enabled);
            camera.ApplyViewEffect(1);
            Assert.Equal(onBefore, camera.EffectScript.enabled);
        }
        finally
        {
            Engine.Object.DestroyImmediate(go);
        }
    }

    /// <summary>
    /// Below one half the rows fit 4t³ (0.25 gives 0.0625), above it the mirrored curve; shares
    /// outside 0..1 are clamped.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.0625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.9375f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    public void A_change_of_view_eases_in_and_out(float share, float eased) =>
        Assert.Equal(eased, WorldWarBoardCamera.EaseInOutCubic(share), 4);
}
