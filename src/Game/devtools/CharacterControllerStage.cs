using System.Numerics;
using Engine;
using Game.Boot;

namespace Game.Devtools;

/// <summary>
/// The stage of the animator test: one infantryman on a test stage; his animator stands, runs and strikes by its
/// parameters "speed" and "attack".
/// </summary>
public static class CharacterControllerStage
{
    /// <summary>Far under the world map, where no game camera looks.</summary>
    public static readonly Vector3 Origin = new(0, -3000, 0);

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
        var stage = new TestStage(parent, Origin, eye: new Vector3(0, 2.4f, -10f), lookAt: new Vector3(0, 0.9f, 0), fieldOfView: 30, groundSize: 12, groundCentre: Vector3.Zero);

        // The renderer's quads are in world space under its own object, which therefore stays at the world's origin.
        var legion = new GameObject("Legion");
        legion.transform.SetParent(parent, false);
        var batch = legion.AddComponent<SpriteCharacterBatchRender>();
        batch.RenderCamera = stage.Camera;
        batch.LightObject = stage.Sun;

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
