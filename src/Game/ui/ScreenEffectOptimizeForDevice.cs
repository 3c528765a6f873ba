using Engine;
using Game.App.Settings;

namespace Game.UI;

/// <summary>Switches the expensive screen effects off on every quality plan but the high one; it never switches them back on.</summary>
public class ScreenEffectOptimizeForDevice : MonoBehaviour
{
    /// <summary>The scene camera whose depth texture it drops (set in the object's template).</summary>
    public Camera? MainCamera;

    protected override void OnEnable()
    {
        SettingManager.Instance.Init();
        if (SettingManager.Instance.QualityPlanSetting == QualityPlan.PLAN_HIGH)
            return;
        foreach (var effect in GetComponents<DepthOfField>())
            effect.enabled = false;
        Bloom.enabled = false;
        if (MainCamera != null && MainCamera.depthTextureMode == DepthTextureMode.Depth)
            MainCamera.depthTextureMode = DepthTextureMode.None;
    }
}
