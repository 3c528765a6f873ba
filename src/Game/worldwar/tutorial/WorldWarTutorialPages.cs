/*
 * Builds tutorial pages in code and registers their builders under the pages' names. Each builder
 * here gets a root, a parent for the steps and a controller from TutorialPageKit, makes its steps,
 * puts them into ActionList in the tutorial's order and returns the root. Steps that speak are
 * made through Talk. Widgets a step works with, such as buttons, sheets or the block marker, are
 * made by the builder and handed over through the step's fields.
 */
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

    /// <summary>The war tutorial the world-war page's instruction button offers: a team for the tutorial war, then its board.</summary>
    public const string WarTutorial = "TutorialWorldWar";

    /// <summary>The guide to the world war: from the mini-map to the world-war page, its introduction, and its instruction button.</summary>
    public const string Guide = "TutorialWorldWarGuide";

    /// <summary>The introduction pages of the guide, in order.</summary>
    public static readonly string[] GuidePages =
    [
        "LOC_UI_TUTORIALWORLDWAR_PAGE_1", "LOC_UI_TUTORIALWORLDWAR_PAGE_2", "LOC_UI_TUTORIALWORLDWAR_PAGE_3", "LOC_UI_TUTORIALWORLDWAR_PAGE_4",
    ];

    /// <summary>The way into the small wars: the biography's card, a level, its team page and the team chooser.</summary>
    public const string MiniWar = "TutorialMiniWorldWar";

    /// <summary>The first move on the board of a small war, shown while the first level of the first chapter is unwon.</summary>
    public const string MiniWarBattle = "TutorialMiniWorldWarBattle";

    /// <summary>
    /// Goes into Paint once for each line of a talk, so one speaker is used for the talks made
    /// here.
    /// </summary>
    const string Adviser = "npc1";

    /// <summary>
    /// Hands over the builder methods themselves; no page is built by this call. A new page needs
    /// its own line here, under the same name its builder gives to TutorialPageKit.Page.
    /// </summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(SceneMove, BuildSceneMove);
        bundles.Add(WarTutorial, BuildWarTutorial);
        bundles.Add(Guide, BuildGuide);
        bundles.Add(MiniWarBattle, BuildMiniWarBattle);
        bundles.Add(MiniWar, BuildMiniWar);
        bundles.Add(TutorialFeaturePages.MiniWarStarAward, TutorialFeaturePages.BuildMiniWarStarAward);
    }

    public static GameObject BuildMiniWar()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(MiniWar);
        page.ActionList = [TutorialPageKit.Step<TutorialActionEnterMiniWorldWar>(steps, "EnterMiniWorldWar"), TutorialPageKit.Step<TutorialActionStartBattle>(steps, "StartBattle")];
        return root;
    }

    public static GameObject BuildMiniWarBattle()
    {
        var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(MiniWarBattle);
        page.ActionList = [TutorialPageKit.Step<TutorialActionTeamOperation>(steps, "TeamOperation")];
        return root;
    }

    /// <summary>
    /// The guide has one step, which holds the talk, the sheets and both buttons.
    /// </summary>
    public static GameObject BuildGuide()
    {
        var (root, content, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(Guide);
        var show = Talk<WorldWarPageActionShowTutorial>(steps, "ShowTutorial", "LOC_TUTORIAL_WORLDWAR_GUIDE_1", "LOC_TUTORIAL_WORLDWAR_GUIDE_2");
        var pages = UIBuild.Child(content, "TutorialPages");
        // The sheets are added in the order of GuidePages, so a text added to that array gets its
        // sheet and a new total without a change here.
        for (var i = 0; i < GuidePages.Length; i++)
        {
            // Names and numbers count from 1: index 0 gives "Page1". All sheets lie at the same
            // place, one over the other.
            var sheet = UIBuild.Sprite(pages, "Page" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), PagePrefabKit.Common, "panel_paper",
                width: 1000, height: 420, x: 0, y: 40, depth: 70, UISpriteType.Sliced);
            // The text is looked up once, while the page is built, whereas Talk passes on its keys
            // unresolved.
            var text = UIBuild.Label(sheet.gameObject, "Text", Game.App.Texts.T(GuidePages[i]), size: 30, x: 0, y: 20, width: 880, height: 320, depth: 71, UIPalette.Ink);
            // A long text is made smaller to stay within 880 by 320, clear of the number line
            // below it.
            text.overflowMethod = UILabelOverflow.ShrinkContent;
            UIBuild.Label(sheet.gameObject, "Number", string.Format(System.Globalization.CultureInfo.InvariantCulture, Game.App.Texts.T("LOC_UI_TUTORIALWORLDWAR_PAGE_NUMBER"), i + 1, GuidePages.Length), size: 22,
                x: 0, y: -180, width: 300, height: 30, depth: 71, UIPalette.InkSoft);
            // Each sheet starts hidden, since two active ones would cover each other.
            sheet.gameObject.SetActive(false);
            show.TutorialPages.Add(sheet.gameObject);
        }
        // The sheet's lower edge is at 40 - 210 = -170, so buttons centred at -240 sit beneath it;
        // depth 72 also puts them over the sheet's 70 and 71.
        show.LeftButton = PagePrefabKit.Button(content, "LeftButton", "btn", Game.App.Texts.T("LOC_UI_TUTORIALWORLDWAR_BACK"), x: -380, y: -240, depth: 72).button.gameObject;
        show.RightButton = PagePrefabKit.Button(content, "RightButton", "btn_gold", Game.App.Texts.T("LOC_UI_TUTORIALWORLDWAR_NEXT"), x: 380, y: -240, depth: 72).button.gameObject;
        show.LeftButton.SetActive(false);
        show.RightButton.SetActive(false);
        page.ActionList = [show];
        return root;
    }

    public static GameObject BuildWarTutorial()
    {
        var (root, content, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(WarTutorial);
        var show = TutorialPageKit.Step<WorldWarActionShowWorldWarUI>(steps, "ShowWorldWar");
        var choose = TutorialPageKit.Step<WorldWarActionChooseTeam>(steps, "ChooseTeam");
        var enter = Talk<WorldWarActionEnterScene>(steps, "EnterScene", "LOC_TUTORIAL_WORLDWAR_ENTER_1");
        enter.YesButton = PagePrefabKit.Button(content, "YesButton", "btn_jade", Game.App.Texts.T("LOC_TUTORIAL_WORLDWAR_ENTER_YES"), x: -160, y: -120, depth: 90).button.gameObject;
        enter.NoButton = PagePrefabKit.Button(content, "NoButton", "btn", Game.App.Texts.T("LOC_TUTORIAL_WORLDWAR_ENTER_NO"), x: 160, y: -120, depth: 90).button.gameObject;
        // The answers start hidden; the step has the references it needs to switch them on.
        enter.YesButton.SetActive(false);
        enter.NoButton.SetActive(false);
        page.ActionList = [show, choose, enter];
        return root;
    }

    /// <summary>
    /// Makes a speaking step. Dialog and Paint run in parallel, so Paint gets one entry for each
    /// key: two keys give two "npc1" entries.
    /// </summary>
    static T Talk<T>(GameObject steps, string name, params string[] keys) where T : TutorialActionDialog, new()
    {
        var talk = TutorialPageKit.Step<T>(steps, name);
        talk.Dialog = keys;
        talk.Paint = [.. keys.Select(_ => Adviser)];
        return talk;
    }

    public static GameObject BuildSceneMove()
    {
        var (root, content, steps, page) = TutorialPageKit.Page<WorldWarSceneMoveTutorialPage>(SceneMove);
        // One invisible widget serves all four building steps. Each step moves it over its own
        // block when its talk starts, so only one building can be circled at a time.
        var marker = UIBuild.Child(content, "BlockMarker").AddComponent<UIWidget>();
        marker.SetDimensions(214, 214);
        var intro = TutorialPageKit.Step<WorldWarSceneMoveActionIntro>(steps, "Intro");
        var sides = Talk<WorldWarSceneMoveActionForceInfo>(steps, "ForceInfo", "LOC_TUTORIAL_WORLDWAR_SIDES_1", "LOC_TUTORIAL_WORLDWAR_SIDES_2");
        var camp = Talk<WorldWarSceneMoveActionBuilding>(steps, "EnemyCamp", "LOC_TUTORIAL_WORLDWAR_BASE_1", "LOC_TUTORIAL_WORLDWAR_BASE_2");
        (camp.BuildingType, camp.ForceType, camp.Marker) = (WorldWarSceneBuildingType.BASE, WorldWarSceneForceType.FORCE_2, marker);
        var tower = Talk<WorldWarSceneMoveActionBuilding>(steps, "EnemyTower", "LOC_TUTORIAL_WORLDWAR_TOWER_1");
        (tower.BuildingType, tower.ForceType, tower.Marker) = (WorldWarSceneBuildingType.TOWER, WorldWarSceneForceType.FORCE_2, marker);
        // A troop must be selected before the next two steps, because they ignore touches on the
        // stronghold while the board has no selected troop.
        var focus = TutorialPageKit.Step<WorldWarSceneMoveActionFocus>(steps, "PickTroop");
        // FORCE_NONE makes the step look for a stronghold that neither side holds; the touched
        // block must match both type and side.
        var select = Talk<WorldWarSceneMoveActionSelectStronghold>(steps, "SelectStronghold", "LOC_TUTORIAL_WORLDWAR_STRONGHOLD_1", "LOC_TUTORIAL_WORLDWAR_STRONGHOLD_2");
        (select.BuildingType, select.ForceType, select.Marker) = (WorldWarSceneBuildingType.STRONGHOLD, WorldWarSceneForceType.FORCE_NONE, marker);
        // Same building type and side as the step before, which draws the path that this one sends
        // as the troop's move.
        var move = Talk<WorldWarSceneMoveActionBeginMove>(steps, "BeginMove", "LOC_TUTORIAL_WORLDWAR_MARCH_1");
        (move.BuildingType, move.ForceType, move.Marker) = (WorldWarSceneBuildingType.STRONGHOLD, WorldWarSceneForceType.FORCE_NONE, marker);
        var leave = TutorialPageKit.Step<WorldWarSceneMoveActionLeave>(steps, "Leave");
        // The order matters from focus on: pick the troop, draw its way, send it, then leave.
        page.ActionList = [intro, sides, camp, tower, focus, select, move, leave];
        // The board stays visible under the page: its catcher only keeps touches off the pages below.
        page.ColliderObject!.GetComponent<UIWidget>()!.color = new Color(0, 0, 0, 0.01f);
        return root;
    }
}
