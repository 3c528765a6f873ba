using System.Numerics;
using Engine;
using Game.App.Settings;
using Game.World;
using WarBoard;

namespace Game.WorldWar;

/// <summary>
/// The war board's lighting by the quality plan, set once as the board is built: on the low plan the main light casts
/// no shadows and the scene's smoke is hidden; the lamps at the bases and strongholds burn, and the camera's depth of
/// field runs, only on the high plan.
/// </summary>
public sealed class WorldWarSceneLightController : MonoBehaviour
{
    /// <summary>The board's sun.</summary>
    public Light? MainLight;

    /// <summary>The scene's ambient effect: the smoke over the bases and strongholds.</summary>
    public GameObject? Sfx;

    /// <summary>The extra lights: point lamps over the bases and strongholds.</summary>
    public GameObject[] Lights = [];

    /// <summary>How high the shadows lie over the ground tiles, so that they are drawn over them and not into them.</summary>
    public const float ShadowLift = 0.5f;

    protected override void Start()
    {
        SettingManager.Instance.Init();
        Apply(SettingManager.Instance.QualityPlanSetting);
    }

    /// <summary>Sets the lights for a quality plan.</summary>
    public void Apply(QualityPlan plan)
    {
        if (MainLight) MainLight!.shadows = plan == QualityPlan.PLAN_LOW ? LightShadows.None : LightShadows.Hard;
        if (Sfx) Sfx!.SetActive(plan != QualityPlan.PLAN_LOW);
        foreach (var light in Lights)
            if (light) light.SetActive(plan == QualityPlan.PLAN_HIGH);
        // The depth of field is a full-screen effect, and such effects run on the high plan only.
        WorldWarSceneCameraController.Instance?.SetEffectWanted(plan == QualityPlan.PLAN_HIGH);
    }

    /// <summary>
    /// Puts the lighting on a built board: the sun casts its shadows just over the tiles, a lamp burns over each base and
    /// then each stronghold (as many as the lit shader adds), and smoke rises over each of them.
    /// </summary>
    public static WorldWarSceneLightController Create(Transform board, Light sun, WorldWarScenePath layout)
    {
        RenderSettings.shadowPlaneHeight = ShadowLift;
        sun.shadowStrength = 0.4f;
        var go = new GameObject("WorldWarSceneLightController");
        go.transform.SetParent(board, false);
        var controller = go.AddComponent<WorldWarSceneLightController>();
        controller.MainLight = sun;
        var bases = layout.Blocks().Where(b => b.BuildingType == WorldWarSceneBuildingType.BASE).ToList();
        var lit = bases.Concat(layout.Blocks().Where(b => b.BuildingType == WorldWarSceneBuildingType.STRONGHOLD))
            .Take(Light.MaxPointLights).ToList();
        var lamps = new List<GameObject>();
        foreach (var block in lit)
        {
            var lamp = new GameObject($"Lamp {block.BlockId}");
            lamp.transform.SetParent(go.transform, false);
            lamp.transform.localPosition = block.LocalPosition + new Vector3(0, layout.BlockRadius * 0.9f, 0);
            var light = lamp.AddComponent<Light>();
            light.type = LightType.Point;
            light.color = new Color(1f, 0.62f, 0.28f);
            light.intensity = 1.4f;
            light.range = layout.BlockRadius * 3.2f;
            lamps.Add(lamp);
        }
        controller.Lights = [.. lamps];
        var sfx = new GameObject("Smoke");
        sfx.transform.SetParent(go.transform, false);
        foreach (var block in lit)
        {
            var smoke = new GameObject($"Smoke {block.BlockId}");
            smoke.transform.SetParent(sfx.transform, false);
            smoke.transform.localPosition = block.LocalPosition + new Vector3(0, layout.BlockRadius * 0.8f, 0);
            var e = smoke.AddComponent<ParticleEmitter>();
            e.shape = ParticleShape.Sphere;
            e.shapeRadius = layout.BlockRadius * 0.25f;
            e.rate = 10f;
            e.Emit(12);
            e.lifetime = 5f;
            e.speed = layout.BlockRadius * 0.08f;
            e.gravity = new Vector3(0, layout.BlockRadius * 0.45f, 0);
            e.startSize = layout.BlockRadius * 0.5f;
            e.endSize = layout.BlockRadius * 1.6f;
            e.startColor = new Color(0.78f, 0.76f, 0.72f, 0.6f);
            e.endColor = new Color(0.9f, 0.9f, 0.9f, 0f);
        }
        controller.Sfx = sfx;
        return controller;
    }
}
