using System.Numerics;
using Engine;
using Game.Boot;

namespace Game.Devtools;

/// <summary>
/// The stage of the animator test: one infantryman on a patch of grass, far under the game's world, seen by a camera of
/// its own in the left part of the screen beside the scene's window; his animator stands, runs and strikes by its
/// parameters "speed" and "attack".
/// </summary>
public static class CharacterControllerStage
{
    /// <summary>Far under the world map, where no game camera looks.</summary>
    public static readonly Vector3 Origin = new(0, -3000, 0);

    /// <summary>Drawn over the game's cameras.</summary>
    public const float CameraDepth = 50;

    /// <summary>Stands, runs while "speed" is above 0.1, and strikes again and again while "attack" is set and he stands.</summary>
    public static AnimatorController Controller() => new(
        [new("idle", "idle", true), new("run", "run", true), new("attack", "attack", false)],
        [
            new("idle", "run", [new("speed", AnimatorConditionMode.Greater, 0.1f)]),
            new("run", "idle", [new("speed", AnimatorConditionMode.Less, 0.1f)]),
            new("idle", "attack", [new("attack", AnimatorConditionMode.If), new("speed", AnimatorConditionMode.Less, 0.1f)]),
            new("attack", "run", [new("speed", AnimatorConditionMode.Greater, 0.1f)], hasExitTime: true),
            new("attack", "idle", [], hasExitTime: true),
        ],
        new Dictionary<string, AnimatorParameterType> { ["speed"] = AnimatorParameterType.Float, ["attack"] = AnimatorParameterType.Bool });

    /// <summary>Builds the stage under <paramref name="parent"/> and gives back the soldier, which carries the animator.</summary>
    public static GameObject Build(Transform parent)
    {
        DynamicResources.OpenBundles();
        var stage = new GameObject("Stage");
        stage.transform.SetParent(parent, false);
        stage.transform.position = Origin;

        var cameraGo = new GameObject("StageCamera");
        cameraGo.transform.SetParent(stage.transform, false);
        var camera = cameraGo.AddComponent<Camera>();
        camera.backgroundColor = Battle.Preview.BattlePreviewScenes.Sky;
        camera.fieldOfView = 30;
        camera.farClipPlane = 40;
        camera.depth = CameraDepth;
        // The left part of the screen: the scene's window takes the right.
        camera.rect = new Rect(0, 0, 0.45f, 1);
        cameraGo.transform.position = Origin + new Vector3(0, 2.4f, -10f);
        cameraGo.transform.LookAt(Origin + new Vector3(0, 0.9f, 0));

        var sun = new GameObject("Sun");
        sun.transform.SetParent(stage.transform, false);
        sun.AddComponent<Light>().color = new Color(1f, 0.95f, 0.85f, 1f);
        sun.transform.rotation = Transform.LookRotation(new Vector3(0.35f, -1f, 0.45f), Vector3.UnitZ);
        var ground = new GameObject("Ground");
        ground.transform.SetParent(stage.transform, false);
        ground.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Plane(12, 12, 2);
        ground.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Lit/Simple")!) { name = "Ground", color = new Color(0.46f, 0.52f, 0.3f, 1f) };

        // The renderer's quads are in world space under its own object, which therefore stays at the world's origin.
        var legion = new GameObject("Legion");
        legion.transform.SetParent(parent, false);
        var batch = legion.AddComponent<SpriteCharacterBatchRender>();
        batch.RenderCamera = camera;
        batch.LightObject = sun;

        var soldier = new GameObject("Infantry");
        soldier.SetActive(false);
        soldier.transform.SetParent(legion.transform, false);
        soldier.transform.position = Origin;
        // Turned a little from the camera, so the run shows its stride.
        soldier.transform.rotation = Transform.LookRotation(new Vector3(-0.7f, 0, -1), Vector3.UnitY);
        var character = soldier.AddComponent<SpriteCharacter>();
        character.CharacterName = "Infantry";
        character.IsPlayer = true;
        character.Scale = 1f / Battle.Preview.BattlePreviewScenes.PixelsPerMetre;
        soldier.AddComponent<Animator>().runtimeAnimatorController = Controller();
        soldier.SetActive(true);
        Debug.Log("Hold W to run, press Q to attack");
        return soldier;
    }
}
