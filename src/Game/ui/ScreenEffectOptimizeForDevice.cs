using Engine;
using Game.App.Settings;

namespace Game.UI;

/// <summary>Switches the expensive screen effects off on every quality plan but the high one; it never switches them back on.</summary>
public class ScreenEffectOptimizeForDevice : MonoBehaviour
{
    /// <summary>The scene camera the effects belong to (set in the object's template).</summary>
    public Camera? MainCamera;

    protected override void OnEnable()
    {
        SettingManager.Instance.Init();
        if (SettingManager.Instance.QualityPlanSetting == QualityPlan.PLAN_HIGH)
            return;
        // The engine's only screen effect is its bloom; cameras keep no depth texture to drop.
        Bloom.enabled = false;
    }
}
