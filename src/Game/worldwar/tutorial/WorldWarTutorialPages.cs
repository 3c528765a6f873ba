using Engine;
using Engine.UI;
using Game.Tutorial;
using Game.UI;
using WarBoard;
using WorldWarSceneForceType = WarBoard.WorldWarSceneForceType;

namespace Game.WorldWar.Tutorial;

/// <summary>The tutorial page over the tutorial war's board: the camera's tour, the sides, the buildings, a first march and the way out.</summary>
public static class WorldWarTutorialPages
{
    public const string SceneMove = "TutorialWorldWarSceneMove";

    const string Adviser = "npc1";

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(SceneMove, BuildSceneMove);

    static T Talk<T>(GameObject steps, string name, params string[] keys) where T : TutorialActionDialog, new()
    {
        var talk = TutorialPageKit.Step<T>(steps, name);
        talk.Dialog = keys;
        talk.Paint = [.. keys.Select(_ => Adviser)];
        return talk;
    }

    public static GameObject BuildSceneMove()
    {
        var (root, content, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(SceneMove);
        var marker = UIBuild.Child(content, "BlockMarker").AddComponent<UIWidget>();
        marker.SetDimensions(214, 214);
        var intro = TutorialPageKit.Step<WorldWarSceneMoveActionIntro>(steps, "Intro");
        var sides = Talk<WorldWarSceneMoveActionForceInfo>(steps, "ForceInfo", "LOC_TUTORIAL_WORLDWAR_SIDES_1", "LOC_TUTORIAL_WORLDWAR_SIDES_2");
        var camp = Talk<WorldWarSceneMoveActionBuilding>(steps, "EnemyCamp", "LOC_TUTORIAL_WORLDWAR_BASE_1", "LOC_TUTORIAL_WORLDWAR_BASE_2");
        (camp.BuildingType, camp.ForceType, camp.Marker) = (WorldWarSceneBuildingType.BASE, WorldWarSceneForceType.FORCE_2, marker);
        var tower = Talk<WorldWarSceneMoveActionBuilding>(steps, "EnemyTower", "LOC_TUTORIAL_WORLDWAR_TOWER_1");
        (tower.BuildingType, tower.ForceType, tower.Marker) = (WorldWarSceneBuildingType.TOWER, WorldWarSceneForceType.FORCE_2, marker);
        var focus = TutorialPageKit.Step<WorldWarSceneMoveActionFocus>(steps, "PickTroop");
        var select = Talk<WorldWarSceneMoveActionSelectStronghold>(steps, "SelectStronghold", "LOC_TUTORIAL_WORLDWAR_STRONGHOLD_1", "LOC_TUTORIAL_WORLDWAR_STRONGHOLD_2");
        (select.BuildingType, select.ForceType, select.Marker) = (WorldWarSceneBuildingType.STRONGHOLD, WorldWarSceneForceType.FORCE_NONE, marker);
        var move = Talk<WorldWarSceneMoveActionBeginMove>(steps, "BeginMove", "LOC_TUTORIAL_WORLDWAR_MARCH_1");
        (move.BuildingType, move.ForceType, move.Marker) = (WorldWarSceneBuildingType.STRONGHOLD, WorldWarSceneForceType.FORCE_NONE, marker);
        var leave = TutorialPageKit.Step<WorldWarSceneMoveActionLeave>(steps, "Leave");
        page.ActionList = [intro, sides, camp, tower, focus, select, move, leave];
        // The board stays visible under the page: its catcher only keeps touches off the pages below.
        page.ColliderObject!.GetComponent<UIWidget>()!.color = new Color(0, 0, 0, 0.01f);
        return root;
    }
}
